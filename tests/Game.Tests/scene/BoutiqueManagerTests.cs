/*
 * Checks the boutique catalogue that BoutiqueManager serves: the list of each wearable kind loads
 * with usable entries, a list is kept until it is released, and owned and worn items are stored in
 * Preferences under composed keys. The constructor registers the boutique assets, and xUnit builds
 * a new instance for each test, so the lists can be loaded from the first line of a test. The
 * tests work on static game state and therefore share one collection, which keeps them from
 * running in parallel.
 */
using ZorvikCats.Assets.Boutique;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Scene;

namespace ZorvikCats.Game.Tests.Scene;

[Collection(GameStateCollection.Name)]
public sealed class BoutiqueManagerTests : CatsStateTest
{
    public static TheoryData<eBoutiqueTypes> Kinds => [eBoutiqueTypes.Hat, eBoutiqueTypes.Mask, eBoutiqueTypes.Neck, eBoutiqueTypes.Shoes];

    public BoutiqueManagerTests() => BoutiqueAssets.Register();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindsListLoadsFromItsPathWithPricedWearablesThatEachHaveOnePicture(eBoutiqueTypes kind)
    {
        var list = GameResources.Load<BoutiqueType>(BoutiqueManager.ListPath(kind))!;

        Assert.True(list.Clothes.Count >= 5);
        Assert.All(list.Clothes, wereable =>
        {
            Assert.Equal(kind, wereable.type);
            Assert.Single(GameResources.LoadAll<Sprite>(wereable.SpriteFolder));
            Assert.NotNull(wereable.GetFrontSprite());
            // With a single picture in the folder, the front, side and shop views must all resolve
            // to the same object.
            Assert.Same(wereable.GetFrontSprite(), wereable.GetSideSprite());
            Assert.Same(wereable.GetFrontSprite(), wereable.GetShopSprite());
            // Comparing the two booleans checks both directions: a free item costs 0, and a price
            // of 0 appears only on a free item.
            Assert.Equal(wereable.currency == eCurrencyType.free, wereable.price == 0);
            Assert.NotEqual(eCurrencyType.fiat, wereable.currency);
        });
        // The sprite folder is built from kind and id, so a repeated id would make two wearables
        // share one picture.
        Assert.Equal(list.Clothes.Count, list.Clothes.Select(w => w.id).Distinct().Count());
        Assert.Contains(list.Clothes, w => w.isNew);
    }

    [Fact]
    public void TheManagerKeepsEachListAndLoadsItAgainOnceItWasReleased()
    {
        var hats = BoutiqueManager.Hats!;
        Assert.Same(hats, BoutiqueManager.Hats);
        Assert.Equal(BoutiqueAssets.ReadBuiltIn()[eBoutiqueTypes.Shoes].Count, BoutiqueManager.Shoes!.Clothes.Count);

        // Releasing the list makes the next read of Hats load a new object with the same number of
        // entries.
        GameResources.Unload(hats);

        Assert.NotSame(hats, BoutiqueManager.Hats);
        Assert.Equal(hats.Clothes.Count, BoutiqueManager.Hats!.Clothes.Count);
    }

    /// <summary>
    /// The index cases lie just below and just past the lists. Shoes at 5, with the minimum of five
    /// checked above, fixes that list at exactly five entries, so adding a shoe breaks this case.
    /// </summary>
    [Theory]
    [InlineData(eBoutiqueTypes.Hat, -1)]
    [InlineData(eBoutiqueTypes.Mask, 6)]
    [InlineData(eBoutiqueTypes.Shoes, 5)]
    [InlineData((eBoutiqueTypes)4, 0)]
    [InlineData((eBoutiqueTypes)(-1), 0)]
    public void AnIndexOutsideItsListOrAnUnknownKindNamesNoWearable(eBoutiqueTypes kind, int id) =>
        Assert.Null(BoutiqueManager.GetWereable(kind, id));

    [Fact]
    public void AWearableIsFoundByItsPositionAndItsPositionByTheWearable()
    {
        var third = BoutiqueManager.GetWereable(eBoutiqueTypes.Neck, 2)!;

        Assert.Equal(2, BoutiqueManager.GetSObjectID(third));
        // A wearable of a known kind that is not in its list gives -1, just as an unknown kind
        // does.
        Assert.Equal(-1, BoutiqueManager.GetSObjectID(new BoutiqueSObject { type = eBoutiqueTypes.Neck }));
        Assert.Equal(-1, BoutiqueManager.GetSObjectID(new BoutiqueSObject { type = (eBoutiqueTypes)7 }));
    }

    [Fact]
    public void OwningAWearableWritesOneUnderItsPairedKey()
    {
        var wereable = BoutiqueManager.GetWereable(eBoutiqueTypes.Mask, 3)!;
        Assert.False(BoutiqueManager.IsWereableUnlocked(wereable));

        BoutiqueManager.UnlockWereable(eBoutiqueTypes.Mask, 3);

        // The key joins the number of the kind and the index: Mask is 1, so index 3 gives
        // Wereable_1ID_3.
        Assert.Equal(1, Preferences.GetInt("Wereable_1ID_3"));
        Assert.True(BoutiqueManager.IsWereableUnlocked(eBoutiqueTypes.Mask, 3));
        Assert.True(BoutiqueManager.IsWereableUnlocked(wereable));
        Assert.False(BoutiqueManager.IsWereableUnlocked(eBoutiqueTypes.Hat, 3));
    }

    [Theory]
    [InlineData(eBoutiqueTypes.Hat, "CatHat_12")]
    [InlineData(eBoutiqueTypes.Mask, "CatMask_12")]
    [InlineData(eBoutiqueTypes.Neck, "CatNeck_12")]
    [InlineData(eBoutiqueTypes.Shoes, "CatShoes_12")]
    public void WhatACatWearsIsStoredUnderItsKindsKeyAndNothingWornReadsMinusOne(eBoutiqueTypes kind, string key)
    {
        // Nothing worn has to read as -1, because 0 is a valid index.
        Assert.Equal(-1, BoutiqueManager.GetCatWear(kind, 12));

        BoutiqueManager.SetCatWear(kind, 12, 4);
        Assert.Equal(4, Preferences.GetInt(key));
        Assert.Equal(4, BoutiqueManager.GetCatWear(kind, 12));
        Assert.Equal(-1, BoutiqueManager.GetCatWear(kind, 13));

        BoutiqueManager.SetCatWear(kind, 12, -1);
        Assert.Equal(-1, BoutiqueManager.GetCatWear(kind, 12));
    }

    [Fact]
    public void AnUnknownKindIsNeitherStoredNorWorn()
    {
        BoutiqueManager.SetCatWear((eBoutiqueTypes)4, 5, 2);

        Assert.Equal(-1, BoutiqueManager.GetCatWear((eBoutiqueTypes)4, 5));
        // An unknown kind must not fall back to the key of a real one.
        Assert.All((string[])["CatHat_5", "CatMask_5", "CatNeck_5", "CatShoes_5"], key => Assert.False(Preferences.HasKey(key)));
    }
}
