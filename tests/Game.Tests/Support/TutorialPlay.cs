using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Text;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Game.Tests.Support;

/// <summary>
/// The tutorials played through step by step with a new player's taps, each step checking what the
/// player is shown before the next tap: the shed from its intro to the key and the garden's load, the
/// garden from its first bubble to the lobby's start in room 2, and the lobby to its last bubble. The
/// per-tutorial flows and the whole run from a new store play the same steps.
/// </summary>
internal sealed class TutorialPlay(GameSceneSession game) : TutorialTaps(game)
{
    private static Kitty ShedCat => SceneCatController.instance!.ActiveCats[0];

    private static CanvasManager Hub => CanvasManager.instance!;

    /// <summary>The garden's new-cat window, under the interface canvas.</summary>
    public BFD_NewCat NewCatWindow => Game.Hub.GameObject.GetComponentInChildren<BFD_NewCat>(includeInactive: true)!;

    /// <summary>The whole shed on a new store, from its first text to the key's text waiting for its tap.</summary>
    public void PlayShed()
    {
        PlayShedIntro();
        PlayFirstTrip();
        PlayFirstItem();
        PlaySecondReveal();
        PlayThirdTrip();
        PlayToThePettingQuestion();
        PlayPetting();
        PlayKey();
    }

    /// <summary>The cat face in the dark, three texts, the hand over the cat; taps on the cat and double taps go to the texts.</summary>
    public void PlayShedIntro()
    {
        // Step: the cat face says hello; one "START" event.
        Assert.Equal(0, ShedCat.SkinID);
        UntilBubbleWaits(GameText.rowIds.Tutorial_Shed_1);
        var intro = Game.Element("ShedIntro");
        Assert.True(intro.ActiveInHierarchy);
        Assert.False(Game.Element("LanguagePopUp").ActiveSelf);
        Assert.Equal(["START"], Game.Session.Analytics.Events.Where(e => e == "START"));

        // Step: a tap on the cat, and one more: the cover keeps the cat out of reach, the face and the cover fade.
        TapWhereTheCatStands(ShedCat);
        TapAnywhere();
        Assert.Null(CatInteractionUI.lastKitty);
        Assert.False(Bubble(eGameChats.main).GameObject.ActiveSelf);
        UntilBubbleWaits(GameText.rowIds.Tutorial_Shed_2);
        Assert.Equal(0, intro.GetComponent<Image>()!.Color.A);

        // Step: a tap: the third text, then the world hand over the cat.
        TapAnywhere();
        UntilBubbleWaits(GameText.rowIds.Tutorial_Shed_3);
        Assert.True(Hub.WorldHand!.ActiveSelf);
        Assert.Equal(ShedCat.Transform.Position + TutorialStart_01.OverTheHead, Hub.WorldHand.Transform.Position);
    }

    /// <summary>The player taps the cat the hand points at; the step sends it; its card is opened under the hand.</summary>
    public void PlayFirstTrip()
    {
        // Step: the tap: the cat is selected for the player and leaves on its first trip.
        TapWhereTheCatStands(ShedCat);
        Assert.Same(ShedCat, CatInteractionUI.lastKitty);
        Game.Host.RunUntil("the cat is away on trip 1", () => CatSlotsActions.IsCatOutside(0), maxSeconds: 4);
        Assert.False(Hub.WorldHand!.ActiveSelf);

        // Step: the upper bubble tells what comes next; the slot gets ready: the hand points at its card.
        Game.Host.RunUntil("the upper bubble shows", () => Bubble(eGameChats.uppper).GameObject.ActiveSelf && Bubble(eGameChats.uppper).id == GameText.rowIds.Tutorial_Shed_4, maxSeconds: 3);

        // Step: a tap on the card while the cat is still away opens nothing.
        TapSlotCard(0);
        Assert.True(CatSlotsActions.GetSlot(0).OnTheft());
        Assert.True(Bubble(eGameChats.uppper).GameObject.ActiveSelf);
        ReturnTrip(0);
        Game.Host.RunUntil("the hand points at the first card", () => Hub.Hand!.ActiveSelf, maxSeconds: 2);
        var card = TimerManager.instance!.timerSlots[0].GetComponent<RectTransform>()!.ScreenRect;
        var tip = Hub.Hand!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.InRange(tip.Center.X, card.X, card.Max.X);
        Assert.InRange(tip.Max.Y, card.Y, card.Max.Y);
    }

