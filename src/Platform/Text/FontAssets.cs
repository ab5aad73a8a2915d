using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Resources;

namespace ZorvikCats.Platform.Text;

/// <summary>
/// Registers fonts as assets by resource path and gives the default Latin font. A font is read from the
/// first of its candidate files that exists, through the installed <see cref="Backend"/>, with optional
/// fallback files for the characters that file lacks (see <see cref="FontAsset"/>); load it as any asset:
/// <c>GameResources.Load&lt;FontAsset&gt;("LanguageFonts/Thai")</c>.
/// </summary>
/// <remarks>
/// <para>When no candidate file exists or none can be read, one warning names the path and its files (once
/// per path for the whole run) and the load gives <see cref="Default"/>, which draws Latin and Cyrillic. A
/// fallback file that does not exist is left out of the chain with one warning.</para>
/// <para>Without a back end (headless hosts, tests) every font lays out with <see cref="HeadlessMetrics"/>
/// and draws nothing, so labels still measure and wrap. Main thread only.</para>
/// </remarks>
public static class FontAssets
{
    /// <summary>The files tried, in order, for the default font.</summary>
    public static readonly IReadOnlyList<string> DefaultFileCandidates =
    [
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
    ];

    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    private static IFontBackend? backend;
    private static FontAsset? defaultFont;

    /// <summary>The metrics fonts use when no back end reads font files.</summary>
    public static FixedFontMetrics HeadlessMetrics { get; } = new();

    /// <summary>
    /// The back end that reads font files, or null; setting it drops the default font so that it is read
    /// again through the new back end. Fonts loaded earlier keep the back end they were read with.
    /// </summary>
    public static IFontBackend? Backend
    {
        get => backend;
        set
        {
            backend = value;
            defaultFont = null;
        }
    }

    /// <summary>The font of labels without one: Noto Sans Bold, drawing Latin and Cyrillic.</summary>
    public static FontAsset Default => defaultFont ??= Create("Default", DefaultFileCandidates, null, null) ?? new FontAsset("Default", HeadlessMetrics);

    /// <summary>
    /// Registers the font at <paramref name="path"/>: read from the first of <paramref name="fileCandidates"/>
    /// that exists on its first load, with the material presets <paramref name="materials"/> (the standard
    /// four when null), the glyphs of <paramref name="initialCodepoints"/> loaded up front (more are added
    /// as labels show them) and the characters that file lacks taken from the first of
    /// <paramref name="fallbackFiles"/> that has them.
    /// </summary>
    public static void Register(string path, IReadOnlyList<string> fileCandidates, IReadOnlyList<FontMaterial>? materials = null, Func<IEnumerable<int>>? initialCodepoints = null, IReadOnlyList<string>? fallbackFiles = null)
    {
        ArgumentNullException.ThrowIfNull(fileCandidates);
        GameResources.RegisterAsset(path, () => Create(path, fileCandidates, materials, initialCodepoints, fallbackFiles) ?? Default);
    }

    /// <summary>
    /// Reads a font now, not through the resources: the first of <paramref name="fileCandidates"/> that exists
    /// and can be read, with those of <paramref name="fallbackFiles"/> that exist behind it, or null after one
    /// warning naming <paramref name="name"/>.
    /// </summary>
    public static FontAsset? Create(string name, IReadOnlyList<string> fileCandidates, IReadOnlyList<FontMaterial>? materials, Func<IEnumerable<int>>? initialCodepoints, IReadOnlyList<string>? fallbackFiles = null)
    {
        var presets = materials is { Count: > 0 } ? materials : FontMaterial.StandardPresets();
        var file = fileCandidates.FirstOrDefault(System.IO.File.Exists);
        if (file is null)
        {
            Report(name, $"Fonts: {name}: no font file found ({string.Join(", ", fileCandidates)}); using the default font.");
            return null;
        }

        var fallbacks = new List<string>();
        foreach (var fallback in fallbackFiles ?? [])
        {
            if (System.IO.File.Exists(fallback))
            {
                fallbacks.Add(fallback);
            }
            else
            {
                Report(name + "\n" + fallback, $"Fonts: {name}: fallback file {fallback} not found; the characters {file} lacks come from the other fallbacks, if any.");
            }
        }

        if (backend is null)
        {
            return new FontAsset(name, HeadlessMetrics, presets);
        }

        var font = FontAsset.Load(name, backend, file, fallbacks, initialCodepoints?.Invoke() ?? [], presets);
        if (font is null)
        {
            Report(name, $"Fonts: {name}: {file} could not be read as a font; using the default font.");
        }

        return font;
    }

    // Once per key for the whole run: a font's own problem is keyed by its name, a missing fallback by name and file.
    private static void Report(string key, string warning)
    {
        if (Reported.Add(key))
        {
            Log.Warning(warning);
        }
    }
}
