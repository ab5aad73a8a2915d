using ZorvikCats.Platform.Audio;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Hosting;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Raylib;

namespace ZorvikCats.Desktop;

/// <summary>
/// The desktop program: opens the player's data, the window and the host, boots the game and runs the
/// frame loop until the window closes, a quit signal arrives (or <c>--quit-after</c> runs out).
/// </summary>
/// <remarks>
/// An error it cannot go on from (the data folder cannot be used, held by another copy, or fails at
/// start) is logged and shown in a small message window naming the data folder and the cause; the
/// program then ends with exit code 1.
/// </remarks>
internal static class Program
{
    private const int FatalExitCode = 1;

    private static int Main(string[] args)
    {
        var (options, error) = DesktopOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine("ZorvikCats: " + error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        using var signals = new QuitSignals();
        Log.AddSink(new ConsoleLogSink());
        var folder = PersistentDataFolder.ForCurrentUser();
        try
        {
            RunGame(folder, options, signals);
            return 0;
        }
        catch (Exception failure)
        {
            var lines = FatalError.Report(folder.Location, failure);
            FatalErrorWindow.Show(lines, options, signals);
            return FatalExitCode;
        }
    }

    private static void RunGame(PersistentDataFolder folder, DesktopOptions options, QuitSignals signals)
    {
        var application = new ApplicationInfo("com.zorvikcats.desktop", GameRoot.DisplayName, typeof(Program).Assembly.GetName().Version?.ToString(3) ?? "1.0.0");
        using var services = PlatformServices.OpenForUser(folder, application);
        using var window = new RaylibWindow(GameRoot.DisplayName, device: services.DeviceInfo);

        // Declared before the host so the device closes after the host's teardown stopped every source.
        using var audio = new AudioSystem(RaylibAudioDevice.Open());
        using var host = new GameHost(services.Store, services.DeviceClock, services.TrustedClock, new RaylibInput());
        services.Attach(host);
        audio.Attach(host);
        GameRoot.Boot(services.DeviceInfo, services.Folder, services.Settings);
        Run(host, window, audio, services, options, signals);
        if (options.ScreenshotPath is { } path)
        {
            window.SaveScreenshot(path);
        }
    }

    private static void Run(GameHost host, RaylibWindow window, AudioSystem audio, PlatformServices services, DesktopOptions options, QuitSignals signals)
    {
        var paused = false;
        var focused = true;
        var elapsed = 0.0;

        // The host logs a component's fault and goes on, but the window, the draw or a scene build can
        // still throw: the quit callbacks (which save) run however the loop ends.
        try
        {
            while (!RaylibWindow.CloseRequested && !host.QuitRequested && signals.Received is null)
            {
                // A minimised window is a phone app in the background: paused, nothing runs.
                if (RaylibWindow.IsMinimised != paused)
                {
                    paused = !paused;
                    host.Pause(paused);
                    (audio.Device as RaylibAudioDevice)?.Suspend(paused);
                    if (paused)
                    {
                        services.OnPause();
                    }
                    else
                    {
                        services.OnResume();
                    }
                }

                if (RaylibWindow.IsFocused != focused)
                {
                    focused = !focused;
                    host.Focus(focused);
                }

                var delta = RaylibWindow.FrameSeconds;
                elapsed += delta;
                if (!paused)
                {
                    host.Frame(delta);
                }

                window.Present(host.DrawList);
                if (options.QuitAfterSeconds is { } limit && elapsed >= limit)
                {
                    break;
                }
            }

            if (signals.Received is { } signal)
            {
                Log.Info($"Quit: {signal} received; the game quits as when its window is closed.");
            }
        }
        finally
        {
            host.Quit();
        }
    }
}
