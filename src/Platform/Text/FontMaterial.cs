using System.Numerics;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Text;

/// <summary>
/// How a label draws its glyphs: a face colour multiplied into the text colour, an optional outline of
/// <see cref="OutlineWidth"/> around every glyph, and an optional shadow copy at <see cref="ShadowOffset"/>.
/// Widths and offsets are fractions of the font size (em), so a preset looks the same at every size.
/// </summary>
/// <remarks>An outline or shadow whose colour is fully transparent, or whose width or offset is zero, is not drawn.</remarks>
public sealed record FontMaterial
{
    /// <summary>Multiplies the colour of every glyph (white keeps the label's colour).</summary>
    public Color32 FaceColour { get; init; } = new(255, 255, 255);

    /// <summary>Outline thickness in em; 0 for none.</summary>
    public float OutlineWidth { get; init; }

    /// <summary>Outline colour; its alpha is multiplied by the glyph's.</summary>
    public Color32 OutlineColour { get; init; } = new(0x4A, 0x34, 0x28);

    /// <summary>Shadow offset in em, y down; zero for none.</summary>
    public Vector2 ShadowOffset { get; init; }

    /// <summary>Shadow colour; its alpha is multiplied by the glyph's.</summary>
    public Color32 ShadowColour { get; init; } = new(0x3A, 0x24, 0x18, 0x80);

    /// <summary>Whether the material draws an outline.</summary>
    public bool HasOutline => OutlineWidth > 0f && OutlineColour.A > 0;

    /// <summary>Whether the material draws a shadow.</summary>
    public bool HasShadow => ShadowOffset != Vector2.Zero && ShadowColour.A > 0;

    /// <summary>Plain glyphs in the label's colour.</summary>
    public static FontMaterial Plain { get; } = new();

    /// <summary>
    /// The four standard presets by index: 0 plain, 1 outline, 2 shadow, 3 outline and shadow; outlines and
    /// shadows in <paramref name="outlineColour"/> (the warm brown of panel text when null).
    /// </summary>
    public static IReadOnlyList<FontMaterial> StandardPresets(Color32? outlineColour = null)
    {
        var outline = outlineColour ?? new Color32(0x4A, 0x34, 0x28);
        var shadow = outline.WithAlpha(0x99);
        var outlined = new FontMaterial { OutlineWidth = 0.07f, OutlineColour = outline };
        var shadowed = new FontMaterial { ShadowOffset = new Vector2(0.05f, 0.07f), ShadowColour = shadow };
        return [Plain, outlined, shadowed, outlined with { ShadowOffset = shadowed.ShadowOffset, ShadowColour = shadow }];
    }
}
