using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ZorvikCats.Platform.Audio;
using ZorvikCats.Platform.Logging;
using RL = Raylib_cs.Raylib;

namespace ZorvikCats.Platform.Raylib;

/// <summary>
/// The machine's audio output: one 32-bit float stereo stream that raylib plays, filled by the engine's
/// mixer from raylib's audio thread whenever the output asks for more. Because every voice is mixed by us
/// into that one stream, a loop scheduled at an intro's end follows it to the sample, and the audio clock
/// is the count of frames handed to the stream.
/// </summary>
/// <remarks>
/// The stream is fed on the audio side (see <see cref="AudioFeed"/>), not by the game's frames, so a frame
/// that takes half a second or a room load of a second leaves no gap in the music. <see cref="Update"/>
/// (once per host frame) only publishes the audio clock to the game; <see cref="Suspend"/> holds the
/// stream while the game is paused. One device at a time; Dispose closes it.
/// </remarks>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>The stream's frame rate, that of every synthesized clip.</summary>
    public const int StreamSampleRate = 44100;

    /// <summary>Frames in each of raylib's stream buffers; the audio thread asks for parts of them.</summary>
    public const int BlockFrames = 2048;

    // The callback is a static native entry point; it reaches the open device through this field.
    private static AudioFeed? feeding;

    private readonly AudioFeed feed = new(StreamSampleRate);
    private readonly Raylib_cs.AudioStream stream;
    private bool disposed;

    private RaylibAudioDevice(Raylib_cs.AudioStream stream)
    {
        this.stream = stream;
        Volatile.Write(ref feeding, feed);
        RL.SetAudioStreamCallback(stream, &Fill);
        RL.PlayAudioStream(stream);
        Log.Info($"Audio: output open, {StreamSampleRate} Hz stereo, fed from the audio thread.");
    }

    /// <inheritdoc/>
    public int SampleRate => StreamSampleRate;

    /// <inheritdoc/>
    public double DspTime => feed.DspTime;

    /// <inheritdoc/>
    public float MasterVolume
    {
        get => feed.MasterVolume;
        set => feed.MasterVolume = value;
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
    public IAudioVoice CreateVoice() => feed.CreateVoice();

    /// <inheritdoc/>
    public void Update(double realDeltaSeconds) => feed.Publish();

    /// <summary>Holds the stream (true) while the game is paused, so it falls silent, and resumes it (false).</summary>
    public void Suspend(bool suspended)
    {
        if (disposed)
        {
            return;
        }

        if (suspended)
        {
            RL.PauseAudioStream(stream);
        }
        else
        {
            RL.ResumeAudioStream(stream);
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
        feed.Close();
        RL.StopAudioStream(stream);
        Volatile.Write(ref feeding, null);
        RL.UnloadAudioStream(stream);
        RL.CloseAudioDevice();
    }

    /// <summary>raylib's audio thread asks for <paramref name="frames"/> stereo frames in the stream's format.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (Volatile.Read(ref feeding) is { } open)
            {
                open.Pull(samples);
            }
            else
            {
                samples.Clear();
            }
        }
        catch (Exception exception)
        {
            // An exception must not cross into native code: this block is silent, the next one tries again.
            samples.Clear();
            Log.Error("Audio: mixing failed on the audio thread: " + exception.Message);
        }
    }
}
