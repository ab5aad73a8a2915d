using System.Collections;
using ZorvikCats.Platform.Animation;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Scene;

/// <summary>
/// A prop that, on its first tap only, sets a trigger on its own animator after <see cref="delaySelf"/>
/// and a bool on a target's animator after <see cref="delayTarget"/>, both in real seconds (so they run
/// on while the game's time scale changes); the later of the two (the own one on a tie) then removes
/// the component.
/// </summary>
public sealed class OnTapTriggerTarget : Behaviour, IPointerClickHandler
{
    public Animator? self;

    public Animator? target;

    /// <summary>The trigger set on <see cref="self"/>.</summary>
    public string selfString = string.Empty;

    /// <summary>The bool set to true on <see cref="target"/>.</summary>
    public string targetString = string.Empty;

    public float delaySelf;

    public float delayTarget;

    /// <summary>Kept for the scenes that bind them; this prop raises none of them.</summary>
    public UiEvent TapEventOn = new();

    /// <summary>Kept for the scenes that bind them; this prop raises none of them.</summary>
    public UiEvent TapEventOff = new();

    /// <summary>Kept for the scenes that bind them; this prop raises none of them.</summary>
    public UiEvent TapEvent = new();

    public bool once;

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (once)
        {
            return;
        }

        once = true;
        var selfLast = delaySelf >= delayTarget;
        StartRoutine(After(delaySelf, () => self?.SetTrigger(selfString), selfLast));
        StartRoutine(After(delayTarget, () => target?.SetBool(targetString, true), !selfLast));
    }

    private IEnumerator After(float seconds, Action act, bool removeAfter)
    {
        yield return new WaitForSecondsRealtime(seconds);
        act();
        if (removeAfter)
        {
            GameObject.Destroy(this);
        }
    }
}
