using System.Numerics;

namespace ZorvikCats.Platform.Text;

/// <summary>
/// The measurements of one loaded font that text layout needs. A back end implements it once per font
/// it loads; every size is the font's em size in design pixels, and every answer scales with it.
/// </summary>
/// <remarks>
/// Layout places each glyph itself: the pen starts on the baseline, the glyph's image is drawn at the pen
/// plus <see cref="GlyphMetrics.Offset"/>, then the pen moves by <see cref="GlyphMetrics.Advance"/>.
/// Combining marks (Thai vowel and tone marks, accents) report an advance of zero and an offset that puts
/// them over the glyph before them, so stacked marks land where the font designer put them.
/// </remarks>
public interface IFontMetrics
{
    /// <summary>Ascent, descent and line height of the font at <paramref name="size"/>.</summary>
    FontLineMetrics GetLineMetrics(float size);

    /// <summary>Whether the font can draw <paramref name="codepoint"/>.</summary>
    bool HasGlyph(int codepoint);

    /// <summary>Advance, offset from the pen and image size of one glyph at <paramref name="size"/>.</summary>
    GlyphMetrics GetGlyph(int codepoint, float size);

    /// <summary>
    /// Extra horizontal adjustment of the pen between two neighbouring glyphs (usually negative, to pull
    /// pairs such as "AV" together). Fonts without a kerning table keep the default of zero.
    /// </summary>
    float GetKerning(int left, int right, float size) => 0f;
}

/// <summary>
/// Vertical measurements of a font at one size: <see cref="Ascent"/> above and <see cref="Descent"/>
/// below the baseline (both positive), and <see cref="LineHeight"/> from one baseline to the next.
/// </summary>
public readonly record struct FontLineMetrics(float Ascent, float Descent, float LineHeight);

/// <summary>
/// How one glyph is placed: the pen moves by <see cref="Advance"/>; the glyph's image box starts at the pen
/// (on the baseline) plus <see cref="Offset"/> (y down, so a letter standing on the baseline has a negative
/// y offset) and is <see cref="Size"/> large.
/// </summary>
public readonly record struct GlyphMetrics(float Advance, Vector2 Offset, Vector2 Size);
