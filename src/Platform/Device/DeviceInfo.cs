using System.Globalization;
using System.Runtime.InteropServices;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Platform.Device;

/// <summary>What the game may ask about the device and about itself.</summary>
public interface IDeviceInfo
{
    /// <summary>An identifier made once for this installation and kept for good.</summary>
    string DeviceUniqueIdentifier { get; }

    /// <summary>The user's interface language in the device-language numbering.</summary>
    DeviceLanguage SystemLanguage { get; }

    /// <summary>The user's interface culture name as the system gives it ("pt-BR", "zh-Hant-HK"; empty when none).</summary>
    string SystemCultureName { get; }

    /// <summary>The local zone's current offset from UTC (summer time included).</summary>
    TimeSpan TimeZoneOffset { get; }

    /// <summary>Width of the game's screen in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>Height of the game's screen in pixels.</summary>
    int ScreenHeight { get; }

    /// <summary>The part of the screen free of notches and bars, in pixels from the top-left corner.</summary>
    ScreenRect SafeArea { get; }

    /// <summary>The device model, as far as the machine tells it.</summary>
    string DeviceModel { get; }

    /// <summary>Name and version of the operating system.</summary>
    string OperatingSystem { get; }

    /// <summary>The application's identifier (its package or bundle name).</summary>
    string ApplicationIdentifier { get; }

    /// <summary>The application's product name.</summary>
    string ProductName { get; }

    /// <summary>The application's version text.</summary>
    string Version { get; }
}

/// <summary>A rectangle of whole pixels, measured from the top-left corner of the screen.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height);

/// <summary>How the application names itself; given by the composition root.</summary>
public sealed record ApplicationInfo(string Identifier, string ProductName, string Version);

/// <summary>
/// The desktop's device information. The device id lives in the file "device-id" of the persistent-data
/// folder; the language comes from the user's interface culture (on Linux, LC_ALL, LC_MESSAGES or LANG).
/// </summary>
/// <remarks>
/// The screen is the design size (1080 x 1920, all of it safe) until the back end reports its window. Main
/// thread only.
/// </remarks>
public sealed class DeviceInfo : IDeviceInfo
{
    /// <summary>The device id's file name in the data folder.</summary>
    public const string DeviceIdFileName = "device-id";

    private const int AlreadyExists = 17;

    // An id is 36 characters; a file much larger than that is not an id file.
    private const int MaxIdFileBytes = 256;

    /// <summary>The portrait design width the screen reports until a back end sets it.</summary>
    public const int DesignWidth = 1080;

    /// <summary>The portrait design height the screen reports until a back end sets it.</summary>
    public const int DesignHeight = 1920;

    private static readonly Dictionary<string, DeviceLanguage> ByLanguageSubtag = new(StringComparer.Ordinal)
    {
        ["af"] = DeviceLanguage.Afrikaans,
        ["ar"] = DeviceLanguage.Arabic,
        ["eu"] = DeviceLanguage.Basque,
        ["be"] = DeviceLanguage.Belarusian,
        ["bg"] = DeviceLanguage.Bulgarian,
        ["cs"] = DeviceLanguage.Czech,
        ["da"] = DeviceLanguage.Danish,
        ["nl"] = DeviceLanguage.Dutch,
        ["en"] = DeviceLanguage.English,
        ["et"] = DeviceLanguage.Estonian,
        ["fi"] = DeviceLanguage.Finnish,
        ["fr"] = DeviceLanguage.French,
        ["de"] = DeviceLanguage.German,
        ["el"] = DeviceLanguage.Greek,
        ["he"] = DeviceLanguage.Hebrew,
        ["iw"] = DeviceLanguage.Hebrew,
        ["hu"] = DeviceLanguage.Hungarian,
        ["is"] = DeviceLanguage.Icelandic,
        ["id"] = DeviceLanguage.Indonesian,
        ["in"] = DeviceLanguage.Indonesian,
        ["it"] = DeviceLanguage.Italian,
        ["ja"] = DeviceLanguage.Japanese,
        ["ko"] = DeviceLanguage.Korean,
        ["lv"] = DeviceLanguage.Latvian,
        ["lt"] = DeviceLanguage.Lithuanian,
        ["no"] = DeviceLanguage.Norwegian,
        ["nb"] = DeviceLanguage.Norwegian,
        ["nn"] = DeviceLanguage.Norwegian,
        ["pl"] = DeviceLanguage.Polish,
        ["pt"] = DeviceLanguage.Portuguese,
        ["ro"] = DeviceLanguage.Romanian,
        ["ru"] = DeviceLanguage.Russian,
        ["sr"] = DeviceLanguage.SerboCroatian,
        ["hr"] = DeviceLanguage.SerboCroatian,
        ["bs"] = DeviceLanguage.SerboCroatian,
        ["sh"] = DeviceLanguage.SerboCroatian,
        ["sk"] = DeviceLanguage.Slovak,
        ["sl"] = DeviceLanguage.Slovenian,
        ["es"] = DeviceLanguage.Spanish,
        ["sv"] = DeviceLanguage.Swedish,
        ["th"] = DeviceLanguage.Thai,
        ["tr"] = DeviceLanguage.Turkish,
        ["uk"] = DeviceLanguage.Ukrainian,
        ["vi"] = DeviceLanguage.Vietnamese,
        ["ca"] = DeviceLanguage.Catalan,
        ["fo"] = DeviceLanguage.Faroese,
    };

