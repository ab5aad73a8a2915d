using ZorvikCats.Content;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Ui;
using static ZorvikCats.Core.VornSaveNames;

namespace ZorvikCats.Core;

/// <summary>A room object was loaded.</summary>
public delegate void RoomControllerEvent(RoomObject room);

/// <summary>A room id (−1 for none).</summary>
public delegate void RoomControllerEventID(int id);

/// <summary>
/// The registry of the six rooms: which are unlocked (fixed key "Room_" room; room 0 always), which one
/// is loaded, and the events of loading, unloading and unlocking. Main thread only; events are raised
/// inside the operation that causes them.
/// </summary>
public static class RoomController
{
    public const int TotalRooms = 6;

    /// <summary>Camera x of room 1 while the second tutorial runs: the tutorial starts at the room's right side.</summary>
    private const float SecondTutorialCameraX = 5.02f;

    private const string LastRoomKey = "LastRoom";

    public static readonly int[] prices = [0, 1000, 1000, 1000, 2000, 2000];

    /// <summary>Cat spots per room.</summary>
    public static readonly int[] nodes = [1, 4, 5, 5, 5, 5];

    private static RoomObject? currentRoom;
    private static readonly StoreGenerationWatch storeWatch = new();

    private static List<int>? orderedRooms;

    public static event RoomControllerEvent? OnRoomLoaded;

    public static event RoomControllerEventID? OnRoomUnloaded;

    public static event RoomControllerEventID? OnRoomUnlocked;

    /// <summary>The loaded room; none before the first load and once the unloaded room object is destroyed.</summary>
    public static RoomObject? CurrentRoom => currentRoom is { IsDestroyed: false } ? currentRoom : null;

    /// <summary>The id of the loaded room, −1 when none.</summary>
    public static int CurrentRoomID => CurrentRoom?.UniqueId ?? -1;

    /// <summary>Unlocked rooms ascending, then locked rooms ascending; rebuilt on every unlock.</summary>
    public static List<int> OrderedRooms
    {
        get
        {
            // A cleared or replaced store has other rooms unlocked.
            if (storeWatch.StoreChanged())
            {
                orderedRooms = null;
            }

            return orderedRooms ??= BuildOrderedRooms();
        }
    }

    /// <summary>The room loaded last ("LastRoom"), room 2 when none was stored.</summary>
    public static int LastRoom
    {
        get => Preferences.GetInt(LastRoomKey, 2);
        set => Preferences.SetInt(LastRoomKey, value);
    }

    public static bool IsRoomUnlocked(int room) => room == 0 || VornSave.GetFixedInt(FixedIntKeys.Room_, room) != 0;

    public static void UnlockRoom(int room)
    {
        VornSave.SetFixedInt(FixedIntKeys.Room_, room, 1);
        orderedRooms = BuildOrderedRooms();
        OnRoomUnlocked?.Invoke(room);
    }

    public static int GetRoomPrice(int room) => prices[room];

    /// <summary>Room 0 and every unlocked room, ascending.</summary>
    public static List<int> GetUnlockedRooms() => Enumerable.Range(0, TotalRooms).Where(IsRoomUnlocked).ToList();

    public static int GetRandomUnlockedRoom()
    {
        var rooms = GetUnlockedRooms();
        return rooms[Random.Shared.Next(rooms.Count)];
    }

