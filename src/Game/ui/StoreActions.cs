using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Ui;

/// <summary>Grants the coins and gems of the store's promotion products when one of them is chosen.</summary>
/// <remarks>Subscribes when created and stays subscribed for the life of the process, as the store expects.</remarks>
public sealed class StoreActions : Behaviour
{
    /// <summary>Coins and gems of each promotion product, by product number.</summary>
    private static readonly (int Coins, int Gems)[] Promotions =
    [
        (0, 25), (0, 60), (0, 100), (0, 300), (500, 15), (500, 35), (500, 75), (5000, 150),
    ];

    /// <summary>The first product whose contents are granted here; the earlier ones are the store's own gem packs.</summary>
    private const int FirstPromotionGranted = 4;

    public static int GetPromotionCoinsReward(int PromotionID) =>
        PromotionID >= 0 && PromotionID < Promotions.Length ? Promotions[PromotionID].Coins : 0;

    public static int GetPromotionGemsRewards(int PromotionID) =>
        PromotionID >= 0 && PromotionID < Promotions.Length ? Promotions[PromotionID].Gems : 0;

    /// <summary>Grants a chosen promotion product's coins and gems; any other product adds nothing here.</summary>
    public static void HandlePurchase(int productIndex)
    {
        if (productIndex < FirstPromotionGranted || productIndex >= Promotions.Length)
        {
            return;
        }

        // Both currencies of the product are one grant.
        using var batch = Preferences.BeginBatch();
        Inventory.AddCoins(GetPromotionCoinsReward(productIndex));
        Inventory.AddGem(GetPromotionGemsRewards(productIndex));
    }

    /// <inheritdoc/>
    protected override void Awake() => StoreProducts.ProductChosen += HandlePurchase;
}
