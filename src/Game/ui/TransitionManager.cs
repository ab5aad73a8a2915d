using System.Collections;
using ZorvikCats.Platform.Animation;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Platform.Timing;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Ui;

/// <summary>
/// The screen fade: a full-screen image drawn through a threshold material covers the screen in the
/// pattern of a gradient texture (<see cref="FadeIn"/>) and uncovers it (<see cref="Fadeout"/>), with a
/// cat face shown while the screen is covered and a tap blocker from the start of the cover to the end
/// of the uncover.
/// </summary>
/// <remarks>
/// <para>Transitions advance once per frame by the unscaled frame time (scaled with
/// <see cref="useUnscaledDeltaTime"/> off); the threshold follows the square of the elapsed fraction.</para>
/// <para>One transition runs at a time. A fade started while another runs replaces it from the threshold it
/// reached, and the replaced one's callback never runs: a cover asked for during an uncover covers again
/// from where the uncover stood, keeping the tap blocker up, so the screen never flashes or unblocks between
/// two room loads.</para>
/// </remarks>
public sealed class TransitionManager : Behaviour
{
    /// <summary>The animator trigger that closes the cat face near the end of an uncover.</summary>
    public const string CloseTrigger = "Close";

    /// <summary>Real seconds the uncovered screen waits before taps go through again.</summary>
    public const float HoldSeconds = 0.25f;

    /// <summary>The full-screen image; its material's threshold is the covered fraction.</summary>
    public RawImage? uiImage;

    public Texture? fadeInGradient;

    public Texture? fadeOutGradient;

    public float transitionInLength = 1f;

    public float transitionOutLength = 0.3f;

    public bool useUnscaledDeltaTime = true;

    /// <summary>The cat face shown while the screen is covered.</summary>
    public Animator? faceStuff;

    /// <summary>Swallows every tap while a fade runs.</summary>
    public GameObject? TapBlocker;

    private Routine? running;

    /// <summary>True from the start of a cover to the end of its uncover (the tap blocker is up).</summary>
    public bool IsRunning => TapBlocker is { ActiveSelf: true };

    /// <summary>The covered fraction, 0 (clear) to 1 (covered).</summary>
    public float Threshold => uiImage?.Material?.Threshold ?? 0f;

    /// <summary>Covers the screen over <see cref="transitionInLength"/>, then runs <paramref name="FadeInFinished"/>.</summary>
    public void FadeIn(Action? FadeInFinished)
    {
        TapBlocker?.SetActive(true);
        SetFace(false);
        if (uiImage is not null)
        {
            uiImage.RaycastTarget = true;
        }

        SetPattern(fadeInGradient);
        Run(FadeInRoutine(FadeInFinished));
    }

    /// <summary>Uncovers the screen over <see cref="transitionOutLength"/>, holds, runs <paramref name="FadeOutFinished"/> and unblocks taps.</summary>
    public void Fadeout(Action? FadeOutFinished)
    {
        SetPattern(fadeOutGradient);
        Run(FadeOutRoutine(FadeOutFinished));
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        uiImage ??= GetComponent<RawImage>();
        if (uiImage?.Material is { } material)
        {
            material.Threshold = 0f;
        }
    }

    private void Run(IEnumerator routine)
    {
        running?.Cancel();
        running = StartRoutine(routine);
    }

    private IEnumerator FadeInRoutine(Action? finished)
    {
        yield return Transition(transitionInLength, Threshold, 1f);
        running = null;
        finished?.Invoke();
    }

    private IEnumerator FadeOutRoutine(Action? finished)
    {
        yield return Transition(transitionOutLength, Threshold, 0f);
        yield return new WaitForSecondsRealtime(HoldSeconds);
        if (uiImage is not null)
        {
            uiImage.UvRect = new UiRect(0f, 0f, 1f, 1f);
            uiImage.RaycastTarget = false;
        }

        SetFace(false);
        running = null;
        finished?.Invoke();
        GameObject.SetActive(true);
        TapBlocker?.SetActive(false);
    }

    /// <summary>
    /// Moves the threshold from <paramref name="from"/> to <paramref name="to"/>; the face shows once a
    /// cover passes 80 % of its time and closes once an uncover passes 75 %; one more frame ends it.
    /// </summary>
    private IEnumerator Transition(float duration, float from, float to)
    {
        var covering = to > from;
        var faceDone = false;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += useUnscaledDeltaTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
            var t = elapsed / duration;
            SetThreshold(from + (MathF.Min(t * t, 1f) * (to - from)));
            if (!faceDone && covering && t > 0.8f)
            {
                faceDone = true;
                SetFace(true);
            }
            else if (!faceDone && !covering && t > 0.75f)
            {
                faceDone = true;
                faceStuff?.SetTrigger(CloseTrigger);
            }

            yield return null;
        }

        yield return null;
    }

    private void SetThreshold(float value)
    {
        if (uiImage?.Material is { } material)
        {
            material.Threshold = value;
        }
    }

    private void SetPattern(Texture? pattern)
    {
        if (uiImage?.Material is { } material)
        {
            material.FadeTexture = pattern;
        }
    }

    private void SetFace(bool shown) => faceStuff?.GameObject.SetActive(shown);
}
