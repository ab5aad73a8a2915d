using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using static ZorvikCats.Core.VornSaveNames;

namespace ZorvikCats.Core;

/// <summary>
/// The roster of the twenty-nine cats: their fixed game order, which of them the player owns, their data
/// assets, random draws for purchases, and the <see cref="CatUnlocked"/> event.
/// </summary>
/// <remarks>
/// Cat 0 is always owned and never has a key; any other cat is owned when its "Cat_" key is non-zero.
/// Ownership only grows. The lists are built on first use; cats bought later join the end of
/// <see cref="UnlockedCats"/> in purchase order, while <see cref="OrderedCats"/> keeps game order.
/// Handlers of <see cref="CatUnlocked"/> run after the lists were updated. Main thread only.
/// </remarks>
public static class CatManager
{
    public const int MaxCats = 29;

    private const string CatDataPath = "Cats/CatData_";

    /// <summary>The game order. Ids 31 and 32 are the Halloween cats, 33 to 35 the Kings cats.</summary>
    public static readonly int[] catIDsGameOrder =
    [
        0, 4, 5, 9, 10, 12, 18, 22, 23, 24, 1, 6, 13, 8, 19, 14, 15, 26, 7, 11, 16, 20, 21, 25, 31, 32, 33, 34, 35,
    ];

    private static readonly StoreGenerationWatch storeWatch = new();

    private static List<int>? unlockedCats;
    private static List<int>? orderedCats;
    private static List<int>? lockedCats;
    private static Sprite? unknownCat;

    /// <summary>Raised when a cat became owned, and with 0 after a store-wide resync.</summary>
    public static event Action<int>? CatUnlocked;

    /// <summary>Data assets by cat id, filled on first request of each id.</summary>
    public static Dictionary<int, CatData> CatItems { get; } = [];

    /// <summary>Cats not owned (never cat 0), in game order; made on the first draw, then kept in step.</summary>
    public static List<int>? LockedCats
    {
        get => Fresh(ref lockedCats);
        private set => lockedCats = value;
    }

    /// <summary>Owned cats: game order at first read, later purchases appended.</summary>
    public static List<int> UnlockedCats => Fresh(ref unlockedCats) ??= ReadUnlockedCats();

    /// <summary>All 29 ids: owned cats first, then the others, each group in game order.</summary>
    public static List<int> OrderedCats
    {
        get
        {
            if (Fresh(ref orderedCats) is null || orderedCats!.Count != MaxCats)
            {
                orderedCats = BuildOrderedCats();
            }

            return orderedCats;
        }
    }

    /// <summary>Face icon for a cat not yet owned, loaded once.</summary>
    public static Sprite? UnknownCat =>
        unknownCat ??= GameResources.Load<Sprite>("AnimationSprites/Icons/CatMoods/Cat Face Skins/UnknownCatIcon");

    /// <summary>The cat's data asset, or null (logged, not cached, so the next request tries again).</summary>
    public static CatData? GetCat(int UniqueID)
    {
        if (CatItems.TryGetValue(UniqueID, out var cached))
        {
            return cached;
        }

        if (!GameResources.Contains(CatDataPath + UniqueID))
        {
            Log.Error("Could not found cat data from Resources, UniqueId: " + UniqueID);
            return null;
        }

        var data = GameResources.Load<CatData>(CatDataPath + UniqueID);
        if (data is null)
        {
            Log.Error("Could not found cat data from Resources, UniqueId: " + UniqueID);
            return null;
        }

        CatItems[UniqueID] = data;
        return data;
    }

    public static bool IsCatUnlocked(int UniqueID) => UniqueID == 0 || VornSave.GetFixedInt(FixedIntKeys.Cat_, UniqueID) != 0;

    /// <summary>Marks the cat owned and tells every listener once the lists include it.</summary>
    public static void UnlockCat(int UniqueID)
    {
        VornSave.SetFixedInt(FixedIntKeys.Cat_, UniqueID, 1);
        LockedCats?.Remove(UniqueID);
        orderedCats = BuildOrderedCats();
        if (!UnlockedCats.Contains(UniqueID))
        {
            UnlockedCats.Add(UniqueID);
        }

        CatUnlocked?.Invoke(UniqueID);
    }

