namespace ZorvikCats.Platform.Audio;

/// <summary>
/// The software mixer behind every device: sums the voices' clips into stereo frames and counts the
/// frames it has mixed, which is the audio clock. A voice scheduled at a time starts on exactly that
/// frame, so a loop scheduled at an intro's end follows the intro's last sample with no gap.
/// </summary>
/// <remarks>
/// Clips of another sample rate are resampled linearly; at the mixer's rate every frame is copied as it is.
/// Volume changes (voice or master) glide at most <see cref="GainStep"/> per frame so a jump does not click.
/// <see cref="Advance"/> moves the clock and the voices without making sound, for devices nobody hears.
/// Thread-safe: an output's own thread may mix while the main thread commands the voices; one lock
/// guards the voices and the clock, held for a block's mixing at a time.
/// </remarks>
internal sealed class AudioMixer(int sampleRate)
{
    /// <summary>The largest gain change per frame: a full 0-to-1 swing takes about 6 ms at 44.1 kHz.</summary>
    internal const float GainStep = 1f / 256f;

    private readonly List<Voice> voices = [];
    private readonly Lock gate = new();
    private float masterVolume = 1f;
    private long frame;

    internal int SampleRate { get; } = sampleRate > 0 ? sampleRate : throw new ArgumentOutOfRangeException(nameof(sampleRate));

    /// <summary>Frames mixed (or advanced) so far.</summary>
    internal long Frame
    {
        get
        {
            lock (gate)
            {
                return frame;
            }
        }
    }

    internal double DspTime => (double)Frame / SampleRate;

    internal float MasterVolume
    {
        get => masterVolume;
        set
        {
            lock (gate)
            {
                masterVolume = Clamp01(value);
            }
        }
    }

    internal bool IsClosed { get; private set; }

    internal IAudioVoice CreateVoice()
    {
        var voice = new Voice(this);
        lock (gate)
        {
            if (!IsClosed)
            {
                voices.Add(voice);
            }
        }

        return voice;
    }

    /// <summary>Mixes <paramref name="stereo"/>.Length / 2 frames into <paramref name="stereo"/> (overwritten, left then right).</summary>
    internal void Mix(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        lock (gate)
        {
            foreach (var voice in voices)
            {
                voice.Mix(stereo, frames, render: true);
            }

            frame += frames;
        }
    }

    /// <summary>Moves the clock and every voice on by <paramref name="frames"/> without making sound.</summary>
    internal void Advance(long frames)
    {
        lock (gate)
        {
            while (frames > 0)
            {
                var block = (int)Math.Min(frames, int.MaxValue / 2);
                foreach (var voice in voices)
                {
                    voice.Mix([], block, render: false);
                }

                frame += block;
                frames -= block;
            }
        }
    }

    /// <summary>Stops every voice; later commands on them do nothing.</summary>
    internal void Close()
    {
        lock (gate)
        {
            IsClosed = true;
            voices.Clear();
        }
    }

    private static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    private sealed class Voice(AudioMixer mixer) : IAudioVoice
    {
        private AudioClip? clip;
        private long startFrame;
        private double position;
        private float volume = 1f;
        private float gain;
        private bool playing;
        private bool loop;
        private bool paused;

        // Commands come from the main thread while the output's thread mixes: each takes the mixer's lock.
        public float Volume
        {
            get => volume;
            set
            {
                lock (mixer.gate)
                {
                    volume = Clamp01(value);
                }
            }
        }

        public bool Loop
        {
            get => loop;
            set
            {
                lock (mixer.gate)
                {
                    loop = value;
                }
            }
        }

        public bool Paused
        {
            get => paused;
            set
            {
                lock (mixer.gate)
                {
                    paused = value;
                }
            }
        }

        public bool IsPlaying
        {
            get
            {
                lock (mixer.gate)
                {
                    return playing && !mixer.IsClosed;
                }
            }
        }

        public double Time
        {
            get
            {
                lock (mixer.gate)
                {
                    return playing && !mixer.IsClosed && clip is not null ? position / clip.SampleRate : 0;
                }
            }
        }

        public void Play(AudioClip clip, double startDspTime)
        {
            lock (mixer.gate)
            {
                if (mixer.IsClosed)
                {
                    return;
                }

                this.clip = clip;
                startFrame = Math.Max(mixer.frame, (long)Math.Round(startDspTime * mixer.SampleRate));
                position = 0;
                gain = Target;
                playing = clip.Frames > 0;
            }
        }

        public void Stop()
        {
            lock (mixer.gate)
            {
                playing = false;
                position = 0;
            }
        }

        public void Dispose()
        {
            lock (mixer.gate)
            {
                Stop();
                mixer.voices.Remove(this);
            }
        }

        private float Target => volume * mixer.masterVolume;

        internal void Mix(Span<float> stereo, int frames, bool render)
        {
            if (!playing || paused || clip is null)
            {
                return;
            }

            var first = (int)Math.Clamp(startFrame - mixer.frame, 0, frames);
            if (first == frames)
            {
                return;
            }

            var step = (double)clip.SampleRate / mixer.SampleRate;
            if (render)
            {
                Render(stereo, first, frames, step);
            }
            else
            {
                Skip(frames - first, step);
            }
        }

        private void Render(Span<float> stereo, int first, int frames, double step)
        {
            var source = clip!;
            var samples = source.Samples;
            var length = source.Frames;
            var stereoClip = source.Channels == 2;
            var target = Target;
            for (var i = first; i < frames; i++)
            {
                gain = gain < target ? Math.Min(target, gain + GainStep) : Math.Max(target, gain - GainStep);
                var index = (int)position;
                var fraction = (float)(position - index);
                var next = index + 1 < length ? index + 1 : (loop ? 0 : index);
                float left, right;
                if (stereoClip)
                {
                    left = Lerp(samples[2 * index], samples[2 * next], fraction);
                    right = Lerp(samples[(2 * index) + 1], samples[(2 * next) + 1], fraction);
                }
                else
                {
                    left = right = Lerp(samples[index], samples[next], fraction);
                }

                stereo[2 * i] += left * gain;
                stereo[(2 * i) + 1] += right * gain;
                if (!Step(step, length))
                {
                    return;
                }
            }
        }

        private void Skip(int frames, double step)
        {
            gain = Target;
            var length = clip!.Frames;
            position += frames * step;
            if (position < length)
            {
                return;
            }

            if (loop)
            {
                position %= length;
            }
            else
            {
                Stop();
            }
        }

        /// <summary>Moves one output frame on; false when a clip that does not loop has ended.</summary>
        private bool Step(double step, int length)
        {
            position += step;
            if (position < length)
            {
                return true;
            }

            if (loop)
            {
                position -= length;
                return true;
            }

            Stop();
            return false;
        }

        private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
    }
}
