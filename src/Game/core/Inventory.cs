using DataTables;
using ZorvikCats.Content;
using ZorvikCats.Platform.Persistence;
using static ZorvikCats.Core.VornSaveNames;

namespace ZorvikCats.Core;

/// <summary>
/// Coins (gold in keys and code), gems and fish. The counts live in static fields backed by the
/// game-state keys "gold", "gems" and "fish"; every change is written at once and raises that
/// currency's event with the new count, which the currency display listens to.
/// </summary>
/// <remarks>
/// The counts are read lazily, once per process, by the first add or <see cref="UpdateData"/> (the
/// currency display forces that a frame after it starts). Purchases do not load first: one made before
/// that sees 0 and fails for a positive price, and nothing is written before the counts were loaded,
/// so an early purchase can never overwrite the stored counts. Main thread only.
/// </remarks>
public static class Inventory
{
    public delegate void InventoryEvent(int count);

    public static event InventoryEvent? CoinCountChanged;

    public static event InventoryEvent? GemCountChanged;

    public static event InventoryEvent? FishCountChanged;

    private static readonly StoreGenerationWatch storeWatch = new();

    private static int goldCount;
    private static int gemCount;
    private static int fishCount;
    private static bool loaded;

    public static int GoldCount
    {
        get => Fresh(ref goldCount);
        private set => goldCount = value;
    }

    public static int GemCount
    {
        get => Fresh(ref gemCount);
        private set => gemCount = value;
    }

    public static int FishCount
    {
        get => Fresh(ref fishCount);
        private set => fishCount = value;
    }

    /// <summary>The counts were read from the store (and it was not cleared since).</summary>
    public static bool dataLoaded
    {
        get => Fresh(ref loaded);
        private set => loaded = value;
    }

    public static void AddCoins(int n)
    {
        LoadIfNeeded();
        GoldCount += n;
        Save();
        CoinCountChanged?.Invoke(GoldCount);
    }

    public static void AddGem(int n)
    {
        LoadIfNeeded();
        GemCount += n;
        Save();
        GemCountChanged?.Invoke(GemCount);
    }

    public static void AddFish(int n)
    {
        LoadIfNeeded();
        FishCount += n;
        Save();
        FishCountChanged?.Invoke(FishCount);
    }

    public static bool PurchaseWithCoins(int price)
    {
        if (!CanUseCoins(price))
        {
            return false;
        }

        GoldCount -= price;
        Save();
        CoinCountChanged?.Invoke(GoldCount);
        return true;
    }

    public static bool PurchaseWithGems(int price)
    {
        if (!CanUseGems(price))
        {
            return false;
        }

        GemCount -= price;
        Save();
        GemCountChanged?.Invoke(GemCount);
        return true;
    }

    public static bool PurchaseWithFish(int price)
    {
        if (!CanuseFish(price))
        {
            return false;
        }

        FishCount -= price;
        Save();
        FishCountChanged?.Invoke(FishCount);
        return true;
    }

    public static bool CanUseCoins(int price) => GoldCount - price >= 0;

    public static bool CanUseGems(int price) => GemCount - price >= 0;

    public static bool CanuseFish(int price) => FishCount - price >= 0;

    /// <summary>Whether a price in <paramref name="kind"/> is covered; real money and free prices are not counted here.</summary>
    public static bool CanSpend(eCurrencyType kind, int price) => kind switch
    {
        eCurrencyType.gem => GemCount >= price,
        eCurrencyType.coin => GoldCount >= price,
        _ => false,
    };

    /// <summary>Pays a price: coins and gems are charged, a free price always succeeds, real money never does here.</summary>
    public static bool Spend(eCurrencyType kind, int price) => kind switch
    {
        eCurrencyType.coin => PurchaseWithCoins(price),
        eCurrencyType.gem => PurchaseWithGems(price),
        eCurrencyType.free => true,
        _ => false,
    };

    /// <summary>Loads the counts if needed and tells every display the current gem, coin and fish counts.</summary>
    public static void UpdateData()
    {
        LoadIfNeeded();
        GemCountChanged?.Invoke(GemCount);
        CoinCountChanged?.Invoke(GoldCount);
        FishCountChanged?.Invoke(FishCount);
    }

    public static int GetCoinCount() => GoldCount;

    public static int GetGemCount() => GemCount;

    /// <summary>Coins asked to call a travelling cat back: free during the tutorials; the time left does not change it.</summary>
    public static int GetBellPrice(float totalSeconds) =>
        TutorialStep.TutorialFinished ? EconomyValues.GetPrice(Economy.rowIds.BELL_MAXPRICE) : 0;

    /// <summary>Whether the coins cover the bell; charges nothing.</summary>
    public static bool PurchaseBell(float totalSeconds) => GoldCount >= GetBellPrice(totalSeconds);

    /// <summary>The inline sprite code of a currency in texts.</summary>
    public static string GetEmojiCode(eCurrencyType kind) => kind == eCurrencyType.coin ? "<sprite=29>" : "<sprite=26>";

    /// <summary>Back to a new process: counts unread, no subscribers.</summary>
    internal static void Reset()
    {
        ForgetCounts();
        CoinCountChanged = null;
        GemCountChanged = null;
        FishCountChanged = null;
    }

    // A cleared or replaced store drops the counts read from it, so they read again (0 after a clear).
    private static T Fresh<T>(ref T field)
    {
        if (storeWatch.StoreChanged())
        {
            ForgetCounts();
        }

        return field;
    }

    private static void ForgetCounts()
    {
        goldCount = 0;
        gemCount = 0;
        fishCount = 0;
        loaded = false;
    }

    private static void LoadIfNeeded()
    {
        if (dataLoaded)
        {
            return;
        }

        GoldCount = VornSave.GetInt(IntKeys.gold);
        GemCount = VornSave.GetInt(IntKeys.gems);
        FishCount = VornSave.GetInt(IntKeys.fish);
        GemCountChanged?.Invoke(GemCount);
        CoinCountChanged?.Invoke(GoldCount);
        dataLoaded = true;
    }

    private static void Save()
    {
        if (!dataLoaded)
        {
            return;
        }

        // The three counts as one fact; inside a caller's batch (a purchase and its goods) they join it.
        using var batch = Preferences.BeginBatch();
        VornSave.SetInt(IntKeys.gold, GoldCount);
        VornSave.SetInt(IntKeys.gems, GemCount);
        VornSave.SetInt(IntKeys.fish, FishCount);
    }
}
