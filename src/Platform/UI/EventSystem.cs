using System.Numerics;
using ZorvikCats.Platform.Hosting;
using ZorvikCats.Platform.Input;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Physics2D;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Platform.UI;

/// <summary>
/// The one place the pointer and the back key are routed: each frame it brings canvas layout up to date,
/// gives the back key to every listener, then turns the pointer's press, hold, moves, release and wheel
/// into handler calls on the interface or, where no interface element lies under the pointer, on the world
/// colliders. It also keeps the selected object.
/// </summary>
/// <remarks>
/// <para>Routing order for a screen point: the root canvases from the highest sorting order down (equal
/// orders: the one drawn last first); inside a canvas the graphic drawn last wins (children before parents,
/// later siblings first). Only live graphics that are raycast targets count, transparent ones included
/// (invisible blockers); a canvas group that does not block raycasts lets the pointer through; one that is
/// not interactable stops it without firing anything; a disabled <see cref="GraphicRaycaster"/> turns its
/// canvas off; a <see cref="RectMask2D"/> hides what lies outside it. When no graphic is hit, the world point
/// under the pointer (through <see cref="WorldCamera"/>) picks the collider in <see cref="WorldEventMask"/>
/// nearest the camera (see <see cref="Physics2D.Physics2D"/>).</para>
/// <para>A press goes to the first object, from the hit upwards, with a down handler; a click to the click
/// handler under the release when it is the one under the press and the pointer never moved
/// <see cref="DragThreshold"/> design pixels from the press (a click is not a drag). Moving that far
/// begins a drag on the first drag handler above the press; the press object then gets its up event at
/// once if it is another object. World objects also get <see cref="IMouseHandler"/> calls.</para>
/// <para>Synthetic presses, moves and releases (<see cref="SimulatePress"/> and the others) take the same
/// route at once, on a pointer of their own; input queued on <see cref="GameInput.Synthetic"/> arrives as
/// the device pointer. The system ticks among the host's frame systems at <see cref="FrameOrder"/>, after
/// Update. Main thread only.</para>
/// </remarks>
public sealed class EventSystem : IFrameSystem
{
    /// <summary>The frame-system order the event system registers with: before animators and tweens.</summary>
    public const int FrameOrder = -100;

    private readonly GameHost host;
    private readonly PointerState device = new();
    private readonly PointerState synthetic = new();

    /// <summary>Makes the event system of <paramref name="host"/> and registers it as a frame system; it becomes <see cref="current"/>.</summary>
    public EventSystem(GameHost host)
    {
        this.host = host;
        host.AddFrameSystem(this, FrameOrder);
        current = this;
    }

    /// <summary>The event system made last (each host's composition root makes one), or null before any or after <see cref="Detach"/>.</summary>
    public static EventSystem? current { get; private set; }

    /// <summary>Design pixels the pointer must move from the press before a drag begins (and the press stops being a click).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The layers whose colliders take world pointer events (all by default).</summary>
    public LayerMask WorldEventMask { get; set; } = LayerMask.Everything;

    /// <summary>The camera that turns screen points into world points for the world route; the main camera when null.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>The selected object (the last pressed object with a select handler), or null.</summary>
    public GameObject? CurrentSelectedGameObject { get; private set; }

    /// <summary>The device pointer as the event system follows it.</summary>
    public PointerEventData Pointer => device.Data;

    /// <summary>
    /// Raised once for each back-key press, after every <see cref="IBackKeyHandler"/> behaviour got it; for
    /// listeners that are not behaviours.
    /// </summary>
    public event Action? BackKeyPressed;

    /// <summary>Stops routing: the system leaves the host's frame systems and stops being <see cref="current"/>.</summary>
    public void Detach()
    {
        host.RemoveFrameSystem(this);
        if (current == this)
        {
            current = null;
        }
    }

    /// <summary>Makes <paramref name="selected"/> the selected object: the old one gets its deselect handlers, the new one its select handlers.</summary>
    public void SetSelectedGameObject(GameObject? selected)
    {
        if (selected == CurrentSelectedGameObject)
        {
            return;
        }

        var old = CurrentSelectedGameObject;
        CurrentSelectedGameObject = selected;
        Send<IDeselectHandler>(old, h => h.OnDeselect());
        Send<ISelectHandler>(selected, h => h.OnSelect());
    }