    /// <summary>The first reveal, the item in the shed, and the player's own first send under the hand.</summary>
    public void PlayFirstItem()
    {
        // Step: the player opens the card: the upper bubble goes, the first reveal brings the radio.
        TapSlotCard(0);
        Assert.False(Bubble(eGameChats.uppper).GameObject.ActiveSelf);
        PlaceShedItem(1);

        // Step: the first item stands in the shed: the fifth text; the camera goes to the cat and the hand over it.
        UntilBubbleWaits(GameText.rowIds.Tutorial_Shed_5);
        Game.Host.RunUntil("the hand points at the cat", () => Hub.WorldHand!.ActiveSelf, maxSeconds: 4);
        Assert.True(CameraDrag.Locked);
    }

    /// <summary>The player sends the cat under the hand; the second reveal closes under a text that stays.</summary>
    public void PlaySecondReveal()
    {
        // Step: the player taps the cat: the hand points at its send button; the player sends it.
        TapCat(ShedCat);
        var go = MenuPart(ShedCat, "Go");
        Assert.True(go.ActiveInHierarchy);
        Assert.InRange(Hub.WorldHand!.Transform.Position.X, go.Transform.Position.X - 0.05f, go.Transform.Position.X + 0.05f);
        Game.Tap(go);
        Game.Host.RunUntil("the cat is away on trip 2", () => CatSlotsActions.IsCatOutside(0), maxSeconds: 3);
        Assert.False(Hub.WorldHand.ActiveSelf);
        Assert.NotEmpty(Game.Session.Notifications.Channels);
        Game.Host.RunSeconds(2);
        Assert.False(Bubble(eGameChats.main).GameObject.ActiveSelf);
        Assert.False(CameraDrag.Locked);

        // Step: the second reveal brings the mask; on its close a text stays up, with no arrow, past any tap.
        ReturnTrip(0);
        TapSlotCard(0);
        PlaceShedItem(0);
        Game.Host.RunUntil("the sixth text shows", () => Bubble(eGameChats.main).GameObject.ActiveSelf && Bubble(eGameChats.main).id == GameText.rowIds.Tutorial_Shed_6, maxSeconds: 4);
        Assert.False(Bubble(eGameChats.main).Arrow!.ActiveSelf);
        Game.Host.RunSeconds(3);
        TapAnywhere();
        Game.Host.RunSeconds(1);
        Assert.True(Bubble(eGameChats.main).GameObject.ActiveSelf);
    }

    /// <summary>The next send puts the sixth text away; the third trip brings the toolbox and its text.</summary>
    public void PlayThirdTrip()
    {
        SendShedCat(tripNumber: 3);
        Assert.False(Bubble(eGameChats.main).GameObject.ActiveSelf);
        ReturnTrip(0);
        TapSlotCard(0);
        PlaceShedItem(2);
        UntilBubbleWaits(GameText.rowIds.Tutorial_Shed_7);
        TapAnywhere();
        Assert.False(Bubble(eGameChats.main).GameObject.ActiveSelf);
    }

    /// <summary>The fourth trip brings the axe: the grumpy cat stays put and the question comes.</summary>
    public void PlayToThePettingQuestion()
    {
        SendShedCat(tripNumber: 4);
        ReturnTrip(0);
        TapSlotCard(0);
        PlaceShedItem(5);
        UntilBubbleWaits(GameText.rowIds.Tutorial_Shed_8);
        Assert.True(ShedCat.Locked);
        TapAnywhere();
        UntilBubbleWaits(GameText.rowIds.Tutorial_Shed_9);
        Assert.Same(ShedCat, CatInteractionUI.lastKitty);
    }

    /// <summary>Only the pet button under the hand; petting frees the cat, and the next send puts the menu back.</summary>
    public void PlayPetting()
    {
        // Step: a tap: only the pet button is offered, with the screen hand on it once the camera is in; the cat stays put under it.
        TapAnywhere();
        Assert.False(Bubble(eGameChats.main).GameObject.ActiveSelf);
        var pet = MenuPart(ShedCat, "Pet");
        var go = MenuPart(ShedCat, "Go");
        Assert.Equal((true, false, false), (pet.ActiveInHierarchy, MenuPart(ShedCat, "Feed").ActiveInHierarchy, MenuPart(ShedCat, "Wash").ActiveInHierarchy));
        Assert.False(ShedCat.CatOptionCanvas!.NameTag!.ActiveInHierarchy);
        Assert.False(go.ActiveInHierarchy);
        Game.Host.RunUntil("the screen hand points at the pet button", () => Hub.Hand!.ActiveSelf, maxSeconds: 3);
        var standing = ShedCat.Transform.Position;
        Game.Host.RunSeconds(1);
        Assert.Equal(standing, ShedCat.Transform.Position);
        var button = pet.GetComponent<RectTransform>()!.ScreenRect;
        var pointer = Hub.Hand!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.InRange(pointer.Center.X, button.X, button.Max.X);
        Assert.InRange(pointer.Max.Y, button.Y, button.Max.Y);

        // Step: the player pets the cat: the hand goes and the cat is free; after the petting it can leave again.
        Game.Tap(pet);
        Assert.False(Hub.Hand.ActiveSelf);
        Assert.False(ShedCat.Locked);
        Game.Host.RunUntil("the send button is back after the petting", () => go.ActiveInHierarchy, maxSeconds: 8);
        Game.Host.RunSeconds(1);
        Game.Tap(go);
        Game.Host.RunUntil("the cat is away on trip 5", () => CatSlotsActions.IsCatOutside(0), maxSeconds: 3);
        Assert.Equal((false, true, true), (MenuPart(ShedCat, "Interactable").ActiveSelf, MenuPart(ShedCat, "Feed").ActiveSelf, MenuPart(ShedCat, "Wash").ActiveSelf));
        Assert.True(ShedCat.CatOptionCanvas.NameTag.ActiveSelf);
    }

