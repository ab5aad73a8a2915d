using System.Collections;
using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Platform.Timing;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Core;

/// <summary>
/// One reward image: an interface image that flies on a quadratic curve from a start to a target,
/// advancing on fixed steps, runs its one-shot <see cref="endCall"/> on arrival, and a fixed step later
/// reports itself done so its pool takes it back.
/// </summary>
/// <remarks>
/// Start and target are world points (a coin in the room, a counter on the camera's canvas). The curve is
/// laid in the space of the image's parent, its canvas rectangle, so while the camera pans or zooms the
/// flight keeps to the screen and still ends on the counter. A flight gives up after 3 seconds of scaled
/// time. With the default step of 0.04 the curve parameter takes 25 values (0, 0.04 ... 0.96), so the
/// image stops just short of the target. A flight that is cut off because the image or its canvas was
/// hidden pays nothing: the arrival callback is dropped, and the image goes back to its pool instead of
/// waiting, half-flown, for the canvas to show again.
/// </remarks>
public sealed class CurvedAnimation : Behaviour
{
    // Waits of every fixed step: the wait holds nothing, so one serves them all.
    private static readonly WaitForFixedUpdate NextFixedStep = new();

    private const float FlightLimitSeconds = 3f;
    private const float CurveSpread = 3f;

    private Image? cachedRenderer;
    private bool flying;

    public delegate void CurrencyDelegate(CurvedAnimation image);

    /// <summary>Raised one fixed step after arrival; the pool listens.</summary>
    public event CurrencyDelegate? AnimationEnd;

    /// <summary>Raised after <see cref="AnimationEnd"/> and when the image is interrupted.</summary>
    public event CurrencyDelegate? AnimationReset;

    /// <summary>Curve parameter step per fixed step.</summary>
    public float speed { get; set; } = 0.04f;

    /// <summary>Runs once when the image arrives, then is cleared.</summary>
    public Action? endCall { get; set; }

    /// <summary>The running flight, or null.</summary>
    public Routine? AnimatedNum { get; private set; }

    /// <summary>The interface image that shows the picture, looked up on the object once.</summary>
    public Image? renderer => cachedRenderer ??= GetComponent<Image>();

    /// <summary>Starts a flight from <paramref name="start"/> to <paramref name="target"/>, replacing a running one.</summary>
    public void Play(Vector3 start, Vector3 target)
    {
        StopFlight();
        GameObject.SetActive(true);
        flying = true;
        AnimatedNum = StartRoutine(Fly(start, target));
    }

    /// <summary>
    /// Stops a visible image for good: no arrival callback, and the image leaves its pool (every
    /// <see cref="AnimationEnd"/> subscriber is dropped).
    /// </summary>
    public void Interrupt()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        flying = false;
        StopAllRoutines();
        AnimatedNum = null;
        GameObject.SetActive(false);
        AnimationEnd = null;
        AnimationReset?.Invoke(this);
    }

    protected override void OnDisable()
    {
        if (!flying)
        {
            return;
        }

        // Hidden mid-flight (its canvas went away): the engine ended the routine; nothing is paid.
        endCall = null;
        Finish();
    }

    /// <summary>The point of the quadratic curve at <paramref name="t"/>.</summary>
    internal static Vector2 CurvePoint(Vector2 start, Vector2 control, Vector2 target, float t)
    {
        float u = 1f - t;
        return (u * u * start) + (2f * u * t * control) + (t * t * target);
    }

    private IEnumerator Fly(Vector3 start, Vector3 target)
    {
        float deadline = GameTime.Time + FlightLimitSeconds;
        float t = 0f;
        float spread = (Random.Shared.NextSingle() * 2f * CurveSpread) - CurveSpread;
        var from = InFlightSpace(start);
        var control = InFlightSpace(start with { X = start.X - spread });
        var to = InFlightSpace(target);
        Transform.LocalPosition = new Vector3(from, Transform.LocalPosition.Z);
        while (t <= 1f)
        {
            var point = CurvePoint(from, control, to, t);
            Transform.LocalPosition = new Vector3(point, Transform.LocalPosition.Z);
            t += speed;
            if (GameTime.Time > deadline)
            {
                break;
            }

            yield return NextFixedStep;
        }

        var arrived = endCall;
        endCall = null;
        arrived?.Invoke();
        yield return NextFixedStep;
        Finish();
    }

    /// <summary>A world point in the plane of the image's parent (its canvas rectangle).</summary>
    private Vector2 InFlightSpace(Vector3 world)
    {
        var local = Transform.Parent?.InverseTransformPoint(world) ?? world;
        return new Vector2(local.X, local.Y);
    }

    private void StopFlight()
    {
        if (AnimatedNum is { } running)
        {
            flying = false;
            running.Cancel();
            AnimatedNum = null;
        }
    }

    private void Finish()
    {
        flying = false;
        AnimatedNum = null;
        AnimationEnd?.Invoke(this);
        AnimationReset?.Invoke(this);
    }
}
