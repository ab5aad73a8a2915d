/*
 * Checks how RectTransform turns anchors, pivot, size and position into a screen rectangle, and
 * how these values hold up under resizing, moving and reparenting. Offsets are in canvas units
 * with y up, while the expected rectangles have y down from the top left of a 1080 x 1920 screen.
 * Results are rounded to two decimals before comparison to absorb float error.
 */
using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Platform.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly UiScene scene = new();

    public void Dispose() => scene.Dispose();

    // A 400 x 200 parent centred on the screen: its screen rectangle is x 340..740, y 860..1060.
    [Theory]
    [InlineData("centred", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 490f, 935f, 100f, 50f)]
    [InlineData("pivot lower left", 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 100f, 50f, 540f, 910f, 100f, 50f)]
    [InlineData("top left corner", 0f, 1f, 0f, 1f, 0f, 1f, 10f, -20f, 100f, 50f, 350f, 880f, 100f, 50f)]
    [InlineData("bottom right corner", 1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 60f, 40f, 670f, 1010f, 60f, 40f)]
    [InlineData("stretched with margins", 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 360f, 870f, 360f, 180f)]
    [InlineData("stretched across the top", 0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 30f, 340f, 860f, 400f, 30f)]
    public void AnchorsPivotAndSizePlaceTheRectangle(
        string layout, float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float x, float y, float deltaX, float deltaY, float left, float top, float width, float height)
    {
        var canvas = UiScene.Canvas("Canvas");
        var parent = UiScene.Element(canvas, "Parent", Vector2.Zero, new Vector2(400f, 200f));
        var child = UiScene.Element(parent, layout, Vector2.Zero, Vector2.Zero);
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.SizeDelta = new Vector2(deltaX, deltaY);
        child.AnchoredPosition = new Vector2(x, y);

        Assert.Equal(new UiRect(left, top, width, height), Round(child.ScreenRect));
        Assert.Equal(new Vector2(width, height), child.Size);
    }

    [Fact]
    public void AnchoredPositionSurvivesAParentResize()
    {
        var canvas = UiScene.Canvas("Canvas");
        var parent = UiScene.Element(canvas, "Parent", Vector2.Zero, new Vector2(400f, 200f));
        var badge = UiScene.Element(parent, "Badge", Vector2.Zero, new Vector2(20f, 20f));
        badge.AnchorMin = badge.AnchorMax = Vector2.One;
        badge.AnchoredPosition = new Vector2(-10f, -10f);

        // The parent now covers x 240 to 840 and y 810 to 1110. The badge's centre stays 10 in
        // from the top right corner, at (830, 820), so its rectangle starts at (820, 810).
        parent.SizeDelta = new Vector2(600f, 300f);
        scene.Host.RunFrames(1);

        Assert.Equal(new Vector2(-10f, -10f), badge.AnchoredPosition);
        Assert.Equal(new UiRect(820f, 810f, 20f, 20f), Round(badge.ScreenRect));
    }

    [Fact]
    public void NewElementStartsAtItsAnchorPointAndTransformMovesMoveIt()
    {
        var canvas = UiScene.Canvas("Canvas");
        var corner = new GameObject("Corner").AddComponent<RectTransform>();
        // Anchors are set before the element has a parent. Once attached, it must sit on the
        // canvas's top left corner with its default 100 x 100 size centred there, hence the -50
        // offsets.
        corner.AnchorMin = corner.AnchorMax = new Vector2(0f, 1f);
        corner.SetParent(canvas.Transform, keepWorld: false);

        Assert.Equal(Vector2.Zero, corner.AnchoredPosition);
        Assert.Equal(new UiRect(-50f, -50f, 100f, 100f), Round(corner.ScreenRect));

        // No frame runs between this move and the check, so AnchoredPosition has to reflect a
        // changed LocalPosition at once.
        corner.Transform.LocalPosition += new Vector3(100f, 0f, 0f);
        Assert.Equal(new Vector2(100f, 0f), corner.AnchoredPosition);
    }

    [Fact]
    public void KeepWorldReparentKeepsTheScreenPlace()
    {
        var canvas = UiScene.Canvas("Canvas");
        var left = UiScene.Element(canvas, "Left", new Vector2(-200f, 0f), new Vector2(200f, 200f));
        var right = UiScene.Element(canvas, "Right", new Vector2(200f, 0f), new Vector2(200f, 200f));
        var coin = UiScene.Element(left, "Coin", new Vector2(30f, 40f), new Vector2(10f, 10f));
        var before = Round(coin.ScreenRect);

        coin.SetParent(right.Transform, keepWorld: true);
        scene.Host.RunFrames(1);

        Assert.Equal(before, Round(coin.ScreenRect));
        // The coin lies at -200 + 30 = -170 across the canvas; measured from the new parent at
        // 200, that is -370.
        Assert.Equal(new Vector2(-370f, 40f), Round(coin.AnchoredPosition));
    }

    [Fact]
    public void ScreenPointsTurnIntoLocalPoints()
    {
        var canvas = UiScene.Canvas("Canvas");
        var panel = UiScene.Element(canvas, "Panel", new Vector2(100f, 100f), new Vector2(200f, 100f));
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        Assert.True(panel.ScreenToLocalPoint(UiScene.Screen(140f, 120f), out var local));
        // The scale of 2 is divided out: (140 - 100) / 2 = 20 and (120 - 100) / 2 = 10.
        Assert.Equal(new Vector2(20f, 10f), Round(local));
        // Doubled to 400 wide around x 100, the panel's left edge is at -100, so these two points
        // fall 5 units either side of it.
        Assert.True(panel.ContainsScreenPoint(UiScene.Screen(-95f, 100f)));
        Assert.False(panel.ContainsScreenPoint(UiScene.Screen(-105f, 100f)));
    }

    private static UiRect Round(UiRect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
}
