using System.Drawing;
using System.Numerics;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Text;

/// <summary>
/// A named font as labels use it: its measurements (<see cref="Metrics"/>), its numbered material presets
/// (<see cref="Materials"/>) and, when a back end read it from a file, a glyph atlas holding only the
/// characters shown so far.
/// </summary>
/// <remarks>
/// The atlas grows on demand: <see cref="RequireGlyphs"/> (called by labels before each layout with the
/// characters of their text) loads the code points not seen before in one batch and packs a new
/// <see cref="Atlas"/> texture, so a Chinese or Japanese font holds a few hundred glyphs instead of tens of
/// thousands. Code points the file lacks are remembered and reported missing by the metrics, and layout draws
/// "?" for them. A font without a back end (headless, tests) keeps the metrics it was made with and has no
/// atlas. Main thread only.
/// </remarks>
public sealed class FontAsset
{
    /// <summary>Loaded with every font file so that digits, Latin letters and the missing-glyph "?" are always there.</summary>
    private static readonly int[] Basics = [.. Enumerable.Range(32, 95)];

    private readonly IFontBackend? backend;
    private readonly string? file;
    private readonly Dictionary<int, LoadedGlyph> glyphs = [];
    private readonly HashSet<int> missing = [];
    private readonly IFontMetrics metrics;
    private FontLineMetrics lineMetrics;

    /// <summary>A font with fixed measurements and no atlas (headless runs, tests); it lays out but draws no glyphs.</summary>
    public FontAsset(string name, IFontMetrics metrics, IReadOnlyList<FontMaterial>? materials = null)
    {
        Name = name;
        this.metrics = metrics;
        Materials = materials is { Count: > 0 } ? materials : FontMaterial.StandardPresets();
    }

    private FontAsset(string name, IFontBackend backend, string file, FontFileGlyphs first, IReadOnlyList<FontMaterial> materials)
    {
        Name = name;
        this.backend = backend;
        this.file = file;
        Materials = materials;
        lineMetrics = first.LineMetrics;
        metrics = new LoadedMetrics(this);
        Add(first.Glyphs);
    }

    /// <summary>The font's name (its resource path, or the file it was read from).</summary>
    public string Name { get; }

    /// <summary>The file the glyphs come from, or null for a font with fixed metrics.</summary>
    public string? File => file;

    /// <summary>The measurements layout uses; a loaded font's change as glyphs are added.</summary>
    public IFontMetrics Metrics => metrics;

    /// <summary>The numbered material presets; never empty.</summary>
    public IReadOnlyList<FontMaterial> Materials { get; }

    /// <summary>The texture all loaded glyphs are packed in (white, coverage in alpha), or null without a back end.</summary>
    public Texture? Atlas { get; private set; }

    /// <summary>How many code points were asked of the file so far (drawn or missing).</summary>
    public int LoadedCodepointCount => glyphs.Count + missing.Count;

    /// <summary>The preset at <paramref name="index"/>; an index out of range gives preset 0.</summary>
    public FontMaterial GetMaterial(int index) => index >= 0 && index < Materials.Count ? Materials[index] : Materials[0];

    /// <summary>
    /// Makes sure the glyphs of <paramref name="codepoints"/> are loaded, reading the new ones from the file in
    /// one batch and repacking the atlas when any was added. Does nothing for a font with fixed metrics.
    /// </summary>
    public void RequireGlyphs(IEnumerable<int> codepoints)
    {
        if (backend is null)
        {
            return;
        }

        var wanted = codepoints.Where(codepoint => !glyphs.ContainsKey(codepoint) && !missing.Contains(codepoint)).Distinct().ToList();
        if (wanted.Count == 0)
        {
            return;
        }

        var loaded = backend.Load(file!, wanted);
        if (loaded is null)
        {
            Log.Warning($"Fonts: {file} could not be read again; {wanted.Count} characters of {Name} stay missing.");
            missing.UnionWith(wanted);
            return;
        }

        Add(loaded.Glyphs);
        missing.UnionWith(wanted.Where(codepoint => !glyphs.ContainsKey(codepoint)));
    }

