using System.Numerics;

namespace ZorvikCats.Platform.Art;

/// <summary>How a polygon or path decides which areas are inside when its contours cross or nest.</summary>
public enum FillRule
{
    /// <summary>Inside where the contours wind around a point a non-zero number of times.</summary>
    NonZero,

    /// <summary>Inside where a ray from the point crosses the contours an odd number of times (nested contours make holes).</summary>
    EvenOdd,
}

/// <summary>Where a stroke lies relative to a shape's edge.</summary>
public enum StrokeAlign
{
    /// <summary>Half the width inside, half outside.</summary>
    Centre,

    /// <summary>All inside the edge: the silhouette keeps its size (an outline in the shape's own shade).</summary>
    Inside,

    /// <summary>All outside the edge, around the shape.</summary>
    Outside,
}

/// <summary>
/// A region to fill, in the canvas's user coordinates (pixels, y down, angles in degrees clockwise from
/// +x). Shapes are immutable geometry; a <see cref="ShapeCanvas"/> rasterizes them under its current
/// transform.
/// </summary>
/// <remarks>
/// Analytic shapes (circles, ellipses, rounded rectangles, lines, rings, arcs) get their anti-aliased
/// coverage from a signed distance; polygons and paths from a scanline pass with 16 sub-rows per pixel
/// and exact horizontal coverage.
/// </remarks>
public abstract class Shape
{
    private protected Shape()
    {
    }

    /// <summary>A circle.</summary>
    public static OutlineShape Circle(Vector2 centre, float radius) => new CircleShape(centre, radius);

    /// <summary>An axis-aligned ellipse (rotate it with the canvas transform).</summary>
    public static OutlineShape Ellipse(Vector2 centre, Vector2 radii) =>
        radii.X == radii.Y ? new CircleShape(centre, radii.X) : new EllipseShape(centre, radii);

    /// <summary>A rectangle, with rounded corners when <paramref name="corners"/> are given (each is clamped to half the shorter side).</summary>
    public static OutlineShape Rectangle(Vector2 topLeft, Vector2 size, CornerRadii corners = default) =>
        new RoundedRectangleShape(topLeft, size, corners);

    /// <summary>A straight line of the given width with round caps.</summary>
    public static OutlineShape Line(Vector2 from, Vector2 to, float width) => new CapsuleShape(from, to, width);

    /// <summary>A full ring (annulus) between two radii.</summary>
    public static OutlineShape Ring(Vector2 centre, float outerRadius, float innerRadius) => new RingShape(centre, outerRadius, innerRadius);

    /// <summary>A curved line along a circle of <paramref name="radius"/>, <paramref name="width"/> wide, with round caps.</summary>
    public static OutlineShape Arc(Vector2 centre, float radius, float startDegrees, float sweepDegrees, float width) =>
        new ArcShape(centre, radius, startDegrees, sweepDegrees, width);

    /// <summary>A filled circle sector (a pie slice).</summary>
    public static OutlineShape Pie(Vector2 centre, float radius, float startDegrees, float sweepDegrees) =>
        new PathBuilder().MoveTo(centre).ArcTo(centre, radius, startDegrees, sweepDegrees).Close().ToShape();

    /// <summary>A ring sector with flat ends (a progress-ring piece).</summary>
    public static OutlineShape RingSegment(Vector2 centre, float outerRadius, float innerRadius, float startDegrees, float sweepDegrees) =>
        new PathBuilder()
            .ArcTo(centre, outerRadius, startDegrees, sweepDegrees)
            .ArcTo(centre, innerRadius, startDegrees + sweepDegrees, -sweepDegrees)
            .Close()
            .ToShape();

    /// <summary>
    /// A simple polygon through <paramref name="points"/> (closed automatically); a positive
    /// <paramref name="cornerRadius"/> rounds every corner.
    /// </summary>
    public static OutlineShape Polygon(IReadOnlyList<Vector2> points, float cornerRadius = 0f, FillRule rule = FillRule.NonZero)
    {
        if (points.Count < 3)
        {
            throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        }

        return new PathBuilder().RoundedPolygon(points, cornerRadius).ToShape(rule);
    }

    /// <summary>A triangle, optionally with rounded corners.</summary>
    public static OutlineShape Triangle(Vector2 a, Vector2 b, Vector2 c, float cornerRadius = 0f) => Polygon([a, b, c], cornerRadius);

