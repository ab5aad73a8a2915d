using System.Numerics;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Art;

/// <summary>
/// A picture of <see cref="Width"/> x <see cref="Height"/> pixels, row 0 at the top. Colours go in and
/// come out as straight (not premultiplied) RGBA, which is what back ends upload; inside, pixels are kept
/// premultiplied in floating point so that repeated blending, blurring and resampling lose nothing and
/// leave no dark fringes.
/// </summary>
/// <remarks>
/// Drawing members (<see cref="SetPixel"/>, <see cref="Fill"/>, <see cref="Composite"/>) change this
/// image; <see cref="Crop"/>, <see cref="Resize"/> and the flips return a new one. The working form takes
/// 16 bytes a pixel: render once, take <see cref="ToRgbaBytes"/> and let the image go. Blending happens
/// on the stored sRGB values, as every back end blends.
/// </remarks>
public sealed class PixelImage
{
    private readonly Vector4[] pixels;

    /// <summary>A fully transparent image.</summary>
    public PixelImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Premultiplied pixels, row after row.</summary>
    internal Span<Vector4> Pixels => pixels;

    internal PixelRect Area => new(0, 0, Width, Height);

    /// <summary>The premultiplied pixels of row <paramref name="y"/>.</summary>
    internal Span<Vector4> Row(int y) => pixels.AsSpan(y * Width, Width);

    /// <summary>The straight colour of one pixel.</summary>
    public Color32 GetPixel(int x, int y) => ColorMath.Unpremultiply(pixels[Index(x, y)]);

    /// <summary>Replaces one pixel (no blending).</summary>
    public void SetPixel(int x, int y, Color32 colour) => pixels[Index(x, y)] = ColorMath.Premultiply(colour);

    /// <summary>Replaces every pixel with <paramref name="colour"/>.</summary>
    public void Fill(Color32 colour) => pixels.AsSpan().Fill(ColorMath.Premultiply(colour));

    /// <summary>
    /// Draws <paramref name="source"/> over this image with its top left at (<paramref name="x"/>,
    /// <paramref name="y"/>), "source over": result = source + destination · (1 − source alpha), scaled
    /// by <paramref name="opacity"/>. Parts that fall outside this image are dropped.
    /// </summary>
    public void Composite(PixelImage source, int x, int y, float opacity = 1f)
    {
        ArgumentNullException.ThrowIfNull(source);
        opacity = Math.Clamp(opacity, 0f, 1f);
        var area = new PixelRect(x, y, source.Width, source.Height).Intersect(Area);
        for (var row = area.Y; row < area.Bottom; row++)
        {
            var from = source.Row(row - y).Slice(area.X - x, area.Width);
            var to = Row(row).Slice(area.X, area.Width);
            for (var i = 0; i < from.Length; i++)
            {
                var s = from[i] * opacity;
                to[i] = s + (to[i] * (1f - s.W));
            }
        }
    }

    /// <summary>An image from straight RGBA bytes (the form of <see cref="ToRgbaBytes"/>, of textures and read-back targets).</summary>
    public static PixelImage FromRgbaBytes(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width}x{height} image needs {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        }

