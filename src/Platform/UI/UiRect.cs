using System.Numerics;

namespace ZorvikCats.Platform.UI;

/// <summary>
/// An axis-aligned rectangle: <see cref="X"/>, <see cref="Y"/> is its smallest corner. In a rect
/// transform's local space (y up) that is the bottom left; in design pixels (y down) the top left.
/// </summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    /// <summary>The rectangle from its smallest corner and its size.</summary>
    public static UiRect FromMinSize(Vector2 min, Vector2 size) => new(min.X, min.Y, size.X, size.Y);

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>The point at fractions of the size from the smallest corner (0,0 is <see cref="Min"/>, 1,1 is <see cref="Max"/>).</summary>
    public Vector2 PointAt(Vector2 fraction) => Min + (fraction * Size);
}
