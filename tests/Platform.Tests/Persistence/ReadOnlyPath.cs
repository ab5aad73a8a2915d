using System.Diagnostics;

namespace ZorvikCats.Platform.Tests.Persistence;

/// <summary>
/// Makes a file or folder read-only for the test's life. The superuser ignores permission bits, so as
/// root the path is made immutable instead (chattr), which binds root too. Linux only, as the tests are.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed class ReadOnlyPath : IDisposable
{
    private readonly string path;
    private readonly UnixFileMode mode;

    public ReadOnlyPath(string path)
    {
        this.path = path;
        mode = File.GetUnixFileMode(path);
        if (Environment.UserName == "root")
        {
            Attributes("+i");
        }
        else
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
    }

    public void Dispose()
    {
        if (Environment.UserName == "root")
        {
            Attributes("-i");
        }

        File.SetUnixFileMode(path, mode);
    }

    private void Attributes(string change)
    {
        using var chattr = Process.Start("chattr", [change, path]) ?? throw new InvalidOperationException("chattr did not start");
        chattr.WaitForExit();
        Assert.True(chattr.ExitCode == 0, $"chattr {change} {path} failed");
    }
}
