using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Text;

namespace ZorvikCats.Text;

/// <summary>
/// The game's fonts and their material packs under "LanguageFonts/", read from the system font folders,
/// and the language flag badges.
/// </summary>
/// <remarks>
/// Noto Sans draws Latin and Cyrillic, Noto Sans Thai draws Thai, Droid Sans Fallback draws Chinese (both
/// scripts) and Japanese kana, and Nanum Gothic draws Korean Hangul, which the fallback font lacks; the CJK
/// collections of Noto are not readable by the font loader. The Thai, Chinese, Japanese and Korean fonts take
/// what their files lack from Noto Sans Bold, so digits, Latin letters and punctuation in joined numbers,
/// names and "!" always draw (the Thai files hold no digits or Latin letters at all).
/// Every font gets the same presets in the same order, so a label's material id means the same look in every
/// language: 0 plain, 1 outline, 2 shadow, 3 outline and shadow.
/// </remarks>
public static class TextAssets
{
    /// <summary>The material presets of every font and pack, by material id.</summary>
    public static readonly IReadOnlyList<FontMaterial> Materials = FontMaterial.StandardPresets();

    private const string Noto = "/usr/share/fonts/truetype/noto/";
    private const string Droid = "/usr/share/fonts/truetype/droid/";
    private const string Nanum = "/usr/share/fonts/truetype/nanum/";

    private static readonly string[] LatinBold = [Noto + "NotoSans-Bold.ttf", Noto + "NotoSans-Regular.ttf"];
    private static readonly string[] Thai = [Noto + "NotoSansThai-Regular.ttf", Noto + "NotoSansThai-Bold.ttf"];
    private static readonly string[] Cjk = [Droid + "DroidSansFallbackFull.ttf"];
    private static readonly string[] Hangul = [Nanum + "NanumGothicBold.ttf", Nanum + "NanumGothic.ttf", Droid + "DroidSansFallbackFull.ttf"];
    private static readonly string[] LatinFallback = [Noto + "NotoSans-Bold.ttf"];

    /// <summary>The font asset path of each font folder and the files it is read from, first found wins.</summary>
    public static readonly IReadOnlyList<(string Folder, string Asset, IReadOnlyList<string> Files)> Fonts =
    [
        ("MainFont", LanguageWizard.MainFontName, LatinBold),
        ("Russian", "CyrillicBold SDF", LatinBold),
        ("Thai", "ThaiRegular SDF", Thai),
        ("Chinesse", "CJKFallback SDF", Cjk),
        ("Japan", "JapaneseBold SDF", Cjk),
        ("Korean", "KoreanMedium SDF", Hangul),
    ];

    /// <summary>Registers every font, material pack and flag badge with the running host; once per host.</summary>
    public static void Register()
    {
        foreach (var (folder, asset, files) in Fonts)
        {
            // The Latin fonts are the fallback themselves.
            var fallbacks = ReferenceEquals(files, LatinBold) ? null : LatinFallback;
            FontAssets.Register(LanguageWizard.FontsFolder + folder + "/" + asset, files, Materials, fallbackFiles: fallbacks);
            GameResources.RegisterAsset(LanguageWizard.FontsFolder + folder + "/" + LanguageWizard.MaterialPackName, () => new FontMaterialPack(Materials));
        }

        LanguageFlagArt.Register();
    }
}
