/*
 * Checks how KittyShuffle places cats on the numbered spots of the rooms. Tests plant cats with
 * PutCat, call SetCatAtRoom or Shuffle, and read the outcome from CatOn, takenNodes, freeNodes and
 * the lists for each room. A free target spot means a plain move, while a taken one means an
 * exchange with the cat sitting there. Room 0 is open without unlocking and has one spot; room 1
 * has four, which is where the expected totals come from.
 */
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public sealed class KittyShuffleTests : CatsStateTest
{
    /// <summary>
    /// Passed as the spot, this value leaves the choice of spot to SetCatAtRoom.
    /// </summary>
    private const int Choose = CatDataNodes.Empty;

    [Fact]
    public void ChoosingASpotInTheCatsOwnRoomOnlyForgetsItsWaypoint()
    {
        UnlockRooms(1);
        PutCat(1, 2, 4);
        PutCat(1, 0, 5);
        Preferences.SetInt("CurrentWPoint_1-2", 7);
        Preferences.SetInt("CurrentWPoint_1-0", 3);
        Preferences.SetInt("ActualAction_1-2", 2);

        // Cat 4 already lives in room 1, so nobody moves. Only the waypoint of its own spot, 1-2,
        // is forgotten; the neighbour's waypoint and cat 4's own action stay.
        KittyShuffle.SetCatAtRoom(4, 1, Choose);

        Assert.Equal([5, null, 4, null], Enumerable.Range(0, 4).Select(spot => CatOn(1, spot)));
        Assert.False(Preferences.HasKey("CurrentWPoint_1-2"));
        Assert.True(Preferences.HasKey("CurrentWPoint_1-0"));
        Assert.True(Preferences.HasKey("ActualAction_1-2"));
    }

    [Fact]
    public void ChoosingASpotInAFullRoomSwapsWithARandomCatThere()
    {
        UnlockRooms(1, 2);
        int[] residents = [10, 12, 18, 22];
        for (int spot = 0; spot < 4; spot++)
        {
            PutCat(1, spot, residents[spot]);
        }

        // Cat 4 starts with a spot of its own, so the resident it displaces has somewhere to go.
        PutCat(2, 2, 4);

        KittyShuffle.SetCatAtRoom(4, 1, Choose);

        // The displaced resident is picked at random, so the test first finds where cat 4 landed
        // and derives the rest from that: this resident must be on spot 2 of room 2 and the other
        // three unmoved.
        int taken = Enumerable.Range(0, 4).Single(spot => CatOn(1, spot) == 4);
        Assert.Equal(residents[taken], CatOn(2, 2));
        Assert.Equal(residents.Where((_, spot) => spot != taken), Enumerable.Range(0, 4).Where(spot => spot != taken).Select(spot => CatOn(1, spot)!.Value));
    }

    [Fact]
    public void ACatWithoutASpotInAFullHouseDisplacesOneThatIsLeftWithout()
    {
        // Five residents fill the five spots of rooms 0 and 1, and cat 4 has no spot to offer in
        // exchange.
        int[] residents = [10, 12, 18, 22, 23];
        PutCat(0, 0, residents[0]);
        UnlockRooms(1);
        for (int spot = 0; spot < 4; spot++)
        {
            PutCat(1, spot, residents[spot + 1]);
        }

        KittyShuffle.SetCatAtRoom(4, 1, Choose);

        var placed = KittyShuffle.takenNodes.Select(n => n.catID).ToList();
        Assert.Contains(4, placed);
        // Four of the five residents keep a place. The fifth is left without one, which the log
        // line reports.
        Assert.Equal(4, residents.Count(placed.Contains));
        Assert.Contains("Can't handle more cats", State.LogLines);
        Assert.Equal(1, KittyShuffle.GetRoomForCat(4));
    }

    [Fact]
    public void PlacingOnAFreeSpotMovesTheCatOffItsOldSpot()
    {
        UnlockRooms(1, 3);
        PutCat(1, 1, 4);

        KittyShuffle.SetCatAtRoom(4, 3, 2);

        // The old spot has to be emptied as part of the move, or cat 4 would stand in two rooms.
        Assert.Null(CatOn(1, 1));
        Assert.Equal(4, CatOn(3, 2));
        Assert.Equal(3, KittyShuffle.GetRoomForCat(4));
    }

    [Fact]
    public void GivenOccupiedSpotExchangesTheTwoCatsAcrossRooms()
    {
        UnlockRooms(1, 2);
        PutCat(1, 1, 4);
        PutCat(2, 3, 9);

        KittyShuffle.SetCatAtRoom(4, 2, 3);

        Assert.Equal(9, CatOn(1, 1));
        Assert.Equal(4, CatOn(2, 3));
    }

    [Theory]
    [InlineData(1, Choose, "KittyShuffle::SetCatAtRoom.- There is no room: 1", true)]
    [InlineData(9, Choose, "KittyShuffle::SetCatAtRoom.- There is no room: 9", true)]
    [InlineData(1, 2, "KittyShuffle::PlaceCat.- Couldn't find a cat at Room: 1 Node: 2", false)]
    [InlineData(0, 3, null, false)]
    public void PlacingIntoALockedRoomOrAMissingSpotLogsAndMayLeaveTheCatWithoutASpot(int room, int spot, string? line, bool keepsSpot)
    {
        PutCat(0, 0, 4);

        KittyShuffle.SetCatAtRoom(4, room, spot);

        // When the spot is left to be chosen and the room is not available, the cat keeps its
        // place in room 0. When a spot is given but not found, the cat ends up with none; spot 3
        // of room 0 is such a case, since that room has one spot.
        Assert.Equal(keepsSpot ? 4 : null, CatOn(0, 0));
        if (line is not null)
        {
            Assert.Contains(line, State.LogLines);
        }
    }

    [Fact]
    public void ShuffleFillsEverySpotAndForgetsEveryWaypointAndAction()
    {
        UnlockRooms(1);
        // Six owned cats compete for five open spots, so one is left over and the test cannot know
        // which.
        OwnCats(4, 5, 9, 10, 12, 18);
        // Keys are planted for locked rooms too, because the shuffle is expected to clear them in
        // all rooms.
        for (int room = 0; room < RoomController.TotalRooms; room++)
        {
            for (int spot = 0; spot < RoomController.nodes[room]; spot++)
            {
                Preferences.SetInt("CurrentWPoint_" + room + "-" + spot, 1);
                Preferences.SetInt("ActualAction_" + room + "-" + spot, 1);
            }
        }

        PutCat(1, 3, 9);

        KittyShuffle.Shuffle();

        var placed = KittyShuffle.takenNodes.Select(n => n.catID).ToList();
        Assert.Equal(5, placed.Count);
        // Equal counts with and without duplicates prove that no cat was placed twice.
        Assert.Equal(5, placed.Distinct().Count());
        Assert.All(placed, cat => Assert.Contains(cat, CatManager.UnlockedCats));
        Assert.Empty(KittyShuffle.freeNodes);
        for (int room = 0; room < RoomController.TotalRooms; room++)
        {
            for (int spot = 0; spot < RoomController.nodes[room]; spot++)
            {
                Assert.False(Preferences.HasKey("CurrentWPoint_" + room + "-" + spot));
                Assert.False(Preferences.HasKey("ActualAction_" + room + "-" + spot));
            }
        }
    }

    [Fact]
    public void ASpotHoldingZeroIsCatZeroNotAFreeSpot()
    {
        UnlockRooms(1);
        // Cat ids start at 0, so a stored 0 must be told apart from an empty spot. One of the four
        // spots is then taken and three stay free.
        PutCat(1, 0, 0);

        Assert.Equal([0], KittyShuffle.GetTakenNodesAtRoom(1).Select(n => n.catID));
        Assert.Equal(1, KittyShuffle.GetRoomForCat(0));
        Assert.Equal(3, KittyShuffle.freeNodesPerRoom[1].Count);
        Assert.Equal(1, KittyShuffle.GetTotalCatsTwo(1));
    }

    [Fact]
    public void CatsAwayOnATripOrNotOwnedAreNotCountedInTheRoom()
    {
        UnlockRooms(2);
        OwnCats(4, 5);
        PutCat(2, 0, 4);
        PutCat(2, 1, 5);
        PutCat(2, 2, 9);
        // Cat 5 holds a trip slot whose date is ten minutes ahead, so it counts as away. Cat 9 has
        // a spot but is not owned, which leaves only cat 4.
        CatSlotsActions.GetSlot(0).SetCatSkinID(5);
        CatSlotsActions.GetSlot(0).SetDate(Trusted.Now.AddMinutes(10));

        Assert.Equal(1, KittyShuffle.GetTotalCatsTwo(2));
        Assert.Equal(1, CatManager.GetTotalCatsInRoomTwo(2));
        Assert.Equal(0, KittyShuffle.GetTotalCatsTwo(3));
    }

    [Fact]
    public void ARoomBoughtAfterTheCachesWereBuiltJoinsThemWithFreeSpots()
    {
        new GameObject("placement").AddComponent<KittyShuffleActions>();
        PutCat(0, 0, 0);
        // Reading the cache while room 4 is locked shows that its entry below can come only from
        // the unlocking.
        Assert.False(KittyShuffle.allNodesPerRoom.ContainsKey(4));

        RoomController.UnlockRoom(4);

        // All five spots of the new room are free, and cat 0 keeps its place in room 0.
        Assert.Equal(5, KittyShuffle.freeNodesPerRoom[4].Count);
        Assert.Equal([0], KittyShuffle.takenNodes.Select(n => n.catID));
    }
}
