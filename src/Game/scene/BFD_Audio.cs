using System.Collections;
using ZorvikCats.Platform.Audio;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Routines;

namespace ZorvikCats.Scene;

/// <summary>
/// The sound of one reveal: its intro clip once, then after <see cref="Delay"/> seconds its loop, with
/// the background music silenced meanwhile when <see cref="Mutes"/>; the end clip when the reveal closes.
/// </summary>
/// <remarks>The latest <see cref="PlayAudio"/> wins: it ends the running audio routine before it starts its own.</remarks>
public sealed class BFD_Audio : Behaviour
{
    public AudioSource? intro;

    public AudioSource? loop;

    /// <summary>The clip of the running play; set by each <see cref="PlayAudio"/>.</summary>
    public eSoundClips introClip;

    public eSoundClips loopClip = eSoundClips.BFD_LOOP;

    public eSoundClips endClip = eSoundClips.BFD_LOOP_END;

    /// <summary>Silence the background music while the reveal plays.</summary>
    public bool Mutes = true;

    /// <summary>Seconds (scaled) from the intro's start to the loop's.</summary>
    public float Delay = 1f;

    private bool musicMuted;

    /// <summary>The running audio routine, if any.</summary>
    public Routine? AudioRoutine { get; private set; }

    /// <summary>Stops both sources, silences the music, and a frame later plays <paramref name="clip"/>, then the loop.</summary>
    public void PlayAudio(eSoundClips clip)
    {
        introClip = clip;
        EndRoutine();
        AudioRoutine = StartRoutine(Play());
    }

    /// <summary>Ends the running audio routine and stops both sources.</summary>
    public void Stop()
    {
        EndRoutine();
        intro?.Stop();
        loop?.Stop();
    }

    /// <summary>Stops, plays the end clip and brings the music back.</summary>
    public void CloseBFD()
    {
        Stop();
        var sound = SoundManager.instance;
        sound?.PlaySound(endClip);
        if (musicMuted && sound?.MusicSource is not null)
        {
            sound.UnMuteBGMusic();
        }

        musicMuted = false;
    }

    private void EndRoutine()
    {
        if (AudioRoutine is { IsRunning: true })
        {
            StopRoutine(AudioRoutine);
        }

        AudioRoutine = null;
    }

    private IEnumerator Play()
    {
        intro?.Stop();
        loop?.Stop();
        // Silenced once per reveal: the music's volume is remembered when it is silenced, so silencing
        // it again while it is silent would bring it back at volume 0.
        var sound = SoundManager.instance;
        if (Mutes && !musicMuted && sound?.MusicSource is not null)
        {
            sound.MuteBGMusic();
            musicMuted = true;
        }

        yield return null;
        Start(intro, introClip, looping: false);
        yield return new WaitForSeconds(Delay);
        Start(loop, loopClip, looping: true);
    }

    private static void Start(AudioSource? source, eSoundClips clip, bool looping)
    {
        if (source is null || SoundManager.instance is not { } sound)
        {
            return;
        }

        source.Clip = sound.GetSoundClip(clip);
        source.Loop = looping;
        source.Play();
    }
}
