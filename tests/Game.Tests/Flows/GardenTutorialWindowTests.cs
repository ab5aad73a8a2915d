/*
 * Draws the tutorials in a real window and judges them in two ways: by pixels read back from
 * screenshots and by the rectangles of the labels and bubbles. The constructor opens the window
 * and launches a game with the shed tutorial done, and the tests then drive that game with taps
 * through TutorialTaps. The garden test plays on from that state, the lobby test swaps the game
 * for one with more progress, and the text test marks the tutorials finished and triggers the
 * bubbles itself. Window and game are fields, so Dispose closes whichever game is current when a
 * test ends.
 */
using System.Numerics;
using DataTables;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Raylib;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Text;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>
/// The garden and lobby tutorials drawn through a real window (under Xvfb in the test run): the garden's
/// bubble asking for a trip over the new cat, the world hand on the lobby's album, and every bubble text
/// of both tutorials laid out inside its bubble in every language.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class GardenTutorialWindowTests : IDisposable
{
    /// <summary>
    /// The colour looked for inside the bubble panels and the upper bubble's tail, so a restyled
    /// bubble needs a new value here or the pixel counts fall short.
    /// </summary>
    private static readonly Color32 BubbleCream = Color32.FromHex("#FFFBF2");

    /// <summary>
    /// Pairs each text with the bubble it is laid out in. Tutorial_Lobby_1 is listed for both
    /// bubbles, so it has to fit in each. The 15 pairs in 14 languages give 210 layouts, and a new
    /// tutorial text is covered only once it is added here.
    /// </summary>
    private static readonly (GameText.rowIds Row, eGameChats Bubble)[] Rows =
    [
        (GameText.rowIds.Tutorial_Patio_1, eGameChats.main), (GameText.rowIds.Tutorial_Patio_2, eGameChats.main),
        (GameText.rowIds.Tutorial_Patio_3, eGameChats.main), (GameText.rowIds.Tutorial_Patio_4, eGameChats.main),
        (GameText.rowIds.Tutorial_Patio_5, eGameChats.uppper), (GameText.rowIds.Tutorial_Patio_6, eGameChats.main),
        (GameText.rowIds.Tutorial_Patio_7, eGameChats.uppper), (GameText.rowIds.Tutorial_Patio_8, eGameChats.uppper),
        (GameText.rowIds.Tutorial_Patio_9, eGameChats.main), (GameText.rowIds.Tutorial_Patio_10, eGameChats.uppper),
        (GameText.rowIds.Tutorial_Lobby_1, eGameChats.main), (GameText.rowIds.Tutorial_Lobby_1, eGameChats.uppper),
        (GameText.rowIds.Tutorial_Lobby_2, eGameChats.main), (GameText.rowIds.Tutorial_Lobby_3, eGameChats.main),
        (GameText.rowIds.Tutorial_Lobby_5, eGameChats.main),
    ];

    /// <summary>
    /// Not readonly, because the lobby test disposes this game and puts another in its place.
    /// </summary>
    private GameSceneSession game;
    private readonly RaylibWindow window;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one starts with its own
    /// window and its own game. The display is checked first so that a missing one fails with a
    /// clear message and not inside the window library.
    /// </summary>
    public GardenTutorialWindowTests()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display: run the tests through scripts/test, which starts Xvfb.");

        // The window installs the font reader, so it opens before the first label takes a font.
        window = new RaylibWindow("Garden tutorial", 270, 480);
        // With only the shed marked done, the garden is the next tutorial to run when room 1
        // opens.
        game = Launch(() => Preferences.SetInt("Tutorial_Finished_Shed", 1));
    }

    public void Dispose()
    {
        window.Dispose();
        game.Dispose();
    }

    [Fact]
    public void GardenBubbleAsksForATripOverTheNewCat()
    {
        game.OpenGameScene(1);
        var taps = new TutorialTaps(game);
        taps.Continue(eGameChats.main, GameText.rowIds.Tutorial_Patio_1);
        taps.Continue(eGameChats.main, GameText.rowIds.Tutorial_Patio_2);
        taps.CameraSettles();
        // Tapping the room's special item is what leads to the new-cat window, so the camera has
        // to settle first for the tap to land on the item.
        game.TapInRoom(RoomController.CurrentRoom!.GetSpecialItem(0)!.GameObject);
        // The window is still hidden at this point, so the search must include inactive objects;
        // the reference is then polled until the window becomes active.
        var newCat = game.Hub.GameObject.GetComponentInChildren<BFD_NewCat>(includeInactive: true)!;
        game.Host.RunUntil("the new-cat window is shown", () => newCat.GameObject.ActiveInHierarchy, maxSeconds: 2);
        game.Tap(newCat.OkButton!.GameObject);
        game.Host.RunSeconds(1);
        game.Tap(newCat.OkButton.GameObject);
        taps.Continue(eGameChats.main, GameText.rowIds.Tutorial_Patio_3);
        // Only waits for the bubble and does not tap it on, so that it is still open when the
        // screenshot is taken.
        taps.WaitForBubble(eGameChats.main, GameText.rowIds.Tutorial_Patio_4);
        taps.CameraSettles();
        var screen = ScreenPixels.Shoot(window, game.Host, "tutorial-garden.png");

        var bubble = TutorialTaps.Bubble(eGameChats.main).label!.RectTransform.ScreenRect;
        Assert.True(ScreenPixels.CountNear(screen, bubble.Min, bubble.Size, BubbleCream, 20) > 20000, "The bubble is not drawn.");
        // The cat is looked up by the ID the window reports, so the test does not depend on which
        // cat the trip brings.
        var cat = SceneCatController.instance!.SkinPerSceneCat[newCat.PurchasedCatID];
        var point = TutorialTaps.VisiblePointOf(cat);
        // Samples an 80 by 80 square centred on a visible point of the cat: a point at (500, 900)
        // gives (460, 860) to (540, 940). A flat bubble or wall would yield few colours, so more
        // than 8 means something detailed is drawn there.
        Assert.True(ScreenPixels.DistinctColours(screen, point - new Vector2(40f), new Vector2(80f)) > 8, "The new cat is not in view beside the bubble.");
    }

    [Fact]
    public void LobbyHandPointsAtTheAlbumOnItsTable()
    {
        // The constructor's game has only the shed done, which would start the garden. It is
        // closed before the next one launches, while the window stays open and serves both.
        game.Dispose();
        game = Launch(() =>
        {
            // The lobby starts only from a store where the shed and the garden are done; the room
            // and cat keys add the progress a player has by then.
            foreach (var key in (string[])["Tutorial_Finished_Shed", "Tutorial_Finished_Garden", "Room_1", "Room_2", "Cat_5"])
            {
                Preferences.SetInt(key, 1);
            }
        });
        game.OpenGameScene(2);
        var taps = new TutorialTaps(game);
        // The bubble is left open, since the next checks need the sleeping cat, the bubble and its
        // tail in one picture.
        taps.WaitForBubble(eGameChats.uppper, GameText.rowIds.Tutorial_Lobby_1);
        var asleep = ScreenPixels.Shoot(window, game.Host, "tutorial-lobby-cat.png");
        var cat = SceneCatController.instance!.ActiveCats[0];
        // Aims 0.4 units above the cat's position, at its body and not at the floor under it.
        var catScreen = Camera.main!.WorldToScreenPoint(cat.Transform.Position + new Vector3(0f, 0.4f, 0f));
        var lobbyBubble = TutorialTaps.Bubble(eGameChats.uppper).GetComponent<RectTransform>()!.ScreenRect;
        Assert.False(lobbyBubble.Contains(new Vector2(catScreen.X, catScreen.Y)), "The bubble covers the sleeping cat.");
        // Single also fails the test if the bubble has no child named Tail or more than one.
        var tail = TutorialTaps.Bubble(eGameChats.uppper).GetComponentsInChildren<RectTransform>().Single(rect => rect.GameObject.Name == "Tail").ScreenRect;
        // Counts only the first 45% of the tail's height, so 45 of 100, because the rest lies
        // towards the bubble, whose own cream would pass the colour test even with the tail
        // hidden.
        Assert.True(ScreenPixels.CountNear(asleep, tail.Min, new Vector2(tail.Width, tail.Height * 0.45f), BubbleCream, 20) > 200, "The upper bubble's tail does not stick out above it.");
        Assert.True(ScreenPixels.DistinctColours(asleep, new Vector2(catScreen.X, catScreen.Y) - new Vector2(50f), new Vector2(100f)) > 8, "The sleeping cat is not drawn.");
        taps.Continue(eGameChats.uppper, GameText.rowIds.Tutorial_Lobby_1);
        // The hand appears some time after the tap, and the camera may still be moving then, so
        // both are waited for before positions are compared with pixels.
        game.Host.RunUntil("the hand points at the album", () => game.Hub.WorldHand!.ActiveSelf, maxSeconds: 2);
        taps.CameraSettles();
        game.Host.RunSeconds(0.3);
        var screen = ScreenPixels.Shoot(window, game.Host, "tutorial-lobby.png");

        var album = RoomController.CurrentRoom!.GetSpecialItem(0)!.Transform.Position;
        var camera = Camera.main!;
        var book = camera.WorldToScreenPoint(album + new Vector3(0f, 0.3f, 0f));
        Assert.True(ScreenPixels.CountNear(screen, new Vector2(book.X, book.Y) - new Vector2(40f), new Vector2(80f), Color32.FromHex("#C8504A"), 50) > 600, "The red album is not on its table.");
        var hand = game.Hub.WorldHand!.Transform.Position;
        var handScreen = camera.WorldToScreenPoint(hand);
        // Hand and album are compared as screen points, because the hand need only appear beside
        // the book, not share its place in the room. A distance of up to 150 passes.
        Assert.InRange(Vector2.Distance(new Vector2(handScreen.X, handScreen.Y), new Vector2(book.X, book.Y)), 0f, 150f);

        // The album taken shows closed under the screen hand, then open at its first page under the bubble.
        taps.TakeAlbum();
        game.Host.RunSeconds(0.3);
        var closed = ScreenPixels.Shoot(window, game.Host, "tutorial-lobby-album.png");
        var tip = game.Hub.Hand!.GetComponent<RectTransform>()!.ScreenRect;
        var page = ((ZorvikCats.Content.TutorialStep_Lobby)ZorvikCats.Content.TutorialCheck.instance!.ThirdStep!).BookPage!.RectTransform.ScreenRect;
        // The hand's middle must lie within the page's width and its Max.Y edge within the page's
        // height; the rest of the hand may reach outside.
        Assert.True(tip.Center.X > page.X && tip.Center.X < page.Max.X && tip.Max.Y > page.Y && tip.Max.Y < page.Max.Y, "The screen hand does not point into the closed album.");
        Assert.True(ScreenPixels.CountNear(closed, page.Center - new Vector2(60f), new Vector2(120f), Color32.FromHex("#F2C14E"), 60) > 2000, "The album's gold label is not drawn.");
        taps.OpenAlbum();
        taps.WaitForBubble(eGameChats.main, GameText.rowIds.Tutorial_Lobby_2);
        game.Host.RunSeconds(0.6);
        // Saved for viewing only: the result is not used, and the test goes on to the next page.
        ScreenPixels.Shoot(window, game.Host, "tutorial-lobby-page.png");
        taps.Continue(eGameChats.main, GameText.rowIds.Tutorial_Lobby_2);
        taps.WaitForBubble(eGameChats.main, GameText.rowIds.Tutorial_Lobby_3);
        game.Host.RunSeconds(0.6);
        ScreenPixels.Shoot(window, game.Host, "tutorial-lobby-page-2.png");
    }

    [Fact]
    public void EveryTutorialBubbleTextLiesInsideItsBubbleInEveryLanguage()
    {
        // Must come before the scene opens, otherwise the lobby tutorial would start and use the
        // same bubbles this test fills.
        GameSceneSession.SeedFinishedTutorials();
        game.OpenGameScene(2);
        // Failures are collected, not asserted one by one, so a single run names each text that
        // does not fit in any language.
        var failures = new List<string>();
        foreach (var language in (DeviceLanguage[])[DeviceLanguage.English, DeviceLanguage.Spanish, DeviceLanguage.French, DeviceLanguage.Portuguese,
            DeviceLanguage.Russian, DeviceLanguage.ChineseSimplified, DeviceLanguage.ChineseTraditional, DeviceLanguage.Faroese,
            DeviceLanguage.Japanese, DeviceLanguage.German, DeviceLanguage.Italian, DeviceLanguage.Korean, DeviceLanguage.Thai, DeviceLanguage.Catalan])
        {
            LanguageWizard.SetLanguage(language);

            // The longest cat name of the language stands for any cat named in a bubble.
            string name = Enumerable.Range(0, Cat_Names.Instance.Rows.Count).Select(LanguageWizard.GetCatName).MaxBy(text => text.Length)!;
            foreach (var (row, chat) in Rows)
            {
                // Two texts carry a cat name. With the name Luna, Tutorial_Patio_3 gets " Luna."
                // and Tutorial_Patio_7 gets "Luna " as the last argument; the others get empty
                // strings. The spaces and full stop count towards the width, so they belong in the
                // measurement.
                ChatUI.instance!.TriggerChat(chat, row, row == GameText.rowIds.Tutorial_Patio_3 ? " " + name + "." : string.Empty, null, null, row == GameText.rowIds.Tutorial_Patio_7 ? name + " " : string.Empty);
                game.Host.RunFrames(1);
                game.Host.Tap(new Vector2(540f, 960f));
                game.Host.RunFrames(1);
                // The layout is read from the label just below, so the text must have gone through
                // its frames and been presented first.
                window.Present(game.Host.DrawList);
                var typewriter = TutorialTaps.Bubble(chat);
                var label = typewriter.label!;
                var layout = label.LastLayout!;
                var panel = typewriter.GetComponent<RectTransform>()!.ScreenRect;
                var text = label.RectTransform.ScreenRect;
                bool inside = text.X >= panel.X && text.Y >= panel.Y && text.Max.X <= panel.Max.X && text.Max.Y <= panel.Max.Y;
                // A text fails if it was cut short, if it needs more height than its label has, or
                // if the label leaves its panel. Half a pixel is allowed for rounding: a label 200
                // high accepts 200.5 and rejects 200.6.
                if (layout.IsTruncated || layout.PreferredSize.Y > label.RectTransform.Rect.Height + 0.5f || !inside)
                {
                    failures.Add($"{language} {row} in the {chat} bubble: {layout.PreferredSize.Y:0} px of text for {label.RectTransform.Rect.Height:0} px, truncated {layout.IsTruncated}: \"{label.Text}\"");
                }

                // Closes the bubble before the next pair, so each text is triggered from a closed
                // bubble.
                ChatUI.instance.DisableChat(chat);
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static GameSceneSession Launch(Action seed) => new(new GameSession(new LaunchOptions { Seed = seed }));
}