    /// <summary>The glyph's region in <see cref="Atlas"/>; false when the font has no atlas or no such glyph.</summary>
    public bool TryGetGlyphSource(int codepoint, out RectangleF source)
    {
        if (glyphs.TryGetValue(codepoint, out var glyph) && glyph.Source.Width > 0f)
        {
            source = glyph.Source;
            return true;
        }

        source = default;
        return false;
    }

    /// <summary>The code points of a label text's characters and spaces, for <see cref="RequireGlyphs"/>.</summary>
    internal static IEnumerable<int> CodepointsOf(RichText text) =>
        text.Elements.SelectMany(element => element.Text.EnumerateRunes()).Select(rune => rune.Value);

    /// <summary>Reads a font file through the back end, or null (logged by the caller) when it cannot be read.</summary>
    internal static FontAsset? Load(string name, IFontBackend backend, string file, IEnumerable<int> initial, IReadOnlyList<FontMaterial> materials)
    {
        var first = backend.Load(file, [.. Basics.Concat(initial).Distinct()]);
        return first is null ? null : new FontAsset(name, backend, file, first, materials);
    }

    private void Add(IReadOnlyList<RasterGlyph> raster)
    {
        var added = false;
        foreach (var glyph in raster)
        {
            if (glyph.Present)
            {
                glyphs[glyph.Codepoint] = new LoadedGlyph(glyph, default);
                added = true;
            }
            else
            {
                missing.Add(glyph.Codepoint);
            }
        }

        if (added)
        {
            Pack();
        }
    }

    // Shelves of glyphs sorted by height in a square-ish power-of-two sheet. The old texture is not released:
    // labels drawn earlier this frame still point at it, and the back end frees it once it is collected.
    private void Pack()
    {
        const int Padding = 2;
        var order = glyphs.Values.Where(glyph => glyph.Raster.Width > 0).OrderByDescending(glyph => glyph.Raster.Height).ThenBy(glyph => glyph.Raster.Codepoint).ToList();
        var area = order.Sum(glyph => (long)(glyph.Raster.Width + Padding) * (glyph.Raster.Height + Padding));
        var width = 64;
        while ((long)width * width < area * 1.3 || width < order.Select(glyph => glyph.Raster.Width + Padding).DefaultIfEmpty(0).Max())
        {
            width *= 2;
        }

        int x = Padding, y = Padding, row = 0;
        var places = new List<(LoadedGlyph Glyph, int X, int Y)>(order.Count);
        foreach (var glyph in order)
        {
            if (x + glyph.Raster.Width + Padding > width)
            {
                (x, y, row) = (Padding, y + row + Padding, 0);
            }

            places.Add((glyph, x, y));
            x += glyph.Raster.Width + Padding;
            row = Math.Max(row, glyph.Raster.Height);
        }

        var height = Math.Max(1, y + row + Padding);
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
        }

        foreach (var (glyph, left, top) in places)
        {
            var raster = glyph.Raster;
            for (var row2 = 0; row2 < raster.Height; row2++)
            {
                for (var column = 0; column < raster.Width; column++)
                {
                    pixels[((((top + row2) * width) + left + column) * 4) + 3] = raster.Coverage[(row2 * raster.Width) + column];
                }
            }

            glyphs[raster.Codepoint] = glyph with { Source = new RectangleF(left, top, raster.Width, raster.Height) };
        }

        Atlas = new Texture($"Font atlas {Name}", width, height, pixels);
    }

    private readonly record struct LoadedGlyph(RasterGlyph Raster, RectangleF Source);

    /// <summary>Answers from the glyphs loaded so far, loading a code point the first time it is asked about.</summary>
    private sealed class LoadedMetrics(FontAsset font) : IFontMetrics
    {
        public FontLineMetrics GetLineMetrics(float size) =>
            new(font.lineMetrics.Ascent * size, font.lineMetrics.Descent * size, font.lineMetrics.LineHeight * size);

        public bool HasGlyph(int codepoint)
        {
            font.RequireGlyphs([codepoint]);
            return font.glyphs.ContainsKey(codepoint);
        }

        public GlyphMetrics GetGlyph(int codepoint, float size)
        {
            if (!HasGlyph(codepoint))
            {
                return default;
            }

            var raster = font.glyphs[codepoint].Raster;
            return new GlyphMetrics(raster.Advance * size, raster.Offset * size, raster.Size * size);
        }
    }
}
