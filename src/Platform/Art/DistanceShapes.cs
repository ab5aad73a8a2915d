using System.Numerics;

namespace ZorvikCats.Platform.Art;

/// <summary>
/// A shape known by its signed distance (negative inside). Coverage of a pixel is the part of a one-pixel
/// box filter across the edge: clamp(0.5 − distance). A transform maps each pixel centre back into the
/// shape's own space; distances are scaled by the transform's length scale.
/// </summary>
internal abstract class DistanceShape : OutlineShape
{
    /// <summary>The box around the shape in its own coordinates.</summary>
    protected abstract Bounds LocalBounds { get; }

    /// <summary>Signed distance from <paramref name="point"/> to the edge, in the shape's own units.</summary>
    protected abstract float Distance(Vector2 point);

    internal override Bounds DeviceBounds(Matrix3x2 matrix) => LocalBounds.Transform(matrix);

    internal override void Rasterize(CoverageMask mask, Matrix3x2 matrix) => Evaluate(mask, matrix, strokeHalfWidth: null);

    internal override void RasterizeStroke(CoverageMask mask, Matrix3x2 matrix, float width) => Evaluate(mask, matrix, width * 0.5f);

    /// <summary>
    /// How fast the distance can change per unit moved, inverted: 1 for exact distances. Rows are walked
    /// by skipping the pixels that this bound proves lie in the same fully covered or empty run.
    /// </summary>
    protected virtual float SkipSafety => 1f;

    private void Evaluate(CoverageMask mask, Matrix3x2 matrix, float? strokeHalfWidth)
    {
        var scale = TransformMath.LengthScale(matrix);
        var reach = strokeHalfWidth is { } half ? half * scale : 0f;
        var area = PixelRect.Covering(DeviceBounds(matrix).Inflate(reach), margin: 1).Intersect(mask.Rect);
        if (area.IsEmpty)
        {
            return;
        }

        var inverse = TransformMath.Inverse(matrix);
        var step = new Vector2(inverse.M11, inverse.M12);
        var pixelsPerUnit = SkipSafety / (step.Length() * scale);
        for (var y = area.Y; y < area.Bottom; y++)
        {
            var row = mask.Row(y);
            var rowStart = Vector2.Transform(new Vector2(area.X + 0.5f, y + 0.5f), inverse);
            var x = area.X;
            while (x < area.Right)
            {
                var distance = Distance(rowStart + ((x - area.X) * step)) * scale;
                if (strokeHalfWidth.HasValue)
                {
                    distance = MathF.Abs(distance) - reach;
                }

                // Coverage stays 0 or 1 while the distance stays beyond ±0.5.
                var run = 1;
                var clearance = MathF.Abs(distance) - 0.5f;
                if (clearance > 0f)
                {
                    run += (int)MathF.Min(clearance * pixelsPerUnit, area.Right - x);
                }

                run = Math.Min(run, area.Right - x);
                row.Slice(x - mask.Rect.X, run).Fill(Math.Clamp(0.5f - distance, 0f, 1f));
                x += run;
            }
        }
    }
}

internal sealed class CircleShape(Vector2 centre, float radius) : DistanceShape
{
    protected override Bounds LocalBounds => new(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);

    protected override float Distance(Vector2 point) => Vector2.Distance(point, centre) - radius;
}

internal sealed class EllipseShape(Vector2 centre, Vector2 radii) : DistanceShape
{
    protected override Bounds LocalBounds => new(centre.X - radii.X, centre.Y - radii.Y, centre.X + radii.X, centre.Y + radii.Y);

    // Away from the edge the estimate may change up to about twice as fast as a true distance.
    protected override float SkipSafety => 0.5f;

    // The implicit function divided by its gradient: exact on the edge, which is where coverage is decided.
    protected override float Distance(Vector2 point)
    {
        var p = point - centre;
        var k0 = (p / radii).Length();
        var k1 = (p / (radii * radii)).Length();
        return k1 > 0f ? k0 * (k0 - 1f) / k1 : -MathF.Min(radii.X, radii.Y);
    }
}

