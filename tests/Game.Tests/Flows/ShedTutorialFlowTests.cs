using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Text;
using ZorvikCats.Ui;
using static ZorvikCats.Game.Tests.Support.TutorialTaps;
using GameText = DataTables.Game;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>
/// The shed tutorial played by a new player with taps only, from the game scene's first frame on a fresh
/// store to the key: the intro over the cat face, the first trip sent for the player, the slot opened
/// under the hand, the first item, the player's own sends, the petting lesson, and the key that
/// finishes the shed and opens the garden, which loads with the garden tutorial's turn next. A game
/// killed at any step starts the shed again on a wiped store, or the garden once the key was found.
/// </summary>
public sealed class ShedTutorialFlowTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("zorvikcats-shed-");
    private GameSceneSession game;

    public ShedTutorialFlowTests() => game = StartGame(room: 0);

    /// <summary>Where a restart test kills the game.</summary>
    public enum Moment
    {
        /// <summary>The first text waits for its tap.</summary>
        Intro,

        /// <summary>The step sent the cat on the first trip.</summary>
        FirstTripAway,

        /// <summary>The first item stands in the shed; the hand points at the cat.</summary>
        FirstItemShown,

        /// <summary>The second reveal closed under its text.</summary>
        SecondRevealClosed,

        /// <summary>The petting question waits for its tap.</summary>
        PettingLesson,

        /// <summary>The key is in the house; its text waits for the tap.</summary>
        KeyFound,
    }

    private static Kitty Cat => SceneCatController.instance!.ActiveCats[0];

    private static CanvasManager Hub => CanvasManager.instance!;

    public void Dispose()
    {
        game.Dispose();
        folder.Delete(recursive: true);
    }

    [Fact]
    public void NewPlayerPlaysTheShedFromTheIntroToTheKeyThatOpensTheGarden()
    {
        PlayIntro();
        PlayFirstTrip();
        PlayFirstItem();
        PlaySecondReveal();
        PlayThirdTrip();
        PlayPettingLesson();
        PlayKey();

        // Step: a tap (and another on its heels): the padlock puffs away and the garden loads behind the fade, once.
        var padlock = RoomController.CurrentRoom!.GetComponentInChildren<HideLock>()!.GameObject;
        TapAnywhere(game);
        Assert.False(padlock.ActiveSelf);
        game.Host.RunSeconds(0.55);
        TapAnywhere(game);
        var loads = 0;
        RoomController.OnRoomLoaded += _ => loads++;
        game.Host.RunUntil("room 1 is loaded", () => RoomController.CurrentRoomID == 1, maxSeconds: 4);
        game.Host.RunSeconds(2);
        Assert.Equal(1, loads);
        Assert.True(Hub.GameObject.ActiveSelf);

        // The garden takes over in room 1 with its first words.
        UntilBubbleWaits(game, GameText.rowIds.Tutorial_Patio_1);
        Assert.Equal(["START"], game.Session.Analytics.Events.Where(e => e == "START"));
    }

    [Theory]
    [InlineData(Moment.Intro)]
    [InlineData(Moment.FirstTripAway)]
    [InlineData(Moment.FirstItemShown)]
    [InlineData(Moment.SecondRevealClosed)]
    [InlineData(Moment.PettingLesson)]
    public void GameKilledBeforeTheKeyStartsTheShedAgainOnAWipedStore(Moment moment)
    {
        PlayUntil(moment);
        Restart(room: 0);

        Assert.Equal(0, Preferences.GetInt("Tutorial_Finished_Shed"));
        Assert.Equal(0, CatTravelController.TravelCount);
        Assert.All(Enumerable.Range(0, 7), item => Assert.False(ItemManager.IsItemUnlocked(item, 0)));
        Assert.False(CatSlotsActions.IsCatOutside(0));
        Assert.True(RoomController.CurrentRoom!.GetComponentInChildren<HideLock>()!.GameObject.ActiveSelf);

        // The tutorial goes on from its start.
        PlayIntro();
        PlayFirstTrip();
    }

    [Fact]
    public void GameKilledAfterTheKeyResumesAtTheGardenCheckpoint()
    {
        PlayUntil(Moment.KeyFound);
        Restart(room: 1);

        Assert.Equal((1, 5), (Preferences.GetInt("Tutorial_Finished_Shed"), CatTravelController.TravelCount));
        Assert.True(RoomController.IsRoomUnlocked(1));
        Assert.Equal([0, 1, 5, 6], Enumerable.Range(0, 26).Where(item => ItemManager.IsItemUnlocked(item, 0)));
        UntilBubbleWaits(game, GameText.rowIds.Tutorial_Patio_1);
    }

    [Fact]
    public void DeviceInALanguageTheGameLacksIsAskedForOneAndTheIntroGoesOnInIt()
    {
        Restart(room: 0, DeviceLanguage.Dutch);

        // Step: the language choice covers the bubble's box; the first text waits behind it.
        var choice = game.Element("LanguagePopUp");
        Assert.True(choice.ActiveSelf);
        Assert.False(Bubble(eGameChats.main).GameObject.ActiveSelf);
        game.Host.RunSeconds(2);
        TapAnywhere(game);
        Assert.True(choice.ActiveSelf);

        // Step: the player picks Spanish: the choice goes and the first text starts over in Spanish.
        game.Tap(game.Element("Flag " + DeviceLanguage.Spanish));
        Assert.Equal(DeviceLanguage.Spanish, LanguageWizard.currentLanguage);
        Assert.False(choice.ActiveSelf);
        UntilBubbleWaits(game, GameText.rowIds.Tutorial_Shed_1);
        Assert.StartsWith("¡Psst!", Bubble(eGameChats.main).label!.Text, StringComparison.Ordinal);

        // Step: the language changes again while the second text is typed: the intro still goes on.
        TapAnywhere(game);
        game.Host.RunUntil("the second text is typed", () => Bubble(eGameChats.main).GameObject.ActiveSelf && Bubble(eGameChats.main).id == GameText.rowIds.Tutorial_Shed_2, maxSeconds: 4);
        LanguageWizard.SetLanguage(DeviceLanguage.English);
        UntilBubbleWaits(game, GameText.rowIds.Tutorial_Shed_2);
        TapAnywhere(game);
        UntilBubbleWaits(game, GameText.rowIds.Tutorial_Shed_3);
        Assert.Equal(LanguageWizard.GetGameText(GameText.rowIds.Tutorial_Shed_3), Bubble(eGameChats.main).label!.Text);
        Assert.Equal(["START"], game.Session.Analytics.Events.Where(e => e == "START"));
    }

    private GameSceneSession StartGame(int room, DeviceLanguage language = DeviceLanguage.English)
    {
        var session = new GameSceneSession(new GameSession(folder));
        DeviceSpeaks(language);
        session.OpenGameScene(room);
        return session;
    }

    /// <summary>Ends the process where it stands and starts the game again on the same data folder.</summary>
    private void Restart(int room, DeviceLanguage language = DeviceLanguage.English)
    {
        game.Dispose();
        game = StartGame(room, language);
    }

    private void PlayUntil(Moment moment)
    {
        var stages = new (Moment Reached, Action Play)[]
        {
            (Moment.Intro, () => UntilBubbleWaits(game, GameText.rowIds.Tutorial_Shed_1)),
            (Moment.FirstTripAway, () => { PlayIntro(); PlayFirstTrip(); }),
            (Moment.FirstItemShown, PlayFirstItem),
            (Moment.SecondRevealClosed, PlaySecondReveal),
            (Moment.PettingLesson, () => { PlayThirdTrip(); PlayToThePettingQuestion(); }),
            (Moment.KeyFound, () => { PlayPetting(); PlayKey(); }),
        };
        foreach (var (reached, play) in stages)
        {
            play();
            if (reached == moment)
            {
                return;
            }
        }
    }

    /// <summary>The cat face in the dark, three texts, the hand over the cat; taps on the cat and double taps go to the texts.</summary>
    private void PlayIntro()
    {
        // Step: the cat face says hello; one "START" event.
        Assert.Equal(0, Cat.SkinID);
        UntilBubbleWaits(game, GameText.rowIds.Tutorial_Shed_1);
        var intro = game.Element("ShedIntro");
        Assert.True(intro.ActiveInHierarchy);
        Assert.False(game.Element("LanguagePopUp").ActiveSelf);
        Assert.Equal(["START"], game.Session.Analytics.Events.Where(e => e == "START"));

        // Step: a tap on the cat, and one more: the cover keeps the cat out of reach, the face and the cover fade.
        TapCat(game, Cat);
        TapAnywhere(game);
        Assert.Null(CatInteractionUI.lastKitty);
        Assert.False(Bubble(eGameChats.main).GameObject.ActiveSelf);
        UntilBubbleWaits(game, GameText.rowIds.Tutorial_Shed_2);
        Assert.Equal(0, intro.GetComponent<Image>()!.Color.A);

        // Step: a tap: the third text, then the world hand over the cat.
        TapAnywhere(game);
        UntilBubbleWaits(game, GameText.rowIds.Tutorial_Shed_3);
        Assert.True(Hub.WorldHand!.ActiveSelf);
        Assert.Equal(Cat.Transform.Position + TutorialStart_01.OverTheHead, Hub.WorldHand.Transform.Position);
    }

    /// <summary>The player taps the cat the hand points at; the step sends it; its card is opened under the hand.</summary>
    private void PlayFirstTrip()
    {
        // Step: the tap: the cat is selected for the player and leaves on its first trip.
        TapCat(game, Cat);
        Assert.Same(Cat, CatInteractionUI.lastKitty);
        game.Host.RunUntil("the cat is away on trip 1", () => CatSlotsActions.IsCatOutside(0), maxSeconds: 4);
        Assert.False(Hub.WorldHand!.ActiveSelf);

        // Step: the upper bubble tells what comes next; the slot gets ready: the hand points at its card.
        game.Host.RunUntil("the upper bubble shows", () => Bubble(eGameChats.uppper).GameObject.ActiveSelf && Bubble(eGameChats.uppper).id == GameText.rowIds.Tutorial_Shed_4, maxSeconds: 3);

        // Step: a tap on the card while the cat is still away opens nothing.
        TapSlotCard(game, 0);
        Assert.True(CatSlotsActions.GetSlot(0).OnTheft());
        Assert.True(Bubble(eGameChats.uppper).GameObject.ActiveSelf);
        ReturnTrip(game, 0);
        game.Host.RunUntil("the hand points at the first card", () => Hub.Hand!.ActiveSelf, maxSeconds: 2);
        var card = TimerManager.instance!.timerSlots[0].GetComponent<RectTransform>()!.ScreenRect;
        var tip = Hub.Hand!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.InRange(tip.Center.X, card.X, card.Max.X);
        Assert.InRange(tip.Max.Y, card.Y, card.Max.Y);
    }

    /// <summary>The first reveal, the item in the shed, and the player's own first send under the hand.</summary>
    private void PlayFirstItem()
    {
        // Step: the player opens the card: the upper bubble goes, the first reveal brings the radio.
        TapSlotCard(game, 0);
        Assert.False(Bubble(eGameChats.uppper).GameObject.ActiveSelf);
        PlaceRevealedItem(1);

        // Step: the first item stands in the shed: the fifth text; the camera goes to the cat and the hand over it.
        UntilBubbleWaits(game, GameText.rowIds.Tutorial_Shed_5);
        game.Host.RunUntil("the hand points at the cat", () => Hub.WorldHand!.ActiveSelf, maxSeconds: 4);
        Assert.True(CameraDrag.Locked);
    }

    /// <summary>The player sends the cat under the hand; the second reveal closes under a text that stays.</summary>
    private void PlaySecondReveal()
    {
        // Step: the player taps the cat: the hand points at its send button; the player sends it.
        TapCat(game, Cat);
        game.Host.RunSeconds(1.2);
        var go = MenuPart(Cat, "Go");
        Assert.True(go.ActiveInHierarchy);
        Assert.InRange(Hub.WorldHand!.Transform.Position.X, go.Transform.Position.X - 0.05f, go.Transform.Position.X + 0.05f);
        game.Tap(go);
        game.Host.RunUntil("the cat is away on trip 2", () => CatSlotsActions.IsCatOutside(0), maxSeconds: 3);
        Assert.False(Hub.WorldHand.ActiveSelf);
        Assert.NotEmpty(game.Session.Notifications.Channels);
        game.Host.RunSeconds(2);
        Assert.False(Bubble(eGameChats.main).GameObject.ActiveSelf);
        Assert.False(CameraDrag.Locked);

        // Step: the second reveal brings the mask; on its close a text stays up, with no arrow, past any tap.
        ReturnTrip(game, 0);
        TapSlotCard(game, 0);
        PlaceRevealedItem(0);
        game.Host.RunUntil("the sixth text shows", () => Bubble(eGameChats.main).GameObject.ActiveSelf && Bubble(eGameChats.main).id == GameText.rowIds.Tutorial_Shed_6, maxSeconds: 4);
        Assert.False(Bubble(eGameChats.main).Arrow!.ActiveSelf);
        game.Host.RunSeconds(3);
        TapAnywhere(game);
        game.Host.RunSeconds(1);
        Assert.True(Bubble(eGameChats.main).GameObject.ActiveSelf);
    }

    /// <summary>The next send puts the sixth text away; the third trip brings the toolbox and its text.</summary>
    private void PlayThirdTrip()
    {
        SendCat(tripNumber: 3);
        Assert.False(Bubble(eGameChats.main).GameObject.ActiveSelf);
        ReturnTrip(game, 0);
        TapSlotCard(game, 0);
        PlaceRevealedItem(2);
        UntilBubbleWaits(game, GameText.rowIds.Tutorial_Shed_7);
        TapAnywhere(game);
        Assert.False(Bubble(eGameChats.main).GameObject.ActiveSelf);
    }

    /// <summary>The fourth trip brings the axe: the grumpy cat stays put and the question comes.</summary>
    private void PlayToThePettingQuestion()
    {
        SendCat(tripNumber: 4);
        ReturnTrip(game, 0);
        TapSlotCard(game, 0);
        PlaceRevealedItem(5);
        UntilBubbleWaits(game, GameText.rowIds.Tutorial_Shed_8);
        Assert.True(Cat.Locked);
        TapAnywhere(game);
        UntilBubbleWaits(game, GameText.rowIds.Tutorial_Shed_9);
        Assert.Same(Cat, CatInteractionUI.lastKitty);
    }

    /// <summary>Only the pet button under the hand; petting frees the cat, and the next send puts the menu back.</summary>
    private void PlayPetting()
    {
        // Step: a tap: only the pet button is offered, with the screen hand on it once the camera is in.
        TapAnywhere(game);
        Assert.False(Bubble(eGameChats.main).GameObject.ActiveSelf);
        var pet = MenuPart(Cat, "Pet");
        var go = MenuPart(Cat, "Go");
        Assert.Equal((true, false, false), (pet.ActiveInHierarchy, MenuPart(Cat, "Feed").ActiveInHierarchy, MenuPart(Cat, "Wash").ActiveInHierarchy));
        Assert.False(Cat.CatOptionCanvas!.NameTag!.ActiveInHierarchy);
        Assert.False(go.ActiveInHierarchy);
        game.Host.RunUntil("the screen hand points at the pet button", () => Hub.Hand!.ActiveSelf, maxSeconds: 3);
        game.Host.RunSeconds(1);
        var button = pet.GetComponent<RectTransform>()!.ScreenRect;
        var pointer = Hub.Hand!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.InRange(pointer.Center.X, button.X, button.Max.X);
        Assert.InRange(pointer.Max.Y, button.Y, button.Max.Y);

        // Step: the player pets the cat: the hand goes and the cat is free; after the petting it can leave again.
        game.Tap(pet);
        Assert.False(Hub.Hand.ActiveSelf);
        Assert.False(Cat.Locked);
        game.Host.RunUntil("the send button is back after the petting", () => go.ActiveInHierarchy, maxSeconds: 8);
        game.Host.RunSeconds(1);
        game.Tap(go);
        game.Host.RunUntil("the cat is away on trip 5", () => CatSlotsActions.IsCatOutside(0), maxSeconds: 3);
        Assert.Equal((false, true, true), (MenuPart(Cat, "Interactable").ActiveSelf, MenuPart(Cat, "Feed").ActiveSelf, MenuPart(Cat, "Wash").ActiveSelf));
        Assert.True(Cat.CatOptionCanvas.NameTag.ActiveSelf);
    }

    /// <summary>The fifth trip brings the key: the shed is finished and the garden open before the player's tap.</summary>
    private void PlayKey()
    {
        ReturnTrip(game, 0);
        TapSlotCard(game, 0);
        PlaceRevealedItem(6);
        UntilBubbleWaits(game, GameText.rowIds.Tutorial_Shed_10);
        Assert.Equal((1, 5), (Preferences.GetInt("Tutorial_Finished_Shed"), CatTravelController.TravelCount));
        Assert.True(RoomController.IsRoomUnlocked(1));
        Assert.True(Kitty.SelectionLocked);
    }

    private void PlayPettingLesson()
    {
        PlayToThePettingQuestion();
        PlayPetting();
    }

    /// <summary>The player taps the cat, then its send button, and the cat leaves on its trip.</summary>
    private void SendCat(int tripNumber)
    {
        TapCat(game, Cat);
        game.Host.RunSeconds(1.2);
        game.Tap(MenuPart(Cat, "Go"));
        game.Host.RunUntil($"the cat is away on trip {tripNumber}", () => CatSlotsActions.IsCatOutside(0), maxSeconds: 3);
        Assert.Equal(tripNumber, CatTravelController.TravelCount + 1);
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
