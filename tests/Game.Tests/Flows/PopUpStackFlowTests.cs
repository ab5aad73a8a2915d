/*
 * Exercises the pop-up stack on a running game scene, through real taps and the back key as well
 * as direct calls to the stack. Closing is animated: the stack reports it as closing and the top
 * blocker takes touches until the animation ends, so tests run frames before checking that a
 * window is inactive. The back blocker stays on while a window remains open, and the trip timers
 * stay locked with it. RoomProbe, at the end, counts the taps that get through to the room.
 */
using System.Numerics;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Physics2D;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;
using ZorvikCats.Text;
using ZorvikCats.Ui;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>The pop-up stack as a player works it: the album and its windows, the back key, the blockers and the trip-timer lock.</summary>
public sealed class PopUpStackFlowTests : IDisposable
{
    private readonly GameSceneSession game = new();

    /// <summary>
    /// xUnit builds a new instance for every test, so each starts in room 2 from a fresh session;
    /// the tutorials are marked finished before the scene opens.
    /// </summary>
    public PopUpStackFlowTests()
    {
        GameSceneSession.SeedFinishedTutorials();
        game.OpenGameScene(2);
    }

    private GameObject Album => game.Stack.popUps[0]!;

    /// <summary>
    /// True needs every slot to be locked, so a false result means that at least one is unlocked.
    /// </summary>
    private static bool TimersLocked => TimerManager.instance!.timerSlots.All(slot => slot.locked);

    public void Dispose() => game.Dispose();

    [Fact]
    public void BackFromTheCatCatalogueOpenedInTheAlbumBringsTheAlbumBack()
    {
        // Step: the album button opens the album.
        game.Tap(game.Element("AlbumButton"));
        Assert.True(Album.ActiveSelf);

        // Step: its cat entry opens the catalogue in its place.
        game.Tap(game.Element("Entry 0"));
        // The album leaves with a close animation, so it is still active for some frames after the
        // tap.
        game.Host.RunUntil("the album has stepped aside", () => !Album.ActiveSelf, maxSeconds: 1);
        Assert.True(game.Hub.CatLog!.ActiveSelf);

        // Step: the back key closes the catalogue and the album is there again at once.
        game.Back();
        // Checked before any further frame: the album returns while the catalogue is still
        // animating out, which is why the catalogue's own state is read only after the wait.
        Assert.True(Album.ActiveSelf);
        game.Host.RunUntil("the catalogue's close animation ended", () => !game.Stack.closing, maxSeconds: 1);
        Assert.False(game.Hub.CatLog.ActiveSelf);
        // The album is open again, so the blocker behind the windows must have outlived the
        // catalogue's close.
        Assert.True(game.Stack.backRaycaster!.RaycastTarget);

        // Step: the back key closes the album; nothing is left open and the room takes touches again.
        game.Back();
        game.Host.RunUntil("the album closed", () => !Album.ActiveSelf && !game.Stack.closing, maxSeconds: 1);
        Assert.False(game.Stack.backRaycaster.RaycastTarget);
        Assert.False(game.Stack.topBlockRaycaster!.RaycastTarget);
    }

    [Fact]
    public void BackKeyClosesOnlyTheHighestOpenWindowAnimated()
    {
        var windows = new[] { Album, game.Hub.Store!, game.Hub.SafeWindow! };
        foreach (var window in windows)
        {
            game.Stack.OpenPopUp(window);
        }

        game.Back();

        // The key press starts the close at once, and the top blocker takes touches for as long as
        // it runs.
        Assert.True(game.Stack.closing);
        Assert.True(game.Stack.topBlockRaycaster!.RaycastTarget);
        // The extra 0.05 seconds carries the run past the end of the animation, so the states
        // below are final.
        game.Host.RunSeconds(PopUpManager.CloseSeconds + 0.05);
        // The states follow the opening order: album and store stay, and the safe window, opened
        // last, is gone.
        Assert.Equal([true, true, false], windows.Select(window => window.ActiveSelf));
        Assert.True(game.Stack.backRaycaster!.RaycastTarget);
        Assert.False(game.Stack.topBlockRaycaster.RaycastTarget);
        Assert.True(TimersLocked);
    }

