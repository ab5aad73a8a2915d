/*
 * Turns a wearable's look name into a finished sprite by running a small drawing routine on a
 * blank image. Draw picks the image size and pivot by wearable type, scales a canvas so that
 * routines can work in design pixels, then calls the routine that Looks holds under the name.
 * Routines paint in call order with y growing downwards, so a later shape covers an earlier one.
 * They share the palette and a few helpers (Toned, Shoe, Garland, Flower, Heart) and keep no state
 * between calls. A new look needs a routine and an entry in Looks, drawn to the frame of its type.
 */
using System.Numerics;
using ZorvikCats.Assets.Cats;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Scene;

namespace ZorvikCats.Assets.Boutique;

/// <summary>
/// The wearables' pictures, each drawn to sit on the cat figure: a hat stands on the crown of the head
/// (its pivot the middle of its brim), a mask lies over the eyes (pivot between them), a neck piece
/// wraps under the chin (pivot on the band) and a shoe fits a paw seen from the side, toe to the left
/// (pivot under the sole). Sizes are design pixels at the default zoom, drawn at the closest zoom's density.
/// </summary>
/// <remarks>Looks drawn in pale greys are meant to take the wearable's tint.</remarks>
internal static class WearableArt
{
    /// <summary>
    /// Image pixels per design pixel. Draw applies it to both the image size and the canvas, so the
    /// two must keep using the same value or the picture no longer fills its frame.
    /// </summary>
    private const float Density = CatSkinArt.TexturePixelsPerUnit / CatSkinArt.DesignPixelsPerUnit;

    private static readonly Color32 Gold = new(0xF2, 0xB8, 0x32);
    private static readonly Color32 Cream = new(0xFF, 0xF6, 0xE4);
    /// <summary>
    /// Equal channels give it no hue of its own; the beanie, bow tie and hero mask are built on it.
    /// </summary>
    private static readonly Color32 Pale = new(0xF4, 0xF4, 0xF4);
    private static readonly Color32 Ink = new(0x4A, 0x34, 0x28);
    private static readonly Color32 Red = new(0xE0, 0x4F, 0x4F);
    private static readonly Color32 Pink = new(0xF2, 0x8F, 0xB1);
    private static readonly Color32 Leaf = new(0x6C, 0xB8, 0x5A);
    private static readonly Color32 Sky = new(0x5E, 0x9E, 0xE0);
    private static readonly Color32 Plum = new(0x5B, 0x3F, 0x6E);

    /// <summary>
    /// Keys compare by exact case and must match the look text in the catalogue. Nothing here ties
    /// a look to a type: a hat look entered under Mask would be drawn on the smaller mask frame and
    /// lose what falls outside it.
    /// </summary>
    private static readonly Dictionary<string, Action<ShapeCanvas>> Looks = new(StringComparer.Ordinal)
    {
        ["partyHat"] = PartyHat,
        ["topHat"] = TopHat,
        ["crown"] = Crown,
        ["beanie"] = Beanie,
        ["sunHat"] = SunHat,
        ["witchHat"] = WitchHat,
        ["chefHat"] = ChefHat,
        ["flowerCrown"] = FlowerCrown,
        ["sunglasses"] = Sunglasses,
        ["roundSpecs"] = RoundSpecs,
        ["heartGlasses"] = HeartGlasses,
        ["heroMask"] = HeroMask,
        ["starShades"] = StarShades,
        ["monocle"] = Monocle,
        ["bellCollar"] = BellCollar,
        ["bowTie"] = BowTie,
        ["scarf"] = Scarf,
        ["pearls"] = Pearls,
        ["bandana"] = Bandana,
        ["flowerLei"] = FlowerLei,
        ["sneakers"] = Sneakers,
        ["rainBoots"] = RainBoots,
        ["slippers"] = Slippers,
        ["cowboyBoots"] = CowboyBoots,
        ["snowBoots"] = SnowBoots,
    };

    /// <summary>Whether a look of that name can be drawn.</summary>
    public static bool Knows(string look) => Looks.ContainsKey(look);

