using System.Numerics;
using SkiaSharp;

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
/// +x). Shapes are immutable geometry; a <see cref="ShapeCanvas"/> draws them anti-aliased under its
/// current transform.
/// </summary>
public abstract class Shape
{
    private protected Shape()
    {
    }

    /// <summary>A circle.</summary>
    public static OutlineShape Circle(Vector2 centre, float radius) => Outline(path => path.AddCircle(centre.X, centre.Y, radius));

    /// <summary>An axis-aligned ellipse (rotate it with the canvas transform).</summary>
    public static OutlineShape Ellipse(Vector2 centre, Vector2 radii) =>
        Outline(path => path.AddOval(new SKRect(centre.X - radii.X, centre.Y - radii.Y, centre.X + radii.X, centre.Y + radii.Y)));

    /// <summary>A rectangle, with rounded corners when <paramref name="corners"/> are given (each is clamped to half the shorter side).</summary>
    public static OutlineShape Rectangle(Vector2 topLeft, Vector2 size, CornerRadii corners = default)
    {
        var rect = new SKRect(topLeft.X, topLeft.Y, topLeft.X + size.X, topLeft.Y + size.Y).Standardized;
        var limit = MathF.Min(rect.Width, rect.Height) * 0.5f;
        SKPoint Radius(float r) => new(Math.Clamp(r, 0f, limit), Math.Clamp(r, 0f, limit));
        using var rounded = new SKRoundRect();
        rounded.SetRectRadii(rect, [Radius(corners.TopLeft), Radius(corners.TopRight), Radius(corners.BottomRight), Radius(corners.BottomLeft)]);
        return Outline(path => path.AddRoundRect(rounded));
    }

    /// <summary>A straight line of the given width with round caps.</summary>
    public static OutlineShape Line(Vector2 from, Vector2 to, float width) =>
        Outline(path => PathShape.RoundStroke(new PathBuilder().MoveTo(from).LineTo(to).ToPath(), width, path));

    /// <summary>A full ring (annulus) between two radii.</summary>
    public static OutlineShape Ring(Vector2 centre, float outerRadius, float innerRadius) => Outline(path =>
    {
        path.FillType = SKPathFillType.EvenOdd;
        path.AddCircle(centre.X, centre.Y, outerRadius);
        path.AddCircle(centre.X, centre.Y, innerRadius);
    });

    /// <summary>A curved line along a circle of <paramref name="radius"/>, <paramref name="width"/> wide, with round caps.</summary>
    public static OutlineShape Arc(Vector2 centre, float radius, float startDegrees, float sweepDegrees, float width) =>
        Outline(path => PathShape.RoundStroke(new PathBuilder().ArcTo(centre, radius, startDegrees, sweepDegrees).ToPath(), width, path));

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
            var angle = (rotationDegrees - 90f + (i * 180f / points)) * (MathF.PI / 180f);
            var radius = i % 2 == 0 ? outerRadius : innerRadius;
            vertices[i] = centre + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }

        return Polygon(vertices, cornerRadius);
    }

    /// <summary>Draws the shape's area with <paramref name="paint"/> on <paramref name="canvas"/> under its current matrix.</summary>
    internal abstract void Draw(SKCanvas canvas, SKPaint paint);

    private static PathShape Outline(Action<SKPath> build)
    {
        var path = new SKPath();
        build(path);
        return new PathShape(path);
    }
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
            StrokeAlign.Centre => new StrokeShape(this, width, null),
            StrokeAlign.Inside => new StrokeShape(this, 2f * width, SKClipOperation.Intersect),
            StrokeAlign.Outside => new StrokeShape(this, 2f * width, SKClipOperation.Difference),
            _ => throw new ArgumentOutOfRangeException(nameof(align), align, null),
        };
    }

    /// <summary>The edge as a path in user coordinates; shared, never changed.</summary>
    internal abstract SKPath Path { get; }

    /// <summary>The box around the shape in user coordinates.</summary>
    internal SKRect Bounds => Path.TightBounds;

    /// <summary>This shape minus <paramref name="other"/>, both edges anti-aliased.</summary>
    internal Shape Except(OutlineShape other) => new CutShape(this, other, SKClipOperation.Difference);

    /// <summary>This shape moved by <paramref name="offset"/> in its own coordinates.</summary>
    internal OutlineShape Translated(Vector2 offset)
    {
        var moved = new SKPath(Path);
        moved.Offset(offset.X, offset.Y);
        return new PathShape(moved);
    }

    internal override void Draw(SKCanvas canvas, SKPaint paint) => canvas.DrawPath(Path, paint);
}

/// <summary>Radii of a rectangle's four corners, clockwise from the top left.</summary>
public readonly record struct CornerRadii(float TopLeft, float TopRight, float BottomRight, float BottomLeft)
{
    /// <summary>The same radius on every corner.</summary>
    public static implicit operator CornerRadii(float radius) => new(radius, radius, radius, radius);
}

internal sealed class PathShape(SKPath path) : OutlineShape
{
    internal override SKPath Path { get; } = path;

    /// <summary>Adds the outline of a round-capped, round-joined stroke of <paramref name="width"/> along <paramref name="centreLine"/> to <paramref name="target"/>.</summary>
    public static void RoundStroke(SKPath centreLine, float width, SKPath target)
    {
        using (centreLine)
        using (var pen = StrokePaint(width))
        {
            pen.GetFillPath(centreLine, target);
        }
    }

    public static SKPaint StrokePaint(float width) => new()
    {
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
        IsAntialias = true,
    };
}

/// <summary>A band along an outline, optionally kept to one side of its edge by a clip.</summary>
internal sealed class StrokeShape(OutlineShape outline, float width, SKClipOperation? side) : Shape
{
    internal override void Draw(SKCanvas canvas, SKPaint paint)
    {
        using var stroke = paint.Clone();
        stroke.Style = SKPaintStyle.Stroke;
        stroke.StrokeWidth = width;
        stroke.StrokeCap = SKStrokeCap.Round;
        stroke.StrokeJoin = SKStrokeJoin.Round;
        if (side is not { } operation)
        {
            canvas.DrawPath(outline.Path, stroke);
            return;
        }

        canvas.Save();
        canvas.ClipPath(outline.Path, operation, antialias: true);
        canvas.DrawPath(outline.Path, stroke);
        canvas.Restore();
    }
}

/// <summary>A shape with another cut away (or kept only where they overlap), by an anti-aliased clip.</summary>
internal sealed class CutShape(OutlineShape shape, OutlineShape cut, SKClipOperation operation) : Shape
{
    internal override void Draw(SKCanvas canvas, SKPaint paint)
    {
        canvas.Save();
        canvas.ClipPath(cut.Path, operation, antialias: true);
        shape.Draw(canvas, paint);
        canvas.Restore();
    }
}
