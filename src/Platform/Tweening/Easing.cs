namespace ZorvikCats.Platform.Tweening;

/// <summary>The easing curves of tweens and of animation keyframes.</summary>
/// <remarks>
/// "In" curves start slowly, "Out" curves end slowly, "InOut" do both. The Back curves overshoot by
/// an amount set with the ease (<see cref="Easing.DefaultOvershoot"/> unless given); the Elastic and
/// Bounce curves swing around or bounce into their end.
/// </remarks>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InExpo,
    OutExpo,
    InOutExpo,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InBounce,
    OutBounce,
}

/// <summary>Evaluates an <see cref="Ease"/> curve.</summary>
public static class Easing
{
    /// <summary>The usual overshoot of the Back curves: about 10 % past the end for <see cref="Ease.OutBack"/>.</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float ElasticPeriod = 2f * MathF.PI / 3f;

    /// <summary>
    /// The curve's progress at <paramref name="t"/> (0 to 1 of the duration). Every curve gives exactly
    /// 0 at or below 0 and exactly 1 at or above 1; in between Back and Elastic may leave 0..1.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => In(t, 2),
            Ease.OutQuad => Out(t, 2),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => In(t, 3),
            Ease.OutCubic => Out(t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => In(t, 4),
            Ease.OutQuart => Out(t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InExpo => MathF.Pow(2f, (10f * t) - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f,
            Ease.InBack => BackIn(t, overshoot),
            Ease.OutBack => 1f - BackIn(1f - t, overshoot),
            Ease.InOutBack => t < 0.5f ? BackIn(2f * t, overshoot * 1.525f) / 2f : 1f - (BackIn(2f - (2f * t), overshoot * 1.525f) / 2f),
            Ease.InElastic => -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((10f * t) - 10.75f) * ElasticPeriod),
            Ease.OutElastic => (MathF.Pow(2f, -10f * t) * MathF.Sin(((10f * t) - 0.75f) * ElasticPeriod)) + 1f,
            Ease.InBounce => 1f - BounceOut(1f - t),
            Ease.OutBounce => BounceOut(t),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    private static float In(float t, int power) => MathF.Pow(t, power);

    private static float Out(float t, int power) => 1f - MathF.Pow(1f - t, power);

    private static float InOut(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - (MathF.Pow((-2f * t) + 2f, power) / 2f);

    private static float BackIn(float t, float overshoot) => ((overshoot + 1f) * t * t * t) - (overshoot * t * t);

    private static float BounceOut(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
