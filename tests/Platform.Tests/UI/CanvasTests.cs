/*
 * Checks the canvas system from layout to drawing: scaling to the reference resolution, conversion
 * between screen, canvas and world points, draw order, groups and masks, image fill and slicing,
 * text, and allocation in steady use. Tests build elements through UiScene, run a frame on its
 * host and then read the commands in the host's draw list; the radial fill tests also render that
 * list to pixels. Canvas coordinates have their origin in the centre with y upwards, while draw
 * commands count from the top left with y downwards. In the 1080 x 1920 design space the canvas
 * centre is therefore (540, 960), the base of most expected numbers.
 */
using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Platform.Tests.UI;

public sealed class CanvasTests : IDisposable
{
    private readonly UiScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// On a 1920 x 1080 screen the width ratio is 1.7778 and the height ratio 0.5625. A match of 0
    /// takes the first and 1 the second. Half way gives exactly 1, their geometric mean, where a
    /// plain average would give 1.17. The root size is the screen divided by the scale: 1080 /
    /// 1.7778 = 607.5.
    /// </summary>
    [Theory]
    [InlineData("portrait design", 1080f, 1920f, 0f, 1f, 1080f, 1920f)]
    [InlineData("landscape by width", 1920f, 1080f, 0f, 1.7778f, 1080f, 607.5f)]
    [InlineData("landscape by height", 1920f, 1080f, 1f, 0.5625f, 3413.33f, 1920f)]
    [InlineData("landscape blended", 1920f, 1080f, 0.5f, 1f, 1920f, 1080f)]
    [InlineData("small portrait", 540f, 960f, 0.5f, 0.5f, 1080f, 1920f)]
    public void ScreenCanvasScalesToItsReferenceResolution(string screen, float width, float height, float match, float scale, float rootWidth, float rootHeight)
    {
        var canvas = UiScene.Canvas(screen);
        canvas.ScreenSize = new Vector2(width, height);
        canvas.MatchWidthOrHeight = match;

        Assert.Equal(scale, canvas.ScaleFactor, 3);
        Assert.Equal(rootWidth, canvas.RootSize.X, 1);
        Assert.Equal(rootHeight, canvas.RootSize.Y, 1);
        // Half the root size is the canvas's top right corner, which must land on the pixel corner
        // (width, 0).
        Assert.Equal(new Vector2(width, 0f), Round(canvas.CanvasToScreenPoint(canvas.RootSize / 2f)));
    }

    [Fact]
    public void ConstantPixelSizeKeepsOneUnitPerPixel()
    {
        var canvas = UiScene.Canvas("Canvas");
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        canvas.ScreenSize = new Vector2(1920f, 1080f);

        Assert.Equal(1f, canvas.ScaleFactor);
        Assert.Equal(new Vector2(1920f, 1080f), canvas.RootSize);
    }

    [Fact]
    public void WorldPointsAndCanvasPointsConvertThroughTheCamera()
    {
        var camera = UiScene.MainCamera();
        // The camera is moved off the origin so that a conversion which ignored its position would
        // fail.
        camera.Transform.Position = new Vector3(2f, 1f, -10f);
        var canvas = UiScene.Canvas("Canvas");

        // 192 design pixels per world unit: world (3, 1) is one unit right of the view's centre.
        Assert.Equal(new Vector2(192f, 0f), Round(canvas.WorldToCanvasPoint(new Vector3(3f, 1f, 0f))));
        Assert.Equal(new Vector3(2f, 2f, 0f), Round(canvas.CanvasToWorldPoint(new Vector2(0f, 192f))));
    }

    [Fact]
    public void CameraCanvasElementsHaveWorldPositionsOfTheRoomBehindThem()
    {
        var camera = UiScene.MainCamera();
        camera.Transform.Position = new Vector3(4f, -2f, -10f);
        var canvas = UiScene.Canvas("Hud");
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        // At 192 units per world unit the offset (384, 192) is (2, 1) in the world. Added to the
        // camera's (4, -2) that makes (6, -1), while on the screen the element stays where the
        // camera's position has no say.
        var counter = UiScene.Element(canvas, "Counter", new Vector2(384f, 192f), new Vector2(10f, 10f));

        scene.Host.RunFrames(1);

        // Depth is set to zero on the actual side, so the test makes no demand on the plane the
        // canvas lies in.
        Assert.Equal(new Vector3(6f, -1f, 0f), Round(counter.Transform.Position) with { Z = 0f });
        Assert.Equal(UiScene.Screen(384f, 192f), Round(counter.ScreenRect.Center));
    }

