using System.Numerics;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Raylib;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Tests.Rendering;
using ZorvikCats.Platform.Tests.Text;
using ZorvikCats.Platform.Text;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Platform.Tests.Showcase;

/// <summary>
/// The showcase screen played through: the player names the cat, scrolls the shop and opens the chest,
/// whose animation event sends reward coins flying into the counter in the top right corner. Headless,
/// the frame's draw list is checked; through a real window (under Xvfb in the test run) the frame with
/// the coins in flight is saved as EngineShowcase.png beside the test assembly and probed.
/// </summary>
public sealed class EngineShowcaseWindowTests
{
    private static readonly string[] WorldSprites =
        ["room", "plant", "glow", "chest lid", "coin heap", "chest base", "cat tail", "cat body", "cat head", "sparkle"];

    [Fact]
    public void ShowcaseFlowDrawsEveryElementAndPaysTheRewardIntoTheCorner()
    {
        using var scene = new ShowcaseScene();

        scene.PlayUntilRewardInFlight();
        var frame = scene.Host.DrawList;

        // World sprites in sorting order although the hierarchy lists them front to back; the cat's tail
        // has the lowest order inside its group, yet the whole group lies over the chest.
        var drawn = frame.Commands.OfType<SpriteCommand>().Select(command => command.Texture.Name.Replace("Showcase/", string.Empty, StringComparison.Ordinal)).Distinct();
        Assert.Equal(WorldSprites, drawn.Where(WorldSprites.Contains));

        // The trigger opened the chest, its event fired once and the chest rests open.
        Assert.Equal(1, scene.Chest.OpenedCount);
        Assert.Equal("Opened", scene.ChestAnimator.GetCurrentStateInfo().Name);
        Assert.True(scene.Chest.Sparkles!.ParticleCount > 0);

        // Labels are glyph runs; the offer carries a coin and a gem inline.
        Assert.Contains(frame.Commands.OfType<GlyphRunCommand>(), run => Spelled(run) == "DailyHeist");
        Assert.Contains(frame.Commands.OfType<GlyphRunCommand>(), run => Spelled(run) == "Mochi");
        Assert.Equal([TestIcons.Coin, TestIcons.Gem], scene.Offer.LastLayout!.Sprites.Select(sprite => sprite.SpriteIndex));

        // The name was typed and its edit ended; the list scrolled by the drag and clips its rows.
        Assert.Equal("Mochi", scene.NameField.Text);
        Assert.Equal(["Mochi"], scene.NamesEntered);
        Assert.Equal(160f, scene.ShopContent.AnchoredPosition.Y, 2);
        var view = scene.ShopList.Viewport.ScreenRect;
        Assert.Contains(new PushClipCommand(new Vector2(view.X, view.Y), new Vector2(view.Width, view.Height)), frame.Commands);

        // The filled bar shows 65 % of its picture.
        var bar = frame.Commands.OfType<SpriteCommand>().Single(command => command.Texture.Name == "Showcase/Trip bar");
        Assert.Equal(0.65f * 472f, bar.Size.X, 1);

        // The first coin is on its way: away from both ends, drawn over the room.
        var coin = scene.Flights[0].Coin;
        var start = scene.Chest.Transform.Position + new Vector3(0f, 0.6f, 0f);
        Assert.True(Vector2.Distance(Flat(coin.Transform.Position), Flat(start)) > 0.5f, "The coin has not left the chest.");
        Assert.True(Vector2.Distance(Flat(coin.Transform.Position), Flat(scene.Flights[0].Target)) > 0.5f, "The coin is already at the counter.");
        Assert.Contains(frame.Commands.OfType<SpriteCommand>(), command => command.Texture.Name == "Showcase/reward coin" && command.Size.X > 60f);

        scene.LandRewards();

        var corner = scene.CoinIcon.ScreenRect.Center;
        Assert.True(corner.X > 700f && corner.Y < 150f, $"The counter is not in the top right corner: {corner}.");
        Assert.All(scene.Flights, flight => Assert.True(Vector3.Distance(flight.LandedAt, flight.Target) < 1e-3f, $"A coin landed at {flight.LandedAt}, not {flight.Target}."));
        Assert.All(scene.Flights, flight => Assert.True(flight.Coin.GameObject.IsDestroyed));
        Assert.Equal(ShowcaseScene.Grouped(ShowcaseScene.StartingCoins + ShowcaseScene.Reward), scene.CoinCount.Text);
    }

    [Fact]
    public void WindowShowsTheShowcaseWithTheRewardInFlight()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display: run the tests through scripts/test, which starts Xvfb.");
        using var window = new RaylibWindow("Engine showcase", 270, 480);
        using var scene = new ShowcaseScene();

        scene.PlayUntilRewardInFlight();
        for (var i = 0; i < 2; i++)
        {
            scene.Host.RunFrames(1);
            window.Present(scene.Host.DrawList);
        }

        var path = Path.Combine(AppContext.BaseDirectory, "EngineShowcase.png");
        window.SaveScreenshot(path);
        var screen = RenderTargets.CaptureScreen();
        Assert.True(File.Exists(path));

        // Cream panel, orange and green pills, the bar filled to 65 % of its track.
        AssertColour(ShowcaseArt.Cream, screen, ShowcaseScene.InWindow(24f, 500f));
        AssertColour(ShowcaseArt.Orange, screen, ShowcaseScene.InWindow(110f, 850f));
        AssertColour(ShowcaseArt.Green, screen, ShowcaseScene.InWindow(550f, 850f));
        AssertColour(ShowcaseArt.Green, screen, ShowcaseScene.InWindow(274f + (472f * 0.3f), 215f));
        AssertColour(ShowcaseArt.Inset.Darken(0.08f), screen, ShowcaseScene.InWindow(274f + (472f * 0.8f), 215f));

        // The cat sits in front of the chest where they overlap.
        AssertColour(ShowcaseArt.CatFur, screen, new Vector2(662f, 735f));

        // Every coin in flight shows gold where the camera puts it.
        foreach (var flight in scene.Flights.Where(flight => flight.Elapsed > 0.1f))
        {
            var centre = scene.Camera.WorldToScreenPoint(flight.Coin.Transform.Position);
            var box = UiRect.FromMinSize(new Vector2(centre.X - 30f, centre.Y - 30f), new Vector2(60f, 60f));
            Assert.True(CountNear(screen, box, ShowcaseArt.Gold, 60) > 400, $"No gold coin at {centre}.");
        }

        scene.LandRewards();
        Assert.Equal(ShowcaseScene.Grouped(ShowcaseScene.StartingCoins + ShowcaseScene.Reward), scene.CoinCount.Text);
    }

    private static string Spelled(GlyphRunCommand run) =>
        string.Concat(run.Glyphs.Where(glyph => glyph.Codepoint != ' ').Select(glyph => char.ConvertFromUtf32(glyph.Codepoint)));

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    private static void AssertColour(Color32 expected, Texture texture, Vector2 point)
    {
        var actual = RenderScene.Pixel(texture, (int)point.X, (int)point.Y);
        Assert.True(Distance(expected, actual) <= 24, $"Expected {expected} at {point}, got {actual}.");
    }

    private static int CountNear(Texture screen, UiRect area, Color32 colour, int tolerance)
    {
        var count = 0;
        for (var y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
        {
            for (var x = (int)area.X; x < (int)(area.X + area.Width); x++)
            {
                count += Distance(RenderScene.Pixel(screen, x, y), colour) <= tolerance ? 1 : 0;
            }
        }

        return count;
    }

    private static int Distance(Color32 a, Color32 b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
