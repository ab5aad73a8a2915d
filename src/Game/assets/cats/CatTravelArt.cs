/*
 * Paints a whole cat in side view as one flat picture, without the rig. Frame draws it at its own
 * size and turns it into a sprite, while MementoArt calls Draw directly on a canvas it has moved
 * and scaled. Draw works back to front: ground shadow, tail, legs, body, body markings, head. That
 * order matters, because each later piece hides the joints of the earlier ones.
 */
using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Assets.Cats;

/// <summary>
/// The two travel images of a cat shown by the trip slots: the cat from the side, trotting to the
/// right, legs apart in the first frame and together in the second (256 x 192 design pixels).
/// </summary>
internal static class CatTravelArt
{
    private const int Width = 256;
    private const int Height = 192;
    private static readonly Color32 DeepBrown = new(0x4A, 0x34, 0x28);
    /// <summary>
    /// Centres of the body ellipse and the head circle. Head features are placed relative to Head
    /// and move with it, but tail, legs and body markings use fixed coordinates and would have to
    /// be moved by hand along with Body.
    /// </summary>
    private static readonly Vector2 Body = new(116f, 116f);
    private static readonly Vector2 Head = new(184f, 88f);

    /// <summary>
    /// Uses a fresh canvas with no transform, so one unit of the drawing space is one pixel of the
    /// image.
    /// </summary>
    internal static Sprite Frame(string name, CatLook look, bool stride)
    {
        var image = new PixelImage(Width, Height);
        Draw(new ShapeCanvas(image), look, stride);
        return CatFaceArt.ToSprite(name, image);
    }

    /// <summary>Draws the trotting cat into <paramref name="canvas"/>'s 256 x 192 user space (its transform places and scales it).</summary>
    internal static void Draw(ShapeCanvas canvas, CatLook look, bool stride)
    {
        var fur = CatFaceArt.Flat(look.Fur);
        // Style for tail and ears: the marking colour with the points pattern, otherwise the fur,
        // so they match the body.
        var accent = CatFaceArt.Flat(look.Pattern == eCatMarkings.points ? look.Markings : look.Fur);
        // The shadow's alpha is 0x40, about a quarter, so a scene painted beforehand shows through
        // it.
        canvas.Fill(Shape.Ellipse(new(124f, 176f), new(78f, 9f)), new Color32(0x3A, 0x24, 0x18, 0x40));
        DrawTail(canvas, look, accent);
        DrawLegs(canvas, look, stride);
        canvas.DrawToned(Shape.Ellipse(Body, new(64f, 42f)), fur);
        DrawBodyMarkings(canvas, look);
        DrawHead(canvas, look, fur, accent);
    }

    private static void DrawTail(ShapeCanvas canvas, CatLook look, ToneStyle style)
    {
        float width = look.Trait == eCatTrait.longFur ? 22f : 14f;
        // A short tail is a single stroke and ignores the long-hair width; look.Trait holds one
        // value, so the two cannot occur together.
        if (look.Trait == eCatTrait.shortTail)
        {
            canvas.DrawToned(Shape.Line(new(58f, 104f), new(40f, 92f), 16f), style);
            return;
        }

        canvas.DrawToned(Shape.Line(new(58f, 108f), new(30f, 80f), width), style);
        // Starts where the first stroke ends, at (30, 80) and with the same width, so the two read
        // as one bent tail.
        canvas.DrawToned(Shape.Line(new(30f, 80f), new(36f, 40f), width), style);
    }

