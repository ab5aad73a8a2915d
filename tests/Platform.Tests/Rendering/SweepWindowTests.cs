/*
 * Draws one swept white square through a real window and through the software renderer, then
 * compares the two images pixel by pixel. A component in the headless host's scene issues the draw
 * commands, and the same draw list feeds both renderers, so a difference comes from the drawing
 * alone. The test needs a display and fails at once without one.
 */
using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Raylib;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Testing;

namespace ZorvikCats.Platform.Tests.Rendering;

/// <summary>
/// The desktop back end draws a swept sprite (a radial fill) as the processor reference does: the same
/// sector with the same blended edge (under Xvfb in the test run).
/// </summary>
public sealed class SweepWindowTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0.125f, 2, true)]
    [InlineData(0.3f, 0, false)]
    [InlineData(0.7f, 1, true)]
    public void TheWindowDrawsTheSweepLikeTheReference(float amount, int origin, bool clockwise)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display: run the tests through scripts/test, which starts Xvfb.");
        // The start direction is a unit vector picked by a small code, because attribute arguments
        // cannot hold a Vector2. Any code other than 1 or 2 gives (0, -1).
        var start = origin switch
        {
            1 => new Vector2(1f, 0f),
            2 => new Vector2(0f, 1f),
            _ => new Vector2(0f, -1f),
        };
        new GameObject("sweep").AddComponent<SweptSquare>().Sweep = new SpriteSweep(start, amount, clockwise);
        using var window = new RaylibWindow("Sweep test", 270, 480);
        host.RunFrames(1);
        window.Present(host.DrawList);

        var screen = RenderTargets.CaptureScreen();
        var reference = SoftwareRenderTargets.Draw(host.DrawList, DrawList.DesignWidth, DrawList.DesignHeight);
        var worst = 0;
        var blended = 0;
        // The loops cover just the square, 600 pixels each way from (240, 660). Taking one row in
        // three leaves 200 rows, or 120,000 samples.
        for (var y = 660; y < 1260; y += 3)
        {
            for (var x = 240; x < 840; x++)
            {
                // White on black has equal channels, so red alone is enough to compare.
                var shown = RenderScene.Pixel(screen, x, y).R;
                var expected = reference.GetPixel(x, y).R;
                worst = Math.Max(worst, Math.Abs(shown - expected));
                // Values from 21 to 234 are neither black nor white, so they count as edge
                // blending. A hard, unblended edge would add nothing here and fail the second
                // assertion.
                blended += shown is > 20 and < 235 ? 1 : 0;
            }
        }

        Assert.True(worst <= 60, $"The window differs from the reference by up to {worst} of 255.");
        Assert.True(blended >= 50, $"Only {blended} blended pixels along the edges.");
    }

    /// <summary>A white 600 x 600 square on black at the frame's centre, drawn through its sweep.</summary>
    private sealed class SweptSquare : Component, IDrawable
    {
        private static readonly Texture White = new("white", 1, 1, [255, 255, 255, 255]);

        public SpriteSweep? Sweep { get; set; }

        public void Draw(DrawList list)
        {
            // The black backdrop covers the whole frame, so what the sweep leaves out reads as 0.
            list.Rectangle(Vector2.Zero, new Vector2(DrawList.DesignWidth, DrawList.DesignHeight), new Color32(0, 0, 0));
            list.Sprite(White, new System.Drawing.RectangleF(0f, 0f, 1f, 1f), new Vector2(240f, 660f), new Vector2(600f, 600f), Vector2.Zero, 0f, new Color32(255, 255, 255), sweep: Sweep);
        }
    }
}
