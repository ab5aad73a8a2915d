/*
 * Pins down the static side of TutorialStep: how the finished flags are read, what each finishing
 * method stores, and when a trip item is reported. The tests write Preferences keys directly, call
 * one method and read the raw keys back, so the key names themselves are part of what is checked.
 * Where a method reports to outside services, FakeServices is created first and records the calls.
 */
using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Game.Tests.Content;

[Collection(GameStateCollection.Name)]
public sealed class TutorialStepTests : GameStateTest
{
    [Theory]
    // Stored shed, garden and lobby flags (null = absent), then first, second, third and all finished.
    [InlineData(null, null, null, false, false, false, false)]
    [InlineData(1, null, null, true, false, false, false)]
    [InlineData(1, 1, null, true, true, false, false)]
    [InlineData(1, 1, 1, true, true, true, true)]
    [InlineData(0, 1, 1, false, true, true, false)]
    [InlineData(2, -1, 7, true, true, true, true)]
    [InlineData(null, null, 1, false, false, true, false)]
    public void FlagsAreFinishedWhenTheirKeyIsNotZero(int? shed, int? garden, int? lobby, bool first, bool second, bool third, bool all)
    {
        // A null leaves the key absent, which has to read as unfinished just like a stored 0.
        // Other values count as finished, even -1, and the combined flag needs all three: 0, 1, 1
        // gives false.
        StoreInt("Tutorial_Finished_Shed", shed);
        StoreInt("Tutorial_Finished_Garden", garden);
        StoreInt("Tutorial_Finished_Lobby", lobby);

        Assert.Equal(first, TutorialStep.IsFirstTutorialFinished);
        Assert.Equal(second, TutorialStep.IsSecondTutorialFinished);
        Assert.Equal(third, TutorialStep.IsThirdTutorialFinsihed);
        Assert.Equal(all, TutorialStep.TutorialFinished);
    }

    [Fact]
    public void FlagsAreReadAgainOnEveryCall()
    {
        Assert.False(TutorialStep.IsSecondTutorialFinished);

        // The value changes between reads in both directions, so a cached flag would fail here.
        Preferences.SetInt("Tutorial_Finished_Garden", 1);
        Assert.True(TutorialStep.IsSecondTutorialFinished);

        Preferences.DeleteKey("Tutorial_Finished_Garden");
        Assert.False(TutorialStep.IsSecondTutorialFinished);
    }

    [Fact]
    public void FinishingTheShedMarksItAndCountsFiveTrips()
    {
        // Starting from 2 shows that finishing sets the count to 5 and does not add to it, which
        // would give 7.
        VornSave.SetInt(VornSaveNames.IntKeys.TravelTimes, 2);

        TutorialStep.FinishTutorial();

        Assert.Equal(1, Preferences.GetInt("Tutorial_Finished_Shed"));
        Assert.Equal(5, Preferences.GetInt("TravelTimes"));
        Assert.False(Preferences.HasKey("TutorialFinished"));
    }

    [Fact]
    public void FinishingTheGardenMarksOnlyTheGarden()
    {
        Preferences.SetInt("Tutorial_Finished_Shed", 1);

        TutorialStep.FinishSecondTutorial();

        Assert.Equal(1, Preferences.GetInt("Tutorial_Finished_Garden"));
        Assert.True(TutorialStep.IsSecondTutorialFinished);
        Assert.False(TutorialStep.TutorialFinished);
        Assert.False(Preferences.HasKey("TutorialFinished"));
        // The trip count belongs to finishing the shed; the garden must leave that key absent.
        Assert.False(Preferences.HasKey("TravelTimes"));
    }

    [Fact]
    public void FinishingTheLobbyMarksItTellsTheLaunchSequenceAndReportsTheEnd()
    {
        using var services = new FakeServices();

        TutorialStep.FinishThirdTutorial();

        // The list is compared in order, so the instance must be requested before the event is
        // sent, with no further calls.
        Assert.Equal(["instance ", "event Tutorial_End"], services.Attribution.Calls);
        Assert.Equal(1, Preferences.GetInt("Tutorial_Finished_Lobby"));
        Assert.Equal(1, Preferences.GetInt("TutorialFinished"));
        Assert.True(TutorialStep.IsThirdTutorialFinsihed);
        // The shed and garden flags are absent here. The property is therefore still false
        // although the key "TutorialFinished" is now 1: it follows the three separate flags, not
        // that key.
        Assert.False(TutorialStep.TutorialFinished);
    }

    [Theory]
    [InlineData(0, "TravelTimes_0")]
    [InlineData(10, "TravelTimes_10")]
    [InlineData(11, null)]
    public void ReportingATripItemSendsTheTripCountWhileAtMostTenTripsWereMade(int trips, string? sent)
    {
        using var services = new FakeServices();
        StoreInt("TravelTimes", trips);

        // The limit is inclusive: 10 trips still send "TravelTimes_10", while 11 send nothing. The
        // item's ID does not appear in the event.
        TutorialStep.ReportTutorialItem(ItemID: 22);

        Assert.Equal(sent is null ? [] : [sent], services.Analytics.Events);
    }
}
