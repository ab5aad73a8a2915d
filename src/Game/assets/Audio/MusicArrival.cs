using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Scene;

namespace ZorvikCats.Assets.Audio;

/// <summary>
/// Hands the sound manager its music clips as the worker finishes them: each frame it looks at the clips
/// still missing, gives the manager every one that is ready, and goes once none is missing. The manager
/// starts music that was asked for before its clips came as soon as they are there.
/// </summary>
public sealed class MusicArrival : Behaviour
{
    public SoundManager? Manager { get; set; }

    protected override void Update()
    {
        if (Manager is not { } manager)
        {
            return;
        }

        manager.ShedMusicClip ??= Ready(eSoundClips.Zorvikcats_2_c);
        manager.IntroMusicClip ??= Ready(eSoundClips.ZorvikCats_2_Itro);
        manager.MainLoopClip ??= Ready(eSoundClips.ZorvikCats_2_Loop);
        if (manager.ShedMusicClip is not null && manager.IntroMusicClip is not null && manager.MainLoopClip is not null)
        {
            GameObject.Destroy(this);
        }
    }

    /// <summary>The clip when it is made; never waits for it.</summary>
    internal static Platform.Audio.AudioClip? Ready(eSoundClips clip) =>
        ClipPreparation.IsReadyInHost(clip) ? GameResources.Load<Platform.Audio.AudioClip>(SoundManager.ClipFolder + clip) : null;
}
