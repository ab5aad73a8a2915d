/*
 * Checks the desktop program from outside, as a child process started by DesktopProcess on a data
 * folder that the test owns. One test lets it draw for a few seconds and inspects the exit code,
 * the screenshot and the save file; the other passes an option it does not know and expects a
 * refusal. The private Run starts an ordinary tool, used here to examine the screenshot, and sets
 * no data folder.
 */
using System.Diagnostics;

namespace ZorvikCats.Game.Tests.Desktop;

/// <summary>
/// Starts the real desktop program in a window for a few seconds and checks what it drew. Needs a display:
/// the README's test command runs the tests under Xvfb.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("zorvikcats-smoke-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void DesktopProgramOpensAWindowAndDrawsTheGame()
    {
        // Checked first, so a missing display fails with advice and not with an obscure program
        // error.
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display: run the tests through scripts/test, which starts Xvfb.");
        var screenshot = Path.Combine(folder.FullName, "shot.png");

        // Long enough past the splash's fade-in for a machine busy with other tests.
        var (exitCode, output) = DesktopProcess.Run(DataFolder, "--quit-after", "6", "--screenshot", screenshot);

        Assert.True(exitCode == 0, "The program failed:\n" + output);
        Assert.True(File.Exists(screenshot), "No screenshot was written:\n" + output);
        // The %k format makes identify print the number of distinct colours; an image of a single
        // colour gives 1, far from the 51 needed to pass.
        var (_, colours) = Run("identify", "-format", "%k", screenshot);
        Assert.True(int.Parse(colours.Trim(), System.Globalization.CultureInfo.InvariantCulture) > 50, "The screenshot is (nearly) one flat colour: " + colours);
        Assert.True(File.Exists(Path.Combine(folder.FullName, "data", "prefs.db")), "The program kept its save elsewhere than its data folder.");
    }

    [Fact]
    public void UnknownOptionIsRefusedWithUsage()
    {
        var (exitCode, output) = DesktopProcess.Run(DataFolder, "--fly");

        // Code 2 sets a refused command line apart from the 1 that DesktopFailureTests expects for
        // a fatal error.
        Assert.Equal(2, exitCode);
        Assert.Contains("unknown option '--fly'", output, StringComparison.Ordinal);
        Assert.Contains("usage:", output, StringComparison.Ordinal);
    }

    private string DataFolder => Path.Combine(folder.FullName, "data");

    private static (int ExitCode, string Output) Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start " + program);
        // Reading comes before waiting: a child that fills the output pipe blocks until someone
        // reads it, so the reverse order could hang.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }
}
