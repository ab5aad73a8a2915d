using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Text;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Text;

/// <summary>
/// Korean paragraphs read better justified; every other language keeps its lines centred. Applied each
/// time the component is enabled; a language change shows at the next enabling.
/// </summary>
public sealed class KoreanJustified : Behaviour
{
    /// <summary>The label to align; the one on the same object when not set.</summary>
    public RichTextLabel? text { get; set; }

    protected override void OnEnable()
    {
        text ??= GetComponent<RichTextLabel>();
        if (text is null)
        {
            return;
        }

        var korean = LanguageWizard.GetCurrentLanguageID() == LanguageWizard.GetLanguageID(DeviceLanguage.Korean);
        text.Alignment = korean ? TextAlignment.Justified : TextAlignment.Centre;
        text.VerticalAlignment = TextVerticalAlignment.Middle;
    }
}
