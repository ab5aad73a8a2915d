using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Physics2D;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Ui;

namespace ZorvikCats.Game.Tests.Scene;

/// <summary>
/// The room scene's camera as the game sets it up: a main camera with its focus, the drag on a large
/// collider under the camera (so the room takes the pointer wherever the view is), a screen canvas whose
/// centre square of 400 x 400 pixels is the focus area, the emitters, the event system and the interface
/// hub that hands the drag and the focus to the rooms.
/// </summary>
internal sealed class CameraRig
{
    public const float FocusHalf = 200f;

    public CameraRig(HeadlessHost host)
    {
        // The drag and emitter statics are not among the game statics every test resets.
        CameraDrag.Reset();
        GameEmmiterController.Reset();
        Events = new EventSystem(host);
        EmitterLooks.Register();
        Emitters = EmitterLooks.CreateController();

        Camera = new GameObject("Main Camera").AddComponent<Camera>();
        Camera.Transform.Position = new Vector3(0f, 0f, -10f);

        var dragObject = new GameObject("CameraDrag");
        dragObject.Transform.SetParent(Camera.Transform, keepWorld: false);
        dragObject.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        dragObject.AddComponent<BoxCollider2D>().Size = new Vector2(100f, 100f);
        Drag = dragObject.AddComponent<CameraDrag>();
        Drag.mCamera = Camera;

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var focusArea = new GameObject("FocusArea").AddComponent<RectTransform>();
        focusArea.SetParent(canvas.Transform, keepWorld: false);
        focusArea.SizeDelta = new Vector2(2f * FocusHalf, 2f * FocusHalf);

        Focus = Camera.GameObject.AddComponent<CameraFocus>();
        Focus.mCamera = Camera;
        Focus.cameraDrag = Drag;
        Focus.ScreenArea = canvas.RectTransform;
        Focus.FocusArea = focusArea;

        // The hub hands the drag to the room loader, which places the camera on each load.
        var hub = new GameObject("Hub").AddComponent<CanvasManager>();
        hub.cameraDragger = Drag;
        hub.focus = Focus;
        Host = host;

        // One fixed step a frame, so the focus routines' steps can be counted in frames.
        host.FrameStep = 0.02;
        host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    public EventSystem Events { get; }

    public GameEmmiterController Emitters { get; }

    public Camera Camera { get; }

    public CameraDrag Drag { get; }

    public CameraFocus Focus { get; }

    public Vector2 CameraXY => new(Camera.Transform.Position.X, Camera.Transform.Position.Y);

    public void PlaceCamera(float x, float y, float size)
    {
        Camera.OrthographicSize = size;
        Camera.Transform.Position = new Vector3(x, y, Camera.Transform.Position.Z);
    }

    public static Transform Target(float x, float y)
    {
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(x, y, 0f);
        return target.Transform;
    }
}
