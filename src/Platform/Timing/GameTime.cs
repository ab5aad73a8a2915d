namespace ZorvikCats.Platform.Timing;

/// <summary>
/// Static view of the running host's <see cref="FrameClock"/>, for code that reads time the way every
/// component-engine user expects (<c>GameTime.DeltaTime</c>). It never advances time.
/// </summary>
/// <remarks>
/// Installed by the host when it starts and removed when it is disposed; reading it with no host running
/// is a programming error. <see cref="TimeScale"/> is the one member that can be set.
/// </remarks>
public static class GameTime
{
    private static FrameClock? clock;

    /// <summary>The running host's clock.</summary>
    public static FrameClock Clock =>
        clock ?? throw new InvalidOperationException("No host is running; GameTime reads the running host's clock.");

    /// <inheritdoc cref="FrameClock.DeltaTime"/>
    public static float DeltaTime => Clock.DeltaTime;

    /// <inheritdoc cref="FrameClock.UnscaledDeltaTime"/>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <inheritdoc cref="FrameClock.FixedDeltaTime"/>
    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    /// <inheritdoc cref="FrameClock.TimeScale"/>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <inheritdoc cref="FrameClock.Time"/>
    public static float Time => Clock.Time;

    /// <inheritdoc cref="FrameClock.UnscaledTime"/>
    public static float UnscaledTime => Clock.UnscaledTime;

    /// <inheritdoc cref="FrameClock.FixedTime"/>
    public static float FixedTime => Clock.FixedTime;

    /// <inheritdoc cref="FrameClock.RealtimeSinceStartup"/>
    public static float RealtimeSinceStartup => Clock.RealtimeSinceStartup;

    /// <inheritdoc cref="FrameClock.FrameCount"/>
    public static int FrameCount => Clock.FrameCount;

    /// <summary>Points the facade at a host's clock (null when the host ends).</summary>
    internal static void Install(FrameClock? hostClock) => clock = hostClock;
}
