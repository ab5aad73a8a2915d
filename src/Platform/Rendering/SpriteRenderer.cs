using System.Drawing;
using System.Numerics;

namespace ZorvikCats.Platform.Rendering;

/// <summary>
/// Shows a <see cref="Rendering.Sprite"/> in the world at its object's transform: the sprite's pivot sits
/// at the object's position, its size is the sprite's world size times the object's scale, turned by the
/// object's rotation, multiplied by <see cref="Color"/>.
/// </summary>
/// <remarks>
/// Negative scales mirror like the flips do. A material with a texture offset scrolls the texture inside
/// the sprite; a screen-fade material draws through the fade (see <see cref="MaterialShader"/>).
/// Sorting: see <see cref="SortingGroup"/>.
/// </remarks>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The picture; null draws nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The tint the sprite's pixels are multiplied by, alpha included.</summary>
    public Color32 Color { get; set; } = new(255, 255, 255);

    /// <summary>Mirrors the sprite left to right around its pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the sprite top to bottom around its pivot.</summary>
    public bool FlipY { get; set; }

    /// <summary>The sprite's size in world units with the object's scale applied (zero without a sprite).</summary>
    public Vector2 WorldSize
    {
        get
        {
            if (Sprite is null)
            {
                return Vector2.Zero;
            }

            var scale = Transform.LossyScale;
            return Sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
    }

    /// <inheritdoc/>
    protected internal override void Render(DrawList list, CameraView view)
    {
        var sprite = Sprite;
        if (sprite is null || Color.A == 0)
        {
            return;
        }

        var scale = Transform.LossyScale;
        var size = WorldSize * view.PixelsPerUnit;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        var flipX = FlipX ^ (scale.X < 0f);
        var flipY = FlipY ^ (scale.Y < 0f);

        // The draw list's origin is measured from the top left of the box as it is drawn; a mirrored
        // sprite keeps its pivot on the same picture point, so the origin mirrors with it.
        var pivotX = flipX ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        var pivotY = flipY ? 1f - sprite.Pivot.Y : sprite.Pivot.Y;
        var origin = new Vector2(pivotX, 1f - pivotY);

        var position = view.WorldToPixels(new Vector2(Transform.Position.X, Transform.Position.Y));
        var source = sprite.Rect;
        var tint = Color;
        SpriteFade? fade = null;
        if (Material is { } material)
        {
            var offset = material.TextureOffset;
            source = new RectangleF(
                source.X + (offset.X * sprite.Texture.Width),
                source.Y - (offset.Y * sprite.Texture.Height),
                source.Width,
                source.Height);
            fade = material.SpriteFade;
            tint = material.FallbackTint(tint);
        }

        // World angles turn counter-clockwise (y up); the draw list turns clockwise (y down).
        list.Sprite(sprite.Texture, source, position, size, origin, -Transform.Rotation, tint, flipX, flipY, fade);
    }
}
