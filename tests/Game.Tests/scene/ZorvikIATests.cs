/*
 * Checks how a cat's mind chooses actions, moves between waypoints and poses, mostly with one
 * owned cat in room 2. ShowCat stores the ownership and placement, seeds tutorialActions to steer
 * the random choice, and only then loads the room. A test then calls the mind directly and runs
 * the host until lastAction shows the expected step. In these checks actualAction holds what was
 * chosen and lastAction what is being played, which differ while a jump comes first or a choice
 * cannot be carried out.
 */
using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Scene;

namespace ZorvikCats.Game.Tests.Scene;

/// <summary>The cat mind on a loaded room's waypoints: its first choice, hanging, list changes, poses, facing and tilt.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ZorvikIATests : TripStateTest
{
    /// <summary>
    /// Serves both as the id of the owned and placed cat and as the index into SkinPerSceneCat.
    /// </summary>
    private const int Cat = 4;

    private readonly RoomCatsRig rig;

    public ZorvikIATests()
    {
        rig = new RoomCatsRig(Host);
    }

    /// <summary>
    /// Looked up on each use, so it follows the controller's present entry; read it after ShowCat
    /// has loaded the room.
    /// </summary>
    private Kitty Shown => rig.Controller.SkinPerSceneCat[Cat];

    private ZorvikIA Mind => Shown.IA!;

    [Fact]
    public void BeforeTheFirstTutorialEndsACatStoresWaypointOneStandsOnWaypointZeroAndFirstLicks()
    {
        ShowCat(spot: 0, tutorialsDone: false, KActions.sit);

        // The stored waypoint and the one the cat stands on differ on purpose here: 1 is saved
        // while the cat is at index 0.
        Assert.Equal(1, Preferences.GetInt(ZorvikIA.WaypointKeyPrefix + "2-0"));
        Assert.Equal(Mind.WPoints[0].Position, Pos(Shown));
        Assert.Equal(KActions.assLicking, Mind.actualAction);
        Assert.Equal((int)KActions.assLicking, Preferences.GetInt(ZorvikIA.ActionKeyPrefix + "2-0"));

        // The first lick came ahead of the seeded list, so the seeded sit is still there for the
        // next choice.
        Mind.MoveRandom();
        Assert.Equal(KActions.sit, Mind.actualAction);
    }

    [Fact]
    public void AHangJumpsToTheHangSpotAndTheNextChoiceAndAStopJumpBackFirst()
    {
        ShowCat(spot: 1, tutorialsDone: true, KActions.hang);
        var perch = Mind.WPoints[Mind.currentWPoint];
        Host.RunUntil("the cat hangs", () => Mind.lastAction == KActions.hang, maxSeconds: 3);
        Assert.True(Mind.OnSpecialPlace);
        Assert.Equal(perch.GetFinalPosition(), Pos(Shown));

        // Leaving a hang takes two steps: the jump plays at once and OnSpecialPlace is cleared
        // with it, and the chosen sit starts only after the cat is back on the waypoint.
        Mind.tutorialActions = [KActions.sit];
        Mind.MoveRandom();
        Assert.False(Mind.OnSpecialPlace);
        Assert.Equal(KActions.jump, Mind.lastAction);
        Host.RunUntil("the cat sits on its waypoint", () => Mind.lastAction == KActions.sit, maxSeconds: 3);
        Assert.Equal(perch.Position, Pos(Shown));

        Mind.tutorialActions = [KActions.hang];
        Mind.MoveRandom();
        Host.RunUntil("the cat hangs again", () => Mind.lastAction == KActions.hang, maxSeconds: 3);
        // StopMovement also jumps down first and then plays standingAction, so this has to be set
        // before the call.
        Mind.standingAction = KActions.stand;
        Mind.StopMovement();
        Assert.Equal(KActions.jump, Mind.lastAction);
        Host.RunUntil("the stopped cat stands", () => Mind.lastAction == KActions.stand, maxSeconds: 2);
        Assert.Equal(perch.Position, Pos(Shown));
        Assert.True(Mind.AnimatorHolder!.LocalScale.X > 0f);
    }

    [Fact]
    public void AJumpIntoTheConnectedListLandsThereStoresItsKeysAndHoldsAPoseOfThatWaypoint()
    {
        ShowCat(spot: 0, tutorialsDone: true, KActions.changeNodeList);
        var from = Mind.WPoints.Find(n => n.connectingAction == KActions.jump)!;
        // Index and position are set together so that the mind and the visible cat agree on the
        // waypoint from which the jump into the other list starts.
        Mind.currentWPoint = Mind.WPoints.IndexOf(from);
        Shown.Transform.Position = new Vector3(from.Position, 0f);
        var target = from.connectingNode!;
        var poses = target.actionsArray.Select(a => a.action).ToList();

        Mind.MoveRandom();
        Host.RunUntil("the cat has landed in the other list", () => Mind.nodeListItt == 1, maxSeconds: 3);
        Host.RunFrames(3);

        Assert.Equal(target.Position, Pos(Shown));
        // WPoints is read after the landing, when it must hold the new list, and the key now ends
        // in that list's index, 1. The pose is a random pick, so it is checked against the poses
        // of the target waypoint.
        Assert.Equal(Mind.WPoints.IndexOf(target), Preferences.GetInt(ZorvikIA.WaypointKeyPrefix + "2-1"));
        Assert.Contains((KActions)Preferences.GetInt(ZorvikIA.ActionKeyPrefix + "2-1"), poses);
        Assert.Contains(Mind.lastAction, poses);
        Assert.Empty(Host.LogSink.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void AListChangeChosenWhereNoListIsConnectedStillShowsTheCat()
    {
        ShowCat(spot: 1, tutorialsDone: true, KActions.sit);
        Mind.tutorialActions = [KActions.changeNodeList];
        // Respawning on a waypoint without a connection leaves the chosen list change nowhere to
        // go. The choice stays in actualAction while idle is played, so one of the cat's objects
        // is still active.
        var plain = Mind.WPoints.FindIndex(n => n.connectingNode is null);
        Preferences.SetInt(ZorvikIA.WaypointKeyPrefix + "2-1", plain);
        Shown.Disable();
        Shown.Spawn();
        Host.RunFrames(3);

        Assert.Equal(KActions.changeNodeList, Mind.actualAction);
        Assert.Equal(KActions.idle, Mind.lastAction);
        Assert.True(Mind.Actions[KActions.idle].goComponent!.ActiveSelf);
    }

    [Theory]
    [InlineData(KActions.assLicking, 0)]
    [InlineData(KActions.pawLicking, 99)]
    public void APoseAfterAGroomingChoiceIsRandomizedByTheChoice(KActions chosen, int randomize)
    {
        ShowCat(spot: 1, tutorialsDone: true, KActions.sit);
        // PlayAction reads the earlier choice from here to set the animator's parameter, so the
        // same lick gets 0 or 99 depending on it.
        Mind.actualAction = chosen;

        Mind.PlayAction(KActions.lick, false);

        var lick = Mind.Actions[KActions.lick];
        Assert.True(lick.goComponent!.ActiveSelf);
        Assert.Equal(randomize, lick.animator!.GetInteger(ZorvikIA.RandomizeParameter));
    }

    [Fact]
    public void AnActionOfAnUnownedItemIsSkippedAndWithNoneAllowedTheFirstIsTaken()
    {
        var node = new Platform.Objects.GameObject("Waypoint").AddComponent<ZorvikNode>();
        node.actionsArray = [new() { action = KActions.sit, itemIDForAction = 3 }, new() { action = KActions.lick }, new() { action = KActions.rest, itemIDForAction = 4 }];
        // Repeated because the choice is random. Items 3 and 4 are not owned, so only the lick,
        // which names no item, may come up.
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(KActions.lick, node.GetRandomAction()!.action));

        node.actionsArray.RemoveAt(1);
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(KActions.sit, node.GetRandomAction()!.action));

        // Once item 4 is owned, rest is allowed and wins over sit, although sit comes first in the
        // list.
        Own(0, 4);
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(KActions.rest, node.GetRandomAction()!.action));
    }

    /// <summary>
    /// Rising to the right tilts positive; rising to the left or falling to the right tilts
    /// negative. The two steep rows, 0 and 0.2 across for 0.8 of height, stay level and face left,
    /// even where the corner lies slightly to the right.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.8f, 0f, true)]
    [InlineData(0.2f, -0.8f, 0f, true)]
    [InlineData(3f, 0f, 0f, false)]
    [InlineData(2f, 0.8f, 2.333f, false)]
    [InlineData(-2f, 0.8f, -2.444f, true)]
    [InlineData(2f, -0.8f, -2.444f, false)]
    public void AWalkingCatFacesItsNextCornerAndTiltsWithTheSlopeButNotOnSteepWays(float dx, float dy, float tilt, bool facesLeft)
    {
        ShowCat(spot: 2, tutorialsDone: true, KActions.sit);
        // Keeps both directions in the same band of the floor: a fall runs from -2.5 to -3.3, a
        // rise from -3.4 to -2.6.
        var start = new Vector2(0f, dy < 0f ? -2.5f : -3.4f);
        Shown.Transform.Position = new Vector3(start, 0f);
        var holder = Mind.AnimatorHolder!;
        // A negative X scale faces right, so the rows that expect left pass only if the cat is
        // turned after this.
        holder.LocalScale = holder.LocalScale with { X = -1f };
        Mind.StopMovement();
        Mind.Agent.SetDestination(start + new Vector2(dx, dy));
        Host.RunFrames(3);

        Assert.True(Mind.isWalking);
        Assert.Equal(facesLeft, holder.LocalScale.X > 0f);
        Assert.Equal(tilt, holder.LocalRotation, 0.2f);
    }

    /// <summary>
    /// The order matters: preferences and ownership are written before UpdateData, and the actions
    /// are seeded before LoadRoom, since the cat makes its first choice as the room starts.
    /// </summary>
    private void ShowCat(int spot, bool tutorialsDone, params KActions[] mind)
    {
        if (tutorialsDone)
        {
            RoomCatsRig.FinishTutorials();
        }

        OwnCats(Cat);
        UnlockRooms(1, 2);
        PutCat(2, spot, Cat);
        Preferences.SetInt(SceneCatController.FirstShuffleKey, 1);
        KittyShuffle.UpdateData();
        // Each cat gets its own copy of the list, so a change to one cat's list leaves the others
        // alone.
        rig.Controller.SceneCats.ForEach(k => k.IA!.tutorialActions = [.. mind]);
        LoadRoom(2);
        Host.RunFrames(1);
    }

    /// <summary>
    /// Drops Z, because waypoint positions are two-dimensional.
    /// </summary>
    private static Vector2 Pos(Kitty cat) => new(cat.Transform.Position.X, cat.Transform.Position.Y);
}
