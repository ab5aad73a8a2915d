/*
 * Checks the house video by its pixels instead of its objects. The constructor opens a real window
 * and then the game scene; the test starts a video, presents the host's draw list to the window
 * and captures the screen. The screen rectangles of the badge, close button and poster then say
 * where to look, and Count tells how many pixels there match. The thresholds are shares of each
 * area, so they follow the layout's size.
 */
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Raylib;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;
using ZorvikCats.Services;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>The house video drawn through a real window (under Xvfb in the test run) as it counts down over room 2.</summary>
public sealed class RewardedVideoWindowTests : IDisposable
{
    private static readonly Color32 Cream = Color32.FromHex("#FFF4E0");

    private readonly GameSceneSession game = new();
    private readonly RaylibWindow window;

    public RewardedVideoWindowTests()
    {
        // Checked before the window is created, so a missing display fails with this message and
        // not with an error from the window library.
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display: run the tests through scripts/test, which starts Xvfb.");

        // The window installs the font reader, so it opens before the first label takes a font.
        window = new RaylibWindow("Rewarded video", 270, 480);
        GameSceneSession.SeedFinishedTutorials();
        game.OpenGameScene(2);
    }

    public void Dispose()
    {
        // Released in the reverse order of creation: the window goes before the session it was
        // drawing.
        window.Dispose();
        game.Dispose();
    }

    [Fact]
    public void HouseVideoCoversTheRoomWithItsCardCountdownAndCloseButton()
    {
        // Calls the ad service directly with no callback, since only the drawing matters here and
        // no bell or slot takes part.
        VornAds.instance!.ShowRewardedVideo(e_TypeOfReward.getCatBack, null);
        // Stops partway through a second of the count, so the three extra frames below do not tip
        // the label from 4 to 3.
        game.Host.RunSeconds(2.6);
        for (var i = 0; i < 3; i++)
        {
            game.Host.RunFrames(1);
            // Running a frame only fills the draw list; Present puts it on the window, which the
            // capture below reads.
            window.Present(game.Host.DrawList);
        }

        window.SaveScreenshot(Path.Combine(AppContext.BaseDirectory, "rewarded-video.png"));
        var screen = RenderTargets.CaptureScreen();

        var video = ((HouseVideoMediation)AdMediation.Service!).Playing!;
        Assert.Equal("4", video.CountdownLabel!.Text);
        var badge = video.CountdownBadge!.GetComponent<RectTransform>()!.ScreenRect;
        // More than a fifth of the badge must be close to cream: a 40 by 40 badge needs over 320
        // such pixels, which leaves room for the digit and the edges.
        Assert.True(Count(screen, badge, pixel => Near(pixel, Cream, 40)) > badge.Width * badge.Height * 0.2f, "The countdown badge is not drawn.");
        var close = video.CloseButton!.GetComponent<RectTransform>()!.ScreenRect;
        // Red means R exceeds G by more than 80: (220, 60, 50) counts, while cream (255, 244, 224)
        // does not.
        Assert.True(Count(screen, close, pixel => pixel.R > pixel.G + 80) > close.Width * close.Height * 0.3f, "The red close button is not drawn.");
        var frame = video.GetComponentsInChildren<RectTransform>().Single(rect => rect.GameObject.Name == "Poster").ScreenRect;
        // With distinct set, the predicate is ignored and the result is the number of different
        // colours; a plain fill would give 1.
        Assert.True(Count(screen, frame, _ => true, distinct: true) > 60, "The video's picture looks flat.");
    }

    /// <summary>
    /// Sums the differences of the three channels. Against cream (255, 244, 224) with tolerance 40,
    /// (245, 234, 214) is 30 away and passes, while (240, 229, 209) is 45 away and fails.
    /// </summary>
    private static bool Near((int R, int G, int B) pixel, Color32 colour, int tolerance) =>
        Math.Abs(pixel.R - colour.R) + Math.Abs(pixel.G - colour.G) + Math.Abs(pixel.B - colour.B) <= tolerance;

    /// <summary>
    /// Clips the area to the screen, so a rectangle partly outside it reads no pixel out of range;
    /// one wholly outside gives 0.
    /// </summary>
    private static float Count(Texture screen, UiRect area, Func<(int R, int G, int B), bool> wanted, bool distinct = false)
    {
        var pixels = new List<(int R, int G, int B)>();
        for (var y = Math.Max(0, (int)area.Y); y < Math.Min(screen.Height, (int)area.Max.Y); y++)
        {
            for (var x = Math.Max(0, (int)area.X); x < Math.Min(screen.Width, (int)area.Max.X); x++)
            {
                // Pixels lie row by row, four bytes each, and the fourth is skipped. On a 270 wide
                // screen, x 10 and y 2 give (540 + 10) * 4 = 2200.
                var i = ((y * screen.Width) + x) * 4;
                pixels.Add((screen.Pixels[i], screen.Pixels[i + 1], screen.Pixels[i + 2]));
            }
        }

        // Dividing by 8 leaves 32 levels per channel, so slight shading does not count as a new
        // colour: 250 and 255 both become 31, 240 becomes 30.
        return distinct ? pixels.Select(p => (p.R / 8, p.G / 8, p.B / 8)).Distinct().Count() : pixels.Count(wanted);
    }
}
