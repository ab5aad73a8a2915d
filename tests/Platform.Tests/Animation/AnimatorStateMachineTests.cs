/*
 * Checks the rules by which an Animator moves between the states of an AnimatorController:
 * parameters, exit times, transitions from any state, events, rebinding and refused input. The
 * constructor builds one controller and attaches it to the cat, and a test either drives that one
 * or assigns its own. Parameters and Play are set between frames and mostly judged after
 * host.RunFrames, since transitions are taken while a frame is stepped. The first frame only poses
 * a state at its start, so after frame n an undisturbed state stands at (n - 1) x 0.1 s.
 */
using System.Numerics;
using ZorvikCats.Platform.Animation;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Testing;

namespace ZorvikCats.Platform.Tests.Animation;

/// <summary>
/// A controller of four states stepped by 0.1 s frames: Idle (looping, 1 s), Open (0.5 s, back to Idle
/// at its end), Closed (looping) and Wave (looping).
/// </summary>
public sealed class AnimatorStateMachineTests : IDisposable
{
    private readonly HeadlessHost host = new(frameStep: 0.1);
    private readonly GameObject cat = new("Cat");
    private readonly AnimatorController controller = new();
    private readonly Animator animator;
    /// <summary>
    /// Goes up through the event at time 0 of the Idle clip, so it counts each start of a pass: on
    /// entry and on each loop.
    /// </summary>
    private int idleStarts;

