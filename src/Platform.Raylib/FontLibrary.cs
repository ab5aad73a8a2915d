using ZorvikCats.Platform.Logging;
using RL = Raylib_cs.Raylib;

namespace ZorvikCats.Platform.Raylib;

/// <summary>
/// The fonts the back end draws with, loaded once from the system font folders. A font file that is
/// missing is logged once and replaced by the built-in font, which still draws Latin text.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled down, so large titles stay crisp.</summary>
    public const int BaseSize = 96;

    private static readonly string[] LatinCandidates =
    [
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
    ];

    private readonly bool ownsFont;

    public FontLibrary()
    {
        var path = LatinCandidates.FirstOrDefault(File.Exists);
        if (path is null)
        {
            Log.Warning("Fonts: no Latin font file found (" + string.Join(", ", LatinCandidates) + "); using the built-in font.");
            Main = RL.GetFontDefault();
            return;
        }

        // Latin-1 and Latin Extended-A plus Cyrillic cover every Latin-script language the game shows.
        var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 224)).Concat(Enumerable.Range(0x400, 0x60)).ToArray();
        Main = RL.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (!RL.IsFontValid(Main))
        {
            Log.Warning("Fonts: " + path + " could not be read; using the built-in font.");
            Main = RL.GetFontDefault();
            return;
        }

        RL.SetTextureFilter(Main.Texture, Raylib_cs.TextureFilter.Bilinear);
        ownsFont = true;
    }

    /// <summary>The font of Latin and Cyrillic texts.</summary>
    public Raylib_cs.Font Main { get; }

    public void Dispose()
    {
        if (ownsFont)
        {
            RL.UnloadFont(Main);
        }
    }
}
