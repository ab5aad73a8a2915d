using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Text;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>
/// The shed tutorial played by a new player with taps only, from the game scene's first frame on a fresh
/// store to the key: the intro over the cat face, the first trip sent for the player, the slot opened
/// under the hand, the first item, the player's own sends, the petting lesson, and the key that
/// finishes the shed and opens the garden, which loads with the garden tutorial's turn next. A game
/// killed at any step starts the shed again on a wiped store, or the garden once the key was found.
/// </summary>
public sealed class ShedTutorialFlowTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("zorvikcats-shed-");
    private GameSceneSession game;
    private TutorialPlay play;

    public ShedTutorialFlowTests()
    {
        game = StartGame(room: 0);
        play = new TutorialPlay(game);
    }

    /// <summary>Where a restart test kills the game.</summary>
    public enum Moment
    {
        /// <summary>The first text waits for its tap.</summary>
        Intro,

        /// <summary>The step sent the cat on the first trip.</summary>
        FirstTripAway,

        /// <summary>The first item stands in the shed; the hand points at the cat.</summary>
        FirstItemShown,

        /// <summary>The second reveal closed under its text.</summary>
        SecondRevealClosed,

        /// <summary>The petting question waits for its tap.</summary>
        PettingLesson,

        /// <summary>The key is in the house; its text waits for the tap.</summary>
        KeyFound,
    }

    public void Dispose()
    {
        game.Dispose();
        folder.Delete(recursive: true);
    }

    [Fact]
    public void NewPlayerPlaysTheShedFromTheIntroToTheKeyThatOpensTheGarden()
    {
        play.PlayShed();
        play.LeaveTheShedForTheGarden();
        Assert.Equal(["START"], game.Session.Analytics.Events.Where(e => e == "START"));
    }

    [Theory]
    [InlineData(Moment.Intro)]
    [InlineData(Moment.FirstTripAway)]
    [InlineData(Moment.FirstItemShown)]
    [InlineData(Moment.SecondRevealClosed)]
    [InlineData(Moment.PettingLesson)]
    public void GameKilledBeforeTheKeyStartsTheShedAgainOnAWipedStore(Moment moment)
    {
        PlayUntil(moment);
        Restart(room: 0);

        Assert.Equal(0, Preferences.GetInt("Tutorial_Finished_Shed"));
        Assert.Equal(0, CatTravelController.TravelCount);
        Assert.All(Enumerable.Range(0, 7), item => Assert.False(ItemManager.IsItemUnlocked(item, 0)));
        Assert.False(CatSlotsActions.IsCatOutside(0));
        Assert.True(RoomController.CurrentRoom!.GetComponentInChildren<HideLock>()!.GameObject.ActiveSelf);

        // The tutorial goes on from its start.
        play.PlayShedIntro();
        play.PlayFirstTrip();
    }

    [Fact]
    public void GameKilledAfterTheKeyResumesAtTheGardenCheckpoint()
    {
        PlayUntil(Moment.KeyFound);
        Restart(room: 1);

        Assert.Equal((1, 5), (Preferences.GetInt("Tutorial_Finished_Shed"), CatTravelController.TravelCount));
        Assert.True(RoomController.IsRoomUnlocked(1));
        Assert.Equal([0, 1, 5, 6], Enumerable.Range(0, 26).Where(item => ItemManager.IsItemUnlocked(item, 0)));
        play.UntilBubbleWaits(GameText.rowIds.Tutorial_Patio_1);
    }

    [Fact]
    public void DeviceInALanguageTheGameLacksIsAskedForOneAndTheIntroGoesOnInIt()
    {
        Restart(room: 0, DeviceLanguage.Dutch);

        // Step: the language choice covers the bubble's box; the first text waits behind it.
        var choice = game.Element("LanguagePopUp");
        Assert.True(choice.ActiveSelf);
        Assert.False(TutorialTaps.Bubble(eGameChats.main).GameObject.ActiveSelf);
        game.Host.RunSeconds(2);
        play.TapAnywhere();
        Assert.True(choice.ActiveSelf);

        // Step: the player picks Spanish: the choice goes and the first text starts over in Spanish.
        game.Tap(game.Element("Flag " + DeviceLanguage.Spanish));
        Assert.Equal(DeviceLanguage.Spanish, LanguageWizard.currentLanguage);
        Assert.False(choice.ActiveSelf);
        play.UntilBubbleWaits(GameText.rowIds.Tutorial_Shed_1);
        Assert.StartsWith("¡Psst!", TutorialTaps.Bubble(eGameChats.main).label!.Text, StringComparison.Ordinal);

        // Step: the language changes again while the second text is typed: the intro still goes on.
        play.TapAnywhere();
        game.Host.RunUntil("the second text is typed", () => TutorialTaps.Bubble(eGameChats.main).GameObject.ActiveSelf && TutorialTaps.Bubble(eGameChats.main).id == GameText.rowIds.Tutorial_Shed_2, maxSeconds: 4);
        LanguageWizard.SetLanguage(DeviceLanguage.English);
        play.UntilBubbleWaits(GameText.rowIds.Tutorial_Shed_2);
        play.TapAnywhere();
        play.UntilBubbleWaits(GameText.rowIds.Tutorial_Shed_3);
        Assert.Equal(LanguageWizard.GetGameText(GameText.rowIds.Tutorial_Shed_3), TutorialTaps.Bubble(eGameChats.main).label!.Text);
        Assert.Equal(["START"], game.Session.Analytics.Events.Where(e => e == "START"));
    }

    private GameSceneSession StartGame(int room, DeviceLanguage language = DeviceLanguage.English)
    {
        var session = new GameSceneSession(new GameSession(folder));
        TutorialTaps.DeviceSpeaks(language);
        session.OpenGameScene(room);
        return session;
    }

    /// <summary>Ends the process where it stands and starts the game again on the same data folder.</summary>
    private void Restart(int room, DeviceLanguage language = DeviceLanguage.English)
    {
        game.Dispose();
        game = StartGame(room, language);
        play = new TutorialPlay(game);
    }

    private void PlayUntil(Moment moment)
    {
        var stages = new (Moment Reached, Action Play)[]
        {
            (Moment.Intro, () => play.UntilBubbleWaits(GameText.rowIds.Tutorial_Shed_1)),
            (Moment.FirstTripAway, () => { play.PlayShedIntro(); play.PlayFirstTrip(); }),
            (Moment.FirstItemShown, () => play.PlayFirstItem()),
            (Moment.SecondRevealClosed, () => play.PlaySecondReveal()),
            (Moment.PettingLesson, () => { play.PlayThirdTrip(); play.PlayToThePettingQuestion(); }),
            (Moment.KeyFound, () => { play.PlayPetting(); play.PlayKey(); }),
        };
        foreach (var (reached, play) in stages)
        {
            play();
            if (reached == moment)
            {
                return;
            }
        }
    }
}