    /// <summary>What the route finds under a screen point (design pixels): the topmost interface graphic, else the world collider, else nothing.</summary>
    public RaycastResult Raycast(Vector2 screenPoint)
    {
        using var order = Canvas.RootsInDrawOrder();
        var canvases = order.Roots;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (canvases[i].CanShow && CanvasTree.Raycast(canvases[i], screenPoint) is { } hit)
            {
                return hit;
            }
        }

        if ((WorldCamera ?? Camera.main) is not { } camera)
        {
            return new RaycastResult(null, null, null, screenPoint, Vector3.Zero, false);
        }

        var world = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
        var point = new Vector2(world.X, world.Y);
        var collider = Physics2D.Physics2D.OverlapPoint(point, WorldEventMask);
        return collider is null
            ? new RaycastResult(null, null, null, screenPoint, new Vector3(point, 0f), false)
            : new RaycastResult(collider.GameObject, null, collider, screenPoint, new Vector3(point, collider.Transform.Position.Z), false);
    }

    /// <summary>A synthetic finger goes down at a screen point (design pixels), routed at once like a real press.</summary>
    public void SimulatePress(Vector2 screenPoint)
    {
        Canvas.ForceUpdateCanvases();
        if (synthetic.Data.IsPressed)
        {
            Release(synthetic, synthetic.Data.Position);
        }

        Press(synthetic, screenPoint);
    }

    /// <summary>The held synthetic finger moves to a screen point: a drag begins beyond the threshold, then drag events follow.</summary>
    public void SimulateMove(Vector2 screenPoint)
    {
        if (synthetic.Data.IsPressed)
        {
            Canvas.ForceUpdateCanvases();
            Move(synthetic, screenPoint, held: true);
        }
    }

    /// <summary>Begins the synthetic finger's drag now, without waiting for the threshold (nothing when it is not held or already drags).</summary>
    public void SimulateBeginDrag()
    {
        if (synthetic.Data.IsPressed && !synthetic.Data.IsDragging)
        {
            BeginDrag(synthetic.Data);
        }
    }

    /// <summary>The synthetic finger comes up at a screen point: end of drag, up, click and drop as for a real finger.</summary>
    public void SimulateRelease(Vector2 screenPoint)
    {
        if (synthetic.Data.IsPressed)
        {
            Canvas.ForceUpdateCanvases();
            Move(synthetic, screenPoint, held: false);
            Release(synthetic, screenPoint);
        }
    }

    /// <inheritdoc/>
    public void Tick(FrameClock clock)
    {
        Canvas.ForceUpdateCanvases();
        if (GameInput.BackPressed)
        {
            DeliverBackKey();
        }

        var position = GameInput.PointerPosition;
        if (GameInput.PointerDown)
        {
            Press(device, position);
        }
        else if (device.Data.IsPressed)
        {
            Move(device, position, GameInput.PointerHeld);
            if (!GameInput.PointerHeld)
            {
                Release(device, position);
            }
        }

        if (GameInput.WheelDelta != 0f)
        {
            var hit = Raycast(position);
            var data = new PointerEventData { Position = position, ScrollDelta = new Vector2(0f, GameInput.WheelDelta), CurrentRaycast = hit };
            Send<IScrollHandler>(HandlerObject<IScrollHandler>(Target(hit)), h => h.OnScroll(data));
        }
    }

    private static GameObject? Target(RaycastResult hit) => hit.Blocked ? null : hit.GameObject;

    /// <summary>The first object from <paramref name="gameObject"/> upwards that carries a live <typeparamref name="T"/>.</summary>
    private static GameObject? HandlerObject<T>(GameObject? gameObject)
        where T : class
    {
        for (var t = gameObject?.Transform; t is not null; t = t.Parent)
        {
            if (LiveHandlers<T>(t.GameObject).Any())
            {
                return t.GameObject;
            }
        }

        return null;
    }

    private static IEnumerable<T> LiveHandlers<T>(GameObject gameObject)
        where T : class =>
        gameObject.ActiveInHierarchy
            ? gameObject.GetComponents<T>().Where(h => (h is not Behaviour behaviour || behaviour.IsActiveAndEnabled) && (h is not IEventFilter filter || filter.Accepts(typeof(T))))
            : [];

    /// <summary>Calls every live <typeparamref name="T"/> of the object (nothing for null).</summary>
    private static void Send<T>(GameObject? target, Action<T> call)
        where T : class
    {
        if (target is null)
        {
            return;
        }

        var guard = target.World.Guard;
        foreach (var handler in LiveHandlers<T>(target).ToArray())
        {
            guard.Run(handler, call, typeof(T).Name);
        }
    }

    private void Press(PointerState pointer, Vector2 position)
    {
        var data = pointer.Data;
        var hit = Raycast(position);
        var target = Target(hit);
        data.Position = data.PressPosition = position;
        data.Delta = Vector2.Zero;
        data.IsPressed = true;
        data.IsDragging = false;
        data.EligibleForClick = true;
        data.PressRaycast = data.CurrentRaycast = hit;
        data.RawPointerPress = target;
        SetSelectedGameObject(HandlerObject<ISelectHandler>(target));
        var down = HandlerObject<IPointerDownHandler>(target);
        pointer.ClickTarget = HandlerObject<IPointerClickHandler>(target);
        data.PointerPress = down ?? pointer.ClickTarget;
        data.PointerDrag = HandlerObject<IDragHandler>(target);
        pointer.MouseTarget = hit.Collider is not null ? target : null;
        Send<IPointerDownHandler>(down, h => h.OnPointerDown(data));
        Send<IInitializePotentialDragHandler>(data.PointerDrag, h => h.OnInitializePotentialDrag(data));
        Send<IMouseHandler>(pointer.MouseTarget, h => h.OnMouseDown());
    }

    /// <summary>A pointer move; <paramref name="held"/> is false for the last move before a release (no mouse-drag call then).</summary>
    private void Move(PointerState pointer, Vector2 position, bool held)
    {
        var data = pointer.Data;
        data.Delta = position - data.Position;
        data.Position = position;
        if (data.EligibleForClick && Vector2.Distance(position, data.PressPosition) >= DragThreshold)
        {
            data.EligibleForClick = false;
            if (data.PointerDrag is not null)
            {
                BeginDrag(data);
            }
        }

        if (data.IsDragging && data.Delta != Vector2.Zero)
        {
            Send<IDragHandler>(data.PointerDrag, h => h.OnDrag(data));
        }

        if (held)
        {
            Send<IMouseHandler>(pointer.MouseTarget, h => h.OnMouseDrag());
        }
    }

    private static void BeginDrag(PointerEventData data)
    {
        data.EligibleForClick = false;
        data.IsDragging = true;
        Send<IBeginDragHandler>(data.PointerDrag, h => h.OnBeginDrag(data));
        if (data.PointerPress is { } press && press != data.PointerDrag)
        {
            data.PointerPress = null;
            Send<IPointerUpHandler>(press, h => h.OnPointerUp(data));
        }
    }

    private void Release(PointerState pointer, Vector2 position)
    {
        var data = pointer.Data;
        var hit = Raycast(position);
        var target = Target(hit);
        data.Position = position;
        data.CurrentRaycast = hit;
        data.IsPressed = false;
        Send<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data));
        var click = HandlerObject<IPointerClickHandler>(target);
        if (data.EligibleForClick && click is not null && click == pointer.ClickTarget)
        {
            Send<IPointerClickHandler>(click, h => h.OnPointerClick(data));
        }

        if (data.IsDragging)
        {
            Send<IDropHandler>(HandlerObject<IDropHandler>(target), h => h.OnDrop(data));
            Send<IEndDragHandler>(data.PointerDrag, h => h.OnEndDrag(data));
        }

        var mouse = pointer.MouseTarget;
        Send<IMouseHandler>(mouse, h => h.OnMouseUp());
        if (mouse is not null && hit.Collider is not null && target == mouse)
        {
            Send<IMouseHandler>(mouse, h => h.OnMouseUpAsButton());
        }

        data.IsDragging = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        pointer.ClickTarget = null;
        pointer.MouseTarget = null;
    }

    /// <summary>Every live back-key handler in hierarchy order, then the event's listeners; a handler turned off by an earlier one is skipped.</summary>
    private void DeliverBackKey()
    {
        var handlers = new List<IBackKeyHandler>();
        foreach (var scene in ObjectWorld.Current.Scenes.DrawOrder)
        {
            foreach (var root in scene.GetRootGameObjects())
            {
                handlers.AddRange(root.GetComponentsInChildren<IBackKeyHandler>());
            }
        }

        foreach (var handler in handlers)
        {
            if (handler is not Behaviour behaviour || behaviour.IsActiveAndEnabled)
            {
                handler.OnBackKey();
            }
        }

        BackKeyPressed?.Invoke();
    }

    /// <summary>One pointer's event data plus the targets it remembers from its press.</summary>
    private sealed class PointerState
    {
        internal PointerEventData Data { get; } = new();

        internal GameObject? ClickTarget { get; set; }

        internal GameObject? MouseTarget { get; set; }
    }
}
