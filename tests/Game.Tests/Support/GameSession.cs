using ZorvikCats.Assets.Audio;
using ZorvikCats.Platform.Audio;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Hosting;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Testing;

namespace ZorvikCats.Game.Tests.Support;

/// <summary>
/// The whole game as a player runs it, on the headless host: a temporary data folder, manual device and
/// monotonic clocks, a virtual audio device, the real preferences store and the game booted through its composition root.
/// </summary>
public sealed class GameSession : IDisposable
{
    public static readonly DateTime DeviceStart = new(2026, 12, 27, 10, 0, 0);

    private readonly DirectoryInfo folder;
    private readonly bool ownsFolder;
    private readonly PlatformServices services;
    private readonly AudioSystem audio;

    /// <summary>A first launch in a new data folder, which goes with the session.</summary>
    public GameSession()
        : this(null)
    {
    }

    /// <summary>A launch on <paramref name="dataFolder"/> (a later launch of the same player); the folder stays after it.</summary>
    public GameSession(DirectoryInfo? dataFolder)
    {
        ownsFolder = dataFolder is null;
        folder = dataFolder ?? Directory.CreateTempSubdirectory("zorvikcats-session-");
        // A fresh process: the game's managers keep their state in statics.
        GameStatics.ResetAll();
        services = PlatformServices.Open(new PersistentDataFolder(folder.FullName), new ApplicationInfo("test", "ZorvikCats 2", "0.0.0"), DeviceClock, Monotonic);
        Host = new HeadlessHost(services.Store, services.DeviceClock, services.TrustedClock);
        services.Attach(Host);
        audio = new AudioSystem(new VirtualAudioDevice()).Attach(Host);
        GameRoot.Boot(services.DeviceInfo, services.Folder);
    }

    public HeadlessHost Host { get; }

    public ManualDeviceClock DeviceClock { get; } = new(DeviceStart);

    public ManualMonotonicClock Monotonic { get; } = new();

    public void Dispose()
    {
        // The clip worker writes into the data folder, which goes with the session.
        GameResources.Load<ClipPreparation>(ClipPreparation.ResourcePath)?.Stop();
        Host.Dispose();
        audio.Dispose();
        services.Dispose();
        GameStatics.ResetAll();
        if (ownsFolder)
        {
            folder.Delete(recursive: true);
        }
    }
}
