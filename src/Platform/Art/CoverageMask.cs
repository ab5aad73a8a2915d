using System.Buffers;

namespace ZorvikCats.Platform.Art;

/// <summary>
/// Coverage in 0..1 for each pixel of a rectangle: what a shape contributes before it is painted. Its
/// storage is rented; dispose it when done.
/// </summary>
internal sealed class CoverageMask : IDisposable
{
    private float[]? data;

    private CoverageMask(PixelRect rect)
    {
        Rect = rect;
        data = ArrayPool<float>.Shared.Rent(Math.Max(1, rect.Width * rect.Height));
        Values.Clear();
    }

    public PixelRect Rect { get; }

    /// <summary>All values, row after row, starting at the rectangle's top left.</summary>
    public Span<float> Values => (data ?? throw new ObjectDisposedException(nameof(CoverageMask))).AsSpan(0, Rect.Width * Rect.Height);

    /// <summary>A mask of zeros.</summary>
    public static CoverageMask Rent(PixelRect rect) => new(rect);

    /// <summary>The values of the image row <paramref name="y"/> (an absolute pixel row inside <see cref="Rect"/>).</summary>
    public Span<float> Row(int y) => Values.Slice((y - Rect.Y) * Rect.Width, Rect.Width);

    public void Dispose()
    {
        if (data is not null)
        {
            ArrayPool<float>.Shared.Return(data);
            data = null;
        }
    }

    /// <summary>
    /// Approximates a gaussian blur of standard deviation <paramref name="sigma"/> by three box blurs
    /// along each axis. Values beyond the rectangle count as zero, so callers leave room of about three
    /// sigma around what they blur.
    /// </summary>
    public void Blur(float sigma)
    {
        if (sigma < 0.3f)
        {
            return;
        }

        Span<int> radii = stackalloc int[3];
        BoxRadiiForGaussian(sigma, radii);
        var values = Values;
        var width = Rect.Width;
        var height = Rect.Height;
        var line = ArrayPool<float>.Shared.Rent(Math.Max(width, height));
        var column = ArrayPool<float>.Shared.Rent(height);
        try
        {
            foreach (var radius in radii)
            {
                for (var y = 0; y < height; y++)
                {
                    BoxBlurLine(values.Slice(y * width, width), line.AsSpan(0, width), radius);
                }
            }

            for (var x = 0; x < width; x++)
            {
                var strip = column.AsSpan(0, height);
                for (var y = 0; y < height; y++)
                {
                    strip[y] = values[(y * width) + x];
                }

                foreach (var radius in radii)
                {
                    BoxBlurLine(strip, line.AsSpan(0, height), radius);
                }

                for (var y = 0; y < height; y++)
                {
                    values[(y * width) + x] = strip[y];
                }
            }
        }
        finally
        {
            ArrayPool<float>.Shared.Return(line);
            ArrayPool<float>.Shared.Return(column);
        }
    }

    // Three boxes whose combined variance matches the gaussian's (the usual successive-box estimate).
    private static void BoxRadiiForGaussian(float sigma, Span<int> radii)
    {
        var n = radii.Length;
        var ideal = MathF.Sqrt((12f * sigma * sigma / n) + 1f);
        var lower = (int)MathF.Floor(ideal);
        if (lower % 2 == 0)
        {
            lower--;
        }

        var upper = lower + 2;
        var lowerCount = (int)MathF.Round(((12f * sigma * sigma) - (n * lower * lower) - (4f * n * lower) - (3f * n)) / ((-4f * lower) - 4f));
        for (var i = 0; i < n; i++)
        {
            radii[i] = ((i < lowerCount ? lower : upper) - 1) / 2;
        }
    }

    // A running-sum box of 2r+1 samples, zero beyond both ends; the result replaces the line.
    private static void BoxBlurLine(Span<float> values, Span<float> scratch, int radius)
    {
        if (radius <= 0)
        {
            return;
        }

        values.CopyTo(scratch);
        var length = values.Length;
        var scale = 1f / ((2 * radius) + 1);
        var sum = 0f;
        for (var i = 0; i < Math.Min(radius, length); i++)
        {
            sum += scratch[i];
        }

        for (var i = 0; i < length; i++)
        {
            var entering = i + radius;
            if (entering < length)
            {
                sum += scratch[entering];
            }

            var leaving = i - radius - 1;
            if (leaving >= 0)
            {
                sum -= scratch[leaving];
            }

            values[i] = MathF.Max(0f, sum * scale);
        }
    }
}
