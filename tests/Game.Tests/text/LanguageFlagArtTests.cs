using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Text;

namespace ZorvikCats.Game.Tests.Text;

/// <summary>
/// The language badges told apart at a glance: shrunk to 12 x 8 pixels (about what the eye takes in of a
/// badge on a button), any two differ clearly in colour or layout. All badges are saved side by side as
/// language-flags.png beside the test assembly.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class LanguageFlagArtTests : TextHostTest
{
    // Mean colour distance (red, green and blue differences summed, 0 to 765) below which two shrunk
    // badges read as the same flag: three bands that differ in one shade come to 8 to 20, while the closest
    // real pair, the French and Italian tricolours, comes to 35.
    private const float Distinct = 30f;

    [Fact]
    public void EveryTwoBadgesDifferAtAGlance()
    {
        var badges = TextLanguages.ToDictionary(language => language, Badge);
        SaveSheet(badges);
        var small = badges.ToDictionary(pair => pair.Key, pair => pair.Value.Resize(12, 8));

        var alike =
            from a in TextLanguages
            from b in TextLanguages
            where a < b
            let distance = Distance(small[a], small[b])
            where distance < Distinct
            select $"{a} and {b}: {distance:0}";

        Assert.Empty(alike);
    }

    private static PixelImage Badge(DeviceLanguage language)
    {
        var sprite = GameResources.Load<Sprite>(LanguageFlagArt.PathOf(language))!;
        var texture = sprite.Texture;
        return PixelImage.FromRgbaBytes(texture.Width, texture.Height, texture.Pixels)
            .Crop((int)sprite.Rect.X, (int)sprite.Rect.Y, (int)sprite.Rect.Width, (int)sprite.Rect.Height);
    }

    private static float Distance(PixelImage a, PixelImage b)
    {
        var sum = 0f;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
            }
        }

        return sum / (a.Width * a.Height);
    }

    private static void SaveSheet(Dictionary<DeviceLanguage, PixelImage> badges)
    {
        const int Gap = 12;
        const int PerRow = 7;
        var sheet = new PixelImage((PerRow * (LanguageFlagArt.Width + Gap)) + Gap, (2 * (LanguageFlagArt.Height + Gap)) + Gap);
        sheet.Fill(new Color32(0xE9, 0xCF, 0xA8));
        for (var i = 0; i < TextLanguages.Count; i++)
        {
            sheet.Composite(badges[TextLanguages[i]], Gap + ((i % PerRow) * (LanguageFlagArt.Width + Gap)), Gap + ((i / PerRow) * (LanguageFlagArt.Height + Gap)));
        }

        sheet.Resize(sheet.Width * 2, sheet.Height * 2).SavePng(Path.Combine(AppContext.BaseDirectory, "language-flags.png"));
    }
}
