using System.Globalization;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.UI;
using ZorvikCats.Text;

namespace ZorvikCats.Ui;

/// <summary>The deal window of a store product: its gem and gold amounts, price and time left.</summary>
public sealed class GenericSpecialDeal : Behaviour
{
    public GameObject? GoldObject { get; set; }

    public RichTextLabel? GoldLabel { get; set; }

    public GameObject? GemsObject { get; set; }

    public RichTextLabel? GemsLabel { get; set; }

    public RichTextLabel? PriceLabel { get; set; }

    public RichTextLabel? TimeLeftLabel { get; set; }

    /// <summary>Shows the gems and the gold of product <paramref name="StoreProductId"/>, each only when there are some.</summary>
    public void FillDealData(int StoreProductId, int Gems, int Gold)
    {
        GemsObject?.SetActive(Gems > 0);
        if (Gems > 0)
        {
            GemsLabel?.UpdateText(Gems.ToString(CultureInfo.InvariantCulture), 0);
        }

        GoldObject?.SetActive(Gold > 0);
        if (Gold > 0)
        {
            GoldLabel?.UpdateText(Gold.ToString(CultureInfo.InvariantCulture), 0);
        }
    }
}
