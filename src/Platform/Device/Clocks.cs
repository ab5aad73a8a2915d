namespace ZorvikCats.Platform.Device;

/// <summary>The device's own wall clock (local time); a player can move it.</summary>
public interface IDeviceClock
{
    /// <summary>The device's local date and time now.</summary>
    DateTime Now { get; }
}

/// <summary>
/// A clock that resists changes of the device time: the current local date as the game's timers must see
/// it.
/// </summary>
public interface ITrustedClock
{
    /// <summary>The trusted local date and time now.</summary>
    DateTime Now { get; }

    /// <summary>
    /// Stores the trusted now as the floor a later start never goes below. Callers that store a date read
    /// from this clock call it in the same preferences batch, so a kill cannot leave a date ahead of the floor.
    /// </summary>
    void Save();
}

/// <summary>
/// Static access to the running host's clocks for the game's static managers. The host installs both
/// before the first frame.
/// </summary>
public static class Clocks
{
    private static IDeviceClock? device;
    private static ITrustedClock? trusted;

    /// <summary>The device clock (seasonal windows, the rate prompt and parse fallbacks read it).</summary>
    public static IDeviceClock Device =>
        device ?? throw new InvalidOperationException("No device clock is installed; start a host first.");

    /// <summary>The trusted clock every game timer reads.</summary>
    public static ITrustedClock Trusted =>
        trusted ?? throw new InvalidOperationException("No trusted clock is installed; start a host first.");

    /// <summary>Installs the clocks the static facade forwards to (null removes them).</summary>
    public static void Install(IDeviceClock? deviceClock, ITrustedClock? trustedClock)
    {
        device = deviceClock;
        trusted = trustedClock;
    }
}
