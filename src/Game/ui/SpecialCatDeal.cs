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
/// The payment, the "deal pending" mark and the hand-over of the cat are one batch of the store: a
/// process killed in between leaves the gems and no mark, never gems paid for a cat not handed over.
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

        if (!Inventory.CanUseGems(spot.catPrice))
        {
            PopUpManager.instance?.CloseAll(0);
            CanvasManager.instance?.EnableStore();
            return;
        }

        Open(bfdNewCat, spot.catID, spot.catPrice);
    }

    /// <summary>Hands cat <paramref name="value"/> over without any payment.</summary>
    public void BuyCatID(int value)
    {
        if (bfdNewCat is not null)
        {
            Open(bfdNewCat, value, 0);
        }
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

    // The new-cat window shows, this one hides; the hand-over runs on the window's own routine.
    private void Open(BFD_NewCat window, int cat, int price)
    {
        window.GameObject.SetActive(true);
        window.StartRoutine(HandOver(window, cat, price));
        GameObject.SetActive(false);
    }

    // One frame for the window to show, then payment, the deal mark and the cat in one batch of the store.
    private static IEnumerator HandOver(BFD_NewCat window, int cat, int price)
    {
        yield return null;
        using var batch = Preferences.BeginBatch();
        if (price > 0)
        {
            if (!Inventory.PurchaseWithGems(price))
            {
                window.DisableBFD();
                CanvasManager.instance?.EnableStore();
                yield break;
            }

            Preferences.SetInt(CatPurchaser.IsSpecialCatDealKey, 1);
        }

        window.PriceLabel?.UpdateText(string.Empty, 0);
        window.CallCatPurchaseFREE(cat);
    }
}
