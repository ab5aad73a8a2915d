using System.Globalization;
using System.Numerics;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Tests.Text;

/// <summary>
/// A small icon sheet for inline sprite codes in label tests: sprites "29" (a gold disc), "26" (a cyan
/// diamond) and "28" (a blue oval).
/// </summary>
internal static class TestIcons
{
    public const int Coin = 29;

    public const int Gem = 26;

    public const int Fish = 28;

    private static SpriteAtlas? sheet;

    public static SpriteAtlas Sheet => sheet ??= ProceduralSprites.Pack("Test icons",
    [
        Recipe(Coin, canvas => canvas.DrawToned(Shape.Circle(new Vector2(32f, 32f), 28f), ToneStyle.Object(Color32.FromHex("#F4C43A")))),
        Recipe(Gem, canvas => canvas.DrawToned(Shape.Polygon([new(32f, 4f), new(60f, 32f), new(32f, 60f), new(4f, 32f)], 3f), ToneStyle.Object(Color32.FromHex("#3CC8DC")))),
        Recipe(Fish, canvas => canvas.DrawToned(Shape.Ellipse(new Vector2(32f, 32f), new Vector2(28f, 16f)), ToneStyle.Object(Color32.FromHex("#3E86E0")))),
    ]);

    private static SpriteRecipe Recipe(int index, Action<ShapeCanvas> draw) => new(index.ToString(CultureInfo.InvariantCulture), 64, 64, draw);
}
