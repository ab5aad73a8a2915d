/*
 * Turns flattened contours into per-pixel coverage between 0 and 1, written into a CoverageMask,
 * either by filling their interior or by stroking along them. The fill turns contours into edges
 * sorted by top, sweeps down the mask's rows with a list of active edges, and converts the
 * crossings of each sub-row into spans that add up to the row's coverage. The stroke keeps no edge
 * list: it uses the mask's own values as scratch space for squared distances, then converts them
 * to coverage in place. Neither keeps state between calls.
 */
using System.Buffers;
using System.Numerics;

namespace ZorvikCats.Platform.Art;

/// <summary>
/// Fills polygons with anti-aliasing: each pixel row is sampled on <see cref="SubRows"/> sub-rows, and
/// along each sub-row the covered length of every pixel is exact, so near-vertical edges are as smooth as
/// near-horizontal ones.
/// </summary>
internal static class ScanlineRasterizer
{
    public const int SubRows = 16;

    private struct Edge
    {
        public float Top;
        public float Bottom;
        public float XAtTop;
        public float Slope;
        /// <summary>
        /// +1 for an edge whose contour runs down (increasing y), -1 for one running up; the sum
        /// over crossings to the left gives the winding number.
        /// </summary>
        public int Winding;
    }

    /// <summary>
    /// Overwrites the rows the contours reach and leaves the mask's other rows as they were, so
    /// with no usable edges the mask is unchanged.
    /// </summary>
    public static void Fill(CoverageMask mask, List<Polyline> contours, FillRule rule)
    {
        var edges = BuildEdges(contours);
        if (edges.Length == 0)
        {
            return;
        }

        // The sweep depends on this order: edges[0] gives the topmost row, and admission can stop
        // at the first edge that starts too low.
        Array.Sort(edges, static (a, b) => a.Top.CompareTo(b.Top));
        var rect = mask.Rect;
        var top = Math.Max(rect.Y, (int)MathF.Floor(edges[0].Top));
        var bottom = Math.Min(rect.Bottom, (int)MathF.Ceiling(edges.Max(e => e.Bottom)));

        // Per-pixel partial lengths, plus a difference array for the runs of fully covered pixels.
        var partial = ArrayPool<float>.Shared.Rent(rect.Width + 1);
        var runs = ArrayPool<float>.Shared.Rent(rect.Width + 1);
        var crossingX = ArrayPool<float>.Shared.Rent(edges.Length);
        var crossingWinding = ArrayPool<int>.Shared.Rent(edges.Length);
        var active = new List<int>(edges.Length);
        try
        {
            // Pooled arrays can be longer than requested and hold old data, so exactly the slots
            // in use are cleared.
            Array.Clear(partial, 0, rect.Width + 1);
            Array.Clear(runs, 0, rect.Width + 1);
            var nextEdge = 0;
            for (var y = top; y < bottom; y++)
            {
                while (nextEdge < edges.Length && edges[nextEdge].Top < y + 1)
                {
                    active.Add(nextEdge++);
                }

                // When the mask starts below some edges, the first row admits them all at once,
                // and this drops those already finished.
                RetireEdgesAbove(active, edges, y);
                for (var s = 0; s < SubRows; s++)
                {
                    var sampleY = y + ((s + 0.5f) / SubRows);
                    var count = 0;
                    foreach (var index in active)
                    {
                        ref readonly var edge = ref edges[index];
                        // The half-open range counts a vertex shared by two stacked edges once, so
                        // the winding does not change twice there.
                        if (sampleY >= edge.Top && sampleY < edge.Bottom)
                        {
                            crossingX[count] = edge.XAtTop + ((sampleY - edge.Top) * edge.Slope) - rect.X;
                            crossingWinding[count] = edge.Winding;
                            count++;
                        }
                    }

                    AddSpans(crossingX.AsSpan(0, count), crossingWinding.AsSpan(0, count), rule, partial, runs, rect.Width);
                }

                var row = mask.Row(y);
                var run = 0f;
                for (var x = 0; x < rect.Width; x++)
                {
                    run += runs[x];
                    // The running sum of runs gives the sub-rows covering this pixel fully. A
                    // pixel half covered on all 16 sub-rows collects 8, giving 0.5; the minimum
                    // absorbs rounding above 1.
                    row[x] = MathF.Min(1f, (partial[x] + run) * (1f / SubRows));
                }

                Array.Clear(partial, 0, rect.Width + 1);
                Array.Clear(runs, 0, rect.Width + 1);
            }
        }
        finally
        {
            ArrayPool<float>.Shared.Return(partial);
            ArrayPool<float>.Shared.Return(runs);
            ArrayPool<float>.Shared.Return(crossingX);
            ArrayPool<int>.Shared.Return(crossingWinding);
        }
    }

    /// <summary>
    /// Compacts the list in place, keeping its order; kept never passes i, so no unread entry is
    /// overwritten.
    /// </summary>
    private static void RetireEdgesAbove(List<int> active, Edge[] edges, int y)
    {
        var kept = 0;
        for (var i = 0; i < active.Count; i++)
        {
            if (edges[active[i]].Bottom > y)
            {
                active[kept++] = active[i];
            }
        }

        active.RemoveRange(kept, active.Count - kept);
    }

