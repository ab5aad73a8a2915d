using System.Numerics;
using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Platform.UI;

/// <summary>Where a layout group puts its children when they take less room than it has.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>Space left free inside a layout group's edges, in canvas units.</summary>
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom);

/// <summary>
/// Places the active children of its object (those with a rect transform) in its rectangle. A child is
/// pinned to the group's upper left (its anchors become 0, 1) and moved to its place each layout pass;
/// its pivot and its own size are kept unless the group controls them.
/// </summary>
/// <remarks>Layout runs in the canvas's layout pass (before the event system routes the pointer and before drawing).</remarks>
public abstract class LayoutGroup : Behaviour
{
    /// <summary>Free space inside the edges.</summary>
    public RectOffset Padding { get; set; }

    /// <summary>Where the children sit when they take less room than the group has.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    private readonly List<RectTransform> laidOut = [];

    /// <summary>The laid-out children, in sibling order, in a list the group refills on each call (layout runs every frame).</summary>
    protected List<RectTransform> Children()
    {
        laidOut.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.GameObject.ActiveInHierarchy && child.GameObject.GetComponent<RectTransform>() is { } rect)
            {
                laidOut.Add(rect);
            }
        }

        return laidOut;
    }

    /// <summary>The alignment's fraction across (0 left, 0.5 centre, 1 right) and down (0 top, 0.5 middle, 1 bottom).</summary>
    protected Vector2 AlignmentFractions => new((int)ChildAlignment % 3 / 2f, (int)ChildAlignment / 3 / 2f);

    /// <summary>The width and height the children need, padding included (what a content size fitter gives the group).</summary>
    internal abstract Vector2 PreferredSize();

    /// <summary>Sizes and places the children.</summary>
    internal abstract void Arrange();

    /// <summary>Puts a child's rectangle with its upper left at <paramref name="fromTopLeft"/> (x right, y down from the group's upper left corner).</summary>
    protected static void Place(RectTransform child, Vector2 fromTopLeft, Vector2 size)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(fromTopLeft.X + (pivot.X * size.X), -fromTopLeft.Y - ((1f - pivot.Y) * size.Y));
    }

    /// <summary>The group's size less the padding.</summary>
    protected Vector2 Inner(RectTransform own) => own.Size - new Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom);

    protected RectTransform Own => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
}

/// <summary>Children in one row (horizontal) or one column (vertical), <see cref="Spacing"/> apart.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private readonly int axis;

    private protected HorizontalOrVerticalLayoutGroup(int axis) => this.axis = axis;

    /// <summary>Canvas units between neighbours.</summary>
    public float Spacing { get; set; }

    /// <summary>Stretch every child across the group (its height in a row, its width in a column).</summary>
    public bool ChildControlCrossSize { get; set; }

    internal override Vector2 PreferredSize() => PreferredSize(Children());

    internal override void Arrange()
    {
        var own = Own;
        var inner = Inner(own);
        var children = Children();
        var needed = PreferredSize(children) - new Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom);
        var align = AlignmentFractions;
        var cursor = (inner[axis] - needed[axis]) * align[axis];
        foreach (var child in children)
        {
            var size = child.Size;
            if (ChildControlCrossSize)
            {
                size[1 - axis] = inner[1 - axis];
            }

            var across = (inner[1 - axis] - size[1 - axis]) * align[1 - axis];
            var offset = axis == 0 ? new Vector2(cursor, across) : new Vector2(across, cursor);
            Place(child, new Vector2(Padding.Left, Padding.Top) + offset, size);
            cursor += size[axis] + Spacing;
        }
    }

    private Vector2 PreferredSize(List<RectTransform> children)
    {
        // Summed in double, as the running total of many children would drift in float.
        var total = 0d;
        var across = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var size = children[i].Size;
            total += size[axis];
            across = i == 0 || size[1 - axis] > across ? size[1 - axis] : across;
        }

        var along = (float)total + (Spacing * Math.Max(0, children.Count - 1));
        var sized = axis == 0 ? new Vector2(along, across) : new Vector2(across, along);
        return sized + new Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom);
    }
}

