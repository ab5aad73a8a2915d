using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Text;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>
/// The trip-slot bar as a player past the tutorials meets it: a cat leaves, its card counts down on the
/// trusted clock, the bell calls it back for coins after asking, a returned cat's card glows and a tap
/// opens it, and open windows keep the cards from being tapped.
/// </summary>
public sealed class SlotBarFlowTests : IDisposable
{
    private const int Cat = 0;

    private readonly GameSceneSession game = new();
    private readonly List<CatSlot> opened = [];
    private readonly List<UISlot> readied = [];

    public SlotBarFlowTests()
    {
        GameSceneSession.SeedFinishedTutorials();
        // Past the eighth trip the bell is offered, and the next trip lasts 60 s.
        Preferences.SetInt("TravelTimes", 8);
        Preferences.SetInt("gold", 1000);
        game.OpenGameScene(2);
        UISlot.SlotOpened += opened.Add;
        UISlot.OnSlotReady += readied.Add;
        game.Host.RunUntil("the empty slot cards have bowed out", () => Bar.timerSlots.All(slot => !slot.GameObject.ActiveSelf), maxSeconds: 2);

        // Each of the (at most two) cats these tests send is offered the coin bell, over the day rooftops.
        UISlot.Random = new ScriptedRandom(0, 0, 0, 0);
    }

    private static TimerManager Bar => TimerManager.instance!;

    private static UISlot First => Bar.timerSlots[0];

    public void Dispose() => game.Dispose();

    [Fact]
    public void AwayCatCountsDownOnTheTrustedClockTurnsHomeAtHalfTimeAndTheBellCallsItBackForCoins()
    {
        // Step: a cat leaves; the first card pops up with the seconds of the trip and the priced bell.
        CatTravelController.Travel(Cat);
        game.Host.RunUntil("the first card counts 60 s", () => First.GameObject.ActiveSelf && First.TimerLabel!.Text == "60", maxSeconds: 1);
        Assert.Equal([false, false], Bar.timerSlots[1..].Select(slot => slot.GameObject.ActiveSelf));
        Assert.True(First.BellObject!.GameObject.ActiveSelf);
        Assert.Equal("300<sprite=29>", First.BellObject.label!.Text);
        Assert.Same(CatManager.GetCat(Cat)!.GetSprite(), First.CatFace!.Sprite);
        Assert.Contains(First.PortraitImage!.Sprite, CatManager.GetCat(Cat)!.GetSpriteTravel());

        // Step: the device's own time stands still, the trusted clock moves: the card follows the trusted clock.
        Pass(TimeSpan.FromSeconds(29));
        game.Host.RunUntil("the card counts 31 s", () => First.TimerLabel!.Text == "31", maxSeconds: 1);
        Assert.Equal((1f, false), (First.PortraitImage.Transform.LocalScale.X, First.comingBack));
        Pass(TimeSpan.FromSeconds(2));
        game.Host.RunUntil("the card counts 29 s", () => First.TimerLabel!.Text == "29", maxSeconds: 1);
        Assert.Equal((-1f, true), (First.PortraitImage.Transform.LocalScale.X, First.comingBack));
        Assert.True(First.BgScroll!.speed.X < 0f, "The rooftops do not scroll the other way for the way home.");

        // Step: the bell asks first; "No" keeps the cat away and the coins.
        TapIn(First, "Bell");
        var dialog = game.Hub.confirmation!;
        Assert.True(dialog.IsOpen);
        Assert.Equal(LanguageWizard.GetGameText(GameText.rowIds.UI_Confirmation_Text_Bell), dialog.questionLabel!.Text);
        game.Tap(Answer("No"));
        Assert.False(dialog.IsOpen);
        Assert.Equal(1000, Inventory.GoldCount);
        Assert.True(CatSlotsActions.GetSlot(0).OnTheft());

        // Step: the bell again, "Yes": 300 coins paid, the trip ends at once and the slot is opened.
        TapIn(First, "Bell");
        game.Tap(Answer("Yes"));
        Assert.Equal(700, Inventory.GoldCount);
        Assert.False(CatSlotsActions.GetSlot(0).OnTheft());
        Assert.Equal([CatSlotsActions.GetSlot(0)], opened);
        Assert.All(Bar.timerSlots, slot => Assert.True(slot.locked));
        Assert.Single(CatSlotsActions.GetSlot(0).GetStealList());

        // Step: the emptied card says so and bows out.
        game.Host.RunUntil("the card reads Empty", () => First.TimerLabel!.Text == UISlot.EmptyText, maxSeconds: 1);
        game.Host.RunUntil("the emptied card has hidden", () => !First.GameObject.ActiveSelf, maxSeconds: 1);
    }

