/*
 * Checks the shipped waypoint files against the navigation map built from their own regions and
 * against the room layouts. The first test proves that the lists match the cat spots and that a
 * walker can get between any two points of a list. The second places the floor inside the walking
 * band and follows the links between lists to their targets. Both use the same path search as
 * proof that a way exists.
 */
using ZorvikCats.Assets;
using ZorvikCats.Core;
using ZorvikCats.Platform.Navigation;
using ZorvikCats.Scene;

namespace ZorvikCats.Game.Tests.Assets;

/// <summary>The shipped waypoint files: one list per cat spot, all on the walkable floor, each list walkable end to end.</summary>
public sealed class RoomWaypointsFilesTests
{
    /// <summary>How far a walker may be put back onto the floor; waypoints must need none of it.</summary>
    private const float Snap = 0.01f;

    public static TheoryData<int> Rooms => [0, 1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Rooms))]
    public void EveryWaypointOfAListCanBeWalkedToFromEveryOther(int room)
    {
        var waypoints = RoomWaypoints.Load(room);
        var map = new NavigationMap(waypoints.Regions());

        Assert.Equal(room, waypoints.Room);
        Assert.Equal(RoomController.nodes[room], waypoints.Lists.Count);
        // Each list's spot number must equal its position, which the link check in the other test
        // relies on when it uses a list number as an index.
        Assert.Equal(Enumerable.Range(0, waypoints.Lists.Count), waypoints.Lists.Select(l => l.Spot));
        var faults = new List<string>();
        foreach (var list in waypoints.Lists)
        {
            // Transition points do not count, so a list needs two real targets for a cat to have
            // somewhere else to go.
            Assert.True(list.Waypoints.Count(w => !w.IsTransition) >= 2, $"list {list.Spot} needs two walking targets");
            foreach (var (a, i) in list.Waypoints.Select((w, i) => (w, i)))
            {
                if (!map.Contains(a.ToVector()))
                {
                    faults.Add($"list {list.Spot} waypoint {i} lies off the floor");
                }

                // Each ordered pair is tried, both directions and a point to itself included: four
                // waypoints mean 16 searches.
                foreach (var (b, j) in list.Waypoints.Select((w, j) => (w, j)))
                {
                    if (map.FindPath(a.ToVector(), b.ToVector(), Snap) is null)
                    {
                        faults.Add($"list {list.Spot}: no way from {i} to {j}");
                    }
                }
            }
        }

        Assert.Empty(faults);
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void TheFloorLiesInTheWalkingBandConnectionsLeadToAPoseAndHangSpotsAreAboveTheFloor(int room)
    {
        var waypoints = RoomWaypoints.Load(room);
        var map = new NavigationMap(waypoints.Regions());
        var layout = RoomTemplates.LoadLayout(room);
        // Corners of all walkable areas pooled together; the hang check below uses their overall
        // extent, not the area under each point.
        var floor = waypoints.Walkable.SelectMany(a => a.Outline).ToList();
        var bounds = layout.Bounds.ToRectangle();
        Assert.All(floor, corner => Assert.InRange(corner.Y, layout.WalkBand.Bottom, layout.WalkBand.Top));
        Assert.All(floor, corner => Assert.InRange(corner.X, bounds.Left, bounds.Right));
        foreach (var list in waypoints.Lists)
        {
            foreach (var point in list.Waypoints)
            {
                Assert.NotEmpty(point.Actions);
                if (point.Hang is { } hang)
                {
                    // The spot must be within the floor's full width, above its highest corner and
                    // below the ceiling side of the room, which is bounds.Bottom because Y grows
                    // upwards.
                    bool above = hang.X >= floor.Min(p => p.X) && hang.X <= floor.Max(p => p.X) && hang.Y > floor.Max(p => p.Y) && hang.Y < bounds.Bottom;
                    Assert.True(above, $"list {list.Spot}: hang spot ({hang.X}, {hang.Y}) is not above the floor inside the room");
                }

                if (point.ConnectingNode is not { } link)
                {
                    continue;
                }

                Assert.Contains(point.ConnectingAction, new[] { KActions.walk, KActions.jump });
                // A link must lead to another list, not back into its own.
                Assert.NotEqual(list.Spot, link.List);
                // A link to a list or waypoint that does not exist throws here and fails the test.
                var target = waypoints.Lists[link.List].Waypoints[link.Waypoint];
                // The target must offer something besides walking or changing lists, or the cat
                // would arrive with nothing to do there.
                Assert.Contains(target.Actions, a => a.Action is not (KActions.walk or KActions.changeNodeList));
                Assert.NotNull(map.FindPath(point.ToVector(), target.ToVector(), Snap));
            }
        }
    }
}
