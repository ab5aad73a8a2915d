/*
 * Checks how much of a pixel a drawn shape covers: fully inside, partly at an edge, not at all
 * outside. A test builds a shape, CoverageProbe.Of gives a probe for it, and the assertions read
 * single pixels with At or the summed coverage with Area. Two theories look their shapes up by
 * name in one shared table, so their data rows carry a name and the expected numbers. Pixel n
 * spans n to n + 1, which decides the coordinates probed throughout.
 */
using System.Numerics;
using ZorvikCats.Platform.Art;

namespace ZorvikCats.Platform.Tests.Art;

public sealed class ShapeCoverageTests
{
    /// <summary>
    /// Must stay above Shapes: static fields are initialised in textual order, and the table reads
    /// this value while it is being built.
    /// </summary>
    private static readonly Vector2 Centre = new(50f, 50f);

    /// <summary>
    /// On row 50 the shapes used for edge probes end at x = 19.5 and 80.5, for example 50 ± 30.5
    /// for the circle, or 25 - 5.5 and 75 + 5.5 for the line with its round caps. A change of size
    /// here moves the pixels and areas listed in the data below.
    /// </summary>
    private static readonly Dictionary<string, Shape> Shapes = new()
    {
        // Each edge probed below runs through the middle of a pixel column, so that pixel is half covered.
        ["circle"] = Shape.Circle(Centre, 30.5f),
        ["ellipse"] = Shape.Ellipse(Centre, new Vector2(30.5f, 20f)),
        ["thin ellipse"] = Shape.Ellipse(Centre, new Vector2(45f, 3f)),
        ["rounded rectangle"] = Shape.Rectangle(new Vector2(19.5f, 30f), new Vector2(61f, 40f), 12f),
        ["polygon"] = Shape.Polygon([new(19.5f, 30f), new(80.5f, 30f), new(80.5f, 70f), new(19.5f, 70f)]),
        ["line"] = Shape.Line(new Vector2(25f, 50f), new Vector2(75f, 50f), 11f),
        ["ring"] = Shape.Ring(Centre, 30.5f, 20f),
        ["path"] = new PathBuilder().MoveTo(new(19.5f, 50f)).CubicTo(new(19.5f, 10f), new(80.5f, 10f), new(80.5f, 50f)).LineTo(new(80.5f, 65f)).QuadraticTo(new(50f, 95f), new(19.5f, 65f)).ToShape(),
    };

    /// <summary>
    /// The names must be keys of Shapes, or the lookup throws. The thin ellipse is left to the area
    /// test, as it reaches from x = 5 to 95 and has no edge at the probed columns.
    /// </summary>
    public static TheoryData<string, int, int> ShapeNames => new()
    {
        // name, x of the half-covered pixel on row 50, x of a pixel well inside on row 50
        { "circle", 80, 70 },
        { "ellipse", 80, 70 },
        { "rounded rectangle", 80, 70 },
        { "polygon", 19, 30 },
        { "line", 80, 50 },
        { "ring", 19, 25 },
        { "path", 80, 75 },
    };

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void InsideIsOpaqueOutsideIsClearAndTheEdgeIsPartial(string name, int edgeX, int insideX)
    {
        var probe = CoverageProbe.Of(Shapes[name]);

        Assert.Equal(1f, probe.At(insideX, 50));
        Assert.Equal(0f, probe.At(2, 50));
        Assert.Equal(0f, probe.At(97, 50));
        // The nominal value is 0.5; the range leaves room for curved edges and for the
        // rasteriser's rounding.
        Assert.InRange(probe.At(edgeX, 50), 0.38f, 0.62f);
    }

