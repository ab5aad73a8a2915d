using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Platform.Threading;

/// <summary>
/// Actions handed to the main thread by other threads (a worker timer's expiry, a finished download):
/// any thread queues them; the host runs them, in the order queued, at the start of step 4 of its
/// next frame, before the routines due.
/// </summary>
/// <remarks>
/// The queue is a list under a lock. A frame takes the whole batch queued so far; an action queued while
/// the batch runs waits for the next frame. A flag read with full memory barriers spares the frames with
/// nothing queued the lock. On the device host an action that throws is logged and the batch goes on;
/// the headless host lets the exception through, as for every callback.
/// </remarks>
public sealed class MainThreadQueue
{
    private static MainThreadQueue? current;

    private readonly Lock gate = new();
    private List<Action> queued = [];
    private List<Action> running = [];
    private volatile bool empty = true;

    /// <summary>The running host's queue.</summary>
    public static MainThreadQueue Current =>
        Volatile.Read(ref current) ?? throw new InvalidOperationException("No host is running; the main-thread queue belongs to the running host.");

    /// <summary>Queues <paramref name="action"/> for the main thread's next frame (any thread).</summary>
    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate)
        {
            queued.Add(action);
            empty = false;
        }
    }

    internal static void Install(MainThreadQueue? queue) => Volatile.Write(ref current, queue);

    /// <summary>Runs the batch queued before this call (main thread, the host's step 4).</summary>
    internal void RunBatch(CallbackGuard guard)
    {
        if (empty)
        {
            return;
        }

        lock (gate)
        {
            (queued, running) = (running, queued);
            empty = true;
        }

        try
        {
            foreach (var action in running)
            {
                guard.Run(action, static a => a(), "A queued action");
            }
        }
        finally
        {
            running.Clear();
        }
    }
}