internal sealed class RoundedRectangleShape : DistanceShape
{
    private readonly Vector2 centre;
    private readonly Vector2 halfSize;
    private readonly CornerRadii radii;

    public RoundedRectangleShape(Vector2 topLeft, Vector2 size, CornerRadii corners)
    {
        halfSize = Vector2.Abs(size) * 0.5f;
        centre = topLeft + (size * 0.5f);
        var limit = MathF.Min(halfSize.X, halfSize.Y);
        radii = new CornerRadii(
            Math.Clamp(corners.TopLeft, 0f, limit),
            Math.Clamp(corners.TopRight, 0f, limit),
            Math.Clamp(corners.BottomRight, 0f, limit),
            Math.Clamp(corners.BottomLeft, 0f, limit));
    }

    protected override Bounds LocalBounds => new(centre.X - halfSize.X, centre.Y - halfSize.Y, centre.X + halfSize.X, centre.Y + halfSize.Y);

    protected override float Distance(Vector2 point)
    {
        var p = point - centre;
        var radius = p.X > 0f
            ? (p.Y > 0f ? radii.BottomRight : radii.TopRight)
            : (p.Y > 0f ? radii.BottomLeft : radii.TopLeft);
        var q = Vector2.Abs(p) - halfSize + new Vector2(radius);
        return MathF.Min(MathF.Max(q.X, q.Y), 0f) + Vector2.Max(q, Vector2.Zero).Length() - radius;
    }
}

internal sealed class CapsuleShape(Vector2 from, Vector2 to, float width) : DistanceShape
{
    private readonly float halfWidth = width * 0.5f;

    protected override Bounds LocalBounds => Bounds.Of([from, to]).Inflate(halfWidth);

    protected override float Distance(Vector2 point) => MathF.Sqrt(StrokeRasterizer.SegmentDistanceSquared(point, from, to)) - halfWidth;
}

internal sealed class RingShape(Vector2 centre, float outerRadius, float innerRadius) : DistanceShape
{
    protected override Bounds LocalBounds => new(centre.X - outerRadius, centre.Y - outerRadius, centre.X + outerRadius, centre.Y + outerRadius);

    protected override float Distance(Vector2 point) =>
        MathF.Abs(Vector2.Distance(point, centre) - ((outerRadius + innerRadius) * 0.5f)) - (MathF.Abs(outerRadius - innerRadius) * 0.5f);
}

internal sealed class ArcShape : DistanceShape
{
    private readonly Vector2 centre;
    private readonly float radius;
    private readonly float halfWidth;
    private readonly float startRadians;
    private readonly float sweepRadians;
    private readonly Vector2 startPoint;
    private readonly Vector2 endPoint;

    public ArcShape(Vector2 centre, float radius, float startDegrees, float sweepDegrees, float width)
    {
        // A negative sweep is the same arc walked the other way.
        if (sweepDegrees < 0f)
        {
            startDegrees += sweepDegrees;
            sweepDegrees = -sweepDegrees;
        }

        this.centre = centre;
        this.radius = radius;
        halfWidth = width * 0.5f;
        startRadians = TransformMath.Radians(startDegrees);
        sweepRadians = TransformMath.Radians(MathF.Min(sweepDegrees, 360f));
        startPoint = centre + (radius * new Vector2(MathF.Cos(startRadians), MathF.Sin(startRadians)));
        endPoint = centre + (radius * new Vector2(MathF.Cos(startRadians + sweepRadians), MathF.Sin(startRadians + sweepRadians)));
    }

    protected override Bounds LocalBounds =>
        new Bounds(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius).Inflate(halfWidth);

    // Within the swept angles the nearest arc point lies on the ray from the centre; beyond them it is
    // the nearer end point.
    protected override float Distance(Vector2 point)
    {
        var p = point - centre;
        var turned = MathF.Atan2(p.Y, p.X) - startRadians;
        turned -= MathF.Floor(turned / MathF.Tau) * MathF.Tau;
        var nearest = turned <= sweepRadians
            ? MathF.Abs(p.Length() - radius)
            : MathF.Min(Vector2.Distance(point, startPoint), Vector2.Distance(point, endPoint));
        return nearest - halfWidth;
    }
}
