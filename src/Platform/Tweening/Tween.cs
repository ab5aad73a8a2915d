using System.Numerics;
using ZorvikCats.Platform.Hosting;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Tweening;

/// <summary>How a tween with several loops plays each loop after the first.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start.</summary>
    Restart,

    /// <summary>Loops alternate forward and backward (the second loop plays the first in reverse).</summary>
    Yoyo,
}

/// <summary>
/// A running tween or <see cref="Sequence"/>: a delay, then a number of loops of <see cref="Duration"/>
/// seconds, with callbacks. Made by <see cref="To(Func{float}, Action{float}, float, float)"/> and its
/// overloads, the transform, colour and alpha extensions of <see cref="TweenExtensions"/>, or
/// <see cref="Sequence()"/>; configured with the fluent settings of <see cref="TweenSettings"/>.
/// </summary>
/// <remarks>
/// <para>Frame timing: the tween manager is a frame system of the host's step 7 that runs after the
/// animators (so a tween overrides an animated property). A tween's first step comes in the first
/// manager step after it was made, at time 0: a tween made in Update shows its start value in that
/// frame's draw. Each later step advances it by that frame's delta: scaled time, or real time after
/// <c>SetUpdate(true)</c>, which keeps running while the time scale is 0.</para>
/// <para>Start values are read when the delay is over. In each step the value moves (through every loop
/// end the frame passed, with OnStepComplete at each), then OnUpdate runs; when the last loop ends,
/// OnStepComplete and OnComplete follow and the tween is killed. A tween with infinite loops
/// (<c>SetLoops(-1)</c>) never completes by itself.</para>
/// <para>A tween whose target was destroyed (a component or game object whose <c>IsDestroyed</c> is set)
/// is killed quietly, without callbacks, before it would write. Main thread only; a host must be running.</para>
/// </remarks>
public abstract class Tween
{
    /// <summary>Absorbs rounding when frame deltas add up to a loop end or a callback's time.</summary>
    private protected const double Tolerance = 1e-5;

    private double position;
    private int loopIndex;
    private bool stepped;
    private bool started;

    private protected Tween(float duration)
    {
        Duration = CheckDuration(duration);
        TweenManager.Of(GameHost.Current).Add(this);
    }

    /// <summary>The object the tween animates (set by the extensions, or by <c>SetTarget</c>); kill-by-target and the destroyed check use it.</summary>
    public object? Target { get; internal set; }

    /// <summary>Length of one loop in seconds.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds before the first loop starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 for endless.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>How loops after the first play.</summary>
    public LoopType LoopType { get; internal set; }

    /// <summary>True when the tween follows real time instead of scaled time.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>True while the tween still runs: neither completed nor killed.</summary>
    public bool IsActive => !IsKilled && !IsComplete;

    /// <summary>True once the last loop ended.</summary>
    public bool IsComplete { get; private set; }

    internal Ease Ease { get; set; } = Ease.OutQuad;

    internal float Overshoot { get; set; } = Easing.DefaultOvershoot;

    internal Action? UpdateCallback { get; set; }

    internal Action? StepCompleteCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    /// <summary>True once the tween was killed (by <see cref="Kill(bool)"/>, by target or because its target is gone).</summary>
    public bool IsKilled { get; private set; }

    /// <summary>The sequence that plays this tween, or null for a tween the manager steps.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>True once the manager or a sequence moved the tween for the first time.</summary>
    internal bool HasStepped => stepped;

    /// <summary>Seconds from the start of the delay to the end of the last loop (infinite for endless loops).</summary>
    internal double TotalDuration => Loops < 0 ? double.PositiveInfinity : Delay + ((double)Duration * Loops);

    /// <summary>A tween of a float from its value at the start to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(getter, setter, end, duration, static (a, b, t) => a + ((b - a) * t));

    /// <summary>A tween of a 2D vector; see <see cref="To(Func{float}, Action{float}, float, float)"/>.</summary>
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new(getter, setter, end, duration, Vector2.Lerp);

