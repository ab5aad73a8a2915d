using ZorvikCats.Platform.Device;

namespace ZorvikCats.Text;

public static partial class LanguageWizard
{
    /// <summary>
    /// The game's reading of the device's language. The numbering has no Malay and no Hong Kong Chinese, and
    /// the game's columns read code 5 (Catalan's) as Malay and code 12 (Faroese's) as Hong Kong Chinese. So a
    /// Malay device starts in Malay and a Hong Kong or Macau one in Hong Kong Chinese, while Catalan and
    /// Faroese devices, whose codes those are, count as unknown rather than being shown Malay or Chinese.
    /// </summary>
    public static DeviceLanguage DeviceLanguageOf(DeviceLanguage systemLanguage, string cultureName)
    {
        var subtags = cultureName.ToLowerInvariant().Split('-', '_');
        if (subtags[0] == "ms")
        {
            return DeviceLanguage.Catalan;
        }

        if (subtags[0] == "zh" && !subtags.Contains("hans") && (subtags.Contains("hk") || subtags.Contains("mo")))
        {
            return DeviceLanguage.Faroese;
        }

        return systemLanguage is DeviceLanguage.Catalan or DeviceLanguage.Faroese ? DeviceLanguage.Unknown : systemLanguage;
    }
}
