using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Audio;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Scene;
using ZorvikCats.Text;
using static ZorvikCats.Game.Tests.Support.RevealSteps;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>
/// A returning cat's reveal on the running game, from the slot's opening to the thing in the house: the
/// item reveal pays its coins as their images land and its place button stores the item, which then
/// appears in its room; a memento trip uncovers its piece; a repeated item pays gold.
/// </summary>
public sealed class RevealFlowTests : IDisposable
{
    private const int Cat = 0;
    private const int StartCoins = 120;

    /// <summary>The first trip from room 2 brings the gem dog's house, item 49 of room 2.</summary>
    private const int GemDogItem = 49;

    /// <summary>A cat other than the templates' default one, in the fourth hat of the catalogue.</summary>
    private const int DressedCat = 1;

    private const int WornHat = 3;

    private readonly GameSceneSession game = new();

    public RevealFlowTests()
    {
        GameSceneSession.SeedFinishedTutorials();
        Preferences.SetInt("gold", StartCoins);
        RoomController.UnlockRoom(1);
        RoomController.UnlockRoom(2);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void ItemRevealPaysCoinsAsTheyLandAndItsPlaceButtonPutsTheItemInItsRoom()
    {
        game.OpenGameScene(2);
        var ended = new List<int>();
        var half = new List<int>();
        BFD_Item.BFDEnded += ended.Add;
        BFD_Item.BFDHalfCall += half.Add;

        // Step: the cat leaves from room 2 and comes back; the slot is opened.
        CatTravelController.Travel(Cat);
        var slot = CatSlotsActions.GetSlot(0);
        ReturnCat(game, slot);
        OpenSlot(slot);
        game.Host.RunSeconds(BFDManager.RevealDelay * 0.8);
        Assert.False(Item.GameObject.ActiveSelf, "the reveal waits a moment after the opening");

        // Step: the reveal takes the loot, brings the cat back and owes its coins, but pays none yet.
        UntilItemRevealStarts(game, slot);
        int owed = RevealLedger.OwedCoins;
        Assert.InRange(owed, 19, 78);
        Assert.Equal((GemDogItem, 2), RevealLedger.HeldItem);
        Assert.Equal(1, CatTravelController.TravelCount);
        Assert.Equal(2, KittyShuffle.GetRoomForCat(Cat));
        Assert.False(Item.Repeated);
        Assert.Same(ItemManager.GetItemSprite(GemDogItem, 2), Item.ItemPreview!.Sprite);
        Assert.Equal(ItemManager.GetItemDescription(GemDogItem, 2), Item.DescriptionLabel!.Text);
        Assert.True(Item.placeTxt!.ActiveSelf && !Item.coolTxt!.ActiveSelf);
        Assert.Equal(StartCoins, Inventory.GoldCount);

        // Step: at the middle the images fly; the counter grows only as they land.
        game.Host.RunUntil("a coin image flies", () => CoinImagesFlying() > 0, maxSeconds: 2);
        Assert.Equal([GemDogItem], half);
        Assert.Equal(StartCoins, Inventory.GoldCount);
        game.Host.RunUntil("every coin has landed", () => RevealLedger.OwedCoins == 0, maxSeconds: 3);
        Assert.Equal(StartCoins + owed, Inventory.GoldCount);
        Assert.Equal(StartCoins + owed, Preferences.GetInt("gold"));

        // Step: the item is not the player's until the place button is tapped.
        UntilItemRevealIsOpen(game);
        var node = RoomController.CurrentRoom!.roomItemNodes[GemDogItem];
        Assert.False(ItemManager.IsItemUnlocked(GemDogItem, 2));
        Assert.False(node.GameObject.ActiveSelf);
        game.Tap(game.Element("PlaceButton"));
        Assert.True(ItemManager.IsItemUnlocked(GemDogItem, 2));
        Assert.Null(RevealLedger.HeldItem);
        Assert.Equal([GemDogItem], ended);
        Assert.False(Item.GameObject.ActiveSelf);

        // Step: the room shows it after the camera's travel, with its poof and sound.
        game.Host.RunUntil("the item is shown in its room", () => node.GameObject.ActiveSelf, maxSeconds: 4);
        Assert.Contains("ITEM_POOF", PlayingClips());
        Assert.True(GameEmmiterController.instance!.emitters[(int)eEmitterType.Poof].ParticleCount > 0);
        Assert.Empty(game.Host.LogSink.TextsAt(Platform.Logging.LogLevel.Error));
    }

    [Fact]
    public void ItemOfAnotherRoomIsLoadedBehindTheRevealAndShownThere()
    {
        // Item 3 of the shed, brought while room 2 is shown.
        game.OpenGameScene(2);
        var slot = CatSlotsActions.GetSlot(0);
        slot.SetCatSkinID(Cat);
        slot.SetDate(Platform.Device.Clocks.Trusted.Now.AddSeconds(3));
        slot.AddStealObject(eTheftTypes.GenericItem, 3);
        slot.SetRoomOrigin(0);
        ReturnCat(game, slot);
        OpenSlot(slot);

        UntilItemRevealIsOpen(game);
        Assert.Equal(0, RoomController.CurrentRoomID);
        game.Tap(game.Element("PlaceButton"));
        var node = RoomController.CurrentRoom!.roomItemNodes[3];
        game.Host.RunUntil("the shed shows item 3", () => node.GameObject.ActiveSelf, maxSeconds: 4);
        Assert.True(ItemManager.IsItemUnlocked(3, 0));
    }

    [Fact]
    public void RepeatedItemIsShownAsGoldAndPaysTheBonusOnTopOfTheMainReward()
    {
        // With the gem dog's house owned, a coin trip brings item 1 of the shed, which the house owns.
        ItemManager.UnlockItem(GemDogItem, 2);
        ItemManager.UnlockItem(1, 0);
        game.OpenGameScene(2);
        var slot = CatSlotsActions.GetSlot(0);
        CatTravelController.ScheduleGold(slot, Cat, eTheftTypes.Gold);
        ReturnCat(game, slot);
        OpenSlot(slot);

        UntilItemRevealStarts(game, slot);
        int owed = RevealLedger.OwedCoins;
        Assert.InRange(owed, 19 + 20, 78 + 39);
        Assert.True(Item.Repeated);
        Assert.Same(ParticleManager.instance!.ParticleSprites[0], Item.ItemPreview!.Sprite);
        Assert.True(Item.coolTxt!.ActiveSelf && !Item.placeTxt!.ActiveSelf);
        Assert.Contains(Item.DescriptionLabel!.Text, Item.goldShareTxt.Select(row => LanguageWizard.GetGameText(row)));
        Assert.Null(RevealLedger.HeldItem);
        Assert.Equal(2, KittyShuffle.GetRoomForCat(Cat));

        game.Host.RunUntil("every coin has landed", () => RevealLedger.OwedCoins == 0, maxSeconds: 8);
        Assert.Equal(StartCoins + owed, Inventory.GoldCount);
        UntilItemRevealIsOpen(game);
        Assert.Equal(0f, game.Element("PlaceButton").GetComponent<Platform.UI.RectTransform>()!.AnchoredPosition.X);
        game.Tap(game.Element("PlaceButton"));
        Assert.False(Item.GameObject.ActiveSelf);
        Assert.Equal(2, RoomController.CurrentRoomID);
    }

    [Fact]
    public void MementoTripStoresItsPieceAtTheStartAndUncoversItAtTheMiddle()
    {
        MementoManager.UnlockMemento(Cat, 0);
        game.OpenGameScene(2);
        var slot = CatSlotsActions.GetSlot(0);
        CatTravelController.ScheduleMemento(slot, Cat, eTheftTypes.Memento);
        int piece = slot.GetStealValue(0);
        ReturnCat(game, slot);
        OpenSlot(slot);

        game.Host.RunUntil("the memento reveal shows", () => Memento.GameObject.ActiveSelf, maxSeconds: 2);
        Assert.True(MementoManager.IsMementoUnlocked(Cat, piece));
        Assert.Equal(0, slot.GetStealListCount());
        Assert.Equal(1, CatTravelController.TravelCount);
        var drawer = Memento.puzzle!;
        Assert.NotNull(drawer.SpawnedMemento);
        Assert.Equal(15, drawer.SpawnedMemento!.GetComponent<MementoPuzzle>()!.mementoParts.Count);
        Assert.False(drawer.Pieces[0].GameObject.ActiveSelf, "an owned piece is not covered");
        Assert.True(drawer.Pieces[piece].GameObject.ActiveSelf, "the won piece is covered until the middle");
        Assert.Equal(LanguageWizard.GetMementoDescription(Cat), Memento.PuzzleLabel!.Text);

        game.Host.RunUntil("the won piece's cover has faded", () => drawer.Pieces[piece].Fade is { IsRunning: false } && drawer.Pieces[piece].Image!.Color.A == 0, maxSeconds: 4);
        game.Host.RunUntil("every coin has landed", () => RevealLedger.OwedCoins == 0, maxSeconds: 3);
        game.Host.RunUntil("the OK button is up", () => game.Element("CloseButton").Transform.LocalScale.X >= 0.999f, maxSeconds: 3);
        game.Tap(game.Element("CloseButton"));
        Assert.False(Memento.GameObject.ActiveSelf);
        game.Host.RunFrames(2);
        Assert.Null(drawer.SpawnedMemento);
        Assert.Equal(-1, MementoManager.lastId);
    }

    [Fact]
    public void RevealMutesTheMusicWhileItPlaysItsLoopAndBringsItBackAtTheClose()
    {
        game.OpenGameScene(2);
        var music = SoundManager.instance!.MusicSource!;
        float volume = music.Volume;
        CatTravelController.Travel(Cat);
        var slot = CatSlotsActions.GetSlot(0);
        ReturnCat(game, slot);
        OpenSlot(slot);
        UntilItemRevealStarts(game, slot);
        var audio = Item.bfdAudio!;
        var (intro, loop) = (audio.intro!, audio.loop!);

        game.Host.RunUntil("the reveal's loop plays", () => loop.IsPlaying, maxSeconds: 2);
        Assert.Equal(0f, music.Volume);
        Assert.Equal("BFD_ITEM", intro.Clip!.Name);
        audio.PlayAudio(eSoundClips.BFD_ITEM);
        audio.PlayAudio(eSoundClips.BFD_ITEM);
        Assert.False(loop.IsPlaying);
        UntilItemRevealIsOpen(game);
        game.Tap(game.Element("PlaceButton"));
        Assert.Equal(volume, music.Volume);
        Assert.False(loop.IsPlaying || intro.IsPlaying);
    }

    [Theory]
    [InlineData(eTheftTypes.GenericItem)]
    [InlineData(eTheftTypes.Memento)]
    public void RevealShowsTheSlotCatsPuppetOverTheVeilWearingItsHat(eTheftTypes loot)
    {
        CatManager.UnlockCat(DressedCat);
        BoutiqueManager.SetCatWear(eBoutiqueTypes.Hat, DressedCat, WornHat);
        game.OpenGameScene(2);
        var slot = CatSlotsActions.GetSlot(0);
        if (loot == eTheftTypes.Memento)
        {
            CatTravelController.ScheduleMemento(slot, DressedCat, eTheftTypes.Memento);
        }
        else
        {
            slot.SetCatSkinID(DressedCat);
            slot.SetDate(Platform.Device.Clocks.Trusted.Now.AddSeconds(3));
            slot.AddStealObject(eTheftTypes.GenericItem, GemDogItem);
            slot.SetRoomOrigin(2);
        }

        ReturnCat(game, slot);
        OpenSlot(slot);
        if (loot == eTheftTypes.Memento)
        {
            game.Host.RunUntil("the memento reveal's OK button is up", () => Memento.GameObject.ActiveSelf && game.Element("CloseButton").Transform.LocalScale.X >= 0.999f, maxSeconds: 4);
        }
        else
        {
            UntilItemRevealIsOpen(game);
        }

        var puppet = loot == eTheftTypes.Memento ? Memento.bfdKitty! : Item.bfdKitty!;
        var place = puppet.Transform.Parent!.GameObject.GetComponent<Platform.UI.RectTransform>()!.ScreenRect;
        var hat = BoutiqueManager.GetWereable(eBoutiqueTypes.Hat, WornHat)!.GetFrontSprite()!;
        var skins = CatManager.GetCat(DressedCat)!.textureDict.Values.Select(sprite => sprite.Texture).ToHashSet();
        var commands = game.Host.DrawList.Commands;
        int veil = commands.ToList().FindIndex(command => command is RectangleCommand { Top: { R: 0x2A, G: 0x1A, B: 0x14 } });
        var drawn = commands.Select((command, index) => (Sprite: command as SpriteCommand, Index: index)).Where(entry => entry.Sprite is not null).ToList();
        var hats = drawn.Where(entry => entry.Sprite!.Texture == hat.Texture && entry.Sprite.Source == hat.Rect).ToList();
        var fur = drawn.Where(entry => skins.Contains(entry.Sprite!.Texture) && place.Contains(entry.Sprite.Position)).ToList();

        Assert.True(veil >= 0, "The reveal's veil is not drawn.");
        // The cat in the room behind wears the hat too, under the veil, and may stand anywhere, even under
        // the puppet's place; the puppet's hat is the one drawn over the veil.
        var worn = Assert.Single(hats, entry => entry.Index > veil);
        Assert.True(place.Contains(worn.Sprite!.Position), "The hat over the veil is not in the puppet's place.");
        Assert.True(worn.Sprite.Position.Y < place.Center.Y, "The hat is not on the puppet's head.");
        // Room cats of the same colours may stand under the puppet's place, under the veil; the puppet's own
        // parts are the ones drawn over it.
        int overVeil = fur.Count(entry => entry.Index > veil);
        Assert.True(overVeil >= 5, $"Only {overVeil} of the cat's own parts are drawn over the veil in the puppet's place.");
    }

    private static int CoinImagesFlying() =>
        ParticleManager.instance!.GameObject.GetComponentsInChildren<CurvedAnimation>().Count(image => image.GameObject.ActiveInHierarchy);

    private static List<string> PlayingClips() =>
        [.. SoundManager.instance!.GameObject.GetComponents<AudioSource>().Where(source => source.IsPlaying).Select(source => source.Clip!.Name)];
}