    /// <summary>Draws the look for a wearable of <paramref name="type"/>, as a sprite named <paramref name="name"/>.</summary>
    public static Sprite Draw(eBoutiqueTypes type, string look, string name)
    {
        var (size, pivot) = Frame(type);
        // Rounding up keeps a partial last pixel: at a density of 1.3, a width of 124 gives 161.2
        // and so 162 pixels.
        var image = new PixelImage((int)MathF.Ceiling(size.X * Density), (int)MathF.Ceiling(size.Y * Density));
        var canvas = new ShapeCanvas(image);
        // Must come before the look is drawn, because every routine gives its coordinates in
        // design pixels.
        canvas.Scale(Density);
        // A name missing from Looks throws KeyNotFoundException here; Knows tells beforehand
        // whether it is present.
        Looks[look](canvas);
        // The rectangle takes in the whole image, and the pivot is a fraction of it. Passing the
        // same pixels per unit that Density is built from cancels the density out of the sprite's
        // size in the scene.
        return new Sprite(name, new Texture(name, image.Width, image.Height, image.ToRgbaBytes()),
            new System.Drawing.RectangleF(0, 0, image.Width, image.Height), pivot, CatSkinArt.TexturePixelsPerUnit);
    }

    /// <summary>
    /// Pivot y counts up from the bottom edge, while the routines count y down from the top. For a
    /// hat, 0.1 of 120 is 12 up, which is y 108 when drawing; for a neck piece, 0.6 of 56 puts it
    /// at y 22.4, the middle of the collar band. The last arm serves shoes and any value not
    /// listed, with the pivot at y 27, inside the sole. Changing a size here shifts every look of
    /// that type against its pivot.
    /// </summary>
    private static (Vector2 Size, Vector2 Pivot) Frame(eBoutiqueTypes type) => type switch
    {
        eBoutiqueTypes.Hat => (new(140f, 120f), new(0.5f, 0.1f)),
        eBoutiqueTypes.Mask => (new(124f, 56f), new(0.5f, 0.5f)),
        eBoutiqueTypes.Neck => (new(100f, 56f), new(0.5f, 0.6f)),
        _ => (new(40f, 30f), new(0.5f, 0.1f)),
    };

    /// <summary>
    /// Clearing the shadow leaves the parts of a wearable without one of their own, on each other
    /// or around the picture.
    /// </summary>
    private static ToneStyle Toned(Color32 colour) => ToneStyle.Object(colour) with { Shadow = null };

    private static void PartyHat(ShapeCanvas canvas)
    {
        var cone = Shape.Triangle(new(40f, 108f), new(70f, 22f), new(100f, 108f), 8f);
        canvas.DrawToned(cone, Toned(new Color32(0x7E, 0xC8, 0xE3)));
        // Nothing clips a stripe to the cone, so its ends are placed by hand: at y 86 the left
        // slope is near x 47.7 and the stripe starts at 50.
        canvas.Fill(Shape.Line(new(50f, 86f), new(84f, 70f), 8f), Pink);
        canvas.Fill(Shape.Line(new(58f, 58f), new(80f, 48f), 7f), Gold);
        canvas.DrawToned(Shape.Rectangle(new(38f, 100f), new(64f, 12f), 6f), Toned(Pink));
        canvas.DrawToned(Shape.Circle(new(70f, 20f), 11f), Toned(Gold));
    }

    private static void TopHat(ShapeCanvas canvas)
    {
        canvas.DrawToned(Shape.Rectangle(new(44f, 30f), new(52f, 74f), 8f), Toned(Plum));
        canvas.Fill(Shape.Rectangle(new(44f, 82f), new(52f, 12f)), Red);
        // Drawn last to hide the tube's lower end. Its top reaches y 95, just below the band's end
        // at 94, so a thicker brim would cut into the band.
        canvas.DrawToned(Shape.Ellipse(new(70f, 104f), new(46f, 9f)), Toned(Plum.Darken(0.04f)));
    }

    private static void Crown(ShapeCanvas canvas)
    {
        var crown = Shape.Polygon([new(36f, 108f), new(34f, 60f), new(52f, 80f), new(70f, 48f), new(88f, 80f), new(106f, 60f), new(104f, 108f)], 5f);
        canvas.DrawToned(crown, Toned(Gold));
        canvas.Fill(Shape.Circle(new(70f, 92f), 7f), Red);
        canvas.Fill(Shape.Circle(new(50f, 96f), 5f), Sky);
        canvas.Fill(Shape.Circle(new(90f, 96f), 5f), Leaf);
        // Each bead is centred 2 above a point of the polygon, as (34, 58) over (34, 60), and
        // covers the rounded tip. Move the two together.
        foreach (var tip in (Vector2[])[new(34f, 58f), new(70f, 46f), new(106f, 58f)])
        {
            canvas.Fill(Shape.Circle(tip, 5f), Cream);
        }
    }

