using System.Numerics;
using ZorvikCats.Platform.Raylib;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Testing;

namespace ZorvikCats.Game.Tests.Support;

/// <summary>Frames of the game drawn through a real window, saved beside the test assembly, and what their pixels show.</summary>
public static class ScreenPixels
{
    /// <summary>Runs and presents three frames (so every picture is uploaded), saves the window as <paramref name="file"/> and returns the capture.</summary>
    public static Texture Shoot(RaylibWindow window, HeadlessHost host, string file)
    {
        for (var i = 0; i < 3; i++)
        {
            host.RunFrames(1);
            window.Present(host.DrawList);
        }

        window.SaveScreenshot(Path.Combine(AppContext.BaseDirectory, file));
        return RenderTargets.CaptureScreen();
    }

    /// <summary>Pixels of the area (design-frame coordinates) within <paramref name="tolerance"/> of <paramref name="colour"/>, summed over the channels.</summary>
    public static int CountNear(Texture screen, Vector2 topLeft, Vector2 size, Color32 colour, int tolerance) =>
        Pixels(screen, topLeft, size).Count(p => Math.Abs(p.R - colour.R) + Math.Abs(p.G - colour.G) + Math.Abs(p.B - colour.B) <= tolerance);

    /// <summary>Colours of the area told apart at 8 levels a channel: a flat fill has few.</summary>
    public static int DistinctColours(Texture screen, Vector2 topLeft, Vector2 size) =>
        Pixels(screen, topLeft, size).Select(p => (p.R / 8, p.G / 8, p.B / 8)).Distinct().Count();

    public static float Brightness(Texture screen, Vector2 at) =>
        (float)Pixels(screen, at, new Vector2(20f, 20f)).Average(p => (p.R + p.G + p.B) / 3.0);

    /// <summary>How far two frames differ over an area, on average per pixel, summed over the channels.</summary>
    public static double MeanDifference(Texture a, Texture b, Vector2 topLeft, Vector2 size) =>
        Pixels(a, topLeft, size).Zip(Pixels(b, topLeft, size)).Average(p => Math.Abs(p.First.R - p.Second.R) + Math.Abs(p.First.G - p.Second.G) + Math.Abs(p.First.B - p.Second.B));

    /// <summary>The pixels of an area given in design-frame coordinates, scaled to the capture's size.</summary>
    public static IEnumerable<(int R, int G, int B)> Pixels(Texture screen, Vector2 topLeft, Vector2 size)
    {
        float scale = screen.Width / (float)DrawList.DesignWidth;
        for (var y = Math.Max(0, (int)(topLeft.Y * scale)); y < Math.Min(screen.Height, (int)((topLeft.Y + size.Y) * scale)); y++)
        {
            for (var x = Math.Max(0, (int)(topLeft.X * scale)); x < Math.Min(screen.Width, (int)((topLeft.X + size.X) * scale)); x++)
            {
                var i = ((y * screen.Width) + x) * 4;
                yield return (screen.Pixels[i], screen.Pixels[i + 1], screen.Pixels[i + 2]);
            }
        }
    }
}
