using System.Globalization;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Text;

/// <summary>
/// Appends "held/price" and the currency's icon to a localized label, once when created and again after
/// every redraw of that label (a language change writes the bare row text first).
/// </summary>
public sealed class LocalizedCounter : Behaviour
{
    /// <summary>The label component whose text gets the counter.</summary>
    public LanguageLocalize? lLocalizer { get; set; }

    public eCurrencyType type { get; set; }

    public eProductType productType { get; set; }

    /// <summary>The cap of the held count; set to the cat price when the product is a cat.</summary>
    public int MaxCount { get; set; } = 15;

    /// <summary>The counter comes before the text instead of on a line after it.</summary>
    public bool Before { get; set; }

    /// <summary>Adds the counter to the label's current text.</summary>
    public void Append(LanguageLocalize localize)
    {
        if (localize.label is not { } label)
        {
            return;
        }

        int held = type switch
        {
            eCurrencyType.gem => Inventory.GetGemCount(),
            eCurrencyType.coin => Inventory.GetCoinCount(),
            _ => 0,
        };
        int price = CatPurchaser.Price;
        if (productType == eProductType.cat)
        {
            MaxCount = price;
        }

        string counter = Math.Min(held, MaxCount).ToString(CultureInfo.InvariantCulture) + "/" + price.ToString(CultureInfo.InvariantCulture) + Inventory.GetEmojiCode(type);
        label.UpdateText(Before ? counter + label.Text : label.Text + " \n" + counter, 0);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (lLocalizer is null)
        {
            return;
        }

        Append(lLocalizer);
        lLocalizer.TextChanged += Append;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (lLocalizer is not null)
        {
            lLocalizer.TextChanged -= Append;
        }
    }
}
