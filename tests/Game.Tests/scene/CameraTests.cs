/*
 * Drives the room camera with simulated drags, wheel notches and focus calls, and checks where it
 * stops, how it zooms and when callbacks run. Each test gets a fresh CameraRig, and nearly all
 * load the lobby first, because loading a room unlocks the drag and sets its bounds. The rig fixes
 * a frame at 0.02 seconds, one fixed step, so frame counts here stand for steps of the focus
 * routines. Focus callbacks append to a shared list, which shows both whether and how often they
 * ran.
 */
using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;

namespace ZorvikCats.Game.Tests.Scene;

[Collection(GameStateCollection.Name)]
public sealed class CameraTests : TripStateTest
{
    // Room 2 is 29.5 x 10.4 units, its full view size 5; the screen is 9:16.
    private const float Aspect = 1080f / 1920f;

    private readonly CameraRig rig;
    private readonly List<string> calls = [];

    public CameraTests() => rig = new CameraRig(Host);

    /// <summary>
    /// The camera centre may go as far as half the room less half the view, scaled by 0.995. At
    /// size 5 half the view is 5 * 0.5625 = 2.8125 wide, so a half-width of 14.75 gives about
    /// 11.88.
    /// </summary>
    private static float ClampX(float halfWidth, float size) => (halfWidth - (size * Aspect)) * 0.995f;

    /// <summary>Half the lobby's width, as its layout file has it.</summary>
    private static float LobbyHalfWidth => ZorvikCats.Assets.RoomTemplates.LoadLayout(2).Bounds.Width / 2f;

    /// <summary>
    /// Orthographic size is already half the view's height, so no aspect is needed. The result is
    /// 0.199 at size 5 and 2.189 at size 3.
    /// </summary>
    private static float ClampY(float size) => (5.2f - size) * 0.995f;

    private void LoadLobby()
    {
        FinishTutorials();
        RoomController.LoadRoom(2);
        Host.RunFrames(1);
    }

    [Fact]
    public void BeforeAnyRoomTheDragIsLockedWithDefaultBounds()
    {
        Assert.True(CameraDrag.Locked);
        Assert.Equal((-10f, 10f, -10f, 10f), (rig.Drag.limitMinX, rig.Drag.limitMaxX, rig.Drag.limitMinY, rig.Drag.limitMaxY));
        Assert.Equal(50f, rig.Drag.aspectRatio);

        // Starting at x = 1 lets the test tell a camera that stayed put from one that was reset to
        // the origin.
        rig.PlaceCamera(1f, 0f, 5f);
        Host.Drag(new Vector2(540f, 960f), new Vector2(100f, 960f), 10);

        Assert.Equal(new Vector2(1f, 0f), rig.CameraXY);
    }

    [Fact]
    public void ALoadedRoomGivesItsBoundsAndPlacesTheCamera()
    {
        LoadLobby();

        Assert.False(CameraDrag.Locked);
        // The limits are the edges of the room, half its size to either side of the origin. The
        // view size is taken off only when the camera is clamped.
        Assert.Equal((-LobbyHalfWidth, LobbyHalfWidth, -5.2f, 5.2f), (rig.Drag.limitMinX, rig.Drag.limitMaxX, rig.Drag.limitMinY, rig.Drag.limitMaxY));
        Assert.Equal(Aspect, rig.Drag.aspectRatio);
        Assert.Equal(5f, rig.Camera.OrthographicSize);
        Assert.Equal(new Vector3(0f, 0f, -10f), rig.Camera.Transform.Position);
    }

