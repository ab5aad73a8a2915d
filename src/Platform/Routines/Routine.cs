using System.Collections;
using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Platform.Routines;

/// <summary>Where a routine stands.</summary>
public enum RoutineState
{
    /// <summary>Waiting or running a step.</summary>
    Running,

    /// <summary>Ran to its end.</summary>
    Finished,

    /// <summary>Stopped before its end; the steps after its last wait did not run.</summary>
    Cancelled,

    /// <summary>A step threw; the exception went on to the caller of that step.</summary>
    Faulted,
}

/// <summary>
/// Handle of a routine started by <see cref="Behaviour.StartRoutine"/>: its state, and a way to cancel
/// it. Another routine can yield the handle to wait until it ends.
/// </summary>
/// <remarks>Cancelling disposes the routine's iterators, so their <c>finally</c> blocks run; nothing after the wait runs.</remarks>
public sealed class Routine : IPendingOperation
{
    private readonly RoutineRunner runner;

    // The body, and the nested routines above it; most routines nest none, so the stack is made for the first.
    private IEnumerator? body;
    private Stack<IEnumerator>? nested;

    internal Routine(RoutineRunner runner, Behaviour owner, IEnumerator body)
    {
        this.runner = runner;
        Owner = owner;
        this.body = body;
    }

    /// <summary>The behaviour that owns the routine.</summary>
    public Behaviour Owner { get; }

    /// <summary>Where the routine stands.</summary>
    public RoutineState State { get; internal set; }

    /// <summary>True until the routine finishes, is cancelled or faults.</summary>
    public bool IsRunning => State == RoutineState.Running;

    /// <summary>True once the routine has ended in any way.</summary>
    public bool IsDone => !IsRunning;

    /// <summary>The iterator that runs now: the innermost nested routine, else the body; null once every one is popped.</summary>
    internal IEnumerator? Top => nested is { Count: > 0 } ? nested.Peek() : body;

    /// <summary>True while one of its steps runs (a cancel from inside waits for the step to return).</summary>
    internal bool IsExecuting { get; set; }

    /// <summary>What the routine waits for now.</summary>
    internal RoutineWait Wait { get; set; }

    /// <summary>Routines waiting for this one to end; null until the first one waits.</summary>
    internal List<Routine>? Waiters { get; set; }

    /// <summary>Cancels the routine if it still runs.</summary>
    public void Cancel() => runner.Cancel(this);

    /// <summary>Runs <paramref name="frame"/> as a nested routine above the current one.</summary>
    internal void PushFrame(IEnumerator frame) => (nested ??= new Stack<IEnumerator>()).Push(frame);

    /// <summary>Takes <see cref="Top"/> off the routine; null when none is left.</summary>
    internal IEnumerator? PopFrame()
    {
        if (nested is { Count: > 0 })
        {
            return nested.Pop();
        }

        var bottom = body;
        body = null;
        return bottom;
    }
}

/// <summary>The kinds of waits, as the runner tells them apart.</summary>
internal enum WaitKind
{
    None,
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    EndOfFrame,
    FixedStep,
    Condition,
    Operation,
    Routine,
}

/// <summary>
/// A routine's current wait: <see cref="Frame"/> is the first frame it may resume on, <see cref="Deadline"/>
/// the time it waits for, <see cref="FixedStep"/> the fixed step, <see cref="Target"/> the condition,
/// operation or routine.
/// </summary>
internal readonly record struct RoutineWait(WaitKind Kind, int Frame = 0, double Deadline = 0, long FixedStep = 0, object? Target = null)
{
    /// <summary>Set when the awaited routine ended outside a routine pass; the next routines-due step resumes the waiter.</summary>
    internal bool TargetEnded { get; init; }
}
