/*
 * Checks what a tween writes frame by frame: the easing curves, delay, loops, callback order, time
 * scale, the extension methods for transforms and tints, and moves along a curve. Most tests tween
 * the value field through a getter and setter, run a set number of frames on the host and compare
 * the result with the ease formula worked by hand. Time 0 takes up the first frame, so expected
 * values are always one step behind the frame count. The private helpers turn vectors and colours
 * into short rounded strings, which lets one theory cover different property types.
 */
using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.Tests.Animation;
using ZorvikCats.Platform.Timing;
using ZorvikCats.Platform.Tweening;

namespace ZorvikCats.Platform.Tests.Tweening;

/// <summary>
/// Timelines of 0.1 s frames. A tween made between frames plays its time 0 in frame 1, so after frame
/// n it stands at (n - 1) x 0.1 s.
/// </summary>
public sealed class TweenTimelineTests : IDisposable
{
    private readonly HeadlessHost host = new(frameStep: 0.1);
    private readonly List<string> calls = [];
    private float value;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Built from the enum itself, so a newly added ease is covered by the end point test without
    /// further work.
    /// </summary>
    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtExactlyZeroAndEndsAtExactlyOne(Ease ease)
    {
        // The comparisons allow no tolerance, and progress outside 0 to 1 is held to the nearest
        // end, so an overshooting ease still starts and settles exactly on its values.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    /// <summary>A one-second tween from 0 to 1; a frame count of 11 is its end.</summary>
    [Theory]
    [InlineData(Ease.Linear, 6, 0.5f)]
    [InlineData(Ease.InQuad, 6, 0.25f)]
    [InlineData(Ease.OutQuad, 6, 0.75f)]
    [InlineData(Ease.InOutQuad, 4, 0.18f)]
    [InlineData(Ease.InCubic, 6, 0.125f)]
    [InlineData(Ease.OutCubic, 6, 0.875f)]
    [InlineData(Ease.InOutSine, 6, 0.5f)]
    [InlineData(Ease.OutBack, 8, 1.0802f)]
    [InlineData(Ease.InBack, 3, -0.04645f)]
    [InlineData(Ease.OutElastic, 6, 1.015625f)]
    [InlineData(Ease.OutBounce, 6, 0.765625f)]
    public void TweenFollowsItsEase(Ease ease, int frames, float expected)
    {
        // The expected numbers follow from progress (frames - 1) / 10. InOutQuad at frame 4 is 2 x
        // 0.3 x 0.3 = 0.18, and InCubic at frame 6 is 0.5 cubed, 0.125.
        Tween.To(() => value, v => value = v, 1f, 1f).SetEase(ease);

        host.RunFrames(1);
        Assert.Equal(0f, value);
        host.RunFrames(frames - 1);
        Assert.Equal(expected, value, 3);
        host.RunFrames(11 - frames);
        Assert.Equal(1f, value);
    }

    /// <summary>The highest value a one-second OutBack tween reaches, sampled every 0.1 s.</summary>
    [Theory]
    [InlineData(0.5f, 1.005f, 1.009f)]
    [InlineData(Easing.DefaultOvershoot, 1.09f, 1.101f)]
    [InlineData(3f, 1.24f, 1.251f)]
    public void OutBackOvershootsByTheGivenAmountAndSettlesOnTheEnd(float overshoot, float lowestPeak, float highestPeak)
    {
        // For overshoot s the curve is 1 + (s + 1)(t - 1)^3 + s(t - 1)^2. With s = 3 the top lies
        // at t = 0.5: 1 - 0.5 + 0.75 = 1.25, which is one of the samples. The lower bounds leave
        // room for tops that fall between two samples.
        var peak = 0f;
        Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.OutBack, overshoot).OnUpdate(() => peak = Math.Max(peak, value));

        host.RunFrames(12);

        Assert.InRange(peak, lowestPeak, highestPeak);
        Assert.Equal(1f, value);
    }

    /// <summary>0 to 10 over 1 s after a 0.5 s delay; at 0.3 s something else sets the value to 4.</summary>
    [Theory]
    [InlineData(3, 0f)]
    [InlineData(5, 4f)]
    [InlineData(6, 4f)]
    [InlineData(11, 7f)]
    [InlineData(16, 10f)]
    public void DelayHoldsTheValueAndTheStartIsReadWhenItEnds(int frames, float expected)
    {
        // The delay ends at frame 6 (0.5 s) and the start is read there as 4. Frame 11 is half way
        // from 4 to 10, which is 7; a start read at creation would give 5.
        Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        for (var frame = 1; frame <= frames; frame++)
        {
            host.RunFrames(1);
            // The value is changed after frame 4 has run. That it is still 4 at frame 5 shows that
            // a waiting tween writes nothing.
            if (frame == 4)
            {
                value = 4f;
            }
        }

        Assert.Equal(expected, value, 3);
    }

