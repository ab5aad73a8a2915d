using System.Collections;
using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Physics2D;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Scene;

/// <summary>
/// Pans the room camera with the pointer on this object's collider, keeps the view inside the loaded
/// room's bounds, lets it glide on after a release and zooms it with the mouse wheel (the desktop's
/// pinch); a tap that is not a drag puffs dust where it landed.
/// </summary>
/// <remarks>
/// <para>Pointer positions are kept in pixels with y up (the design frame flipped), so a drag to the
/// right or up moves the camera left or down by the pixels' world length.</para>
/// <para>The drag listens to room loads from its creation to its destruction: each load takes the
/// room's bounds and the screen's aspect, and places the camera (the room loader's camera hook). While
/// <see cref="Locked"/>, drags, releases and wheel zooms are ignored; presses, taps and a running glide
/// are not.</para>
/// </remarks>
public sealed class CameraDrag : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerClickHandler, IScrollHandler
{
    /// <summary>The nearest the wheel zooms in: the focus routines' zoomed-in size.</summary>
    public const float MinZoomValue = 3f;

    private const float ClampMargin = 0.995f;
    private const float GlideStopLength = 0.05f;
    private const float GlideDamping = 0.95f;

    /// <summary>Orthographic size change per wheel notch.</summary>
    private const float WheelZoomStep = 0.25f;

    private static bool lockedFlag;
    private static BoxCollider2D? boxColl;

    private Routine? slideRoutine;

    public float limitMinX = -10f;
    public float limitMaxX = 10f;
    public float limitMinY = -10f;
    public float limitMaxY = 10f;

    /// <summary>Share of the drag inertia kept at release.</summary>
    public float slideForce = 0.3f;

    /// <summary>Largest glide step per frame, world units.</summary>
    public float maxSlideMagnitude = 0.15f;

    /// <summary>The camera moved; the main camera when left empty.</summary>
    public Camera? mCamera;

    /// <summary>Screen width over height, taken at each room load.</summary>
    public float aspectRatio = 50f;

    /// <summary>Last pointer position in pixels, y up.</summary>
    public Vector3 oldMousePos;

    /// <summary>Glide step per frame, world units.</summary>
    public Vector2 slideVector;

    /// <summary>The drag's input collider; the interface hub switches it on and off.</summary>
    public Collider2D? mCollider;

    /// <summary>
    /// Whether the cat interaction window is open (set by that window when it is built); an open
    /// window locks the drag.
    /// </summary>
    public static Func<bool>? IsCatInteractionOpen { get; set; }

    /// <summary>
    /// True while a cat interaction is open, while no room is loaded, or while the flag written here is
    /// set (by the cat interaction window and tutorial steps).
    /// </summary>
    public static bool Locked
    {
        get => (IsCatInteractionOpen?.Invoke() ?? false) || RoomController.CurrentRoom is null || lockedFlag;
        set => lockedFlag = value;
    }

    /// <summary>The camera this drag moves.</summary>
    public Camera? Camera => mCamera ?? Camera.main;

    /// <summary>World units per pixel at the camera's size.</summary>
    public float pixelDistance => Camera is { } camera ? aspectRatio * camera.OrthographicSize / camera.PixelWidth * 2f : 0f;

    /// <summary>How far from the origin the camera's x and y may go at its current size.</summary>
    public Vector2 clampCameraPos => ClampFor(Camera?.OrthographicSize ?? 0f);

    /// <summary>Switches the box collider of the first drag made (the room cats' portal turns it off while it plays).</summary>
    public static void BoxColliderEnabled(bool bcEnable)
    {
        if (boxColl is not null)
        {
            boxColl.Enabled = bcEnable;
        }
    }

    /// <summary>The clamp of x and y for a camera of orthographic size <paramref name="size"/>.</summary>
    public Vector2 ClampFor(float size) => new(
        (limitMaxX - (size * aspectRatio)) * ClampMargin,
        (limitMaxY - size) * ClampMargin);

