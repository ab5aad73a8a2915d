using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Scene;
using ZorvikCats.Text;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>
/// The garden tutorial played with a player's taps from the garden checkpoint (the shed done): the free
/// box, the new cat's name, the trips, the feeding lesson and the bell, through to room 2 and the lobby.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class GardenTutorialFlowTests : IDisposable
{
    private readonly GameSceneSession game = new(new GameSession(new LaunchOptions { Seed = () => Preferences.SetInt("Tutorial_Finished_Shed", 1) }));
    private readonly GardenTutorialTaps taps;

    public GardenTutorialFlowTests() => taps = new GardenTutorialTaps(game);

    public void Dispose() => game.Dispose();

    [Fact]
    public void GardenPlayedByTapsGivesANamedCatTeachesTripsFoodAndBellAndOpensTheLobby()
    {
        game.OpenGameScene(1);
        Assert.Contains(TutorialStep_Garden.StartEvent, game.Session.Analytics.Events);
        taps.Continue(eGameChats.main, GameText.rowIds.Tutorial_Patio_1);
        taps.Continue(eGameChats.main, GameText.rowIds.Tutorial_Patio_2);

        // Step: the camera goes to the free box; the player opens it and closes the new-cat window.
        taps.CameraSettles();
        var box = RoomController.CurrentRoom!.GetSpecialItem(0)!;
        taps.TapInRoom(box.GameObject);
        var window = game.Hub.GameObject.GetComponentInChildren<BFD_NewCat>(includeInactive: true)!;
        game.Host.RunUntil("the new-cat window is shown", () => window.GameObject.ActiveInHierarchy, maxSeconds: 2);
        game.Tap(window.OkButton!.GameObject);
        game.Host.RunUntil("the cat is revealed", () => window.CatPurchased, maxSeconds: 2);
        int cat = window.PurchasedCatID;
        game.Host.RunSeconds(1);
        game.Tap(window.OkButton.GameObject);

        // Step: the cat is named in the bubble, then the player is asked to send it.
        taps.WaitForBubble(eGameChats.main, GameText.rowIds.Tutorial_Patio_3);
        Assert.EndsWith(" " + LanguageWizard.GetCatName(cat) + ".", GardenTutorialTaps.Bubble(eGameChats.main).label!.Text);
        taps.Continue(eGameChats.main, GameText.rowIds.Tutorial_Patio_3);
        taps.WaitForBubble(eGameChats.main, GameText.rowIds.Tutorial_Patio_4);
        Assert.True(CameraDrag.Locked);
        Kitty NewCat() => SceneCatController.instance!.SkinPerSceneCat[cat];
        taps.CameraSettles();
        taps.TapCat(NewCat());
        taps.SendThroughPortal(NewCat());

        // Step: three slots are explained; the trip comes home and its reveal is placed.
        taps.Continue(eGameChats.uppper, GameText.rowIds.Tutorial_Patio_5);
        Assert.False(CameraDrag.Locked);
        taps.OpenReadySlotAndPlace();
        taps.Continue(eGameChats.main, GameText.rowIds.Tutorial_Patio_6);

        // Step: the next trip wonders what it brings; its reveal leads to the hungry cat.
        taps.CameraSettles();
        taps.TapCat(NewCat());
        taps.SendThroughPortal(NewCat());
        taps.Continue(eGameChats.uppper, GameText.rowIds.Tutorial_Patio_10);
        taps.OpenReadySlotAndPlace();
        taps.Continue(eGameChats.uppper, GameText.rowIds.Tutorial_Patio_8);

        // Step: the feeding lesson: the new cat is hungry, selected and locked with only its feed button.
        game.Host.RunUntil("the cat is selected for the lesson", () => CatInteractionUI.lastKitty == NewCat(), maxSeconds: 1);
        Assert.Equal((int)eCatInteraction.Feed, Preferences.GetInt(CatMood.MoodPrefix + cat));
        Assert.True(NewCat().Locked);
        taps.CameraSettles();
        taps.TapMenu(NewCat(), "Feed");
        taps.FeedByHolding(NewCat());
        Assert.Equal((int)eCatInteraction.Normal, Preferences.GetInt(CatMood.MoodPrefix + cat));

        // Step: the send after the lesson says nothing; the one after it shows the bell text with the cat's name.
        taps.SendThroughPortal(NewCat());
        Assert.False(GardenTutorialTaps.Bubble(eGameChats.uppper).GameObject.ActiveInHierarchy);
        taps.OpenReadySlotAndPlace();
        taps.TapCat(NewCat());
        taps.SendThroughPortal(NewCat());
        taps.WaitForBubble(eGameChats.uppper, GameText.rowIds.Tutorial_Patio_7);
        Assert.StartsWith(LanguageWizard.GetCatName(cat) + " ", GardenTutorialTaps.Bubble(eGameChats.uppper).label!.Text);
        taps.RingBellAndPlace();
        Assert.False(GardenTutorialTaps.Bubble(eGameChats.uppper).GameObject.ActiveInHierarchy);

        // Step: the garden is done: room 2 opens, both cats move in and the lobby starts.
        taps.Continue(eGameChats.main, GameText.rowIds.Tutorial_Patio_9);
        Assert.True(TutorialStep.IsSecondTutorialFinished);
        Assert.True(RoomController.IsRoomUnlocked(2));
        game.Host.RunUntil("room 2 is loaded", () => RoomController.CurrentRoomID == 2, maxSeconds: 3);
        game.Host.RunUntil("the lobby has started", () => TutorialCheck.instance!.ThirdStep!.GameObject.ActiveSelf, maxSeconds: 2);
        Assert.Equal((2, 2, cat), (KittyShuffle.GetRoomForCat(0), KittyShuffle.GetRoomForCat(cat), Preferences.GetInt("Room_2_Slot_1")));
        Assert.All(SceneCatController.instance!.ActiveCats, shown => Assert.False(shown.Locked));
        Assert.Contains(TutorialStep_Lobby.StartEvent, game.Session.Analytics.Events);
    }
}
