using BenchmarkDotNet.Attributes;
using ZorvikCats.Assets.Art;
using ZorvikCats.Core;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;

namespace ZorvikCats.Benchmarks;

/// <summary>
/// The room selector's twelve pictures (each room furnished, and its blueprint) loaded when none is held
/// in memory, as on the selector's first showing in a run, with the disk cache warm.
/// </summary>
[MemoryDiagnoser]
public class RoomPicturesBenchmarks
{
    private readonly List<Sprite> shown = [];
    private BootedGame game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = BootedGame.InRoom(2);
        LoadEveryPicture();
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [IterationSetup]
    public void ForgetPictures()
    {
        shown.Clear();
        GameResources.UnloadUnusedAssets();
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    [Benchmark]
    [InvocationCount(1)]
    public void LoadEveryPicture()
    {
        for (int room = 0; room < RoomController.TotalRooms; room++)
        {
            shown.Add(GameResources.Load<Sprite>(RoomArt.SplashPath(room))!);
            shown.Add(GameResources.Load<Sprite>(RoomArt.BlueprintPath(room))!);
        }
    }
}
