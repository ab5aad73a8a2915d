namespace ZorvikCats.Assets.Audio;

/// <summary>
/// A mono buffer that instruments play into (adding to what is there) and effects then shape. Positions
/// are frames at <see cref="Synth.SampleRate"/>; whatever would sound past the end is cut.
/// </summary>
internal sealed class Sound(int frames)
{
    private const double TwoPi = 2 * Math.PI;

    public float[] Samples { get; } = new float[frames];

    public int Length => Samples.Length;

    public static Sound Seconds(double seconds) => new(Synth.Frames(seconds));

    /// <summary>A note of <paramref name="instrument"/> held <paramref name="hold"/> seconds, gliding exponentially from <paramref name="hz"/> to <paramref name="toHz"/> over its whole sound.</summary>
    public void Tone(int start, double hold, double hz, Instrument instrument, float gain, double toHz = 0)
    {
        var envelope = instrument.Envelope;
        var frames = Synth.Frames(envelope.Length(hold));
        var glide = toHz > 0 ? Math.Exp(Math.Log(toHz / hz) / frames) : 1;
        var vibrato = instrument.Vibrato * Math.Log(2) / 12;
        var vibratoStep = TwoPi * instrument.VibratoRate / Synth.SampleRate;
        double phase = 0, pitch = hz;
        for (var i = 0; i < frames && start + i < Length; i++, pitch *= glide)
        {
            var f = vibrato == 0 ? pitch : pitch * (1 + (vibrato * Synth.Sin(vibratoStep * i)));

            Samples[start + i] += gain * envelope.Level((double)i / Synth.SampleRate, hold) * Synth.Oscillate(instrument.Wave, phase);

            phase += TwoPi * f / Synth.SampleRate;
            if (phase > TwoPi)
            {
                phase -= TwoPi;
            }
        }
    }

    /// <summary>
    /// A struck body: sine partials at <paramref name="hz"/> × ratio, each fading exponentially with its
    /// own time constant (seconds), after a 2 ms attack. Bells, glass, metal and coins.
    /// </summary>
    public void Strike(int start, double hz, float gain, params ReadOnlySpan<(double Ratio, float Gain, double Decay)> partials)
    {
        var attack = Synth.Frames(0.002);
        foreach (var (ratio, partialGain, decay) in partials)
        {
            var step = TwoPi * hz * ratio / Synth.SampleRate;
            if (step >= Math.PI)
            {
                continue;
            }

            var frames = Synth.Frames(decay * 7);
            var fall = Math.Exp(-1.0 / (decay * Synth.SampleRate));
            var level = (double)gain * partialGain;
            for (var i = 0; i < frames && start + i < Length; i++)
            {
                var ramp = i < attack ? (double)i / attack : 1;
                Samples[start + i] += (float)(level * ramp) * Synth.Sin(step * i);

                level *= fall;
            }
        }
    }

    /// <summary>
    /// Filtered noise shaped by <paramref name="envelope"/>, the filter's centre sweeping exponentially from
    /// <paramref name="fromHz"/> to <paramref name="toHz"/>; the same <paramref name="grain"/> gives the same noise.
    /// </summary>
    public void Noise(int start, double hold, Envelope envelope, float gain, Pass pass, double fromHz, double toHz, double q = 0.7, uint grain = 1)
    {
        var frames = Synth.Frames(envelope.Length(hold));
        var random = new NoiseSource(grain);
        var filter = new StateVariableFilter();
        var sweep = Math.Log(toHz / fromHz) / Math.Max(1, frames);
        for (var i = 0; i < frames && start + i < Length; i++)
        {
            if (i % 16 == 0)
            {
                filter.Tune(fromHz * Math.Exp(sweep * i), q);
            }

            var value = filter.Process(random.Next(), pass);
            Samples[start + i] += gain * envelope.Level((double)i / Synth.SampleRate, hold) * value;
        }
    }

