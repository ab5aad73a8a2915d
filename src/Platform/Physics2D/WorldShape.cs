/*
 * Answers the geometric questions behind the physics queries and trigger contacts: whether a shape
 * holds a point, overlaps another shape, or is met by a ray. Each test branches on whether there
 * are corners, since a circle has none. Circle tests compare distances, polygon pairs look for a
 * separating axis, and mixed pairs measure the circle's centre against the polygon. Shapes that
 * only touch count as overlapping. Polygon results hold only for convex corners listed in order,
 * clockwise or anticlockwise.
 */
using System.Numerics;

namespace ZorvikCats.Platform.Physics2D;

/// <summary>A collider's shape in world units: a circle, or a convex polygon whose corners go round in order.</summary>
internal readonly struct WorldShape
{
    private WorldShape(Vector2 centre, float radius, Vector2[]? corners)
    {
        Centre = centre;
        Radius = radius;
        Corners = corners;
    }

    internal Vector2 Centre { get; }

    internal float Radius { get; }

    /// <summary>The polygon's corners, or null for a circle.</summary>
    internal Vector2[]? Corners { get; }

    internal static WorldShape Circle(Vector2 centre, float radius) => new(centre, radius, null);

    /// <summary>
    /// Keeps the given array itself, so changing it later changes the shape. The centre is the mean
    /// of the corners, and the polygon tests here never read it.
    /// </summary>
    internal static WorldShape Polygon(Vector2[] corners)
    {
        var centre = Vector2.Zero;
        foreach (var corner in corners)
        {
            centre += corner;
        }

        return new WorldShape(centre / corners.Length, 0f, corners);
    }

    internal bool Contains(Vector2 point) => Corners is null
        ? Vector2.DistanceSquared(point, Centre) <= Radius * Radius
        : DistanceToPolygon(point, Corners) <= 0f;

    internal bool Overlaps(WorldShape other)
    {
        if (Corners is null && other.Corners is null)
        {
            // Comparing squares avoids a root: radii 1 and 2 with centres 3 apart give 9 <= 9, a
            // touch.
            var reach = Radius + other.Radius;
            return Vector2.DistanceSquared(Centre, other.Centre) <= reach * reach;
        }

        if (Corners is null)
        {
            // The distance is negative when the centre is inside, so a small circle wholly within
            // the polygon still overlaps.
            return DistanceToPolygon(Centre, other.Corners!) <= Radius;
        }

        if (other.Corners is null)
        {
            return DistanceToPolygon(other.Centre, Corners) <= other.Radius;
        }

        // Both calls are needed, because the separating axis may be perpendicular to an edge of
        // either polygon.
        return !HasSeparatingAxis(Corners, other.Corners) && !HasSeparatingAxis(other.Corners, Corners);
    }

    /// <summary>Where a ray first meets the shape: distance along the unit direction and the surface normal there; null when it misses within <paramref name="maxDistance"/>.</summary>
    internal (float Distance, Vector2 Normal)? Cast(Vector2 origin, Vector2 direction, float maxDistance)
    {
        if (Contains(origin))
        {
            // A ray starting inside crosses no surface on entry, so the normal simply faces back
            // along it.
            return (0f, -direction);
        }

        return Corners is null ? CastCircle(origin, direction, maxDistance) : CastPolygon(origin, direction, maxDistance);
    }

    /// <summary>Signed distance from a point to a convex polygon: negative or zero inside, the distance to the nearest edge outside.</summary>
    private static float DistanceToPolygon(Vector2 point, Vector2[] corners)
    {
        var inside = true;
        var nearest = float.MaxValue;
        // Multiplying by the winding sign makes a negative cross product mean "outside this edge"
        // for either corner order.
        var orientation = Orientation(corners);
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            if (Cross(b - a, point - a) * orientation < 0f)
            {
                inside = false;
            }

            nearest = MathF.Min(nearest, DistanceToSegment(point, a, b));
        }

        return inside ? -nearest : nearest;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var edge = b - a;
        var lengthSquared = edge.LengthSquared();
        // Clamping keeps the nearest point on the segment; a zero-length edge uses its start,
        // avoiding 0/0.
        var t = lengthSquared == 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, edge) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + (edge * t));
    }

    private static bool HasSeparatingAxis(Vector2[] edges, Vector2[] other)
    {
        for (var i = 0; i < edges.Length; i++)
        {
            var edge = edges[(i + 1) % edges.Length] - edges[i];
            // The axis needs no normalising, as both projections are scaled alike.
            var axis = new Vector2(-edge.Y, edge.X);
            var (minA, maxA) = Project(edges, axis);
            var (minB, maxB) = Project(other, axis);
            if (maxA < minB || maxB < minA)
            {
                return true;
            }
        }

        return false;
    }

    private static (float Min, float Max) Project(Vector2[] corners, Vector2 axis)
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var corner in corners)
        {
            var d = Vector2.Dot(corner, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }

        return (min, max);
    }

    /// <summary>
    /// Needs a unit direction and an origin outside the circle, which Cast has already checked.
    /// Origin (0,0), direction (1,0), centre (5,3), radius 5: along 5, missSquared 9, distance 5 -
    /// 4 = 1.
    /// </summary>
    private (float, Vector2)? CastCircle(Vector2 origin, Vector2 direction, float maxDistance)
    {
        var toCentre = Centre - origin;
        var along = Vector2.Dot(toCentre, direction);
        var missSquared = toCentre.LengthSquared() - (along * along);
        var radiusSquared = Radius * Radius;
        if (along < 0f || missSquared > radiusSquared)
        {
            return null;
        }

        var distance = along - MathF.Sqrt(radiusSquared - missSquared);
        if (distance > maxDistance)
        {
            return null;
        }

        var point = origin + (direction * distance);
        return (distance, Vector2.Normalize(point - Centre));
    }

    private (float, Vector2)? CastPolygon(Vector2 origin, Vector2 direction, float maxDistance)
    {
        var corners = Corners!;
        (float, Vector2)? best = null;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var edge = corners[(i + 1) % corners.Length] - a;
            var denominator = Cross(direction, edge);
            // A parallel or zero-length edge has no single crossing, and dividing would fail to
            // give one.
            if (denominator == 0f)
            {
                continue;
            }

            // Solves origin + t * direction = a + u * edge. From (0,1) along (1,0), the edge (2,0)
            // to (2,2) gives t = 2, u = 0.5.
            var t = Cross(a - origin, edge) / denominator;
            var u = Cross(a - origin, direction) / denominator;
            if (t >= 0f && t <= maxDistance && u >= 0f && u <= 1f && (best is null || t < best.Value.Item1))
            {
                var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
                // Turned against the ray, so the normal does not depend on winding.
                best = (t, Vector2.Dot(normal, direction) > 0f ? -normal : normal);
            }
        }

        return best;
    }

    /// <summary>
    /// The sum is twice the signed area; only its sign matters, and zero area counts as positive.
    /// </summary>
    private static float Orientation(Vector2[] corners)
    {
        var area = 0f;
        for (var i = 0; i < corners.Length; i++)
        {
            area += Cross(corners[i], corners[(i + 1) % corners.Length]);
        }

        return area < 0f ? -1f : 1f;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
