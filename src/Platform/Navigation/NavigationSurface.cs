using System.Numerics;
using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Platform.Navigation;

/// <summary>
/// The walkable area of a scene object (a room): islands laid out in the object's local space, turned
/// into a <see cref="NavigationMap"/> in world units when the surface becomes live. Agents walk on the
/// live surface under them.
/// </summary>
/// <remarks>
/// The map is built from the object's placement at enable time; a surface that moves afterwards must be
/// disabled and enabled again. Main thread only.
/// </remarks>
public sealed class NavigationSurface : Behaviour
{
    private static readonly List<NavigationSurface> Live = [];
    private readonly List<WalkableRegion> localRegions = [];

    /// <summary>The map in world units, null while the surface is not live.</summary>
    public NavigationMap? Map { get; private set; }

    /// <summary>The islands in the object's local space.</summary>
    public IReadOnlyList<WalkableRegion> LocalRegions => localRegions;

    /// <summary>Replaces the islands; a live surface rebuilds its map at once.</summary>
    public void SetRegions(IEnumerable<WalkableRegion> regions)
    {
        localRegions.Clear();
        localRegions.AddRange(regions);
        if (IsActiveAndEnabled)
        {
            Map = BuildWorldMap();
        }
    }

    /// <summary>The live surface nearest to <paramref name="point"/> within <paramref name="snapDistance"/>, or null.</summary>
    public static NavigationSurface? Under(Vector2 point, float snapDistance)
    {
        NavigationSurface? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var surface in Live)
        {
            foreach (var region in surface.Map!.Regions)
            {
                var distance = Vector2.Distance(region.ClosestPoint(point), point);
                if (distance <= snapDistance && distance < bestDistance)
                {
                    bestDistance = distance;
                    best = surface;
                }
            }
        }

        return best;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Map = BuildWorldMap();
        Live.Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        Live.Remove(this);
        Map = null;
    }

    private NavigationMap BuildWorldMap()
    {
        Vector2 ToWorld(Vector2 local)
        {
            var world = Transform.TransformPoint(new Vector3(local, 0f));
            return new Vector2(world.X, world.Y);
        }

        return new NavigationMap(localRegions.Select(r => new WalkableRegion(
            [.. r.Outline.Select(ToWorld)],
            [.. r.Holes.Select(h => (IReadOnlyList<Vector2>)[.. h.Select(ToWorld)])])));
    }
}
