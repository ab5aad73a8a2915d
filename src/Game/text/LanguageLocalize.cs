using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Text;

/// <summary>Handler of <see cref="LanguageLocalize.TextChanged"/>: gets the component that redrew.</summary>
public delegate void LanguageLocalizer(LanguageLocalize localize);

/// <summary>
/// A label bound to a game text by its row id, between a start and an end text; it redraws on every
/// language change while enabled.
/// </summary>
public sealed class LanguageLocalize : Behaviour
{
    /// <summary>The column number of Japanese texts, where <see cref="switchOnjapanesse"/> swaps the ends.</summary>
    private const int JapaneseColumn = 8;

    public RichTextLabel? label { get; set; }

    /// <summary>The row id of the game text; one that names no row shows only the start and end texts.</summary>
    public string id { get; set; } = string.Empty;

    public string addAtTheStart { get; set; } = string.Empty;

    public string addAtTheEnd { get; set; } = string.Empty;

    /// <summary>In Japanese the end text comes first and the start text last (for word order).</summary>
    public bool switchOnjapanesse { get; set; }

    public int MaterialId { get; set; }

    /// <summary>Raised after each redraw, so add-ons (a counter) can extend the new text.</summary>
    public event LanguageLocalizer? TextChanged;

    /// <summary>Puts the text in the stored language on the label, in its font and material, then raises <see cref="TextChanged"/>.</summary>
    public void DrawText()
    {
        if (label is null)
        {
            return;
        }

        label.UseCurrentFont(MaterialId);
        var row = LanguageWizard.GetGameText(id);
        var text = switchOnjapanesse && LanguageWizard.GetCurrentLanguageID() == JapaneseColumn
            ? addAtTheEnd + row + addAtTheStart
            : addAtTheStart + row + addAtTheEnd;

        // The font is current now, so only the text changes and the material stays the one just set.
        label.UpdateText(text, 0);
        TextChanged?.Invoke(this);
    }

    protected override void OnEnable()
    {
        LanguageWizard.LanguageChanged += DrawText;
        DrawText();
    }

    protected override void OnDisable() => LanguageWizard.LanguageChanged -= DrawText;
}
