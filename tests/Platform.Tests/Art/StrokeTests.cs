/*
 * Checks the width, position and ends of strokes by drawing them on a probe's canvas and summing
 * coverage along one row or column. Square gives the same outline as a rectangle or as a polygon,
 * so that both kinds of shape must place their band alike.
 */
using System.Numerics;
using ZorvikCats.Platform.Art;

namespace ZorvikCats.Platform.Tests.Art;

public sealed class StrokeTests
{
    private static OutlineShape Square(string kind) => kind == "distance"
        ? Shape.Rectangle(new Vector2(20f, 20f), new Vector2(60f, 60f))
        : Shape.Polygon([new(20f, 20f), new(80f, 20f), new(80f, 80f), new(20f, 80f)]);

    /// <summary>
    /// With a width of 6 the band runs from 17 to 23 when centred, 20 to 26 inside and 14 to 20
    /// outside.
    /// </summary>
    public static TheoryData<string, StrokeAlign, float> Alignments => new()
    {
        // kind of shape, alignment, where the band across the left edge (x = 20) is centred
        { "distance", StrokeAlign.Centre, 20f },
        { "distance", StrokeAlign.Inside, 23f },
        { "distance", StrokeAlign.Outside, 17f },
        { "path", StrokeAlign.Centre, 20f },
        { "path", StrokeAlign.Inside, 23f },
        { "path", StrokeAlign.Outside, 17f },
    };

    [Theory]
    [MemberData(nameof(Alignments))]
    public void AStrokeIsAsWideAsAskedAndLiesWhereItsAlignmentSays(string kind, StrokeAlign align, float centre)
    {
        var probe = new CoverageProbe();

        probe.Canvas.Stroke(Square(kind), 6f, CoverageProbe.White, align);

        // Stopping at x = 50 keeps the band on the right edge out of the sum.
        Assert.Equal(6f, probe.RowSum(50, 0, 50), 0.05f);
        Assert.Equal(centre, probe.RowCentre(50, 0, 50), 0.05f);
        Assert.Equal(0f, probe.At(50, 50));
    }

    [Fact]
    public void AnOpenPathIsStrokedWithoutAClosingEdgeAndWithRoundCaps()
    {
        var path = new PathBuilder().MoveTo(new(20f, 30f)).LineTo(new(80f, 30f)).LineTo(new(80f, 80f)).ToShape();
        var probe = new CoverageProbe();

        probe.Canvas.Stroke(path, 8f, CoverageProbe.White);

        Assert.Equal(8f, probe.ColumnSum(50, 0, 60), 0.05f);
        Assert.Equal(1f, probe.At(17, 30));
        Assert.Equal(1f, probe.At(81, 82));
        // A closing edge from (80, 80) back to (20, 30) would pass through (50, 55) and would also
        // add to the column sum above.
        Assert.Equal(0f, probe.At(50, 55));
    }

    [Fact]
    public void AScaledCanvasWidensTheStroke()
    {
        var probe = new CoverageProbe();
        // Must come before the stroke. The circle then has its left edge at x = 20, and the width
        // of 3 becomes 6.
        probe.Canvas.Scale(2f);

        probe.Canvas.Stroke(Shape.Circle(new Vector2(25f, 25f), 15f), 3f, CoverageProbe.White);

        Assert.Equal(6f, probe.RowSum(50, 0, 50), 0.1f);
    }
}
