namespace ZorvikCats.Platform.Logging;

/// <summary>
/// The engine's log: plain text lines, one per call, written to every attached sink (standard error and
/// the log file of the persistent-data folder in the desktop program; a memory sink in tests).
/// </summary>
/// <remarks>Called from the main thread; sinks are attached by the composition root before the first frame.</remarks>
public static class Log
{
    /// <summary>The longest line written; a longer one is cut and says how long it was.</summary>
    public const int MaxLineLength = 4096;

    private static readonly List<ILogSink> Sinks = [];
    private static readonly Lock Gate = new();

    /// <summary>Attaches a sink; lines written before it was attached are not replayed.</summary>
    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
        }
    }

    /// <summary>Detaches a sink (a finished test host removes its own).</summary>
    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Remove(sink);
        }
    }

    /// <summary>An ordinary line.</summary>
    public static void Info(string line) => Write(LogLevel.Info, line);

    /// <summary>Something unexpected that the game shrugs off.</summary>
    public static void Warning(string line) => Write(LogLevel.Warning, line);

    /// <summary>A failure: a missing asset, row or key that the caller turns into "nothing".</summary>
    public static void Error(string line) => Write(LogLevel.Error, line);

    /// <summary>
    /// <paramref name="text"/> cut to <paramref name="maxLength"/> characters with a note of its length, for
    /// values from outside (a setting, a file) quoted in a line.
    /// </summary>
    public static string Shorten(string text, int maxLength)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Length <= maxLength ? text : $"{text[..maxLength]}… (cut from {text.Length} characters)";
    }

    private static void Write(LogLevel level, string line)
    {
        line = Shorten(line, MaxLineLength);
        ILogSink[] targets;
        lock (Gate)
        {
            targets = [.. Sinks];
        }

        foreach (var sink in targets)
        {
            sink.Write(level, line);
        }
    }
}

/// <summary>How serious a log line is; sinks may prefix it.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Where log lines go.</summary>
public interface ILogSink
{
    /// <summary>Writes one line; must not throw.</summary>
    void Write(LogLevel level, string line);
}
