using System.Numerics;

namespace ZorvikCats.Platform.Text;

/// <summary>
/// Reads font files for <see cref="FontAssets"/>: rasterises the glyphs of the code points asked for and
/// reports their measurements. The desktop back end installs one (<see cref="FontAssets.Backend"/>); without
/// one, fonts lay out with fixed test metrics and draw nothing.
/// </summary>
/// <remarks>Main thread only. Called again with only the new code points whenever a label shows characters not loaded yet.</remarks>
public interface IFontBackend
{
    /// <summary>
    /// The glyphs of <paramref name="codepoints"/> from the font file at <paramref name="file"/>, or null
    /// when the file cannot be read as a font.
    /// </summary>
    FontFileGlyphs? Load(string file, IReadOnlyList<int> codepoints);
}

/// <summary>
/// What a back end read from a font file: the font's line metrics in em and one entry per code point asked for.
/// </summary>
/// <param name="LineMetrics">Ascent, descent and line height in em.</param>
/// <param name="Glyphs">One entry per code point asked for.</param>
/// <param name="DesignEms">
/// How many of the file's design ems (units per em) the em of these measurements spans; a back end that
/// makes ascent plus descent one em gives that sum over units per em. A font scales the glyphs of a fallback
/// file by its value over the main file's, so both files' glyphs come out at one type size.
/// </param>
public sealed record FontFileGlyphs(FontLineMetrics LineMetrics, IReadOnlyList<RasterGlyph> Glyphs, float DesignEms = 1f);

/// <summary>
/// One rasterised glyph. <see cref="Advance"/>, <see cref="Offset"/> (from the pen on the baseline to the
/// image's top left, y down) and <see cref="Size"/> are in em; <see cref="Coverage"/> holds
/// <see cref="Width"/> x <see cref="Height"/> bytes of coverage, rows top to bottom. A code point the font
/// has no glyph for comes back with <see cref="Present"/> false.
/// </summary>
public sealed record RasterGlyph(int Codepoint, bool Present, float Advance, Vector2 Offset, Vector2 Size, int Width, int Height, byte[] Coverage);
