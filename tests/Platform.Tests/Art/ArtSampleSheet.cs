/*
 * Draws six sample pictures on one 960 x 640 image, using toned shapes, gradients, shadows,
 * strokes, paths and transforms. Render fills the backdrop, then passes a single ShapeCanvas and a
 * cell centre to one method per cell. Each method places its shapes by pixel offsets from that
 * centre, with y growing downwards, and later calls paint over earlier ones. Because the canvas is
 * shared, a method that changes its transform or GlobalAlpha has to set it back.
 */
using System.Numerics;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Tests.Art;

/// <summary>
/// A contact sheet of the art kit's looks, three cells across and two down, for people to judge by eye
/// and for the sheet test to probe.
/// </summary>
internal static class ArtSampleSheet
{
    /// <summary>
    /// The offsets in the drawing methods are fixed pixels and reach up to 140 from the centre. A
    /// cell much smaller than 280 would let pictures run into their neighbours.
    /// </summary>
    public const int Cell = 320;
    public const int Columns = 3;
    public const int Rows = 2;

    public static readonly Color32 Backdrop = Color32.FromHex("#EADBC8");
    public static readonly Color32 PanelCream = Color32.FromHex("#FFF4E0");
    public static readonly Color32 BallOrange = Color32.FromHex("#EE7B4D");
    public static readonly Color32 StarGold = Color32.FromHex("#F6C445");
    public static readonly Color32 SkyTop = Color32.FromHex("#6FBDEB");
    public static readonly Color32 SkyBottom = Color32.FromHex("#FBE3C4");
    public static readonly Color32 RingTeal = Color32.FromHex("#46B2A6");
    public static readonly Color32 LeafGreen = Color32.FromHex("#6CB255");

    /// <summary>
    /// Column 0, row 0 gives (160, 160); column 2, row 1 gives (800, 480).
    /// </summary>
    public static Vector2 CellCentre(int column, int row) => new((column + 0.5f) * Cell, (row + 0.5f) * Cell);

    public static PixelImage Render()
    {
        var image = new PixelImage(Cell * Columns, Cell * Rows);
        image.Fill(Backdrop);
        var canvas = new ShapeCanvas(image);

        Panel(canvas, CellCentre(0, 0));
        Ball(canvas, CellCentre(1, 0));
        Star(canvas, CellCentre(2, 0));
        Sky(canvas, CellCentre(0, 1));
        Rings(canvas, CellCentre(1, 1));
        Leaves(canvas, CellCentre(2, 1));
        return image;
    }

    private static void Panel(ShapeCanvas canvas, Vector2 centre)
    {
        var size = new Vector2(250f, 190f);
        var panel = Shape.Rectangle(centre - (size / 2f), size, 36f);
        canvas.DrawToned(panel, ToneStyle.Panel(PanelCream));

        // A radius of 25 is half the height of 50, which rounds the ends fully. The two text bars
        // below follow the same rule with 7 of 14 and 5 of 10.
        var button = Shape.Rectangle(centre + new Vector2(-80f, 30f), new Vector2(160f, 50f), 25f);
        // The with expressions change copies, so DropShadow.Soft itself keeps its offset and blur
        // for other users.
        canvas.DrawToned(button, ToneStyle.Object(Color32.FromHex("#74C365")) with { Shadow = DropShadow.Soft with { Offset = new Vector2(0f, 4f), Blur = 6f } });
        canvas.Fill(Shape.Rectangle(centre + new Vector2(-90f, -60f), new Vector2(180f, 14f), 7f), Color32.FromHex("#4A3428"));
        canvas.Fill(Shape.Rectangle(centre + new Vector2(-90f, -32f), new Vector2(120f, 10f), 5f), Color32.FromHex("#4A3428").WithAlpha(0x90));
    }

    private static void Ball(ShapeCanvas canvas, Vector2 centre)
    {
        canvas.DrawToned(Shape.Circle(centre, 95f), ToneStyle.Object(BallOrange));
        canvas.Fill(Shape.Ellipse(centre + new Vector2(-38f, -44f), new Vector2(22f, 13f)), BallOrange.Lighten(0.22f).WithAlpha(0xC0));
    }

    private static void Star(ShapeCanvas canvas, Vector2 centre)
    {
        canvas.DrawToned(Shape.Star(centre, 5, 115f, 52f, cornerRadius: 10f), ToneStyle.Object(StarGold));

        // A pentagram drawn as one self-crossing contour: even-odd leaves its middle open.
        var points = new Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            // Steps of 144 degrees visit every second corner of a pentagon (-90, 54, 198, 342,
            // 486), which makes the outline cross itself. Placed 110 right and down with radius
            // 28, it ends 138 from the centre, inside the cell.
            var angle = (-90f + (i * 144f)) * MathF.PI / 180f;
            points[i] = centre + new Vector2(110f, 110f) + (28f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }

        canvas.Fill(Shape.Polygon(points, rule: FillRule.EvenOdd), StarGold.Darken(0.25f));
    }

