namespace ZorvikCats.Platform.Tweening;

/// <summary>
/// A tween of one value: from what the getter reads when the delay is over to an end value, through a
/// setter, along an <see cref="Tweening.Ease"/> curve (<see cref="Ease.OutQuad"/> unless set).
/// </summary>
/// <remarks>The start and end of each loop are written exactly (no rounding of the curve). See <see cref="Tween"/> for frame timing.</remarks>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly T end;
    private readonly Func<T, T, float, T> interpolate;
    private T? start;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate)
        : base(duration)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.end = end;
        this.interpolate = interpolate;
    }

    private protected override void Begin() => start = getter();

    private protected override void Apply(int loop, double local)
    {
        var p = Playback(loop, local);
        var from = start!;
        setter(p >= Duration ? end : p <= 0 ? from : interpolate(from, end, Easing.Evaluate(Ease, (float)(p / Duration), Overshoot)));
    }
}
