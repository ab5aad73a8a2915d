using System.Globalization;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.UI;
using ZorvikCats.Text;

namespace ZorvikCats.Services;

/// <summary>The two-digit age gate: digits keep the last two typed, back drops one, OK stores the age.</summary>
public sealed class AgeGateNumpad : Behaviour
{
    private const string Empty = "- -";

    public RichTextLabel? ageText { get; set; }

    /// <summary>Digit buttons; each one's child label holds its digit.</summary>
    public List<Button> numPadButtons { get; set; } = [];

    public Button? backButton { get; set; }

    public Button? okButton { get; set; }

    /// <summary>The object hidden on accept; the component's own object when not set.</summary>
    public GameObject? agegateUI { get; set; }

    public int ageInt { get; private set; }

    /// <summary>A digit (0 and up) or, negative, drop the last digit.</summary>
    public void SetAgeButton(int value)
    {
        ageInt = value >= 0 ? (ageInt % 10 * 10) + value : ageInt / 10;
        ShowAge(ageInt <= 0 ? Empty : ageInt.ToString(CultureInfo.InvariantCulture));
        SetOk(ageInt > 0);
    }

    public void OnNumberTap(Button button)
    {
        var digit = button.GetComponentInChildren<RichTextLabel>(includeInactive: true)?.Text ?? string.Empty;
        if (int.TryParse(digit, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            SetAgeButton(value);
        }
    }

    public void OnBackTap()
    {
        var text = ageText?.Text ?? string.Empty;
        if (text.Length == 0 || text == Empty)
        {
            return;
        }

        var rest = text[..^1];
        if (rest.Length == 0)
        {
            SetOk(false);
            ageInt = 0;
            ShowAge(Empty);
            return;
        }

        ageInt = int.Parse(rest, CultureInfo.InvariantCulture);
        ShowAge(rest);
    }

    public void OnAcceptTap()
    {
        Preferences.SetInt(SplashScreenController.PlayerAgeKey, ageInt);
        (agegateUI ?? GameObject).SetActive(false);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        ageInt = 0;
        SetAgeButton(0);
        foreach (var button in numPadButtons)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => OnNumberTap(button));
        }

        if (backButton is not null)
        {
            backButton.OnClick.RemoveAllListeners();
            backButton.OnClick.AddListener(OnBackTap);
        }

        okButton?.OnClick.AddListener(OnAcceptTap);
    }

    private void ShowAge(string text) => ageText?.UpdateText(text, 0);

    // A button that cannot be pressed is drawn faded, so the player sees a number is still missing.
    private void SetOk(bool interactable)
    {
        if (okButton is null)
        {
            return;
        }

        okButton.Interactable = interactable;
        if (okButton.GetComponent<CanvasGroup>() is { } look)
        {
            look.Alpha = interactable ? 1f : 0.45f;
        }
    }
}
