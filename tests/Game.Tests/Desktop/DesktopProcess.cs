using System.Diagnostics;

namespace ZorvikCats.Game.Tests.Desktop;

/// <summary>The real desktop program, started as a child process on a data folder of the test's own.</summary>
internal static class DesktopProcess
{
    /// <summary>The program's assembly, built beside the tests.</summary>
    public static string Program
    {
        get
        {
            // The tests run from tests/Game.Tests/bin/<configuration>/net10.0; the program is built beside it.
            var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var configuration = testOutput.Parent!.Name;
            var root = testOutput.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
            return Path.Combine(root, "src", "Desktop", "bin", configuration, "net10.0", "ZorvikCats.Desktop.dll");
        }
    }

    /// <summary>Starts the program; the returned function gives all it printed, waiting for its end.</summary>
    public static (Process Process, Func<string> Output) Start(string dataFolder, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Program);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["ZORVIKCATS_DATA_DIR"] = dataFolder;
        var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the desktop program");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        return (process, () => stdout.Result + stderr.Result);
    }

    /// <summary>Runs the program to its end (at most a minute): its exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(string dataFolder, params string[] arguments)
    {
        var (process, output) = Start(dataFolder, arguments);
        using (process)
        {
            if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
            {
                process.Kill(entireProcessTree: true);
                return (-1, "timed out");
            }

            return (process.ExitCode, output());
        }
    }
}
