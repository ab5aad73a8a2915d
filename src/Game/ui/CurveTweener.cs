using System.Collections;
using ZorvikCats.Platform.Curves;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Ui;

/// <summary>
/// A keyframed curve played over scaled game time on a host component's routines: each fixed step it
/// hands the curve's value at the time since the start to <see cref="UpdateVector"/>, and the last key's
/// value once that key's time is reached.
/// </summary>
/// <remarks>
/// The first value goes out at <see cref="Play"/>, the next ones right after the FixedUpdate callbacks
/// of each fixed step. One play at a time: a new <see cref="Play"/> stops the running one.
/// </remarks>
public sealed class CurveTweener
{
    // Shared by every tweener: a playing curve allocates nothing per step.
    private static readonly WaitForFixedUpdate NextFixedStep = new();

    private Behaviour? host;

    /// <summary>A curve that plays <paramref name="curve"/>.</summary>
    public CurveTweener(AnimationCurve curve) => mCurve = curve;

    /// <summary>The values over seconds since the start of a play.</summary>
    public AnimationCurve mCurve;

    /// <summary>The running play, null when idle.</summary>
    public Routine? tweenAnimation;

    /// <summary>Raised with each value of a play.</summary>
    public event Action<float>? UpdateVector;

    /// <summary>The time of the curve's last key: how long a play lasts.</summary>
    public float Duration => mCurve.Keys.Count == 0 ? 0f : mCurve.Keys[^1].Time;

    /// <summary>Plays the curve from its start on <paramref name="owner"/>'s routines, stopping the running play.</summary>
    public void Play(Behaviour owner)
    {
        Stop();
        host = owner;
        tweenAnimation = owner.StartRoutine(Run());
    }

    /// <summary>Stops the running play where it is; no further value goes out.</summary>
    public void Stop()
    {
        if (tweenAnimation is not null && host is not null)
        {
            host.StopRoutine(tweenAnimation);
        }

        tweenAnimation = null;
    }

    private IEnumerator Run()
    {
        var start = GameTime.Time;
        while (GameTime.Time - start < Duration)
        {
            UpdateVector?.Invoke(mCurve.Evaluate(GameTime.Time - start));
            yield return NextFixedStep;
        }

        UpdateVector?.Invoke(mCurve.Evaluate(Duration));
        tweenAnimation = null;
    }
}
