using System.Numerics;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Raylib;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Testing;

namespace ZorvikCats.Platform.Tests.Rendering;

/// <summary>
/// The desktop renderer draws a small world scene through a real window (under Xvfb in the test run):
/// sprites in sorting order, a sorting group, a turned sprite, a line, a clipped rectangle, a screen fade
/// and a scrolled texture. The frame is saved as RendererWindowTests.png beside the test assembly.
/// </summary>
public sealed class RendererWindowTests : IDisposable
{
    private static readonly Color32 Background = new(230, 214, 190);
    private static readonly Color32 Red = new(220, 80, 70);
    private static readonly Color32 Green = new(90, 180, 90);
    private static readonly Color32 Blue = new(70, 110, 210);
    private static readonly Color32 Brown = new(74, 52, 40);
    private static readonly Color32 Yellow = new(240, 200, 60);
    private static readonly Color32 Purple = new(150, 80, 170);
    private readonly HeadlessHost host = new();
    private readonly Camera camera;

    public RendererWindowTests()
    {
        camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Background;
        ProceduralSprites.Register("Test/Red", Square(Red));
        ProceduralSprites.Register("Test/Green", Square(Green));
        ProceduralSprites.Register("Test/Blue", Square(Blue));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void WindowDrawsTheSceneInSortingOrderWithClipsFadesAndScrolling()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display: run the tests through scripts/test, which starts Xvfb.");
        BuildScene();
        using var window = new RaylibWindow("Renderer test", 270, 480);
        for (var i = 0; i < 3; i++)
        {
            host.RunFrames(1);
            window.Present(host.DrawList);
        }

        var path = Path.Combine(AppContext.BaseDirectory, "RendererWindowTests.png");
        window.SaveScreenshot(path);
        var screen = RenderTargets.CaptureScreen();
        var offScreen = camera.RenderToTexture(270, 480, "Camera snapshot");

        Assert.True(File.Exists(path));
        Assert.Equal((1080, 1920), (screen.Width, screen.Height));

        // Squares: red (order 2) over green (1) over blue (0), whatever their hierarchy order.
        AssertColour(Red, screen, World(-0.25f, 2f));
        AssertColour(Green, screen, World(0.25f, 2f));
        AssertColour(Blue, screen, World(0.75f, 2f));

        // Sorting groups: the front cat's body covers the back cat's head, which has the higher own order.
        AssertColour(Yellow, screen, World(-1.35f, 0.15f));

        // The line, and the clipped rectangle only inside its clip.
        AssertColour(Brown, screen, World(0f, -1f));
        AssertColour(Purple, screen, new Vector2(200f, 150f));
        AssertColour(Background, screen, new Vector2(200f, 50f));
        AssertColour(Background, screen, new Vector2(450f, 150f));

        // The fade covers the pattern's dark left part only; the scrolled sprite shows its halves swapped.
        AssertColour(Brown, screen, World(-1f, -3f));
        AssertColour(Background, screen, World(1f, -3f));
        AssertColour(Purple, screen, World(-0.5f, -4.3f));
        AssertColour(Yellow, screen, World(0.5f, -4.3f));

        // The camera rendered off-screen at a quarter of the size sees the same squares.
        AssertColour(Red, offScreen, World(-0.25f, 2f) / 4f);
        AssertColour(Blue, offScreen, World(0.75f, 2f) / 4f);
    }

    private static SpriteRecipe Square(Color32 colour) =>
        new("square", 100, 100, canvas => canvas.Fill(Shape.Rectangle(new Vector2(2f, 2f), new Vector2(96f, 96f), 12f), colour));

    private static SpriteRenderer Place(Sprite sprite, Vector2 position, int order, Transform? parent = null)
    {
        var gameObject = new GameObject(sprite.Texture.Name);
        if (parent is not null)
        {
            gameObject.Transform.SetParent(parent, keepWorld: false);
        }

        gameObject.Transform.Position = new Vector3(position, 0f);
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }

    private static Sprite Solid(string name, Color32 colour, int width, int height) => RenderScene.Solid(name, colour, width, height);

    private static void AssertColour(Color32 expected, Texture texture, Vector2 point)
    {
        var actual = RenderScene.Pixel(texture, (int)point.X, (int)point.Y);
        var distance = Math.Abs(expected.R - actual.R) + Math.Abs(expected.G - actual.G) + Math.Abs(expected.B - actual.B);
        Assert.True(distance <= 12, $"Expected {expected} at {point}, got {actual}.");
    }

    private Vector2 World(float x, float y)
    {
        var screen = camera.WorldToScreenPoint(new Vector3(x, y, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    private void BuildScene()
    {
        Place(GameResources.Load<Sprite>("Test/Blue")!, new Vector2(0.5f, 2f), order: 0);
        Place(GameResources.Load<Sprite>("Test/Red")!, new Vector2(-0.5f, 2f), order: 2);
        Place(GameResources.Load<Sprite>("Test/Green")!, new Vector2(0f, 2f), order: 1);

        // Two figures: the back one's head has a high order of its own, yet its whole group is behind.
        foreach (var (name, x, order, body) in new[] { ("back", -1f, 1, Green), ("front", -1.6f, 2, Yellow) })
        {
            var figure = new GameObject(name);
            figure.AddComponent<SortingGroup>().SortingOrder = order;
            Place(Solid(name + " body", body, 60, 60), new Vector2(x, 0f), order: 0, figure.Transform);
            Place(Solid(name + " head", Blue, 40, 40), new Vector2(x - 0.2f, 0.2f), order: 50, figure.Transform);
        }

        var turned = Place(Solid("turned", Red, 80, 20), new Vector2(1.5f, 0f), order: 0);
        turned.Transform.Rotation = 45f;

        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-2f, -1f, 0f), new Vector3(2f, -1f, 0f)]);
        line.Width = 0.1f;
        line.Color = Brown;

        // A dark quad faded through a left-to-right ramp: half covered at a threshold of 0.5.
        var ramp = new byte[64 * 4];
        for (var i = 0; i < 64; i++)
        {
            ramp[i * 4] = ramp[(i * 4) + 1] = ramp[(i * 4) + 2] = (byte)(i * 4);
            ramp[(i * 4) + 3] = 255;
        }

        var fade = Place(Solid("fade", Brown, 300, 100), new Vector2(0f, -3f), order: 0);
        fade.Material = new Material("Screen fade", MaterialShader.ScreenFade) { Threshold = 0.5f, FadeTexture = new Texture("ramp", 64, 1, ramp) };

        // Half yellow, half purple, scrolled by half its width.
        var halves = Solid("halves", Yellow, 200, 50);
        for (var y = 0; y < 50; y++)
        {
            for (var x = 100; x < 200; x++)
            {
                var i = ((y * 200) + x) * 4;
                (halves.Texture.Pixels[i], halves.Texture.Pixels[i + 1], halves.Texture.Pixels[i + 2]) = (Purple.R, Purple.G, Purple.B);
            }
        }

        Place(halves, new Vector2(0f, -4.3f), order: 0).Material = new Material("Scrolling") { TextureOffset = new Vector2(0.5f, 0f) };

        new GameObject("clipped panel").AddComponent<ClippedPanel>();
    }

    private sealed class ClippedPanel : Component, IDrawable
    {
        public void Draw(DrawList list)
        {
            list.PushClip(new Vector2(100f, 100f), new Vector2(300f, 200f));
            list.Rectangle(Vector2.Zero, new Vector2(1080f, 400f), Purple);
            list.PopClip();
        }
    }
}
