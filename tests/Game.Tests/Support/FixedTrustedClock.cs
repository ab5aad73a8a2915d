using ZorvikCats.Platform.Device;

namespace ZorvikCats.Game.Tests.Support;

/// <summary>A trusted clock that stands still at one date and keeps no floor.</summary>
public sealed class FixedTrustedClock(DateTime now) : ITrustedClock
{
    public DateTime Now { get; } = now;

    public void Save()
    {
    }
}
