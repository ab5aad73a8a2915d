using ZorvikCats.Assets.Audio;
using ZorvikCats.Platform.Audio;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Hosting;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Settings;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Services;

namespace ZorvikCats.Game.Tests.Support;

/// <summary>
/// The whole game as a player runs it, on the headless host: a temporary data folder, manual device and
/// monotonic clocks, a virtual audio device, the real preferences store, recording stand-ins for the
/// phone services and the game booted through its composition root.
/// </summary>
/// <remarks>
/// By default the player is a returning adult outside the European time-zone band (an age is stored), so
/// the launch goes through to the title without questions; <see cref="LaunchOptions"/> changes that.
/// </remarks>
public sealed class GameSession : IDisposable
{
    public static readonly DateTime DeviceStart = new(2026, 12, 27, 10, 0, 0);

    private readonly DirectoryInfo folder;
    private readonly PlatformServices services;
    private readonly AudioSystem audio;

    /// <summary>A first launch in a new data folder, which goes with the session.</summary>
    public GameSession()
        : this(new LaunchOptions())
    {
    }

    /// <summary>A launch on <paramref name="dataFolder"/> (a later launch of the same player); the folder stays after it.</summary>
    public GameSession(DirectoryInfo dataFolder)
        : this(new LaunchOptions { Folder = dataFolder })
    {
    }

    public GameSession(LaunchOptions options)
    {
        // A fresh process: the game's managers keep their state in statics.
        GameStatics.ResetAll();
        folder = options.Folder ?? Directory.CreateTempSubdirectory("zorvikcats-session-");
        OwnsFolder = options.Folder is null;
        if (options.SettingsJson is { } json)
        {
            File.WriteAllText(Path.Combine(folder.FullName, EngineSettings.FileName), json);
        }

        DeviceClock = new ManualDeviceClock(options.DeviceStart ?? DeviceStart);
        services = PlatformServices.Open(new PersistentDataFolder(folder.FullName), new ApplicationInfo("test", "ZorvikCats 2", "0.0.0"), DeviceClock, Monotonic);
        Host = new HeadlessHost(services.Store, services.DeviceClock, services.TrustedClock);
        services.Attach(Host);
        audio = new AudioSystem(new VirtualAudioDevice()).Attach(Host);
        Device = new FakeDeviceInfo(services.DeviceInfo) { TimeZoneOffset = options.TimeZoneOffset };
        if (options.ReturningAdult)
        {
            Preferences.SetInt("PlayerAge", 30);
        }

        options.Seed?.Invoke();
        Services = new GameServices(services.Settings, Device, services.Folder, services.Http, Links, Notifications, Analytics, Attribution, Consent);
        GameRoot.Boot(Device, services.Folder, Services);
    }

    public HeadlessHost Host { get; }

    public ManualDeviceClock DeviceClock { get; }

    public ManualMonotonicClock Monotonic { get; } = new();

    public FakeDeviceInfo Device { get; }

    public FakeLinkOpener Links { get; } = new();

    public FakeNotifications Notifications { get; } = new();

    public FakeAnalytics Analytics { get; } = new();

    public FakeAttribution Attribution { get; } = new();

    public DesktopConsentService Consent { get; } = new();

    public GameServices Services { get; }

    public DirectoryInfo Folder => folder;

    private bool OwnsFolder { get; }

    public void Dispose()
    {
        // The clip worker writes into the data folder, which goes with the session.
        GameResources.Load<ClipPreparation>(ClipPreparation.ResourcePath)?.Stop();
        Host.Dispose();
        audio.Dispose();
        services.Dispose();
        GameStatics.ResetAll();
        if (OwnsFolder)
        {
            folder.Delete(recursive: true);
        }
    }
}

/// <summary>How a test session's launch starts.</summary>
public sealed record LaunchOptions
{
    /// <summary>The device's offset from UTC; outside the European band by default.</summary>
    public TimeSpan TimeZoneOffset { get; init; } = TimeSpan.FromHours(9);

    /// <summary>An adult's age is stored before the launch (no age gate, no notice question of age).</summary>
    public bool ReturningAdult { get; init; } = true;

    /// <summary>Writes to the store before the game boots.</summary>
    public Action? Seed { get; init; }

    /// <summary>A settings file written into the data folder before the services open.</summary>
    public string? SettingsJson { get; init; }

    /// <summary>An existing data folder (a later launch of the same player); kept at the end.</summary>
    public DirectoryInfo? Folder { get; init; }

    public DateTime? DeviceStart { get; init; }
}
