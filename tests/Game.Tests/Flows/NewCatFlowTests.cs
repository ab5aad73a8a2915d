/*
 * Drives cat purchases in a running game scene and checks what they leave behind: gems, owned
 * cats, room placement and stored keys. Every test calls Start, which writes the player's state to
 * Preferences before it opens the scene, so the scene comes up with that state. A purchase is then
 * set off through TapBox, OpenWindow or OpenDeal, or by a direct call, and RunUntil advances the
 * host until the expected state appears. Preferences, Inventory and members of BFD_NewCat such as
 * OnClose and isFree are static, so the tests share a collection, which keeps them from running in
 * parallel.
 */
using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Physics2D;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Ui;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>
/// Buying cats as a player does it in the game scene: the in-room cat box, the new-cat window, the free
/// box of the garden, the special cat deal and the promotion products, each through taps.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class NewCatFlowTests : IDisposable
{
    /// <summary>
    /// Filled by the hook that Start installs, so it holds event names sent after the scene has
    /// opened.
    /// </summary>
    private readonly List<string> analytics = [];
    /// <summary>
    /// Not readonly, because the restart test replaces the session; Dispose then releases whichever
    /// one is current.
    /// </summary>
    private GameSceneSession game;

    public NewCatFlowTests() => game = new GameSceneSession();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TappingTheRoomBoxBuysOneCatOnceAndPlacesItInTheRoom()
    {
        // Twelve gems cover the price of 5 twice, so a second charge would show up as 2 gems
        // instead of 7.
        Start(gems: 12);
        var box = CatBox;
        // The first number is the gems held, capped at the price: 12 gems read 5/5 here, while 3
        // gems read 3/5 in the test with too few.
        Assert.Equal("5/5<sprite=26>", box.label!.Text);
        Assert.Equal("-66%", box.discountLabel!.Text);

        TapBox(box.GameObject);
        game.Host.RunUntil("the new-cat window is shown", () => Window.GameObject.ActiveInHierarchy, maxSeconds: 1);
        Assert.Equal("5<sprite=26>", Window.PriceLabel!.Text);
        Assert.False(box.tagCanvas!.ActiveSelf);

        // Collecting the IDs in a list, rather than keeping the last one, lets the test prove that
        // closing reported the cat exactly once.
        var closed = new List<int>();
        BFD_NewCat.OnClose = closed.Add;
        var ok = Window.OkButton!.GameObject;
        game.Tap(ok);
        game.Host.RunUntil("the cat is revealed", () => Window.CatPurchased, maxSeconds: 1);
        int cat = Window.PurchasedCatID;
        Assert.True(CatManager.IsCatUnlocked(cat));
        // A cat from the ordinary box must not be one of those in specialKingsCats.
        Assert.DoesNotContain(cat, CatPurchaser.specialKingsCats);
        Assert.Equal(7, Inventory.GetGemCount());
        Assert.Equal(2, KittyShuffle.GetRoomForCat(cat));
        Assert.Contains("NewCat_2", analytics);
        Assert.Equal(LanguageWizardName(cat), Window.CatNameLabel!.Text);

        // The second tap on the same button closes the window; nothing more is charged or bought.
        game.Tap(ok);
        game.Host.RunUntil("the window is closed", () => !Window.GameObject.ActiveInHierarchy, maxSeconds: 1);
        Assert.Equal(7, Inventory.GetGemCount());
        // The player starts with one cat, so two means a single purchase.
        Assert.Equal(2, CatManager.UnlockedCats.Count);
        Assert.Equal([cat], closed);
        Assert.Equal("5/5<sprite=26>", box.label.Text);
    }

    [Fact]
    public void AButtonForOneCatBuysThatCatAtThePriceAndADealGiftChargesNothing()
    {
        // The first purchase takes 12 gems to 7; the second goes through the deal's BuyCatID and
        // must leave those 7 alone.
        Start(gems: 12);
        var button = new GameObject("Buy cat 9").AddComponent<BuyCatByID>();
        button.bfdNewCat = Window;
        game.Host.RunFrames(1);

        button.BuyCatID(9);
        game.Host.RunUntil("cat 9 is revealed", () => Window.CatPurchased, maxSeconds: 1);
        // CatPurchased alone can't tell one purchase from another, so the cat's ID is compared
        // along with the gems.
        Assert.Equal((9, 7), (Window.PurchasedCatID, Inventory.GetGemCount()));

        Window.DisableBFD();
        var deal = OpenDeal();
        deal.BuyCatID(10);
        game.Host.RunUntil("cat 10 is revealed", () => Window.CatPurchased, maxSeconds: 1);
        Assert.Equal((10, 7), (Window.PurchasedCatID, Inventory.GetGemCount()));
        // BuyCatID on the deal doesn't raise this counter, unlike a tap on the offer's Buy button,
        // which brings it to 1 in the browsing test.
        Assert.Equal(0, Preferences.GetInt(CatPurchaser.SpecialCatsBoughtKey));
    }

    [Fact]
    public void AProductDealShowsOnlyTheCurrenciesItGives()
    {
        Start(gems: 0);
        var window = new GameObject("Product deal").AddComponent<GenericSpecialDeal>();
        (window.GemsObject, window.GoldObject) = (new GameObject("Gems"), new GameObject("Gold"));
        window.GemsLabel = window.GemsObject.AddComponent<RichTextLabel>();
        window.GoldLabel = window.GoldObject.AddComponent<RichTextLabel>();
        game.Host.RunFrames(1);

        // Promotion 3 gives 300 gems and no coins, so the gold object has to be hidden rather than
        // show a zero.
        window.FillDealData(7, StoreActions.GetPromotionGemsRewards(3), StoreActions.GetPromotionCoinsReward(3));

        Assert.Equal((true, "300", false), (window.GemsObject.ActiveSelf, window.GemsLabel.Text, window.GoldObject.ActiveSelf));
        Assert.Same(SpecialDealManager.instance, GameObject.FindFirstObjectByType<SpecialDealManager>());
    }

    [Fact]
    public void TooFewGemsOpenTheStoreAndBuyNothing()
    {
        Start(gems: 3);
        Assert.Equal("3/5<sprite=26>", CatBox.label!.Text);
        OpenWindow();

        game.Tap(Window.OkButton!.GameObject);
        game.Host.RunUntil("the store is open", () => game.Hub.Store!.ActiveSelf, maxSeconds: 1);
        Assert.False(Window.GameObject.ActiveSelf);
        Assert.Equal(3, Inventory.GetGemCount());
        Assert.Single(CatManager.UnlockedCats);
    }

    [Fact]
    public void WithEveryCatOwnedTheBoxIsGoneAndTheWindowChargesNothing()
    {
        // Cat 0 gets no key because the starting player already owns it.
        Start(gems: 40, seed: () =>
        {
            foreach (int cat in CatManager.catIDsGameOrder.Where(cat => cat != 0))
            {
                Preferences.SetInt("Cat_" + cat, 1);
            }
        });
        Assert.False(CatBox.GameObject.ActiveSelf);
        // The box is hidden and can't be tapped, so the window is opened directly to show that it
        // refuses a sale even with 40 gems at hand.
        OpenWindow();

        game.Tap(Window.OkButton!.GameObject);
        game.Host.RunUntil("the window gave way to the store", () => !Window.GameObject.ActiveSelf, maxSeconds: 1);
        Assert.Equal(40, Inventory.GetGemCount());
    }

    [Fact]
    public void TheLastCatBoughtTakesTheBoxAway()
    {
        // Leaving only cat 9 unowned makes the result of the purchase certain.
        Start(gems: 40, seed: () =>
        {
            foreach (int cat in CatManager.catIDsGameOrder.Where(cat => cat is not 0 and not 9))
            {
                Preferences.SetInt("Cat_" + cat, 1);
            }
        });
        Assert.True(CatBox.GameObject.ActiveSelf);
        TapBox(CatBox.GameObject);
        game.Host.RunUntil("the new-cat window is shown", () => Window.GameObject.ActiveInHierarchy, maxSeconds: 1);
        game.Tap(Window.OkButton!.GameObject);

        // Checked without waiting for the reveal: the cat, the charge and the hidden box must be
        // settled by the time the tap returns.
        Assert.Equal(9, Window.PurchasedCatID);
        // The price grows with the cats owned: this last one costs 15, so 40 gems become 25, where
        // a player with one cat pays 5.
        Assert.Equal(25, Inventory.GetGemCount());
        Assert.False(CatBox.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheFreeBoxOfTheGardenGivesOneCatWithoutChargeAndStaysGone()
    {
        // Four gems are below the price of 5, so the purchase can only succeed if it is free.
        Start(gems: 4, room: 1);
        var free = RoomController.CurrentRoom!.GetComponentsInChildren<NewCatBox>(includeInactive: true).Single();
        Assert.True(free.GameObject.ActiveInHierarchy);

        TapBox(free.GameObject);
        game.Host.RunUntil("the free window is shown", () => Window.GameObject.ActiveInHierarchy, maxSeconds: 1);
        Assert.Equal("Open", Window.PriceLabel!.Text);
        // A free cat can't be declined, so the button is made invisible through its alpha.
        Assert.Equal(0f, Window.NotNowButton!.Alpha);
        // Tapping the box again while its window is up must not lead to a second cat; the count of
        // two below checks this.
        TapBox(free.GameObject);

        game.Tap(Window.OkButton!.GameObject);
        game.Host.RunUntil("the free cat is revealed", () => Window.CatPurchased, maxSeconds: 1);
        Assert.Equal(4, Inventory.GetGemCount());
        Assert.Equal(2, CatManager.UnlockedCats.Count);
        Assert.Equal(1, Preferences.GetInt("CatBox_0"));
        Assert.False(free.GameObject.ActiveSelf);
        // The flag is static and would make the next ordinary sale free if it stayed set.
        Assert.False(BFD_NewCat.isFree);
        Assert.Equal(1, KittyShuffle.GetRoomForCat(Window.PurchasedCatID));

        // The next showing of the window sells at the price again.
        game.Tap(Window.OkButton.GameObject);
        OpenWindow();
        Assert.Equal("5<sprite=26>", Window.PriceLabel.Text);

        // Loading the room again shows that the box stays away because of the stored CatBox_0
        // value, not just because its object was switched off. Inactive objects are included in
        // the search so that the hidden box is still found.
        RoomController.LoadRoom(1);
        game.Host.RunFrames(2);
        Assert.False(RoomController.CurrentRoom!.GetComponentsInChildren<NewCatBox>(includeInactive: true).Single().GameObject.ActiveSelf);
    }

    [Fact]
    public void TheSpecialDealSkipsOwnedCatsBrowsesRoundAndHandsTheCatOverAtItsPrice()
    {
        // The deal offers cats 16, 21 and 25; owning 21 leaves two, enough for the arrows to show.
        Start(gems: 30, seed: () => Preferences.SetInt("Cat_21", 1));
        var deal = OpenDeal();
        Assert.Equal([16, 25], deal.actualCatOffers.Select(spot => spot.catID));
        Assert.True(deal.prevArrow!.ActiveSelf && deal.nextArrow!.ActiveSelf);
        Assert.Equal(16, ShownOffer(deal).catID);
        Assert.True(ShownOffer(deal).cat!.GameObject.ActiveInHierarchy);

        // Going back from the first offer wraps round to the last, from 16 to 25.
        game.Tap(deal.prevArrow);
        Assert.Equal(25, ShownOffer(deal).catID);
        Assert.False(deal.actualCatOffers[0].cat!.GameObject.ActiveInHierarchy);
        Assert.Equal("12<sprite=26>", ShownOffer(deal).priceTxt!.Text);

        game.Tap(ShownOffer(deal).Transform.Find("Buy")!.GameObject);
        game.Host.RunUntil("the deal cat is revealed", () => Window.CatPurchased, maxSeconds: 1);
        Assert.Equal(25, Window.PurchasedCatID);
        // Cat 25 costs 12 gems: 30 - 12 = 18.
        Assert.Equal(18, Inventory.GetGemCount());
        Assert.Equal(1, Preferences.GetInt(CatPurchaser.SpecialCatsBoughtKey));
        // A finished purchase must leave no deal marker in the store.
        Assert.False(Preferences.HasKey(CatPurchaser.IsSpecialCatDealKey));
        Assert.False(deal.GameObject.ActiveSelf);

        // Three cats owned, one of them from a deal: the next price is still the first step.
        Assert.Equal(5, CatPurchaser.Price);
        game.Tap(Window.OkButton!.GameObject);
        deal = OpenDeal();
        Assert.Equal([16], deal.actualCatOffers.Select(spot => spot.catID));
        Assert.False(deal.prevArrow!.ActiveSelf || deal.nextArrow!.ActiveSelf);
    }

    [Fact]
    public void TheDealWindowDoesNotStayOpenOnceEveryOfferedCatIsOwned()
    {
        Start(gems: 30, seed: () =>
        {
            foreach (int cat in (int[])[16, 21, 25])
            {
                Preferences.SetInt("Cat_" + cat, 1);
            }
        });
        // OpenDeal isn't used here because it waits for the window to become active, and this
        // window has to close itself when it has nothing to offer.
        var deal = game.Hub.specialDealPopUp!.GetComponent<SpecialCatDeal>()!;
        PopUpManager.instance!.CloseAllAndOpen(deal.GameObject);
        game.Host.RunFrames(2);

        Assert.False(deal.GameObject.ActiveSelf);
        Assert.False(deal.stage!.ActiveSelf);
        Assert.Equal(30, Inventory.GetGemCount());
    }

    [Fact]
    public void ADealWithTooFewGemsOpensTheStoreAndMarksNothing()
    {
        // Six gems would pay for an ordinary cat at 5 but not for the offer shown, so the refusal
        // comes from the deal's own price.
        Start(gems: 6);
        var deal = OpenDeal();
        game.Tap(ShownOffer(deal).Transform.Find("Buy")!.GameObject);
        game.Host.RunUntil("the store is open", () => game.Hub.Store!.ActiveSelf, maxSeconds: 1);

        Assert.Equal(6, Inventory.GetGemCount());
        Assert.False(Preferences.HasKey(CatPurchaser.IsSpecialCatDealKey));
        Assert.Single(CatManager.UnlockedCats);
    }

    [Theory]
    [InlineData(4, 500, 15)]
    [InlineData(6, 500, 75)]
    [InlineData(7, 5000, 150)]
    [InlineData(2, 0, 0)]
    [InlineData(8, 0, 0)]
    public void AChosenPromotionProductGrantsItsContents(int product, int coins, int gems)
    {
        // Starting from 10 gems shows that the grant is added to the balance; products 2 and 8
        // must leave both currencies unchanged.
        Start(gems: 10);
        int gold = Inventory.GetCoinCount();

        StoreProducts.ChooseProduct(product);

        Assert.Equal((gold + coins, 10 + gems), (Inventory.GetCoinCount(), Inventory.GetGemCount()));
    }

    /// <summary>
    /// A charge and its cat must reach the disk together or not at all. An ordinary sale takes 12
    /// gems to 7 and a deal takes 30 to 20, as the first offer costs 10; when killed before the cat
    /// is stored, the player keeps all the gems and one cat.
    /// </summary>
    [Theory]
    [InlineData(true, false, 12, 1)]
    [InlineData(false, false, 7, 2)]
    [InlineData(true, true, 30, 1)]
    [InlineData(false, true, 20, 2)]
    public void ARestartAfterTheChargeFindsBothTheGemsAndTheCatOrNeither(bool killedBeforeTheCat, bool viaDeal, int gemsAfter, int catsAfter)
    {
        // The folder plays the disk that outlives the process: one session writes to it and a
        // second one reads it.
        var folder = Directory.CreateTempSubdirectory("zorvikcats-restart-");
        try
        {
            game.Dispose();
            game = new GameSceneSession(folder);
            Start(gems: viaDeal ? 30 : 12);
            // Installed after Start, so the setup is written normally. Cats are stored under keys
            // beginning with "Cat_", which is where the kill strikes; the other text matches no
            // key the game writes, so that run completes.
            var store = new KilledProcessStore(Preferences.Current, killedBeforeTheCat ? "Cat_" : "\0");
            Preferences.Install(store);

            // A store put in from outside is a new store to the game: it reads the counts again.
            Inventory.UpdateData();
            try
            {
                if (viaDeal)
                {
                    var deal = OpenDeal();
                    game.Tap(ShownOffer(deal).Transform.Find("Buy")!.GameObject);
                    // The extra frames stay inside the try so that a kill after the tap itself is
                    // caught too.
                    game.Host.RunFrames(2);
                }
                else
                {
                    OpenWindow();
                    game.Tap(Window.OkButton!.GameObject);
                }
            }
            catch (ProcessKilledException)
            {
                // The process died inside the tap; what reached the disk is what the next launch finds.
            }

            // Guards the test itself: without it, a kill that never struck could go unnoticed.
            Assert.Equal(killedBeforeTheCat, store.Killed);
            game.Dispose();

            // Start is not called for the second launch, since it would overwrite the stored gem
            // count under test.
            game = new GameSceneSession(folder);
            game.OpenGameScene(2);
            Assert.Equal((gemsAfter, catsAfter), (Preferences.GetInt("gems"), CatManager.UnlockedCats.Count));
            Assert.False(Preferences.HasKey(CatPurchaser.IsSpecialCatDealKey));
        }
        finally
        {
            // The session is released before its folder is deleted, and a fresh one takes its
            // place so that Dispose has a live session to release.
            game.Dispose();
            game = new GameSceneSession();
            folder.Delete(recursive: true);
        }
    }

    private SceneCatBox CatBox => CatBoxManager.instance!.catbox!;

    /// <summary>
    /// Looked up on each use, inactive objects included, because the window is inactive while
    /// closed.
    /// </summary>
    private BFD_NewCat Window => game.Hub.GameObject.GetComponentInChildren<BFD_NewCat>(includeInactive: true)!;

    private static string LanguageWizardName(int cat) => ZorvikCats.Text.LanguageWizard.GetCatName(cat);

    /// <summary>
    /// The deal's itt is the index of the offer on show within the offers still unowned.
    /// </summary>
    private static CatOfferSpot ShownOffer(SpecialCatDeal deal) => deal.actualCatOffers[deal.itt];

    // A player past the tutorials in room <paramref name="room"/> with these gems.
    private void Start(int gems, int room = 2, Action? seed = null)
    {
        GameSceneSession.SeedFinishedTutorials();
        Preferences.SetInt("gems", gems);
        Preferences.SetInt("LastRoom", room);
        Preferences.SetInt("Room_1", 1);
        Preferences.SetInt("Room_2", 1);
        // Runs after the defaults, so a test can override them, and before the scene opens.
        seed?.Invoke();
        game.OpenGameScene(room);
        RoomHooks.SendAnalyticsEvent = analytics.Add;
        // Gem checks and purchases made before the count is loaded would not see the seeded value.
        game.Host.RunUntil("the gem count is read", () => Inventory.dataLoaded, maxSeconds: 1);
    }

    private void OpenWindow()
    {
        PopUpManager.instance!.CloseAllAndOpen(Window.GameObject);
        game.Host.RunUntil("the new-cat window is shown", () => Window.GameObject.ActiveInHierarchy, maxSeconds: 1);
        // Gives the window one more frame after it turns active before a test reads its labels or
        // taps it.
        game.Host.RunFrames(1);
    }

    private SpecialCatDeal OpenDeal()
    {
        var deal = game.Hub.specialDealPopUp!.GetComponent<SpecialCatDeal>()!;
        PopUpManager.instance!.CloseAllAndOpen(deal.GameObject);
        game.Host.RunUntil("the deal window is shown", () => deal.GameObject.ActiveInHierarchy, maxSeconds: 1);
        game.Host.RunFrames(1);
        return deal;
    }

    // Looks at the box the way a player pans to it, then taps its middle through the input route.
    private void TapBox(GameObject box)
    {
        var camera = Camera.main!;
        camera.Transform.Position = new Vector3(box.Transform.Position.X, 0f, camera.Transform.Position.Z);
        game.Host.RunFrames(1);
        // Tap a part of the box that no walking cat stands in front of, as a player would.
        var collider = box.GetComponent<BoxCollider2D>()!;
        // The collider's middle is the fallback, used when no probed point reaches the box.
        var centre = camera.WorldToScreenPoint(box.Transform.Position + new Vector3(collider.Offset, 0f));
        var target = new Vector2(centre.X, centre.Y);
        // Probes a 5 by 5 grid over the middle 80% of the collider and takes the first hit. The
        // remainder picks the column and the integer division the row: i = 7 gives column 2 and
        // row 1, so an offset of 0 across and -0.2 of the height.
        for (var i = 0; i < 25; i++)
        {
            var offset = new Vector2((((i % 5) / 4f) - 0.5f) * collider.Size.X * 0.8f, (((i / 5) / 4f) - 0.5f) * collider.Size.Y * 0.8f);
            var at = camera.WorldToScreenPoint(box.Transform.Position + new Vector3(collider.Offset + offset, 0f));
            // The ray must report the box itself; a cat or window in front makes the point
            // unusable. Without an event system the comparison is false and the centre is kept.
            if (Platform.UI.EventSystem.current?.Raycast(new Vector2(at.X, at.Y)).GameObject == box)
            {
                target = new Vector2(at.X, at.Y);
                break;
            }
        }

        game.Host.Tap(target);
        game.Host.RunFrames(1);
    }
}
