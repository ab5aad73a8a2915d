using System.Globalization;
using System.Text;

namespace ZorvikCats.Platform.Text;

/// <summary>
/// Character classes shared by the parser, the layout and the test metrics, so that all three agree on what
/// a combining mark is.
/// </summary>
internal static class TextCharacters
{
    /// <summary>Marks that join the character before them into one text element.</summary>
    public static bool IsCombiningMark(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    /// <summary>Marks drawn over the character before them without moving the pen.</summary>
    public static bool IsZeroAdvanceMark(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    /// <summary>Sara am, the vowel whose ring sits over the consonant before it.</summary>
    public const int ThaiSaraAm = 0x0E33;

    /// <summary>Thai tone marks and the thanthakhat, which stack above an upper vowel.</summary>
    public static bool IsThaiToneMark(int codepoint) => codepoint is >= 0x0E48 and <= 0x0E4C;

    /// <summary>Thai vowels and signs written above the consonant (mai han-akat, sara i to sara ue, mai taikhu).</summary>
    public static bool IsThaiUpperVowel(int codepoint) => codepoint is 0x0E31 or (>= 0x0E34 and <= 0x0E37) or 0x0E47;
}
