/*
 * Builds tap and hold props in a headless host and checks how they react to taps, direct hold
 * calls, the clock and restarts. The constructor supplies the host, an event system and a camera,
 * which a tap at the screen centre goes through to reach a collider at the origin. Listeners
 * append words to a shared list, so a test can compare the order and number of callbacks as well
 * as animator states, sprites and stored values. Tests run simulated time between taps, because a
 * prop drops taps that come sooner than its wait. Several props are configured while inactive and
 * then enabled, so they start with their fields set.
 */
using System.Numerics;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Animation;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Physics2D;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.Timing;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;

namespace ZorvikCats.Game.Tests.Scene;

/// <summary>Props at the world origin, tapped at the centre of the screen through the event system.</summary>
[Collection(GameStateCollection.Name)]
public sealed class TapPropTests : GameStateTest, IDisposable
{
    /// <summary>
    /// Halfway across and down a 1080 by 1920 screen. Props keep their default position, so moving
    /// the prop or the camera would make these taps miss.
    /// </summary>
    private static readonly Vector2 Centre = new(540f, 960f);

    private readonly HeadlessHost host;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the list starts empty and
    /// counts never carry over between theory rows.
    /// </summary>
    private readonly List<string> events = [];

    /// <summary>
    /// The base constructor has already run here, so State and the current preferences exist when
    /// the host takes them. The host comes next because the event system is built on it.
    /// </summary>
    public TapPropTests()
    {
        host = new HeadlessHost(Preferences.Current, State.DeviceClock);
        _ = new EventSystem(host);
        _ = new GameObject("Main Camera").AddComponent<Camera>();
    }

    /// <summary>
    /// Hides the base method. As the class lists IDisposable again, a call through the interface,
    /// as xUnit makes it, lands here. The host goes first, while the state it was built on still
    /// exists, and the base clean-up must be called by hand.
    /// </summary>
    public new void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The collider is what a tap hits; a prop without one would get no tap through the event
    /// system.
    /// </summary>
    private static GameObject Prop(string name)
    {
        var prop = new GameObject(name);
        prop.AddComponent<BoxCollider2D>();
        return prop;
    }

    private static Animator AnimatorWith(GameObject owner, params string[] states) => AnimatorWith(owner, null, states);