    [Fact]
    public void TripTimersLockWhileAnyPopUpIsOpenAndUnlockWhenTheLastCloses()
    {
        game.Stack.OpenPopUp(game.Hub.Store!);
        game.Stack.OpenPopUp(game.Hub.RoomSelector!);
        Assert.True(TimersLocked);

        // The index -1 matches no entry, so nothing is spared and both windows close.
        game.Stack.CloseAll(-1);
        // The lock holds through the close animation; it is released when the animation ends, not
        // when the close is requested.
        Assert.True(TimersLocked);
        game.Host.RunUntil("the close animation ended", () => !game.Stack.closing, maxSeconds: 1);

        Assert.False(game.Hub.Store!.ActiveSelf || game.Hub.RoomSelector!.ActiveSelf);
        Assert.False(TimersLocked);
    }

    [Fact]
    public void CloseAllSparesTheGivenEntryAndTheCloudSaveWindowAndAnswersAnOpenDialogNo()
    {
        var answers = new List<string>();
        game.Stack.OpenPopUp(Album);
        game.Stack.OpenPopUp(game.Hub.Store!);
        game.Stack.OpenPopUp(game.Stack.cloudSaveCompare!);
        game.Hub.confirmation!.Ask("?", () => answers.Add("yes"), () => answers.Add("no"));

        // Entry 4 is the store. The cloud save window stays open without being named, the album
        // closes, and the open dialog gets its "no" callback.
        game.Stack.CloseAll(4);
        game.Host.RunUntil("the close animation ended", () => !game.Stack.closing, maxSeconds: 1);

        Assert.Equal(["no"], answers);
        Assert.False(game.Hub.confirmation.IsOpen);
        Assert.Equal((false, true, true), (Album.ActiveSelf, game.Hub.Store!.ActiveSelf, game.Stack.cloudSaveCompare!.ActiveSelf));
    }

    [Fact]
    public void WindowOpenedWhileAnotherClosesStaysOpenAndReachable()
    {
        game.Stack.OpenPopUp(Album);
        game.Stack.CloseGO(Album);
        // No frame has run since the close began, so the store opens while the album is still on
        // its way out.
        game.Stack.OpenPopUp(game.Hub.Store!);

        game.Host.RunSeconds(PopUpManager.CloseSeconds + 0.05);

        Assert.False(Album.ActiveSelf);
        Assert.True(game.Hub.Store!.ActiveSelf);
        // The end of the album's close must release the top blocker but leave the back blocker on,
        // because the store still needs it.
        Assert.True(game.Stack.backRaycaster!.RaycastTarget);
        Assert.False(game.Stack.topBlockRaycaster!.RaycastTarget);

        // The window left open is the one the back key closes.
        game.Back();
        game.Host.RunUntil("the store closed", () => !game.Hub.Store.ActiveSelf && !game.Stack.closing, maxSeconds: 1);
        Assert.False(game.Stack.backRaycaster.RaycastTarget);
    }

    [Fact]
    public void WindowReopenedDuringItsOwnCloseStaysOpenAtFullSize()
    {
        game.Stack.OpenPopUp(Album);
        game.Host.RunSeconds(0.5);
        game.Stack.CloseGO(Album);
        // Three frames put the album partway through its close, so the reopening has to interrupt
        // a running animation.
        game.Host.RunFrames(3);

        game.Stack.OpenPopUp(Album);
        game.Host.RunSeconds(0.6);

        Assert.True(Album.ActiveSelf);
        Assert.False(game.Stack.closing);
        Assert.False(game.Stack.topBlockRaycaster!.RaycastTarget);
        // An interrupted close could leave the window partly shrunk; the scale must be back to 1,
        // compared to two decimals.
        Assert.Equal(1f, Album.Transform.LocalScale.X, 2);
        Assert.True(TimersLocked);
    }

