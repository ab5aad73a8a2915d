/*
 * Checks rich-text labels from markup to draw commands in a headless scene. The Label helper
 * builds a label on a new canvas; a test then changes its properties and either reads LastLayout
 * directly or runs a frame and searches the host's DrawList for glyph runs and sprites. Commands
 * are looked up only after RunFrames, because drawing happens there. The last test leaves labels
 * aside and checks how a missing font file is loaded. xUnit builds a new instance for each test
 * case, so scene and font are not carried over from one case to the next.
 */
using System.Numerics;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Tests.Logging;
using ZorvikCats.Platform.Tests.UI;
using ZorvikCats.Platform.Text;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Platform.Tests.Text;

/// <summary>
/// Rich-text labels in a headless canvas, with the fixed metrics of a font without a back end: every glyph
/// advances half the size and is 0.8 of it tall, lines are 1.2 of the size apart.
/// </summary>
public sealed class RichTextLabelTests : IDisposable
{
    private readonly UiScene scene = new();
    private readonly FontAsset font = new("Fixed", new FixedFontMetrics());

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Glyphs are 20 wide at the label's size of 40, so two words with their space take 9 * 20 =
    /// 180, more than 150, and each word gets its own line. No frame is run: LastLayout has to be
    /// there as soon as the label is set up.
    /// </summary>
    [Fact]
    public void TextWrapsInsideItsRectangle()
    {
        var label = Label("aaaa bbbb cccc", new Vector2(150f, 400f));

        var layout = label.LastLayout!;

        Assert.Equal(3, layout.Lines.Count);
        Assert.All(layout.Glyphs, glyph => Assert.InRange(glyph.Position.X + glyph.Size.X, 0f, 150f));
    }

    /// <summary>
    /// Four glyphs take 80 of the 280 units, which leaves 200: none of it lies on the left, half of
    /// it (100) when centred, all of it when right-aligned. Alignment is set after the text, so
    /// LastLayout must take in the later change.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, 0f)]
    [InlineData(TextAlignment.Centre, 100f)]
    [InlineData(TextAlignment.Right, 200f)]
    public void AlignmentPlacesTheLineInTheRectangle(TextAlignment alignment, float left)
    {
        var label = Label("abcd", new Vector2(280f, 100f));
        label.Alignment = alignment;

        Assert.Equal(left, label.LastLayout!.Glyphs[0].Position.X, 3);
    }

    [Fact]
    public void AutoSizePicksTheLargestSizeThatFits()
    {
        var label = Label("abcdefghij", new Vector2(300f, 100f));
        label.AutoSize = true;
        label.MinFontSize = 10f;
        label.MaxFontSize = 72f;

        // Ten glyphs of half the size fit 300 units at size 60.
        Assert.Equal(60f, label.LastLayout!.FontSize);
    }

    [Fact]
    public void DrawsOnlyTheVisibleCharactersAndTheSpriteOfASpriteCode()
    {
        // Six characters are laid out: a, b, sprite 29, c, d, sprite 5. A limit of 3 shows a, b
        // and the first sprite, because a sprite uses up one character of the limit.
        var label = Label("ab<sprite=29>cd<sprite=5>", new Vector2(600f, 100f));
        label.MaxVisibleCharacters = 3;
        scene.Host.RunFrames(1);

        var runs = scene.Host.DrawList.Commands.OfType<GlyphRunCommand>().ToList();
        // Filtering by the sheet's texture keeps sprite commands drawn from other textures out of
        // the count.
        var sprites = scene.Host.DrawList.Commands.OfType<SpriteCommand>().Where(command => command.Texture == TestIcons.Sheet.Texture).ToList();

        Assert.Equal(6, label.CharacterCount);
        Assert.Equal("ab", string.Concat(runs.Single().Glyphs.Select(glyph => (char)glyph.Codepoint)));
        // The layout keeps both sprites, hidden or not; only drawing leaves the second one out.
        Assert.Equal(2, label.LastLayout!.Sprites.Count);
        var coin = Assert.Single(sprites);
        Assert.Equal(TestIcons.Sheet.GetSprite("29")!.Rect, coin.Source);
    }

    /// <summary>
    /// No visible limit is set here, so only the sheet's lack of a sprite "5" can keep the icon
    /// from being drawn.
    /// </summary>
    [Fact]
    public void SpriteCodesOfMissingIndexesDrawNothing()
    {
        Label("<sprite=5>", new Vector2(600f, 100f));
        scene.Host.RunFrames(1);

        Assert.DoesNotContain(scene.Host.DrawList.Commands.OfType<SpriteCommand>(), command => command.Texture == TestIcons.Sheet.Texture);
    }

    /// <summary>
    /// Indexes 4 and -1 fall outside the font's presets and must give the effects of preset 0
    /// without an exception. Outline width and shadow offset are stored as fractions of the font
    /// size, hence the factor 40.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 0)]
    [InlineData(-1, 0)]
    public void MaterialIndexOutOfRangeDrawsPresetZero(int index, int expected)
    {
        var label = Label("ab", new Vector2(600f, 100f));
        label.MaterialIndex = index;
        scene.Host.RunFrames(1);

        var run = scene.Host.DrawList.Commands.OfType<GlyphRunCommand>().Single();
        var material = font.Materials[expected];
        Assert.Equal(material.HasOutline ? material.OutlineWidth * 40f : 0f, run.Effects.OutlineWidth, 3);
        Assert.Equal(material.HasShadow ? material.ShadowOffset * 40f : Vector2.Zero, run.Effects.ShadowOffset);
    }