    public AnimatorStateMachineTests()
    {
        // Parameters come before the transitions because a condition on an undeclared name is
        // refused when the transition is added.
        controller.AddTrigger("Open");
        controller.AddBool("Shut");
        controller.AddBool("Wave");
        controller.AddInteger("Mood");
        controller.AddFloat("Speed");
        // Idle is added first and is the state the animator starts in.
        var idle = controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true).AddEvent(0f, () => idleStarts++));
        var open = controller.AddState("Open", new AnimationClip("Open", 0.5f));
        var closed = controller.AddState("Closed", new AnimationClip("Closed", 1f, loop: true));
        var wave = controller.AddState("Wave", new AnimationClip("Wave", 1f, loop: true));
        idle.AddTransition(open, AnimatorCondition.If("Open"));
        idle.AddTransition(open, AnimatorCondition.Greater("Speed", 0.5f));
        // Needs both the end of a pass and the bool. Wave set after frame 2 waits until Idle
        // reaches 1.0 on frame 11; set after frame 11 it has just missed that point, and frame 12
        // still shows Idle.
        idle.AddTransition(wave, 1f, AnimatorCondition.If("Wave"));
        // An exit time with no condition: entered on frame 3, Open reaches its 0.5 s end on frame
        // 8 and returns to Idle.
        open.AddTransition(idle, 1f);
        closed.AddTransition(idle, AnimatorCondition.IfNot("Shut"));
        // Transitions from any state go ahead of the state's own: with Open and Shut both set
        // after frame 2, frame 3 shows Closed.
        controller.AddAnyStateTransition(closed, AnimatorCondition.If("Shut"));
        controller.AddAnyStateTransition(wave, AnimatorCondition.EqualTo("Mood", 3));
        animator = cat.AddComponent<Animator>();
        animator.Controller = controller;
    }

    public void Dispose() => host.Dispose();

    /// <summary>Actions ("frame:action") run after their frame; the expected line names the state after each of frames 1 to 12.</summary>
    [Theory]
    [InlineData("", "I I I I I I I I I I I I")]
    [InlineData("2:open", "I I O O O O O I I I I I")]
    [InlineData("2:open 2:reset", "I I I I I I I I I I I I")]
    [InlineData("2:shut 5:unshut", "I I C C C I I I I I I I")]
    [InlineData("2:open 2:shut", "I I C C C C C C C C C C")]
    [InlineData("2:wave", "I I I I I I I I I I W W")]
    [InlineData("11:wave", "I I I I I I I I I I I I")]
    [InlineData("2:mood2", "I I I I I I I I I I I I")]
    [InlineData("2:mood3", "I I W W W W W W W W W W")]
    [InlineData("2:speed0.6", "I I O O O O O I O O O O")]
    public void TransitionsFollowTheParametersAndExitTimes(string actions, string expected)
    {
        // "2:shut 5:unshut" becomes a lookup with shut under 2 and unshut under 5. A lookup gives
        // an empty sequence for a missing key, so frames without actions need no check, and
        // actions of one frame keep their written order.
        var plan = actions.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(a => a.Split(':')).ToLookup(a => int.Parse(a[0]), a => a[1]);
        var states = new List<string>();
        for (var frame = 1; frame <= 12; frame++)
        {
            host.RunFrames(1);
            // The first letter is enough because the four state names start differently. It is
            // recorded before the actions run, so an action can show from the next frame at the
            // earliest.
            states.Add(animator.GetCurrentStateInfo().Name[..1]);
            foreach (var action in plan[frame])
            {
                Act(action);
            }
        }

        Assert.Equal(expected, string.Join(' ', states));
    }

    /// <summary>
    /// The event carries the time at which the state was left: Idle at 0.2 on frame 3, Open at 1.0
    /// on frame 8, and the new Idle at 0.0 when Play replaces it. Wave adds no entry, because
    /// hiding and showing the object or calling Rebind resets the animator without raising
    /// StateExited.
    /// </summary>
    [Fact]
    public void StateExitedIsRaisedWhenATransitionOrPlayLeavesAState()
    {
        var exits = new List<string>();
        animator.StateExited += (_, info) => exits.Add($"{info.Name}@{info.NormalizedTime:0.0}");
        host.RunFrames(2);

        animator.SetTrigger("Open");
        host.RunFrames(6);
        animator.Play("Wave");
        host.RunFrames(2);
        cat.SetActive(false);
        cat.SetActive(true);
        animator.Rebind();
        host.RunFrames(2);

        Assert.Equal(["Idle@0.2", "Open@1.0", "Idle@0.0"], exits);
    }

    [Fact]
    public void ShowingTheObjectAgainRestartsTheDefaultStateWithDefaultParameters()
    {
        host.RunFrames(2);
        animator.SetBool("Shut", true);
        animator.SetInteger("Mood", 2);
        host.RunFrames(3);
        Assert.True(animator.GetCurrentStateInfo().IsName("Closed"));

        cat.SetActive(false);
        host.RunFrames(5);
        // Hiding freezes the state instead of clearing it: Closed was entered on frame 3, stood at
        // 0.2 after frame 5 and is still there five hidden frames later. The reset comes with
        // showing the object again.
        Assert.Equal(0.2f, animator.GetCurrentStateInfo().NormalizedTime, 4);

        cat.SetActive(true);
        host.RunFrames(1);

        var info = animator.GetCurrentStateInfo();
        Assert.True(info.IsName("Idle"));
        Assert.Equal(0f, info.NormalizedTime);
        Assert.False(animator.GetBool("Shut"));
        Assert.Equal(0, animator.GetInteger("Mood"));
        // One start from the first frame and one from the restart.
        Assert.Equal(2, idleStarts);
    }

    [Fact]
    public void RebindPutsAnimatedPropertiesBackAndRestartsTheDefaultState()
    {
        var tail = new GameObject("Tail");
        tail.Transform.SetParent(cat.Transform);
        tail.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var grow = new AnimatorController();
        grow.AddBool("Big");
        grow.AddState("Grow", new AnimationClip("Grow", 1f)
            .AnimateScale("", Keyframe.At(0f, Vector3.One), Keyframe.At(1f, new Vector3(2f)))
            .AnimateLocalPosition("Tail", Keyframe.At(0f, Vector3.Zero), Keyframe.At(1f, new Vector3(0f, 5f, 0f))));
        animator.Controller = grow;
        // Set after the controller is assigned but before a frame runs. Rebind brings back 0.5, so
        // the values to restore are those found when the clip first takes hold, not those at
        // assignment.
        cat.Transform.LocalScale = new Vector3(0.5f);
        host.RunFrames(6);
        animator.SetBool("Big", true);

        animator.Rebind();

        Assert.Equal(new Vector3(0.5f), cat.Transform.LocalScale);
        Assert.Equal(new Vector3(1f, 0f, 0f), tail.Transform.LocalPosition);
        Assert.False(animator.GetBool("Big"));
        Assert.Equal(0f, animator.GetCurrentStateInfo().NormalizedTime);
        host.RunFrames(1);
        // Rebind leaves the restored values in place until the next frame, which poses the clip's
        // first key again.
        Assert.Equal(Vector3.One, cat.Transform.LocalScale);
    }

    /// <summary>
    /// Eleven frames cover 1.0 s, two passes of the 0.5 s clip. An event name is looked up on each
    /// behaviour of the object, private methods included, so PayCoins reaches both classes; the
    /// argument chooses between the PlaySound overloads. LoadRoom comes up twice without a match
    /// but logs one error.
    /// </summary>
    [Fact]
    public void NamedEventsCallTheMethodsOfTheObjectsBehavioursAndAMissingOneLogsOnce()
    {
        var reveal = cat.AddComponent<Reveal>();
        var audio = cat.AddComponent<RevealAudio>();
        var clips = new AnimatorController();
        clips.AddState("Reveal", new AnimationClip("Reveal", 0.5f, loop: true)
            .AddEvent(0.1f, "PayCoins")
            .AddEvent(0.2f, "PlaySound", 3)
            .AddEvent(0.3f, "PlaySound")
            .AddEvent(0.4f, "LoadRoom"));
        animator.Controller = clips;

        host.RunFrames(11);

        Assert.Equal(["PayCoins", "PlaySound 3", "PlaySound", "PayCoins", "PlaySound 3", "PlaySound"], reveal.Calls);
        Assert.Equal(2, audio.Paid);
        var errors = host.LogSink.TextsAt(LogLevel.Error);
        Assert.Single(errors, e => e.Contains("\"LoadRoom\"", StringComparison.Ordinal) && e.Contains("Cat", StringComparison.Ordinal));
    }

    [Fact]
    public void UnknownParametersAndStatesAreWarnedAboutAndChangeNothing()
    {
        host.RunFrames(2);

        animator.SetBool("Nope", true);
        // Shut is declared, but as a bool, so setting it as an integer is refused like an unknown
        // name and leaves it false.
        animator.SetInteger("Shut", 1);
        animator.Play("Nowhere");
        host.RunFrames(1);

        Assert.False(animator.GetBool("Shut"));
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
        Assert.Equal(3, host.LogSink.TextsAt(LogLevel.Warning).Count(w => w.Contains("Cat", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Only Play and SetTrigger warn, giving the two messages; stepping frames without a controller
    /// stays quiet.
    /// </summary>
    [Fact]
    public void AnAnimatorWithoutAControllerWarnsAndChangesNothing()
    {
        var bare = new GameObject("Bare").AddComponent<Animator>();
        host.RunFrames(1);

        bare.Play("Idle");
        bare.SetTrigger("Open");
        host.RunFrames(1);

        Assert.Equal(default, bare.GetCurrentStateInfo());
        Assert.Equal(2, host.LogSink.TextsAt(LogLevel.Warning).Count(w => w.Contains("Bare", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each mistake must throw from the authoring call itself, before an animator plays anything.
    /// ThrowsAny also accepts subclasses of ArgumentException.
    /// </summary>
    [Theory]
    [InlineData("transition with neither exit time nor condition")]
    [InlineData("condition on an undeclared parameter")]
    [InlineData("IfNot on a trigger")]
    [InlineData("EqualTo on a float")]
    [InlineData("two states of one name")]
    [InlineData("event after the clip's end")]
    [InlineData("clip of no length")]
    [InlineData("the same track twice")]
    public void AuthoringMistakesAreRefusedWhenMade(string mistake)
    {
        var idle = controller.FindState("Idle")!;
        var clip = new AnimationClip("Clip", 1f);
        Action make = mistake switch
        {
            "transition with neither exit time nor condition" => () => idle.AddTransition(idle),
            "condition on an undeclared parameter" => () => idle.AddTransition(idle, AnimatorCondition.If("Missing")),
            "IfNot on a trigger" => () => idle.AddTransition(idle, AnimatorCondition.IfNot("Open")),
            "EqualTo on a float" => () => idle.AddTransition(idle, AnimatorCondition.EqualTo("Speed", 1)),
            "two states of one name" => () => controller.AddState("Idle", clip),
            "event after the clip's end" => () => clip.AddEvent(1.5f, () => { }),
            "clip of no length" => () => _ = new AnimationClip("Empty", 0f),
            _ => () => clip.AnimateAlpha("", Keyframe.At(0f, 1f)).AnimateAlpha("", Keyframe.At(1f, 0f)),
        };

        Assert.ThrowsAny<ArgumentException>(make);
    }

    /// <summary>
    /// Turns an action name from the table into a parameter change on the animator.
    /// </summary>
    private void Act(string action)
    {
        switch (action)
        {
            case "open":
                animator.SetTrigger("Open");
                break;
            case "reset":
                animator.ResetTrigger("Open");
                break;
            case "shut":
                animator.SetBool("Shut", true);
                break;
            case "unshut":
                animator.SetBool("Shut", false);
                break;
            case "wave":
                animator.SetBool("Wave", true);
                break;
            case "mood2":
                animator.SetInteger("Mood", 2);
                break;
            case "mood3":
                animator.SetInteger("Mood", 3);
                break;
            // Takes any name not listed above, so a new action needs its own case or it will set
            // Speed.
            default:
                animator.SetFloat("Speed", 0.6f);
                break;
        }
    }

    /// <summary>
    /// Records calls in order, with the argument written out, so the test can tell which overload
    /// ran.
    /// </summary>
    private sealed class Reveal : Behaviour
    {
        public List<string> Calls { get; } = [];

        public void PlaySound(int index) => Calls.Add($"PlaySound {index}");

        public void PlaySound() => Calls.Add("PlaySound");

        private void PayCoins() => Calls.Add("PayCoins");
    }

    private sealed class RevealAudio : Behaviour
    {
        public int Paid { get; private set; }

        private void PayCoins() => Paid++;
    }

    [Fact]
    public void SteppingALoopingStateWithTransitionsAndEventsAllocatesNothingBeyondTheBareFrame()
    {
        // Warm-up lets one-time allocations happen before measuring. These 30 frames also give
        // Idle three starts, at 0, 1 and 2 s.
        host.RunFrames(30);
        animator.Enabled = false;
        host.RunFrames(3);
        long idle = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(10);
        // What the host allocates in ten frames with the animator off. Adding it to the later
        // baseline leaves only the animator's own share, which must be zero.
        long hostAlone = GC.GetAllocatedBytesForCurrentThread() - idle;
        animator.Enabled = true;
        host.RunFrames(3);
        long before = GC.GetAllocatedBytesForCurrentThread() + hostAlone;
        host.RunFrames(10);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // More than the three warm-up starts shows that the event went on firing after the
        // animator was enabled again, so the zero isn't from an idle animator.
        Assert.True(idleStarts > 3);
    }
}
