/*
 * Checks what a cat costs, when gems are taken, and which cat a purchase brings. The price depends
 * on how many cats are owned apart from those bought in deals, and the discount badge is worked
 * out against the full price of 15. PurchaseCat takes -1 for a random draw or the ID of a given
 * cat; a random draw also looks at the device's date to hold seasonal cats back.
 */
using System.Globalization;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public sealed class CatPurchaserTests : GameStateTest
{
    [Theory]
    [InlineData(1, 0, 5)]
    [InlineData(2, 0, 5)]
    [InlineData(3, 0, 7)]
    [InlineData(4, 0, 10)]
    [InlineData(5, 0, 15)]
    [InlineData(5, 2, 7)]
    [InlineData(6, 2, 10)]
    [InlineData(29, 0, 15)]
    public void ThePriceFallsOnlyWithTheFirstCatsBoughtOutsideDeals(int owned, int fromDeals, int price)
    {
        // The starting cat counts as owned without a key, so one fewer is stored.
        Own(CatManager.catIDsGameOrder.Skip(1).Take(owned - 1));
        Preferences.SetInt(CatPurchaser.SpecialCatsBoughtKey, fromDeals);

        // Cats from deals are subtracted first: 5 owned with 2 from deals are priced like 3 owned,
        // at 7 instead of 15.
        Assert.Equal(price, CatPurchaser.Price);
    }

    [Theory]
    [InlineData(5, "-66%")]
    [InlineData(7, "-53%")]
    [InlineData(10, "-33%")]
    [InlineData(15, "")]
    public void TheDiscountBadgeTruncatesTheShareBelowTheFullPrice(int price, string badge) =>
        Assert.Equal(badge, CatPurchaser.DiscountText(price));

    [Fact]
    public void GemsAreChargedOnlyWhenTheyCoverThePrice()
    {
        Inventory.AddGem(4);
        Assert.False(CatPurchaser.TryPurchaseCat());
        Assert.Equal(4, Inventory.GetGemCount());

        // The 4 gems left untouched by the refusal plus 3 make 7; the first price of 5 leaves 2.
        Inventory.AddGem(3);
        Assert.True(CatPurchaser.TryPurchaseCat());
        Assert.Equal(2, Inventory.GetGemCount());
    }

    /// <summary>Each season around its edges, on the device's local calendar; before the first season of each kind its cats never come.</summary>
    [Theory]
    [InlineData("2026-10-04 23:59:59", "Halloween", false)]
    [InlineData("2026-10-05 00:00:00", "Halloween", true)]
    [InlineData("2026-10-20 12:00:00", "Halloween", true)]
    [InlineData("2026-11-05 00:00:00", "Halloween", true)]
    [InlineData("2026-11-05 00:00:01", "Halloween", false)]
    [InlineData("2026-11-20 12:00:00", "Halloween", false)]
    [InlineData("2018-09-30 12:00:00", "Halloween", true)]
    [InlineData("2026-12-22 23:59:59", "Kings", false)]
    [InlineData("2026-12-23 00:00:00", "Kings", true)]
    [InlineData("2027-01-02 12:00:00", "Kings", true)]
    [InlineData("2027-01-10 23:59:59", "Kings", true)]
    [InlineData("2027-01-11 00:00:00", "Kings", false)]
    [InlineData("2018-12-23 12:00:00", "Kings", true)]
    public void ADrawKeepsTheSeasonsCatsOutWhileAnyOtherCatIsLeft(string now, string season, bool inSeason)
    {
        var seasonal = season == "Halloween" ? CatPurchaser.specialHalloweenCats : CatPurchaser.specialKingsCats;
        State.DeviceClock.Now = DateTime.ParseExact(now, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        // Leaves cat 9 as the only one outside the season's set, so in season the first draw has a
        // single possible result.
        Own(CatManager.catIDsGameOrder.Where(cat => cat != 9 && !seasonal.Contains(cat)));

        int first = CatPurchaser.PurchaseCat(-1);

        Assert.Equal(inSeason, State.LogLines.Contains("No " + season + " cat"));
        // Out of season, any of the remaining cats may come first, so there is no fixed result to
        // check.
        if (inSeason)
        {
            Assert.Equal(9, first);
        }

        // Only cats of the season left (or none at all): the draw still brings one of them, never an owned cat.
        var drawn = new List<int> { first };
        // Each purchase makes its cat owned, which is what ends the loop. A repeated cat would
        // also break the comparison with the expected set below.
        while (CatPurchaser.AnyCatLeft)
        {
            drawn.Add(CatPurchaser.PurchaseCat(-1));
        }

        Assert.Equal(seasonal.Append(9).Order(), drawn.Order());
        // With no cat left, a draw returns -1 and the owned count stays at the maximum.
        Assert.Equal(-1, CatPurchaser.PurchaseCat(-1));
        Assert.Equal(CatManager.MaxCats, CatManager.UnlockedCats.Count);
    }

    [Fact]
    public void AGivenCatComesEvenInItsSeason()
    {
        State.DeviceClock.Now = new DateTime(2027, 1, 2, 9, 0, 0);

        Assert.Equal(33, CatPurchaser.PurchaseCat(33));
        // The season is still noted in the log, but it limits random draws and not a cat asked for
        // by ID.
        Assert.Contains("No Kings cat", State.LogLines);
        Assert.True(CatManager.IsCatUnlocked(33));
    }

    private static void Own(IEnumerable<int> cats)
    {
        // Cat 0 is skipped because it is owned without a key. Writing the keys directly avoids
        // UnlockCat and the gem price.
        foreach (int cat in cats.Where(cat => cat != 0))
        {
            Preferences.SetInt("Cat_" + cat, 1);
        }
    }
}