    /// <summary>
    /// A star of <paramref name="points"/> tips between two radii; the first tip points up, turned by
    /// <paramref name="rotationDegrees"/>. A positive <paramref name="cornerRadius"/> softens tips and notches.
    /// </summary>
    public static OutlineShape Star(Vector2 centre, int points, float outerRadius, float innerRadius, float rotationDegrees = 0f, float cornerRadius = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(points, 2);
        var vertices = new Vector2[points * 2];
        for (var i = 0; i < vertices.Length; i++)
        {
            var angle = TransformMath.Radians(rotationDegrees - 90f + (i * 180f / points));
            var radius = i % 2 == 0 ? outerRadius : innerRadius;
            vertices[i] = centre + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }

        return Polygon(vertices, cornerRadius);
    }

    /// <summary>The shape's extent in device pixels under <paramref name="matrix"/>, before anti-aliasing.</summary>
    internal abstract Bounds DeviceBounds(Matrix3x2 matrix);

    /// <summary>Writes the fill coverage of every pixel of the zeroed <paramref name="mask"/>.</summary>
    internal abstract void Rasterize(CoverageMask mask, Matrix3x2 matrix);

    /// <summary>This shape minus <paramref name="other"/>, by coverage.</summary>
    internal Shape Except(Shape other) => new CoverageCombination(this, other, keepOverlap: false);

    /// <summary>Only where this shape and <paramref name="other"/> overlap, by coverage.</summary>
    internal Shape Intersect(Shape other) => new CoverageCombination(this, other, keepOverlap: true);

    /// <summary>This shape moved by <paramref name="offset"/> in its own coordinates.</summary>
    internal Shape Translated(Vector2 offset) => new TransformedShape(this, Matrix3x2.CreateTranslation(offset));
}

/// <summary>A shape with an edge that can be stroked: every analytic shape, polygon and path.</summary>
public abstract class OutlineShape : Shape
{
    private protected OutlineShape()
    {
    }

    /// <summary>
    /// The band of <paramref name="width"/> along this shape's edge (for open paths, along the path, with
    /// round caps and joins), placed by <paramref name="align"/>.
    /// </summary>
    public Shape Stroke(float width, StrokeAlign align = StrokeAlign.Centre)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        return align switch
        {
            StrokeAlign.Centre => new StrokeShape(this, width),
            StrokeAlign.Inside => new StrokeShape(this, 2f * width).Intersect(this),
            StrokeAlign.Outside => new StrokeShape(this, 2f * width).Except(this),
            _ => throw new ArgumentOutOfRangeException(nameof(align), align, null),
        };
    }

    /// <summary>Writes the coverage of a centred stroke of <paramref name="width"/> (user units) into the zeroed mask.</summary>
    internal abstract void RasterizeStroke(CoverageMask mask, Matrix3x2 matrix, float width);
}

/// <summary>Radii of a rectangle's four corners, clockwise from the top left.</summary>
public readonly record struct CornerRadii(float TopLeft, float TopRight, float BottomRight, float BottomLeft)
{
    /// <summary>The same radius on every corner.</summary>
    public static implicit operator CornerRadii(float radius) => new(radius, radius, radius, radius);
}

internal sealed class StrokeShape(OutlineShape outline, float width) : Shape
{
    internal override Bounds DeviceBounds(Matrix3x2 matrix) =>
        outline.DeviceBounds(matrix).Inflate(width * 0.5f * TransformMath.LengthScale(matrix));

    internal override void Rasterize(CoverageMask mask, Matrix3x2 matrix) => outline.RasterizeStroke(mask, matrix, width);
}

internal sealed class TransformedShape(Shape inner, Matrix3x2 local) : Shape
{
    internal override Bounds DeviceBounds(Matrix3x2 matrix) => inner.DeviceBounds(local * matrix);

    internal override void Rasterize(CoverageMask mask, Matrix3x2 matrix) => inner.Rasterize(mask, local * matrix);
}

// Coverage arithmetic: a·b keeps the overlap, a·(1−b) cuts b away. Both edges stay anti-aliased.
internal sealed class CoverageCombination(Shape first, Shape second, bool keepOverlap) : Shape
{
    internal override Bounds DeviceBounds(Matrix3x2 matrix) => first.DeviceBounds(matrix);

    internal override void Rasterize(CoverageMask mask, Matrix3x2 matrix)
    {
        first.Rasterize(mask, matrix);
        using var other = CoverageMask.Rent(mask.Rect);
        second.Rasterize(other, matrix);
        var values = mask.Values;
        var cut = other.Values;
        for (var i = 0; i < values.Length; i++)
        {
            values[i] *= keepOverlap ? cut[i] : 1f - cut[i];
        }
    }
}
