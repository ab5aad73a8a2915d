/*
 * Moves a marker towards its cat a little each frame, held within the camera's view, and turns an
 * arrow to the cat while it is off screen. CatPinController supplies the cat and its face at each
 * spawn. A tap hands the camera to CameraFocus and clears canMove, which halts Update's movement
 * until the callback sets it again. The canvas group's look depends on the current room and on
 * whether a cat is selected.
 */
using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Timing;
using ZorvikCats.Platform.UI;
using ZorvikCats.Text;
using ZorvikCats.Ui;

namespace ZorvikCats.Scene;

/// <summary>
/// A marker that trails one room cat inside the camera's view; when the cat is off screen it shows an
/// arrow towards it and the cat's face, and a tap on it moves the camera to the cat.
/// </summary>
public sealed class FollowCatPin : Behaviour
{
    private const float StillSeconds = 3f;
    private const float WarmUpSeconds = 1f;
    private const float TapQuietSeconds = 3f;
    /// <summary>
    /// Compared with the engine time itself, unlike the other limits, which measure from Start or
    /// from the last tap.
    /// </summary>
    private const float FirstSeconds = 4f;

    /// <summary>The followed cat.</summary>
    public Transform? catPos;

    /// <summary>The cat's face on the pin.</summary>
    public Image? catFace;

    public Vector3 oldCatPos;

    /// <summary>
    /// Holds the pin's own position before its last step, not the camera's.
    /// </summary>
    public Vector3 oldCameraPos;

    public Camera? mCamera;

    /// <summary>The arrow; the pin's first child when not set.</summary>
    public Transform? childPin;

    public CanvasGroup? PinGroup;

    public float startingTime;

    /// <summary>
    /// Negative infinity makes the time since the last tap infinite, so the arrow is not held back
    /// before a first tap.
    /// </summary>
    public float lastDisableTime = float.NegativeInfinity;

    public CameraFocus? camFocus;

    public bool canMove = true;

    private readonly Action canMoveAgain;

    public FollowCatPin() => canMoveAgain = CanMoveAgain;

    public void SetTarget(Transform target) => catPos = target;

    public void SetTargetAndFace(Transform target, int catID)
    {
        SetTarget(target);
        SetCatFace(catID);
    }

    public void SetCatFace(int catID)
    {
        if (catFace is not null)
        {
            catFace.Sprite = CatManager.GetSprite(catID);
        }
    }

    /// <summary>The pin's button: unselects a selected cat, else the camera travels to the cat.</summary>
    public void DragCameraToTarget()
    {
        // With a cat selected, the tap is spent on closing its menu and the camera stays put.
        if (CatInteractionUI.lastKitty is not null)
        {
            CatInteractionUI.instance?.DisableUI();
            return;
        }

        if (catPos is null)
        {
            return;
        }

        camFocus ??= GameObject.FindFirstObjectByType<CameraFocus>();
        camFocus?.CallTarget(catPos, canMoveAgain);
        canMove = false;
        // Starts the three seconds in which Update keeps the arrow hidden after a tap.
        lastDisableTime = GameTime.Time;
        ShowArrow(false);
    }

    public void CanMoveAgain() => canMove = true;

    protected override void Start()
    {
        mCamera ??= Camera.main;
        childPin ??= Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        catFace ??= GetComponentInChildren<Image>(includeInactive: true);
        if (mCamera is not null)
        {
            Transform.Position = mCamera.Transform.Position with { Z = Transform.Position.Z };
        }

        startingTime = GameTime.Time;
    }

    protected override void Update()
    {
        if (!Settings.catPinEnabled)
        {
            ShowArrow(false);
            return;
        }

        if (catPos is null || mCamera is null)
        {
            return;
        }

        float now = GameTime.Time;
        var cat = catPos.Position;
        var here = Transform.Position;
        // Skips the work once cat and pin have both settled. The limits are squared distances, so
        // 1e-10 means 0.00001 units.
        if (Vector3.DistanceSquared(cat, oldCatPos) < 1e-10f && Vector3.DistanceSquared(here, oldCameraPos) < 1e-10f && now - startingTime > StillSeconds)
        {
            return;
        }

        if (now - startingTime < WarmUpSeconds || !canMove)
        {
            return;
        }

        oldCatPos = cat;
        oldCameraPos = here;
        var eye = mCamera.Transform.Position;
        float size = mCamera.OrthographicSize;
        float aspect = mCamera.Aspect;
        // The orthographic size is half the view's height. With size 5 and aspect 2 the pin stays
        // within 8 units sideways and 4.375 up or down of the camera, inside the view's 10 and 5.
        var target = new Vector3(
            Math.Clamp(cat.X, eye.X - (size * aspect * 0.8f), eye.X + (size * aspect * 0.8f)),
            Math.Clamp(cat.Y, eye.Y - (size * 0.875f), eye.Y + (size * 0.875f)),
            cat.Z);
        // Covers a quarter of the remaining way per frame: a gap of 1 becomes 0.75, then 0.5625. Z
        // eases towards the cat's as well.
        here += (target - here) * 0.25f;
        Transform.Position = here;

        // The limits lie a little beyond the view's edge, so a cat half out of view brings up no
        // arrow: 11.5 and 5.5 units for size 5 and aspect 2.
        bool offScreen = MathF.Abs(eye.X - cat.X) > size * aspect * 1.15f || MathF.Abs(eye.Y - cat.Y) > size * 1.1f;
        bool wanted = now - startingTime >= WarmUpSeconds && (now - lastDisableTime >= TapQuietSeconds || now < FirstSeconds) && offScreen;
        ShowArrow(wanted);
        if (wanted && childPin is not null)
        {
            // Degrees anticlockwise from the right, so the arrow's art must point right when
            // unrotated; a cat straight above gives 90.
            childPin.LocalRotation = MathF.Atan2(cat.Y - here.Y, cat.X - here.X) * (180f / MathF.PI);
        }

        UpdateGroup();
    }

    /// <summary>
    /// Interactable doubles as the record of the current state, so the group is written only when
    /// that flag has to flip.
    /// </summary>
    private void UpdateGroup()
    {
        if (PinGroup is null)
        {
            return;
        }

        int room = RoomController.CurrentRoomID;
        if (room == 0 || (room == 2 && !Content.TutorialStep.TutorialFinished))
        {
            if (PinGroup.Interactable)
            {
                SetGroup(0f, false);
            }
        }
        else if (CatInteractionUI.lastKitty is null)
        {
            if (!PinGroup.Interactable)
            {
                SetGroup(1f, true);
            }
        }
        else if (PinGroup.Interactable)
        {
            SetGroup(0.6f, false);
        }
    }

    private void SetGroup(float alpha, bool live)
    {
        // UpdateGroup has already ruled out a null group.
        PinGroup!.Alpha = alpha;
        PinGroup.BlocksRaycasts = live;
        PinGroup.Interactable = live;
    }

    private void ShowArrow(bool shown)
    {
        // The face is switched only along with the arrow, so the two stay in step.
        if (childPin is not null && childPin.GameObject.ActiveSelf != shown)
        {
            childPin.GameObject.SetActive(shown);
            catFace?.GameObject.SetActive(shown);
        }
    }
}
