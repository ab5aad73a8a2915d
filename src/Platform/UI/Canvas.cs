using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Platform.UI;

/// <summary>Where a canvas lies and how its units meet the screen.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole screen, on top of the world; the canvas's own transform is not used.</summary>
    ScreenSpaceOverlay,

    /// <summary>
    /// Over the whole screen like an overlay, but the canvas's transform is kept in front of the camera at a
    /// fixed scale of canvas units to the camera's world units, so its elements have world positions that
    /// line up with the world behind them (an image can fly from a world point to an interface element).
    /// </summary>
    ScreenSpaceCamera,

    /// <summary>A rectangle in the world (a menu above a figure): its transform places and scales it, the camera shows it.</summary>
    WorldSpace,
}

/// <summary>How a screen canvas sizes its units.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one design pixel.</summary>
    ConstantPixelSize,

    /// <summary>Units scale so the <see cref="Canvas.ReferenceResolution"/> fits the screen, by width, height or a blend (<see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    ScaleWithScreenSize,
}

/// <summary>
/// The root of an interface tree: a screen overlay, a screen canvas tied to the camera, or a world-space
/// rectangle. It lays out and draws its subtree in hierarchy order, honouring canvas groups and clipping,
/// and the event system hit-tests it.
/// </summary>
/// <remarks>
/// <para>Canvas units have y up; a screen canvas's origin is the screen's centre. Screen points are design
/// pixels (origin top left, y down). A canvas inside another canvas is part of that canvas: it is drawn and
/// hit-tested with it, and its settings do not apply.</para>
/// <para>Root canvases draw in ascending <see cref="SortingOrder"/>, equal orders in hierarchy order, all
/// together at the place of the first one the host's draw pass reaches (after the world); events try them
/// the other way round, topmost first. Layout (anchors, layout groups, size fitters) is brought up to date
/// by the event system before it routes the pointer and again before drawing.</para>
/// </remarks>
public sealed class Canvas : Behaviour, IDrawable
{
    private static readonly List<Canvas> Live = [];
    private static (DrawList? List, FrameClock? Clock, int Frame) drawnBatch;

    /// <summary>Where the canvas lies; an overlay by default.</summary>
    public CanvasRenderMode RenderMode { get; set; }

    /// <summary>Root canvases with higher orders draw later (on top) and take the pointer first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>How a screen canvas scales its units (with the screen size by default).</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The design the interface was laid out for (the portrait design resolution by default).</summary>
    public Vector2 ReferenceResolution { get; set; } = new(DrawList.DesignWidth, DrawList.DesignHeight);

    /// <summary>0 scales by width, 1 by height, values between blend the two (on a logarithmic scale).</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The screen the canvas covers, in design pixels (the design frame by default; landscape when wider than high).</summary>
    public Vector2 ScreenSize { get; set; } = new(DrawList.DesignWidth, DrawList.DesignHeight);

    /// <summary>The camera for world conversions, camera canvases and world canvases; the main camera when null.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Design pixels per canvas unit of a screen canvas (1 for world canvases, whose transform scales them).</summary>
    public float ScaleFactor
    {
        get
        {
            if (RenderMode == CanvasRenderMode.WorldSpace || ScaleMode == CanvasScaleMode.ConstantPixelSize)
            {
                return 1f;
            }

            var byWidth = MathF.Log2(ScreenSize.X / ReferenceResolution.X);
            var byHeight = MathF.Log2(ScreenSize.Y / ReferenceResolution.Y);
            return MathF.Pow(2f, byWidth + ((byHeight - byWidth) * Math.Clamp(MatchWidthOrHeight, 0f, 1f)));
        }
    }

    /// <summary>The size of a root canvas's rectangle in canvas units: the screen for screen canvases, the rect transform's size for world canvases.</summary>
    public Vector2 RootSize => RenderMode == CanvasRenderMode.WorldSpace ? RectTransform.SizeDelta : ScreenSize / ScaleFactor;

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>(includeInactive: true) is null;

