/*
 * Paints each icon back to front into a fresh 256-pixel image, so a later shape hides whatever it
 * overlaps. For an owned cat, Face lays down cheek tufts if the trait asks for them, then ears,
 * head, markings and features, with colours from the CatLook; Unknown reuses the ear and head
 * shapes in one grey and puts a question mark on top. Paired parts are given for the left side and
 * reflected by Mirror as side runs over -1 and 1. Both routes end in ToSprite, and no state is
 * kept between calls. Here y grows downwards, unlike in CatPose.
 */
using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Assets.Cats;

/// <summary>
/// The round face icons of the cats (head, ears and markings only) and the grey face with a question
/// mark for a cat not yet owned, drawn at 256 x 256 design pixels.
/// </summary>
internal static class CatFaceArt
{
    /// <summary>
    /// The shape coordinates are literals for this size, while Mirror subtracts from it; changing
    /// it alone would shift the right-hand parts and leave the rest in place.
    /// </summary>
    internal const int Size = 256;

    private static readonly Color32 DeepBrown = new(0x4A, 0x34, 0x28);
    private static readonly Color32 Glint = new(0xFF, 0xF8, 0xF0);
    private static readonly Color32 UnknownGrey = new(0xB9, 0xB2, 0xAA);
    /// <summary>
    /// With HeadRadii this spans x 28 to 228 and y 64 to 236. Its x must stay at half of Size, or
    /// mirrored parts would no longer sit evenly on the head.
    /// </summary>
    private static readonly Vector2 HeadCentre = new(128f, 150f);
    private static readonly Vector2 HeadRadii = new(100f, 86f);

    internal static Sprite Face(string name, CatLook look)
    {
        var image = new PixelImage(Size, Size);
        var canvas = new ShapeCanvas(image);
        var fur = Flat(look.Fur);
        if (look.Trait == eCatTrait.longFur)
        {
            foreach (float side in (float[])[-1f, 1f])
            {
                // Two corners lie inside the head ellipse painted later, so just the tip near x 14
                // shows beyond the head's edge at 28.
                canvas.DrawToned(Shape.Triangle(Mirror(new(40f, 150f), side), Mirror(new(14f, 190f), side), Mirror(new(58f, 204f), side), 8f), fur);
            }
        }

        // Points colour both ears with the markings; patches colour the left ear alone, and a null
        // patch leaves both ears the same.
        bool darkEars = look.Pattern == eCatMarkings.points;
        DrawEars(canvas, look, darkEars ? look.Markings : look.Fur, look.Pattern == eCatMarkings.patches ? look.Markings : null);
        // Must follow the ears, because it covers their lower corners and makes them appear to
        // grow from behind the head.
        canvas.DrawToned(Shape.Ellipse(HeadCentre, HeadRadii), fur);
        DrawMarkings(canvas, look);
        DrawFeatures(canvas, look);
        return ToSprite(name, image);
    }

    internal static Sprite Unknown(string name)
    {
        var image = new PixelImage(Size, Size);
        var canvas = new ShapeCanvas(image);
        var grey = Flat(UnknownGrey);
        foreach (float side in (float[])[-1f, 1f])
        {
            canvas.DrawToned(Ear(side), grey);
        }

        canvas.DrawToned(Shape.Ellipse(HeadCentre, HeadRadii), grey);
        var mark = UnknownGrey.Lighten(0.16f);
        // Read as start and sweep, the arc ends at 180 + 250 = 430, or 70 degrees, near (137,
        // 152), where the stem drawn next begins.
        canvas.Fill(Shape.Arc(new Vector2(128f, 128f), 26f, 180f, 250f, 14f), mark);
        canvas.Fill(Shape.Line(new Vector2(136f, 150f), new Vector2(128f, 168f), 14f), mark);
        canvas.Fill(Shape.Circle(new Vector2(128f, 196f), 9f), mark);
        return ToSprite(name, image);
    }

    /// <summary>
    /// Takes the usual object style and drops its shadow, so stacked parts such as ears and head
    /// cast none on each other.
    /// </summary>
    internal static ToneStyle Flat(Color32 colour) => ToneStyle.Object(colour) with { Shadow = null };

    internal static Sprite ToSprite(string name, PixelImage image) =>
        new(name, new Texture(name, image.Width, image.Height, image.ToRgbaBytes()));

    /// <summary>
    /// The left side returns the point unchanged; the right reflects it about x 128, so (40, 150)
    /// becomes (216, 150). A point on x 128 stays put.
    /// </summary>
    private static Vector2 Mirror(Vector2 point, float side) => side < 0f ? point : new Vector2(Size - point.X, point.Y);

    /// <summary>
    /// The folded ear has its tip at y 56 instead of 22, barely above the head's top at 64.
    /// </summary>
    private static OutlineShape Ear(float side, bool folded = false) => folded
        ? Shape.Triangle(Mirror(new(40f, 104f), side), Mirror(new(50f, 56f), side), Mirror(new(108f, 74f), side), 12f)
        : Shape.Triangle(Mirror(new(38f, 116f), side), Mirror(new(58f, 22f), side), Mirror(new(114f, 72f), side), 10f);

