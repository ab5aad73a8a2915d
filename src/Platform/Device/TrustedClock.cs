using System.Globalization;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Platform.Device;

/// <summary>
/// The game's "now": a local date that moving the device clock does not move.
/// </summary>
/// <remarks>
/// <para>While the game runs, the trusted time is an anchor plus the monotonic time since the anchor was
/// set, so moving the device clock either way changes nothing until the next start.</para>
/// <para>At start the anchor is the later of the device clock and the last trusted instant stored under
/// <see cref="LastInstantKey"/>, so a device clock moved back while the game was closed cannot take the
/// game back in time. The instant is stored at start, whenever the anchor is set, and on
/// <see cref="Save"/> (the host calls it on pause and quit); never per frame.</para>
/// <para>With a time server, a query starts on a worker at construction; <see cref="Poll"/>, called by the
/// host once per frame on the main thread, applies its answer as the new anchor (converted to local
/// time). The server is believed over the stored instant, which is how a device clock moved forward while
/// the game was closed is caught. A failed or timed-out query logs one warning and keeps the fallback.</para>
/// <para>Main thread only (<see cref="Now"/>, <see cref="Poll"/>, <see cref="Save"/>).</para>
/// </remarks>
public sealed class TrustedClock : ITrustedClock
{
    /// <summary>The preferences key of the last trusted instant (text: local ticks, invariant digits).</summary>
    public const string LastInstantKey = "TrustedClock_LastInstant";

    private readonly IMonotonicClock monotonic;
    private readonly IPreferenceStore store;
    private readonly ITimeServer? timeServer;
    private readonly TimeZoneInfo timeZone;
    private Task<DateTime?>? query;
    private DateTime anchor;
    private double anchorSeconds;

    /// <summary>
    /// Starts the clock: anchors it at the later of <paramref name="device"/>'s now and the stored instant
    /// and, when <paramref name="timeServer"/> is given, starts one query on a worker. Server answers are
    /// shown in <paramref name="timeZone"/>, the machine's own zone when null.
    /// </summary>
    public TrustedClock(IDeviceClock device, IMonotonicClock monotonic, IPreferenceStore store,
        ITimeServer? timeServer = null, TimeZoneInfo? timeZone = null)
    {
        ArgumentNullException.ThrowIfNull(device);
        ArgumentNullException.ThrowIfNull(monotonic);
        ArgumentNullException.ThrowIfNull(store);
        this.monotonic = monotonic;
        this.store = store;
        this.timeServer = timeServer;
        this.timeZone = timeZone ?? TimeZoneInfo.Local;

        var deviceNow = device.Now;
        var last = ReadLastInstant();
        SetAnchor(last is { } stored && stored > deviceNow ? stored : deviceNow);
        if (timeServer is not null)
        {
            query = Task.Run(() => timeServer.QueryUtcAsync(CancellationToken.None));
        }
    }

    /// <summary>The trusted local date and time now.</summary>
    public DateTime Now => anchor + TimeSpan.FromSeconds(monotonic.ElapsedSeconds - anchorSeconds);

    /// <summary>The running time-server query; tests await it before they poll.</summary>
    internal Task? ServerQuery => query;

    /// <summary>
    /// Applies a finished time-server answer (once); does nothing while the query runs or when there is
    /// none. The host calls it once per frame, before the game reads the clock.
    /// </summary>
    public void Poll()
    {
        if (query is not { IsCompleted: true } finished)
        {
            return;
        }

        query = null;
        if (!finished.IsCompletedSuccessfully || finished.Result is not { } utc)
        {
            var reason = finished.Exception is { } fault ? $" ({fault.GetBaseException().Message})" : "";
            Log.Warning($"Trusted clock: no answer from {timeServer!.Name}{reason}; dates keep following the " +
                "device clock as anchored at start.");
            return;
        }

        var local = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), timeZone);
        Log.Info($"Trusted clock: anchored to {timeServer!.Name} at {local:yyyy-MM-dd HH:mm:ss} " +
            $"(the fallback said {Now:yyyy-MM-dd HH:mm:ss}).");
        SetAnchor(local);
    }

    /// <summary>Stores the current trusted instant as the floor for the next start (on pause and quit).</summary>
    public void Save() => store.SetString(LastInstantKey, Now.Ticks.ToString(CultureInfo.InvariantCulture));

    private void SetAnchor(DateTime localNow)
    {
        anchor = DateTime.SpecifyKind(localNow, DateTimeKind.Local);
        anchorSeconds = monotonic.ElapsedSeconds;
        Save();
    }

    private DateTime? ReadLastInstant()
    {
        var text = store.GetString(LastInstantKey);
        if (text.Length == 0)
        {
            return null;
        }

        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks) &&
            ticks <= DateTime.MaxValue.Ticks)
        {
            return new DateTime(ticks, DateTimeKind.Local);
        }

        Log.Warning($"Trusted clock: the stored instant \"{text}\" is not readable; starting from the device clock.");
        return null;
    }
}
