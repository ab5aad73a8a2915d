using DataTables;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Core;

/// <summary>
/// The rules of buying a cat: the gem price of the next one, which falls with the first purchases, and
/// the draw of the cat a purchase brings, which keeps the seasonal cats out while their season runs.
/// </summary>
/// <remarks>
/// Seasons are read from the device's local calendar on purpose: a player sees the festivity of their own
/// date. Charging and handing over are separate calls so the new-cat window can put both in one batch.
/// Main thread only.
/// </remarks>
public static class CatPurchaser
{
    /// <summary>Cats bought through special deals; they do not advance the price steps.</summary>
    public const string SpecialCatsBoughtKey = "SpecialCatsBought";

    /// <summary>1 between a special-deal payment and the hand-over of its cat.</summary>
    public const string IsSpecialCatDealKey = "IsSpecialCatDeal";

    /// <summary>Length of the Halloween season from 5 October, in days (the last instant included).</summary>
    private const double HalloweenDays = 31d;

    public static readonly int[] specialHalloweenCats = [31, 32];

    public static readonly DateTime firstHalloween = new(2018, 10, 5, 0, 0, 0);

    public static readonly int[] specialKingsCats = [33, 34, 35];

    public static readonly DateTime firstKingsday = new(2018, 12, 24, 0, 0, 0);

    /// <summary>5 October 00:00 of the current year, set at each purchase.</summary>
    public static DateTime halloweenTime { get; private set; }

    /// <summary>The date of the last purchase.</summary>
    public static DateTime kingsTime { get; private set; }

    /// <summary>The gem price of the next cat.</summary>
    public static int Price
    {
        get
        {
            int bought = CatManager.UnlockedCats.Count - Preferences.GetInt(SpecialCatsBoughtKey);
            return EconomyValues.GetPrice(bought switch
            {
                < 3 => Economy.rowIds.CAT_PRICE_A,
                3 => Economy.rowIds.CAT_PRICE_B,
                4 => Economy.rowIds.CAT_PRICE_C,
                _ => Economy.rowIds.CAT_PRICE,
            });
        }
    }

    /// <summary>Whether any cat is left to buy.</summary>
    public static bool AnyCatLeft => CatManager.UnlockedCats.Count < CatManager.MaxCats;

    public static bool CanPurchaseCat() => Inventory.CanUseGems(Price);

    /// <summary>Pays <see cref="Price"/> in gems when the player holds them; says whether it paid.</summary>
    public static bool TryPurchaseCat() => Inventory.PurchaseWithGems(Price);

    /// <summary>
    /// Makes a cat owned and returns it: <paramref name="value"/> when 0 or more, else a drawn cat not
    /// owned, -1 when every cat is owned. Charges nothing.
    /// </summary>
    public static int PurchaseCat(int value)
    {
        var now = Clocks.Device.Now;
        halloweenTime = new DateTime(now.Year, 10, 5, 0, 0, 0);
        kingsTime = now;
        var excluded = new List<int>();
        if (IsHalloweenSeason(now))
        {
            Log.Info("No Halloween cat");
            excluded.AddRange(specialHalloweenCats);
        }

        if (IsKingsSeason(now))
        {
            Log.Info("No Kings cat");
            excluded.AddRange(specialKingsCats);
        }

        int cat = value;
        if (cat < 0)
        {
            if (!AnyCatLeft)
            {
                Log.Warning("CatPurchaser: every cat is owned, none drawn.");
                return -1;
            }

            // Both seasons' cats stay out together; only when nothing else is left may one of them come.
            cat = excluded.Count > 0 ? CatManager.GetOtherLockedCatID([.. excluded]) : CatManager.GetLockedCatID();
        }

        CatManager.UnlockCat(cat);
        return cat;
    }

    /// <summary>From 5 October 00:00 to 5 November 00:00 of the year included, and at any date before the first Halloween.</summary>
    public static bool IsHalloweenSeason(DateTime now)
    {
        double days = (now - new DateTime(now.Year, 10, 5, 0, 0, 0)).TotalDays;
        return (days >= 0d && days <= HalloweenDays) || now < firstHalloween;
    }

    /// <summary>23 to 31 December, 1 to 10 January, and any date before the first Kings day.</summary>
    public static bool IsKingsSeason(DateTime now) =>
        (now.Month == 12 && now.Day > 22) || (now.Month == 1 && now.Day < 11) || now < firstKingsday;

    /// <summary>The discount badge of a price: empty at the full price, else the percentage below it, "-66%" for 5 of 15.</summary>
    public static string DiscountText(int price)
    {
        int full = EconomyValues.GetPrice(Economy.rowIds.CAT_PRICE);
        if (price == full || full == 0)
        {
            return string.Empty;
        }

        // Single precision, truncated toward zero, as the badge was always worked out.
        float share = price / (float)full;
        float percent = (share * 100f) - 100f;
        return ((int)percent).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }
}
