/*
 * Runs the static RoomController against a fresh save: unlocking and room order, prices, loading
 * and unloading, the camera's start, the item a trip brings and the draw of a room. Tests set up
 * state through Preferences, VornSave and OwnAllBut, call the controller, and then read its
 * properties, its events or the error log. Unlock state, items and tutorial flags have to be
 * stored before the call that reads them. Tests that draw at random repeat the draw often enough
 * for the bounds to hold with a wide margin.
 */
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Scene;
using ZorvikCats.Ui;
using static ZorvikCats.Core.VornSaveNames;

namespace ZorvikCats.Game.Tests.Core;

/// <summary>
/// Sharing one xUnit collection keeps these tests from running in parallel with the others in it.
/// They need that, because the controller, its events and the installed preferences are static.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class RoomControllerTests : TripStateTest
{
    /// <summary>
    /// Room 0 counts as unlocked with nothing bought. Unlocking 3 moves it ahead of the locked
    /// rooms while those keep their own order, so 0 to 5 becomes 0, 3, 1, 2, 4, 5. The event is
    /// raised for room 3 but not for the room that was open from the start.
    /// </summary>
    [Fact]
    public void FreshStoreHasOnlyTheShedAndUnlockingKeepsUnlockedRoomsFirst()
    {
        var raised = new List<int>();
        RoomController.OnRoomUnlocked += raised.Add;

        Assert.Equal([0], RoomController.GetUnlockedRooms());
        Assert.Equal([0, 1, 2, 3, 4, 5], RoomController.OrderedRooms);

        RoomController.UnlockRoom(3);

        Assert.Equal([0, 3], RoomController.GetUnlockedRooms());
        Assert.Equal([0, 3, 1, 2, 4, 5], RoomController.OrderedRooms);
        Assert.Equal(1, Preferences.GetInt("Room_3"));
        Assert.Equal([3], raised);
        Assert.Equal(new Dictionary<string, int> { ["Room_0"] = 1, ["Room_3"] = 1 }, RoomController.GetUnlockedDictionary());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1000)]
    [InlineData(3, 1000)]
    [InlineData(4, 2000)]
    [InlineData(5, 2000)]
    public void RoomPricesComeFromTheTable(int room, int price) => Assert.Equal(price, RoomController.GetRoomPrice(room));

    /// <summary>
    /// With nothing saved, LastRoom falls back to 2, the lobby, rather than to the unlocked room 0.
    /// Loading a room is what writes the preference.
    /// </summary>
    [Fact]
    public void LastRoomIsTheLobbyUntilARoomWasLoaded()
    {
        Assert.Equal(2, RoomController.LastRoom);

        RoomController.LoadRoom(4);

        Assert.Equal(4, Preferences.GetInt("LastRoom"));
        Assert.Equal(4, RoomController.LastRoom);
    }

    /// <summary>
    /// Replacing a room is silent on the unload side: listeners of OnRoomUnloaded hear nothing when
    /// room 2 takes the place of room 0. The old room is kept in a local because CurrentRoom
    /// already points to the new one, and a frame runs before its destruction is checked.
    /// </summary>
    [Fact]
    public void LoadingARoomReplacesTheLoadedOneWithoutTheUnloadedEvent()
    {
        var loaded = new List<int>();
        var unloaded = new List<int>();
        RoomController.OnRoomLoaded += room => loaded.Add(room.UniqueId);
        RoomController.OnRoomUnloaded += unloaded.Add;

        RoomController.LoadRoom(0);
        var shed = RoomController.CurrentRoom!;
        RoomController.LoadRoom(2);
        Host.RunFrames(1);

        Assert.True(shed.IsDestroyed);
        Assert.Equal(2, RoomController.CurrentRoomID);
        Assert.Equal([0, 2], loaded);
        Assert.Empty(unloaded);
    }

    /// <summary>
    /// The second call finds no room loaded and still raises the event, with -1 as the room.
    /// Listeners must therefore accept -1, which is also what CurrentRoomID holds when no room is
    /// loaded.
    /// </summary>
    [Fact]
    public void UnloadRoomReportsTheRoomAndThenNone()
    {
        var unloaded = new List<int>();
        RoomController.OnRoomUnloaded += unloaded.Add;
        RoomController.LoadRoom(5);

        RoomController.UnloadRoom();
        Host.RunFrames(1);
        RoomController.UnloadRoom();

        Assert.Equal([5, -1], unloaded);
        Assert.Equal(-1, RoomController.CurrentRoomID);
        Assert.Null(RoomController.CurrentRoom);
    }

    [Fact]
    public void LoadRoomUnderAParentBuildsTheRoomThere()
    {
        var parent = new GameObject("RoomTransform").Transform;

        RoomController.LoadRoom(1, parent);

        Assert.Same(parent, RoomController.CurrentRoom!.Transform.Parent);
    }

    /// <summary>
    /// Room 9 lies outside the rooms 0 to 5. The failed load must leave room 0 current, so the
    /// template has to be found before the loaded room is given up.
    /// </summary>
    [Fact]
    public void AMissingRoomTemplateLogsAndKeepsTheLoadedRoom()
    {
        RoomController.LoadRoom(0);

        RoomController.LoadRoom(9);
        Host.RunFrames(1);

        Assert.Equal(0, RoomController.CurrentRoomID);
        Assert.Contains("Room template not found: Rooms/Room_9/Prefab/Room_9", Host.LogSink.TextsAt(LogLevel.Error));
    }

    /// <summary>
    /// Only room 1 with the garden tutorial unfinished starts off centre, at x 5.02; the other rows
    /// give 0.
    /// </summary>
    [Theory]
    [InlineData(1, false, 5.02f)]
    [InlineData(1, true, 0f)]
    [InlineData(2, false, 0f)]
    [InlineData(0, false, 0f)]
    public void TheCameraStartsAtTheRoomsSizeAndAtTheTutorialSideOfThePatio(int room, bool secondTutorialDone, float x)
    {
        if (secondTutorialDone)
        {
            Preferences.SetInt("Tutorial_Finished_Garden", 1);
        }

        // The camera begins at (3, 2), away from each expected position, so a load that failed to
        // move it would be noticed. It has to be reachable through the CanvasManager's dragger
        // before LoadRoom runs.
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new System.Numerics.Vector3(3f, 2f, -10f);
        var drag = new GameObject("CameraDrag").AddComponent<CameraDrag>();
        drag.mCamera = camera;
        new GameObject("Hub").AddComponent<CanvasManager>().cameraDragger = drag;

        RoomController.LoadRoom(room);

        Assert.Equal((RoomController.CurrentRoom!.data.maxZoomValue, x, 0f), (camera.OrthographicSize, camera.Transform.Position.X, camera.Transform.Position.Y));
    }

    /// <summary>
    /// In room 0 the trip counts 0 to 4 bring items 1, 0, 2, 5 and 6, and count 5 goes back to 1.
    /// In room 1 the counts 6, 7 and 8 bring 20, 21 and 25, while 2, 5 and 9 give 5. The row with
    /// 40 trips shows room 0 still giving item 1 after the third tutorial.
    /// </summary>
    public static TheoryData<int, int, bool, int> ForcedItems => new()
    {
        // room, trips made, third tutorial finished, item the trip brings
        { 0, 0, false, 1 },
        { 0, 1, false, 0 },
        { 0, 2, false, 2 },
        { 0, 3, false, 5 },
        { 0, 4, false, 6 },
        { 0, 5, false, 1 },
        { 0, 40, true, 1 },
        { 1, 5, false, 5 },
        { 1, 6, false, 20 },
        { 1, 7, false, 21 },
        { 1, 8, false, 25 },
        { 1, 9, false, 5 },
        { 2, 30, false, 5 },
        { 1, 2, false, 5 },
    };

    [Theory]
    [MemberData(nameof(ForcedItems))]
    public void TutorialTripsBringTheForcedItems(int room, int trips, bool thirdDone, int item)
    {
        VornSave.SetInt(IntKeys.TravelTimes, trips);
        if (thirdDone)
        {
            Preferences.SetInt("Tutorial_Finished_Lobby", 1);
        }

        Assert.Equal(item, RoomController.GetRandomRoomItem(room));
    }

    /// <summary>
    /// Room 4 draws from ids 0 to 80. With an even draw, 300 tries would show about 79 of the 81
    /// ids, so asking for more than 50 leaves ample room for chance.
    /// </summary>
    [Fact]
    public void AfterTheThirdTutorialAnyItemOfTheRoomCanCome()
    {
        Preferences.SetInt("Tutorial_Finished_Lobby", 1);

        var drawn = Enumerable.Range(0, 300).Select(_ => RoomController.GetRandomRoomItem(4)).ToHashSet();

        Assert.All(drawn, item => Assert.InRange(item, 0, 80));
        Assert.True(drawn.Count > 50);
    }

    /// <summary>
    /// Each candidate but one is ruled out for its own reason: room 0 is complete, and rooms 2 and
    /// 3 are locked. Room 1 lacks only item 7, and a single missing item is enough to keep it in
    /// the draw.
    /// </summary>
    [Fact]
    public void WeightedRoomChoiceSkipsLockedAndCompleteRooms()
    {
        RoomController.UnlockRoom(1);
        OwnAllBut(0);
        OwnAllBut(1, 7);

        var drawn = Enumerable.Range(0, 50).Select(_ => RoomController.GetRandomFixedUnlockedRoom([0, 1, 2, 3])).Distinct();

        Assert.Equal([1], drawn);
    }

    /// <summary>
    /// The fallback is room 2 even though it is neither a candidate nor unlocked here. An empty
    /// candidate list ends the same way, so callers get a room id in both cases.
    /// </summary>
    [Fact]
    public void WeightedRoomChoiceFallsBackToTheLobbyWhenEveryCandidateIsComplete()
    {
        OwnAllBut(0);

        Assert.Equal(2, RoomController.GetRandomFixedUnlockedRoom([0, 3]));
        Assert.Equal(2, RoomController.GetRandomFixedUnlockedRoom([]));
    }

    [Fact]
    public void WeightedRoomChoiceFollowsTheMissingItemCounts()
    {
        // A room's weight is its number of missing items. Room 0 should come up in 3 of 91 draws,
        // about 66 times in 2000, with a spread of about 8, so the range 20 to 140 hardly ever
        // fails by chance.
        RoomController.UnlockRoom(2);
        OwnAllBut(0, 1, 2, 3);

        var counts = Enumerable.Range(0, 2000).Select(_ => RoomController.GetRandomFixedUnlockedRoom([0, 2])).GroupBy(r => r).ToDictionary(g => g.Key, g => g.Count());

        // 3 missing in the shed against 88 in the lobby.
        Assert.InRange(counts.GetValueOrDefault(0), 20, 140);
        Assert.Equal(2000, counts.GetValueOrDefault(0) + counts[2]);
    }

    /// <summary>
    /// Comparing the whole set also demands that both rooms turn up; with an even draw, 100 tries
    /// would practically never miss one.
    /// </summary>
    [Fact]
    public void TheRandomUnlockedRoomIsAlwaysAnUnlockedOne()
    {
        RoomController.UnlockRoom(4);

        var drawn = Enumerable.Range(0, 100).Select(_ => RoomController.GetRandomUnlockedRoom()).ToHashSet();

        Assert.Equal([0, 4], drawn.Order());
    }

    /// <summary>
    /// No splash is registered by this test, so both calls return null and the logged path is what
    /// tells the cases apart: blueprint3 for the locked room 3, room0 for the unlocked room 0.
    /// </summary>
    [Fact]
    public void TheSplashOfALockedRoomIsItsBlueprint()
    {
        Assert.Null(RoomController.GetSplash(3));
        Assert.Null(RoomController.GetSplash(0));

        var errors = Host.LogSink.TextsAt(LogLevel.Error);
        Assert.Contains(errors, line => line.Contains("\"Rooms/Room_3/Splash/blueprint3\"", StringComparison.Ordinal));
        Assert.Contains(errors, line => line.Contains("\"Rooms/Room_0/Splash/room0\"", StringComparison.Ordinal));
    }
}
