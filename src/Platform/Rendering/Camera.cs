using System.Numerics;
using ZorvikCats.Platform.Hosting;
using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Platform.Rendering;

/// <summary>
/// An orthographic 2D camera: it looks at the world point of its object's position and shows
/// <see cref="OrthographicSize"/> world units from the centre to the top edge. The main camera draws the
/// world renderers into the frame; any camera can render into an off-screen target.
/// </summary>
/// <remarks>
/// <para>Screen points are design pixels of the frame (<see cref="DrawList.DesignWidth"/> x
/// <see cref="DrawList.DesignHeight"/>), origin at the top left, y down: the space of the draw list and
/// of the pointer. The window shows that frame letterboxed, so the screen aspect is always the design
/// aspect (portrait 9:16). Viewport points are 0..1 of the frame from the bottom left (y up), like world
/// points. The z of a converted point passes through: world z minus the camera's z and back.</para>
/// <para>The camera's own rotation and scale are not applied: the view pans and zooms only.</para>
/// </remarks>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> Live = [];
    private float orthographicSize = 5f;

    /// <summary>
    /// The main camera: the first camera that became live among those still live (null when none is).
    /// It draws the frame's world renderers and gives the frame its background colour.
    /// </summary>
    public static Camera? main => Live.Count > 0 ? Live[0] : null;

    /// <summary>Half the height of the view in world units (zooming in makes it smaller); above zero.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "An orthographic size must be a positive finite number of world units.");
            }

            orthographicSize = value;
        }
    }

    /// <summary>The colour the frame (or a target) is cleared with before the world is drawn.</summary>
    public Color32 BackgroundColor { get; set; } = new(0x4A, 0x34, 0x28);

    /// <summary>Width over height of the screen (the design frame).</summary>
    public float Aspect => (float)DrawList.DesignWidth / DrawList.DesignHeight;

    /// <summary>The screen's width in pixels.</summary>
    public int PixelWidth => DrawList.DesignWidth;

    /// <summary>The screen's height in pixels.</summary>
    public int PixelHeight => DrawList.DesignHeight;

    /// <summary>Half the width of the view in world units.</summary>
    public float HorizontalSize => orthographicSize * Aspect;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => PixelHeight / (2f * orthographicSize);

    /// <summary>How this camera maps the world onto the screen.</summary>
    public CameraView View => ViewFor(PixelWidth, PixelHeight);

    /// <summary>
    /// How this camera maps the world onto a target of another size: the same height of world
    /// (<see cref="OrthographicSize"/>), the width following the target's own aspect.
    /// </summary>
    public CameraView ViewFor(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var centre = Transform.Position;
        return new CameraView(new Vector2(centre.X, centre.Y), height / (2f * orthographicSize), new Vector2(width, height));
    }

    /// <summary>A world point in screen pixels (top left origin, y down).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = View.WorldToPixels(new Vector2(world.X, world.Y));
        return new Vector3(screen, world.Z - Transform.Position.Z);
    }

    /// <summary>A screen point (design pixels, top left origin, y down) in the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var world = View.PixelsToWorld(new Vector2(screen.X, screen.Y));
        return new Vector3(world, Transform.Position.Z + screen.Z);
    }

    /// <summary>A world point as 0..1 of the view from the bottom left.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => ScreenToViewportPoint(WorldToScreenPoint(world));

    /// <summary>A viewport point (0..1 from the bottom left) in the world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ScreenToWorldPoint(ViewportToScreenPoint(viewport));

    /// <summary>A screen point as 0..1 of the view from the bottom left.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(screen.X / PixelWidth, 1f - (screen.Y / PixelHeight), screen.Z);

    /// <summary>A viewport point (0..1 from the bottom left) in screen pixels.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport) =>
        new(viewport.X * PixelWidth, (1f - viewport.Y) * PixelHeight, viewport.Z);

    /// <summary>
    /// A screen point in the local space of a rectangle: <paramref name="rectToWorld"/> maps the
    /// rectangle's local space (origin at its pivot) into the world seen by <paramref name="camera"/>; with
    /// no camera it maps straight into screen pixels (screen-space interface). The point lies inside the
    /// rectangle when the rectangle's local bounds contain <paramref name="localPoint"/>.
    /// </summary>
    /// <returns>False when the rectangle is degenerate (a zero scale) and no local point exists.</returns>
    public static bool ScreenPointToLocalPointInRectangle(Vector2 screenPoint, Matrix4x4 rectToWorld, Camera? camera, out Vector2 localPoint)
    {
        var world = camera is null ? screenPoint : camera.View.PixelsToWorld(screenPoint);
        if (!Matrix4x4.Invert(rectToWorld, out var toLocal))
        {
            localPoint = default;
            return false;
        }

        var local = Vector3.Transform(new Vector3(world, 0f), toLocal);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>
    /// Renders what this camera sees into <paramref name="target"/> (cleared with
    /// <see cref="BackgroundColor"/>): the world renderers in sorting order, seen through
    /// <see cref="ViewFor"/> the target's size. Screen-space drawables are not part of a camera's picture.
    /// </summary>
    public void Render(IRenderTarget target)
    {
        var list = new DrawList();
        DrawPass.FillWorld(list, ViewFor(target.Width, target.Height));
        list.Background = BackgroundColor;
        RenderTargets.Current.Render(target, list);
    }

    /// <summary>Renders this camera into a new texture of the given size, named <paramref name="name"/>.</summary>
    public Texture RenderToTexture(int width, int height, string name = "Camera")
    {
        using var target = RenderTargets.Current.Create(width, height);
        Render(target);
        return new Texture(name, width, height, RenderTargets.Current.ReadPixels(target));
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Live.Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => Live.Remove(this);
}
