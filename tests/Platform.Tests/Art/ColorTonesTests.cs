/*
 * Checks the conversion between 8-bit RGB and hue, saturation and lightness, and the colour tones
 * built on it. Known colours and a coarse grid of the RGB cube must survive the trip there and
 * back exactly. The tone tests then measure their results through that same conversion, so a
 * failing round trip makes their failures hard to read.
 */
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Tests.Art;

public sealed class ColorTonesTests
{
    /// <summary>
    /// Hue is in degrees, the other two run 0 to 1. For #FFF4E0 (255, 244, 224), lightness is (255
    /// + 224) / 510 = 0.939 and hue is 60 * (244 - 224) / 31 = 38.7. Grey has no hue and is
    /// expected to report 0.
    /// </summary>
    public static TheoryData<string, float, float, float> KnownColours => new()
    {
        // colour, hue, saturation, lightness
        { "#FF0000", 0f, 1f, 0.5f },
        { "#00FF00", 120f, 1f, 0.5f },
        { "#0000FF", 240f, 1f, 0.5f },
        { "#808080", 0f, 0f, 0.502f },
        { "#FFF4E0", 38.7f, 1f, 0.939f },
        { "#4A3428", 21.2f, 0.298f, 0.224f },
    };

    [Theory]
    [MemberData(nameof(KnownColours))]
    public void HslOfKnownColoursRoundTrips(string hex, float hue, float saturation, float lightness)
    {
        var colour = Color32.FromHex(hex);

        var hsl = HslColor.From(colour);

        Assert.Equal(hue, hsl.Hue, 0.2f);
        Assert.Equal(saturation, hsl.Saturation, 0.002f);
        Assert.Equal(lightness, hsl.Lightness, 0.002f);
        Assert.Equal(colour, hsl.ToColor32());
    }

    [Fact]
    public void EveryColourOfACoarseGridRoundTripsThroughHsl()
    {
        for (var r = 0; r < 256; r += 17)
        {
            for (var g = 0; g < 256; g += 17)
            {
                for (var b = 0; b < 256; b += 17)
                {
                    // Steps of 17 hit both 0 and 255, giving 16 levels per channel; the odd alpha
                    // of 77 shows that alpha is carried through too.
                    var colour = new Color32((byte)r, (byte)g, (byte)b, 77);
                    Assert.Equal(colour, HslColor.From(colour).ToColor32());
                }
            }
        }
    }

    [Fact]
    public void LightenAndDarkenMoveOnlyTheLightnessAndKeepAlpha()
    {
        var orange = Color32.FromHex("#EE7B4D80");

        var lighter = HslColor.From(orange.Lighten(0.1f));
        var darker = HslColor.From(orange.Darken(0.1f));
        var original = HslColor.From(orange);

        Assert.Equal(original.Lightness + 0.1f, lighter.Lightness, 0.003f);
        Assert.Equal(original.Lightness - 0.1f, darker.Lightness, 0.003f);
        // Toned colours are rounded back to 8-bit channels, which shifts the recomputed hue
        // slightly, hence a whole degree of slack.
        Assert.Equal(original.Hue, darker.Hue, 1f);
        Assert.Equal(original.Saturation, darker.Saturation, 0.01f);
        Assert.Equal(0x80, darker.Alpha);
    }

    [Fact]
    public void TonesClampAtTheEnds()
    {
        var colour = Color32.FromHex("#EE7B4D");

        Assert.Equal(new Color32(255, 255, 255), colour.Lighten(2f));
        Assert.Equal(new Color32(0, 0, 0), colour.Darken(2f));
        var grey = colour.Saturate(-1f);
        Assert.True(grey.R == grey.G && grey.G == grey.B);
    }

    public static TheoryData<string> OutlinedColours => new()
    {
        "#5A3E2A",
        "#2C2018",
        "#D9774B",
        "#FFF4E0",
    };

    [Theory]
    [MemberData(nameof(OutlinedColours))]
    public void AnObjectOutlineIsItsOwnColourDarkenedInProportionNeverBlack(string hex)
    {
        var colour = HslColor.From(Color32.FromHex(hex));

        var outline = HslColor.From(ToneStyle.OutlineOf(Color32.FromHex(hex)));

        Assert.Equal(colour.Hue, outline.Hue, 3f);
        Assert.Equal(colour.Lightness * 0.65f, outline.Lightness, 0.01f);
        // The darkest input, #2C2018, has lightness 0.133, so its outline lands near 0.087, still
        // above the limit.
        Assert.True(outline.Lightness > 0.06f, $"The outline of {hex} is nearly black ({outline.Lightness:F3}).");
    }
}
