namespace ZorvikCats.Platform.Device;

/// <summary>A network source of the current time, independent of the device clock.</summary>
public interface ITimeServer
{
    /// <summary>Where the time comes from, for log lines.</summary>
    string Name { get; }

    /// <summary>
    /// Asks for the current UTC time; null when no valid answer came in time. Failures are answered with
    /// null, not thrown; the time-out is the server's own.
    /// </summary>
    /// <remarks>Runs on any thread; callers start it on a worker so the frame loop never waits.</remarks>
    Task<DateTime?> QueryUtcAsync(CancellationToken cancellation);
}
