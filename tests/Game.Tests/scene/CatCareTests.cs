/*
 * Puts one cat into the lobby and checks how time, trips, touches and care tools change its
 * happiness and its need. Both values live in Preferences under keys ending in the cat's number,
 * so tests can seed and read them there while acting through Kitty and its Mood. ShowCatInLobby
 * has to come first, since it prepares the saved state and loads the room in which the cat is
 * looked up. The tool tests then tap the cat, start a tool and hold the pointer on the cat until
 * the tool ends.
 */
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Scene;
using ZorvikCats.Ui;

namespace ZorvikCats.Game.Tests.Scene;

/// <summary>Happiness and needs of the room cats, and the three care tools used on a cat in the room.</summary>
[Collection(GameStateCollection.Name)]
public sealed class CatCareTests : TripStateTest
{
    private const int Cat = 4;

    private readonly RoomCatsRig rig;

    public CatCareTests()
    {
        rig = new RoomCatsRig(Host);
    }

    private Kitty Shown => rig.Controller.SkinPerSceneCat[Cat];

    private static int Happiness => Preferences.GetInt(CatMood.HappyLevelPrefix + Cat);

    /// <summary>
    /// Setting the need writes the saved value directly, which gives a test a known need without
    /// going through CatMood.
    /// </summary>
    private static eCatInteraction Need
    {
        get => (eCatInteraction)Preferences.GetInt(CatMood.MoodPrefix + Cat);
        set => Preferences.SetInt(CatMood.MoodPrefix + Cat, (int)value);
    }

    /// <summary>
    /// Second row: minute 61 costs ten, minute 90 is only 29 minutes later and costs nothing, and
    /// minute 122 is 61 after the last fall and costs ten again. Third row: three days away still
    /// cost just ten.
    /// </summary>
    public static TheoryData<double[], int[]> DecayTimelines => new()
    {
        // Minutes after the cat was shown at which it starts a new action, and its happiness after each.
        { [0, 30, 59], [90, 90, 90] },
        { [0, 61, 90, 122], [90, 80, 80, 70] },
        { [0, 60 * 24 * 3, 60 * 24 * 3 + 30, 60 * 24 * 3 + 61], [90, 80, 80, 70] },
    };

    [Theory]
    [MemberData(nameof(DecayTimelines))]
    public void HappinessFallsByTenAtMostOncePerTrustedHour(double[] minutes, int[] expected)
    {
        ShowCatInLobby(tutorialsDone: true);
        var seen = new List<int>();
        double at = 0;
        foreach (double minute in minutes)
        {
            // The timeline holds absolute minutes, so only the difference from the previous entry
            // is passed.
            Pass(TimeSpan.FromMinutes(minute - at));
            at = minute;
            // The entry at 0 records the level just after the cat was shown, without asking for
            // another action.
            if (minute > 0)
            {
                Shown.NextAction();
            }

            seen.Add(Happiness);
        }

        Assert.Equal(expected, seen);
        var next = DateEvents.GetDate(CatMood.LastHappyTimePrefix + Cat);
        // The stored date is not in the past: it is the time, at most an hour ahead, from which
        // happiness may fall again.
        Assert.InRange(next, Clocks.Trusted.Now, Clocks.Trusted.Now.AddHours(1));
    }

    /// <summary>
    /// With the tutorials done, 50 - 35 leaves 15, while 5 stops at 0 and brings a need. Before
    /// that, the trip costs nothing and 5 stays 5.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 0, true)]
    [InlineData(true, 50, 15, false)]
    [InlineData(false, 5, 5, false)]
    public void ATripCostsThirtyFiveAndAnEmptyCatGetsANeedOnlyOnceTheTutorialsAreDone(bool tutorialsDone, int start, int after, bool needs)
    {
        ShowCatInLobby(tutorialsDone);
        Preferences.SetInt(CatMood.HappyLevelPrefix + Cat, start);

        Shown.Mood!.OnTravelDamageHappy();

        Assert.Equal(after, Happiness);
        Assert.Equal(needs, Need != eCatInteraction.Normal);
        Assert.InRange((int)Need, 0, 3);
    }

    [Fact]
    public void AMatchingTouchRestoresAndClearsTheNeedAnotherAddsFive()
    {
        ShowCatInLobby(tutorialsDone: true);
        Preferences.SetInt(CatMood.HappyLevelPrefix + Cat, 0);
        Need = eCatInteraction.Pet;

        // Feed does not match the need Pet, so it adds five and leaves the need standing. The
        // matching touch below fills the level to 100 and clears it.
        Shown.Mood!.ResetHappyLevel(eCatInteraction.Feed);
        Assert.Equal((5, eCatInteraction.Pet), (Happiness, Need));
        Shown.Mood.ResetHappyLevel(eCatInteraction.Pet);
        Assert.Equal((100, eCatInteraction.Normal), (Happiness, Need));

        Preferences.SetInt(CatMood.HappyLevelPrefix + Cat, 97);
        Shown.Mood.ResetHappyLevel(eCatInteraction.Wash);
        Shown.Mood.ResetHappyLevel(eCatInteraction.Wash);
        // The first touch takes 97 to 102 without trimming it to 100, and the second adds nothing.
        Assert.Equal(102, Happiness);
    }