    [Fact]
    public void DragPansTheCameraByThePointersWorldDistance()
    {
        LoadLobby();

        // 192 pixels a unit at size 5: the finger moves the room with it, and so slowly there is no glide.
        Host.Drag(new Vector2(540f, 960f), new Vector2(348f, 960f), 30);
        // A glide would show up in these idle frames as an offset from the expected one unit.
        Host.RunFrames(30);

        Assert.Equal(1f, rig.CameraXY.X, 3);
        Assert.Equal(0f, rig.CameraXY.Y, 3);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(4f)]
    [InlineData(3f)]
    public void DragAndGlideStayInsideTheRoomAtEveryZoom(float size)
    {
        LoadLobby();
        var clamp = new Vector2(ClampX(LobbyHalfWidth, size), ClampY(size));

        // Pointer left and down: the camera goes right and up, into the corner.
        rig.PlaceCamera(clamp.X - 0.5f, 0f, size);
        Host.Drag(new Vector2(900f, 300f), new Vector2(100f, 1700f), 3);
        // The drag asks for more than is left in both axes. At size 3 a unit is 320 pixels, so 800
        // x 1400 pixels are 2.5 x 4.375 units, against 0.5 and about 2.19 to the edge. The extra
        // frames let a glide push against the clamp too.
        Host.RunFrames(60);
        Assert.Equal(clamp.X, rig.CameraXY.X, 4);
        Assert.Equal(clamp.Y, rig.CameraXY.Y, 4);

        rig.PlaceCamera(-clamp.X + 0.5f, 0f, size);
        Host.Drag(new Vector2(100f, 1700f), new Vector2(900f, 300f), 3);
        Host.RunFrames(60);
        Assert.Equal(-clamp.X, rig.CameraXY.X, 4);
        Assert.Equal(-clamp.Y, rig.CameraXY.Y, 4);
    }

    [Fact]
    public void AFastReleaseGlidesAtMostTheLargestStepAndSlowsToAStop()
    {
        LoadLobby();
        // This is 150 pixels a frame, about 0.78 units, far above the 0.15 at which a glide step
        // is capped.
        Host.Drag(new Vector2(700f, 960f), new Vector2(400f, 960f), 2);
        var steps = new List<float>();
        // Shrinking from 0.15 to 0.05 by 5 % a frame takes about 22 frames, so 60 include the
        // standstill checked last.
        for (var i = 0; i < 60; i++)
        {
            var before = rig.CameraXY.X;
            Host.RunFrames(1);
            steps.Add(rig.CameraXY.X - before);
        }

        // Each glide step is the last one less 5 %, from at most 0.15, while it is above 0.05.
        var glide = steps.Where(step => step != 0f).ToList();
        // The first step seen may be the full 0.15 or one already reduced to 0.1425, depending on
        // the frame in which the glide begins.
        Assert.InRange(glide[0], (0.15f * 0.95f) - 1e-4f, 0.15f + 1e-4f);
        Assert.All(glide.Zip(glide.Skip(1)), pair => Assert.Equal(pair.First * 0.95f, pair.Second, 4));
        Assert.True(glide[^1] > 0.05f && glide[^1] * 0.95f <= 0.05f);
        Assert.Equal(0f, steps[^1]);
    }

    [Fact]
    public void ASlowDragDoesNotGlide()
    {
        LoadLobby();
        // Two pixels a frame are about 0.01 units, below the 0.05 a glide needs to go on.
        Host.Drag(new Vector2(540f, 960f), new Vector2(500f, 960f), 20);
        var released = rig.CameraXY;
        Host.RunFrames(30);

        Assert.Equal(released, rig.CameraXY);
    }

    [Fact]
    public void ALockedDragIgnoresDragsButATapStillPuffsDust()
    {
        LoadLobby();
        CameraDrag.Locked = true;

        Host.Drag(new Vector2(700f, 960f), new Vector2(100f, 960f), 5);
        Host.RunFrames(10);
        Assert.Equal(Vector2.Zero, rig.CameraXY);

        // The point lies 192 pixels right of and above the screen centre, which is one unit each
        // way while the camera is still at the origin.
        Host.Tap(new Vector2(732f, 768f));
        var dust = rig.Emitters.emitters[(int)eEmitterType.TapDust];
        Assert.InRange(dust.ParticleCount, 5, 6);
        Assert.Equal(new Vector3(1f, 1f, 0f), dust.Transform.Position);
    }

    [Fact]
    public void ADragBegunWhileLockedTakesItsFirstDeltaFromThePress()
    {
        LoadLobby();
        CameraDrag.Locked = true;
        Host.Input.Press(new Vector2(540f, 960f));
        Host.RunFrames(1);
        Host.Input.MoveTo(new Vector2(444f, 960f));
        Host.RunFrames(1);
        Assert.Equal(Vector2.Zero, rig.CameraXY);

        // The 96 pixels moved under the lock do not shift the camera, but they must not be used up
        // either: otherwise the next event would move it by only half a unit.
        CameraDrag.Locked = false;
        Host.Input.MoveTo(new Vector2(348f, 960f));
        Host.RunFrames(1);

        // 192 pixels from the press, one unit, in the first unlocked drag event.
        Assert.Equal(1f, rig.CameraXY.X, 3);
        Host.Input.Release();
        Host.RunFrames(1);
    }

