using System.Diagnostics;

namespace ZorvikCats.Benchmarks;

/// <summary>
/// This benchmark program started again as a fresh process that boots the game on a data folder, runs
/// the first frame, closes the game and ends: a cold launch, runtime start and code loading included.
/// </summary>
internal static class FirstFrameProcess
{
    /// <summary>The switch, followed by the data folder, that makes the program do only that.</summary>
    public const string Switch = "--first-frame";

    /// <summary>Starts the process, waits for its end and fails when it did not end well.</summary>
    public static void Run(string dataFolder)
    {
        var program = Environment.ProcessPath ?? throw new InvalidOperationException("No path to this program.");
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var assembly = typeof(FirstFrameProcess).Assembly;
        if (Path.GetFileNameWithoutExtension(program) != assembly.GetName().Name)
        {
            // Started through the dotnet host rather than the program's own launcher: name the assembly.
            start.ArgumentList.Add(assembly.Location);
        }

        start.ArgumentList.Add(Switch);
        start.ArgumentList.Add(dataFolder);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The launch did not start.");
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"The launch ended with code {process.ExitCode}: {errors.Result}");
        }
    }

    /// <summary>What the started process does: one launch to the first frame on <paramref name="dataFolder"/>.</summary>
    public static void Launch(string dataFolder) => BootedGame.StartToFirstFrame(dataFolder).Dispose();
}
