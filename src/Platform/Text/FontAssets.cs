using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Resources;

namespace ZorvikCats.Platform.Text;

/// <summary>
/// Registers fonts as assets by resource path and gives the default Latin font. A font is read from the
/// first of its candidate files that exists, through the installed <see cref="Backend"/>; load it as any
/// asset: <c>GameResources.Load&lt;FontAsset&gt;("LanguageFonts/Thai")</c>.
/// </summary>
/// <remarks>
/// <para>When no candidate file exists or none can be read, one warning names the path and its files (once
/// per path for the whole run) and the load gives <see cref="Default"/>, which draws Latin and Cyrillic.</para>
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
    /// four when null) and the glyphs of <paramref name="initialCodepoints"/> loaded up front (more are added
    /// as labels show them).
    /// </summary>
    public static void Register(string path, IReadOnlyList<string> fileCandidates, IReadOnlyList<FontMaterial>? materials = null, Func<IEnumerable<int>>? initialCodepoints = null)
    {
        ArgumentNullException.ThrowIfNull(fileCandidates);
        GameResources.RegisterAsset(path, () => Create(path, fileCandidates, materials, initialCodepoints) ?? Default);
    }

    /// <summary>
    /// Reads a font now, not through the resources: the first of <paramref name="fileCandidates"/> that exists
    /// and can be read, or null after one warning naming <paramref name="name"/>.
    /// </summary>
    public static FontAsset? Create(string name, IReadOnlyList<string> fileCandidates, IReadOnlyList<FontMaterial>? materials, Func<IEnumerable<int>>? initialCodepoints)
    {
        var presets = materials is { Count: > 0 } ? materials : FontMaterial.StandardPresets();
        var file = fileCandidates.FirstOrDefault(System.IO.File.Exists);
        if (file is null)
        {
            Report(name, "no font file found (" + string.Join(", ", fileCandidates) + ")");
            return null;
        }

        if (backend is null)
        {
            return new FontAsset(name, HeadlessMetrics, presets);
        }

        var font = FontAsset.Load(name, backend, file, initialCodepoints?.Invoke() ?? [], presets);
        if (font is null)
        {
            Report(name, file + " could not be read as a font");
        }

        return font;
    }

    private static void Report(string name, string problem)
    {
        if (Reported.Add(name))
        {
            Log.Warning($"Fonts: {name}: {problem}; using the default font.");
        }
    }
}
