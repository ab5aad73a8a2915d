namespace ZorvikCats.Platform.Persistence;

/// <summary>
/// The game's own data folder (preferences, log, settings, device id and the game's files). On Linux it is
/// $XDG_DATA_HOME/ZorvikCats, or ~/.local/share/ZorvikCats when that variable is unset or not absolute;
/// elsewhere the user's local application-data folder. The environment variable ZORVIKCATS_DATA_DIR,
/// or an explicit path, puts it anywhere else (tools, tests).
/// </summary>
/// <remarks>The folder is created on first use, not when the object is made. Safe to use from any thread.</remarks>
public sealed class PersistentDataFolder
{
    /// <summary>The environment variable that overrides the folder for the current user.</summary>
    public const string OverrideVariable = "ZORVIKCATS_DATA_DIR";

    private const string FolderName = "ZorvikCats";

    private readonly string root;
    private volatile bool created;

    /// <summary>Uses <paramref name="path"/> as the folder (made absolute against the working directory).</summary>
    public PersistentDataFolder(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
    }

    /// <summary>The folder of the current user, honouring <see cref="OverrideVariable"/>.</summary>
    public static PersistentDataFolder ForCurrentUser() =>
        new(ResolveUserFolder(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux()));

    /// <summary>The absolute path of the folder, without creating it (for messages about a folder that cannot be made).</summary>
    public string Location => root;

    /// <summary>The absolute path of the folder, which exists once this returns (an <see cref="IOException"/> says why it cannot).</summary>
    public string FullPath
    {
        get
        {
            if (!created)
            {
                try
                {
                    Directory.CreateDirectory(root);
                }
                catch (IOException failure)
                {
                    throw new IOException($"The data folder {root} cannot be made ({failure.Message}).", failure);
                }

                created = true;
            }

            return root;
        }
    }

    /// <summary>
    /// The absolute path of a file inside the folder. Rooted names and names that climb out of the folder
    /// ("..") are refused, so a name read from outside cannot point anywhere else.
    /// </summary>
    public string GetFilePath(string relativePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(relativePath);
        var folder = FullPath;
        var full = Path.GetFullPath(Path.Combine(folder, relativePath));
        var inside = full.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        if (Path.IsPathRooted(relativePath) || !inside)
        {
            throw new ArgumentException($"\"{relativePath}\" is not a file inside the data folder.", nameof(relativePath));
        }

        return full;
    }

    internal static string ResolveUserFolder(Func<string, string?> variable, bool isLinux)
    {
        var overridden = variable(OverrideVariable);
        if (!string.IsNullOrEmpty(overridden))
        {
            return overridden;
        }

        if (!isLinux)
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), FolderName);
        }

        // A relative XDG_DATA_HOME is invalid by the base-directory rules and is ignored.
        var dataHome = variable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
        {
            return Path.Combine(dataHome, FolderName);
        }

        var home = variable("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", FolderName);
    }
}
