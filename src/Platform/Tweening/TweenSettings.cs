namespace ZorvikCats.Platform.Tweening;

/// <summary>
/// Fluent settings for any tween or sequence; each returns the same tween:
/// <c>transform.TweenScale(1f, 0.2f).SetEase(Ease.OutBack).SetDelay(0.1f).OnComplete(Done)</c>.
/// </summary>
/// <remarks>Timing settings (delay, loops) are made before a tween joins a sequence; callbacks replace earlier ones.</remarks>
public static class TweenSettings
{
    /// <summary>The curve of each loop; <paramref name="overshoot"/> is how far the Back curves overshoot.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot = Easing.DefaultOvershoot)
        where T : Tween
    {
        tween.Ease = ease;
        tween.Overshoot = overshoot;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> (0 or more) before the first loop; start values are read after it.</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        RequireOwnTiming(tween);
        tween.Delay = float.IsFinite(seconds) && seconds >= 0f
            ? seconds
            : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is 0 seconds or more.");
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> loops (-1 endless; 0 counts as 1), each restarting or going back and forth.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        RequireOwnTiming(tween);
        tween.Loops = loops >= -1
            ? Math.Max(loops, loops == -1 ? -1 : 1)
            : throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are -1 (endless) or a count.");
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>Follows real time when <paramref name="unscaled"/> (running on while the time scale is 0), scaled time otherwise.</summary>
    /// <remarks>Inside a sequence the sequence's time counts.</remarks>
    public static T SetUpdate<T>(this T tween, bool unscaled)
        where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>Names the object the tween animates, for <see cref="Tween.Kill(object, bool)"/> and the destroyed check.</summary>
    public static T SetTarget<T>(this T tween, object target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Runs after the value moved, on every step of the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Runs each time a loop ends (the last one included, before OnComplete).</summary>
    public static T OnStepComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.StepCompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs once when the last loop ends, or when the tween is killed with completion.</summary>
    public static T OnComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    private static void RequireOwnTiming(Tween tween)
    {
        if (tween.Parent is not null || tween.HasStepped)
        {
            throw new InvalidOperationException("Set a tween's delay and loops before it plays or joins a sequence.");
        }
    }
}
