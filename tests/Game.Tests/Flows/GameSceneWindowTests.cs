/*
 * Draws the running game scene into a real window and checks both the picture and the interface
 * state behind it. The constructor opens the window, seeds the purse and finished tutorials, and
 * opens room 2; each test then brings about one situation, lets time run and calls Shoot for the
 * saved picture. Sample areas mostly come from the elements' own ScreenRect, so they follow the
 * layout, and colours are matched within a tolerance rather than exactly. Tests on travelling cats
 * also move the session's monotonic clock, and two of them share CardCountingAt42.
 */
using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using static ZorvikCats.Game.Tests.Support.ScreenPixels;
using ZorvikCats.Platform.Raylib;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>
/// The game scene drawn through a real window (under Xvfb in the test run), as a player past the
/// tutorials sees it: room 2 with its interface, a window open over the room, a speech bubble typing and
/// the room's emitters playing. Each frame is saved beside the test assembly and checked for what it must show.
/// </summary>
public sealed class GameSceneWindowTests : IDisposable
{
    private static readonly Color32 Cream = Color32.FromHex("#FFF4E0");
    private static readonly Color32 Bubble = Color32.FromHex("#FFFBF2");

    private readonly GameSceneSession game = new();
    private readonly RaylibWindow window;

    public GameSceneWindowTests()
    {
        // Failing here with an instruction is clearer than an error from opening a window without
        // a display.
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display: run the tests through scripts/test, which starts Xvfb.");

        // The window installs the font reader, so it opens before the first label takes a font.
        window = new RaylibWindow("Game scene", 270, 480);
        GameSceneSession.SeedFinishedTutorials();
        Platform.Persistence.Preferences.SetInt("gold", 2450);
        Platform.Persistence.Preferences.SetInt("gems", 35);
        game.OpenGameScene(2);
        // Half a second lets the scene run on after opening, so the tests do not start from its
        // first frame.
        game.Host.RunSeconds(0.5);
    }

    public void Dispose()
    {
        // The window was opened on top of the existing session, so it is closed first, in reverse
        // order of creation.
        window.Dispose();
        game.Dispose();
    }

    [Fact]
    public void GameSceneShowsRoomTwoUnderItsCountersAndMenuButtons()
    {
        var screen = Shoot("game-scene.png");

        var counters = game.Hub.CurrencyGroup!.GameObject.GetComponent<CurrencyUI>()!;
        Assert.Equal(("2,450", "35"), (counters.coinLabel!.Text, counters.gemLabel!.Text));
        foreach (var name in (string[])["Coins", "Fish", "Gems", "AlbumButton", "RoomsButton", "ShopButton"])
        {
            var rect = game.Element(name).GetComponent<RectTransform>()!.ScreenRect;
            // The sample is the middle 40 percent of the element in each direction: a pill 100
            // wide is read from 30 to 70, away from its edges.
            Assert.True(ScreenPixels.CountNear(screen, rect.Min + (rect.Size * 0.3f), rect.Size * 0.4f, Cream, 40) > 50, name + " shows no cream pill.");
        }

        // The room fills the frame around the interface: its middle is neither the camera's backdrop nor flat.
        Assert.True(ScreenPixels.DistinctColours(screen, new Vector2(100f, 500f), new Vector2(880f, 900f)) > 40, "The room behind the interface looks flat.");
    }

    [Fact]
    public void WindowOpenOverTheRoomVeilsItAndPopsItsPanel()
    {
        // This picture must be taken before the tap, as the veil is judged by comparing the same
        // point in both pictures.
        var before = Shoot("game-scene-before-popup.png");
        game.Tap(game.Element("AlbumButton"));
        game.Host.RunSeconds(0.4);
        var screen = Shoot("popup-open.png");

        var panel = game.Stack.popUps[0]!.Transform.Find("Panel")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        // The sample is a 50 by 50 square starting 380 left of the panel's centre, so the
        // threshold of 2000 asks for cream over most of its 2500 units.
        Assert.True(ScreenPixels.CountNear(screen, panel.Center - new Vector2(380f, 0f), new Vector2(50f, 50f), Cream, 30) > 2000, "The album panel is not drawn.");
        // The point lies near the left edge of the screen, beside the panel, and must have
        // darkened by more than 20.
        Assert.True(ScreenPixels.Brightness(screen, new Vector2(40f, 900f)) < ScreenPixels.Brightness(before, new Vector2(40f, 900f)) - 20, "The room beside the window is not veiled.");
        Assert.Equal("Album", game.Stack.popUps[0]!.GetComponentsInChildren<RichTextLabel>()[0].Text);
    }