    /// <summary>The topmost canvas of this tree (this one for a root canvas).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { } above)
                {
                    root = above;
                }
            }

            return root;
        }
    }

    /// <summary>The canvas's own rect transform (added with the canvas when missing).</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The camera used for world conversions: <see cref="WorldCamera"/>, else the main camera, else null.</summary>
    internal Camera? ActiveCamera => WorldCamera ?? Camera.main;

    /// <summary>False for a world canvas without a camera to show it: it neither draws nor catches the pointer.</summary>
    internal bool CanShow => RenderMode != CanvasRenderMode.WorldSpace || ActiveCamera is not null;

    /// <summary>
    /// Brings the layout of every live root canvas up to date now: canvas placement, size fitters, layout
    /// groups and anchored positions. Reads of rect transforms after a change in the same frame call it.
    /// </summary>
    public static void ForceUpdateCanvases()
    {
        using var order = RootsInDrawOrder();
        foreach (var canvas in order.Roots)
        {
            CanvasTree.UpdateLayout(canvas);
        }
    }

    /// <summary>A point of the root canvas's space (canvas units, y up) in design pixels.</summary>
    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint)
    {
        var root = RootCanvas;
        if (root.RenderMode != CanvasRenderMode.WorldSpace)
        {
            var scale = root.ScaleFactor;
            return new Vector2((root.ScreenSize.X / 2f) + (canvasPoint.X * scale), (root.ScreenSize.Y / 2f) - (canvasPoint.Y * scale));
        }

        var world = root.Transform.TransformPoint(new Vector3(canvasPoint, 0f));
        var screen = root.RequireCamera().WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>A design-pixel point in the root canvas's space.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screenPoint) =>
        TryScreenToCanvasPoint(screenPoint, out var canvasPoint) ? canvasPoint : throw new InvalidOperationException($"{GameObject.Name}: a world canvas with a zero scale has no canvas point for a screen point.");

    /// <summary>A world point, seen by the canvas's camera, in the root canvas's space.</summary>
    public Vector2 WorldToCanvasPoint(Vector3 worldPoint)
    {
        var screen = RootCanvas.RequireCamera().WorldToScreenPoint(worldPoint);
        return ScreenToCanvasPoint(new Vector2(screen.X, screen.Y));
    }

    /// <summary>
    /// A point of the root canvas's space in the world as its camera sees it; z is the canvas's plane (0 for
    /// an overlay).
    /// </summary>
    public Vector3 CanvasToWorldPoint(Vector2 canvasPoint)
    {
        var root = RootCanvas;
        var screen = CanvasToScreenPoint(canvasPoint);
        var world = root.RequireCamera().ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector3(world.X, world.Y, root.RenderMode == CanvasRenderMode.ScreenSpaceOverlay ? 0f : root.Transform.Position.Z);
    }

    /// <summary>Draws every live root canvas in sorting order, once per frame, at the first one the draw pass reaches.</summary>
    public void Draw(DrawList list)
    {
        if (!IsRootCanvas)
        {
            return;
        }

        var batch = (list, GameTime.Clock, GameTime.FrameCount);
        if (drawnBatch == batch)
        {
            return;
        }

        drawnBatch = batch;
        using var order = RootsInDrawOrder();
        foreach (var canvas in order.Roots)
        {
            CanvasTree.UpdateLayout(canvas);
            if (canvas.CanShow)
            {
                CanvasTree.Draw(canvas, list);
            }
        }
    }

    /// <summary>The live root canvases, lowest sorting order first, equal orders in hierarchy order; dispose it when done.</summary>
    internal static RootCanvasOrder RootsInDrawOrder() => RootCanvasOrder.Of(Live);

    internal bool TryScreenToCanvasPoint(Vector2 screenPoint, out Vector2 canvasPoint)
    {
        var root = RootCanvas;
        if (root.RenderMode != CanvasRenderMode.WorldSpace)
        {
            var scale = root.ScaleFactor;
            canvasPoint = new Vector2((screenPoint.X - (root.ScreenSize.X / 2f)) / scale, ((root.ScreenSize.Y / 2f) - screenPoint.Y) / scale);
            return true;
        }

        var world = root.RequireCamera().ScreenToWorldPoint(new Vector3(screenPoint, 0f));
        if (!Matrix4x4.Invert(root.Transform.LocalToWorldMatrix, out var toLocal))
        {
            canvasPoint = default;
            return false;
        }

        var local = Vector3.Transform(world, toLocal);
        canvasPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>Keeps a camera canvas's transform in front of its camera, one canvas unit being 1/<see cref="ScaleFactor"/> design pixels of world.</summary>
    internal void PlaceBeforeCamera()
    {
        if (RenderMode != CanvasRenderMode.ScreenSpaceCamera || ActiveCamera is not { } camera)
        {
            return;
        }

        var centre = camera.ScreenToWorldPoint(new Vector3(ScreenSize / 2f, 0f));
        Transform.Position = new Vector3(centre.X, centre.Y, Transform.Position.Z);
        Transform.Rotation = 0f;
        var scale = ScaleFactor / camera.PixelsPerUnit;
        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        Transform.LocalScale = new Vector3(scale / parentScale.X, scale / parentScale.Y, 1f);
    }

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);

    private Camera RequireCamera() => ActiveCamera
        ?? throw new InvalidOperationException($"{GameObject.Name}: converting between the world and a canvas needs a camera (set WorldCamera or make a main camera).");
}
