/*
 * Checks that a tween sequence puts appended, joined and inserted steps, pauses and callbacks on
 * one timeline, and that loops, early completion and misuse behave as agreed. Each test builds its
 * tweens against a shared panel and its Tint, lets the host run a number of frames and then
 * compares the properties and the recorded calls. The host must exist before any tween is played,
 * and it is disposed after each test. Tweens take their start values from the state the
 * constructor sets: scale 0.9 and alpha 0.
 */
using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.Tests.Animation;
using ZorvikCats.Platform.Tweening;

namespace ZorvikCats.Platform.Tests.Tweening;

/// <summary>Sequences stepped by 0.05 s frames: after frame n the sequence stands at (n - 1) x 0.05 s.</summary>
public sealed class SequenceTests : IDisposable
{
    private readonly HeadlessHost host = new(frameStep: 0.05);
    private readonly GameObject panel = new("Panel");
    private readonly Tint tint;
    /// <summary>
    /// Callbacks add their names here in the order they run, so one joined string checks both the
    /// order and the number of calls.
    /// </summary>
    private readonly List<string> calls = [];

    public SequenceTests()
    {
        panel.Transform.LocalScale = new Vector3(0.9f);
        tint = panel.AddComponent<Tint>();
        tint.Alpha = 0f;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A pop-in: scale to 1.05 (0.1 s) joined by a 0.15 s fade, then scale to 1 (appended after the fade,
    /// at 0.15 s), a 0.1 s pause and a callback at 0.35 s; a turn to 10 degrees inserted at 0.05 s.
    /// </summary>
    [Theory]
    [InlineData(1, 0.9f, 0f, 0f, "")]
    [InlineData(2, 0.975f, 0.333f, 0f, "")]
    [InlineData(3, 1.05f, 0.667f, 5f, "")]
    [InlineData(4, 1.05f, 1f, 10f, "")]
    [InlineData(5, 1.025f, 1f, 10f, "")]
    [InlineData(6, 1f, 1f, 10f, "")]
    [InlineData(7, 1f, 1f, 10f, "")]
    [InlineData(8, 1f, 1f, 10f, "shown complete")]
    [InlineData(12, 1f, 1f, 10f, "shown complete")]
    public void SequencePlacesItsStepsOnOneTimeline(int frames, float scale, float alpha, float rotation, string expected)
    {
        // At frame 5 the timeline stands at 0.2 s. The second scale began at 0.15 s from the 1.05
        // its predecessor left, so half of its 0.1 s gives 1.025; reading its start when the
        // sequence was built would have given 0.95. The turn is half done at frame 3: (0.1 - 0.05)
        // / 0.1 of 10 degrees is 5.
        var sequence = Tween.Sequence()
            .Append(panel.Transform.TweenScale(1.05f, 0.1f).SetEase(Ease.Linear))
            .Join(tint.TweenAlpha(1f, 0.15f).SetEase(Ease.Linear))
            .Append(panel.Transform.TweenScale(1f, 0.1f).SetEase(Ease.Linear))
            .AppendInterval(0.1f)
            .AppendCallback(() => calls.Add("shown"))
            .Insert(0.05f, panel.Transform.TweenLocalRotate(10f, 0.1f).SetEase(Ease.Linear))
            .OnComplete(() => calls.Add("complete"));

        host.RunFrames(frames);

        Assert.Equal(scale, panel.Transform.LocalScale.X, 3);
        Assert.Equal(alpha, tint.Alpha, 3);
        Assert.Equal(rotation, panel.Transform.LocalRotation, 3);
        Assert.Equal(expected, string.Join(' ', calls));
        // The inserted turn ends at 0.15 s, inside the timeline, so it adds nothing: 0.15 + 0.1 +
        // 0.1 = 0.35.
        Assert.Equal(0.35f, sequence.Duration, 4);
    }

    /// <summary>
    /// 0.9 to 1 (0.1 s), then to 0.8 (0.1 s) joined by a fade in, two loops; a callback at the start of
    /// the timeline counts the forward passes. A restart puts every tween back, the fade included.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 1f, 0f, 1)]
    [InlineData(LoopType.Restart, 5, 0.9f, 0f, 2)]
    [InlineData(LoopType.Restart, 6, 0.95f, 0f, 2)]
    [InlineData(LoopType.Restart, 8, 0.9f, 0.5f, 2)]
    [InlineData(LoopType.Restart, 9, 0.8f, 1f, 2)]
    [InlineData(LoopType.Yoyo, 5, 0.8f, 1f, 1)]
    [InlineData(LoopType.Yoyo, 6, 0.9f, 0.5f, 1)]
    [InlineData(LoopType.Yoyo, 8, 0.95f, 0f, 1)]
    [InlineData(LoopType.Yoyo, 9, 0.9f, 0f, 1)]
    public void SequenceLoopsRestartOrReverseTheirTimeline(LoopType loopType, int frames, float scale, float alpha, int passes)
    {
        // One pass lasts 0.2 s, so frame 5 falls on the boundary. Restart already shows the second
        // pass there (scale 0.9, two starts), while Yoyo shows the end of the first (0.8). On the
        // way back the start callback stays silent, so Yoyo counts one pass. Frame 8 is 0.15 s
        // into the second pass: Restart is half way from 1 to 0.8, and Yoyo is 0.05 s from the
        // start, at 0.95.
        var starts = 0;
        Tween.Sequence()
            .AppendCallback(() => starts++)
            .Append(panel.Transform.TweenScale(1f, 0.1f).SetEase(Ease.Linear))
            .Append(panel.Transform.TweenScale(0.8f, 0.1f).SetEase(Ease.Linear))
            .Join(tint.TweenAlpha(1f, 0.1f).SetEase(Ease.Linear))
            .SetLoops(2, loopType);

        host.RunFrames(frames);

        Assert.Equal(scale, panel.Transform.LocalScale.X, 3);
        Assert.Equal(alpha, tint.Alpha, 3);
        Assert.Equal(passes, starts);
    }

    /// <summary>
    /// After two frames the sequence stands at 0.05 s, inside its first tween. Completing it must
    /// still carry out the later steps in timeline order, and the inner tween's own OnComplete runs
    /// before the callback that follows it.
    /// </summary>
    [Fact]
    public void CompletingASequenceRunsItsRemainingStepsAndCallbacks()
    {
        var sequence = Tween.Sequence()
            .Append(panel.Transform.TweenScale(1f, 0.2f).OnComplete(() => calls.Add("grown")))
            .AppendCallback(() => calls.Add("callback"))
            .Append(tint.TweenAlpha(1f, 0.2f))
            .OnComplete(() => calls.Add("complete"));
        host.RunFrames(2);

        sequence.Kill(complete: true);
        // Running on after the kill shows that no callback fires a second time.
        host.RunFrames(3);

        Assert.Equal(1f, panel.Transform.LocalScale.X);
        Assert.Equal(1f, tint.Alpha);
        Assert.Equal("grown callback complete", string.Join(' ', calls));
        Assert.False(sequence.IsActive);
    }

    [Theory]
    [InlineData("a tween that already played")]
    [InlineData("a tween with endless loops")]
    [InlineData("a tween another sequence holds")]
    [InlineData("a step after the sequence played")]
    [InlineData("loops on a tween inside a sequence")]
    [InlineData("killing a tween inside a sequence")]
    public void SequenceMisuseIsRefused(string misuse)
    {
        // The action is only built here and runs inside Record.Exception, so a refusal from any
        // statement in it is caught.
        var sequence = Tween.Sequence();
        Tween Fresh() => panel.Transform.TweenScale(1f, 0.1f);
        Action act = misuse switch
        {
            "a tween that already played" => () =>
            {
                var played = Fresh();
                // One frame is enough for the tween to have played its time 0, after which a
                // sequence must not take it over.
                host.RunFrames(1);
                sequence.Append(played);
            },
            "a tween with endless loops" => () => sequence.Append(Fresh().SetLoops(-1)),
            "a tween another sequence holds" => () =>
            {
                var held = Fresh();
                Tween.Sequence().Append(held);
                sequence.Append(held);
            },
            "a step after the sequence played" => () =>
            {
                // Even an empty sequence counts as played after one frame and is closed to new
                // steps.
                host.RunFrames(1);
                sequence.AppendInterval(1f);
            },
            "loops on a tween inside a sequence" => () =>
            {
                var inner = Fresh();
                sequence.Append(inner);
                inner.SetLoops(2);
            },
            _ => () =>
            {
                // Once appended, the tween belongs to the sequence, so it can no longer be killed
                // on its own.
                var inner = Fresh();
                sequence.Append(inner);
                inner.Kill();
            },
        };

        var error = Record.Exception(act);

        Assert.True(error is ArgumentException or InvalidOperationException, $"{misuse}: {error}");
    }
}
