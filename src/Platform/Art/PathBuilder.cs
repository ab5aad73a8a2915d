using System.Numerics;

namespace ZorvikCats.Platform.Art;

/// <summary>
/// Builds a path of contours from line segments, quadratic and cubic bezier curves and circle arcs, in
/// user coordinates. Curves are kept exact and flattened only when drawn, in device pixels, so a scaled
/// path stays smooth.
/// </summary>
/// <remarks>
/// As on most 2D canvases: a drawing command without a current point starts a contour there, and
/// <see cref="Close"/> ends the contour with a straight edge back to its start. Filling treats every
/// contour as closed; stroking leaves open contours open, with round caps.
/// </remarks>
public sealed class PathBuilder
{
    private readonly List<PathContour> contours = [];
    private PathContour? current;

    /// <summary>Starts a new contour at <paramref name="point"/>.</summary>
    public PathBuilder MoveTo(Vector2 point)
    {
        current = new PathContour(point);
        contours.Add(current);
        return this;
    }

    /// <summary>A straight edge to <paramref name="point"/>.</summary>
    public PathBuilder LineTo(Vector2 point)
    {
        if (current is null)
        {
            return MoveTo(point);
        }

        current.Segments.Add(new PathSegment(PathSegmentKind.Line, point, point, point));
        return this;
    }

    /// <summary>A quadratic bezier curve through <paramref name="control"/> to <paramref name="end"/>.</summary>
    public PathBuilder QuadraticTo(Vector2 control, Vector2 end)
    {
        Current(control).Segments.Add(new PathSegment(PathSegmentKind.Quadratic, control, control, end));
        return this;
    }

    /// <summary>A cubic bezier curve through two controls to <paramref name="end"/>.</summary>
    public PathBuilder CubicTo(Vector2 control1, Vector2 control2, Vector2 end)
    {
        Current(control1).Segments.Add(new PathSegment(PathSegmentKind.Cubic, control1, control2, end));
        return this;
    }

    /// <summary>
    /// An arc of the circle around <paramref name="centre"/>, from <paramref name="startDegrees"/> over
    /// <paramref name="sweepDegrees"/> (positive is clockwise on screen), joined to the current point by
    /// a straight edge.
    /// </summary>
    public PathBuilder ArcTo(Vector2 centre, float radius, float startDegrees, float sweepDegrees)
    {
        var start = TransformMath.Radians(startDegrees);
        var sweep = TransformMath.Radians(Math.Clamp(sweepDegrees, -360f, 360f));
        LineTo(centre + (radius * new Vector2(MathF.Cos(start), MathF.Sin(start))));

        // One cubic per quarter turn at most keeps the radial error below 0.03% of the radius.
        var pieces = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / (MathF.PI / 2f) - 1e-4f));
        var step = sweep / pieces;
        var handle = 4f / 3f * MathF.Tan(step / 4f) * radius;
        for (var i = 0; i < pieces; i++)
        {
            var a0 = start + (i * step);
            var a1 = a0 + step;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            var p0 = centre + (radius * d0);
            var p1 = centre + (radius * d1);
            CubicTo(p0 + (handle * new Vector2(-d0.Y, d0.X)), p1 - (handle * new Vector2(-d1.Y, d1.X)), p1);
        }

        return this;
    }

    /// <summary>Closes the current contour with a straight edge back to its start; the next command starts a new one.</summary>
    public PathBuilder Close()
    {
        if (current is not null)
        {
            current.Closed = true;
            current = null;
        }

        return this;
    }

    /// <summary>The path drawn so far as a shape; the builder can go on to make another.</summary>
    public OutlineShape ToShape(FillRule rule = FillRule.NonZero) =>
        new PathShape([.. contours.Select(c => c.Copy())], rule);

    /// <summary>Adds a closed contour through the points whose corners are cut back by up to <paramref name="cornerRadius"/> and rounded.</summary>
    internal PathBuilder RoundedPolygon(IReadOnlyList<Vector2> points, float cornerRadius)
    {
        if (cornerRadius <= 0f)
        {
            MoveTo(points[0]);
            for (var i = 1; i < points.Count; i++)
            {
                LineTo(points[i]);
            }

            return Close();
        }

        var count = points.Count;
        for (var i = 0; i <= count; i++)
        {
            var vertex = points[i % count];
            var previous = points[(i + count - 1) % count];
            var next = points[(i + 1) % count];
            var cut = MathF.Min(cornerRadius, 0.5f * MathF.Min(Vector2.Distance(previous, vertex), Vector2.Distance(vertex, next)));
            var entry = vertex + (SafeDirection(previous - vertex) * cut);
            var exit = vertex + (SafeDirection(next - vertex) * cut);
            if (i == 0)
            {
                MoveTo(exit);
            }
            else
            {
                LineTo(entry).QuadraticTo(vertex, exit);
            }
        }

        return Close();
    }

    private static Vector2 SafeDirection(Vector2 v) => v.LengthSquared() > 0f ? Vector2.Normalize(v) : Vector2.Zero;

    private PathContour Current(Vector2 fallbackStart) => current ?? MoveTo(fallbackStart).current!;
}

