/*
 * Paints the pieces of a cat's rig as separate sprites. Draw is the way in: it makes an image for
 * one entry of Parts, scales the canvas from design to texture pixels and calls that entry's
 * drawing delegate with the cat's look. Furred pieces go through Part, which fills a shape, paints
 * its markings through Clipped and strokes the outline; eyes, glints, lids and mouth are filled
 * straight onto the canvas. Each call works on its own image, so calls share only fixed colours,
 * sizes and Parts. Drawing coordinates run down from the top left, while pivots and the rig
 * offsets run up from the bottom.
 */
using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Assets.Cats;

/// <summary>
/// The separate body parts of one cat's rig, drawn in its own fur, markings and trait: body, haunch,
/// head (with its muzzle and face markings), ear, eyes (drawn white so the eye colour tints them), the
/// glint over the eyes, closed lids, mouth (drawn white so the face colour tints it), tail and leg.
/// </summary>
/// <remarks>
/// Parts are laid out in design pixels at the default zoom and drawn at the closest zoom's density, so
/// they stay sharp when the camera comes in. Each part's pivot is where the rig hangs it (a leg from its
/// hip, the tail from its root, the head from its neck).
/// </remarks>
internal static class CatSkinArt
{
    /// <summary>Design pixels per world unit at the default zoom (a 1920-pixel-high view 10 units tall).</summary>
    internal const float DesignPixelsPerUnit = 192f;

    /// <summary>Texture pixels per world unit: one texture pixel a design pixel at the closest zoom.</summary>
    internal const float TexturePixelsPerUnit = 320f;

    /// <summary>
    /// Texture pixels per design pixel: 320 / 192, about 1.67. Draw uses it both for the image size
    /// and for the canvas scale, so the two stay in step.
    /// </summary>
    private const float Density = TexturePixelsPerUnit / DesignPixelsPerUnit;
    /// <summary>
    /// Outline width that Part hands to Stroke. The stroke lies inside the shape, so a wider edge
    /// eats into the fur and does not enlarge the piece.
    /// </summary>
    private const float Edge = 3f;

    private static readonly Color32 Pupil = new(0x3A, 0x2A, 0x22);
    private static readonly Color32 Glint = new(0xFF, 0xFA, 0xF2);
    /// <summary>
    /// Plain white, used where a piece is tinted later, as the paint of the clip mask, and as the
    /// colour DrawEar mixes into the mouth colour.
    /// </summary>
    private static readonly Color32 WhiteTint = new(0xFF, 0xFF, 0xFF);

    /// <summary>Every part, by the skin key the rig's renderers are named after.</summary>
    internal static IReadOnlyList<CatPartArt> Parts { get; } =
    [
        new("body", 190f, 116f, new(0.5f, 0.5f), DrawBody),
        new("haunch", 88f, 88f, new(0.5f, 0.5f), DrawHaunch),
        new("head", 124f, 112f, new(0.5f, 0.1f), DrawHead),
        new("ear", 44f, 50f, new(0.5f, 0.08f), DrawEar),
        new("eyes", 84f, 40f, new(0.5f, 0.5f), (canvas, _) => DrawEyes(canvas)),
        new("shine", 84f, 40f, new(0.5f, 0.5f), (canvas, _) => DrawShine(canvas)),
        new("lids", 84f, 40f, new(0.5f, 0.5f), DrawLids),
        new("mouth", 40f, 26f, new(0.5f, 0.6f), (canvas, _) => DrawMouth(canvas)),
        new("tail", 48f, 116f, new(0.5f, 0.06f), DrawTail),
        new("leg", 34f, 72f, new(0.5f, 0.86f), DrawLeg),
    ];

    /// <summary>Where the rig places the face pieces on the head, from the head's pivot, in design pixels.</summary>
    internal static readonly Vector2 EyesOnHead = new(0f, 41f);
    /// <summary>
    /// Offsets count upwards from the head's pivot, which is 0.1 of 112 above the bottom edge, at
    /// about y = 101 in the head's own drawing. An offset of 18 therefore puts the mouth near y =
    /// 83, over the light muzzle that DrawHead paints around y = 86.
    /// </summary>
    internal static readonly Vector2 MouthOnHead = new(0f, 18f);
    /// <summary>
    /// Lands at about (100, 19) in the head's drawing, just inside its upper right edge, so the
    /// foot of the ear overlaps the skull.
    /// </summary>
    internal static readonly Vector2 EarOnHead = new(38f, 82f);
    /// <summary>
    /// Lands at about y = 7 in the head's drawing, a little above the skull, whose top is at y =
    /// 14.
    /// </summary>
    internal static readonly Vector2 HatOnHead = new(0f, 94f);

