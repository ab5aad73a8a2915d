/*
 * Draws the art sample sheet, saves it as a PNG under the temp folder and logs the path so a
 * person can open it. The saved file is then decoded and spot-checked for size and colour.
 */
using ZorvikCats.Platform.Art;
using Xunit.Abstractions;

namespace ZorvikCats.Platform.Tests.Art;

public sealed class ArtSampleSheetTests(ITestOutputHelper output)
{
    [Fact]
    public void SampleSheetRendersAndIsWrittenForInspection()
    {
        var sheet = ArtSampleSheet.Render();

        var folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "zorvikcats-art")).FullName;
        var path = Path.Combine(folder, "sample-sheet.png");
        sheet.SavePng(path);
        output.WriteLine($"Sample sheet: {path}");

        var decoded = PngTestDecoder.Decode(File.ReadAllBytes(path));
        Assert.Equal((sheet.Width, sheet.Height), (decoded.Width, decoded.Height));
        Assert.Equal(ArtSampleSheet.Backdrop, decoded.Pixel(2, 2));
        // The cell centre is cast to int because pixels are addressed by whole coordinates.
        Assert.Equal(ArtSampleSheet.BallOrange, decoded.Pixel((int)ArtSampleSheet.CellCentre(1, 0).X, (int)ArtSampleSheet.CellCentre(1, 0).Y));
    }
}
