/*
 * Checks a clock that keeps the game's time steady when the player changes the device's date.
 * TrustedClock takes its starting point from the device clock, a floor saved in the preference
 * store or a time server's answer, and then moves on with a monotonic clock. Tests turn manual
 * clocks by hand and call Poll to let the clock take up a finished server query. Restart builds a
 * new clock over the same store and device clock, which shows what one run hands to the next.
 */
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.Tests.Logging;
using ZorvikCats.Platform.Tests.Persistence;

namespace ZorvikCats.Platform.Tests.Device;

public sealed class TrustedClockTests : IDisposable
{
    /// <summary>
    /// Local wall time in the test zone: 09:00 at +3 is 06:00 UTC, which is why a server answer of
    /// Start - 3 hours means this same instant.
    /// </summary>
    private static readonly DateTime Start = new(2025, 3, 10, 9, 0, 0);

    // A fixed zone keeps server answers independent of the machine running the tests.
    private static readonly TimeZoneInfo PlusThree = TimeZoneInfo.CreateCustomTimeZone("test+3", TimeSpan.FromHours(3), "test+3", "test+3");

    private readonly TemporaryFolder temporary = new();
    private readonly SqlitePreferenceStore store;
    private readonly ManualDeviceClock device = new(Start);
    /// <summary>
    /// Not readonly, because a restart puts a fresh clock here. A TrustedClock made earlier keeps
    /// working with the one it was given.
    /// </summary>
    private ManualMonotonicClock monotonic = new();

    public TrustedClockTests() => store = new SqlitePreferenceStore(temporary.File("preferences.db"));

    public void Dispose()
    {
        // The database lies inside the temporary folder, so it is closed before the folder goes.
        store.Dispose();
        temporary.Dispose();
    }

    [Theory]
    [InlineData(-48.0)]
    [InlineData(-1.0)]
    [InlineData(1.0)]
    [InlineData(72.0)]
    public void MovingTheDeviceClockWhileRunningChangesNothing(double hours)
    {
        var clock = StartClock();

        monotonic.Advance(TimeSpan.FromMinutes(10));
        device.Advance(TimeSpan.FromHours(hours));
        clock.Poll();
        // Ten minutes have passed on the monotonic clock, and only those count, whichever way the
        // device clock jumped.
        Assert.Equal(Start.AddMinutes(10), clock.Now);

        monotonic.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal(Start.AddMinutes(15), clock.Now);
    }

    [Fact]
    public void ARestartWithTheDeviceClockMovedBackKeepsTheLastSavedInstant()
    {
        var firstRun = StartClock();
        monotonic.Advance(TimeSpan.FromHours(2));
        firstRun.Save();

        device.Now = Start.AddDays(-1);
        var secondRun = Restart();
        // The saved floor, Start + 2 hours, is later than the device's time and wins. From there
        // the clock runs on at normal speed instead of waiting for the device to catch up.
        Assert.Equal(Start.AddHours(2), secondRun.Now);

        monotonic.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal(Start.AddHours(2).AddMinutes(5), secondRun.Now);
    }

    [Fact]
    public void TheStartInstantIsStoredEvenWhenTheGameEndsWithoutSaving()
    {
        // Constructing the clock is enough to store the floor; the result is dropped and Save is
        // not called.
        StartClock();

        device.Now = Start.AddYears(-1);
        Assert.Equal(Start, Restart().Now);
    }

    [Fact]
    public void ARestartWithTheDeviceClockAheadFollowsTheDeviceWithoutAServer()
    {
        StartClock().Save();

        device.Now = Start.AddDays(3);

        // With no server to ask, a later device time cannot be told from a real three-day break,
        // so it is accepted.
        Assert.Equal(Start.AddDays(3), Restart().Now);
    }

