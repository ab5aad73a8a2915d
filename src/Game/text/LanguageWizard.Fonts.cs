using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Text;

namespace ZorvikCats.Text;

// The font of the stored language and its material pack are the only things the text service keeps: both
// are loaded by resource path on first use and dropped when the player picks another language.
public static partial class LanguageWizard
{
    /// <summary>The name of the main (Latin) font asset; a language change keeps that font loaded.</summary>
    public const string MainFontName = "MainFont-Bold SDF";

    /// <summary>Where the main font lives; the gem-dog shop's slots draw with it whatever the language.</summary>
    public const string MainFontPath = FontsFolder + "MainFont/" + MainFontName;

    private static FontMaterialPack? _MaterialPack;
    private static FontAsset? _MainFont;
    private static FontAsset? _CurrentFont;

    // Where the held font and pack came from, to tell whether the resources have released them since.
    private static string? currentFontPath;
    private static string? materialPackPath;

    /// <summary>
    /// The stored language's font, loaded when none is held or the held one was released. A load that fails
    /// leaves it null (the resources log the path) and is tried again on the next read.
    /// </summary>
    public static FontAsset? CurrentFont
    {
        get
        {
            if (_CurrentFont is null || currentFontPath is null || !GameResources.IsLoaded(currentFontPath, _CurrentFont))
            {
                currentFontPath = GetResourcesFontPath();
                _CurrentFont = GameResources.Load<FontAsset>(currentFontPath);
            }

            return _CurrentFont;
        }
    }

    /// <summary>
    /// The stored language's material pack, loaded when none is held or the held one was released (null
    /// while it fails to load).
    /// </summary>
    public static FontMaterialPack? MaterialPack
    {
        get
        {
            if (_MaterialPack is null || materialPackPath is null || !GameResources.IsLoaded(materialPackPath, _MaterialPack))
            {
                HoldPack(GetResourcesFontPackPath());
            }

            return _MaterialPack;
        }
    }

    /// <summary>The main (Latin) font, loaded when none is held or the held one was released.</summary>
    public static FontAsset? MainFont
    {
        get
        {
            if (_MainFont is null || !GameResources.IsLoaded(MainFontPath, _MainFont))
            {
                _MainFont = GameResources.Load<FontAsset>(MainFontPath);
            }

            return _MainFont;
        }
    }

    /// <summary>Forgets every held font and pack, as a new process starts (each host has its own resources).</summary>
    internal static void ResetFonts()
    {
        _MaterialPack = null;
        materialPackPath = null;
        currentFontPath = null;
        _MainFont = null;
        _CurrentFont = null;
    }

    private static void HoldPack(string path)
    {
        _MaterialPack = GameResources.Load<FontMaterialPack>(path);
        materialPackPath = path;
    }

    // The font steps of a language change: the old language's font and pack go (the main font stays loaded,
    // since the Latin labels of the shop keep using it), and the new pack is loaded at once; the new font
    // waits for its first read.
    private static void SwapFontsFor(DeviceLanguage code)
    {
        if (_CurrentFont is { } held)
        {
            // Fonts are named by their resource path; the main font is known by its last part.
            Log.Info(held.Name);
            if (held.Name.Split('/')[^1] != MainFontName)
            {
                GameResources.Unload(held);
                if (_MaterialPack is { } pack)
                {
                    GameResources.Unload(pack);
                }
            }

            _CurrentFont = null;
        }

        HoldPack(FontPackPath(code));
    }
}
