using System.Numerics;

namespace ZorvikCats.Platform.Input;

/// <summary>
/// Static view of the running host's input for this frame: the pointer (the mouse is the finger), the
/// touch list, the wheel, keys by <see cref="Key"/>, typed text and the back key.
/// </summary>
/// <remarks>
/// Polled once per frame at the input step, before any callback; "down" and "up" are true for exactly
/// the one frame in which the change was seen. Installed by the host and removed when it ends.
/// </remarks>
public static class GameInput
{
    private static InputState? state;
    private static InputInjector? injector;

    /// <summary>Pointer position in design pixels.</summary>
    public static Vector2 PointerPosition => Current.PointerPosition;

    /// <summary>How far the pointer moved since the previous frame, in design pixels.</summary>
    public static Vector2 PointerDelta => Current.PointerDelta;

    /// <summary>True in the frame the pointer went down.</summary>
    public static bool PointerDown => Current.PointerDown;

    /// <summary>True while the pointer is down.</summary>
    public static bool PointerHeld => Current.PointerHeld;

    /// <summary>True in the frame the pointer came up.</summary>
    public static bool PointerUp => Current.PointerUp;

    /// <summary>
    /// This frame's touches: each finger down (the held mouse is finger 0), then those lifted this frame
    /// (phase <see cref="TouchPhase.Ended"/>), each with the id it keeps from touch-down to lift.
    /// </summary>
    public static IReadOnlyList<Touch> Touches => Current.Touches;

    /// <summary>How many touches <see cref="Touches"/> lists this frame.</summary>
    public static int TouchCount => Current.Touches.Count;

    /// <summary>Touch <paramref name="index"/> of <see cref="Touches"/>.</summary>
    public static Touch GetTouch(int index) => Current.Touches[index];

    /// <summary>Wheel movement this frame (positive away from the player).</summary>
    public static float WheelDelta => Current.WheelDelta;

    /// <summary>Characters typed this frame.</summary>
    public static string TypedText => Current.Typed;

    /// <summary>True in the frame the back key (Escape) went down.</summary>
    public static bool BackPressed => Current.WentDown(Key.Escape);

    /// <summary>Where synthetic presses, drags and keys are queued (the macro tools use it).</summary>
    public static InputInjector Synthetic =>
        injector ?? throw new InvalidOperationException("No host is running; input belongs to the running host.");

    private static InputState Current =>
        state ?? throw new InvalidOperationException("No host is running; input belongs to the running host.");

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(Key key) => Current.IsHeld(key);

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(Key key) => Current.WentDown(key);

    /// <summary>True in the frame the key came up.</summary>
    public static bool GetKeyUp(Key key) => Current.WentUp(key);

    /// <summary>Points the facade at a host's input (nulls when the host ends).</summary>
    internal static void Install(InputState? hostState, InputInjector? hostInjector)
    {
        state = hostState;
        injector = hostInjector;
    }
}
