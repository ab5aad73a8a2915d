using System.Globalization;
using System.Numerics;
using System.Text;
using DataTables;
using ICU4N.Text;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Raylib;
using ZorvikCats.Platform.Text;
using ZorvikCats.Platform.UI;
using ZorvikCats.Text;
using GameTable = DataTables.Game;

namespace ZorvikCats.Game.Tests.Text;

/// <summary>
/// The longest text of every table in every language, set the way the game sets it
/// (<see cref="ExtensionMethods.UpdateText(RichTextLabel, string, int)"/>) in a label as wide as a speech
/// bubble's text and drawn through a real window with the game's fonts. A reader would see: every
/// character, spaces included (French puts a no-break space before "!"), taking its room; no wrapped line
/// starting with a closing mark or ending with an opening one; Thai wrapped between words only.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class LongestTextsWindowTests : TextHostTest
{
    /// <summary>The text area of a speech bubble, in design pixels: a 720-wide bubble less its 40-pixel margins.</summary>
    private const float SpeechBubbleTextWidth = 640f;

    private const float BubbleFontSize = 44f;

    // Marks no line may start with after a wrap: closing punctuation of Latin, CJK and Thai text, and the
    // Thai vowels written after their consonant.
    private const string NoLineStart = ",.!?:;%)]}»、。，．：；？！）」』】〉》〕ー…々ゝゞ\u0E30\u0E32\u0E33\u0E45";

    // Marks no line may end with before a wrap: opening punctuation, the Spanish opening marks, and the Thai
    // vowels written before their consonant.
    private const string NoLineEnd = "([{«¿¡（「『【〈《〔\u0E40\u0E41\u0E42\u0E43\u0E44";

    [Fact]
    public void TheLongestTextOfEveryTableReadsWellInEveryLanguage()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display: run the tests through scripts/test, which starts Xvfb.");
        using var window = new RaylibWindow("Longest texts", 270, 480);
        var label = BubbleLabel();
        var failures = new List<string>();
        foreach (var language in TextLanguages)
        {
            LanguageWizard.SetLanguage(language);
            foreach (var (table, text) in LongestTexts())
            {
                label.UpdateText(text, 0);
                Host.RunFrames(1);
                window.Present(Host.DrawList);
                failures.AddRange(Check($"{language} {table}", label).Take(3));
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // The longest text of each table in the stored language, read through the text service.
    private static IEnumerable<(string Table, string Text)> LongestTexts()
    {
        static string Longest(IEnumerable<string> texts) => texts.MaxBy(text => text.Length) ?? string.Empty;

        yield return ("Game", Longest(Enum.GetValues<GameTable.rowIds>().Select(LanguageWizard.GetGameText)));
        yield return ("RoomNames", Longest(Enumerable.Range(0, RoomNames.Instance.Rows.Count).Select(LanguageWizard.GetGameRoomName)));
        yield return ("Cat_Names", Longest(Enumerable.Range(0, Cat_Names.Instance.Rows.Count).Select(LanguageWizard.GetCatName)));
        yield return ("Cat_Mementos", Longest(Enumerable.Range(0, Cat_Mementos.Instance.Rows.Count).Select(LanguageWizard.GetMementoDescription)));
        yield return ("MiniGames", Longest(MiniGames.Instance.rowNames.Select(LanguageWizard.GetMiniGameName)));
        int[] itemCounts = [Room_0.Instance.Rows.Count, Room_1.Instance.Rows.Count, Room_2.Instance.Rows.Count, Room_3.Instance.Rows.Count, Room_4.Instance.Rows.Count, Room_5.Instance.Rows.Count];
        for (var room = 0; room < itemCounts.Length; room++)
        {
            var inRoom = room;
            yield return ("Room_" + room, Longest(Enumerable.Range(0, itemCounts[room]).Select(item => LanguageWizard.GetItemDescription(item, inRoom))));
        }
    }

    private static IEnumerable<string> Check(string what, RichTextLabel label)
    {
        var font = label.Font!.Metrics;
        var layout = label.LastLayout!;
        var elements = RichTextParser.Parse(label.Text).Elements;
        var size = layout.FontSize;
        var (plain, starts) = PlainText(elements);
        var thaiWords = label.Language == "th" ? WordBoundaries(plain) : null;
        for (var n = 0; n < layout.Lines.Count; n++)
        {
            var line = layout.Lines[n];
            var first = line.FirstCharacter;
            var end = first + line.CharacterCount;
            var lineText = string.Concat(elements.Skip(first).Take(line.CharacterCount).Select(element => element.Text));
            var shown = $"{what}: line \"{lineText}\" of \"{label.Text}\"";

            // Every character and space on the line pushes the next character on by at least its advance.
            int? previous = null;
            var spaces = 0f;
            for (var i = first; i < end; i++)
            {
                var element = elements[i];
                if (element.Kind == RichTextElementKind.Space)
                {
                    var advance = font.GetGlyph(font.HasGlyph(First(element)) ? First(element) : ' ', size).Advance;
                    if (advance < 0.05f * size)
                    {
                        yield return $"{shown}: U+{First(element):X4} takes {advance:0.0} px.";
                    }

                    spaces += advance;
                    continue;
                }

                if (element.Kind != RichTextElementKind.Character)
                {
                    previous = null;
                    continue;
                }

                if (previous is { } before && Pen(layout, font, i, size) - Pen(layout, font, before, size) < Advance(layout, font, before, size) + spaces - (0.12f * size))
                {
                    yield return $"{shown}: \"{elements[before].Text}\" and the spaces after it do not take their room before \"{element.Text}\".";
                }

                (previous, spaces) = (i, 0f);
            }

            var wrappedBefore = n > 0 && elements[first - 1].Kind != RichTextElementKind.LineBreak;
            var wrappedAfter = n < layout.Lines.Count - 1 && elements[end - 1].Kind != RichTextElementKind.LineBreak;
            var visible = lineText.TrimEnd();
            if (wrappedBefore && visible.Length > 0 && NoLineStart.Contains(visible[0], StringComparison.Ordinal))
            {
                yield return $"{shown}: starts with \"{visible[0]}\".";
            }

            if (wrappedAfter && visible.Length > 0 && NoLineEnd.Contains(visible[^1], StringComparison.Ordinal))
            {
                yield return $"{shown}: ends with \"{visible[^1]}\".";
            }

            if (wrappedAfter && thaiWords is not null && elements[end - 1].Kind != RichTextElementKind.Space && !thaiWords.Contains(starts[end]))
            {
                yield return $"{shown}: breaks inside a word, before \"{elements[end].Text}\".";
            }
        }
    }

    private static int First(RichTextElement element) => Rune.GetRuneAt(element.Text, 0).Value;

    // Where the pen stood for a character: its first glyph's box less the glyph's own offset.
    private static float Pen(TextLayoutResult layout, IFontMetrics font, int element, float size)
    {
        var glyph = layout.Glyphs.First(quad => quad.CharacterIndex == element);
        return glyph.Position.X - font.GetGlyph(glyph.Codepoint, size).Offset.X;
    }

    private static float Advance(TextLayoutResult layout, IFontMetrics font, int element, float size) =>
        layout.Glyphs.Where(quad => quad.CharacterIndex == element).Sum(quad => font.GetGlyph(quad.Codepoint, size).Advance);

    private static (string Plain, int[] Starts) PlainText(IReadOnlyList<RichTextElement> elements)
    {
        var plain = new StringBuilder();
        var starts = new int[elements.Count + 1];
        for (var i = 0; i < elements.Count; i++)
        {
            starts[i] = plain.Length;
            plain.Append(elements[i].Kind == RichTextElementKind.Sprite ? "A" : elements[i].Kind == RichTextElementKind.LineBreak ? "\n" : elements[i].Text);
        }

        starts[elements.Count] = plain.Length;
        return (plain.ToString(), starts);
    }

    // Thai word boundaries by the word iterator, which the line rules do not use.
    private static HashSet<int> WordBoundaries(string text)
    {
        var words = BreakIterator.GetWordInstance(new CultureInfo("th"));
        words.SetText(text);
        var boundaries = new HashSet<int>();
        for (var offset = words.First(); offset != BreakIterator.Done; offset = words.Next())
        {
            boundaries.Add(offset);
        }

        return boundaries;
    }

    private static RichTextLabel BubbleLabel()
    {
        var canvas = new GameObject("bubble canvas").AddComponent<Canvas>();
        var backdrop = new GameObject("bubble").AddComponent<RectTransform>();
        backdrop.SetParent(canvas.Transform, keepWorld: false);
        backdrop.SizeDelta = new Vector2(SpeechBubbleTextWidth + 80f, 900f);
        backdrop.GameObject.AddComponent<Image>().Color = new Platform.Rendering.Color32(0xFF, 0xF4, 0xE0);
        var label = new GameObject("bubble text").AddComponent<RichTextLabel>();
        label.RectTransform.SetParent(canvas.Transform, keepWorld: false);
        label.RectTransform.SizeDelta = new Vector2(SpeechBubbleTextWidth, 860f);
        label.FontSize = BubbleFontSize;
        label.Alignment = TextAlignment.Left;
        return label;
    }
}
