using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Ui;

/// <summary>
/// An interface graphic that draws nothing: its only effect is to catch touches over its rectangle while
/// <see cref="Graphic.RaycastTarget"/> is on. The pop-up stack's background and top blockers are these.
/// </summary>
public sealed class NonDrawingGraphic : Graphic
{
    /// <inheritdoc/>
    protected override void OnDraw(DrawList list, float groupAlpha)
    {
    }
}