    /// <summary>A tween of a 3D vector; see <see cref="To(Func{float}, Action{float}, float, float)"/>.</summary>
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new(getter, setter, end, duration, Vector3.Lerp);

    /// <summary>A tween of a colour; channels stay within 0..255 even where an ease overshoots.</summary>
    public static Tweener<Color32> To(Func<Color32> getter, Action<Color32> setter, Color32 end, float duration) =>
        new(getter, setter, end, duration, static (a, b, t) => a.Lerp(b, t));

    /// <summary>
    /// A tween of a point along a Bézier curve from its value at the start through the pulls of
    /// <paramref name="controls"/> to <paramref name="end"/>: one control point makes a quadratic curve,
    /// two a cubic one, none a straight line. The ease shapes progress along the curve.
    /// </summary>
    public static Tweener<Vector3> ToCurve(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, params Vector3[] controls)
    {
        Vector3[] pulls = [.. controls];
        return new Tweener<Vector3>(getter, setter, end, duration, (a, b, t) => Bezier(a, pulls, b, t));
    }

    /// <summary>A new empty sequence; append tweens, intervals and callbacks to it in the same frame.</summary>
    public static Sequence Sequence() => new();

    /// <summary>
    /// Kills every running tween that animates <paramref name="target"/> (a sequence when any of its
    /// tweens does), completing each first when <paramref name="complete"/> is set. Returns how many.
    /// </summary>
    /// <remarks>
    /// Targets match by reference: transform tweens target the transform, colour and alpha tweens the
    /// component, so pass those (not the game object).
    /// </remarks>
    public static int Kill(object target, bool complete = false) => TweenManager.Of(GameHost.Current).Kill(target, complete);

