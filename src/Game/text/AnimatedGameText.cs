using System.Collections;
using DataTables;
using ZorvikCats.Platform.Input;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Platform.Text;
using ZorvikCats.Platform.Timing;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;

namespace ZorvikCats.Text;

/// <summary>
/// The typewriter of a speech bubble: reveals <see cref="TextToDraw"/> one character per
/// <see cref="DelayTime"/>; a tap anywhere finishes the reveal at once, and once the text is complete a
/// later tap calls the continue callback.
/// </summary>
/// <remarks>
/// Characters are counted as the label counts them (a base character with its combining marks is one,
/// so Thai marks never cost a wait of their own), and a blank shows together with the character before
/// it. A tap is a press that began this frame; every active typewriter reacts to the same tap. Taps
/// within <see cref="ContinueGuard"/> seconds of the text completing do not continue, so the tap that
/// finished a reveal is not taken for a second one.
/// </remarks>
public sealed class AnimatedGameText : Behaviour
{
    /// <summary>Game time after completion during which a tap does not continue.</summary>
    public const float ContinueGuard = 0.5f;

    /// <summary>The game text row to show; set by the bubble before each start.</summary>
    public Game.rowIds id { get; set; }

    public RichTextLabel? label { get; set; }

    /// <summary>Shown before the row text.</summary>
    public string PreviousText { get; set; } = string.Empty;

    /// <summary>Shown after the row text.</summary>
    public string ExtraText { get; set; } = string.Empty;

    /// <summary>Game seconds between two revealed characters; a reveal keeps the value it started with.</summary>
    public float DelayTime { get; set; } = 0.5f;

    /// <summary>Lets <see cref="OnEanble"/> start the reveal by itself.</summary>
    public bool TriggerOnEnable { get; set; }

    /// <summary>The marker inviting a tap to continue; shown exactly while a continue callback is given.</summary>
    public GameObject? Arrow { get; set; }

    /// <summary>Run once each time the whole text becomes visible; it stays set.</summary>
    public Action? TextFinishedCallBack { get; private set; }

    /// <summary>Run on every tap after the text completed (past the guard); it stays set until the next start.</summary>
    public Action? UserContinueCallBack { get; private set; }

    /// <summary>The game time before which a tap does not continue.</summary>
    public float TextFinishedDelay { get; private set; }

    /// <summary>The running reveal, or null when none runs.</summary>
    public Routine? AnimationNum { get; private set; }

    /// <summary>The text to show, read again each time (so a language change shows at the next step).</summary>
    public string TextToDraw => PreviousText + LanguageWizard.GetGameText(id) + ExtraText;

    /// <summary>
    /// Starts the reveal over from an empty label with these callbacks (either may be null); the reveal that
    /// was running stops without its finished callback. The object must be active.
    /// </summary>
    public void TriggerAnimation(Action? TextFinishedCall, Action? UserContinueCall)
    {
        TextFinishedCallBack = TextFinishedCall;
        UserContinueCallBack = UserContinueCall;
        AnimationNum?.Cancel();
        AnimationNum = null;
        Arrow?.SetActive(UserContinueCall is not null);

        // An empty text completes inside StartRoutine, before the handle comes back.
        var reveal = StartRoutine(Reveal());
        AnimationNum = reveal.IsRunning ? reveal : null;
    }

    /// <summary>Empties the label and, with <see cref="TriggerOnEnable"/>, starts a reveal without callbacks (for scene events).</summary>
    public void OnEanble()
    {
        label?.UpdateText(string.Empty, 0);
        if (TriggerOnEnable)
        {
            TriggerAnimation(null, null);
        }
    }

    /// <summary>Shows the whole text, ends the reveal and runs the finished callback; taps continue from <see cref="ContinueGuard"/> seconds on.</summary>
    public void TextFinished()
    {
        TextFinishedDelay = GameTime.Time + ContinueGuard;
        if (label is not null)
        {
            label.MaxVisibleCharacters = RichTextParser.Parse(TextToDraw).CharacterCount;
        }

        AnimationNum = null;
        TextFinishedCallBack?.Invoke();
    }

    protected override void Update()
    {
        if (!GameInput.PointerDown)
        {
            return;
        }

        if (AnimationNum is { } reveal)
        {
            label?.UpdateText(TextToDraw, 0);
            reveal.Cancel();
            TextFinished();
            PlayPop();
        }
        else if (GameTime.Time > TextFinishedDelay && UserContinueCallBack is { } next)
        {
            next();
            PlayPop();
        }
    }

    protected override void OnDisable()
    {
        AnimationNum?.Cancel();
        AnimationNum = null;
    }

    private static void PlayPop() => SoundManager.instance?.PlaySound(eSoundClips.Pop_Open);

    private IEnumerator Reveal()
    {
        var shown = 0;
        var wait = new WaitForSeconds(DelayTime);
        label?.UpdateText(TextToDraw, 0);
        var characters = RichTextParser.Parse(label?.Text ?? TextToDraw).Elements;
        while (true)
        {
            // At least, not equal: a language change during the reveal can shorten the text below the count.
            if (shown >= RichTextParser.Parse(TextToDraw).CharacterCount)
            {
                TextFinished();
                yield break;
            }

            if (label is not null)
            {
                label.MaxVisibleCharacters = shown;
            }

            var next = shown;
            shown++;
            if (next >= 1 && next < characters.Count && characters[next].Kind == RichTextElementKind.Space)
            {
                continue;
            }

            yield return wait;
        }
    }
}