    /// <summary>
    /// Four scrolls of one notch take the size from 5 to 4, a quarter unit each. Forty notches
    /// would go far past 3 and are held there, and scrolling outwards leaves the size at 5.
    /// </summary>
    [Theory]
    [InlineData(1f, 4f)]
    [InlineData(-1f, 5f)]
    [InlineData(10f, 3f)]
    public void TheWheelZoomsBetweenTheZoomedInSizeAndTheRoomsFullView(float notches, float size)
    {
        LoadLobby();
        for (var i = 0; i < 4; i++)
        {
            Host.Scroll(notches);
        }

        Assert.Equal(size, rig.Camera.OrthographicSize);
    }

    [Fact]
    public void CallTargetTravelsUntilTheTargetIsInFocusThenCallsBackOnce()
    {
        LoadLobby();
        var target = CameraRig.Target(4f, 0f);

        rig.Focus.CallTarget(target, () => calls.Add("arrived"));
        // Moved to the opposite side, so a camera that followed the target live would end at a
        // negative x.
        target.Position = new Vector3(-4f, 0f, 0f);
        Host.RunUntil("the camera arrives", () => calls.Count > 0, maxSeconds: 3);
        Host.RunFrames(10);

        // The point read at the call, not the target's later place; in focus once within 200 px (about 1 unit) of it.
        Assert.Equal(["arrived"], calls);
        Assert.InRange(rig.CameraXY.X, 4f - (CameraRig.FocusHalf / 192f), 4f);
        Assert.Equal(-10f, rig.Camera.Transform.Position.Z);
    }

    [Fact]
    public void CallTargetOnAPointBeyondTheRoomEndsWhenThePinnedCameraCannotGoFurther()
    {
        LoadLobby();

        rig.Focus.CallTarget(CameraRig.Target(40f, 0f), () => calls.Add("arrived"));
        // The limit of 2.5 seconds is below the three-second time-out, so the travel can only pass
        // by ending at the edge.
        Host.RunUntil("the camera gives up at the edge", () => calls.Count > 0, maxSeconds: 2.5);

        Assert.Equal(ClampX(LobbyHalfWidth, 5f), rig.CameraXY.X, 4);
    }

    [Fact]
    public void CallTargetThatNeverFocusesEndsAfterThreeSecondsOfGameTime()
    {
        LoadLobby();
        // In a focus area without size the target never counts as in focus, which leaves only the
        // time limit to end the travel.
        rig.Focus.FocusArea!.SizeDelta = Vector2.Zero;

        rig.Focus.CallTarget(CameraRig.Target(2f, 0f), () => calls.Add("timed out"));
        Host.RunSeconds(2.9);
        Assert.Empty(calls);
        Host.RunSeconds(0.2);
        Assert.Equal(["timed out"], calls);
    }

    [Fact]
    public void CallTargetAndZoomReachesTheOffsetPointAtTheZoomedInSizeInTwentyThreeFixedSteps()
    {
        LoadLobby();
        var target = CameraRig.Target(4f, 0f);

        // A step covers 0.045 of the way, so 22 steps reach 0.99 and the 23rd passes 1. The frames
        // below are split 11, 11 and 1 to show that the callback does not come early.
        rig.Focus.CallTargetAndZoom(target, () => calls.Add("zoomed"), 0.7f);
        Host.RunFrames(11);
        Assert.InRange(rig.Camera.OrthographicSize, 3.01f, 4.99f);
        target.Position = new Vector3(6f, 0f, 0f);
        Host.RunFrames(11);
        Assert.Empty(calls);
        Host.RunFrames(1);

        // The target is followed live; y aims 0.7 above it and stays inside the clamp of size 3.
        Assert.Equal(["zoomed"], calls);
        Assert.Equal(3f, rig.Camera.OrthographicSize);
        Assert.Equal(6f, rig.CameraXY.X, 4);
        Assert.Equal(0.7f, rig.CameraXY.Y, 4);
    }

