using System.ComponentModel;
using System.Diagnostics;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Logging;

namespace ZorvikCats.Platform.Phone;

/// <summary>
/// The desktop's local notifications: each scheduled one waits on a timer and is shown through
/// <c>notify-send</c> when the machine has it, else written as a log line.
/// </summary>
/// <remarks>
/// The fire time is read against the device clock when the notification is scheduled. Timers fire on the
/// thread pool and touch nothing of the game; cancelling stops every pending timer. Texts are arguments
/// of the program, never read by a shell.
/// </remarks>
public sealed class DesktopNotifications : ILocalNotifications, IDisposable
{
    private readonly IDeviceClock clock;
    private readonly string? notifySend;
    private readonly List<Timer> pending = [];
    private readonly Lock gate = new();

    public DesktopNotifications(IDeviceClock clock)
    {
        this.clock = clock;
        notifySend = FindOnPath("notify-send");
    }

    /// <inheritdoc/>
    public void RegisterChannel(string id, string name, string description) =>
        Log.Info($"Notifications: channel {id} ({description})");

    /// <inheritdoc/>
    public void Schedule(LocalNotification notification)
    {
        var due = notification.FireTime - clock.Now;
        if (due < TimeSpan.Zero)
        {
            due = TimeSpan.Zero;
        }

        var period = notification.RepeatsDaily ? TimeSpan.FromDays(1) : Timeout.InfiniteTimeSpan;
        lock (gate)
        {
            pending.Add(new Timer(_ => Show(notification), null, due, period));
        }
    }

    /// <inheritdoc/>
    public void CancelAll()
    {
        lock (gate)
        {
            foreach (var timer in pending)
            {
                timer.Dispose();
            }

            pending.Clear();
        }
    }

    public void Dispose() => CancelAll();

    private void Show(LocalNotification notification)
    {
        if (notifySend is null)
        {
            Log.Info($"Notification: {notification.Title}: {notification.Text}");
            return;
        }

        var start = new ProcessStartInfo(notifySend) { UseShellExecute = false };
        start.ArgumentList.Add(notification.Title);
        start.ArgumentList.Add(notification.Text);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Win32Exception failure)
        {
            Log.Info($"Notification ({failure.Message}): {notification.Title}: {notification.Text}");
        }
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
