/*
 * Runs several cats in a loaded room and checks their walking, their stored places, their
 * selection by tap and their trips through the portal. FillLobby is the usual start: it stores who
 * owns what and who sits where, may limit the cats to walking, loads room 2 and waits until five
 * cats are shown. The tests then let frames pass or tap the screen and read the cats, the stored
 * preferences and the static selection state. Cats come from a fixed pool, so the same object
 * serves again when a room is loaded anew.
 */
using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Navigation;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Scene;
using ZorvikCats.Ui;

namespace ZorvikCats.Game.Tests.Scene;

/// <summary>The cats of a loaded room walking their waypoints, coming back where they were, selected and sent through the portal.</summary>
[Collection(GameStateCollection.Name)]
public sealed class RoomCatsTests : TripStateTest
{
    /// <summary>
    /// The index in this array is the spot the cat gets in room 2.
    /// </summary>
    private static readonly int[] LobbyCats = [0, 4, 5, 9, 10];

    private readonly RoomCatsRig rig;

    public RoomCatsTests()
    {
        rig = new RoomCatsRig(Host);
    }

    /// <summary>
    /// Worked out on each use, so cats that left or were hidden in the meantime drop out.
    /// </summary>
    private List<Kitty> Shown => rig.Controller.ActiveCats.Where(k => k.GameObject.ActiveSelf).ToList();

    [Fact]
    public void CatsWalkOnlyOnTheFloorAndReachTheWaypointsTheyHeadFor()
    {
        FillLobby(walkOnly: true);
        // The walkable area is looked up once, under the first cat, and serves for all five.
        var floor = NavigationSurface.Under(Shown[0].Transform.Position.AsVector2(), 0.01f)!.Map!;
        var arrivals = new Dictionary<Kitty, int>();
        foreach (var cat in Shown)
        {
            cat.IA!.Agent.DestinationReached += () =>
            {
                var here = cat.Transform.Position.AsVector2();
                // Runs inside the arrival event. The match is exact, without tolerance: a cat has
                // to stand on the waypoint itself when it reports its arrival.
                Assert.Equal(cat.IA.WPoints[cat.IA.currentWPoint].Position, here);
                arrivals[cat] = arrivals.GetValueOrDefault(cat) + 1;
            };
        }

        var offFloor = new List<string>();
        // 60 frames for 40 seconds, 2400 in all. Misses are collected, not asserted at once, so a
        // failure lists every cat and frame.
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            Host.RunFrames(1);
            foreach (var cat in Shown.Where(c => !floor.Contains(c.Transform.Position.AsVector2())))
            {
                offFloor.Add($"{cat.GameObject.Name} at {cat.Transform.Position} in frame {frame}");
            }
        }

