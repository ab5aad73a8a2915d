using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Text;

namespace ZorvikCats.Core;

/// <summary>An item became owned; only its local id is passed, not its room.</summary>
public delegate void ItemEvent(int local);

/// <summary>
/// The registry of the rooms' items: which ones the player owns (the paired key "Room_" local id
/// "Item_" room), their data assets and their pictures. Main thread only.
/// </summary>
public static class ItemManager
{
    public static readonly int[] RoomItemLimit = [28, 65, 88, 96, 81, 80];

    /// <summary>Secrets per room, shown by the room selector.</summary>
    public static readonly int[] RoomTotalSecrets = [2, 4, 4, 5, 4, 4];

    /// <summary>The items of room 0 that the first trips bring, in trip order.</summary>
    public static readonly int[] ForcedTutorialShed = [1, 0, 2, 5, 6];

    /// <summary>The items the trips of the later tutorials bring.</summary>
    public static readonly int[] ForcedTutorialGraden = [5, 20, 21, 25];

    /// <summary>Item data assets by room and local id, filled on demand and never emptied.</summary>
    public static readonly Dictionary<int, Dictionary<int, ItemData>> GameItems = [];

    /// <summary>Item atlases by room, loaded on first use and released with their room object.</summary>
    public static readonly Dictionary<int, ItemAtlas> RoomAtlas = [];

    private const string UnknownSpritePath = "Sprites/generic-item-image";

    private static Sprite? unknownSprite;
    private static bool unknownSpriteLoaded;

    public static event ItemEvent? ItemUnlocked;

    /// <summary>The picture of an item not yet owned, loaded on first read.</summary>
    public static Sprite? UnknownSprite
    {
        get
        {
            if (!unknownSpriteLoaded)
            {
                unknownSpriteLoaded = true;
                unknownSprite = GameResources.Load<Sprite>(UnknownSpritePath);
            }

            return unknownSprite;
        }
    }

    /// <summary>The item's data asset, cached; none (and nothing cached, nothing logged) when it does not exist.</summary>
    public static ItemData? GetItem(int local, int room)
    {
        if (GameItems.TryGetValue(room, out var items) && items.TryGetValue(local, out var cached))
        {
            return cached;
        }

        string path = "Rooms/Room_" + room + "/Items/ItemData_" + local;
        if (!GameResources.Contains(path) || GameResources.Load<ItemData>(path) is not { } item)
        {
            return null;
        }

        if (!GameItems.TryGetValue(room, out items))
        {
            items = [];
            GameItems[room] = items;
        }

        items[local] = item;
        return item;
    }

    /// <summary>Owned; an item without a data asset never is.</summary>
    public static bool IsItemUnlocked(int local, int room) => GetItem(local, room)?.IsUnlocked() ?? false;

    /// <summary>Stores a missing item as owned and raises <see cref="ItemUnlocked"/>; an owned or unknown item is left alone.</summary>
    public static void UnlockItem(int local, int room)
    {
        if (GetItem(local, room) is not { } item || item.IsUnlocked())
        {
            return;
        }

        item.Unlock();
        ItemUnlocked?.Invoke(local);
    }

    public static void UnlockAllItems(int room)
    {
        for (int local = 0; local < GetTotalItemsOnRoom(room); local++)
        {
            UnlockItem(local, room);
        }
    }

    /// <summary>The sprite "Item_" local of the room's atlas; none, with an error line, when the atlas is missing.</summary>
    public static Sprite? GetItemSprite(int local, int room)
    {
        if (!RoomAtlas.TryGetValue(room, out var atlas))
        {
            string path = "Rooms/Room_" + room + "/Atlas/ItemAtlas";
            if (!GameResources.Contains(path) || GameResources.Load<ItemAtlas>(path) is not { } loaded)
            {
                Log.Error("Could not load atlas on: " + path);
                return null;
            }

            atlas = loaded;
            RoomAtlas[room] = atlas;
        }

        return atlas.GetSprite("Item_" + local);
    }

    /// <summary>Releases the room's cached atlas and forgets it.</summary>
    public static void UnloadAtlas(int room)
    {
        if (RoomAtlas.Remove(room, out var atlas))
        {
            GameResources.Unload(atlas);
        }
    }

    /// <summary>Releases every cached atlas asset; the cache keeps its entries.</summary>
    public static void KillAllAtlas()
    {
        foreach (var atlas in RoomAtlas.Values)
        {
            GameResources.Unload(atlas);
        }
    }

    /// <summary>The cats' comment on the item in the current language.</summary>
    public static string GetItemDescription(int local, int room) => LanguageWizard.GetItemDescription(local, room);

    public static int GetTotalItemsOnRoom(int room) => RoomItemLimit[room];

    public static int GetTotalUnlockedItemsOnRoom(int room) => GetUnlockedItems(room).Count;

    /// <summary>The missing local ids of the room, ascending.</summary>
    public static List<int> GetLockedItems(int room) => ItemsWhere(room, owned: false);

    /// <summary>The owned local ids of the room, ascending.</summary>
    public static List<int> GetUnlockedItems(int room) => ItemsWhere(room, owned: true);

    /// <summary>Room 0 and every unlocked room, ascending: where an item trip may steal.</summary>
    public static List<int> GetUnfinishedRooms() => RoomController.GetUnlockedRooms();

    /// <summary>The key text of every owned item of room 0 and the unlocked rooms, each mapped to 1.</summary>
    public static Dictionary<string, int> GetUnlockedDictionary()
    {
        var owned = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (int room in RoomController.GetUnlockedRooms())
        {
            foreach (int local in GetUnlockedItems(room))
            {
                owned["Room_" + local + "Item_" + room] = 1;
            }
        }

        return owned;
    }

    internal static void Reset()
    {
        GameItems.Clear();
        RoomAtlas.Clear();
        unknownSprite = null;
        unknownSpriteLoaded = false;
        ItemUnlocked = null;
    }

    private static List<int> ItemsWhere(int room, bool owned)
    {
        var found = new List<int>();
        for (int local = 0; local < GetTotalItemsOnRoom(room); local++)
        {
            if (IsItemUnlocked(local, room) == owned)
            {
                found.Add(local);
            }
        }

        return found;
    }
}
