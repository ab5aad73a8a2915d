using System.Runtime.InteropServices;
using SkiaSharp;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Art;

/// <summary>
/// A picture of <see cref="Width"/> x <see cref="Height"/> pixels, row 0 at the top. Colours go in and
/// come out as straight (not premultiplied) RGBA, which is what back ends upload; inside, pixels are kept
/// premultiplied at 8 bits a channel, the form the drawing library blends fastest and without dark fringes.
/// </summary>
/// <remarks>
/// Drawing members (<see cref="SetPixel"/>, <see cref="Fill"/>, <see cref="Composite"/>) change this
/// image; <see cref="Crop"/>, <see cref="Resize"/> and the flips return a new one. The pixels live in
/// managed memory that never moves (4 bytes a pixel), so the collector sees their size; a colour with
/// partial alpha comes back within the rounding of that form. Blending happens on the stored sRGB
/// values, as every back end blends.
/// </remarks>
public sealed class PixelImage
{
    private readonly byte[] pixels;
    private SKSurface? surface;

    /// <summary>A fully transparent image.</summary>
    public PixelImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        pixels = GC.AllocateArray<byte>(checked(width * height * 4), pinned: true);
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>A canvas of the drawing library that draws straight into these pixels.</summary>
    internal SKCanvas Canvas => (surface ??= SKSurface.Create(Info(SKAlphaType.Premul), Address, Width * 4)
        ?? throw new InvalidOperationException($"No drawing surface for a {Width}x{Height} image.")).Canvas;

    private nint Address => Marshal.UnsafeAddrOfPinnedArrayElement(pixels, 0);

    /// <summary>The straight colour of one pixel.</summary>
    public Color32 GetPixel(int x, int y)
    {
        var i = Index(x, y);
        var alpha = pixels[i + 3];
        if (alpha == 0)
        {
            return default;
        }

        byte Straight(byte channel) => (byte)Math.Min(255, ((channel * 255) + (alpha / 2)) / alpha);
        return new Color32(Straight(pixels[i]), Straight(pixels[i + 1]), Straight(pixels[i + 2]), alpha);
    }

    /// <summary>Replaces one pixel (no blending).</summary>
    public void SetPixel(int x, int y, Color32 colour) => Premultiplied(colour).CopyTo(pixels, Index(x, y));

    /// <summary>Replaces every pixel with <paramref name="colour"/>.</summary>
    public void Fill(Color32 colour) => MemoryMarshal.Cast<byte, uint>(pixels.AsSpan()).Fill(BitConverter.ToUInt32(Premultiplied(colour)));

    /// <summary>
    /// Draws <paramref name="source"/> over this image with its top left at (<paramref name="x"/>,
    /// <paramref name="y"/>), "source over": result = source + destination · (1 − source alpha), scaled
    /// by <paramref name="opacity"/>. Parts that fall outside this image are dropped.
    /// </summary>
    public void Composite(PixelImage source, int x, int y, float opacity = 1f)
    {
        ArgumentNullException.ThrowIfNull(source);
        using var image = source.Snapshot();
        using var paint = new SKPaint { ColorF = new SKColorF(1f, 1f, 1f, Math.Clamp(opacity, 0f, 1f)) };
        var canvas = Canvas;
        canvas.ResetMatrix();
        canvas.DrawImage(image, x, y, paint);
    }

    /// <summary>An image from straight RGBA bytes (the form of <see cref="ToRgbaBytes"/>, of textures and read-back targets).</summary>
    public static PixelImage FromRgbaBytes(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width}x{height} image needs {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        }