    private static Edge[] BuildEdges(List<Polyline> contours)
    {
        var edges = new List<Edge>();
        foreach (var contour in contours)
        {
            var points = contour.Points;
            for (var i = 0; i < points.Length; i++)
            {
                // Filling closes every contour.
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                // A horizontal edge crosses no sub-row and would divide by zero in the slope. This
                // also drops single-point contours.
                if (a.Y == b.Y)
                {
                    continue;
                }

                var downward = a.Y < b.Y;
                var (upper, lower) = downward ? (a, b) : (b, a);
                edges.Add(new Edge
                {
                    Top = upper.Y,
                    Bottom = lower.Y,
                    XAtTop = upper.X,
                    Slope = (lower.X - upper.X) / (lower.Y - upper.Y),
                    Winding = downward ? 1 : -1,
                });
            }
        }

        return [.. edges];
    }

    /// <summary>
    /// Walks the crossings from left to right and emits a span wherever the inside state ends.
    /// Crossings at 2, 4, 6, 8 with windings 1, 1, -1, -1 give one span 2 to 8 under NonZero, but 2
    /// to 4 and 6 to 8 under EvenOdd.
    /// </summary>
    private static void AddSpans(Span<float> xs, Span<int> windings, FillRule rule, float[] partial, float[] runs, int width)
    {
        // Reorders the windings together with their x positions, so the pairs stay matched.
        xs.Sort(windings);
        var winding = 0;
        var spanStart = 0f;
        for (var i = 0; i < xs.Length; i++)
        {
            var wasInside = IsInside(winding, rule);
            winding += windings[i];
            var isInside = IsInside(winding, rule);
            if (!wasInside && isInside)
            {
                spanStart = xs[i];
            }
            else if (wasInside && !isInside)
            {
                AddSpan(spanStart, xs[i], partial, runs, width);
            }
        }
    }

    private static bool IsInside(int winding, FillRule rule) => rule == FillRule.NonZero ? winding != 0 : (winding & 1) != 0;

    // Adds the span [x0, x1) of one sub-row: partial lengths at its end pixels, a run in between.
    private static void AddSpan(float x0, float x1, float[] partial, float[] runs, int width)
    {
        x0 = MathF.Max(x0, 0f);
        x1 = MathF.Min(x1, width);
        if (x1 <= x0)
        {
            return;
        }

        var first = (int)x0;
        var last = (int)x1;
        if (first == last)
        {
            partial[first] += x1 - x0;
            return;
        }

        // For x0 = 1.25 and x1 = 3.5, pixel 1 gets 0.75, the run covers pixel 2, and pixel 3 gets
        // 0.5, in total 2.25.
        partial[first] += first + 1 - x0;
        runs[first + 1] += 1f;
        // When x1 equals the width, this writes to index width, which is why the arrays have one
        // extra slot.
        runs[last] -= 1f;
        if (last < width)
        {
            partial[last] += x1 - last;
        }
    }
}

/// <summary>
/// Strokes flattened contours with round joins and caps: a pixel's coverage comes from its distance to
/// the nearest segment, found by visiting only the pixels near each segment.
/// </summary>
internal static class StrokeRasterizer
{
    public static void Stroke(CoverageMask mask, List<Polyline> contours, float halfWidth)
    {
        var rect = mask.Rect;
        var nearestSquared = mask.Values;
        nearestSquared.Fill(float.MaxValue);
        // Coverage reaches zero at halfWidth + 0.5, so a margin of one pixel beyond the half width
        // misses nothing.
        var reach = halfWidth + 1f;
        foreach (var contour in contours)
        {
            var points = contour.Points;
            // An open contour has one segment fewer than points; a single point becomes a segment
            // onto itself and draws a round dot.
            var segments = contour.Closed || points.Length == 1 ? points.Length : points.Length - 1;
            for (var i = 0; i < segments; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                var area = PixelRect.Covering(Bounds.Of([a, b]).Inflate(reach), margin: 0).Intersect(rect);
                for (var y = area.Y; y < area.Bottom; y++)
                {
                    var row = mask.Row(y);
                    for (var x = area.X; x < area.Right; x++)
                    {
                        var squared = SegmentDistanceSquared(new Vector2(x + 0.5f, y + 0.5f), a, b);
                        ref var nearest = ref row[x - rect.X];
                        // Keeping the minimum instead of adding stops overlapping segments from
                        // building up extra coverage at joins.
                        if (squared < nearest)
                        {
                            nearest = squared;
                        }
                    }
                }
            }
        }

        foreach (ref var value in nearestSquared)
        {
            // Coverage falls linearly over one pixel centred on the stroke's edge: with halfWidth
            // 2, distance 1.5 gives 1, 2 gives 0.5 and 2.5 gives 0.
            value = value == float.MaxValue ? 0f : Math.Clamp(halfWidth + 0.5f - MathF.Sqrt(value), 0f, 1f);
        }
    }

    public static float SegmentDistanceSquared(Vector2 point, Vector2 a, Vector2 b)
    {
        var along = b - a;
        var lengthSquared = along.LengthSquared();
        // Clamping t measures distance to the end point beyond either end, which makes caps and
        // joins round; a zero-length segment uses t = 0 to avoid dividing by zero.
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(point - a, along) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(point, a + (along * t));
    }
}
