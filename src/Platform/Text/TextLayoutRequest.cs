using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Text;

/// <summary>
/// Everything <see cref="TextLayout.Layout"/> needs to place a label's text in its rectangle. Sizes and
/// positions are design pixels; the rectangle's top left corner is the origin of the result, y down.
/// </summary>
public sealed record TextLayoutRequest
{
    /// <summary>The parsed text.</summary>
    public required RichText Text { get; init; }

    /// <summary>The font's measurements.</summary>
    public required IFontMetrics Font { get; init; }

    /// <summary>Width of the rectangle; lines wrap to it.</summary>
    public float Width { get; init; }

    /// <summary>Height of the rectangle, for vertical alignment, fitting and truncation.</summary>
    public float Height { get; init; }

    /// <summary>The label's nominal font size; size tags are relative to it.</summary>
    public float FontSize { get; init; } = 40f;

    /// <summary>
    /// Fit the text to the rectangle: draw at the largest size from <see cref="MinFontSize"/> to
    /// <see cref="MaxFontSize"/> (in whole steps from the minimum, or the maximum itself) at which every line
    /// fits the height and no word has to be split, instead of at <see cref="FontSize"/>.
    /// </summary>
    public bool AutoSize { get; init; }

    /// <summary>The smallest size fitting may choose; used when even it does not fit.</summary>
    public float MinFontSize { get; init; } = 18f;

    /// <summary>The largest size fitting may choose.</summary>
    public float MaxFontSize { get; init; } = 72f;

    /// <summary>Horizontal alignment of each line.</summary>
    public TextAlignment Alignment { get; init; }

    /// <summary>Vertical alignment of the block of lines.</summary>
    public TextVerticalAlignment VerticalAlignment { get; init; }

    /// <summary>Distance between baselines as a multiple of the line's height (1 is the font's own).</summary>
    public float LineSpacing { get; init; } = 1f;

    /// <summary>
    /// The text's language as a culture name ("fr", "ja", "zh-Hant", "th"): lines wrap where its line-breaking
    /// rules allow (<see cref="LineBreaks"/>). Empty takes the rules all languages share.
    /// </summary>
    public string Language { get; init; } = string.Empty;

    /// <summary>What happens to lines below the rectangle.</summary>
    public TextOverflowMode Overflow { get; init; }

    /// <summary>
    /// How many character positions from the start are visible; the others are still laid out, so lines do
    /// not move while a typewriter reveals them, but their quads are marked invisible.
    /// </summary>
    public int MaxVisibleCharacters { get; init; } = int.MaxValue;

    /// <summary>Colour of characters outside every colour tag.</summary>
    public Color32 Colour { get; init; } = new(255, 255, 255);

    /// <summary>
    /// The label's material preset, passed through to the result for the back end; the back end treats an
    /// index its font's pack does not hold as preset 0.
    /// </summary>
    public int MaterialIndex { get; init; }
}

/// <summary>Horizontal alignment of the lines of a text.</summary>
public enum TextAlignment
{
    /// <summary>Lines start at the left edge.</summary>
    Left,

    /// <summary>Lines are centred.</summary>
    Centre,

    /// <summary>Lines end at the right edge.</summary>
    Right,

    /// <summary>
    /// Wrapped lines fill the width: the extra room goes to their spaces, or to the gaps between characters
    /// on a line without spaces (Chinese, Japanese). The last line of each paragraph stays left aligned.
    /// </summary>
    Justified,
}

/// <summary>Vertical alignment of a text's block of lines in its rectangle.</summary>
public enum TextVerticalAlignment
{
    /// <summary>The first line touches the top edge.</summary>
    Top,

    /// <summary>The block is centred.</summary>
    Middle,

    /// <summary>The last line touches the bottom edge.</summary>
    Bottom,
}

/// <summary>What happens to lines that do not fit the rectangle's height.</summary>
public enum TextOverflowMode
{
    /// <summary>They are drawn beyond the rectangle.</summary>
    Overflow,

    /// <summary>Every line that does not fit completely, and all after it, is left out.</summary>
    Truncate,
}
