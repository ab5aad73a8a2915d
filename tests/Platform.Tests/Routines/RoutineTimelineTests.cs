/*
 * Pins down when routines resume, in what order their steps run and how they end. The fixture
 * registers a scene for the async wait and creates a Runner behaviour that owns the routines.
 * Tests start a routine either directly, before the first frame, or from the Runner's first
 * Update, then advance the headless host and compare its frame counter with the expected frame.
 * That counter is 0 until the first frame runs.
 */
using System.Collections;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Platform.Scenes;
using ZorvikCats.Platform.Testing;

namespace ZorvikCats.Platform.Tests.Routines;

/// <summary>Timelines of 1/60 s frames: on which frame each kind of wait resumes.</summary>
public sealed class RoutineTimelineTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Runner runner;

    public RoutineTimelineTests()
    {
        SceneManager.Register(1, "Extra", _ => { });
        runner = new GameObject("Runner").AddComponent<Runner>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The last number is the frame of resumption. At 1/60 s a frame, 0.04 s is passed on frame 3
    /// (0.05 s). At half speed a frame adds 0.0083 s, so frame 5 (0.0417 s) is the first past it,
    /// while a realtime wait ignores the scale and stays at 3. Starting in the Update of frame 1
    /// moves the null and seconds waits one frame later, but the end of frame 1 is still ahead and
    /// so does not move.
    /// </summary>
    [Theory]
    [InlineData("null", 1f, false, 1)]
    [InlineData("null", 1f, true, 2)]
    [InlineData("seconds 0", 1f, false, 1)]
    [InlineData("seconds 0.04", 1f, false, 3)]
    [InlineData("seconds 0.04", 0.5f, false, 5)]
    [InlineData("seconds 0.04", 1f, true, 4)]
    [InlineData("realtime 0.04", 0.5f, false, 3)]
    [InlineData("realtime 0.04", 0f, false, 3)]
    [InlineData("end of frame", 1f, false, 1)]
    [InlineData("end of frame", 1f, true, 1)]
    [InlineData("fixed step", 1f, false, 2)]
    [InlineData("fixed step", 1f, true, 2)]
    [InlineData("until frame 4", 1f, false, 4)]
    [InlineData("nested, two frames", 1f, false, 2)]
    [InlineData("routine of 0.04 s", 1f, false, 3)]
    [InlineData("async scene load", 1f, false, 3)]
    public void WaitResumesOnItsFrame(string wait, float timeScale, bool startInFirstUpdate, int resumeFrame)
    {
        host.Clock.TimeScale = timeScale;
        // Null means not resumed yet, which keeps that state apart from frame 0.
        int? resumedAt = null;
        IEnumerator Body()
        {
            // The wait is made inside the body, so a timed wait or an inner routine begins when
            // this routine starts and not when the test is set up.
            yield return MakeWait(wait);
            resumedAt = host.Clock.FrameCount;
        }

        if (startInFirstUpdate)
        {
            runner.OnFirstUpdate = () => runner.StartRoutine(Body());
        }
        else
        {
            runner.StartRoutine(Body());
        }

        // Checking after each frame catches a resumption that is too early as well as one that is
        // late. The two extra frames confirm that the recorded frame does not change.
        for (var frame = 1; frame <= resumeFrame + 2; frame++)
        {
            host.RunFrames(1);
            Assert.Equal(frame >= resumeFrame ? resumeFrame : null, resumedAt);
        }
    }

    [Fact]
    public void RoutineRunsToItsFirstWaitInsideStartRoutine()
    {
        var steps = new List<string>();
        IEnumerator Body()
        {
            steps.Add("first");
            yield return null;
            steps.Add("second");
        }

        var routine = runner.StartRoutine(Body());

        // No frame has run yet, so this step came from the StartRoutine call itself.
        Assert.Equal(["first"], steps);
        Assert.True(routine.IsRunning);
        host.RunFrames(1);
        Assert.Equal(["first", "second"], steps);
        Assert.Equal(RoutineState.Finished, routine.State);
    }

    [Fact]
    public void NestedRoutineContinuesItsParentInTheSameStep()
    {
        var steps = new List<string>();
        IEnumerator Inner()
        {
            steps.Add($"inner {host.Clock.FrameCount}");
            yield return null;
            steps.Add($"inner done {host.Clock.FrameCount}");
        }

        IEnumerator Outer()
        {
            yield return Inner();
            steps.Add($"outer {host.Clock.FrameCount}");
        }

        runner.StartRoutine(Outer());
        host.RunFrames(2);

        // The outer routine goes on in frame 1, the same frame in which the inner one ends.
        // Nesting costs no extra frame.
        Assert.Equal(["inner 0", "inner done 1", "outer 1"], steps);
    }

    [Fact]
    public void WaiterOfACancelledRoutineResumesAtTheNextDueStep()
    {
        var awaited = runner.StartRoutine(Forever());
        var resumedAt = 0;
        IEnumerator Waiter()
        {
            yield return awaited;
            resumedAt = host.Clock.FrameCount;
        }

        runner.StartRoutine(Waiter());
        host.RunFrames(2);
        awaited.Cancel();
        host.RunFrames(1);

        Assert.Equal(RoutineState.Cancelled, awaited.State);
        // The cancellation falls between frames 2 and 3. A waiter resumed inside Cancel would have
        // recorded 2, and one that was never released would have left 0.
        Assert.Equal(3, resumedAt);
    }

    [Fact]
    public void CancellingRunsFinallyBlocksButNotTheStepsAfterTheWait()
    {
        var steps = new List<string>();
        IEnumerator Body()
        {
            try
            {
                yield return new WaitForSeconds(1f);
                steps.Add("after the wait");
            }
            finally
            {
                steps.Add("finally");
            }
        }

        var routine = runner.StartRoutine(Body());
        host.RunFrames(1);
        runner.StopRoutine(routine);
        // Two seconds run past the 1 s wait, so the missing "after the wait" is not just a matter
        // of time.
        host.RunSeconds(2);

        Assert.Equal(["finally"], steps);
        Assert.Equal(RoutineState.Cancelled, routine.State);
    }

    [Fact]
    public void RoutineThatThrowsFaultsAndTheExceptionReachesTheFrame()
    {
        IEnumerator Body()
        {
            yield return null;
            throw new InvalidOperationException("broken step");
        }

        var routine = runner.StartRoutine(Body());

        // The routine gets through its start, and the exception comes out of the frame that
        // resumes it. The handle records the fault as well.
        var error = Assert.Throws<InvalidOperationException>(() => host.RunFrames(1));
        Assert.Equal("broken step", error.Message);
        Assert.Equal(RoutineState.Faulted, routine.State);
    }

    [Fact]
    public void YieldingAnUnknownValueIsAnError()
    {
        IEnumerator Body()
        {
            yield return 3.5f;
        }

        // The body runs to its first yield inside StartRoutine, so the bad value is reported to
        // the caller at once. "Single" is the runtime's type name for float.
        var error = Assert.Throws<InvalidOperationException>(() => runner.StartRoutine(Body()));
        Assert.Contains("Single", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Turns the name in the test data into a yield value, since attributes cannot carry objects.
    /// Some cases have effects of their own: one starts a second routine on the Runner and another
    /// requests a scene load.
    /// </summary>
    private object? MakeWait(string wait) => wait switch
    {
        "null" => null,
        "seconds 0" => new WaitForSeconds(0f),
        "seconds 0.04" => new WaitForSeconds(0.04f),
        "realtime 0.04" => new WaitForSecondsRealtime(0.04f),
        "end of frame" => new WaitForEndOfFrame(),
        "fixed step" => new WaitForFixedUpdate(),
        "until frame 4" => new WaitUntil(() => host.Clock.FrameCount >= 4),
        "nested, two frames" => TwoFrames(),
        "routine of 0.04 s" => runner.StartRoutine(Seconds(0.04f)),
        "async scene load" => SceneManager.LoadSceneAsync("Extra", LoadSceneMode.Additive),
        _ => throw new ArgumentOutOfRangeException(nameof(wait), wait, null),
    };

    private static IEnumerator TwoFrames()
    {
        yield return null;
        yield return null;
    }

    private static IEnumerator Seconds(float seconds)
    {
        yield return new WaitForSeconds(seconds);
    }

    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    private sealed class Runner : Behaviour
    {
        internal Action? OnFirstUpdate { get; set; }

        protected override void Update()
        {
            var action = OnFirstUpdate;
            // Clearing the action before it is called makes it run once. Otherwise each later
            // Update would start another routine and overwrite the recorded frame.
            OnFirstUpdate = null;
            action?.Invoke();
        }
    }
}
