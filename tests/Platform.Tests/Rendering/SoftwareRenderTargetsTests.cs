/*
 * Checks the software renderer by reading back the pixels it produces. Each test builds a DrawList
 * by hand, renders it into a target and samples single points that lie well inside or outside the
 * expected areas. Positions are in target pixels from the top left with y running down, and the
 * bytes are RGBA rows. The Render helper does the create, render and read steps; the first test
 * does them itself because it must also look at the target before anything is rendered.
 */
using System.Drawing;
using System.Numerics;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Tests.Rendering;

public sealed class SoftwareRenderTargetsTests
{
    private static readonly Color32 Cream = new(255, 244, 224);
    private static readonly Color32 Brown = new(74, 52, 40);
    private readonly SoftwareRenderTargets targets = new();

    [Fact]
    public void TargetStartsTransparentAndIsClearedWithTheListsBackground()
    {
        using var target = targets.Create(8, 4);
        Assert.All(targets.ReadPixels(target), value => Assert.Equal(0, value));

        var list = new DrawList { Background = Brown };
        targets.Render(target, list);

        // (7, 3) is the last pixel of the 8 x 4 target, so the clear has to reach the far corner.
        Assert.Equal(Brown, Pixel(targets.ReadPixels(target), 8, 7, 3));
    }

    [Fact]
    public void ClipRectanglesLimitShapesAndSpritesAndNest()
    {
        var list = new DrawList();
        // Position and size: this clip spans 10 to 40 on both axes. The nested one starts at x =
        // 20, leaving x 20 to 40 and y 10 to 40 for the rectangle.
        list.PushClip(new Vector2(10f, 10f), new Vector2(30f, 30f));
        list.PushClip(new Vector2(20f, 0f), new Vector2(100f, 100f));
        list.Rectangle(Vector2.Zero, new Vector2(100f, 50f), Cream);
        list.PopClip();
        // Drawn after one pop, so only the outer clip applies. The sprite spans y 35 to 55 and
        // shows from 35 to 40.
        list.Sprite(RenderScene.Solid("brown", Brown, 4, 4).Texture, new RectangleF(0, 0, 4, 4), new Vector2(0f, 35f), new Vector2(100f, 20f), Vector2.Zero, 0f, new Color32(255, 255, 255));
        list.PopClip();

        var pixels = Render(list, 100, 100);

        Assert.Equal(Cream, Pixel(pixels, 100, 25, 20));
        Assert.Equal(0, Pixel(pixels, 100, 15, 20).A);
        // x = 45 lies inside the inner clip but outside the outer one, so it stays empty only if
        // the two are intersected.
        Assert.Equal(0, Pixel(pixels, 100, 45, 20).A);
        // x = 12 is left of the inner clip, so brown here proves that the pop restored the outer
        // clip.
        Assert.Equal(Brown, Pixel(pixels, 100, 12, 37));
        Assert.Equal(0, Pixel(pixels, 100, 5, 37).A);
        Assert.Equal(0, Pixel(pixels, 100, 12, 45).A);
    }

