using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace ZorvikCats.Benchmarks;

/// <summary>
/// A launch up to the first frame in a fresh process (each launch is one measurement). The data folder
/// is kept between launches: the first launch of the first run fills its caches, every later one finds
/// them warm.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class StartupBenchmarks
{
    private BootedGame? game;

    [IterationCleanup]
    public void Close() => game?.Dispose();

    [Benchmark]
    public void StartToFirstFrame() => game = BootedGame.StartToFirstFrame(BootedGame.SharedDataFolder + "-startup");
}
