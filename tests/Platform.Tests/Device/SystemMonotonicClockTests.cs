/*
 * Checks the real monotonic clock of the machine running the tests: whether it counts suspended
 * time, and that its readings start near zero and do not fall.
 */
using ZorvikCats.Platform.Device;

namespace ZorvikCats.Platform.Tests.Device;

public sealed class SystemMonotonicClockTests
{
    [Fact]
    public void OnLinuxTheClockCountsSuspendedTime()
    {
        Assert.Equal(OperatingSystem.IsLinux(), SystemMonotonicClock.CountsSuspendedTime);
    }

    [Fact]
    public void TheClockStartsAtZeroAndNeverGoesBack()
    {
        var clock = new SystemMonotonicClock();
        var previous = clock.ElapsedSeconds;
        Assert.InRange(previous, 0, 1);

        for (var i = 0; i < 10_000; i++)
        {
            var now = clock.ElapsedSeconds;
            // Equal readings pass, as two reads can fall within one tick.
            Assert.True(now >= previous, $"went back from {previous} to {now}");
            previous = now;
        }
    }
}
