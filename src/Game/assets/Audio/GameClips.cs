using ZorvikCats.Platform.Audio;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Scene;

namespace ZorvikCats.Assets.Audio;

/// <summary>
/// The game's clips as resources: every <see cref="eSoundClips"/> member is registered under
/// "AudioClips/" + its name. A clip is synthesized the first time it is loaded and cached as a WAV file
/// in the persistent-data folder; later loads, in this run or the next, read the file.
/// </summary>
/// <remarks>
/// The cache lives in "AudioClips/v" + <see cref="SynthVersion"/>; registering removes the folders of
/// other versions, so a change to the synthesizer (which raises the version) makes every clip anew. A
/// missing or unreadable file is made again. Main thread only.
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

        foreach (var clip in Enum.GetValues<eSoundClips>())
        {
            GameResources.RegisterAsset(SoundManager.ClipFolder + clip, () => Load(dataFolder, current, clip));
        }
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
        var partial = file + ".part";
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
