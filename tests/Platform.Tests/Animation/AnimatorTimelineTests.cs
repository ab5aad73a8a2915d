/*
 * Checks what an Animator does to its object over time: interpolated and stepped tracks, events
 * crossed in a frame, start offsets, speeds and time modes. The constructor builds the tree Cat,
 * Tail, Bow, whose names are the track paths, with "" meaning the cat itself. Most tests hand one
 * clip to Play, which wraps it in a controller with a single state, then run frames and compare
 * the pose or the event labels gathered in fired. Expected values come from frame counts, so a
 * changed frame step changes them too.
 */
using System.Numerics;
using ZorvikCats.Platform.Animation;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.Timing;
using ZorvikCats.Platform.Tweening;

namespace ZorvikCats.Platform.Tests.Animation;

/// <summary>
/// Timelines of 0.1 s frames: what one state's clip poses and fires at each frame. A state entered
/// between frames is posed at its start by frame 1, so after frame n it stands at (n - 1) x 0.1 s.
/// </summary>
public sealed class AnimatorTimelineTests : IDisposable
{
    private readonly HeadlessHost host = new(frameStep: 0.1);
    private readonly GameObject cat = new("Cat");
    private readonly GameObject tail = new("Tail");
    private readonly GameObject bow = new("Bow");
    private readonly Tint tint;
    private readonly List<string> fired = [];