    private static void Beanie(ShapeCanvas canvas)
    {
        // A start of 180 degrees and a sweep of 180 give the upper half of the circle, a dome from
        // y 52 down to its flat base at y 100.
        canvas.DrawToned(Shape.Pie(new(70f, 100f), 48f, 180f, 180f), Toned(Pale));
        // Gives five ribs, at x 36, 50, 64, 78 and 92; the next, 106, is past the limit. They end
        // at y 96 so that the cuff, drawn afterwards from y 92, covers their ends.
        for (float x = 36f; x <= 104f; x += 14f)
        {
            canvas.Fill(Shape.Line(new(x, 70f), new(x, 96f), 3f), Pale.Darken(0.1f));
        }

        canvas.DrawToned(Shape.Rectangle(new(20f, 92f), new(100f, 18f), 9f), Toned(Pale.Darken(0.05f)));
        canvas.DrawToned(Shape.Circle(new(70f, 46f), 13f), Toned(Cream));
    }

    private static void SunHat(ShapeCanvas canvas)
    {
        var straw = new Color32(0xE8, 0xC8, 0x7A);
        canvas.DrawToned(Shape.Ellipse(new(70f, 102f), new(68f, 12f)), Toned(straw));
        canvas.DrawToned(Shape.Ellipse(new(70f, 84f), new(36f, 26f)), Toned(straw.Lighten(0.04f)));
        canvas.Fill(Shape.Rectangle(new(34f, 88f), new(72f, 9f), 4f), Pink);
        Flower(canvas, new(96f, 90f), 9f, Cream, Gold);
    }

    private static void WitchHat(ShapeCanvas canvas)
    {
        var purple = new Color32(0x7A, 0x52, 0xB8);
        // The point (84, 40) lies left of the straight line from the tip to the right base corner,
        // which passes x 97 at that height. This dent makes the tip lean over to the right.
        canvas.DrawToned(Shape.Polygon([new(42f, 100f), new(96f, 8f), new(84f, 40f), new(100f, 100f)], 8f), Toned(purple));
        canvas.DrawToned(Shape.Ellipse(new(70f, 104f), new(62f, 10f)), Toned(purple.Darken(0.06f)));
        canvas.Fill(Shape.Rectangle(new(44f, 88f), new(56f, 9f), 3f), Gold);
        canvas.Fill(Shape.Star(new(72f, 64f), 5, 10f, 4.5f), Gold);
    }