    [Fact]
    public void AnUnreadableStoredInstantIsReportedAndTheDeviceClockUsed()
    {
        // Written before the clock is built, since the stored floor matters at construction.
        store.SetString(TrustedClock.FloorKey, "yesterday-ish");
        using var log = new LogCapture();

        var clock = StartClock();

        Assert.Equal(Start, clock.Now);
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Containing("yesterday-ish")).Level);
    }

    [Fact]
    public async Task AServerAnswerAnchorsTheClockInLocalTimeAndIsStored()
    {
        var server = new FakeTimeServer();
        var clock = StartClock(server);
        monotonic.Advance(TimeSpan.FromSeconds(2));
        clock.Poll();
        // While the query is pending, the clock runs on the device's time and does not wait for
        // the server.
        Assert.Equal(Start.AddSeconds(2), clock.Now);

        server.Answer(new DateTime(2025, 3, 12, 18, 30, 0, DateTimeKind.Utc));
        await clock.ServerQuery!;
        clock.Poll();
        // 18:30 UTC is 21:30 in the +3 zone.
        Assert.Equal(new DateTime(2025, 3, 12, 21, 30, 0), clock.Now);

        monotonic.Advance(TimeSpan.FromMinutes(1));
        device.Now = Start;
        Assert.Equal(new DateTime(2025, 3, 12, 21, 31, 0), clock.Now);
        // The answer was stored when it was taken up, without a Save. The minute that followed was
        // not stored, so the new run starts at 21:30 and not 21:31.
        Assert.Equal(new DateTime(2025, 3, 12, 21, 30, 0), Restart().Now);
    }

    [Fact]
    public async Task TheServerCatchesADeviceClockMovedForwardWhileTheGameWasClosed()
    {
        device.Now = Start.AddDays(2);
        // Leaves a floor two days in the future, the state a player gets by moving the date
        // forward and playing.
        StartClock().Save();

        var server = new FakeTimeServer();
        var clock = Restart(server);
        Assert.Equal(Start.AddDays(2), clock.Now);

        server.Answer(Start.AddHours(-3));
        await clock.ServerQuery!;
        clock.Poll();

        // A server answer may move the clock backwards, here by two days; a floor limits the
        // device clock, not the server.
        Assert.Equal(Start, clock.Now);
        device.Now = Start.AddDays(-1);
        // Shows that the stored floor was lowered too. Had it stayed at Start + 2 days, this run
        // would begin there.
        Assert.Equal(Start, Restart().Now);
    }

    [Theory]
    [InlineData("no answer")]
    [InlineData("a thrown error")]
    public async Task AServerFailureLogsOnceAndKeepsTheFallback(string failure)
    {
        // A unique name lets the log search find this test's line and no other.
        var name = $"time server {Guid.NewGuid()}";
        using var log = new LogCapture();
        var clock = StartClock(FailingServer(failure, name));
        monotonic.Advance(TimeSpan.FromSeconds(3));

        // Waits for the query to end whether it failed or not; without SuppressThrowing, a failed
        // task would throw here instead of reaching Poll. The options replace the default, so
        // continuing on the captured context has to be asked for as well.
        await clock.ServerQuery!.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing | ConfigureAwaitOptions.ContinueOnCapturedContext);
        clock.Poll();
        // The second call checks that a failure already reported is not logged again.
        clock.Poll();

        Assert.Equal(Start.AddSeconds(3), clock.Now);
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Containing(name)).Level);
    }

    // Run one ends at 09:00 in its zone; run two starts in another zone with the device showing the same
    // instant in that zone's local time, as an autumn clock change or a flight west does.
    [Theory]
    [InlineData(3, 2)]
    [InlineData(3, -5)]
    [InlineData(-5, 3)]
    public void AChangeOfZoneShowsTheSameInstantInTheNewZone(int firstOffset, int secondOffset)
    {
        var first = new TrustedClock(device, monotonic, store, null, Zone(firstOffset));
        Assert.Equal(Start, first.Now);
        first.Save();

        // From +3 to +2, 09:00 becomes 08:00 for the same instant. A floor compared as local time
        // would hold the new run at 09:00, an hour too late.
        device.Now = Start.AddHours(secondOffset - firstOffset);
        monotonic = new ManualMonotonicClock();
        var second = new TrustedClock(device, monotonic, store, null, Zone(secondOffset));

        Assert.Equal(device.Now, second.Now);
    }

    /// <summary>
    /// Floors are stored as tick counts in text. These all parse as numbers, unlike the unreadable
    /// text tested above, but lie outside the believable range; long.MaxValue is even beyond what a
    /// DateTime can hold.
    /// </summary>
    public static TheoryData<string, string> UnbelievedFloors => new()
    {
        { "year 9999", DateTime.MaxValue.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture) },
        { "year 1", "0" },
        { "year 2300", new DateTime(2300, 1, 1).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture) },
        { "beyond the date range", long.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture) },
        { "a negative number", "-5" },
    };

    [Theory]
    [MemberData(nameof(UnbelievedFloors))]
    public void AStoredFloorOutOfRangeIsLoggedAndReset(string fault, string stored)
    {
        store.SetString(TrustedClock.FloorKey, stored);
        using var log = new LogCapture();

        var clock = StartClock();
        monotonic.Advance(TimeSpan.FromHours(1));
        clock.Save();

        Assert.Equal(Start.AddHours(1), clock.Now);
        Assert.NotEmpty(log.Containing("floor"));
        device.Now = Start.AddDays(-1);
        // The save replaced the bad floor with a good one, so it protects the next run against a
        // device clock set back.
        Assert.Equal(Start.AddHours(1), Restart().Now);
        // The label only tells the rows apart in the test results; this line merely uses the
        // parameter.
        Assert.NotNull(fault);
    }

    [Theory]
    [InlineData(9999, 12, 31)]
    [InlineData(1970, 1, 1)]
    [InlineData(1, 1, 1)]
    public void ADeviceClockFarOffIsNotBelievedAndCrashesNothing(int year, int month, int day)
    {
        device.Now = new DateTime(year, month, day, 23, 59, 59);
        using var log = new LogCapture();
        var wild = StartClock();
        // From the end of year 9999, adding 400 days would pass the largest DateTime and throw
        // unless the time is kept in range.
        monotonic.Advance(TimeSpan.FromDays(400));
        Assert.InRange(wild.UtcNow, TrustedClock.EarliestUtc, TrustedClock.LatestUtc);
        wild.Save();
        Assert.NotEmpty(log.Containing("the device clock"));

        device.Now = Start;
        // Whatever the wild run saved must not lie after Start, or the player would be stuck in
        // the future once the device clock is right again.
        Assert.Equal(Start, Restart().Now);
    }

    [Fact]
    public async Task ResyncOnResumeAsksTheServerAgainOnceTheLastQueryEnded()
    {
        var server = new CountingTimeServer();
        var clock = StartClock(server);
        var first = clock.ServerQuery!;
        clock.Resync();
        // A resync during a running query keeps that query and does not start a second one.
        Assert.Same(first, clock.ServerQuery);

        // The query runs in the background: let it reach the server before the server answers, or the
        // answer goes to a query that was never asked.
        Assert.True(SpinWait.SpinUntil(() => server.Queries == 1, TimeSpan.FromSeconds(5)));
        server.Finish();
        await first.WaitAsync(TimeSpan.FromSeconds(10));
        clock.Poll();
        // Poll clears the finished query, and that is what allows the next Resync to ask again.
        Assert.Null(clock.ServerQuery);
        clock.Resync();

        Assert.NotNull(clock.ServerQuery);
        Assert.True(SpinWait.SpinUntil(() => server.Queries == 2, TimeSpan.FromSeconds(5)));
    }

    private TrustedClock StartClock(ITimeServer? server = null) => new(device, monotonic, store, server, PlusThree);

    // A new run: the monotonic clock starts again from zero; the store and the device clock carry over.
    private TrustedClock Restart(ITimeServer? server = null)
    {
        // Replaced before StartClock, which passes on whatever the field holds at that moment.
        monotonic = new ManualMonotonicClock();
        return StartClock(server);
    }

    /// <summary>
    /// The format always writes a sign, giving test+3 or test-5.
    /// </summary>
    private static TimeZoneInfo Zone(int hours) =>
        TimeZoneInfo.CreateCustomTimeZone($"test{hours:+0;-0}", TimeSpan.FromHours(hours), "test", "test");

    private static ITimeServer FailingServer(string failure, string name)
    {
        if (failure == "a thrown error")
        {
            return new ThrowingTimeServer(name);
        }

        var server = new FakeTimeServer(name);
        // Set to fail before any clock asks it, so the query ends without further help from the
        // test.
        server.Fail();
        return server;
    }

    // Counts queries; each answers nothing once finished.
    private sealed class CountingTimeServer : ITimeServer
    {
        /// <summary>
        /// Continuations run elsewhere, so SetResult returns without first running the code that
        /// waits for the answer, and Finish can go on to replace this field.
        /// </summary>
        private TaskCompletionSource<DateTime?> outcome = new(TaskCreationOptions.RunContinuationsAsynchronously);

        private int queries;

        /// <summary>
        /// Queries are counted on a background thread while the test polls this value, hence the
        /// volatile read and the interlocked increment.
        /// </summary>
        public int Queries => Volatile.Read(ref queries);

        public string Name => "counting time server";

        public Task<DateTime?> QueryUtcAsync(CancellationToken cancellation)
        {
            Interlocked.Increment(ref queries);
            return outcome.Task;
        }

        public void Finish()
        {
            outcome.SetResult(null);
            // A completed source cannot be reused, so the next query gets a new one that is still
            // pending.
            outcome = new(TaskCreationOptions.RunContinuationsAsynchronously);
        }
    }

    private sealed class ThrowingTimeServer(string name) : ITimeServer
    {
        public string Name => name;

        /// <summary>
        /// Throws straight from the call instead of returning a failed task, so the clock must
        /// guard the call itself and not just the awaiting.
        /// </summary>
        public Task<DateTime?> QueryUtcAsync(CancellationToken cancellation) =>
            throw new InvalidOperationException("the network stack is gone");
    }
}
