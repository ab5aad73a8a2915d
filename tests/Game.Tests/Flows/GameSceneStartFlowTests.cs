/*
 * Starts the game scene over differently prepared preference stores and checks what the start-up
 * leaves in the store, on the interface, in the log and among the analytics events. Each test
 * seeds its keys first and opens the scene afterwards, because the results depend on what the
 * start-up finds stored. The fixture shares one scene session and one list of event names, which
 * the constructor connects to the analytics hook. The last test goes further and loads a second
 * game scene in the same process.
 */
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Scene;
using ZorvikCats.Services;
using ZorvikCats.Ui;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>The game scene's start-up as players with different stores meet it.</summary>
public sealed class GameSceneStartFlowTests : IDisposable
{
    private readonly GameSceneSession game = new();
    private readonly List<string> analytics = [];

    /// <summary>
    /// Field initialisers run before this body, so the session already exists when the hook is
    /// pointed at the list.
    /// </summary>
    public GameSceneStartFlowTests() => RoomHooks.SendAnalyticsEvent = analytics.Add;

    public void Dispose() => game.Dispose();

    [Fact]
    public void PlayerPastTheTutorialsOpensOnRoomTwoWithTheUpperGroupCountersAndMusic()
    {
        GameSceneSession.SeedFinishedTutorials();
        Preferences.SetInt("gold", 12500);
        Preferences.SetInt("gems", 40);

        game.OpenGameScene(2);

        var upper = game.Hub.UpperGroup!;
        Assert.Equal(1f, upper.Alpha);
        Assert.True(upper.Interactable && upper.BlocksRaycasts);
        Assert.True(game.Hub.NotificationsArea!.ActiveInHierarchy);
        var counters = upper.GetComponentInChildren<CurrencyUI>()!;
        // The seeded 12500 must come out with a thousands separator, and the fish count, which
        // this test never seeds, must read 0.
        Assert.Equal(("12,500", "40", "0"), (counters.coinLabel!.Text, counters.gemLabel!.Text, counters.fishLabel!.Text));
        // Either source may be playing at this moment, the intro or the music that is its own
        // source, so one of them is enough.
        Assert.True(SoundManager.instance!.IntroSource!.IsPlaying || SoundManager.instance.MusicSource!.IsPlaying, "No music plays.");
        Assert.Equal(1, Preferences.GetInt("TutorialFinished"));
        Assert.Empty(game.Host.LogSink.TextsAt(LogLevel.Error));
    }

    /// <summary>
    /// The garden flag is seeded without the shed flag, and the store still counts as fresh:
    /// progress and gold go, while the launch answers and the desktop consent stay. The session
    /// count shows that the launch ran on the seeded value, 4 becoming 5.
    /// </summary>
    [Fact]
    public void FreshStoreKeepsOnlyTheLaunchAnswersAndOpensOnRoomZeroWithTheUpperGroupHidden()
    {
        Preferences.SetString("UserType", "EU");
        Preferences.SetInt("HasShownGDPR", 1);
        Preferences.SetInt("PlayerAge", 30);
        Preferences.SetInt("MySessions", 4);
        Preferences.SetInt("gold", 900);
        Preferences.SetInt("Room_3", 1);
        Preferences.SetInt("Tutorial_Finished_Garden", 1);
        Preferences.SetInt("Alert_6", 1);
        Preferences.SetString(DesktopConsentService.AnswerKey, "granted");

        game.OpenGameScene(0);

        // The launch rewrote the region of this device (outside the band) and counted itself.
        Assert.Equal(("WW", 1, 30, 5), (Preferences.GetString("UserType"), Preferences.GetInt("HasShownGDPR"), Preferences.GetInt("PlayerAge"), Preferences.GetInt("MySessions")));
        // HasKey tells a removed key from one merely set to 0, which GetInt alone would not.
        Assert.All((string[])["Room_3", "Tutorial_Finished_Garden", "Alert_6"], key => Assert.False(Preferences.HasKey(key), key + " survived the reset."));
        Assert.Equal("granted", Preferences.GetString(DesktopConsentService.AnswerKey));
        Assert.Equal(0, Inventory.GoldCount);
        Assert.Equal(Clocks.Trusted.Now.Date, DateEvents.GetDate(GameInitializer.FirstLoginDate).Date);
        var upper = game.Hub.UpperGroup!;
        Assert.Equal(0f, upper.Alpha);
        Assert.Equal(0f, game.Hub.CurrencyGroup!.Alpha);
        // Both flags must be off, since either one being true makes the whole expression true.
        Assert.False(upper.Interactable || upper.BlocksRaycasts);
    }

