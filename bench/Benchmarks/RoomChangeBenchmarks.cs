using BenchmarkDotNet.Attributes;
using ZorvikCats.Assets.Art;

namespace ZorvikCats.Benchmarks;

/// <summary>
/// The main-thread work of a room change on the booted game: the room's load and the frame that shows it.
/// A repeat change goes back to a room seen before in this run (goal: under 16 ms); a first change goes
/// to a room whose pictures this run holds nowhere in memory, with the disk caches warm (goal: under
/// 100 ms).
/// </summary>
[MemoryDiagnoser]
public class RoomChangeBenchmarks
{
    private BootedGame game = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        game = BootedGame.InRoom(2);
        game.ChangeRoom(3);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [IterationSetup(Target = nameof(FirstRoomChange))]
    public void ForgetRoomPictures() => RoomArt.ForgetDrawnPixels();

    /// <summary>Between the shed, the fullest room (3) and the lobby, each seen before.</summary>
    [Benchmark]
    public void RepeatRoomChange() => game.ChangeRoom(next++ % 2 == 0 ? 2 : 3);

    [Benchmark]
    [InvocationCount(1)]
    public void FirstRoomChange() => game.ChangeRoom(next++ % 2 == 0 ? 4 : 3);
}
