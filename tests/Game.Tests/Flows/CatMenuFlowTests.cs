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
/// The cat menus as a player past the tutorials meets them, with taps only: a tap on a room cat opens its
/// menu, the "Go!" pill charges the trip by the busy slots and sends the cat through its portal onto a
/// slot card, a purse too light opens the store, and the care buttons and the need bubble start the tools.
/// </summary>
public sealed class CatMenuFlowTests : IDisposable
{
    private static readonly int[] Cats = [0, 4, 5];

    private readonly GameSceneSession game = new();

    public CatMenuFlowTests()
    {
        LobbyCats.Seed(Cats);
        Preferences.SetInt("gold", 150);
        game.OpenGameScene(2);
        game.Host.RunSeconds(2);
    }

    private static List<Kitty> Shown => SceneCatController.instance!.ActiveCats.Where(k => k.GameObject.ActiveSelf).ToList();

    public void Dispose() => game.Dispose();

    [Fact]
    public void FirstTripIsFreeTheSecondCosts100AndAPurseTooLightOpensTheStoreAndSendsNothing()
    {
        // Step: tap a cat; its menu shows the portal, the care buttons and its name, with no price on a free bar.
        var first = Select(Scene.RoomCatsRig.Tappable(Shown));
        var menu = first.CatOptionCanvas!;
        Assert.True(Group(first, eCatMenus.Portal).ActiveInHierarchy);
        Assert.True(Group(first, eCatMenus.Interactable).ActiveInHierarchy);
        Assert.Equal(ZorvikCats.Text.LanguageWizard.GetCatName(first.SkinID) + "<sprite=51>", menu.NameLabel!.Text);
        Assert.True(menu.NameTag!.ActiveInHierarchy);
        Assert.False(menu.PortalPrice!.ActiveInHierarchy);

        // Step: "Go!": the cat jumps into its portal for nothing, and the first card starts counting.
        TapIn(first, "Go");
        Assert.True(Kitty.isInPortal);
        Assert.Equal(KActions.jumpToPortal, first.IA!.lastAction);
        game.Host.RunUntil("the first cat is away", () => CatSlotsActions.IsCatOutside(first.SkinID), maxSeconds: 2);
        Assert.Equal(150, Inventory.GoldCount);
        var card = TimerManager.instance!.timerSlots[0];
        game.Host.RunUntil("the first card counts", () => card.GameObject.ActiveSelf && card.TimerLabel!.Text is not (UISlot.EmptyText or ""), maxSeconds: 1);
        Assert.False(first.GameObject.ActiveSelf);

        // Step: a second cat: its price tag reads 100 coins once the portal has opened, and "Go!" pays it.
        var second = Select(Scene.RoomCatsRig.Tappable(Shown));
        Assert.True(second.CatOptionCanvas!.PortalPrice!.ActiveInHierarchy);
        Assert.Equal("<sprite=29>100", second.CatOptionCanvas.PortalPriceLabel!.Text);
        TapIn(second, "Go");
        game.Host.RunUntil("the second cat is away", () => CatSlotsActions.IsCatOutside(second.SkinID), maxSeconds: 2);
        Assert.Equal(50, Inventory.GoldCount);

        // Step: the third costs 180, more than the purse holds: the store opens, the cat stays and is let go.
        var third = Select(Shown.Single());
        Assert.Equal("<sprite=29>180", third.CatOptionCanvas!.PortalPriceLabel!.Text);
        TapIn(third, "Go");
        Assert.True(game.Hub.Store!.ActiveSelf);
        Assert.False(Kitty.isInPortal);
        game.Host.RunSeconds(1);
        Assert.Equal(50, Inventory.GoldCount);
        Assert.False(CatSlotsActions.IsCatOutside(third.SkinID));
        Assert.Equal(1, CatSlotsActions.GetTotalFreeSlots());
        Assert.Null(CatInteractionUI.lastKitty);
        Assert.False(third.CatOptionCanvas.NameTag!.ActiveInHierarchy);
        Assert.False(Group(third, eCatMenus.Portal).ActiveInHierarchy);
    }

