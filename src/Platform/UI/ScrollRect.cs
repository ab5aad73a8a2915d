using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Platform.UI;

/// <summary>What a scroll view does when its content is dragged past its edges.</summary>
public enum ScrollMovementType
{
    /// <summary>The content goes wherever it is dragged.</summary>
    Unrestricted,

    /// <summary>It can be pulled past the edge against growing resistance and springs back on release.</summary>
    Elastic,

    /// <summary>It stops at the edges.</summary>
    Clamped,
}

/// <summary>Where a scroll view comes to rest after a drag.</summary>
public enum ScrollSnap
{
    /// <summary>Wherever it glides to.</summary>
    None,

    /// <summary>With the content's child nearest the aim at the viewport's start edge (left, or top).</summary>
    Children,

    /// <summary>On whole pages of the viewport's size from the content's start.</summary>
    Pages,
}

/// <summary>
/// A scroll view: the player drags <see cref="Content"/> inside <see cref="Viewport"/> (which clips it),
/// with inertia after release and an elastic or clamped edge; the wheel scrolls it too.
/// </summary>
/// <remarks>
/// Positions are the content's anchored position in the viewport's units; the content should be a child of
/// the viewport. The content follows the finger from the point where it went down (the drag threshold is
/// not lost). Gliding, springing back and snapping run each frame in LateUpdate on real (unscaled) time,
/// so a paused game still scrolls. The start edges are the left and the top; with snapping the movement
/// snaps along the horizontal axis when <see cref="Horizontal"/> is on, else along the vertical one.
/// </remarks>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? viewport;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private Vector2? snapTarget;
    private Vector2 snapSpeed;

    /// <summary>The moving element.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window (this object's own rectangle unless set); it gets a <see cref="RectMask2D"/> to clip the content.</summary>
    public RectTransform Viewport
    {
        get => viewport ?? OwnRect;
        set
        {
            viewport = value;
            EnsureMask();
        }
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the elastic edge takes (roughly) to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content glides on after a release.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Where the view snaps after a drag.</summary>
    public ScrollSnap Snap { get; set; }

    /// <summary>Seconds a snap takes (roughly).</summary>
    public float SnapTime { get; set; } = 0.15f;

    /// <summary>Glide speed, canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>True between begin-drag and end-drag.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Called with <see cref="NormalizedPosition"/> on each frame the content moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>The view's place in the content, 0..1 per axis: x 0 shows the left end, y 0 the bottom end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>0 shows the content's left end, 1 its right end.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 shows the content's bottom end, 1 its top end.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>The snap point the view rests nearest to (a child's index, or a page's).</summary>
    public int SnapIndex
    {
        get
        {
            var points = SnapPoints();
            return points.Count == 0 || Content is null ? 0 : Nearest(points, Content.AnchoredPosition);
        }
    }

    private RectTransform OwnRect => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    void IInitializePotentialDragHandler.OnInitializePotentialDrag(PointerEventData eventData)
    {
        Velocity = Vector2.Zero;
        snapTarget = null;
    }

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null || !Viewport.ScreenToLocalPoint(eventData.PressPosition, out pointerStart))
        {
            return;
        }

        Canvas.ForceUpdateCanvases();
        contentStart = Content.AnchoredPosition;
        snapTarget = null;
        IsDragging = true;
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content is null || !Viewport.ScreenToLocalPoint(eventData.Position, out var local))
        {
            return;
        }

        var position = contentStart + (local - pointerStart);
        var offset = EdgeOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            var view = Viewport.Rect.Size;
            position -= new Vector2(RubberDelta(offset.X, view.X), RubberDelta(offset.Y, view.Y));
        }

        SetContentPosition(position);
    }

    void IEndDragHandler.OnEndDrag(PointerEventData eventData)
    {
        if (!IsDragging)
        {
            return;
        }

        IsDragging = false;
        if (Snap != ScrollSnap.None && Content is not null && SnapPoints() is { Count: > 0 } points)
        {
            var aim = Content.AnchoredPosition + (Velocity * 0.15f);
            snapTarget = points[Nearest(points, aim)];
            Velocity = Vector2.Zero;
        }
    }

    void IScrollHandler.OnScroll(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }

        var delta = new Vector2(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y);
        if (Horizontal && !Vertical)
        {
            delta = new Vector2(MathF.Abs(delta.Y) > MathF.Abs(delta.X) ? delta.Y : delta.X, 0f);
        }

        var position = Content.AnchoredPosition + (delta * ScrollSensitivity);
        if (MovementType == ScrollMovementType.Clamped)
        {
            position += EdgeOffset(position - Content.AnchoredPosition);
        }

        snapTarget = null;
        SetContentPosition(position);
    }

    protected override void Awake() => EnsureMask();

    protected override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
        snapTarget = null;
    }

    protected override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        var dt = GameTime.UnscaledDeltaTime;
        var position = Content.AnchoredPosition;
        if (!IsDragging && dt > 0f)
        {
            if (snapTarget is { } target)
            {
                var speed = snapSpeed;
                position = new Vector2(SmoothDamp(position.X, target.X, ref speed.X, SnapTime, dt), SmoothDamp(position.Y, target.Y, ref speed.Y, SnapTime, dt));
                snapSpeed = speed;
                if (Vector2.Distance(position, target) < 0.5f)
                {
                    position = target;
                    snapTarget = null;
                    snapSpeed = Vector2.Zero;
                }
            }
            else
            {
                position = Glide(position, dt);
            }

            if (position != Content.AnchoredPosition)
            {
                SetContentPosition(position);
            }
        }

        if (IsDragging && Inertia && dt > 0f)
        {
            Velocity = Vector2.Lerp(Velocity, (Content.AnchoredPosition - previousPosition) / dt, Math.Min(1f, dt * 10f));
        }

        if (Content.AnchoredPosition != previousPosition)
        {
            previousPosition = Content.AnchoredPosition;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    /// <summary>Springs back over the edge (elastic), or glides on with decaying speed, then clamps when clamped.</summary>
    private Vector2 Glide(Vector2 position, float dt)
    {
        var offset = EdgeOffset(Vector2.Zero);
        var velocity = Velocity;
        for (var axis = 0; axis < 2; axis++)
        {
            var speed = velocity[axis];
            if (MovementType == ScrollMovementType.Elastic && offset[axis] != 0f)
            {
                position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, Elasticity, dt);
            }
            else if (Inertia)
            {
                speed *= MathF.Pow(DecelerationRate, dt);
                position[axis] += speed * dt;
            }
            else
            {
                speed = 0f;
            }

            velocity[axis] = MathF.Abs(speed) < 1f ? 0f : speed;
        }

        Velocity = velocity;
        if (MovementType == ScrollMovementType.Clamped)
        {
            position += EdgeOffset(position - Content!.AnchoredPosition);
        }

        return position;
    }

    private void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        content.AnchoredPosition = new Vector2(Horizontal ? position.X : current.X, Vertical ? position.Y : current.Y);
    }

    /// <summary>
    /// How far the content, moved by <paramref name="delta"/>, must go back to sit inside the edges (zero when
    /// unrestricted). Content smaller than the view counts as grown around its pivot to the view's size.
    /// </summary>
    private Vector2 EdgeOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted || Content is null)
        {
            return Vector2.Zero;
        }

        var view = Viewport.Rect;
        var (min, max) = ContentBounds();
        var offset = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (!(axis == 0 ? Horizontal : Vertical))
            {
                continue;
            }

            var low = min[axis] + delta[axis];
            var high = max[axis] + delta[axis];
            var toLow = view.Min[axis] - low;
            var toHigh = view.Max[axis] - high;
            if (axis == 0)
            {
                offset.X = toLow < -0.001f ? toLow : toHigh > 0.001f ? toHigh : 0f;
            }
            else
            {
                offset.Y = toHigh > 0.001f ? toHigh : toLow < -0.001f ? toLow : 0f;
            }
        }

        return offset;
    }

    /// <summary>The content's bounds in the viewport's space, grown to at least the view's size around the content's pivot.</summary>
    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        var content = Content!;
        var (min, max) = BoundsInViewport(content);
        var view = Viewport.Rect.Size;
        var size = max - min;
        for (var axis = 0; axis < 2; axis++)
        {
            if (size[axis] < view[axis])
            {
                var excess = view[axis] - size[axis];
                min[axis] -= excess * content.Pivot[axis];
                max[axis] += excess * (1f - content.Pivot[axis]);
            }
        }

        return (min, max);
    }

    private (Vector2 Min, Vector2 Max) BoundsInViewport(RectTransform element)
    {
        var toViewport = element.Transform.LocalToWorldMatrix * Viewport.Transform.WorldToLocalMatrix;
        var rect = element.Rect;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in new[] { rect.Min, rect.Max, new Vector2(rect.X, rect.Y + rect.Height), new Vector2(rect.X + rect.Width, rect.Y) })
        {
            var p = Vector3.Transform(new Vector3(corner, 0f), toViewport);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        return (min, max);
    }

    private float GetNormalized(int axis)
    {
        if (Content is null)
        {
            return 0f;
        }

        var (min, max) = BoundsInViewport(Content);
        var view = Viewport.Rect;
        var room = (max[axis] - min[axis]) - view.Size[axis];
        return room <= 0f ? 0f : (view.Min[axis] - min[axis]) / room;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null)
        {
            return;
        }

        var (min, max) = BoundsInViewport(Content);
        var view = Viewport.Rect;
        var room = MathF.Max(0f, (max[axis] - min[axis]) - view.Size[axis]);
        var wantedMin = view.Min[axis] - (value * room);
        var position = Content.AnchoredPosition;
        position[axis] += wantedMin - min[axis];
        Content.AnchoredPosition = position;
    }

    /// <summary>The content positions the view may snap to, along the snapping axis.</summary>
    private List<Vector2> SnapPoints()
    {
        var points = new List<Vector2>();
        if (Content is null || Snap == ScrollSnap.None)
        {
            return points;
        }

        var axis = Horizontal ? 0 : 1;
        var view = Viewport.Rect;
        var (min, max) = BoundsInViewport(Content);
        var position = Content.AnchoredPosition;

        // The start edge is the left (x) or the top (y); a point puts something's start edge on the view's.
        Vector2 Aligning(float start)
        {
            var point = position;
            point[axis] += axis == 0 ? view.Min.X - start : view.Max.Y - start;
            return point;
        }

        if (Snap == ScrollSnap.Pages)
        {
            var pageSize = view.Size[axis];
            var pages = pageSize <= 0f ? 1 : Math.Max(1, (int)MathF.Ceiling(((max[axis] - min[axis]) / pageSize) - 0.001f));
            for (var page = 0; page < pages; page++)
            {
                points.Add(Aligning(axis == 0 ? min.X + (page * pageSize) : max.Y - (page * pageSize)));
            }

            return points;
        }

        foreach (var child in Content.Transform.Children)
        {
            if (child.GameObject.ActiveInHierarchy && child.GameObject.GetComponent<RectTransform>() is { } rect)
            {
                var (childMin, childMax) = BoundsInViewport(rect);
                points.Add(Aligning(axis == 0 ? childMin.X : childMax.Y));
            }
        }

        return points;
    }

    private static int Nearest(List<Vector2> points, Vector2 aim)
    {
        var best = 0;
        for (var i = 1; i < points.Count; i++)
        {
            if (Vector2.DistanceSquared(points[i], aim) < Vector2.DistanceSquared(points[best], aim))
            {
                best = i;
            }
        }

        return best;
    }

    /// <summary>How much of an over-drag shows: it approaches the view's size ever more slowly.</summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring step toward <paramref name="target"/> taking about <paramref name="smoothTime"/> seconds.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        var omega = 2f / MathF.Max(0.0001f, smoothTime);
        var x = omega * dt;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * decay;
        var output = target + ((change + temp) * decay);
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = 0f;
        }

        return output;
    }

    private void EnsureMask()
    {
        var target = Viewport.GameObject;
        if (target.GetComponent<RectMask2D>() is null)
        {
            target.AddComponent<RectMask2D>();
        }
    }
}
