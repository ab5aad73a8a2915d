/*
 * Checks TextLayout's arithmetic on its own, without labels, scenes or drawing. The Request
 * helpers parse markup and fill a request with size 10 and a roomy 1000 by 1000 rectangle; a test
 * overrides single settings using "with", calls TextLayout.Layout and compares lines, glyph
 * positions and sizes with numbers worked out by hand. DescribeLines maps the lines back to the
 * parsed elements, so wrapping can be checked as a string. The expected numbers rest on
 * FixedFontMetrics, so a change to its proportions alters nearly all of them.
 */
using System.Numerics;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Text;

namespace ZorvikCats.Platform.Tests.Text;

// Every layout here uses FixedFontMetrics at size 10: glyphs advance 5, ascent 8, descent 2, line height 12,
// so the first baseline lies at 9 and each character's box starts at a multiple of 5.
public sealed class TextLayoutTests
{
    private static readonly FixedFontMetrics Font = new();

    /// <summary>
    /// Trailing spaces hang past the edge: "the cat" is 7 * 5 = 35 wide and fits 35 although a
    /// space follows, but not 34. A word too long for the line is cut between characters, never
    /// between a base and its mark. Closing punctuation may not start a line and an opening bracket
    /// may not end one, so "今日は。" at 15 gives up は to the next line. Thai breaks between words
    /// although no spaces mark them, and a sprite stays with the number before it. A final newline
    /// opens an empty last line.
    /// </summary>
    [Theory]
    [InlineData("the cat sat", 1000f, "en", "the cat sat")]
    [InlineData("the cat sat", 35f, "en", "the cat /sat")]
    [InlineData("the cat sat", 34f, "en", "the /cat /sat")]
    [InlineData("ab  cd", 10f, "en", "ab  /cd")]
    [InlineData("ab cd !", 30f, "en", "ab /cd !")]
    [InlineData("abcdefgh", 20f, "en", "abcd/efgh")]
    [InlineData("ab\u0301c", 10f, "en", "ab\u0301/c")]
    [InlineData("a\nb", 1000f, "en", "a|/b")]
    [InlineData("a<br>b", 1000f, "en", "a|/b")]
    [InlineData("a\n\nb", 1000f, "en", "a|/|/b")]
    [InlineData("a\n", 1000f, "en", "a|/")]
    [InlineData("ab cd\nef", 15f, "en", "ab /cd|/ef")]
    [InlineData("Psst\u00A0! Coucou\u00A0!", 45f, "fr", "Psst\u00A0! /Coucou\u00A0!")]
    [InlineData("Oui\u202F? Non", 25f, "fr", "Oui\u202F? /Non")]
    [InlineData("今日は晴れです", 15f, "ja", "今日は/晴れで/す")]
    [InlineData("今日は。", 15f, "ja", "今日/は。")]
    [InlineData("あ「い」う", 15f, "ja", "あ/「い」/う")]
    [InlineData("你好！我們走", 15f, "zh-Hant", "你好！/我們走")]
    [InlineData("ฉันอยากกลับบ้าน", 20f, "th", "ฉัน/อยาก/กลับ/บ้าน")]
    [InlineData("ห่วงแหวนเท่านั้น", 25f, "th", "ห่วง/แหวน/เท่านั้น")]
    [InlineData("\u0E01\u0E34\u0E19", 5f, "th", "\u0E01\u0E34/\u0E19")]
    [InlineData("ab cd", 15f, "ja", "ab /cd")]
    [InlineData("10<sprite=1> 20<sprite=1>", 20f, "en", "10# /20#")]
    [InlineData("一<sprite=1>二", 15f, "ja", "一#/二")]
    public void LinesWrapWhereTheLanguageAllows(string text, float width, string language, string expected)
    {
        var parsed = RichTextParser.Parse(text);
        var result = TextLayout.Layout(Request(parsed, width) with { Language = language });

        Assert.Equal(expected, DescribeLines(parsed, result));
    }

    /// <summary>
    /// The mark is a glyph of its own but shares position and CharacterIndex with its base; the
    /// next consonant follows after a single advance of 5.
    /// </summary>
    [Fact]
    public void AThaiMarkHasNoAdvanceAndSitsOverItsBase()
    {
        var result = Layout("\u0E01\u0E34\u0E19");

        Assert.Equal([0x0E01, 0x0E34, 0x0E19], result.Glyphs.Select(glyph => glyph.Codepoint));
        Assert.Equal([0f, 0f, 5f], result.Glyphs.Select(glyph => glyph.Position.X));
        Assert.Equal([0, 0, 1], result.Glyphs.Select(glyph => glyph.CharacterIndex));
    }

