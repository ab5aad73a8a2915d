using System.Numerics;
using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Scene;
using ZorvikCats.Text;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>
/// The lobby tutorial played with a player's taps from a store with the shed and the garden done: cat 0
/// asleep at the foot of the stairs, the album taken from its table, opened and leafed through, the upper interface
/// shown by the book flying to its button, the last flags stored, and the full game after it.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class LobbyTutorialFlowTests : IDisposable
{
    private const int SecondCat = 5;

    private GameSceneSession game;
    private TutorialPlay play;

    public LobbyTutorialFlowTests()
    {
        game = new GameSceneSession(new GameSession(new LaunchOptions { Seed = SeedGardenDone }));
        play = new TutorialPlay(game);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void LobbyPlayedByTapsShowsTheAlbumThenTheUpperInterfaceAndStoresTheLastFlags()
    {
        game.OpenGameScene(2);
        var cat = SceneCatController.instance!.ActiveCats[0];
        Assert.Equal((0, TutorialStep_Lobby.SleepingPlace), (cat.SkinID, cat.Transform.Position));
        Assert.Equal(KActions.sleep, cat.IA!.lastAction);
        Assert.Contains(TutorialStep_Lobby.StartEvent, game.Session.Analytics.Events);
        Assert.Equal(0f, game.Hub.UpperGroup!.Alpha);

        // Step: the room takes no tap while the lobby runs: the sleeping cat in view stays unselected.
        play.WaitForBubble(eGameChats.uppper, GameText.rowIds.Tutorial_Lobby_1);
        var at = Camera.main!.WorldToScreenPoint(cat.Transform.Position + new Vector3(0f, 0.5f, 0f));
        Assert.InRange(at.Y, 0f, 1920f);
        game.Host.Tap(new Vector2(at.X, at.Y));
        game.Host.RunFrames(2);
        Assert.Null(CatInteractionUI.lastKitty);

        // Step: cat 0 is found asleep; a tap goes on to the album, and taps during the zoom take nothing.
        play.Continue(eGameChats.uppper, GameText.rowIds.Tutorial_Lobby_1);
        var album = RoomController.CurrentRoom!.GetSpecialItem(0)!;
        Assert.True(album.GameObject.ActiveSelf);
        game.Host.RunFrames(3);
        game.Tap(game.Element("MainChat"));
        game.Tap(game.Element("MainChat"));
        Assert.True(album.GameObject.ActiveSelf);
        var lobby = (TutorialStep_Lobby)TutorialCheck.instance!.ThirdStep!;
        Assert.False(lobby.BookPage!.GameObject.ActiveSelf);

        // Step: the album is taken from its table and shown closed, then opened to its pages.
        play.TakeAlbum();
        Assert.False(album.GameObject.ActiveSelf);
        Assert.True(lobby.BookPage.GameObject.ActiveSelf);
        Assert.Same(lobby.Pages[0], lobby.BookPage.Sprite);
        Assert.False(game.Hub.WorldHand!.ActiveSelf);
        play.OpenAlbum();
        Assert.Same(lobby.Pages[1], lobby.BookPage.Sprite);
        Assert.Equal(TutorialStep_Lobby.OpenScale, lobby.BookPage.Transform.LocalScale.X);
        Assert.False(game.Hub.Hand!.ActiveSelf);

        // Step: a language change while the page's bubble types does not stop the album.
        LanguageWizard.SetLanguage(Platform.Device.DeviceLanguage.Spanish);
        play.Continue(eGameChats.main, GameText.rowIds.Tutorial_Lobby_2);
        Assert.Same(lobby.Pages[2], lobby.BookPage.Sprite);
        play.Continue(eGameChats.main, GameText.rowIds.Tutorial_Lobby_3);
        Assert.False(lobby.BookPage.GameObject.ActiveSelf);

        // Step: the book flies to the album button, which shows the upper interface; the flags are stored with the last bubble.
        game.Host.RunUntil("the upper interface is shown", () => game.Hub.UpperGroup.Alpha == 1f && game.Hub.UpperGroup.Interactable, maxSeconds: 4);
        play.WaitForBubble(eGameChats.main, GameText.rowIds.Tutorial_Lobby_5);
        AssertFinished();
        play.Continue(eGameChats.main, GameText.rowIds.Tutorial_Lobby_5);
        Assert.False(lobby.GameObject.ActiveSelf);
        Assert.False(cat.Locked);
        Assert.False(ChatUI.instance!.isAnyChatActive());

        // Step: the full game: the album button opens the album.
        game.Tap(game.Element("AlbumButton"));
        game.Host.RunUntil("the album window is open", () => game.Stack.popUps[0]!.ActiveSelf, maxSeconds: 1);
    }

    [Fact]
    public void ALobbyInterruptedAtTheAlbumStartsAgainFromItsFirstBubble()
    {
        var folder = Directory.CreateTempSubdirectory("zorvikcats-lobby-");
        try
        {
            game.Dispose();
            game = new GameSceneSession(new GameSession(new LaunchOptions { Folder = folder, Seed = SeedGardenDone }));
            play = new TutorialPlay(game);
            game.OpenGameScene(2);
            play.Continue(eGameChats.uppper, GameText.rowIds.Tutorial_Lobby_1);
            play.TakeAlbum();
            game.Dispose();

            game = new GameSceneSession(folder);
            play = new TutorialPlay(game);
            game.OpenGameScene(2);
            Assert.Equal(TutorialStep_Lobby.SleepingPlace, SceneCatController.instance!.ActiveCats[0].Transform.Position);
            Assert.False(TutorialStep.IsThirdTutorialFinsihed);
            play.PlayLobby(eGameChats.uppper);
            AssertFinished();
        }
        finally
        {
            game.Dispose();
            game = new GameSceneSession();
            folder.Delete(recursive: true);
        }
    }

    // The garden's end as the garden leaves it: rooms 0 to 2 open and a second cat owned.
    private static void SeedGardenDone()
    {
        Preferences.SetInt("Tutorial_Finished_Shed", 1);
        Preferences.SetInt("Tutorial_Finished_Garden", 1);
        Preferences.SetInt("Room_1", 1);
        Preferences.SetInt("Room_2", 1);
        Preferences.SetInt("Cat_" + SecondCat, 1);
        Preferences.SetInt("TravelTimes", 9);
    }

    private void AssertFinished()
    {
        Assert.True(TutorialStep.TutorialFinished);
        Assert.Equal(1, Preferences.GetInt("TutorialFinished"));
        Assert.Contains(game.Session.Attribution.Calls, call => call.Contains("Tutorial_End", StringComparison.Ordinal));
    }
}
