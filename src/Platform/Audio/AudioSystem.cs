using ZorvikCats.Platform.Hosting;
using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Platform.Audio;

/// <summary>
/// Connects an <see cref="IAudioDevice"/> to a host: the device is advanced once per frame, and the static
/// members (<see cref="DspTime"/>, <see cref="MasterVolume"/>) read the attached device, the way game
/// code reads the audio clock and the listener's volume.
/// </summary>
/// <remarks>
/// <para>The system owns its device: disposing the system closes the device and detaches it from the
/// host and the static members. Attaching another system replaces the current one. Sources created
/// before a system is attached find it when they first play; a source playing with none attached is
/// a programming error.</para>
/// <para>Frames: the system ticks after every other frame system (step 7 of the host's frame), so the
/// clock a routine reads holds still from the frame's routines to its Update callbacks. Main thread only.</para>
/// </remarks>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    private static AudioSystem? current;

    private GameHost? host;
    private double lastRealSeconds;
    private bool disposed;

    /// <summary>A system over <paramref name="device"/>, which it now owns.</summary>
    public AudioSystem(IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        Device = device;
    }

    /// <summary>The attached system.</summary>
    public static AudioSystem Current =>
        current ?? throw new InvalidOperationException("No audio system is attached; attach one to the host (new AudioSystem(device).Attach(host)).");

    /// <summary>The audio clock of the attached device, in seconds (see <see cref="IAudioDevice.DspTime"/>).</summary>
    public static double DspTime => Current.Device.DspTime;

    /// <summary>The master volume (0 to 1) of everything the game plays.</summary>
    public static float MasterVolume
    {
        get => Current.Device.MasterVolume;
        set => Current.Device.MasterVolume = value;
    }

    /// <summary>The device this system advances.</summary>
    public IAudioDevice Device { get; }

    /// <summary>Makes this the current system and has <paramref name="host"/> advance its device every frame.</summary>
    public AudioSystem Attach(GameHost host)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        this.host?.RemoveFrameSystem(this);
        this.host = host;
        lastRealSeconds = host.Clock.UnscaledSeconds;
        host.AddFrameSystem(this, int.MaxValue);
        current = this;
        return this;
    }

    /// <inheritdoc/>
    public void Tick(FrameClock clock)
    {
        var now = clock.UnscaledSeconds;
        Device.Update(now - lastRealSeconds);
        lastRealSeconds = now;
    }

    /// <summary>Detaches from the host and the static members and closes the device.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        host?.RemoveFrameSystem(this);
        if (current == this)
        {
            current = null;
        }

        Device.Dispose();
    }
}
