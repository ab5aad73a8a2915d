using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Text;

/// <summary>
/// A button that picks one language; its flag is tinted as the chosen one or not, when enabled and on every
/// language change once started (until destroyed).
/// </summary>
public sealed class LanguageButton : Behaviour
{
    public DeviceLanguage language { get; set; }

    /// <summary>The flag image to tint; the one on the same object when not set.</summary>
    public Image? flag { get; set; }

    public Color32 isActive { get; set; } = new(255, 255, 255);

    public Color32 notActive { get; set; } = new(150, 150, 150);

    /// <summary>The button on the same object, found when the component starts.</summary>
    public Button? button { get; private set; }

    /// <summary>Makes <see cref="language"/> the game's language.</summary>
    public void OnTap() => LanguageWizard.SetLanguage(language);

    protected override void Start()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(OnTap);
        LanguageWizard.LanguageChanged += Tint;
    }

    protected override void OnEnable() => Tint();

    protected override void OnDestroy() => LanguageWizard.LanguageChanged -= Tint;

    private void Tint()
    {
        flag ??= GetComponent<Image>();
        if (flag is not null)
        {
            flag.Color = language == LanguageWizard.currentLanguage ? isActive : notActive;
        }
    }
}
