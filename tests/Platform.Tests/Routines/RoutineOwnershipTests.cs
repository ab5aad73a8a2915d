/*
 * Checks which events end a routine and which leave it running. The fixture puts a counting
 * behaviour on an object under a parent, so that the behaviour, its object and the parent can each
 * be switched off or destroyed on their own. The main test starts the count, applies one event
 * through Happen and compares the ticks three frames later. The others cover reactivation and a
 * start on an inactive object.
 */
using System.Collections;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Platform.Testing;

namespace ZorvikCats.Platform.Tests.Routines;

/// <summary>A routine belongs to its behaviour: what ends it and what does not.</summary>
public sealed class RoutineOwnershipTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly GameObject parent = new("Parent");
    private readonly GameObject owner = new("Owner");
    private readonly Counter counter;

    public RoutineOwnershipTests()
    {
        owner.Transform.SetParent(parent.Transform);
        counter = owner.AddComponent<Counter>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>The routine counts once per frame; at frame 2 something happens to its owner; the count after frame 5 tells whether it went on.</summary>
    [Theory]
    [InlineData("nothing", 6)]
    [InlineData("disable the behaviour", 6)]
    [InlineData("deactivate the object", 3)]
    [InlineData("deactivate the parent", 3)]
    [InlineData("destroy the object", 3)]
    [InlineData("destroy the behaviour", 3)]
    [InlineData("stop the routine", 3)]
    [InlineData("stop all routines", 3)]
    [InlineData("cancel the handle", 3)]
    public void RoutineEndsWithItsObjectButNotWithItsBehaviourSwitch(string happening, int countAfterFrame5)
    {
        var routine = counter.StartRoutine(counter.Count());
        host.RunFrames(2);
        // The first tick comes inside StartRoutine and one more in each of the two frames, which
        // makes 3.
        Assert.Equal(3, counter.Ticks);

        Happen(happening, routine);
        host.RunFrames(3);

        // A surviving routine adds one tick in each of the three frames and reaches 6. One that
        // was ended stays at 3, so not even a single further step may run.
        Assert.Equal(countAfterFrame5, counter.Ticks);
        Assert.Equal(countAfterFrame5 == 6, routine.IsRunning);
    }

    [Fact]
    public void ReactivatingTheObjectDoesNotResumeAStoppedRoutine()
    {
        var reached = false;
        IEnumerator Body()
        {
            yield return new WaitForSeconds(0.5f);
            reached = true;
        }

        var routine = counter.StartRoutine(Body());
        host.RunFrames(1);
        owner.SetActive(false);
        // Both switches happen between two frames, so the routine must be cancelled by the
        // deactivation itself and not by a later check that would find the object active again.
        owner.SetActive(true);
        // One more second is well past the 0.5 s wait, so a routine that had merely been paused
        // would have set the flag by now.
        host.RunSeconds(1);

        Assert.False(reached);
        Assert.Equal(RoutineState.Cancelled, routine.State);
    }

    [Fact]
    public void RoutineOnAnInactiveObjectDoesNotStartAndLogsAnError()
    {
        owner.SetActive(false);

        var routine = counter.StartRoutine(counter.Count());

        Assert.Equal(RoutineState.Cancelled, routine.State);
        // The body is not entered at all, since Count would tick before its first yield. The
        // caller still gets a handle, already cancelled.
        Assert.Equal(0, counter.Ticks);
        Assert.Contains(host.LogSink.TextsAt(LogLevel.Error), line => line.Contains("Owner", StringComparison.Ordinal));
    }

    private void Happen(string happening, Routine routine)
    {
        switch (happening)
        {
            case "nothing":
                break;
            case "disable the behaviour":
                // Of the real events this is the one a routine outlives: the disabled behaviour's
                // count still goes on to 6.
                counter.Enabled = false;
                break;
            case "deactivate the object":
                owner.SetActive(false);
                break;
            case "deactivate the parent":
                parent.SetActive(false);
                break;
            case "destroy the object":
                GameObject.Destroy(owner);
                break;
            case "destroy the behaviour":
                GameObject.Destroy(counter);
                break;
            case "stop the routine":
                counter.StopRoutine(routine);
                break;
            case "stop all routines":
                counter.StopAllRoutines();
                break;
            case "cancel the handle":
                routine.Cancel();
                break;
            default:
                // A misspelt case must fail here, or it would pass for "nothing".
                throw new ArgumentOutOfRangeException(nameof(happening), happening, null);
        }
    }

    private sealed class Counter : Behaviour
    {
        internal int Ticks { get; private set; }

        /// <summary>
        /// Ticks before it yields, so the count is one ahead of the frames run since the start. It
        /// has no end of its own, which means that a stopped count comes from outside.
        /// </summary>
        internal IEnumerator Count()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }
}
