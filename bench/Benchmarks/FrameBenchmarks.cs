using BenchmarkDotNet.Attributes;

namespace ZorvikCats.Benchmarks;

/// <summary>
/// One steady frame of the fullest room (room 3, every item owned) on the booted game, and what it
/// allocates (goal: nothing).
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private BootedGame game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = BootedGame.InRoom(3);
        game.Host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void FullestRoomFrame() => game.Host.RunFrames(1);
}
