/*
 * Checks curve evaluation against values worked out by hand: the ready-made ease, line and
 * constant curves, cubic segments shaped by key tangents, and times outside the keys. Each test
 * builds its own curve, so none depends on another.
 */
using ZorvikCats.Platform.Curves;

namespace ZorvikCats.Platform.Tests.Rendering;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// The expected values follow 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    public void EaseInOutIsTheSmoothStep(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 5);

    [Theory]
    [InlineData(2f, 10f)]
    [InlineData(3f, 15f)]
    [InlineData(5.5f, 27.5f)]
    [InlineData(6f, 30f)]
    public void LinearIsAStraightLine(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(2f, 10f, 6f, 30f).Evaluate(time), 4);

    /// <summary>
    /// At 0.5 the first segment gives half of 2 plus 3 x 0.125, so 1.375; at 1.5 the second gives
    /// 1.5 plus 0.125 for the falling end, so 1.625.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.375f)]
    [InlineData(1.5f, 1.625f)]
    [InlineData(1f, 2f)]
    public void SegmentsFollowTheKeysTangents(float time, float expected)
    {
        // (0,0) leaving at slope 3, (1,2) flat, (2,1) arriving at slope -1.
        var curve = new AnimationCurve(new Keyframe(2f, 1f, -1f, 0f), new Keyframe(0f, 0f, 0f, 3f), new Keyframe(1f, 2f, 0f, 0f));

        Assert.Equal(expected, curve.Evaluate(time), 5);
        // The keys were passed as 2, 0, 1, so the curve has to sort them by time.
        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(key => key.Time));
    }

    [Theory]
    [InlineData(CurveWrap.Clamp, -1f, 0f)]
    [InlineData(CurveWrap.Clamp, 7f, 4f)]
    [InlineData(CurveWrap.Loop, 5f, 1f)]
    [InlineData(CurveWrap.Loop, -1f, 3f)]
    [InlineData(CurveWrap.Loop, 9f, 1f)]
    [InlineData(CurveWrap.PingPong, 5f, 3f)]
    [InlineData(CurveWrap.PingPong, 7f, 1f)]
    [InlineData(CurveWrap.PingPong, -1f, 1f)]
    [InlineData(CurveWrap.PingPong, 9f, 1f)]
    public void WrapModesExtendTheCurveBeyondItsKeys(CurveWrap wrap, float time, float expected)
    {
        // Value equals time on 0..4, so each result shows the time it was mapped to: 5 loops to 1
        // but bounces back to 3, and 9 is 1 in both modes, as a full bounce takes 8.
        var curve = AnimationCurve.Linear(0f, 0f, 4f, 4f);
        curve.PreWrap = wrap;
        curve.PostWrap = wrap;

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void CurvesWithFewKeysGiveConstants()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Equal(0.7f, AnimationCurve.Constant(0.7f).Evaluate(-20f));
        Assert.Equal(0.7f, AnimationCurve.Constant(0.7f).Evaluate(20f));
    }

    [Fact]
    public void TwoKeysAtOneTimeAreRefused() =>
        Assert.Throws<ArgumentException>(() => new AnimationCurve(new Keyframe(1f, 0f), new Keyframe(1f, 2f)));
}
