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
    private TutorialPlay play;

    public GardenTutorialFlowTests() => play = new TutorialPlay(game);

    public void Dispose() => game.Dispose();

    [Fact]
    public void GardenPlayedByTapsGivesANamedCatTeachesTripsFoodAndBellAndOpensTheLobby()
    {
        game.OpenGameScene(1);
        Assert.Contains(TutorialStep_Garden.StartEvent, game.Session.Analytics.Events);
        play.PlayGarden();

        // Step: the lobby follows in the same run, through to the full game.
        play.PlayLobby(eGameChats.uppper);
        Assert.True(TutorialStep.TutorialFinished);
        Assert.Equal(1f, game.Hub.UpperGroup!.Alpha);
    }

    [Theory]
    [InlineData(DeviceLanguage.English, " ")]
    [InlineData(DeviceLanguage.Japanese, "")]
    public void TheNewCatsNameJoinsTheBubbleWithABlankOnlyInLanguagesWrittenWithSpaces(DeviceLanguage language, string blank)
    {
        game.OpenGameScene(1);
        int cat = play.OpenTheFreeBox();
        LanguageWizard.SetLanguage(language);
        play.CloseTheNewCatWindow();

        play.WaitForBubble(eGameChats.main, GameText.rowIds.Tutorial_Patio_3);
        Assert.Equal(LanguageWizard.GetGameText(GameText.rowIds.Tutorial_Patio_3) + blank + LanguageWizard.GetCatName(cat) + ".", TutorialTaps.Bubble(eGameChats.main).label!.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGardenInterruptedAfterTheNewCatResumesAtItsNameAndGoesOn(bool catSentBeforeTheRestart)
    {
        WithRestart(
            beforeRestart: () =>
            {
                int cat = play.OpenTheFreeBox();
                play.CloseTheNewCatWindow();
                if (catSentBeforeTheRestart)
                {
                    SendTheNewCat(cat);
                }
                else
                {
                    play.WaitForBubble(eGameChats.main, GameText.rowIds.Tutorial_Patio_3);
                }

                return cat;
            },
            afterRestart: cat =>
            {
                game.Host.RunUntil("the name bubble is up", () => TutorialTaps.Bubble(eGameChats.main).id == GameText.rowIds.Tutorial_Patio_3, maxSeconds: 1);
                Assert.DoesNotContain(TutorialStep_Garden.StartEvent, game.Session.Analytics.Events);
                Assert.EndsWith(" " + LanguageWizard.GetCatName(cat) + ".", TutorialTaps.Bubble(eGameChats.main).TextToDraw);

                // The checkpoint starts the garden's trips over: the cat is at home, every slot free.
                Assert.Equal(CatSlotsActions.SlotCount, CatSlotsActions.GetTotalFreeSlots());
                SendTheNewCat(cat);
            });
    }

    // Patio_3 tapped through, the new cat tapped and sent through its portal, up to the slots bubble.
    private void SendTheNewCat(int cat)
    {
        play.Continue(eGameChats.main, GameText.rowIds.Tutorial_Patio_3);
        var kitty = SceneCatController.instance!.SkinPerSceneCat[cat];
        play.TapCat(kitty);
        play.SendThroughPortal(kitty);
        play.WaitForBubble(eGameChats.uppper, GameText.rowIds.Tutorial_Patio_5);
    }

    [Fact]
    public void AGardenInterruptedBeforeTheBoxOpensStartsAgainAtItsFirstBubble()
    {
        WithRestart(
            beforeRestart: () =>
            {
                play.Continue(eGameChats.main, GameText.rowIds.Tutorial_Patio_1);
                play.WaitForBubble(eGameChats.main, GameText.rowIds.Tutorial_Patio_2);
                return 0;
            },
            afterRestart: _ =>
            {
                Assert.Contains(TutorialStep_Garden.StartEvent, game.Session.Analytics.Events);
                int cat = play.OpenTheFreeBox();
                Assert.True(CatManager.IsCatUnlocked(cat));
            });
    }

    [Fact]
    public void DoubleTapsAndStrayTapsNeitherSkipABubbleNorOpenTheBoxEarly()
    {
        game.OpenGameScene(1);
        play.WaitForBubble(eGameChats.main, GameText.rowIds.Tutorial_Patio_1);
        game.Host.RunSeconds(0.6);

        // A double tap goes on once: the second tap only finishes typing the next bubble.
        var bubble = TutorialTaps.Bubble(eGameChats.main);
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
        Assert.False(play.NewCatWindow.GameObject.ActiveInHierarchy);

        // Once the camera has come to the box, it opens as usual.
        play.Continue(eGameChats.main, GameText.rowIds.Tutorial_Patio_2);
        play.CameraSettles();
        game.TapInRoom(box.GameObject);
        game.Host.RunUntil("the new-cat window is shown", () => play.NewCatWindow.GameObject.ActiveInHierarchy, maxSeconds: 2);
    }

    // Plays the garden's start on a kept folder, starts the game again on it and plays on from the garden checkpoint.
    private void WithRestart(Func<int> beforeRestart, Action<int> afterRestart)
    {
        var folder = Directory.CreateTempSubdirectory("zorvikcats-garden-");
        try
        {
            game.Dispose();
            game = new GameSceneSession(new GameSession(new LaunchOptions { Folder = folder, Seed = () => Preferences.SetInt("Tutorial_Finished_Shed", 1) }));
            play = new TutorialPlay(game);
            game.OpenGameScene(1);
            int cat = beforeRestart();
            game.Dispose();

            game = new GameSceneSession(folder);
            play = new TutorialPlay(game);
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
