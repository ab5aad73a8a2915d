/*
 * Checks how synthesized clips get from the resource table to WAV files on disk and back. Each
 * test works in its own temporary data folder: it may plant files there, calls RegisterClips,
 * loads a clip by name and compares the result with the file in the versioned cache folder.
 * Planted files have to be there before the load that should meet them. Relaunch swaps the host
 * and registers again, to act as a second run over the same folder.
 */
using ZorvikCats.Assets.Audio;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Audio;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Scene;

namespace ZorvikCats.Game.Tests.Scene;

/// <summary>
/// The clips as resources: registered by name, made once and cached as WAV files in the data folder.
/// The clip worker is stopped right after registering, so every clip here is made by the test's own
/// load and nothing else writes into the folder the test looks at.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class GameClipsTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("zorvikcats-clips-");
    private readonly PersistentDataFolder data;
    /// <summary>
    /// Not readonly, because Relaunch replaces it; Dispose releases whichever host is current.
    /// </summary>
    private HeadlessHost host = new();

    public GameClipsTests() => data = new PersistentDataFolder(folder.FullName);

    /// <summary>
    /// The synthesizer version is part of the path, so clips of another version lie in another
    /// folder.
    /// </summary>
    private string Cache => Path.Combine(folder.FullName, "AudioClips", "v" + GameClips.SynthVersion);

    public void Dispose()
    {
        host.Dispose();
        folder.Delete(recursive: true);
    }

    [Fact]
    public void EveryClipIsRegisteredUnderItsName()
    {
        RegisterClips();
        Assert.All(Enum.GetValues<eSoundClips>(), clip => Assert.True(GameResources.Contains("AudioClips/" + clip), clip.ToString()));
    }

    [Fact]
    public void FirstLoadMakesTheClipAndCachesIt()
    {
        RegisterClips();
        var bell = GameResources.Load<AudioClip>("AudioClips/Bell")!;

        Assert.Equal(("Bell", 44100, 1), (bell.Name, bell.SampleRate, bell.Channels));
        var cached = WavFile.Decode("Bell", File.ReadAllBytes(Path.Combine(Cache, "Bell.wav")));
        Assert.Equal(bell.Frames, cached.Frames);
        // The tolerance leaves room for the rounding of a sample on its way through the file.
        Assert.Equal(bell.Samples[1000], cached.Samples[1000], 1e-4f);
    }

    [Fact]
    public void LaterRunsReadTheCachedFile()
    {
        RegisterClips();
        GameResources.Load<AudioClip>("AudioClips/Chomp");
        // Two samples serve as a marker: a clip synthesized again would be far longer, so getting
        // exactly these back proves that the file was read.
        File.WriteAllBytes(Path.Combine(Cache, "Chomp.wav"), WavFile.Encode(new AudioClip("Chomp", [0.25f, 0.5f], 44100, 1)));
        Relaunch();

        var chomp = GameResources.Load<AudioClip>("AudioClips/Chomp")!;
        Assert.Equal([0.25f, 0.5f], chomp.Samples.ToArray(), new ToleranceComparer(1e-4f));
    }

    [Fact]
    public void DamagedCacheFileIsMadeAgain()
    {
        // The folder and the bad file are made before registering, so the first load already finds
        // them.
        Directory.CreateDirectory(Cache);
        File.WriteAllText(Path.Combine(Cache, "Purr.wav"), "not a sound");
        RegisterClips();

        var purr = GameResources.Load<AudioClip>("AudioClips/Purr")!;
        Assert.True(purr.Length > 1);
        Assert.Contains(host.LogSink.TextsAt(LogLevel.Warning), line => line.StartsWith("GameClips: Purr", StringComparison.Ordinal));
        // Decoding the file again shows that the bad one was overwritten, not just bypassed in
        // memory.
        Assert.Equal(purr.Frames, WavFile.Decode("Purr", File.ReadAllBytes(Path.Combine(Cache, "Purr.wav"))).Frames);
    }

    [Fact]
    public void UnreadableCacheFileIsMadeAgain()
    {
        // A link to nowhere: the file is listed but cannot be read, as a file held by another program.
        Directory.CreateDirectory(Cache);
        File.CreateSymbolicLink(Path.Combine(Cache, "Purr.wav"), Path.Combine(Cache, "gone.wav"));
        RegisterClips();

        var purr = GameResources.Load<AudioClip>("AudioClips/Purr")!;
        Assert.True(purr.Length > 1);
        // The warning text differs from the damaged case: here the read itself fails, before there
        // are bytes to decode.
        Assert.Contains(host.LogSink.TextsAt(LogLevel.Warning), line => line.EndsWith("Making the clip again.", StringComparison.Ordinal));
        Assert.Equal(purr.Frames, WavFile.Decode("Purr", File.ReadAllBytes(Path.Combine(Cache, "Purr.wav"))).Frames);
    }

    [Fact]
    public void ClipsOfAnOlderSynthesizerAreThrownAway()
    {
        var old = Path.Combine(folder.FullName, "AudioClips", "v0");
        Directory.CreateDirectory(old);
        File.WriteAllText(Path.Combine(old, "Bell.wav"), "old");
        RegisterClips();
        // No clip is loaded here, so registering alone must remove the old version's folder.
        Assert.False(Directory.Exists(old));
    }

    [Fact]
    public void MainThemeIntroAndLoopAreMadeTogether()
    {
        RegisterClips();
        var intro = GameResources.Load<AudioClip>("AudioClips/ZorvikCats_2_Itro")!;
        // Only the intro was loaded; the loop's file must exist as a by-product.
        Assert.True(File.Exists(Path.Combine(Cache, "ZorvikCats_2_Loop.wav")));
        // Compared to nine decimals, because the music hand-over relies on the intro's length.
        Assert.Equal(4.8, intro.Length, 9);
    }

    private void RegisterClips()
    {
        GameClips.Register(data);
        // Stopping comes directly after registering; a worker left running could write files
        // between a test's steps.
        GameResources.Load<ClipPreparation>(ClipPreparation.ResourcePath)!.Stop();
    }

    private void Relaunch()
    {
        // The old host goes before the new one is made. Without this restart a load could return
        // the clip still held in memory and never touch the file.
        host.Dispose();
        host = new HeadlessHost();
        RegisterClips();
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
