namespace ZorvikCats.Platform.Audio;

/// <summary>
/// A device with no output, for tests. By default its audio clock advances with the host's real time:
/// each host frame of d seconds moves it on by d × <see cref="SampleRate"/> frames (rounded down on the
/// running total), so tests see sources start, end, loop and hand over on a clock they step. Made
/// <c>fedFromAudioSide</c>, it behaves as a machine's output does: nothing is mixed in the host's frames;
/// the test's stand-in for the audio thread asks for sound with <see cref="Pull"/>, from any thread,
/// and the host's frames only publish the clock (see <see cref="AudioFeed"/>).
/// </summary>
/// <remarks>
/// Made with <c>recordOutput</c> it mixes for real and keeps every stereo frame in <see cref="Recorded"/>,
/// for tests that check what would be heard; otherwise the host-clock device only advances the voices.
/// Voices are commanded from the main thread.
/// </remarks>
public class VirtualAudioDevice : IAudioDevice
{
    /// <summary>The sample rate of a device made without one.</summary>
    public const int DefaultSampleRate = 44100;

    private readonly AudioFeed feed;
    private readonly bool fedFromAudioSide;
    private readonly List<float>? recorded;
    private readonly Lock recording = new();
    private double elapsedSeconds;

    /// <summary>
    /// A virtual device at <paramref name="sampleRate"/>, recording what it mixes when
    /// <paramref name="recordOutput"/> is set, mixed only by <see cref="Pull"/> when
    /// <paramref name="fedFromAudioSide"/> is set.
    /// </summary>
    public VirtualAudioDevice(int sampleRate = DefaultSampleRate, bool recordOutput = false, bool fedFromAudioSide = false)
    {
        feed = new AudioFeed(sampleRate);
        this.fedFromAudioSide = fedFromAudioSide;
        recorded = recordOutput ? [] : null;
    }

    /// <inheritdoc/>
    public int SampleRate => feed.SampleRate;

    /// <inheritdoc/>
    public double DspTime => fedFromAudioSide ? feed.DspTime : feed.Mixer.DspTime;

    /// <inheritdoc/>
    public float MasterVolume
    {
        get => feed.MasterVolume;
        set => feed.MasterVolume = value;
    }

    /// <summary>Every stereo frame mixed so far (left, right, ...), empty unless the device records.</summary>
    public IReadOnlyList<float> Recorded
    {
        get
        {
            lock (recording)
            {
                return recorded is null ? [] : [.. recorded];
            }
        }
    }

    /// <inheritdoc/>
    public IAudioVoice CreateVoice() => feed.CreateVoice();

    /// <summary>The audio side of a device fed from it: mixes <paramref name="frames"/> stereo frames now (any thread).</summary>
    public void Pull(int frames)
    {
        if (!fedFromAudioSide)
        {
            throw new InvalidOperationException("This device is mixed by the host's frames; make it fedFromAudioSide to pull.");
        }

        var block = new float[2 * frames];
        feed.Pull(block);
        Record(block);
    }

    /// <inheritdoc/>
    public void Update(double realDeltaSeconds)
    {
        if (fedFromAudioSide)
        {
            feed.Publish();
            return;
        }

        var mixer = feed.Mixer;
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
        Record(block);
    }

    /// <summary>Stops every voice.</summary>
    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Stops every voice; see <see cref="Dispose()"/>.</summary>
    protected virtual void Dispose(bool disposing) => feed.Close();

    private void Record(float[] block)
    {
        lock (recording)
        {
            recorded?.AddRange(block);
        }
    }
}