    /// <summary>
    /// Two glyphs take 10 of 40, leaving 30 to place. A justified single line is also the last
    /// line, so it stays at the left.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, 0f)]
    [InlineData(TextAlignment.Centre, 15f)]
    [InlineData(TextAlignment.Right, 30f)]
    [InlineData(TextAlignment.Justified, 0f)]
    public void AlignmentPlacesASingleLine(TextAlignment alignment, float expectedLeft)
    {
        var result = TextLayout.Layout(Request("ab", 40f) with { Alignment = alignment });

        Assert.Equal([expectedLeft, expectedLeft + 5f], result.Glyphs.Select(glyph => glyph.Position.X));
        Assert.Equal(expectedLeft, result.Lines[0].Left);
    }

    /// <summary>
    /// "ab cd ef" takes 40 of 45 once its trailing space is left out, so each of the two inner
    /// spaces grows by 2.5: c moves from 15 to 17.5 and e from 30 to 35. Spaces produce no glyphs,
    /// which is why the first line has six.
    /// </summary>
    [Fact]
    public void JustifiedLinesShareTheRoomAmongTheirSpacesExceptTheLast()
    {
        var result = TextLayout.Layout(Request("ab cd ef gh", 45f) with { Alignment = TextAlignment.Justified });

        Assert.Equal([0f, 5f, 17.5f, 22.5f, 35f, 40f], result.Glyphs.Take(6).Select(glyph => glyph.Position.X));
        Assert.Equal(45f, result.Lines[0].Width);
        Assert.Equal([0f, 5f], result.Glyphs.Skip(6).Select(glyph => glyph.Position.X));
    }

    /// <summary>
    /// Four characters fill 20 of 22, and the spare 2 is shared by the three gaps between them, 2/3
    /// each. The fifth stands on the last line and starts at 0.
    /// </summary>
    [Fact]
    public void JustifiedTextWithoutSpacesWidensTheGapsBetweenCharacters()
    {
        var result = TextLayout.Layout(Request("一二三四五", 22f) with { Alignment = TextAlignment.Justified, Language = "zh-Hans" });

        var expected = new[] { 0f, 5f + (2f / 3f), 10f + (4f / 3f), 17f, 0f };
        Assert.Equal(expected, result.Glyphs.Select(glyph => glyph.Position.X), new ToleranceComparer());
    }

    [Fact]
    public void JustifiedLinesEndedByABreakAreNotStretched()
    {
        var result = TextLayout.Layout(Request("ab cd\nef", 40f) with { Alignment = TextAlignment.Justified });

        // Glyph 2 is the c, since the space has no glyph; 15 is its natural place after three
        // advances. Stretching the line to 40 would have moved it.
        Assert.Equal(15f, result.Glyphs[2].Position.X);
    }

    /// <summary>
    /// One line is 12 high, so 88 of 100 remain: 44 above it gives 44 + 9 = 53, and 88 above it
    /// gives 97. The glyph's box starts one ascent (8) above the baseline.
    /// </summary>
    [Theory]
    [InlineData(TextVerticalAlignment.Top, 9f)]
    [InlineData(TextVerticalAlignment.Middle, 53f)]
    [InlineData(TextVerticalAlignment.Bottom, 97f)]
    public void VerticalAlignmentPlacesTheBlockOfLines(TextVerticalAlignment alignment, float expectedBaseline)
    {
        var result = TextLayout.Layout(Request("ab", 100f, 100f) with { VerticalAlignment = alignment });

        Assert.Equal(expectedBaseline, result.Lines[0].Baseline);
        Assert.Equal(expectedBaseline - 8f, result.Glyphs[0].Position.Y);
    }

    /// <summary>
    /// Spacing of 1.5 puts the baselines 18 apart, but the last line still counts 12, so the height
    /// is 18 + 12 = 30 and not 36.
    /// </summary>
    [Fact]
    public void LineSpacingSeparatesBaselinesButNotTheLastLinesOwnHeight()
    {
        var result = TextLayout.Layout(Request("a\nb") with { LineSpacing = 1.5f });

        Assert.Equal([9f, 27f], result.Lines.Select(line => line.Baseline));
        Assert.Equal(new Vector2(5f, 30f), result.PreferredSize);
    }

    /// <summary>
    /// At size 20 the baseline lies at 18 instead of 9, and the smaller a shares it.
    /// </summary>
    [Fact]
    public void TheLargestCharacterOfALineSetsItsBaseline()
    {
        var result = Layout("a<size=20>b</size>");

        Assert.Equal(18f, result.Lines[0].Baseline);
        Assert.Equal([10f, 20f], result.Glyphs.Select(glyph => glyph.FontSize));
    }

