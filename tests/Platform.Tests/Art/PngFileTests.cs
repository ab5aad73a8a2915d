/*
 * Checks PNG output at three levels: the fixed header bytes, a full decode of the pixels, and the
 * file on disk. Decoding goes through the test decoder, which also verifies checksums and filters,
 * so a fault in the chunk layout fails there.
 */
using System.Buffers.Binary;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Tests.Persistence;

namespace ZorvikCats.Platform.Tests.Art;

public sealed class PngFileTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(37, 5)]
    [InlineData(160, 160)]
    public void AFileStartsWithTheSignatureAndAHeaderOfItsSize(int width, int height)
    {
        var png = new PixelImage(width, height).EncodePng();

        Assert.Equal(PngTestDecoder.Signature, png[..8]);
        // After the 8-byte signature come a 4-byte length and the 4-byte type at 12, so width
        // starts at 16 and height at 20, both big-endian.
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(height, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    [Fact]
    public void DecodingGivesBackTheImageBytes()
    {
        // Noise, flat areas, ramps and partial alpha, so every row filter gets chosen somewhere.
        var image = new PixelImage(64, 48);
        // The fixed seed keeps the noise the same from run to run.
        var random = new Random(7);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                // Splits the 48 rows into four bands of 12: noise, flat colour, ramps and an alpha
                // fade.
                var colour = (y / 12) switch
                {
                    0 => new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256)),
                    1 => new Color32(200, 100, 50),
                    2 => new Color32((byte)(x * 4), (byte)(y * 5), (byte)(x + y), 255),
                    _ => new Color32(255, 128, 0, (byte)(x * 4)),
                };
                image.SetPixel(x, y, colour);
            }
        }

        var decoded = PngTestDecoder.Decode(image.EncodePng());

        Assert.Equal((64, 48), (decoded.Width, decoded.Height));
        Assert.Equal("IHDR", decoded.ChunkTypes[0]);
        Assert.Contains("IDAT", decoded.ChunkTypes);
        Assert.Equal("IEND", decoded.ChunkTypes[^1]);
        // Compared with the image's own bytes, not the colours set above, because storing partial
        // alpha premultiplied already rounds them.
        Assert.Equal(image.ToRgbaBytes(), decoded.Rgba);
    }

    [Fact]
    public void SavingWritesTheEncodedFile()
    {
        using var folder = new TemporaryFolder();
        var image = PixelImageTests.Solid(3, 2, new Color32(74, 52, 40));
        var path = folder.File("tile.png");

        image.SavePng(path);

        Assert.Equal(image.EncodePng(), File.ReadAllBytes(path));
    }
}
