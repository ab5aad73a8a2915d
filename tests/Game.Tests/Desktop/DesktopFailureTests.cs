/*
 * Runs the real program through DesktopProcess on a data folder inside a temporary folder that
 * Dispose deletes. One theory lets Spoil make the data folder unusable, then checks the exit code,
 * output, screenshot and log. The other starts the program on a usable folder, waits until the log
 * shows the window, sends a Unix signal through libc and checks that the program shut down in
 * order.
 */
using System.Diagnostics;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Game.Tests.Desktop;

/// <summary>
/// The desktop program where its data folder cannot be used, and when the system asks it to end: it says
/// why and where, in its log and in a message window, or quits through its quit path. Needs a display.
/// </summary>
public sealed class DesktopFailureTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("zorvikcats-desktop-failure-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// Nothing is created at this path up front, so Spoil can put a plain file there.
    /// </summary>
    private string DataFolder => Path.Combine(folder.FullName, "data");

    /// <summary>
    /// Pairs a fault, matched word for word by the switch in Spoil, with a text the program's
    /// output must contain.
    /// </summary>
    public static TheoryData<string, string> UnusableFolders => new()
    {
        { "the data folder path is a file", "cannot be made" },
        { "the store is a folder", "SqliteException" },
        { "the device id is a folder", "device-id" },
        { "another copy holds the folder", "Another copy of the game is using the data folder" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void AnUnusableDataFolderIsLoggedAndShownWithItsPathAndCause(string fault, string cause)
    {
        // Stays in scope to the end of the test, so a lock taken by Spoil is still held while the
        // program runs; for the other faults it is null, which using accepts.
        using var held = Spoil(fault);
        var screenshot = Path.Combine(folder.FullName, "message.png");

        var (exitCode, output) = DesktopProcess.Run(DataFolder, "--quit-after", "1", "--screenshot", screenshot);

        // A program that hangs fails here too, because DesktopProcess.Run gives -1 after its
        // timeout.
        Assert.True(exitCode == 1, $"exit code {exitCode}:\n{output}");
        Assert.Contains("error: Fatal: ", output, StringComparison.Ordinal);
        Assert.Contains(cause, output, StringComparison.Ordinal);
        Assert.Contains("Data folder: " + DataFolder, output, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", output, StringComparison.Ordinal);
        Assert.True(File.Exists(screenshot), "No message window was drawn:\n" + output);
        // When a file occupies the path there is no folder to hold a log, so the output alone is
        // checked.
        if (Directory.Exists(DataFolder))
        {
            Assert.Contains("Fatal: ", File.ReadAllText(Path.Combine(DataFolder, "log.txt")), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The name is looked for in the log and the number is what gets sent, so the two must denote
    /// the same signal.
    /// </summary>
    [Theory]
    [InlineData("TERM", 15)]
    [InlineData("INT", 2)]
    [InlineData("HUP", 1)]
    public void AQuitSignalRunsTheQuitPathAndClosesTheStore(string signal, int number)
    {
        // The limit of 120 outlasts each 60-second wait below, so the program should end because
        // of the signal and not by its own timer.
        var (process, output) = DesktopProcess.Start(DataFolder, "--quit-after", "120");
        using (process)
        {
            var log = Path.Combine(DataFolder, "log.txt");
            // Once the window is open the frame loop is about to run. (The output is read only once the
            // program ended: reading it waits for the end.)
            Assert.True(SpinWait.SpinUntil(() => File.Exists(log) && File.ReadAllText(log).Contains("Window: ", StringComparison.Ordinal), TimeSpan.FromSeconds(60)), "The window did not open.");
            // kill returns 0 when the signal could be sent; it does not wait for the program to
            // react.
            Assert.Equal(0, kill(process.Id, number));

            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "The program did not end on SIG" + signal);
            var lines = File.ReadAllText(log);
            Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}:\n{output()}\n{lines}");
            Assert.True(lines.Contains($"Quit: SIG{signal} received", StringComparison.Ordinal), output() + "\n" + lines);
            Assert.Contains("the store is closed", lines, StringComparison.Ordinal);
            // SQLite removes its write-ahead file when the last connection closes cleanly, so a
            // leftover one means the store was still open at exit.
            Assert.False(File.Exists(Path.Combine(DataFolder, "prefs.db-wal")), "The store was not closed cleanly.");
        }
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int kill(int process, int signal);

    /// <summary>
    /// Returns what the caller must keep alive during the run, or null when the fault lies on disk
    /// alone.
    /// </summary>
    private IDisposable? Spoil(string fault)
    {
        switch (fault)
        {
            case "the data folder path is a file":
                File.WriteAllText(DataFolder, "");
                return null;
            case "the store is a folder":
                // Creates the data folder as well, with a directory standing where the program
                // expects its database file.
                Directory.CreateDirectory(Path.Combine(DataFolder, "prefs.db"));
                return null;
            case "the device id is a folder":
                Directory.CreateDirectory(Path.Combine(DataFolder, "device-id"));
                return null;
            // The "another copy" fault lands here: the test process itself takes the lock, playing
            // the other copy.
            default:
                return DataFolderLock.Acquire(new PersistentDataFolder(DataFolder));
        }
    }
}
