using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Core;

/// <summary>
/// Which owned cat sits on which spot of which unlocked room. Each spot holds at most one cat, each
/// placement is written to the store at once, and every move of a cat (trip return, new cat, room
/// purchase, tutorial, start-up) goes through <see cref="SetCatAtRoom"/>.
/// </summary>
/// <remarks>
/// The store is the truth: the six caches are built from it on first read, and every placement re-reads
/// them before it decides and again when it ends. The caches share their spot records, so a write through
/// one record is seen everywhere, while which list a record belongs to changes only at a rebuild. A cat
/// may end up on no spot (more owned cats than spots, or displaced with nowhere to go); it is owned but
/// shown in no room until a placement finds it a spot. Main thread only.
/// </remarks>
public static class KittyShuffle
{
    private static List<CatDataNodes>? allNodesCache;
    private static List<CatDataNodes>? freeNodesCache;
    private static List<CatDataNodes>? takenNodesCache;
    private static Dictionary<int, List<CatDataNodes>>? freeNodesPerRoomCache;
    private static Dictionary<int, List<CatDataNodes>>? takenNodesPerRoomCache;
    private static Dictionary<int, List<CatDataNodes>>? allNodesPerRoomCache;

    private static readonly StoreGenerationWatch storeWatch = new();

    /// <summary>Every spot of every unlocked room, rooms then spots ascending.</summary>
    public static List<CatDataNodes> allNodes => Fresh(ref allNodesCache) ??= ReadAllNodes();

    public static List<CatDataNodes> freeNodes => Fresh(ref freeNodesCache) ??= Free(allNodes);

    public static List<CatDataNodes> takenNodes => Fresh(ref takenNodesCache) ??= Taken(allNodes);

    /// <summary>Rooms with at least one free spot, each with those spots.</summary>
    public static Dictionary<int, List<CatDataNodes>> freeNodesPerRoom => Fresh(ref freeNodesPerRoomCache) ??= ByRoom(freeNodes);

    /// <summary>Rooms with at least one occupied spot, each with those spots.</summary>
    public static Dictionary<int, List<CatDataNodes>> takenNodesPerRoom => Fresh(ref takenNodesPerRoomCache) ??= ByRoom(takenNodes);

    public static Dictionary<int, List<CatDataNodes>> allNodesPerRoom => Fresh(ref allNodesPerRoomCache) ??= ByRoom(allNodes);

    /// <summary>
    /// Puts a cat on a spot of a room (ownership is not tested). With <see cref="CatDataNodes.Empty"/> as
    /// <paramref name="nodeValue"/> a spot is chosen: a cat already in the room keeps its spot and only
    /// forgets where it stood; otherwise a random free spot, else a random occupied one. An occupied spot
    /// swaps: the displaced cat takes the mover's old spot, or a random free spot anywhere.
    /// </summary>
    public static void SetCatAtRoom(int catID, int roomID, int nodeValue)
    {
        UpdateData();
        int node = nodeValue;
        if (node == CatDataNodes.Empty)
        {
            if (allNodesPerRoom.TryGetValue(roomID, out var roomNodes) && roomNodes.Find(n => n.catID == catID) is { } own)
            {
                Preferences.DeleteKey(WaypointKey(roomID, own.nodeID));
                return;
            }

            if (freeNodesPerRoom.TryGetValue(roomID, out var free))
            {
                node = free[Random.Shared.Next(free.Count)].nodeID;
            }
            else if (takenNodesPerRoom.TryGetValue(roomID, out var taken))
            {
                node = taken[Random.Shared.Next(taken.Count)].nodeID;
            }
            else
            {
                Log.Error("KittyShuffle::SetCatAtRoom.- There is no room: " + roomID);
                return;
            }
        }

        if (takenNodesPerRoom.TryGetValue(roomID, out var occupied) && occupied.Exists(n => n.nodeID == node))
        {
            SwapCats(catID, roomID, node);
        }
        else
        {
            PlaceCat(catID, roomID, node);
        }
    }

    /// <summary>Frees every spot, then places the owned cats at random.</summary>
    public static void Shuffle()
    {
        SetAllNodesFree();
        RandomKittyShuffle();
    }

    /// <summary>Frees every spot and makes every cat forget its waypoint and action, locked rooms included.</summary>
    public static void SetAllNodesFree()
    {
        foreach (var node in takenNodes)
        {
            node.SetFree();
        }

        for (int room = 0; room < RoomController.TotalRooms; room++)
        {
            for (int spot = 0; spot < RoomController.nodes[room]; spot++)
            {
                Preferences.DeleteKey(WaypointKey(room, spot));
                Preferences.DeleteKey("ActualAction_" + room + "-" + spot);
            }
        }

        UpdateData();
    }

