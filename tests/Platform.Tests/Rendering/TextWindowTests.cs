/*
 * Renders seven lines of rich text in several scripts and checks the result in both the layout and
 * the captured pixels. The test opens a window, registers a font for each script, builds the
 * labels, then runs and presents three frames before it captures the screen. BuildScene loads the
 * fonts by name, so it must come after their registration. CountNear does the pixel checks by
 * counting colours close to an expected one inside a label's or sprite's box.
 */
using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Raylib;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.Tests.Text;
using ZorvikCats.Platform.Tests.UI;
using ZorvikCats.Platform.Text;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Platform.Tests.Rendering;

/// <summary>
/// Rich-text labels in every script the game shows, drawn through a real window (under Xvfb in the test
/// run) with the system fonts, the material presets and an inline coin. The frame is saved as
/// TextWindowTests.png beside the test assembly.
/// </summary>
public sealed class TextWindowTests : IDisposable
{
    private const string Noto = "/usr/share/fonts/truetype/noto/";
    private static readonly Color32 Background = new(0xFF, 0xF4, 0xE0);
    private static readonly Color32 Brown = new(0x4A, 0x34, 0x28);
    private static readonly Color32 Gold = new(0xF6, 0xC2, 0x3C);

    /// <summary>
    /// Font is the part of the resource name after "Test/", and Material is an index, where 0 also
    /// selects the brown text colour in BuildScene. The texts must not contain a question mark,
    /// since the test takes one in the layout as a missing glyph.
    /// </summary>
    private static readonly (string Font, string Text, int Material, string Language)[] Lines =
    [
        ("Latin", "Welcome home, <b>thief cats</b>! 1,250 <sprite=29> 30 <sprite=26> 5 <sprite=28>", 1, "en"),
        ("Latin", "Добро пожаловать, <color=#C0503C>котики</color>!", 2, "ru"),
        ("Thai", "ที่นี่ น้ำ ผู้ใหญ่ ยินดีต้อนรับสู่บ้านแมว", 3, "th"),
        ("Cjk", "ねこの家へようこそ！カギをあけよう", 1, "ja"),
        ("Korean", "도둑 고양이의 집에 오신 것을 환영합니다", 2, "ko"),
        ("Cjk", "欢迎来到小偷猫之家", 3, "zh-Hans"),
        ("Cjk", "歡迎來到小偷貓之家，請開門", 0, "zh-Hant"),
    ];

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void WindowDrawsEveryScriptWithMaterialsAndAnInlineCoin()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display: run the tests through scripts/test, which starts Xvfb.");
        using var window = new RaylibWindow("Text test", 270, 480);
        FontAssets.Register("Test/Latin", [Noto + "NotoSans-Bold.ttf"]);
        FontAssets.Register("Test/Thai", [Noto + "NotoSansThai-Bold.ttf"]);
        FontAssets.Register("Test/Cjk", ["/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf"]);

        // Droid Sans Fallback holds only three Hangul syllables; Nanum Gothic draws Korean.
        FontAssets.Register("Test/Korean", ["/usr/share/fonts/truetype/nanum/NanumGothicBold.ttf"]);
        var labels = BuildScene();
        for (var i = 0; i < 3; i++)
        {
            host.RunFrames(1);
            window.Present(host.DrawList);
        }

        var path = Path.Combine(AppContext.BaseDirectory, "TextWindowTests.png");
        window.SaveScreenshot(path);
        var screen = RenderTargets.CaptureScreen();
        Assert.True(File.Exists(path));

        // The layout checks show that the right glyphs were chosen, and the pixel check below
        // shows that they reached the screen.
        foreach (var label in labels)
        {
            // Every character came from the label's own font: none was replaced by "?".
            Assert.All(FontAsset.CodepointsOf(RichTextParser.Parse(label.Text)), codepoint => Assert.True(label.Font!.Metrics.HasGlyph(codepoint), $"{label.Font.Name} lacks U+{codepoint:X4}"));
            Assert.DoesNotContain(label.LastLayout!.Glyphs, glyph => glyph.Codepoint == '?');

            // The face, in the label's colour, is drawn in the label's row.
            var row = label.RectTransform.ScreenRect;
            // The tolerance of 40 is tight for white text: the background differs from white by 0
            // + 11 + 31 = 42, so it is just left out. A larger tolerance or a paler background
            // would let an empty row pass.
            Assert.True(CountNear(screen, row, label.Color, 40) > 200, $"No face pixels for \"{label.Text}\".");
        }

        // The coin sits after "1,250" on the first line: gold pixels in its box.
        var coin = labels[0].LastLayout!.Sprites.Single(sprite => sprite.SpriteIndex == TestIcons.Coin);
        // The sprite's position is relative to the label's corner, so the corner is added to get
        // screen coordinates.
        var topLeft = labels[0].RectTransform.ScreenRect.Min + coin.Position;
        Assert.True(CountNear(screen, UiRect.FromMinSize(topLeft, coin.Size), Gold, 60) > 50, "The inline coin is not drawn.");
    }

    /// <summary>
    /// Counts the pixels whose red, green and blue differences from the colour add up to no more
    /// than the tolerance. For gold (246, 194, 60), a pixel of (230, 180, 50) differs by 16 + 14 +
    /// 10 = 40 and counts at a tolerance of 60. The area's edges are cut to whole pixels, and its
    /// right and bottom edges are left out.
    /// </summary>
    private static int CountNear(Texture screen, UiRect area, Color32 colour, int tolerance)
    {
        var count = 0;
        for (var y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
        {
            for (var x = (int)area.X; x < (int)(area.X + area.Width); x++)
            {
                var pixel = RenderScene.Pixel(screen, x, y);
                count += Math.Abs(pixel.R - colour.R) + Math.Abs(pixel.G - colour.G) + Math.Abs(pixel.B - colour.B) <= tolerance ? 1 : 0;
            }
        }

        return count;
    }

    private static List<RichTextLabel> BuildScene()
    {
        var canvas = UiScene.Canvas("Text canvas");
        var panel = UiScene.Element(canvas, "panel", Vector2.Zero, new Vector2(1080f, 1920f));
        panel.GameObject.AddComponent<Image>().Color = Background;
        var labels = new List<RichTextLabel>();
        for (var i = 0; i < Lines.Length; i++)
        {
            var (font, text, material, language) = Lines[i];
            // Rows are 250 apart and 230 high, running from 780 down to -720, so they do not
            // overlap. An overlap would let one label's pixels count for its neighbour.
            var rect = UiScene.Element(canvas, "line " + i, new Vector2(0f, 780f - (i * 250f)), new Vector2(1000f, 230f));
            var label = rect.GameObject.AddComponent<RichTextLabel>();
            label.SpriteSheet = TestIcons.Sheet;
            label.Font = GameResources.Load<FontAsset>("Test/" + font);
            label.Text = text;
            label.MaterialIndex = material;
            // The test compares pixels with this colour, so it must stay distinct from the panel's
            // background.
            label.Color = material == 0 ? Brown : new Color32(255, 255, 255);
            label.FontSize = 64f;
            label.Language = language;
            label.Alignment = TextAlignment.Centre;
            label.VerticalAlignment = TextVerticalAlignment.Middle;
            labels.Add(label);
        }

        return labels;
    }
}