    [Fact]
    public void SpeechBubbleTypesItsRowOverTheRoom()
    {
        ChatUI.instance!.TriggerChat(eGameChats.main, GameText.rowIds.Tutorial_Shed_2, null, () => { });
        // The time is chosen to stop in the middle of the typing; a much longer run would finish
        // the row and fail the range check below.
        game.Host.RunSeconds(0.9);
        var screen = Shoot("chat-bubble.png");

        var bubble = ChatUI.instance.chats[(int)eGameChats.main];
        var shown = bubble.label!.MaxVisibleCharacters;
        // At least five characters must be visible and at least five still to come: a row of 60
        // passes from 5 to 55.
        Assert.InRange(shown, 5, bubble.TextToDraw.Length - 5);
        var rect = bubble.label.RectTransform.ScreenRect;
        // The strip runs from 75 to 95 percent of the label's width, where the text has not
        // arrived yet, while the next check reads the first 30 percent for ink.
        Assert.True(ScreenPixels.CountNear(screen, rect.Min + new Vector2(rect.Width * 0.75f, 0f), new Vector2(rect.Width * 0.2f, rect.Height), Bubble, 20) > 2000, "The bubble's untyped end is not clear bubble.");
        Assert.True(ScreenPixels.CountNear(screen, rect.Min, new Vector2(rect.Width * 0.3f, rect.Height), InterfaceInk, 90) > 30, "The typed start shows no text.");
    }

    [Fact]
    public void RoomEmittersAndPropsPlayInTheRoom()
    {
        // The shed has a lamp, windows and a rug to tap.
        RoomController.LoadRoom(0);
        // The props are looked up only after the new room has had two frames to run.
        game.Host.RunFrames(2);
        var emitters = GameEmmiterController.instance!;
        emitters.EmmitAtPosition(eEmitterType.Heart, new Vector3(-1.5f, -1f, 0f), 6);
        emitters.EmmitAtPosition(eEmitterType.Bubbles, new Vector3(1.5f, -0.5f, 0f), 10);
        emitters.EmmitAtPosition(eEmitterType.Poof, new Vector3(0f, -3.6f, 0f), 14);
        var props = RoomController.CurrentRoom!.Transform.Find("Props")!;
        // Of several lamps the one nearest to x = 0 is taken, so the choice does not depend on the
        // order of the children.
        var lamp = props.GetComponentsInChildren<OnTapTurnOnOff>().OrderBy(p => MathF.Abs(p.Transform.Position.X)).First();
        game.TapInRoom(lamp.GameObject);
        game.TapInRoom(props.GetComponentsInChildren<OnTapAnimator>().First(p => p.GameObject.Name == "RugPuff").GameObject);
        // The window shine is chosen by its distance from the camera's present position, read
        // after the two taps before it.
        game.TapInRoom(props.GetComponentsInChildren<OnTapAnimator>().Where(p => p.GameObject.Name == "WindowShine").MinBy(p => MathF.Abs(p.Transform.Position.X - Camera.main!.Transform.Position.X))!.GameObject);
        // A quarter of a second is short enough for the emitted particles to be still on screen
        // when the picture is taken.
        game.Host.RunSeconds(0.25);
        var screen = Shoot("room-emitters.png");

        // Particles are recognised in the draw list by texture: a sprite command counts if its
        // texture belongs to any emitter.
        var drawn = game.Host.DrawList.Commands.OfType<SpriteCommand>().Count(command => emitters.emitters.Any(system => system.Sprite!.Texture == command.Texture));
        Assert.True(drawn >= 20, $"Only {drawn} particles are drawn.");
        Assert.True(lamp.Transform.Find("Glow")!.GameObject.ActiveSelf, "The tapped lamp is not lit.");
        Assert.True(ScreenPixels.DistinctColours(screen, new Vector2(100f, 500f), new Vector2(880f, 900f)) > 40);
    }

    /// <summary>
    /// A bell draw of 0 gives the card its ordinary orange bell. The card is then compared with the
    /// corner elements by rectangle, so an overlap is found even where the picture would hide it.
    /// </summary>
    [Fact]
    public void AwayCatsCardCountsDownBesideItsBellClearOfTheCorners()
    {
        var card = CardCountingAt42(bellDraw: 0);
        var screen = Shoot("slot-counting.png");

        var rect = card.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(ScreenPixels.CountNear(screen, rect.Min + new Vector2(0f, rect.Height * 0.5f), new Vector2(rect.Width, rect.Height * 0.2f), Cream, 30) > 300, "The card shows no cream panel.");
        Assert.True(ScreenPixels.DistinctColours(screen, rect.Min + new Vector2(20f, 20f), new Vector2(rect.Width - 40f, 90f)) > 25, "The card's window shows no travelling cat over the rooftops.");
        var bell = card.BellObject!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(ScreenPixels.CountNear(screen, bell.Min + (bell.Size * 0.3f), bell.Size * 0.4f, Color32.FromHex("#F5A03C"), 60) > 100, "No orange bell pill.");
        foreach (var name in (string[])["AlbumButton", "RoomsButton", "ShopButton", "Coins"])
        {
            Assert.False(Overlap(rect, game.Element(name).GetComponent<RectTransform>()!.ScreenRect), "The card covers " + name);
        }
    }

