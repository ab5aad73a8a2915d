/*
 * Checks the coin, gem and fish counts held by the static Inventory against the values stored
 * through VornSave and the change events it raises. The counts are loaded late: an Add call or
 * UpdateData reads the store, while a purchase does not. Tests therefore plant stored values first
 * and then force the load, often by adding zero. The events list records each reported currency
 * with its new count, in order.
 */
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using static ZorvikCats.Core.VornSaveNames;

namespace ZorvikCats.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public sealed class InventoryTests : CatsStateTest
{
    private readonly List<string> events = [];

    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts with an empty list and its own
    /// handlers.
    /// </summary>
    public InventoryTests()
    {
        Inventory.CoinCountChanged += n => events.Add("coins " + n);
        Inventory.GemCountChanged += n => events.Add("gems " + n);
        Inventory.FishCountChanged += n => events.Add("fish " + n);
    }

    [Theory]
    [InlineData(99, 100, false, 99)]
    [InlineData(100, 100, true, 0)]
    [InlineData(250, 100, true, 150)]
    [InlineData(0, 0, true, 0)]
    public void PurchaseWithCoinsChargesOnlyWhatIsHeld(int held, int price, bool bought, int left)
    {
        VornSave.SetInt(IntKeys.gold, held);
        // Adding zero loads the planted amount. The events of that load are cleared so that only
        // the purchase is judged.
        Inventory.AddCoins(0);
        events.Clear();

        Assert.Equal(bought, Inventory.PurchaseWithCoins(price));

        Assert.Equal(left, Inventory.GoldCount);
        Assert.Equal(left, VornSave.GetInt(IntKeys.gold));
        // A refused purchase raises nothing, while one at price 0 still reports "coins 0".
        Assert.Equal(bought ? ["coins " + left] : [], events);
    }

    [Fact]
    public void FirstAddLoadsTheStoredCountsAndReportsThemBeforeTheChange()
    {
        VornSave.SetInt(IntKeys.gold, 40);
        VornSave.SetInt(IntKeys.gems, 7);

        Inventory.AddCoins(5);

        // The load reports the stored 7 and 40 first and the added 5 follows as 45, so a listener
        // sees the starting value before the change.
        Assert.Equal(["gems 7", "coins 40", "coins 45"], events);
        Assert.Equal(45, VornSave.GetInt(IntKeys.gold));
        Assert.Equal(7, VornSave.GetInt(IntKeys.gems));
    }

    [Fact]
    public void AddedFishSurvivesARestart()
    {
        Inventory.AddFish(3);
        Assert.Equal("fish 3", events[^1]);

        State.Relaunch();
        Inventory.Reset();
        // After the relaunch and Reset, adding zero can show 3 only if the count was read back
        // from the store.
        Inventory.AddFish(0);

        Assert.Equal(3, Inventory.FishCount);
    }

    [Fact]
    public void PurchaseBeforeTheCountsAreLoadedFailsAndLeavesTheStoreAlone()
    {
        VornSave.SetInt(IntKeys.gems, 30);

        // Nothing is loaded yet, so the held count is 0: a price of 15 is refused despite the 30
        // in the store. A price of 0 passes, but must not write the held 0 over the stored 30.
        Assert.False(Inventory.PurchaseWithGems(15));
        Assert.True(Inventory.PurchaseWithGems(0));

        Assert.Equal(30, VornSave.GetInt(IntKeys.gems));
        Inventory.UpdateData();
        Assert.Equal(30, Inventory.GemCount);
    }

    [Fact]
    public void UpdateDataReportsEveryCurrency()
    {
        VornSave.SetInt(IntKeys.fish, 2);
        Inventory.UpdateData();
        events.Clear();

        // Nothing changed since the first call, yet all three counts are reported again.
        Inventory.UpdateData();

        Assert.Equal(["gems 0", "coins 0", "fish 2"], events);
    }

    [Theory]
    [InlineData(eCurrencyType.coin, 50, true, true, 0, 10)]
    [InlineData(eCurrencyType.coin, 51, false, false, 50, 10)]
    [InlineData(eCurrencyType.gem, 10, true, true, 50, 0)]
    [InlineData(eCurrencyType.gem, 11, false, false, 50, 10)]
    [InlineData(eCurrencyType.free, 0, false, true, 50, 10)]
    [InlineData(eCurrencyType.fiat, 0, false, false, 50, 10)]
    public void SpendChargesCoinsAndGemsFreeAlwaysSucceedsRealMoneyNever(eCurrencyType kind, int price, bool canSpend, bool spent, int coinsLeft, int gemsLeft)
    {
        Inventory.AddCoins(50);
        Inventory.AddGem(10);

        // The two answers differ for free: CanSpend is false, but Spend returns true and charges
        // nothing. For coins and gems a price equal to the amount held passes, and one more is
        // refused with both counts unchanged.
        Assert.Equal(canSpend, Inventory.CanSpend(kind, price));
        Assert.Equal(spent, Inventory.Spend(kind, price));

        Assert.Equal(coinsLeft, Inventory.GoldCount);
        Assert.Equal(gemsLeft, Inventory.GemCount);
    }

    [Fact]
    public void BellIsFreeUntilEveryTutorialIsFinished()
    {
        Assert.Equal(0, Inventory.GetBellPrice(600f));
        Assert.True(Inventory.PurchaseBell(600f));

        FinishTutorials();

        // With the tutorials finished, 5f costs 300, so a purchase with no coins held is refused.
        Assert.Equal(300, Inventory.GetBellPrice(5f));
        Assert.False(Inventory.PurchaseBell(5f));
        Assert.Equal(0, Inventory.GoldCount);
    }

    /// <summary>
    /// Fiat has no icon of its own here and shares the gem's code.
    /// </summary>
    [Theory]
    [InlineData(eCurrencyType.coin, "<sprite=29>")]
    [InlineData(eCurrencyType.gem, "<sprite=26>")]
    [InlineData(eCurrencyType.fiat, "<sprite=26>")]
    public void EmojiCodeNamesTheCurrencyIcon(eCurrencyType kind, string code) => Assert.Equal(code, Inventory.GetEmojiCode(kind));
}
