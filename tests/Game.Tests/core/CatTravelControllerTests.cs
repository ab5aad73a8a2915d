/*
 * Checks how a cat is sent on a trip and what it brings back: trip length, kind of loot, item and
 * room, streak limits, forced tutorial items and the prompts raised on the way. A test first sets
 * up stored progress (owned items, open rooms, trip count, streak) and a ScriptedRandom, then
 * calls Travel or one of the Schedule methods and reads slot 0, Preferences and the recorded
 * events. Random numbers are used up in call order, so a script has to match the draws the code
 * makes. Sending a cat does not raise the trip count; CallCatBackEvent does, which is why tests of
 * consecutive tutorial trips go through OpenAndReveal.
 */
using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public sealed class CatTravelControllerTests : TripStateTest
{
    private const int Cat = 3;

    private readonly List<string> analytics = [];
    private readonly List<int> tutorialItems = [];
    private int ratePrompts;
    private int specialDeals;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the lists and counters start empty; the
    /// handlers have to be attached before a test sends a cat.
    /// </summary>
    public CatTravelControllerTests()
    {
        // Flattens an event to one string such as "CatTravel:Gold", so that order and kind can be
        // compared in a single list assertion.
        CatTravelController.AnalyticsEventSent += (name, parameters) => analytics.Add(name + ":" + parameters["Type"]);
        CatTravelController.TutorialItemReported += tutorialItems.Add;
        CatTravelController.RatePromptDue += () => ratePrompts++;
        CatTravelController.SpecialDealOffered += () => specialDeals++;
    }

    /// <summary>
    /// Travel takes the lowest free slot, so while no trip is under way the next one lands here.
    /// </summary>
    private static CatSlot Slot0 => CatSlotsActions.GetSlot(0);

    [Fact]
    public void FirstFiveTripsOfANewGameBringTheShedsTutorialItemsAndLastSeconds()
    {
        LoadRoom(0);
        int[] items = [1, 0, 2, 5, 6];
        int[] seconds = [3, 3, 3, 3, 4];

        // The trip count picks both the forced item and the length: count 0 gives item 1 after 3
        // seconds, count 4 gives item 6 after 4 seconds.
        for (int trip = 0; trip < 5; trip++)
        {
            var start = Trusted.Now;
            CatTravelController.Travel(Cat);

            Assert.Equal([(eTheftTypes.GenericItem, items[trip])], Slot0.GetStealList());
            Assert.Equal(0, Slot0.GetRoomOrigin());
            Assert.Equal(Cat, Slot0.GetCatSkinID());
            Assert.Equal(start.AddSeconds(seconds[trip]), Slot0.GetDate());
            // The trip has to be opened before the next send: this frees slot 0 and raises the
            // trip count, without which the same forced item would come again.
            OpenAndReveal(Slot0);
        }

        Assert.Equal(5, CatTravelController.TravelCount);
        Assert.Equal([1, 0, 2, 5, 6], tutorialItems);
        // Forced item trips of the tutorial send no analytics event, unlike a coin trip made in
        // the same phase.
        Assert.Empty(analytics);
    }

    [Fact]
    public void GardenTutorialTripsBringItsForcedItems()
    {
        TutorialStep.FinishTutorial(); // counts five trips
        RoomController.UnlockRoom(1);
        LoadRoom(1);

        var brought = new List<int>();
        // The counts 5 to 9 walk through the garden's forced items. The fifth trip brings item 5
        // again although the first reveal has already unlocked it, so ownership does not filter
        // this list.
        for (int trip = 0; trip < 5; trip++)
        {
            CatTravelController.Travel(Cat);
            brought.Add(Slot0.GetStealValue(0));
            Assert.Equal(1, Slot0.GetRoomOrigin());
            OpenAndReveal(Slot0);
        }

        Assert.Equal([5, 20, 21, 25, 5], brought);
    }

    [Theory]
    // Room loaded (−1: none), then the room the trip comes from and the item it brings.
    [InlineData(1, 1, 5)]
    [InlineData(-1, 0, 1)]
    public void ATutorialTripServesTheLoadedRoomAndTheFirstOpenRoomWhenNoneIsLoaded(int loaded, int origin, int item)
    {
        TutorialStep.FinishTutorial(); // counts five trips: the garden's first forced item is 5
        RoomController.UnlockRoom(1);
        if (loaded >= 0)
        {
            LoadRoom(loaded);
        }

        // Guards the setup: with no room loaded the current room number must be −1, or the second
        // row would not reach the fallback to room 0.
        Assert.Equal(loaded, RoomController.CurrentRoomID);
        CatTravelController.Travel(Cat);

        Assert.Equal(origin, Slot0.GetRoomOrigin());
        Assert.Equal([(eTheftTypes.GenericItem, item)], Slot0.GetStealList());
    }

    // Trip count → trip length in seconds (the last row from the 24th trip on).
    [Theory]
    [InlineData(0, 3)]
    [InlineData(4, 4)]
    [InlineData(8, 60)]
    [InlineData(9, 35)]
    [InlineData(10, 120)]
    [InlineData(15, 540)]
    [InlineData(23, 2400)]
    [InlineData(24, 2400)]
    [InlineData(30, 2400)]
    public void TripLengthFollowsTheDurationRowOfTheTripCount(int count, int seconds)
    {
        // The exact comparisons below need trusted time to stand still between this read and the
        // two calls.
        var start = Trusted.Now;

        Assert.Equal(start.AddSeconds(seconds), CatTravelController.GetDateNextDateFromData(count));

        // The first check passes the count in; this one stores it, so that GetNextTravelTime has
        // to look it up and arrive at the same row.
        SetTrips(count);
        Assert.Equal(start.AddSeconds(seconds), CatTravelController.GetNextTravelTime());
    }

    /// <summary>
    /// The unit is matched exactly, including case: 7 "minutes" is 420 seconds, while 7 "Minutes"
    /// falls through to 1200 seconds. In that fallback the value plays no part.
    /// </summary>
    [Theory]
    [InlineData(7, "seconds", 7)]
    [InlineData(7, "minutes", 420)]
    [InlineData(2, "hours", 7200)]
    [InlineData(7, "days", 1200)]
    [InlineData(7, "", 1200)]
    [InlineData(7, "Minutes", 1200)]
    public void UnitWordSetsTheLengthAndAnyOtherWordMeansTwentyMinutes(int value, string unit, int seconds) =>
        Assert.Equal(TimeSpan.FromSeconds(seconds), CatTravelController.TripLength(value, unit));

    // Unlocked rooms besides room 0, owned items of room 0, of room 1 → reward level.
    [Theory]
    [InlineData(false, 0, 0, 0)]
    [InlineData(false, 5, 0, 0)]
    [InlineData(false, 6, 0, 1)]
    [InlineData(false, 13, 0, 1)]
    [InlineData(false, 14, 0, 2)]
    [InlineData(false, 23, 0, 2)]
    [InlineData(false, 24, 0, 3)]
    [InlineData(false, 27, 0, 3)]
    [InlineData(false, 28, 0, 4)]
    [InlineData(true, 28, 0, 1)]
    [InlineData(true, 28, 65, 4)]
    [InlineData(true, 28, 64, 3)]
    public void RewardLevelFollowsTheShareOfOwnedItemsOfOpenRooms(bool roomOneOpen, int ownedShed, int ownedPatio, int level)
    {
        // Opening room 1 adds its items to the total as well as to the owned count. With the 28
        // items of room 0 alone the level is 4; once room 1 is open the same 28 are measured
        // against both rooms and the level drops to 1. It takes 28 + 65 owned items to reach 4
        // again, and one fewer gives 3.
        if (roomOneOpen)
        {
            RoomController.UnlockRoom(1);
        }

        OwnFirst(0, ownedShed);
        OwnFirst(1, ownedPatio);
        OwnFirst(3, 96); // a locked room counts for nothing

        Assert.Equal(level, CatTravelController.RewardLevel);
    }

    // Owned items of room 0 (sets the level), cat's owned pieces, draw → total weight asked, kind.
    [Theory]
    [InlineData(0, 0, 0, 100, eTheftTypes.GenericItem)]
    [InlineData(0, 0, 54, 100, eTheftTypes.GenericItem)]
    [InlineData(0, 0, 55, 100, eTheftTypes.Memento)]
    [InlineData(0, 0, 74, 100, eTheftTypes.Memento)]
    [InlineData(0, 0, 75, 100, eTheftTypes.Gold)]
    [InlineData(0, 0, 99, 100, eTheftTypes.Gold)]
    [InlineData(14, 0, 19, 100, eTheftTypes.GenericItem)]
    [InlineData(14, 0, 49, 100, eTheftTypes.Memento)]
    [InlineData(14, 0, 50, 100, eTheftTypes.Gold)]
    [InlineData(14, 15, 19, 70, eTheftTypes.GenericItem)]
    [InlineData(14, 15, 20, 70, eTheftTypes.Gold)]
    [InlineData(28, 0, 0, 65, eTheftTypes.Memento)]
    [InlineData(28, 0, 24, 65, eTheftTypes.Memento)]
    [InlineData(28, 0, 25, 65, eTheftTypes.Gold)]
    [InlineData(28, 15, 0, 40, eTheftTypes.Gold)]
    [InlineData(28, 15, 39, 40, eTheftTypes.Gold)]
    public void KindIsDrawnByTheWeightsOfTheRewardLevel(int ownedShed, int pieces, int draw, int total, eTheftTypes kind)
    {
        // The draw is compared with the weights laid end to end in the order item, memento, coins.
        // At level 0 they are 55, 20 and 25, so 54 is an item, 55 to 74 a memento and 75 upwards
        // coins. At level 2 they are 20, 30 and 50, at level 4 they are 0, 25 and 40.
        OwnFirst(0, ownedShed);
        // Owning all 15 pieces takes the memento weight out of the total: at level 2 it shrinks
        // from 100 to 70, and draw 20 then means coins instead of a memento.
        OwnMementos(Cat, Enumerable.Range(0, pieces));
        var random = new ScriptedRandom(draw);
        CatTravelController.Random = random;

        Assert.Equal(kind, CatTravelController.GetRandomTheftType(Cat));
        // Ranges holds the totals asked for, so this also proves that the kind takes exactly one
        // draw.
        Assert.Equal([total], random.Ranges);
    }

    [Fact]
    public void InRoomTwoTheKindIsAnItemWithoutADrawUntilTheGemDogTripWasMade()
    {
        RoomController.UnlockRoom(2);
        LoadRoom(2);
        // The script is empty because the forced kind must come back before any number is drawn.
        CatTravelController.Random = new ScriptedRandom();

        Assert.Equal(eTheftTypes.GenericItem, CatTravelController.GetRandomTheftType(Cat));

        // The stored mark lifts the forcing, so the weights apply again and draw 99 lands in the
        // coin share.
        Preferences.SetInt("FirstGemDogTravel", 1);
        CatTravelController.Random = new ScriptedRandom(99);

        Assert.Equal(eTheftTypes.Gold, CatTravelController.GetRandomTheftType(Cat));
    }

    [Fact]
    public void OwningTheGemDogItemEndsTheForcedItemKindInRoomTwo()
    {
        RoomController.UnlockRoom(2);
        LoadRoom(2);
        // Item 49 of room 2 is the one the forced trip would bring; owning it has the same effect
        // as the stored mark, which stays unset here.
        Own(2, 49);
        CatTravelController.Random = new ScriptedRandom(99);

        Assert.Equal(eTheftTypes.Gold, CatTravelController.GetRandomTheftType(Cat));
    }

    // Stored streak (type, count or absent) and the kind of a finished trip → new type and count (absent = null).
    [Theory]
    [InlineData(null, null, eTheftTypes.GenericItem, 0, 1)]
    [InlineData(null, null, eTheftTypes.Gold, 2, null)]
    [InlineData(0, null, eTheftTypes.GenericItem, 0, 1)]
    [InlineData(0, 4, eTheftTypes.GenericItem, 0, 5)]
    [InlineData(0, 4, eTheftTypes.Gold, 2, null)]
    [InlineData(2, 2, eTheftTypes.Gold, 2, 3)]
    [InlineData(2, 2, eTheftTypes.GenericItem, 0, null)]
    public void StreakGrowsOnTheSameKindAndRestartsOnAnother(int? type, int? count, eTheftTypes kind, int newType, int? newCount)
    {
        // A missing type counts as an item streak: with nothing stored, an item trip gives count
        // 1, whereas a coin trip counts as a change of kind.
        StoreInt("STREAK_TYPE", type);
        StoreInt("STREAK_COUNT", count);

        CatTravelController.AddToStreak(kind);

        Assert.Equal(newType, Preferences.GetInt("STREAK_TYPE"));
        // A change of kind removes the count key instead of writing 0, so the first trip of a new
        // streak reads as 0 and the second as 1.
        Assert.Equal(newCount.HasValue, Preferences.HasKey("STREAK_COUNT"));
        Assert.Equal(newCount ?? 0, Preferences.GetInt("STREAK_COUNT"));
    }

    [Fact]
    public void CoinStreakAtLevelTwoIsCutAfterItsLimitIntoAnItemTrip()
    {
        FinishTutorials();
        OwnFirst(0, 14); // level 2: coin streak limit 2
        LoadRoom(0);
        // Starts from the other kind, so the first coin trip restarts the count at 0 instead of
        // adding to the 3.
        Preferences.SetInt("STREAK_TYPE", 0);
        Preferences.SetInt("STREAK_COUNT", 3);

        // Five coin draws (gold weight begins at 50 of 100); the fifth is cut and draws an item instead.
        CatTravelController.Random = new ScriptedRandom(99, 99, 99, 99, 99, 0);
        var counts = new List<int>();
        var kinds = new List<eTheftTypes>();
        var values = new List<int>();
        // The stored count is compared before the trip is added: 0, 1 and 2 do not exceed the
        // limit of 2, so four coin trips pass. The fifth finds 3 and is cut. Its sixth number
        // picks index 0 of the missing items, which is item 14 because 0 to 13 are owned.
        for (int trip = 0; trip < 5; trip++)
        {
            CatTravelController.Travel(Cat);
            counts.Add(Preferences.GetInt("STREAK_COUNT"));
            kinds.Add((eTheftTypes)Preferences.GetInt("STREAK_TYPE"));
            values.Add(Slot0.GetStealValue(0));
            Slot0.ClearSlot();
        }

        Assert.Equal([0, 1, 2, 3, 0], counts);
        Assert.Equal([eTheftTypes.Gold, eTheftTypes.Gold, eTheftTypes.Gold, eTheftTypes.Gold, eTheftTypes.GenericItem], kinds);
        Assert.Equal([1, 1, 1, 1, 14], values); // coin trips name owned item 1; the cut trip the first missing item
        Assert.Equal(["CatTravel:Gold", "CatTravel:Gold", "CatTravel:Gold", "CatTravel:Gold", "CatTravel:Item"], analytics);
    }

    // Pieces the cat owns → the loot a cut item streak brings and the streak it leaves.
    [Theory]
    [InlineData(14, eTheftTypes.Memento, 14, 0)]
    [InlineData(15, eTheftTypes.GenericItem, 1, 2)]
    public void ItemStreakPastItsLimitBecomesAMementoOrCoinTrip(int pieces, eTheftTypes loot, int value, int streakType)
    {
        FinishTutorials();
        LoadRoom(0);
        OwnFirst(0, 2); // level 0: item streak limit 5
        OwnMementos(Cat, Enumerable.Range(0, pieces));
        Preferences.SetInt("STREAK_TYPE", 0);
        // One more than the limit of 5, so the item kind drawn below is not carried out.
        Preferences.SetInt("STREAK_COUNT", 6);
        // One number is enough: draw 0 asks for an item, and neither the single missing piece nor
        // a coin trip needs a second one.
        CatTravelController.Random = new ScriptedRandom(0);

        // The cut trip turns to a memento while the cat still misses a piece, here 14, and the
        // streak type stays 0. With all pieces owned it becomes a coin trip, stored as item 1 with
        // streak type 2. The count starts at 0 both times.
        CatTravelController.Travel(Cat);

        Assert.Equal([(loot, value)], Slot0.GetStealList());
        Assert.Equal(streakType, Preferences.GetInt("STREAK_TYPE"));
        Assert.Equal(0, Preferences.GetInt("STREAK_COUNT"));
    }

    [Fact]
    public void ItemStreakAtItsLimitStillAllowsAnItem()
    {
        FinishTutorials();
        LoadRoom(0);
        OwnFirst(0, 1);
        Preferences.SetInt("STREAK_TYPE", 0);
        // Exactly the limit: a streak is cut when the count is above 5, so this trip goes through
        // and leaves 6.
        Preferences.SetInt("STREAK_COUNT", 5);
        CatTravelController.Random = new ScriptedRandom(0, 0);

        CatTravelController.Travel(Cat);

        Assert.Equal([(eTheftTypes.GenericItem, 1)], Slot0.GetStealList());
        Assert.Equal(6, Preferences.GetInt("STREAK_COUNT"));
    }

    [Fact]
    public void MementoTripBetweenItemTripsKeepsTheItemStreak()
    {
        FinishTutorials();
        LoadRoom(0);
        // item (draw 0, item index 0), memento (draw 60; the one missing piece), item (draw 0, index 0)
        OwnMementos(Cat, Enumerable.Range(0, 14));
        CatTravelController.Random = new ScriptedRandom(0, 0, 60, 0, 0);

        CatTravelController.Travel(Cat);
        // The first item trip counts 1 because the missing streak type reads as an item; the
        // memento leaves that 1 alone and the next item trip makes it 2.
        Assert.Equal(1, Preferences.GetInt("STREAK_COUNT"));
        Slot0.ClearSlot();
        CatTravelController.Travel(Cat);
        Assert.Equal([(eTheftTypes.Memento, 14)], Slot0.GetStealList());
        Assert.Equal(1, Preferences.GetInt("STREAK_COUNT"));
        Slot0.ClearSlot();
        CatTravelController.Travel(Cat);

        Assert.Equal(0, Preferences.GetInt("STREAK_TYPE"));
        Assert.Equal(2, Preferences.GetInt("STREAK_COUNT"));
    }

    [Fact]
    public void MementoTripStoresAMissingPieceFromTheLoadedRoom()
    {
        FinishTutorials();
        RoomController.UnlockRoom(4);
        LoadRoom(4);
        // With piece 9 as the sole gap the result does not depend on which missing piece is
        // picked.
        OwnMementos(Cat, Enumerable.Range(0, 15).Where(p => p != 9));
        Preferences.SetInt("STREAK_TYPE", 2);
        Preferences.SetInt("STREAK_COUNT", 1);
        // At level 0, draw 60 lies in the memento share from 55 to 74.
        CatTravelController.Random = new ScriptedRandom(60);
        var start = Trusted.Now;

        CatTravelController.Travel(Cat);

        Assert.Equal([(eTheftTypes.Memento, 9)], Slot0.GetStealList());
        Assert.Equal(4, Slot0.GetRoomOrigin());
        Assert.Equal(start.AddSeconds(3), Slot0.GetDate());
        Assert.Contains("Cat Sent to steal: 3 room: 4 id: 9", State.LogLines);
        Assert.Equal(["CatTravel:Memento"], analytics);
        // A memento trip neither extends nor ends the stored coin streak.
        Assert.Equal(2, Preferences.GetInt("STREAK_TYPE"));
        Assert.Equal(1, Preferences.GetInt("STREAK_COUNT"));
    }

    [Fact]
    public void MementoTripOfACatWithEveryPieceBecomesACoinTripOfTheGivenKind()
    {
        LoadRoom(0);
        OwnMementos(Cat, Enumerable.Range(0, 15));

        // Calls the memento step directly, since GetRandomTheftType gives mementos no weight for a
        // cat that owns all pieces.
        CatTravelController.ScheduleMemento(Slot0, Cat, eTheftTypes.Memento);

        Assert.Equal([(eTheftTypes.GenericItem, 1)], Slot0.GetStealList());
        // The fallback records the kind passed in, so the streak type is 1 here although the loot
        // is that of a coin trip.
        Assert.Equal(1, Preferences.GetInt("STREAK_TYPE"));
    }

    [Fact]
    public void ItemTripAfterTheTutorialsDrawsAMissingItemOfTheChosenRoom()
    {
        FinishTutorials();
        LoadRoom(0);
        Own(0, 0, 2, 3);
        CatTravelController.Random = new ScriptedRandom(0, 1);

        CatTravelController.Travel(Cat);

        Assert.Equal([(eTheftTypes.GenericItem, 4)], Slot0.GetStealList()); // missing 1, 4, 5 … ; index 1
        Assert.Equal(0, Slot0.GetRoomOrigin());
        Assert.Equal(["CatTravel:Item"], analytics);
        // TutorialItemReported stays silent for an item that was drawn rather than forced.
        Assert.Empty(tutorialItems);
    }

    [Fact]
    public void ItemTripInACompleteRoomBecomesACoinTrip()
    {
        FinishTutorials();
        RoomController.UnlockRoom(2);
        LoadRoom(0);
        OwnFirst(0, 28);
        OwnFirst(2, 88);
        Own(1, 3); // a locked room's items are never candidates

        // Rooms 0 and 2 are open and complete, so no missing item can be chosen. The fallback here
        // records coins, type 2, even though the kind passed in is an item.
        CatTravelController.ScheduleItemSteal(Slot0, Cat, eTheftTypes.GenericItem);

        Assert.Equal([(eTheftTypes.GenericItem, 1)], Slot0.GetStealList());
        Assert.Equal(0, Slot0.GetRoomOrigin());
        Assert.Equal(2, Preferences.GetInt("STREAK_TYPE"));
        Assert.Equal(["CatTravel:Gold"], analytics);
    }

    [Fact]
    public void ItemTripNeverBringsAnItemOfALockedRoom()
    {
        // Every open room complete: the room choice falls back to room 2, which is locked here.
        FinishTutorials();
        LoadRoom(0);
        OwnFirst(0, 28);

        CatTravelController.ScheduleItemSteal(Slot0, Cat, eTheftTypes.GenericItem);

        Assert.Equal([(eTheftTypes.GenericItem, 1)], Slot0.GetStealList());
        Assert.Equal(0, Slot0.GetRoomOrigin());
    }

    [Fact]
    public void FirstItemTripInRoomTwoBringsTheGemDogItemOnce()
    {
        FinishTutorials();
        RoomController.UnlockRoom(2);
        LoadRoom(2);
        OwnFirst(0, 28);
        CatTravelController.Random = new ScriptedRandom(0, 0, 0);

        CatTravelController.Travel(Cat);

        Assert.Equal([(eTheftTypes.GenericItem, 49)], Slot0.GetStealList());
        Assert.Equal(2, Slot0.GetRoomOrigin());
        Assert.Equal(1, Preferences.GetInt("FirstGemDogTravel"));
        Assert.Equal([49], tutorialItems);

        Slot0.ClearSlot();
        // Item 49 is still not owned, as nothing was revealed. The stored FirstGemDogTravel mark
        // is what keeps it from being forced again, and draw 0 picks item 0.
        CatTravelController.Travel(Cat);

        Assert.Equal(2, Slot0.GetRoomOrigin());
        Assert.Equal([(eTheftTypes.GenericItem, 0)], Slot0.GetStealList());
    }

    [Fact]
    public void CoinTripInRoomTwoBringsTheGemDogItemWithoutMarkingTheForcedTrip()
    {
        RoomController.UnlockRoom(2);
        LoadRoom(2);

        // While item 49 is missing, a coin trip in room 2 carries it instead of the usual item 1
        // of room 0, but leaves FirstGemDogTravel unset.
        CatTravelController.ScheduleGold(Slot0, Cat, eTheftTypes.Gold);

        Assert.Equal([(eTheftTypes.GenericItem, 49)], Slot0.GetStealList());
        Assert.Equal(2, Slot0.GetRoomOrigin());
        Assert.Equal([49], tutorialItems);
        Assert.False(Preferences.HasKey("FirstGemDogTravel"));

        // Once item 49 is owned, the same call falls back to item 1 of room 0, although room 2 is
        // still loaded.
        Own(2, 49);
        Slot0.ClearSlot();
        CatTravelController.ScheduleGold(Slot0, Cat, eTheftTypes.Gold);

        Assert.Equal([(eTheftTypes.GenericItem, 1)], Slot0.GetStealList());
        Assert.Equal(0, Slot0.GetRoomOrigin());
    }

    [Fact]
    public void CoinTripIsReportedAndCountedAlsoDuringTheTutorials()
    {
        LoadRoom(0);

        CatTravelController.ScheduleGold(Slot0, Cat, eTheftTypes.Gold);

        Assert.Equal([(eTheftTypes.GenericItem, 1)], Slot0.GetStealList());
        Assert.Equal(["CatTravel:Gold"], analytics);
        Assert.Equal(2, Preferences.GetInt("STREAK_TYPE"));
    }

    // Finished trips, loaded room, safe owned → does the item trip bring the safe box?
    [Theory]
    [InlineData(12, 0, false, false)]
    [InlineData(13, 0, false, true)]
    [InlineData(13, 1, false, true)]
    [InlineData(13, 2, false, false)]
    [InlineData(13, 0, true, false)]
    public void AfterTwelveTripsTheFirstItemTripOutsideRoomTwoBringsTheSafeBox(int trips, int room, bool safeOwned, bool safe)
    {
        FinishTutorials();
        RoomController.UnlockRoom(room);
        LoadRoom(room);
        SetTrips(trips);
        Own(2, 49); // no gem-dog forcing in room 2
        if (safeOwned)
        {
            Own(0, 22);
        }

        // Each trip: an item draw, then the first missing item of the chosen room (item 0 in every room).
        CatTravelController.Random = new ScriptedRandom(0, 0, 0, 0);

        CatTravelController.Travel(Cat);

        // The safe box is item 22 of room 0, even when room 1 is loaded. In the other rows the
        // origin is compared with itself, so just the item number is checked.
        Assert.Equal(safe ? (22, 0) : (0, Slot0.GetRoomOrigin()), (Slot0.GetStealValue(0), Slot0.GetRoomOrigin()));
        Assert.Equal(safe, Preferences.HasKey("SAFEBOXTUTORIAL"));

        Slot0.ClearSlot();
        // The trip count is still 13 and item 22 still missing, so it is the SAFEBOXTUTORIAL key
        // that stops a second safe box.
        CatTravelController.Travel(Cat);

        Assert.Equal(0, Slot0.GetStealValue(0));
    }

    // Finished trips, tutorials done, cut by a streak → special deal offered?
    [Theory]
    [InlineData(14, true, false, false)]
    [InlineData(15, true, false, true)]
    [InlineData(15, false, false, false)]
    [InlineData(15, true, true, false)]
    public void SpecialDealIsOfferedOnceAfterFourteenTrips(int trips, bool tutorialsDone, bool cut, bool offered)
    {
        if (tutorialsDone)
        {
            FinishTutorials();
        }

        LoadRoom(0);
        SetTrips(trips);
        if (cut)
        {
            // Count 9 of an item streak is above the level 0 limit of 5, so the item drawn first
            // is cut and that send offers no deal.
            Preferences.SetInt("STREAK_TYPE", 0);
            Preferences.SetInt("STREAK_COUNT", 9);
        }

        CatTravelController.Random = new ScriptedRandom(0, 0, 0, 0);

        CatTravelController.Travel(Cat);

        Assert.Equal(offered ? 1 : 0, specialDeals);
        Assert.Equal(offered, Preferences.HasKey("SPCEIALDEALFORCED"));

        // Slot 0 was not cleared, so this send takes slot 1. The cut has reset the streak by now,
        // which lets the deal appear in the last row.
        CatTravelController.Travel(Cat);

        // Once in a game: the send after a cut one offers it, a later one never again.
        Assert.Equal(tutorialsDone && trips > 14 ? 1 : 0, specialDeals);
    }

    // Rated, finished trips, next rate moment from the device's now in hours (null: unset) → prompt?
    [Theory]
    [InlineData(null, 26, null, true)]
    [InlineData(null, 25, null, false)]
    [InlineData(1, 26, null, false)]
    [InlineData(0, 26, null, true)]
    [InlineData(null, 26, -1.0, true)]
    [InlineData(null, 26, 1.0, false)]
    public void RatePromptComesAfterTwentyFiveTripsUnlessRatedOrPostponed(int? rated, int trips, double? nextInHours, bool prompt)
    {
        LoadRoom(0);
        // A stored 0 behaves like a missing key; the prompt is blocked by 1.
        StoreInt("Rated", rated);
        SetTrips(trips);
        if (nextInHours is { } hours)
        {
            // A moment one hour back no longer holds the prompt off, one hour ahead does; without
            // any stored moment the trip count of 26 is enough.
            DateEvents.UpdateDatePair("NextRateMoment", State.DeviceClock.Now.AddHours(hours));
        }

        CatTravelController.ScheduleGold(Slot0, Cat, eTheftTypes.Gold);

        Assert.Equal(prompt ? 1 : 0, ratePrompts);
    }

    [Fact]
    public void RatePromptReadsTheDeviceClockNotTheTrustedOne()
    {
        LoadRoom(0);
        SetTrips(26);
        DateEvents.UpdateDatePair("NextRateMoment", State.DeviceClock.Now.AddDays(2));
        // Trusted time is now a day beyond the stored moment, but the device clock has not moved,
        // so the prompt must stay away.
        Pass(TimeSpan.FromDays(3).TotalSeconds);

        CatTravelController.ScheduleGold(Slot0, Cat, eTheftTypes.Gold);
        Assert.Equal(0, ratePrompts);

        State.DeviceClock.Advance(TimeSpan.FromDays(3));
        // Slot 0 still holds the first trip, so the second one goes to slot 1.
        CatTravelController.ScheduleGold(CatSlotsActions.GetSlot(1), Cat, eTheftTypes.Gold);
        Assert.Equal(1, ratePrompts);
    }

    [Fact]
    public void MementoTripsNeverOpenTheRatePrompt()
    {
        LoadRoom(0);
        SetTrips(30);

        CatTravelController.ScheduleMemento(Slot0, Cat, eTheftTypes.Memento);

        // Makes sure the trip did not fall back to coins, which would reach the prompt at this
        // trip count.
        Assert.Equal(eTheftTypes.Memento, Slot0.GetStealObject(0));
        Assert.Equal(0, ratePrompts);
    }

    [Fact]
    public void TravelFillsTheFirstFreeSlotsAndTheFourthCatFindsNone()
    {
        LoadRoom(0);
        var sent = new List<(int Cat, bool Outside)>();
        // Reads the slot state inside the handler, which proves that skin and date are stored
        // before the event is raised.
        CatTravelController.CatWentToSteal += cat => sent.Add((cat, CatSlotsActions.IsCatOutside(cat)));

        foreach (int cat in new[] { 0, 1, 2 })
        {
            Assert.True(CatTravelController.CanTravel());
            CatTravelController.Travel(cat);
        }

        Assert.False(CatTravelController.CanTravel());
        // With no free slot, Travel returns without an exception, an event or a change to the
        // three occupied slots.
        CatTravelController.Travel(4);

        Assert.Equal([(0, true), (1, true), (2, true)], sent);
        Assert.Equal([0, 1, 2], CatSlotsActions.Slots.Select(s => s.GetCatSkinID()));
        Assert.False(CatSlotsActions.IsCatOutside(4));
    }

    [Fact]
    public void SendingRaisesTheSlotsEventOnceWithTheCatAlreadyStored()
    {
        LoadRoom(0);
        var seen = new List<int>();
        // The event carries no arguments, so a listener has to take the cat from the slot; it must
        // be stored by then.
        Slot0.CatSendToSteal += () => seen.Add(Slot0.GetCatSkinID());

        CatTravelController.Travel(Cat);

        Assert.Equal([Cat], seen);
    }

    [Fact]
    public void NewTripReplacesALootListThatARevealNeverCleared()
    {
        LoadRoom(0);
        // Leaves an entry as if a reveal had been skipped; the next trip has to replace the list,
        // not append to it.
        Slot0.AddStealObject(eTheftTypes.Memento, 7);

        CatTravelController.Travel(Cat);

        Assert.Equal([(eTheftTypes.GenericItem, 1)], Slot0.GetStealList());
    }

    [Fact]
    public void CatBackCountsTheTripBeforeTellingListeners()
    {
        SetTrips(8);
        var seen = new List<(int Cat, int Count)>();
        // Captures the count at the moment of the event: 9 and not 8 shows that it was raised
        // before listeners ran.
        CatTravelController.CatIsBackFromSteal += cat => seen.Add((cat, CatTravelController.TravelCount));

        CatTravelController.CallCatBackEvent(Cat);

        Assert.Equal([(Cat, 9)], seen);
        Assert.Equal(9, Preferences.GetInt("TravelTimes"));
    }

    // What the slot widget and the reveal do when a ready slot is opened.
    private void OpenAndReveal(CatSlot slot)
    {
        // The extra tenth of a second moves the clock past the slot's date, not just up to it.
        Pass(slot.GetSpan().TotalSeconds + 0.1);
        Assert.True(slot.IsReady());
        // Clearing frees the slot but keeps loot, room and skin number, which the lines below
        // still read.
        slot.ClearSlot();
        var (kind, value) = slot.GetStealList()[0];
        slot.ClearStealList();
        if (kind == eTheftTypes.GenericItem)
        {
            // The item number is counted per room, so it has to be unlocked in the room the trip
            // came from.
            ItemManager.UnlockItem(value, slot.GetRoomOrigin());
        }

        // Raises TravelCount, and with it the item and length of the next tutorial trip.
        CatTravelController.CallCatBackEvent(slot.GetCatSkinID());
    }
}
