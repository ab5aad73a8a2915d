using System.Globalization;
using System.Text;

namespace ZorvikCats.Platform.Text;

/// <summary>
/// Character classes shared by the parser, the layout and the test metrics, so that all three agree on what
/// a combining mark or a breaking space is.
/// </summary>
internal static class TextCharacters
{
    /// <summary>Marks that join the character before them into one text element.</summary>
    public static bool IsCombiningMark(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    /// <summary>Marks drawn over the character before them without moving the pen.</summary>
    public static bool IsZeroAdvanceMark(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    /// <summary>Spaces a line may wrap at; the no-break spaces of French and numeric typography are not.</summary>
    public static bool IsBreakingSpace(int codepoint) => codepoint is not (0x00A0 or 0x2007 or 0x202F);

    // Characters that may not begin a line: closing punctuation, CJK full stops and commas, iteration
    // marks and the prolonged-sound mark, and the Thai vowels written after their consonant.
    private const string NoLineStart = ",.!?:;%、。，．：；？！％ー…‥・々ゝゞヽヾ\u0E30\u0E32\u0E33\u0E45\u0E46";

    /// <summary>Whether a line may not begin with <paramref name="codepoint"/>.</summary>
    public static bool CannotStartLine(int codepoint)
    {
        var category = CharUnicodeInfo.GetUnicodeCategory(codepoint);
        return category is UnicodeCategory.ClosePunctuation or UnicodeCategory.FinalQuotePunctuation
            || (codepoint <= char.MaxValue && NoLineStart.Contains((char)codepoint, StringComparison.Ordinal));
    }

    /// <summary>
    /// Whether a line may not end with <paramref name="codepoint"/>: opening punctuation, and the Thai
    /// vowels written before the consonant they follow in speech.
    /// </summary>
    public static bool CannotEndLine(int codepoint)
    {
        var category = CharUnicodeInfo.GetUnicodeCategory(codepoint);
        return category is UnicodeCategory.OpenPunctuation or UnicodeCategory.InitialQuotePunctuation
            || codepoint is >= 0x0E40 and <= 0x0E44;
    }

    /// <summary>Sara am, the vowel whose ring sits over the consonant before it.</summary>
    public const int ThaiSaraAm = 0x0E33;

    /// <summary>Thai tone marks and the thanthakhat, which stack above an upper vowel.</summary>
    public static bool IsThaiToneMark(int codepoint) => codepoint is >= 0x0E48 and <= 0x0E4C;

    /// <summary>Thai vowels and signs written above the consonant (mai han-akat, sara i to sara ue, mai taikhu).</summary>
    public static bool IsThaiUpperVowel(int codepoint) => codepoint is 0x0E31 or (>= 0x0E34 and <= 0x0E37) or 0x0E47;
}
