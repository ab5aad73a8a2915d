using System.Globalization;
using System.Numerics;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Assets;

/// <summary>
/// The game's icon sheet for inline sprite codes in texts: "&lt;sprite=29&gt;" a coin (gold disc with a
/// paw), "&lt;sprite=26&gt;" a gem (cyan cut stone), "&lt;sprite=28&gt;" a fish, "&lt;sprite=51&gt;" the pencil
/// that follows a cat's name (the name can be changed). An inline sprite's index
/// names its sprite in the sheet ("29"); the composition root makes it every label's default sheet.
/// </summary>
/// <remarks>Drawn once, on first use, and kept for the whole run (it is not a host's resource).</remarks>
public static class InlineIcons
{
    /// <summary>Index of the coin icon.</summary>
    public const int Coin = 29;

    /// <summary>Index of the gem icon.</summary>
    public const int Gem = 26;

    /// <summary>Index of the fish icon.</summary>
    public const int Fish = 28;

    /// <summary>Index of the pencil after a cat's name.</summary>
    public const int Pencil = 51;

    private const int Side = 64;
    private static SpriteAtlas? sheet;

    /// <summary>The default sheet.</summary>
    public static SpriteAtlas Sheet => sheet ??= ProceduralSprites.Pack("Inline icons", [Recipe(Coin, DrawCoin), Recipe(Gem, DrawGem), Recipe(Fish, DrawFish), Recipe(Pencil, DrawPencil)]);

    private static SpriteRecipe Recipe(int index, Action<ShapeCanvas> draw) => new(index.ToString(CultureInfo.InvariantCulture), Side, Side, draw);

    private static void DrawCoin(ShapeCanvas canvas)
    {
        var centre = new Vector2(32f, 32f);
        canvas.Fill(Shape.Circle(centre, 30f), new Color32(0xC8, 0x8A, 0x1E));
        canvas.Fill(Shape.Circle(centre, 25f), new Color32(0xF4, 0xC4, 0x3A));
        canvas.Fill(Shape.Circle(new Vector2(24f, 22f), 7f), new Color32(0xFF, 0xE2, 0x8A, 0xB0));
        var paw = new Color32(0xB0, 0x74, 0x16);
        canvas.Fill(Shape.Ellipse(new Vector2(32f, 38f), new Vector2(9f, 7.5f)), paw);
        foreach (var (x, y) in new[] { (20.5f, 30f), (27f, 23.5f), (37f, 23.5f), (43.5f, 30f) })
        {
            canvas.Fill(Shape.Ellipse(new Vector2(x, y), new Vector2(3.6f, 4.4f)), paw);
        }
    }

    private static void DrawGem(ShapeCanvas canvas)
    {
        Vector2 P(float x, float y) => new(x, y);
        canvas.Fill(Shape.Polygon([P(16f, 10f), P(48f, 10f), P(60f, 24f), P(32f, 58f), P(4f, 24f)], 2f), new Color32(0x1E, 0x9C, 0xB4));
        canvas.Fill(Shape.Polygon([P(18f, 13f), P(46f, 13f), P(55f, 24f), P(9f, 24f)]), new Color32(0x7A, 0xE6, 0xF0));
        canvas.Fill(Shape.Polygon([P(9f, 24f), P(55f, 24f), P(32f, 53f)]), new Color32(0x3C, 0xC8, 0xDC));
        canvas.Fill(Shape.Polygon([P(22f, 24f), P(42f, 24f), P(32f, 53f)]), new Color32(0x5A, 0xD8, 0xE8));
        canvas.Fill(Shape.Polygon([P(20f, 15f), P(30f, 15f), P(24f, 22f)]), new Color32(0xE8, 0xFC, 0xFF, 0xC0));
    }

    private static void DrawFish(ShapeCanvas canvas)
    {
        Vector2 P(float x, float y) => new(x, y);
        canvas.Fill(Shape.Triangle(P(44f, 32f), P(61f, 17f), P(61f, 47f), 3f), new Color32(0x2E, 0x6E, 0xC8));
        canvas.Fill(Shape.Ellipse(P(28f, 32f), new Vector2(24f, 15f)), new Color32(0x3E, 0x86, 0xE0));
        canvas.Fill(Shape.Ellipse(P(24f, 27f), new Vector2(14f, 6f)), new Color32(0x7C, 0xB4, 0xF4));
        canvas.Fill(Shape.Circle(P(15f, 29f), 3.5f), new Color32(0x26, 0x22, 0x30));
        canvas.Fill(Shape.Circle(P(14f, 28f), 1.2f), new Color32(0xF8, 0xF4, 0xEC));
    }

    /// <summary>An orange pencil lying from the lower left to the upper right, its point down.</summary>
    private static void DrawPencil(ShapeCanvas canvas)
    {
        Vector2 P(float x, float y) => new(x, y);
        canvas.Fill(Shape.Line(P(22f, 42f), P(50f, 14f), 15f), new Color32(0xE0, 0x7A, 0x3C));
        canvas.Fill(Shape.Line(P(24f, 40f), P(48f, 16f), 5f), new Color32(0xF5, 0xA0, 0x3C));
        canvas.Fill(Shape.Line(P(48f, 16f), P(55f, 9f), 15f), new Color32(0xF0, 0x8C, 0xA0));
        canvas.Fill(Shape.Triangle(P(17f, 37f), P(27f, 47f), P(8f, 56f), 2f), new Color32(0xF6, 0xD8, 0xA8));
        canvas.Fill(Shape.Triangle(P(12.5f, 46f), P(17.5f, 51f), P(8f, 56f)), new Color32(0x4A, 0x34, 0x28));
    }
}
