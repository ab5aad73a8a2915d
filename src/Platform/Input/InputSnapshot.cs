using System.Numerics;
using System.Text;

namespace ZorvikCats.Platform.Input;

/// <summary>
/// What the input devices report at one poll: the pointer, the wheel, the keys held and the characters
/// typed since the previous poll. An <see cref="IInputSource"/> fills it.
/// </summary>
/// <remarks>The host empties it before each poll, so a source reports everything it knows every time.</remarks>
public sealed class InputSnapshot
{
    private readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
    private readonly StringBuilder typed = new();

    /// <summary>Pointer position in design pixels (see DrawList.DesignWidth and DesignHeight).</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>True while the pointer (the left mouse button, a finger) is down.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>Wheel movement since the previous poll (positive away from the player).</summary>
    public float WheelDelta { get; set; }

    /// <summary>The characters typed since the previous poll, for text fields.</summary>
    public string Typed => typed.ToString();

    /// <summary>Reports a key as held or not.</summary>
    public void SetKey(Key key, bool held) => keys[(int)key] = held;

    /// <summary>Whether a key is reported held.</summary>
    public bool IsKeyHeld(Key key) => keys[(int)key];

    /// <summary>Adds typed characters.</summary>
    public void AddTyped(string text) => typed.Append(text);

    internal void Clear()
    {
        PointerPosition = Vector2.Zero;
        PointerHeld = false;
        WheelDelta = 0f;
        Array.Clear(keys);
        typed.Clear();
    }
}
