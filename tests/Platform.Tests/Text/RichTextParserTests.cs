/*
 * Checks how RichTextParser turns markup into a flat list of elements: characters, spaces, line
 * breaks and sprites, each with the style in force where it stands. The first test compares the
 * whole list through Describe, which writes it as a short string; the others look at character
 * counts and at the size, colour and bold state of single elements. Tags yield no element of their
 * own, so the indexes used on Elements count only what remains after the tags are taken out.
 */
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Text;

namespace ZorvikCats.Platform.Tests.Text;

public sealed class RichTextParserTests
{
    /// <summary>
    /// Combining marks join the character before them, even across a tag, and stand alone only when
    /// nothing precedes them. "\r\n" is one break and a zero-width space vanishes. Unknown or
    /// malformed tags are spelled out character by character, while closing tags with nothing open
    /// disappear.
    /// </summary>
    [Theory]
    [InlineData("ab", "a b")]
    [InlineData("<sprite=29>", "[29]")]
    [InlineData("12<sprite=26>", "1 2 [26]")]
    [InlineData("<SPRITE=3>", "[3]")]
    [InlineData("a b", "a _ b")]
    [InlineData("a\nb<br>c", "a | b | c")]
    [InlineData("a\r\nb", "a | b")]
    [InlineData("a\u200Bb", "a b")]
    [InlineData("\u0E01\u0E34\u0E49\u0E19", "\u0E01\u0E34\u0E49 \u0E19")]
    [InlineData("e\u0301t", "e\u0301 t")]
    [InlineData("e<color=#FF0000>\u0301", "e\u0301")]
    [InlineData("\u0301a", "\u0301 a")]
    [InlineData("\U0001F431!", "\U0001F431 !")]
    [InlineData("<i>x</i>", "< i > x < / i >")]
    [InlineData("a < b", "a _ < _ b")]
    [InlineData("a<b", "a < b")]
    [InlineData("<<b>x", "< x")]
    [InlineData("<size=abc>", "< s i z e = a b c >")]
    [InlineData("<sprite=-1>", "< s p r i t e = - 1 >")]
    [InlineData("<color=#12345>", "< c o l o r = # 1 2 3 4 5 >")]
    [InlineData("<color=red>", "< c o l o r = r e d >")]
    [InlineData("</size></color></b>a", "a")]
    public void ElementsFollowTheMarkup(string text, string expected)
    {
        Assert.Equal(expected, Describe(RichTextParser.Parse(text)));
    }

    /// <summary>
    /// Marks and tags take no position: the four Thai code points count as 2, and
    /// "&lt;b&gt;Hi&lt;/b&gt;\nthere" gives 2 + 1 + 5 = 8.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("hello world", 11)]
    [InlineData("\u0E01\u0E34\u0E49\u0E19", 2)]
    [InlineData("3/5<sprite=26>", 4)]
    [InlineData(" <size=-2><sprite=37></size>", 2)]
    [InlineData("<b>Hi</b>\nthere", 8)]
    public void CharacterCountGivesOnePositionPerCharacterSpaceBreakAndSprite(string text, int expected)
    {
        Assert.Equal(expected, RichTextParser.Parse(text).CharacterCount);
    }

    /// <summary>
    /// A size is a scale of the base size plus points, so (1, 0) is the untagged size. "20"
    /// replaces both parts, a percentage multiplies what encloses it (50% inside 20 gives 0 and
    /// 10), and a signed value adds points (-2 inside 150% gives 1.5 and -2).
    /// </summary>
    [Theory]
    [InlineData("<size=20>a</size>b", 0f, 20f, 1f, 0f)]
    [InlineData("<size=50%>a</size>b", 0.5f, 0f, 1f, 0f)]
    [InlineData("<size=-2>a</size>b", 1f, -2f, 1f, 0f)]
    [InlineData("<size=+4.5>a</size>b", 1f, 4.5f, 1f, 0f)]
    [InlineData("<size=20><size=50%>a</size>b</size>", 0f, 10f, 0f, 20f)]
    [InlineData("<size=150%><size=-2>a</size>b</size>", 1.5f, -2f, 1.5f, 0f)]
    public void SizeTagsNestAndCloseInnermostFirst(string text, float aScale, float aPoints, float bScale, float bPoints)
    {
        var elements = RichTextParser.Parse(text).Elements;

        Assert.Equal(new FontSizeSpec(aScale, aPoints), elements[0].Style.Size);
        Assert.Equal(new FontSizeSpec(bScale, bPoints), elements[1].Style.Size);
    }

    [Fact]
    public void ColourTagsNestAndClosingRestoresTheLabelColour()
    {
        var elements = RichTextParser.Parse("<color=#FF0000>a<color=#00FF0080>b</color>c</color>d").Elements;

        Assert.Equal(new Color32(255, 0, 0), elements[0].Style.Colour);
        Assert.Equal(new Color32(0, 255, 0, 128), elements[1].Style.Colour);
        Assert.Equal(new Color32(255, 0, 0), elements[2].Style.Colour);
        // Null, not a concrete colour, marks text outside any colour tag, which leaves the choice
        // to the label.
        Assert.Null(elements[3].Style.Colour);
    }

    /// <summary>
    /// Nested bold tags have to be counted: with a plain on/off flag the first closing tag would
    /// already make "c" regular.
    /// </summary>
    [Fact]
    public void BoldLastsUntilEveryOpenBoldTagIsClosed()
    {
        var elements = RichTextParser.Parse("<b>a<b>b</b>c</b>d").Elements;

        Assert.Equal([true, true, true, false], elements.Select(element => element.Style.Bold));
    }

    [Fact]
    public void ASpriteCarriesTheStyleWhereItStands()
    {
        // Index 1, because the leading space is element 0.
        var sprite = RichTextParser.Parse(" <size=-2><sprite=37></size>").Elements[1];

        Assert.Equal(RichTextElementKind.Sprite, sprite.Kind);
        Assert.Equal(37, sprite.SpriteIndex);
        Assert.Equal(new FontSizeSpec(1f, -2f), sprite.Style.Size);
    }

    /// <summary>
    /// The element is classed as a space but keeps its own text, so later steps can still tell it
    /// from an ordinary space.
    /// </summary>
    [Fact]
    public void NoBreakSpacesAreSpaces()
    {
        var elements = RichTextParser.Parse("oui\u00A0!").Elements;

        Assert.Equal(RichTextElementKind.Space, elements[3].Kind);
        Assert.Equal("\u00A0", elements[3].Text);
    }

    // Character text, "_" a space, "|" a break, "[N]" sprite N.
    private static string Describe(RichText text) => string.Join(' ', text.Elements.Select(element => element.Kind switch
    {
        RichTextElementKind.Space => "_",
        RichTextElementKind.LineBreak => "|",
        RichTextElementKind.Sprite => $"[{element.SpriteIndex}]",
        _ => element.Text,
    }));
}
