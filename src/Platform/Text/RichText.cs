using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Text;

/// <summary>
/// A parsed label text: the elements in reading order, each with its style. Each element is one
/// character position of the label: <see cref="CharacterCount"/> is what a typewriter reveals one by one
/// and what a label's visible-character limit counts.
/// </summary>
/// <remarks>
/// Counting rule: a base character together with the combining marks that follow it (a Thai consonant
/// with its vowel and tone marks, a letter with its accent) is one position; every space, every line break
/// (written as a line feed or as "&lt;br&gt;") and every inline sprite is one position too. Markup tags take
/// none. Carriage returns and invisible format characters (joiners, zero-width spaces) are dropped. So for
/// text without tags or marks the count equals the string's length, and a typewriter that walks
/// <see cref="Elements"/> sees spaces as elements of kind <see cref="RichTextElementKind.Space"/>.
/// </remarks>
public sealed class RichText
{
    internal RichText(IReadOnlyList<RichTextElement> elements) => Elements = elements;

    /// <summary>The text with no elements.</summary>
    public static RichText Empty { get; } = new([]);

    /// <summary>The elements in reading order; index i is character position i.</summary>
    public IReadOnlyList<RichTextElement> Elements { get; }

    /// <summary>The number of character positions.</summary>
    public int CharacterCount => Elements.Count;
}

/// <summary>What a <see cref="RichTextElement"/> is.</summary>
public enum RichTextElementKind
{
    /// <summary>A drawn character: one base code point and the combining marks that follow it.</summary>
    Character,

    /// <summary>A blank; lines wrap at it unless it is a no-break space.</summary>
    Space,

    /// <summary>A forced line break.</summary>
    LineBreak,

    /// <summary>An inline picture from the label's sprite sheet.</summary>
    Sprite,
}

/// <summary>
/// One character position of a <see cref="RichText"/>. <see cref="Text"/> holds the characters of a
/// character or space element (empty for breaks and sprites); <see cref="SpriteIndex"/> is the sheet index
/// of a sprite element (-1 otherwise).
/// </summary>
public readonly record struct RichTextElement(RichTextElementKind Kind, string Text, int SpriteIndex, TextStyle Style);

/// <summary>
/// The style a tag run gives its characters: size, colour (none means the label's colour) and bold.
/// </summary>
public readonly record struct TextStyle(FontSizeSpec Size, Color32? Colour, bool Bold)
{
    /// <summary>The style of text outside every tag: the label's size and colour, not bold.</summary>
    public static TextStyle Default { get; } = new(FontSizeSpec.Nominal, null, false);
}

/// <summary>
/// A font size relative to the label's: <see cref="Scale"/> times the label's nominal size plus
/// <see cref="Points"/> design pixels at that nominal size. When the label fits its text to its rectangle,
/// the whole result scales with the size chosen, so absolute and offset sizes shrink with the rest.
/// </summary>
public readonly record struct FontSizeSpec(float Scale, float Points)
{
    /// <summary>The label's own size.</summary>
    public static FontSizeSpec Nominal { get; } = new(1f, 0f);

    /// <summary>
    /// The size in design pixels when the label's nominal size is <paramref name="nominalSize"/> and it is
    /// drawn at <paramref name="baseSize"/>; never below zero.
    /// </summary>
    public float Resolve(float baseSize, float nominalSize) =>
        Math.Max(0f, ((Scale * nominalSize) + Points) * (baseSize / nominalSize));
}