    /// <summary>A camera position with x and y clamped for a camera of <paramref name="size"/>; z passes through.</summary>
    public Vector3 ClampPosition(Vector3 position, float size)
    {
        var clamp = ClampFor(size);
        return new Vector3(ClampAxis(position.X, clamp.X), ClampAxis(position.Y, clamp.Y), position.Z);
    }

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData)
    {
        oldMousePos = new Vector3(FlipY(eventData.Position), 0f);
        slideVector = Vector2.Zero;
        slideRoutine?.Cancel();
        slideRoutine = null;
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        if (Locked || Camera is not { } camera)
        {
            return;
        }

        var position = FlipY(eventData.Position);
        var delta = position - new Vector2(oldMousePos.X, oldMousePos.Y);
        oldMousePos = new Vector3(position, 0f);
        var step = pixelDistance;
        var at = camera.Transform.Position;
        camera.Transform.Position = ClampPosition(new Vector3(at.X - (step * delta.X), at.Y - (step * delta.Y), at.Z), camera.OrthographicSize);

        // The glide takes the pixel delta scaled down, not its world length: the room's feel was tuned so.
        slideVector = (delta * 0.01f) + (slideVector * 0.25f);
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData)
    {
        if (Locked)
        {
            return;
        }

        slideVector *= slideForce;
        if (slideVector.Length() > maxSlideMagnitude)
        {
            slideVector = Vector2.Normalize(slideVector) * maxSlideMagnitude;
        }

        slideRoutine?.Cancel();
        slideRoutine = StartRoutine(Slide());
    }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData) =>
        GameEmmiterController.instance?.EmmitAtPosition(eEmitterType.TapDust, eventData.PressRaycast.WorldPosition, Random.Shared.Next(5, 7));

    /// <inheritdoc/>
    public void OnScroll(PointerEventData eventData)
    {
        if (Locked || Camera is not { } camera || RoomController.CurrentRoom is not { } room)
        {
            return;
        }

        var size = Math.Clamp(camera.OrthographicSize - (eventData.ScrollDelta.Y * WheelZoomStep), MinZoomValue, Math.Max(MinZoomValue, room.data.maxZoomValue));
        camera.OrthographicSize = size;
        camera.Transform.Position = ClampPosition(camera.Transform.Position, size);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        boxColl ??= GetComponent<BoxCollider2D>();
        RoomController.OnRoomLoaded += OnRoomLoaded;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        RoomController.OnRoomLoaded -= OnRoomLoaded;
        if (boxColl is not null && boxColl.GameObject == GameObject)
        {
            boxColl = null;
        }
    }

    /// <summary>Puts the statics back at their start, as a fresh process has them.</summary>
    internal static void Reset()
    {
        lockedFlag = false;
        boxColl = null;
        IsCatInteractionOpen = null;
    }

    private static float ClampAxis(float value, float clamp) => value < -clamp ? -clamp : value > clamp ? clamp : value;

    private static Vector2 FlipY(Vector2 screen) => new(screen.X, DrawList.DesignHeight - screen.Y);

    private void OnRoomLoaded(RoomObject room)
    {
        var bounds = room.data.Bounds;
        limitMinX = -bounds.Width / 2f;
        limitMaxX = bounds.Width / 2f;
        limitMinY = -bounds.Height / 2f;
        limitMaxY = bounds.Height / 2f;
        aspectRatio = Camera?.Aspect ?? (float)DrawList.DesignWidth / DrawList.DesignHeight;
    }

    /// <summary>A room was loaded: the camera takes this orthographic size and this x (y 0, its own z).</summary>
    public void PlaceCamera(float size, float x)
    {
        if (Camera is { } camera)
        {
            camera.OrthographicSize = size;
            camera.Transform.Position = new Vector3(x, 0f, camera.Transform.Position.Z);
        }
    }

    private IEnumerator Slide()
    {
        while (slideVector.Length() > GlideStopLength)
        {
            if (Camera is { } camera)
            {
                var at = camera.Transform.Position;
                camera.Transform.Position = ClampPosition(new Vector3(at.X - slideVector.X, at.Y - slideVector.Y, at.Z), camera.OrthographicSize);
            }

            slideVector *= GlideDamping;
            yield return null;
        }

        yield return null;
    }
}
