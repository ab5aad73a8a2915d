using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;

namespace ZorvikCats.Ui;

/// <summary>One offer of the special cat deal: a cat, its puppet, name and gem price, all set by the designer.</summary>
/// <remarks>The puppet stands on the deal's world stage, so it shows and hides with the offer.</remarks>
public sealed class CatOfferSpot : Behaviour
{
    public BFDKitty? cat { get; set; }

    public int catID { get; set; }

    /// <summary>Gems asked for the cat.</summary>
    public int catPrice { get; set; }

    public RichTextLabel? catname { get; set; }

    /// <summary>The material of the name label.</summary>
    public int textMaterial { get; set; }

    public RichTextLabel? priceTxt { get; set; }

    /// <inheritdoc/>
    protected override void OnEnable() => cat?.GameObject.SetActive(true);

    /// <inheritdoc/>
    protected override void OnDisable() => cat?.GameObject.SetActive(false);
}
