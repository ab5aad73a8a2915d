/*
 * Checks path search over small regions whose shortest routes can be worked out by hand. FindPath
 * is used in two forms: one returns a list, or null when there is no path, and the other fills a
 * list owned by the caller and returns whether it succeeded. A path holds the start, the corners
 * where it bends and the goal. AssertStaysInside and Length check a found path independently of
 * the search.
 */
using System.Numerics;
using ZorvikCats.Platform.Navigation;

namespace ZorvikCats.Platform.Tests.Navigation;

public sealed class NavigationMapTests
{
    // A 10 x 10 floor with a 2 x 2 table in the middle.
    private static readonly WalkableRegion FloorWithTable = new(
        Square(0f, 0f, 5f),
        Square(0f, 0f, 1f));

    // A U: two 2-wide legs joined at the bottom; the gap between the legs is not walkable.
    private static readonly WalkableRegion UShape = new(
    [
        new(-3f, -3f), new(3f, -3f), new(3f, 3f), new(1f, 3f), new(1f, -1f), new(-1f, -1f), new(-1f, 3f), new(-3f, 3f),
    ]);

    [Fact]
    public void PathGoesAroundAHoleTheShortestWay()
    {
        var map = new NavigationMap([FloorWithTable]);

        var path = map.FindPath(new Vector2(-3f, 0.2f), new Vector2(3f, 0.2f), 0.5f);

        Assert.NotNull(path);
        // Starting at y = 0.2 makes the upper way shorter, at about 6.31 units against 6.66 below
        // the table, so there is just one right answer.
        Assert.Equal([new(-3f, 0.2f), new(-1f, 1f), new(1f, 1f), new(3f, 0.2f)], path);
        AssertStaysInside(FloorWithTable, path);
    }

    [Fact]
    public void PathBendsAtTheInnerCornersOfAConcaveOutline()
    {
        var map = new NavigationMap([UShape]);

        var path = map.FindPath(new Vector2(-2f, 2f), new Vector2(2f, 2f), 0.5f);

        Assert.NotNull(path);
        Assert.Equal([new(-2f, 2f), new(-1f, -1f), new(1f, -1f), new(2f, 2f)], path);
        AssertStaysInside(UShape, path);
        // Each slanted leg covers 1 across and 3 down or up, which is the square root of 10, and
        // the bottom edge between the corners adds 2.
        Assert.Equal(2f + (2f * MathF.Sqrt(10f)), Length(path), 4);
    }

    [Fact]
    public void PathsFoundIntoAKeptListAreTheSamePathsAndMakeNoGarbage()
    {
        var map = new NavigationMap([UShape]);
        var path = new List<Vector2>();
        // Running the search before the measurement also lets the kept list grow to the size it
        // needs.
        Assert.True(map.FindPath(new Vector2(-2f, 2f), new Vector2(2f, 2f), 0.5f, path));
        Assert.Equal(map.FindPath(new Vector2(-2f, 2f), new Vector2(2f, 2f), 0.5f), path);

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            // The start slides from y = 2 down to 1.51, so the searches differ while the path
            // keeps its shape.
            map.FindPath(new Vector2(-2f, 2f - (i * 0.01f)), new Vector2(2f, 2f), 0.5f, path);
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // (0, 2.5) lies in the gap, 1 unit from either leg and far beyond the snap distance of
        // 0.1. The list still holds the last path, so the failed search has to empty it.
        Assert.False(map.FindPath(new Vector2(-2f, 2f), new Vector2(0f, 2.5f), 0.1f, path));
        Assert.Empty(path);
    }

    [Fact]
    public void AStraightWalkableLineNeedsNoCorners()
    {
        var map = new NavigationMap([FloorWithTable]);

        // Between x = -1 and x = 1 this line runs at about y = -3.6 to -3.4, clear below the
        // table.
        Assert.Equal([new(-4f, -4f), new(4f, -3f)], map.FindPath(new Vector2(-4f, -4f), new Vector2(4f, -3f), 0.5f));
    }

    [Fact]
    public void ALineThroughTwoCornersOfAHoleDoesNotCutAcrossIt()
    {
        // The diagonal from (-3,-3) to (3,3) passes exactly through the table's corners (-1,-1) and (1,1).
        var path = new NavigationMap([FloorWithTable]).FindPath(new Vector2(-3f, -3f), new Vector2(3f, 3f), 0.5f);

        Assert.NotNull(path);
        // The ways round by (1, -1) and by (-1, 1) are equally long, so the test asks only for
        // some corner and not for a particular one.
        Assert.True(path.Count > 2);
        AssertStaysInside(FloorWithTable, path);
    }

    [Theory]
    [InlineData(0f, 0f, false)] // the middle of the table, 1 unit from its edge
    [InlineData(0.9f, 0f, true)] // just inside the table's edge: walked to the edge
    [InlineData(5.5f, 0f, true)] // just outside the floor: walked to the wall
    [InlineData(7f, 0f, false)] // far outside
    [InlineData(20f, 0f, false)] // on the other island
    public void AGoalOffTheWalkableAreaIsSnappedOnlyWithinTheSnapDistance(float x, float y, bool found)
    {
        // The second region spans x 19 to 21 and does not touch the floor. Its centre is walkable,
        // yet no path leads there.
        var map = new NavigationMap([FloorWithTable, new WalkableRegion(Square(20f, 0f, 1f))]);

        var path = map.FindPath(new Vector2(-4f, 0f), new Vector2(x, y), 0.75f);

        Assert.Equal(found, path is not null);
        if (path is not null)
        {
            // A snapped goal ends on a border, so Contains has to count the border as inside.
            Assert.True(FloorWithTable.Contains(path[^1]));
        }
    }

    private static void AssertStaysInside(WalkableRegion region, List<Vector2> path)
    {
        // Checks 21 evenly spaced points on each leg, both ends included. Legs may run along a
        // table edge, which again needs borders to count as inside.
        for (var i = 0; i + 1 < path.Count; i++)
        {
            for (var step = 0; step <= 20; step++)
            {
                var point = Vector2.Lerp(path[i], path[i + 1], step / 20f);
                Assert.True(region.Contains(point), $"{point} of leg {i} is not walkable");
            }
        }
    }

    /// <summary>
    /// Pairs each point with the one after it; fewer than two points give 0.
    /// </summary>
    private static float Length(List<Vector2> path) => path.Zip(path.Skip(1), Vector2.Distance).Sum();

    /// <summary>
    /// Takes half the side length, so Square(0, 0, 5) spans -5 to 5. The corners run from the
    /// lowest x and y, first along x. NavigationAgentTests builds its floor with it too.
    /// </summary>
    internal static Vector2[] Square(float x, float y, float half) =>
        [new(x - half, y - half), new(x + half, y - half), new(x + half, y + half), new(x - half, y + half)];
}