    private readonly ApplicationInfo application;

    /// <summary>Reads (or, the first time, creates) the device id in <paramref name="dataFolder"/>.</summary>
    public DeviceInfo(PersistentDataFolder dataFolder, ApplicationInfo application)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(application);
        this.application = application;
        DeviceUniqueIdentifier = LoadOrCreateDeviceId(dataFolder.GetFilePath(DeviceIdFileName));
    }

    public string DeviceUniqueIdentifier { get; }

    public DeviceLanguage SystemLanguage => LanguageOf(SystemCultureName);

    public string SystemCultureName => CultureInfo.CurrentUICulture.Name;

    public TimeSpan TimeZoneOffset => TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow);

    public int ScreenWidth { get; private set; } = DesignWidth;

    public int ScreenHeight { get; private set; } = DesignHeight;

    public ScreenRect SafeArea { get; private set; } = new(0, 0, DesignWidth, DesignHeight);

    public string DeviceModel => $"Desktop ({RuntimeInformation.OSArchitecture})";

    public string OperatingSystem => RuntimeInformation.OSDescription;

    public string ApplicationIdentifier => application.Identifier;

    public string ProductName => application.ProductName;

    public string Version => application.Version;

    /// <summary>The back end reports its window size and safe area (on open and on every resize).</summary>
    internal void SetScreen(int width, int height, ScreenRect safeArea)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ScreenWidth = width;
        ScreenHeight = height;
        SafeArea = safeArea;
    }

    /// <summary>The device-language code of a culture name such as "pt-BR" or "zh-Hant-HK".</summary>
    internal static DeviceLanguage LanguageOf(string cultureName)
    {
        var subtags = cultureName.ToLowerInvariant().Split('-', '_');
        if (subtags[0] != "zh")
        {
            return ByLanguageSubtag.GetValueOrDefault(subtags[0], DeviceLanguage.Unknown);
        }

        var simplifiedScript = subtags.Contains("hans");
        if (!simplifiedScript && (subtags.Contains("hant") || subtags.Contains("tw") || subtags.Contains("hk") || subtags.Contains("mo")))
        {
            return DeviceLanguage.ChineseTraditional;
        }

        return simplifiedScript || subtags.Contains("cn") || subtags.Contains("sg")
            ? DeviceLanguage.ChineseSimplified
            : DeviceLanguage.Chinese;
    }

    // Several processes may start on one fresh folder at once (the folder lock is taken by the desktop
    // program, not by every tool). Each writes its id to a temporary file of its own and links it into
    // place only if no id is there yet; whoever loses reads the winner's id, so all agree on one.
    private static string LoadOrCreateDeviceId(string path)
    {
        for (var attempt = 0; ; attempt++)
        {
            if (ReadId(path) is { } stored)
            {
                return stored;
            }

            var candidate = Guid.NewGuid().ToString("D");
            var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
            File.WriteAllText(temporary, candidate);
            try
            {
                if (LinkIfFree(temporary, path))
                {
                    return candidate;
                }
            }
            finally
            {
                File.Delete(temporary);
            }

            if (attempt >= 3)
            {
                throw new IOException($"The device id file {path} could not be created.");
            }
        }
    }

    // A hard link fails when the name exists, in one step, where a move would check and then rename.
    private static bool LinkIfFree(string from, string to)
    {
        if (!System.OperatingSystem.IsLinux())
        {
            try
            {
                File.Copy(from, to, overwrite: false);
                return true;
            }
            catch (IOException) when (File.Exists(to))
            {
                return false;
            }
        }

        if (link(from, to) == 0)
        {
            return true;
        }

        var error = Marshal.GetLastPInvokeError();
        return error == AlreadyExists ? false : throw new IOException($"The device id file {to} could not be created (error {error}).");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int link([MarshalAs(UnmanagedType.LPUTF8Str)] string from, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);

    // The id, or null when there is none yet. A file that holds no id is moved aside (kept, logged), so
    // the next id can take its place without overwriting one another process may have just written.
    private static string? ReadId(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            var buffer = new byte[MaxIdFileBytes];
            var length = file.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            if (Guid.TryParse(System.Text.Encoding.UTF8.GetString(buffer, 0, length).Trim(), out var id) && file.Length <= MaxIdFileBytes)
            {
                return id.ToString("D");
            }
        }

        var keptAs = $"{path}.unreadable-{Guid.NewGuid():N}";
        try
        {
            File.Move(path, keptAs);
            Log.Warning($"Device: the device id file {path} holds no id; it was kept as {keptAs} and a new id replaces it.");
        }
        catch (FileNotFoundException)
        {
            // Another process moved it first.
        }

        return null;
    }
}
