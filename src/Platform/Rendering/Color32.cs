namespace ZorvikCats.Platform.Rendering;

/// <summary>An 8-bit-per-channel colour with alpha, as drawn by every back end.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the leading '#' is optional).</summary>
    public static Color32 FromHex(string hex)
    {
        var digits = hex.StartsWith('#') ? hex[1..] : hex;
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, System.Globalization.NumberStyles.HexNumber, null, out var value))
        {
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        }

        if (digits.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }

        return new Color32((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    /// <summary>The same colour with another alpha.</summary>
    public Color32 WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>Moves each channel toward another colour by <paramref name="t"/> (0 keeps this, 1 gives the other).</summary>
    public Color32 Lerp(Color32 other, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color32(Mix(R, other.R, t), Mix(G, other.G, t), Mix(B, other.B, t), Mix(A, other.A, t));
    }

    /// <summary>Channel by channel product, as a tint multiplies the colour it is laid over.</summary>
    internal Color32 Multiply(Color32 other) =>
        new((byte)(R * other.R / 255), (byte)(G * other.G / 255), (byte)(B * other.B / 255), (byte)(A * other.A / 255));

    private static byte Mix(byte from, byte to, float t) => (byte)Math.Round(from + ((to - from) * t));
}