    /// <summary>
    /// Replaces the loaded room with room <paramref name="room"/>, built from its template under
    /// <paramref name="parent"/> (none: the scene root); raises <see cref="OnRoomLoaded"/>, places the
    /// camera and remembers the room. A room without a template logs an error and leaves the loaded
    /// room as it is.
    /// </summary>
    public static void LoadRoom(int room, Transform? parent = null)
    {
        string path = "Rooms/Room_" + room + "/Prefab/Room_" + room;
        if (!GameResources.Contains(path) || GameResources.Load<Template>(path) is not { } template)
        {
            Log.Error("Room template not found: " + path);
            return;
        }

        // The old room goes without the unloaded event: listeners get the loaded event of the new one.
        CurrentRoom?.UnloadRoom();
        currentRoom = null;

        var created = GameObject.Instantiate(template, parent);
        var roomObject = created.GetComponent<RoomObject>();
        if (roomObject is null)
        {
            Log.Error("Room template has no room object: " + path);
            GameObject.Destroy(created);
            return;
        }

        currentRoom = roomObject;
        created.SetActive(true);
        roomObject.LoadRoom();
        OnRoomLoaded?.Invoke(roomObject);

        float cameraX = room == 1 && !TutorialStep.IsSecondTutorialFinished ? SecondTutorialCameraX : 0f;
        CanvasManager.instance?.cameraDragger?.PlaceCamera(roomObject.data.maxZoomValue, cameraX);

        LastRoom = room;
        GameResources.UnloadUnusedAssets();
    }

    /// <summary>Destroys the loaded room and raises <see cref="OnRoomUnloaded"/> with its id, or −1 when none was loaded.</summary>
    public static void UnloadRoom()
    {
        int id = CurrentRoomID;
        CurrentRoom?.UnloadRoom();
        currentRoom = null;
        OnRoomUnloaded?.Invoke(id);
    }

    /// <summary>The room's picture: its splash when unlocked (always for room 0), else its blueprint.</summary>
    public static Sprite? GetSplash(int room) => GameResources.Load<Sprite>(
        IsRoomUnlocked(room) ? "Rooms/Room_" + room + "/Splash/room" + room : "Rooms/Room_" + room + "/Splash/blueprint" + room);

    /// <summary>
    /// A room drawn with a weight of its missing item count among the unlocked rooms of
    /// <paramref name="rooms"/>; room 2 when every candidate room is complete.
    /// </summary>
    public static int GetRandomFixedUnlockedRoom(IList<int> rooms)
    {
        var entries = new List<(int Room, int Total)>();
        int total = 0;
        foreach (int room in rooms)
        {
            if (IsRoomUnlocked(room))
            {
                total += ItemManager.GetLockedItems(room).Count;
                entries.Add((room, total));
            }
        }

        int r = Random.Shared.Next(0, total);
        foreach (var (room, runningTotal) in entries)
        {
            if (runningTotal > r)
            {
                return room;
            }
        }

        return 2;
    }

    /// <summary>
    /// The item a tutorial trip brings from the room: the shed's list by trip count, any item once the
    /// third tutorial is finished, else the garden list (trips 5 to 8, item 5 otherwise).
    /// </summary>
    public static int GetRandomRoomItem(int room)
    {
        int trips = VornSave.GetInt(IntKeys.TravelTimes);
        if (room == 0)
        {
            return trips is >= 0 and < 5 ? ItemManager.ForcedTutorialShed[trips] : ItemManager.ForcedTutorialShed[0];
        }

        if (TutorialStep.IsThirdTutorialFinsihed)
        {
            return Random.Shared.Next(0, ItemManager.GetTotalItemsOnRoom(room));
        }

        // Before trip 5 the first tutorial is still running, which brings shed items only; the first
        // garden item stands in rather than reading before the list.
        return trips is >= 5 and < 9 ? ItemManager.ForcedTutorialGraden[trips - 5] : ItemManager.ForcedTutorialGraden[0];
    }

    /// <summary>The key text of every unlocked room (room 0 included) mapped to 1.</summary>
    public static Dictionary<string, int> GetUnlockedDictionary() =>
        GetUnlockedRooms().ToDictionary(room => nameof(FixedIntKeys.Room_) + room, _ => 1, StringComparer.Ordinal);

    internal static void Reset()
    {
        currentRoom = null;
        orderedRooms = null;
        OnRoomLoaded = null;
        OnRoomUnloaded = null;
        OnRoomUnlocked = null;
    }

    private static List<int> BuildOrderedRooms()
    {
        var all = Enumerable.Range(0, TotalRooms).ToList();
        return [.. all.Where(IsRoomUnlocked), .. all.Where(room => !IsRoomUnlocked(room))];
    }
}
