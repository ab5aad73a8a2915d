using System.Globalization;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Platform.Device;

/// <summary>
/// The game's "now": a local date that moving the device clock does not move.
/// </summary>
/// <remarks>
/// <para>The clock keeps UTC and shows it in the local zone, so a change to or from summer time and a move
/// across zones change only how the same instant is shown. While the game runs, the trusted instant is an
/// anchor plus the monotonic time since the anchor was set, so moving the device clock either way changes
/// nothing during the run.</para>
/// <para>The floor: the last trusted instant, stored in UTC under <see cref="FloorKey"/> at start, whenever
/// the anchor is set, and on every <see cref="Save"/> (the named dates call it with each write, in the same
/// batch, and the host on pause and quit). At start the anchor is the later of the device clock and the
/// floor, so a device clock moved back while the game was closed cannot take the game back in time.</para>
/// <para>A device clock set forward for one run leaves the floor ahead of the real time. Meanwhile the
/// game's time runs on from the floor, ahead of the world by what the clock was moved, so timers end that
/// much early, once, and never go back. The lead ends as soon as a time server answers (its answer is
/// believed over the floor, earlier or later) or, without one, at the first start at which the device
/// clock has passed the floor.</para>
/// <para>Instants outside <see cref="EarliestUtc"/> to <see cref="LatestUtc"/> are not believed: a stored
/// floor, a device clock or a server answer out there is logged and left out, so no date sum can overflow.</para>
/// <para>The time server is asked on a worker at construction and on <see cref="Resync"/> (the host calls it
/// on resume); <see cref="Poll"/>, called once per frame on the main thread, applies a finished answer, so
/// no frame waits for the network. No answer logs one warning and keeps the fallback.</para>
/// <para>Main thread only (<see cref="Now"/>, <see cref="Poll"/>, <see cref="Save"/>, <see cref="Resync"/>).</para>
/// </remarks>
public sealed class TrustedClock : ITrustedClock
{
    /// <summary>The preferences key of the floor (text: UTC ticks, invariant digits).</summary>
    public const string FloorKey = "TrustedClock_FloorUtc";

    /// <summary>The earliest instant believed.</summary>
    public static readonly DateTime EarliestUtc = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The latest instant believed.</summary>
    public static readonly DateTime LatestUtc = new(2200, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly IMonotonicClock monotonic;
    private readonly IPreferenceStore store;
    private readonly ITimeServer? timeServer;
    private readonly TimeZoneInfo timeZone;
    private Task<DateTime?>? query;
    private DateTime anchorUtc;
    private double anchorSeconds;

    /// <summary>
    /// Starts the clock: anchors it at the later of <paramref name="device"/>'s now and the stored floor
    /// and, when <paramref name="timeServer"/> is given, asks it on a worker. Dates are shown in
    /// <paramref name="timeZone"/>, the machine's own zone when null.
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

        var deviceUtc = Believed(ToUtc(device.Now), "the device clock");
        var floor = ReadFloor();
        // With neither believed (a first start on a clock far off), the earliest believed instant stands in;
        // the next start on a right clock passes it and follows the device again.
        SetAnchor(Later(deviceUtc, floor) ?? EarliestUtc);
        Resync();
    }

    /// <summary>The trusted local date and time now.</summary>
    public DateTime Now => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, timeZone);

    /// <summary>The trusted instant now, in UTC.</summary>
    public DateTime UtcNow
    {
        get
        {
            var elapsed = Math.Max(0, monotonic.ElapsedSeconds - anchorSeconds);
            var room = (LatestUtc - anchorUtc).TotalSeconds;
            return elapsed >= room ? LatestUtc : anchorUtc.AddSeconds(elapsed);
        }
    }

    /// <summary>The running time-server query; tests await it before they poll.</summary>
    internal Task? ServerQuery => query;

    /// <summary>Asks the time server again on a worker, unless a query runs already or there is no server.</summary>
    public void Resync()
    {
        if (timeServer is not null && query is null)
        {
            query = Task.Run(() => timeServer.QueryUtcAsync(CancellationToken.None));
        }
    }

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
        if (!finished.IsCompletedSuccessfully || finished.Result is not { } answer)
        {
            var reason = finished.Exception is { } fault ? $" ({fault.GetBaseException().Message})" : "";
            Log.Warning($"Trusted clock: no answer from {timeServer!.Name}{reason}; dates keep following the " +
                "clock as anchored at start.");
            return;
        }

        if (Believed(DateTime.SpecifyKind(answer, DateTimeKind.Utc), timeServer!.Name) is not { } utc)
        {
            return;
        }

        Log.Info($"Trusted clock: anchored to {timeServer.Name} at {utc:yyyy-MM-dd HH:mm:ss} UTC " +
            $"(the fallback said {UtcNow:yyyy-MM-dd HH:mm:ss} UTC).");
        SetAnchor(utc);
    }

    /// <summary>Stores the current trusted instant as the floor for the next start.</summary>
    public void Save() => store.SetString(FloorKey, UtcNow.Ticks.ToString(CultureInfo.InvariantCulture));

    private static DateTime? Later(DateTime? a, DateTime? b) => a is null ? b : b is null ? a : a > b ? a : b;

    private static DateTime? Believed(DateTime utc, string source)
    {
        if (utc >= EarliestUtc && utc <= LatestUtc)
        {
            return utc;
        }

        Log.Warning($"Trusted clock: {Log.Shorten(source, 200)} says {utc:yyyy-MM-dd HH:mm:ss} UTC, outside " +
            $"{EarliestUtc:yyyy} to {LatestUtc:yyyy}; it is not believed.");
        return null;
    }

    // A local time in a summer-time gap does not exist; it is read an hour later, as the clocks show it then.
    private DateTime ToUtc(DateTime local)
    {
        var unspecified = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        if (timeZone.IsInvalidTime(unspecified) && unspecified < DateTime.MaxValue.AddHours(-1))
        {
            unspecified = unspecified.AddHours(1);
        }

        try
        {
            return TimeZoneInfo.ConvertTimeToUtc(unspecified, timeZone);
        }
        catch (ArgumentException)
        {
            // Beyond the representable range after the offset: out of the believed range either way.
            return unspecified < EarliestUtc ? DateTime.MinValue.AddTicks(1) : DateTime.MaxValue;
        }
    }

    private void SetAnchor(DateTime utc)
    {
        anchorUtc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        anchorSeconds = monotonic.ElapsedSeconds;
        Save();
    }

    private DateTime? ReadFloor()
    {
        var text = store.GetString(FloorKey);
        if (text.Length == 0)
        {
            return null;
        }

        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks) &&
            ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks)
        {
            return Believed(new DateTime(ticks, DateTimeKind.Utc), "the stored floor");
        }

        Log.Warning($"Trusted clock: the stored floor \"{Log.Shorten(text, 80)}\" is not readable; starting from the device clock.");
        return null;
    }
}
