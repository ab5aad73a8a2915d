using ZorvikCats.Core;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Text;

namespace ZorvikCats.Game.Tests.Support;

/// <summary>
/// Tests that install the static preferences store, clocks or log sink, or touch the game's static
/// state, join this collection: it runs on its own, one test at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "Game state";
}

/// <summary>
/// A fresh game state for one test: a real preferences store in a temporary folder, a manual device
/// clock with a trusted clock over it that holds still, a log that records its lines, and the game's static caches back at their start.
/// </summary>
public sealed class GameState : IDisposable
{
    public static readonly DateTime DeviceStart = new(2024, 3, 7, 14, 5, 9);

    private readonly MemoryLogSink log = new();
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("zorvikcats-game-tests-");
    private SqlitePreferenceStore store;

    public GameState()
    {
        store = Open();
        Log.AddSink(log);
        ResetStatics();
    }

    public ManualDeviceClock DeviceClock { get; } = new(DeviceStart);

    /// <summary>The lines written to the engine's log during the test.</summary>
    public IReadOnlyList<string> LogLines => [.. log.Lines.Select(line => line.Text)];

    /// <summary>Closes the store and opens the same file again, as a new launch of the game would.</summary>
    public void Relaunch()
    {
        store.Dispose();
        store = Open();
        ResetStatics();
    }

    public void Dispose()
    {
        Preferences.Install(null);
        Clocks.Install(null, null);
        Log.RemoveSink(log);
        store.Dispose();
        ResetStatics();
        folder.Delete(recursive: true);
    }

    private static void ResetStatics() => GameStatics.ResetAll();

    // A launch: the store and a trusted clock over it, which starts from the device clock and its floor.
    private SqlitePreferenceStore Open()
    {
        var opened = new SqlitePreferenceStore(Path.Combine(folder.FullName, "preferences.db"));
        Preferences.Install(opened);
        Clocks.Install(DeviceClock, new TrustedClock(DeviceClock, new ManualMonotonicClock(), opened, null, TimeZoneInfo.Utc));
        return opened;
    }
}

/// <summary>Base of test classes that run on a fresh <see cref="GameState"/>; each still names the collection.</summary>
public abstract class GameStateTest : IDisposable
{
    protected GameState State { get; } = new();

    public void Dispose() => State.Dispose();

    /// <summary>Marks the shed, garden and lobby tutorials finished, so rooms and trips run as in later play.</summary>
    protected static void FinishTutorials()
    {
        Preferences.SetInt("Tutorial_Finished_Shed", 1);
        Preferences.SetInt("Tutorial_Finished_Garden", 1);
        Preferences.SetInt("Tutorial_Finished_Lobby", 1);
    }

    /// <summary>Writes an int preference; null leaves the key absent (for rows of stored-or-absent tables).</summary>
    protected static void StoreInt(string key, int? value)
    {
        if (value is { } v)
        {
            Preferences.SetInt(key, v);
        }
    }
}