    [Fact]
    public void WorldCanvasShowsWhereItsTransformIs()
    {
        UiScene.MainCamera();
        var menu = UiScene.Canvas("Cat menu");
        menu.RenderMode = CanvasRenderMode.WorldSpace;
        menu.RectTransform.SizeDelta = new Vector2(200f, 100f);
        menu.Transform.Position = new Vector3(1f, 2f, 0f);
        menu.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        menu.GameObject.AddComponent<Image>().Color = new Color32(10, 20, 30);

        scene.Host.RunFrames(1);

        // 2 x 1 world units centred on (1, 2): 384 x 192 pixels centred on (732, 576).
        var drawn = scene.Host.DrawList.Commands.OfType<RectangleCommand>().Single();
        // The top left corner is the centre less half the size: 732 - 192 = 540 and 576 - 96 =
        // 480.
        Assert.Equal(new Vector2(540f, 480f), Round(drawn.TopLeft));
        Assert.Equal(new Vector2(384f, 192f), Round(drawn.Size));
    }

    [Fact]
    public void CanvasesDrawBySortingOrderThenHierarchy()
    {
        // The canvas that must come last is made first, so drawing in order of creation would give
        // 3, 1, 2. The red channel carries each canvas's expected place.
        var top = UiScene.Canvas("Top", sortingOrder: 5);
        var first = UiScene.Canvas("First");
        var second = UiScene.Canvas("Second");
        foreach (var (canvas, shade) in new[] { (top, (byte)3), (first, (byte)1), (second, (byte)2) })
        {
            UiScene.Element(canvas, "Panel", Vector2.Zero, new Vector2(10f, 10f)).GameObject.AddComponent<Image>().Color = new Color32(shade, 0, 0);
        }

        scene.Host.RunFrames(1);

        Assert.Equal([1, 2, 3], scene.Host.DrawList.Commands.OfType<RectangleCommand>().Select(r => (int)r.Top.R));
    }

    /// <summary>
    /// A group's alpha also covers the image on its own object: 255 x 0.5 rounds to 128. Nested
    /// groups multiply, so the inner image has 200 x 0.5 x 0.5 = 50. The mask wraps its children in
    /// a push and a pop, and the 500 high child relies on that clip to be cut to 100.
    /// </summary>
    [Fact]
    public void GroupsMultiplyAlphaAndMasksClipTheirChildren()
    {
        var canvas = UiScene.Canvas("Canvas");
        var window = UiScene.Element(canvas, "Window", Vector2.Zero, new Vector2(400f, 400f));
        window.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var panel = window.GameObject.AddComponent<Image>();
        panel.CornerRadius = 36f;
        var viewport = UiScene.Element(window, "Viewport", Vector2.Zero, new Vector2(200f, 100f));
        viewport.GameObject.AddComponent<RectMask2D>();
        var inner = UiScene.Element(viewport, "Inner", Vector2.Zero, new Vector2(50f, 500f));
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.GameObject.AddComponent<Image>().Color = new Color32(255, 0, 0, 200);

        scene.Host.RunFrames(1);

        var commands = scene.Host.DrawList.Commands;
        Assert.Collection(
            commands,
            c => Assert.Equal(new RectangleCommand(new Vector2(340f, 760f), new Vector2(400f, 400f), new Color32(255, 255, 255, 128), new Color32(255, 255, 255, 128), 36f), c),
            c => Assert.Equal(new PushClipCommand(new Vector2(440f, 910f), new Vector2(200f, 100f)), c),
            c => Assert.Equal(new Color32(255, 0, 0, 50), Assert.IsType<RectangleCommand>(c).Top),
            c => Assert.IsType<PopClipCommand>(c));
    }

    /// <summary>
    /// The whole image covers x 340 to 740 and y 860 to 1060. A quarter from the right starts at
    /// 740 - 100 = 640; a quarter from the bottom starts at 1060 - 50 = 1010.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 340f, 860f, 100f, 200f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 640f, 860f, 100f, 200f)]
    [InlineData(FillMethod.Vertical, 0, 0.25f, 340f, 1010f, 400f, 50f)]
    [InlineData(FillMethod.Vertical, 1, 0.25f, 340f, 860f, 400f, 50f)]
    public void FilledImageShowsItsShareFromItsOrigin(FillMethod method, int origin, float amount, float x, float y, float width, float height)
    {
        var image = FilledImage(method, origin, amount);

        scene.Host.RunFrames(1);

        var sprite = scene.Host.DrawList.Commands.OfType<SpriteCommand>().Single();
        Assert.Equal(new Vector2(x, y), Round(sprite.Position));
        Assert.Equal(new Vector2(width, height), Round(sprite.Size));
        // The sprite is cropped along with the area, not squeezed into it: a quarter of the width
        // shows 10 of its 40 texels.
        Assert.Equal(width / 400f * 40f, sprite.Source.Width, 3);
        Assert.NotNull(image);
    }