    /// <summary>The fifth trip brings the key: the shed is finished and the garden open before the player's tap.</summary>
    public void PlayKey()
    {
        ReturnTrip(0);
        TapSlotCard(0);
        PlaceShedItem(6);
        UntilBubbleWaits(GameText.rowIds.Tutorial_Shed_10);
        Assert.Equal((1, 5), (Preferences.GetInt("Tutorial_Finished_Shed"), CatTravelController.TravelCount));
        Assert.True(RoomController.IsRoomUnlocked(1));
        Assert.True(Kitty.SelectionLocked);
    }

    /// <summary>
    /// A tap on the key's text (and another on its heels): the padlock puffs away and the garden loads
    /// behind the fade, once, with the garden's first words next.
    /// </summary>
    public void LeaveTheShedForTheGarden()
    {
        var padlock = RoomController.CurrentRoom!.GetComponentInChildren<HideLock>()!.GameObject;
        TapAnywhere();
        Assert.False(padlock.ActiveSelf);
        Game.Host.RunSeconds(0.55);
        TapAnywhere();
        var loads = 0;
        void Count(RoomObject room) => loads++;
        RoomController.OnRoomLoaded += Count;
        Game.Host.RunUntil("room 1 is loaded", () => RoomController.CurrentRoomID == 1, maxSeconds: 4);
        Game.Host.RunSeconds(2);
        RoomController.OnRoomLoaded -= Count;
        Assert.Equal(1, loads);
        Assert.True(Hub.GameObject.ActiveSelf);
        UntilBubbleWaits(GameText.rowIds.Tutorial_Patio_1);
    }

