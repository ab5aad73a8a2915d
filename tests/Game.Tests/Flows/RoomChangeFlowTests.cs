/*
 * Requests room changes through the hub and steps the host through the fade that hides them:
 * cover, load, uncover. Fade.Threshold tells how far the screen is covered, from 0 for clear to 1
 * for covered. Room loads and request callbacks are written to one shared list, so a single
 * comparison checks what happened, how often and in which order. Tests that need a certain stage
 * of the fade wait for its visible effect with RunUntil instead of relying on exact times.
 */
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Ui;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>Rooms changing behind the screen fade, the way the room selector, tutorials and mini-games ask for them.</summary>
public sealed class RoomChangeFlowTests : IDisposable
{
    private readonly GameSceneSession game = new();
    private readonly List<string> happenings = [];
    private readonly List<string> analytics = [];

    public RoomChangeFlowTests()
    {
        GameSceneSession.SeedFinishedTutorials();
        game.OpenGameScene(2);
        RoomHooks.SendAnalyticsEvent = analytics.Add;
        // Subscribed only after the scene is open, so the load of room 2 at the start is not in
        // the list.
        RoomController.OnRoomLoaded += room => happenings.Add("loaded " + room.UniqueId);
    }

    private TransitionManager Fade => game.Hub.Transition!;

    public void Dispose() => game.Dispose();

    [Fact]
    public void RoomChangesWhileTheScreenIsCoveredAndTheHalfWayCallbackRunsWithTheLoad()
    {
        game.Stack.OpenPopUp(game.Hub.Store!);
        // Room -2 marks that the callback has not run yet; no test requests it, so the wait below
        // ends only when the callback overwrites the tuple.
        var seenAtHalf = (Room: -2, Covered: 0f, StoreClosing: false);
        // The callback copies the room, the cover and the store's state at the moment it runs,
        // since all three have moved on by the time the test looks.
        game.Hub.CallCanvasLoadRoom(4, () => seenAtHalf = (RoomController.CurrentRoomID, Fade.Threshold, game.Stack.closing));

        // Step: the cover runs over the old room with taps blocked.
        game.Host.RunSeconds(0.5);
        Assert.Equal(2, RoomController.CurrentRoomID);
        Assert.True(Fade.IsRunning);
        // Partly covered at half a second: the cover has begun but the old room must still be the
        // current one.
        Assert.InRange(Fade.Threshold, 0.05f, 0.95f);

        // Step: once covered, the pop-ups close, the room loads and the callback runs in that step, the
        // uncover just begun.
        game.Host.RunUntil("the half-way callback ran", () => seenAtHalf.Room != -2, maxSeconds: 2);
        Assert.Equal((4, true), (seenAtHalf.Room, seenAtHalf.StoreClosing));
        // Slightly under 1 is accepted because the uncover may already have taken its first step
        // when the callback runs.
        Assert.InRange(seenAtHalf.Covered, 0.99f, 1f);

        // Step: the uncover ends with taps free again over the new room.
        game.Host.RunUntil("the fade is over", () => !Fade.IsRunning, maxSeconds: 2);
        Assert.Equal(0f, Fade.Threshold);
        Assert.False(Fade.uiImage!.RaycastTarget);
        Assert.False(game.Hub.Store!.ActiveSelf);
        Assert.False(game.Stack.backRaycaster!.RaycastTarget);
        Assert.Equal(["loaded 4"], happenings);
        Assert.Equal(4, RoomController.LastRoom);
    }

    [Fact]
    public void SecondRequestBeforeTheScreenIsCoveredLoadsOnlyTheLatestRoomAndCallback()
    {
        game.Hub.CallCanvasLoadRoom(3, () => happenings.Add("first callback"));
        // Well inside the cover, as the first test finds the old room still there at 0.5 seconds.
        // The second request therefore replaces both the room and the callback of the first.
        game.Host.RunSeconds(0.3);
        game.Hub.CallCanvasLoadRoom(5, () => happenings.Add("second callback"));

        game.Host.RunUntil("the fade is over", () => !Fade.IsRunning, maxSeconds: 3);

        Assert.Equal(["loaded 5", "second callback"], happenings);
    }

    [Fact]
    public void RequestWhileTheScreenUncoversCoversItAgainAndLoadsOnceMore()
    {
        game.Hub.CallCanvasLoadRoom(3, () => happenings.Add("to 3"));
        game.Host.RunUntil("room 3 is loaded", () => RoomController.CurrentRoomID == 3, maxSeconds: 2);
        // A few frames bring the uncover partway, so the next request meets a screen neither clear
        // nor fully covered.
        game.Host.RunFrames(3);
        var uncoveredTo = Fade.Threshold;
        Assert.InRange(uncoveredTo, 0.01f, 0.99f);

        game.Hub.CallCanvasLoadRoom(1, () => happenings.Add("to 1"));
        game.Host.RunFrames(1);
        // The new cover must go on from where the uncover stood: if that was 0.9, the next frame
        // may not read less than 0.9, which would show as a flash of the room.
        Assert.True(Fade.Threshold >= uncoveredTo, "The second cover started over from a clear screen.");
        Assert.True(Fade.IsRunning);

        game.Host.RunUntil("the fade is over", () => !Fade.IsRunning, maxSeconds: 3);
        // Here the first room did load before the second request, so both requests appear, each as
        // its load followed by its callback.
        Assert.Equal(["loaded 3", "to 3", "loaded 1", "to 1"], happenings);
        Assert.Equal(0f, Fade.Threshold);
        Assert.False(Fade.TapBlocker!.ActiveSelf);
    }

    [Fact]
    public void NegativeRoomLoadsRoomZeroReportsItAndStillRunsTheCallback()
    {
        game.Hub.CallCanvasLoadRoom(-1, () => happenings.Add("callback"));

        game.Host.RunUntil("the fade is over", () => !Fade.IsRunning, maxSeconds: 3);

        Assert.Equal(["loaded 0", "callback"], happenings);
        // The bad id is replaced by room 0 and reported exactly once; the caller's callback still
        // runs, so a flow waiting on it is not left hanging.
        Assert.Equal([CanvasManager.NegativeRoomEvent], analytics);
    }

    [Fact]
    public void BackKeyDuringTheFadeIsIgnoredAndWorksAgainAfterIt()
    {
        game.Stack.OpenPopUp(game.Hub.Store!);
        game.Hub.CallCanvasLoadRoom(0, null);
        game.Host.RunSeconds(0.3);

        game.Back();
        // The store is open, so a working back key would start to close it; it stays up and no
        // close has begun.
        Assert.True(game.Hub.Store!.ActiveSelf);
        Assert.False(game.Stack.closing);

        game.Host.RunUntil("room 0 is loaded", () => RoomController.CurrentRoomID == 0, maxSeconds: 2);
        // Room 0 is in but the uncover is still running, so the key must do nothing in this half
        // of the fade as well.
        game.Back();
        Assert.False(game.Hub.confirmation!.IsOpen);

        game.Host.RunUntil("the fade is over", () => !Fade.IsRunning, maxSeconds: 2);
        // The store's own close can outlast the fade, and it has to end before the key is tried.
        // With no pop-up left, back then opens the confirmation.
        game.Host.RunUntil("the store's close ended", () => !game.Stack.closing, maxSeconds: 1);
        game.Back();
        Assert.True(game.Hub.confirmation.IsOpen);
    }
}