    [Fact]
    public void ReturnedCatsCardGlowsRaisesReadyOnceAndATapOpensTheSlot()
    {
        BoutiqueManager.SetCatWear(eBoutiqueTypes.Hat, Cat, 2);
        CatTravelController.Travel(Cat);
        game.Host.RunUntil("the first card counts 60 s", () => First.TimerLabel?.Text == "60", maxSeconds: 1);

        // Step: a tap on a card whose cat is still away does nothing.
        TapIn(First, "Tap");
        Assert.True(CatSlotsActions.GetSlot(0).OnTheft());
        Assert.Empty(opened);

        // Step: the trusted clock passes the trip's end: the card glows with the cat in its hat, the bell goes.
        Pass(TimeSpan.FromSeconds(60.5));
        game.Host.RunUntil("the card glows", () => First.Alert!.ActiveInHierarchy, maxSeconds: 1);
        Assert.Equal(string.Empty, First.TimerLabel!.Text);
        Assert.False(First.BellObject!.GameObject.ActiveSelf);
        Assert.False(First.PortraitImage!.Enabled);
        Assert.True(First.catAnimation!.GameObject.ActiveInHierarchy, "The returned cat is not shown on its card.");
        var hat = BoutiqueManager.GetWereable(eBoutiqueTypes.Hat, 2)!.GetFrontSprite();
        Assert.All(First.catAnimation.bHatFront, renderer => Assert.Same(hat, renderer.Sprite));
        Assert.NotEmpty(First.catAnimation.bHatFront);

        // Step: the slot stays ready for minutes; the news that the cat is back came once.
        Pass(TimeSpan.FromMinutes(3));
        game.Host.RunSeconds(2);
        Assert.Equal([First], readied);

        // Step: a tap opens it: the end date is cleared, the loot stays for the reveal, the bar locks.
        TapIn(First, "Tap");
        var slot = CatSlotsActions.GetSlot(0);
        Assert.Equal([slot], opened);
        Assert.False(slot.OnTheft());
        Assert.Single(slot.GetStealList());
        Assert.All(Bar.timerSlots, widget => Assert.True(widget.locked));

        // Step: the next return of that slot is news again.
        Bar.SetTimersLocked(false);
        CatTravelController.Travel(Cat);
        Pass(TimeSpan.FromMinutes(2));
        game.Host.RunUntil("the slot is ready again", () => readied.Count == 2, maxSeconds: 1);
    }

    [Theory]
    [InlineData(eTheftTypes.GenericItem, 5, false, "item")]
    [InlineData(eTheftTypes.GenericItem, 5, true, "gold")]
    [InlineData(eTheftTypes.Memento, 5, false, "memento")]
    public void ReturnedCatsCardShowsTheBoxOfWhatItBrings(eTheftTypes kind, int value, bool roomOwnsItem, string box)
    {
        if (roomOwnsItem)
        {
            ItemManager.UnlockItem(value, 2);
        }

        CatTravelController.Travel(Cat);
        var slot = CatSlotsActions.GetSlot(0);
        slot.ClearStealList();
        slot.AddStealObject(kind, value);
        slot.SetRoomOrigin(2);
        Pass(TimeSpan.FromSeconds(61));
        game.Host.RunUntil("the card glows", () => First.Alert!.ActiveInHierarchy, maxSeconds: 1);

        var boxes = new Dictionary<string, Platform.Rendering.Sprite?> { ["item"] = First.itemBox, ["gold"] = First.goldBox, ["memento"] = First.mementoBox };
        Assert.Same(boxes[box], First.boxSprite!.Sprite);
        Assert.Equal(3, boxes.Values.Distinct().Count());
    }

