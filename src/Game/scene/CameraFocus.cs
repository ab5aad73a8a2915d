using System.Collections;
using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Platform.Timing;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Scene;

/// <summary>
/// Moves the room camera for the game: to a target until it shows inside <see cref="FocusArea"/>
/// (<see cref="CallTarget"/>), to a target while zooming in (<see cref="CallTargetAndZoom"/>) and back
/// out to the room's full view (<see cref="CallUnfocus"/>). Sits on the camera's object and moves it.
/// </summary>
/// <remarks>
/// <para>The routines step on fixed steps; the 3 s limit of <see cref="CallTarget"/> is game time. At most
/// one routine runs: each call stops the running one first, whose callback then never runs (the latest
/// call wins). A replaced <see cref="CallTarget"/> travel releases the touch blocker it raised, and so
/// does disabling the focus (or deactivating its object) mid-travel, so neither leaves the interface
/// blocked.</para>
/// <para>Nothing here locks the drag: callers lock it or block touches when they need to. The game reaches
/// it through the interface hub's <c>focus</c>.</para>
/// </remarks>
public sealed class CameraFocus : Behaviour
{
    // Waits of every fixed step: the wait holds nothing, so one serves them all.
    private static readonly WaitForFixedUpdate NextFixedStep = new();

    private const float TimeLimitSeconds = 3f;
    private const float TravelAcceleration = 0.015f;
    private const float ZoomStep = 0.045f;
    private const float CameraZ = -10f;

    private bool blockerRaised;

    /// <summary>The camera whose size starts a zoom-out; this object's camera when left empty.</summary>
    public Camera? mCamera;

    /// <summary>The drag whose camera is zoomed and whose clamp applies.</summary>
    public CameraDrag? cameraDrag;

    /// <summary>The region the target must enter for <see cref="CallTarget"/> to end.</summary>
    public RectTransform? FocusArea;

    /// <summary>The rectangle in whose local coordinates the target's screen point is taken.</summary>
    public RectTransform? ScreenArea;

    /// <summary>The pop-up stack's full-screen blocker, made to catch every touch while a travel runs.</summary>
    public CanvasGroup? topBlockRaycaster;

    /// <summary>The zoomed-in orthographic size.</summary>
    public float MinZoomValue = CameraDrag.MinZoomValue;

    /// <summary>The camera position computed at the last step.</summary>
    public Vector3 nextposition;

    /// <summary>Game time plus 3 s, set when a routine starts; <see cref="CallTarget"/> stops there.</summary>
    public float StartTime;

    /// <summary>The camera routine now running, if any.</summary>
    public Routine? FollowRoutine;

    /// <summary>The orthographic size of the loaded room's full view (5 while no room is loaded).</summary>
    public float MaxZoomValue => RoomController.CurrentRoom?.data.maxZoomValue ?? new RoomData().maxZoomValue;

    private Camera? Cam => mCamera ?? GetComponent<Camera>() ?? Camera.main;

    /// <summary>Travels to where the target stands now; the callback runs once, when the target is in focus or after 3 s.</summary>
    public void CallTarget(Transform PositionToTarget, Action? EndFollowCallBack) =>
        Replace(FollowTargetRoutine(PositionToTarget.Position, EndFollowCallBack));

    /// <summary>Travels to <paramref name="Offset"/> world units above the target, following it, while zooming in to <see cref="MinZoomValue"/>; the callback runs at the end.</summary>
    public void CallTargetAndZoom(Transform PositionToTarget, Action? EndTargetCallback, float Offset) =>
        Replace(FollowTargetAndFocus(PositionToTarget, EndTargetCallback, Offset));

    /// <summary>Zooms back out to <see cref="MaxZoomValue"/>; the callback runs at the end.</summary>
    public void CallUnfocus(Action? EndCallback) => Replace(Unfocus(EndCallback));

    /// <summary>A disabled focus travels no more: its routine ends without its callback and the blocker drops.</summary>
    protected override void OnDisable()
    {
        FollowRoutine?.Cancel();
        FollowRoutine = null;
        SetBlocker(false);
    }

    private void Replace(IEnumerator routine)
    {
        FollowRoutine?.Cancel();
        SetBlocker(false);
        FollowRoutine = StartRoutine(routine);
    }

    private void SetBlocker(bool raised)
    {
        if (blockerRaised == raised)
        {
            return;
        }

        blockerRaised = raised;
        if (topBlockRaycaster is not null)
        {
            topBlockRaycaster.BlocksRaycasts = raised;
        }
    }