    /// <summary>0 to 10 over 0.5 s, linear.</summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 3, 4f, true)]
    [InlineData(LoopType.Restart, 2, 6, 0f, true)]
    [InlineData(LoopType.Restart, 2, 8, 4f, true)]
    [InlineData(LoopType.Restart, 2, 11, 10f, false)]
    [InlineData(LoopType.Restart, 2, 14, 10f, false)]
    [InlineData(LoopType.Yoyo, 2, 3, 4f, true)]
    [InlineData(LoopType.Yoyo, 2, 6, 10f, true)]
    [InlineData(LoopType.Yoyo, 2, 8, 6f, true)]
    [InlineData(LoopType.Yoyo, 2, 11, 0f, false)]
    [InlineData(LoopType.Yoyo, 3, 14, 6f, true)]
    [InlineData(LoopType.Yoyo, -1, 23, 4f, true)]
    [InlineData(LoopType.Yoyo, -1, 28, 6f, true)]
    public void LoopsRestartOrGoBackAndForth(LoopType loopType, int loops, int frames, float expected, bool active)
    {
        // A loop lasts five frames, so frame 6 is the first boundary: Restart is back at 0, Yoyo
        // is at 10. Frame 28 of the endless Yoyo is 2.7 s, 0.2 s into the sixth loop; that one
        // runs backwards, giving 10 - 4 = 6.
        var tween = Tween.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, loopType);

        host.RunFrames(frames);

