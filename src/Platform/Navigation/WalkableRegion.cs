using System.Numerics;

namespace ZorvikCats.Platform.Navigation;

/// <summary>
/// One walkable island in world units: an outline with holes cut out of it (furniture a walker goes
/// around). The outline and the holes are simple polygons in either winding; points on an edge count
/// as walkable, so paths may run along the edges and through the corners.
/// </summary>
public sealed class WalkableRegion
{
    /// <summary>How far off an edge a point may lie and still count as on it (world units).</summary>
    public const float Tolerance = 1e-4f;

    // The most cuts of a segment test kept on the stack (4 bytes each); bigger islands cut on the heap.
    private const int MaxStackCuts = 256;

    private readonly Vector2[][] rings;
    private readonly int cornerCount;

    /// <summary>An island from its outline and its holes (each at least three points).</summary>
    public WalkableRegion(IReadOnlyList<Vector2> outline, params IReadOnlyList<Vector2>[] holes)
    {
        rings = [Ring(outline, nameof(outline)), .. holes.Select(h => Ring(h, nameof(holes)))];
        cornerCount = rings.Sum(ring => ring.Length);
    }

    /// <summary>The outline's corners.</summary>
    public IReadOnlyList<Vector2> Outline => rings[0];

    /// <summary>The holes' corners, one list a hole.</summary>
    public IEnumerable<IReadOnlyList<Vector2>> Holes => rings.Skip(1);

    /// <summary>Every corner of the outline and the holes: the only places a shortest path bends.</summary>
    internal IEnumerable<Vector2> Corners => rings.SelectMany(r => r);

    /// <summary>True when the point lies inside the outline and outside every hole, or on an edge.</summary>
    public bool Contains(Vector2 point)
    {
        if (IsOnAnEdge(point))
        {
            return true;
        }

        if (!InsideRing(rings[0], point))
        {
            return false;
        }

        for (var i = 1; i < rings.Length; i++)
        {
            if (InsideRing(rings[i], point))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The walkable point nearest to <paramref name="point"/> (the point itself when walkable).</summary>
    public Vector2 ClosestPoint(Vector2 point)
    {
        if (Contains(point))
        {
            return point;
        }

        var best = point;
        var bestDistance = float.PositiveInfinity;
        foreach (var ring in rings)
        {
            for (var i = 0; i < ring.Length; i++)
            {
                var candidate = ClosestOnSegment(point, ring[i], ring[(i + 1) % ring.Length]);
                var distance = Vector2.DistanceSquared(point, candidate);
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    best = candidate;
                }
            }
        }

        return best;
    }

    /// <summary>
    /// True when the straight segment from <paramref name="from"/> to <paramref name="to"/> stays walkable
    /// all along: it crosses no edge, and every stretch between the corners it touches lies inside.
    /// </summary>
    public bool SegmentIsWalkable(Vector2 from, Vector2 to)
    {
        foreach (var ring in rings)
        {
            for (var i = 0; i < ring.Length; i++)
            {
                if (CrossProperly(from, to, ring[i], ring[(i + 1) % ring.Length]))
                {
                    return false;
                }
            }
        }

        // A segment can leave the island through a corner without crossing an edge properly: cut it at
        // every corner it touches and test the middle of each piece. Path searches ask this for every
        // corner pair they try, so the cuts live on the stack.
        Span<float> cuts = cornerCount + 2 <= MaxStackCuts ? stackalloc float[cornerCount + 2] : new float[cornerCount + 2];
        var count = 0;
        cuts[count++] = 0f;
        cuts[count++] = 1f;
        var direction = to - from;
        var lengthSquared = direction.LengthSquared();
        if (lengthSquared > 0f)
        {
            foreach (var ring in rings)
            {
                foreach (var corner in ring)
                {
                    var t = Vector2.Dot(corner - from, direction) / lengthSquared;
                    if (t > 0f && t < 1f && Vector2.DistanceSquared(from + (direction * t), corner) <= Tolerance * Tolerance)
                    {
                        cuts[count++] = t;
                    }
                }
            }
        }

        cuts = cuts[..count];
        cuts.Sort();
        for (var i = 0; i + 1 < cuts.Length; i++)
        {
            if (!Contains(from + (direction * ((cuts[i] + cuts[i + 1]) / 2f))))
            {
                return false;
            }
        }

        return true;
    }

    private bool IsOnAnEdge(Vector2 point)
    {
        foreach (var ring in rings)
        {
            for (var i = 0; i < ring.Length; i++)
            {
                if (Vector2.DistanceSquared(point, ClosestOnSegment(point, ring[i], ring[(i + 1) % ring.Length])) <= Tolerance * Tolerance)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool InsideRing(Vector2[] ring, Vector2 point)
    {
        var inside = false;
        for (int i = 0, j = ring.Length - 1; i < ring.Length; j = i++)
        {
            var a = ring[i];
            var b = ring[j];
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < ((b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>True when the segments cross at a point inside both (touching at an end does not count).</summary>
    private static bool CrossProperly(Vector2 p, Vector2 q, Vector2 a, Vector2 b)
    {
        var d1 = Cross(b - a, p - a);
        var d2 = Cross(b - a, q - a);
        var d3 = Cross(q - p, a - p);
        var d4 = Cross(q - p, b - p);
        var eps = Tolerance * Tolerance;
        return ((d1 > eps && d2 < -eps) || (d1 < -eps && d2 > eps)) && ((d3 > eps && d4 < -eps) || (d3 < -eps && d4 > eps));
    }

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);

    private static Vector2 ClosestOnSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared == 0f ? 0f : Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }

    private static Vector2[] Ring(IReadOnlyList<Vector2> points, string name) =>
        points.Count >= 3 ? [.. points] : throw new ArgumentException("A walkable outline or hole needs at least three corners.", name);
}
