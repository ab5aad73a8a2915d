using System.Numerics;

namespace ZorvikCats.Platform.Navigation;

/// <summary>
/// Shortest walking paths over walkable islands. A shortest path inside a polygon with holes bends only
/// at corners, so the map joins every pair of corners that see each other once (a visibility graph) and
/// answers each request with a search from the start to the goal over that graph.
/// </summary>
/// <remarks>
/// A path never leaves the island it starts on. A start or goal a little off the walkable area is moved
/// to the nearest walkable point when it lies within the snap distance; farther off, or on another
/// island, the request has no path. Main thread only.
/// </remarks>
public sealed class NavigationMap
{
    private readonly IslandGraph[] islands;

    /// <summary>A map of one or more separate islands.</summary>
    public NavigationMap(IEnumerable<WalkableRegion> regions)
    {
        islands = [.. regions.Select(r => new IslandGraph(r))];
    }

    /// <summary>The islands of the map.</summary>
    public IEnumerable<WalkableRegion> Regions => islands.Select(i => i.Region);

    /// <summary>True when some island holds the point.</summary>
    public bool Contains(Vector2 point) => islands.Any(i => i.Region.Contains(point));

    /// <summary>
    /// The corners of the shortest walkable path from <paramref name="from"/> to <paramref name="to"/>,
    /// both ends included (after snapping), or null when there is none.
    /// </summary>
    public List<Vector2>? FindPath(Vector2 from, Vector2 to, float snapDistance)
    {
        var start = Snap(from, snapDistance);
        if (start is null)
        {
            return null;
        }

        var (island, startPoint) = start.Value;
        var goal = island.Region.ClosestPoint(to);
        return Vector2.Distance(goal, to) > snapDistance ? null : island.Search(startPoint, goal);
    }

    private (IslandGraph Island, Vector2 Point)? Snap(Vector2 point, float snapDistance)
    {
        (IslandGraph, Vector2)? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var island in islands)
        {
            var snapped = island.Region.ClosestPoint(point);
            var distance = Vector2.Distance(snapped, point);
            if (distance <= snapDistance && distance < bestDistance)
            {
                bestDistance = distance;
                best = (island, snapped);
            }
        }

        return best;
    }

    /// <summary>One island with the corners that see each other, found once.</summary>
    private sealed class IslandGraph
    {
        private readonly Vector2[] corners;
        private readonly List<int>[] seen;

        public IslandGraph(WalkableRegion region)
        {
            Region = region;
            corners = [.. region.Corners];
            seen = new List<int>[corners.Length];
            for (var i = 0; i < corners.Length; i++)
            {
                seen[i] = [];
            }

            for (var i = 0; i < corners.Length; i++)
            {
                for (var j = i + 1; j < corners.Length; j++)
                {
                    if (region.SegmentIsWalkable(corners[i], corners[j]))
                    {
                        seen[i].Add(j);
                        seen[j].Add(i);
                    }
                }
            }
        }

        public WalkableRegion Region { get; }

        /// <summary>A* from start to goal; nodes 0..n-1 are the corners, n the start and n+1 the goal.</summary>
        public List<Vector2>? Search(Vector2 start, Vector2 goal)
        {
            if (Region.SegmentIsWalkable(start, goal))
            {
                return [start, goal];
            }

            var n = corners.Length;
            var startIndex = n;
            var goalIndex = n + 1;
            Vector2 At(int node) => node == startIndex ? start : node == goalIndex ? goal : corners[node];

            var fromStart = Enumerable.Range(0, n).Where(i => Region.SegmentIsWalkable(start, corners[i])).ToArray();
            var toGoal = Enumerable.Range(0, n).Where(i => Region.SegmentIsWalkable(corners[i], goal)).ToHashSet();

            var cost = Enumerable.Repeat(float.PositiveInfinity, n + 2).ToArray();
            var previous = Enumerable.Repeat(-1, n + 2).ToArray();
            var open = new PriorityQueue<int, float>();
            cost[startIndex] = 0f;
            open.Enqueue(startIndex, Vector2.Distance(start, goal));
            while (open.TryDequeue(out var node, out _))
            {
                if (node == goalIndex)
                {
                    return Trace(previous, goalIndex, At);
                }

                IEnumerable<int> next = node == startIndex ? fromStart : seen[node];
                if (node < n && toGoal.Contains(node))
                {
                    next = next.Append(goalIndex);
                }

                foreach (var other in next)
                {
                    var through = cost[node] + Vector2.Distance(At(node), At(other));
                    if (through < cost[other])
                    {
                        cost[other] = through;
                        previous[other] = node;
                        open.Enqueue(other, through + Vector2.Distance(At(other), goal));
                    }
                }
            }

            return null;
        }

        private static List<Vector2> Trace(int[] previous, int goalIndex, Func<int, Vector2> at)
        {
            var path = new List<Vector2>();
            for (var node = goalIndex; node != -1; node = previous[node])
            {
                path.Add(at(node));
            }

            path.Reverse();
            return path;
        }
    }
}
