/*
 * Feeds scripted gestures, keys, text and wheel steps to a host and reads them back through
 * GameInput one frame at a time. Input calls queue their steps, and each frame consumes the next,
 * so a whole gesture can be scripted before the first frame runs. The last test swaps in a
 * GameHost with its own input source to see how scripted and device pointers take turns.
 */
using System.Numerics;
using ZorvikCats.Platform.Hosting;
using ZorvikCats.Platform.Input;
using ZorvikCats.Platform.Testing;

namespace ZorvikCats.Platform.Tests.Input;

public sealed class InputTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("tap", "down@(100, 200) | up@(100, 200) | -")]
    [InlineData("drag", "down@(0, 0) | held@(50, 0) | held@(100, 0) | up@(100, 0) | -")]
    [InlineData("press and release", "down@(10, 10) | held@(10, 10) | held@(10, 10) | up@(10, 10) | -")]
    public void PointerEdgesLastOneFrame(string gesture, string expected)
    {
        switch (gesture)
        {
            case "tap":
                host.Input.Tap(new Vector2(100, 200));
                break;
            case "drag":
                host.Input.Drag(Vector2.Zero, new Vector2(100, 0), frames: 2);
                break;
            default:
                host.Input.Press(new Vector2(10, 10));
                host.Input.MoveTo(new Vector2(10, 10));
                host.Input.MoveTo(new Vector2(10, 10));
                host.Input.Release();
                break;
        }

        var frames = new List<string>();
        // Runs one frame for each part of the expected text: three for the tap, five for the drag.
        // The final "-" shows that the release does not last into another frame.
        for (var i = 0; i < expected.Split('|').Length; i++)
        {
            host.RunFrames(1);
            frames.Add(DescribePointer());
        }

        Assert.Equal(expected, string.Join(" | ", frames));
    }

    [Fact]
    public void KeysGoDownStayHeldAndComeUp()
    {
        host.Input.KeyDown(Key.LeftShift);
        // Queued right behind the press, yet it takes effect a frame later; otherwise the key
        // would never be seen as held.
        host.Input.KeyUp(Key.LeftShift);
        var frames = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            host.RunFrames(1);
            frames.Add($"{GameInput.GetKeyDown(Key.LeftShift)} {GameInput.GetKey(Key.LeftShift)} {GameInput.GetKeyUp(Key.LeftShift)}");
        }

        // Each entry reads down, held, up. The key counts as held in the frame it goes down, and
        // no longer in the frame it comes up.
        Assert.Equal(["True True False", "False False True", "False False False"], frames);
    }

    [Fact]
    public void EscapeIsTheBackKey()
    {
        host.Input.PressKey(Key.Escape);

        host.RunFrames(1);
        Assert.True(GameInput.BackPressed);
        host.RunFrames(1);
        Assert.False(GameInput.BackPressed);
    }

    [Fact]
    public void TypedTextAndWheelCountForOneFrame()
    {
        host.Input.Type("Mochi");
        // Text and wheel are separate steps in the queue, so the text arrives in the first frame
        // and the wheel movement in the second.
        host.Input.Scroll(-2f);

        host.RunFrames(1);
        Assert.Equal("Mochi", GameInput.TypedText);
        host.RunFrames(1);
        Assert.Equal(-2f, GameInput.WheelDelta);
        Assert.Equal(string.Empty, GameInput.TypedText);
        host.RunFrames(1);
        Assert.Equal(0f, GameInput.WheelDelta);
    }

    [Fact]
    public void SyntheticPointerReplacesTheDevicePointerFromPressToRelease()
    {
        // Only one host may run at a time, so the fixture's host has to go before the GameHost is
        // created. The test class disposes it again afterwards, so its Dispose must accept a
        // second call.
        host.Dispose();
        var device = new Device { Position = new Vector2(5, 5) };
        using var deviceHost = new GameHost(null!, null!, null!, device);

        deviceHost.Frame(0.02);
        Assert.Equal(new Vector2(5, 5), GameInput.PointerPosition);
        GameInput.Synthetic.Tap(new Vector2(300, 400));
        deviceHost.Frame(0.02);
        Assert.Equal("down@(300, 400)", DescribePointer());
        deviceHost.Frame(0.02);
        Assert.Equal("up@(300, 400)", DescribePointer());
        deviceHost.Frame(0.02);
        // After the release the device position counts again. The delta is measured from the last
        // synthetic position: 5 - 300 = -295 and 5 - 400 = -395.
        Assert.Equal(new Vector2(5, 5), GameInput.PointerPosition);
        Assert.Equal(new Vector2(-295, -395), GameInput.PointerDelta);
    }

    /// <summary>
    /// Tests the edges before the held state, so a frame in which the pointer is both down and held
    /// is described as "down".
    /// </summary>
    private static string DescribePointer()
    {
        var position = GameInput.PointerPosition;
        var at = $"@({position.X}, {position.Y})";
        return GameInput.PointerDown ? "down" + at
            : GameInput.PointerUp ? "up" + at
            : GameInput.PointerHeld ? "held" + at
            : "-";
    }

    /// <summary>
    /// Reports a position and leaves the rest of the snapshot alone, so any press seen in the test
    /// comes from the synthetic pointer.
    /// </summary>
    private sealed class Device : IInputSource
    {
        internal Vector2 Position { get; set; }

        public void Poll(InputSnapshot snapshot) => snapshot.PointerPosition = Position;
    }
}
