using ZorvikCats.Platform.Audio;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Scene;

namespace ZorvikCats.Assets.Audio;

/// <summary>
/// The game scene's sound objects as a designer sets them up: the sound manager with its 94 empty clip
/// slots (filled on first play), two music sources and the three music clips, given as they are made.
/// </summary>
public static class SoundSetup
{
    /// <summary>
    /// The music sources' starting volume: where a duck leaves the music at the default level (0.8 - 0.2),
    /// so the music sits under the effects from the start and after every duck.
    /// </summary>
    public const float MusicVolume = 0.6f;

    /// <summary>Builds the "SoundManager" object under <paramref name="parent"/> (a scene root when null).</summary>
    public static SoundManager Build(Transform? parent = null)
    {
        var root = new GameObject("SoundManager");
        root.Transform.SetParent(parent, keepWorld: false);
        var manager = root.AddComponent<SoundManager>();
        manager.IntroSource = MusicSource(root, "IntroMusic");
        manager.MusicSource = MusicSource(root, "MainMusic");
        manager.ShedMusicClip = MusicArrival.Ready(eSoundClips.Zorvikcats_2_c);
        manager.IntroMusicClip = MusicArrival.Ready(eSoundClips.ZorvikCats_2_Itro);
        manager.MainLoopClip = MusicArrival.Ready(eSoundClips.ZorvikCats_2_Loop);
        if (manager.ShedMusicClip is null || manager.IntroMusicClip is null || manager.MainLoopClip is null)
        {
            root.AddComponent<MusicArrival>().Manager = manager;
        }

        return manager;
    }

    private static AudioSource MusicSource(GameObject root, string name)
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(root.Transform, keepWorld: false);
        var source = holder.AddComponent<AudioSource>();
        source.Volume = MusicVolume;
        return source;
    }
}
