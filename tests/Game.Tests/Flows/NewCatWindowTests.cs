/*
 * Renders the cat box, the reveal and the special deal in a real window and checks both the game
 * state and the pixels of the captured frames. The constructor needs a display, and seeds the
 * store before opening the scene in room 2. Each test then brings up its view, lets the host run
 * so that it can settle, and captures it through Shoot. Pixel checks use thresholds rather than
 * exact images, so small drawing differences don't fail them.
 */
using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Raylib;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Ui;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>
/// Buying a cat drawn through a real window (under Xvfb in the test run): the cat box standing in the
/// lobby, the reveal of a new cat, the special cat deal. Each frame is saved beside the test assembly.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class NewCatWindowTests : IDisposable
{
    private static readonly Color32 Cardboard = Color32.FromHex("#D9A066");

    private readonly GameSceneSession game = new();
    private readonly RaylibWindow window;

    public NewCatWindowTests()
    {
        // Checked before the window is created, so a missing display fails with a clear message.
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display: run the tests through scripts/test, which starts Xvfb.");
        window = new RaylibWindow("New cat", 540, 960);
        GameSceneSession.SeedFinishedTutorials();
        // Three gems give the 3/5 tag on the box; the reveal test adds the rest it needs. Owning
        // cat 21 cuts the deal down to cats 16 and 25.
        Preferences.SetInt("gems", 3);
        Preferences.SetInt("Cat_21", 1);
        game.OpenGameScene(2);
        game.Host.RunSeconds(0.5);
    }

    public void Dispose()
    {
        // Released in the reverse order of their creation.
        window.Dispose();
        game.Dispose();
    }

    [Fact]
    public void TheCatBoxStandsInTheRoomWithItsPriceTag()
    {
        var box = CatBoxManager.instance!.catbox!;
        var camera = Camera.main!;
        // Pans the camera to the box, as it may stand outside the opening view.
        camera.Transform.Position = new Vector3(box.Transform.Position.X, 0f, camera.Transform.Position.Z);
        var screen = Shoot("cat-box.png");

        Assert.Equal("3/5<sprite=26>", box.label!.Text);
        var foot = camera.WorldToScreenPoint(box.Transform.Position + new Vector3(0f, 0.6f, 0f));
        // The region is 160 by 120, or 19200 pixels, centred a little above the box's origin;
        // about 8% of it must be close to the cardboard colour.
        Assert.True(ScreenPixels.CountNear(screen, new Vector2(foot.X - 80f, foot.Y - 60f), new Vector2(160f, 120f), Cardboard, 60) > 1500, "No cardboard box at the box spot.");
    }

    [Fact]
    public void TheNewCatIsRevealedOnItsNightStageWithItsName()
    {
        // Brings the gems to 12, enough for the price of 5.
        Inventory.AddGem(9);
        // Captured before the window opens, as the baseline that the reveal is compared with
        // below.
        var room = Shoot("new-cat-room.png");
        var bfd = game.Hub.GameObject.GetComponentInChildren<BFD_NewCat>(includeInactive: true)!;
        PopUpManager.instance!.CloseAllAndOpen(bfd.GameObject);
        game.Host.RunSeconds(0.3);
        Shoot("new-cat-before.png");
        game.Tap(bfd.OkButton!.GameObject);
        game.Host.RunSeconds(0.55);
        var screen = Shoot("new-cat.png");

        Assert.True(bfd.CatPurchased);
        Assert.Equal(ZorvikCats.Text.LanguageWizard.GetCatName(bfd.PurchasedCatID), bfd.CatNameLabel!.Text);
        Assert.True(bfd.kitty!.GameObject.ActiveInHierarchy);
        // A reveal that failed to cover the room would differ little from the earlier capture.
        Assert.True(ScreenPixels.MeanDifference(room, screen, new Vector2(0f, 300f), new Vector2(1080f, 1000f)) > 60, "The room shows through the reveal.");
        // An empty, plain backdrop has few colours, so a high count stands for a drawn cat.
        Assert.True(ScreenPixels.DistinctColours(screen, new Vector2(340f, 800f), new Vector2(400f, 500f)) > 60, "No cat stands in the middle of the reveal.");
    }

    [Fact]
    public void TheSpecialDealShowsAnOfferedCatWithItsPriceAndArrows()
    {
        var deal = game.Hub.specialDealPopUp!.GetComponent<SpecialCatDeal>()!;
        PopUpManager.instance!.CloseAllAndOpen(deal.GameObject);
        game.Host.RunSeconds(0.4);
        var screen = Shoot("special-deal.png");

        // Confirms which offers are present before the pixel check, which can't tell one cat from
        // another.
        Assert.Equal([16, 25], deal.actualCatOffers.Select(spot => spot.catID));
        Assert.True(deal.nextArrow!.ActiveInHierarchy);
        Assert.True(ScreenPixels.DistinctColours(screen, new Vector2(340f, 800f), new Vector2(400f, 500f)) > 60, "No cat stands in the middle of the deal.");
    }

    private Texture Shoot(string file) => ScreenPixels.Shoot(window, game.Host, file);
}
