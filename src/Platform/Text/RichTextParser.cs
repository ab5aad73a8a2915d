using System.Globalization;
using System.Text;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Text;

/// <summary>
/// Turns a label's text with markup into a <see cref="RichText"/>. Tags (names in any letter case):
/// "&lt;sprite=N&gt;" an inline sprite by sheet index; "&lt;size=N&gt;" an absolute size, "&lt;size=+N&gt;" and
/// "&lt;size=-N&gt;" the enclosing size plus or minus N, "&lt;size=N%&gt;" N percent of the enclosing size, each
/// closed by "&lt;/size&gt;"; "&lt;color=#RRGGBB&gt;" or "&lt;color=#RRGGBBAA&gt;" closed by "&lt;/color&gt;";
/// "&lt;b&gt;" and "&lt;/b&gt;"; "&lt;br&gt;" a line break, like a line feed.
/// </summary>
/// <remarks>
/// Size and colour tags nest: a closing tag ends the innermost open one, and a closing tag with none open
/// is dropped. An unknown tag, a known tag with a value it cannot read, and a "&lt;" with no "&gt;" after it
/// stay in the text as written. See <see cref="RichText"/> for how characters are counted.
/// </remarks>
public static class RichTextParser
{
    /// <summary>Parses <paramref name="text"/>.</summary>
    public static RichText Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var builder = new Builder();
        var index = 0;
        while (index < text.Length)
        {
            if (text[index] == '<' && TryReadTag(text, index, builder, out var next))
            {
                index = next;
                continue;
            }

            // A lone surrogate decodes as the replacement character rather than stopping the label.
            Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out var length);
            builder.AddRune(rune);
            index += length;
        }

        return builder.Elements.Count == 0 ? RichText.Empty : new RichText(builder.Elements);
    }

    private static bool TryReadTag(string text, int start, Builder builder, out int next)
    {
        next = start;
        var close = text.IndexOf('>', start + 1);
        if (close < 0)
        {
            return false;
        }

        var body = text.AsSpan(start + 1, close - start - 1);
        if (body.Contains('<') || !TryApplyTag(body, builder))
        {
            return false;
        }

        next = close + 1;
        return true;
    }

    private static bool TryApplyTag(ReadOnlySpan<char> body, Builder builder)
    {
        if (body.Equals("br", StringComparison.OrdinalIgnoreCase))
        {
            builder.Add(RichTextElementKind.LineBreak, string.Empty, -1);
            return true;
        }

        if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            builder.BoldDepth++;
            return true;
        }

        if (body.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            builder.BoldDepth = Math.Max(0, builder.BoldDepth - 1);
            return true;
        }

        if (body.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            builder.Sizes.TryPop(out _);
            return true;
        }

        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            builder.Colours.TryPop(out _);
            return true;
        }

        if (TryValue(body, "sprite=", out var spriteValue))
        {
            if (!int.TryParse(spriteValue, NumberStyles.None, CultureInfo.InvariantCulture, out var sprite))
            {
                return false;
            }

            builder.Add(RichTextElementKind.Sprite, string.Empty, sprite);
            return true;
        }

        if (TryValue(body, "size=", out var sizeValue))
        {
            if (!TryParseSize(sizeValue, builder.CurrentSize, out var size))
            {
                return false;
            }

            builder.Sizes.Push(size);
            return true;
        }

        if (TryValue(body, "color=", out var colourValue))
        {
            if (colourValue.Length is not (7 or 9) || colourValue[0] != '#' || !IsHex(colourValue[1..]))
            {
                return false;
            }

            builder.Colours.Push(Color32.FromHex(colourValue.ToString()));
            return true;
        }

        return false;
    }

    private static bool TryValue(ReadOnlySpan<char> body, string prefix, out ReadOnlySpan<char> value)
    {
        var matches = body.StartsWith(prefix, StringComparison.OrdinalIgnoreCase);
        value = matches ? body[prefix.Length..] : default;
        return matches;
    }

    private static bool TryParseSize(ReadOnlySpan<char> value, FontSizeSpec enclosing, out FontSizeSpec size)
    {
        size = default;
        if (value.EndsWith("%"))
        {
            if (!TryParseAmount(value[..^1], out var percent))
            {
                return false;
            }

            var factor = percent / 100f;
            size = new FontSizeSpec(enclosing.Scale * factor, enclosing.Points * factor);
            return true;
        }

        if (value.Length > 0 && value[0] is '+' or '-')
        {
            if (!TryParseAmount(value[1..], out var step))
            {
                return false;
            }

            size = enclosing with { Points = enclosing.Points + (value[0] == '-' ? -step : step) };
            return true;
        }

        if (!TryParseAmount(value, out var points))
        {
            return false;
        }

        size = new FontSizeSpec(0f, points);
        return true;
    }

    private static bool TryParseAmount(ReadOnlySpan<char> digits, out float amount) =>
        float.TryParse(digits, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out amount) && float.IsFinite(amount);

    private static bool IsHex(ReadOnlySpan<char> digits)
    {
        foreach (var digit in digits)
        {
            if (!char.IsAsciiHexDigit(digit))
            {
                return false;
            }
        }

        return true;
    }

    private sealed class Builder
    {
        public List<RichTextElement> Elements { get; } = [];

        public Stack<FontSizeSpec> Sizes { get; } = new();

        public Stack<Color32> Colours { get; } = new();

        public int BoldDepth { get; set; }

        public FontSizeSpec CurrentSize => Sizes.Count > 0 ? Sizes.Peek() : FontSizeSpec.Nominal;

        private TextStyle Style => new(CurrentSize, Colours.Count > 0 ? Colours.Peek() : null, BoldDepth > 0);

        public void Add(RichTextElementKind kind, string text, int sprite) => Elements.Add(new RichTextElement(kind, text, sprite, Style));

        public void AddRune(Rune rune)
        {
            if (rune.Value == '\n')
            {
                Add(RichTextElementKind.LineBreak, string.Empty, -1);
            }
            else if ((Rune.IsControl(rune) && rune.Value != '\t') || Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format)
            {
                // Carriage returns of Windows line ends, joiners and zero-width spaces draw nothing.
            }
            else if (Rune.IsWhiteSpace(rune))
            {
                Add(RichTextElementKind.Space, rune.ToString(), -1);
            }
            else if (TextCharacters.IsCombiningMark(rune) && Elements.Count > 0 && Elements[^1].Kind == RichTextElementKind.Character)
            {
                // A mark belongs to the character before it, even across a tag: they are drawn as one.
                Elements[^1] = Elements[^1] with { Text = Elements[^1].Text + rune.ToString() };
            }
            else
            {
                Add(RichTextElementKind.Character, rune.ToString(), -1);
            }
        }
    }
}
