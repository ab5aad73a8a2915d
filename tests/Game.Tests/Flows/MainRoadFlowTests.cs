using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Ui;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>
/// The game's main road played with taps only, by a player past the tutorials: pick a cat, send it from
/// its menu, watch its card count, ring the bell for coins, open the returned slot, and see the reveal
/// through to what the cat brought: an item placed in its room or a memento piece uncovered.
/// </summary>
public sealed class MainRoadFlowTests : IDisposable
{
    private const int StartCoins = 1000;

    private readonly GameSceneSession game = new();

    public MainRoadFlowTests()
    {
        LobbyCats.Seed([0, 4, 5]);
        Preferences.SetInt("gold", StartCoins);

        // Past the eighth trip, so the card offers its bell.
        Preferences.SetInt("TravelTimes", 8);
        game.OpenGameScene(2);
        game.Host.RunSeconds(2);

        // The cat is offered the coin bell (not the video bell), over the day rooftops.
        UISlot.Random = new ScriptedRandom(0, 0);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void ACatSentFromItsMenuAndRungBackComesHomeWithWhatTheRevealShows()
    {
        // Step: tap a cat and send it through its portal; the first trip is free.
        var shown = SceneCatController.instance!.ActiveCats.Where(k => k.GameObject.ActiveSelf).ToList();
        var cat = ZorvikCats.Game.Tests.Scene.RoomCatsRig.Tappable(shown);
        var screen = Camera.main!.WorldToScreenPoint(cat.Transform.Position + new Vector3(0f, 0.5f, 0f));
        game.Host.Tap(new Vector2(screen.X, screen.Y));
        game.Host.RunSeconds(1.2);
        Assert.Same(cat, CatInteractionUI.lastKitty);
        game.Tap(Descendant(cat.CatOptionCanvas!.GameObject, "Go"));
        game.Host.RunUntil("the cat is away", () => CatSlotsActions.IsCatOutside(cat.SkinID), maxSeconds: 2);
        Assert.Equal(StartCoins, Inventory.GoldCount);

        // Step: its card counts down and offers the bell; "Yes" pays 300 coins and opens the slot.
        var card = TimerManager.instance!.timerSlots[0];
        game.Host.RunUntil("the bell is offered", () => card.BellObject!.GameObject.ActiveInHierarchy && card.TimerLabel!.Text is not (UISlot.EmptyText or ""), maxSeconds: 3);
        var slot = CatSlotsActions.GetSlot(0);
        var loot = slot.GetStealListCount() > 0 ? slot.GetStealObject(0) : eTheftTypes.GenericItem;
        game.Tap(Descendant(card.GameObject, "Bell"));
        game.Tap(Descendant(game.Hub.confirmation!.confirmation!, "Yes"));
        Assert.Equal(StartCoins - 300, Inventory.GoldCount);

        // Step: the reveal the opened slot asked for shows what the cat brought.
        if (loot == eTheftTypes.Memento)
        {
            game.Host.RunUntil("the memento reveal shows", () => RevealSteps.Memento.GameObject.ActiveSelf, maxSeconds: 3);
            game.Host.RunUntil("the close button is up", () => game.Element("CloseButton").ActiveInHierarchy, maxSeconds: 6);
            game.Host.RunSeconds(2);
            game.Tap(game.Element("CloseButton"));
            Assert.False(RevealSteps.Memento.GameObject.ActiveSelf);
        }
        else
        {
            RevealSteps.UntilItemRevealStarts(game, slot);
            int owed = RevealLedger.OwedCoins;
            game.Host.RunUntil("every coin has landed", () => RevealLedger.OwedCoins == 0, maxSeconds: 4);
            Assert.Equal(StartCoins - 300 + owed, Inventory.GoldCount);
            RevealSteps.UntilItemRevealIsOpen(game);
            var (item, room) = RevealLedger.HeldItem ?? (RevealSteps.Item.ItemStolenId, RoomController.CurrentRoomID);
            game.Tap(game.Element("PlaceButton"));
            Assert.True(ItemManager.IsItemUnlocked(item, room));
            game.Host.RunUntil("the item stands in its room", () => RoomController.CurrentRoomID == room && RoomController.CurrentRoom!.roomItemNodes[item].GameObject.ActiveSelf, maxSeconds: 8);
        }

        // Step: the slot is free again and its taps are no longer locked.
        Assert.False(slot.OnTheft());
        Assert.Equal(0, slot.GetStealListCount());
        Assert.False(TimerManager.instance!.timerSlots[0].locked);
    }

    private static GameObject Descendant(GameObject root, string name) =>
        root.GetComponentsInChildren<RectTransform>(includeInactive: true).First(rect => rect.GameObject.Name == name).GameObject;
}
