using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Scene;
using ZorvikCats.Ui;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>
/// A new player's first run, played with taps only from the game scene's first frame on a new store:
/// the shed, then in the same run the garden it hands over to (with the trips, cats and slots the shed
/// left), then the lobby, ending in the full game where a cat is sent as on any later day.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class NewPlayerTutorialsFlowTests : IDisposable
{
    private readonly GameSceneSession game = new();
    private readonly TutorialPlay play;

    public NewPlayerTutorialsFlowTests()
    {
        TutorialTaps.DeviceSpeaks(DeviceLanguage.English);
        play = new TutorialPlay(game);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void NewPlayerPlaysTheShedGardenAndLobbyInOneRunAndEndsInTheFullGame()
    {
        game.OpenGameScene(0);

        // Step: the shed, through the key's text and the garden's load.
        play.PlayShed();
        play.LeaveTheShedForTheGarden();

        // Step: the garden takes over in the same run with what the shed left (five trips, the shed's
        // five items, cat 0 at home, every slot free), from its first bubble to the lobby in room 2.
        Assert.Equal((1, 0), (Preferences.GetInt("Tutorial_Finished_Shed"), Preferences.GetInt("Tutorial_Finished_Garden")));
        Assert.Equal(5, CatTravelController.TravelCount);
        Assert.Equal([0, 1, 2, 5, 6], Enumerable.Range(0, 26).Where(item => ItemManager.IsItemUnlocked(item, 0)));
        Assert.False(CatSlotsActions.IsCatOutside(0));
        Assert.Equal(CatSlotsActions.SlotCount, CatSlotsActions.GetTotalFreeSlots());
        Assert.Contains(TutorialStep_Garden.StartEvent, game.Session.Analytics.Events);
        int cat = play.PlayGarden();

        // Step: the lobby, to its last bubble.
        play.PlayLobby(eGameChats.uppper);

        // The full game: every flag stored, the upper interface shown, the end sent once.
        Assert.All(GameSceneSession.TutorialFlags, flag => Assert.Equal(1, Preferences.GetInt(flag)));
        Assert.True(TutorialStep.TutorialFinished);
        Assert.Equal(1, Preferences.GetInt("TutorialFinished"));
        game.Host.RunUntil("the upper interface is shown", () => game.Hub.UpperGroup!.Alpha == 1f && game.Hub.UpperGroup.Interactable, maxSeconds: 4);
        Assert.Single(game.Session.Attribution.Calls, call => call.Contains("Tutorial_End", StringComparison.Ordinal));
        Assert.All(
            new[] { "START", TutorialStep_Garden.StartEvent, TutorialStep_Lobby.StartEvent },
            started => Assert.Single(game.Session.Analytics.Events, e => e == started));
        Assert.False(ChatUI.instance!.isAnyChatActive());

        // Step: the player sends the new cat from the lobby as in the normal game; no tutorial speaks.
        play.SendCat(SceneCatController.instance!.SkinPerSceneCat[cat]);
        game.Host.RunSeconds(2);
        Assert.False(ChatUI.instance.isAnyChatActive());
        Assert.Equal(CatSlotsActions.SlotCount - 1, CatSlotsActions.GetTotalFreeSlots());
    }
}