    private static void DrawEars(ShapeCanvas canvas, CatLook look, Color32 ear, Color32? leftPatch)
    {
        bool folded = look.Trait == eCatTrait.foldedEars;
        var inner = look.Mouth.Lighten(0.1f);
        foreach (float side in (float[])[-1f, 1f])
        {
            var colour = side < 0f && leftPatch is { } patch ? patch : ear;
            canvas.DrawToned(Ear(side, folded), Flat(colour));
            // The inner tip has to follow the fold, or it would stick out above the lowered outer
            // ear.
            var tip = folded ? Mirror(new(56f, 66f), side) : Mirror(new(62f, 44f), side);
            canvas.Fill(Shape.Triangle(Mirror(new(56f, 106f), side), tip, Mirror(new(100f, 80f), side), 8f), inner);
        }
    }

    private static void DrawMarkings(ShapeCanvas canvas, CatLook look)
    {
        var paint = look.Markings;
        // A pattern without a case paints nothing and leaves plain fur. The head's outline is not
        // passed to these fills, so their coordinates must keep them where they belong.
        switch (look.Pattern)
        {
            case eCatMarkings.stripes:
                canvas.Fill(Shape.Line(new(128f, 72f), new(128f, 100f), 9f), paint);
                canvas.Fill(Shape.Line(new(106f, 78f), new(112f, 100f), 8f), paint);
                canvas.Fill(Shape.Line(new(150f, 78f), new(144f, 100f), 8f), paint);
                foreach (float side in (float[])[-1f, 1f])
                {
                    canvas.Fill(Shape.Line(Mirror(new(36f, 150f), side), Mirror(new(60f, 156f), side), 7f), paint);
                    canvas.Fill(Shape.Line(Mirror(new(38f, 172f), side), Mirror(new(62f, 172f), side), 7f), paint);
                }

                break;
            case eCatMarkings.patches:
                // Reaches past the head's upper left edge onto the ear, which DrawEars gave the
                // same colour, so both read as one patch.
                canvas.Fill(Shape.Circle(new(88f, 112f), 42f), paint);
                canvas.Fill(Shape.Circle(new(190f, 196f), 20f), paint);
                break;
            case eCatMarkings.spots:
                foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)[(100f, 90f, 10f), (152f, 84f, 8f), (62f, 178f, 9f), (194f, 172f, 10f), (176f, 108f, 7f)])
                {
                    canvas.Fill(Shape.Circle(new(x, y), r), paint);
                }

                break;
            case eCatMarkings.mask:
                // As corner and size this is centred on x 128 (48 + 160 / 2) and spans y 120 to
                // 170, just enclosing the eyes at 123 to 169.
                canvas.Fill(Shape.Rectangle(new(48f, 120f), new(160f, 50f), 24f), paint);
                break;
            case eCatMarkings.tuxedo:
                canvas.Fill(Shape.Triangle(new(128f, 86f), new(108f, 170f), new(148f, 170f), 10f), paint);
                canvas.Fill(Shape.Ellipse(new(128f, 198f), new(60f, 36f)), paint);
                break;
            case eCatMarkings.socks:
                canvas.Fill(Shape.Ellipse(new(128f, 208f), new(38f, 22f)), paint);
                break;
            case eCatMarkings.points:
                canvas.Fill(Shape.Ellipse(new(128f, 170f), new(58f, 50f)), paint);
                break;
        }
    }

    private static void DrawFeatures(ShapeCanvas canvas, CatLook look)
    {
        foreach (float side in (float[])[-1f, 1f])
        {
            var centre = Mirror(new(84f, 146f), side);
            canvas.Fill(Shape.Circle(centre, 23f), look.Eyes);
            canvas.Stroke(Shape.Circle(centre, 23f), 3f, look.Eyes.Darken(0.35f), StrokeAlign.Inside);
            // Pupil and glint offsets are added after mirroring, so they are not reflected: the
            // glints sit at x 77 and 165, to the left in both eyes, as if lit from one side.
            canvas.Fill(Shape.Ellipse(centre + new Vector2(1f, 2f), new(10f, 15f)), DeepBrown);
            canvas.Fill(Shape.Circle(centre + new Vector2(-7f, -8f), 6f), Glint);
            // The partial alpha lets fur and markings show through the blush.
            canvas.Fill(Shape.Ellipse(Mirror(new(58f, 184f), side), new(15f, 8f)), look.Mouth.WithAlpha(110));
        }

        canvas.Fill(Shape.Triangle(new(114f, 174f), new(142f, 174f), new(128f, 188f), 5f), look.Mouth);
        var line = look.Mouth.Darken(0.45f);
        canvas.Fill(Shape.Line(new(128f, 187f), new(128f, 194f), 3.5f), line);
        foreach (float side in (float[])[-1f, 1f])
        {
            // Both halves start at x 128, which Mirror leaves alone, so they join the short line
            // under the nose without a gap.
            canvas.Fill(Shape.Line(Mirror(new(128f, 194f), side), Mirror(new(120f, 200f), side), 3.5f), line);
            canvas.Fill(Shape.Line(Mirror(new(120f, 200f), side), Mirror(new(112f, 195f), side), 3.5f), line);
        }
    }
}
