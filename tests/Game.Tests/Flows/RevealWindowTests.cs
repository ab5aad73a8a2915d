/*
 * Checks the reveals by the pixels of a real window rather than by object state alone. Each test
 * prepares saved items or pieces, opens room 2, sends a cat away, brings it back and opens its
 * slot, then waits for the reveal to settle before taking a picture. Regions are located from the
 * live layout rectangles and judged by loose measures, such as the number of distinct colours or
 * of pixels near a given colour, so small drawing differences do not fail a test.
 */
using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Raylib;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using static ZorvikCats.Game.Tests.Support.RevealSteps;
using static ZorvikCats.Game.Tests.Support.ScreenPixels;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>
/// The reveals drawn through a real window (under Xvfb in the test run), as a player past the tutorials
/// sees them: a new item out of its gift box, a repeat paid as coins, a memento piece won, and the new
/// item standing in its room afterwards. Each frame is saved beside the test assembly.
/// </summary>
public sealed class RevealWindowTests : IDisposable
{
    private const int GemDogItem = 49;
    private const int MementoCat = 1;

    private readonly GameSceneSession game = new();
    private readonly RaylibWindow window;

    public RevealWindowTests()
    {
        // Checked before the window is created, so a missing display fails with an instruction
        // instead of an error from the window library.
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display: run the tests through scripts/test, which starts Xvfb.");
        window = new RaylibWindow("Reveals", 540, 960);
        GameSceneSession.SeedFinishedTutorials();
        Preferences.SetInt("gold", 1250);
        RoomController.UnlockRoom(1);
        RoomController.UnlockRoom(2);
    }

    public void Dispose()
    {
        // The window goes first, the reverse of construction: the game's field initialiser runs
        // before the constructor body creates the window.
        window.Dispose();
        game.Dispose();
    }

    [Fact]
    public void NewItemRisesOutOfItsBoxAndThenStandsInItsRoom()
    {
        BoutiqueManager.SetCatWear(eBoutiqueTypes.Hat, 0, 3);
        game.OpenGameScene(2);
        CatTravelController.Travel(0);
        var slot = CatSlotsActions.GetSlot(0);
        ReturnCat(game, slot);
        OpenSlot(slot);
        UntilItemRevealIsOpen(game);
        game.Host.RunSeconds(0.3);
        var screen = Shoot("reveal-item.png");

        var preview = Item.ItemPreview!.RectTransform.ScreenRect;
        // Samples the middle half of the preview, from 25% to 75% on both axes; a 200 unit wide
        // preview is read from 50 to 150. A flat fill would not reach 20 colours.
        Assert.True(DistinctColours(screen, preview.Min + (preview.Size * 0.25f), preview.Size * 0.5f) > 20, "The item is not drawn in the reveal.");
        // The point lies near the left edge, beside the reveal's contents, where the darkened room
        // shows.
        Assert.True(Brightness(screen, new Vector2(20f, 1700f)) < 90, "The room behind the reveal is not veiled.");
        AssertButtonDrawn(screen);

        game.Tap(game.Element("PlaceButton"));
        var node = RoomController.CurrentRoom!.roomItemNodes[GemDogItem];
        // The tap stores the item, but its node becomes active some time later, so the picture has
        // to wait for it.
        game.Host.RunUntil("the item is shown in its room", () => node.GameObject.ActiveSelf, maxSeconds: 4);
        game.Host.RunSeconds(0.2);
        var room = Shoot("room-new-item.png");
        var spot = Platform.Rendering.Camera.main!.WorldToScreenPoint(node.Transform.Position);
        // The node's world position is turned into a screen point, and a square of 120 centred on
        // it is sampled, hence the offset of 60 on both axes.
        Assert.True(DistinctColours(room, new Vector2(spot.X - 60f, spot.Y - 60f), new Vector2(120f)) > 15, "Nothing is drawn where the new item stands.");
    }

    [Fact]
    public void RepeatedItemShowsCoinsInAGoldBox()
    {
        // Both items must be owned before the trip is scheduled: with item 49 of room 2 taken, the
        // trip brings item 1 of room 0, which is a repeat and is therefore shown as coins.
        ItemManager.UnlockItem(GemDogItem, 2);
        ItemManager.UnlockItem(1, 0);
        game.OpenGameScene(2);
        var slot = CatSlotsActions.GetSlot(0);
        CatTravelController.ScheduleGold(slot, 0, eTheftTypes.Gold);
        ReturnCat(game, slot);
        OpenSlot(slot);
        UntilItemRevealIsOpen(game);
        var screen = Shoot("reveal-repeated.png");

        var preview = Item.ItemPreview!.RectTransform.ScreenRect;
        // Reads the middle 40% of the preview, from 30% to 70%, and counts pixels within a
        // tolerance of 90 around the gold colour.
        Assert.True(CountNear(screen, preview.Min + (preview.Size * 0.3f), preview.Size * 0.4f, Color32.FromHex("#F2B832"), 90) > 500, "No coin is drawn in the reveal.");
        AssertButtonDrawn(screen);
    }

    [Fact]
    public void MementoRevealShowsTheCatsPictureWithItsMissingPiecesCovered()
    {
        CatManager.UnlockCat(MementoCat);
        // Seven pieces are owned beforehand, so the one won on the trip is the eighth.
        foreach (var piece in (int[])[0, 2, 4, 6, 7, 9, 12])
        {
            MementoManager.UnlockMemento(MementoCat, piece);
        }

        game.OpenGameScene(2);
        var slot = CatSlotsActions.GetSlot(0);
        CatTravelController.ScheduleMemento(slot, MementoCat, eTheftTypes.Memento);
        int won = slot.GetStealValue(0);
        ReturnCat(game, slot);
        OpenSlot(slot);
        var drawer = Memento.puzzle!;
        // The pattern also rejects a null fade, so the wait cannot end before the won piece's
        // cover has started fading.
        game.Host.RunUntil("the won piece's cover has faded", () => Memento.GameObject.ActiveSelf && drawer.Pieces[won].Fade is { IsRunning: false }, maxSeconds: 4);
        game.Host.RunUntil("the OK button is up", () => game.Element("CloseButton").Transform.LocalScale.X >= 0.999f, maxSeconds: 3);
        var screen = Shoot("reveal-memento.png");

        var picture = drawer.MementoNode!.ScreenRect;
        Assert.True(DistinctColours(screen, picture.Min, picture.Size) > 60, "The memento picture is not drawn.");
        // Of 15 pieces, 7 were owned and 1 was won, which leaves 7 covered. The alpha test leaves
        // out a cover that is still active but has faded away, like the won piece's.
        Assert.Equal(15 - 8, drawer.Pieces.Count(piece => piece.GameObject.ActiveSelf && piece.Image!.Color.A > 0));
    }

    private void AssertButtonDrawn(Texture screen)
    {
        var button = game.Element("PlaceButton").GetComponent<RectTransform>()!.ScreenRect;
        // The inner 60% of the button is sampled, which keeps its edges and the surroundings out
        // of the count of green pixels.
        Assert.True(CountNear(screen, button.Min + (button.Size * 0.2f), button.Size * 0.6f, Color32.FromHex("#6CC25A"), 60) > 300, "The place button is not drawn.");
    }

    private Texture Shoot(string file) => ScreenPixels.Shoot(window, game.Host, file);
}
