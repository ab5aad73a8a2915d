using System.Globalization;
using ZorvikCats.Core;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.StoreWriter;

/// <summary>
/// A child process for the kill test: writes through the preferences store and the named dates as the
/// game does, step after step, and prints "wrote N" once step N is stored, until it is killed.
/// </summary>
/// <remarks>
/// Step N stores: "step" := N; a text under one of 500 keys; one of 40 named dates (the whole date list
/// is rewritten); and a three-key fact ("trip end", "trip cat", "trip loot", all N) in one batch. A
/// restart on the same store goes on after the last whole step.
/// </remarks>
public static class Program
{
    public static readonly DateTime FirstDate = new(2026, 6, 1, 12, 0, 0);

    public static void Main(string[] args)
    {
        using var store = new SqlitePreferenceStore(args[0]);
        Preferences.Install(store);
        var device = new SystemDeviceClock();
        Clocks.Install(device, new TrustedClock(device, new SystemMonotonicClock(), store));
        var output = Console.Out;
        for (var step = store.GetInt("trip end") + 1; ; step++)
        {
            Write(step);
            output.WriteLine("wrote " + step.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
    }

    private static void Write(int step)
    {
        Preferences.SetInt("step", step);
        Preferences.SetString(TextKey(step), TextValue(step));
        DateEvents.UpdateDatePair(DateName(step), FirstDate.AddSeconds(step));
        using (Preferences.BeginBatch())
        {
            Preferences.SetInt("trip end", step);
            Preferences.SetInt("trip cat", step);
            Preferences.SetInt("trip loot", step);
        }
    }

    public static string TextKey(int step) => "text " + (step % 500).ToString(CultureInfo.InvariantCulture);

    public static string TextValue(int step) => "value of step " + step.ToString(CultureInfo.InvariantCulture);

    public static string DateName(int step) => "Date_" + (step % 40).ToString(CultureInfo.InvariantCulture);
}