    /// <summary>
    /// Nothing is seeded here, so the four values come from the session's own launch and must
    /// outlive the reset that follows it.
    /// </summary>
    [Fact]
    public void FreshStoreKeepsTheLaunchKeysTheLaunchWrote()
    {
        game.OpenGameScene(0);

        Assert.Equal(("WW", 0, 30, 2), (Preferences.GetString("UserType"), Preferences.GetInt("HasShownGDPR"), Preferences.GetInt("PlayerAge"), Preferences.GetInt("MySessions")));
    }

    /// <summary>
    /// With only the shed finished, the start-up rewrites progress to a fixed state: rooms 0 and 1,
    /// the cats' places and five trips are stored, while the later room, its item and the gold are
    /// dropped. The consent answer is kept, but UserType goes, unlike on a fresh store.
    /// </summary>
    [Fact]
    public void PlayerBetweenShedAndGardenIsPutBackAtTheGardenCheckpointInRoomOne()
    {
        Preferences.SetInt("Tutorial_Finished_Shed", 1);
        Preferences.SetInt("UserType", 3);
        Preferences.SetInt("gold", 700);
        Preferences.SetInt("Room_4", 1);
        Preferences.SetInt("Room_2Item_3", 1);
        var second = CatManager.catIDsGameOrder[3];
        Preferences.SetInt("Cat_" + second, 1);
        Preferences.SetString(DesktopConsentService.AnswerKey, "denied");

        game.OpenGameScene(1);

        Assert.All((string[])["Room_0", "Room_1", "Cat_" + second, "CatBox_0", "Room_0Item_0", "Room_1Item_0", "Room_5Item_0", "Room_6Item_0", "Tutorial_Finished_Shed"],
            key => Assert.Equal(1, Preferences.GetInt(key)));
        Assert.Equal(5, VornSave.GetInt(VornSaveNames.IntKeys.TravelTimes));
        Assert.All((string[])["Room_4", "Room_2Item_3", "UserType"], key => Assert.False(Preferences.HasKey(key), key + " survived the checkpoint."));
        Assert.Equal("denied", Preferences.GetString(DesktopConsentService.AnswerKey));
        Assert.Equal(0, Inventory.GoldCount);
        // The default of -1 matters because cat 0 is a valid occupant: a missing slot key would
        // otherwise read as 0 and pass.
        Assert.Equal((0, second), (Preferences.GetInt("Room_0_Slot_0", -1), Preferences.GetInt("Room_1_Slot_2", -1)));
    }

    /// <summary>
    /// A stored number that names no room is reported as a warning containing that number, such as
    /// "last room 41", and must not raise an error.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(41)]
    public void StoredRoomThatIsNoRoomStartsInRoomTwo(int stored)
    {
        GameSceneSession.SeedFinishedTutorials();
        RoomController.LastRoom = stored;

        game.OpenGameScene(2);

        Assert.Contains(game.Host.LogSink.TextsAt(LogLevel.Warning), line => line.Contains($"last room {stored}", StringComparison.Ordinal));
        Assert.Empty(game.Host.LogSink.TextsAt(LogLevel.Error));
    }

