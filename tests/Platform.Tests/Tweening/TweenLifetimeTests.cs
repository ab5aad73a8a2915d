/*
 * Checks the ways a tween can end before its time: Kill on the tween itself, Kill by target, and
 * destruction of the target object or component. Each test runs some 0.1 s frames so that the
 * tweens are under way, ends them, then runs more frames to show that nothing moves or calls back
 * afterwards. The host and the call list are fresh for each test, and callbacks write one letter
 * per event into the list.
 */
using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.Tests.Animation;
using ZorvikCats.Platform.Tweening;

namespace ZorvikCats.Platform.Tests.Tweening;

/// <summary>How tweens end: killed, completed early, killed by target, or stopped by a destroyed target.</summary>
public sealed class TweenLifetimeTests : IDisposable
{
    private readonly HeadlessHost host = new(frameStep: 0.1);
    private readonly List<string> calls = [];
    private float value;

    public void Dispose() => host.Dispose();

    /// <summary>0 to 1 over 1 s, linear, killed half way (after frame 6).</summary>
    [Theory]
    [InlineData(1, LoopType.Restart, false, 0.5f, "", false)]
    [InlineData(1, LoopType.Restart, true, 1f, "U S C", true)]
    [InlineData(-1, LoopType.Restart, true, 1f, "U S C", true)]
    [InlineData(3, LoopType.Yoyo, true, 1f, "S S U S C", true)]
    [InlineData(2, LoopType.Yoyo, true, 0f, "S U S C", true)]
    public void KillStopsTheTweenAndCompletingJumpsToItsEnd(int loops, LoopType loopType, bool complete, float expected, string expectedCalls, bool completed)
    {
        // Completing at 0.5 s first reports the loop ends it jumps over, then one update, then the
        // last loop end and the completion: three loops give S S U S C. An even number of Yoyo
        // loops ends at the start value 0, an odd number at 1. An endless tween ends with its
        // current loop, at 1.
        var tween = Tween.To(() => value, v => value = v, 1f, 1f)
            .SetEase(Ease.Linear)
            .SetLoops(loops, loopType)
            .OnUpdate(() => calls.Add("U"))
            .OnStepComplete(() => calls.Add("S"))
            .OnComplete(() => calls.Add("C"));
        host.RunFrames(6);
        calls.Clear();

        tween.Kill(complete);
        // The second call must change nothing: the expected strings hold the callbacks of one
        // completion.
        tween.Kill(complete);
        host.RunFrames(5);

        Assert.Equal(expected, value, 4);
        Assert.Equal(expectedCalls, string.Join(' ', calls));
        Assert.False(tween.IsActive);
        Assert.Equal(completed, tween.IsComplete);
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 10f)]
    public void KillByTargetEndsEveryTweenOnThatTargetOnly(bool complete, float expectedX)
    {
        var a = new GameObject("A").Transform;
        var b = new GameObject("B").Transform;
        a.TweenMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        a.TweenScale(2f, 1f);
        b.TweenMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        // The second step of this sequence targets a, which is enough for Kill(a) to end the
        // sequence as a whole. It counts as one, so the total is three with a's move and scale.
        // Completing it also takes b to scale 3, through the first step.
        var sequence = Tween.Sequence().Append(b.TweenScale(3f, 1f)).Append(a.TweenLocalRotate(90f, 1f));
        var free = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        host.RunFrames(6);

        var killed = Tween.Kill(a, complete);
        // Read after the kill, so without completion b's scale must stay as the kill left it. The
        // frames that follow bring b's own move to 0.8 s, x = 8.
        var scaleOfB = b.LocalScale;
        host.RunFrames(3);

        Assert.Equal(3, killed);
        Assert.Equal(expectedX, a.Position.X, 3);
        Assert.Equal(complete ? new Vector3(3f) : scaleOfB, b.LocalScale);
        Assert.Equal(8f, b.Position.X, 3);
        Assert.Equal(0.8f, value, 3);
        Assert.False(sequence.IsActive);
        Assert.True(free.IsActive);
    }

    [Theory]
    [InlineData("object of a tween")]
    [InlineData("component of a colour tween")]
    [InlineData("object of one tween in a sequence")]
    public void TweensOfADestroyedTargetStopQuietly(string destroyed)
    {
        var item = new GameObject("Reward");
        var other = new GameObject("Other");
        var tint = item.AddComponent<Tint>();
        Tween tween = destroyed switch
        {
            "object of a tween" => item.Transform.TweenMove(new Vector3(5f, 0f, 0f), 1f),
            "component of a colour tween" => tint.TweenColour(new Color32(0, 0, 0), 1f),
            _ => Tween.Sequence().Append(other.Transform.TweenMove(new Vector3(5f, 0f, 0f), 1f)).Join(item.Transform.TweenScale(2f, 1f)),
        };
        tween.OnUpdate(() => calls.Add("U")).OnComplete(() => calls.Add("C"));
        host.RunFrames(3);
        // Taken before the destruction: in the sequence case the other object must stop here too,
        // although it lives on.
        var otherPosition = other.Transform.Position;
        calls.Clear();

        if (destroyed == "component of a colour tween")
        {
            GameObject.Destroy(tint);
        }
        else
        {
            GameObject.Destroy(item);
        }

        // Twelve frames outlast the one-second tweens, so a survivor would have reached its end
        // and recorded a C.
        host.RunFrames(12);

        Assert.Empty(calls);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(otherPosition, other.Transform.Position);
    }
}