        var image = new PixelImage(width, height);
        for (var i = 0; i < image.pixels.Length; i++)
        {
            var at = i * 4;
            image.pixels[i] = ColorMath.Premultiply(new Color32(rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]));
        }

        return image;
    }

    /// <summary>Straight RGBA, 8 bits a channel, rows top to bottom: the form back ends upload and PNG stores.</summary>
    public byte[] ToRgbaBytes()
    {
        var bytes = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var colour = ColorMath.Unpremultiply(pixels[i]);
            bytes[(i * 4) + 0] = colour.R;
            bytes[(i * 4) + 1] = colour.G;
            bytes[(i * 4) + 2] = colour.B;
            bytes[(i * 4) + 3] = colour.A;
        }

        return bytes;
    }

    /// <summary>A copy of the rectangle at (<paramref name="x"/>, <paramref name="y"/>), which must lie inside this image.</summary>
    public PixelImage Crop(int x, int y, int width, int height)
    {
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > Width || y + height > Height)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"The crop {x},{y} {width}x{height} does not lie inside the {Width}x{Height} image.");
        }

        var result = new PixelImage(width, height);
        for (var row = 0; row < height; row++)
        {
            Row(y + row).Slice(x, width).CopyTo(result.Row(row));
        }

        return result;
    }

    /// <summary>
    /// A copy scaled to <paramref name="width"/> x <paramref name="height"/>: along an axis that shrinks,
    /// each pixel averages the area it covers (a box filter); along one that grows, pixels are
    /// interpolated bilinearly.
    /// </summary>
    public PixelImage Resize(int width, int height)
    {
        var across = new PixelImage(width, Height);
        var horizontal = Resampler.Taps(Width, width);
        for (var y = 0; y < Height; y++)
        {
            Resampler.Apply(Row(y), 1, across.Row(y), 1, horizontal);
        }

        var result = new PixelImage(width, height);
        var vertical = Resampler.Taps(Height, height);
        for (var x = 0; x < width; x++)
        {
            Resampler.Apply(across.pixels.AsSpan(x), width, result.pixels.AsSpan(x), width, vertical);
        }

        return result;
    }

    /// <summary>A mirror copy, left and right swapped.</summary>
    public PixelImage FlipHorizontal()
    {
        var result = new PixelImage(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            Row(y).CopyTo(result.Row(y));
            result.Row(y).Reverse();
        }

        return result;
    }

    /// <summary>A mirror copy, top and bottom swapped.</summary>
    public PixelImage FlipVertical()
    {
        var result = new PixelImage(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            Row(y).CopyTo(result.Row(Height - 1 - y));
        }

        return result;
    }

    /// <summary>The image as a PNG file's bytes (8-bit RGBA, straight alpha).</summary>
    public byte[] EncodePng() => PngEncoder.Encode(Width, Height, ToRgbaBytes());

    /// <summary>Writes the image as a PNG file, replacing any file at <paramref name="path"/>.</summary>
    public void SavePng(string path) => File.WriteAllBytes(path, EncodePng());

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) lies outside the {Width}x{Height} image.");
        }

        return (y * Width) + x;
    }
}

/// <summary>One-axis resampling weights: which source pixels make each output pixel.</summary>
internal static class Resampler
{
    internal readonly record struct Tap(int First, float[] Weights);

    public static Tap[] Taps(int sourceLength, int targetLength)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(targetLength);
        var scale = (float)sourceLength / targetLength;
        var taps = new Tap[targetLength];
        for (var i = 0; i < targetLength; i++)
        {
            if (scale > 1f)
            {
                // Box: the overlap of each source pixel with the output pixel's span.
                var start = i * scale;
                var end = start + scale;
                var first = (int)start;
                var last = Math.Min(sourceLength - 1, (int)MathF.Ceiling(end) - 1);
                var weights = new float[last - first + 1];
                for (var j = first; j <= last; j++)
                {
                    weights[j - first] = (MathF.Min(end, j + 1) - MathF.Max(start, j)) / scale;
                }

                taps[i] = new Tap(first, weights);
            }
            else
            {
                var centre = Math.Clamp(((i + 0.5f) * scale) - 0.5f, 0f, sourceLength - 1);
                var first = Math.Min((int)centre, Math.Max(0, sourceLength - 2));
                var fraction = centre - first;
                taps[i] = sourceLength == 1 ? new Tap(0, [1f]) : new Tap(first, [1f - fraction, fraction]);
            }
        }

        return taps;
    }

    /// <summary>Resamples a strided line of pixels (every <paramref name="sourceStride"/>-th from the start).</summary>
    public static void Apply(ReadOnlySpan<Vector4> source, int sourceStride, Span<Vector4> target, int targetStride, Tap[] taps)
    {
        for (var i = 0; i < taps.Length; i++)
        {
            var tap = taps[i];
            var sum = Vector4.Zero;
            for (var k = 0; k < tap.Weights.Length; k++)
            {
                sum += source[(tap.First + k) * sourceStride] * tap.Weights[k];
            }

            target[i * targetStride] = sum;
        }
    }
}
