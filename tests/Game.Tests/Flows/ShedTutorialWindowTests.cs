/*
 * Runs the shed tutorial in a live window and judges it by the pixels of captured pictures and by
 * the screen rectangles of UI elements. The constructor opens the window and an English game
 * session, which the test methods share through fields. A test taps forward to the bubble it
 * needs, takes a picture with Shoot, then counts colours inside areas worked out from element
 * rectangles or projected world positions. The text-fitting test takes no picture and compares
 * label layouts with their bubbles instead.
 */
using System.Numerics;
using ZorvikCats.Assets.Tutorials;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Raylib;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;
using ZorvikCats.Text;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>
/// The shed tutorial drawn through a real window (under Xvfb in the test run), as a new player sees it:
/// the cat face in the dark under the first text, the hand over the cat beside the bubble that names it,
/// the language choice; and every shed text, in every language, inside its bubble.
/// </summary>
public sealed class ShedTutorialWindowTests : IDisposable
{
    private static readonly Color32 Bubble = Color32.FromHex("#FFFBF2");
    private static readonly Color32 Paw = Color32.FromHex("#F6D2A8");
    private static readonly Color32 Iris = Color32.FromHex("#C9E05C");
    private static readonly Color32 Brass = Color32.FromHex("#E2B040");

    private readonly RaylibWindow window;
    /// <summary>
    /// Not readonly, because the language test swaps in a second session; Dispose then releases
    /// whichever one is current.
    /// </summary>
    private GameSceneSession game;

    public ShedTutorialWindowTests()
    {
        // Checked before the window is made, so a missing display fails with this message.
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display: run the tests through scripts/test, which starts Xvfb.");

        // The window installs the font reader, so it opens before the first label takes a font.
        window = new RaylibWindow("Shed tutorial", 270, 480);
        game = Open(DeviceLanguage.English);
    }

    public void Dispose()
    {
        window.Dispose();
        game.Dispose();
    }

    [Fact]
    public void IntroShowsTheCatFaceInTheDarkUnderTheFirstText()
    {
        Taps.UntilBubbleWaits(GameText.rowIds.Tutorial_Shed_1);
        var screen = Shoot("tutorial-shed-intro.png");

        var eyes = game.Element("Eyes").GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(ScreenPixels.CountNear(screen, eyes.Min, eyes.Size, Iris, 40) > 2000, "The cat's eyes do not glow.");
        Assert.True(ScreenPixels.Brightness(screen, new Vector2(100f, 200f)) < 60, "The cover does not darken the shed.");
        var box = game.Element("MainChat").GetComponent<RectTransform>()!.ScreenRect;
        // Insets the box by a tenth on each side, so its edges do not count: a box 800 wide is
        // sampled from 80 to 720.
        Assert.True(ScreenPixels.CountNear(screen, box.Min + (box.Size * 0.1f), box.Size * 0.8f, Bubble, 20) > 20000, "The bubble is not drawn over the cover.");
        var mouth = game.Element("Mouth").GetComponent<RectTransform>()!.ScreenRect;
        // Screen Y grows downwards, so this compares the mouth's lower edge with the bubble's
        // upper edge; touching is allowed.
        Assert.True(mouth.Max.Y <= box.Y, "The bubble covers the cat's mouth.");
    }

    [Fact]
    public void HandOverTheCatAndTheBubbleNamingItShowTogether()
    {
        Taps.UntilBubbleWaits(GameText.rowIds.Tutorial_Shed_1);
        Taps.TapAnywhere();
        Taps.UntilBubbleWaits(GameText.rowIds.Tutorial_Shed_2);
        Taps.TapAnywhere();
        Taps.UntilBubbleWaits(GameText.rowIds.Tutorial_Shed_3);
        var screen = Shoot("tutorial-shed.png");

        var hand = CanvasManager.instance!.WorldHand!.Transform.Position;

        var tip = TutorialTaps.OnScreen(hand);
        // The sampled area reaches 60 to either side of the tip and from 200 to 10 above it, so
        // the paw has to be drawn above the point it marks.
        Assert.True(ScreenPixels.CountNear(screen, tip - new Vector2(60f, 200f), new Vector2(120f, 190f), Paw, 30) > 1500, "The paw is not drawn over the cat.");
        var box = game.Element("MainChat").GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(tip.Y < box.Y, "The hand is under the bubble.");
        Assert.True(ScreenPixels.DistinctColours(screen, new Vector2(100f, 300f), new Vector2(880f, 500f)) > 40, "The shed behind the bubble looks flat.");
    }

