using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Ui;

/// <summary>
/// The yes/no dialog: <see cref="Ask"/> shows a question with a callback for each answer. The callbacks
/// stay stored after use, so a later answer without a new question runs them again.
/// </summary>
public sealed class GenericConfirmation : Behaviour
{
    /// <summary>The dialog object shown by <see cref="Ask"/>.</summary>
    public GameObject? confirmation;

    /// <summary>Where the question stands.</summary>
    public RichTextLabel? questionLabel;

    public Action? ConfirmCall;

    public Action? NegateCall;

    public static GenericConfirmation? instance { get; private set; }

    /// <summary>True while the dialog is shown.</summary>
    public bool IsOpen => confirmation is { ActiveSelf: true };

    /// <summary>Shows <paramref name="question"/> as it stands (the caller chose its font) and stores both answers.</summary>
    public void Ask(string question, Action? confirmCallback, Action? negateCallback)
    {
        if (questionLabel is not null)
        {
            questionLabel.Text = question;
        }

        ConfirmCall = confirmCallback;
        NegateCall = negateCallback;
        confirmation?.SetActive(true);
    }

    /// <summary>Yes: the dialog hides first, then the confirm callback runs.</summary>
    public void Confirm()
    {
        confirmation?.SetActive(false);
        ConfirmCall?.Invoke();
    }

    /// <summary>No: the negate callback runs first, then the dialog hides.</summary>
    public void Negate()
    {
        NegateCall?.Invoke();
        confirmation?.SetActive(false);
    }

    internal static void Reset() => instance = null;

    /// <inheritdoc/>
    protected override void Awake() => instance = this;

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
