using System.Runtime.InteropServices;

namespace ZorvikCats.Platform.Raylib;

/// <summary>
/// The window's GL context on X11, so a window kept open can be handed from one thread to another:
/// released by the thread that last used it and made current on the thread that uses it next.
/// </summary>
/// <remarks>Only on Linux; elsewhere <see cref="TryCapture"/> gives null and windows are not kept.</remarks>
internal sealed class GlxContext
{
    private const string Library = "libGL.so.1";
    private readonly nint display;
    private readonly nint drawable;
    private readonly nint context;

    private GlxContext(nint display, nint drawable, nint context)
    {
        this.display = display;
        this.drawable = drawable;
        this.context = context;
    }

    /// <summary>The context current on this thread, or null when there is none or no GLX.</summary>
    public static GlxContext? TryCapture()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var context = glXGetCurrentContext();
            return context == 0 ? null : new GlxContext(glXGetCurrentDisplay(), glXGetCurrentDrawable(), context);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Makes the context current on the calling thread.</summary>
    public bool MakeCurrent() => glXMakeCurrent(display, drawable, context) != 0;

    /// <summary>Leaves the calling thread without a current context, so another thread may take it.</summary>
    public void Release() => glXMakeCurrent(display, 0, 0);

    [DllImport(Library)]
    private static extern nint glXGetCurrentContext();

    [DllImport(Library)]
    private static extern nint glXGetCurrentDisplay();

    [DllImport(Library)]
    private static extern nint glXGetCurrentDrawable();

    [DllImport(Library)]
    private static extern int glXMakeCurrent(nint display, nint drawable, nint context);
}
