/*
 * Drives input in two ways, with scripted fingers on a headless host and with a hand-written mouse
 * source on a plain GameHost, and reads the outcome through the static members of GameInput. The
 * finger tests queue all their steps first and then run frames, and each step shows up on a frame
 * of its own. The mouse test instead changes its source between frames, so every change is seen by
 * the next Poll.
 */
using System.Numerics;
using ZorvikCats.Platform.Hosting;
using ZorvikCats.Platform.Input;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.Tests.UI;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Platform.Tests.Input;

/// <summary>The touch list: finger ids, phases and positions for synthetic fingers and for the mouse.</summary>
public sealed class TouchTests
{
    [Fact]
    public void TwoSyntheticFingersKeepTheirIdsThroughEveryPhase()
    {
        using var host = new HeadlessHost();
        var input = host.Input;
        // Nothing happens until frames run: the five calls are played back one per frame in call
        // order, and the sixth frame of the loop shows the list after the last finger has gone.
        input.PressFingers((0, new Vector2(100, 200)), (1, new Vector2(500, 600)));
        input.MoveFingers((0, new Vector2(110, 200)), (1, new Vector2(480, 620)));
        input.MoveFingers((0, new Vector2(110, 200)));
        input.ReleaseFingers(1);
        input.ReleaseFingers(0);

        var frames = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            host.RunFrames(1);
            // Each touch is written as id:phase@position+delta, so a negative delta reads "+-20".
            frames.Add(string.Join(" ", GameInput.Touches.Select(t => $"{t.FingerId}:{t.Phase}@{t.Position.X},{t.Position.Y}+{t.DeltaPosition.X},{t.DeltaPosition.Y}")));
        }

        // Finger 1 goes from (500, 600) to (480, 620), hence a delta of -20,20. The third step
        // sends finger 0 to where it already is and leaves finger 1 out, so both turn Stationary.
        // A lifted finger stays listed for one frame as Ended.
        Assert.Equal(
            [
                "0:Began@100,200+0,0 1:Began@500,600+0,0",
                "0:Moved@110,200+10,0 1:Moved@480,620+-20,20",
                "0:Stationary@110,200+0,0 1:Stationary@480,620+0,0",
                "0:Stationary@110,200+0,0 1:Ended@480,620+0,0",
                "0:Ended@110,200+0,0",
                "",
            ],
            frames);
        Assert.Equal(0, GameInput.TouchCount);
    }

    [Fact]
    public void TheLowestFingerDownDrivesThePointerTheInterfaceFollows()
    {
        using var scene = new UiScene();
        scene.Target(UiScene.Canvas("Canvas"), "Card", Vector2.Zero, new Vector2(200f, 200f));
        var input = scene.Host.Input;

        // Finger 1 is passed first, so a pointer that followed the order of pressing would land on
        // (400, 0) and miss the position asserted below.
        input.PressFingers((1, UiScene.Screen(400f, 0f)), (0, UiScene.Screen(0f, 0f)));
        input.ReleaseFingers(0, 1);
        scene.Host.RunFrames(1);
        Assert.Equal((2, UiScene.Screen(0f, 0f), true), (GameInput.TouchCount, GameInput.PointerPosition, GameInput.PointerHeld));
        scene.Host.RunFrames(2);

        Assert.Equal(["Card:down", "Card:up", "Card:click"], scene.Log);
    }

    [Fact]
    public void TheHeldMouseIsFingerZero()
    {
        var mouse = new Mouse();
        // The first three arguments are null, so this test relies on the constructor and Frame
        // running without them.
        using var host = new GameHost(null!, null!, null!, mouse);

        mouse.Held = true;
        host.Frame(0.02);
        Assert.Equal(new Touch(0, new Vector2(5, 5), Vector2.Zero, 1f, TouchPhase.Began), GameInput.GetTouch(0));
        mouse.Position = new Vector2(8, 5);
        host.Frame(0.02);
        Assert.Equal(TouchPhase.Moved, GameInput.GetTouch(0).Phase);
        mouse.Held = false;
        host.Frame(0.02);
        // The release frame still counts one touch, so that code reading the list can see Ended;
        // the count drops to zero a frame later.
        Assert.Equal((1, TouchPhase.Ended), (GameInput.TouchCount, GameInput.GetTouch(0).Phase));
        host.Frame(0.02);
        Assert.Equal(0, GameInput.TouchCount);
    }

    private sealed class Mouse : IInputSource
    {
        internal Vector2 Position { get; set; } = new(5, 5);

        internal bool Held { get; set; }

        public void Poll(InputSnapshot snapshot)
        {
            snapshot.PointerPosition = Position;
            snapshot.PointerHeld = Held;
        }
    }
}
