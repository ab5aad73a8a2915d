using System.Drawing;
using System.Numerics;

namespace ZorvikCats.Platform.Rendering;

/// <summary>
/// A region of a texture drawn as one picture: its pixel rectangle, its pivot (0..1 from the bottom left,
/// as sprites are placed in the world) and how many pixels make one world unit.
/// </summary>
public sealed class Sprite(string name, Texture texture, RectangleF rect, Vector2 pivot, float pixelsPerUnit = 100f)
{
    /// <summary>A sprite that shows a whole texture, pivot at its centre.</summary>
    public Sprite(string name, Texture texture, float pixelsPerUnit = 100f)
        : this(name, texture, new RectangleF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit)
    {
    }

    public string Name { get; } = name;

    public Texture Texture { get; } = texture;

    /// <summary>The region in texture pixels (origin top left).</summary>
    public RectangleF Rect { get; } = rect;

    /// <summary>The point the sprite is placed by, 0..1 of its size, from the bottom left.</summary>
    public Vector2 Pivot { get; } = pivot;

    public float PixelsPerUnit { get; } = pixelsPerUnit;

    /// <summary>The sprite's size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);
}