    [Theory]
    [InlineData(0, 0.25f, 0, true)]
    [InlineData(0, 0.25f, 1, false)]
    [InlineData(2, 0.5f, 3, true)]
    [InlineData(2, 0.5f, 1, false)]
    public void RadialFillSweepsClockwiseFromItsOrigin(int origin, float amount, int quadrant, bool covered)
    {
        // Quadrants of the 400 x 200 image: 0 lower left, 1 upper left, 2 upper right, 3 lower right.
        var image = FilledImage(FillMethod.Radial360, origin, amount);
        // The helper's texture is all zero bytes and would leave every pixel's alpha at 0, so an
        // opaque one is needed to tell covered from uncovered.
        image.Sprite = new Sprite("bar", new Texture("bar", 40, 20, [.. Enumerable.Repeat((byte)255, 40 * 20 * 4)]));

        scene.Host.RunFrames(1);

        // Each probe lies well inside its quadrant around the centre (540, 960), away from the
        // blended edges. Origin 0 starts at the bottom, so its first clockwise quarter is the
        // lower left; origin 2 starts at the top, so its first half is the right side.
        var probe = quadrant switch
        {
            0 => (400, 1030),
            1 => (400, 890),
            2 => (680, 890),
            _ => (680, 1030),
        };
        // Rendering at the design size makes one pixel equal one design unit, so the probes need
        // no conversion.
        var pixels = SoftwareRenderTargets.Draw(scene.Host.DrawList, DrawList.DesignWidth, DrawList.DesignHeight);
        Assert.Equal(covered ? 255 : 0, pixels.GetPixel(probe.Item1, probe.Item2).A);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.125f)]
    public void RadialFillEdgeIsASmoothLineAtEveryRow(float amount)
    {
        // A plain 400 x 400 square swept clockwise from the top: above the centre each row is covered from
        // the centre line to the sweep edge, tan(angle) times the row's height above the centre.
        var image = FilledImage(FillMethod.Radial360, 2, amount);
        image.Sprite = null;
        image.RectTransform.SizeDelta = new Vector2(400f, 400f);
        image.Color = new Color32(255, 255, 255);

        scene.Host.RunFrames(1);

        var pixels = SoftwareRenderTargets.Draw(scene.Host.DrawList, DrawList.DesignWidth, DrawList.DesignHeight);
        // A share of 0.125 is 45 degrees with slope 1, so row 770, whose middle is 189.5 above the
        // centre, should be covered for about 189.5 pixels.
        var slope = MathF.Tan(amount * 2f * MathF.PI);
        // The rows stay inside the upper half of the square, which spans y 760 to 1160, and stop
        // 20 short of its centre.
        for (var y = 770; y < 940; y++)
        {
            var covered = 0f;
            var blended = 0;
            for (var x = 340; x < 740; x++)
            {
                var alpha = pixels.GetPixel(x, y).A;
                covered += alpha / 255f;
                blended += alpha is > 0 and < 255 ? 1 : 0;
            }

            // Partly covered pixels count by their alpha, so the sum measures the edge to less
            // than a pixel. The second check wants at least one blended pixel in each row, which
            // rules out a hard staircase, and at most four, which rules out a blur.
            Assert.InRange(covered, (slope * (960f - (y + 0.5f))) - 1f, (slope * (960f - (y + 0.5f))) + 1f);
            Assert.InRange(blended, 1, 4);
        }
    }

    [Fact]
    public void SlicedImageKeepsItsCornersAtBorderSize()
    {
        var canvas = UiScene.Canvas("Canvas");
        var panel = UiScene.Element(canvas, "Panel", Vector2.Zero, new Vector2(400f, 200f)).GameObject.AddComponent<Image>();
        // The texture is cut by its 10 wide border into three by three pieces. Corners keep 10 x
        // 10, and the middle stretches from 10 x 10 to 400 - 20 by 200 - 20. Piece 4 is the middle
        // because the pieces come row by row.
        panel.Sprite = new Sprite("panel", new Texture("panel", 30, 30, new byte[30 * 30 * 4]));
        panel.Type = ImageType.Sliced;
        panel.SliceBorder = new Vector4(10f, 10f, 10f, 10f);

        scene.Host.RunFrames(1);

        var pieces = scene.Host.DrawList.Commands.OfType<SpriteCommand>().ToList();
        Assert.Equal(9, pieces.Count);
        Assert.Equal(new Vector2(10f, 10f), Round(pieces[0].Size));
        Assert.Equal(new Vector2(380f, 180f), Round(pieces[4].Size));
        var middle = pieces[4].Source;
        Assert.Equal(new Vector4(10f, 10f, 10f, 10f), new Vector4(MathF.Round(middle.X, 3), MathF.Round(middle.Y, 3), MathF.Round(middle.Width, 3), MathF.Round(middle.Height, 3)));
    }

    [Fact]
    public void PlainTextDrawsThroughTheTextCommand()
    {
        var canvas = UiScene.Canvas("Canvas");
        var label = UiScene.Element(canvas, "Label", Vector2.Zero, new Vector2(400f, 60f)).GameObject.AddComponent<PlainText>();
        label.Text = "Mochi";
        label.Alignment = TextAlign.Centre;

        scene.Host.RunFrames(1);

        var text = scene.Host.DrawList.FindText("Mochi")!;
        // The anchor's x is the label's centre; its y lies half the text size of 40 above the
        // centre line at 960.
        Assert.Equal(new Vector2(540f, 940f), text.Anchor);
        Assert.Equal(40f, text.Size);
    }

    [Fact]
    public void SteadyLayoutAndHitTestingAllocateNothing()
    {
        // Two canvases of the same order (decided by the hierarchy) under a higher one, a fitted list in a
        // faded group, and a hit on the topmost row: every part of the layout pass and the pointer route.
        var back = UiScene.Canvas("Back");
        UiScene.Element(back, "Backdrop", Vector2.Zero, new Vector2(900f, 900f)).GameObject.AddComponent<Image>();
        var middle = UiScene.Canvas("Middle");
        var list = UiScene.Element(middle, "List", Vector2.Zero, new Vector2(300f, 10f));
        list.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 20f;
        list.GameObject.AddComponent<ContentSizeFitter>();
        list.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        for (var i = 0; i < 3; i++)
        {
            UiScene.Element(list, "Row", Vector2.Zero, new Vector2(300f, 100f)).GameObject.AddComponent<Image>();
        }

        var front = UiScene.Canvas("Front", sortingOrder: 1);
        // Placed 600 above the centre, so the higher canvas does not cover the point the hit test
        // uses.
        var mask = UiScene.Element(front, "Window", new Vector2(0f, 600f), new Vector2(200f, 200f));
        mask.GameObject.AddComponent<RectMask2D>();
        UiScene.Element(mask, "Badge", Vector2.Zero, new Vector2(100f, 100f)).GameObject.AddComponent<Image>();
        // Frames and one hit test run before the count begins, so that allocations made only on
        // first use stay out of it. The name check also shows that the measured route really ends
        // in a hit.
        scene.Host.RunFrames(3);
        var point = UiScene.Screen(0f, 0f);
        Assert.Equal("Row", scene.Events.Raycast(point).GameObject?.Name);

        // The counter belongs to the current thread, so tests running in parallel on others do not
        // disturb it. One allocation in any of the hundred rounds is enough to fail.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 100; frame++)
        {
            Canvas.ForceUpdateCanvases();
            _ = scene.Events.Raycast(point);
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Gives a centred 400 x 200 image with a 40 x 20 sprite, a scale of ten in both directions.
    /// The texture is fully transparent, which does for tests that read draw commands; those that
    /// read pixels replace the sprite.
    /// </summary>
    private static Image FilledImage(FillMethod method, int origin, float amount)
    {
        var canvas = UiScene.Canvas("Canvas");
        var image = UiScene.Element(canvas, "Bar", Vector2.Zero, new Vector2(400f, 200f)).GameObject.AddComponent<Image>();
        image.Sprite = new Sprite("bar", new Texture("bar", 40, 20, new byte[40 * 20 * 4]));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        return image;
    }

    /// <summary>
    /// Rounding hides float noise so that whole vectors can be compared: two decimals for pixels,
    /// three for the smaller world units.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
