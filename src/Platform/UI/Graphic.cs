using System.Numerics;
using ZorvikCats.Platform.Animation;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.UI;

/// <summary>
/// Something an interface tree draws in its element's rectangle, with a colour, and that can catch the
/// pointer (<see cref="RaycastTarget"/>). A transparent graphic that is a raycast target is an invisible
/// touch blocker.
/// </summary>
/// <remarks>
/// A graphic draws and catches the pointer only while live, inside a live canvas; its canvas draws it in
/// hierarchy order (parents before children, components in the order added) during the host's draw pass.
/// Subclasses draw through <see cref="OnDraw"/> in design pixels.
/// </remarks>
public abstract class Graphic : Behaviour, IColourTarget, IAlphaTarget
{
    /// <summary>The colour, alpha included; it tints sprites and fills plain shapes.</summary>
    public Color32 Color { get; set; } = new(255, 255, 255);

    /// <summary>The colour's alpha as 0..1.</summary>
    public float Alpha
    {
        get => Color.A / 255f;
        set => Color = Color.WithAlpha((byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f));
    }

    /// <summary>Whether the graphic catches the pointer (true by default).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rect transform (added with the graphic when missing).</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>True when the screen point (design pixels) lies on what the graphic catches: its rectangle by default.</summary>
    public virtual bool HitsScreenPoint(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    internal void DrawGraphic(DrawList list, float groupAlpha) => OnDraw(list, groupAlpha);

    /// <summary>Adds the graphic's drawing; <paramref name="groupAlpha"/> is the canvas groups' opacity, to multiply in.</summary>
    protected abstract void OnDraw(DrawList list, float groupAlpha);

    /// <summary>The colour with the canvas groups' opacity multiplied in.</summary>
    protected Color32 TintFor(float groupAlpha) => Color.WithAlpha((byte)MathF.Round(Color.A * Math.Clamp(groupAlpha, 0f, 1f)));

    protected override void Awake() => _ = RectTransform;
}

/// <summary>Where a widget shows a line of text; the rich-text label implements it too, so widgets take either.</summary>
public interface ITextDisplay
{
    /// <summary>The text shown.</summary>
    string Text { get; set; }
}

/// <summary>
/// A plain single line of text drawn through the draw list's text command, centred vertically in its
/// rectangle. A stand-in wherever a widget needs to show text and no rich-text label is given.
/// </summary>
/// <remarks>Unlike other graphics it does not catch the pointer unless asked to (<see cref="Graphic.RaycastTarget"/> starts false).</remarks>
public sealed class PlainText : Graphic, ITextDisplay
{
    public PlainText()
    {
        Color = new Color32(0x4A, 0x34, 0x28);
        RaycastTarget = false;
    }

    public string Text { get; set; } = string.Empty;

    /// <summary>Text height in canvas units (body text is 40).</summary>
    public float FontSize { get; set; } = 40f;

    public TextAlign Alignment { get; set; } = TextAlign.Left;

    protected override void OnDraw(DrawList list, float groupAlpha)
    {
        if (Text.Length == 0)
        {
            return;
        }

        var quad = RectTransform.ScreenQuad();
        var rect = RectTransform.Rect;
        var pixelsPerUnit = rect.Height > 0f ? quad.Height / rect.Height : 1f;
        var size = FontSize * pixelsPerUnit;
        var across = Alignment switch
        {
            TextAlign.Centre => 0.5f,
            TextAlign.Right => 1f,
            _ => 0f,
        };
        var anchor = quad.At(across, 0.5f) - new Vector2(0f, size / 2f);
        list.Text(Text, anchor, size, TintFor(groupAlpha), Alignment);
    }
}
