using System.Numerics;
using System.Text;

namespace ZorvikCats.Platform.Text;

/// <summary>
/// A predictable font for tests and headless runs: every glyph has the same advance and box, except
/// non-spacing combining marks, which have no advance and are drawn over the glyph before them, and the
/// digits, whose box may be lower (<see cref="DigitHeight"/>). All measurements are fractions of the em size.
/// </summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    private readonly HashSet<int> missing;
    private readonly Dictionary<(int Left, int Right), float> kerning;

    /// <param name="advance">Advance of every spacing glyph, in em.</param>
    /// <param name="ascent">Height above the baseline, in em; also the height of every glyph box.</param>
    /// <param name="descent">Depth below the baseline, in em.</param>
    /// <param name="lineHeight">Distance between baselines, in em.</param>
    /// <param name="missingCodepoints">Code points the font cannot draw.</param>
    /// <param name="kerningPairs">Pen adjustments between two code points, in em.</param>
    /// <param name="digitHeight">Height of the digits' boxes above the baseline, in em; null is the ascent.</param>
    public FixedFontMetrics(
        float advance = 0.5f,
        float ascent = 0.8f,
        float descent = 0.2f,
        float lineHeight = 1.2f,
        IEnumerable<int>? missingCodepoints = null,
        IReadOnlyDictionary<(int Left, int Right), float>? kerningPairs = null,
        float? digitHeight = null)
    {
        DigitHeight = digitHeight ?? ascent;
        Advance = advance;
        Ascent = ascent;
        Descent = descent;
        LineHeight = lineHeight;
        missing = [.. missingCodepoints ?? []];
        kerning = kerningPairs is null ? [] : new Dictionary<(int Left, int Right), float>(kerningPairs);
    }

    /// <summary>Advance of every spacing glyph, in em.</summary>
    public float Advance { get; }

    /// <summary>Height above the baseline, in em.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline, in em.</summary>
    public float Descent { get; }

    /// <summary>Height of the digits above the baseline, in em.</summary>
    public float DigitHeight { get; }

    /// <summary>Distance between baselines, in em.</summary>
    public float LineHeight { get; }

    /// <inheritdoc />
    public FontLineMetrics GetLineMetrics(float size) => new(Ascent * size, Descent * size, LineHeight * size);

    /// <inheritdoc />
    public bool HasGlyph(int codepoint) => !missing.Contains(codepoint);

    /// <inheritdoc />
    public GlyphMetrics GetGlyph(int codepoint, float size)
    {
        var width = Advance * size;
        var height = (codepoint is >= '0' and <= '9' ? DigitHeight : Ascent) * size;
        var box = new Vector2(width, height);
        return Rune.IsValid(codepoint) && TextCharacters.IsZeroAdvanceMark(new Rune(codepoint))
            ? new GlyphMetrics(0f, new Vector2(-width, -height), box)
            : new GlyphMetrics(width, new Vector2(0f, -height), box);
    }

    /// <inheritdoc />
    public float GetKerning(int left, int right, float size) => kerning.TryGetValue((left, right), out var amount) ? amount * size : 0f;
}
