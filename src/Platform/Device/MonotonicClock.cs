using System.Diagnostics;
using System.Runtime.InteropServices;

namespace ZorvikCats.Platform.Device;

/// <summary>
/// Seconds elapsed since an arbitrary start; never goes back and ignores every change of the device clock.
/// </summary>
/// <remarks>Readable from any thread.</remarks>
public interface IMonotonicClock
{
    /// <summary>Seconds since this clock's start.</summary>
    double ElapsedSeconds { get; }
}

/// <summary>The machine's monotonic clock.</summary>
/// <remarks>
/// On Linux it reads the boot-time clock, which also counts the time the machine was suspended: a laptop
/// closed overnight with the program open must find its timers that much further on, as a phone would. Elsewhere
/// (and where the C library lacks that clock) it reads <see cref="Stopwatch"/>.
/// </remarks>
public sealed class SystemMonotonicClock : IMonotonicClock
{
    private const int ClockBootTime = 7;

    // Chosen once per process, so one clock never mixes two sources.
    private static readonly bool UseBootTime = OperatingSystem.IsLinux() && BootTimeWorks();

    private readonly double start = Read();

    /// <summary>Whether this process reads the boot-time clock (Linux) rather than the stopwatch.</summary>
    internal static bool CountsSuspendedTime => UseBootTime;

    public double ElapsedSeconds => Read() - start;

    private static double Read()
    {
        if (UseBootTime && clock_gettime(ClockBootTime, out var time) == 0)
        {
            return time.Seconds + (time.Nanoseconds / 1e9);
        }

        return Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
    }

    private static bool BootTimeWorks()
    {
        try
        {
            return clock_gettime(ClockBootTime, out _) == 0;
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc.so.6", EntryPoint = "clock_gettime")]
    private static extern int clock_gettime(int clockId, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
