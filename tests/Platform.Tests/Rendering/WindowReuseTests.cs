using ZorvikCats.Platform.Raylib;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Testing;

namespace ZorvikCats.Platform.Tests.Rendering;

/// <summary>Windows opened and closed one after another in one process (every window test does, and the fatal-error screen).</summary>
public sealed class WindowReuseTests
{
    [Fact]
    public void AWindowOpenedAgainAndAgainStillDraws()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display: run the tests through scripts/test, which starts Xvfb.");
        for (var i = 0; i < 30; i++)
        {
            using var host = new HeadlessHost();
            using var window = new RaylibWindow("Reuse test " + i, 270, 480);
            host.RunFrames(1);
            window.Present(host.DrawList);

            var screen = RenderTargets.CaptureScreen();
            Assert.Equal((DrawList.DesignWidth, DrawList.DesignHeight), (screen.Width, screen.Height));
        }
    }
}
