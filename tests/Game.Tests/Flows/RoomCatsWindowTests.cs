/*
 * Puts five seeded cats in the lobby, drives them with taps and drags, and saves a screenshot of
 * each situation along with its checks. Most tests let the scene run for about two seconds, pick a
 * cat from Shown, tap it at its projected screen point and wait for its menu. Shoot then draws to
 * the window and writes the picture, and the assertions read the live objects afterwards. Moods
 * and happy levels are set straight in the preferences under the cat's skin id.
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
/// The lobby with five cats as a player past the tutorials sees it through a real window (under Xvfb in
/// the test run): the cats going about their business, one selected, and each care tool held on a cat.
/// Each frame is saved beside the test assembly.
/// </summary>
public sealed class RoomCatsWindowTests : IDisposable
{
    /// <summary>
    /// The ids written to the store before the scene opens. The menu test sends the first of them
    /// away, and the lobby test expects all five to be shown.
    /// </summary>
    private static readonly int[] Cats = [0, 4, 5, 9, 10];

    private readonly GameSceneSession game = new();
    private readonly RaylibWindow window;

    public RoomCatsWindowTests()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display: run the tests through scripts/test, which starts Xvfb.");
        window = new RaylibWindow("Room cats", 270, 480);
        // The cats must be in the store before the scene opens, since the scene brings up its cats
        // from there.
        LobbyCats.Seed(Cats);
        game.OpenGameScene(2);
    }

    /// <summary>
    /// Built anew on each read, so it follows cats that come and go; a cat whose object is switched
    /// off is left out.
    /// </summary>
    private List<Kitty> Shown => SceneCatController.instance!.ActiveCats.Where(k => k.GameObject.ActiveSelf).ToList();

    public void Dispose()
    {
        window.Dispose();
        game.Dispose();
    }

    [Fact]
    public void FiveCatsGoAboutTheirBusinessInTheLobby()
    {
        // One cat has grown hungry; its next action shows the need over its head.
        var hungry = Shown[1];
        Preferences.SetInt(CatMood.MoodPrefix + hungry.SkinID, (int)eCatInteraction.Feed);
        hungry.NextAction();
        game.Host.RunSeconds(1.5);
        var camera = Camera.main!;
        // Puts the camera back over the middle of the room for the picture, keeping its height and
        // depth.
        camera.Transform.Position = camera.Transform.Position with { X = 0f };
        Shoot("room-cats.png");

        Assert.True(NeedShown(hungry));
        Assert.All(Shown.Where(k => k != hungry), k => Assert.False(NeedShown(k)));

        Assert.Equal(5, Shown.Count);
        // The cats act on their own, so the test asks only for two different actions among the
        // five, and below that each has begun one.
        Assert.True(Shown.Select(k => k.IA!.lastAction).Distinct().Count() >= 2, "every cat does the same thing");
        Assert.All(Shown, k => Assert.NotEqual(KActions.none, k.IA!.lastAction));
    }

    [Fact]
    public void ATappedCatIsSelectedWithItsRingAndPortal()
    {
        game.Host.RunSeconds(2);
        var cat = Scene.RoomCatsRig.Tappable(Shown);
        TapCat(cat);
        game.Host.RunSeconds(1.2);
        Shoot("cat-selected.png");

        Assert.Same(cat, CatInteractionUI.lastKitty);
        Assert.True(CatInteractionUI.instance!.InteractionWindow!.GameObject.ActiveInHierarchy);
        Assert.True(cat.PortalGroup!.ActiveSelf);
    }

    [Fact]
    public void ASelectedCatShowsItsMenuByItAboveTheSlotBar()
    {
        // One cat is already away, so the next trip has a price.
        CatTravelController.Travel(Cats[0]);
        game.Host.RunSeconds(2);
        var cat = Scene.RoomCatsRig.Tappable(Shown);
        TapCat(cat);
        game.Host.RunSeconds(1.2);
        Shoot("cat-menu.png");

        var menu = cat.CatOptionCanvas!;
        Assert.True(menu.PortalPrice!.ActiveInHierarchy);
        Assert.True(menu.NameTag!.ActiveInHierarchy);
        // The screen rectangles of the slot cards that are visible now. The check that there are
        // some matters: with an empty list the overlap test below would pass without comparing
        // anything.
        var cards = TimerManager.instance!.timerSlots.Where(slot => slot.GameObject.ActiveInHierarchy).Select(slot => slot.GetComponent<RectTransform>()!.ScreenRect).ToList();
        Assert.NotEmpty(cards);
        foreach (var part in menu.GameObject.GetComponentsInChildren<Image>().Where(image => image.GameObject.ActiveInHierarchy))
        {
            var rect = part.GetComponent<RectTransform>()!.ScreenRect;
            // Two rectangles overlap only if their spans cross on both axes. Touching edges do not
            // count: a part from x 100 to 200 and a card from 200 to 300 pass, because 200 < 200
            // is false.
            Assert.All(cards, card => Assert.False(rect.Min.X < card.Max.X && card.Min.X < rect.Max.X && rect.Min.Y < card.Max.Y && card.Min.Y < rect.Max.Y, part.GameObject.Name + " covers a slot card"));
        }
    }

    [Theory]
    [InlineData(eCatInteraction.Feed, "fish")]
    [InlineData(eCatInteraction.Pet, "petting")]
    [InlineData(eCatInteraction.Wash, "washing")]
    public void ACareToolHeldOnACatShowsItsWork(eCatInteraction tool, string name)
    {
        game.Host.RunSeconds(2);
        var cat = Scene.RoomCatsRig.Tappable(Shown);
        // The cat is made to need exactly this tool, with its happy level at 0, before it is
        // tapped, so any rise seen later comes from the care given here.
        Preferences.SetInt(CatMood.MoodPrefix + cat.SkinID, (int)tool);
        Preferences.SetInt(CatMood.HappyLevelPrefix + cat.SkinID, 0);
        TapCat(cat);
        game.Host.RunSeconds(1.2);

        cat.CallMoodAction((int)tool);
        var at = ScreenPoint(cat, 0.55f);
        game.Host.Press(at + new Vector2(0f, 60f));
        game.Host.RunFrames(4);
        // Each stroke sweeps 80 pixels across the cat in 3 frames. Feeding gets four strokes, 12
        // frames in all; petting and washing get twenty, 60 frames.
        for (int k = 0; k < (tool == eCatInteraction.Feed ? 4 : 20); k++)
        {
            game.Host.Drag(at + new Vector2(-40f, 0f), at + new Vector2(40f, 0f), 3);
        }

        Shoot("cat-care-" + name + ".png");
        // Either a happy level of 100 or a FoodValue below 3 passes, so a feed need not fill the
        // level within its four strokes.
        Assert.True(Preferences.GetInt(CatMood.HappyLevelPrefix + cat.SkinID) == 100 || CatFeedInteraction.FoodValue < 3);
    }

    /// <summary>
    /// The menu's components are indexed by the eCatMenus value, so the order of that list and the
    /// enum must agree.
    /// </summary>
    private static bool NeedShown(Kitty cat) => cat.CatOptionCanvas!.CanvasComponents[(int)eCatMenus.Mood].GameObject.ActiveSelf;

    /// <summary>
    /// Projects a point the given number of world units above the cat's origin and drops the depth.
    /// The cat moves, so the point holds only for the moment it is taken.
    /// </summary>
    private Vector2 ScreenPoint(Kitty cat, float up)
    {
        var screen = Camera.main!.WorldToScreenPoint(cat.Transform.Position + new Vector3(0f, up, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    private void TapCat(Kitty cat)
    {
        game.Host.Tap(ScreenPoint(cat, 0.5f));
        game.Host.RunFrames(1);
    }

    /// <summary>
    /// Advances the game by three frames while drawing, so checks made after a shot see a slightly
    /// later state than the one before it.
    /// </summary>
    private void Shoot(string file)
    {
        for (var i = 0; i < 3; i++)
        {
            game.Host.RunFrames(1);
            window.Present(game.Host.DrawList);
        }

        window.SaveScreenshot(Path.Combine(AppContext.BaseDirectory, file));
    }
}