    /// <summary>A uniformly random cat not owned. Callers offer a purchase only while one is left.</summary>
    public static int GetLockedCatID()
    {
        var locked = LockedForDraw();
        return locked[Random.Shared.Next(locked.Count)];
    }

    /// <summary>A uniformly random cat not owned outside <paramref name="value"/>; any cat not owned when all are excluded.</summary>
    public static int GetOtherLockedCatID(int[] value)
    {
        var locked = LockedForDraw();
        var others = new List<int>(locked);
        foreach (int excluded in value)
        {
            others.Remove(excluded);
        }

        var pool = others.Count > 0 ? others : locked;
        return pool[Random.Shared.Next(pool.Count)];
    }

    /// <summary>A uniformly random owned cat.</summary>
    public static int GetUnlockedCatID() => UnlockedCats[Random.Shared.Next(UnlockedCats.Count)];

    public static Sprite? GetSprite(int UniqueID) => GetCat(UniqueID)?.GetSprite();

    /// <summary>The tint of a face part; opaque black for a part without one (and for a cat without data).</summary>
    public static Color32 GetColor(int UniqueID, eCatPart part)
    {
        var data = GetCat(UniqueID);
        return (data, part) switch
        {
            ({ } cat, eCatPart.mouth) => cat.faceColor,
            ({ } cat, eCatPart.eyes) => cat.eyesColor,
            _ => new Color32(0, 0, 0, 255),
        };
    }

    /// <summary>The owned cats of a room that are at home (the room selector's count).</summary>
    public static int GetTotalCatsInRoomTwo(int roomID) => KittyShuffle.GetTotalCatsTwo(roomID);

    /// <summary>Brings the lists back in step with a store that was replaced from outside.</summary>
    public static void CloudSaveCheck()
    {
        Log.Info("Before Lock");
        LockedCats ??= [];
        foreach (int cat in UnlockedCats)
        {
            if (cat != 0 && VornSave.GetFixedInt(FixedIntKeys.Cat_, cat) == 0 && !LockedCats.Contains(cat))
            {
                LockedCats.Add(cat);
            }
        }

        Log.Info("When clear unlocked");
        UnlockedCats.Clear();
        foreach (int cat in catIDsGameOrder)
        {
            if (IsCatUnlocked(cat))
            {
                UnlockedCats.Add(cat);
                LockedCats.Remove(cat);
            }
        }

        Log.Info("Unlocked filled");
        orderedCats = BuildOrderedCats();
        Log.Info("CatsOrdered");
        CatUnlocked?.Invoke(0);
    }

    /// <summary>Back to a new process: lists unread, caches and listeners gone.</summary>
    internal static void Reset()
    {
        CatItems.Clear();
        LockedCats = null;
        unlockedCats = null;
        orderedCats = null;
        unknownCat = null;
        CatUnlocked = null;
    }

    // A cleared or replaced store drops the three lists read from it before one of them is read.
    private static ref List<int>? Fresh(ref List<int>? list)
    {
        if (storeWatch.StoreChanged())
        {
            lockedCats = null;
            unlockedCats = null;
            orderedCats = null;
        }

        return ref list;
    }

    private static List<int> LockedForDraw()
    {
        LockedCats ??= [];
        if (LockedCats.Count == 0)
        {
            LockedCats.AddRange(catIDsGameOrder.Where(cat => cat != 0 && !IsCatUnlocked(cat)));
        }

        return LockedCats;
    }

    private static List<int> ReadUnlockedCats() => [.. catIDsGameOrder.Where(IsCatUnlocked)];

    private static List<int> BuildOrderedCats()
    {
        var ordered = new List<int>(MaxCats);
        int insertAt = 0;
        foreach (int cat in catIDsGameOrder)
        {
            if (IsCatUnlocked(cat))
            {
                ordered.Insert(insertAt++, cat);
            }
            else
            {
                ordered.Add(cat);
            }
        }

        return ordered;
    }
}
