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
/// clock, a log that records its lines, and the game's static caches back at their start.
/// </summary>
public sealed class GameState : IDisposable
{
    public static readonly DateTime DeviceStart = new(2024, 3, 7, 14, 5, 9);

    private readonly RecordingLogSink log = new();
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("zorvikcats-game-tests-");
    private SqlitePreferenceStore store;

    public GameState()
    {
        store = Open();
        Clocks.Install(DeviceClock, trustedClock: null);
        Log.AddSink(log);
        ResetStatics();
    }

    public ManualDeviceClock DeviceClock { get; } = new(DeviceStart);

    /// <summary>The lines written to the engine's log during the test.</summary>
    public IReadOnlyList<string> LogLines => log.Lines;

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

    private SqlitePreferenceStore Open()
    {
        var opened = new SqlitePreferenceStore(Path.Combine(folder.FullName, "preferences.db"));
        Preferences.Install(opened);
        return opened;
    }

    private sealed class RecordingLogSink : ILogSink
    {
        private readonly List<string> lines = [];

        public IReadOnlyList<string> Lines
        {
            get
            {
                lock (lines)
                {
                    return [.. lines];
                }
            }
        }

        public void Write(LogLevel level, string line)
        {
            lock (lines)
            {
                lines.Add(line);
            }
        }
    }
}

/// <summary>Base of test classes that run on a fresh <see cref="GameState"/>; each still names the collection.</summary>
public abstract class GameStateTest : IDisposable
{
    protected GameState State { get; } = new();

    public void Dispose() => State.Dispose();

    /// <summary>Writes an int preference; null leaves the key absent (for rows of stored-or-absent tables).</summary>
    protected static void StoreInt(string key, int? value)
    {
        if (value is { } v)
        {
            Preferences.SetInt(key, v);
        }
    }
}
