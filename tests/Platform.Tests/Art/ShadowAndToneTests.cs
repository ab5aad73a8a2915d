/*
 * Checks drop shadows, toned shapes and the canvas state by drawing on small images and measuring
 * the coverage. Most tests draw through a coverage probe, whose alpha readings give the centre,
 * area and edges of what was drawn; the toned shape is read as plain colours. Coordinates grow
 * rightwards and downwards, and a rectangle is given by its corner and size, so the shared square
 * spans 30 to 70 with its centre at 50.
 */
using System.Numerics;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Tests.Art;

public sealed class ShadowAndToneTests
{
    private static readonly Color32 Ink = new(40, 20, 10, 200);
    private static readonly Shape Square = Shape.Rectangle(new Vector2(30f, 30f), new Vector2(40f, 40f));

    [Fact]
    public void AShadowLiesAtItsOffset()
    {
        var probe = new CoverageProbe(140);

        probe.Canvas.DropShadow(Square, new DropShadow(new Vector2(12f, 20f), 8f, Ink));

        Assert.Equal(50f + 12f, probe.RowCentre(70, 0, 140), 0.05f);
        Assert.Equal(50f + 20f, probe.ColumnCentre(62), 0.05f);
        // The centre lies 20 pixels inside the shadow, beyond the reach of the blur, so it has the
        // ink's full alpha.
        Assert.Equal(Ink.A / 255f, probe.At(62, 70), 0.01f);
        // This pixel is inside the square itself but clear of the shadow, which shows that only
        // the shadow is drawn.
        Assert.Equal(0f, probe.At(31, 31));
    }

    [Fact]
    public void AShadowIsSoftWhereTheShapeIsSharp()
    {
        var sharp = CoverageProbe.Of(Square, 140);
        var soft = new CoverageProbe(140);

        soft.Canvas.DropShadow(Square, new DropShadow(Vector2.Zero, 12f, Ink.WithAlpha(255)));

        Assert.InRange(PartialPixels(sharp, 50), 0, 1);
        Assert.InRange(PartialPixels(soft, 50), 12, 40);
        // Blurring spreads coverage without adding or losing any, so both areas stay near 40 * 40
        // = 1600.
        Assert.Equal(sharp.Area(), soft.Area(), sharp.Area() * 0.01f);
        // Six pixels outside the sharp edge at 30, where only a blurred shadow can reach.
        Assert.True(soft.At(24, 50) > 0f);
    }

    [Fact]
    public void AShadowWithoutBlurIsTheShapeMoved()
    {
        var probe = new CoverageProbe(140);

        probe.Canvas.DropShadow(Square, new DropShadow(new Vector2(5f, 0f), 0f, Ink.WithAlpha(255)));

        // The square moves from 30..70 to 35..75, so 35 and 74 are its first and last full
        // columns; without blur the values are exact.
        Assert.Equal(0f, probe.At(34, 50));
        Assert.Equal(1f, probe.At(35, 50));
        Assert.Equal(1f, probe.At(74, 50));
        Assert.Equal(0f, probe.At(75, 50));
    }

    [Fact]
    public void AShadowFollowsTheCanvasTransform()
    {
        var probe = new CoverageProbe(140);
        probe.Canvas.Scale(2f);

        probe.Canvas.DropShadow(Shape.Rectangle(new Vector2(10f, 10f), new Vector2(20f, 20f)), new DropShadow(new Vector2(5f, 0f), 0f, Ink.WithAlpha(255)));

        // The square's centre lands at 40; the offset of 5 becomes 10 pixels.
        Assert.Equal(50f, probe.RowCentre(40, 0, 140), 0.05f);
    }

    [Fact]
    public void ATonedShapeShowsEachToneWhereTheStyleSays()
    {
        var image = new PixelImage(140, 140);
        var style = new ToneStyle(new Color32(200, 120, 60))
        {
            Highlight = new Color32(230, 160, 100),
            Shade = new Color32(160, 90, 40),
            Outline = new Color32(100, 50, 20),
            OutlineWidth = 3f,
            HighlightDepth = 0.1f,
            ShadeDepth = 0.2f,
            Shadow = new DropShadow(new Vector2(0f, 20f), 4f, new Color32(0, 0, 0, 128)),
        };

        new ShapeCanvas(image).DrawToned(Shape.Rectangle(new Vector2(20f, 20f), new Vector2(100f, 100f), 10f), style);

        // The shape spans 20 to 120 and its outline lies inside that edge, so pixels 21 and 118
        // both fall within the 3-pixel band. The highlight shows on the left and the shade on the
        // right.
        Assert.Equal(style.Outline, image.GetPixel(21, 70));
        Assert.Equal(style.Highlight, image.GetPixel(27, 70));
        Assert.Equal(style.Base, image.GetPixel(70, 70));
        Assert.Equal(style.Shade, image.GetPixel(105, 70));
        Assert.Equal(style.Outline, image.GetPixel(118, 70));
        // The shadow is moved down by 20 and ends at 140, so row 130 is below the shape but well
        // within the shadow.
        Assert.Equal(new Color32(0, 0, 0, 128), image.GetPixel(70, 130));
        Assert.Equal(default, image.GetPixel(70, 10));
    }

    [Fact]
    public void GlobalAlphaFadesWhatIsDrawnAndRestoreBringsItBack()
    {
        var probe = new CoverageProbe();
        probe.Canvas.Save();
        probe.Canvas.GlobalAlpha = 0.5f;
        probe.Canvas.Translate(new Vector2(40f, 0f));

        probe.Canvas.Fill(Shape.Rectangle(new Vector2(0f, 0f), new Vector2(10f, 10f)), CoverageProbe.White);
        // Restore brings back both the alpha and the transform: the second rectangle is drawn
        // opaque at 0 to 10, not at 40 to 50.
        probe.Canvas.Restore();
        probe.Canvas.Fill(Shape.Rectangle(new Vector2(0f, 0f), new Vector2(10f, 10f)), CoverageProbe.White);

        Assert.Equal(0.5f, probe.At(45, 5), 0.01f);
        Assert.Equal(1f, probe.At(5, 5));
        // The single Save has been used up, so another Restore has nothing to return to and
        // throws.
        Assert.Throws<InvalidOperationException>(probe.Canvas.Restore);
    }

    [Fact]
    public void RotatingAroundAPivotTurnsTheShapeClockwise()
    {
        var probe = new CoverageProbe();
        // The rotation must be set before the fill, as it applies only to what is drawn
        // afterwards.
        probe.Canvas.Rotate(90f, new Vector2(50f, 50f));

        // A bar pointing right from the pivot ends up pointing down.
        probe.Canvas.Fill(Shape.Rectangle(new Vector2(50f, 46f), new Vector2(40f, 8f)), CoverageProbe.White);

        Assert.Equal(1f, probe.At(49, 80));
        Assert.Equal(0f, probe.At(80, 49));
        // A counter-clockwise turn would have put the bar here.
        Assert.Equal(0f, probe.At(49, 20));
    }

    /// <summary>
    /// Counts pixels that are neither empty nor full along a row and halves the count, because the
    /// row crosses two edges; the result is the softness per edge. Integer division rounds down, so
    /// 3 gives 1.
    /// </summary>
    private static int PartialPixels(CoverageProbe probe, int y) =>
        Enumerable.Range(0, probe.Image.Width).Count(x => probe.At(x, y) is > 0.02f and < 0.98f) / 2;
}
