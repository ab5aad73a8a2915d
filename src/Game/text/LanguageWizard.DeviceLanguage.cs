using ZorvikCats.Platform.Device;

namespace ZorvikCats.Text;

public static partial class LanguageWizard
{
    /// <summary>
    /// The game's reading of the device's language. The numbering has no Malay and no Hong Kong Chinese, and
    /// the game's columns read code 5 (Catalan's) as Malay and code 12 (Faroese's) as Hong Kong Chinese. A
    /// Malay device starts in Malay. A Hong Kong or Macau device keeps the Traditional Chinese code its
    /// numbering gives: the Hong Kong column is far from complete, while the Taiwan column is whole. Catalan
    /// and Faroese devices, whose codes those are, count as unknown rather than being shown Malay or Chinese.
    /// </summary>
    public static DeviceLanguage DeviceLanguageOf(DeviceLanguage systemLanguage, string cultureName)
    {
        if (cultureName.ToLowerInvariant().Split('-', '_')[0] == "ms")
        {
            return DeviceLanguage.Catalan;
        }

        return systemLanguage is DeviceLanguage.Catalan or DeviceLanguage.Faroese ? DeviceLanguage.Unknown : systemLanguage;
    }
}
