using System.Numerics;
using ZorvikCats.Platform.Hosting;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.UI;

/// <summary>
/// An interface element that shows a figure of world renderers (sprite parts, lines, particles) in its
/// canvas: every renderer beneath the element's object is drawn by the element, at the element's place
/// in canvas order (over the graphics drawn before it, under those drawn after it), and not by the world.
/// </summary>
/// <remarks>
/// <para>The figure keeps its own transforms and sorting: the element's pivot is the figure's origin, and
/// one local unit of the element is as long on screen as one unit of the element's rectangle, so a child
/// scaled by 100 is 100 canvas units to each of its own units. The figure moves, scales and turns with the
/// element and its parents (pop-ins, slides); its renderers sort among themselves by sorting group, layer
/// and order as world renderers do. It is not clipped to the rectangle.</para>
/// <para>While the element is disabled the figure is not drawn at all. The element's colour alpha and its
/// canvas groups' opacity fade the whole figure; its colour's tint does not reach the parts. The element
/// catches no pointer unless asked to
/// (<see cref="Graphic.RaycastTarget"/> starts false). Drawn in the host's draw pass, main thread only.</para>
/// </remarks>
public sealed class FigureImage : Graphic
{
    public FigureImage()
    {
        RaycastTarget = false;
    }

    protected override void OnDraw(DrawList list, float groupAlpha)
    {
        var scale = MathF.Abs(Transform.LossyScale.Y);
        var pivot = RectTransform.LocalToScreenPoint(Vector2.Zero);
        var pixelsPerLocalUnit = Vector2.Distance(RectTransform.LocalToScreenPoint(Vector2.UnitY), pivot);
        if (scale <= 0f || pixelsPerLocalUnit <= 0f)
        {
            return;
        }

        var opacity = TintFor(groupAlpha).A / 255f;
        if (opacity <= 0f)
        {
            return;
        }

        var origin = Transform.Position;
        var view = CameraView.Placing(new Vector2(origin.X, origin.Y), pivot, pixelsPerLocalUnit / scale);
        list.Opacity = opacity;
        try
        {
            DrawPass.FillFigure(list, Transform, view);
        }
        finally
        {
            list.Opacity = 1f;
        }
    }
}