    private static void DrawLegs(ShapeCanvas canvas, CatLook look, bool stride)
    {
        bool lightPaws = look.Pattern is eCatMarkings.socks or eCatMarkings.tuxedo;
        var paw = lightPaws || look.Pattern == eCatMarkings.points ? look.Markings : look.Fur.Darken(0.06f);
        // Hip and foot positions pair up by index and need equal lengths, since the loop counts
        // over tops alone. In a stride the feet spread, for example 78 to 60 and 94 to 110;
        // otherwise each foot stays within 6 pixels of its hip.
        float[] tops = [78f, 94f, 140f, 156f];
        float[] feet = stride ? [60f, 110f, 126f, 176f] : [84f, 96f, 142f, 154f];
        for (int i = 0; i < tops.Length; i++)
        {
            // Legs start at y = 130, inside the body ellipse that is painted afterwards, so their
            // upper ends never show.
            var leg = Shape.Line(new(tops[i], 130f), new(feet[i], 166f), 20f);
            // Legs 0 and 2 are darker and are each painted before their lighter neighbour, which
            // makes them read as the far pair.
            canvas.DrawToned(leg, CatFaceArt.Flat(i % 2 == 0 ? look.Fur.Darken(0.1f) : look.Fur));
            canvas.Fill(Shape.Ellipse(new(feet[i], 168f), new(12f, 7f)), paw);
        }
    }

    /// <summary>
    /// Paints straight onto the canvas, with no clipping to the body as in CatSkinArt, so a shape
    /// moved past the ellipse would show outside it. Points, mask and socks add nothing here.
    /// </summary>
    private static void DrawBodyMarkings(ShapeCanvas canvas, CatLook look)
    {
        var paint = look.Markings;
        switch (look.Pattern)
        {
            case eCatMarkings.stripes:
                foreach (float x in (float[])[88f, 112f, 136f])
                {
                    canvas.Fill(Shape.Line(new(x, 80f), new(x - 4f, 104f), 9f), paint);
                }

                break;
            case eCatMarkings.patches:
                canvas.Fill(Shape.Circle(new(96f, 104f), 24f), paint);
                break;
            case eCatMarkings.spots:
                foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(84f, 100f), (110f, 92f), (132f, 112f), (102f, 128f)])
                {
                    canvas.Fill(Shape.Circle(new(x, y), 8f), paint);
                }

                break;
            case eCatMarkings.tuxedo:
                canvas.Fill(Shape.Ellipse(new(160f, 124f), new(18f, 24f)), paint);
                break;
        }
    }

    private static void DrawHead(ShapeCanvas canvas, CatLook look, ToneStyle fur, ToneStyle ears)
    {
        bool folded = look.Trait == eCatTrait.foldedEars;
        // Both ears go on before the head circle, which covers their bases. An upright tip is at y
        // = 30; a folded one is lower, at y = 48, and pushed 10 pixels forward.
        foreach (float dx in (float[])[-22f, 18f])
        {
            var tip = folded ? new Vector2(Head.X + dx + 10f, Head.Y - 40f) : new Vector2(Head.X + dx, Head.Y - 58f);
            canvas.DrawToned(Shape.Triangle(new(Head.X + dx - 18f, Head.Y - 22f), tip, new(Head.X + dx + 18f, Head.Y - 26f), 8f), ears);
        }

        canvas.DrawToned(Shape.Circle(Head, 40f), fur);
        switch (look.Pattern)
        {
            case eCatMarkings.mask:
                canvas.Fill(Shape.Rectangle(new(Head.X - 26f, Head.Y - 14f), new(64f, 24f), 12f), look.Markings);
                break;
            case eCatMarkings.points:
            case eCatMarkings.tuxedo:
                canvas.Fill(Shape.Ellipse(new(Head.X + 16f, Head.Y + 14f), new(22f, 18f)), look.Markings);
                break;
        }

        // Side view, so there is one eye, set forward of the head's centre. It is filled with the
        // eye colour directly, unlike the rig's white eyes that are tinted later.
        var eye = new Vector2(Head.X + 14f, Head.Y - 4f);
        canvas.Fill(Shape.Circle(eye, 10f), look.Eyes);
        canvas.Fill(Shape.Ellipse(eye + new Vector2(2f, 1f), new(4f, 7f)), DeepBrown);
        canvas.Fill(Shape.Circle(new(Head.X + 38f, Head.Y + 8f), 5f), look.Mouth);
    }
}