internal enum PathSegmentKind
{
    Line,
    Quadratic,
    Cubic,
}

/// <summary>One edge of a contour from the previous point; unused controls repeat the end point.</summary>
internal readonly record struct PathSegment(PathSegmentKind Kind, Vector2 Control1, Vector2 Control2, Vector2 End);

internal sealed class PathContour(Vector2 start)
{
    public Vector2 Start { get; } = start;

    public List<PathSegment> Segments { get; } = [];

    public bool Closed { get; set; }

    public PathContour Copy()
    {
        var copy = new PathContour(Start) { Closed = Closed };
        copy.Segments.AddRange(Segments);
        return copy;
    }
}

/// <summary>A contour flattened to device pixels.</summary>
internal readonly record struct Polyline(Vector2[] Points, bool Closed);

internal sealed class PathShape(PathContour[] contours, FillRule rule) : OutlineShape
{
    // Largest gap between a curve and its chords, in device pixels: far below what coverage can show.
    private const float Tolerance = 0.05f;
    private const int MaxPiecesPerCurve = 512;

    internal override Bounds DeviceBounds(Matrix3x2 matrix)
    {
        // The control points enclose each curve, so their box encloses the path.
        var points = new List<Vector2>();
        foreach (var contour in contours)
        {
            points.Add(Vector2.Transform(contour.Start, matrix));
            foreach (var segment in contour.Segments)
            {
                points.Add(Vector2.Transform(segment.Control1, matrix));
                points.Add(Vector2.Transform(segment.Control2, matrix));
                points.Add(Vector2.Transform(segment.End, matrix));
            }
        }

        return points.Count == 0 ? new Bounds(0, 0, 0, 0) : Bounds.Of(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points));
    }

    internal override void Rasterize(CoverageMask mask, Matrix3x2 matrix) => ScanlineRasterizer.Fill(mask, Flatten(matrix), rule);

    internal override void RasterizeStroke(CoverageMask mask, Matrix3x2 matrix, float width) =>
        StrokeRasterizer.Stroke(mask, Flatten(matrix), width * 0.5f * TransformMath.LengthScale(matrix));

    private List<Polyline> Flatten(Matrix3x2 matrix)
    {
        var result = new List<Polyline>(contours.Length);
        var points = new List<Vector2>();
        foreach (var contour in contours)
        {
            points.Clear();
            var from = Vector2.Transform(contour.Start, matrix);
            points.Add(from);
            foreach (var segment in contour.Segments)
            {
                var c1 = Vector2.Transform(segment.Control1, matrix);
                var c2 = Vector2.Transform(segment.Control2, matrix);
                var end = Vector2.Transform(segment.End, matrix);
                switch (segment.Kind)
                {
                    case PathSegmentKind.Quadratic:
                        AddQuadratic(points, from, c1, end);
                        break;
                    case PathSegmentKind.Cubic:
                        AddCubic(points, from, c1, c2, end);
                        break;
                    default:
                        points.Add(end);
                        break;
                }

                from = end;
            }

            result.Add(new Polyline([.. points], contour.Closed));
        }

        return result;
    }

    // Uniform steps: a quadratic's chord error is |p0 − 2p1 + p2| / (4n²).
    private static void AddQuadratic(List<Vector2> points, Vector2 p0, Vector2 p1, Vector2 p2)
    {
        var bend = (p0 - (2f * p1) + p2).Length();
        var pieces = Pieces(MathF.Sqrt(bend / (4f * Tolerance)));
        for (var i = 1; i <= pieces; i++)
        {
            var t = (float)i / pieces;
            var u = 1f - t;
            points.Add((u * u * p0) + (2f * u * t * p1) + (t * t * p2));
        }
    }

    // Uniform steps: a cubic's chord error is at most 3/4 of its largest second difference over n².
    private static void AddCubic(List<Vector2> points, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        var bend = MathF.Max((p0 - (2f * p1) + p2).Length(), (p1 - (2f * p2) + p3).Length());
        var pieces = Pieces(MathF.Sqrt(0.75f * bend / Tolerance));
        for (var i = 1; i <= pieces; i++)
        {
            var t = (float)i / pieces;
            var u = 1f - t;
            points.Add((u * u * u * p0) + (3f * u * u * t * p1) + (3f * u * t * t * p2) + (t * t * t * p3));
        }
    }

    private static int Pieces(float estimate) => float.IsFinite(estimate) ? Math.Clamp((int)MathF.Ceiling(estimate), 1, MaxPiecesPerCurve) : 1;
}
