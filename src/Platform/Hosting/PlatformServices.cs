using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Network;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Settings;
using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Platform.Hosting;

/// <summary>
/// The device services one run of the game uses, opened in their dependency order: the persistent-data
/// folder, the log file, the folder's lock, the settings, the preferences store, the clocks and the device
/// information.
/// </summary>
/// <remarks>
/// Main thread only. Opening throws when the folder cannot be used (another copy holds it, it cannot be
/// written); whatever was opened by then is closed again. <see cref="Attach"/> keeps the trusted clock
/// polled once per frame and retries, every few seconds, store writes a full disk held back;
/// <see cref="OnPause"/> and <see cref="Dispose"/> save the trusted floor, <see cref="OnResume"/> asks the
/// time server again, and disposing flushes and closes the store, then releases the folder.
/// </remarks>
public sealed class PlatformServices : IDisposable, IFrameSystem
{
    /// <summary>The preferences database's file name inside the data folder.</summary>
    public const string StoreFileName = "prefs.db";

    // How often writes a failed commit left in memory are tried again, in real seconds.
    private const double RetrySeconds = 5;

    private readonly FileLogSink logFile;
    private readonly DataFolderLock folderLock;
    private readonly SqlitePreferenceStore store;
    private double lastRetry;
    private bool disposed;

    private PlatformServices(PersistentDataFolder folder, ApplicationInfo application, IDeviceClock deviceClock, IMonotonicClock monotonic, Func<EngineSettings, ITimeServer?> timeServer)
    {
        Folder = folder;
        logFile = new FileLogSink(folder);
        Log.AddSink(logFile);
        DataFolderLock? claimed = null;
        SqlitePreferenceStore? opened = null;
        try
        {
            claimed = DataFolderLock.Acquire(folder);
            Settings = EngineSettings.Load(folder);
            opened = new SqlitePreferenceStore(folder.GetFilePath(StoreFileName));
            DeviceClock = deviceClock;
            TrustedClock = new TrustedClock(deviceClock, monotonic, opened, timeServer(Settings));
            DeviceInfo = new DeviceInfo(folder, application);
            Http = new HttpService(TimeSpan.FromMilliseconds(Settings.HttpTimeoutMs), Settings.HttpMaxResponseBytes);
        }
        catch
        {
            opened?.Dispose();
            claimed?.Dispose();
            Log.RemoveSink(logFile);
            logFile.Dispose();
            throw;
        }

        folderLock = claimed;
        store = opened;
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
    public void Tick(FrameClock clock)
    {
        TrustedClock.Poll();
        if (store.HasUnsavedWrites && clock.UnscaledTime - lastRetry >= RetrySeconds)
        {
            lastRetry = clock.UnscaledTime;
            store.RetryUnsavedWrites();
        }
    }

    /// <summary>Called when the game is paused: the trusted instant survives a kill while away.</summary>
    public void OnPause() => TrustedClock.Save();

    /// <summary>Called when the game comes back: the time server is asked again in the background.</summary>
    public void OnResume() => TrustedClock.Resync();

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
        folderLock.Dispose();
        Log.Info("Data folder: the store is closed and the folder released.");
        Log.RemoveSink(logFile);
        logFile.Dispose();
    }
}
