using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Scene;
using static ZorvikCats.Game.Tests.Support.RevealSteps;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>
/// The game killed in the middle of a reveal and started again on the same data folder: what the
/// reveal showed as the player's (the item, the memento piece, the coins) is theirs after the restart,
/// exactly once, and a slot opened just before the kill shows its reveal at the next start.
/// </summary>
public sealed class RevealRestartFlowTests : IDisposable
{
    private const int Cat = 0;
    private const int StartCoins = 120;
    private const int GemDogItem = 49;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("zorvikcats-restart-");
    private GameSceneSession? game;

    public enum Moment
    {
        /// <summary>The reveal has taken the loot; no coin has landed.</summary>
        RevealStarted,

        /// <summary>The first coins have landed (the others may still fly).</summary>
        CoinsFlying,

        /// <summary>The opening is over; the place button waits for its tap.</summary>
        PlaceButtonUp,
    }

    public void Dispose()
    {
        game?.Dispose();
        folder.Delete(recursive: true);
    }

    [Theory]
    [InlineData(Moment.RevealStarted)]
    [InlineData(Moment.CoinsFlying)]
    [InlineData(Moment.PlaceButtonUp)]
    public void ItemRevealKilledMidWayLeavesTheItemInTheHouseAndEveryCoinPaidOnce(Moment moment)
    {
        var run = StartGame(seed: true);
        CatTravelController.Travel(Cat);
        var slot = CatSlotsActions.GetSlot(0);
        ReturnCat(run, slot);
        OpenSlot(slot);
        UntilItemRevealStarts(run, slot);
        int owed = RevealLedger.OwedCoins;
        switch (moment)
        {
            case Moment.CoinsFlying:
                // Images can land together in one frame: the kill comes right after the first landing.
                run.Host.RunUntil("the first coins landed", () => Inventory.GoldCount > StartCoins, maxSeconds: 3);
                break;
            case Moment.PlaceButtonUp:
                UntilItemRevealIsOpen(run);
                break;
        }

        Assert.False(ItemManager.IsItemUnlocked(GemDogItem, 2));
        Kill();

        StartGame(seed: false);
        AssertSettled(StartCoins + owed);
        Assert.True(ItemManager.IsItemUnlocked(GemDogItem, 2));
        Assert.True(RoomController.CurrentRoom!.roomItemNodes[GemDogItem].GameObject.ActiveSelf, "the stored item stands in its room");

        // A second restart pays nothing more.
        Kill();
        StartGame(seed: false);
        AssertSettled(StartCoins + owed);
    }

    [Fact]
    public void SlotOpenedAndKilledBeforeItsRevealShowsTheRevealAtTheNextStart()
    {
        var run = StartGame(seed: true);
        CatTravelController.Travel(Cat);
        var slot = CatSlotsActions.GetSlot(0);
        ReturnCat(run, slot);
        OpenSlot(slot);
        run.Host.RunSeconds(BFDManager.RevealDelay / 2);
        Assert.Equal(1, slot.GetStealListCount());
        Kill();

        run = StartGame(seed: false);
        slot = CatSlotsActions.GetSlot(0);
        UntilItemRevealStarts(run, slot);
        Assert.Equal((GemDogItem, 2), RevealLedger.HeldItem);
        Assert.Equal(1, CatTravelController.TravelCount);
        UntilItemRevealIsOpen(run);
        run.Tap(run.Element("PlaceButton"));
        Assert.True(ItemManager.IsItemUnlocked(GemDogItem, 2));
        int coins = Inventory.GoldCount + RevealLedger.OwedCoins;
        Kill();

        StartGame(seed: false);
        AssertSettled(coins);
    }

    [Fact]
    public void MementoRevealKilledMidWayKeepsItsPieceAndPaysItsCoinsOnce()
    {
        var run = StartGame(seed: true);
        var slot = CatSlotsActions.GetSlot(0);
        CatTravelController.ScheduleMemento(slot, Cat, eTheftTypes.Memento);
        int piece = slot.GetStealValue(0);
        ReturnCat(run, slot);
        OpenSlot(slot);
        run.Host.RunUntil("the memento reveal took the loot", () => Memento.GameObject.ActiveSelf && slot.GetStealListCount() == 0, maxSeconds: 2);
        int owed = RevealLedger.OwedCoins;
        Kill();

        StartGame(seed: false);
        AssertSettled(StartCoins + owed);
        Assert.True(MementoManager.IsMementoUnlocked(Cat, piece));
        Assert.Equal(1, MementoManager.GetUnlockedMementoCount(Cat));
        Assert.False(Memento.GameObject.ActiveSelf);
    }

    /// <summary>The restarted game owes nothing, shows no reveal, and counts the trip once.</summary>
    private void AssertSettled(int coins)
    {
        game!.Host.RunSeconds(BFDManager.RevealDelay * 2);
        Assert.Equal(coins, Inventory.GoldCount);
        Assert.Equal(coins, Preferences.GetInt("gold"));
        Assert.Equal(0, RevealLedger.OwedCoins);
        Assert.Null(RevealLedger.HeldItem);
        Assert.Equal(1, CatTravelController.TravelCount);
        Assert.Equal(0, CatSlotsActions.GetSlot(0).GetStealListCount());
        Assert.False(Item.GameObject.ActiveSelf || Memento.GameObject.ActiveSelf, "no reveal shows again");
    }

    private GameSceneSession StartGame(bool seed)
    {
        game = new GameSceneSession(new GameSession(folder));
        if (seed)
        {
            GameSceneSession.SeedFinishedTutorials();
            Preferences.SetInt("gold", StartCoins);
            RoomController.UnlockRoom(1);
            RoomController.UnlockRoom(2);
        }

        game.OpenGameScene(2);
        return game;
    }

    /// <summary>Ends the process where it stands: everything the game wrote is in the store already.</summary>
    private void Kill()
    {
        game!.Dispose();
        game = null;
    }
}
