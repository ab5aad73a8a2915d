using ZorvikCats.Platform.Input;
using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Platform.UI;

/// <summary>Which characters an <see cref="InputField"/> takes as they are typed.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Digits, with one minus sign first.</summary>
    IntegerNumber,

    /// <summary>ASCII letters and digits.</summary>
    Alphanumeric,

    /// <summary>Letters of any script, single spaces and one apostrophe between words; each word starts with a capital.</summary>
    Name,

    /// <summary>The characters of an e-mail address: one @, no two dots in a row.</summary>
    EmailAddress,

    /// <summary>Any printable character, shown as asterisks.</summary>
    Password,
}

/// <summary>
/// A one-line text field typed with the desktop keyboard: a press on it focuses it (it becomes the event
/// system's selected object); typed characters that its <see cref="ContentType"/> takes are added at the
/// end up to <see cref="CharacterLimit"/>; Backspace removes the last character; Enter, or selecting
/// something else, ends the edit and calls <see cref="OnEndEdit"/>.
/// </summary>
/// <remarks>
/// The text shows in <see cref="TextComponent"/> (a plain text, or a rich-text label when
/// <see cref="RichText"/> fields hold one), with a blinking caret "|" at the end while focused; the
/// <see cref="Placeholder"/> shows while the text is empty. Typing is read in Update, the display
/// refreshed in LateUpdate.
/// </remarks>
public sealed class InputField : Selectable, ISelectHandler, IDeselectHandler
{
    private const string EmailSymbols = "!#$%&'*+-/=?^_`{|}~";
    private string text = string.Empty;
    private float focusedAt;

    /// <summary>Called with the new text after each change (not by <see cref="SetTextWithoutNotify"/>).</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Called with the text when an edit ends (Enter, or the field lost the selection).</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>The field's text; setting it cuts it to the limit and tells <see cref="OnValueChanged"/> when it changed.</summary>
    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    public InputContentType ContentType { get; set; }

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Where the text is shown, or null.</summary>
    public ITextDisplay? TextComponent { get; set; }

    /// <summary>Shown while the text is empty, or null.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Whether the field's text display reads rich-text tags (a rich-text field) or shows them as typed (a plain field).</summary>
    public bool RichText { get; set; }

    /// <summary>True while the field takes typing.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Sets the text (cut to the limit) without calling <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Starts taking typing (when interactable).</summary>
    public void ActivateInputField()
    {
        if (IsInteractable() && !IsFocused)
        {
            IsFocused = true;
            focusedAt = GameTime.UnscaledTime;
        }
    }

    /// <summary>Stops taking typing and calls <see cref="OnEndEdit"/> (nothing when not focused).</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        OnEndEdit.Invoke(text);
    }

    void ISelectHandler.OnSelect() => ActivateInputField();

    void IDeselectHandler.OnDeselect() => DeactivateInputField();

    protected override void Update()
    {
        if (!IsFocused)
        {
            return;
        }

        var typed = text;
        foreach (var character in GameInput.TypedText)
        {
            if ((CharacterLimit <= 0 || typed.Length < CharacterLimit) && Accept(typed, character) is { } accepted)
            {
                typed += accepted;
            }
        }

        if (GameInput.GetKeyDown(Key.Backspace) && typed.Length > 0)
        {
            typed = typed[..^1];
        }

        SetText(typed, notify: true);
        if (GameInput.GetKeyDown(Key.Enter))
        {
            DeactivateInputField();
            if (EventSystem.current is { } events && events.CurrentSelectedGameObject == GameObject)
            {
                events.SetSelectedGameObject(null);
            }
        }
    }

    protected override void LateUpdate()
    {
        if (TextComponent is { } display)
        {
            var shown = ContentType == InputContentType.Password ? new string('*', text.Length) : text;
            var caretOn = IsFocused && (GameTime.UnscaledTime - focusedAt) % 1f < 0.5f;
            display.Text = caretOn ? shown + "|" : shown;
        }

        if (Placeholder is not null)
        {
            Placeholder.Enabled = text.Length == 0;
        }
    }

    protected override void OnDisable() => DeactivateInputField();

    private void SetText(string value, bool notify)
    {
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            value = value[..CharacterLimit];
        }

        if (value == text)
        {
            return;
        }

        text = value;
        if (notify)
        {
            OnValueChanged.Invoke(text);
        }
    }

    /// <summary>The character to add after <paramref name="current"/> for a typed one, or null when the content type refuses it.</summary>
    private char? Accept(string current, char typed)
    {
        if (char.IsControl(typed))
        {
            return null;
        }

        var last = current.Length > 0 ? current[^1] : '\0';
        switch (ContentType)
        {
            case InputContentType.IntegerNumber:
                return char.IsAsciiDigit(typed) || (typed == '-' && current.Length == 0) ? typed : null;
            case InputContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(typed) ? typed : null;
            case InputContentType.Name:
                if (char.IsLetter(typed))
                {
                    return current.Length == 0 || last == ' ' ? char.ToUpperInvariant(typed) : typed;
                }

                if (typed == ' ')
                {
                    return current.Length > 0 && last is not (' ' or '\'') ? typed : null;
                }

                return typed == '\'' && current.Length > 0 && last != ' ' && !current.Contains('\'') ? typed : null;
            case InputContentType.EmailAddress:
                if (char.IsAsciiLetterOrDigit(typed) || EmailSymbols.Contains(typed))
                {
                    return typed;
                }

                if (typed == '@')
                {
                    return current.Length > 0 && !current.Contains('@') ? typed : null;
                }

                return typed == '.' && current.Length > 0 && last != '.' ? typed : null;
            default:
                return typed;
        }
    }
}