    [Fact]
    public void ToggleOpensAWindowAloneAndClosesItWhenOpen()
    {
        game.Stack.OpenPopUp(Album);
        // Toggling a window that is shut opens it and closes the others; toggling it again below,
        // when it is open, closes it.
        game.Stack.ToogleMenu(game.Hub.Store!);
        game.Host.RunUntil("the album closed", () => !game.Stack.closing, maxSeconds: 1);
        Assert.Equal((false, true), (Album.ActiveSelf, game.Hub.Store!.ActiveSelf));

        game.Stack.ToogleMenu(game.Hub.Store);
        game.Host.RunUntil("the store closed", () => !game.Stack.closing, maxSeconds: 1);
        Assert.False(game.Hub.Store.ActiveSelf);
        Assert.False(TimersLocked);
    }

    [Fact]
    public void TapOnTheBlockerBesideAnOpenWindowDoesNotReachTheRoom()
    {
        // A spot of the room between the bottom buttons, over the trip-slot bar and under the album's panel.
        var spot = new Vector2(540f, 1590f);
        var probe = RoomProbe.At(spot);
        game.Host.Tap(spot);
        game.Host.RunFrames(1);
        // This first tap proves that the spot reaches the room with no window open; without it,
        // the unchanged count below would prove nothing about the blocker.
        Assert.Equal(1, probe.Taps);

        game.Tap(game.Element("AlbumButton"));
        game.Host.RunSeconds(0.3);
        game.Host.Tap(spot);
        game.Host.RunFrames(1);

        // The count is still 1, so the second tap was stopped, and it did not close the album
        // either.
        Assert.Equal(1, probe.Taps);
        Assert.True(Album.ActiveSelf);
    }

    [Fact]
    public void BackKeyAnswersAnOpenDialogNoBeforeTouchingTheWindowsUnderIt()
    {
        var answers = new List<string>();
        game.Stack.OpenPopUp(game.Hub.Store!);
        game.Hub.confirmation!.Ask("Use the bell?", () => answers.Add("yes"), () => answers.Add("no"));

        game.Back();

        // No frame runs after the key press: the dialog answers within the call, and the store has
        // not even begun to close.
        Assert.Equal(["no"], answers);
        Assert.False(game.Hub.confirmation.IsOpen);
        Assert.True(game.Hub.Store!.ActiveSelf);
        Assert.False(game.Stack.closing);
    }

    [Fact]
    public void QuitQuestionIsAskedInThePlayersLanguageAndFont()
    {
        // The language changes after the scene has opened, so the dialog must take its text and
        // font when it asks, not when the scene is built.
        LanguageWizard.SetLanguage(DeviceLanguage.Japanese);

        game.Back();

        var question = game.Hub.confirmation!.questionLabel!;
        Assert.Equal(LanguageWizard.GetGameText(DataTables.Game.rowIds.UI_LeavingApp_Text), question.Text);
        Assert.Same(LanguageWizard.CurrentFont, question.Font);
    }

    [Fact]
    public void BackKeyWithNothingOpenAsksToLeaveAndOnlyYesQuits()
    {
        game.Back();

        var dialog = game.Hub.confirmation!;
        Assert.True(dialog.IsOpen);
        Assert.Equal("Do you really want to leave?", dialog.questionLabel!.Text);

        // With the dialog open, the same key means "no": it closes the question without quitting,
        // so the question must be raised a third time before confirming.
        game.Back();
        Assert.False(game.Host.QuitRequested);
        Assert.False(dialog.IsOpen);

        game.Back();
        dialog.Confirm();
        Assert.True(game.Host.QuitRequested);
    }
}

/// <summary>A tappable spot in the room, a little nearer the camera than the room's drag surface.</summary>
internal sealed class RoomProbe : Behaviour, IPointerClickHandler
{
    public int Taps { get; private set; }

    /// <summary>
    /// Needs a main camera. The screen point gives only X and Y; Z is fixed at -0.5 to put the
    /// probe in front of the drag surface. Its collider is one world unit square, centred on the
    /// point.
    /// </summary>
    public static RoomProbe At(Vector2 screen)
    {
        var world = Camera.main!.ScreenToWorldPoint(new Vector3(screen, 0f));
        var probe = new GameObject("RoomProbe");
        probe.Transform.Position = new Vector3(world.X, world.Y, -0.5f);
        probe.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        return probe.AddComponent<RoomProbe>();
    }

    public void OnPointerClick(PointerEventData eventData) => Taps++;
}