    /// <summary>Where the foot's sole sits below a leg's pivot.</summary>
    internal static readonly Vector2 FootOnLeg = new(-3f, -59f);

    /// <summary>Draws one part for a cat, named "Cat" + id + "_" + part key.</summary>
    internal static Sprite Draw(CatPartArt part, CatLook look, string spriteName)
    {
        // Rounds up so that a fraction of a pixel at the right or bottom edge is not cut off: the
        // body is 190 x 116 design pixels, which gives 316.7 x 193.3 and so an image of 317 x 194.
        var image = new PixelImage((int)MathF.Ceiling(part.Width * Density), (int)MathF.Ceiling(part.Height * Density));
        var canvas = new ShapeCanvas(image);
        // Must come before the part is drawn; it lets every drawing method below use design pixels
        // without knowing the density.
        canvas.Scale(Density);
        part.Draw(canvas, look);
        // The sprite takes the whole image as its rectangle. With 320 texture pixels to a unit,
        // the 317-pixel body comes out about 0.99 units wide, the same as 190 / 192 in design
        // terms.
        return new Sprite(spriteName, new Texture(spriteName, image.Width, image.Height, image.ToRgbaBytes()),
            new System.Drawing.RectangleF(0, 0, image.Width, image.Height), part.Pivot, TexturePixelsPerUnit);
    }

    /// <summary>Fills <paramref name="shape"/> with the part's colour and tones, runs <paramref name="markings"/> clipped to it, then outlines it.</summary>
    private static void Part(ShapeCanvas canvas, OutlineShape shape, Color32 colour, Action<ShapeCanvas>? markings = null)
    {
        // The style's own outline is switched off because Part strokes one itself at the end;
        // drawn here, it would be covered by the markings.
        var style = ToneStyle.Object(colour) with { Shadow = null, Outline = null };
        canvas.DrawToned(shape, style);
        if (markings is not null)
        {
            Clipped(canvas, shape, markings);
        }

        // Stroked last so that markings reaching the rim run under the line and do not break it.
        canvas.Stroke(shape, Edge, ToneStyle.OutlineOf(colour), StrokeAlign.Inside);
    }

    /// <summary>Draws <paramref name="draw"/> on a layer, keeps only what falls inside <paramref name="clip"/>, and lays it on the canvas.</summary>
    private static void Clipped(ShapeCanvas canvas, OutlineShape clip, Action<ShapeCanvas> draw)
    {
        var target = canvas.Target;
        // Mask and layer have the target's full pixel size and take over its transform, so a
        // design coordinate falls on the same pixel in all three and the loop can compare them by
        // x and y.
        var mask = new PixelImage(target.Width, target.Height);
        var layer = new PixelImage(target.Width, target.Height);
        // Only the alpha of the mask is read afterwards, so the paint's colour has no effect; it
        // just has to be opaque.
        new ShapeCanvas(mask) { Transform = canvas.Transform }.Fill(clip, WhiteTint);
        draw(new ShapeCanvas(layer) { Transform = canvas.Transform });
        for (int y = 0; y < target.Height; y++)
        {
            for (int x = 0; x < target.Width; x++)
            {
                var paint = layer.GetPixel(x, y);
                // Pixels the markings never touched stay transparent whatever the mask says, so
                // the mask lookup is skipped for them.
                if (paint.A == 0)
                {
                    continue;
                }

                byte inside = mask.GetPixel(x, y).A;
                // Scales the paint's alpha by the mask's coverage, which keeps the clipped edge
                // smooth. Alpha 200 under coverage 128 gives 200 * 128 / 255 = 100; coverage 0
                // removes the paint and 255 leaves it as it was. The product is computed as an
                // int, so it cannot overflow a byte before the division.
                layer.SetPixel(x, y, paint.WithAlpha((byte)(paint.A * inside / 255)));
            }
        }

        // Composited at pixel (0, 0), with no scaling, because the layer was already drawn through
        // the canvas's transform.
        target.Composite(layer, 0, 0);
    }

    /// <summary>
    /// Patterns whose paws take the marking colour. DrawLeg asks this both for the paw and for the
    /// band above it, so the two cannot disagree.
    /// </summary>
    private static bool LightPaws(CatLook look) => look.Pattern is eCatMarkings.socks or eCatMarkings.tuxedo;