    /// <summary>
    /// The callback runs after the states are added, so it can look them up: the door test finds
    /// its "Open" state there to build a transition. The animator gets the controller only when it
    /// is complete.
    /// </summary>
    private static Animator AnimatorWith(GameObject owner, Action<AnimatorController>? parameters, params string[] states)
    {
        var controller = new AnimatorController();
        foreach (var state in states)
        {
            controller.AddState(state, new AnimationClip(state, 0.5f));
        }

        parameters?.Invoke(controller);

        var animator = owner.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// One pixel is enough, since the tests tell sprites apart by name and never by their image.
    /// </summary>
    private static Sprite Picture(string name) => new(name, new Texture(name, 1, 1, [1, 2, 3, 255]), new System.Drawing.RectangleF(0, 0, 1, 1), new Vector2(0.5f, 0.5f));

    private void Listen(TapStepProp prop)
    {
        prop.TapEventOn.AddListener(() => events.Add("on"));
        prop.TapEventOff.AddListener(() => events.Add("off"));
    }

    /// <summary>
    /// Reads the state straight after the tap and runs no time of its own in between, so callers
    /// see the state that the tap itself started.
    /// </summary>
    private string TapAndState(Animator animator)
    {
        host.Tap(Centre);
        return animator.GetCurrentStateInfo().Name;
    }

    [Fact]
    public void ThreeStepAnimatorCyclesItsStatesAndEndsEachCycleOff()
    {
        var prop = Prop("Lamp");
        var animator = AnimatorWith(prop, "OnTap", "OnTap2", "OnTap3");
        var tapper = prop.AddComponent<OnTapAnimator>();
        tapper.totalSteps = 3f;
        Listen(tapper);
        var states = new List<string>();

        for (var i = 0; i < 4; i++)
        {
            states.Add(TapAndState(animator));
            // Just over the default wait of 2 s, so all four taps count. Taps one and two raise
            // "on", tap three completes the cycle with "off", and tap four begins again at
            // "OnTap".
            host.RunSeconds(2.1);
        }

        Assert.Equal(["OnTap", "OnTap2", "OnTap3", "OnTap"], states);
        Assert.Equal(["on", "on", "off", "on"], events);
        Assert.Contains("onTapString: OnTap2", State.LogLines);
    }

    [Fact]
    public void StopOnOneCycleIgnoresEveryTapAfterTheCycle()
    {
        var prop = Prop("Clock");
        AnimatorWith(prop, "OnTap", "OnTap2", "OnTap3");
        var tapper = prop.AddComponent<OnTapAnimator>();
        tapper.totalSteps = 3f;
        tapper.stopOnOneCycle = true;
        Listen(tapper);

        for (var i = 0; i < 5; i++)
        {
            host.Tap(Centre);
            host.RunSeconds(2.1);
        }

        // Taps four and five are spaced far enough apart to be accepted, yet they raise no event
        // and leave the step at 3.
        Assert.Equal(3, tapper.step);
        Assert.Equal(["on", "on", "off"], events);
    }

    [Theory]
    // The default wait is 2 s: a tap within it is ignored, one after it counts; the first tap always counts.
    [InlineData(1.5, 1)]
    [InlineData(2.1, 2)]
    public void TapsWithinTheWaitAreIgnored(double gap, int accepted)
    {
        var prop = Prop("Radio");
        AnimatorWith(prop, "OnTap");
        var tapper = prop.AddComponent<OnTapAnimator>();
        tapper.TapEvent.AddListener(() => events.Add("tap"));

        host.Tap(Centre);
        host.RunSeconds(gap);
        host.Tap(Centre);

        Assert.Equal(accepted, events.Count);
    }

    [Fact]
    public void OnceTapperRemovesItselfAfterItsFirstTap()
    {
        var prop = Prop("Box");
        AnimatorWith(prop, "OnTap");
        var tapper = prop.AddComponent<OnTapAnimator>();
        tapper.OnceTapper = true;
        tapper.TapEvent.AddListener(() => events.Add("tap"));

        host.Tap(Centre);
        // Longer than the default wait, so the second tap is not dropped for coming too early; it
        // goes unheard because the component is gone.
        host.RunSeconds(3);
        host.Tap(Centre);

        Assert.Equal(["tap"], events);
        Assert.Null(prop.GetComponent<OnTapAnimator>());
    }

    [Fact]
    public void TurnOnOffTogglesBetweenItsTwoStates()
    {
        var prop = Prop("Switch");
        var animator = AnimatorWith(prop, "OnTap", "OnTap1");
        var toggle = prop.AddComponent<OnTapTurnOnOff>();
        toggle.waitBetweenTaps = 0.1f;
        Listen(toggle);
        var states = new List<string>();

        for (var i = 0; i < 3; i++)
        {
            states.Add(TapAndState(animator));
            host.RunSeconds(0.2);
        }

        Assert.Equal(["OnTap", "OnTap1", "OnTap"], states);
        // This prop raises only the off event here, in both directions of the toggle, so listeners
        // cannot tell the two states apart by event.
        Assert.Equal(["off", "off", "off"], events);
    }

    [Fact]
    public void ChangeSpriteShowsTheNextSpriteOnEachAcceptedTap()
    {
        var prop = Prop("Picture");
        var renderer = prop.AddComponent<SpriteRenderer>();
        var change = prop.AddComponent<OnTapChangeSprite>();
        change.allSprites = [Picture("0"), Picture("1"), Picture("2"), Picture("3")];
        change.OnTap.AddListener(() => events.Add("tap"));
        var shown = new List<string>();

        for (var i = 0; i < 6; i++)
        {
            host.Tap(Centre);
            shown.Add(renderer.Sprite!.Name);
            host.RunSeconds(0.3);
        }

        // The loop ended with 0.3 s of waiting, so the first of these taps is accepted and the
        // second, right behind it, is ignored: 6 + 1 = 7 events. The first tap showed "1", not
        // "0", and the fourth wrapped round to "0".
        host.Tap(Centre);
        host.Tap(Centre);

        Assert.Equal(["1", "2", "3", "0", "1", "2"], shown);
        Assert.Equal(7, events.Count);
    }

    [Fact]
    public void TriggerTargetFiresBothAnimatorsOnceInRealTimeAndThenRemovesItself()
    {
        var prop = Prop("Door");
        var self = AnimatorWith(prop, controller =>
        {
            controller.AddTrigger("Open");
            controller.AddAnyStateTransition(controller.FindState("Open")!, AnimatorCondition.If("Open"));
        }, "Idle", "Open");
        var target = AnimatorWith(new GameObject("Cat"), controller => controller.AddBool("Surprised"), "Idle");
        var trigger = prop.AddComponent<OnTapTriggerTarget>();
        (trigger.self, trigger.target, trigger.selfString, trigger.targetString) = (self, target, "Open", "Surprised");
        (trigger.delaySelf, trigger.delayTarget) = (0.2f, 0.5f);

        // With scaled time stopped, the delays can only run out in real time. At 0.3 s the 0.2 s
        // delay has passed and the 0.5 s one has not; at 0.6 s both have, and only then is the
        // component removed.
        GameTime.TimeScale = 0f;
        host.Tap(Centre);
        host.RunSeconds(0.3);
        Assert.Equal("Open", self.GetCurrentStateInfo().Name);
        Assert.False(target.GetBool("Surprised"));
        Assert.NotNull(prop.GetComponent<OnTapTriggerTarget>());

        host.RunSeconds(0.3);
        Assert.True(target.GetBool("Surprised"));
        Assert.Null(prop.GetComponent<OnTapTriggerTarget>());
    }

    [Fact]
    public void HoldChangeSpriteShowsTheHeldSpriteOnlyWhileHeld()
    {
        var prop = new GameObject("Button");
        prop.SetActive(false);
        var hold = prop.AddComponent<OnHoldChangeSprite>();
        (hold.spRenderer, hold.idle, hold.hold) = (prop.AddComponent<SpriteRenderer>(), Picture("idle"), Picture("held"));

        // The fields are set before activation, so the idle sprite is in place after one frame.
        // The hold is then reported by calling isHolding directly, which is why this prop needs no
        // collider.
        prop.SetActive(true);
        host.RunFrames(1);
        Assert.Equal("idle", hold.spRenderer.Sprite!.Name);
        hold.isHolding(true);
        Assert.Equal("held", hold.spRenderer.Sprite!.Name);
        hold.isHolding(false);
        Assert.Equal("idle", hold.spRenderer.Sprite!.Name);
    }

    [Fact]
    public void PersistentButtonRemembersItsTapAcrossEnablesAndRestarts()
    {
        // Makes the same prop twice with fresh objects, so the only thing the second one can share
        // with the first is the value stored under the preference key.
        GameObject Build()
        {
            var prop = Prop("Vase");
            prop.SetActive(false);
            var before = new GameObject("Whole");
            var after = new GameObject("Broken");
            var button = prop.AddComponent<PersistentButton>();
            (button.toShowBeforeTap, button.toShowAfterTap, button.playerPrefForTap) = ([before], [after], "Room3_Item7");
            prop.SetActive(true);
            host.RunFrames(1);
            return prop;
        }

        var first = Build();
        var whole = first.GetComponent<PersistentButton>()!;
        Assert.True(whole.toShowBeforeTap[0].ActiveSelf);
        Assert.False(whole.toShowAfterTap[0].ActiveSelf);

        host.Tap(Centre);
        Assert.Equal(1, Preferences.GetInt("Room3_Item7"));
        Assert.False(whole.toShowBeforeTap[0].ActiveSelf);
        Assert.True(whole.toShowAfterTap[0].ActiveSelf);
        // The tapped prop is gone before the relaunch, so what the second one shows must come from
        // the stored 1 and not from a live object.
        GameObject.Destroy(first);
        host.RunFrames(1);

        State.Relaunch();
        var again = Build().GetComponent<PersistentButton>()!;
        Assert.False(again.toShowBeforeTap[0].ActiveSelf);
        Assert.True(again.toShowAfterTap[0].ActiveSelf);
    }

    /// <summary>
    /// The rows sit on both edges of the range: 0:00 is inside, 1:59 is the last minute inside, and
    /// 2:00 is already outside.
    /// </summary>
    [Theory]
    [InlineData(23, 59, false)]
    [InlineData(0, 0, true)]
    [InlineData(1, 59, true)]
    [InlineData(2, 0, false)]
    public void ShowAtMidnightStaysOnlyBetweenMidnightAndTwo(int hour, int minute, bool shown)
    {
        // Must come before the object is activated, as the component decides from the trusted
        // clock once enabled. The device clock stays the one from State.
        Clocks.Install(State.DeviceClock, new FixedTrustedClock(new DateTime(2026, 12, 27, hour, minute, 0)));
        var thing = new GameObject("Ghost");
        thing.SetActive(false);
        thing.AddComponent<ShowAtMidnight>();

        thing.SetActive(true);
        host.RunFrames(1);

        Assert.Equal(shown, thing.ActiveSelf);
    }

    [Fact]
    public void RandomSpriteIsOneOfTheList()
    {
        var seen = new HashSet<string>();
        // The draw is random, so the test relies on repetition: if each sprite is equally likely,
        // the chance that 40 draws miss one of the three is about 3 in 10 million. The names are
        // sorted before comparing because a set has no fixed order.
        for (var i = 0; i < 40; i++)
        {
            var thing = new GameObject("Poster");
            var renderer = thing.AddComponent<SpriteRenderer>();
            thing.SetActive(false);
            thing.AddComponent<SetRandomSpriteFromList>().spList = [Picture("a"), Picture("b"), Picture("c")];
            thing.SetActive(true);
            host.RunFrames(1);
            seen.Add(renderer.Sprite!.Name);
        }

        Assert.Equal(["a", "b", "c"], seen.Order());
    }

    /// <summary>
    /// Time stands still at the given moment, so the result does not depend on when or how long the
    /// test runs.
    /// </summary>
    private sealed class FixedTrustedClock(DateTime now) : ITrustedClock
    {
        public DateTime Now { get; } = now;

        public void Save()
        {
        }
    }
}
