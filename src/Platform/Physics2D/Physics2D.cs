using System.Numerics;

namespace ZorvikCats.Platform.Physics2D;

/// <summary>
/// Questions asked of the live colliders in world units. Where several colliders answer, the one nearest
/// the camera (lowest z) wins, then the most recently enabled; triggers answer like solid colliders.
/// </summary>
public static class Physics2D
{
    /// <summary>The first collider in <paramref name="mask"/> that contains the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, LayerMask? mask = null) =>
        PhysicsWorld.InPickOrder(mask ?? LayerMask.Everything).FirstOrDefault(c => c.OverlapPoint(point));

    /// <summary>The first collider in <paramref name="mask"/> that a circle around the point touches, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, LayerMask? mask = null)
    {
        var circle = WorldShape.Circle(point, radius);
        return PhysicsWorld.InPickOrder(mask ?? LayerMask.Everything).FirstOrDefault(c => c.Shape().Overlaps(circle));
    }

    /// <summary>Every collider in <paramref name="mask"/> that the circle touches, in pick order.</summary>
    public static List<Collider2D> OverlapCircleAll(Vector2 point, float radius, LayerMask? mask = null)
    {
        var circle = WorldShape.Circle(point, radius);
        return [.. PhysicsWorld.InPickOrder(mask ?? LayerMask.Everything).Where(c => c.Shape().Overlaps(circle))];
    }

    /// <summary>
    /// The nearest collider in <paramref name="mask"/> along a ray from <paramref name="origin"/> within
    /// <paramref name="distance"/>; a collider that contains the origin is hit at distance 0. No hit gives a
    /// result whose <see cref="RaycastHit2D.Collider"/> is null.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, LayerMask? mask = null)
    {
        if (direction == Vector2.Zero)
        {
            throw new ArgumentException("A ray needs a direction.", nameof(direction));
        }

        var unit = Vector2.Normalize(direction);
        var best = default(RaycastHit2D);
        foreach (var collider in PhysicsWorld.InPickOrder(mask ?? LayerMask.Everything))
        {
            if (collider.Shape().Cast(origin, unit, distance) is { } hit && (best.Collider is null || hit.Distance < best.Distance))
            {
                best = new RaycastHit2D(collider, origin + (unit * hit.Distance), hit.Normal, hit.Distance);
            }
        }

        return best;
    }
}

/// <summary>What a ray met: the collider (null when nothing), the world point, the surface normal and the distance from the origin.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    /// <summary>True when the ray met a collider.</summary>
    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}
