using ZorvikCats.Platform.Device;

namespace ZorvikCats.Game.Tests.Support;

/// <summary>A trusted clock that stands still at one date.</summary>
public sealed class FixedTrustedClock(DateTime now) : ITrustedClock
{
    public DateTime Now { get; } = now;
}
