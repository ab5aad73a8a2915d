using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Game.Tests.Core;

/// <summary>
/// A clear of the whole store (the first-run reset and the garden checkpoint both do it mid-process)
/// must leave nothing of the old game in any in-memory copy: every read afterwards answers as a fresh
/// store would, and the next writes put back nothing but what they write.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class StoreWipeTests : GameStateTest
{
    private static readonly DateTime TripEnd = new(2024, 3, 7, 18, 0, 0);

    public StoreWipeTests() => Clocks.Install(State.DeviceClock, new FixedTrustedClock(GameState.DeviceStart));

    [Fact]
    public void EveryReadAfterAWipeAnswersAsAFreshStore()
    {
        PlayAWhile();

        Preferences.DeleteAll();

        Assert.Equal((0, 0, 0), (Inventory.GoldCount, Inventory.GemCount, Inventory.FishCount));
        Assert.False(Inventory.dataLoaded);
        Assert.Equal(DateTime.MinValue, DateEvents.GetDate("CatTimer_1"));
        Assert.False(CatSlotsActions.GetSlot(1).OnTheft());
        Assert.Equal(3, CatSlotsActions.GetTotalFreeSlots());
        Assert.Equal([0], CatManager.UnlockedCats);
        Assert.Equal(CatManager.catIDsGameOrder, CatManager.OrderedCats);
        Assert.Null(CatManager.LockedCats);
        Assert.Equal([0, 1, 2, 3, 4, 5], RoomController.OrderedRooms);
        Assert.Equal([(0, 0)], KittyShuffle.allNodes.Select(n => (n.roomID, n.nodeID)));
        Assert.Empty(KittyShuffle.takenNodes);
        Assert.Equal(-1, KittyShuffle.GetRoomForCat(4));
    }

    [Fact]
    public void WritesAfterAWipePutNoOldValueBack()
    {
        PlayAWhile();

        Preferences.DeleteAll();
        DateEvents.UpdateDatePair("FirstLogin", TripEnd);
        Inventory.AddCoins(5);

        Assert.Equal("FirstLogin", Preferences.GetString("SavedTime_Key_0"));
        Assert.False(Preferences.HasKey("SavedTime_Key_1"));
        Assert.False(Preferences.HasKey("CatTimer_1"));
        Assert.Equal((5, 0, 0), (Preferences.GetInt("gold"), Preferences.GetInt("gems"), Preferences.GetInt("fish")));
    }

    // Fills every in-memory copy: counts, a trip date, owned cats and their lists, an unlocked room, placements.
    private static void PlayAWhile()
    {
        Inventory.AddCoins(700);
        Inventory.AddGem(12);
        Inventory.AddFish(3);
        CatSlotsActions.GetSlot(1).SetDate(TripEnd);
        RoomController.UnlockRoom(3);
        CatManager.UnlockCat(4);
        _ = CatManager.GetLockedCatID();
        KittyShuffle.SetCatAtRoom(4, 3, 2);

        Assert.Equal(700, Inventory.GoldCount);
        Assert.True(CatSlotsActions.GetSlot(1).OnTheft());
        Assert.Equal(3, KittyShuffle.GetRoomForCat(4));
        Assert.Equal([0, 3, 1, 2, 4, 5], RoomController.OrderedRooms);
        Assert.Contains(4, CatManager.UnlockedCats);
    }
}