    [Fact]
    public void ShedShowsItsGardenDoorPadlockedUntilTheKey()
    {
        Taps.UntilBubbleWaits(GameText.rowIds.Tutorial_Shed_1);
        Taps.TapAnywhere();
        Taps.UntilBubbleWaits(GameText.rowIds.Tutorial_Shed_2);
        var padlock = ZorvikCats.Core.RoomController.CurrentRoom!.GetComponentInChildren<ZorvikCats.Content.HideLock>()!;
        // The camera is released before it gets the padlock as target, and each move has 1.5
        // seconds to play out before the picture is taken.
        CanvasManager.instance!.focus!.CallUnfocus(null);
        game.Host.RunSeconds(1.5);
        CanvasManager.instance.focus.CallTarget(padlock.Transform, null);
        game.Host.RunSeconds(1.5);
        var screen = Shoot("tutorial-shed-door.png");

        var at = TutorialTaps.OnScreen(padlock.Transform.Position);
        Assert.True(ScreenPixels.CountNear(screen, at - new Vector2(30f, 30f), new Vector2(60f, 60f), Brass, 40) > 300, "No brass padlock on the garden door.");
    }

    [Fact]
    public void LanguageChoiceShowsAFlagForEveryLanguageOfTheGame()
    {
        // The English session from the constructor is closed before the Dutch one opens, while the
        // window stays the same.
        game.Dispose();
        game = Open(DeviceLanguage.Dutch);
        game.Host.RunSeconds(0.5);
        var screen = Shoot("tutorial-shed-language.png");

        var eyes = game.Element("Eyes").GetComponent<RectTransform>()!.ScreenRect;
        var panel = TutorialTaps.Descendant(game.Element("LanguagePopUp"), "Panel").GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(eyes.X >= panel.X && eyes.Y >= panel.Y && eyes.Max.X <= panel.Max.X && eyes.Max.Y <= panel.Max.Y, "The cat's eyes peek out from behind the language choice.");

        foreach (var language in ShedTutorialBuilder.Languages)
        {
            var flag = game.Element("Flag " + language).GetComponent<RectTransform>()!.ScreenRect;
            // Only the middle 60% of the flag is sampled; a single flat fill there gives one
            // colour and fails.
            Assert.True(ScreenPixels.DistinctColours(screen, flag.Min + (flag.Size * 0.2f), flag.Size * 0.6f) >= 2, language + " shows no flag.");
        }
    }

    [Fact]
    public void EveryShedTextFitsItsBubbleInEveryLanguage()
    {
        // The rows below are Tutorial_Shed_1 plus 0 to 9, so those ids must stay consecutive;
        // offset 3 alone goes to the upper bubble.
        Taps.UntilBubbleWaits(GameText.rowIds.Tutorial_Shed_1);
        (GameText.rowIds Row, eGameChats Kind)[] texts =
        [
            .. Enumerable.Range(0, 10).Select(k => (GameText.rowIds.Tutorial_Shed_1 + k, k == 3 ? eGameChats.uppper : eGameChats.main)),
            (GameText.rowIds.Tutorial_Safe, eGameChats.main),
        ];
        // Misfits are gathered rather than asserted one by one, so a single run reports every
        // language and row that overflows.
        var misfits = new List<string>();
        foreach (var language in ShedTutorialBuilder.Languages)
        {
            LanguageWizard.SetLanguage(language);
            foreach (var (row, kind) in texts)
            {
                ChatUI.instance!.TriggerChat(kind, row, null, null);
                game.Host.RunFrames(1);
                var bubble = TutorialTaps.Bubble(kind);
                var label = bubble.label!;
                // Puts the bubble's text on the label directly, so the layout read below belongs
                // to this row after just one frame.
                label.UpdateText(bubble.TextToDraw, 0);
                var panel = bubble.GetComponent<RectTransform>()!.ScreenRect;
                var area = label.GetComponent<RectTransform>()!.ScreenRect;
                var layout = label.LastLayout!;
                // Height has one unit of slack: in an area 200 high, text of 200.8 passes and
                // 201.5 fails. The label's own rectangle must also lie within the panel on all
                // four sides.
                if (layout.IsTruncated || layout.PreferredSize.Y > area.Height + 1f || area.X < panel.X || area.Max.X > panel.Max.X || area.Y < panel.Y || area.Max.Y > panel.Max.Y)
                {
                    misfits.Add($"{language} {row}: {layout.PreferredSize} in {area.Size}");
                }
            }
        }

        Assert.Empty(misfits);
    }

    private GameSceneSession Open(DeviceLanguage language)
    {
        var session = new GameSceneSession();
        // Set before the scene opens, so the tutorial starts under this device language.
        TutorialTaps.DeviceSpeaks(language);
        session.OpenGameScene(0);
        return session;
    }

    /// <summary>
    /// Built anew on each use, so it follows the current session even after the language test
    /// replaces it.
    /// </summary>
    private TutorialTaps Taps => new(game);

    private Texture Shoot(string file) => ScreenPixels.Shoot(window, game.Host, file);
}
