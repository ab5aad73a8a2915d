using ZorvikCats.Platform.Logging;

namespace ZorvikCats.Platform.Tests.Logging;

/// <summary>
/// Records every log line while it lives. Tests run in parallel and share the one log, so assertions look
/// for lines that name something of their own test (a temporary path, a unique server name).
/// </summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly Lock gate = new();
    private readonly List<(LogLevel Level, string Line)> lines = [];

    public LogCapture() => Log.AddSink(this);

    public IReadOnlyList<(LogLevel Level, string Line)> Containing(string text)
    {
        lock (gate)
        {
            return [.. lines.Where(entry => entry.Line.Contains(text, StringComparison.Ordinal))];
        }
    }

    public void Write(LogLevel level, string line)
    {
        lock (gate)
        {
            lines.Add((level, line));
        }
    }

    public void Dispose() => Log.RemoveSink(this);
}
