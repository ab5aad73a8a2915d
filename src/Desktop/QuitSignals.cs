using System.Runtime.InteropServices;

namespace ZorvikCats.Desktop;

/// <summary>
/// Turns the signals that ask a program to end (SIGTERM from the system or a kill, SIGINT from Ctrl+C,
/// SIGHUP when the terminal closes) into a quit request the frame loop honours, so the quit callbacks run
/// and the store closes cleanly instead of the process dying where it stands.
/// </summary>
/// <remarks>The handlers run on a runtime thread and only set <see cref="Received"/>; the main thread reads it.</remarks>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile string? received;

    public QuitSignals() =>
        registrations =
        [
            .. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }
                .Select(signal => PosixSignalRegistration.Create(signal, OnSignal)),
        ];

    /// <summary>The name of the first signal received, or null while none came.</summary>
    public string? Received => received;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        received ??= context.Signal.ToString();
    }
}
