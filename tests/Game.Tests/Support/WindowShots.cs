using ZorvikCats.Platform.Raylib;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Game.Tests.Support;

/// <summary>Frames of a game scene shown through a real window, saved beside the test assembly.</summary>
public static class WindowShots
{
    /// <summary>Runs and presents three frames, saves the window as <paramref name="file"/> and returns the frame.</summary>
    public static Texture Shoot(GameSceneSession game, RaylibWindow window, string file)
    {
        for (var i = 0; i < 3; i++)
        {
            game.Host.RunFrames(1);
            window.Present(game.Host.DrawList);
        }

        window.SaveScreenshot(Path.Combine(AppContext.BaseDirectory, file));
        return RenderTargets.CaptureScreen();
    }
}
