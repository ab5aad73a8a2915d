/*
 * Compares two colours channel by channel, alpha included, and fails if any channel differs by
 * more than the tolerance. The limit is inclusive: at the default, 100 matches 102 but not 103.
 */
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Tests.Art;

/// <summary>Colour checks that allow the rounding of 8-bit premultiplied pixels.</summary>
internal static class ColourAssert
{
    public static void Close(Color32 expected, Color32 actual, int tolerance = 2)
    {
        Assert.True(
            Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
                && Math.Abs(expected.B - actual.B) <= tolerance && Math.Abs(expected.A - actual.A) <= tolerance,
            $"Expected {expected} within {tolerance}, got {actual}.");
    }
}
