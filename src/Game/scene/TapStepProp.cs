using System.Globalization;
using ZorvikCats.Platform.Animation;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Timing;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Scene;

/// <summary>
/// A room prop that plays an animator state on each accepted tap of its collider: taps closer than
/// <see cref="waitBetweenTaps"/> seconds of game time are ignored, and the tap's step decides the state
/// and whether <see cref="TapEventOn"/> or <see cref="TapEventOff"/> follows. Subclasses choose the
/// state and the next step.
/// </summary>
/// <remarks>
/// State lives as long as the room's template; with <see cref="OnceTapper"/> the component removes
/// itself after its first accepted tap. The log lines trace each stage of a tap for the designers.
/// </remarks>
public abstract class TapStepProp : Behaviour, IPointerClickHandler
{
    public float waitBetweenTaps = 2f;

    public float totalSteps = 1f;

    /// <summary>The animator played; the object's own when left empty.</summary>
    public Animator? animController;

    /// <summary>Removes the component after the first accepted tap.</summary>
    public bool OnceTapper;

    /// <summary>Ignores taps once <see cref="step"/> reached <see cref="totalSteps"/>.</summary>
    public bool stopOnOneCycle;

    public UiEvent TapEventOn = new();

    public UiEvent TapEventOff = new();

    public UiEvent TapEvent = new();

    /// <summary>Game time before which taps are ignored; far in the past at start, so the first tap counts.</summary>
    public float lastTap = -50f;

    public int step;

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData)
    {
        Log.Info("OnPointerClick, step: " + step);
        if (!(GameTime.Time > lastTap))
        {
            return;
        }

        Log.Info("OnPointerClick: 1");
        if (stopOnOneCycle && step >= totalSteps)
        {
            return;
        }

        Log.Info("OnPointerClick: 2");
        TapEvent.Invoke();
        Log.Info("OnPointerClick: 3");
        lastTap = GameTime.Time + waitBetweenTaps;
        animController ??= GetComponent<Animator>();
        Log.Info("OnPointerClick: 4");
        var state = PlayStep();
        Log.Info("onTapString: " + state);
        animController?.Play(state);
        Log.Info("OnPointerClick: 5");
        if (step % totalSteps != 0f)
        {
            TapEventOn.Invoke();
            Log.Info("OnPointerClick: 5.1");
        }
        else
        {
            TapEventOff.Invoke();
            Log.Info("OnPointerClick: 5.2");
        }

        if (OnceTapper)
        {
            GameObject.Destroy(this);
        }

        Log.Info("OnPointerClick: 6");
    }

    /// <summary>The state this tap plays, with <see cref="step"/> moved on to the next tap's.</summary>
    protected abstract string PlayStep();

    /// <summary>"OnTap" followed by a state number, or plain "OnTap" for the cycle's first state.</summary>
    protected static string StateName(int number) => number > 1 ? "OnTap" + number.ToString(CultureInfo.InvariantCulture) : "OnTap";
}

/// <summary>
/// A prop that cycles through <see cref="TapStepProp.totalSteps"/> animator states, one per accepted tap:
/// "OnTap", "OnTap2", "OnTap3" and so on, then "OnTap" again; the last tap of a cycle raises
/// <see cref="TapStepProp.TapEventOff"/>, the others <see cref="TapStepProp.TapEventOn"/>.
/// </summary>
public sealed class OnTapAnimator : TapStepProp
{
    /// <inheritdoc/>
    protected override string PlayStep()
    {
        var remainder = step % totalSteps;
        var state = totalSteps > 1f && remainder != 0f ? StateName((int)MathF.Round(remainder + 1f)) : "OnTap";
        step++;
        return state;
    }
}

/// <summary>
/// A prop that toggles between two animator states: "OnTap" from off, "OnTap1" from on (the step
/// flips between 0 and 1 on each accepted tap).
/// </summary>
public sealed class OnTapTurnOnOff : TapStepProp
{
    /// <inheritdoc/>
    protected override string PlayStep()
    {
        var state = step == 1 ? "OnTap1" : "OnTap";
        step = step == 1 ? 0 : 1;
        return state;
    }
}
