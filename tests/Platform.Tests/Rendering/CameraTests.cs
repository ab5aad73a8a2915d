/*
 * Checks the orthographic camera: conversions between world, screen and viewport points, the
 * choice of main camera, hits on turned or scaled rectangles, and rendering into textures. The
 * tests share a RenderScene that supplies the first camera and draws frames, and it is new for
 * each test. Screen points are in a 1080 x 1920 design frame with y running down, whereas world
 * and viewport y run up, so most expected values hinge on that flip.
 */
using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly RenderScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void ViewIsThePortraitDesignFrameAroundTheCameraPosition()
    {
        var camera = scene.Camera;
        camera.Transform.Position = new Vector3(2f, -1f, -10f);
        camera.OrthographicSize = 4f;

        Assert.Equal(9f / 16f, camera.Aspect, 5);
        // The size is half the visible height, so 1920 pixels cover 8 units, 240 each; half the
        // width is 4 x 9 / 16 = 2.25.
        Assert.Equal(240f, camera.PixelsPerUnit, 3);
        Assert.Equal(2.25f, camera.HorizontalSize, 5);
        AssertClose(new Vector3(540f, 960f, 10f), camera.WorldToScreenPoint(new Vector3(2f, -1f, 0f)));
        // The view's top left corner, at y -1 + 4 = 3, maps to the screen's origin. The z of 10 is
        // the distance from the camera at z -10.
        AssertClose(new Vector3(0f, 0f, 10f), camera.WorldToScreenPoint(new Vector3(2f - 2.25f, 3f, 0f)));
        AssertClose(new Vector3(1080f, 1920f, 10f), camera.WorldToScreenPoint(new Vector3(4.25f, -5f, 0f)));
    }

    [Theory]
    [InlineData(0f, 0f, 5f, 0f, 0f)]
    [InlineData(3.5f, -2f, 5f, 1.25f, 7f)]
    [InlineData(-10f, 4f, 0.75f, -9.5f, 3.2f)]
    [InlineData(0f, 0f, 12f, 20f, -30f)]
    public void WorldAndScreenPointsRoundTrip(float cameraX, float cameraY, float size, float worldX, float worldY)
    {
        var camera = scene.Camera;
        camera.Transform.Position = new Vector3(cameraX, cameraY, -10f);
        camera.OrthographicSize = size;
        var world = new Vector3(worldX, worldY, 0f);

        var screen = camera.WorldToScreenPoint(world);

        AssertClose(world, camera.ScreenToWorldPoint(screen));
        AssertClose(world, camera.ViewportToWorldPoint(camera.WorldToViewportPoint(world)));
        // A round trip alone would also pass if both directions had the same mistake, so this ties
        // screen y to the distance above the camera, counted up from the middle at 960.
        Assert.Equal((worldY - cameraY) * camera.PixelsPerUnit, 960f - screen.Y, 2);
    }

    [Fact]
    public void ViewportRunsFromTheBottomLeftAndScreenFromTheTopLeft()
    {
        AssertClose(new Vector3(0f, 1f, 0f), scene.Camera.ScreenToViewportPoint(Vector3.Zero));
        AssertClose(new Vector3(1080f, 0f, 0f), scene.Camera.ViewportToScreenPoint(new Vector3(1f, 1f, 0f)));
        // With the default size of 5, the middle of the top edge lies 5 units above the camera.
        AssertClose(new Vector3(0f, 5f, 10f), scene.Camera.ViewportToWorldPoint(new Vector3(0.5f, 1f, 10f)));
    }

    [Fact]
    public void OrthographicSizeMustBePositive()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Camera.OrthographicSize = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Camera.OrthographicSize = float.NaN);
        // A refused value leaves the previous size in place.
        Assert.Equal(5f, scene.Camera.OrthographicSize);
    }

    [Fact]
    public void MainCameraIsTheFirstLiveCamera()
    {
        var second = new GameObject("Other Camera").AddComponent<Camera>();
        Assert.Same(scene.Camera, Camera.main);

        scene.Camera.GameObject.SetActive(false);
        Assert.Same(second, Camera.main);

        // Switching the first camera back on does not give it its place back: it now queues behind
        // the second and becomes main again once that one is disabled.
        scene.Camera.GameObject.SetActive(true);
        Assert.Same(second, Camera.main);

        second.Enabled = false;
        Assert.Same(scene.Camera, Camera.main);
    }

    [Fact]
    public void MainCameraGivesTheFrameItsBackground()
    {
        scene.Camera.BackgroundColor = new Color32(30, 60, 90);

        Assert.Equal(new Color32(30, 60, 90), scene.Frame().Background);
    }

    [Fact]
    public void ScreenPointFindsTheLocalPointOfAScreenSpaceRectangle()
    {
        // A rectangle whose pivot sits at (300, 400) on screen, turned 90 degrees and twice as large.
        var rectToScreen = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(300f, 400f, 0f);

        // A null camera means the matrix already leads to screen points.
        Assert.True(Camera.ScreenPointToLocalPointInRectangle(new Vector2(300f, 420f), rectToScreen, null, out var local));

        AssertClose(new Vector3(10f, 0f, 0f), new Vector3(local, 0f));
    }

    [Fact]
    public void ScreenPointFindsTheLocalPointOfAWorldSpaceRectangle()
    {
        scene.Camera.Transform.Position = new Vector3(1f, 1f, -10f);
        var rectToWorld = Matrix4x4.CreateScale(0.01f) * Matrix4x4.CreateTranslation(2f, 1f, 0f);
        // This point is (0.5, -0.25) from the rectangle's pivot, which at a scale of 0.01 is (50,
        // -25) in local units.
        var screen = scene.Camera.WorldToScreenPoint(new Vector3(2.5f, 0.75f, 0f));

        Assert.True(Camera.ScreenPointToLocalPointInRectangle(new Vector2(screen.X, screen.Y), rectToWorld, scene.Camera, out var local));

        AssertClose(new Vector3(50f, -25f, 0f), new Vector3(local, 0f));
        // A scale of zero cannot be inverted, so there is no local point and the result is false.
        Assert.False(Camera.ScreenPointToLocalPointInRectangle(Vector2.Zero, Matrix4x4.CreateScale(0f), scene.Camera, out _));
    }

    [Fact]
    public void RenderToTextureDrawsTheWorldAtTheTargetSize()
    {
        scene.Camera.BackgroundColor = new Color32(20, 40, 60);
        var renderer = RenderScene.Add("box");
        renderer.Sprite = RenderScene.Solid("box", new Color32(250, 200, 100), 100, 100);
        renderer.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        // 100 x 200 pixels show 10 world units of height: 20 pixels a unit, the 2 x 2 unit box is 40 px.
        var texture = scene.Camera.RenderToTexture(100, 200, "Snapshot");

        Assert.Equal((100, 200), (texture.Width, texture.Height));
        Assert.Equal(new Color32(250, 200, 100), RenderScene.Pixel(texture, 50, 100));
        // Centred on (50, 100), the box covers x 30..70 and y 80..120. The samples lie just inside
        // its top left corner, then just beyond its left and bottom edges.
        Assert.Equal(new Color32(250, 200, 100), RenderScene.Pixel(texture, 31, 81));
        Assert.Equal(new Color32(20, 40, 60), RenderScene.Pixel(texture, 29, 100));
        Assert.Equal(new Color32(20, 40, 60), RenderScene.Pixel(texture, 50, 121));
    }

    [Fact]
    public void ScreenCaptureRendersTheLastFrameAtTheDesignSize()
    {
        scene.Camera.BackgroundColor = new Color32(20, 40, 60);
        RenderScene.Add("box");
        // The capture shows the last frame, so one has to be drawn first.
        scene.Frame();

        var capture = RenderTargets.CaptureScreen();

        Assert.Equal((1080, 1920), (capture.Width, capture.Height));
        Assert.Equal(new Color32(200, 100, 50), RenderScene.Pixel(capture, 540, 960));
        Assert.Equal(new Color32(20, 40, 60), RenderScene.Pixel(capture, 10, 10));
    }

    /// <summary>
    /// Compares by distance, which allows for rounding in the conversions across the three
    /// components together.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");
}
