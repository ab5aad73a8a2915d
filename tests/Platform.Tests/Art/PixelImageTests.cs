/*
 * Checks the pixel image: access to single pixels, compositing, raw bytes, cropping, resizing and
 * flipping. Colours go in and come out straight, while partial alpha is held premultiplied at 8
 * bits, so translucent or blended results are compared with a small tolerance and opaque ones
 * mostly exactly. Small helpers build solid, single-row and ramp images whose expected results can
 * be worked out by hand.
 */
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Tests.Art;

public sealed class PixelImageTests
{
    private static readonly Color32 Black = new(0, 0, 0);
    private static readonly Color32 White = new(255, 255, 255);
    private static readonly Color32 Clear = default;

    public static TheoryData<string, string> StraightColours => new()
    {
        { "opaque", "#4A3428FF" },
        { "half", "#FF800080" },
        { "faint", "#20C0FF10" },
        { "transparent", "#00000000" },
    };

    [Theory]
    [MemberData(nameof(StraightColours))]
    public void SetPixelThenGetPixelReturnsTheStraightColour(string _, string hex)
    {
        var image = new PixelImage(3, 2);
        var colour = Color32.FromHex(hex);

        image.SetPixel(2, 1, colour);

        // Partial alpha is stored premultiplied at 8 bits, so a faint colour comes back within a step.
        ColourAssert.Close(colour, image.GetPixel(2, 1), tolerance: 1);
        Assert.Equal(Clear, image.GetPixel(0, 0));
    }

    /// <summary>
    /// Half over half: each alpha is 0.502, so the result's alpha is 0.502 + 0.502 * 0.498 = 0.752,
    /// or C0. Red's share is 0.502 / 0.752 = 0.667, or AA, and blue keeps the remaining 55.
    /// </summary>
    public static TheoryData<string, string, string, string> SourceOverCases => new()
    {
        // name, destination, source, expected
        { "opaque source replaces", "#FFFFFFFF", "#102030FF", "#102030FF" },
        { "transparent source keeps", "#102030FF", "#FF000000", "#102030FF" },
        { "half red over white", "#FFFFFFFF", "#FF000080", "#FF7F7FFF" },
        { "over nothing gives the source", "#00000000", "#3366CC80", "#3366CC80" },
        { "half over half", "#0000FF80", "#FF000080", "#AA0055C0" },
    };

    [Theory]
    [MemberData(nameof(SourceOverCases))]
    public void CompositeBlendsSourceOverDestination(string _, string destination, string source, string expected)
    {
        var target = Solid(2, 2, Color32.FromHex(destination));

        target.Composite(Solid(2, 2, Color32.FromHex(source)), 0, 0);

        ColourAssert.Close(Color32.FromHex(expected), target.GetPixel(1, 1), tolerance: 1);
    }

    [Fact]
    public void CompositeAtAnOffsetDropsWhatFallsOutside()
    {
        var target = Solid(4, 4, White);

        // The 3 by 3 source would cover columns -1 to 1 and rows 2 to 4; only columns 0 to 1 and
        // rows 2 to 3 exist in the target, and the rest is dropped without an error.
        target.Composite(Solid(3, 3, Black), -1, 2);

        Assert.Equal(Black, target.GetPixel(0, 2));
        Assert.Equal(Black, target.GetPixel(1, 3));
        Assert.Equal(White, target.GetPixel(2, 3));
        Assert.Equal(White, target.GetPixel(0, 1));
    }

    [Fact]
    public void CompositeOpacityScalesTheSource()
    {
        var target = Solid(1, 1, White);

        target.Composite(Solid(1, 1, Black), 0, 0, opacity: 0.5f);

        ColourAssert.Close(new Color32(128, 128, 128), target.GetPixel(0, 0), tolerance: 1);
    }

    [Fact]
    public void RgbaBytesAreStraightAndInRowOrder()
    {
        var image = new PixelImage(2, 2);
        image.SetPixel(1, 0, Color32.FromHex("#FF000080"));
        image.SetPixel(0, 1, Color32.FromHex("#00FF00FF"));

        var bytes = image.ToRgbaBytes();

        // Four bytes per pixel, row by row: pixel (1, 0) starts at byte 4 and (0, 1) at byte 8.
        // The half-transparent red reads 255, not 128, because the bytes are straight.
        Assert.Equal(new byte[] { 0, 0, 0, 0, 255, 0, 0, 128, 0, 255, 0, 255, 0, 0, 0, 0 }, bytes);
        Assert.Equal(bytes, PixelImage.FromRgbaBytes(2, 2, bytes).ToRgbaBytes());
        // A 2 by 2 image needs exactly 16 bytes.
        Assert.Throws<ArgumentException>(() => PixelImage.FromRgbaBytes(2, 2, new byte[15]));
    }

