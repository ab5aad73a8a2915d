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

    // The id is written through a temporary file so a crash mid-write leaves either no id or a whole one.
    private static string LoadOrCreateDeviceId(string path)
    {
        if (File.Exists(path))
        {
            var stored = File.ReadAllText(path).Trim();
            if (Guid.TryParse(stored, out var id))
            {
                return id.ToString("D");
            }

            Log.Warning($"Device: the device id file {path} holds no id; a new id replaces it.");
        }

        var created = Guid.NewGuid().ToString("D");
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, created);
        File.Move(temporary, path, overwrite: true);
        return created;
    }
}
