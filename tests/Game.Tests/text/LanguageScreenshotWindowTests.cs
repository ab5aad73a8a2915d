using System.Numerics;
using System.Text;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Raylib;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Text;
using ZorvikCats.Platform.UI;
using ZorvikCats.Text;
using GameTable = DataTables.Game;

namespace ZorvikCats.Game.Tests.Text;

/// <summary>
/// The game's texts in each of its fourteen languages, drawn through a real window (under Xvfb in the test
/// run) with the fonts the game registers: one panel with a room name, a cat name and a tutorial line, all
/// set through <see cref="ExtensionMethods.UpdateText(RichTextLabel, string, int)"/> (which also gives each
/// label its language's line breaks), the tutorial line the longest of all, in a narrow label. Each language's frame
/// is saved as language-&lt;code&gt;.png beside the test assembly.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class LanguageScreenshotWindowTests : TextHostTest
{
    private const int OutlineMaterial = 1;
    private const int ShadowMaterial = 2;
    private const int PlainMaterial = 0;
    private const int CatSkin = 1;
    private const int Room = 0;

    // A narrow label, well inside the panel, so that every language's longest tutorial line wraps.
    private const float NarrowLabelWidth = 520f;

    private static readonly Color32 Backdrop = new(0xE9, 0xCF, 0xA8);
    private static readonly Color32 Cream = new(0xFF, 0xF4, 0xE0);
    private static readonly Color32 CreamBorder = new(0xD9, 0xB4, 0x8F);
    private static readonly Color32 Shadow = new(0x4A, 0x34, 0x28, 0x40);
    private static readonly Color32 Ribbon = new(0xF0, 0x95, 0x4E);
    private static readonly Color32 RibbonBorder = new(0xC9, 0x70, 0x3A);
    private static readonly Color32 Brown = new(0x4A, 0x34, 0x28);
    private static readonly Color32 White = new(0xFF, 0xFF, 0xFF);

    // Korean comes first so that the walk's first change is Korean to English, with every label moving from
    // the Hangul font to the main font on its next text.
    private static readonly (DeviceLanguage Code, string Font)[] Languages =
    [
        (DeviceLanguage.Korean, "Korean/KoreanMedium SDF"),
        (DeviceLanguage.English, "MainFont/MainFont-Bold SDF"),
        (DeviceLanguage.Spanish, "MainFont/MainFont-Bold SDF"),
        (DeviceLanguage.French, "MainFont/MainFont-Bold SDF"),
        (DeviceLanguage.Portuguese, "MainFont/MainFont-Bold SDF"),
        (DeviceLanguage.German, "MainFont/MainFont-Bold SDF"),
        (DeviceLanguage.Italian, "MainFont/MainFont-Bold SDF"),
        (DeviceLanguage.Catalan, "MainFont/MainFont-Bold SDF"),
        (DeviceLanguage.Russian, "Russian/CyrillicBold SDF"),
        (DeviceLanguage.Thai, "Thai/ThaiRegular SDF"),
        (DeviceLanguage.Japanese, "Japan/JapaneseBold SDF"),
        (DeviceLanguage.ChineseSimplified, "Chinesse/CJKFallback SDF"),
        (DeviceLanguage.ChineseTraditional, "Chinesse/CJKFallback SDF"),
        (DeviceLanguage.Faroese, "Chinesse/CJKFallback SDF"),
    ];

    [Fact]
    public void EveryLanguageDrawsItsRoomCatAndTutorialTextsInItsOwnFont()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display: run the tests through scripts/test, which starts Xvfb.");

        // The window installs the font reader, so it opens before the first font is loaded.
        using var window = new RaylibWindow("Language test", 270, 480);
        var panel = new Panel();
        var failures = new List<string>();
        foreach (var (code, font) in Languages)
        {
            LanguageWizard.SetLanguage(code);
            panel.Show();
            for (var i = 0; i < 3; i++)
            {
                Host.RunFrames(1);
                window.Present(Host.DrawList);
            }

            window.SaveScreenshot(Path.Combine(AppContext.BaseDirectory, $"language-{code}.png"));
            failures.AddRange(Check(code, "LanguageFonts/" + font, panel, RenderTargets.CaptureScreen()));
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static IEnumerable<string> Check(DeviceLanguage code, string fontPath, Panel panel, Texture screen)
    {
        if (!ReferenceEquals(LanguageWizard.MaterialPack, GameResources.Load<FontMaterialPack>(fontPath[..(fontPath.LastIndexOf('/') + 1)] + LanguageWizard.MaterialPackName)))
        {
            yield return $"{code}: the material pack is not the one of {fontPath}.";
        }

        foreach (var (label, material) in panel.Labels)
        {
            var what = $"{code} \"{label.Text}\"";
            if (label.Text.Length == 0)
            {
                yield return what + ": the text is empty.";
                continue;
            }

            // The label's own font, read from its file: a font whose file failed would be the default under
            // the name "Default", and a headless font has no file.
            var font = label.Font;
            if (font is null || font.Name != fontPath || font.File is null || !ReferenceEquals(font, LanguageWizard.CurrentFont))
            {
                yield return $"{what}: drawn with {font?.Name ?? "no font"} ({font?.File ?? "no file"}), not {fontPath}.";
                continue;
            }

            if (label.MaterialIndex != material)
            {
                yield return $"{what}: material {label.MaterialIndex}, not {material}.";
            }

            foreach (var rune in Runes(label.Text).Where(rune => !Rune.IsWhiteSpace(rune) && !font.Metrics.HasGlyph(rune.Value)))
            {
                yield return $"{what}: {font.Name} lacks U+{rune.Value:X4}.";
            }

            // Layout puts "?" where the font lacks a glyph, so the layout holds exactly the text's own marks.
            var layout = label.LastLayout!;
            var questionMarks = Runes(label.Text).Count(rune => rune.Value == '?');
            if (layout.Glyphs.Count(glyph => glyph.Codepoint == '?') != questionMarks)
            {
                yield return $"{what}: the layout holds missing-glyph marks.";
            }

            // Every drawn glyph has its image in the font's atlas and left pixels of the label's colour in its box.
            var origin = label.RectTransform.ScreenRect.Min;
            foreach (var glyph in layout.Glyphs.Where(glyph => glyph.Visible && glyph.Size.X > 0f))
            {
                if (!font.TryGetGlyphSource(glyph.Codepoint, out _))
                {
                    yield return $"{what}: U+{glyph.Codepoint:X4} has no image in the atlas.";
                }
                else if (CountNear(screen, origin + glyph.Position, glyph.Size, label.Color, 60) < 3)
                {
                    yield return $"{what}: U+{glyph.Codepoint:X4} left no pixels on screen.";
                }
            }
        }
    }

    private static IEnumerable<Rune> Runes(string text) =>
        RichTextParser.Parse(text).Elements.SelectMany(element => element.Text.EnumerateRunes());

    private static int CountNear(Texture screen, Vector2 topLeft, Vector2 size, Color32 colour, int tolerance)
    {
        var count = 0;
        var (left, top) = ((int)MathF.Floor(topLeft.X), (int)MathF.Floor(topLeft.Y));
        var (right, bottom) = ((int)MathF.Ceiling(topLeft.X + size.X), (int)MathF.Ceiling(topLeft.Y + size.Y));
        for (var y = Math.Max(0, top); y < Math.Min(screen.Height, bottom); y++)
        {
            for (var x = Math.Max(0, left); x < Math.Min(screen.Width, right); x++)
            {
                var i = ((y * screen.Width) + x) * 4;
                var distance = Math.Abs(screen.Pixels[i] - colour.R) + Math.Abs(screen.Pixels[i + 1] - colour.G) + Math.Abs(screen.Pixels[i + 2] - colour.B);
                count += distance <= tolerance ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>
    /// A cream panel as the game's windows draw them: a ribbon with the room name in white with an outline,
    /// the cat name with a shadow, and a tutorial line in plain panel brown.
    /// </summary>
    private sealed class Panel
    {
        private readonly RichTextLabel room;
        private readonly RichTextLabel cat;
        private readonly RichTextLabel tutorial;

        public Panel()
        {
            var canvas = new GameObject("language canvas").AddComponent<Canvas>();
            Box(canvas, "backdrop", Vector2.Zero, new Vector2(1080f, 1920f), Backdrop, 0f);
            Box(canvas, "panel shadow", new Vector2(0f, -14f), new Vector2(900f, 780f), Shadow, 36f);
            Box(canvas, "panel border", Vector2.Zero, new Vector2(900f, 780f), CreamBorder, 36f);
            Box(canvas, "panel", Vector2.Zero, new Vector2(888f, 768f), Cream, 30f);
            Box(canvas, "ribbon border", new Vector2(0f, 390f), new Vector2(680f, 150f), RibbonBorder, 75f);
            Box(canvas, "ribbon", new Vector2(0f, 390f), new Vector2(668f, 138f), Ribbon, 69f);
            room = Label(canvas, "room name", new Vector2(0f, 392f), new Vector2(620f, 130f), 64f, White);
            cat = Label(canvas, "cat name", new Vector2(0f, 200f), new Vector2(800f, 120f), 64f, Brown);
            tutorial = Label(canvas, "tutorial line", new Vector2(0f, -110f), new Vector2(NarrowLabelWidth, 480f), 44f, Brown);
        }

        /// <summary>Each label with the material it asks for.</summary>
        public IEnumerable<(RichTextLabel Label, int Material)> Labels =>
            [(room, OutlineMaterial), (cat, ShadowMaterial), (tutorial, PlainMaterial)];

        /// <summary>Sets the texts of the stored language the way the game sets them, its longest tutorial line in the narrow label.</summary>
        public void Show()
        {
            room.UpdateText(LanguageWizard.GetGameRoomName(Room), OutlineMaterial);
            cat.UpdateText(LanguageWizard.GetCatName(CatSkin), ShadowMaterial);
            tutorial.UpdateText(LongestTutorialLine(), PlainMaterial);
        }

        private static string LongestTutorialLine() =>
            Enum.GetValues<GameTable.rowIds>()
                .Where(id => id.ToString().StartsWith("Tutorial_", StringComparison.Ordinal))
                .Select(LanguageWizard.GetGameText)
                .MaxBy(text => text.Length)!;

        private static void Box(Canvas canvas, string name, Vector2 position, Vector2 size, Color32 colour, float radius)
        {
            var image = Element(canvas, name, position, size).GameObject.AddComponent<Image>();
            image.Color = colour;
            image.CornerRadius = radius;
        }

        private static RichTextLabel Label(Canvas canvas, string name, Vector2 position, Vector2 size, float fontSize, Color32 colour)
        {
            var label = Element(canvas, name, position, size).GameObject.AddComponent<RichTextLabel>();
            label.FontSize = fontSize;
            label.Color = colour;
            label.Alignment = TextAlignment.Centre;
            label.VerticalAlignment = TextVerticalAlignment.Middle;
            return label;
        }

        private static RectTransform Element(Canvas canvas, string name, Vector2 position, Vector2 size)
        {
            var rect = new GameObject(name).AddComponent<RectTransform>();
            rect.SetParent(canvas.Transform, keepWorld: false);
            rect.SizeDelta = size;
            rect.AnchoredPosition = position;
            return rect;
        }
    }
}