    [Theory]
    [InlineData(eCatInteraction.Feed)]
    [InlineData(eCatInteraction.Pet)]
    [InlineData(eCatInteraction.Wash)]
    public void ACareButtonStartsItsToolAndTheOneMeetingTheNeedIsGold(eCatInteraction care)
    {
        var cat = Scene.RoomCatsRig.Tappable(Shown);
        Preferences.SetInt(CatMood.MoodPrefix + cat.SkinID, (int)care);
        cat.Mood!.UpdateThinkSprite();
        Assert.True(Group(cat, eCatMenus.Mood).ActiveInHierarchy);
        Select(cat);

        var menu = cat.CatOptionCanvas!;
        Assert.Equal([.. Enumerable.Range(1, 3).Select(need => need == (int)care ? menu.GoldMoodSprite : menu.NormalMoodSprite)], menu.InteractionButtons.Select(button => button.Sprite));
        Assert.False(Group(cat, eCatMenus.Portal).ActiveInHierarchy); // a cat with a need does not travel

        TapIn(cat, care.ToString());
        Assert.True(Tool(care).ActiveInHierarchy);
        Assert.True(cat.Locked);
        Assert.False(Group(cat, eCatMenus.Interactable).ActiveInHierarchy);
    }

    [Fact]
    public void TheNeedBubbleOfTheSelectedCatStartsTheCareItAsksFor()
    {
        var cat = Scene.RoomCatsRig.Tappable(Shown);
        Preferences.SetInt(CatMood.MoodPrefix + cat.SkinID, (int)eCatInteraction.Wash);
        cat.Mood!.UpdateThinkSprite();
        Assert.Same(cat.Mood.WashSprite, cat.CatOptionCanvas!.MoodImage!.Sprite);

        // The cat sits still; a tap on its bubble selects it, and on the selected cat starts the washing hand.
        cat.IA!.StopMovement();
        game.Host.RunFrames(2);
        TapIn(cat, "NeedBubble");
        Assert.Same(cat, CatInteractionUI.lastKitty);
        Assert.False(Tool(eCatInteraction.Wash).ActiveInHierarchy);
        game.Host.RunSeconds(1.2);
        TapIn(cat, "NeedBubble");
        Assert.True(Tool(eCatInteraction.Wash).ActiveInHierarchy);
        Assert.False(Group(cat, eCatMenus.Mood).ActiveInHierarchy);
    }

    [Fact]
    public void ASlotOpeningWhileACatIsSelectedLetsThatCatGo()
    {
        CatTravelController.Travel(Cats[2]);
        game.Session.Monotonic.Advance(TimeSpan.FromSeconds(61));
        var card = TimerManager.instance!.timerSlots[0];
        game.Host.RunUntil("the card glows", () => card.Alert!.ActiveInHierarchy, maxSeconds: 1);
        var cat = Select(Scene.RoomCatsRig.Tappable(Shown));

        // The bell and the card's tap open a slot through this call; the reveal then takes the screen.
        card.ForceOpenSocket();
        game.Host.RunUntil("the cat is let go", () => CatInteractionUI.lastKitty is null, maxSeconds: 2);
        Assert.False(Group(cat, eCatMenus.Portal).ActiveInHierarchy);
    }

    private static GameObject Group(Kitty cat, eCatMenus group) => cat.CatOptionCanvas!.CanvasComponents[(int)group].GameObject;

    private static GameObject Tool(eCatInteraction care)
    {
        var ui = CatInteractionUI.instance!;
        return care switch
        {
            eCatInteraction.Feed => ui.catFeedInteraction!.FishObject!,
            eCatInteraction.Pet => ui.catPetInteraction!.PettingHand!,
            _ => ui.catWashInteraction!.WashHand!,
        };
    }

    /// <summary>Taps the cat through the input route and waits until the camera has settled on it and the price tag is up.</summary>
    private Kitty Select(Kitty cat)
    {
        var screen = Camera.main!.WorldToScreenPoint(cat.Transform.Position + new Vector3(0f, 0.5f, 0f));
        game.Host.Tap(new Vector2(screen.X, screen.Y));
        game.Host.RunFrames(1);
        Assert.Same(cat, CatInteractionUI.lastKitty);
        game.Host.RunSeconds(1.2);
        return cat;
    }

    private void TapIn(Kitty cat, string name) =>
        game.Tap(cat.CatOptionCanvas!.GameObject.GetComponentsInChildren<RectTransform>(includeInactive: true).Single(rect => rect.GameObject.Name == name).GameObject);
}
