namespace ZorvikCats.Platform.Audio;

/// <summary>
/// Where the game's sound goes: a machine's audio output, a virtual clock for tests, or silence. It owns
/// the audio clock and makes one voice per audio source.
/// </summary>
/// <remarks>
/// <para>The audio clock (<see cref="DspTime"/>) counts the frames the device has mixed, divided by its
/// sample rate; it moves in steps when the device mixes a block, never within a frame's callbacks, and
/// is what scheduled starts are measured on, to the sample.</para>
/// <para>The <see cref="AudioSystem"/> calls <see cref="Update"/> once per host frame, after the
/// frame's Update callbacks. Members are called from the main thread; a machine's output mixes on its
/// own audio thread (through an <see cref="AudioFeed"/>), so sound does not wait for the frames and
/// only the clock's publication does.</para>
/// </remarks>
public interface IAudioDevice : IDisposable
{
    /// <summary>Output frames per second.</summary>
    int SampleRate { get; }

    /// <summary>Seconds of the audio clock: frames mixed so far / <see cref="SampleRate"/>.</summary>
    double DspTime { get; }

    /// <summary>The master volume, 0 to 1 (values outside are clamped), applied to every voice.</summary>
    float MasterVolume { get; set; }

    /// <summary>A new voice, stopped; dispose it when its source goes away.</summary>
    IAudioVoice CreateVoice();

    /// <summary>Advances the device by one host frame that lasted <paramref name="realDeltaSeconds"/> of real time.</summary>
    void Update(double realDeltaSeconds);
}

/// <summary>
/// One playing position of a device: plays a clip now or from a time on the audio clock, once or looped,
/// at a volume. An <see cref="AudioSource"/> drives one.
/// </summary>
/// <remarks>Commands on a voice of a disposed device do nothing. Main thread only.</remarks>
public interface IAudioVoice : IDisposable
{
    /// <summary>Volume 0 to 1 (values outside are clamped); a change glides over a few milliseconds instead of clicking.</summary>
    float Volume { get; set; }

    /// <summary>Whether the clip starts over, sample-exact, when it reaches its end; read at the end.</summary>
    bool Loop { get; set; }

    /// <summary>A paused voice keeps its position and its scheduled start and outputs nothing.</summary>
    bool Paused { get; set; }

    /// <summary>True from a play until the clip ends (not looping) or the voice is stopped, also while a scheduled start is ahead.</summary>
    bool IsPlaying { get; }

    /// <summary>Seconds into the clip; 0 before a scheduled start and when stopped.</summary>
    double Time { get; }

    /// <summary>
    /// Plays <paramref name="clip"/> from its start at <paramref name="startDspTime"/> on the audio clock (the
    /// frame nearest to it), or at the next mixed frame when that time has passed. Replaces what played.
    /// </summary>
    void Play(AudioClip clip, double startDspTime);

    /// <summary>Stops at once and forgets the position and any scheduled start.</summary>
    void Stop();
}
