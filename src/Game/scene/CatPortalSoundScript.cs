using ZorvikCats.Platform.Audio;
using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Scene;

/// <summary>
/// The trip portal's sounds, driven by its animation events: the opening and closing sounds play
/// through the sound manager, and the portal's own looping source runs while the portal stays open.
/// </summary>
/// <remarks>
/// The portal's source is set in the scene to loop <see cref="eSoundClips.Portal_Loop"/> and to play
/// when enabled; enabling it starts the loop, disabling it stops it.
/// </remarks>
public sealed class CatPortalSoundScript : Behaviour
{
    private AudioSource? source;

    /// <summary>The portal's looping source, taken from the same object on first use.</summary>
    public AudioSource? audioClip => source ??= GetComponent<AudioSource>();

    /// <summary>Animation event: the portal opens.</summary>
    public void PortalOpen()
    {
        SetLoop(false);
        SoundManager.instance?.PlaySound(eSoundClips.Potal_Open);
    }

    /// <summary>Animation event: the portal closes.</summary>
    public void PortalClose()
    {
        SetLoop(false);
        SoundManager.instance?.PlaySound(eSoundClips.Portal_Close);
    }

    /// <summary>Animation event: the portal stays open; its loop plays.</summary>
    public void PortalLoop() => SetLoop(true);

    /// <summary>Animation event: the portal's loop stops.</summary>
    public void NoPortalLoop() => SetLoop(false);

    private void SetLoop(bool on)
    {
        if (audioClip is { } loop)
        {
            loop.Enabled = on;
        }
    }
}