    /// <summary>
    /// At size 10 the text just fills 45 on one line; anything larger wraps and needs two lines,
    /// too high for 14. Given a height of 30, two lines fit at 12 (28.8). If nothing fits, the
    /// minimum is returned, and a fractional maximum such as 7.5 can itself be the result.
    /// "abcdefgh" stops at 5, where the word is exactly 20 wide: fitting shrinks a word rather than
    /// cutting it.
    /// </summary>
    [Theory]
    [InlineData("abcd efgh", 45f, 14f, 5f, 30f, "en", 10f)]
    [InlineData("abcd efgh", 45f, 30f, 5f, 30f, "en", 12f)]
    [InlineData("abcd efgh", 45f, 1f, 5f, 30f, "en", 5f)]
    [InlineData("abcd efgh", 1000f, 1000f, 5f, 30f, "en", 30f)]
    [InlineData("abcd efgh", 1000f, 1000f, 5f, 7.5f, "en", 7.5f)]
    [InlineData("abcdefgh", 20f, 1000f, 2f, 30f, "en", 5f)]
    [InlineData("一二三四", 20f, 24f, 2f, 30f, "zh-Hans", 10f)]
    public void FittingChoosesTheLargestSizeThatFits(string text, float width, float height, float min, float max, string language, float expected)
    {
        var result = TextLayout.Layout(Request(text, width, height) with { AutoSize = true, MinFontSize = min, MaxFontSize = max, Language = language });

        Assert.Equal(expected, result.FontSize);
    }

    /// <summary>
    /// Sizes in tags are meant for the requested size 10, so choosing 5 halves them: 20 becomes 10,
    /// and -2 becomes -1, giving 4. The tallest glyph then needs 1.2 * 10 = 12, exactly the height.
    /// </summary>
    [Fact]
    public void FittingScalesSizeTagsWithTheChosenSize()
    {
        var result = TextLayout.Layout(Request("a<size=20>b</size><size=-2>c</size>", 1000f, 12f) with { AutoSize = true, MinFontSize = 1f, MaxFontSize = 40f });

        Assert.Equal(5f, result.FontSize);
        Assert.Equal([5f, 10f, 4f], result.Glyphs.Select(glyph => glyph.FontSize));
    }

    [Fact]
    public void CharactersPastTheVisibleLimitKeepTheirPlaceButAreHidden()
    {
        // Nine characters: a, b, space, sprite, the Thai base with its mark, the second consonant,
        // space, c, d. A limit of 5 ends after the marked consonant, so base and mark appear
        // together as four visible glyphs; a limit of 3 ends just before the sprite.
        var text = RichTextParser.Parse("ab <sprite=4>\u0E01\u0E34\u0E19 cd");
        var all = TextLayout.Layout(Request(text, 30f));
        var revealed = TextLayout.Layout(Request(text, 30f) with { MaxVisibleCharacters = 5 });

        // Equal positions mean that revealing text step by step never rewraps or shifts it.
        Assert.Equal(all.Glyphs.Select(glyph => glyph.Position), revealed.Glyphs.Select(glyph => glyph.Position));
        Assert.Equal([true, true, true, true, false, false, false], revealed.Glyphs.Select(glyph => glyph.Visible));
        Assert.True(revealed.Sprites[0].Visible);
        Assert.False(TextLayout.Layout(Request(text, 30f) with { MaxVisibleCharacters = 3 }).Sprites[0].Visible);
    }

    [Theory]
    [InlineData("a<sprite=7>b", 6f, 5f)]
    [InlineData("a<size=20><sprite=7></size>b", 12f, 5f)]
    [InlineData("a<size=-2><sprite=7></size>b", 4.8f, 5f)]
    public void ASpriteIsASquareAsHighAsTheDigitsStandingOnTheBaseline(string text, float side, float left)
    {
        // Digits 6 high under an ascent of 8: the icon beside a count matches the count, not the tallest letters.
        var result = TextLayout.Layout(Request(text) with { Font = new FixedFontMetrics(digitHeight: 0.6f) });
        var sprite = Assert.Single(result.Sprites);
        var baseline = result.Lines[0].Baseline;

        Assert.Equal(7, sprite.SpriteIndex);
        Assert.Equal(new Vector2(side, side), sprite.Size);
        Assert.Equal(new Vector2(left, baseline - side), sprite.Position);
        // The sprite advances by its own width, so the following glyph starts right at its edge.
        Assert.Equal(left + side, result.Glyphs[1].Position.X, 3);
    }

    [Fact]
    public void GlyphsCarryTheirTagColourAndBoldAndTheResultTheMaterial()
    {
        var brown = new Color32(0x4A, 0x34, 0x28);
        var result = TextLayout.Layout(Request("a<color=#FF0000><b>b</b></color>") with { Colour = brown, MaterialIndex = 3 });

        // The request's colour applies only where no tag sets one.
        Assert.Equal([brown, new Color32(255, 0, 0)], result.Glyphs.Select(glyph => glyph.Colour));
        Assert.Equal([false, true], result.Glyphs.Select(glyph => glyph.Bold));
        Assert.Equal(3, result.MaterialIndex);
    }