    [Fact]
    public void SpritesTurnClockwiseAroundTheirOriginFlipAndRepeat()
    {
        // A 2 x 1 texture: left texel cream, right texel brown.
        var texture = new Texture("pair", 2, 1, [255, 244, 224, 255, 74, 52, 40, 255]);
        var list = new DrawList();
        // The origin is a fraction of the size, here the middle of the left edge. After the turn
        // the strip covers x 45 to 55 and y 50 to 90, changing colour at y = 70.
        list.Sprite(texture, new RectangleF(0, 0, 2, 1), new Vector2(50f, 50f), new Vector2(40f, 10f), new Vector2(0f, 0.5f), 90f, new Color32(255, 255, 255));
        list.Sprite(texture, new RectangleF(0, 0, 2, 1), new Vector2(0f, 0f), new Vector2(40f, 10f), Vector2.Zero, 0f, new Color32(255, 255, 255), flipX: true);
        // The region covers texels 1 to 3 of a texture two texels wide, so its second half wraps
        // round to texel 0.
        list.Sprite(texture, new RectangleF(1, 0, 2, 1), new Vector2(0f, 90f), new Vector2(40f, 10f), Vector2.Zero, 0f, new Color32(255, 255, 255));

        var pixels = Render(list, 100, 100);

        // Turned 90 degrees clockwise: the strip runs down from (50, 50), its first half cream.
        Assert.Equal(Cream, Pixel(pixels, 100, 50, 60));
        Assert.Equal(Brown, Pixel(pixels, 100, 50, 80));
        Assert.Equal(0, Pixel(pixels, 100, 60, 50).A);

        // Flipped: brown on the left.
        Assert.Equal(Brown, Pixel(pixels, 100, 5, 5));
        Assert.Equal(Cream, Pixel(pixels, 100, 35, 5));

        // A region shifted by one texel repeats: brown, then the cream of the next repeat.
        Assert.Equal(Brown, Pixel(pixels, 100, 5, 95));
        Assert.Equal(Cream, Pixel(pixels, 100, 35, 95));
    }

    /// <summary>
    /// The dark half is 64 / 255, about 0.25, so 0.5 covers it alone. A threshold of 0 covers
    /// nothing, and 1 covers even the pure white half.
    /// </summary>
    [Theory]
    [InlineData(0f, false, false)]
    [InlineData(0.5f, true, false)]
    [InlineData(1f, true, true)]
    public void ScreenFadeCoversWherethePatternLiesBelowTheThreshold(float threshold, bool darkHalfCovered, bool lightHalfCovered)
    {
        // Pattern: left half 0.25, right half 1.0.
        var pattern = new Texture("pattern", 2, 1, [64, 64, 64, 255, 255, 255, 255, 255]);
        var list = new DrawList();
        list.Sprite(RenderScene.Solid("black", Brown, 2, 2).Texture, new RectangleF(0, 0, 2, 2), Vector2.Zero, new Vector2(20f, 10f), Vector2.Zero, 0f, new Color32(255, 255, 255), fade: new SpriteFade(pattern, threshold));

        var pixels = Render(list, 20, 10);

        // The list has no background, so an uncovered pixel keeps the target's zero alpha.
        Assert.Equal(darkHalfCovered, Pixel(pixels, 20, 5, 5).A == 255);
        Assert.Equal(lightHalfCovered, Pixel(pixels, 20, 15, 5).A == 255);
    }

    [Fact]
    public void TintMultipliesAndBlendsOverWhatIsBelow()
    {
        var list = new DrawList { Background = new Color32(0, 0, 200) };
        // The tint removes the white's green and blue and sets its alpha to 128 / 255, about 0.5.
        // Red becomes about 128, and the background's blue falls from 200 to about 100; the ranges
        // below leave room for rounding.
        list.Sprite(RenderScene.Solid("white", new Color32(255, 255, 255), 2, 2).Texture, new RectangleF(0, 0, 2, 2), Vector2.Zero, new Vector2(10f, 10f), Vector2.Zero, 0f, new Color32(255, 0, 0, 128));

        var colour = Pixel(Render(list, 10, 10), 10, 5, 5);

        Assert.InRange(colour.R, 126, 130);
        Assert.InRange(colour.B, 97, 101);
        Assert.Equal(255, colour.A);
    }

    /// <summary>
    /// Uses a new target for each call, so nothing from an earlier list shows through. The pixels
    /// are read before the target is disposed.
    /// </summary>
    private byte[] Render(DrawList list, int width, int height)
    {
        using var target = targets.Create(width, height);
        targets.Render(target, list);
        return targets.ReadPixels(target);
    }

    private static Color32 Pixel(byte[] pixels, int width, int x, int y) => RenderScene.Pixel(pixels, width, x, y);
}
