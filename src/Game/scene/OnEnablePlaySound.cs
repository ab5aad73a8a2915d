using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Scene;

/// <summary>Plays a clip each time its object is enabled, ducking the music first when <see cref="Faded"/> is set.</summary>
public sealed class OnEnablePlaySound : Behaviour
{
    /// <summary>The clip to play.</summary>
    public eSoundClips clip { get; set; }

    /// <summary>Duck the music while the clip plays.</summary>
    public bool Faded { get; set; }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (SoundManager.instance is not { } manager)
        {
            return;
        }

        if (Faded)
        {
            manager.PlaySoundMusicFade(clip);
        }
        else
        {
            manager.PlaySound(clip);
        }
    }
}
