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

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("zorvikcats-session-");
    private readonly PlatformServices services;
    private readonly AudioSystem audio;

    public GameSession()
    {
        // A fresh process: the game's managers keep their state in statics.
        GameStatics.ResetAll();
        services = PlatformServices.Open(new PersistentDataFolder(folder.FullName), new ApplicationInfo("test", "ZorvikCats 2", "0.0.0"), DeviceClock, Monotonic);
        Host = new HeadlessHost(services.Store, services.DeviceClock, services.TrustedClock);
        services.Attach(Host);
        audio = new AudioSystem(new VirtualAudioDevice()).Attach(Host);
        GameRoot.Boot(services.DeviceInfo, services.Folder, services.Settings);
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
        folder.Delete(recursive: true);
    }
}
