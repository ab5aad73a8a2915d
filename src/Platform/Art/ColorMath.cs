using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Art;

/// <summary>A colour as hue (degrees, 0..360), saturation and lightness (0..1), with alpha kept aside.</summary>
public readonly record struct HslColor(float Hue, float Saturation, float Lightness, byte Alpha = 255)
{
    /// <summary>The HSL form of an 8-bit colour.</summary>
    public static HslColor From(Color32 colour)
    {
        var r = colour.R / 255f;
        var g = colour.G / 255f;
        var b = colour.B / 255f;
        var max = MathF.Max(r, MathF.Max(g, b));
        var min = MathF.Min(r, MathF.Min(g, b));
        var lightness = (max + min) * 0.5f;
        var chroma = max - min;
        if (chroma <= 0f)
        {
            return new HslColor(0f, 0f, lightness, colour.A);
        }

        var saturation = chroma / (1f - MathF.Abs((2f * lightness) - 1f));
        var hue = max == r ? ((g - b) / chroma) + (g < b ? 6f : 0f)
            : max == g ? ((b - r) / chroma) + 2f
            : ((r - g) / chroma) + 4f;
        return new HslColor(hue * 60f, Math.Clamp(saturation, 0f, 1f), lightness, colour.A);
    }

    /// <summary>Back to an 8-bit colour (saturation and lightness are clamped to 0..1, hue wraps).</summary>
    public Color32 ToColor32()
    {
        var s = Math.Clamp(Saturation, 0f, 1f);
        var l = Math.Clamp(Lightness, 0f, 1f);
        var h = ((Hue % 360f) + 360f) % 360f / 60f;
        var chroma = (1f - MathF.Abs((2f * l) - 1f)) * s;
        var x = chroma * (1f - MathF.Abs((h % 2f) - 1f));
        var (r, g, b) = (int)h switch
        {
            0 => (chroma, x, 0f),
            1 => (x, chroma, 0f),
            2 => (0f, chroma, x),
            3 => (0f, x, chroma),
            4 => (x, 0f, chroma),
            _ => (chroma, 0f, x),
        };
        var m = l - (chroma * 0.5f);
        return new Color32(ToByte(r + m), ToByte(g + m), ToByte(b + m), Alpha);
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}

/// <summary>Tone helpers for the two-or-three-tone look: lighter highlights, darker shades and outlines.</summary>
public static class ColorTones
{
    /// <summary>Raises the HSL lightness by <paramref name="amount"/> (0..1, absolute), keeping hue and alpha.</summary>
    public static Color32 Lighten(this Color32 colour, float amount)
    {
        var hsl = HslColor.From(colour);
        return (hsl with { Lightness = hsl.Lightness + amount }).ToColor32();
    }

    /// <summary>Lowers the HSL lightness by <paramref name="amount"/> (0..1, absolute), keeping hue and alpha.</summary>
    public static Color32 Darken(this Color32 colour, float amount) => colour.Lighten(-amount);

    /// <summary>
    /// Lowers the HSL lightness by <paramref name="fraction"/> of itself (0..1), keeping hue and alpha: a
    /// darker shade in proportion to the colour, so a dark colour gets a slightly darker one, never black.
    /// </summary>
    public static Color32 Deepen(this Color32 colour, float fraction)
    {
        var hsl = HslColor.From(colour);
        return (hsl with { Lightness = hsl.Lightness * (1f - Math.Clamp(fraction, 0f, 1f)) }).ToColor32();
    }

    /// <summary>Raises the HSL saturation by <paramref name="amount"/>; a negative amount mutes the colour.</summary>
    public static Color32 Saturate(this Color32 colour, float amount)
    {
        var hsl = HslColor.From(colour);
        return (hsl with { Saturation = hsl.Saturation + amount }).ToColor32();
    }
}