    [Fact]
    public void CropCopiesTheRectangle()
    {
        var image = Gradient(4, 3);

        var crop = image.Crop(1, 1, 2, 2);

        Assert.Equal((2, 2), (crop.Width, crop.Height));
        Assert.Equal(image.GetPixel(1, 1), crop.GetPixel(0, 0));
        Assert.Equal(image.GetPixel(2, 2), crop.GetPixel(1, 1));
    }

    /// <summary>
    /// Against a 4 by 3 image these cases start left of it, run past the right edge (3 + 2 &gt; 4),
    /// run past the bottom (2 + 2 &gt; 3) and ask for zero width. Unlike compositing, cropping
    /// refuses rather than clips.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 2, 2)]
    [InlineData(3, 0, 2, 2)]
    [InlineData(0, 2, 1, 2)]
    [InlineData(0, 0, 0, 1)]
    public void CropBeyondTheImageIsRefused(int x, int y, int width, int height)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Gradient(4, 3).Crop(x, y, width, height));
    }

    [Fact]
    public void ShrinkingAveragesTheCoveredPixels()
    {
        // Each target pixel covers two source pixels, so the pairs average to 127.5, 127.5 and
        // pure white.
        var image = Row(Black, White, Black, White, White, White);

        var half = image.Resize(3, 1);

        var pixels = Pixels(half);
        ColourAssert.Close(new Color32(128, 128, 128), pixels[0], tolerance: 1);
        ColourAssert.Close(new Color32(128, 128, 128), pixels[1], tolerance: 1);
        Assert.Equal(White, pixels[2]);
    }

    [Fact]
    public void ShrinkingBesideTransparencyKeepsTheColourAndHalvesTheAlpha()
    {
        var image = Row(new Color32(255, 0, 0), Clear);

        var one = image.Resize(1, 1);

        // Averaging straight channels would give red 128 at alpha 128, a dark fringe; weighting by
        // alpha keeps red at 255.
        ColourAssert.Close(new Color32(255, 0, 0, 128), one.GetPixel(0, 0), tolerance: 1);
    }

    [Fact]
    public void GrowingInterpolatesBilinearly()
    {
        var image = Row(Black, White);

        var grown = image.Resize(4, 2);

        // Target centres fall at 0.25, 0.75, 1.25 and 1.75 in the source, whose own centres are
        // 0.5 and 1.5. The outer two are held at the end colours, the inner two mix 25% and 75%
        // white. Row 1 is read to show that the added height is filled as well.
        Assert.Equal([Black, new Color32(64, 64, 64), new Color32(191, 191, 191), White], Pixels(grown.Crop(0, 1, 4, 1)));
    }

    [Fact]
    public void FlipsMirrorTheImage()
    {
        var image = Gradient(3, 2);

        var horizontal = image.FlipHorizontal();
        var vertical = image.FlipVertical();

        // A horizontal flip sends column x to width - 1 - x, so column 0 of three becomes column
        // 2.
        Assert.Equal(image.GetPixel(0, 1), horizontal.GetPixel(2, 1));
        Assert.Equal(image.GetPixel(2, 0), horizontal.GetPixel(0, 0));
        Assert.Equal(image.GetPixel(1, 0), vertical.GetPixel(1, 1));
    }

    [Fact]
    public void PixelsOutsideTheImageAreRefused()
    {
        var image = new PixelImage(2, 2);

        Assert.Throws<ArgumentOutOfRangeException>(() => image.GetPixel(2, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => image.SetPixel(0, -1, White));
    }

    /// <summary>
    /// Internal rather than private because the PNG file tests build their image with it too.
    /// </summary>
    internal static PixelImage Solid(int width, int height, Color32 colour)
    {
        var image = new PixelImage(width, height);
        image.Fill(colour);
        return image;
    }

    private static PixelImage Row(params Color32[] colours)
    {
        var image = new PixelImage(colours.Length, 1);
        for (var x = 0; x < colours.Length; x++)
        {
            image.SetPixel(x, 0, colours[x]);
        }

        return image;
    }

    /// <summary>
    /// Gives each pixel its own colour, so a misplaced one shows up. The byte casts wrap from x = 5
    /// or y = 3 on, so keep images within 5 by 3 for the colours to stay easy to predict.
    /// </summary>
    private static PixelImage Gradient(int width, int height)
    {
        var image = new PixelImage(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                image.SetPixel(x, y, new Color32((byte)(x * 60), (byte)(y * 90), 7));
            }
        }

        return image;
    }

    /// <summary>
    /// Reads the top row only; taller images must be cropped first.
    /// </summary>
    private static Color32[] Pixels(PixelImage image) => [.. Enumerable.Range(0, image.Width).Select(x => image.GetPixel(x, 0))];
}
