using System.Numerics;
using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Platform.UI;

/// <summary>
/// The rectangle of an interface element, beside its <see cref="Objects.Transform"/>: anchors that pin it to
/// fractions of the parent's rectangle, a pivot, a position from the anchors and a size difference, in
/// canvas units with y up.
/// </summary>
/// <remarks>
/// <para>The element's size is (<see cref="AnchorMax"/> − <see cref="AnchorMin"/>) × the parent's size +
/// <see cref="SizeDelta"/>; its pivot sits at the anchor point (the anchors' box at the pivot's fractions)
/// plus <see cref="AnchoredPosition"/>. <see cref="Rect"/> is the rectangle in the element's own space, whose
/// origin is the pivot.</para>
/// <para>The transform's local position is the one true place: <see cref="AnchoredPosition"/> reads and
/// writes it relative to the anchor point, so tweens and code that move the transform move the element.
/// When the anchor point moves (the parent resized, anchors or pivot changed, a new parent) the local
/// position follows at the next layout pass, at the next read of <see cref="AnchoredPosition"/>, or at
/// <see cref="Canvas.ForceUpdateCanvases"/>; so the anchored position survives those changes. A new element
/// starts at its anchor point. After <c>Transform.SetParent(parent, keepWorld: true)</c> use
/// <see cref="SetParent"/> instead if the element must keep its place on screen.</para>
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 anchorPoint;

    /// <summary>Lower left anchor, fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            Sync();
            anchorMin = value;
        }
    }

    /// <summary>Upper right anchor, fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            Sync();
            anchorMax = value;
        }
    }

    /// <summary>The point the element is placed, scaled and turned by, fractions of its own size from its lower left.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            Sync();
            pivot = value;
        }
    }

    /// <summary>How much larger the element is than the anchors' box (its size, when both anchors are the same point).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            Sync();
            sizeDelta = value;
        }
    }

    /// <summary>The pivot's offset from the anchor point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) - anchorPoint;
        }

        set
        {
            Sync();
            var local = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(anchorPoint + value, local.Z);
        }
    }

    /// <summary>The element's width and height in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            if (GetComponent<Canvas>() is { IsRootCanvas: true, RenderMode: not CanvasRenderMode.WorldSpace } canvas)
            {
                return canvas.RootSize;
            }

            return ParentRectTransform is { } parent ? ((anchorMax - anchorMin) * parent.Size) + sizeDelta : sizeDelta;
        }
    }

    /// <summary>The rectangle in the element's own space (origin at the pivot, y up).</summary>
    public UiRect Rect
    {
        get
        {
            var size = Size;
            return UiRect.FromMinSize(-pivot * size, size);
        }
    }

    /// <summary>The parent's rect transform, or null at the top of an interface tree.</summary>
    public RectTransform? ParentRectTransform => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The nearest canvas on this object or above it, or null outside any canvas.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>Sets the size along one axis, whatever the anchors (the size difference absorbs it).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRectTransform?.Size ?? Vector2.Zero;
        var delta = SizeDelta;
        if (axis == 0)
        {
            delta.X = size - ((anchorMax.X - anchorMin.X) * parentSize.X);
        }
        else
        {
            delta.Y = size - ((anchorMax.Y - anchorMin.Y) * parentSize.Y);
        }

        SizeDelta = delta;
    }

    /// <summary>The four corners in world space: lower left, upper left, upper right, lower right.</summary>
    public Vector3[] GetWorldCorners()
    {
        Canvas.ForceUpdateCanvases();
        var rect = Rect;
        return [Corner(rect.X, rect.Y), Corner(rect.X, rect.Y + rect.Height), Corner(rect.X + rect.Width, rect.Y + rect.Height), Corner(rect.X + rect.Width, rect.Y)];
    }

    /// <summary>The four corners in design pixels, in the order of <see cref="GetWorldCorners"/>; all at the origin outside a canvas.</summary>
    public Vector2[] GetScreenCorners()
    {
        var quad = ScreenQuad();
        return [quad.TopLeft + quad.Down, quad.TopLeft, quad.TopLeft + quad.Right, quad.TopLeft + quad.Right + quad.Down];
    }

    /// <summary>The smallest screen rectangle (design pixels, top left and size) that holds the element.</summary>
    public UiRect ScreenRect
    {
        get
        {
            var corners = GetScreenCorners();
            var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
            var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
            return UiRect.FromMinSize(min, max - min);
        }
    }

    /// <summary>
    /// A screen point (design pixels) in the element's own space (origin at the pivot, y up); false outside
    /// a canvas or when a zero scale leaves no such point.
    /// </summary>
    public bool ScreenToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        if (Canvas?.RootCanvas is not { } root || !root.TryScreenToCanvasPoint(screenPoint, out var canvasPoint))
        {
            return false;
        }

        if (!Matrix4x4.Invert(ToCanvas(root), out var fromCanvas))
        {
            return false;
        }

        var local = Vector3.Transform(new Vector3(canvasPoint, 0f), fromCanvas);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>True when the screen point (design pixels) lies on the element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenToLocalPoint(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>A point of the element's own space in design pixels.</summary>
    public Vector2 LocalToScreenPoint(Vector2 localPoint)
    {
        if (Canvas?.RootCanvas is not { } root)
        {
            return Vector2.Zero;
        }

        var canvasPoint = Vector3.Transform(new Vector3(localPoint, 0f), ToCanvas(root));
        return root.CanvasToScreenPoint(new Vector2(canvasPoint.X, canvasPoint.Y));
    }

    /// <summary>
    /// Moves the element under <paramref name="parent"/>. With <paramref name="keepWorld"/> it keeps its
    /// place in the world (and on screen) and its anchored position is worked out anew; without it, it keeps
    /// its anchored position in the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld)
    {
        Transform.SetParent(parent, keepWorld);
        if (keepWorld)
        {
            anchorPoint = AnchorPointInParent();
        }
        else
        {
            Sync();
        }
    }

    /// <summary>Moves the local position along with the anchor point, so the anchored position stays.</summary>
    internal void Sync()
    {
        var point = AnchorPointInParent();
        if (point != anchorPoint)
        {
            var local = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(new Vector2(local.X, local.Y) + point - anchorPoint, local.Z);
            anchorPoint = point;
        }
    }

    /// <summary>The element's space to the root canvas's space (the root canvas's own transform left out).</summary>
    internal Matrix4x4 ToCanvas(Canvas root)
    {
        var matrix = Matrix4x4.Identity;
        for (var t = Transform; t is not null && t != root.Transform; t = t.Parent)
        {
            matrix *= t.LocalMatrix;
        }

        return matrix;
    }

    /// <summary>The element's rectangle on screen as a possibly turned box (degenerate outside a canvas).</summary>
    internal ScreenQuad ScreenQuad()
    {
        if (Canvas?.RootCanvas is not { } root)
        {
            return default;
        }

        var toCanvas = ToCanvas(root);
        var rect = Rect;
        Vector2 Screen(float x, float y)
        {
            var p = Vector3.Transform(new Vector3(x, y, 0f), toCanvas);
            return root.CanvasToScreenPoint(new Vector2(p.X, p.Y));
        }

        var topLeft = Screen(rect.X, rect.Y + rect.Height);
        return new ScreenQuad(topLeft, Screen(rect.X + rect.Width, rect.Y + rect.Height) - topLeft, Screen(rect.X, rect.Y) - topLeft);
    }

    private Vector3 Corner(float x, float y) => Transform.TransformPoint(new Vector3(x, y, 0f));

    private Vector2 AnchorPointInParent()
    {
        if (ParentRectTransform is not { } parent || GetComponent<Canvas>() is { IsRootCanvas: true })
        {
            return Vector2.Zero;
        }

        var parentRect = parent.Rect;
        var low = parentRect.PointAt(anchorMin);
        var high = parentRect.PointAt(anchorMax);
        return low + ((high - low) * pivot);
    }
}

/// <summary>
/// An element's rectangle in design pixels: the screen point of its upper left corner and the screen vectors
/// along its top edge (<see cref="Right"/>) and its left edge (<see cref="Down"/>).
/// </summary>
internal readonly record struct ScreenQuad(Vector2 TopLeft, Vector2 Right, Vector2 Down)
{
    internal float Width => Right.Length();

    internal float Height => Down.Length();

    /// <summary>Clockwise turn on screen, in degrees.</summary>
    internal float RotationDegrees => MathF.Atan2(Right.Y, Right.X) * (180f / MathF.PI);

    /// <summary>The screen point at fractions of the box from its upper left (x right, y down).</summary>
    internal Vector2 At(float across, float down) => TopLeft + (Right * across) + (Down * down);
}
