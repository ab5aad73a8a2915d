namespace ZorvikCats.Platform.Threading;

/// <summary>
/// One-shot timers whose expiry runs on a worker thread, never on the main thread: the expiry reads and
/// writes no game state itself and hands its work to the main thread through a
/// <see cref="MainThreadQueue"/>.
/// </summary>
/// <remarks>
/// The clock is a <see cref="TimeProvider"/>: <see cref="TimeProvider.System"/> in the game (the expiry
/// runs on the thread pool), a <c>ManualTimerClock</c> that tests step. Any thread may start or revoke.
/// </remarks>
public sealed class WorkerTimers(TimeProvider clock)
{
    /// <summary>Timers on the machine's clock.</summary>
    public static WorkerTimers System { get; } = new(TimeProvider.System);

    /// <summary>The clock the timers run on.</summary>
    public TimeProvider Clock => clock;

    /// <summary>
    /// Starts a timer that calls <paramref name="expired"/> once, on a worker thread, after
    /// <paramref name="intervalMilliseconds"/> (0 or more) unless it is revoked first.
    /// </summary>
    public OneShotTimer Start(int intervalMilliseconds, Action expired)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(intervalMilliseconds);
        ArgumentNullException.ThrowIfNull(expired);
        return new OneShotTimer(clock, TimeSpan.FromMilliseconds(intervalMilliseconds), expired);
    }
}

/// <summary>A timer of <see cref="WorkerTimers"/>: it expires once, or never when revoked first.</summary>
public sealed class OneShotTimer : IDisposable
{
    private const int Running = 0;
    private const int Expired = 1;
    private const int Revoked = 2;

    private readonly Action expired;
    private readonly ITimer timer;
    private int state;

    internal OneShotTimer(TimeProvider clock, TimeSpan interval, Action expired)
    {
        this.expired = expired;

        // The timer is made stopped and then started, so an expiry cannot run before the field is set.
        timer = clock.CreateTimer(static self => ((OneShotTimer)self!).Expire(), this, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        timer.Change(interval, Timeout.InfiniteTimeSpan);
    }

    /// <summary>True until the timer expired or was revoked.</summary>
    public bool IsRunning => Volatile.Read(ref state) == Running;

    /// <summary>Stops the timer if it has not expired yet; its expiry then never runs.</summary>
    public void Revoke()
    {
        if (Interlocked.CompareExchange(ref state, Revoked, Running) == Running)
        {
            timer.Dispose();
        }
    }

    /// <summary>Revokes the timer.</summary>
    public void Dispose() => Revoke();

    private void Expire()
    {
        // Exactly one of the expiry and a revoke wins.
        if (Interlocked.CompareExchange(ref state, Expired, Running) != Running)
        {
            return;
        }

        timer.Dispose();
        expired();
    }
}
