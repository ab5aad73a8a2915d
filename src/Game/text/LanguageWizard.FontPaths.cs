using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Logging;

namespace ZorvikCats.Text;

// Resource paths of the fonts: "LanguageFonts/" holds one folder per font, each with the font asset and a
// material pack named "MaterialPack" whose materials the labels pick by index.
public static partial class LanguageWizard
{
    internal const string FontsFolder = "LanguageFonts/";

    internal const string MaterialPackName = "MaterialPack";

    /// <summary>
    /// The resource path of the stored language's font asset. Logs the stored language by its platform name
    /// (so Malay, stored as 5, logs "Catalan"; a code without a name logs its number).
    /// </summary>
    public static string GetResourcesFontPath()
    {
        var code = currentLanguage;
        Log.Info("GetResourcesFontPath, currentLanguage: " + code);
        var (folder, asset) = Font(code);
        return FontsFolder + folder + "/" + asset;
    }

    /// <summary>The resource path of the stored language's material pack.</summary>
    public static string GetResourcesFontPackPath() => FontPackPath(currentLanguage);

    private static string FontPackPath(DeviceLanguage code) => FontsFolder + Font(code).Folder + "/" + MaterialPackName;

    // Every Chinese code shares one font, so do Malay and the Latin languages (the main font).
    private static (string Folder, string Asset) Font(DeviceLanguage code) => code switch
    {
        DeviceLanguage.Chinese or DeviceLanguage.Faroese or DeviceLanguage.ChineseSimplified
            or DeviceLanguage.ChineseTraditional => ("Chinesse", "CJKFallback SDF"),
        DeviceLanguage.Japanese => ("Japan", "JapaneseBold SDF"),
        DeviceLanguage.Korean => ("Korean", "KoreanMedium SDF"),
        DeviceLanguage.Russian => ("Russian", "CyrillicBold SDF"),
        DeviceLanguage.Thai => ("Thai", "ThaiRegular SDF"),
        _ => ("MainFont", "MainFont-Bold SDF"),
    };
}