    /// <summary>
    /// Draws the torso facing left: chest markings sit at low x and rump markings at high x. Shapes
    /// may run past the ellipse, since Part clips them to it.
    /// </summary>
    private static void DrawBody(ShapeCanvas canvas, CatLook look)
    {
        bool fluffy = look.Trait == eCatTrait.longFur;
        if (fluffy)
        {
            // Eight belly tufts, at x = 34, 51 and so on to 153. They are drawn before the torso,
            // which covers their upper halves, so only the lower curves show beneath its edge.
            for (float x = 34f; x <= 156f; x += 17f)
            {
                canvas.DrawToned(Shape.Circle(new(x, 100f), 12f), ToneStyle.Object(look.Fur) with { Shadow = null });
            }

            // A larger tuft that breaks the outline at the chest, where the torso's left edge is
            // at x = 7.
            canvas.DrawToned(Shape.Circle(new(18f, 62f), 22f), ToneStyle.Object(look.Fur) with { Shadow = null });
        }

        var body = Shape.Ellipse(new(95f, 58f), new(88f, 52f));
        Part(canvas, body, look.Fur, layer =>
        {
            // The pale belly goes on before the pattern, so markings that reach down there paint
            // over it.
            layer.Fill(Shape.Ellipse(new(92f, 98f), new(66f, 26f)), look.Fur.Lighten(0.08f));
            var paint = look.Markings;
            switch (look.Pattern)
            {
                case eCatMarkings.stripes:
                    foreach (float x in (float[])[52f, 80f, 108f, 136f, 160f])
                    {
                        // Each stripe starts above the torso at y = -4 and leans 10 pixels to the
                        // left on its way down; clipping trims the top to the curve of the back.
                        layer.Fill(Shape.Line(new(x, -4f), new(x - 10f, 52f), 13f), paint);
                    }

                    break;
                case eCatMarkings.patches:
                    layer.Fill(Shape.Circle(new(62f, 34f), 34f), paint);
                    layer.Fill(Shape.Circle(new(146f, 74f), 30f), paint);
                    break;
                case eCatMarkings.spots:
                    foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)[(48f, 40f, 10f), (78f, 26f, 8f), (104f, 50f, 11f), (136f, 30f, 9f), (150f, 66f, 10f), (70f, 70f, 8f), (120f, 80f, 7f)])
                    {
                        layer.Fill(Shape.Circle(new(x, y), r), paint);
                    }

                    break;
                case eCatMarkings.tuxedo:
                    layer.Fill(Shape.Ellipse(new(30f, 74f), new(40f, 44f)), paint);
                    layer.Fill(Shape.Ellipse(new(92f, 104f), new(70f, 22f)), paint);
                    break;
                case eCatMarkings.points:
                    // Tints the rump from x = 150 onwards with a blend of fur and marking colour,
                    // softer than the full marking colour that DrawTail gives the whole tail for
                    // this pattern.
                    layer.Fill(Shape.Ellipse(new(180f, 58f), new(30f, 60f)), look.Fur.Lerp(paint, 0.45f));
                    break;
                case eCatMarkings.mask:
                    layer.Fill(Shape.Ellipse(new(100f, 6f), new(70f, 20f)), look.Fur.Lerp(paint, 0.5f));
                    break;
                case eCatMarkings.socks:
                    layer.Fill(Shape.Ellipse(new(22f, 74f), new(22f, 26f)), paint);
                    break;
            }
        });
    }

    private static void DrawHaunch(ShapeCanvas canvas, CatLook look)
    {
        var haunch = Shape.Circle(new(44f, 44f), 40f);
        // Patterns without a case here (tuxedo, mask and socks) leave the haunch in plain fur.
        Part(canvas, haunch, look.Fur, layer =>
        {
            var paint = look.Markings;
            switch (look.Pattern)
            {
                case eCatMarkings.stripes:
                    layer.Fill(Shape.Arc(new(44f, 44f), 26f, 200f, 110f, 10f), paint);
                    layer.Fill(Shape.Arc(new(44f, 44f), 10f, 200f, 110f, 8f), paint);
                    break;
                case eCatMarkings.patches:
                    layer.Fill(Shape.Circle(new(66f, 24f), 26f), paint);
                    break;
                case eCatMarkings.spots:
                    layer.Fill(Shape.Circle(new(30f, 30f), 8f), paint);
                    layer.Fill(Shape.Circle(new(56f, 50f), 9f), paint);
                    break;
                case eCatMarkings.points:
                    // Covers the same circle as the haunch itself, so the whole piece is tinted,
                    // 30% of the way to the marking colour.
                    layer.Fill(Shape.Circle(new(44f, 44f), 40f), look.Fur.Lerp(paint, 0.3f));
                    break;
            }
        });
    }

    private static void DrawHead(ShapeCanvas canvas, CatLook look)
    {
        if (look.Trait == eCatTrait.longFur)
        {
            var ruff = ToneStyle.Object(look.Fur) with { Shadow = null };
            foreach (float side in (float[])[-1f, 1f])
            {
                // One cheek tuft per side, mirrored about the head's centre line x = 62 by
                // multiplying each offset with -1 or 1. They are drawn before the skull, which
                // hides their inner corners.
                canvas.DrawToned(Shape.Triangle(new(62f + (side * 40f), 70f), new(62f + (side * 64f), 88f), new(62f + (side * 36f), 100f), 6f), ruff);
            }
        }

        var head = Shape.Ellipse(new(62f, 62f), new(58f, 48f));
        Part(canvas, head, look.Fur, layer =>
        {
            // A lighter muzzle under the pattern; tuxedo, socks and points then paint over much of
            // it with the marking colour.
            layer.Fill(Shape.Ellipse(new(62f, 86f), new(26f, 17f)), look.Fur.Lighten(0.1f));
            var paint = look.Markings;
            switch (look.Pattern)
            {
                case eCatMarkings.stripes:
                    layer.Fill(Shape.Line(new(62f, 14f), new(62f, 34f), 7f), paint);
                    layer.Fill(Shape.Line(new(46f, 17f), new(50f, 34f), 6f), paint);
                    layer.Fill(Shape.Line(new(78f, 17f), new(74f, 34f), 6f), paint);
                    foreach (float side in (float[])[-1f, 1f])
                    {
                        layer.Fill(Shape.Line(new(62f + (side * 58f), 62f), new(62f + (side * 40f), 66f), 6f), paint);
                        layer.Fill(Shape.Line(new(62f + (side * 58f), 76f), new(62f + (side * 42f), 76f), 6f), paint);
                    }

                    break;
                case eCatMarkings.patches:
                    layer.Fill(Shape.Circle(new(30f, 40f), 32f), paint);
                    break;
                case eCatMarkings.spots:
                    layer.Fill(Shape.Circle(new(50f, 26f), 6f), paint);
                    layer.Fill(Shape.Circle(new(72f, 22f), 7f), paint);
                    layer.Fill(Shape.Circle(new(92f, 40f), 5f), paint);
                    break;
                case eCatMarkings.mask:
                    // A band over the full width of the skull from y = 44 to 76. The rig places
                    // the eyes at about y = 60, so they fall in the middle of it; move one and the
                    // other has to follow.
                    layer.Fill(Shape.Rectangle(new(4f, 44f), new(116f, 32f), 16f), paint);
                    break;
                case eCatMarkings.tuxedo:
                    layer.Fill(Shape.Triangle(new(62f, 36f), new(46f, 84f), new(78f, 84f), 10f), paint);
                    layer.Fill(Shape.Ellipse(new(62f, 94f), new(34f, 22f)), paint);
                    break;
                case eCatMarkings.socks:
                    layer.Fill(Shape.Ellipse(new(62f, 90f), new(26f, 18f)), paint);
                    break;
                case eCatMarkings.points:
                    layer.Fill(Shape.Ellipse(new(62f, 82f), new(36f, 30f)), paint);
                    break;
            }
        });
    }

    private static void DrawEar(ShapeCanvas canvas, CatLook look)
    {
        // With the points pattern the whole ear takes the marking colour, as the tail does in
        // DrawTail, so no clipped markings are needed here.
        var colour = look.Pattern == eCatMarkings.points ? look.Markings : look.Fur;
        var inner = look.Mouth.Lerp(WhiteTint, 0.25f);
        if (look.Trait == eCatTrait.foldedEars)
        {
            // The folded ear stops at y = 20 instead of y = 2. It gets a darker crease in place of
            // the inner ear and returns early, so the upright shape is not drawn over it.
            var folded = Shape.Polygon([new(4f, 48f), new(8f, 24f), new(30f, 20f), new(40f, 48f)], 9f);
            Part(canvas, folded, colour);
            canvas.Fill(Shape.Ellipse(new(24f, 26f), new(14f, 7f)), colour.Deepen(0.15f));
            return;
        }

        var ear = Shape.Triangle(new(3f, 49f), new(20f, 2f), new(41f, 49f), 8f);
        Part(canvas, ear, colour);
        canvas.Fill(Shape.Triangle(new(12f, 44f), new(21f, 16f), new(32f, 44f), 6f), inner);
    }

    private static void DrawEyes(ShapeCanvas canvas)
    {
        // Eye centres at 18 and 66 lie evenly around the middle of the 84-pixel picture. DrawShine
        // and DrawLids use the same size and centres, which is what makes the three line up at one
        // position; change them together.
        foreach (float x in (float[])[18f, 66f])
        {
            var eye = Shape.Circle(new(x, 20f), 16f);
            canvas.Fill(eye, WhiteTint);
            // The rim is grey, not a colour of its own, so under a tint it reads as a darker shade
            // of the eye colour.
            canvas.Stroke(eye, 3f, new Color32(0x9A, 0x9A, 0x9A), StrokeAlign.Inside);
            canvas.Fill(Shape.Ellipse(new(x + 1f, 21f), new(7.5f, 11f)), Pupil);
        }
    }

    private static void DrawShine(ShapeCanvas canvas)
    {
        foreach (float x in (float[])[18f, 66f])
        {
            // Both eyes get the glints on the same sides, large at the upper left and small at the
            // lower right, as if lit by one source. Mirroring them would make the light disagree.
            canvas.Fill(Shape.Circle(new(x - 5f, 13f), 5f), Glint);
            canvas.Fill(Shape.Circle(new(x + 5f, 26f), 2.5f), Glint.WithAlpha(200));
        }
    }

    private static void DrawLids(ShapeCanvas canvas, CatLook look)
    {
        // The lid line is a deepened form of the fur's outline colour, so it follows the coat and
        // not the eye colour.
        var line = ToneStyle.OutlineOf(look.Fur).Deepen(0.25f);
        foreach (float x in (float[])[18f, 66f])
        {
            canvas.Fill(Shape.Arc(new(x, 12f), 13f, 25f, 130f, 5f), line);
        }
    }

    private static void DrawMouth(ShapeCanvas canvas)
    {
        canvas.Fill(Shape.Triangle(new(12f, 3f), new(28f, 3f), new(20f, 12f), 3.5f), WhiteTint);
        var line = new Color32(0x8C, 0x8C, 0x8C);
        canvas.Fill(Shape.Line(new(20f, 11f), new(20f, 16f), 3f), line);
        foreach (float side in (float[])[-1f, 1f])
        {
            // Each side of the mouth is two strokes meeting at a low point: from (20, 16) down to
            // (26, 20) and up to (31, 16) on the right, mirrored about x = 20 on the left. The
            // shared end points keep the line unbroken.
            canvas.Fill(Shape.Line(new(20f, 16f), new(20f + (side * 6f), 20f), 3f), line);
            canvas.Fill(Shape.Line(new(20f + (side * 6f), 20f), new(20f + (side * 11f), 16f), 3f), line);
        }
    }

    private static void DrawTail(ShapeCanvas canvas, CatLook look)
    {
        bool fluffy = look.Trait == eCatTrait.longFur;
        bool stub = look.Trait == eCatTrait.shortTail;
        float width = fluffy ? 34f : 26f;
        var root = new Vector2(24f, 110f);
        // Root and pivot height stay the same for both lengths; only tip and bend move. A short
        // tail rises 46 pixels from the root, a full one 96.
        var tip = stub ? new Vector2(26f, 64f) : new Vector2(28f, 14f);
        var control = stub ? new Vector2(20f, 88f) : new Vector2(8f, 62f);
        // A normal tail narrows from 26 to about 21 pixels, while a long-haired one widens
        // slightly from 34 to about 36.
        var tail = ThickCurve(root, control, tip, width, width * (fluffy ? 1.05f : 0.82f));
        var colour = look.Pattern == eCatMarkings.points ? look.Markings : look.Fur;
        Part(canvas, tail, colour, layer =>
        {
            var paint = look.Markings;
            switch (look.Pattern)
            {
                case eCatMarkings.stripes:
                    // Rings begin near the tip and step down towards the root: y = 24, 42, 60, 78
                    // and 96 on a full tail, only 70 and 88 on a short one.
                    for (float y = stub ? 70f : 24f; y < 100f; y += 18f)
                    {
                        layer.Fill(Shape.Line(new(0f, y), new(48f, y - 6f), 8f), paint);
                    }

                    break;
                case eCatMarkings.tuxedo or eCatMarkings.socks or eCatMarkings.patches or eCatMarkings.mask:
                    // Centred on the chosen tip, so the coloured end follows a short tail down and
                    // grows with a thicker one.
                    layer.Fill(Shape.Circle(tip, width * 0.8f), paint);
                    break;
                case eCatMarkings.spots:
                    layer.Fill(Shape.Circle(new(18f, 80f), 6f), paint);
                    layer.Fill(Shape.Circle(new(26f, 50f), 6f), paint);
                    break;
            }
        });
    }

    /// <summary>
    /// Draws the leg first and the paw over it as a second outlined shape, so the paw hides the
    /// leg's lower end. The paw's centre is 3 pixels left of the leg's, which the x of FootOnLeg
    /// matches.
    /// </summary>
    private static void DrawLeg(ShapeCanvas canvas, CatLook look)
    {
        var leg = Shape.Line(new(17f, 12f), new(17f, 54f), 28f);
        var paw = Shape.Ellipse(new(14f, 61f), new(15f, 10f));
        Color32 pawColour = LightPaws(look) || look.Pattern == eCatMarkings.points ? look.Markings : look.Fur;
        Part(canvas, leg, look.Fur, layer =>
        {
            if (LightPaws(look))
            {
                // Colours the leg from y = 40 down to join the paw; the points pattern below
                // starts higher, at y = 26, for a longer stocking.
                layer.Fill(Shape.Rectangle(new(0f, 40f), new(34f, 30f)), look.Markings);
            }
            else if (look.Pattern == eCatMarkings.points)
            {
                layer.Fill(Shape.Rectangle(new(0f, 26f), new(34f, 44f)), look.Markings);
            }
            else if (look.Pattern == eCatMarkings.stripes)
            {
                layer.Fill(Shape.Line(new(0f, 26f), new(34f, 22f), 6f), look.Markings);
                layer.Fill(Shape.Line(new(0f, 40f), new(34f, 36f), 6f), look.Markings);
            }
        });
        // Needs no markings of its own, because pawColour already holds the marking colour for the
        // patterns that want it.
        Part(canvas, paw, pawColour);
        var toe = ToneStyle.OutlineOf(pawColour);
        canvas.Fill(Shape.Line(new(6f, 58f), new(7f, 64f), 2f), toe);
        canvas.Fill(Shape.Line(new(12f, 58f), new(12f, 65f), 2f), toe);
    }

    /// <summary>A thick rounded band along a quadratic curve, <paramref name="fromWidth"/> wide at its start and <paramref name="toWidth"/> at its end.</summary>
    private static OutlineShape ThickCurve(Vector2 from, Vector2 control, Vector2 to, float fromWidth, float toWidth)
    {
        // Sixteen steps give 17 samples on each side, with both ends included.
        const int Steps = 16;
        var left = new List<Vector2>();
        var right = new List<Vector2>();
        for (int i = 0; i <= Steps; i++)
        {
            float t = i / (float)Steps;
            var point = ((1 - t) * (1 - t) * from) + (2 * (1 - t) * t * control) + (t * t * to);
            // Direction of travel, from the curve's derivative; turned a quarter it gives the
            // normal that pushes the two edges apart. The control point must differ from both
            // ends, since normalising a zero vector yields NaN. For the full tail at t = 0.5 the
            // point is (17, 62) and the direction almost straight up.
            var tangent = Vector2.Normalize((2 * (1 - t) * (control - from)) + (2 * t * (to - control)));
            var normal = new Vector2(-tangent.Y, tangent.X);
            float half = float.Lerp(fromWidth, toWidth, t) / 2f;
            left.Add(point + (normal * half));
            right.Add(point - (normal * half));
        }

        var startDir = Vector2.Normalize(control - from);
        var endDir = Vector2.Normalize(to - control);
        // The outline runs up the left side and back down the right, so the right points have to
        // be reversed; otherwise the polygon would cross itself.
        right.Reverse();
        // One extra point beyond each end bulges the caps outwards, and the corner rounding below
        // then softens them.
        List<Vector2> outline = [from - (startDir * fromWidth * 0.3f), .. left, to + (endDir * toWidth * 0.45f), .. right];
        return Shape.Polygon(outline, toWidth * 0.4f);
    }
}

/// <summary>One drawable part of a cat: its skin key, size in design pixels, pivot and drawing.</summary>
internal sealed record CatPartArt(string Key, float Width, float Height, Vector2 Pivot, Action<ShapeCanvas, CatLook> Draw);