        Assert.Equal(expected, value, 3);
        Assert.Equal(active, tween.IsActive);
    }

    [Theory]
    [InlineData(1, "U U U U S C")]
    [InlineData(2, "U U U S U U U U S C")]
    public void CallbacksRunInOrder(int loops, string expected)
    {
        // Frames 1 to 4 stand at 0, 0.1, 0.2 and 0.3 s, hence four updates for one loop. At an
        // inner boundary the step callback comes before that frame's update; at the final end the
        // update comes first, then S and C.
        Tween.To(() => value, v => value = v, 1f, 0.3f)
            .SetLoops(loops)
            .OnUpdate(() => calls.Add("U"))
            .OnStepComplete(() => calls.Add("S"))
            .OnComplete(() => calls.Add("C"));

        host.RunFrames(12);

        Assert.Equal(expected, string.Join(' ', calls));
    }

    [Fact]
    public void ATweenMadeDuringALongFrameStillStartsAtItsStartValue()
    {
        // The first frame a tween sees spends none of its length, however long it is: 0 after one
        // 0.3 s frame, 0.3 after the next.
        host.FrameStep = 0.3;
        host.RunFrames(1);
        Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);

        host.RunFrames(1);
        Assert.Equal(0f, value);
        host.RunFrames(1);
        Assert.Equal(0.3f, value, 4);
    }

    [Theory]
    [InlineData(false, 1f, 0.5f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 0.5f, 0.25f)]
    [InlineData(true, 0f, 0.5f)]
    [InlineData(true, 0.5f, 0.5f)]
    public void UnscaledTweensIgnoreTheTimeScale(bool unscaled, float timeScale, float expectedAfter5Frames)
    {
        Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled);
        host.RunFrames(1);
        // The scale changes only after time 0 has been played, so five frames at scale 0.5 add 5 x
        // 0.1 x 0.5 = 0.25, or 0.5 when unscaled.
        GameTime.TimeScale = timeScale;

        host.RunFrames(5);

        Assert.Equal(expectedAfter5Frames, value, 4);
    }

    /// <summary>Each extension over 1 s, linear, from a parent at x = 100; the value half way (frame 6) and at the end (frame 11).</summary>
    [Theory]
    [InlineData("move", "105 0 0", "110 0 0")]
    [InlineData("local move", "5 0 0", "10 0 0")]
    [InlineData("scale", "1.5 1.5 1.5", "2 2 2")]
    [InlineData("scale vector", "1 1.5 1", "1 2 1")]
    [InlineData("rotate", "45 0 0", "90 0 0")]
    [InlineData("local rotate", "45 0 0", "90 0 0")]
    [InlineData("colour", "100 50 0 155", "200 100 0 55")]
    [InlineData("alpha", "0.5 0 0", "0 0 0")]
    public void ExtensionsDriveTheirProperty(string kind, string halfWay, string end)
    {
        // The moved and turned parent makes world and local results differ. Turning to 120 in the
        // world under a parent at 30 is a local turn of 90, while a world x of 110 is a local step
        // of 10.
        var parent = new GameObject("Parent");
        parent.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        parent.Transform.LocalRotation = 30f;
        var item = new GameObject("Item");
        item.Transform.SetParent(parent.Transform, keepWorld: false);
        var tint = item.AddComponent<Tint>();
        tint.Color = new Color32(0, 0, 0, 255);
        var transform = item.Transform;
        var tween = kind switch
        {
            "move" => transform.TweenMove(new Vector3(110f, 0f, 0f), 1f),
            "local move" => transform.TweenLocalMove(new Vector3(10f, 0f, 0f), 1f),
            "scale" => transform.TweenScale(2f, 1f),
            "scale vector" => transform.TweenScale(new Vector3(1f, 2f, 1f), 1f),
            "rotate" => transform.TweenRotate(120f, 1f),
            "local rotate" => transform.TweenLocalRotate(90f, 1f),
            "colour" => tint.TweenColour(new Color32(200, 100, 0, 55), 1f),
            _ => (Tween)tint.TweenAlpha(0f, 1f),
        };
        tween.SetEase(Ease.Linear);

        host.RunFrames(6);
        Assert.Equal(halfWay, Read(kind, transform, tint));
        host.RunFrames(5);
        Assert.Equal(end, Read(kind, transform, tint));
        // The target is the component whose property is driven, not its GameObject.
        Assert.Same(kind is "colour" or "alpha" ? tint : transform, tween.Target);
    }

    /// <summary>From (0, 0, 0) to (4, 0, 0) over 1 s, linear; the point half way and at the end.</summary>
    [Theory]
    [InlineData("", "2 0 0")]
    [InlineData("2 4 0", "2 2 0")]
    [InlineData("0 4 0;4 4 0", "2 3 0")]
    public void CurveTweensFollowTheirBezierCurve(string controls, string halfWay)
    {
        // An empty string leaves no control points and so a straight line. One point gives a
        // quadratic curve, at half time 0.5 x (2, 4) + 0.25 x (4, 0) = (2, 2). Two give a cubic: y
        // is 0.375 x 4 + 0.375 x 4 = 3.
        var controlPoints = controls.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(ParseVector).ToArray();
        var item = new GameObject("Reward");
        item.Transform.TweenMoveCurve(new Vector3(4f, 0f, 0f), 1f, controlPoints).SetEase(Ease.Linear);

        host.RunFrames(6);
        Assert.Equal(halfWay, Format(item.Transform.Position));
        host.RunFrames(5);
        Assert.Equal(new Vector3(4f, 0f, 0f), item.Transform.Position);
    }

    /// <summary>
    /// The parent's 30 degrees are taken off the world rotation, so both rotation cases count from
    /// 0 to 90. Single numbers are padded with zeros to share the vector format.
    /// </summary>
    private static string Read(string kind, Transform transform, Tint tint) => kind switch
    {
        "move" => Format(transform.Position),
        "local move" => Format(transform.LocalPosition),
        "scale" or "scale vector" => Format(transform.LocalScale),
        "rotate" => Format(new Vector3(transform.Rotation - 30f, 0f, 0f)),
        "local rotate" => Format(new Vector3(transform.LocalRotation, 0f, 0f)),
        "colour" => $"{tint.Color.R} {tint.Color.G} {tint.Color.B} {tint.Color.A}",
        _ => Format(new Vector3(tint.Alpha, 0f, 0f)),
    };

    private static string Format(Vector3 v) => FormattableString.Invariant($"{Round(v.X)} {Round(v.Y)} {Round(v.Z)}");

    /// <summary>
    /// Adding 0 turns a negative zero into plain zero, which would otherwise print as "-0" and fail
    /// the string comparison.
    /// </summary>
    private static float Round(float f) => MathF.Round(f, 3) + 0f;

    /// <summary>
    /// Expects three numbers parted by single spaces; fewer fail on the index.
    /// </summary>
    private static Vector3 ParseVector(string text)
    {
        var parts = text.Split(' ').Select(p => float.Parse(p, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new Vector3(parts[0], parts[1], parts[2]);
    }
}
