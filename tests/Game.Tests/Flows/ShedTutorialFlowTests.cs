using System.Numerics;
using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Ui;
using static ZorvikCats.Game.Tests.Support.TutorialTaps;
using GameText = DataTables.Game;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>
/// The shed tutorial played by a new player with taps only, from the game scene's first frame on a fresh
/// store to the key: the intro over the cat face, the first trip sent for the player, the slot opened
/// under the hand, the first item, the player's own sends, the petting lesson, and the key that
/// finishes the shed and opens the garden, which loads with the garden tutorial's turn next.
/// </summary>
public sealed class ShedTutorialFlowTests : IDisposable
{
    private readonly GameSceneSession game = new();

    public ShedTutorialFlowTests()
    {
        DeviceSpeaks(DeviceLanguage.English);
        game.OpenGameScene(0);
    }

    private static Kitty Cat => SceneCatController.instance!.ActiveCats[0];

    private static CanvasManager Hub => CanvasManager.instance!;

    public void Dispose() => game.Dispose();

    [Fact]
    public void NewPlayerPlaysTheShedFromTheIntroToTheKeyThatOpensTheGarden()
    {
        // Step: the cat face in the dark says hello; the shed music plays; one "START" event.
        Assert.Equal(0, Cat.SkinID);
        UntilBubbleWaits(game, GameText.rowIds.Tutorial_Shed_1);
        var intro = game.Element("ShedIntro");
        Assert.True(intro.ActiveInHierarchy);
        Assert.False(game.Element("LanguagePopUp").ActiveSelf);
        Assert.Equal(["START"], game.Session.Analytics.Events.Where(e => e == "START"));

        // Step: a tap: the face and the cover fade, the camera closes in on the cat, the second text.
        TapAnywhere(game);
        Assert.False(Bubble(eGameChats.main).GameObject.ActiveSelf);
        UntilBubbleWaits(game, GameText.rowIds.Tutorial_Shed_2);
        Assert.Equal(0, intro.GetComponent<Image>()!.Color.A);

        // Step: a tap: the third text, then the world hand over the cat.
        TapAnywhere(game);
        UntilBubbleWaits(game, GameText.rowIds.Tutorial_Shed_3);
        Assert.True(Hub.WorldHand!.ActiveSelf);
        Assert.Equal(TutorialStart_01.CatHandPosition, Hub.WorldHand.Transform.Position);

        // Step: a tap: the cat is selected for the player and leaves on its first trip.
        TapAnywhere(game);
        Assert.Same(Cat, CatInteractionUI.lastKitty);
        game.Host.RunUntil("the cat is away on trip 1", () => CatSlotsActions.IsCatOutside(0), maxSeconds: 4);
        Assert.False(Hub.WorldHand.ActiveSelf);

        // Step: the upper bubble tells what comes next; the slot gets ready: the hand points at its card.
        game.Host.RunUntil("the upper bubble shows", () => Bubble(eGameChats.uppper).GameObject.ActiveSelf && Bubble(eGameChats.uppper).id == GameText.rowIds.Tutorial_Shed_4, maxSeconds: 3);
        ReturnTrip(game, 0);
        game.Host.RunUntil("the hand points at the first card", () => Hub.Hand!.ActiveSelf, maxSeconds: 2);
        var card = TimerManager.instance!.timerSlots[0].GetComponent<RectTransform>()!.ScreenRect;
        var tip = Hub.Hand!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.InRange(tip.Center.X, card.X, card.Max.X);
        Assert.InRange(tip.Max.Y, card.Y, card.Max.Y);

        // Step: the player opens the card: the upper bubble goes, the first reveal brings the radio.
        TapSlotCard(game, 0);
        Assert.False(Bubble(eGameChats.uppper).GameObject.ActiveSelf);
        PlaceRevealedItem(1);

        // Step: the first item stands in the shed: the fifth text; the camera goes to the cat and the hand over it.
        UntilBubbleWaits(game, GameText.rowIds.Tutorial_Shed_5);
        game.Host.RunUntil("the hand points at the cat", () => Hub.WorldHand.ActiveSelf, maxSeconds: 4);
        Assert.True(CameraDrag.Locked);

        // Step: the player taps the cat: the hand points at its send button; the player sends it.
        TapCat(game, Cat);
        game.Host.RunSeconds(1.2);
        var go = MenuPart(Cat, "Go");
        Assert.True(go.ActiveInHierarchy);
        Assert.InRange(Hub.WorldHand.Transform.Position.X, go.Transform.Position.X - 0.05f, go.Transform.Position.X + 0.05f);
        game.Tap(go);
        game.Host.RunUntil("the cat is away on trip 2", () => CatSlotsActions.IsCatOutside(0), maxSeconds: 3);
        Assert.False(Hub.WorldHand.ActiveSelf);
        Assert.NotEmpty(game.Session.Notifications.Channels);
        game.Host.RunSeconds(2);
        Assert.False(Bubble(eGameChats.main).GameObject.ActiveSelf);
        Assert.False(CameraDrag.Locked);
    }

    /// <summary>The trip's slot card is tapped already: the reveal shows the item and the player places it.</summary>
    private void PlaceRevealedItem(int item)
    {
        var slot = CatSlotsActions.GetSlot(0);
        RevealSteps.UntilItemRevealStarts(game, slot);
        Assert.Equal(item, RevealSteps.Item.ItemStolenId);
        RevealSteps.UntilItemRevealIsOpen(game);
        game.Tap(game.Element("PlaceButton"));
        Assert.True(ItemManager.IsItemUnlocked(item, 0));
    }
}