    /// <summary>
    /// The portal is held back only when the cat has a need and the tutorials are done. The pose
    /// shows the need in either case, as the last row has it.
    /// </summary>
    [Theory]
    [InlineData(true, eCatInteraction.Feed, false, KActions.hungry)]
    [InlineData(true, eCatInteraction.Wash, false, KActions.dirty)]
    [InlineData(true, eCatInteraction.Normal, true, KActions.stand)]
    [InlineData(false, eCatInteraction.Pet, true, KActions.mad)]
    public void ACatWithANeedShowsItWhenTappedAndGetsNoPortalOnceTheTutorialsAreDone(bool tutorialsDone, eCatInteraction need, bool portal, KActions pose)
    {
        ShowCatInLobby(tutorialsDone);
        Need = need;

        Host.Tap(rig.ScreenPointOf(Shown));
        Host.RunFrames(2);

        Assert.Same(Shown, CatInteractionUI.lastKitty);
        Assert.Equal(portal, Shown.PortalGroup!.ActiveSelf);
        Assert.Equal(pose, Shown.IA!.lastAction);
    }

    /// <summary>
    /// Feed runs opposite to the other two: it leaves the cat locked while the tutorials are open,
    /// Pet and Wash once they are done.
    /// </summary>
    public static TheoryData<eCatInteraction, bool, bool> Tools => new()
    {
        // Tool, tutorials done, the cat stays locked after the tool.
        { eCatInteraction.Feed, true, false },
        { eCatInteraction.Feed, false, true },
        { eCatInteraction.Pet, true, true },
        { eCatInteraction.Pet, false, false },
        { eCatInteraction.Wash, true, true },
        { eCatInteraction.Wash, false, false },
    };

    [Theory]
    [MemberData(nameof(Tools))]
    public void ACareToolHeldOnTheCatMeetsItsNeedAndEndsWithTheCatLockedAsTheTutorialsSay(eCatInteraction tool, bool tutorialsDone, bool staysLocked)
    {
        ShowCatInLobby(tutorialsDone);
        Preferences.SetInt(CatMood.HappyLevelPrefix + Cat, 0);
        Need = tool;
        Host.Tap(rig.ScreenPointOf(Shown));
        Host.RunFrames(2);

        // The need button of the cat's menu.
        Shown.CallMoodAction((int)tool);
        Assert.True(Shown.Locked);
        Assert.True(CatInteractionUI.OnInteraction);
        if (tool == eCatInteraction.Feed)
        {
            Assert.Equal(3, CatFeedInteraction.FoodValue);
        }

        // The cat's screen point shifts while the camera travels, so the press waits until the
        // routine has ended or is null. A point taken earlier could miss the cat.
        Host.RunUntil("the camera has come to the selected cat", () => rig.Camera.Focus.FollowRoutine is not { IsRunning: true }, maxSeconds: 3);
        Host.Press(rig.ScreenPointOf(Shown));
        Host.RunUntil("the tool has ended", () => !CatInteractionUI.checkMouseDown, maxSeconds: 6);
        Host.Release();
        Host.RunFrames(3);

        Assert.Equal((100, eCatInteraction.Normal), (Happiness, Need));
        Assert.Equal(staysLocked, Shown.Locked);
        Assert.False(CatInteractionUI.OnInteraction);
        Assert.Equal(KActions.stand, Shown.IA!.lastAction);
    }

    [Fact]
    public void TheFishTakesThreeBitesAtLeastEightTenthsOfASecondApart()
    {
        ShowCatInLobby(tutorialsDone: true);
        Host.Tap(rig.ScreenPointOf(Shown));
        Host.RunFrames(2);
        Shown.CallMoodAction((int)eCatInteraction.Feed);
        var bites = new List<float>();
        // Read after the tool has started, when the food value is back at 3, so that the reset is
        // not counted as a bite.
        int last = CatFeedInteraction.FoodValue;

        Host.RunUntil("the camera has come to the selected cat", () => rig.Camera.Focus.FollowRoutine is not { IsRunning: true }, maxSeconds: 3);
        Host.Press(rig.ScreenPointOf(Shown));
        // The condition also does the recording: each time it is polled it compares the food value
        // with the last one and notes the game time of a change.
        Host.RunUntil("the fish is eaten", () =>
        {
            if (CatFeedInteraction.FoodValue != last)
            {
                last = CatFeedInteraction.FoodValue;
                bites.Add(Platform.Timing.GameTime.Time);
            }

            return !CatInteractionUI.checkMouseDown;
        }, maxSeconds: 4);

        Assert.Equal(3, bites.Count);
        Assert.True(bites[1] - bites[0] >= 0.8f && bites[2] - bites[1] >= 0.8f, string.Join(", ", bites));
        // Two gaps of at least 0.8 seconds take 1.6, so this upper bound leaves little room for a
        // delayed bite.
        Assert.True(bites[2] - bites[0] < 2f);
    }

    /// <summary>
    /// Writes the saved state before the shuffle data is updated and the room is loaded, so that
    /// the cat is in the lobby when it opens. The closing assertion stops a test early if the cat
    /// did not appear.
    /// </summary>
    private void ShowCatInLobby(bool tutorialsDone)
    {
        if (tutorialsDone)
        {
            RoomCatsRig.FinishTutorials();
        }

        OwnCats(Cat);
        UnlockRooms(1, 2);
        PutCat(2, 1, Cat);
        Preferences.SetInt(SceneCatController.FirstShuffleKey, 1);
        Preferences.SetInt(Kitty.MultiCatTutorialKey, 1);
        KittyShuffle.UpdateData();
        // Leaves sit as the only tutorial action, so there is no other one to choose from that
        // list.
        rig.Controller.SceneCats.ForEach(k => k.IA!.tutorialActions = [KActions.sit]);
        LoadRoom(2);
        Host.RunFrames(1);
        Assert.True(Shown.GameObject.ActiveSelf);
    }
}
