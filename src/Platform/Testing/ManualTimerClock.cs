namespace ZorvikCats.Platform.Testing;

/// <summary>
/// A clock for worker timers that only moves when the test steps it (<see cref="Advance"/>). Each timer
/// that falls due runs on a worker thread, as on the machine's clock, and <see cref="Advance"/> returns
/// only when every expiry it caused has finished, so a test reads the outcome right after the step.
/// </summary>
/// <remarks>Timers fall due in order of their due time, then of their start. Steps come from one test thread.</remarks>
public sealed class ManualTimerClock(DateTimeOffset start) : TimeProvider
{
    private readonly Lock gate = new();
    private readonly List<ManualTimer> timers = [];
    private DateTimeOffset now = start;
    private long started;

    /// <summary>A clock at the start of 2024 (UTC).</summary>
    public ManualTimerClock()
        : this(new DateTimeOffset(2024, 1, 1, 0, 0, 0, TimeSpan.Zero))
    {
    }

    /// <inheritdoc/>
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    /// <inheritdoc/>
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    /// <inheritdoc/>
    public override DateTimeOffset GetUtcNow()
    {
        lock (gate)
        {
            return now;
        }
    }

    /// <inheritdoc/>
    public override long GetTimestamp() => GetUtcNow().UtcTicks;

    /// <inheritdoc/>
    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Moves the clock on by <paramref name="span"/>, running each timer that falls due on a worker thread and waiting for it.</summary>
    public void Advance(TimeSpan span)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(span, TimeSpan.Zero);
        DateTimeOffset end;
        lock (gate)
        {
            end = now + span;
        }

        while (NextDue(end) is { } timer)
        {
            var worker = new Thread(timer.Fire) { IsBackground = true, Name = "Worker timer" };
            worker.Start();
            worker.Join();
        }

        lock (gate)
        {
            now = end;
        }
    }

    private ManualTimer? NextDue(DateTimeOffset end)
    {
        lock (gate)
        {
            var due = timers.Where(t => t.Due is { } at && at <= end).OrderBy(t => t.Due).ThenBy(t => t.Order).FirstOrDefault();
            if (due is not null)
            {
                now = due.Due!.Value;
                due.Due = due.Period is { } period ? now + period : null;
            }

            return due;
        }
    }

    private sealed class ManualTimer(ManualTimerClock clock, TimerCallback callback, object? state) : ITimer
    {
        internal DateTimeOffset? Due { get; set; }

        internal TimeSpan? Period { get; private set; }

        internal long Order { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock.gate)
            {
                clock.timers.Remove(this);
                Due = dueTime == Timeout.InfiniteTimeSpan ? null : clock.now + dueTime;
                Period = period == Timeout.InfiniteTimeSpan || period == TimeSpan.Zero ? null : period;
                Order = clock.started++;
                clock.timers.Add(this);
            }

            return true;
        }

        public void Fire() => callback(state);

        public void Dispose()
        {
            lock (clock.gate)
            {
                clock.timers.Remove(this);
                Due = null;
            }
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
