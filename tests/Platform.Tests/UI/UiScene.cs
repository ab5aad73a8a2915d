using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Platform.Tests.UI;

/// <summary>
/// A headless host with an event system and helpers that build interface trees. On an overlay canvas at the
/// design resolution, canvas point (x, y) is screen point (540 + x, 960 − y).
/// </summary>
internal sealed class UiScene : IDisposable
{
    public UiScene()
    {
        Events = new EventSystem(Host);
    }

    public HeadlessHost Host { get; } = new();

    public EventSystem Events { get; }

    public List<string> Log { get; } = [];

    public static Vector2 Screen(float canvasX, float canvasY) => new(540f + canvasX, 960f - canvasY);

    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A child element with centred anchors and pivot at <paramref name="position"/> of its parent's centre.</summary>
    public static RectTransform Element(Component parent, string name, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(name).AddComponent<RectTransform>();
        rect.SetParent(parent.Transform, keepWorld: false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>An element with an image (a raycast target) and a recorder of its pointer events.</summary>
    public EventRecorder Target(Component parent, string name, Vector2 position, Vector2 size, Color32? colour = null)
    {
        var rect = Element(parent, name, position, size);
        rect.GameObject.AddComponent<Image>().Color = colour ?? new Color32(200, 100, 50);
        return Recorder(rect.GameObject);
    }

    public EventRecorder Recorder(GameObject gameObject)
    {
        var recorder = gameObject.AddComponent<EventRecorder>();
        recorder.Log = Log;
        return recorder;
    }

    /// <summary>A camera at the origin showing 5 world units above and below the centre (192 pixels per unit).</summary>
    public static Camera MainCamera()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        return camera;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes every pointer event it gets as "name:event" into a shared log.</summary>
internal sealed class EventRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    public List<string> Log { get; set; } = [];

    public void OnPointerDown(PointerEventData eventData) => Write("down");

    public void OnPointerUp(PointerEventData eventData) => Write("up");

    public void OnPointerClick(PointerEventData eventData) => Write("click");

    public void OnBeginDrag(PointerEventData eventData) => Write("begin");

    public void OnDrag(PointerEventData eventData) => Write("drag");

    public void OnEndDrag(PointerEventData eventData) => Write("end");

    public void OnDrop(PointerEventData eventData) => Write("drop");

    private void Write(string what) => Log.Add($"{GameObject.Name}:{what}");
}