        var image = new PixelImage(width, height);
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            using var straight = new SKPixmap(image.Info(SKAlphaType.Unpremul), handle.AddrOfPinnedObject(), width * 4);
            straight.ReadPixels(image.Info(SKAlphaType.Premul), image.Address, width * 4);
        }
        finally
        {
            handle.Free();
        }

        return image;
    }

    /// <summary>Straight RGBA, 8 bits a channel, rows top to bottom: the form back ends upload and PNG stores.</summary>
    public byte[] ToRgbaBytes()
    {
        var bytes = new byte[pixels.Length];
        var handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            using var premultiplied = Pixmap();
            premultiplied.ReadPixels(Info(SKAlphaType.Unpremul), handle.AddrOfPinnedObject(), Width * 4);
        }
        finally
        {
            handle.Free();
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
            pixels.AsSpan((((y + row) * Width) + x) * 4, width * 4).CopyTo(result.pixels.AsSpan(row * width * 4));
        }

        return result;
    }

    /// <summary>
    /// A copy scaled to <paramref name="width"/> x <paramref name="height"/>, filtered linearly (with
    /// averaged smaller copies where it shrinks, so no detail flickers away).
    /// </summary>
    public PixelImage Resize(int width, int height)
    {
        var result = new PixelImage(width, height);
        using var source = Pixmap();
        using var target = result.Pixmap();
        source.ScalePixels(target, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        return result;
    }

    /// <summary>A mirror copy, left and right swapped.</summary>
    public PixelImage FlipHorizontal()
    {
        var result = new PixelImage(Width, Height);
        var from = MemoryMarshal.Cast<byte, uint>(pixels.AsSpan());
        var to = MemoryMarshal.Cast<byte, uint>(result.pixels.AsSpan());
        for (var y = 0; y < Height; y++)
        {
            var row = to.Slice(y * Width, Width);
            from.Slice(y * Width, Width).CopyTo(row);
            row.Reverse();
        }

        return result;
    }

    /// <summary>A mirror copy, top and bottom swapped.</summary>
    public PixelImage FlipVertical()
    {
        var result = new PixelImage(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            pixels.AsSpan(y * Width * 4, Width * 4).CopyTo(result.pixels.AsSpan((Height - 1 - y) * Width * 4));
        }

        return result;
    }

    /// <summary>The image as a PNG file's bytes (8-bit RGBA, straight alpha).</summary>
    public byte[] EncodePng()
    {
        var rgba = ToRgbaBytes();
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            using var straight = new SKPixmap(Info(SKAlphaType.Unpremul), handle.AddrOfPinnedObject(), Width * 4);
            using var png = straight.Encode(SKEncodedImageFormat.Png, 100)
                ?? throw new InvalidOperationException($"The {Width}x{Height} image could not be encoded as PNG.");
            return png.ToArray();
        }
        finally
        {
            handle.Free();
        }
    }

    /// <summary>Writes the image as a PNG file, replacing any file at <paramref name="path"/>.</summary>
    public void SavePng(string path) => File.WriteAllBytes(path, EncodePng());

    /// <summary>Runs <paramref name="draw"/> with every pixel outside the rectangle at (<paramref name="x"/>, <paramref name="y"/>) kept as it is.</summary>
    internal void DrawInside(int x, int y, int width, int height, Action draw)
    {
        var canvas = Canvas;
        canvas.Save();
        canvas.ResetMatrix();
        canvas.ClipRect(new SKRect(x, y, x + width, y + height));
        try
        {
            draw();
        }
        finally
        {
            canvas.Restore();
        }
    }

    /// <summary>An image of the drawing library over these pixels (no copy); draw nothing into this image while it is used.</summary>
    internal SKImage Snapshot() => SKImage.FromPixels(Info(SKAlphaType.Premul), Address, Width * 4);

    private static byte[] Premultiplied(Color32 colour)
    {
        byte Times(byte channel) => (byte)(((channel * colour.A) + 127) / 255);
        return [Times(colour.R), Times(colour.G), Times(colour.B), colour.A];
    }

    private SKImageInfo Info(SKAlphaType alpha) => new(Width, Height, SKColorType.Rgba8888, alpha);

    private SKPixmap Pixmap() => new(Info(SKAlphaType.Premul), Address, Width * 4);

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) lies outside the {Width}x{Height} image.");
        }

        return ((y * Width) + x) * 4;
    }
}
