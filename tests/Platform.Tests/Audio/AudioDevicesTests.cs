/*
 * Checks the fallback for a machine without sound output, and the WAV encoder and decoder. The
 * first test drives an AudioSystem through a headless host and reads the host's log; the others
 * work on bytes in memory and need neither.
 */
using ZorvikCats.Platform.Audio;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Testing;

namespace ZorvikCats.Platform.Tests.Audio;

/// <summary>The silent device and WAV files.</summary>
public sealed class AudioDevicesTests
{
    [Fact]
    public void SilentDeviceSaysSoOnceAndStillRunsTheClock()
    {
        using var host = new HeadlessHost();
        using var audio = new AudioSystem(new SilentAudioDevice("no audio output device could be opened")).Attach(host);
        var source = new GameObject("Effects").AddComponent<AudioSource>();
        // 4410 samples at 44100 Hz last 0.1 s, so the beep is over before the next round 0.2 s
        // later. The five rounds add up to the 1.0 s expected of the clock, and five plays must
        // still log a single line.
        source.Clip = new AudioClip("beep", new float[4410], 44100, 1);
        for (var i = 0; i < 5; i++)
        {
            source.Play();
            host.RunSeconds(0.2);
        }

        var line = Assert.Single(host.LogSink.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Equal("Audio: no audio output device could be opened; the game runs silent.", line.Text);
        Assert.Equal(1.0, AudioSystem.DspTime, 2);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void WavFileKeepsSamplesRateAndChannels(int channels)
    {
        var samples = Enumerable.Range(0, 200).Select(i => (float)Math.Sin(i * 0.1) * 0.8f).ToArray();
        var clip = new AudioClip("wave", samples, 22050, channels);

        var read = WavFile.Decode("wave", WavFile.Encode(clip));

        Assert.Equal((22050, channels, 200 / channels), (read.SampleRate, read.Channels, read.Frames));
        for (var i = 0; i < samples.Length; i++)
        {
            // The tolerance covers rounding to 16 bits, where one step is 1/32768, about 3e-5. The
            // amplitude of 0.8 keeps the wave clear of clamping.
            Assert.Equal(samples[i], read.Samples[i], 1e-4f);
        }
    }

    [Fact]
    public void WavFileClampsOutOfRangeSamples()
    {
        var read = WavFile.Decode("loud", WavFile.Encode(new AudioClip("loud", [2f, -3f], 44100, 1)));
        Assert.Equal(32767 / 32768f, read.Samples[0]);
        // The lower limit mirrors the upper one, so it is -32767 and not -32768.
        Assert.Equal(-32767 / 32768f, read.Samples[1]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("RIFF....WAVE")]
    [InlineData("RIFF....WAVEdata\u00ff\u00ff\u00ff\u007f")]
    public void DamagedWavFileIsRefused(string content)
    {
        // The characters used are all below 256, so the cast keeps one byte per character.
        var bytes = content.Select(c => (byte)c).ToArray();
        Assert.Throws<InvalidDataException>(() => WavFile.Decode("broken", bytes));
    }
}
