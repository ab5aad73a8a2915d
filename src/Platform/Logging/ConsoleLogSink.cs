namespace ZorvikCats.Platform.Logging;

/// <summary>Writes each log line to standard error as "level: text".</summary>
/// <remarks>Safe from any thread; a failing stream (closed terminal) drops the line.</remarks>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter writer;

    /// <summary>A sink on the process's standard error.</summary>
    public ConsoleLogSink()
        : this(Console.Error)
    {
    }

    internal ConsoleLogSink(TextWriter writer) => this.writer = TextWriter.Synchronized(writer);

    public void Write(LogLevel level, string line)
    {
        try
        {
            writer.WriteLine(Format(level, line));
        }
        catch (Exception failure) when (failure is IOException or ObjectDisposedException)
        {
            // Nowhere left to report it; the line is lost, the game goes on.
        }
    }

    /// <summary>The one text form of a log line, shared by the sinks.</summary>
    internal static string Format(LogLevel level, string line) => $"{level.ToString().ToLowerInvariant()}: {line}";
}
