using ZorvikCats.Platform.Device;

namespace ZorvikCats.Platform.Testing;

/// <summary>A monotonic clock that a test advances by hand; it starts at zero and never goes back.</summary>
public sealed class ManualMonotonicClock : IMonotonicClock
{
    public double ElapsedSeconds { get; private set; }

    /// <summary>Lets <paramref name="span"/> pass (zero or more).</summary>
    public void Advance(TimeSpan span)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(span, TimeSpan.Zero);
        ElapsedSeconds += span.TotalSeconds;
    }
}
