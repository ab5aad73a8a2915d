using System.Globalization;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Platform.Logging;

/// <summary>
/// Appends each log line, with its local time, to "log.txt" in the persistent-data folder with one write
/// at the file's end, so the last lines before a crash are on disk and two writers never overwrite each
/// other's lines.
/// </summary>
/// <remarks>
/// Safe from any thread; never throws. A log that grew past <see cref="MaxBytesAtOpen"/> over earlier runs
/// is moved to "log.previous.txt" when the sink opens, so the folder does not fill up over months of play.
/// When the file cannot be opened the sink says so once on standard error and drops its lines.
/// </remarks>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The log's file name in the data folder.</summary>
    public const string FileName = "log.txt";

    /// <summary>The file name the previous, full log is kept under.</summary>
    public const string PreviousFileName = "log.previous.txt";

    /// <summary>The size above which an existing log is moved aside when the sink opens.</summary>
    public const long MaxBytesAtOpen = 1 << 20;

    private readonly Lock gate = new();
    private readonly AppendOnlyFile? writer;

    /// <summary>Opens (or creates) the log file of <paramref name="folder"/> for appending.</summary>
    public FileLogSink(PersistentDataFolder folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        try
        {
            var path = folder.GetFilePath(FileName);
            var existing = new FileInfo(path);
            if (existing.Exists && existing.Length > MaxBytesAtOpen)
            {
                File.Move(path, folder.GetFilePath(PreviousFileName), overwrite: true);
            }

            writer = new AppendOnlyFile(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log file cannot be opened ({failure.Message}); log lines go to the other sinks only.");
        }
    }

    /// <summary>The file was opened; false when its lines are dropped.</summary>
    public bool IsOpen => writer is not null;

    public void Write(LogLevel level, string line)
    {
        if (writer is null)
        {
            return;
        }

        var stamped = $"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {ConsoleLogSink.Format(level, line)}\n";
        lock (gate)
        {
            try
            {
                writer.Append(stamped);
            }
            catch (Exception failure) when (failure is IOException or ObjectDisposedException)
            {
                // A full disk or a closed sink: the line is lost, the game goes on.
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
        }
    }
}
