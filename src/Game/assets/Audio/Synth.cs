namespace ZorvikCats.Assets.Audio;

/// <summary>The waveforms of the synthesizer's oscillators, all soft enough to stay free of harsh aliasing.</summary>
internal enum Wave
{
    Sine,
    Triangle,

    /// <summary>A rounded square: the first three odd harmonics.</summary>
    Square,

    /// <summary>A mellow keyboard: the fundamental with a little second and third harmonic.</summary>
    Keys,
}

/// <summary>
/// An attack-decay-sustain-release envelope: rises over <see cref="Attack"/> seconds, falls to
/// <see cref="Sustain"/> over <see cref="Decay"/>, holds until the note is let go and then falls to 0
/// over <see cref="Release"/>. The decay is exponential-looking (squared), the rest linear.
/// </summary>
internal readonly record struct Envelope(double Attack, double Decay, float Sustain, double Release)
{
    /// <summary>Full level for exactly the note's length: no ramps (a drone whose loop wraps on whole cycles).</summary>
    public static readonly Envelope Flat = new(0, 0, 1f, 0);

    /// <summary>A struck sound: short attack, then a fall to silence over <paramref name="decay"/> seconds.</summary>
    public static Envelope Strike(double decay, double attack = 0.003) => new(attack, decay, 0f, 0.02);

    /// <summary>The level <paramref name="t"/> seconds into a note let go after <paramref name="hold"/> seconds.</summary>
    public float Level(double t, double hold)
    {
        if (t < 0)
        {
            return 0f;
        }

        var held = HeldLevel(Math.Min(t, hold));
        if (t < hold)
        {
            return held;
        }

        return Release <= 0 ? 0f : (float)(held * Math.Max(0, 1 - ((t - hold) / Release)));
    }

    /// <summary>Seconds the note sounds when held for <paramref name="hold"/>.</summary>
    public double Length(double hold) => hold + Release;

    private float HeldLevel(double t)
    {
        if (t < Attack)
        {
            return (float)(t / Attack);
        }

        if (t < Attack + Decay)
        {
            var fall = 1 - ((t - Attack) / Decay);
            return Sustain + ((1 - Sustain) * (float)(fall * fall));
        }

        return Sustain;
    }
}

/// <summary>A pitched voice: waveform, envelope and an optional vibrato (depth in semitones).</summary>
internal sealed record Instrument(Wave Wave, Envelope Envelope, float Vibrato = 0f, double VibratoRate = 5.0);

/// <summary>What a filter lets through.</summary>
internal enum Pass
{
    Low,
    Band,
    High,
}

/// <summary>The synthesizer's shared numbers and conversions.</summary>
internal static class Synth
{
    /// <summary>Frames per second of every synthesized clip (mono).</summary>
    public const int SampleRate = 44100;

    private const int SineTableSize = 4096;

    private static readonly float[] SineTable = [.. Enumerable.Range(0, SineTableSize + 1).Select(i => (float)Math.Sin(2 * Math.PI * i / SineTableSize))];

    /// <summary>The frame nearest to <paramref name="seconds"/>.</summary>
    public static int Frames(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Note(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>The frequency nearest to <paramref name="hz"/> that fits a whole number of cycles in <paramref name="frames"/>, so a loop of that length wraps in phase.</summary>
    public static double WholeCycles(double hz, int frames)
    {
        var cycles = Math.Max(1, Math.Round(hz * frames / SampleRate));
        return cycles * SampleRate / frames;
    }

    /// <summary>One sample of <paramref name="wave"/> at <paramref name="phase"/> (radians, not negative).</summary>
    public static float Oscillate(Wave wave, double phase) => wave switch
    {
        Wave.Sine => Sin(phase),
        Wave.Triangle => Triangle(phase),
        Wave.Square => (Sin(phase) + (Sin(3 * phase) / 3) + (Sin(5 * phase) / 5)) * 0.9f,
        _ => (Sin(phase) + (0.25f * Sin(2 * phase)) + (0.08f * Sin(3 * phase))) * 0.8f,
    };

    /// <summary>
    /// The sine of a phase that is not negative, from a table with linear interpolation (off by less than
    /// 3e-7, far below what a 16-bit file keeps): the synthesizer spends most of its time here.
    /// </summary>
    public static float Sin(double phase)
    {
        var x = phase * (SineTableSize / (2 * Math.PI));
        var whole = (long)x;
        var index = (int)(whole & (SineTableSize - 1));
        return SineTable[index] + ((SineTable[index + 1] - SineTable[index]) * (float)(x - whole));
    }

    private static float Triangle(double phase)
    {
        var t = (phase / (2 * Math.PI)) + 0.25;
        t -= Math.Floor(t);
        return (float)(1 - (4 * Math.Abs(t - 0.5)));
    }
}
