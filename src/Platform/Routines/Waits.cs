namespace ZorvikCats.Platform.Routines;

/// <summary>Yielded by a routine: resume once this many seconds of scaled time have passed (never in the same frame).</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>Scaled seconds to wait.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Yielded by a routine: resume once this many seconds of real time have passed, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>Real seconds to wait.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Yielded by a routine: resume at the end of this frame, after LateUpdate and before the commit point.</summary>
public sealed class WaitForEndOfFrame;

/// <summary>Yielded by a routine: resume right after the FixedUpdate callbacks of the next fixed step.</summary>
public sealed class WaitForFixedUpdate;

/// <summary>Yielded by a routine: resume at the first routines-due step, from the next frame on, at which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    /// <summary>The condition, checked once per frame.</summary>
    public Func<bool> Condition { get; } = condition;
}
