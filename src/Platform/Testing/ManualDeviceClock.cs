using ZorvikCats.Platform.Device;

namespace ZorvikCats.Platform.Testing;

/// <summary>A device clock that a test sets and moves by hand, either way, as a player could.</summary>
public sealed class ManualDeviceClock(DateTime start) : IDeviceClock
{
    /// <summary>The device's local time; set it to move the clock anywhere.</summary>
    public DateTime Now { get; set; } = start;

    /// <summary>Moves the clock by <paramref name="span"/> (negative moves it back).</summary>
    public void Advance(TimeSpan span) => Now += span;
}
