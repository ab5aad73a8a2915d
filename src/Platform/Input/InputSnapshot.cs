using System.Numerics;
using System.Text;

namespace ZorvikCats.Platform.Input;

/// <summary>
/// What the input devices report at one poll: the pointer, the fingers down, the wheel, the keys held and
/// the characters typed since the previous poll. An <see cref="IInputSource"/> fills it.
/// </summary>
/// <remarks>
/// The host empties it before each poll, so a source reports everything it knows every time. A source
/// that reports no fingers has its held pointer counted as finger 0 (the mouse is a finger); one that
/// reports fingers also sets the pointer, which the interface follows.
/// </remarks>
public sealed class InputSnapshot
{
    private readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
    private readonly StringBuilder typed = new();
    private readonly List<(int Id, Vector2 Position, float Radius)> fingers = [];

    /// <summary>Pointer position in design pixels (see DrawList.DesignWidth and DesignHeight).</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>True while the pointer (the left mouse button, a finger) is down.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>Wheel movement since the previous poll (positive away from the player).</summary>
    public float WheelDelta { get; set; }

    /// <summary>The characters typed since the previous poll, for text fields.</summary>
    public string Typed => typed.ToString();

    /// <summary>The fingers reported down, in the order reported.</summary>
    public IReadOnlyList<(int Id, Vector2 Position, float Radius)> Fingers => fingers;

    /// <summary>Reports finger <paramref name="id"/> down at <paramref name="position"/> (design pixels); a second report of the same id replaces the first.</summary>
    public void SetFinger(int id, Vector2 position, float radius = 1f)
    {
        var index = fingers.FindIndex(f => f.Id == id);
        if (index >= 0)
        {
            fingers[index] = (id, position, radius);
        }
        else
        {
            fingers.Add((id, position, radius));
        }
    }

    /// <summary>Reports a key as held or not.</summary>
    public void SetKey(Key key, bool held) => keys[(int)key] = held;

    /// <summary>Whether a key is reported held.</summary>
    public bool IsKeyHeld(Key key) => keys[(int)key];

    /// <summary>Adds typed characters.</summary>
    public void AddTyped(string text) => typed.Append(text);

    /// <summary>Forgets the fingers reported so far (synthetic fingers replace the device's).</summary>
    internal void ClearFingers() => fingers.Clear();

    internal void Clear()
    {
        PointerPosition = Vector2.Zero;
        PointerHeld = false;
        WheelDelta = 0f;
        Array.Clear(keys);
        typed.Clear();
        fingers.Clear();
    }
}
