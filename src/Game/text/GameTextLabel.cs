using DataTables;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Text;

/// <summary>
/// A label bound to a game text row: drawn when created and again on every language change until the
/// component is destroyed (also while it is disabled, so it is right when shown again). Each enabling lays
/// the label out afresh, since its font may have been released and loaded again while it was hidden.
/// </summary>
/// <remarks>Its object must be configured before it becomes active: the first draw happens when it awakes.</remarks>
public sealed class GameTextLabel : Behaviour
{
    public Game.rowIds id { get; set; }

    public RichTextLabel? label { get; set; }

    public int MaterialId { get; set; }

    /// <summary>Draws the row in the stored language, in its font and the pack's material <see cref="MaterialId"/>.</summary>
    public void Redraw()
    {
        if (label is null)
        {
            return;
        }

        label.UseCurrentFont(MaterialId);
        label.UpdateText(LanguageWizard.GetGameText(id), 0);
    }

    protected override void Awake()
    {
        LanguageWizard.LanguageChanged += Redraw;
        Redraw();
    }

    protected override void OnEnable() => label?.MarkForRedraw();

    protected override void OnDestroy() => LanguageWizard.LanguageChanged -= Redraw;
}
