using Microsoft.Data.Sqlite;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Desktop;

/// <summary>
/// What the desktop program does with an error it cannot go on from: the whole error goes to the log
/// (standard error and, where the folder allows, log.txt in the data folder), and a short text that names
/// the data folder and the cause is what the player sees.
/// </summary>
internal static class FatalError
{
    private const int SqliteReadOnly = 8;
    private const int SqliteFull = 13;
    private const int SqliteCannotOpen = 14;
    private const int NoSpaceLeft = 28;

    /// <summary>Logs <paramref name="failure"/> and returns the lines to show the player.</summary>
    public static IReadOnlyList<string> Report(string folder, Exception failure)
    {
        var cause = Describe(failure);
        var inFile = WithFileLog(folder, () => Log.Error($"Fatal: {cause} Data folder: {folder}. {failure}"));
        return
        [
            "ZorvikCats cannot go on.",
            cause,
            "Data folder: " + folder,
            inFile ? "The details are in log.txt in that folder." : "The details went to standard error: the folder takes no log.",
            "Close this window to quit.",
        ];
    }

    /// <summary>A sentence for the player: what went wrong, in the words of the error where it has them.</summary>
    internal static string Describe(Exception failure) => failure switch
    {
        DataFolderInUseException inUse => inUse.Message,
        SqliteException { SqliteErrorCode: SqliteFull } or IOException { HResult: NoSpaceLeft } =>
            "The disk that holds the data folder is full.",
        SqliteException { SqliteErrorCode: SqliteCannotOpen } =>
            $"The preferences file in the data folder cannot be opened or made ({Log.Shorten(failure.Message, 200)}).",
        SqliteException { SqliteErrorCode: SqliteReadOnly } or UnauthorizedAccessException =>
            $"The data folder or a file in it cannot be written ({Log.Shorten(failure.Message, 200)}).",
        IOException => Log.Shorten(failure.Message, 300),
        _ => $"{failure.GetType().Name}: {Log.Shorten(failure.Message, 200)}",
    };

    // The services that opened the log file have closed it by now (or never opened it): the fatal line is
    // appended by a sink of its own when the folder takes one. True when the line reached log.txt.
    private static bool WithFileLog(string folder, Action write)
    {
        FileLogSink? file = null;
        try
        {
            file = new FileLogSink(new PersistentDataFolder(folder));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // The folder itself is the trouble; standard error still gets the line.
        }

        if (file is not { IsOpen: true })
        {
            file?.Dispose();
            write();
            return false;
        }

        Log.AddSink(file);
        write();
        Log.RemoveSink(file);
        file.Dispose();
        return true;
    }
}
