using System.Numerics;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Assets.Art;

/// <summary>
/// The picture of an item the player does not know yet: a soft grey covered shape with a question mark.
/// It stands in the atlas for an item whose recipe is missing or broken, and is the unknown-item sprite.
/// </summary>
internal static class UnknownItemArt
{
    public const string SpritePath = "Sprites/generic-item-image";
    public const int Size = 128;

    private static readonly Color32 Cloth = new(0xB4, 0xAE, 0xA8);
    private static readonly Color32 Mark = new(0xF2, 0xEE, 0xE8);
    private static readonly Color32 Fold = new(0xA0, 0x99, 0x93);

    /// <summary>The picture as icon steps, <paramref name="width"/> x <paramref name="height"/> pixels, its base on the bottom edge.</summary>
    public static ItemIcon Icon(int id, string name, int width, int height) =>
        new(id, name, width, height, [pen => Draw(pen, width, height)]) { ContentKey = "unknown-item" };

    public static void Register() => ProceduralSprites.Register(SpritePath, new SpriteRecipe("generic-item-image", Size, Size, canvas => Draw(new ColourPen(canvas), Size, Size)));

    private static void Draw(ArtPen pen, float width, float height)
    {
        // Drawn on a 128 box, scaled to the icon's size.
        float scale = MathF.Min(width, height) / Size;
        pen.Canvas.Save();
        pen.Canvas.Translate(new Vector2((width - (Size * scale)) / 2f, height - (Size * scale)));
        pen.Canvas.Scale(scale);

        // A sheet thrown over something: a dome with a flared hem.
        var sheet = new PathBuilder()
            .MoveTo(new Vector2(10, 126))
            .CubicTo(new Vector2(18, 110), new Vector2(20, 96), new Vector2(22, 66))
            .CubicTo(new Vector2(24, 20), new Vector2(104, 20), new Vector2(106, 66))
            .CubicTo(new Vector2(108, 96), new Vector2(110, 110), new Vector2(118, 126))
            .Close()
            .ToShape();
        pen.Toned(sheet, Cloth);
        pen.Flat(Shape.Line(new Vector2(40, 100), new Vector2(34, 122), 4f), Fold);
        pen.Flat(Shape.Line(new Vector2(88, 100), new Vector2(94, 122), 4f), Fold);

        // The question mark: hook, stem and dot.
        pen.Line(new PathBuilder().ArcTo(new Vector2(64, 56), 14f, 190f, 260f).LineTo(new Vector2(64, 80)).ToShape(), 9f, Mark, tone: false);
        pen.Flat(Shape.Circle(new Vector2(64, 96), 6f), Mark);
        pen.Canvas.Restore();
    }
}