    [Fact]
    public void CallTargetAndZoomAtTheZoomedInSizeOnlyMoves()
    {
        LoadLobby();
        rig.PlaceCamera(0f, 0f, 3f);

        rig.Focus.CallTargetAndZoom(CameraRig.Target(-2f, 0f), () => calls.Add("zoomed"), 0f);
        Host.RunFrames(1);

        Assert.Equal(3f, rig.Camera.OrthographicSize);
        // One step from 0 towards -2 gives -0.09.
        Assert.Equal(-2f * 0.045f, rig.CameraXY.X, 4);
    }

    [Theory]
    // From size 3: 23 fixed steps; from part way out, fewer; from the full view, one.
    [InlineData(3f, 23)]
    [InlineData(4f, 12)]
    [InlineData(5f, 1)]
    public void CallUnfocusZoomsOutToTheRoomsFullViewAndCallsBack(float from, int steps)
    {
        LoadLobby();
        // The point is inside the clamp at size 3 but outside it at size 5, about (11.88, 0.199),
        // so zooming out has to pull the camera back in.
        rig.PlaceCamera(12f, 2f, from);

        rig.Focus.CallUnfocus(() => calls.Add("unfocused"));
        // Size 4 is half way between 3 and 5: at 0.045 a step, 11 steps cover 0.495 and the
        // twelfth passes 0.5.
        Host.RunFrames(steps - 1);
        Assert.Empty(calls);
        Host.RunFrames(1);

        Assert.Equal(["unfocused"], calls);
        Assert.Equal(5f, rig.Camera.OrthographicSize);
        Assert.Equal(new Vector2(ClampX(LobbyHalfWidth, 5f), ClampY(5f)), rig.CameraXY);
    }

    [Theory]
    [InlineData("arrives", true)]
    [InlineData("is replaced", false)]
    [InlineData("focus disabled", false)]
    [InlineData("camera deactivated", false)]
    public void ATravelRaisesTheTouchBlockerAndDropsItWhenItEnds(string end, bool calledBack)
    {
        LoadLobby();
        var blocker = new GameObject("TopBlocker").AddComponent<CanvasGroup>();
        blocker.BlocksRaycasts = false;
        rig.Focus.topBlockRaycaster = blocker;

        rig.Focus.CallTarget(CameraRig.Target(8f, 0f), () => calls.Add("arrived"));
        Host.RunFrames(3);
        Assert.True(blocker.BlocksRaycasts);

        switch (end)
        {
            case "arrives":
                Host.RunUntil("the camera arrives", () => calls.Count > 0, maxSeconds: 3);
                break;
            case "is replaced":
                rig.Focus.CallUnfocus(null);
                break;
            case "focus disabled":
                rig.Focus.Enabled = false;
                break;
            default:
                rig.Camera.GameObject.SetActive(false);
                break;
        }

        // In the three interrupted cases no frame has run since the interruption, so the blocker
        // must drop at once and not on a later step.
        Assert.False(blocker.BlocksRaycasts);
        // Four seconds outlast the travel's three-second time-out, so a routine that had survived
        // would have called back by now.
        Host.RunSeconds(4);
        Assert.False(blocker.BlocksRaycasts);
        Assert.Equal(calledBack ? ["arrived"] : [], calls);
    }

    [Fact]
    public void TheLatestCallWinsAndTheReplacedCallbackNeverRuns()
    {
        LoadLobby();

        rig.Focus.CallTarget(CameraRig.Target(8f, 0f), () => calls.Add("travel"));
        Host.RunFrames(5);
        // Each call replaces one that is still running: after two frames the zoom is far from its
        // 23 steps.
        rig.Focus.CallTargetAndZoom(CameraRig.Target(-3f, 0f), () => calls.Add("zoom"), 0f);
        Host.RunFrames(2);
        rig.Focus.CallUnfocus(() => calls.Add("unfocus"));
        Host.RunSeconds(4);

        Assert.Equal(["unfocus"], calls);
        Assert.Null(rig.Focus.FollowRoutine);
    }
}
