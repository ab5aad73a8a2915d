using System.Drawing;
using System.Numerics;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Text;

/// <summary>
/// A named font as labels use it: its measurements (<see cref="Metrics"/>), its numbered material presets
/// (<see cref="Materials"/>) and, when a back end read it from a file, a glyph atlas holding only the
/// characters shown so far. A font may carry fallback files (<see cref="FallbackFiles"/>) for the characters
/// its own file lacks, such as the digits and Latin letters a Thai file has no glyphs for.
/// </summary>
/// <remarks>
/// The atlas grows on demand: <see cref="RequireGlyphs"/> (called by labels before each layout with the
/// characters of their text) loads the code points not seen before in one batch and packs a new
/// <see cref="Atlas"/> texture, so a Chinese or Japanese font holds a few hundred glyphs instead of tens of
/// thousands. Each code point comes from the first file that has a glyph for it: <see cref="File"/>, then the
/// fallbacks in order, each asked only for what the files before it lacked; its measurements and image are
/// that file's, scaled to the main file's type size, and all of them share the one atlas. Line metrics are
/// the main file's. Code points no file has are remembered and reported missing by the metrics, and layout
/// draws "?" for them. A font without a back end (headless, tests) keeps the metrics it was made with and
/// has no atlas. Main thread only.
/// </remarks>
public sealed class FontAsset
{
    /// <summary>Loaded with every font, through its fallbacks, so that digits, Latin letters and the missing-glyph "?" are there whenever a file of the chain has them.</summary>
    private static readonly int[] Basics = [.. Enumerable.Range(32, 95)];

    private readonly IFontBackend? backend;
    private readonly IReadOnlyList<string> files = [];
    private readonly HashSet<string> unreadable = new(StringComparer.Ordinal);
    private readonly Dictionary<int, LoadedGlyph> glyphs = [];
    private readonly HashSet<int> missing = [];
    private readonly IFontMetrics metrics;
    private readonly FontLineMetrics lineMetrics;
    private readonly float designEms;

    /// <summary>A font with fixed measurements and no atlas (headless runs, tests); it lays out but draws no glyphs.</summary>
    public FontAsset(string name, IFontMetrics metrics, IReadOnlyList<FontMaterial>? materials = null)
    {
        Name = name;
        this.metrics = metrics;
        Materials = materials is { Count: > 0 } ? materials : FontMaterial.StandardPresets();
    }

    private FontAsset(string name, IFontBackend backend, IReadOnlyList<string> files, IReadOnlyList<int> initial, FontFileGlyphs first, IReadOnlyList<FontMaterial> materials)
    {
        Name = name;
        this.backend = backend;
        this.files = files;
        Materials = materials;
        lineMetrics = first.LineMetrics;
        designEms = first.DesignEms;
        metrics = new LoadedMetrics(this);
        Resolve(initial, first);
    }

    /// <summary>The font's name (its resource path, or the file it was read from).</summary>
    public string Name { get; }

    /// <summary>The main file the glyphs come from, or null for a font with fixed metrics.</summary>
    public string? File => files.Count > 0 ? files[0] : null;

    /// <summary>The files, in order, that supply the characters <see cref="File"/> lacks; empty when there are none.</summary>
    public IReadOnlyList<string> FallbackFiles => files.Count > 1 ? files.Skip(1).ToList() : [];

    /// <summary>The measurements layout uses; a loaded font's change as glyphs are added.</summary>
    public IFontMetrics Metrics => metrics;

    /// <summary>The numbered material presets; never empty.</summary>
    public IReadOnlyList<FontMaterial> Materials { get; }

    /// <summary>The texture all loaded glyphs are packed in (white, coverage in alpha), or null without a back end.</summary>
    public Texture? Atlas { get; private set; }

    /// <summary>The preset at <paramref name="index"/>; an index out of range gives preset 0.</summary>
    public FontMaterial GetMaterial(int index) => index >= 0 && index < Materials.Count ? Materials[index] : Materials[0];

    /// <summary>
    /// Makes sure the glyphs of <paramref name="codepoints"/> are loaded, reading the new ones in one batch per
    /// file (the main file, then each fallback for what is still lacking) and repacking the atlas once when any
    /// was added. Does nothing for a font with fixed metrics.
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

        Resolve(wanted, null);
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

    /// <summary>
    /// Reads a font through the back end from <paramref name="file"/> with <paramref name="fallbacks"/> behind
    /// it, or null (logged by the caller) when the main file cannot be read.
    /// </summary>
    internal static FontAsset? Load(string name, IFontBackend backend, string file, IReadOnlyList<string> fallbacks, IEnumerable<int> initial, IReadOnlyList<FontMaterial> materials)
    {
        IReadOnlyList<int> wanted = [.. Basics.Concat(initial).Distinct()];
        var first = backend.Load(file, wanted);
        return first is null ? null : new FontAsset(name, backend, [file, .. fallbacks], wanted, first, materials);
    }

    // Walks the files in order with what is still lacking; the main file's answer is passed in when it was
    // read already. What no file has is missing; the atlas is packed once for the whole batch.
    private void Resolve(IReadOnlyList<int> wanted, FontFileGlyphs? mainAnswer)
    {
        var lacking = new List<int>(wanted);
        var added = false;
        for (var i = 0; i < files.Count && lacking.Count > 0; i++)
        {
            var loaded = i == 0 && mainAnswer is not null ? mainAnswer : Read(files[i], lacking);
            if (loaded is null)
            {
                continue;
            }

            // Measurements are in each file's own em; the main file's em is the font's.
            var scale = designEms > 0f && loaded.DesignEms > 0f ? loaded.DesignEms / designEms : 1f;
            foreach (var glyph in loaded.Glyphs.Where(glyph => glyph.Present && !glyphs.ContainsKey(glyph.Codepoint)))
            {
                glyphs[glyph.Codepoint] = new LoadedGlyph(glyph with { Advance = glyph.Advance * scale, Offset = glyph.Offset * scale, Size = glyph.Size * scale }, default);
                added = true;
            }

            lacking.RemoveAll(glyphs.ContainsKey);
        }

        missing.UnionWith(lacking);
        if (added)
        {
            Pack();
        }
    }

    // A file that fails is named once and passed over from then on, so the next file still gets its characters.
    private FontFileGlyphs? Read(string source, IReadOnlyList<int> codepoints)
    {
        if (unreadable.Contains(source))
        {
            return null;
        }

        var loaded = backend!.Load(source, [.. codepoints]);
        if (loaded is null)
        {
            unreadable.Add(source);
            Log.Warning($"Fonts: {source} could not be read; {Name} takes its characters from the files after it, if any.");
        }

        return loaded;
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