    private static void Sky(ShapeCanvas canvas, Vector2 centre)
    {
        var size = new Vector2(270f, 270f);
        var topLeft = centre - (size / 2f);
        var frame = Shape.Rectangle(topLeft, size, 28f);
        // The shadow goes first so that the frame's fill covers the part beneath it.
        canvas.DropShadow(frame, DropShadow.Soft);
        // The middle stop at 0.65 falls about 175 pixels down the 270 pixel frame.
        canvas.Fill(frame, new LinearGradient(topLeft, topLeft + new Vector2(0f, size.Y), [new GradientStop(0f, SkyTop), new GradientStop(0.65f, Color32.FromHex("#BFE3F2")), new GradientStop(1f, SkyBottom)]));

        var sun = centre + new Vector2(60f, -50f);
        // The glow fades to the same colour at zero alpha, so its circle shows no hard edge. Its
        // radius of 70 around the offset sun stays within the frame, which matters because nothing
        // clips it.
        canvas.Fill(Shape.Circle(sun, 70f), new RadialGradient(sun, 70f, Color32.FromHex("#FFF1B0").WithAlpha(0xB0), Color32.FromHex("#FFF1B0").WithAlpha(0)));
        canvas.Fill(Shape.Circle(sun, 30f), Color32.FromHex("#FFD86B"));

        var cloud = new PathBuilder()
            .MoveTo(centre + new Vector2(-110f, 40f))
            .CubicTo(centre + new Vector2(-120f, 10f), centre + new Vector2(-85f, -5f), centre + new Vector2(-70f, 10f))
            .CubicTo(centre + new Vector2(-60f, -25f), centre + new Vector2(-10f, -25f), centre + new Vector2(0f, 5f))
            .CubicTo(centre + new Vector2(20f, -5f), centre + new Vector2(45f, 20f), centre + new Vector2(30f, 40f))
            .QuadraticTo(centre + new Vector2(-40f, 52f), centre + new Vector2(-110f, 40f))
            .Close()
            .ToShape();
        canvas.DrawToned(cloud, new ToneStyle(Color32.FromHex("#FDFBF6")) { Shade = Color32.FromHex("#E4ECF2"), ShadeDepth = 0.2f });
        // Drawn last and aligned inside, so the border lies over the picture's edge and the outer
        // size stays 270.
        canvas.Stroke(frame, 6f, Color32.FromHex("#8A6A52"), StrokeAlign.Inside);
    }

    /// <summary>
    /// The radii shrink inwards so that the pieces stay apart: the outer ring ends at 78 and the
    /// segment begins at 64. The slanted line passes about 120 below the centre, clear of the
    /// ring's 110.
    /// </summary>
    private static void Rings(ShapeCanvas canvas, Vector2 centre)
    {
        canvas.DrawToned(Shape.Ring(centre, 110f, 78f), ToneStyle.Object(RingTeal));
        canvas.Fill(Shape.RingSegment(centre, 64f, 44f, -90f, 250f), Color32.FromHex("#F29E4C"));
        canvas.Fill(Shape.Arc(centre, 30f, 200f, 140f, 9f), Color32.FromHex("#D9577A"));
        canvas.Fill(Shape.Pie(centre + new Vector2(0f, 8f), 16f, -150f, 300f), Color32.FromHex("#F6C445"));
        canvas.Fill(Shape.Line(centre + new Vector2(-130f, 130f), centre + new Vector2(130f, 110f), 8f), RingTeal.Darken(0.2f));
    }

    private static void Leaves(ShapeCanvas canvas, Vector2 centre)
    {
        // Leaf and vein are built around the origin, not the cell centre, so that one pair of
        // shapes can be turned and scaled about its own middle for all three leaves.
        var leaf = new PathBuilder()
            .MoveTo(new Vector2(0f, 70f))
            .QuadraticTo(new Vector2(80f, 10f), new Vector2(0f, -95f))
            .QuadraticTo(new Vector2(-80f, 10f), new Vector2(0f, 70f))
            .Close()
            .ToShape();
        var vein = Shape.Line(new Vector2(0f, 60f), new Vector2(0f, -70f), 4f);
        var style = ToneStyle.Object(LeafGreen);
        // The full-size upright leaf comes last and so lies on top of the two smaller, tilted
        // ones.
        foreach (var (offset, angle, scale) in new[] { (new Vector2(-55f, 20f), -30f, 0.8f), (new Vector2(55f, 20f), 35f, 0.8f), (Vector2.Zero, 0f, 1f) })
        {
            // Save and Restore bracket each leaf; without them the next one would start from the
            // previous leaf's shift, turn and scale. The shape is scaled first, then turned, then
            // moved, so the offset itself is neither rotated nor shrunk.
            canvas.Save();
            canvas.Translate(centre + offset);
            canvas.Rotate(angle);
            canvas.Scale(scale);
            canvas.DrawToned(leaf, style);
            canvas.Fill(vein, LeafGreen.Darken(0.16f));
            canvas.Restore();
        }

        canvas.GlobalAlpha = 0.5f;
        canvas.Fill(Shape.Triangle(centre + new Vector2(-140f, 140f), centre + new Vector2(-100f, 80f), centre + new Vector2(-60f, 140f), cornerRadius: 8f), LeafGreen.Darken(0.3f));
        // The alpha was changed outside a Save and Restore pair, so it is put back by hand for
        // whatever is drawn next.
        canvas.GlobalAlpha = 1f;
    }
}
