namespace ZorvikCats.Platform.UI;

/// <summary>
/// The live root canvases, lowest sorting order first, equal orders in hierarchy order, in a list that is
/// reused from frame to frame. Disposing hands the list back; a walk begun inside another walk (a layout
/// pass called from a handler) takes a list of its own, so neither sees the other's.
/// </summary>
internal sealed class RootCanvasOrder : IDisposable
{
    private static readonly Stack<RootCanvasOrder> Spare = new();

    private RootCanvasOrder()
    {
    }

    /// <summary>The root canvases in draw order, as they stood when the order was taken.</summary>
    internal List<Canvas> Roots { get; } = [];

    /// <summary>The root canvases among <paramref name="live"/>, sorted.</summary>
    internal static RootCanvasOrder Of(List<Canvas> live)
    {
        var order = Spare.Count > 0 ? Spare.Pop() : new RootCanvasOrder();
        var roots = order.Roots;
        foreach (var canvas in live)
        {
            if (canvas.IsRootCanvas)
            {
                roots.Add(canvas);
            }
        }

        // Insertion sort: a handful of canvases, usually already in order from the frame before.
        for (var i = 1; i < roots.Count; i++)
        {
            var moving = roots[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(roots[j], moving))
            {
                roots[j + 1] = roots[j];
                j--;
            }

            roots[j + 1] = moving;
        }

        return order;
    }

    public void Dispose()
    {
        Roots.Clear();
        Spare.Push(this);
    }

    private static bool DrawsAfter(Canvas a, Canvas b)
    {
        var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        return (byOrder != 0 ? byOrder : HierarchyOrder.Compare(a.Transform, b.Transform)) > 0;
    }
}
