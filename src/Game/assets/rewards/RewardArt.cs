using System.Numerics;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Assets.Rewards;

/// <summary>
/// The reward pictures, drawn on 128 x 128 canvases: the coin (a gold disc with a cat paw), the gem (a
/// cyan cut stone), the fish (a blue fish) and the album (a red book with a paw on its cover) that fly to
/// the counters, and the two room pickups, a coin
/// lying on the floor and a dropping (a little brown swirl), each over a soft floor shadow.
/// </summary>
internal static class RewardArt
{
    internal const int Size = 128;

    /// <summary>Room pickups are about 100 room pixels across (rooms draw 128 pixels a world unit).</summary>
    internal const float PickupPixelsPerUnit = 160f;

    private static readonly Color32 Gold = new(0xF2, 0xB8, 0x32);
    private static readonly Color32 GoldFace = new(0xF8, 0xCC, 0x52);
    private static readonly Color32 PawAmber = new(0xC2, 0x80, 0x1C);
    private static readonly Color32 Cyan = new(0x3C, 0xC4, 0xDC);
    private static readonly Color32 FishBlue = new(0x4A, 0x8E, 0xE0);
    private static readonly Color32 Cocoa = new(0x9A, 0x62, 0x3C);
    private static readonly Color32 Cream = new(0xFF, 0xF6, 0xDC);
    private static readonly Color32 DeepBrown = new(0x4A, 0x34, 0x28);
    private static readonly Color32 AlbumRed = new(0xD8, 0x5A, 0x4E);

    internal static SpriteRecipe Coin { get; } = new("Coin", Size, Size, DrawCoin);

    internal static SpriteRecipe Gem { get; } = new("Gem", Size, Size, DrawGem);

    internal static SpriteRecipe Fish { get; } = new("Fish", Size, Size, DrawFish);

    internal static SpriteRecipe Book { get; } = new("Book", Size, Size, DrawBook);

    /// <summary>Placed by its centre, where the coin was dropped.</summary>
    internal static SpriteRecipe SceneCoin { get; } = new("SceneCoin", Size, Size, DrawSceneCoin) { PixelsPerUnit = PickupPixelsPerUnit };

    /// <summary>Placed by the middle of its base, which rests on the dropping's spot.</summary>
    internal static SpriteRecipe Dropping { get; } = new("Poop", Size, Size, DrawDropping)
    {
        Pivot = new Vector2(0.5f, 0.16f),
        PixelsPerUnit = PickupPixelsPerUnit,
    };

    private static ToneStyle Icon(Color32 colour) => ToneStyle.Object(colour) with { Shadow = null };

    private static void DrawCoin(ShapeCanvas canvas)
    {
        var centre = new Vector2(64f, 64f);
        canvas.DrawToned(Shape.Circle(centre, 58f), Icon(Gold));
        DrawCoinFace(canvas, centre, new Vector2(45f, 45f));
        Sparkle(canvas, new Vector2(30f, 30f), 12f);
    }

    private static void DrawSceneCoin(ShapeCanvas canvas)
    {
        // Seen a little from above: the rim shows as a band under the face.
        var centre = new Vector2(64f, 56f);
        var rim = Shape.Ellipse(centre + new Vector2(0f, 9f), new Vector2(50f, 44f));
        canvas.DrawToned(rim, ToneStyle.Object(Gold.Darken(0.12f)));
        canvas.DrawToned(Shape.Ellipse(centre, new Vector2(50f, 44f)), Icon(Gold));
        DrawCoinFace(canvas, centre, new Vector2(39f, 34f));
        Sparkle(canvas, new Vector2(34f, 26f), 10f);
    }

    /// <summary>The coin's raised face with its paw, fitted in an ellipse of <paramref name="radii"/>.</summary>
    private static void DrawCoinFace(ShapeCanvas canvas, Vector2 centre, Vector2 radii)
    {
        var face = Shape.Ellipse(centre, radii);
        canvas.Fill(face, GoldFace);
        canvas.Stroke(face, 3f, Gold.Darken(0.16f), StrokeAlign.Inside);
        var scale = radii / 45f;
        Vector2 At(float x, float y) => centre + (new Vector2(x, y) * scale);
        canvas.Fill(Shape.Ellipse(At(0f, 10f), new Vector2(17f, 14f) * scale), PawAmber);
        foreach (var (x, y) in new[] { (-23f, -7f), (-9f, -21f), (9f, -21f), (23f, -7f) })
        {
            canvas.Fill(Shape.Ellipse(At(x, y), new Vector2(7f, 8.5f) * scale), PawAmber);
        }
    }

    private static void DrawGem(ShapeCanvas canvas)
    {
        Vector2 P(float x, float y) => new(x, y);
        var stone = Shape.Polygon([P(30f, 26f), P(98f, 26f), P(120f, 52f), P(64f, 114f), P(8f, 52f)], 5f);
        var style = Icon(Cyan);
        canvas.DrawToned(stone, style);

        // Crown, table and pavilion facets, then the outline again over their edges.
        canvas.Fill(Shape.Polygon([P(32f, 30f), P(96f, 30f), P(114f, 52f), P(14f, 52f)]), Cyan.Lighten(0.16f));
        canvas.Fill(Shape.Polygon([P(46f, 30f), P(82f, 30f), P(90f, 52f), P(38f, 52f)]), Cyan.Lighten(0.26f));
        canvas.Fill(Shape.Polygon([P(38f, 52f), P(90f, 52f), P(64f, 108f)]), Cyan.Lighten(0.08f));
        canvas.Fill(Shape.Polygon([P(90f, 52f), P(114f, 52f), P(64f, 108f)]), Cyan.Darken(0.08f));
        canvas.Stroke(stone, style.OutlineWidth, style.Outline!.Value, StrokeAlign.Inside);
        Sparkle(canvas, new Vector2(40f, 38f), 12f);
    }

