using System.Numerics;
using ZorvikCats.Game.Tests.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.UI;
using ZorvikCats.Ui;

namespace ZorvikCats.Game.Tests.Ui;

[Collection(GameStateCollection.Name)]
public sealed class UIDraggerTests : CatsStateTest
{
    // The pointer is centred on a full-screen viewport; the drag begins 10 px from the press.
    private static readonly Vector2 Centre = new(540f, 960f);

    private readonly UIDragger pager;
    private readonly Transform content;

    public UIDraggerTests()
    {
        // Frames of 1/64 s: a quarter-second snap is 16 whole frames.
        Host.FrameStep = 1.0 / 64.0;
        _ = new EventSystem(Host);
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        // Built inactive so the pager wakes with its target set, as a scene builds it.
        var viewportObject = new GameObject("viewport");
        viewportObject.SetActive(false);
        var viewport = viewportObject.AddComponent<RectTransform>();
        viewport.SetParent(canvas.Transform, keepWorld: false);
        viewport.SizeDelta = new Vector2(1080f, 1920f);
        viewport.GameObject.AddComponent<Image>();
        content = new GameObject("content").Transform;
        content.SetParent(viewport.Transform, keepWorld: false);
        content.LocalPosition = new Vector3(0f, 7f, 3f);
        pager = viewport.GameObject.AddComponent<UIDragger>();
        pager.DragTarget = content;
        viewportObject.SetActive(true);
        Host.RunFrames(2);
    }

    // Pointer travel after the drag began (px) → the page it snaps to: the aim is the released x plus half a
    // page in the drag's direction, rounded to a page with halves going to the even one.
    [Theory]
    [InlineData(10f, 1000f)]
    [InlineData(-10f, -1000f)]
    [InlineData(600f, 1000f)]
    [InlineData(1400f, 2000f)]
    [InlineData(-1600f, -2000f)]
    [InlineData(0f, 0f)]
    [InlineData(1000f, 2000f)]
    [InlineData(2000f, 2000f)]
    public void ReleaseSnapsToTheNextPageInTheDragsDirection(float travel, float page)
    {
        DragBy(travel);
        Assert.Equal(travel, content.LocalPosition.X, 2);

        Host.RunSeconds(UIDragger.SnapSeconds + 0.05);

        Assert.Equal(new Vector3(page, 7f, 3f), content.LocalPosition);
        Assert.False(pager.IsDraging);
    }

    // Frames (1/64 s) after the release of a 10 px drag → x on its way from 10 to 1000.
    [Theory]
    [InlineData(4, 257.5f)]
    [InlineData(8, 505f)]
    [InlineData(16, 1000f)]
    [InlineData(120, 1000f)]
    public void SnapIsLinearOverAQuarterSecondThenHolds(int frames, float x)
    {
        DragBy(10f);

        Host.RunFrames(frames);

        Assert.Equal(x, content.LocalPosition.X, 2);
    }

    [Fact]
    public void TargetFollowsThePointerTimesTheResistance()
    {
        pager.DragResistance = 2f;
        Host.Input.Press(Centre);
        Host.Input.MoveTo(Centre + new Vector2(10f, 0f));
        Host.Input.MoveTo(Centre + new Vector2(60f, 30f));
        Host.RunFrames(3);

        Assert.True(pager.IsDraging);
        Assert.Equal(new Vector3(100f, 7f, 3f), content.LocalPosition);

        Host.Release();
    }

    [Fact]
    public void UnloopedReleaseIsBoundedButAFakeSwipeIsNot()
    {
        pager.Looped = false;
        pager.MinX = 0f;
        pager.MaxX = 2000f;
        RestAt(2000f);

        // Released at 2600: it aims at 3000.
        DragBy(600f);
        Host.RunSeconds(0.3);
        Assert.Equal(2000f, content.LocalPosition.X, 2);

        pager.FakeSwipeRight();
        Host.RunSeconds(0.3);
        Assert.Equal(3000f, content.LocalPosition.X, 2);
    }

    [Theory]
    [InlineData(true, 25f, 1000f)]
    [InlineData(false, -25f, -1000f)]
    public void FakeSwipeJumpsThenSnapsFromFortyPercent(bool right, float jump, float page)
    {
        if (right)
        {
            pager.FakeSwipeRight();
        }
        else
        {
            pager.FakeSwipeLeft();
        }

        Assert.Equal(jump, content.LocalPosition.X, 2);

        // One frame later the snap is 40 % plus one frame's 1/16 along, from the position before the jump.
        Host.RunFrames(1);
        Assert.Equal(0.4625f, content.LocalPosition.X / page, 3);

        Host.RunSeconds(0.2);
        Assert.Equal(new Vector3(page, 7f, 3f), content.LocalPosition);
    }

    [Fact]
    public void ResetContentRestsTheTargetAtZero()
    {
        DragBy(10f);
        Host.RunSeconds(0.3);

        pager.ResetContent();
        Host.RunSeconds(0.3);

        Assert.Equal(new Vector3(0f, 7f, 3f), content.LocalPosition);
    }

    private void RestAt(float x)
    {
        content.LocalPosition = new Vector3(x, 7f, 3f);
        pager.EndDragObjectPosition = pager.EndTargetVector = content.LocalPosition;
    }

    /// <summary>Presses, moves 10 px to begin the drag, then <paramref name="travel"/> px more, and releases.</summary>
    private void DragBy(float travel)
    {
        var sign = travel < 0f ? -1f : 1f;
        Host.Input.Press(Centre);
        Host.Input.MoveTo(Centre + new Vector2(10f * sign, 0f));
        Host.Input.MoveTo(Centre + new Vector2((10f * sign) + travel, 0f));
        Host.RunFrames(3);
        Host.Release();
    }
}
