using System.Text;
using ZorvikCats.Platform.Input;
using RL = Raylib_cs.Raylib;
using RlKey = Raylib_cs.KeyboardKey;

namespace ZorvikCats.Platform.Raylib;

/// <summary>
/// The desktop's input as the engine sees it: the left mouse button is the finger (its position mapped
/// through the letterbox into design pixels), the wheel is the pinch, the keys map to the engine's keys
/// and Escape is the back key.
/// </summary>
/// <remarks>Polled once per frame on the main thread, after the window processed its events.</remarks>
public sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, RlKey Raylib)[] KeyMap = BuildKeyMap();

    // Reused: polled every frame, and most frames type nothing.
    private readonly StringBuilder typed = new();

    /// <inheritdoc/>
    public void Poll(InputSnapshot snapshot)
    {
        snapshot.PointerPosition = RaylibWindow.CurrentLetterbox.WindowToDesign(RL.GetMousePosition());
        snapshot.PointerHeld = RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        snapshot.WheelDelta = RL.GetMouseWheelMove();
        foreach (var (key, raylib) in KeyMap)
        {
            snapshot.SetKey(key, RL.IsKeyDown(raylib));
        }

        typed.Clear();
        for (var codepoint = RL.GetCharPressed(); codepoint != 0; codepoint = RL.GetCharPressed())
        {
            typed.Append(char.ConvertFromUtf32(codepoint));
        }

        if (typed.Length > 0)
        {
            snapshot.AddTyped(typed.ToString());
        }
    }

    private static (Key, RlKey)[] BuildKeyMap()
    {
        var map = new List<(Key, RlKey)>();
        for (var i = 0; i < 26; i++)
        {
            map.Add((Key.A + i, RlKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            map.Add((Key.Digit0 + i, RlKey.Zero + i));
        }

        map.AddRange(
        [
            (Key.Space, RlKey.Space), (Key.Enter, RlKey.Enter), (Key.Backspace, RlKey.Backspace),
            (Key.Delete, RlKey.Delete), (Key.Tab, RlKey.Tab), (Key.Escape, RlKey.Escape),
            (Key.Up, RlKey.Up), (Key.Down, RlKey.Down), (Key.Left, RlKey.Left), (Key.Right, RlKey.Right),
            (Key.Home, RlKey.Home), (Key.End, RlKey.End),
            (Key.LeftShift, RlKey.LeftShift), (Key.RightShift, RlKey.RightShift),
            (Key.LeftControl, RlKey.LeftControl), (Key.RightControl, RlKey.RightControl),
            (Key.LeftAlt, RlKey.LeftAlt), (Key.RightAlt, RlKey.RightAlt),
        ]);
        return [.. map];
    }
}