        Assert.Empty(offFloor);
        // A cat that never arrives has no entry at all, so the count is checked before the values.
        Assert.Equal(5, arrivals.Count);
        Assert.All(arrivals.Values, count => Assert.True(count >= 3, $"a cat reached only {count} waypoints in 40 s"));
    }

    [Fact]
    public void ACatShownAgainInTheSameRoomStandsOnItsStoredWaypointAndResumesItsAction()
    {
        FillLobby(walkOnly: true);
        Host.RunSeconds(6);
        var cat = Shown[2];
        // The node list is part of the storage key, so it has to be read before the stored
        // waypoint can be looked up.
        int list = cat.IA!.nodeListItt;
        int stored = Preferences.GetInt(ZorvikIA.WaypointKeyPrefix + "2-" + list);
        Assert.Equal(cat.IA.currentWPoint, stored);
        Assert.Equal((int)KActions.walk, Preferences.GetInt(ZorvikIA.ActionKeyPrefix + "2-" + list));

        // Unloading and loading the same room hides the cats and shows them again from what was
        // stored.
        RoomController.UnloadRoom();
        LoadRoom(2);
        Host.RunFrames(1);

        // Taken from the pool by index and not from the shown cats, so the check that it is active
        // means something.
        var again = rig.Controller.SceneCats[2];
        Assert.True(again.GameObject.ActiveSelf);
        Assert.Equal(stored, again.IA!.currentWPoint);
        Assert.Equal(again.IA.WPoints[stored].Position, again.Transform.Position.AsVector2());

        // A resumed walk heads for the stored waypoint rather than drawing a new one.
        Host.RunUntil("the resumed cat has chosen its walk", () => again.IA.isWalking || !again.IA.Agent.IsMoving && again.IA.WaitAndActRutine?.IsDone == true, maxSeconds: 2);
        // The index must be the same after the choice of action too, not only at the moment of
        // appearing.
        Assert.Equal(stored, again.IA.currentWPoint);
    }

    [Fact]
    public void ATappedCatIsSelectedStandsAndItsPortalSendStartsATripAndHidesIt()
    {
        FillLobby(walkOnly: true);
        Host.RunSeconds(3);
        Host.RunFrames(1);
        // Walking cats may overlap, so one is chosen that a tap at its middle really reaches.
        var cat = RoomCatsRig.Tappable(Shown);
        var left = new List<int>();
        CatTravelController.CatWentToSteal += left.Add;
        // Marks the several-cats hint as seen, so that it cannot take the first tap for itself.
        Preferences.SetInt(Kitty.MultiCatTutorialKey, 1);

        Host.Tap(rig.ScreenPointOf(cat));
        Host.RunFrames(2);

        Assert.Same(cat, CatInteractionUI.lastKitty);
        Assert.True(rig.Selection.InteractionWindow!.GameObject.ActiveInHierarchy);
        // The window follows the cat by becoming its child.
        Assert.Same(cat.Transform, rig.Selection.InteractionWindow.Parent);
        Assert.False(cat.IA!.Agent.IsMoving);
        Assert.Equal(KActions.stand, cat.IA.lastAction);
        Assert.True(cat.PortalGroup!.ActiveSelf);
        Assert.Equal(cat.SkinID, Preferences.GetInt(Kitty.LastCatSelectedKey));
        // Read before the send, which takes 35 points off.
        int happiness = cat.Mood!.HappyLevel;

        // The portal button, as the cat menu calls it once the trip is paid.
        cat.TrySendToSteal();
        Assert.True(Kitty.isInPortal);
        Assert.True(Kitty.SelectionLocked);
        Assert.Equal(happiness - 35, cat.Mood.HappyLevel);
        // The trip starts only when the portal animation is through, so the departure is awaited
        // for up to 2 s.
        Host.RunUntil("the cat has left through the portal", () => left.Count == 1, maxSeconds: 2);

        Assert.Equal([cat.SkinID], left);
        // The departure has to clear everything the selection set: the cat is hidden, the last cat
        // is forgotten and the lock is open for the next one.
        Assert.True(CatSlotsActions.IsCatOutside(cat.SkinID));
        Assert.False(cat.GameObject.ActiveSelf);
        Assert.Null(CatInteractionUI.lastKitty);
        Assert.False(Kitty.isInPortal);
        Assert.False(Kitty.SelectionLocked);

        // A second send within 2 s of the first is ignored.
        cat.TrySendToSteal();
        Assert.False(Kitty.isInPortal);
    }

    [Fact]
    public void TheFirstTapWithACatAwayShowsTheHintAndSelectsNothingTheNextSelects()
    {
        FillLobby(walkOnly: false);
        // A cat on a trip is what makes the first tap show the hint.
        CatTravelController.Travel(LobbyCats[0]);
        Host.RunFrames(1);
        var cat = RoomCatsRig.Tappable(Shown);

        Host.Tap(rig.ScreenPointOf(cat));
        Host.RunFrames(2);
        // The first tap is used up by the hint: it stores the flag and raises badge 6, and only
        // the second tap selects.
        Assert.Null(CatInteractionUI.lastKitty);
        Assert.Equal(1, Preferences.GetInt(Kitty.MultiCatTutorialKey));
        Assert.True(CanvasManager.instance!.albumAlerts[6]!.ActiveSelf);

        Host.Tap(rig.ScreenPointOf(cat));
        Host.RunFrames(2);
        Assert.Same(cat, CatInteractionUI.lastKitty);
    }

    [Fact]
    public void TheRotationGivesTheShownCatsANewActionInTurnSkippingTheSelectedOneButCountingIt()
    {
        FillLobby(walkOnly: false);
        Assert.Equal([0, 1, 2, 3, 4], rig.Controller.ActiveCats.Select(k => k.WorldID));
        var minds = rig.Controller.ActiveCats.Select(k => k.IA!).ToList();
        // Selected by hand, without a tap, so that nothing else about the cat changes.
        CatInteractionUI.lastKitty = rig.Controller.ActiveCats[1];
        // Keeps the running routine of each cat; a new action replaces the routine object, so
        // comparing references shows who was given one.
        var before = minds.Select(m => m.WaitAndActRutine).ToList();

        for (int k = 0; k < 5; k++)
        {
            rig.Controller.NextCatAnimation();
        }

        // Five calls for five cats: the counter also moves on for the skipped cat at index 1,
        // which keeps its old routine.
        Assert.Equal(5, rig.Controller.lastCatAnimationChanged);
        Assert.Equal([true, false, true, true, true], minds.Select((m, i) => m.WaitAndActRutine != before[i]));
    }

    [Fact]
    public void TheFirstFillOfANewGameShufflesTheCatsOntoSpotsButKeepsAPlacementAStartUpJustMade()
    {
        RoomCatsRig.FinishTutorials();
        OwnCats(4);
        LoadRoom(0);
        Assert.Equal(1, Preferences.GetInt(SceneCatController.FirstShuffleKey));
        Assert.NotNull(CatOn(0, 0));
        Assert.Single(Shown);

        // Brings back the state of a new game, but this time with placements already made below.
        Preferences.DeleteKey(SceneCatController.FirstShuffleKey);
        UnlockRooms(1);
        KittyShuffle.SetAllNodesFree();
        KittyShuffle.SetCatAtRoom(0, 0, 0);
        KittyShuffle.SetCatAtRoom(4, 1, 2);
        RoomController.UnloadRoom();
        LoadRoom(1);

        // Both cats are where they were put, so the fill did not shuffle; the flag is stored all
        // the same.
        Assert.Equal((0, 4), (CatOn(0, 0), CatOn(1, 2)));
        Assert.Equal([2], Shown.Select(k => k.WorldID));
        Assert.Equal(1, Preferences.GetInt(SceneCatController.FirstShuffleKey));
    }

    [Fact]
    public void FindingACatOfAnotherRoomLoadsThatRoomAndBringsTheCameraToItButNotForACatAway()
    {
        RoomCatsRig.FinishTutorials();
        OwnCats(4, 9);
        UnlockRooms(1, 2);
        // The arguments are room, spot and cat: cat 4 waits in room 2 and cat 9 in room 1.
        PutCat(2, 0, 4);
        PutCat(1, 3, 9);
        Preferences.SetInt(SceneCatController.FirstShuffleKey, 1);
        KittyShuffle.UpdateData();
        // Sitting cats keep their place while the camera travels towards them.
        rig.Controller.SceneCats.ForEach(k => k.IA!.tutorialActions = [KActions.sit]);
        LoadRoom(2);

        rig.Controller.FindMyKitty(9);
        Host.RunUntil("the garden is loaded", () => RoomController.CurrentRoomID == 1, maxSeconds: 2);
        var cat = rig.Controller.SkinPerSceneCat[9];
        var camera = rig.Camera.Camera;
        // The camera need not be centred on the cat; it is enough that the cat is within 80 % of
        // the horizontal size.
        Host.RunUntil("the camera shows the cat", () => MathF.Abs(camera.Transform.Position.X - cat.Transform.Position.X) < camera.HorizontalSize * 0.8f, maxSeconds: 4);
        Assert.Equal(3, cat.WorldID);

        CatTravelController.Travel(4);
        rig.Controller.FindMyKitty(4);
        Host.RunFrames(30);
        // Cat 4 belongs to room 2 but is on a trip, so after 30 frames room 1 is still loaded,
        // while its spot in room 2 stays reserved.
        Assert.Equal(1, RoomController.CurrentRoomID);
        Assert.Equal((int?)4, CatOn(2, 0));
    }

    private void FillLobby(bool walkOnly)
    {
        RoomCatsRig.FinishTutorials();
        // Cat 0 is left out of the owned list but still gets a spot; the first-fill test also
        // finds it placed without granting it.
        OwnCats(LobbyCats[1..]);
        UnlockRooms(1, 2);
        for (int spot = 0; spot < LobbyCats.Length; spot++)
        {
            PutCat(2, spot, LobbyCats[spot]);
        }

        Preferences.SetInt(SceneCatController.FirstShuffleKey, 1);
        KittyShuffle.UpdateData();
        if (walkOnly)
        {
            // Has to come before LoadRoom, where the cats choose their first action.
            rig.Controller.SceneCats.ForEach(k => k.IA!.tutorialActions = [KActions.walk]);
        }

        LoadRoom(2);
        Host.RunFrames(1);
        Assert.Equal(5, Shown.Count);
    }
}

internal static class VectorExtensions
{
    /// <summary>
    /// Drops the depth, so that positions can be compared with the flat points of the navigation
    /// map.
    /// </summary>
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
