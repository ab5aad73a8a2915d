using ZorvikCats.Platform.Device;

namespace ZorvikCats.Text;

public static partial class LanguageWizard
{
    /// <summary>
    /// The device languages the game is written in. The first tutorial offers the language choice when the
    /// device speaks none of them (<see cref="IsSystemLanguageSupported"/>).
    /// </summary>
    public static readonly IReadOnlyList<DeviceLanguage> supportedLanguages =
    [
        DeviceLanguage.English, DeviceLanguage.Spanish, DeviceLanguage.Japanese, DeviceLanguage.Korean,
        DeviceLanguage.French, DeviceLanguage.German, DeviceLanguage.Italian, DeviceLanguage.Russian,
        DeviceLanguage.Portuguese, DeviceLanguage.Thai,
    ];

    /// <summary>
    /// Languages written without spaces between words: callers that join a name to a sentence leave the
    /// blank out for these. <see cref="DeviceLanguage.Faroese"/> stands for Hong Kong Chinese.
    /// </summary>
    public static readonly IReadOnlyList<DeviceLanguage> nonSpaces =
    [
        DeviceLanguage.Chinese, DeviceLanguage.Japanese, DeviceLanguage.ChineseSimplified,
        DeviceLanguage.ChineseTraditional, DeviceLanguage.Faroese,
    ];

    /// <summary>
    /// Raised at the end of <see cref="SetLanguage"/>, after the new language is stored, so handlers that
    /// read texts already get the new ones. Labels that show game texts redraw on it; every other text
    /// takes the new language the next time its window draws it.
    /// </summary>
    public static event Action? LanguageChanged;

    /// <summary>Whether the device's own language (not the stored one) is one of <see cref="supportedLanguages"/>.</summary>
    public static bool IsSystemLanguageSupported() => supportedLanguages.Contains(DeviceLanguageSource());

    /// <summary>
    /// The player's choice of language (language buttons and the settings panel): stores it, lets go of the
    /// old language's font and pack (never of the main font), loads the new pack at once, then raises
    /// <see cref="LanguageChanged"/>. The new font is loaded by the next read of <see cref="CurrentFont"/>.
    /// </summary>
    public static void SetLanguage(DeviceLanguage code)
    {
        currentLanguage = code;
        SwapFontsFor(code);
        LanguageChanged?.Invoke();
    }

    /// <summary>
    /// The culture of the stored language's text column ("fr", "ja", "th", "zh-Hant"): the labels showing
    /// its texts wrap by that language's line-breaking rules.
    /// </summary>
    public static string CurrentTextCulture => TextCulture(TextColumn(currentLanguage));

    private static string TextCulture(string column) => column switch
    {
        "SP" => "es",
        "FR" => "fr",
        "pt_BR" => "pt-BR",
        "RU" => "ru",
        "CN_Simplified" => "zh-Hans",
        "CN_Taiwan" => "zh-Hant",
        "CN_HongKong" => "zh-Hant-HK",
        "JPN" => "ja",
        "GER" => "de",
        "ITA" => "it",
        "KOR" => "ko",
        "THAI" => "th",
        "MY" => "ms",
        _ => "en",
    };

    // The text tables' language column (its header, without the underscore) for a code. It agrees with
    // GetLanguageID, the item-comment column, except on four codes: Chinese (6) and Hong Kong (12) read their
    // own texts but English item comments, Malay (5) reads Malay texts and English item comments, and
    // Indonesian (20) reads English texts but Malay item comments.
    private static string TextColumn(DeviceLanguage code) => code switch
    {
        DeviceLanguage.Spanish => "SP",
        DeviceLanguage.French => "FR",
        DeviceLanguage.Portuguese => "pt_BR",
        DeviceLanguage.Russian => "RU",
        DeviceLanguage.ChineseSimplified or DeviceLanguage.Chinese => "CN_Simplified",
        DeviceLanguage.ChineseTraditional => "CN_Taiwan",
        DeviceLanguage.Faroese => "CN_HongKong",
        DeviceLanguage.Japanese => "JPN",
        DeviceLanguage.German => "GER",
        DeviceLanguage.Italian => "ITA",
        DeviceLanguage.Korean => "KOR",
        DeviceLanguage.Thai => "THAI",
        DeviceLanguage.Catalan => "MY",
        _ => "EN",
    };
}
