using BenchmarkDotNet.Attributes;

namespace ZorvikCats.Benchmarks;

/// <summary>
/// A launch up to the first frame: the host, the services and the game booted, and the first frame run,
/// with the data folder's caches warm from earlier launches. <see cref="StartToFirstFrame"/> launches in
/// the running benchmark process, so what a fresh process spends once (loading and compiling code) is not
/// in it; <see cref="ColdProcessToFirstFrame"/> starts a fresh process for each launch and waits for it to
/// have run the first frame and closed, so it holds all of that.
/// </summary>
[MemoryDiagnoser]
public class StartupBenchmarks
{
    private static readonly string DataFolder = BootedGame.SharedDataFolder + "-startup";
    private BootedGame? game;

    [GlobalSetup(Target = nameof(ColdProcessToFirstFrame))]
    public void WarmTheCaches() => FirstFrameProcess.Run(DataFolder);

    [IterationCleanup(Target = nameof(StartToFirstFrame))]
    public void Close() => game?.Dispose();

    [Benchmark]
    [InvocationCount(1)]
    public void StartToFirstFrame() => game = BootedGame.StartToFirstFrame(DataFolder);

    [Benchmark]
    [InvocationCount(1)]
    public void ColdProcessToFirstFrame() => FirstFrameProcess.Run(DataFolder);
}
