/*
 * Measures rectangles of a captured frame by count, variety or mean, all through one lazy pixel
 * walk that clips the rectangle to the texture.
 */
using System.Numerics;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Game.Tests.Support;

/// <summary>Reads of a captured frame for window tests: pixels near a colour, colour variety, brightness.</summary>
public static class ScreenPixels
{
    /// <summary>
    /// Channel differences are summed, so tolerance 30 admits 10 off in each channel or 30 in one.
    /// </summary>
    public static int CountNear(Texture screen, Vector2 topLeft, Vector2 size, Color32 colour, int tolerance)
    {
        var count = 0;
        foreach (var (r, g, b) in Pixels(screen, topLeft, size))
        {
            count += Math.Abs(r - colour.R) + Math.Abs(g - colour.G) + Math.Abs(b - colour.B) <= tolerance ? 1 : 0;
        }

        return count;
    }

    /// <summary>
    /// Dividing by 8 merges close shades: 0 to 7 count as one, yet 7 and 8 differ.
    /// </summary>
    public static int DistinctColours(Texture screen, Vector2 topLeft, Vector2 size) =>
        Pixels(screen, topLeft, size).Select(p => (p.R / 8, p.G / 8, p.B / 8)).Distinct().Count();

    /// <summary>
    /// The point is the square's top-left corner, not its centre; wholly off the frame, Average
    /// throws.
    /// </summary>
    public static float Brightness(Texture screen, Vector2 at) =>
        (float)Pixels(screen, at, new Vector2(20f, 20f)).Average(p => (p.R + p.G + p.B) / 3.0);

    public static IEnumerable<(int R, int G, int B)> Pixels(Texture screen, Vector2 topLeft, Vector2 size)
    {
        for (var y = Math.Max(0, (int)topLeft.Y); y < Math.Min(screen.Height, (int)(topLeft.Y + size.Y)); y++)
        {
            for (var x = Math.Max(0, (int)topLeft.X); x < Math.Min(screen.Width, (int)(topLeft.X + size.X)); x++)
            {
                // Four entries a pixel, row by row: at width 100, x 3, y 2 starts at 812.
                var i = ((y * screen.Width) + x) * 4;
                yield return (screen.Pixels[i], screen.Pixels[i + 1], screen.Pixels[i + 2]);
            }
        }
    }
}
