using System.Collections;
using System.Globalization;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Scene;
using ZorvikCats.Text;

namespace ZorvikCats.Ui;

/// <summary>
/// The special cat deal window: chosen cats at fixed gem prices, one offer shown at a time with arrows to
/// browse; an offer whose cat is owned is left out. Paying hands the cat over through the new-cat window.
/// </summary>
/// <remarks>
/// The payment and the "deal pending" mark are one batch, and the new-cat window clears the mark in the
/// batch that hands the cat over, so the price steps never count a deal cat as a normal purchase.
/// </remarks>
public sealed class SpecialCatDeal : Behaviour
{
    public CatOfferSpot[] catOffers { get; set; } = [];

    public BFD_NewCat? bfdNewCat { get; set; }

    public GameObject? prevArrow { get; set; }

    public GameObject? nextArrow { get; set; }

    /// <summary>The world stage the offers' puppets stand on, shown with the window.</summary>
    public GameObject? stage { get; set; }

    public List<CatOfferSpot> actualCatOffers { get; } = [];

    public int itt { get; private set; }

    /// <summary>Shows the next (+1) or previous (-1) offer, going round.</summary>
    public void ChangeCat(int value)
    {
        int count = actualCatOffers.Count;
        if (count == 0)
        {
            return;
        }

        actualCatOffers[itt].GameObject.SetActive(false);
        itt = (((itt + value) % count) + count) % count;
        actualCatOffers[itt].GameObject.SetActive(true);
    }

    /// <summary>Pays offer <paramref name="catSpotID"/> (an index into <see cref="catOffers"/>) and hands its cat over; too few gems opens the store.</summary>
    public void UnlockCat(int catSpotID)
    {
        if (catSpotID < 0 || catSpotID >= catOffers.Length || bfdNewCat is null)
        {
            return;
        }

        var spot = catOffers[catSpotID];
        if (CatManager.IsCatUnlocked(spot.catID))
        {
            return;
        }

        bool paid;
        using (Preferences.BeginBatch())
        {
            paid = Inventory.PurchaseWithGems(spot.catPrice);
            if (paid)
            {
                Preferences.SetInt(CatPurchaser.IsSpecialCatDealKey, 1);
            }
        }

        if (paid)
        {
            BuyCatID(spot.catID);
        }
        else
        {
            PopUpManager.instance?.CloseAll(0);
            CanvasManager.instance?.EnableStore();
        }
    }

    /// <summary>Hands cat <paramref name="value"/> over without any payment.</summary>
    public void BuyCatID(int value)
    {
        if (bfdNewCat is null)
        {
            return;
        }

        bfdNewCat.GameObject.SetActive(true);
        bfdNewCat.StartRoutine(HandOver(bfdNewCat, value));
        GameObject.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        stage?.SetActive(true);
        actualCatOffers.Clear();
        foreach (var spot in catOffers)
        {
            spot.GameObject.SetActive(false);
            if (CatManager.IsCatUnlocked(spot.catID))
            {
                continue;
            }

            actualCatOffers.Add(spot);
            if (CatManager.GetCat(spot.catID) is { } data)
            {
                spot.cat?.FillData(data);
            }

            spot.catname?.UpdateText(LanguageWizard.GetCatName(spot.catID), spot.textMaterial);
            spot.priceTxt?.UpdateText(spot.catPrice.ToString(CultureInfo.InvariantCulture) + Inventory.GetEmojiCode(eCurrencyType.gem), 0);
        }

        bool browse = actualCatOffers.Count >= 2;
        prevArrow?.SetActive(browse);
        nextArrow?.SetActive(browse);
        itt = 0;
        if (actualCatOffers.Count > 0)
        {
            actualCatOffers[0].GameObject.SetActive(true);
        }
        else
        {
            // Every offered cat is owned: there is nothing to sell, so the window does not stay open.
            GameObject.SetActive(false);
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable() => stage?.SetActive(false);

    // Runs on the window (this one hides itself): one frame for the window to show, then the free hand-over.
    private static IEnumerator HandOver(BFD_NewCat window, int cat)
    {
        yield return null;
        window.PriceLabel?.UpdateText(string.Empty, 0);
        window.CallCatPurchaseFREE(cat);
    }
}
