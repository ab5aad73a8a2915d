using BenchmarkDotNet.Attributes;

namespace ZorvikCats.Benchmarks;

/// <summary>
/// A launch up to the first frame: the host, the services and the game booted, and the first frame run,
/// with the data folder's caches warm from earlier launches. Each iteration is one launch in the running
/// benchmark process, so what a fresh process spends once (loading and compiling code) is not in it.
/// </summary>
[MemoryDiagnoser]
public class StartupBenchmarks
{
    private BootedGame? game;

    [IterationCleanup]
    public void Close() => game?.Dispose();

    [Benchmark]
    [InvocationCount(1)]
    public void StartToFirstFrame() => game = BootedGame.StartToFirstFrame(BootedGame.SharedDataFolder + "-startup");
}
