using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Network;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Settings;
using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Platform.Hosting;

/// <summary>
/// The device services one run of the game uses, opened in their dependency order: the persistent-data
/// folder, the log file, the settings, the preferences store, the clocks and the device information.
/// </summary>
/// <remarks>
/// Main thread only. <see cref="Attach"/> keeps the trusted clock polled once per frame;
/// <see cref="OnPause"/> and <see cref="Dispose"/> save its last trusted instant, and disposing flushes and
/// closes the store.
/// </remarks>
public sealed class PlatformServices : IDisposable, IFrameSystem
{
    /// <summary>The preferences database's file name inside the data folder.</summary>
    public const string StoreFileName = "prefs.db";

    private readonly FileLogSink logFile;
    private readonly SqlitePreferenceStore store;
    private bool disposed;

    private PlatformServices(PersistentDataFolder folder, ApplicationInfo application, IDeviceClock deviceClock, IMonotonicClock monotonic, Func<EngineSettings, ITimeServer?> timeServer)
    {
        Folder = folder;
        logFile = new FileLogSink(folder);
        Log.AddSink(logFile);
        Settings = EngineSettings.Load(folder);
        store = new SqlitePreferenceStore(folder.GetFilePath(StoreFileName));
        DeviceClock = deviceClock;
        TrustedClock = new TrustedClock(deviceClock, monotonic, store, timeServer(Settings));
        DeviceInfo = new DeviceInfo(folder, application);
        Http = new HttpService(TimeSpan.FromMilliseconds(Settings.HttpTimeoutMs), Settings.HttpMaxResponseBytes);
        Log.Info("Data folder: " + folder.FullPath);
    }

    public PersistentDataFolder Folder { get; }

    public EngineSettings Settings { get; }

    /// <summary>The player's preferences store.</summary>
    public IPreferenceStore Store => store;

    public IDeviceClock DeviceClock { get; }

    public TrustedClock TrustedClock { get; }

    public DeviceInfo DeviceInfo { get; }

    /// <summary>The HTTP client, with the time-out and size limit of the settings.</summary>
    public HttpService Http { get; }

    /// <summary>The services of a player's machine: real clocks and the time server of the settings.</summary>
    public static PlatformServices OpenForUser(PersistentDataFolder folder, ApplicationInfo application) =>
        new(folder, application, new SystemDeviceClock(), new SystemMonotonicClock(), SntpTimeServer.FromSettings);

    /// <summary>Services over a given folder and clocks, without a time server (tests and tools).</summary>
    public static PlatformServices Open(PersistentDataFolder folder, ApplicationInfo application, IDeviceClock deviceClock, IMonotonicClock monotonic) =>
        new(folder, application, deviceClock, monotonic, _ => null);

    /// <summary>Keeps the trusted clock polled and finished HTTP requests handed back by the host's frame.</summary>
    public void Attach(GameHost host)
    {
        host.AddFrameSystem(this, int.MinValue);
        host.AddFrameSystem(Http, int.MinValue);
    }

    /// <inheritdoc/>
    public void Tick(FrameClock clock) => TrustedClock.Poll();

    /// <summary>Called when the game is paused: the trusted instant survives a kill while away.</summary>
    public void OnPause() => TrustedClock.Save();

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        TrustedClock.Save();
        Http.Dispose();
        store.Flush();
        store.Dispose();
        Log.RemoveSink(logFile);
        logFile.Dispose();
    }
}
