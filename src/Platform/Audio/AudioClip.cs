namespace ZorvikCats.Platform.Audio;

/// <summary>
/// A sound in memory: interleaved PCM samples as floats in -1..1, a sample rate and one or two channels.
/// Clips are immutable once made; sources and devices only read them.
/// </summary>
/// <remarks>
/// The game loads clips by resource path ("AudioClips/" + name) through the resources facade; a loader
/// makes them from synthesized samples or a WAV file (<see cref="WavFile"/>). Safe to read from any thread.
/// </remarks>
public sealed class AudioClip
{
    private readonly float[] samples;

    /// <summary>A clip over <paramref name="samples"/> (interleaved when stereo), which the clip keeps without copying.</summary>
    public AudioClip(string name, float[] samples, int sampleRate, int channels)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("The sample count is not a whole number of frames.", nameof(samples));
        }

        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>The clip's name (its file name without extension).</summary>
    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo, interleaved left then right).</summary>
    public int Channels { get; }

    /// <summary>Number of frames (samples per channel).</summary>
    public int Frames => samples.Length / Channels;

    /// <summary>Length in seconds, exactly <see cref="Frames"/> / <see cref="SampleRate"/>.</summary>
    public double Length => (double)Frames / SampleRate;

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>A clip from 16-bit PCM samples (interleaved when stereo).</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> pcm, int sampleRate, int channels)
    {
        var converted = new float[pcm.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            converted[i] = pcm[i] / 32768f;
        }

        return new AudioClip(name, converted, sampleRate, channels);
    }

    /// <summary>The name and length, for log lines.</summary>
    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
