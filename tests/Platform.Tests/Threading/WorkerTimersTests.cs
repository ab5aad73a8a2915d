/*
 * Checks that worker timers expire at the right time and off the main thread, and that work they
 * enqueue runs on the main thread in a later frame. Tests start timers on a ManualTimerClock and
 * advance it by hand, so no real time has to pass. Results are read right after Advance, which
 * therefore has to finish the due callbacks before it returns. The last test needs no timer: it
 * runs a GameHost frame over a queue with a throwing action.
 */
using ZorvikCats.Platform.Hosting;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.Threading;

namespace ZorvikCats.Platform.Tests.Threading;

/// <summary>One-shot worker timers on a stepped clock, and the hand-over of their work to the main thread.</summary>
public sealed class WorkerTimersTests
{
    private readonly ManualTimerClock clock = new();
    private readonly WorkerTimers timers;
    private readonly List<string> expired = [];
    /// <summary>
    /// Taken while the instance is built and compared with the current thread later, so the
    /// constructor has to run on the same thread as the test body.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public WorkerTimersTests() => timers = new WorkerTimers(clock);

    /// <summary>Timers of 100 ms ("fast") and 300 ms ("slow") started at 0; the clock is stepped by the given milliseconds.</summary>
    [Theory]
    [InlineData("50", "")]
    [InlineData("50 50", "fast@100")]
    [InlineData("99 200", "fast@100")]
    [InlineData("99 201", "fast@100 slow@300")]
    [InlineData("1000", "fast@100 slow@300")]
    [InlineData("1000 1000", "fast@100 slow@300")]
    public void EachTimerExpiresOnceOnAWorkerThreadWhenTheClockPassesIt(string steps, string expected)
    {
        var start = clock.GetUtcNow();
        var fast = timers.Start(100, () => Record("fast", start));
        var slow = timers.Start(300, () => Record("slow", start));

        foreach (var step in steps.Split(' '))
        {
            clock.Advance(TimeSpan.FromMilliseconds(int.Parse(step, System.Globalization.CultureInfo.InvariantCulture)));
        }

        Assert.Equal(expected, string.Join(' ', expired));
        // A timer runs exactly as long as it has not expired, so each IsRunning must be the
        // opposite of its name's presence in the expected text.
        Assert.Equal((!expected.Contains("fast", StringComparison.Ordinal), !expected.Contains("slow", StringComparison.Ordinal)), (fast.IsRunning, slow.IsRunning));
    }

    [Fact]
    public void ARevokedTimerNeverExpires()
    {
        var timer = timers.Start(100, () => expired.Add("late"));
        clock.Advance(TimeSpan.FromMilliseconds(60));
        timer.Revoke();
        // Goes well past the due time of 100, so the empty list is owed to Revoke and not to a
        // clock that stopped early.
        clock.Advance(TimeSpan.FromSeconds(1));

        Assert.Empty(expired);
        Assert.False(timer.IsRunning);
    }

    [Fact]
    public void AnExpiryHandsItsWorkToTheMainThreadsNextFrameInQueueOrder()
    {
        using var host = new HeadlessHost();
        var ran = new List<string>();
        timers.Start(100, () => host.MainThread.Enqueue(() => ran.Add($"first on {Thread()}")));
        // Reaches the queue through MainThreadQueue.Current from the worker, which must resolve to
        // this host's queue for the action to run in its frame.
        timers.Start(100, () => MainThreadQueue.Current.Enqueue(() =>
        {
            ran.Add($"second on {Thread()}");
            host.MainThread.Enqueue(() => ran.Add("queued while running"));
        }));

        clock.Advance(TimeSpan.FromMilliseconds(100));
        Assert.Empty(ran);
        host.RunFrames(1);
        // The action queued by the second one is absent here: a frame runs only what was waiting
        // when it began, so an action that enqueues itself again cannot hold up the frame.
        Assert.Equal(["first on main", "second on main"], ran);
        host.RunFrames(1);
        Assert.Equal("queued while running", ran[^1]);
    }

    [Fact]
    public void TheDeviceHostLogsAThrowingQueuedActionAndRunsTheRest()
    {
        using var host = new GameHost(null!, null!, null!);
        var log = new MemoryLogSink();
        host.AddLogSink(log);
        var ran = false;
        host.MainThread.Enqueue(() => throw new InvalidOperationException("broken hand-over"));
        host.MainThread.Enqueue(() => ran = true);

        host.Frame(0.02);

        // The exception must neither leave Frame nor stop the queue; it ends up as a single error
        // entry with its message.
        Assert.True(ran);
        Assert.Contains("broken hand-over", Assert.Single(log.TextsAt(LogLevel.Error)), StringComparison.Ordinal);
    }

    private string Thread() => Environment.CurrentManagedThreadId == mainThread ? "main" : "a worker";

    private void Record(string name, DateTimeOffset start)
    {
        Assert.NotEqual(mainThread, Environment.CurrentManagedThreadId);
        // Callbacks arrive on worker threads, and List does not support concurrent adds.
        lock (expired)
        {
            expired.Add($"{name}@{(clock.GetUtcNow() - start).TotalMilliseconds}");
        }
    }
}