/// <summary>Children in one row from left to right.</summary>
public sealed class HorizontalLayoutGroup() : HorizontalOrVerticalLayoutGroup(0);

/// <summary>Children in one column from top to bottom.</summary>
public sealed class VerticalLayoutGroup() : HorizontalOrVerticalLayoutGroup(1);

/// <summary>How a grid decides its number of columns.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the group's width.</summary>
    Flexible,

    /// <summary><see cref="GridLayoutGroup.ConstraintCount"/> columns.</summary>
    FixedColumnCount,

    /// <summary><see cref="GridLayoutGroup.ConstraintCount"/> rows (columns follow from the child count).</summary>
    FixedRowCount,
}

/// <summary>
/// Children in cells of <see cref="CellSize"/>, row by row from the upper left (or column by column with
/// <see cref="FillColumnsFirst"/>), each child sized to its cell.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Canvas units between cells, across and down.</summary>
    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; }

    /// <summary>The column or row count of a fixed constraint (at least 1).</summary>
    public int ConstraintCount { get; set; } = 2;

    /// <summary>Fill each column top to bottom before the next one.</summary>
    public bool FillColumnsFirst { get; set; }

    internal override Vector2 PreferredSize()
    {
        var (columns, rows) = Grid(Children().Count);
        return new Vector2(
            Padding.Left + Padding.Right + (columns * CellSize.X) + (Math.Max(0, columns - 1) * Spacing.X),
            Padding.Top + Padding.Bottom + (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y));
    }

    internal override void Arrange()
    {
        var children = Children();
        var (columns, rows) = Grid(children.Count);
        var inner = Inner(Own);
        var used = new Vector2((columns * CellSize.X) + (Math.Max(0, columns - 1) * Spacing.X), (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y));
        var start = new Vector2(Padding.Left, Padding.Top) + ((inner - used) * AlignmentFractions);
        for (var i = 0; i < children.Count; i++)
        {
            var (column, row) = FillColumnsFirst ? (i / rows, i % rows) : (i % columns, i / columns);
            Place(children[i], start + new Vector2(column * (CellSize.X + Spacing.X), row * (CellSize.Y + Spacing.Y)), CellSize);
        }
    }

    /// <summary>Columns and rows for <paramref name="count"/> children.</summary>
    private (int Columns, int Rows) Grid(int count)
    {
        if (count == 0)
        {
            return (0, 0);
        }

        var fixedCount = Math.Max(1, ConstraintCount);
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                return (Math.Min(fixedCount, count), (count + fixedCount - 1) / fixedCount);
            case GridConstraint.FixedRowCount:
                return ((count + fixedCount - 1) / fixedCount, Math.Min(fixedCount, count));
            default:
                var width = Inner(Own).X;
                var fit = Math.Max(1, (int)MathF.Floor((width + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                var columns = Math.Min(fit, count);
                return (columns, (count + columns - 1) / columns);
        }
    }
}

/// <summary>Whether a content size fitter sizes an axis.</summary>
public enum FitMode
{
    /// <summary>The axis keeps its size.</summary>
    Unconstrained,

    /// <summary>The axis takes the size the object's layout group needs.</summary>
    PreferredSize,
}

/// <summary>
/// Sizes its object to what its layout group needs (a vertical list grows with its entries), axis by axis.
/// The sized axis should not stretch between anchors. Fitters run from the innermost out, before the groups arrange.
/// </summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; } = FitMode.PreferredSize;

    internal void Fit()
    {
        if (GetComponent<LayoutGroup>() is not { IsActiveAndEnabled: true } group || GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        var preferred = group.PreferredSize();
        if (HorizontalFit == FitMode.PreferredSize)
        {
            rect.SetSizeWithCurrentAnchors(0, preferred.X);
        }

        if (VerticalFit == FitMode.PreferredSize)
        {
            rect.SetSizeWithCurrentAnchors(1, preferred.Y);
        }
    }
}
