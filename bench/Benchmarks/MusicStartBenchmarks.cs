using BenchmarkDotNet.Attributes;
using ZorvikCats.Assets.Audio;

namespace ZorvikCats.Benchmarks;

/// <summary>
/// The main-thread work of a first launch's music start: the sound manager set up as the game scene
/// sets it up, the music asked for, and the next frame, on a data folder with no clips made yet.
/// </summary>
[MemoryDiagnoser]
public class MusicStartBenchmarks
{
    private static readonly string EmptyDataFolder = BootedGame.SharedDataFolder + "-first-launch";
    private BootedGame game = null!;

    [IterationSetup]
    public void FirstLaunch()
    {
        if (Directory.Exists(EmptyDataFolder))
        {
            Directory.Delete(EmptyDataFolder, recursive: true);
        }

        game = BootedGame.StartToFirstFrame(EmptyDataFolder);
    }

    [IterationCleanup]
    public void Close() => game.Dispose();

    [Benchmark]
    [InvocationCount(1)]
    public void SetUpSoundsAndStartTheMusic()
    {
        SoundSetup.Build().PlayMusic();
        game.Host.RunFrames(1);
    }
}
