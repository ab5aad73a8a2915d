using ZorvikCats.Platform.Audio;
using ZorvikCats.Platform.Logging;
using RL = Raylib_cs.Raylib;

namespace ZorvikCats.Platform.Raylib;

/// <summary>
/// The machine's audio output: the engine's mixer feeds one 32-bit float stereo stream that raylib plays.
/// Because every voice is mixed by us into that one stream, a loop scheduled at an intro's end follows
/// it to the sample, and the audio clock is the count of frames handed to the stream.
/// </summary>
/// <remarks>
/// <see cref="Update"/> (once per host frame) refills each half of the stream's double buffer that raylib
/// has finished, <see cref="BlockFrames"/> frames at a time; sound therefore lags the game by one to two
/// blocks (46 to 93 ms), and a frame that takes longer than two blocks leaves a short gap of silence.
/// While the game is paused nothing is refilled and the stream falls silent. The audio clock is held to at
/// most three blocks ahead of the real time the host reports. Dispose closes the device.
/// </remarks>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>The stream's frame rate, that of every synthesized clip.</summary>
    public const int StreamSampleRate = 44100;

    /// <summary>Frames in each half of the stream's double buffer.</summary>
    public const int BlockFrames = 2048;

    private readonly AudioMixer mixer = new(StreamSampleRate);
    private readonly float[] block = new float[2 * BlockFrames];
    private readonly Raylib_cs.AudioStream stream;
    private double elapsedSeconds;
    private bool disposed;

    private RaylibAudioDevice(Raylib_cs.AudioStream stream)
    {
        this.stream = stream;
        RL.PlayAudioStream(stream);
        Log.Info($"Audio: output open, {StreamSampleRate} Hz stereo, blocks of {BlockFrames} frames.");
    }

    /// <inheritdoc/>
    public int SampleRate => StreamSampleRate;

    /// <inheritdoc/>
    public double DspTime => mixer.DspTime;

    /// <inheritdoc/>
    public float MasterVolume
    {
        get => mixer.MasterVolume;
        set => mixer.MasterVolume = value;
    }

    /// <summary>
    /// Opens the default audio output; when the machine has none (or it cannot be opened) returns a
    /// <see cref="SilentAudioDevice"/>, which says so once in the log.
    /// </summary>
    public static IAudioDevice Open()
    {
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady())
        {
            return new SilentAudioDevice("no audio output device could be opened");
        }

        RL.SetAudioStreamBufferSizeDefault(BlockFrames);
        var stream = RL.LoadAudioStream(StreamSampleRate, 32, 2);
        if (!RL.IsAudioStreamValid(stream))
        {
            RL.CloseAudioDevice();
            return new SilentAudioDevice("the audio output refused a stream");
        }

        return new RaylibAudioDevice(stream);
    }

    /// <inheritdoc/>
    public IAudioVoice CreateVoice() => mixer.CreateVoice();

    /// <inheritdoc/>
    public void Update(double realDeltaSeconds)
    {
        // The clock never runs more than a few blocks ahead of real time, even on an output that takes
        // data unpaced (a null sink), so clips still last as long as they sound.
        elapsedSeconds += Math.Max(0, realDeltaSeconds);
        var allowed = (long)(elapsedSeconds * StreamSampleRate) + (3 * BlockFrames);

        // Two halves at most: raylib marks a half processed once it has played it.
        for (var half = 0; half < 2 && !disposed && mixer.Frame + BlockFrames <= allowed && RL.IsAudioStreamProcessed(stream); half++)
        {
            mixer.Mix(block);
            for (var i = 0; i < block.Length; i++)
            {
                block[i] = Math.Clamp(block[i], -1f, 1f);
            }

            fixed (float* samples = block)
            {
                RL.UpdateAudioStream(stream, samples, BlockFrames);
            }
        }
    }

    /// <summary>Stops every voice, releases the stream and closes the audio device.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        mixer.Close();
        RL.UnloadAudioStream(stream);
        RL.CloseAudioDevice();
    }
}