    [Fact]
    public void OpenWindowsAndASelectedCatKeepTheCardsFromBeingTapped()
    {
        CatTravelController.Travel(Cat);
        Pass(TimeSpan.FromSeconds(61));
        game.Host.RunUntil("the card glows", () => First.Alert!.ActiveInHierarchy, maxSeconds: 1);

        // Step: with the store open the bar is locked.
        game.Stack.OpenPopUp(game.Hub.Store!);
        Assert.All(Bar.timerSlots, slot => Assert.True(slot.locked));
        game.Stack.CloseAll(-1);
        game.Host.RunUntil("the store closed", () => !game.Stack.closing && !game.Hub.Store!.ActiveSelf, maxSeconds: 1);
        Assert.All(Bar.timerSlots, slot => Assert.False(slot.locked));

        // Step: a selected cat raises the pop-up state without the background blocker: the card is in
        // reach of the finger, yet neither it nor its bell answers.
        game.Stack.HideAllNotBg();
        TapIn(First, "Tap");
        Assert.True(CatSlotsActions.GetSlot(0).OnTheft());
        Assert.Empty(opened);

        // Step: the pop-up state ends; the card opens on a tap.
        game.Stack.CountPopUpsOpen();
        TapIn(First, "Tap");
        Assert.False(CatSlotsActions.GetSlot(0).OnTheft());
        Assert.Single(opened);
    }

    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void BellIsOfferedOnlyAfterTheEighthTrip(int tripsMade, bool offered)
    {
        Preferences.SetInt("TravelTimes", tripsMade);
        CatTravelController.Travel(Cat);
        game.Host.RunUntil("the card counts down", () => First.GameObject.ActiveSelf && First.TimerLabel!.Text != UISlot.EmptyText, maxSeconds: 1);
        game.Host.RunSeconds(1);

        Assert.Equal(offered, First.BellObject!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void BellWithoutTheCoinsOpensTheStoreAndPaysNothing()
    {
        Inventory.PurchaseWithCoins(Inventory.GoldCount - 299);
        CatTravelController.Travel(Cat);
        game.Host.RunUntil("the bell is offered", () => First.BellObject!.GameObject.ActiveInHierarchy, maxSeconds: 1);

        TapIn(First, "Bell");

        Assert.True(game.Hub.Store!.ActiveSelf);
        Assert.False(game.Hub.confirmation!.IsOpen);
        Assert.Equal(299, Inventory.GoldCount);
        Assert.True(CatSlotsActions.GetSlot(0).OnTheft());
    }

    [Fact]
    public void YesGivenAfterTheCatCameBackOnItsOwnChargesNothing()
    {
        CatTravelController.Travel(Cat);
        game.Host.RunUntil("the bell is offered", () => First.BellObject!.GameObject.ActiveInHierarchy, maxSeconds: 1);
        TapIn(First, "Bell");

        // Step: the question waits while the trip runs out.
        Pass(TimeSpan.FromSeconds(61));
        game.Host.RunUntil("the card glows", () => First.Alert!.ActiveInHierarchy, maxSeconds: 1);
        game.Tap(Answer("Yes"));

        Assert.Equal(1000, Inventory.GoldCount);
        Assert.True(CatSlotsActions.GetSlot(0).OnTheft());
        Assert.Empty(opened);
    }

    [Fact]
    public void CatLeavingWhileItsCardBowsOutKeepsTheCardOnScreen()
    {
        CatTravelController.Travel(Cat);
        game.Host.RunUntil("the first card counts 60 s", () => First.TimerLabel?.Text == "60", maxSeconds: 1);
        First.ForceOpenSocket();
        game.Host.RunUntil("the card has started to bow out", () => First.runningBFD, maxSeconds: 1);

        CatTravelController.Travel(Cat);
        game.Host.RunSeconds(UISlot.ExitSeconds + 0.5);

        Assert.True(First.GameObject.ActiveSelf);
        Assert.Equal(1f, First.Transform.LocalScale.X, 2);
        Assert.Equal("60", First.TimerLabel!.Text);
    }

    private void Pass(TimeSpan span) => game.Session.Monotonic.Advance(span);

    private void TapIn(UISlot slot, string part) => game.Tap(Descendant(slot.GameObject, part));

    private GameObject Answer(string button) => Descendant(game.Hub.confirmation!.confirmation!, button);

    private static GameObject Descendant(GameObject root, string name) =>
        root.GetComponentsInChildren<RectTransform>(includeInactive: true).First(rect => rect.GameObject.Name == name).GameObject;
}
