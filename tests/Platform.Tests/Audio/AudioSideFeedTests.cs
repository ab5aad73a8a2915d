using ZorvikCats.Platform.Audio;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Testing;

namespace ZorvikCats.Platform.Tests.Audio;

/// <summary>A device fed from its audio side keeps playing while the main thread is stuck in a long frame.</summary>
public sealed class AudioSideFeedTests : IDisposable
{
    private const int Rate = 44100;

    // What a device's audio thread asks for at a time: 10 ms.
    private const int DeviceBlock = Rate / 100;

    private readonly HeadlessHost host = new();
    private readonly VirtualAudioDevice device = new(Rate, recordOutput: true, fedFromAudioSide: true);
    private readonly AudioSystem audio;

    public AudioSideFeedTests() => audio = new AudioSystem(device).Attach(host);

    public void Dispose()
    {
        host.Dispose();
        audio.Dispose();
    }

    [Fact]
    public void AHalfSecondFrameLeavesNoGapAndTheIntroHandsOverToTheLoopOnTime()
    {
        var intro = new AudioClip("intro", [.. Enumerable.Repeat(0.25f, 3 * DeviceBlock + 123)], Rate, 1);
        var loop = new AudioClip("loop", [.. Enumerable.Range(0, 500).Select(i => 0.3f + (i / 1000f))], Rate, 1);
        var holder = new GameObject("Music");
        var first = holder.AddComponent<AudioSource>();
        first.Clip = intro;
        var second = holder.AddComponent<AudioSource>();
        second.Clip = loop;
        second.Loop = true;
        host.RunFrames(1);
        first.Play();
        second.PlayScheduled(AudioSystem.DspTime + intro.Length);

        // The next frame's Update is stuck for half a second; meanwhile the audio thread asks for sound
        // every 10 ms, as a machine's output does.
        var stall = holder.AddComponent<Stall>();
        stall.WhileStuck = () =>
        {
            var audioThread = new Thread(() =>
            {
                for (var pulled = 0; pulled < Rate / 2; pulled += DeviceBlock)
                {
                    device.Pull(DeviceBlock);
                }
            });
            audioThread.Start();
            audioThread.Join();
        };
        host.Frame(0.5);

        // The clock held still through the stuck frame's callbacks and caught up at its end.
        Assert.Equal((0.0, 0.0), (stall.ClockBefore, stall.ClockAfter));
        Assert.Equal(0.5, AudioSystem.DspTime, 9);

        var heard = device.Recorded;
        var left = Enumerable.Range(0, heard.Count / 2).Select(i => heard[2 * i]).ToArray();
        Assert.Equal(Rate / 2, left.Length);
        Assert.All(left[..intro.Frames], s => Assert.Equal(0.25f, s));
        for (var i = intro.Frames; i < left.Length; i++)
        {
            Assert.Equal(loop.Samples[(i - intro.Frames) % loop.Frames], left[i]);
        }

        Assert.True(second.IsPlaying);
    }

    /// <summary>Runs <see cref="WhileStuck"/> in its first Update, reading the audio clock before and after.</summary>
    private sealed class Stall : Behaviour
    {
        public Action? WhileStuck { get; set; }

        public double ClockBefore { get; private set; } = double.NaN;

        public double ClockAfter { get; private set; } = double.NaN;

        protected override void Update()
        {
            if (WhileStuck is not { } stuck)
            {
                return;
            }

            WhileStuck = null;
            ClockBefore = AudioSystem.DspTime;
            stuck();
            ClockAfter = AudioSystem.DspTime;
        }
    }
}
