namespace ZorvikCats.Platform.Audio;

/// <summary>
/// A device with no output whose audio clock advances with the host's real time: each host frame of
/// d seconds moves it on by d × <see cref="SampleRate"/> frames (rounded down on the running total).
/// The headless host plays through it, so tests see sources start, end, loop and hand over on a clock
/// they step.
/// </summary>
/// <remarks>
/// Made with <c>recordOutput</c> it mixes for real and keeps every stereo frame in <see cref="Recorded"/>,
/// for tests that check what would be heard; otherwise it only advances the voices. Main thread only.
/// </remarks>
public class VirtualAudioDevice : IAudioDevice
{
    /// <summary>The sample rate of a device made without one.</summary>
    public const int DefaultSampleRate = 44100;

    private readonly AudioMixer mixer;
    private readonly List<float>? recorded;
    private double elapsedSeconds;

    /// <summary>A virtual device at <paramref name="sampleRate"/>, recording what it mixes when <paramref name="recordOutput"/> is set.</summary>
    public VirtualAudioDevice(int sampleRate = DefaultSampleRate, bool recordOutput = false)
    {
        mixer = new AudioMixer(sampleRate);
        recorded = recordOutput ? [] : null;
    }

    /// <inheritdoc/>
    public int SampleRate => mixer.SampleRate;

    /// <inheritdoc/>
    public double DspTime => mixer.DspTime;

    /// <inheritdoc/>
    public float MasterVolume
    {
        get => mixer.MasterVolume;
        set => mixer.MasterVolume = value;
    }

    /// <summary>Every stereo frame mixed so far (left, right, ...), empty unless the device records.</summary>
    public IReadOnlyList<float> Recorded => recorded ?? [];

    /// <inheritdoc/>
    public IAudioVoice CreateVoice() => mixer.CreateVoice();

    /// <inheritdoc/>
    public void Update(double realDeltaSeconds)
    {
        if (mixer.IsClosed || !(realDeltaSeconds > 0))
        {
            return;
        }

        elapsedSeconds += realDeltaSeconds;
        var due = (long)Math.Floor((elapsedSeconds * mixer.SampleRate) + 1e-6) - mixer.Frame;
        if (due <= 0)
        {
            return;
        }

        if (recorded is null)
        {
            mixer.Advance(due);
            return;
        }

        var block = new float[2 * due];
        mixer.Mix(block);
        recorded.AddRange(block);
    }

    /// <summary>Stops every voice.</summary>
    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Stops every voice; see <see cref="Dispose()"/>.</summary>
    protected virtual void Dispose(bool disposing) => mixer.Close();
}