    /// <summary>
    /// Places the owned cats, in random order, on random free spots until either runs out. A cat already
    /// on a spot is not taken off first: callers free every spot before (as <see cref="Shuffle"/> does).
    /// </summary>
    public static void RandomKittyShuffle()
    {
        var cats = new List<int>(CatManager.UnlockedCats);
        cats.Shuffle();
        for (int i = 0; i < cats.Count && freeNodes.Count > 0; i++)
        {
            if (CatManager.IsCatUnlocked(cats[i]))
            {
                freeNodes[Random.Shared.Next(freeNodes.Count)].SetCatID(cats[i]);
                freeNodesCache = Free(allNodes);
            }
        }

        UpdateData();
    }

    /// <summary>Rebuilds every cache from the store.</summary>
    public static void UpdateData()
    {
        allNodesCache = ReadAllNodes();
        freeNodesCache = Free(allNodesCache);
        takenNodesCache = Taken(allNodesCache);
        freeNodesPerRoomCache = ByRoom(freeNodesCache);
        takenNodesPerRoomCache = ByRoom(takenNodesCache);
        allNodesPerRoomCache = ByRoom(allNodesCache);
    }

    /// <summary>The occupied spots of a room in spot order; a room without any gets an empty list that stays until the next rebuild.</summary>
    public static List<CatDataNodes> GetTakenNodesAtRoom(int RoomID)
    {
        if (!takenNodesPerRoom.TryGetValue(RoomID, out var taken))
        {
            taken = [];
            takenNodesPerRoom[RoomID] = taken;
        }

        return taken;
    }

    /// <summary>The room of the cat's spot, -1 when it is on none.</summary>
    public static int GetRoomForCat(int value) => takenNodes.Find(n => n.catID == value)?.roomID ?? -1;

    /// <summary>The cats of a room that are owned and at home (not away on a trip).</summary>
    public static int GetTotalCatsTwo(int roomID) =>
        takenNodesPerRoom.TryGetValue(roomID, out var taken)
            ? taken.Count(n => CatManager.IsCatUnlocked(n.catID) && !CatSlotsActions.IsCatOutside(n.catID))
            : 0;

    /// <summary>Back to a new process: every cache unread.</summary>
    internal static void Reset()
    {
        allNodesCache = null;
        freeNodesCache = null;
        takenNodesCache = null;
        freeNodesPerRoomCache = null;
        takenNodesPerRoomCache = null;
        allNodesPerRoomCache = null;
    }

    // A cleared or replaced store drops every cache before one of them is read.
    private static ref T? Fresh<T>(ref T? cache)
        where T : class
    {
        if (storeWatch.StoreChanged())
        {
            Reset();
        }

        return ref cache;
    }

    private static void SwapCats(int catID, int roomID, int node)
    {
        var oldNode = allNodes.Find(n => n.catID == catID);
        var chosen = takenNodesPerRoom[roomID].Find(n => n.nodeID == node)!;
        int displaced = chosen.catID;
        chosen.SetCatID(catID);
        if (oldNode is not null)
        {
            oldNode.SetCatID(displaced);
        }
        else if (freeNodes.Count > 0)
        {
            freeNodes[Random.Shared.Next(freeNodes.Count)].SetCatID(displaced);
        }
        else
        {
            Log.Info("Can't handle more cats");
        }

        UpdateData();
    }

    private static void PlaceCat(int catID, int roomID, int node)
    {
        foreach (var held in allNodes.FindAll(n => n.catID == catID))
        {
            held.SetFree();
        }

        if (allNodesPerRoom.TryGetValue(roomID, out var roomNodes))
        {
            if (roomNodes.Find(n => n.nodeID == node) is { } spot)
            {
                int displaced = spot.catID;
                spot.SetCatID(catID);
                var free = Free(allNodes);
                if (displaced != CatDataNodes.Empty && free.Count > 0)
                {
                    free[Random.Shared.Next(free.Count)].SetCatID(displaced);
                }
            }
        }
        else
        {
            Log.Error("KittyShuffle::PlaceCat.- Couldn't find a cat at Room: " + roomID + " Node: " + node);
        }

        UpdateData();
    }

    private static string WaypointKey(int room, int spot) => "CurrentWPoint_" + room + "-" + spot;

    private static List<CatDataNodes> ReadAllNodes()
    {
        var nodes = new List<CatDataNodes>();
        for (int room = 0; room < RoomController.TotalRooms; room++)
        {
            if (!RoomController.IsRoomUnlocked(room))
            {
                continue;
            }

            for (int spot = 0; spot < RoomController.nodes[room]; spot++)
            {
                nodes.Add(new CatDataNodes(room, spot));
            }
        }

        return nodes;
    }

    private static List<CatDataNodes> Free(List<CatDataNodes> nodes) => nodes.FindAll(n => n.catID == CatDataNodes.Empty);

    private static List<CatDataNodes> Taken(List<CatDataNodes> nodes) => nodes.FindAll(n => n.catID != CatDataNodes.Empty);

    private static Dictionary<int, List<CatDataNodes>> ByRoom(List<CatDataNodes> nodes)
    {
        var byRoom = new Dictionary<int, List<CatDataNodes>>();
        foreach (var node in nodes)
        {
            if (!byRoom.TryGetValue(node.roomID, out var list))
            {
                list = [];
                byRoom[node.roomID] = list;
            }

            list.Add(node);
        }

        return byRoom;
    }
}