    public AnimatorTimelineTests()
    {
        tail.Transform.SetParent(cat.Transform);
        bow.Transform.SetParent(tail.Transform);
        tint = tail.AddComponent<Tint>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// After 3 frames the clip is at 0.2 s: x is 2, and the rotation is 100 x 0.2 x 0.2 = 4, as the
    /// ease on a key shapes the stretch leading up to it. Sprite and active tracks hold each key
    /// until the next one. Past its end a clip that doesn't loop keeps its last pose, while a
    /// looping one at exactly 1.0 s is back at its first.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0f, 0f, "A", false)]
    [InlineData(false, 3, 2f, 4f, "A", false)]
    [InlineData(false, 6, 5f, 25f, "B", true)]
    [InlineData(false, 9, 8f, 64f, "B", true)]
    [InlineData(false, 11, 10f, 100f, "C", true)]
    [InlineData(false, 20, 10f, 100f, "C", true)]
    [InlineData(true, 11, 0f, 0f, "A", false)]
    [InlineData(true, 14, 3f, 9f, "A", false)]
    public void ClipPosesEveryTrackAtItsTime(bool loop, int frames, float x, float rotation, string sprite, bool bowShown)
    {
        var a = Tint.MakeSprite("A");
        var b = Tint.MakeSprite("B");
        var c = Tint.MakeSprite("C");
        var clip = new AnimationClip("Walk", 1f, loop)
            .AnimateLocalPosition("", Keyframe.At(0f, Vector3.Zero), Keyframe.At(1f, new Vector3(10f, 0f, 0f)))
            .AnimateRotation("Tail", Keyframe.At(0f, 0f), Keyframe.At(1f, 100f, Ease.InQuad))
            .AnimateSprite("Tail", Keyframe.At<Sprite?>(0f, a), Keyframe.At<Sprite?>(0.5f, b), Keyframe.At<Sprite?>(1f, c))
            .AnimateActive("Tail/Bow", Keyframe.At(0f, false), Keyframe.At(0.45f, true));
        var animator = Play(clip);

        host.RunFrames(frames);

        Assert.Equal(x, cat.Transform.LocalPosition.X, 3);
        Assert.Equal(rotation, tail.Transform.LocalRotation, 2);
        Assert.Equal(sprite, tint.Sprite?.Name);
        Assert.Equal(bowShown, bow.ActiveSelf);
        // Normalised time isn't wrapped or capped: after 20 frames it reads 1.9, though the pose
        // has long stopped changing.
        Assert.Equal((frames - 1) * 0.1f, animator.GetCurrentStateInfo().NormalizedTime, 4);
    }

    /// <summary>
    /// At 0.3 s the colour is 30% of the way, so alpha goes from 255 to 255 - 0.3 x 200 = 195. The
    /// opacity track is 60% through its half second; OutQuad turns that into 0.84, leaving 0.16.
    /// The colour's own alpha and the opacity are separate values.
    /// </summary>
    [Fact]
    public void ColourAndAlphaTracksDriveTheTargetsOfTheirObject()
    {
        var clip = new AnimationClip("Flash", 1f)
            .AnimateColour("Tail", Keyframe.At(0f, new Color32(0, 0, 0)), Keyframe.At(1f, new Color32(200, 100, 50, 55)))
            .AnimateAlpha("Tail", Keyframe.At(0f, 1f), Keyframe.At(0.5f, 0f, Ease.OutQuad));
        Play(clip);

        host.RunFrames(4);

        Assert.Equal(new Color32(60, 30, 15, 195), tint.Color);
        Assert.Equal(0.16f, tint.Alpha, 4);
    }

    /// <summary>Events at 0, 0.25, 0.5 and 1 s of a 1 s clip, stepped in real time by frames of the given length.</summary>
    [Theory]
    [InlineData(false, 0.1, 15, "0 0.25 0.5 1")]
    [InlineData(false, 0.1, 5, "0 0.25")]
    [InlineData(true, 0.1, 11, "0 0.25 0.5 1 0")]
    [InlineData(true, 0.1, 16, "0 0.25 0.5 1 0 0.25 0.5")]
    [InlineData(true, 0.3, 4, "0 0.25 0.5")]
    [InlineData(true, 0.3, 5, "0 0.25 0.5 1 0")]
    [InlineData(true, 2.6, 2, "0 0.25 0.5 1 0 0.25 0.5 1 0 0.25 0.5")]
    [InlineData(false, 2.6, 2, "0 0.25 0.5 1")]
    public void EventsFireOncePerPassWhenTheirTimeIsCrossed(bool loop, double frameStep, int frames, string expected)
    {
        var clip = new AnimationClip("Idle", 1f, loop);
        // The times are added out of order to show that events fire by time, not by order of
        // adding. The invariant culture keeps the decimal point that the expected strings use.
        foreach (var time in new[] { 0.5f, 0f, 1f, 0.25f })
        {
            clip.AddEvent(time, () => fired.Add(time.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        Play(clip).UpdateMode = AnimatorUpdateMode.Unscaled;
        // With a 2.6 s step the second frame crosses two whole passes and part of a third, and
        // each crossed event must fire once per pass, in order.
        host.FrameStep = frameStep;

        host.RunFrames(frames);

        Assert.Equal(expected, string.Join(' ', fired));
    }

    /// <summary>
    /// An event exactly at the start time fires, so starting at 0.5 gives "0.5" first, while
    /// starting at 0.55 skips it. A start of 1.25 lies in the second pass: the pose is that of 0.25
    /// s, yet the normalised time stays 1.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "0 0.5")]
    [InlineData(0.5f, 5f, "0.5 0.8 0")]
    [InlineData(0.55f, 5.5f, "0.8 0")]
    [InlineData(1.25f, 2.5f, "0.5 0.8")]
    public void PlayAtANormalisedTimeStartsThereAndFiresOnlyLaterEvents(float normalizedTime, float xAfterFirstFrame, string expected)
    {
        var clip = new AnimationClip("Walk", 1f, loop: true)
            .AnimateLocalPosition("", Keyframe.At(0f, Vector3.Zero), Keyframe.At(1f, new Vector3(10f, 0f, 0f)))
            .AddEvent(0f, () => fired.Add("0"))
            .AddEvent(0.5f, () => fired.Add("0.5"))
            .AddEvent(0.8f, () => fired.Add("0.8"));
        var animator = Play(clip);
        host.RunFrames(1);
        // Drops the "0" fired by the first frame, so the list holds only what follows the jump.
        fired.Clear();

        animator.Play("Walk", normalizedTime);
        host.RunFrames(1);
        Assert.Equal(xAfterFirstFrame, cat.Transform.LocalPosition.X, 3);
        Assert.Equal(normalizedTime, animator.GetCurrentStateInfo().NormalizedTime, 4);

        host.RunFrames(6);
        Assert.Equal(normalizedTime + 0.6f, animator.GetCurrentStateInfo().NormalizedTime, 4);
        Assert.Equal(expected, string.Join(' ', fired));
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Scaled, 1f, 0.5f)]
    [InlineData(AnimatorUpdateMode.Scaled, 0f, 0f)]
    [InlineData(AnimatorUpdateMode.Scaled, 0.5f, 0.25f)]
    [InlineData(AnimatorUpdateMode.Unscaled, 0f, 0.5f)]
    public void AnimatorFollowsScaledOrRealTime(AnimatorUpdateMode mode, float timeScale, float normalizedAfter5Frames)
    {
        var animator = Play(new AnimationClip("Idle", 1f, loop: true));
        animator.UpdateMode = mode;
        // This frame puts the clip at its start, so the five that follow are pure stepping: 0.5 s
        // of real time, or that times the scale.
        host.RunFrames(1);
        GameTime.TimeScale = timeScale;

        host.RunFrames(5);

        Assert.Equal(normalizedAfter5Frames, animator.GetCurrentStateInfo().NormalizedTime, 4);
    }

    /// <summary>
    /// Three frames make two steps of 0.1 s, each multiplied by 2 x 1.5, which gives 0.6.
    /// </summary>
    [Fact]
    public void AnimatorAndStateSpeedsMultiply()
    {
        var controller = new AnimatorController();
        controller.AddState("Fast", new AnimationClip("Idle", 1f, loop: true), speed: 2f);
        var animator = cat.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Speed = 1.5f;

        host.RunFrames(3);

        Assert.Equal(0.6f, animator.GetCurrentStateInfo().NormalizedTime, 4);
    }

    /// <summary>
    /// The second frame jumps from 0 to 0.3 s and crosses both events. The one at 0.2 switches the
    /// state, so the one at 0.25 is dropped. Done is current at once, but its event at 0 waits for
    /// the next frame.
    /// </summary>
    [Fact]
    public void AnEventThatChangesTheStateEndsTheOldPass()
    {
        var controller = new AnimatorController();
        var animator = cat.AddComponent<Animator>();
        controller.AddState("Reveal", new AnimationClip("Reveal", 1f)
            .AddEvent(0.2f, () => animator.Play("Done"))
            .AddEvent(0.25f, () => fired.Add("late")));
        controller.AddState("Done", new AnimationClip("Done", 1f).AddEvent(0f, () => fired.Add("done")));
        animator.Controller = controller;
        host.FrameStep = 0.3;

        host.RunFrames(2);
        Assert.Empty(fired);
        Assert.True(animator.GetCurrentStateInfo().IsName("Done"));

        host.RunFrames(1);
        Assert.Equal(["done"], fired);
    }

    /// <summary>
    /// The state takes the clip's name, so a test can replay it by that name.
    /// </summary>
    private Animator Play(AnimationClip clip)
    {
        var controller = new AnimatorController();
        controller.AddState(clip.Name, clip);
        var animator = cat.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
