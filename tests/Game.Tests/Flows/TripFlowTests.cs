using ZorvikCats.Assets.Scenes;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Scenes;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>
/// A whole trip on the running game: the cat leaves through the first free slot, the slot turns ready
/// only when the trusted clock passes the stored end, and opening it brings the cat back with its loot.
/// </summary>
public sealed class TripFlowTests : IDisposable
{
    private const int Cat = 0;

    private readonly GameSession session;

    public TripFlowTests() => session = new GameSession();

    public void Dispose() => session.Dispose();

    [Fact]
    public void SentCatComesBackWithItsLootOnceTheTrustedClockPassesTheTripEnd()
    {
        var host = session.Host;
        LoadShed(host);

        var left = new List<int>();
        var back = new List<(int Cat, int Trips)>();
        CatTravelController.CatWentToSteal += left.Add;
        CatTravelController.CatIsBackFromSteal += cat => back.Add((cat, CatTravelController.TravelCount));

        // Step: send the cat, as the cat menu does after the portal.
        CatTravelController.Travel(Cat);
        var slot = CatSlotsActions.GetSlot(0);
        Assert.Equal([Cat], left);
        Assert.True(slot.OnTheft());
        Assert.True(CatSlotsActions.IsCatOutside(Cat));
        Assert.Equal(Clocks.Trusted.Now.AddSeconds(3), slot.GetDate()); // the first trip lasts 3 s

        // Step: the device clock jumps an hour ahead; the trip is not over.
        session.DeviceClock.Advance(TimeSpan.FromHours(1));
        host.RunFrames(30);
        Assert.False(slot.IsReady(), "moving the device clock must not end a trip");

        // Step: trusted time passes, but not yet past the end.
        session.Monotonic.Advance(TimeSpan.FromSeconds(2.5));
        host.RunFrames(30);
        Assert.False(slot.IsReady());
        Assert.Equal("0", slot.GetTimeLeft());

        // Step: trusted time passes the end.
        session.Monotonic.Advance(TimeSpan.FromSeconds(0.6));
        host.RunUntil("the slot is ready", slot.IsReady, maxSeconds: 1);

        // Step: open the slot as its widget does, then the reveal reads the loot and reports the cat back.
        slot.ClearSlot();
        Assert.False(slot.OnTheft());
        Assert.False(CatSlotsActions.IsCatOutside(Cat));
        var loot = slot.GetStealList();
        int room = slot.GetRoomOrigin();
        slot.ClearStealList();
        CatTravelController.CallCatBackEvent(slot.GetCatSkinID());
        ItemManager.UnlockItem(loot[0].Value, room);
        host.RunFrames(2);

        Assert.Equal([(eTheftTypes.GenericItem, 1)], loot); // the first trip brings item 1 of the shed
        Assert.Equal(0, room);
        Assert.Equal([(Cat, 1)], back);
        Assert.True(ItemManager.IsItemUnlocked(1, 0));
        Assert.Equal(CatSlotsActions.SlotCount, CatSlotsActions.GetTotalFreeSlots());
        Assert.Equal(0, RoomController.CurrentRoomID);
        Assert.Empty(host.LogSink.TextsAt(Platform.Logging.LogLevel.Error));
    }

    [Fact]
    public void ThreeCatsFillTheSlotsAndAFourthFindsNoneUntilOneIsOpened()
    {
        var host = session.Host;
        int[] cats = [0, 4, 5, 9];
        foreach (var cat in cats[1..])
        {
            VornSave.SetFixedInt(VornSaveNames.FixedIntKeys.Cat_, cat, 1);
        }

        LoadShed(host);
        var left = new List<int>();
        CatTravelController.CatWentToSteal += left.Add;

        // Step: three cats leave, one a second apart; the fourth finds every slot busy.
        foreach (var cat in cats)
        {
            CatTravelController.Travel(cat);
            session.Monotonic.Advance(TimeSpan.FromSeconds(1));
            host.RunFrames(1);
        }

        Assert.Equal(cats[..3], left);
        Assert.False(CatTravelController.CanTravel());
        Assert.False(CatSlotsActions.IsCatOutside(cats[3]));

        // Step: the slots turn ready one by one as the trusted clock passes each end (3 s trips, sent at
        // 0, 1 and 2 s; now is 4 s, the second slot's end, which is not yet past).
        var slots = Enumerable.Range(0, CatSlotsActions.SlotCount).Select(CatSlotsActions.GetSlot).ToList();
        Assert.Equal([true, false, false], slots.Select(slot => slot.IsReady()));
        session.Monotonic.Advance(TimeSpan.FromSeconds(0.5));
        host.RunFrames(1);
        Assert.Equal([true, true, false], slots.Select(slot => slot.IsReady()));

        // Step: opening the first slot frees it for the fourth cat, and the trip count grows.
        slots[0].ClearSlot();
        CatTravelController.CallCatBackEvent(slots[0].GetCatSkinID());
        Assert.Equal(1, CatTravelController.TravelCount);
        CatTravelController.Travel(cats[3]);
        Assert.Equal(cats, left);
        Assert.True(CatSlotsActions.IsCatOutside(cats[3]));
        Assert.All(slots, slot => Assert.Equal(0, slot.GetRoomOrigin()));
        Assert.Equal(0, RoomController.CurrentRoomID);
    }

    // The launch ends in the game scene, taking along anything built before it, so the room is loaded
    // once the game scene is up, and the trips start when it stands.
    private static void LoadShed(Platform.Testing.HeadlessHost host)
    {
        host.RunUntil("the game scene is up", () => SceneManager.ActiveScene.Name == GameScene.Name, maxSeconds: 30);
        RoomController.LoadRoom(0);
        host.RunUntil("room 0 is loaded", () => RoomController.CurrentRoomID == 0, maxSeconds: 1);
    }
}
