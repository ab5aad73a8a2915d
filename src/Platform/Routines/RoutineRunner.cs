using System.Collections;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Platform.Routines;

/// <summary>
/// Runs the host's routines. A routine runs at once, inside <see cref="Start"/>, up to its first wait;
/// after that it resumes as its wait says (step numbers are those of the host's frame method):
/// <list type="bullet">
/// <item><c>null</c>: the routines-due step (4) of the next frame.</item>
/// <item><see cref="WaitForSeconds"/>: the first routines-due step, from the next frame on, at which
/// scaled time has reached the yield time plus the seconds.</item>
/// <item><see cref="WaitForSecondsRealtime"/>: the same with unscaled time.</item>
/// <item><see cref="WaitForEndOfFrame"/>: the end-of-frame step (9) of this frame, or of the next
/// frame when yielded at or after this frame's step 9 or between frames.</item>
/// <item><see cref="WaitForFixedUpdate"/>: right after the FixedUpdate callbacks of the next fixed step
/// (step 5); frames without a fixed step do not resume it.</item>
/// <item><see cref="WaitUntil"/>: the first routines-due step, from the next frame on, at which the
/// condition is true (checked once per frame).</item>
/// <item>An <see cref="IEnumerator"/>: runs as a nested routine at once; the outer one goes on in the
/// same step when the nested one ends.</item>
/// <item>A <see cref="Routine"/> handle: when that routine ends (finished or cancelled) during a routine
/// step, in the same step right after it; when it ended elsewhere (a cancel from Update), at the next
/// routines-due step; at once if it has already ended.</item>
/// <item>Any other <see cref="IPendingOperation"/> (a scene load): the first routines-due step, from the
/// next frame on, at which it is done; at once if it is done already.</item>
/// </list>
/// </summary>
/// <remarks>
/// A routine resumed in a step that yields again waits anew; none resumes twice in one step except when
/// a routine it then waits for ends in that step. Routines started during a step first resume in a
/// later step. Main thread only.
/// </remarks>
internal sealed class RoutineRunner(FrameClock clock, CallbackGuard guard)
{
    private readonly List<Routine> running = [];
    private readonly List<Routine> scan = [];
    private readonly List<Routine> due = [];
    private readonly Queue<Routine> released = new();
    private int lastEndOfFrame;
    private bool inPass;
    private Action<Behaviour, Routine>? resume;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(this, owner, body);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"A routine of {owner} was not started: its object is inactive or destroyed.");
            routine.State = RoutineState.Cancelled;
            return routine;
        }

        running.Add(routine);
        Step(routine);
        return routine;
    }

    internal void Cancel(Routine routine)
    {
        if (routine.IsRunning)
        {
            End(routine, RoutineState.Cancelled);
        }
    }

    internal void StopAll(Behaviour owner)
    {
        List<Routine>? owned = null;
        foreach (var routine in running)
        {
            if (routine.Owner == owner)
            {
                (owned ??= []).Add(routine);
            }
        }

        if (owned is not null)
        {
            foreach (var routine in owned)
            {
                Cancel(routine);
            }
        }
    }

    /// <summary>Step 4: every routine whose frame, seconds, condition, operation or routine wait is due.</summary>
    internal void RunDue()
    {
        var frame = clock.FrameCount;
        scan.AddRange(running);
        foreach (var routine in scan)
        {
            var wait = routine.Wait;
            var isDue = wait.Kind switch
            {
                WaitKind.NextFrame => frame >= wait.Frame,
                WaitKind.ScaledSeconds => frame >= wait.Frame && clock.TimeSeconds >= wait.Deadline,
                WaitKind.RealSeconds => frame >= wait.Frame && clock.UnscaledSeconds >= wait.Deadline,
                WaitKind.Condition => frame >= wait.Frame && ((Func<bool>)wait.Target!)(),
                WaitKind.Operation => frame >= wait.Frame && ((IPendingOperation)wait.Target!).IsDone,
                WaitKind.Routine => wait.TargetEnded,
                _ => false,
            };
            if (isDue && routine.IsRunning)
            {
                due.Add(routine);
            }
        }

        scan.Clear();
        ResumeDue();
    }

    /// <summary>Step 5, after each fixed step's FixedUpdate callbacks: routines waiting for that step.</summary>
    internal void RunFixedStep()
    {
        foreach (var routine in running)
        {
            if (routine.Wait.Kind == WaitKind.FixedStep && routine.Wait.FixedStep <= clock.FixedStepCount)
            {
                due.Add(routine);
            }
        }

        ResumeDue();
    }

    /// <summary>Step 9: routines waiting for the end of this frame.</summary>
    internal void RunEndOfFrame()
    {
        lastEndOfFrame = clock.FrameCount;
        foreach (var routine in running)
        {
            if (routine.Wait.Kind == WaitKind.EndOfFrame && routine.Wait.Frame <= clock.FrameCount)
            {
                due.Add(routine);
            }
        }

        ResumeDue();
    }

    private void ResumeDue()
    {
        inPass = true;
        try
        {
            // A routine that throws ends faulted; a forgiving guard logs it under its owner and goes on.
            resume ??= (_, routine) => Step(routine);
            foreach (var routine in due)
            {
                if (routine.IsRunning)
                {
                    guard.Run(routine.Owner, routine, resume, "A routine");
                }
            }

            while (released.TryDequeue(out var waiter))
            {
                if (waiter.IsRunning)
                {
                    guard.Run(waiter.Owner, waiter, resume, "A routine");
                }
            }
        }
        finally
        {
            inPass = false;
            due.Clear();
            released.Clear();
        }
    }

    /// <summary>Runs the routine until it waits, ends or is cancelled from inside.</summary>
    private void Step(Routine routine)
    {
        routine.Wait = default;
        routine.IsExecuting = true;
        try
        {
            while (routine.IsRunning)
            {
                var top = routine.Top!;
                if (!top.MoveNext())
                {
                    routine.PopFrame();
                    (top as IDisposable)?.Dispose();
                    if (routine.Top is null)
                    {
                        End(routine, RoutineState.Finished);
                    }

                    continue;
                }

                if (routine.IsRunning && Await(routine, top.Current))
                {
                    return;
                }
            }
        }
        catch
        {
            if (routine.IsRunning)
            {
                End(routine, RoutineState.Faulted);
            }

            throw;
        }
        finally
        {
            routine.IsExecuting = false;
            if (!routine.IsRunning)
            {
                DisposeFrames(routine);
            }
        }
    }

    /// <summary>Sets the routine's wait for <paramref name="yielded"/>; false when it goes on at once.</summary>
    private bool Await(Routine routine, object? yielded)
    {
        var nextFrame = clock.FrameCount + 1;
        switch (yielded)
        {
            case null:
                routine.Wait = new RoutineWait(WaitKind.NextFrame, nextFrame);
                return true;
            case WaitForSeconds wait:
                routine.Wait = new RoutineWait(WaitKind.ScaledSeconds, nextFrame, clock.TimeSeconds + wait.Seconds);
                return true;
            case WaitForSecondsRealtime wait:
                routine.Wait = new RoutineWait(WaitKind.RealSeconds, nextFrame, clock.UnscaledSeconds + wait.Seconds);
                return true;
            case WaitForEndOfFrame:
                routine.Wait = new RoutineWait(WaitKind.EndOfFrame, lastEndOfFrame == clock.FrameCount ? nextFrame : clock.FrameCount);
                return true;
            case WaitForFixedUpdate:
                routine.Wait = new RoutineWait(WaitKind.FixedStep, FixedStep: clock.FixedStepCount + 1);
                return true;
            case WaitUntil wait:
                routine.Wait = new RoutineWait(WaitKind.Condition, nextFrame, Target: wait.Condition);
                return true;
            case IEnumerator nested:
                routine.PushFrame(nested);
                return false;
            case Routine other when other == routine:
                throw new InvalidOperationException($"A routine of {routine.Owner} waited for itself.");
            case Routine other:
                if (other.IsDone)
                {
                    return false;
                }

                (other.Waiters ??= []).Add(routine);
                routine.Wait = new RoutineWait(WaitKind.Routine, Target: other);
                return true;
            case IPendingOperation operation:
                if (operation.IsDone)
                {
                    return false;
                }

                routine.Wait = new RoutineWait(WaitKind.Operation, nextFrame, Target: operation);
                return true;
            default:
                throw new InvalidOperationException(
                    $"A routine of {routine.Owner} yielded a {yielded.GetType().Name}; yield null, a wait, an IEnumerator, a Routine or an operation.");
        }
    }

    private void End(Routine routine, RoutineState state)
    {
        routine.State = state;
        running.Remove(routine);
        if (!routine.IsExecuting)
        {
            DisposeFrames(routine);
        }

        if (routine.Waiters is not { } waiters)
        {
            return;
        }

        foreach (var waiter in waiters)
        {
            if (waiter.IsRunning && waiter.Wait.Target == routine)
            {
                if (inPass)
                {
                    released.Enqueue(waiter);
                }
                else
                {
                    waiter.Wait = waiter.Wait with { TargetEnded = true };
                }
            }
        }

        waiters.Clear();
    }

    private static void DisposeFrames(Routine routine)
    {
        while (routine.PopFrame() is { } frame)
        {
            (frame as IDisposable)?.Dispose();
        }
    }
}
