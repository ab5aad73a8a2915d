using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using ZorvikCats.Core;
using ZorvikCats.Platform.Navigation;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Scene;

namespace ZorvikCats.Assets;

/// <summary>
/// Where a room's cats walk, as designers write it in assets/waypoints/Room_N.json (the room's own
/// units, like its layout): the walkable floor and one waypoint list per cat spot, with each waypoint's
/// poses, its hang spot and the waypoint of a neighbouring list it leads to.
/// </summary>
public sealed record RoomWaypoints(int Room, List<WalkableArea> Walkable, List<WaypointList> Lists)
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter() },
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    /// <summary>Reads a waypoint file; a malformed one throws <see cref="JsonException"/> naming the fault.</summary>
    public static RoomWaypoints Read(Stream json) =>
        JsonSerializer.Deserialize<RoomWaypoints>(json, Options) ?? throw new JsonException("A room waypoint file holds null.");

    /// <summary>The waypoints of a room as shipped.</summary>
    public static RoomWaypoints Load(int room)
    {
        string name = "waypoints/Room_" + room + ".json";
        using var stream = typeof(RoomWaypoints).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The room waypoints \"{name}\" are not embedded in the game assembly.");
        return Read(stream);
    }

    /// <summary>The walkable islands in the room's units.</summary>
    public IEnumerable<WalkableRegion> Regions() => Walkable.Select(area => new WalkableRegion(
        [.. area.Outline.Select(p => p.ToVector())],
        [.. area.Holes.Select(h => (IReadOnlyList<Vector2>)[.. h.Select(p => p.ToVector())])]));

    /// <summary>
    /// Gives a room object its walkable surface and its waypoint graph: a "Waypoints" child with one
    /// object per waypoint, the lists on the room's <see cref="ZorvikNodeSetInfo"/>.
    /// </summary>
    public void AddTo(GameObject room)
    {
        room.AddComponent<NavigationSurface>().SetRegions(Regions());
        var info = room.AddComponent<ZorvikNodeSetInfo>();
        var group = Child(room, "Waypoints", Vector2.Zero);
        var nodes = new List<List<ZorvikNode>>();
        foreach (var list in Lists)
        {
            var made = new List<ZorvikNode>();
            for (int k = 0; k < list.Waypoints.Count; k++)
            {
                var point = list.Waypoints[k];
                var node = Child(group, "Waypoint " + list.Spot + "-" + k, new Vector2(point.X, point.Y)).AddComponent<ZorvikNode>();
                node.isTransition = point.IsTransition;
                node.actionsArray = [.. point.Actions.Select(a => new ActionPos { action = a.Action, itemIDForAction = a.ItemIDForAction })];
                if (point.Hang is { } hang)
                {
                    node.actionPosition = Child(node.GameObject, "Hang", new Vector2(hang.X - point.X, hang.Y - point.Y)).Transform;
                }

                made.Add(node);
            }

            nodes.Add(made);
            info.masterNode.Add(new ZorvikNodeList { knode = made });
        }

        for (int l = 0; l < Lists.Count; l++)
        {
            for (int k = 0; k < Lists[l].Waypoints.Count; k++)
            {
                var point = Lists[l].Waypoints[k];
                if (point.ConnectingNode is { } link)
                {
                    nodes[l][k].connectingNode = nodes[link.List][link.Waypoint];
                    nodes[l][k].connectingAction = point.ConnectingAction;
                }
            }
        }

        if (room.GetComponent<RoomObject>() is { } roomObject)
        {
            roomObject.nodeSetInfo = info;
        }
    }

    private static GameObject Child(GameObject parent, string name, Vector2 at)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(at, 0f);
        return child;
    }
}

/// <summary>One walkable island: an outline with holes cut out of it.</summary>
public sealed record WalkableArea(List<WaypointPoint> Outline, List<List<WaypointPoint>> Holes);

/// <summary>The waypoints of one cat spot.</summary>
public sealed record WaypointList(int Spot, List<Waypoint> Waypoints);

/// <summary>One waypoint: where it is, whether cats only pass through, where a hang jumps to, its poses and where it leads.</summary>
public sealed record Waypoint(
    float X,
    float Y,
    bool IsTransition,
    WaypointPoint? Hang,
    List<WaypointAction> Actions,
    WaypointLink? ConnectingNode,
    KActions ConnectingAction)
{
    public Vector2 ToVector() => new(X, Y);
}

/// <summary>A pose of a waypoint, allowed always (-1) or while an item of room 0 is owned.</summary>
public sealed record WaypointAction(KActions Action, int ItemIDForAction);

/// <summary>A waypoint of another list, by list and index.</summary>
public sealed record WaypointLink(int List, int Waypoint);

public sealed record WaypointPoint(float X, float Y)
{
    public Vector2 ToVector() => new(X, Y);
}