    /// <summary>
    /// The label's colour replaces the colour of untagged glyphs entirely, but only its alpha
    /// reaches a tagged glyph: the tag's 0x80 is 128, and 128 * 128 / 255 rounds to 64, while the
    /// red stays as the tag gives it.
    /// </summary>
    [Fact]
    public void ColourTagsAndTheLabelColourFadeWithTheLabel()
    {
        var label = Label("a<color=#FF000080>b</color>", new Vector2(600f, 100f));
        label.Color = new Color32(10, 20, 30, 128);
        scene.Host.RunFrames(1);

        var glyphs = scene.Host.DrawList.Commands.OfType<GlyphRunCommand>().Single().Glyphs;
        Assert.Equal(new Color32(10, 20, 30, 128), glyphs[0].Colour);
        Assert.Equal(new Color32(255, 0, 0, 64), glyphs[1].Colour);
    }

    [Theory]
    [InlineData("text", "abz", 0f, 255)]
    [InlineData("colour", "abc", 0f, 128)]
    [InlineData("place", "abc", 30f, 255)]
    [InlineData("visible characters", "ab", 0f, 255)]
    public void AnUnchangedLabelDrawsItsLastGlyphRunAgainAndAChangeDrawsTheChange(string change, string spelled, float movedRight, int alpha)
    {
        var label = Label("abc", new Vector2(600f, 100f));
        scene.Host.RunFrames(1);
        var first = scene.Host.DrawList.Commands.OfType<GlyphRunCommand>().Single();
        scene.Host.RunFrames(1);
        // Reference equality shows that an unchanged label hands the same command object to the
        // draw list again instead of building an equal one.
        Assert.Same(first, scene.Host.DrawList.Commands.OfType<GlyphRunCommand>().Single());

        switch (change)
        {
            case "text":
                label.Text = "abz";
                break;
            case "colour":
                label.Color = label.Color.WithAlpha(128);
                break;
            case "place":
                label.RectTransform.AnchoredPosition += new Vector2(30f, 0f);
                break;
            default:
                label.MaxVisibleCharacters = 2;
                break;
        }

        scene.Host.RunFrames(1);
        var changed = scene.Host.DrawList.Commands.OfType<GlyphRunCommand>().Single();
        Assert.Equal(spelled, string.Concat(changed.Glyphs.Select(glyph => (char)glyph.Codepoint)));
        Assert.Equal(first.Glyphs[0].Position.X + movedRight, changed.Glyphs[0].Position.X, 3);
        Assert.All(changed.Glyphs, glyph => Assert.Equal(alpha, glyph.Colour.A));
        // The run held from the earlier frames must still spell its old text, so a change may not
        // write into glyphs that were already handed out.
        Assert.Equal("abc", string.Concat(first.Glyphs.Select(glyph => (char)glyph.Codepoint)));
    }

    [Fact]
    public void ALabelMovingEveryFrameKeepsTheLastFramesGlyphsAndAllocatesNothing()
    {
        var label = Label("abc", new Vector2(600f, 100f));
        // Called directly and never turned into a delegate, so the helper adds no allocation of
        // its own to the measurement below.
        void Move()
        {
            label.RectTransform.AnchoredPosition += new Vector2(1f, 0f);
            scene.Host.RunFrames(1);
        }

        // Warm-up frames, so that buffers and other first-use allocations exist before anything is
        // compared or measured.
        for (var frame = 0; frame < 3; frame++)
        {
            Move();
        }

        var last = scene.Host.DrawList.Commands.OfType<GlyphRunCommand>().Single();
        var lastX = last.Glyphs[0].Position.X;
        Move();
        var moved = scene.Host.DrawList.Commands.OfType<GlyphRunCommand>().Single();

        // Successive frames must use different glyph lists: the previous frame's list keeps its
        // old position while the new one lies 1 unit further right. Writing both frames into one
        // list would save memory but break whoever still reads the last frame.
        Assert.NotSame(last.Glyphs, moved.Glyphs);
        Assert.Equal(lastX, last.Glyphs[0].Position.X);
        Assert.Equal(lastX + 1f, moved.Glyphs[0].Position.X, 3);

        // The counter covers the calling thread only, so it measures the label and frame work that
        // runs on the test's own thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 100; frame++)
        {
            Move();
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AMissingFontFileLogsOnceAndFallsBackToTheDefaultFont()
    {
        using var log = new LogCapture();
        // A new Guid makes the path unique, so neither an earlier load nor another test's log
        // entry can affect the count.
        var path = "Test/NoSuchFont-" + Guid.NewGuid().ToString("N");
        FontAssets.Register(path, ["/nonexistent/" + path + ".ttf"]);

        var first = GameResources.Load<FontAsset>(path);
        // Unloading between the two loads forces the question whether the failure is remembered:
        // the second load must return the default font again without a second log entry.
        GameResources.UnloadUnusedAssets();
        var second = GameResources.Load<FontAsset>(path);

        Assert.Same(FontAssets.Default, first);
        Assert.Same(FontAssets.Default, second);
        Assert.Single(log.Containing(path));
    }

    /// <summary>
    /// Leaves the font size at the label's default, on which the expected numbers of this class
    /// depend (40, unless a test turns on AutoSize).
    /// </summary>
    private RichTextLabel Label(string text, Vector2 size)
    {
        var canvas = UiScene.Canvas("Canvas");
        var label = UiScene.Element(canvas, "label", Vector2.Zero, size).GameObject.AddComponent<RichTextLabel>();
        label.Font = font;
        label.SpriteSheet = TestIcons.Sheet;
        label.Text = text;
        return label;
    }
}
