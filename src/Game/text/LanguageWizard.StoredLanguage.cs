using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Text;

/// <summary>
/// The game's text service: the stored language and the texts in it. Every lookup reads the stored language
/// again. The device-language numbering has no Malay and no Hong Kong Chinese, so the game lets
/// <see cref="DeviceLanguage.Catalan"/> (5) stand for Malay and <see cref="DeviceLanguage.Faroese"/> (12) for
/// Hong Kong Chinese.
/// </summary>
public static partial class LanguageWizard
{
    private const string SavedLanguageKey = "SAVED_LANGUAGE";

    /// <summary>
    /// The device's language, asked only when no language is stored yet. The composition root sets it to the
    /// device information's system language; until then it is <see cref="DeviceLanguage.Unknown"/>.
    /// </summary>
    public static Func<DeviceLanguage> DeviceLanguageSource { get; set; } = () => DeviceLanguage.Unknown;

    /// <summary>
    /// The stored language. The first read without one stores the device's language, supported or not;
    /// from then on the stored code rules. Setting it writes "SAVED_LANGUAGE" and nothing else.
    /// </summary>
    public static DeviceLanguage currentLanguage
    {
        get
        {
            if (Preferences.HasKey(SavedLanguageKey))
            {
                return (DeviceLanguage)Preferences.GetInt(SavedLanguageKey);
            }

            var device = DeviceLanguageSource();
            Preferences.SetInt(SavedLanguageKey, (int)device);
            return device;
        }

        set => Preferences.SetInt(SavedLanguageKey, (int)value);
    }

    /// <summary>The language column (0 English … 13 Malay) that item comments use for a code; never 7 (Hong Kong).</summary>
    public static int GetLanguageID(DeviceLanguage code) => code switch
    {
        DeviceLanguage.Spanish => 1,
        DeviceLanguage.French => 2,
        DeviceLanguage.Portuguese => 3,
        DeviceLanguage.Russian => 4,
        DeviceLanguage.ChineseSimplified => 5,
        DeviceLanguage.ChineseTraditional => 6,
        DeviceLanguage.Japanese => 8,
        DeviceLanguage.German => 9,
        DeviceLanguage.Italian => 10,
        DeviceLanguage.Korean => 11,
        DeviceLanguage.Thai => 12,
        // Stored code 20 reads Malay item comments (but English game texts).
        DeviceLanguage.Indonesian => 13,
        _ => 0,
    };

    /// <summary><see cref="GetLanguageID"/> of the stored language.</summary>
    public static int GetCurrentLanguageID() => GetLanguageID(currentLanguage);
}
