using ZorvikCats.Platform.Logging;

namespace ZorvikCats.Platform.Testing;

/// <summary>A log sink that keeps every line in memory, for tests to read.</summary>
/// <remarks>Safe to write from worker threads; readers get a copy.</remarks>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogLine> lines = [];
    private readonly Lock gate = new();

    /// <summary>Every line so far, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (gate)
            {
                return [.. lines];
            }
        }
    }

    /// <summary>The texts of the lines at <paramref name="level"/>.</summary>
    public IReadOnlyList<string> TextsAt(LogLevel level) => [.. Lines.Where(line => line.Level == level).Select(line => line.Text)];

    /// <summary>Forgets the lines so far.</summary>
    public void Clear()
    {
        lock (gate)
        {
            lines.Clear();
        }
    }

    /// <inheritdoc/>
    public void Write(LogLevel level, string line)
    {
        lock (gate)
        {
            lines.Add(new LogLine(level, line));
        }
    }
}

/// <summary>One line a <see cref="MemoryLogSink"/> kept.</summary>
public readonly record struct LogLine(LogLevel Level, string Text);
