using ZorvikCats.Platform.Audio;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Scene;

namespace ZorvikCats.Assets.Audio;

/// <summary>
/// The game's clips as resources: every <see cref="eSoundClips"/> member is registered under
/// "AudioClips/" + its name. A clip is synthesized the first time it is made and cached as a WAV file in
/// the persistent-data folder; later runs read the file. A <see cref="ClipPreparation"/> makes every
/// clip on a worker thread from registration on, the music first.
/// </summary>
/// <remarks>
/// The cache lives in "AudioClips/v" + <see cref="SynthVersion"/>; registering removes the folders of
/// other versions, so a change to the synthesizer (which raises the version) makes every clip anew. A
/// missing or unreadable file is made again. Register on the main thread; clips are made on any thread.
/// </remarks>
public static class GameClips
{
    /// <summary>Raise whenever a recipe or the synthesizer changes how a clip sounds.</summary>
    public const int SynthVersion = 1;

    private const string CacheFolder = "AudioClips";

    /// <summary>Registers every clip with the running host's resources, cached in <paramref name="dataFolder"/>.</summary>
    public static void Register(PersistentDataFolder dataFolder)
    {
        var current = "v" + SynthVersion;
        var root = Path.GetDirectoryName(dataFolder.GetFilePath(Path.Combine(CacheFolder, current)))!;
        if (Directory.Exists(root))
        {
            foreach (var stale in Directory.GetDirectories(root).Where(folder => Path.GetFileName(folder) != current))
            {
                // An old cache that cannot go only takes disk space: it must not stop the game from starting.
                try
                {
                    Directory.Delete(stale, recursive: true);
                }
                catch (Exception error) when (error is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"GameClips: the old clip cache {Path.GetFileName(stale)} stays ({error.Message}).");
                }
            }
        }

        var preparation = new ClipPreparation(clip => Load(dataFolder, current, clip), MusicFirst());
        GameResources.RegisterAsset(ClipPreparation.ResourcePath, () => preparation);
        foreach (var clip in Enum.GetValues<eSoundClips>())
        {
            GameResources.RegisterAsset(SoundManager.ClipFolder + clip, () => preparation.Get(clip));
        }
    }

    /// <summary>The music the first scene starts, then every other clip in catalogue order.</summary>
    private static IEnumerable<eSoundClips> MusicFirst()
    {
        eSoundClips[] music = [eSoundClips.ZorvikCats_2_Itro, eSoundClips.ZorvikCats_2_Loop, eSoundClips.Zorvikcats_2_c];
        return music.Concat(Enum.GetValues<eSoundClips>().Except(music));
    }

    private static AudioClip Load(PersistentDataFolder dataFolder, string version, eSoundClips clip)
    {
        var file = CachePath(dataFolder, version, clip);
        if (File.Exists(file))
        {
            try
            {
                return WavFile.Decode(clip.ToString(), File.ReadAllBytes(file));
            }
            catch (Exception error) when (error is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                // A damaged or unreadable cache file costs only the cache, as a failed write does.
                Log.Warning($"GameClips: {error.Message} Making the clip again.");
            }
        }

        AudioClip? made = null;
        foreach (var (name, samples) in ClipRecipes.Render(clip))
        {
            var rendered = new AudioClip(name.ToString(), samples, Synth.SampleRate, 1);
            Write(CachePath(dataFolder, version, name), rendered);
            if (name == clip)
            {
                made = rendered;
            }
        }

        return made!;
    }

    private static string CachePath(PersistentDataFolder dataFolder, string version, eSoundClips clip) =>
        dataFolder.GetFilePath(Path.Combine(CacheFolder, version, clip + ".wav"));

    /// <summary>
    /// Writes beside the target and moves it in place, so a cut-off write never leaves a half file. A
    /// folder that cannot be written only costs the cache: the clip is made again next run.
    /// </summary>
    private static void Write(string file, AudioClip clip)
    {
        // One partial file per thread: a clip made on two threads at once is written twice, never mixed.
        var partial = file + "." + Environment.CurrentManagedThreadId + ".part";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(partial, WavFile.Encode(clip));
            File.Move(partial, file, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"GameClips: {clip.Name} could not be cached ({error.Message}).");
        }
    }
}
