/*
 * Plays clips through an AudioSystem on a virtual device that records its output, so results can
 * be compared sample by sample. Running host frames moves the audio clock and makes the device
 * take in sound; a frame is 1/60 s, or 735 samples per channel at 44100 Hz. The recording
 * interleaves left and right, and Left picks out one channel for the assertions. Sources are
 * created without naming a system, because they use the one attached to the host in the
 * constructor.
 */
using ZorvikCats.Platform.Audio;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Testing;

namespace ZorvikCats.Platform.Tests.Audio;

/// <summary>Sources on the virtual device: the audio clock, scheduled starts to the sample, loops, volume, pause and stop.</summary>
public sealed class AudioPlaybackTests : IDisposable
{
    private const int Rate = 44100;

    private readonly HeadlessHost host = new();
    private readonly VirtualAudioDevice device = new(Rate, recordOutput: true);
    private readonly AudioSystem audio;

    public AudioPlaybackTests() => audio = new AudioSystem(device).Attach(host);

    public void Dispose()
    {
        host.Dispose();
        audio.Dispose();
    }

    [Fact]
    public void AudioClockCountsFramesOfHostRealTime()
    {
        // Half speed slows game time but must not slow the audio clock: 60 frames still give one
        // full second, and two channels give 2 · 44100 recorded values.
        host.Clock.TimeScale = 0.5f;
        host.RunFrames(60);
        Assert.Equal(1.0, AudioSystem.DspTime, 9);
        Assert.Equal(2 * Rate, device.Recorded.Count);
    }

    [Fact]
    public void ScheduledClipFollowsTheFirstToTheSample()
    {
        var intro = Constant("intro", 1000, 0.25f);
        var loop = Constant("loop", 300, 0.5f);
        var first = Source(intro);
        var second = Source(loop);
        // Three silent frames put the start at sample 2205 rather than 0, so the test also notices
        // sound that begins too early.
        host.RunFrames(3);
        var start = AudioSystem.DspTime;
        first.Play();
        second.Loop = true;
        // The intro's length in seconds, 1000 / 44100, is added to the clock, and the switch must
        // still land exactly on sample 3205.
        second.PlayScheduled(start + intro.Length);
        host.RunFrames(6);

        var left = Left(device.Recorded);
        // Rounding removes the small error from turning samples into seconds and back; truncating
        // could end up one sample early.
        var at = (int)Math.Round(start * Rate);
        Assert.All(left[..at], s => Assert.Equal(0f, s));
        Assert.All(left[at..(at + 1000)], s => Assert.Equal(0.25f, s));
        Assert.All(left[(at + 1000)..], s => Assert.Equal(0.5f, s));
        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
    }

    [Fact]
    public void LoopWrapsWithoutDroppingOrRepeatingASample()
    {
        var ramp = new AudioClip("ramp", [.. Enumerable.Range(0, 100).Select(i => i / 100f)], Rate, 1);
        var source = Source(ramp);
        source.Loop = true;
        source.Play();
        host.RunFrames(2);

        var left = Left(device.Recorded);
        // Two frames give 1470 samples, almost fifteen rounds of the 100-sample ramp. A dropped or
        // doubled sample at a seam would shift the values after it.
        for (var i = 0; i < left.Length; i++)
        {
            Assert.Equal(i % 100 / 100f, left[i]);
        }
    }

    [Theory]
    [InlineData(0.5, 29, true)]
    [InlineData(0.5, 30, false)]
    [InlineData(0.1, 5, true)]
    [InlineData(0.1, 6, false)]
    public void OneShotPlaysForItsLengthOnTheAudioClock(double seconds, int frames, bool playing)
    {
        // The lengths fill whole frames: 0.5 s is 22050 samples = 30 · 735, and 0.1 s is 4410 = 6
        // · 735. The source must therefore stop exactly with the last of those frames, not one
        // later.
        var source = Source(Constant("shot", (int)(seconds * Rate), 0.1f));
        source.Play();
        host.RunFrames(frames);
        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void VolumeChangesGlideInsteadOfJumping()
    {
        // A constant 1 makes the recorded samples equal to the gain, so a step in the output is a
        // step in volume.
        var source = Source(Constant("tone", Rate, 1f));
        source.Play();
        host.RunFrames(1);
        source.Volume = 0f;
        AudioSystem.MasterVolume = 0.5f;
        host.RunFrames(2);

        var left = Left(device.Recorded);
        for (var i = 1; i < left.Length; i++)
        {
            // The gain may move by at most 1/256 per sample, with a little room for float
            // rounding. A full fade then needs 256 samples, well within the two frames run above.
            Assert.True(Math.Abs(left[i] - left[i - 1]) <= (1f / 256) + 1e-6f, $"A jump of {left[i] - left[i - 1]} at frame {i}.");
        }

        Assert.Equal(0f, left[^1]);
        // Silence through volume does not end playback.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void PauseHoldsThePositionAndStopForgetsIt()
    {
        var source = Source(Constant("long", 10 * Rate, 0.1f));
        source.Play();
        host.RunSeconds(1);
        source.Pause();
        var held = source.Time;
        host.RunSeconds(1);
        Assert.Equal(held, source.Time);
        Assert.False(source.IsPlaying);

        source.UnPause();
        host.RunSeconds(1);
        Assert.Equal(held + 1, source.Time, 1);
        source.Stop();
        Assert.Equal(0f, source.Time);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void DisablingStopsAndEnablingPlaysWhenSetToPlayOnAwake()
    {
        var source = Source(Constant("loop", 100, 0.1f));
        source.Loop = true;
        source.PlayOnAwake = true;
        source.Enabled = false;
        source.Play();
        Assert.False(source.IsPlaying);
        // Playing while disabled neither throws nor waits for later; it is refused with a warning.
        // The start further down comes from PlayOnAwake when the source is enabled.
        Assert.Contains(host.LogSink.TextsAt(LogLevel.Warning), line => line.Contains("disabled audio source", StringComparison.Ordinal));

        source.Enabled = true;
        Assert.True(source.IsPlaying);
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void SourcesNeedAnAttachedSystem()
    {
        var source = Source(Constant("clip", 100, 0.1f));
        // Dispose runs again after the test, so AudioSystem has to accept being disposed twice.
        audio.Dispose();
        var error = Assert.Throws<InvalidOperationException>(source.Play);
        Assert.Contains("No audio system", error.Message, StringComparison.Ordinal);
    }

    private static AudioClip Constant(string name, int frames, float value) => new(name, [.. Enumerable.Repeat(value, frames)], Rate, 1);

    private static AudioSource Source(AudioClip clip)
    {
        var source = new GameObject(clip.Name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    private static float[] Left(IReadOnlyList<float> stereo) => [.. Enumerable.Range(0, stereo.Count / 2).Select(i => stereo[2 * i])];
}
