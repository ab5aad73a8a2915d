using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Physics2D;

namespace ZorvikCats.Platform.UI;

/// <summary>
/// One pointer as the event system follows it from press to release: positions in design pixels (origin
/// top left, y down, as <see cref="Input.GameInput.PointerPosition"/>), the objects it pressed and drags,
/// and what it hit.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far it moved since the previous event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where it went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement of a scroll event (y: positive away from the player).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>True while held down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True once the held pointer moved beyond the drag threshold and a drag began.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>True until the pointer moves beyond the drag threshold: only then does a release click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The object that took the press (its down handler, else its click handler), or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object hit at the press, before looking for handlers.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives the drag events of this press, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>What the pointer hit at the press.</summary>
    public RaycastResult PressRaycast { get; internal set; }

    /// <summary>What the pointer hits at the current event.</summary>
    public RaycastResult CurrentRaycast { get; internal set; }
}

/// <summary>
/// What lies under a screen point: an interface graphic (<see cref="Graphic"/> set) or a world collider
/// (<see cref="Collider"/> set), or nothing (<see cref="GameObject"/> null).
/// </summary>
/// <param name="GameObject">The object hit.</param>
/// <param name="Graphic">The interface graphic hit, for interface hits.</param>
/// <param name="Collider">The world collider hit, for world hits.</param>
/// <param name="ScreenPosition">The point, in design pixels.</param>
/// <param name="WorldPosition">The point in world units (interface hits: the point on the canvas's plane, when a camera can tell).</param>
/// <param name="Blocked">An interface hit inside a canvas group that is not interactable: it stops the pointer but fires nothing.</param>
public readonly record struct RaycastResult(GameObject? GameObject, Graphic? Graphic, Collider2D? Collider, Vector2 ScreenPosition, Vector3 WorldPosition, bool Blocked)
{
    /// <summary>True when something was hit.</summary>
    public bool IsValid => GameObject is not null;
}
