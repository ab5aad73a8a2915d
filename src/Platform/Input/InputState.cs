using System.Numerics;

namespace ZorvikCats.Platform.Input;

/// <summary>
/// The host's input for the current frame: the polled snapshot plus what changed since the previous frame
/// (pointer and keys went down or up, the touch list's phases).
/// </summary>
/// <remarks>Updated once per frame at the input step; holds still for the rest of the frame.</remarks>
internal sealed class InputState
{
    private readonly InputSnapshot snapshot = new();
    private readonly bool[] held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] wasHeld = new bool[Enum.GetValues<Key>().Length];
    private bool pointerWasHeld;
    private List<Touch> touches = [];
    private List<Touch> previousTouches = [];

    internal Vector2 PointerPosition { get; private set; }

    internal Vector2 PointerDelta { get; private set; }

    internal bool PointerHeld { get; private set; }

    internal bool PointerDown => PointerHeld && !pointerWasHeld;

    internal bool PointerUp => !PointerHeld && pointerWasHeld;

    internal float WheelDelta { get; private set; }

    internal string Typed { get; private set; } = string.Empty;

    /// <summary>This frame's touches: the fingers down, then the ones that lifted this frame.</summary>
    internal IReadOnlyList<Touch> Touches => touches;

    internal bool IsHeld(Key key) => held[(int)key];

    internal bool WentDown(Key key) => held[(int)key] && !wasHeld[(int)key];

    internal bool WentUp(Key key) => !held[(int)key] && wasHeld[(int)key];

    internal void Poll(IInputSource source)
    {
        snapshot.Clear();
        source.Poll(snapshot);
        pointerWasHeld = PointerHeld;
        PointerHeld = snapshot.PointerHeld;
        PointerDelta = snapshot.PointerPosition - PointerPosition;
        PointerPosition = snapshot.PointerPosition;
        WheelDelta = snapshot.WheelDelta;
        Typed = snapshot.Typed;
        held.CopyTo(wasHeld, 0);
        for (var i = 0; i < held.Length; i++)
        {
            held[i] = snapshot.IsKeyHeld((Key)i);
        }

        PollTouches();
    }

    /// <summary>Phases from the previous frame's touches: new ids began, known ones moved or stood, missing ones ended.</summary>
    private void PollTouches()
    {
        (previousTouches, touches) = (touches, previousTouches);
        touches.Clear();
        if (snapshot.Fingers.Count == 0 && snapshot.PointerHeld)
        {
            Add(0, snapshot.PointerPosition, 1f);
        }

        foreach (var (id, position, radius) in snapshot.Fingers)
        {
            Add(id, position, radius);
        }

        foreach (var before in previousTouches)
        {
            if (before.Phase != TouchPhase.Ended && !touches.Exists(t => t.FingerId == before.FingerId))
            {
                touches.Add(before with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Ended });
            }
        }
    }

    private void Add(int id, Vector2 position, float radius)
    {
        var index = previousTouches.FindIndex(t => t.FingerId == id && t.Phase != TouchPhase.Ended);
        if (index < 0)
        {
            touches.Add(new Touch(id, position, Vector2.Zero, radius, TouchPhase.Began));
            return;
        }

        var delta = position - previousTouches[index].Position;
        touches.Add(new Touch(id, position, delta, radius, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
    }
}
