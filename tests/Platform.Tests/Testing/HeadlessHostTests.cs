/*
 * Checks that the headless host moves its manual clock by exactly the frames a condition, a span
 * of seconds or a simulated input calls for, and that it collects log lines. xUnit builds a new
 * instance per test, so each test starts with its own host and a frame count of zero.
 */
using System.Numerics;
using ZorvikCats.Platform.Input;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Testing;

namespace ZorvikCats.Platform.Tests.Testing;

public sealed class HeadlessHostTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void RunUntilStopsAtTheFirstFrameTheConditionHolds()
    {
        host.RunUntil("frame ten", () => host.Clock.FrameCount == 10, maxSeconds: 1);

        Assert.Equal(10, host.Clock.FrameCount);
    }

    [Fact]
    public void RunUntilFailureNamesTheStepAndTheGameTimeReached()
    {
        // The limit counts unscaled time: 0.5 s is 30 frames of 1/60 s, which at half speed move
        // game time by only 0.25 s.
        host.Clock.TimeScale = 0.5f;

        var failure = Assert.Throws<TimeoutException>(() => host.RunUntil("the slot is ready", () => false, maxSeconds: 0.5));

        Assert.Equal("Step \"the slot is ready\" did not happen within 0.5 s; game time reached 0.25 s (frame 30).", failure.Message);
    }

    [Fact]
    public void RunSecondsStepsTheManualClock()
    {
        host.RunSeconds(1);
        Assert.Equal(60, host.Clock.FrameCount);

        // Five frames of 0.1 s follow the 60 of the default step, hence 65 frames and 1.5 s.
        host.FrameStep = 0.1;
        host.RunSeconds(0.5);
        Assert.Equal(65, host.Clock.FrameCount);
        Assert.Equal(1.5f, host.Clock.UnscaledTime, 4);
    }

    [Fact]
    public void InputHelpersRunTheFramesThatDeliverThem()
    {
        host.Tap(new Vector2(10, 10));
        Assert.Equal(2, host.Clock.FrameCount);
        Assert.True(GameInput.PointerUp);

        // The tap took two frames; this drag takes five, two more than its frames argument, which
        // makes 7.
        host.Drag(Vector2.Zero, new Vector2(30, 0), frames: 3);
        Assert.Equal(7, host.Clock.FrameCount);
        Assert.Equal(new Vector2(30, 0), GameInput.PointerPosition);

        host.PressKey(Key.Enter);
        Assert.True(GameInput.GetKeyUp(Key.Enter));
    }

    [Fact]
    public void LogSinkKeepsTheHostsLines()
    {
        Log.Warning("the fan is loud");

        Assert.Equal([new LogLine(LogLevel.Warning, "the fan is loud")], host.LogSink.Lines);
        Assert.Equal(["the fan is loud"], host.LogSink.TextsAt(LogLevel.Warning));
    }
}
