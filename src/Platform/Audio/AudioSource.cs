using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Platform.Audio;

/// <summary>
/// Plays a clip on the attached audio device: once or looped, at a volume, now or at a time on the
/// audio clock. Disabling the source (or deactivating its object) stops it; enabling it plays its clip
/// again when <see cref="PlayOnAwake"/> is set.
/// </summary>
/// <remarks>
/// The source takes its device voice on first play and gives it back when destroyed. Setting
/// <see cref="Clip"/> to another clip stops what plays. A play on a source that is not active and enabled
/// logs a warning and does nothing. Main thread only.
/// </remarks>
public sealed class AudioSource : Behaviour
{
    private IAudioVoice? voice;
    private AudioClip? clip;
    private float volume = 1f;
    private bool loop;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip != value)
            {
                voice?.Stop();
                clip = value;
            }
        }
    }

    /// <summary>Volume 0 to 1; values outside are clamped when set. Applies at once to a playing clip.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Whether the clip starts over when it ends; applies to a playing clip at its next end.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice is not null)
            {
                voice.Loop = value;
            }
        }
    }

    /// <summary>Whether the clip plays each time the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the clip plays or waits for its scheduled start; false while paused.</summary>
    public bool IsPlaying => voice is { IsPlaying: true, Paused: false };

    /// <summary>Seconds into the clip (0 when stopped or before a scheduled start).</summary>
    public float Time => (float)(voice?.Time ?? 0);

    /// <summary>Plays the clip from its start at the next mixed frame.</summary>
    public void Play() => PlayScheduled(0);

    /// <summary>
    /// Plays the clip from its start at <paramref name="dspTime"/> on the audio clock (see
    /// <see cref="AudioSystem.DspTime"/>); a time already passed starts it at once.
    /// </summary>
    public void PlayScheduled(double dspTime)
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"{this}: a disabled audio source cannot play.");
            return;
        }

        if (clip is null)
        {
            return;
        }

        voice ??= AudioSystem.Current.Device.CreateVoice();
        voice.Loop = loop;
        ApplyVolume();
        voice.Paused = false;
        voice.Play(clip, dspTime);
    }

    /// <summary>Stops the clip and forgets its position.</summary>
    public void Stop() => voice?.Stop();

    /// <summary>Holds the clip where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (voice is not null)
        {
            voice.Paused = true;
        }
    }

    /// <summary>Goes on after <see cref="Pause"/>.</summary>
    public void UnPause()
    {
        if (voice is not null)
        {
            voice.Paused = false;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable() => Stop();

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        voice?.Dispose();
        voice = null;
    }

    private void ApplyVolume()
    {
        if (voice is not null)
        {
            voice.Volume = volume;
        }
    }
}
