namespace ZorvikCats.Platform.Rendering;

/// <summary>
/// A picture in memory, straight (not premultiplied) RGBA8, rows top to bottom. Textures are made by code
/// (the art kit, render targets, glyph atlases); a back end uploads one the first time it draws it and
/// again whenever <see cref="Version"/> changes.
/// </summary>
/// <remarks>Main thread only.</remarks>
public sealed class Texture
{
    private static int nextId;

    /// <summary>Wraps pixel data; <paramref name="rgba"/> must hold width x height x 4 bytes.</summary>
    public Texture(string name, int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        }

        Id = Interlocked.Increment(ref nextId);
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    /// <summary>Unique per process; back ends key their uploaded copies by it.</summary>
    public int Id { get; }

    /// <summary>The resource path or a descriptive name, for logs.</summary>
    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels, straight RGBA8, rows top to bottom.</summary>
    public byte[] Pixels { get; private set; }

    /// <summary>Grows each time the pixels are replaced.</summary>
    public int Version { get; private set; }

    /// <summary>True once released; a back end drops its copy and drawing it is an error.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Replaces the pixels (same size), e.g. after a render target was read back.</summary>
    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != Pixels.Length)
        {
            throw new ArgumentException($"Texture '{Name}' keeps its size; got {rgba.Length} bytes.", nameof(rgba));
        }

        Pixels = rgba;
        Version++;
    }

    /// <summary>Marks the texture released so back ends free their copy.</summary>
    public void Release() => IsReleased = true;
}
