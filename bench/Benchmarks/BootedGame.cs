using ZorvikCats.Assets.Audio;
using ZorvikCats.Assets.Scenes;
using ZorvikCats.Core;
using ZorvikCats.Platform.Audio;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Hosting;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Scenes;
using ZorvikCats.Platform.Testing;

namespace ZorvikCats.Benchmarks;

/// <summary>
/// The whole game booted through its composition root on the headless host, as the tests run it: a
/// data folder of its own (kept between runs, so the caches in it are warm after the first run unless
/// the caller empties it), manual clocks and a virtual audio device.
/// </summary>
internal sealed class BootedGame : IDisposable
{
    private readonly PlatformServices services;
    private readonly AudioSystem audio;

    private BootedGame(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        services = PlatformServices.Open(new PersistentDataFolder(dataFolder), new ApplicationInfo("bench", "ZorvikCats 2", "0.0.0"), new ManualDeviceClock(new DateTime(2026, 12, 27, 10, 0, 0)), new ManualMonotonicClock());
        Host = new HeadlessHost(services.Store, services.DeviceClock, services.TrustedClock);
        services.Attach(Host);
        audio = new AudioSystem(new VirtualAudioDevice()).Attach(Host);
        GameRoot.Boot(services.DeviceInfo, services.Folder, services.Settings);
    }

    /// <summary>The data folder every benchmark shares, under the machine's temporary folder.</summary>
    public static string SharedDataFolder { get; } = Path.Combine(Path.GetTempPath(), "zorvikcats-bench-data");

    public HeadlessHost Host { get; }

    /// <summary>Boots the game and runs its first frame.</summary>
    public static BootedGame StartToFirstFrame(string dataFolder)
    {
        var game = new BootedGame(dataFolder);
        game.Host.RunFrames(1);
        return game;
    }

    /// <summary>Boots the game, waits for the welcome scene and loads <paramref name="room"/> with every item owned.</summary>
    public static BootedGame InRoom(int room)
    {
        var game = StartToFirstFrame(SharedDataFolder);
        game.Host.RunUntil("the welcome scene is up", () => SceneManager.ActiveScene.Name == WelcomeScene.Name, maxSeconds: 2);
        for (int open = 0; open < RoomController.TotalRooms; open++)
        {
            RoomController.UnlockRoom(open);
            ItemManager.UnlockAllItems(open);
        }

        game.ChangeRoom(room);
        return game;
    }

    /// <summary>A room change as the player makes it: the load and the frame that shows the new room.</summary>
    public void ChangeRoom(int room)
    {
        RoomController.LoadRoom(room);
        Host.RunFrames(1);
        if (RoomController.CurrentRoomID != room)
        {
            throw new InvalidOperationException($"Room {room} did not load.");
        }
    }

    public void Dispose()
    {
        GameResources.Load<ClipPreparation>(ClipPreparation.ResourcePath)?.Stop();
        Host.Dispose();
        audio.Dispose();
        services.Dispose();
    }
}
