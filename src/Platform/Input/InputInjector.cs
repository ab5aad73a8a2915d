using System.Numerics;

namespace ZorvikCats.Platform.Input;

/// <summary>
/// The host's input source: a device (when there is one) with synthetic input laid over it. Tests and
/// the macro tools queue presses, drags, keys and text here; each queued step takes one frame.
/// </summary>
/// <remarks>
/// From a synthetic press to its release the synthetic pointer replaces the device's; after the release
/// frame the device pointer is back (without a device the pointer stays where the release left it).
/// Synthetic fingers (several at once, by id) replace the device's fingers and pointer the same way, from
/// the first finger down to the frame after the last lifts; the pointer follows the lowest id down, so
/// the interface sees finger touches as it sees the mouse. Synthetic keys held are added to the device's.
/// Main thread only.
/// </remarks>
public sealed class InputInjector(IInputSource? device = null) : IInputSource
{
    private readonly Queue<Action> steps = new();
    private readonly HashSet<Key> keys = [];
    private readonly SortedDictionary<int, Vector2> fingers = [];
    private bool fingersOwned;
    private Vector2 pointer;
    private bool pointerHeld;
    private bool pointerOwned;
    private string typed = string.Empty;
    private float wheel;

    /// <summary>True when every queued step has been delivered.</summary>
    public bool IsIdle => steps.Count == 0;

    /// <summary>Queues a pointer press at <paramref name="position"/> (design pixels).</summary>
    public void Press(Vector2 position) => steps.Enqueue(() =>
    {
        pointer = position;
        pointerHeld = true;
        pointerOwned = true;
    });

    /// <summary>Queues a pointer move (held or not).</summary>
    public void MoveTo(Vector2 position) => steps.Enqueue(() =>
    {
        pointer = position;
        pointerOwned = true;
    });

    /// <summary>Queues the pointer's release where it is.</summary>
    public void Release() => steps.Enqueue(() => pointerHeld = false);

    /// <summary>Queues a press and, one frame later, its release at the same point.</summary>
    public void Tap(Vector2 position)
    {
        Press(position);
        Release();
    }

    /// <summary>Queues a press at <paramref name="from"/>, <paramref name="frames"/> moves reaching <paramref name="to"/>, and a release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        Press(from);
        for (var i = 1; i <= frames; i++)
        {
            MoveTo(Vector2.Lerp(from, to, (float)i / frames));
        }

        Release();
    }

    /// <summary>Queues one frame in which the given fingers touch down (fingers already down stay down).</summary>
    public void PressFingers(params (int Finger, Vector2 Position)[] touched) => steps.Enqueue(() =>
    {
        foreach (var (finger, position) in touched)
        {
            fingers[finger] = position;
        }

        fingersOwned = true;
    });

    /// <summary>Queues one frame in which the given fingers (already down) move to new positions.</summary>
    public void MoveFingers(params (int Finger, Vector2 Position)[] moved) => PressFingers(moved);

    /// <summary>Queues one frame in which the given fingers lift.</summary>
    public void ReleaseFingers(params int[] lifted) => steps.Enqueue(() =>
    {
        // The pointer stays where the lowest finger last was: lifting every finger releases it there.
        foreach (var finger in lifted)
        {
            fingers.Remove(finger);
        }
    });

    /// <summary>
    /// Queues a drag of several fingers at once (a pinch with two): all touch down at their starts, move
    /// together over <paramref name="frames"/> frames to their ends, then lift together.
    /// </summary>
    public void DragFingers(IReadOnlyList<(int Finger, Vector2 From, Vector2 To)> paths, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        PressFingers([.. paths.Select(p => (p.Finger, p.From))]);
        for (var i = 1; i <= frames; i++)
        {
            var t = (float)i / frames;
            MoveFingers([.. paths.Select(p => (p.Finger, Vector2.Lerp(p.From, p.To, t)))]);
        }

        ReleaseFingers([.. paths.Select(p => p.Finger)]);
    }

    /// <summary>Queues a key going down; it stays held until <see cref="KeyUp"/>.</summary>
    public void KeyDown(Key key) => steps.Enqueue(() => keys.Add(key));

    /// <summary>Queues a key going up.</summary>
    public void KeyUp(Key key) => steps.Enqueue(() => keys.Remove(key));

    /// <summary>Queues a key press and, one frame later, its release.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    /// <summary>Queues typed text, delivered in one frame.</summary>
    public void Type(string text) => steps.Enqueue(() => typed += text);

    /// <summary>Queues a wheel movement.</summary>
    public void Scroll(float delta) => steps.Enqueue(() => wheel += delta);

    /// <summary>Polls the device, then lays the next synthetic step over it.</summary>
    public void Poll(InputSnapshot snapshot)
    {
        device?.Poll(snapshot);
        if (steps.TryDequeue(out var step))
        {
            step();
        }

        if (fingersOwned)
        {
            snapshot.ClearFingers();
            foreach (var (finger, position) in fingers)
            {
                snapshot.SetFinger(finger, position);
            }

            pointer = fingers.Count > 0 ? fingers.First().Value : pointer;
            snapshot.PointerPosition = pointer;
            snapshot.PointerHeld = fingers.Count > 0;
            fingersOwned = fingers.Count > 0;
        }
        else if (pointerOwned || device is null)
        {
            snapshot.PointerPosition = pointer;
            snapshot.PointerHeld = pointerHeld;
            pointerOwned = pointerHeld;
        }

        foreach (var key in keys)
        {
            snapshot.SetKey(key, held: true);
        }

        snapshot.AddTyped(typed);
        snapshot.WheelDelta += wheel;
        typed = string.Empty;
        wheel = 0f;
    }
}
