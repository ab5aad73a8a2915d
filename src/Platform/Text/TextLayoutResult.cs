using System.Numerics;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Text;

/// <summary>
/// A laid-out text: the glyph and sprite boxes to draw, relative to the rectangle's top left corner, in
/// reading order, plus what a label needs to size itself.
/// </summary>
public sealed class TextLayoutResult
{
    internal TextLayoutResult(
        IReadOnlyList<GlyphQuad> glyphs,
        IReadOnlyList<SpriteQuad> sprites,
        IReadOnlyList<TextLine> lines,
        float fontSize,
        Vector2 preferredSize,
        bool isTruncated,
        int materialIndex)
    {
        Glyphs = glyphs;
        Sprites = sprites;
        Lines = lines;
        FontSize = fontSize;
        PreferredSize = preferredSize;
        IsTruncated = isTruncated;
        MaterialIndex = materialIndex;
    }

    /// <summary>Every drawn glyph, combining marks included, in reading order.</summary>
    public IReadOnlyList<GlyphQuad> Glyphs { get; }

    /// <summary>Every inline sprite, in reading order.</summary>
    public IReadOnlyList<SpriteQuad> Sprites { get; }

    /// <summary>The lines kept, top to bottom.</summary>
    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>The nominal size the text was drawn at: the request's, or the size fitting chose.</summary>
    public float FontSize { get; }

    /// <summary>
    /// The size the text asks for at <see cref="FontSize"/>: the width of its widest line when only forced
    /// breaks end lines, and the height of all its lines wrapped to the request's width.
    /// </summary>
    public Vector2 PreferredSize { get; }

    /// <summary>Whether truncation left lines out.</summary>
    public bool IsTruncated { get; }

    /// <summary>The request's material preset.</summary>
    public int MaterialIndex { get; }
}

/// <summary>
/// One glyph to draw: the font's image of <see cref="Codepoint"/> at <see cref="FontSize"/>, stretched to
/// the box at <see cref="Position"/> (top left) of <see cref="Size"/>. <see cref="CharacterIndex"/> is its
/// character position; a glyph past the visible-character limit has <see cref="Visible"/> false.
/// </summary>
public readonly record struct GlyphQuad(
    int Codepoint,
    float FontSize,
    Vector2 Position,
    Vector2 Size,
    Color32 Colour,
    bool Bold,
    bool Visible,
    int CharacterIndex);

/// <summary>
/// One inline sprite to draw: sheet index <see cref="SpriteIndex"/> in the box at <see cref="Position"/>
/// (top left) of <see cref="Size"/>, standing on the baseline.
/// </summary>
public readonly record struct SpriteQuad(int SpriteIndex, Vector2 Position, Vector2 Size, bool Visible, int CharacterIndex);

/// <summary>
/// One laid-out line: <see cref="CharacterCount"/> character positions from <see cref="FirstCharacter"/>
/// (its trailing spaces and closing line break included), its baseline, and the left edge and width of its
/// drawn part (trailing spaces excluded).
/// </summary>
public readonly record struct TextLine(int FirstCharacter, int CharacterCount, float Baseline, float Left, float Width);
