using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Text;

/// <summary>The flag picture of one language.</summary>
public sealed record languageFlag(DeviceLanguage language, Sprite flag);

/// <summary>
/// Shows the stored language's flag: when enabled, and on every language change once started (until the
/// component is destroyed). A language with no flag of its own shows <see cref="englishFlag"/>.
/// </summary>
public sealed class SetLanguageFlag : Behaviour
{
    public IReadOnlyList<languageFlag> allFlags { get; set; } = [];

    public Sprite? englishFlag { get; set; }

    /// <summary>The image to show the flag in; the one on the same object when not set.</summary>
    public Image? flag { get; set; }

    /// <summary>Puts the stored language's flag (the first entry for its code) in the image.</summary>
    public void SetFlag()
    {
        flag ??= GetComponent<Image>();
        if (flag is null)
        {
            return;
        }

        var code = LanguageWizard.currentLanguage;
        flag.Sprite = allFlags.FirstOrDefault(entry => entry.language == code)?.flag ?? englishFlag;
    }

    protected override void Start() => LanguageWizard.LanguageChanged += SetFlag;

    protected override void OnEnable() => SetFlag();

    protected override void OnDestroy() => LanguageWizard.LanguageChanged -= SetFlag;
}
