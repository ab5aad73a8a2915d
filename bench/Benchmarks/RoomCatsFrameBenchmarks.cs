using BenchmarkDotNet.Attributes;
using ZorvikCats.Assets.Scenes;
using ZorvikCats.Core;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Scenes;
using ZorvikCats.Scene;

namespace ZorvikCats.Benchmarks;

/// <summary>
/// One frame of the game scene in the fullest room (room 3, every item owned) with five cats walking and
/// acting on its spots, one of them needing a wash and shedding dirt particles, and the camera gliding
/// along the room; and what such a frame allocates (goal: nothing in steady state).
/// </summary>
[MemoryDiagnoser]
public class RoomCatsFrameBenchmarks
{
    private const int Kitchen = 3;
    private static readonly int[] Cats = [0, 4, 5, 9, 10];

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvikcats-bench-roomcats");
    private BootedGame game = null!;
    private CameraFocus focus = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        game = BootedGame.StartToFirstFrame(folder);
        foreach (var flag in (string[])["Tutorial_Finished_Shed", "Tutorial_Finished_Garden", "Tutorial_Finished_Lobby"])
        {
            Preferences.SetInt(flag, 1);
        }

        for (int room = 0; room < RoomController.TotalRooms; room++)
        {
            RoomController.UnlockRoom(room);
            ItemManager.UnlockAllItems(room);
        }

        for (int spot = 0; spot < Cats.Length; spot++)
        {
            Preferences.SetInt("Cat_" + Cats[spot], 1);
            Preferences.SetInt("Room_" + Kitchen + "_Slot_" + spot, Cats[spot]);
        }

        Preferences.SetInt(SceneCatController.FirstShuffleKey, 1);
        Preferences.SetInt(CatMood.MoodPrefix + Cats[2], (int)eCatInteraction.Wash);
        RoomController.LastRoom = Kitchen;
        game.Host.RunUntil("the game scene is up", () => SceneManager.ActiveScene.Name == GameScene.Name, maxSeconds: 10);
        game.Host.RunUntil("the kitchen is loaded", () => RoomController.CurrentRoomID == Kitchen, maxSeconds: 5);

        focus = Platform.Objects.GameObject.FindFirstObjectByType<CameraFocus>() ?? throw new InvalidOperationException("No camera focus.");

        // Long enough for every cat to have walked, posed and picked again several times.
        game.Host.RunSeconds(60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>One frame; every few seconds the camera is sent to the next cat, as a player's eye would follow them.</summary>
    [Benchmark]
    public void KitchenWithFiveCatsFrame()
    {
        if (++frame % 240 == 0)
        {
            var cats = SceneCatController.instance!.ActiveCats;
            focus.CallTarget(cats[(frame / 240) % cats.Count].Transform, null);
        }

        game.Host.RunFrames(1);
    }
}
