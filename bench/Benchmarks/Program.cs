using BenchmarkDotNet.Running;

namespace ZorvikCats.Benchmarks;

internal static class Program
{
    // Always in process: the project's file name differs from its assembly name, which the
    // generated-project toolchain cannot follow. Added as the command-line switch so that it composes with
    // every job given there (--job short and the like).
    private static void Main(string[] args)
    {
        if (args is [FirstFrameProcess.Switch, var dataFolder])
        {
            FirstFrameProcess.Launch(dataFolder);
            return;
        }

        string[] inProcess = args.Contains("--inProcess") || args.Contains("-i") ? args : [.. args, "--inProcess"];
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(inProcess);
    }
}
