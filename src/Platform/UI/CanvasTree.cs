/*
 * Walks a root canvas's transform tree recursively, once for each job, and keeps no state between
 * calls. Layout takes two passes, sizes from the leaves up and then positions from the root down.
 * Drawing and hit-testing carry a GroupState down the recursion, so each object sees the combined
 * canvas groups above it. Hit-testing visits objects in the reverse of drawing order, so a change
 * to one order needs the same change in the other. Both read rectangles that layout has set, so
 * UpdateLayout should run first.
 */
using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.UI;

/// <summary>The walks over one root canvas's tree: layout, drawing and hit-testing.</summary>
/// <remarks>Objects inactive in the hierarchy are skipped with their subtrees; behaviours count only while live.</remarks>
internal static class CanvasTree
{
    /// <summary>
    /// Places a camera canvas, sizes content-fitted elements from their children up, then, from the top
    /// down, keeps anchored positions in step and lets layout groups arrange their children.
    /// </summary>
    internal static void UpdateLayout(Canvas root)
    {
        root.PlaceBeforeCamera();
        // Sizes must be settled before Arrange, whose layout groups position children.
        Fit(root.Transform);
        Arrange(root.Transform);
    }

    internal static void Draw(Canvas root, DrawList list) => Draw(root.Transform, list, GroupState.None);

    /// <summary>The topmost graphic under the screen point: children before parents, later siblings first.</summary>
    internal static RaycastResult? Raycast(Canvas root, Vector2 screenPoint) => Raycast(root, root.Transform, screenPoint, GroupState.None);

    private static void Fit(Transform transform)
    {
        if (!transform.GameObject.ActiveInHierarchy)
        {
            return;
        }

        // Children go first, so a fitter here measures children that are already fitted.
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Fit(transform.GetChild(i));
        }

        var components = transform.GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ContentSizeFitter { IsActiveAndEnabled: true } fitter)
            {
                fitter.Fit();
            }
        }
    }

    private static void Arrange(Transform transform)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        // The object's own rectangle is synced before its layout groups run, and the groups run
        // before the recursion, so each child is visited after its parent has placed it.
        gameObject.GetComponent<RectTransform>()?.Sync();
        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup { IsActiveAndEnabled: true } group)
            {
                group.Arrange();
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Arrange(transform.GetChild(i));
        }
    }

    private static void Draw(Transform transform, DrawList list, GroupState state)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        // The state is a value, so this changes only this subtree and not the siblings. Nested
        // groups of alpha 0.5 and 0.5 draw at 0.25.
        state = state.Under(gameObject);
        foreach (var component in gameObject.ComponentList)
        {
            if (component is Graphic { IsActiveAndEnabled: true } graphic)
            {
                graphic.DrawGraphic(list, state.Alpha);
            }
        }

        // Taken after the object's own graphics are drawn, so the clip covers only the children.
        // The same local decides push and pop, which keeps the clip stack balanced.
        var mask = gameObject.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true } ? gameObject.GetComponent<RectTransform>() : null;
        if (mask is not null)
        {
            var clip = mask.ScreenRect;
            list.PushClip(clip.Min, clip.Size);
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Draw(transform.GetChild(i), list, state);
        }

        if (mask is not null)
        {
            list.PopClip();
        }
    }

    private static RaycastResult? Raycast(Canvas root, Transform transform, Vector2 screenPoint, GroupState state)
    {
        var gameObject = transform.GameObject;
        // A missing raycaster does not match the pattern, so only one that is present but not live
        // cuts off the subtree.
        if (!gameObject.ActiveInHierarchy || gameObject.GetComponent<GraphicRaycaster>() is { IsActiveAndEnabled: false })
        {
            return null;
        }

        // Unlike in Draw, the mask here also rules out the object's own graphics.
        if (gameObject.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true }
            && gameObject.GetComponent<RectTransform>() is { } mask && !mask.ContainsScreenPoint(screenPoint))
        {
            return null;
        }

        state = state.Under(gameObject);
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            if (Raycast(root, transform.GetChild(i), screenPoint, state) is { } hit)
            {
                return hit;
            }
        }

        // Tested after the children, because a child group with IgnoreParentGroups can block
        // raycasts again.
        if (!state.BlocksRaycasts)
        {
            return null;
        }

        var components = gameObject.ComponentList;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic && graphic.HitsScreenPoint(screenPoint))
            {
                var world = root.ActiveCamera is null ? Vector3.Zero : root.CanvasToWorldPoint(root.ScreenToCanvasPoint(screenPoint));
                // A non-interactable hit is still returned, marked Blocked, so the search ends
                // here and EventSystem gets no target from it.
                return new RaycastResult(gameObject, graphic, null, screenPoint, world, Blocked: !state.Interactable);
            }
        }

        return null;
    }
}
