using System.Numerics;

namespace ZorvikCats.Platform.Input;

/// <summary>
/// The host's input for the current frame: the polled snapshot plus what changed since the previous frame
/// (pointer and keys went down or up).
/// </summary>
/// <remarks>Updated once per frame at the input step; holds still for the rest of the frame.</remarks>
internal sealed class InputState
{
    private readonly InputSnapshot snapshot = new();
    private readonly bool[] held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] wasHeld = new bool[Enum.GetValues<Key>().Length];
    private bool pointerWasHeld;

    internal Vector2 PointerPosition { get; private set; }

    internal Vector2 PointerDelta { get; private set; }

    internal bool PointerHeld { get; private set; }

    internal bool PointerDown => PointerHeld && !pointerWasHeld;

    internal bool PointerUp => !PointerHeld && pointerWasHeld;

    internal float WheelDelta { get; private set; }

    internal string Typed { get; private set; } = string.Empty;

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
    }
}
