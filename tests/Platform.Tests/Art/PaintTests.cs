/*
 * Checks linear and radial gradients by filling a whole 100 by 100 image through a canvas and
 * reading single pixels back. The tests share one helper for the drawing, then compare pixels with
 * colours worked out by hand. A paint is sampled at pixel centres, so pixel 50 stands for
 * coordinate 50.5, and expected values and tolerances depend on that half.
 */
using System.Numerics;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Tests.Art;

public sealed class PaintTests
{
    private static readonly Color32 Red = new(255, 0, 0);
    private static readonly Color32 Blue = new(0, 0, 255);

    /// <summary>
    /// The set-up action runs before the fill, so a transform it sets applies to shape and paint
    /// alike. The rectangle spans -50 to 150, so it still covers the image after a shift of 50.
    /// </summary>
    private static PixelImage Painted(Paint paint, Action<ShapeCanvas>? setUp = null)
    {
        var image = new PixelImage(100, 100);
        var canvas = new ShapeCanvas(image);
        setUp?.Invoke(canvas);
        canvas.Fill(Shape.Rectangle(new Vector2(-50f, -50f), new Vector2(200f, 200f)), paint);
        return image;
    }

    /// <summary>
    /// Starts and ends at 0.5 and 99.5 are the centres of the outermost pixels, which therefore
    /// show the pure end colours.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, (int X, int Y), (int X, int Y)> Directions => new()
    {
        // name, gradient start, gradient end, pixel at the start, pixel at the end
        { "left to right", new(0.5f, 50f), new(99.5f, 50f), (0, 10), (99, 80) },
        { "bottom to top", new(50f, 99.5f), new(50f, 0.5f), (10, 99), (80, 0) },
        { "diagonal", new(0.5f, 0.5f), new(99.5f, 99.5f), (0, 0), (99, 99) },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void ALinearGradientHitsItsEndColoursAtItsEnds(string _, Vector2 start, Vector2 end, (int X, int Y) atStart, (int X, int Y) atEnd)
    {
        var image = Painted(new LinearGradient(start, end, Red, Blue));

        ColourAssert.Close(Red, image.GetPixel(atStart.X, atStart.Y));
        ColourAssert.Close(Blue, image.GetPixel(atEnd.X, atEnd.Y));
        ColourAssert.Close(new Color32(128, 0, 128), image.GetPixel(50, 50), tolerance: 3);
    }

    [Fact]
    public void ALinearGradientIsConstantAcrossItsDirectionAndPaddedBeyondItsEnds()
    {
        var image = Painted(new LinearGradient(new Vector2(30f, 0f), new Vector2(70f, 0f), Red, Blue));

        Assert.Equal(image.GetPixel(45, 3), image.GetPixel(45, 96));
        Assert.Equal(Red, image.GetPixel(5, 50));
        Assert.Equal(Blue, image.GetPixel(95, 50));
    }

    [Fact]
    public void AMiddleStopShowsAtItsOffset()
    {
        var green = new Color32(0, 255, 0);
        // The stops are deliberately out of offset order: the green one comes last but must still
        // show between red and blue.
        var stops = new[] { new GradientStop(0f, Red), new GradientStop(1f, Blue), new GradientStop(0.25f, green) };

        var image = Painted(new LinearGradient(new Vector2(0.5f, 0f), new Vector2(100.5f, 0f), stops));

        ColourAssert.Close(green, image.GetPixel(25, 50), tolerance: 1);
        // Pixel 62 is at 0.62, which is (0.62 - 0.25) / 0.75 = 0.49 of the way from green to blue.
        ColourAssert.Close(new Color32(0, 128, 128), image.GetPixel(62, 50), tolerance: 4);
    }

    [Fact]
    public void ARadialGradientRunsFromItsCentreToItsRadius()
    {
        var image = Painted(new RadialGradient(new Vector2(50.5f, 50.5f), 40f, Red, Blue));

        ColourAssert.Close(Red, image.GetPixel(50, 50));
        // Pixel 70 is 20 from the centre, half the radius; pixel 95 below is 45 away, beyond the
        // radius, so it shows the end colour.
        ColourAssert.Close(new Color32(128, 0, 128), image.GetPixel(70, 50));
        Assert.Equal(Blue, image.GetPixel(50, 95));
        Assert.Equal(image.GetPixel(70, 50), image.GetPixel(50, 70));
    }

    [Fact]
    public void FadingToTransparentKeepsTheColourAndOnlyLowersAlpha()
    {
        var image = Painted(new LinearGradient(new Vector2(0f, 0f), new Vector2(100f, 0f), Red, new Color32(0, 0, 0, 0)));

        var middle = image.GetPixel(50, 50);

        // The transparent end is black, so mixing the channels directly would darken the red to
        // about half here.
        Assert.Equal((255, 0, 0), (middle.R, middle.G, middle.B));
        Assert.InRange(middle.A, 120, 135);
    }

    [Fact]
    public void AGradientFollowsTheCanvasTransform()
    {
        var gradient = new LinearGradient(new Vector2(0f, 0f), new Vector2(50f, 0f), Red, Blue);

        // The gradient's span of 0 to 50 moves to 50 to 100, so pixel 45 precedes its start and 75
        // is its middle.
        var moved = Painted(gradient, canvas => canvas.Translate(new Vector2(50f, 0f)));

        Assert.Equal(Red, moved.GetPixel(45, 50));
        ColourAssert.Close(new Color32(128, 0, 128), moved.GetPixel(75, 50), tolerance: 4);
    }

    [Fact]
    public void AGradientNeedsTwoStops()
    {
        Assert.Throws<ArgumentException>(() => new LinearGradient(Vector2.Zero, Vector2.One, [new GradientStop(0f, Red)]));
    }
}