    /// <summary>
    /// Stops the tween for good. With <paramref name="complete"/> it first jumps to its end as a step would
    /// (the end of its last loop, or of the current loop when endless), running OnUpdate,
    /// OnStepComplete and OnComplete; without, no callback runs. A tween inside a sequence cannot be
    /// killed on its own: kill the sequence.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("This tween plays inside a sequence; kill the sequence instead.");
        }

        if (IsKilled)
        {
            return;
        }

        if (complete && !IsComplete)
        {
            if (Loops < 0)
            {
                Loops = loopIndex + 1;
            }

            stepped = true;
            MoveTo(TotalDuration);
        }

        IsKilled = true;
    }

    /// <summary>
    /// Plays the tween again from its beginning: the start values it read when its delay first ended are
    /// written back at once, then the delay and every loop play again as for a new tween (its next step is
    /// at time 0). A running tween restarts where it stands; a completed one plays again.
    /// </summary>
    /// <remarks>
    /// The start values are not read again, so a tween restarted halfway does not take the half-done
    /// state for its start. A killed tween, or one inside a sequence, cannot restart.
    /// </remarks>
    public void Restart()
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("This tween plays inside a sequence; restart the sequence instead.");
        }

        if (IsKilled)
        {
            throw new InvalidOperationException("A killed tween cannot restart; make a new one.");
        }

        if (stepped)
        {
            MoveBack(0);
        }

        Rewound();
        loopIndex = 0;
        stepped = false;
        TweenManager.Of(GameHost.Current).Resume(this);
    }

    /// <summary>Kills the tween without callbacks (its target is gone, or the manager's host ended).</summary>
    internal void KillQuietly() => IsKilled = true;

    /// <summary>True when the tween writes to <paramref name="target"/>.</summary>
    internal virtual bool Animates(object target) => ReferenceEquals(Target, target);

    /// <summary>True when a target the tween writes to was destroyed.</summary>
    internal virtual bool HasLostTarget() => Target is Component { IsDestroyed: true } or GameObject { IsDestroyed: true };

    /// <summary>One manager step: time 0 the first time, then <paramref name="delta"/> seconds on.</summary>
    internal void Step(float delta)
    {
        if (!stepped)
        {
            stepped = true;
            MoveTo(0);
        }
        else
        {
            MoveTo(position + delta);
        }
    }

    /// <summary>
    /// Moves to <paramref name="target"/> seconds on the tween's own timeline (delay included). Forward
    /// moves run callbacks; backward moves (a sequence playing in reverse or restarting) only set values.
    /// </summary>
    internal void MoveTo(double target)
    {
        stepped = true;
        target = Math.Clamp(target, 0, TotalDuration);
        if (target + Tolerance < position)
        {
            MoveBack(target);
            return;
        }

        position = target;
        if (IsKilled || IsComplete || target + Tolerance < Delay)
        {
            return;
        }

        if (!started)
        {
            started = true;
            Begin();
        }

        var t = Math.Max(0, target - Delay);
        var reached = Duration > 0 ? (int)Math.Min(int.MaxValue, Math.Floor((t + Tolerance) / Duration)) : Math.Max(1, Loops);
        var finishes = Loops >= 0 && reached >= Loops;
        if (finishes)
        {
            reached = Loops;
        }

        while (loopIndex < reached)
        {
            Apply(loopIndex, Duration);
            loopIndex++;
            if (finishes && loopIndex == reached)
            {
                break;
            }

            StepCompleteCallback?.Invoke();
            if (IsKilled)
            {
                return;
            }

            BeginLoop(loopIndex);
        }

        if (!finishes)
        {
            Apply(loopIndex, Math.Clamp(t - ((double)loopIndex * Duration), 0, Duration));
        }

        UpdateCallback?.Invoke();
        if (IsKilled || !finishes)
        {
            return;
        }

        IsComplete = true;
        StepCompleteCallback?.Invoke();
        if (!IsKilled)
        {
            CompleteCallback?.Invoke();
        }
    }

    /// <summary>Reads start values when the delay is over.</summary>
    private protected abstract void Begin();

    /// <summary>Writes the value at <paramref name="local"/> seconds into loop <paramref name="loop"/>.</summary>
    private protected abstract void Apply(int loop, double local);

    /// <summary>Called by <see cref="Restart"/> after the start values were written back.</summary>
    private protected virtual void Rewound()
    {
    }

    /// <summary>Called when loop <paramref name="loop"/> (after the first) begins.</summary>
    private protected virtual void BeginLoop(int loop)
    {
    }

    /// <summary>The playback position within one loop: mirrored on the backward loops of a yoyo.</summary>
    private protected double Playback(int loop, double local) =>
        LoopType == LoopType.Yoyo && loop % 2 == 1 ? Duration - local : local;

    private static float CheckDuration(float duration) =>
        float.IsFinite(duration) && duration >= 0f
            ? duration
            : throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts 0 seconds or more.");

    private static Vector3 Bezier(Vector3 start, Vector3[] controls, Vector3 end, float t)
    {
        // De Casteljau: repeated linear interpolation between neighbouring points.
        Span<Vector3> points = stackalloc Vector3[controls.Length + 2];
        points[0] = start;
        controls.CopyTo(points[1..]);
        points[^1] = end;
        for (var count = points.Length - 1; count > 0; count--)
        {
            for (var i = 0; i < count; i++)
            {
                points[i] = Vector3.Lerp(points[i], points[i + 1], t);
            }
        }

        return points[0];
    }

    private void MoveBack(double target)
    {
        position = target;
        IsComplete = false;
        var t = target - Delay;
        if (!started)
        {
            return;
        }

        if (t < 0)
        {
            loopIndex = 0;
            Apply(0, 0);
            return;
        }

        loopIndex = Duration > 0 ? (int)Math.Min(Math.Floor(t / Duration), Loops < 0 ? int.MaxValue : Loops - 1) : 0;
        Apply(loopIndex, Math.Clamp(t - ((double)loopIndex * Duration), 0, Duration));
    }
}
