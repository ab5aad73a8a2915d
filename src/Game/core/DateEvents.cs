using System.Globalization;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Core;

/// <summary>
/// Every named date of the game (trip ends, visitor times, deal deadlines, first login), kept in the
/// preferences store as an index list "SavedTime_Key_0", "SavedTime_Key_1" … of names, each name being
/// the key of its date text. An unset name reads <see cref="DateTime.MinValue"/>, which callers take as
/// "not set".
/// </summary>
/// <remarks>
/// The map is read from the store on first use and then only grows; every update rewrites the whole list
/// in one preferences batch, with the trusted clock's floor. A clear of the whole store (the first-run
/// reset) drops the map with it, so the next read sees the cleared store and the next update writes only
/// the dates set since. Main thread only.
/// </remarks>
public static class DateEvents
{
    private const string IndexKey = "SavedTime_Key_";
    private const string DateFormat = "MM/dd/yyyy HH:mm:ss";

    private static readonly StoreGenerationWatch storeWatch = new();

    private static OrderedDictionary<string, DateTime>? dates;

    /// <summary>True once the map was read from the store (again after every clear of the store).</summary>
    public static bool DataLoaded { get; private set; }

    /// <summary>The stored date of the name, or <see cref="DateTime.MinValue"/> when it was never stored.</summary>
    public static DateTime GetDate(string name) =>
        Dates.TryGetValue(name, out var date) ? date : DateTime.MinValue;

    /// <summary>Sets (in place) or adds (at the end) the name's date, then rewrites the list.</summary>
    public static void UpdateDatePair(string name, DateTime date)
    {
        var map = Dates;
        map[name] = date;
        Save(map);
    }

    /// <summary>The stored form: "03/07/2024 14:05:09" for 7 March 2024 at 14:05:09.</summary>
    public static string DateToString(DateTime date) => date.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored date as a local date; a text that is no date gives the device's now plus one minute.</summary>
    public static DateTime StringToDate(string text)
    {
        Log.Info("CURRENT DATE ::: " + text);
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var date))
        {
            return date;
        }

        // A device clock at the end of the calendar has no minute after it: the last instant stands in.
        var now = Clocks.Device.Now;
        return now > DateTime.MaxValue.AddMinutes(-1) ? DateTime.MaxValue : now.AddMinutes(1);
    }

    /// <summary>Forgets the loaded map so the next use reads the store again.</summary>
    internal static void ResetLoadedDates()
    {
        dates = null;
        DataLoaded = false;
    }

    private static OrderedDictionary<string, DateTime> Dates
    {
        get
        {
            if (storeWatch.StoreChanged())
            {
                ResetLoadedDates();
            }

            return dates ??= Load();
        }
    }

    private static OrderedDictionary<string, DateTime> Load()
    {
        var map = new OrderedDictionary<string, DateTime>(StringComparer.Ordinal);
        for (int i = 0; Preferences.HasKey(IndexKey + i); i++)
        {
            string name = Preferences.GetString(IndexKey + i);
            // A listed name without its date is skipped; the first entry of a repeated name wins.
            if (Preferences.HasKey(name) && !map.ContainsKey(name))
            {
                map.Add(name, StringToDate(Preferences.GetString(name)));
            }
        }

        DataLoaded = true;
        return map;
    }

    // The whole list, the trusted clock's floor with it, in one batch: a kill leaves the old list or the new
    // one, never half, and never a date written after the floor that a later start could fall behind.
    private static void Save(OrderedDictionary<string, DateTime> map)
    {
        using var batch = Preferences.BeginBatch();
        Clocks.Trusted.Save();
        int n = 0;
        foreach (var (name, date) in map)
        {
            Preferences.SetString(IndexKey + n, name);
            Preferences.SetString(name, DateToString(date));
            n++;
        }

        // Entries behind the list are left over from skipped ones. The entry at n stays (a load reads it as a
        // repeat or a missing date); the one at n + 1 goes, so a load stops there. The key it names goes with
        // it unless the map holds that name: a left-over entry never costs a held date.
        string stale = IndexKey + (n + 1);
        if (Preferences.HasKey(stale))
        {
            string staleName = Preferences.GetString(stale);
            if (!map.ContainsKey(staleName))
            {
                Preferences.DeleteKey(staleName);
            }

            Preferences.DeleteKey(stale);
        }
    }
}