    /// <summary>
    /// Three lines need 36 and only two (24) fit into 30. PreferredSize reports the full 36 in both
    /// modes, so a caller can still learn how much room the whole text wants.
    /// </summary>
    [Theory]
    [InlineData(TextOverflowMode.Overflow, 3, false)]
    [InlineData(TextOverflowMode.Truncate, 2, true)]
    public void TruncationDropsLinesThatDoNotFitTheHeight(TextOverflowMode mode, int expectedLines, bool truncated)
    {
        var result = TextLayout.Layout(Request("a\nb\nc", 100f, 30f) with { Overflow = mode });

        Assert.Equal(expectedLines, result.Lines.Count);
        Assert.Equal(expectedLines, result.Glyphs.Count);
        Assert.Equal(truncated, result.IsTruncated);
        Assert.Equal(36f, result.PreferredSize.Y);
    }

    /// <summary>
    /// The width ignores wrapping and takes the longest forced line, "ab cd" = 25. The height
    /// follows the wrapped lines: "ab", "cd", "ef" and "g" at 12 each make 48.
    /// </summary>
    [Fact]
    public void PreferredSizeIsTheUnwrappedWidthAndTheWrappedHeight()
    {
        var result = TextLayout.Layout(Request("ab cd\nefg", 10f));

        Assert.Equal(new Vector2(25f, 48f), result.PreferredSize);
    }

    /// <summary>
    /// The substitute also brings its advance, so b stays at 10.
    /// </summary>
    [Fact]
    public void AGlyphTheFontLacksIsDrawnAsAQuestionMark()
    {
        var font = new FixedFontMetrics(missingCodepoints: ['x']);
        var result = TextLayout.Layout(Request("axb") with { Font = font });

        Assert.Equal(['a', '?', 'b'], result.Glyphs.Select(glyph => glyph.Codepoint));
        Assert.Equal(10f, result.Glyphs[2].Position.X);
    }

    /// <summary>
    /// Kerning is a fraction of the size: -0.1 * 10 moves V from 5 to 4. The pair is ordered, so V
    /// followed by A keeps the full advance and the last glyph lands at 9.
    /// </summary>
    [Fact]
    public void KerningMovesTheGlyphAfterAPair()
    {
        var font = new FixedFontMetrics(kerningPairs: new Dictionary<(int Left, int Right), float> { [('A', 'V')] = -0.1f });
        var result = TextLayout.Layout(Request("AVA") with { Font = font });

        Assert.Equal([0f, 4f, 9f], result.Glyphs.Select(glyph => glyph.Position.X));
    }

    [Fact]
    public void AnEmptyTextHasNoLines()
    {
        var result = Layout(string.Empty);

        Assert.Empty(result.Lines);
        Assert.Equal(Vector2.Zero, result.PreferredSize);
    }

    /// <summary>
    /// Negative and NaN dimensions and a size of zero must throw before any layout is returned.
    /// </summary>
    [Theory]
    [InlineData(-1f, 10f, 10f)]
    [InlineData(10f, float.NaN, 10f)]
    [InlineData(10f, 10f, 0f)]
    public void AnInvalidRectangleOrSizeIsRefused(float width, float height, float size)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => TextLayout.Layout(Request("a", width, height) with { FontSize = size }));
    }

    private static TextLayoutRequest Request(string text, float width = 1000f, float height = 1000f) => Request(RichTextParser.Parse(text), width, height);

    private static TextLayoutRequest Request(RichText text, float width = 1000f, float height = 1000f) =>
        new() { Text = text, Font = Font, Width = width, Height = height, FontSize = 10f };

    private static TextLayoutResult Layout(string text) => TextLayout.Layout(Request(text));

    // Lines joined by "/", with a forced break shown as "|", a sprite as "#" and trailing spaces kept.
    private static string DescribeLines(RichText text, TextLayoutResult result) => string.Join('/', result.Lines.Select(line =>
        string.Concat(text.Elements.Skip(line.FirstCharacter).Take(line.CharacterCount).Select(element =>
            element.Kind switch
            {
                RichTextElementKind.LineBreak => "|",
                RichTextElementKind.Sprite => "#",
                _ => element.Text,
            }))));

    /// <summary>
    /// Thirds have no exact float form, so the justified gaps are compared within 0.001.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) < 0.001f;

        /// <summary>
        /// A constant hash keeps the contract that equal values hash alike, which a hash of the
        /// value itself would break for two floats within the tolerance.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
