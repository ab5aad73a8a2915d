using ZorvikCats.Platform.Animation;
using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Platform.UI;

/// <summary>
/// Settings for a whole interface subtree: an opacity that multiplies down the tree, whether its widgets
/// answer the pointer, and whether it catches the pointer at all.
/// </summary>
/// <remarks>
/// A subtree that does not block raycasts lets the pointer through to what lies below (other canvases,
/// then the world). One that blocks but is not interactable still stops the pointer, but fires nothing
/// and its widgets count as not interactable. A disabled group has no effect.
/// </remarks>
public sealed class CanvasGroup : Behaviour, IAlphaTarget
{
    private float alpha = 1f;

    /// <summary>Opacity 0..1, multiplied with the groups above unless <see cref="IgnoreParentGroups"/>.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the widgets of the subtree answer the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the graphics of the subtree catch the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Start afresh here: the groups above do not change this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }
}

/// <summary>The combined effect of the canvas groups above an element.</summary>
internal readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    internal static GroupState None => new(1f, true, true);

    /// <summary>The state of <paramref name="gameObject"/>'s own groups laid over this one (the parent's).</summary>
    internal GroupState Under(GameObject gameObject)
    {
        var state = this;
        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
            {
                state = group.IgnoreParentGroups
                    ? new GroupState(group.Alpha, group.Interactable, group.BlocksRaycasts)
                    : new GroupState(state.Alpha * group.Alpha, state.Interactable && group.Interactable, state.BlocksRaycasts && group.BlocksRaycasts);
            }
        }

        return state;
    }

    /// <summary>The state at <paramref name="gameObject"/>: every group from the top of its tree down to it.</summary>
    internal static GroupState At(GameObject gameObject)
    {
        var path = new List<GameObject>();
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
        {
            path.Add(t.GameObject);
        }

        var state = None;
        for (var i = path.Count - 1; i >= 0; i--)
        {
            state = state.Under(path[i]);
        }

        return state;
    }
}

/// <summary>Switches a canvas's pointer hits: while this component sits disabled on a canvas's object, nothing in that canvas catches the pointer.</summary>
/// <remarks>A canvas without one catches the pointer.</remarks>
public sealed class GraphicRaycaster : Behaviour;

/// <summary>Clips the drawing of its object's children to its rectangle and stops pointer hits outside it (scroll view viewports).</summary>
/// <remarks>The clip is the rectangle's screen bounds; a turned rectangle clips to the box around it.</remarks>
public sealed class RectMask2D : Behaviour;
