using System.Numerics;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Rendering;
using RL = Raylib_cs.Raylib;

namespace ZorvikCats.Platform.Raylib;

/// <summary>
/// The desktop window: a resizable portrait window that shows the design-resolution frame letterboxed.
/// Each frame is drawn into an off-screen target of the design size, then scaled into the window, so
/// screenshots have the design size whatever the window's. The window's own size goes to the device
/// information it is given, so the game's screen adapters read the window's real shape.
/// </summary>
/// <remarks>
/// Create, use and dispose on one thread; only one window exists at a time (see <c>keptWindow</c>
/// for how a later one reuses the native window). While the window is
/// open, <see cref="RenderTargets"/> renders off-screen targets and captures the screen through it.
/// </remarks>
public sealed class RaylibWindow : IDisposable
{
    private static readonly Vector2 Design = new(DrawList.DesignWidth, DrawList.DesignHeight);
    private static readonly Raylib_cs.Color BarColour = new(43, 30, 24, 255);
    private static readonly Raylib_cs.Color ClearColour = new(74, 52, 40, 255);
    private const int MinimumWidth = 270;
    private const int MinimumHeight = 480;

    // Closing raylib's window unloads the GL driver, and a second window opened later in the same process
    // (each window test, the fatal-error screen) can jump into the unloaded driver and crash. Where the
    // context can be handed between threads, the native window is kept open instead and the next window
    // of the process takes it over; the process's end closes it.
    private static GlxContext? keptWindow;

    private readonly Raylib_cs.RenderTexture2D frame;
    private readonly FontLibrary fonts;
    private readonly DrawListRenderer renderer;
    private readonly DeviceInfo? device;

    /// <summary>
    /// Opens the window at a portrait size that fits a typical desktop screen; its size (all of it safe)
    /// goes to <paramref name="device"/> now and whenever <see cref="Present"/> finds it changed.
    /// </summary>
    public RaylibWindow(string title, int width = 540, int height = 960, DeviceInfo? device = null)
    {
        if (keptWindow is not null && keptWindow.MakeCurrent())
        {
            TakeOver(title, width, height);
        }
        else
        {
            RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
            RL.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.VSyncHint | Raylib_cs.ConfigFlags.Msaa4xHint);
            RL.InitWindow(width, height, title);
            RL.SetWindowMinSize(MinimumWidth, MinimumHeight);

            // Escape is the game's back key, never a way out of the program.
            RL.SetExitKey(Raylib_cs.KeyboardKey.Null);
            RL.SetTargetFPS(60);
            keptWindow = GlxContext.TryCapture();
        }

        frame = RL.LoadRenderTexture(DrawList.DesignWidth, DrawList.DesignHeight);
        RL.SetTextureFilter(frame.Texture, Raylib_cs.TextureFilter.Bilinear);
        fonts = new FontLibrary();
        renderer = new DrawListRenderer(fonts);
        RenderTargets.Install(new RaylibRenderTargets(renderer, () => frame));
        this.device = device;
        ReportScreen();
        Log.Info($"Window: {width}x{height}, design frame {DrawList.DesignWidth}x{DrawList.DesignHeight}.");
    }

    /// <summary>True once the player closed the window.</summary>
    public static bool CloseRequested => RL.WindowShouldClose();

    /// <summary>True while the window is minimised (the game is paused then).</summary>
    public static bool IsMinimised => RL.IsWindowMinimized();

    /// <summary>True while the window has the keyboard focus.</summary>
    public static bool IsFocused => RL.IsWindowFocused();

    /// <summary>Seconds the last frame took, as the window's frame pacing measured it.</summary>
    public static float FrameSeconds => RL.GetFrameTime();

    /// <summary>Where the design frame currently sits in the window.</summary>
    public static Letterbox CurrentLetterbox => Letterbox.Fit(new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight()), Design);

    /// <summary>
    /// Draws one frame: the list into the design target (cleared with the list's background, or the
    /// window's own colour), then the target letterboxed to the window.
    /// </summary>
    public void Present(DrawList list)
    {
        ReportScreen();
        renderer.SweepTextures();
        RL.BeginTextureMode(frame);
        RL.ClearBackground(list.Background?.ToRaylib() ?? ClearColour);
        renderer.Render(list);
        RL.EndTextureMode();

        var box = CurrentLetterbox;
        RL.BeginDrawing();
        RL.ClearBackground(BarColour);

        // Render targets are stored upside down; the negative source height flips them back.
        var source = new Raylib_cs.Rectangle(0, 0, DrawList.DesignWidth, -DrawList.DesignHeight);
        var target = new Raylib_cs.Rectangle(box.Offset.X, box.Offset.Y, Design.X * box.Scale, Design.Y * box.Scale);
        RL.DrawTexturePro(frame.Texture, source, target, Vector2.Zero, 0f, Raylib_cs.Color.White);
        RL.EndDrawing();
    }

    /// <summary>Saves the last presented frame, at the design size, as a PNG file.</summary>
    public void SaveScreenshot(string path)
    {
        var image = RL.LoadImageFromTexture(frame.Texture);
        try
        {
            RL.ImageFlipVertical(ref image);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            if (!RL.ExportImage(image, path))
            {
                Log.Error("Window: could not write the screenshot " + path);
            }
            else
            {
                Log.Info("Window: screenshot saved to " + path);
            }
        }
        finally
        {
            // A folder that cannot be made throws; the image's native copy is freed either way.
            RL.UnloadImage(image);
        }
    }

    /// <summary>Tells the device information the window's size when it differs from what it holds.</summary>
    private void ReportScreen()
    {
        var width = RL.GetScreenWidth();
        var height = RL.GetScreenHeight();
        if (device is not null && width > 0 && height > 0 && (device.ScreenWidth != width || device.ScreenHeight != height))
        {
            device.SetScreen(width, height, new ScreenRect(0, 0, width, height));
        }
    }

    public void Dispose()
    {
        RenderTargets.Install(null);
        renderer.Dispose();
        fonts.Dispose();
        RL.UnloadRenderTexture(frame);
        if (keptWindow is null)
        {
            RL.CloseWindow();
        }
        else
        {
            keptWindow.Release();
        }
    }

    /// <summary>Gives the kept native window its new title and size, polling its events until the size arrives.</summary>
    private static void TakeOver(string title, int width, int height)
    {
        RL.SetWindowTitle(title);
        RL.SetWindowSize(width, height);
        var expected = (Math.Max(width, MinimumWidth), Math.Max(height, MinimumHeight));
        for (var i = 0; i < 40 && (RL.GetScreenWidth(), RL.GetScreenHeight()) != expected; i++)
        {
            RL.PollInputEvents();
            Thread.Sleep(5);
        }
    }
}
