namespace ZorvikCats.Platform.Persistence;

/// <summary>
/// The claim of one game process on its data folder: an exclusively locked file "game.lock" in the folder,
/// held until disposed (the desktop program holds it for its whole life). A second claim on the same folder,
/// from another process or this one, is refused with <see cref="DataFolderInUseException"/>.
/// </summary>
/// <remarks>The operating system drops the lock when the process ends, however it ends, so a crash never leaves the folder claimed.</remarks>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "game.lock";

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// <summary>Claims <paramref name="folder"/>; throws <see cref="DataFolderInUseException"/> when another claim holds it.</summary>
    public static DataFolderLock Acquire(PersistentDataFolder folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var path = folder.GetFilePath(FileName);
        FileStream file;
        try
        {
            // No sharing: on Linux this takes an exclusive advisory lock that every other open of the file
            // with this program's rules is refused.
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException failure) when (failure is not FileNotFoundException and not DirectoryNotFoundException)
        {
            throw new DataFolderInUseException(folder.FullPath, failure);
        }

        // The process id, for a player who wonders which copy holds the folder.
        file.SetLength(0);
        using (var writer = new StreamWriter(file, leaveOpen: true))
        {
            writer.Write(Environment.ProcessId);
        }

        file.Flush();
        return new DataFolderLock(file);
    }

    public void Dispose() => file.Dispose();
}

/// <summary>Another copy of the game holds the data folder.</summary>
public sealed class DataFolderInUseException(string folder, Exception cause)
    : IOException($"Another copy of the game is using the data folder {folder}. Close it first: one copy at a time may use a data folder.", cause);
