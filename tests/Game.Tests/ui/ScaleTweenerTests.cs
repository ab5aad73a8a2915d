/*
 * Checks the pop-open and pop-closed scale curves of a window by stepping a headless host frame by
 * frame. PlayTween and CloseTween set the start scale at once, and later frames move it; a null
 * tweenAnimation marks a curve that has ended or was stopped. The two curves drive the same scale,
 * so starting the close has to end the opening.
 */
using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Ui;

namespace ZorvikCats.Game.Tests.Ui;

public sealed class ScaleTweenerTests : IDisposable
{
    // One fixed step per frame: the curve's values can be read frame by frame.
    private readonly HeadlessHost host = new(frameStep: 0.02);
    private readonly ScaleTweener window;
    private readonly List<float> scales = [];

    public ScaleTweenerTests()
    {
        window = new GameObject("window").AddComponent<ScaleTweener>();
        window.OriginalScale = Vector3.One;
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void OpeningStartsAtNinetyPercentOvershootsSlightlyAndSettlesAtFullSize()
    {
        window.PlayTween();
        // Only X and Y shrink; Z stays at 1.
        Assert.Equal(new Vector3(0.9f, 0.9f, 1f), window.Transform.LocalScale);

        // 15 frames of 0.02 s make 0.3 s, enough for the opening to overshoot, settle and release
        // its animation.
        Record(frames: 15);

        Assert.InRange(scales.Max(), 1.02f, 1.05f);
        Assert.Equal(1f, scales[^1], 4);
        Assert.Null(window.tweener.tweenAnimation);
    }

    [Fact]
    public void ClosingShrinksToNinetyPercentFasterThanOpeningAndBeforeTheWindowIsHidden()
    {
        window.CloseTween();
        Assert.Equal(1f, window.Transform.LocalScale.X, 4);

        // The pop-up stack hides a closing window 0.18 s after it starts the close.
        Record(frames: 9);

        Assert.Equal(0.9f, scales[^1], 4);
        Assert.Null(window.closeTween.tweenAnimation);
        Assert.True(window.closeTween.Duration < window.tweener.Duration);
    }

    [Fact]
    public void ClosingTwiceRestartsTheCurveWithOneUpdatePerFixedStep()
    {
        var updates = 0;
        window.CloseTween();
        window.closeTween.UpdateVector += _ => updates++;
        host.RunFrames(3);
        // Drops the updates of the first run, so only those of the restart are counted.
        updates = 0;

        window.CloseTween();
        Assert.Equal(1f, window.Transform.LocalScale.X, 4);
        host.RunFrames(3);

        // One update comes from the restart setting its start value and three from the frames; a
        // first curve still running would add three more, giving 7.
        Assert.Equal(4, updates);
    }

    [Fact]
    public void ClosingWhileOpeningFollowsOnlyTheClosingCurve()
    {
        window.PlayTween();
        host.RunFrames(2);

        window.CloseTween();
        Record(frames: 9);

        Assert.Null(window.tweener.tweenAnimation);
        Assert.Equal(0.9f, window.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void AWindowClosedBeforeItWasEverOpenedStillPopsOpen()
    {
        window.CloseTween();
        host.RunFrames(10);

        window.PlayTween();

        // The start is taken from OriginalScale: 0.9 of the scale the close left behind would be
        // 0.81.
        Assert.Equal(0.9f, window.Transform.LocalScale.X, 4);
        Assert.True(window.Initialized);
    }

    [Fact]
    public void EnablingPlaysTheOpeningOnlyWhenAskedAndDisablingRestoresTheScale()
    {
        window.GameObject.SetActive(false);
        window.GameObject.SetActive(true);
        Assert.Null(window.tweener.tweenAnimation);

        window.RunOnEnable = true;
        window.GameObject.SetActive(false);
        window.GameObject.SetActive(true);
        Assert.NotNull(window.tweener.tweenAnimation);
        Assert.Equal(0.9f, window.Transform.LocalScale.X, 4);

        // Disabled in the middle of the opening, the window must still return to its full scale at
        // once.
        window.GameObject.SetActive(false);
        Assert.Equal(window.OriginalScale, window.Transform.LocalScale);
    }

    [Fact]
    public void AnInactiveWindowIgnoresBothTweens()
    {
        window.GameObject.SetActive(false);

        window.PlayTween();
        window.CloseTween();

        // The call on an inactive window returns before any setup, so Initialized stays false too.
        Assert.False(window.Initialized);
        Assert.Null(window.tweener.tweenAnimation);
    }

    private void Record(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.RunFrames(1);
            // Sampled after each frame, so the start value set by the tween call itself is not in
            // the list.
            scales.Add(window.Transform.LocalScale.X);
        }
    }
}
