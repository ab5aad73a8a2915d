using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Scene;

/// <summary>A list of clips that animation events play by index.</summary>
public sealed class SoundClips : Behaviour
{
    /// <summary>The clips, set in the scene.</summary>
    public eSoundClips[] clips { get; set; } = [];

    /// <summary>Plays entry <paramref name="Index"/> of <see cref="clips"/>; an index outside the list plays nothing.</summary>
    public void PlaySound(int Index)
    {
        if (Index >= 0 && Index < clips.Length)
        {
            SoundManager.instance?.PlaySound(clips[Index]);
        }
    }
}
