/*
 * Checks which object receives pointer, drag, wheel and back-key input when canvases, groups and
 * world colliders compete for it. A typical test builds targets through UiScene, drives the host
 * with taps or drags at points given in canvas units from the screen centre, then compares the log
 * of "name:event" lines in order. Tests on world objects create a main camera before sending
 * input. Canvases and cameras come from static helpers that take no scene, yet the host in the
 * scene field sees them, so the tests lean on state beyond that field. Small recorder behaviours
 * at the end catch callbacks that the shared log does not carry.
 */
using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Physics2D;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Platform.Tests.UI;

public sealed class EventRoutingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a log never carries over
    /// from one case to the next.
    /// </summary>
    private readonly UiScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Both targets cover the same 200 x 200 square, so canvas order alone decides. With orders 3
    /// and 0 the first canvas wins although it was made earlier; with 0 and 0 the tie goes to the
    /// canvas made later.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Second")]
    [InlineData(3, 0, "First")]
    [InlineData(0, 3, "Second")]
    public void TopmostTargetAcrossCanvasesTakesThePress(int firstOrder, int secondOrder, string expected)
    {
        scene.Target(UiScene.Canvas("A", firstOrder), "First", Vector2.Zero, new Vector2(200f, 200f));
        scene.Target(UiScene.Canvas("B", secondOrder), "Second", Vector2.Zero, new Vector2(200f, 200f));

        scene.Host.Tap(UiScene.Screen(0f, 0f));

        Assert.Equal([$"{expected}:down", $"{expected}:up", $"{expected}:click"], scene.Log);
    }

    [Fact]
    public void InsideACanvasTheLastDrawnChildWins()
    {
        var canvas = UiScene.Canvas("Canvas");
        var panel = scene.Target(canvas, "Panel", Vector2.Zero, new Vector2(400f, 400f));
        scene.Target(panel, "Inner", Vector2.Zero, new Vector2(100f, 100f));
        // Spans x 50 to 150, so it overlaps the panel but not Inner, which ends at x 50. The tap
        // at 100 therefore tests a later sibling against the panel, and the tap at (150, 150) lies
        // above both small targets and leaves just the panel.
        scene.Target(canvas, "Sibling after", new Vector2(100f, 0f), new Vector2(100f, 100f));

        scene.Host.Tap(UiScene.Screen(0f, 0f));
        scene.Host.Tap(UiScene.Screen(100f, 0f));
        scene.Host.Tap(UiScene.Screen(150f, 150f));

        // One click line per tap also shows that a click taken by Inner is not repeated on its
        // parent Panel.
        Assert.Equal(["Inner:click", "Sibling after:click", "Panel:click"], scene.Log.Where(l => l.EndsWith(":click")));
    }

    [Fact]
    public void GroupThatDoesNotBlockRaycastsLetsThePressThrough()
    {
        scene.Target(UiScene.Canvas("Below"), "Below", Vector2.Zero, new Vector2(200f, 200f));
        var above = scene.Target(UiScene.Canvas("Above", 1), "Above", Vector2.Zero, new Vector2(200f, 200f));
        // The group sits on the target with the higher canvas order, which would otherwise win, so
        // the press can reach Below only if the raycast skips the group.
        above.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        scene.Host.Tap(UiScene.Screen(0f, 0f));

        Assert.Equal(["Below:down", "Below:up", "Below:click"], scene.Log);
    }

    /// <summary>
    /// Three receivers lie under the tap besides the window: the world box, the Below target and
    /// the window's own child. An empty log means the disabled group still absorbs the press,
    /// rather than letting it fall through to a lower canvas or to the world.
    /// </summary>
    [Fact]
    public void GroupThatIsNotInteractableBlocksWithoutFiring()
    {
        UiScene.MainCamera();
        var world = new GameObject("World thing");
        world.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 4f);
        scene.Recorder(world);
        scene.Target(UiScene.Canvas("Below"), "Below", Vector2.Zero, new Vector2(200f, 200f));
        var window = UiScene.Element(UiScene.Canvas("Above", 1), "Window", Vector2.Zero, new Vector2(400f, 400f));
        window.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        scene.Target(window, "Button", Vector2.Zero, new Vector2(200f, 200f));
        // Placed on the window itself, so a press on the child that climbed the hierarchy in
        // search of a handler would find this button; the click count shows that it does not fire
        // either.
        var button = window.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        scene.Host.Tap(UiScene.Screen(0f, 0f));

        Assert.Empty(scene.Log);
        Assert.Equal(0, clicks);
        Assert.False(button.IsInteractable());
    }

    [Fact]
    public void InvisibleBlockerStopsWorldTapsUntilSwitchedOff()
    {
        UiScene.MainCamera();
        var cat = new GameObject("Cat");
        cat.Transform.Position = new Vector3(1f, 0f, 0f);
        cat.AddComponent<CircleCollider2D>();
        scene.Recorder(cat);
        var blocker = UiScene.Element(UiScene.Canvas("Pop-ups"), "Blocker", Vector2.Zero, new Vector2(1080f, 1920f)).GameObject.AddComponent<Image>();
        // Alpha zero makes the image invisible, yet it must keep stopping taps: RaycastTarget
        // decides, not colour.
        blocker.Color = new Color32(0, 0, 0, 0);
        // The cat stands one world unit right of the centre, and this camera shows a unit as 192
        // pixels, so it appears at x 540 + 192 = 732. The world position asserted at the end is
        // the same conversion run backwards.
        var catOnScreen = new Vector2(540f + 192f, 960f);

        scene.Host.Tap(catOnScreen);
        Assert.Empty(scene.Log);

        blocker.RaycastTarget = false;
        scene.Host.Tap(catOnScreen);
        Assert.Equal(["Cat:down", "Cat:up", "Cat:click"], scene.Log);
        Assert.Equal(new Vector3(1f, 0f, 0f), scene.Events.Pointer.PressRaycast.WorldPosition);
    }

    [Fact]
    public void WorldPressPicksTheColliderNearestTheCameraInTheEventMask()
    {
        UiScene.MainCamera();
        var back = new GameObject("Back") { Layer = 3 };
        back.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
        var front = new GameObject("Front") { Layer = 4 };
        // A lower z is nearer the camera here. Front is also made last, but the mask check below
        // shows that the layer filter applies before depth: with layer 3 alone, Back is picked
        // although Front is still nearer.
        front.Transform.Position = new Vector3(0f, 0f, -1f);
        front.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);

        Assert.Same(front, scene.Events.Raycast(UiScene.Screen(0f, 0f)).GameObject);
        scene.Events.WorldEventMask = LayerMask.FromLayers(3);
        Assert.Same(back, scene.Events.Raycast(UiScene.Screen(0f, 0f)).GameObject);
    }

    [Fact]
    public void SwitchingAColliderOffAndOnKeepsItsPlaceInThePickOrder()
    {
        // A room-wide drag surface made first, a prop made on top of it at the same depth; the surface is
        // switched off and on (as an animation over the room does) and the prop must keep its taps.
        UiScene.MainCamera();
        var surface = new GameObject("Surface");
        var surfaceCollider = surface.AddComponent<BoxCollider2D>();
        surfaceCollider.Size = new Vector2(8f, 8f);
        scene.Recorder(surface);
        var prop = new GameObject("Prop");
        prop.AddComponent<BoxCollider2D>();
        scene.Recorder(prop);

        surfaceCollider.Enabled = false;
        // A frame must pass while the collider is off, so that the engine has a chance to act on
        // the change before it is undone.
        scene.Host.RunFrames(1);
        surfaceCollider.Enabled = true;
        scene.Host.Tap(UiScene.Screen(0f, 0f));
        // 300 pixels is about 1.56 world units: outside the prop's default box but within the
        // surface, which reaches 4 units from the centre. This second tap proves that the surface
        // really is back on and not merely losing to the prop.
        scene.Host.Tap(UiScene.Screen(300f, 0f));

        Assert.Equal(["Prop:down", "Prop:up", "Prop:click", "Surface:down", "Surface:up", "Surface:click"], scene.Log);
    }

    /// <summary>
    /// Pins the drag threshold at 10 pixels: a move of 9 still ends in a click, while a move of 10
    /// starts a drag and the click is dropped. Card also receives the drop, because the pointer is
    /// still over it at release.
    /// </summary>
    [Theory]
    [InlineData(9f, "Card:down | Card:up | Card:click")]
    [InlineData(10f, "Card:down | Card:begin | Card:drag | Card:up | Card:drop | Card:end")]
    public void AClickIsNotADrag(float distance, string expected)
    {
        scene.Target(UiScene.Canvas("Canvas"), "Card", Vector2.Zero, new Vector2(400f, 400f));

        scene.Host.Drag(UiScene.Screen(0f, 0f), UiScene.Screen(distance, 0f), frames: 1);

        Assert.Equal(expected, string.Join(" | ", scene.Log));
    }

    [Fact]
    public void DragEventsComeInOrderAndTheDropReachesWhatLiesUnder()
    {
        var canvas = UiScene.Canvas("Canvas");
        scene.Target(canvas, "Slot", new Vector2(300f, 0f), new Vector2(100f, 100f));
        var piece = scene.Target(canvas, "Piece", Vector2.Zero, new Vector2(100f, 100f));
        piece.GameObject.GetComponent<Image>()!.RaycastTarget = true;

        scene.Host.Press(UiScene.Screen(0f, 0f));
        // Must come after the press, or Piece would never be hit. From here on Piece keeps its
        // drag because it was pressed, not because it lies under the pointer, and the release can
        // find Slot.
        piece.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        scene.Host.Input.MoveTo(UiScene.Screen(150f, 0f));
        scene.Host.Input.MoveTo(UiScene.Screen(300f, 0f));
        scene.Host.Input.Release();
        // Both moves and the release are given before these frames run, and the log still expects
        // a drag for each move. The drop falls between up and end, so a drag source can learn in
        // its end handler whether a drop was accepted.
        scene.Host.RunFrames(3);

        Assert.Equal(["Piece:down", "Piece:begin", "Piece:drag", "Piece:drag", "Piece:up", "Slot:drop", "Piece:end"], scene.Log);
    }

    /// <summary>
    /// The item's button takes the press, so List logs neither down nor up. It has no drag handler,
    /// so once the pointer passes the threshold the drag goes to the parent List, and the button
    /// must let go without clicking.
    /// </summary>
    [Fact]
    public void DragHandlerAboveTakesTheDragAndReleasesTheButtonBelow()
    {
        var canvas = UiScene.Canvas("Canvas");
        var list = scene.Target(canvas, "List", Vector2.Zero, new Vector2(400f, 400f));
        var item = UiScene.Element(list, "Item", Vector2.Zero, new Vector2(100f, 100f));
        item.GameObject.AddComponent<Image>();
        var button = item.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        scene.Host.Press(UiScene.Screen(0f, 0f));
        Assert.True(button.IsPressed);
        scene.Host.Drag(UiScene.Screen(0f, 0f), UiScene.Screen(0f, 50f), frames: 2);

        Assert.False(button.IsPressed);
        Assert.Equal(0, clicks);
        Assert.Equal(["List:begin", "List:drag", "List:drag", "List:drop", "List:end"], scene.Log);
    }

    [Fact]
    public void SyntheticPressesAndDragsTakeTheSameRoute()
    {
        var canvas = UiScene.Canvas("Canvas");
        scene.Target(canvas, "Pager", Vector2.Zero, new Vector2(400f, 400f));
        var field = UiScene.Element(canvas, "Field", new Vector2(0f, 400f), new Vector2(300f, 80f)).GameObject;
        field.AddComponent<Image>();
        var input = field.AddComponent<InputField>();

        scene.Events.SimulatePress(UiScene.Screen(0f, 400f));
        scene.Events.SimulateRelease(UiScene.Screen(0f, 400f));
        Assert.Same(field, scene.Events.CurrentSelectedGameObject);
        Assert.True(input.IsFocused);

        // Pressing outside the field, which spans y 360 to 440, is what clears the selection and
        // takes the focus away.
        scene.Events.SimulatePress(UiScene.Screen(0f, 0f));
        // Starts the drag explicitly. The move that follows covers 5 pixels, less than the 10 that
        // a real pointer needs, so without this call no drag would be expected.
        scene.Events.SimulateBeginDrag();
        scene.Events.SimulateMove(UiScene.Screen(5f, 0f));
        scene.Events.SimulateRelease(UiScene.Screen(5f, 0f));

        Assert.Null(scene.Events.CurrentSelectedGameObject);
        Assert.False(input.IsFocused);
        Assert.Equal(["Pager:down", "Pager:begin", "Pager:drag", "Pager:up", "Pager:drop", "Pager:end"], scene.Log);
    }

    [Fact]
    public void WorldObjectsGetMouseCallbacks()
    {
        UiScene.MainCamera();
        var hand = new GameObject("Hand");
        hand.AddComponent<BoxCollider2D>();
        var mouse = hand.AddComponent<MouseRecorder>();

        // Released 300 pixels from the centre, off the box, so "up" comes without "up as button".
        // The tap after it is released over the box and yields both.
        scene.Host.Drag(UiScene.Screen(0f, 0f), UiScene.Screen(300f, 0f), frames: 2);
        scene.Host.Tap(UiScene.Screen(0f, 0f));

        Assert.Equal(["down", "drag", "drag", "up", "down", "up", "up as button"], mouse.Calls);
    }

    [Fact]
    public void BackKeyReachesEveryListener()
    {
        var heard = new List<string>();
        foreach (var name in new[] { "Album", "Settings" })
        {
            new GameObject(name).AddComponent<BackListener>().Heard = heard;
        }

        var hidden = new GameObject("Hidden");
        hidden.AddComponent<BackListener>().Heard = heard;
        // An inactive object must not hear the key, which is why Hidden is missing from the
        // expected list. The event subscriber is expected after the behaviours.
        hidden.SetActive(false);
        scene.Events.BackKeyPressed += () => heard.Add("event");

        scene.Host.PressKey(ZorvikCats.Platform.Input.Key.Escape);

        Assert.Equal(["Album", "Settings", "event"], heard);
    }

    [Fact]
    public void WheelGoesToTheScrollHandlerUnderThePointer()
    {
        var canvas = UiScene.Canvas("Canvas");
        var target = UiScene.Element(canvas, "List", Vector2.Zero, new Vector2(200f, 200f));
        target.GameObject.AddComponent<Image>();
        var wheel = target.GameObject.AddComponent<WheelRecorder>();

        // The wheel carries no position of its own, so the pointer has to be over the list before
        // the scroll is sent.
        scene.Host.Input.MoveTo(UiScene.Screen(0f, 0f));
        scene.Host.Scroll(2f);

        Assert.Equal([new Vector2(0f, 2f)], wheel.Deltas);
    }

    private sealed class MouseRecorder : Behaviour, IMouseHandler
    {
        public List<string> Calls { get; } = [];

        public void OnMouseDown() => Calls.Add("down");

        public void OnMouseDrag() => Calls.Add("drag");

        public void OnMouseUp() => Calls.Add("up");

        public void OnMouseUpAsButton() => Calls.Add("up as button");
    }

    private sealed class BackListener : Behaviour, IBackKeyHandler
    {
        /// <summary>
        /// The test replaces this list with one shared by the listeners and the event subscriber,
        /// which makes the order between them visible.
        /// </summary>
        public List<string> Heard { get; set; } = [];

        public void OnBackKey() => Heard.Add(GameObject.Name);
    }

    private sealed class WheelRecorder : Behaviour, IScrollHandler
    {
        public List<Vector2> Deltas { get; } = [];

        public void OnScroll(PointerEventData eventData) => Deltas.Add(eventData.ScrollDelta);
    }
}