    /// <summary>
    /// The rounded rectangle loses r² - πr²/4 at each of its four corners, together (4 - π) · 12² =
    /// (4 - π) · 144. The line is a 50 by 11 bar plus two half discs of radius 5.5, which make one
    /// full disc.
    /// </summary>
    public static TheoryData<string, float, float> Areas => new()
    {
        // name, area, relative tolerance. Anti-aliased curves come out up to about half a percent under
        // their exact area at this size; straight edges are exact.
        { "circle", MathF.PI * 30.5f * 30.5f, 0.008f },
        { "ellipse", MathF.PI * 30.5f * 20f, 0.008f },
        // Its tips bend on a fifth of a pixel, finer than anti-aliasing resolves.
        { "thin ellipse", MathF.PI * 45f * 3f, 0.03f },
        { "rounded rectangle", (61f * 40f) - ((4f - MathF.PI) * 144f), 0.004f },
        { "polygon", 61f * 40f, 0.003f },
        { "line", (50f * 11f) + (MathF.PI * 5.5f * 5.5f), 0.003f },
        { "ring", MathF.PI * ((30.5f * 30.5f) - (20f * 20f)), 0.012f },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void TotalCoverageMatchesTheGeometricArea(string name, float area, float tolerance)
    {
        // The tolerance in the table is relative, so it is scaled by the area: 2440 · 0.003 allows
        // the polygon about 7.3 pixels either way.
        Assert.Equal(area, CoverageProbe.Of(Shapes[name]).Area(), area * tolerance);
    }

    [Fact]
    public void AnEdgeAtAQuarterPixelCoversAQuarter()
    {
        // The left edge at 10.75 leaves 10.75 to 11 of pixel 10 covered, a quarter. The rectangle
        // has the same outline, since 10.75 + 29.25 = 40, so both ways of describing it must
        // agree.
        var polygon = CoverageProbe.Of(Shape.Polygon([new(10.75f, 10f), new(40f, 10f), new(40f, 40f), new(10.75f, 40f)]));
        var rectangle = CoverageProbe.Of(Shape.Rectangle(new Vector2(10.75f, 10f), new Vector2(29.25f, 30f)));

        Assert.Equal(0.25f, polygon.At(10, 20), 0.01f);
        Assert.Equal(0.25f, rectangle.At(10, 20), 0.01f);
    }

    [Fact]
    public void NestedContoursMakeAHoleOnlyUnderEvenOdd()
    {
        // Both contours run the same way round, so the winding number is 2 inside the inner one
        // and 1 between the two. Non-zero fills both; even-odd leaves the 2 empty. Reversing one
        // contour would bring the middle to 0 and empty it under both rules.
        var path = new PathBuilder()
            .MoveTo(new(10f, 10f)).LineTo(new(90f, 10f)).LineTo(new(90f, 90f)).LineTo(new(10f, 90f)).Close()
            .MoveTo(new(30f, 30f)).LineTo(new(70f, 30f)).LineTo(new(70f, 70f)).LineTo(new(30f, 70f)).Close();

        var nonZero = CoverageProbe.Of(path.ToShape(FillRule.NonZero));
        var evenOdd = CoverageProbe.Of(path.ToShape(FillRule.EvenOdd));

        Assert.Equal(1f, nonZero.At(50, 50));
        Assert.Equal(0f, evenOdd.At(50, 50));
        Assert.Equal(1f, evenOdd.At(20, 50));
    }

    [Theory]
    [InlineData(FillRule.NonZero, 1f)]
    [InlineData(FillRule.EvenOdd, 0f)]
    public void ASelfCrossingStarFillsItsMiddleByTheRule(FillRule rule, float middle)
    {
        // Steps of 144° from the top (-90°) visit every second corner of a pentagon, so the
        // outline crosses itself and winds twice round the centre. The first tip is at (50, 10),
        // which is why row 15 is filled under either rule.
        var points = Enumerable.Range(0, 5)
            .Select(i => Centre + (40f * new Vector2(MathF.Cos((-90f + (i * 144f)) * MathF.PI / 180f), MathF.Sin((-90f + (i * 144f)) * MathF.PI / 180f))))
            .ToArray();

        var probe = CoverageProbe.Of(Shape.Polygon(points, rule: rule));

        Assert.Equal(middle, probe.At(50, 50));
        Assert.Equal(1f, probe.At(50, 15));
    }

    [Fact]
    public void AConcavePolygonLeavesItsNotchEmpty()
    {
        // An L: the upper right quarter is outside.
        var probe = CoverageProbe.Of(Shape.Polygon([new(10f, 10f), new(50f, 10f), new(50f, 50f), new(90f, 50f), new(90f, 90f), new(10f, 90f)]));

        Assert.Equal(0f, probe.At(70, 30));
        Assert.Equal(1f, probe.At(30, 30));
        Assert.Equal(1f, probe.At(70, 70));
    }

    [Fact]
    public void RoundedCornersCutTheCornerAndPerCornerRadiiApplyToTheirOwnCorner()
    {
        var probe = CoverageProbe.Of(Shape.Rectangle(new Vector2(10f, 10f), new Vector2(80f, 80f), new CornerRadii(30f, 0f, 0f, 0f)));

        // The round corner is centred at (40, 40) with radius 30, and the middle of pixel (12, 12)
        // is about 38.9 away, hence outside. The three corners with radius 0 stay filled at the
        // same inset.
        Assert.Equal(0f, probe.At(12, 12));
        Assert.Equal(1f, probe.At(87, 12));
        Assert.Equal(1f, probe.At(87, 87));
        Assert.Equal(1f, probe.At(12, 87));
    }

    [Fact]
    public void ALineHasRoundCapsBeyondItsEnds()
    {
        var probe = CoverageProbe.Of(Shape.Line(new Vector2(30f, 50f), new Vector2(70f, 50f), 10f));

        Assert.Equal(1f, probe.At(27, 49));
        // A square cap would cover this pixel. The round one, of radius 5 about (30, 50), touches
        // it at most at the corner (27, 46), exactly 5 away.
        Assert.Equal(0f, probe.At(26, 45));
        Assert.Equal(0f, probe.At(22, 50));
    }

    public static TheoryData<string, int, int, float> SectorPoints => new()
    {
        // The sectors run clockwise on screen from 0° (right) through 90° (down).
        { "pie inside", 65, 60, 1f },
        { "pie beyond its sweep", 35, 40, 0f },
        { "segment inside", 50, 78, 1f },
        { "segment in its hole", 55, 55, 0f },
        { "arc along its circle", 50, 80, 1f },
        { "arc beyond its round cap", 20, 50, 0f },
    };

    [Theory]
    [MemberData(nameof(SectorPoints))]
    public void SectorsCoverOnlyTheirSweep(string name, int x, int y, float expected)
    {
        // The first word of the row's name picks the shape and the rest describes the point. Any
        // first word other than pie or segment gives the arc, whose end cap lies near (20.5, 55.2)
        // with radius 3, so pixel (20, 50) stays clear.
        var shape = name.Split(' ')[0] switch
        {
            "pie" => Shape.Pie(Centre, 40f, 0f, 90f),
            "segment" => Shape.RingSegment(Centre, 40f, 20f, 0f, 180f),
            _ => Shape.Arc(Centre, 30f, 0f, 170f, 6f),
        };

        Assert.Equal(expected, CoverageProbe.Of(shape).At(x, y));
    }

    [Fact]
    public void RoundedPolygonCornersPullTheTipsIn()
    {
        var sharp = CoverageProbe.Of(Shape.Triangle(new(50f, 10f), new(90f, 90f), new(10f, 90f)));
        var rounded = CoverageProbe.Of(Shape.Triangle(new(50f, 10f), new(90f, 90f), new(10f, 90f), cornerRadius: 12f));

        Assert.Equal(1f, sharp.At(50, 16));
        // The sides meet at a narrow tip, so an arc of radius 12 touching both has its top at
        // about y = 24.8, well below this pixel.
        Assert.Equal(0f, rounded.At(50, 14));
        Assert.True(rounded.Area() < sharp.Area());
        Assert.Equal(1f, rounded.At(50, 60));
    }

    [Fact]
    public void StarTipsReachTheOuterRadiusAndNotchesTheInner()
    {
        var probe = CoverageProbe.Of(Shape.Star(Centre, 5, 40f, 20f));

        // The first tip points straight up to y = 10 and the notch opposite it lies at y = 70, so
        // the four probes bracket both radii along the vertical axis.
        Assert.Equal(1f, probe.At(50, 13));
        Assert.Equal(0f, probe.At(50, 8));
        Assert.Equal(0f, probe.At(50, 73));
        Assert.Equal(1f, probe.At(50, 68));
    }
}