    /// <summary>
    /// An event goes out only when the day is within one to six and differs from the last one
    /// reported. Three days with 1 stored sends BackAtDay_3 and stores 3; three days with 3 stored
    /// sends nothing; nine days is out of range, so the stored 2 stays.
    /// </summary>
    [Theory]
    [InlineData(3, 1, "BackAtDay_3", 3)]
    [InlineData(3, 3, null, 3)]
    [InlineData(9, 2, null, 2)]
    [InlineData(1, 0, "BackAtDay_1", 1)]
    public void ReturnDayIsReportedOnceForDaysOneToSix(int daysAgo, int lastReported, string? expected, int storedAfter)
    {
        GameSceneSession.SeedFinishedTutorials();
        // The extra minute puts the first login just over a whole number of days ago, so the day
        // count does not sit on its boundary.
        DateEvents.UpdateDatePair(GameInitializer.FirstLoginDate, Clocks.Trusted.Now.AddDays(-daysAgo).AddMinutes(-1));
        Preferences.SetInt("DaysReturn", lastReported);

        game.OpenGameScene(2);

        Assert.Equal(expected is null ? [] : [expected], analytics.Where(name => name.StartsWith(GameInitializer.BackAtDayEvent, StringComparison.Ordinal)));
        Assert.Equal(storedAfter, Preferences.GetInt("DaysReturn"));
    }

    /// <summary>
    /// A deadline three days past shows the badge whether the flag is 1 or 0, and a deadline two
    /// days ahead with flag 0 keeps it hidden.
    /// </summary>
    [Theory]
    [InlineData(1, -3.0, true)]
    [InlineData(0, -3.0, true)]
    [InlineData(0, 2.0, false)]
    public void DealBadgeShowsAtStartWhenRememberedOrWhenTheWeeklyDeadlinePassed(int remembered, double deadlineDays, bool shown)
    {
        GameSceneSession.SeedFinishedTutorials();
        Preferences.SetInt(StoreUI.DealBadgeKey, remembered);
        StoreUI.NextDealTime = Clocks.Trusted.Now.AddDays(deadlineDays);

        game.OpenGameScene(2);

        Assert.Equal(shown, game.Hub.specialDealbadge!.GameObject.ActiveSelf);
    }

    [Fact]
    public void FirstStartCreatesTheWeeklyDealDueNextSundayAtTenWithoutShowingTheBadgeYet()
    {
        GameSceneSession.SeedFinishedTutorials();

        game.OpenGameScene(2);

        var deadline = DateEvents.GetDate(StoreUI.DealTimeName);
        Assert.Equal((DayOfWeek.Sunday, 10), (deadline.DayOfWeek, deadline.Hour));
        Assert.InRange((deadline - Clocks.Trusted.Now).TotalDays, 0.0, 7.0);
        // The stored flag and the visible badge are separate: the flag is already 1 while the
        // object is still inactive.
        Assert.Equal(1, Preferences.GetInt(StoreUI.DealBadgeKey));
        Assert.False(game.Hub.specialDealbadge!.GameObject.ActiveSelf);
    }

    [Fact]
    public void SecondGameSceneOfTheProcessLoadsNoRoomAndStartsNoMusicOfItsOwn()
    {
        GameSceneSession.SeedFinishedTutorials();
        game.OpenGameScene(2);
        var loads = 0;
        // Subscribing after the first scene has opened keeps that scene's own room load out of the
        // count.
        RoomController.OnRoomLoaded += _ => loads++;

        Platform.Scenes.SceneManager.LoadScene(ZorvikCats.Assets.Scenes.GameScene.BuildIndex);
        game.Host.RunUntil("the new game scene's start-up ran", () => GameInitializer.instance is { } start && start.IsActiveAndEnabled && SoundManager.instance is not null, maxSeconds: 2);
        // A few more frames give a late room load the chance to happen before the count is
        // checked.
        game.Host.RunFrames(3);

        Assert.Equal(0, loads);
        Assert.False(SoundManager.instance!.IntroSource!.IsPlaying || SoundManager.instance.MusicSource!.IsPlaying);
    }
}
