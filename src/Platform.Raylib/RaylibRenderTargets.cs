using ZorvikCats.Platform.Rendering;
using RL = Raylib_cs.Raylib;

namespace ZorvikCats.Platform.Raylib;

/// <summary>
/// Off-screen targets on the graphics card: a draw list is rendered into a render texture with the
/// window's renderer and read back through the card; screen capture reads the window's last design
/// frame.
/// </summary>
/// <remarks>
/// Render textures are stored bottom row first; reading flips them so rows come top to bottom. Render
/// between frames (not while the window is presenting), on the main thread.
/// </remarks>
internal sealed class RaylibRenderTargets(DrawListRenderer renderer, Func<Raylib_cs.RenderTexture2D> frame) : IRenderTargets
{
    private static readonly Raylib_cs.Color Transparent = new(0, 0, 0, 0);

    public IRenderTarget Create(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var texture = RL.LoadRenderTexture(width, height);
        RL.BeginTextureMode(texture);
        RL.ClearBackground(Transparent);
        RL.EndTextureMode();
        return new Target(texture, width, height);
    }

    public void Render(IRenderTarget target, DrawList list)
    {
        var own = Own(target);
        RL.BeginTextureMode(own.Texture);
        RL.ClearBackground(list.Background?.ToRaylib() ?? Transparent);
        renderer.Render(list);
        RL.EndTextureMode();
    }

    public byte[] ReadPixels(IRenderTarget target) => Read(Own(target).Texture);

    public Texture CaptureScreen() => new("Screen", DrawList.DesignWidth, DrawList.DesignHeight, Read(frame()));

    /// <summary>The pixels of a render texture, straight RGBA8, rows top to bottom.</summary>
    internal static unsafe byte[] Read(Raylib_cs.RenderTexture2D texture)
    {
        var image = RL.LoadImageFromTexture(texture.Texture);
        try
        {
            RL.ImageFlipVertical(ref image);
            RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return bytes;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private static Target Own(IRenderTarget target)
    {
        if (target is not Target own)
        {
            throw new ArgumentException("The target was made by another back end.", nameof(target));
        }

        ObjectDisposedException.ThrowIf(own.IsDisposed, target);
        return own;
    }

    private sealed class Target(Raylib_cs.RenderTexture2D texture, int width, int height) : IRenderTarget
    {
        public Raylib_cs.RenderTexture2D Texture { get; } = texture;

        public int Width { get; } = width;

        public int Height { get; } = height;

        public bool IsDisposed { get; private set; }

        public void Dispose()
        {
            if (!IsDisposed)
            {
                IsDisposed = true;
                RL.UnloadRenderTexture(Texture);
            }
        }
    }
}