    /// <summary>
    /// A cat's voice: harmonics of a pitch that rises from <paramref name="fromHz"/> to <paramref name="peakHz"/>
    /// and falls to <paramref name="toHz"/>, weighted by a mouth resonance that opens from "ee" (high) to
    /// "ow" (low), with a light vibrato.
    /// </summary>
    public void Meow(int start, double seconds, double fromHz, double peakHz, double toHz, float gain)
    {
        var frames = Synth.Frames(seconds);
        var envelope = new Envelope(0.04, 0.1, 0.8f, seconds * 0.35);
        var hold = seconds * 0.65;
        double phase = 0;
        Span<float> weights = stackalloc float[12];
        for (var i = 0; i < frames && start + i < Length; i++)
        {
            var t = (double)i / frames;
            var pitch = t < 0.35 ? fromHz * Math.Pow(peakHz / fromHz, t / 0.35) : peakHz * Math.Pow(toHz / peakHz, (t - 0.35) / 0.65);
            pitch *= 1 + (0.012 * Synth.Sin(TwoPi * 6 * i / Synth.SampleRate));
            if (i % 32 == 0)
            {
                var mouth = 2400 * Math.Pow(900.0 / 2400, t);
                for (var h = 0; h < weights.Length; h++)
                {
                    var distance = Math.Log((h + 1) * pitch / mouth);
                    weights[h] = (float)(Math.Exp(-distance * distance * 2.5) / (h + 1.5) * 1.5);
                }
            }

            double value = 0;
            for (var h = 0; h < weights.Length; h++)
            {
                if ((h + 1) * pitch < 9000)
                {
                    value += weights[h] * Synth.Sin((h + 1) * phase);
                }
            }

            Samples[start + i] += (float)(gain * envelope.Level((double)i / Synth.SampleRate, hold) * value);
            phase += TwoPi * pitch / Synth.SampleRate;
            if (phase > TwoPi)
            {
                phase -= TwoPi;
            }
        }
    }

    /// <summary>A feedback echo whose repeats darken (low-passed at <paramref name="dampHz"/>): the game's small room reverb.</summary>
    public void Echo(double delaySeconds, float feedback, float mix, double dampHz)
    {
        var line = new float[Synth.Frames(delaySeconds)];
        var damp = (float)(1 - Math.Exp(-2 * Math.PI * dampHz / Synth.SampleRate));
        float dark = 0;
        for (int i = 0, at = 0; i < Length; i++, at = (at + 1) % line.Length)
        {
            dark += damp * (line[at] - dark);
            line[at] = Samples[i] + (feedback * dark);
            Samples[i] += mix * dark;
        }
    }

    /// <summary>Beats the sound's level at <paramref name="hz"/>: the level swings between 1 and 1 - <paramref name="depth"/>.</summary>
    public void Tremolo(double hz, float depth)
    {
        for (var i = 0; i < Length; i++)
        {
            Samples[i] *= 1 - (depth * 0.5f * (1 + Synth.Sin(TwoPi * hz * i / Synth.SampleRate)));
        }
    }

    /// <summary>A gentle one-pole low-pass over the whole sound.</summary>
    public void LowPass(double hz)
    {
        var a = (float)(1 - Math.Exp(-2 * Math.PI * hz / Synth.SampleRate));
        float state = 0;
        for (var i = 0; i < Length; i++)
        {
            state += a * (Samples[i] - state);
            Samples[i] = state;
        }
    }

    /// <summary>Fades the last <paramref name="seconds"/> to silence, so a cut-off tail ends without a click.</summary>
    public void FadeOut(double seconds)
    {
        var frames = Math.Min(Length, Synth.Frames(seconds));
        for (var i = 0; i < frames; i++)
        {
            Samples[Length - 1 - i] *= (float)i / frames;
        }
    }

    /// <summary>Scales the sound so its loudest sample is <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        var loudest = 0f;
        foreach (var sample in Samples)
        {
            loudest = Math.Max(loudest, Math.Abs(sample));
        }

        if (loudest > 0)
        {
            var scale = peak / loudest;
            for (var i = 0; i < Length; i++)
            {
                Samples[i] *= scale;
            }
        }
    }

    /// <summary>A small repeatable white-noise generator (xorshift).</summary>
    private struct NoiseSource(uint grain)
    {
        private uint state = grain == 0 ? 0x9E3779B9u : grain;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state / (float)uint.MaxValue * 2f) - 1f;
        }
    }

    /// <summary>A state-variable filter (trapezoidal form), stable while its cutoff moves.</summary>
    private struct StateVariableFilter
    {
        private double a1, a2, a3, k, low, band;

        public void Tune(double hz, double q)
        {
            var g = Math.Tan(Math.PI * Math.Min(hz, (Synth.SampleRate * 0.49)) / Synth.SampleRate);
            k = 1 / q;
            a1 = 1 / (1 + (g * (g + k)));
            a2 = g * a1;
            a3 = g * a2;
        }

        public float Process(float input, Pass pass)
        {
            var v3 = input - low;
            var v1 = (a1 * band) + (a2 * v3);
            var v2 = low + (a2 * band) + (a3 * v3);
            band = (2 * v1) - band;
            low = (2 * v2) - low;
            return pass switch
            {
                Pass.Low => (float)v2,
                Pass.Band => (float)v1,
                _ => (float)(input - (k * v1) - v2),
            };
        }
    }
}
