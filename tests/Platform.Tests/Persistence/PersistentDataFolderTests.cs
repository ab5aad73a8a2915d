/*
 * Checks how the data folder is chosen from environment variables on Linux, when it is created,
 * and which file names it accepts. The choice is tested through a lookup function, while the file
 * tests work inside a temporary folder that is removed after each case.
 */
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Platform.Tests.Persistence;

public sealed class PersistentDataFolderTests : IDisposable
{
    private readonly TemporaryFolder temporary = new();

    public void Dispose() => temporary.Dispose();

    [Theory]
    [InlineData("/games/data", "/xdg", "/home/ann", "/games/data")]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/ZorvikCats")]
    [InlineData("", "/xdg", "/home/ann", "/xdg/ZorvikCats")]
    [InlineData(null, "relative/xdg", "/home/ann", "/home/ann/.local/share/ZorvikCats")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/ZorvikCats")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/ZorvikCats")]
    public void TheUserFolderOnLinuxFollowsOverrideThenXdgThenHome(string? overridden, string? xdg, string home, string expected)
    {
        // The lookup reads this dictionary, so the process's own environment is left alone. An
        // empty value counts as unset and a relative XDG path is passed over. The override is used
        // as it stands, without an added subfolder.
        var variables = new Dictionary<string, string?>
        {
            [PersistentDataFolder.OverrideVariable] = overridden,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = home,
        };

        Assert.Equal(expected, PersistentDataFolder.ResolveUserFolder(name => variables.GetValueOrDefault(name), isLinux: true));
    }

    [Fact]
    public void TheFolderIsCreatedOnFirstUseAndFilesLieInsideIt()
    {
        var root = Path.Combine(temporary.Path, "data") + Path.DirectorySeparatorChar;
        var folder = new PersistentDataFolder(root);
        Assert.False(Directory.Exists(root));

        // Asking for a path creates the folder; constructing the object does not. The root's
        // trailing separator must not be doubled in the result.
        Assert.Equal(Path.Combine(temporary.Path, "data", "log.txt"), folder.GetFilePath("log.txt"));
        Assert.True(Directory.Exists(root));
        // Dots are resolved before the check, so a name may step up as long as it ends inside the
        // folder.
        Assert.Equal(Path.Combine(temporary.Path, "data", "snapshots", "a.json"), folder.GetFilePath("snapshots/x/../a.json"));
    }

    [Theory]
    [InlineData("..")]
    [InlineData("../outside.txt")]
    [InlineData("a/../../outside.txt")]
    [InlineData("/etc/passwd")]
    [InlineData(".")]
    public void NamesThatLeaveTheFolderAreRefused(string name)
    {
        var folder = temporary.DataFolder;

        // The name "." resolves to the folder itself, which is no file in it. The name
        // "a/../../outside.txt" starts inside and still climbs out.
        Assert.Throws<ArgumentException>(() => folder.GetFilePath(name));
    }
}
