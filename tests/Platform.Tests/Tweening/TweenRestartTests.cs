using System.Globalization;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.Tweening;

namespace ZorvikCats.Platform.Tests.Tweening;

/// <summary>Restart: back to the start values first read, then the whole timeline again.</summary>
public sealed class TweenRestartTests : IDisposable
{
    private readonly HeadlessHost host = new(frameStep: 0.1);
    private float value = 2f;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// 2 to 3, linear, one loop of 1 s or a yoyo of two 0.5 s loops; restarted after some frames. The
    /// values are the one right after the restart, then after each following frame.
    /// </summary>
    [Theory]
    [InlineData(1, LoopType.Restart, 4, 4, "2 2 2.1 2.2 2.3")]
    [InlineData(1, LoopType.Restart, 12, 4, "2 2 2.1 2.2 2.3")]
    [InlineData(2, LoopType.Yoyo, 3, 12, "2 2 2.2 2.4 2.6 2.8 3 2.8 2.6 2.4 2.2 2 2")]
    [InlineData(2, LoopType.Yoyo, 8, 12, "2 2 2.2 2.4 2.6 2.8 3 2.8 2.6 2.4 2.2 2 2")]
    public void RestartWritesTheFirstStartValuesAndPlaysTheTimelineAgain(int loops, LoopType loopType, int framesBefore, int framesAfter, string expected)
    {
        var duration = loops == 1 ? 1f : 0.5f;
        var tween = Tween.To(() => value, v => value = v, 3f, duration).SetEase(Ease.Linear).SetLoops(loops, loopType);
        host.RunFrames(framesBefore);

        tween.Restart();
        var seen = new List<float> { value };
        for (var i = 0; i < framesAfter; i++)
        {
            host.RunFrames(1);
            seen.Add(value);
        }

        Assert.Equal(expected, string.Join(' ', seen.Select(v => MathF.Round(v, 4).ToString(CultureInfo.InvariantCulture))));
        Assert.Equal(framesAfter > 10, tween.IsComplete);
    }

    [Fact]
    public void RestartedSequenceRewindsItsTweensAndRunsItsCallbacksAgain()
    {
        var calls = 0;
        var sequence = Tween.Sequence()
            .AppendCallback(() => calls++)
            .Append(Tween.To(() => value, v => value = v, 3f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++);
        host.RunFrames(4);
        Assert.Equal((1, 2.6f), (calls, MathF.Round(value, 4)));

        sequence.Restart();
        Assert.Equal(2f, value);
        host.RunFrames(7);

        Assert.Equal((3, 3f), (calls, value));
        Assert.True(sequence.IsComplete);
        sequence.Kill();
        Assert.Throws<InvalidOperationException>(sequence.Restart);
    }
}
