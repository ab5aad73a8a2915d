using System.Numerics;
using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Platform.Physics2D;

/// <summary>
/// A 2D shape in world units on the x-y plane, placed by its object's transform (position, rotation and
/// scale) plus <see cref="Offset"/>. Live colliders answer the <see cref="Physics2D"/> queries, catch world
/// pointer events for the event system and take part in trigger contacts.
/// </summary>
/// <remarks>
/// A collider counts only while live (enabled on an active object). Switching it off ends its contacts:
/// the colliders it touched get their exit callbacks at the next physics step. Main thread only.
/// </remarks>
public abstract class Collider2D : Behaviour
{
    private static int nextId;

    /// <summary>Shift of the shape from the object's origin, in the object's local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>
    /// A trigger reports contacts through <see cref="ITriggerHandler2D"/>; bodies pass through it. Contacts
    /// are only looked for between pairs in which one side is a trigger and one side has a <see cref="Rigidbody2D"/>.
    /// </summary>
    public bool IsTrigger { get; set; }

    /// <summary>The body on this object or its nearest ancestor that has one, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => GetComponentInParent<Rigidbody2D>();

    /// <summary>
    /// Creation order, the last tie-break of the pick order. It is drawn once, so switching a collider
    /// off and on never moves it ahead of colliders made after it.
    /// </summary>
    internal int Id { get; } = Interlocked.Increment(ref nextId);

    /// <summary>The shape's centre in world units.</summary>
    public Vector2 WorldCentre
    {
        get
        {
            var p = Transform.TransformPoint(new Vector3(Offset, 0f));
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>True when the world point lies inside the shape (its edge included).</summary>
    public bool OverlapPoint(Vector2 point) => Shape().Contains(point);

    /// <summary>The shape in world units as of now.</summary>
    internal abstract WorldShape Shape();

    protected override void OnEnable() => PhysicsWorld.Colliders.Add(this);

    protected override void OnDisable() => PhysicsWorld.Colliders.Remove(this);
}

/// <summary>An oriented rectangle collider: <see cref="Size"/> in the object's local units, turned and scaled with it.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in local units (1 x 1 by default).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    internal override WorldShape Shape()
    {
        var half = Size / 2f;
        var matrix = Transform.LocalToWorldMatrix;
        Vector2 Corner(float x, float y)
        {
            var p = Vector3.Transform(new Vector3(Offset.X + x, Offset.Y + y, 0f), matrix);
            return new Vector2(p.X, p.Y);
        }

        return WorldShape.Polygon([Corner(-half.X, -half.Y), Corner(half.X, -half.Y), Corner(half.X, half.Y), Corner(-half.X, half.Y)]);
    }
}

/// <summary>A circle collider; its world radius is <see cref="Radius"/> times the larger of the object's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Radius in local units (0.5 by default).</summary>
    public float Radius { get; set; } = 0.5f;

    internal override WorldShape Shape()
    {
        var scale = Transform.LossyScale;
        return WorldShape.Circle(WorldCentre, Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
    }
}