    private static void DrawFish(ShapeCanvas canvas)
    {
        Vector2 P(float x, float y) => new(x, y);
        var fin = FishBlue.Darken(0.1f);
        canvas.DrawToned(Shape.Triangle(P(84f, 64f), P(122f, 34f), P(122f, 94f), 8f), Icon(fin));
        canvas.DrawToned(Shape.Triangle(P(36f, 44f), P(56f, 18f), P(78f, 42f), 6f), Icon(fin));
        canvas.DrawToned(Shape.Ellipse(P(54f, 66f), new Vector2(46f, 30f)), Icon(FishBlue));
        canvas.Fill(Shape.Ellipse(P(54f, 78f), new Vector2(28f, 8f)), FishBlue.Lighten(0.2f));
        canvas.Fill(Shape.Arc(P(46f, 64f), 16f, -50f, 100f, 4f), FishBlue.Darken(0.14f));
        canvas.Fill(Shape.Circle(P(28f, 58f), 7f), DeepBrown);
        canvas.Fill(Shape.Circle(P(26f, 56f), 2.5f), Cream);
        canvas.Fill(Shape.Arc(P(22f, 70f), 6f, 20f, 120f, 3f), FishBlue.Darken(0.22f));
    }

    private static void DrawBook(ShapeCanvas canvas)
    {
        // Seen from the front, a little open at the fore-edge: cream pages under the red cover, a darker spine.
        Vector2 P(float x, float y) => new(x, y);
        canvas.DrawToned(Shape.Rectangle(P(24f, 22f), new Vector2(90f, 90f), 10f), Icon(Cream.Darken(0.06f)));
        for (int line = 0; line < 3; line++)
        {
            canvas.Fill(Shape.Rectangle(P(30f, 98f + (line * 4f)), new Vector2(80f, 1.6f)), Cocoa.Lighten(0.3f));
        }

        var cover = Shape.Rectangle(P(14f, 14f), new Vector2(92f, 88f), new CornerRadii(6f, 12f, 12f, 6f));
        canvas.DrawToned(cover, Icon(AlbumRed));
        canvas.Fill(Shape.Rectangle(P(14f, 14f), new Vector2(16f, 88f), new CornerRadii(6f, 0f, 0f, 6f)), AlbumRed.Darken(0.16f));
        canvas.Stroke(cover, 4f, AlbumRed.Darken(0.28f), StrokeAlign.Inside);

        // The paw on a round gold label, the game's own mark.
        var label = P(68f, 56f);
        canvas.DrawToned(Shape.Circle(label, 24f), Icon(GoldFace));
        canvas.Fill(Shape.Ellipse(label + P(0f, 6f), new Vector2(9f, 7.5f)), PawAmber);
        foreach (var (x, y) in new[] { (-12f, -4f), (-5f, -12f), (5f, -12f), (12f, -4f) })
        {
            canvas.Fill(Shape.Ellipse(label + P(x, y), new Vector2(3.8f, 4.6f)), PawAmber);
        }

        Sparkle(canvas, P(38f, 30f), 9f);
    }

    private static void DrawDropping(ShapeCanvas canvas)
    {
        // Three soft tiers and a curl on top, glossy, with a small happy face: a pickup, not a mess.
        Vector2 P(float x, float y) => new(x, y);
        canvas.DrawToned(Shape.Ellipse(P(64f, 96f), new Vector2(48f, 20f)), ToneStyle.Object(Cocoa));
        canvas.DrawToned(Shape.Ellipse(P(64f, 76f), new Vector2(36f, 17f)), Icon(Cocoa.Lighten(0.03f)));
        canvas.DrawToned(Shape.Ellipse(P(62f, 57f), new Vector2(24f, 13f)), Icon(Cocoa.Lighten(0.06f)));
        var curl = new PathBuilder()
            .MoveTo(P(46f, 52f))
            .CubicTo(P(48f, 38f), P(60f, 32f), P(74f, 20f))
            .CubicTo(P(80f, 32f), P(82f, 44f), P(76f, 52f))
            .Close()
            .ToShape();
        canvas.DrawToned(curl, Icon(Cocoa.Lighten(0.08f)));
        var gloss = Cream.WithAlpha(0x8C);
        canvas.Fill(Shape.Ellipse(P(38f, 90f), new Vector2(10f, 4f)), gloss);
        canvas.Fill(Shape.Ellipse(P(46f, 70f), new Vector2(8f, 3.5f)), gloss);
        canvas.Fill(Shape.Ellipse(P(52f, 52f), new Vector2(5f, 2.5f)), gloss);
        canvas.Fill(Shape.Circle(P(54f, 76f), 4f), DeepBrown);
        canvas.Fill(Shape.Circle(P(76f, 76f), 4f), DeepBrown);
        canvas.Fill(Shape.Arc(P(65f, 82f), 7f, 20f, 140f, 3f), DeepBrown);
    }

    /// <summary>A four-pointed glint on the upper left of a shiny thing.</summary>
    private static void Sparkle(ShapeCanvas canvas, Vector2 centre, float radius) =>
        canvas.Fill(Shape.Star(centre, 4, radius, radius * 0.3f, cornerRadius: 1f), Cream);
}
