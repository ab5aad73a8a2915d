using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.UI;
using ZorvikCats.Ui;

namespace ZorvikCats.Scene;

/// <summary>
/// Lets a tappable thing in the room take its taps while presses, drags and wheel turns that start on it
/// still pan and zoom the room: it hands them to the scene's camera drag. Without it a prop's collider,
/// lying nearer the camera than the drag surface, would swallow every gesture that begins on it.
/// </summary>
public sealed class RoomGestureRelay : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IScrollHandler
{
    private static CameraDrag? Drag => CanvasManager.instance?.cameraDragger;

    public void OnPointerDown(PointerEventData eventData) => Drag?.OnPointerDown(eventData);

    public void OnDrag(PointerEventData eventData) => Drag?.OnDrag(eventData);

    public void OnPointerUp(PointerEventData eventData) => Drag?.OnPointerUp(eventData);

    public void OnScroll(PointerEventData eventData) => Drag?.OnScroll(eventData);
}
