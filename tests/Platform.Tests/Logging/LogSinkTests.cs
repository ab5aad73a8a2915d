/*
 * Checks the text that the console and file sinks write, and how the file sink copes with
 * reopening, shared files, many threads, oversized logs and failure to open. Each test works in
 * its own TemporaryFolder, so log files of different tests never meet. Most tests write to a sink
 * directly; only the overlong line goes through the shared Log. Files are read back through
 * ReadShared, or with File.ReadAllLines once the sink is closed.
 */
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Tests.Persistence;

namespace ZorvikCats.Platform.Tests.Logging;

public sealed class LogSinkTests : IDisposable
{
    private readonly TemporaryFolder temporary = new();

    public void Dispose() => temporary.Dispose();

    /// <summary>
    /// Depends on temporary.DataFolder and temporary.File meaning the same directory, since the
    /// sinks are given the first and the assertions read through the second.
    /// </summary>
    private string LogPath => temporary.File(FileLogSink.FileName);

    [Theory]
    [InlineData(LogLevel.Info, "info: Settings loaded")]
    [InlineData(LogLevel.Warning, "warning: Settings loaded")]
    [InlineData(LogLevel.Error, "error: Settings loaded")]
    public void ConsoleLinesNameTheirLevel(LogLevel level, string expected)
    {
        var output = new StringWriter();

        new ConsoleLogSink(output).Write(level, "Settings loaded");

        Assert.Equal(expected + Environment.NewLine, output.ToString());
    }

    [Fact]
    public void FileLinesAreOnDiskAtOnceAndLaterRunsAppend()
    {
        // Closing the first sink ends the first run. The second sink is still open when the file
        // is read, which proves that its line reached the file without waiting for Dispose.
        using (var first = new FileLogSink(temporary.DataFolder))
        {
            first.Write(LogLevel.Warning, "first run");
        }

        using var second = new FileLogSink(temporary.DataFolder);
        second.Write(LogLevel.Error, "second run");

        var lines = ReadShared(LogPath);
        Assert.Equal(2, lines.Length);
        // Only the end is compared because every line starts with a timestamp, whose shape is
        // checked by the pattern below.
        Assert.EndsWith(" warning: first run", lines[0], StringComparison.Ordinal);
        Assert.EndsWith(" error: second run", lines[1], StringComparison.Ordinal);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ", lines[1]);
    }

    // Two sinks on one file stand for two processes writing one log: neither may overwrite the other.
    [Fact]
    public void TwoWritersOfOneLogAppendEveryLine()
    {
        using (var first = new FileLogSink(temporary.DataFolder))
        using (var second = new FileLogSink(temporary.DataFolder))
        {
            // Both sinks are written in turn from one thread, so the order in the file is fixed:
            // 200 lines, with "second 99" last.
            for (var i = 0; i < 100; i++)
            {
                first.Write(LogLevel.Info, $"first {i}");
                second.Write(LogLevel.Info, $"second {i}");
            }
        }

        var lines = ReadShared(LogPath);
        Assert.Equal(200, lines.Length);
        Assert.Equal(100, lines.Count(line => line.Contains(" info: first ", StringComparison.Ordinal)));
        Assert.EndsWith(" info: second 99", lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void AnOverlongLineIsCutAndSaysSo()
    {
        using (var sink = new FileLogSink(temporary.DataFolder))
        {
            // The line has to pass through Log because the limit under test is Log.MaxLineLength.
            Log.AddSink(sink);
            Log.Info("host " + new string('h', 5_000_000));
            // Detached before the using block closes the sink, so lines from tests running in
            // parallel are not sent to a closed one.
            Log.RemoveSink(sink);
        }

        // Other tests log at the same time; only this test's line is looked at.
        var line = Assert.Single(ReadShared(LogPath), line => line.Contains(" info: host hhh", StringComparison.Ordinal));
        // The 100 spare characters leave room for the timestamp, the level and the note about the
        // cut. That note gives the length before cutting: 5 for "host " plus 5,000,000.
        Assert.InRange(line.Length, Log.MaxLineLength, Log.MaxLineLength + 100);
        Assert.EndsWith("(cut from 5000005 characters)", line, StringComparison.Ordinal);
    }

    [Fact]
    public void LinesFromManyThreadsStayWhole()
    {
        using (var sink = new FileLogSink(temporary.DataFolder))
        {
            Parallel.For(0, 8, thread =>
            {
                for (var i = 0; i < 200; i++)
                {
                    // The long tail of x makes mixed-up writes visible: the pattern below needs
                    // exactly 200 of them at the end of each line. Eight threads with 200 lines
                    // each give 1600.
                    sink.Write(LogLevel.Info, $"thread {thread} line {i} " + new string('x', 200));
                }
            });
        }

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(1600, lines.Length);
        Assert.All(lines, line => Assert.Matches(@" info: thread \d line \d+ x{200}$", line));
    }

    [Fact]
    public void AnOversizedLogIsKeptAsThePreviousOneWhenTheSinkOpens()
    {
        // The letters are ASCII and WriteAllText adds no byte order mark, so the file is exactly
        // one byte over the limit.
        File.WriteAllText(LogPath, new string('o', (int)FileLogSink.MaxBytesAtOpen + 1));

        using (var sink = new FileLogSink(temporary.DataFolder))
        {
            sink.Write(LogLevel.Info, "fresh");
        }

        Assert.Equal(FileLogSink.MaxBytesAtOpen + 1, new FileInfo(temporary.File(FileLogSink.PreviousFileName)).Length);
        Assert.EndsWith("info: fresh", Assert.Single(File.ReadAllLines(LogPath)), StringComparison.Ordinal);
    }

    [Fact]
    public void AFileSinkThatCannotOpenOrIsClosedDropsLinesWithoutThrowing()
    {
        // A plain file occupies the path where the sink expects a folder, so opening the log there
        // fails.
        var notAFolder = temporary.File("occupied");
        File.WriteAllText(notAFolder, "a file where the data folder should be");
        var unopened = new FileLogSink(new PersistentDataFolder(notAFolder));
        var closed = new FileLogSink(temporary.DataFolder);
        closed.Dispose();

        unopened.Write(LogLevel.Error, "lost");
        closed.Write(LogLevel.Error, "lost");

        // The closed sink created the log when it opened, so the file exists; its zero length
        // shows that the late line was dropped.
        Assert.Equal(0, new FileInfo(LogPath).Length);
    }

    private static string[] ReadShared(string path)
    {
        // Sharing for writing is needed because a sink may still hold the log open;
        // File.ReadAllLines shares only for reading and can fail then.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // Dropping empty entries removes the piece after the final line break, so the array length
        // equals the number of lines.
        return new StreamReader(stream).ReadToEnd().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }
}