    private Vector3 Clamp(Vector3 position, float size) =>
        cameraDrag is null ? position : cameraDrag.ClampPosition(position, size);

    private IEnumerator FollowTargetRoutine(Vector3 target, Action? callback)
    {
        SetBlocker(true);
        StartTime = GameTime.Time + TimeLimitSeconds;
        var speed = 0f;
        while (GameTime.Time < StartTime)
        {
            yield return NextFixedStep;
            if (Cam is not { } camera)
            {
                break;
            }

            speed += TravelAcceleration;
            var at = camera.Transform.Position;
            var flat = new Vector2(at.X, at.Y);
            var goal = new Vector2(target.X, target.Y);
            var toGoal = goal - flat;
            var moved = toGoal.Length() <= speed ? goal : flat + (Vector2.Normalize(toGoal) * speed);
            nextposition = Clamp(new Vector3(moved, CameraZ), camera.OrthographicSize);
            camera.Transform.Position = nextposition;
            if (InFocus(camera, target))
            {
                break;
            }
        }

        SetBlocker(false);
        FollowRoutine = null;
        callback?.Invoke();
    }

    /// <summary>
    /// Whether the target's screen point lies strictly inside the focus area on both axes, an axis also
    /// counting when the camera is pinned at its clamp there (it can go no further).
    /// </summary>
    private bool InFocus(Camera camera, Vector3 target)
    {
        var clamp = cameraDrag?.clampCameraPos ?? new Vector2(float.PositiveInfinity);
        var pinnedX = MathF.Abs(camera.Transform.Position.X) == clamp.X;
        var pinnedY = MathF.Abs(camera.Transform.Position.Y) == clamp.Y;
        var insideX = false;
        var insideY = false;
        if (FocusArea is not null && ScreenArea is not null && Camera.main is { } main)
        {
            var screen = main.WorldToScreenPoint(target);
            if (ScreenArea.ScreenToLocalPoint(new Vector2(screen.X, screen.Y), out var local))
            {
                var area = FocusArea.Rect;
                insideX = local.X > area.Min.X && local.X < area.Max.X;
                insideY = local.Y > area.Min.Y && local.Y < area.Max.Y;
            }
        }

        return (insideX || pinnedX) && (insideY || pinnedY);
    }

    private IEnumerator FollowTargetAndFocus(Transform target, Action? callback, float offset)
    {
        StartTime = GameTime.Time + TimeLimitSeconds;
        var camera = Cam;
        var origin = camera?.Transform.Position ?? Vector3.Zero;
        var step = 0f;
        var aim = new Vector2(target.Position.X, target.Position.Y + offset);
        while (true)
        {
            yield return NextFixedStep;
            step += ZoomStep;
            var s = Math.Clamp(step, 0f, 1f);
            if (camera is not null)
            {
                var flat = new Vector2(origin.X, origin.Y);
                var moved = flat + ((aim - flat) * s);
                if (camera.OrthographicSize != MinZoomValue)
                {
                    camera.OrthographicSize = MaxZoomValue + ((MinZoomValue - MaxZoomValue) * s);
                }

                nextposition = Clamp(new Vector3(moved, CameraZ), camera.OrthographicSize);
                camera.Transform.Position = nextposition;
            }

            if (step > 1f)
            {
                break;
            }

            if (!target.IsDestroyed)
            {
                aim = new Vector2(target.Position.X, target.Position.Y + offset);
            }
        }

        FollowRoutine = null;
        callback?.Invoke();
    }

    private IEnumerator Unfocus(Action? callback)
    {
        StartTime = GameTime.Time + TimeLimitSeconds;
        var max = MaxZoomValue;
        var step = 0f;
        if (Cam is { } start && max != MinZoomValue)
        {
            step = Math.Clamp((start.OrthographicSize - MinZoomValue) / (max - MinZoomValue), 0f, 1f);
        }

        while (step <= 1f)
        {
            yield return NextFixedStep;
            step += ZoomStep;
            if (Cam is { } camera)
            {
                var size = MinZoomValue + ((MaxZoomValue - MinZoomValue) * Math.Min(step, 1f));
                camera.OrthographicSize = size;
                nextposition = Clamp(new Vector3(camera.Transform.Position.X, camera.Transform.Position.Y, CameraZ), size);
                camera.Transform.Position = nextposition;
            }
        }

        FollowRoutine = null;
        callback?.Invoke();
    }
}
