namespace ZorvikCats.Platform.Rendering;

/// <summary>An off-screen picture a draw list or a camera can be rendered into, then read back.</summary>
public interface IRenderTarget : IDisposable
{
    /// <summary>Width in pixels.</summary>
    int Width { get; }

    /// <summary>Height in pixels.</summary>
    int Height { get; }
}

/// <summary>
/// A back end's off-screen rendering: targets of a given size, rendering a draw list (in the target's
/// pixels) into one, reading its pixels back, and capturing the last presented frame.
/// </summary>
/// <remarks>Main thread only. Targets belong to the implementation that made them.</remarks>
public interface IRenderTargets
{
    /// <summary>A new target of <paramref name="width"/> x <paramref name="height"/> pixels, transparent.</summary>
    IRenderTarget Create(int width, int height);

    /// <summary>
    /// Clears <paramref name="target"/> with the list's <see cref="DrawList.Background"/> (transparent
    /// without one) and draws the list into it.
    /// </summary>
    void Render(IRenderTarget target, DrawList list);

    /// <summary>The target's pixels: straight RGBA8, rows top to bottom.</summary>
    byte[] ReadPixels(IRenderTarget target);

    /// <summary>The last frame as presented, at the design size, as a new texture.</summary>
    Texture CaptureScreen();
}

/// <summary>
/// The render targets of the running back end: the desktop window installs its own while it is open;
/// otherwise (headless hosts, tools) the software implementation <see cref="SoftwareRenderTargets"/>
/// draws the running host's frame.
/// </summary>
public static class RenderTargets
{
    private static IRenderTargets? installed;
    private static SoftwareRenderTargets? software;

    /// <summary>The implementation in use.</summary>
    public static IRenderTargets Current => installed ?? (software ??= new SoftwareRenderTargets());

    /// <summary>Reads the last presented frame into a new texture of the design size.</summary>
    public static Texture CaptureScreen() => Current.CaptureScreen();

    /// <summary>Puts a back end's render targets in place (null goes back to the software ones).</summary>
    internal static void Install(IRenderTargets? targets) => installed = targets;
}