    private static void ChefHat(ShapeCanvas canvas)
    {
        var puff = Toned(Cream);
        foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)[(48f, 58f, 22f), (92f, 58f, 22f), (70f, 44f, 26f)])
        {
            canvas.DrawToned(Shape.Circle(new(x, y), r), puff);
        }

        // Drawn after the puffs so that its top covers their lower parts and they read as one
        // swelling above the band.
        canvas.DrawToned(Shape.Rectangle(new(42f, 64f), new(56f, 46f), 8f), puff);
        canvas.Fill(Shape.Line(new(56f, 76f), new(56f, 102f), 2.5f), Cream.Darken(0.1f));
        canvas.Fill(Shape.Line(new(84f, 76f), new(84f, 102f), 2.5f), Cream.Darken(0.1f));
    }

    private static void FlowerCrown(ShapeCanvas canvas)
    {
        // The circle's centre lies below the 120 high frame, so just a shallow arch from 230 to
        // 310 degrees shows. The flowers below use the same centre and radius to sit on it.
        canvas.Fill(Shape.Arc(new(70f, 150f), 56f, 230f, 80f, 6f), Leaf);
        var colours = (Color32[])[Pink, Cream, Gold, Pink, Cream];
        for (int i = 0; i < 5; i++)
        {
            // Angles run 236, 253, 270, 287 and 304, evenly about 270, which is straight up; the
            // middle flower lands at (70, 94). Another flower count needs a new start or step to
            // stay centred, and a colour for each flower.
            float angle = (236f + (i * 17f)) * MathF.PI / 180f;
            var at = new Vector2(70f, 150f) + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 56f);
            canvas.Fill(Shape.Ellipse(at + new Vector2(0f, 9f), new(8f, 4f)), Leaf);
            Flower(canvas, at, 10f, colours[i], i % 2 == 0 ? Gold : Pink);
        }
    }

    private static void Sunglasses(ShapeCanvas canvas)
    {
        var frame = new Color32(0x3C, 0x34, 0x40);
        canvas.Fill(Shape.Line(new(8f, 24f), new(116f, 24f), 6f), frame);
        // The lens centres lie 24 either side of x 62, the middle of the 124 wide mask frame and
        // its pivot. The other eyewear uses the same two places, so it lines up with the same
        // eyes.
        foreach (float x in (float[])[38f, 86f])
        {
            var lens = Shape.Rectangle(new(x - 24f, 14f), new(48f, 30f), new CornerRadii(8f, 8f, 16f, 16f));
            canvas.Fill(lens, frame);
            // Inset by 4 on each side, which leaves a rim of that width from the darker shape
            // beneath.
            canvas.Fill(Shape.Rectangle(new(x - 20f, 18f), new(40f, 22f), new CornerRadii(6f, 6f, 12f, 12f)), new Color32(0x4E, 0x5E, 0x7A));
            canvas.Fill(Shape.Line(new(x - 12f, 24f), new(x - 4f, 20f), 4f), new Color32(0xA8, 0xC4, 0xE8));
        }
    }

    private static void RoundSpecs(ShapeCanvas canvas)
    {
        foreach (float x in (float[])[38f, 86f])
        {
            canvas.Fill(Shape.Circle(new(x, 28f), 19f), Cream.WithAlpha(70));
            canvas.Stroke(Shape.Circle(new(x, 28f), 19f), 4f, Gold.Darken(0.08f));
        }

        // The bridge arches over the top from 200 to 340 degrees. Its ends fall near x 56.4 and
        // 67.6, meeting the inner lens edges at 57 and 67, so a new lens radius needs a new bridge
        // and new side arms.
        canvas.Fill(Shape.Arc(new(62f, 30f), 6f, 200f, 140f, 4f), Gold.Darken(0.08f));
        canvas.Fill(Shape.Line(new(4f, 24f), new(19f, 26f), 4f), Gold.Darken(0.08f));
        canvas.Fill(Shape.Line(new(105f, 26f), new(120f, 24f), 4f), Gold.Darken(0.08f));
    }

    private static void HeartGlasses(ShapeCanvas canvas)
    {
        canvas.Fill(Shape.Line(new(8f, 22f), new(116f, 22f), 5f), Pink.Darken(0.12f));
        foreach (float x in (float[])[38f, 86f])
        {
            canvas.DrawToned(Heart(new(x, 28f), 22f), Toned(Pink));
            canvas.Fill(Shape.Circle(new(x - 8f, 20f), 4f), Cream.WithAlpha(200));
        }
    }

    private static void HeroMask(ShapeCanvas canvas)
    {
        var band = Shape.Rectangle(new(6f, 12f), new(112f, 34f), 17f);
        canvas.Fill(band, Pale);
        // Aligned inside so that the outline does not widen the band.
        canvas.Stroke(band, 3f, Pale.Darken(0.14f), StrokeAlign.Inside);
        foreach (float x in (float[])[38f, 86f])
        {
            // The eye openings are painted on in nearly opaque ink, not cut out of the band.
            canvas.Fill(Shape.Ellipse(new(x, 28f), new(15f, 11f)), Ink.WithAlpha(235));
        }
    }

    private static void StarShades(ShapeCanvas canvas)
    {
        canvas.Fill(Shape.Line(new(10f, 24f), new(114f, 24f), 5f), new Color32(0xD8, 0x8A, 0x2C));
        foreach (float x in (float[])[38f, 86f])
        {
            canvas.DrawToned(Shape.Star(new(x, 28f), 5, 25f, 12f, 0f, 4f), Toned(Gold));
        }
    }

    private static void Monocle(ShapeCanvas canvas)
    {
        // Uses the right-hand lens place of the two-eyed looks, so the shared mask pivot serves it
        // unchanged.
        canvas.Fill(Shape.Circle(new(86f, 28f), 19f), Cream.WithAlpha(80));
        canvas.Stroke(Shape.Circle(new(86f, 28f), 19f), 5f, Gold);
        canvas.Fill(Shape.Line(new(100f, 42f), new(110f, 54f), 2.5f), Gold.Darken(0.1f));
    }

    private static void BellCollar(ShapeCanvas canvas)
    {
        canvas.DrawToned(Shape.Rectangle(new(8f, 14f), new(84f, 16f), 8f), Toned(Red));
        canvas.DrawToned(Shape.Circle(new(50f, 38f), 12f), Toned(Gold));
        canvas.Fill(Shape.Line(new(44f, 42f), new(56f, 42f), 2.5f), Gold.Darken(0.2f));
        canvas.Fill(Shape.Circle(new(50f, 46f), 2.5f), Gold.Darken(0.3f));
    }

    private static void BowTie(ShapeCanvas canvas)
    {
        var bow = Toned(Pale);
        canvas.DrawToned(Shape.Triangle(new(50f, 24f), new(16f, 8f), new(16f, 42f), 8f), bow);
        canvas.DrawToned(Shape.Triangle(new(50f, 24f), new(84f, 8f), new(84f, 42f), 8f), bow);
        // The knot covers the place where the two wings' rounded points meet.
        canvas.DrawToned(Shape.Rectangle(new(42f, 14f), new(16f, 20f), 6f), Toned(Pale.Darken(0.08f)));
    }

    private static void Scarf(ShapeCanvas canvas)
    {
        var wool = Red;
        canvas.DrawToned(Shape.Rectangle(new(6f, 10f), new(88f, 22f), 11f), Toned(wool));
        canvas.DrawToned(Shape.Rectangle(new(58f, 22f), new(20f, 32f), 6f), Toned(wool.Darken(0.04f)));
        // Painted after the hanging end, because the stripe at x 72 crosses its top, which would
        // otherwise cover part of the stripe.
        foreach (float x in (float[])[24f, 46f, 72f])
        {
            canvas.Fill(Shape.Rectangle(new(x, 10f), new(8f, 22f)), Cream);
        }

        canvas.Fill(Shape.Rectangle(new(58f, 40f), new(20f, 6f)), Cream);
    }

    private static void Pearls(ShapeCanvas canvas)
    {
        // Nine beads stand 19.5 degrees apart on a radius of 40, about 13.6 between centres. At 14
        // across they just touch; fewer beads or a smaller radius would open gaps.
        foreach (var at in Garland(9))
        {
            canvas.DrawToned(Shape.Circle(at, 7f), Toned(new Color32(0xF6, 0xEE, 0xF2)));
        }
    }

    private static void Bandana(ShapeCanvas canvas)
    {
        var cloth = Sky;
        canvas.DrawToned(Shape.Triangle(new(10f, 12f), new(90f, 12f), new(50f, 54f), 8f), Toned(cloth));
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(32f, 22f), (52f, 20f), (70f, 24f), (44f, 34f), (58f, 38f)])
        {
            canvas.Fill(Shape.Circle(new(x, y), 3f), Cream);
        }
    }

    private static void FlowerLei(ShapeCanvas canvas)
    {
        var colours = (Color32[])[Pink, Gold, Cream, Pink, Gold, Cream, Pink];
        // Taking the count from the colours respaces the flowers when one is added. Seven stand 26
        // degrees apart, about 18 between centres, which suits a flower radius of 9.
        var places = Garland(colours.Length);
        for (int i = 0; i < colours.Length; i++)
        {
            Flower(canvas, places[i], 9f, colours[i], i % 2 == 0 ? Gold : Pink);
        }
    }

    private static void Sneakers(ShapeCanvas canvas) => Shoe(canvas, Red, Cream, laces: true);

    private static void RainBoots(ShapeCanvas canvas)
    {
        var yellow = new Color32(0xF4, 0xC8, 0x3A);
        // The shaft goes down first so that the upper, drawn by Shoe from y 10, covers its lower
        // end and the two join without an edge.
        canvas.DrawToned(Shape.Rectangle(new(12f, 2f), new(20f, 20f), 5f), Toned(yellow));
        Shoe(canvas, yellow, yellow.Darken(0.2f), laces: false);
    }

    private static void Slippers(ShapeCanvas canvas)
    {
        Shoe(canvas, Pink.Lighten(0.06f), Pink.Darken(0.1f), laces: false);
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(10f, 13f), (17f, 10f), (24f, 11f), (30f, 14f)])
        {
            canvas.Fill(Shape.Circle(new(x, y), 4.5f), Cream);
        }
    }

    private static void CowboyBoots(ShapeCanvas canvas)
    {
        var leather = new Color32(0xA8, 0x6A, 0x3C);
        canvas.DrawToned(Shape.Rectangle(new(14f, 0f), new(20f, 22f), new CornerRadii(3f, 3f, 2f, 2f)), Toned(leather));
        canvas.Fill(Shape.Line(new(18f, 6f), new(28f, 14f), 2.5f), Gold);
        Shoe(canvas, leather, leather.Darken(0.18f), laces: false);
    }

    private static void SnowBoots(ShapeCanvas canvas)
    {
        var blue = new Color32(0x6C, 0x8E, 0xD8);
        canvas.DrawToned(Shape.Rectangle(new(12f, 4f), new(22f, 18f), 5f), Toned(blue));
        Shoe(canvas, blue, blue.Darken(0.2f), laces: false);
        // The fur cuff comes last, to lie over the top of the shaft.
        canvas.DrawToned(Shape.Rectangle(new(9f, 1f), new(28f, 9f), 4.5f), Toned(Cream));
    }

    /// <summary>A shoe seen from the side, toe to the left, over a paw: upper, sole and perhaps laces.</summary>
    private static void Shoe(ShapeCanvas canvas, Color32 upper, Color32 sole, bool laces)
    {
        canvas.DrawToned(Shape.Rectangle(new(2f, 10f), new(34f, 16f), new CornerRadii(8f, 8f, 3f, 7f)), Toned(upper));
        // Starts 3 above the upper's bottom edge to hide the seam, and stands out past the upper
        // at toe and heel.
        canvas.DrawToned(Shape.Rectangle(new(1f, 23f), new(37f, 6f), 3f), Toned(sole));
        if (laces)
        {
            canvas.Fill(Shape.Line(new(14f, 13f), new(20f, 15f), 2.5f), Cream);
            canvas.Fill(Shape.Line(new(20f, 12f), new(26f, 14f), 2.5f), Cream);
        }
    }

    /// <summary>Points along a loop hanging under the chin, from one side of the neck to the other.</summary>
    private static List<Vector2> Garland(int count) =>
        [.. Enumerable.Range(0, count).Select(i =>
        {
            // Spreads the points from 12 to 168 degrees; with y downwards, positive sines make the
            // loop hang. For nine points the first is near (89, 12), the fifth at (50, 44) and the
            // last near (11, 12), so they run from right to left. The count must be at least 2: a
            // single point would divide zero by zero and get NaN coordinates.
            float angle = (12f + (i * 156f / (count - 1))) * MathF.PI / 180f;
            return new Vector2(50f + (MathF.Cos(angle) * 40f), 4f + (MathF.Sin(angle) * 40f));
        })];

    private static void Flower(ShapeCanvas canvas, Vector2 at, float radius, Color32 petals, Color32 heart)
    {
        for (int i = 0; i < 5; i++)
        {
            float angle = i * 72f * MathF.PI / 180f;
            // For a radius of 10, petals of radius 5 sit 5.5 out, so neighbours overlap and the
            // flower reaches 10.5, slightly beyond the radius asked for.
            canvas.Fill(Shape.Circle(at + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius * 0.55f), radius * 0.5f), petals);
        }

        // Covers the small gap the petals leave in the middle, so it has to follow them.
        canvas.Fill(Shape.Circle(at, radius * 0.35f), heart);
    }

    private static OutlineShape Heart(Vector2 centre, float size)
    {
        // The outline is laid out for size 20, with the notch 8 above the centre and the point 16
        // below. Size 22 gives a scale of 1.1, so around y 28 the heart runs from a notch at 19.2
        // to a point at 45.6. The second curve mirrors the first, and a change to one side's
        // control points must be repeated on the other.
        float s = size / 20f;
        return new PathBuilder()
            .MoveTo(centre + (new Vector2(0f, 16f) * s))
            .CubicTo(centre + (new Vector2(-22f, 2f) * s), centre + (new Vector2(-14f, -18f) * s), centre + (new Vector2(0f, -8f) * s))
            .CubicTo(centre + (new Vector2(14f, -18f) * s), centre + (new Vector2(22f, 2f) * s), centre + (new Vector2(0f, 16f) * s))
            .Close()
            .ToShape();
    }
}
