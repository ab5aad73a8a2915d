/*
 * Drives the interface hub inside a fully opened game scene and checks what the player would see.
 * The constructor marks the tutorials as finished and then opens the scene; after that the tests
 * reach the chats, dialog, badges and pop-ups through static instances or the session. Time passes
 * only when a test runs the host, so typing, taps and countdowns are stepped explicitly. Callbacks
 * write to one shared list, which lets a test check their order as well as their number.
 */
using System.Numerics;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Text;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Game.Tests.Ui;

/// <summary>The hub's bubbles, dialog, badges and hands in the running game scene.</summary>
public sealed class InterfaceHubTests : IDisposable
{
    /// <summary>
    /// Must equal the English text of the Tutorial_Shed_1 row; its 54 characters also set the
    /// bounds in the typing tests.
    /// </summary>
    private const string Welcome = "Psst! Hello there! Welcome to the house of thief cats.";

    private readonly GameSceneSession game = new();
    private readonly List<string> calls = [];

    public InterfaceHubTests()
    {
        // The seed has to come before the scene opens, so that the scene starts with the tutorials
        // already finished.
        GameSceneSession.SeedFinishedTutorials();
        game.OpenGameScene(2);
    }

    /// <summary>
    /// Looked up on each use, since the instance is there only once the scene has opened.
    /// </summary>
    private static ChatUI Chats => ChatUI.instance!;

    public void Dispose() => game.Dispose();

    [Fact]
    public void BubbleTypesItsRowThenRunsFinishedOnceAndNextOnlyOnALaterTap()
    {
        Chats.TriggerChat(eGameChats.main, GameText.rowIds.Tutorial_Shed_1, () => calls.Add("finished"), () => calls.Add("next"));
        var bubble = Chats.chats[(int)eGameChats.main];

        game.Host.RunSeconds(0.3);
        var shown = bubble.label!.MaxVisibleCharacters;
        // After 0.3 s typing must have begun but be far from done: between 1 and 44 of the 54
        // characters are visible.
        Assert.InRange(shown, 1, Welcome.Length - 10);
        Assert.True(bubble.Arrow!.ActiveSelf);
        Assert.Empty(calls);

        game.Host.RunUntil("the whole row is shown", () => calls.Count > 0, maxSeconds: 4);
        Assert.Equal(["finished"], calls);
        Assert.Equal(Welcome, bubble.label.Text);

        // Waits out the guard time without a tap, which shows that time alone never continues the
        // chat and lets the tap below count.
        game.Host.RunSeconds(AnimatedGameText.ContinueGuard + 0.1);
        Assert.Equal(["finished"], calls);
        game.Host.Tap(new Vector2(540f, 900f));
        game.Host.RunFrames(1);
        Assert.Equal(["finished", "next"], calls);
        // Running the next callback does not close the bubble; the caller has to disable the chat.
        Assert.True(Chats.isAnyChatActive());

        Chats.DisableChat(eGameChats.main);
        Assert.False(Chats.isAnyChatActive());
    }

    [Fact]
    public void TapDuringTypingCompletesTheRowAtOnceWithoutContinuing()
    {
        Chats.TriggerChat(eGameChats.uppper, GameText.rowIds.Tutorial_Shed_1, () => calls.Add("finished"), () => calls.Add("next"));
        game.Host.RunSeconds(0.2);

        // One tap in mid-typing shows all the characters and runs only the finished callback;
        // continuing would take another tap.
        game.Host.Tap(new Vector2(540f, 900f));
        game.Host.RunFrames(1);

        Assert.Equal(["finished"], calls);
        Assert.Equal(Welcome.Length, Chats.chats[(int)eGameChats.uppper].label!.MaxVisibleCharacters);
    }

    [Fact]
    public void ShortFormKeepsThePreviousTextOfTheLongFormAndDropsItsExtraText()
    {
        Chats.TriggerChat(eGameChats.main, GameText.rowIds.Tutorial_Shed_1, " Mia.", null, null, "Mia: ");
        // The overload without texts leaves the earlier prefix "Mia: " in the bubble but clears
        // the suffix " Mia.", so a prefix lives on until another call replaces it.
        Chats.TriggerChat(eGameChats.main, GameText.rowIds.Tutorial_Shed_1, null, null);

        var bubble = Chats.chats[(int)eGameChats.main];
        Assert.Equal("Mia: " + Welcome, bubble.TextToDraw);
        // With no next callback there is nothing to continue to, and the arrow is hidden; it was
        // shown when a callback was given.
        Assert.False(bubble.Arrow!.ActiveSelf);
    }

