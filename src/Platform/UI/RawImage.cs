using System.Drawing;
using System.Numerics;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.UI;

/// <summary>
/// A whole texture (or a part of it by <see cref="UvRect"/>) in an interface rectangle, drawn through an
/// optional <see cref="Material"/> (the screen fade); a plain colour rectangle without a texture.
/// </summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture shown, or null for a plain rectangle of the colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in fractions from its lower left (0, 0, 1, 1 shows all of it; beyond 1 repeats it).</summary>
    public UiRect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The material the texture is drawn through (its screen fade, or alpha where there is no shader), or null.</summary>
    public Material? Material { get; set; }

    protected override void OnDraw(DrawList list, float groupAlpha)
    {
        var quad = RectTransform.ScreenQuad();
        var size = new Vector2(quad.Width, quad.Height);
        var tint = TintFor(groupAlpha);
        if (Texture is not { } texture)
        {
            list.Rectangle(quad.TopLeft, size, Material?.FallbackTint(tint, textured: false) ?? tint);
            return;
        }

        var uv = UvRect;
        var source = new RectangleF(uv.X * texture.Width, (1f - uv.Y - uv.Height) * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
        list.Sprite(texture, source, quad.TopLeft, size, Vector2.Zero, quad.RotationDegrees, Material?.FallbackTint(tint) ?? tint, fade: Material?.SpriteFade);
    }
}
