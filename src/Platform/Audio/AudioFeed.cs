namespace ZorvikCats.Platform.Audio;

/// <summary>
/// The mixer of an output whose own audio thread asks for sound (a device callback): the audio thread
/// pulls mixed frames with <see cref="Pull"/> whenever the output needs them, so sound never waits for
/// the game's frames and a long frame leaves no gap.
/// </summary>
/// <remarks>
/// <para>The audio clock the game reads (<see cref="DspTime"/>) is the count of frames pulled as of the
/// last <see cref="Publish"/>, which the device calls once per host frame on the main thread: the clock
/// holds still through a frame's callbacks and then jumps by what the audio thread played meanwhile.</para>
/// <para>Voices and the master volume are set from the main thread; <see cref="Pull"/> runs on any one
/// other thread. Both meet in the mixer's lock, held for one pulled block at a time.</para>
/// </remarks>
public sealed class AudioFeed(int sampleRate)
{
    private readonly AudioMixer mixer = new(sampleRate);
    private double publishedDspTime;

    /// <summary>Output frames per second.</summary>
    public int SampleRate => mixer.SampleRate;

    /// <summary>The mixer itself, for a device that moves it from the main thread instead.</summary>
    internal AudioMixer Mixer => mixer;

    /// <summary>The audio clock as of the last <see cref="Publish"/>, in seconds.</summary>
    public double DspTime => publishedDspTime;

    /// <summary>The master volume, 0 to 1.</summary>
    public float MasterVolume
    {
        get => mixer.MasterVolume;
        set => mixer.MasterVolume = value;
    }

    /// <summary>A new stopped voice.</summary>
    public IAudioVoice CreateVoice() => mixer.CreateVoice();

    /// <summary>
    /// The audio side: mixes <paramref name="stereo"/>.Length / 2 frames into <paramref name="stereo"/>
    /// (left, right, ... overwritten), each sample kept within -1..1. After <see cref="Close"/> it writes silence.
    /// </summary>
    public void Pull(Span<float> stereo)
    {
        mixer.Mix(stereo);
        for (var i = 0; i < stereo.Length; i++)
        {
            stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
        }
    }

    /// <summary>The main thread's once-a-frame step: the clock the game reads catches up with what was pulled.</summary>
    public void Publish() => publishedDspTime = mixer.DspTime;

    /// <summary>Stops every voice; later pulls are silent.</summary>
    public void Close() => mixer.Close();
}