    /// <summary>
    /// A bell draw of 99 makes the card offer the video bell, and the ordinary bell object must be
    /// inactive then.
    /// </summary>
    [Fact]
    public void AwayCatsCardOffersTheSkyBlueVideoBellWithItsPlayMark()
    {
        var card = CardCountingAt42(bellDraw: 99);
        var screen = Shoot("slot-ad-bell.png");

        Assert.False(card.BellObject!.GameObject.ActiveSelf);
        var bell = card.ADBellUI!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(ScreenPixels.CountNear(screen, bell.Min + (bell.Size * 0.3f), bell.Size * 0.4f, Color32.FromHex("#5BB4E6"), 60) > 100, "No sky-blue video bell pill where the coin bell is orange.");
        var play = card.ADBellUI.Transform.Find("Play")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(ScreenPixels.CountNear(screen, play.Min, play.Size, Cream, 30) > 60, "The play mark's cream screen is not drawn.");
        Assert.True(ScreenPixels.CountNear(screen, play.Min, play.Size, Color32.FromHex("#3E8FC8"), 40) > 30, "The play mark has no play triangle.");
    }

    [Fact]
    public void ReturnedCatsCardGlowsWithTheCatInItsHatBehindItsLootBox()
    {
        // The hat is put on before the trip starts, so the cat already wears it when its card is
        // shown.
        BoutiqueManager.SetCatWear(eBoutiqueTypes.Hat, 0, 3);
        CatTravelController.Travel(0);
        game.Session.Monotonic.Advance(TimeSpan.FromSeconds(10));
        game.Host.RunUntil("the card glows", () => TimerManager.instance!.timerSlots[0].Alert!.ActiveInHierarchy, maxSeconds: 1);
        game.Host.RunSeconds(0.5);
        var screen = Shoot("slot-ready.png");

        var rect = TimerManager.instance!.timerSlots[0].GetComponent<RectTransform>()!.ScreenRect;
        // The strip begins 24 outside the card's Min corner and is 30 high, so it covers 24 units
        // beyond the edge and 6 within, and reaches 24 past both sides.
        Assert.True(ScreenPixels.CountNear(screen, rect.Min - new Vector2(24f), new Vector2(rect.Width + 48f, 30f), Color32.FromHex("#FFD75A"), 90) > 200, "No golden glow over the card.");

        // The cat sits in the card in its hat, drawn over the glow and behind its loot box.
        var card = TimerManager.instance!.timerSlots[0];
        var hat = BoutiqueManager.GetWereable(eBoutiqueTypes.Hat, 3)!.GetFrontSprite()!;
        var commands = game.Host.DrawList.Commands.ToList();
        // Commands are drawn in list order, so a higher index lies in front. The position test
        // ties the hat to this card, since the same texture could be drawn elsewhere.
        int worn = commands.FindIndex(command => command is SpriteCommand sprite && sprite.Texture == hat.Texture && rect.Contains(sprite.Position));
        int box = commands.FindIndex(command => command is SpriteCommand sprite && sprite.Texture == card.boxSprite!.Sprite!.Texture);
        var glowPicture = card.Alert!.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Sprite!;
        int glow = commands.FindIndex(command => command is SpriteCommand sprite && sprite.Texture == glowPicture.Texture);
        // FindIndex gives -1 when nothing matches. Requiring glow to be at least 0 and worn to be
        // above it proves both were found, and box above worn then proves the same for the box.
        Assert.True(worn > glow && glow >= 0, "The cat's hat is not drawn over the card's glow.");
        Assert.True(box > worn, "The loot box is not drawn in front of the cat.");
    }

    private static readonly Color32 InterfaceInk = Color32.FromHex("#4A3428");

    private Texture Shoot(string file) => ScreenPixels.Shoot(window, game.Host, file);

    /// <summary>
    /// Sends a cat past the eighth trip with its bell chosen by <paramref name="bellDraw"/> (over the day
    /// rooftops) and lets 18 s of its 60 s trip pass; returns its card.
    /// </summary>
    private UISlot CardCountingAt42(int bellDraw)
    {
        // The trip count and the scripted draws must be in place before Travel, which starts the
        // trip they shape.
        Platform.Persistence.Preferences.SetInt("TravelTimes", 8);
        UISlot.Random = new ScriptedRandom(bellDraw, 0);
        CatTravelController.Travel(0);
        game.Session.Monotonic.Advance(TimeSpan.FromSeconds(18));
        var card = TimerManager.instance!.timerSlots[0];
        // 60 - 18 leaves 42, but the label changes only as the host runs, so the text is awaited
        // rather than read at once.
        game.Host.RunUntil("the card counts 42 s", () => card.TimerLabel!.Text == "42", maxSeconds: 1);
        game.Host.RunSeconds(0.5);
        return card;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one ending at x =
    /// 100 and another starting there give false.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
}
