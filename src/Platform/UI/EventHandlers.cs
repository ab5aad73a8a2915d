namespace ZorvikCats.Platform.UI;

// Handler interfaces the event system calls on behaviours. An event goes to the first object, from the
// one hit upwards through its ancestors, that carries a live behaviour with the handler; every live
// behaviour of that object with the handler gets it. Interface graphics and world colliders use the same
// handlers.

/// <summary>The pointer went down on this object (or on a child without its own handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>The pointer that went down on this object came up, wherever it is now; also sent when a drag takes the press over.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>A press and release on this object that did not become a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>The pointer went down on something this object may drag (sent at the press, before any drag; scroll views stop gliding here).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}

/// <summary>The held pointer moved beyond the drag threshold from where it went down.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>The dragging pointer moved (once per move, after the begin-drag).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

/// <summary>The dragging pointer came up.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>A drag ended over this object (sent before the end-drag of the dragged one).</summary>
public interface IDropHandler
{
    void OnDrop(PointerEventData eventData);
}

/// <summary>The wheel turned over this object; <see cref="PointerEventData.ScrollDelta"/> says how far.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}

/// <summary>This object became the event system's selected object.</summary>
public interface ISelectHandler
{
    void OnSelect();
}

/// <summary>This object stopped being the selected object.</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}

/// <summary>
/// The back key (Escape on the desktop) went down. Every live behaviour with this handler gets each press,
/// whichever objects are selected or on top.
/// </summary>
public interface IBackKeyHandler
{
    void OnBackKey();
}

/// <summary>
/// Mouse-style callbacks for a world object with a collider, called by the event system's world route
/// (an interface element over the collider takes the press instead). Implement the ones needed.
/// </summary>
public interface IMouseHandler
{
    /// <summary>The pointer went down on the object's collider.</summary>
    void OnMouseDown()
    {
    }

    /// <summary>Each frame the pointer is held after going down on the collider, wherever it is.</summary>
    void OnMouseDrag()
    {
    }

    /// <summary>The pointer that went down on the collider came up, wherever it is.</summary>
    void OnMouseUp()
    {
    }

    /// <summary>The pointer came up over the same collider it went down on.</summary>
    void OnMouseUpAsButton()
    {
    }
}
