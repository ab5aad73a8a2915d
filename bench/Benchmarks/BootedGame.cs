using ZorvikCats.Assets.Audio;
using ZorvikCats.Assets.Scenes;
using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Platform.Audio;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Hosting;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Scenes;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Scene;
using ZorvikCats.Services;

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

        // The game scene's start-up runs once per process; each launch here stands for a process of its own.
        GameInitializer.Reset();
        services = PlatformServices.Open(new PersistentDataFolder(dataFolder), new ApplicationInfo("bench", "ZorvikCats 2", "0.0.0"), new ManualDeviceClock(new DateTime(2026, 12, 27, 10, 0, 0)), new ManualMonotonicClock());
        Host = new HeadlessHost(services.Store, services.DeviceClock, services.TrustedClock);
        services.Attach(Host);
        audio = new AudioSystem(new VirtualAudioDevice()).Attach(Host);

        // A returning player who answered the launch's privacy questions, so the launch asks nothing.
        Preferences.SetInt("HasShownGDPR", 1);
        Preferences.SetInt("PlayerAge", 30);
        Preferences.SetString(DesktopConsentService.AnswerKey, "granted");
        GameRoot.Boot(services.DeviceInfo, services.Folder, GameServices.ForDesktop(services));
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

    /// <summary>
    /// Boots the game as a player past the tutorials with every room and item owned, and runs until the
    /// launch has handed over to the game scene and its start-up has loaded <paramref name="room"/>.
    /// </summary>
    public static BootedGame InRoom(int room)
    {
        var game = StartToFirstFrame(SharedDataFolder);
        try
        {
            TutorialStep.FinishTutorial();
            TutorialStep.FinishSecondTutorial();
            TutorialStep.FinishThirdTutorial();
            for (int open = 0; open < RoomController.TotalRooms; open++)
            {
                RoomController.UnlockRoom(open);
                ItemManager.UnlockAllItems(open);
            }

            RoomController.LastRoom = room;
            game.Host.RunUntil("the game scene is active", () => SceneManager.ActiveScene.Name == GameScene.Name, maxSeconds: 30);
            game.Host.RunUntil($"room {room} is loaded", () => RoomController.CurrentRoomID == room, maxSeconds: 5);
        }
        catch
        {
            // A launch that failed must not hold the host and the data folder for the benchmarks after it.
            game.Dispose();
            throw;
        }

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