    /// <summary>
    /// The garden from its first bubble in room 1: the free box, the new cat named in the bubble, the
    /// trips, the feeding lesson and the bell, to room 2 with both cats in it and the lobby started; gives
    /// the new cat.
    /// </summary>
    public int PlayGarden()
    {
        int cat = OpenTheFreeBox();
        CloseTheNewCatWindow();

        // Step: the cat is named in the bubble, then the player is asked to send it.
        WaitForBubble(eGameChats.main, GameText.rowIds.Tutorial_Patio_3);
        Assert.EndsWith(" " + LanguageWizard.GetCatName(cat) + ".", Bubble(eGameChats.main).label!.Text);
        Continue(eGameChats.main, GameText.rowIds.Tutorial_Patio_3);
        WaitForBubble(eGameChats.main, GameText.rowIds.Tutorial_Patio_4);
        Assert.True(CameraDrag.Locked);
        Kitty NewCat() => SceneCatController.instance!.SkinPerSceneCat[cat];
        SendCat(NewCat());

        // Step: three slots are explained; the trip comes home and its reveal is placed.
        Continue(eGameChats.uppper, GameText.rowIds.Tutorial_Patio_5);
        Assert.False(CameraDrag.Locked);
        OpenReadySlotAndPlace();
        Continue(eGameChats.main, GameText.rowIds.Tutorial_Patio_6);

        // Step: the next trip wonders what it brings; its reveal leads to the hungry cat.
        SendCat(NewCat());
        Continue(eGameChats.uppper, GameText.rowIds.Tutorial_Patio_10);
        OpenReadySlotAndPlace();
        Continue(eGameChats.uppper, GameText.rowIds.Tutorial_Patio_8);

        // Step: the feeding lesson: the new cat is hungry, selected and locked with only its feed button.
        Game.Host.RunUntil("the cat is selected for the lesson", () => CatInteractionUI.lastKitty == NewCat(), maxSeconds: 1);
        Assert.Equal((int)eCatInteraction.Feed, Preferences.GetInt(CatMood.MoodPrefix + cat));
        Assert.True(NewCat().Locked);
        CameraSettles();
        TapMenu(NewCat(), "Feed");
        FeedByHolding(NewCat());
        Assert.Equal((int)eCatInteraction.Normal, Preferences.GetInt(CatMood.MoodPrefix + cat));

        // Step: the send after the lesson says nothing; the one after it shows the bell text with the cat's name.
        SendThroughPortal(NewCat());
        Assert.False(Bubble(eGameChats.uppper).GameObject.ActiveInHierarchy);
        OpenReadySlotAndPlace();
        SendCat(NewCat());
        WaitForBubble(eGameChats.uppper, GameText.rowIds.Tutorial_Patio_7);
        Assert.StartsWith(LanguageWizard.GetCatName(cat) + " ", Bubble(eGameChats.uppper).label!.Text);
        RingBellAndPlace();
        Assert.False(Bubble(eGameChats.uppper).GameObject.ActiveInHierarchy);

        // Step: the garden is done: room 2 opens, both cats move in and the lobby starts.
        Continue(eGameChats.main, GameText.rowIds.Tutorial_Patio_9);
        Assert.True(TutorialStep.IsSecondTutorialFinished);
        Assert.True(RoomController.IsRoomUnlocked(2));
        Game.Host.RunUntil("room 2 is loaded", () => RoomController.CurrentRoomID == 2, maxSeconds: 3);
        Game.Host.RunUntil("the lobby has started", () => TutorialCheck.instance!.ThirdStep!.GameObject.ActiveSelf, maxSeconds: 2);
        Assert.Equal((2, 2, cat), (KittyShuffle.GetRoomForCat(0), KittyShuffle.GetRoomForCat(cat), Preferences.GetInt("Room_2_Slot_1")));
        Assert.All(SceneCatController.instance!.ActiveCats, shown => Assert.False(shown.Locked));
        Assert.Contains(TutorialStep_Lobby.StartEvent, Game.Session.Analytics.Events);
        return cat;
    }

    /// <summary>Patio_1 and Patio_2 tapped through, the camera at the box, the box tapped and the cat revealed; gives the new cat.</summary>
    public int OpenTheFreeBox()
    {
        Continue(eGameChats.main, GameText.rowIds.Tutorial_Patio_1);
        Continue(eGameChats.main, GameText.rowIds.Tutorial_Patio_2);
        CameraSettles();
        Game.TapInRoom(RoomController.CurrentRoom!.GetSpecialItem(0)!.GameObject);
        Game.Host.RunUntil("the new-cat window is shown", () => NewCatWindow.GameObject.ActiveInHierarchy, maxSeconds: 2);
        Game.Tap(NewCatWindow.OkButton!.GameObject);
        Game.Host.RunUntil("the cat is revealed", () => NewCatWindow.CatPurchased, maxSeconds: 2);
        return NewCatWindow.PurchasedCatID;
    }

    public void CloseTheNewCatWindow()
    {
        Game.Host.RunSeconds(1);
        Game.Tap(NewCatWindow.OkButton!.GameObject);
    }

    /// <summary>Reads the lobby through: Lobby_1, the album taken, opened and leafed through, the last bubble tapped.</summary>
    public void PlayLobby(eGameChats firstBubble)
    {
        Continue(firstBubble, GameText.rowIds.Tutorial_Lobby_1);
        TakeAlbum();
        OpenAlbum();
        Continue(eGameChats.main, GameText.rowIds.Tutorial_Lobby_2);
        Continue(eGameChats.main, GameText.rowIds.Tutorial_Lobby_3);
        Continue(eGameChats.main, GameText.rowIds.Tutorial_Lobby_5);
    }

    /// <summary>The player taps the shed cat, then its send button, and the cat leaves on its trip.</summary>
    private void SendShedCat(int tripNumber)
    {
        TapCat(ShedCat);
        Game.Tap(MenuPart(ShedCat, "Go"));
        Game.Host.RunUntil($"the cat is away on trip {tripNumber}", () => CatSlotsActions.IsCatOutside(0), maxSeconds: 3);
        Assert.Equal(tripNumber, CatTravelController.TravelCount + 1);
    }

    /// <summary>The trip's slot card is tapped already: the reveal takes the forced loot, shows <paramref name="item"/> and the player places it.</summary>
    private void PlaceShedItem(int item)
    {
        RevealSteps.UntilItemRevealStarts(Game, CatSlotsActions.GetSlot(0));
        Assert.Equal(item, PlaceRevealedItem());
        Assert.True(ItemManager.IsItemUnlocked(item, 0));
    }
}
