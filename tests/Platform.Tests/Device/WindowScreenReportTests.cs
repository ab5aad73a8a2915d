/*
 * Opens a real window and checks what it writes into a DeviceInfo, first on creation and then
 * after a resize. The window is handed the device object, so the test reads the size from there
 * and does not ask the window. The headless host supplies the draw list that is presented each
 * frame.
 */
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Raylib;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.Tests.Persistence;
using RL = Raylib_cs.Raylib;

namespace ZorvikCats.Platform.Tests.Device;

/// <summary>The desktop window reports its size to the device information (under Xvfb in the test run).</summary>
public sealed class WindowScreenReportTests : IDisposable
{
    private readonly TemporaryFolder temporary = new();
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        temporary.Dispose();
    }

    [Fact]
    public void TheWindowReportsItsSizeOnOpenAndAfterAResizeWhileTheFrameKeepsTheDesignSize()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display: run the tests through scripts/test, which starts Xvfb.");
        var device = new DeviceInfo(temporary.DataFolder, new ApplicationInfo("com.example.cats", "Cats", "1.0.0"));

        using var window = new RaylibWindow("Screen report test", 300, 500, device);
        Assert.Equal((300, 500, new ScreenRect(0, 0, 300, 500)), (device.ScreenWidth, device.ScreenHeight, device.SafeArea));

        RL.SetWindowSize(640, 480);
        // The new size need not be visible right after SetWindowSize, so up to ten frames are
        // presented until the width reads 640. If it never does, the assertion below fails instead
        // of the loop hanging.
        for (var i = 0; i < 10 && device.ScreenWidth != 640; i++)
        {
            host.RunFrames(1);
            window.Present(host.DrawList);
        }

        Assert.Equal((640, 480, new ScreenRect(0, 0, 640, 480)), (device.ScreenWidth, device.ScreenHeight, device.SafeArea));
        var screen = RenderTargets.CaptureScreen();
        Assert.Equal((DeviceInfo.DesignWidth, DeviceInfo.DesignHeight), (screen.Width, screen.Height));
        var box = RaylibWindow.CurrentLetterbox;
        Assert.Equal(0.25f, box.Scale, 3);
    }
}
