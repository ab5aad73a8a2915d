using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Timing;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Ui;

/// <summary>
/// A horizontal drag-and-snap pager: while dragged, <see cref="DragTarget"/> follows the pointer in local
/// x; on release it snaps in 0.25 s to the nearest page (a multiple of <see cref="DeltaLimit"/>) in the
/// direction of the drag, and it is held there until the next drag.
/// </summary>
/// <remarks>
/// The snap runs each frame from the release on (scaled game time) and keeps setting the target's
/// position afterwards, so nothing else should move the target while it rests. A release half a page
/// away already turns the page: the aim is the dragged x plus half a page in the drag's direction plus
/// the pointer's movement in the last frame, rounded to a page (halves to the even page).
/// </remarks>
public sealed class UIDragger : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Seconds a snap takes.</summary>
    public const float SnapSeconds = 0.25f;

    /// <summary>The transform moved along its local x (this object's own when left empty).</summary>
    public Transform? DragTarget;

    /// <summary>The pointer's screen position when the drag began (z 0).</summary>
    public Vector3 StartDragPositon;

    /// <summary>The target's local position when the drag began.</summary>
    public Vector3 StartDragObjectPosition;

    /// <summary>Where the snap starts: the target's local position at the release.</summary>
    public Vector3 EndDragObjectPosition;

    /// <summary>Where the snap ends: the page's local position.</summary>
    public Vector3 EndTargetVector;

    /// <summary>Local units the target moves per screen pixel of drag.</summary>
    public float DragResistance = 1f;

    /// <summary>True while the pointer drags.</summary>
    public bool IsDraging;

    /// <summary>Game time of the last release: the snap's start.</summary>
    public float StartTime;

    /// <summary>False bounds the aim of a release to <see cref="MinX"/> .. <see cref="MaxX"/>.</summary>
    public bool Looped = true;

    /// <summary>The lowest x a release may aim at when not <see cref="Looped"/>.</summary>
    public float MinX = -1f;

    /// <summary>The highest x a release may aim at when not <see cref="Looped"/>.</summary>
    public float MaxX = -1f;

    /// <summary>The page width in local units.</summary>
    public float DeltaLimit = 1000f;

    private const float HalfPage = 500f;

    private Transform Target => DragTarget ??= Transform;

    /// <summary>Drag begin: notes where the pointer and the target are.</summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        StartDragPositon = new Vector3(eventData.Position.X, eventData.Position.Y, 0f);
        StartDragObjectPosition = Target.LocalPosition;
        IsDraging = true;
    }

    /// <summary>Drag: the target's local x follows the pointer's x, scaled by <see cref="DragResistance"/>.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        var position = Target.LocalPosition;
        var x = StartDragObjectPosition.X - ((StartDragPositon.X - eventData.Position.X) * DragResistance);
        Target.LocalPosition = new Vector3(x, position.Y, position.Z);
    }

    /// <summary>Drag end: aims at a page and starts the snap.</summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        IsDraging = false;
        EndDragObjectPosition = Target.LocalPosition;
        var x = EndDragObjectPosition.X;
        var direction = x > StartDragObjectPosition.X ? HalfPage : -HalfPage;
        var aim = PageX(x + direction + eventData.Delta.X);
        if (!Looped)
        {
            aim = Math.Max(MinX, Math.Min(MaxX, aim));
        }

        EndTargetVector = new Vector3(aim, EndDragObjectPosition.Y, EndDragObjectPosition.Z);
        StartTime = GameTime.Time;
    }

    /// <summary>
    /// Turns a page as a quick swipe would: the target jumps by <paramref name="FakeSwipeDelta"/> and snaps
    /// on from 40 % of the way to the next page in that direction (no <see cref="MinX"/>/<see cref="MaxX"/> bound).
    /// </summary>
    public void FakeSwipe(float FakeSwipeDelta)
    {
        StartTime = GameTime.Time - 0.1f;
        StartDragPositon = Vector3.Zero;
        EndDragObjectPosition = StartDragObjectPosition = Target.LocalPosition;
        var x = EndDragObjectPosition.X + (FakeSwipeDelta * DragResistance);
        Target.LocalPosition = new Vector3(x, EndDragObjectPosition.Y, EndDragObjectPosition.Z);
        var direction = FakeSwipeDelta > 0f ? HalfPage : -HalfPage;
        EndTargetVector = new Vector3(PageX(x + direction + FakeSwipeDelta), EndDragObjectPosition.Y, EndDragObjectPosition.Z);
    }

    /// <summary>A fake swipe to the previous page.</summary>
    public void FakeSwipeLeft() => FakeSwipe(-25f);

    /// <summary>A fake swipe to the next page.</summary>
    public void FakeSwipeRight() => FakeSwipe(25f);

    /// <summary>Puts the target back at x 0 (y and z kept) and rests it there.</summary>
    public void ResetContent()
    {
        var position = Target.LocalPosition;
        Target.LocalPosition = new Vector3(0f, position.Y, position.Z);
        EndDragObjectPosition = EndTargetVector = Target.LocalPosition;
    }

    protected override void Awake() => EndDragObjectPosition = EndTargetVector = Target.LocalPosition;

    protected override void Update()
    {
        if (IsDraging)
        {
            return;
        }

        var s = (GameTime.Time - StartTime) / SnapSeconds;
        if (s > 0f)
        {
            Target.LocalPosition = Vector3.Lerp(EndDragObjectPosition, EndTargetVector, Math.Min(s, 1f));
        }
    }

    private float PageX(float aim) => MathF.Round(aim / DeltaLimit, MidpointRounding.ToEven) * DeltaLimit;
}
