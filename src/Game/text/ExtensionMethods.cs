using ZorvikCats.Platform.UI;

namespace ZorvikCats.Text;

/// <summary>
/// The one way game code puts a localized text on a label: in the stored language's font, wrapping by that
/// language's line-breaking rules.
/// </summary>
public static class ExtensionMethods
{
    /// <summary>
    /// Sets <paramref name="text"/> on <paramref name="label"/>. A label still on another font first takes
    /// <see cref="LanguageWizard.CurrentFont"/> and the pack's material <paramref name="MaterialId"/>; a label
    /// already on the current font keeps whatever material it has, whatever <paramref name="MaterialId"/> says.
    /// Either way the label takes the stored language's line breaks (<see cref="LanguageWizard.CurrentTextCulture"/>).
    /// </summary>
    public static void UpdateText(this RichTextLabel label, string text, int MaterialId)
    {
        if (label.Font != LanguageWizard.CurrentFont)
        {
            label.UseCurrentFont(MaterialId);
        }

        label.Language = LanguageWizard.CurrentTextCulture;
        label.Text = text;
    }

    /// <summary>
    /// Puts <paramref name="label"/> on <see cref="LanguageWizard.CurrentFont"/> with the pack's material
    /// <paramref name="materialId"/> (material 0 while no pack loads), whatever it was on before.
    /// </summary>
    internal static void UseCurrentFont(this RichTextLabel label, int materialId)
    {
        label.Font = LanguageWizard.CurrentFont;
        label.MaterialIndex = LanguageWizard.MaterialPack?.GetMaterialIndex(materialId) ?? 0;
    }

    /// <summary>
    /// Sets <paramref name="text"/> in <paramref name="field"/>, whose rich-text display first takes
    /// <see cref="LanguageWizard.CurrentFont"/> when it is on another font. Fields keep their material, so
    /// <paramref name="MaterialId"/> is not used.
    /// </summary>
    public static void UpdateText(this InputField field, string text, int MaterialId)
    {
        if (field.TextComponent is RichTextLabel display)
        {
            var font = LanguageWizard.CurrentFont;
            if (display.Font != font)
            {
                display.Font = font;
            }

            display.Language = LanguageWizard.CurrentTextCulture;
        }

        field.Text = text;
    }
}
