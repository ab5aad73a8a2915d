namespace ZorvikCats.Platform.Device;

/// <summary>The machine's wall clock in local time, as the player has set it.</summary>
public sealed class SystemDeviceClock : IDeviceClock
{
    public DateTime Now => DateTime.Now;
}
