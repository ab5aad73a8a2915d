/*
 * Checks how renderer settings turn into draw commands, without looking at pixels. Each test sets
 * up renderers through RenderScene, runs a frame and compares the resulting sprite or line
 * commands. World units have y pointing up, while commands use design pixels with y pointing down.
 * With the camera at the origin, world zero lands on (540, 960) and a unit is 192 pixels, so y
 * offsets, pivots and angles change direction on the way.
 */
using System.Drawing;
using System.Numerics;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Tests.Rendering;

public sealed class SpriteRendererTests : IDisposable
{
    private readonly RenderScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void SpriteDrawsAtItsTransformInDesignPixels()
    {
        // 200 x 100 texture pixels at 100 a unit, pivot at the bottom centre: 2 x 1 units.
        var renderer = RenderScene.Add("bed", position: new Vector2(1f, -2f));
        // Replaces the 100 x 100 sprite that RenderScene.Add assigned, to give width and height
        // different values.
        renderer.Sprite = RenderScene.Solid("bed", new Color32(90, 60, 40), 200, 100, new Vector2(0.5f, 0f));
        renderer.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        renderer.Transform.LocalRotation = 30f;
        renderer.Color = new Color32(255, 255, 255, 128);

        var command = Assert.Single(scene.Frame().Commands.OfType<SpriteCommand>());

        // 192 design pixels a unit around the frame's centre (540, 960).
        Assert.Equal(new Vector2(540f + 192f, 960f + 384f), command.Position);
        // Width is 2 units x 1.5 x 192 = 576, and height is 1 x 1.5 x 192 = 288.
        Assert.Equal(new Vector2(576f, 288f), command.Size);
        // The pivot is measured from the bottom and the origin from the top, so a pivot y of 0
        // becomes 1 - 0 = 1.
        Assert.Equal(new Vector2(0.5f, 1f), command.Origin);
        // The sign changes because a positive angle turns anticlockwise in the world but clockwise
        // in a command.
        Assert.Equal(-30f, command.RotationDegrees);
        Assert.Equal(new RectangleF(0, 0, 200, 100), command.Source);
        Assert.Equal(new Color32(255, 255, 255, 128), command.Tint);
        Assert.Null(command.Fade);
    }

    /// <summary>
    /// A flip and a negative scale on the same axis cancel out. In the last row X has both and is
    /// drawn unflipped, while Y is mirrored by its scale alone.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, 1f, false, false, 0.25f, 0.25f)]
    [InlineData(true, false, 1f, 1f, true, false, 0.75f, 0.25f)]
    [InlineData(false, true, 1f, 1f, false, true, 0.25f, 0.75f)]
    [InlineData(false, false, -1f, 1f, true, false, 0.75f, 0.25f)]
    [InlineData(true, false, -1f, -1f, false, true, 0.25f, 0.75f)]
    public void FlipsAndNegativeScalesMirrorAroundThePivot(bool flipX, bool flipY, float scaleX, float scaleY, bool drawnFlipX, bool drawnFlipY, float originX, float originY)
    {
        // Pivot a quarter in from the left and three quarters up (a quarter down from the top).
        var renderer = RenderScene.Add("cat");
        renderer.Sprite = RenderScene.Solid("cat", new Color32(200, 150, 100), pivot: new Vector2(0.25f, 0.75f));
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;
        renderer.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);

        var command = Assert.Single(scene.Frame().Commands.OfType<SpriteCommand>());

        Assert.Equal((drawnFlipX, drawnFlipY), (command.FlipX, command.FlipY));
        // Mirroring moves the origin to the other side: 0.25 becomes 1 - 0.25 = 0.75, which keeps
        // the pivot at the same point of the picture.
        Assert.Equal(new Vector2(originX, originY), command.Origin);
        // The size stays positive for negative scales; the mirroring is carried by the flip flags
        // alone.
        Assert.Equal(new Vector2(192f, 192f), command.Size);
    }

    [Fact]
    public void MissingSpriteOrClearTintDrawsNothing()
    {
        RenderScene.Add("empty").Sprite = null;
        // Has a sprite but a tint with zero alpha, so it must be skipped rather than sent as an
        // invisible command.
        RenderScene.Add("clear").Color = new Color32(255, 255, 255, 0);

        Assert.Empty(scene.Frame().Commands);
    }

    [Fact]
    public void TextureOffsetShiftsTheSourceRegionForScrolling()
    {
        var renderer = RenderScene.Add("sky");
        renderer.Material = new Material("Scrolling") { TextureOffset = new Vector2(0.25f, 0.5f) };

        var command = Assert.Single(scene.Frame().Commands.OfType<SpriteCommand>());

        // The offset is a fraction of the texture: 0.25 x 100 = 25 across. Up in the texture means
        // towards smaller rows, so 0.5 gives -50. The region may leave the texture because drawing
        // repeats it.
        Assert.Equal(new RectangleF(25, -50, 100, 100), command.Source);
    }

    [Fact]
    public void ScreenFadeDrawsThroughItsPatternOrByAlphaWithoutOne()
    {
        var pattern = RenderScene.Solid("pattern", new Color32(128, 128, 128)).Texture;
        var withPattern = RenderScene.Add("faded");
        withPattern.Material = new Material("Fade", MaterialShader.ScreenFade) { Threshold = 0.4f, FadeTexture = pattern };
        // Order 1 places this renderer second, which the indexes into the command list rely on.
        var withoutPattern = RenderScene.Add("plain fade", order: 1);
        withoutPattern.Color = new Color32(0, 0, 0, 200);
        withoutPattern.Material = new Material("Fade without pattern", MaterialShader.ScreenFade) { Threshold = 0.5f };

        var commands = scene.Frame().Commands.OfType<SpriteCommand>().ToList();

        Assert.Equal(new SpriteFade(pattern, 0.4f), commands[0].Fade);
        // With a pattern the threshold travels in the fade, and the tint's alpha is left alone.
        Assert.Equal(255, commands[0].Tint.A);
        Assert.Null(commands[1].Fade);
        // Without a pattern the threshold scales the alpha instead: 200 x 0.5 = 100.
        Assert.Equal(100, commands[1].Tint.A);

        // A fade in progress: each frame draws at the threshold it has reached.
        withPattern.Material.Threshold = 0.7f;
        Assert.Equal(new SpriteFade(pattern, 0.7f), scene.Frame().Commands.OfType<SpriteCommand>().First().Fade);
    }

    [Fact]
    public void LineRendererDrawsSegmentsBetweenWorldPoints()
    {
        var line = new ZorvikCats.Platform.Objects.GameObject("path").AddComponent<LineRenderer>();
        // Three points make two segments that share the middle point. World y = 1 lands at 960 -
        // 192 = 768.
        line.SetPositions([new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 0f)]);
        // The width is in world units: 0.25 x 192 = 48 design pixels.
        line.Width = 0.25f;
        line.Color = new Color32(250, 240, 200);

        var segments = scene.Frame().Commands.OfType<LineCommand>().ToList();

        Assert.Equal(
            [
                new LineCommand(new Vector2(540f, 960f), new Vector2(732f, 960f), 48f, new Color32(250, 240, 200)),
                new LineCommand(new Vector2(732f, 960f), new Vector2(732f, 768f), 48f, new Color32(250, 240, 200)),
            ],
            segments);
    }
}
