using System.Numerics;
using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Rendering;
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
    private GameSceneSession game = new(new GameSession(new LaunchOptions { Seed = () => Preferences.SetInt("Tutorial_Finished_Shed", 1) }));
    private GardenTutorialTaps taps;

    public GardenTutorialFlowTests() => taps = new GardenTutorialTaps(game);

    public void Dispose() => game.Dispose();

    [Fact]
    public void GardenPlayedByTapsGivesANamedCatTeachesTripsFoodAndBellAndOpensTheLobby()
    {
        game.OpenGameScene(1);
        Assert.Contains(TutorialStep_Garden.StartEvent, game.Session.Analytics.Events);
        int cat = OpenTheFreeBox();
        CloseTheNewCatWindow();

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

        // Step: the lobby follows in the same run, through to the full game.
        taps.PlayLobby(eGameChats.uppper);
        Assert.True(TutorialStep.TutorialFinished);
        Assert.Equal(1f, game.Hub.UpperGroup!.Alpha);
    }

    [Theory]
    [InlineData(DeviceLanguage.English, " ")]
    [InlineData(DeviceLanguage.Japanese, "")]
    public void TheNewCatsNameJoinsTheBubbleWithABlankOnlyInLanguagesWrittenWithSpaces(DeviceLanguage language, string blank)
    {
        game.OpenGameScene(1);
        int cat = OpenTheFreeBox();
        LanguageWizard.SetLanguage(language);
        CloseTheNewCatWindow();

        taps.WaitForBubble(eGameChats.main, GameText.rowIds.Tutorial_Patio_3);
        Assert.Equal(LanguageWizard.GetGameText(GameText.rowIds.Tutorial_Patio_3) + blank + LanguageWizard.GetCatName(cat) + ".", GardenTutorialTaps.Bubble(eGameChats.main).label!.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGardenInterruptedAfterTheNewCatResumesAtItsNameAndGoesOn(bool catSentBeforeTheRestart)
    {
        WithRestart(
            beforeRestart: () =>
            {
                int cat = OpenTheFreeBox();
                CloseTheNewCatWindow();
                if (catSentBeforeTheRestart)
                {
                    SendTheNewCat(cat);
                }
                else
                {
                    taps.WaitForBubble(eGameChats.main, GameText.rowIds.Tutorial_Patio_3);
                }

                return cat;
            },
            afterRestart: cat =>
            {
                game.Host.RunUntil("the name bubble is up", () => GardenTutorialTaps.Bubble(eGameChats.main).id == GameText.rowIds.Tutorial_Patio_3, maxSeconds: 1);
                Assert.DoesNotContain(TutorialStep_Garden.StartEvent, game.Session.Analytics.Events);
                Assert.EndsWith(" " + LanguageWizard.GetCatName(cat) + ".", GardenTutorialTaps.Bubble(eGameChats.main).TextToDraw);

                // The checkpoint starts the garden's trips over: the cat is at home, every slot free.
                Assert.Equal(CatSlotsActions.SlotCount, CatSlotsActions.GetTotalFreeSlots());
                SendTheNewCat(cat);
            });
    }

    // Patio_3 tapped through, the new cat tapped and sent through its portal, up to the slots bubble.
    private void SendTheNewCat(int cat)
    {
        taps.Continue(eGameChats.main, GameText.rowIds.Tutorial_Patio_3);
        var kitty = SceneCatController.instance!.SkinPerSceneCat[cat];
        taps.TapCat(kitty);
        taps.SendThroughPortal(kitty);
        taps.WaitForBubble(eGameChats.uppper, GameText.rowIds.Tutorial_Patio_5);
    }

    [Fact]
    public void AGardenInterruptedBeforeTheBoxOpensStartsAgainAtItsFirstBubble()
    {
        WithRestart(
            beforeRestart: () =>
            {
                taps.Continue(eGameChats.main, GameText.rowIds.Tutorial_Patio_1);
                taps.WaitForBubble(eGameChats.main, GameText.rowIds.Tutorial_Patio_2);
                return 0;
            },
            afterRestart: _ =>
            {
                Assert.Contains(TutorialStep_Garden.StartEvent, game.Session.Analytics.Events);
                int cat = OpenTheFreeBox();
                Assert.True(CatManager.IsCatUnlocked(cat));
            });
    }

    [Fact]
    public void DoubleTapsAndStrayTapsNeitherSkipABubbleNorOpenTheBoxEarly()
    {
        game.OpenGameScene(1);
        taps.WaitForBubble(eGameChats.main, GameText.rowIds.Tutorial_Patio_1);
        game.Host.RunSeconds(0.6);

        // A double tap goes on once: the second tap only finishes typing the next bubble.
        var bubble = GardenTutorialTaps.Bubble(eGameChats.main);
        game.Tap(bubble.label!.GameObject);
        game.Tap(bubble.label.GameObject);
        Assert.Equal(GameText.rowIds.Tutorial_Patio_2, bubble.id);
        Assert.Null(bubble.AnimationNum);

        // The box takes no tap while its bubble is read.
        var box = RoomController.CurrentRoom!.GetSpecialItem(0)!;
        var camera = Camera.main!;
        camera.Transform.Position = new Vector3(box.Transform.Position.X, camera.Transform.Position.Y, camera.Transform.Position.Z);
        game.Host.RunFrames(1);
        var at = camera.WorldToScreenPoint(box.Transform.Position + new Vector3(0f, 0.4f, 0f));
        game.Host.Tap(new Vector2(at.X, at.Y));
        game.Host.RunFrames(2);
        Assert.False(Window.GameObject.ActiveInHierarchy);

        // Once the camera has come to the box, it opens as usual.
        taps.Continue(eGameChats.main, GameText.rowIds.Tutorial_Patio_2);
        taps.CameraSettles();
        taps.TapInRoom(box.GameObject);
        game.Host.RunUntil("the new-cat window is shown", () => Window.GameObject.ActiveInHierarchy, maxSeconds: 2);
    }

    // Patio_1 and Patio_2 tapped through, the camera at the box, the box tapped and the cat revealed.
    private int OpenTheFreeBox()
    {
        taps.Continue(eGameChats.main, GameText.rowIds.Tutorial_Patio_1);
        taps.Continue(eGameChats.main, GameText.rowIds.Tutorial_Patio_2);
        taps.CameraSettles();
        var box = RoomController.CurrentRoom!.GetSpecialItem(0)!;
        taps.TapInRoom(box.GameObject);
        game.Host.RunUntil("the new-cat window is shown", () => Window.GameObject.ActiveInHierarchy, maxSeconds: 2);
        game.Tap(Window.OkButton!.GameObject);
        game.Host.RunUntil("the cat is revealed", () => Window.CatPurchased, maxSeconds: 2);
        return Window.PurchasedCatID;
    }

    private void CloseTheNewCatWindow()
    {
        game.Host.RunSeconds(1);
        game.Tap(Window.OkButton!.GameObject);
    }

    private BFD_NewCat Window => game.Hub.GameObject.GetComponentInChildren<BFD_NewCat>(includeInactive: true)!;

    // Plays the garden's start on a kept folder, starts the game again on it and plays on from the garden checkpoint.
    private void WithRestart(Func<int> beforeRestart, Action<int> afterRestart)
    {
        var folder = Directory.CreateTempSubdirectory("zorvikcats-garden-");
        try
        {
            game.Dispose();
            game = new GameSceneSession(new GameSession(new LaunchOptions { Folder = folder, Seed = () => Preferences.SetInt("Tutorial_Finished_Shed", 1) }));
            taps = new GardenTutorialTaps(game);
            game.OpenGameScene(1);
            int cat = beforeRestart();
            game.Dispose();

            game = new GameSceneSession(folder);
            taps = new GardenTutorialTaps(game);
            game.OpenGameScene(1);
            afterRestart(cat);
        }
        finally
        {
            game.Dispose();
            game = new GameSceneSession();
            folder.Delete(recursive: true);
        }
    }
}
