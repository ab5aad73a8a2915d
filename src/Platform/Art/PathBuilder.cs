using System.Numerics;
using SkiaSharp;

namespace ZorvikCats.Platform.Art;

/// <summary>
/// Builds a path of contours from line segments, quadratic and cubic bezier curves and circle arcs, in
/// user coordinates. Curves stay curves until drawn, so a scaled path stays smooth.
/// </summary>
/// <remarks>
/// As on most 2D canvases: a drawing command without a current point starts a contour there, and
/// <see cref="Close"/> ends the contour with a straight edge back to its start. Filling treats every
/// contour as closed; stroking leaves open contours open, with round caps.
/// </remarks>
public sealed class PathBuilder
{
    private readonly SKPath path = new();
    private bool open;

    /// <summary>Starts a new contour at <paramref name="point"/>.</summary>
    public PathBuilder MoveTo(Vector2 point)
    {
        path.MoveTo(point.X, point.Y);
        open = true;
        return this;
    }

    /// <summary>A straight edge to <paramref name="point"/>.</summary>
    public PathBuilder LineTo(Vector2 point)
    {
        if (!open)
        {
            return MoveTo(point);
        }

        path.LineTo(point.X, point.Y);
        return this;
    }

    /// <summary>A quadratic bezier curve through <paramref name="control"/> to <paramref name="end"/>.</summary>
    public PathBuilder QuadraticTo(Vector2 control, Vector2 end)
    {
        StartAt(control);
        path.QuadTo(control.X, control.Y, end.X, end.Y);
        return this;
    }

    /// <summary>A cubic bezier curve through two controls to <paramref name="end"/>.</summary>
    public PathBuilder CubicTo(Vector2 control1, Vector2 control2, Vector2 end)
    {
        StartAt(control1);
        path.CubicTo(control1.X, control1.Y, control2.X, control2.Y, end.X, end.Y);
        return this;
    }

    /// <summary>
    /// An arc of the circle around <paramref name="centre"/>, from <paramref name="startDegrees"/> over
    /// <paramref name="sweepDegrees"/> (positive is clockwise on screen), joined to the current point by
    /// a straight edge.
    /// </summary>
    public PathBuilder ArcTo(Vector2 centre, float radius, float startDegrees, float sweepDegrees)
    {
        var start = startDegrees * (MathF.PI / 180f);
        var sweep = Math.Clamp(sweepDegrees, -360f, 360f) * (MathF.PI / 180f);
        LineTo(centre + (radius * new Vector2(MathF.Cos(start), MathF.Sin(start))));

        // One cubic per quarter turn at most keeps the radial error below 0.03% of the radius.
        var pieces = Math.Max(1, (int)MathF.Ceiling((MathF.Abs(sweep) / (MathF.PI / 2f)) - 1e-4f));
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
        if (open)
        {
            path.Close();
            open = false;
        }

        return this;
    }

    /// <summary>The path drawn so far as a shape; the builder can go on to make another.</summary>
    public OutlineShape ToShape(FillRule rule = FillRule.NonZero)
    {
        var copy = ToPath();
        copy.FillType = rule == FillRule.EvenOdd ? SKPathFillType.EvenOdd : SKPathFillType.Winding;
        return new PathShape(copy);
    }

    /// <summary>A copy of the path drawn so far.</summary>
    internal SKPath ToPath() => new(path);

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

    private void StartAt(Vector2 point)
    {
        if (!open)
        {
            MoveTo(point);
        }
    }
}
