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
        var path = new List<Vector2>();
        return FindPath(from, to, snapDistance, path) ? path : null;
    }

    /// <summary>
    /// Writes the corners of the shortest walkable path from <paramref name="from"/> to <paramref name="to"/>
    /// into <paramref name="path"/> (emptied first), both ends included (after snapping); false, with the
    /// list left empty, when there is none.
    /// </summary>
    /// <remarks>The search works in buffers the map keeps, so a walker that keeps its list finds paths without garbage.</remarks>
    public bool FindPath(Vector2 from, Vector2 to, float snapDistance, List<Vector2> path)
    {
        path.Clear();
        var start = Snap(from, snapDistance);
        if (start is null)
        {
            return false;
        }

        var (island, startPoint) = start.Value;
        var goal = island.Region.ClosestPoint(to);
        return Vector2.Distance(goal, to) <= snapDistance && island.Search(startPoint, goal, path);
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

    /// <summary>One island with the corners that see each other, found once, and the search's buffers.</summary>
    private sealed class IslandGraph
    {
        private readonly Vector2[] corners;
        private readonly List<int>[] seen;
        private readonly List<int> fromStart = [];
        private readonly bool[] seesGoal;
        private readonly float[] cost;
        private readonly int[] previous;
        private readonly PriorityQueue<int, float> open = new();

        public IslandGraph(WalkableRegion region)
        {
            Region = region;
            corners = [.. region.Corners];
            seen = new List<int>[corners.Length];
            seesGoal = new bool[corners.Length];
            cost = new float[corners.Length + 2];
            previous = new int[corners.Length + 2];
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

        /// <summary>A* from start to goal into <paramref name="path"/>; nodes 0..n-1 are the corners, n the start and n+1 the goal.</summary>
        public bool Search(Vector2 start, Vector2 goal, List<Vector2> path)
        {
            if (Region.SegmentIsWalkable(start, goal))
            {
                path.Add(start);
                path.Add(goal);
                return true;
            }

            var n = corners.Length;
            var startIndex = n;
            var goalIndex = n + 1;
            fromStart.Clear();
            for (var i = 0; i < n; i++)
            {
                if (Region.SegmentIsWalkable(start, corners[i]))
                {
                    fromStart.Add(i);
                }

                seesGoal[i] = Region.SegmentIsWalkable(corners[i], goal);
            }

            Array.Fill(cost, float.PositiveInfinity);
            Array.Fill(previous, -1);
            open.Clear();
            cost[startIndex] = 0f;
            open.Enqueue(startIndex, Vector2.Distance(start, goal));
            while (open.TryDequeue(out var node, out _))
            {
                if (node == goalIndex)
                {
                    Trace(goalIndex, start, goal, path);
                    return true;
                }

                var neighbours = node == startIndex ? fromStart : seen[node];
                foreach (var other in neighbours)
                {
                    Relax(node, other, start, goal);
                }

                if (node < n && seesGoal[node])
                {
                    Relax(node, goalIndex, start, goal);
                }
            }

            return false;
        }

        private Vector2 At(int node, Vector2 start, Vector2 goal) => node == corners.Length ? start : node == corners.Length + 1 ? goal : corners[node];

        private void Relax(int node, int other, Vector2 start, Vector2 goal)
        {
            var through = cost[node] + Vector2.Distance(At(node, start, goal), At(other, start, goal));
            if (through < cost[other])
            {
                cost[other] = through;
                previous[other] = node;
                open.Enqueue(other, through + Vector2.Distance(At(other, start, goal), goal));
            }
        }

        private void Trace(int goalIndex, Vector2 start, Vector2 goal, List<Vector2> path)
        {
            for (var node = goalIndex; node != -1; node = previous[node])
            {
                path.Add(At(node, start, goal));
            }

            path.Reverse();
        }
    }
}