    [Fact]
    public void ConfirmHidesTheDialogBeforeItsCallbackAndNegateRunsItsCallbackFirst()
    {
        var dialog = game.Hub.confirmation!;
        // Both callbacks read IsOpen when they run, so the recorded text tells whether the dialog
        // was already hidden.
        dialog.Ask("Sure?", () => calls.Add("yes while shown: " + dialog.IsOpen), () => calls.Add("no while shown: " + dialog.IsOpen));
        Assert.Equal("Sure?", dialog.questionLabel!.Text);

        game.Tap(game.Element("Yes"));
        // Asks again with the dialog's own stored callbacks, which must therefore survive the
        // first answer.
        dialog.Ask("Sure?", dialog.ConfirmCall, dialog.NegateCall);
        game.Tap(game.Element("No"));

        Assert.Equal(["yes while shown: False", "no while shown: True"], calls);
        Assert.False(dialog.IsOpen);
    }

    [Fact]
    public void AlbumBadgeStaysWhileAnotherAlbumAlertIsRaised()
    {
        var hub = game.Hub;
        // Alerts 3 and 5 share the album badge while 0 belongs to the room badge, so the album
        // badge may go off only when both of its alerts are cleared.
        hub.ActivateAlert(3);
        hub.ActivateAlert(5);
        hub.ActivateAlert(0);

        hub.DeactivateAlert(3);
        Assert.True(hub.alertAlbum!.ActiveSelf);
        Assert.True(hub.alertRoom!.ActiveSelf);

        hub.DeactivateAlert(0);
        Assert.False(hub.alertRoom.ActiveSelf);
        Assert.True(hub.alertAlbum.ActiveSelf);

        hub.DeactivateAlert(5);
        Assert.False(hub.alertAlbum.ActiveSelf);
        Assert.Equal((0, 0, 0), (Preferences.GetInt("Alert_3"), Preferences.GetInt("Alert_5"), Preferences.GetInt("Alert_0")));
    }

    [Fact]
    public void AlertWhoseKeyIsNotRaisedIsNotCleared()
    {
        // The badge is switched on directly, with no stored key behind it; clearing alert 2 must
        // then neither hide it nor write a key.
        game.Hub.alertAlbum!.SetActive(true);

        game.Hub.DeactivateAlert(2);

        Assert.True(game.Hub.alertAlbum.ActiveSelf);
        Assert.False(Preferences.HasKey("Alert_2"));
    }

    [Fact]
    public void SpecialDealOfferOpensTheDealWindowAndStartsItsBadgeCountdown()
    {
        // Puts the badge into its finished state first, so that what is checked below comes from
        // the new offer.
        game.Hub.specialDealbadge!.FinishedCall();

        game.Hub.SetSpecialDealBadgeActive();
        game.Host.RunSeconds(1);

        Assert.True(game.Hub.specialDealPopUp!.ActiveSelf);
        Assert.True(game.Hub.specialDealbadge.GameObject.ActiveInHierarchy);
        Assert.Equal(1, Preferences.GetInt(StoreUI.DealBadgeKey));
        Assert.Equal(Clocks.Trusted.Now.AddDays(1).Date, game.Hub.specialDealbadge.timer!.EndTime.Date);
        // The expected text is "1d 0h", which needs a full day left at the last redraw; one second
        // less would read "23:59:59".
        Assert.Equal(UITimer.FormatRemaining(TimeSpan.FromDays(1)), game.Hub.specialDealbadge.timer.Label!.Text);
    }

    [Fact]
    public void WindowLabelsTakeTheNewLanguageWhenThePlayerChangesIt()
    {
        var album = game.Stack.popUps[0]!;
        game.Stack.OpenPopUp(album);
        // Relies on the title being the first label in the window's hierarchy.
        var title = album.GetComponentsInChildren<Platform.UI.RichTextLabel>()[0];
        Assert.Equal("Album", title.Text);

        LanguageWizard.SetLanguage(DeviceLanguage.Spanish);
        // An open window is redrawn by the language change itself, without waiting for its next
        // text.
        Assert.Equal("Álbum", title.Text);
        Assert.Same(LanguageWizard.CurrentFont, title.Font);

        // A window first opened after the change draws in the new language too.
        game.Stack.OpenPopUp(game.Hub.RoomSelector!);
        Assert.Equal("Habitaciones", game.Hub.RoomSelector!.GetComponentsInChildren<Platform.UI.RichTextLabel>()[0].Text);
    }

    [Fact]
    public void HandsPointWhereTheyAreToldAndHide()
    {
        game.Hub.EnableHand(new Vector3(1f, 2f, 0f), 45f);
        game.Hub.EnableWorldHand(new Vector3(-3f, 0.5f, 0f), -30f);

        Assert.Equal((new Vector3(1f, 2f, 0f), 45f), (game.Hub.Hand!.Transform.Position, game.Hub.Hand.Transform.Rotation));
        Assert.Equal((new Vector3(-3f, 0.5f, 0f), -30f), (game.Hub.WorldHand!.Transform.Position, game.Hub.WorldHand.Transform.Rotation));

        game.Hub.DisableHand();
        game.Hub.DisableWorldHand();
        Assert.False(game.Hub.Hand.ActiveSelf || game.Hub.WorldHand.ActiveSelf);
    }
}
