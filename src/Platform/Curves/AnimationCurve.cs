namespace ZorvikCats.Platform.Curves;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time with its incoming and outgoing slopes.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>What a curve gives for times before its first key or after its last.</summary>
public enum CurveWrap
{
    /// <summary>The first (or last) key's value.</summary>
    Clamp,

    /// <summary>The curve repeats from its start.</summary>
    Loop,

    /// <summary>The curve runs back and forth.</summary>
    PingPong,
}

/// <summary>
/// A designer's curve: keys with tangents, cubic Hermite segments between neighbouring keys, and a wrap
/// mode on each side. <see cref="Evaluate"/> gives the value at a time.
/// </summary>
/// <remarks>
/// Between keys a and b, with s the fraction of the way and d = b.Time − a.Time, the value is
/// h00(s)·a.Value + h10(s)·d·a.OutTangent + h01(s)·b.Value + h11(s)·d·b.InTangent. Keys are kept in time
/// order; an empty curve gives 0, a curve of one key gives that key's value everywhere.
/// </remarks>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> keys;

    /// <summary>A curve through <paramref name="keys"/> (sorted by time; two keys at one time are an error).</summary>
    public AnimationCurve(params IEnumerable<Keyframe> keys)
    {
        this.keys = [.. keys.OrderBy(key => key.Time)];
        for (var i = 1; i < this.keys.Count; i++)
        {
            if (this.keys[i].Time == this.keys[i - 1].Time)
            {
                throw new ArgumentException($"Two keys at the time {this.keys[i].Time}.", nameof(keys));
            }
        }
    }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>What times before the first key give.</summary>
    public CurveWrap PreWrap { get; set; } = CurveWrap.Clamp;

    /// <summary>What times after the last key give.</summary>
    public CurveWrap PostWrap { get; set; } = CurveWrap.Clamp;

    /// <summary>A straight line from (<paramref name="startTime"/>, <paramref name="startValue"/>) to (<paramref name="endTime"/>, <paramref name="endValue"/>).</summary>
    public static AnimationCurve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        var slope = (endValue - startValue) / (endTime - startTime);
        return new AnimationCurve(new Keyframe(startTime, startValue, slope, slope), new Keyframe(endTime, endValue, slope, slope));
    }

    /// <summary>A curve that starts and ends flat (smooth step) between two keys.</summary>
    public static AnimationCurve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));

    /// <summary>The same value at every time.</summary>
    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value));

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        if (keys.Count == 0)
        {
            return 0f;
        }

        var first = keys[0];
        var last = keys[^1];
        if (keys.Count == 1 || float.IsNaN(time))
        {
            return first.Value;
        }

        if (time < first.Time)
        {
            time = Wrap(time, first.Time, last.Time, PreWrap);
        }
        else if (time > last.Time)
        {
            time = Wrap(time, first.Time, last.Time, PostWrap);
        }

        var next = 1;
        while (next < keys.Count - 1 && keys[next].Time < time)
        {
            next++;
        }

        return Hermite(keys[next - 1], keys[next], time);
    }

    private static float Wrap(float time, float start, float end, CurveWrap wrap)
    {
        var length = end - start;
        switch (wrap)
        {
            case CurveWrap.Loop:
                return start + Repeat(time - start, length);
            case CurveWrap.PingPong:
                var position = Repeat(time - start, 2f * length);
                return start + (position <= length ? position : (2f * length) - position);
            default:
                return Math.Clamp(time, start, end);
        }
    }

    private static float Repeat(float value, float length) => value - (MathF.Floor(value / length) * length);

    private static float Hermite(Keyframe a, Keyframe b, float time)
    {
        var d = b.Time - a.Time;
        var s = (time - a.Time) / d;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = (2f * s3) - (3f * s2) + 1f;
        var h10 = s3 - (2f * s2) + s;
        var h01 = (-2f * s3) + (3f * s2);
        var h11 = s3 - s2;
        return (h00 * a.Value) + (h10 * d * a.OutTangent) + (h01 * b.Value) + (h11 * d * b.InTangent);
    }
}
