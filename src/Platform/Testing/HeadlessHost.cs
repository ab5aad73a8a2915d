using System.Numerics;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Hosting;
using ZorvikCats.Platform.Input;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Platform.Testing;

/// <summary>
/// The real <see cref="GameHost"/> frame loop without devices: each frame lasts <see cref="FrameStep"/>
/// of real time on a manual clock, input comes only from the injector, and the draw list is kept for
/// the test to read. Thousands of frames run per second. It is strict: an exception thrown by any
/// callback reaches the test that ran the frame.
/// </summary>
/// <remarks>
/// The input helpers (<see cref="Tap"/>, <see cref="Drag"/>, ...) queue their steps and run the frames
/// that deliver them. Every log line goes to <see cref="LogSink"/>. Dispose the host at the end of the test.
/// </remarks>
public sealed class HeadlessHost : GameHost
{
    /// <summary>One frame at 60 frames per second.</summary>
    public const double DefaultFrameStep = 1.0 / 60.0;

    /// <summary>A host with optional store and clocks (left-out ones stay uninstalled).</summary>
    public HeadlessHost(IPreferenceStore? preferences = null, IDeviceClock? deviceClock = null, ITrustedClock? trustedClock = null, double frameStep = DefaultFrameStep)
        : base(preferences, deviceClock, trustedClock, new InputInjector(), strict: true)
    {
        FrameStep = frameStep;
        AddLogSink(LogSink);
    }

    /// <summary>Real seconds each frame lasts.</summary>
    public double FrameStep { get; set; }

    /// <summary>Every log line written while the host runs.</summary>
    public MemoryLogSink LogSink { get; } = new();

    /// <summary>Runs <paramref name="count"/> frames of <see cref="FrameStep"/>.</summary>
    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(FrameStep);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(double seconds)
    {
        var end = Clock.UnscaledTime + seconds - (FrameStep / 2);
        while (Clock.UnscaledTime < end)
        {
            Frame(FrameStep);
        }
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds (checked before each frame); throws a
    /// <see cref="TimeoutException"/> naming <paramref name="step"/> and the game time reached when it
    /// does not within <paramref name="maxSeconds"/> of real time.
    /// </summary>
    public void RunUntil(string step, Func<bool> condition, double maxSeconds)
    {
        var end = Clock.UnscaledTime + maxSeconds;
        while (!condition())
        {
            if (Clock.UnscaledTime >= end)
            {
                throw new TimeoutException(
                    $"Step \"{step}\" did not happen within {maxSeconds:0.###} s; game time reached {Clock.Time:0.###} s (frame {Clock.FrameCount}).");
            }

            Frame(FrameStep);
        }
    }

    /// <summary>Taps at <paramref name="position"/> (design pixels): a press frame and a release frame.</summary>
    public void Tap(Vector2 position) => Deliver(() => Input.Tap(position));

    /// <summary>Presses the pointer at <paramref name="position"/> and runs the frame that sees it.</summary>
    public void Press(Vector2 position) => Deliver(() => Input.Press(position));

    /// <summary>Releases the pointer and runs the frame that sees it.</summary>
    public void Release() => Deliver(Input.Release);

    /// <summary>Drags from <paramref name="from"/> to <paramref name="to"/> over <paramref name="frames"/> moves, then releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames) => Deliver(() => Input.Drag(from, to, frames));

    /// <summary>Presses and releases a key (two frames).</summary>
    public void PressKey(Key key) => Deliver(() => Input.PressKey(key));

    /// <summary>Types text in one frame.</summary>
    public void Type(string text) => Deliver(() => Input.Type(text));

    /// <summary>Moves the wheel in one frame.</summary>
    public void Scroll(float delta) => Deliver(() => Input.Scroll(delta));

    private void Deliver(Action queue)
    {
        queue();
        while (!Input.IsIdle)
        {
            Frame(FrameStep);
        }
    }
}
