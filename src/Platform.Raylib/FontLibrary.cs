using System.Buffers.Binary;
using System.Numerics;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Text;
using RL = Raylib_cs.Raylib;

namespace ZorvikCats.Platform.Raylib;

/// <summary>
/// The desktop font back end: rasterises the glyphs labels ask for from TrueType files with raylib's glyph
/// loader (no window needed) at <see cref="RasterSize"/> pixels, and reads the line metrics from the file's
/// horizontal header and its design em from the font header. Installed as <see cref="FontAssets.Backend"/>
/// while it lives.
/// </summary>
/// <remarks>
/// Raylib scales a font so that ascent plus descent is the requested size, so a glyph's em is that size; that
/// sum over the file's units per em is reported so that a fallback file's glyphs match the main file's size.
/// Its own text drawing is never used: it would spread zero-advance marks (Thai vowels and tones) apart.
/// Advances come from the file's advance table, not from raylib, which gives none for glyphs without an
/// image: the no-break spaces of French ("Psst !") and the ideographic space would take no room.
/// File bytes are kept per file so later batches of characters are read without touching the disk.
/// </remarks>
internal sealed class FontLibrary : IFontBackend, IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled when drawn, so 64-pixel titles stay crisp.</summary>
    public const int RasterSize = 72;

    private readonly Dictionary<string, FontFile?> files = new(StringComparer.Ordinal);

    public FontLibrary()
    {
        FontAssets.Backend = this;
        Main = FontAssets.Default;
    }

    /// <summary>The font of the draw list's simple text commands: the default Latin font, read through this back end.</summary>
    public FontAsset Main { get; }

    public FontFileGlyphs? Load(string file, IReadOnlyList<int> codepoints)
    {
        if (!files.TryGetValue(file, out var font))
        {
            font = FontFile.Read(file);
            files[file] = font;
        }

        return font is null ? null : Rasterise(font, codepoints);
    }

    public void Dispose()
    {
        if (FontAssets.Backend == this)
        {
            FontAssets.Backend = null;
        }
    }

    // Only code points the file maps reach raylib: for the others it would draw the file's missing-glyph box.
    private static unsafe FontFileGlyphs Rasterise(FontFile font, IReadOnlyList<int> codepoints)
    {
        var wanted = codepoints.Where(font.Maps).ToArray();
        var ascentPixels = (int)(font.Ascent * RasterSize);
        var result = codepoints.Where(codepoint => !font.Maps(codepoint)).Select(codepoint => new RasterGlyph(codepoint, false, 0f, Vector2.Zero, Vector2.Zero, 0, 0, [])).ToList();
        if (wanted.Length > 0)
        {
            fixed (byte* data = font.Bytes)
            fixed (int* points = wanted)
            {
                var glyphs = RL.LoadFontData(data, font.Bytes.Length, RasterSize, points, wanted.Length, Raylib_cs.FontType.Default);
                for (var i = 0; glyphs is not null && i < wanted.Length; i++)
                {
                    var info = glyphs[i];
                    var image = info.Image;
                    var coverage = new byte[image.Width * image.Height];
                    if (image.Data is not null && coverage.Length > 0)
                    {
                        new ReadOnlySpan<byte>(image.Data, coverage.Length).CopyTo(coverage);
                    }

                    result.Add(new RasterGlyph(
                        info.Value,
                        true,
                        font.Advance(info.Value),
                        new Vector2(info.OffsetX, info.OffsetY - ascentPixels) / RasterSize,
                        new Vector2(image.Width, image.Height) / RasterSize,
                        image.Width,
                        image.Height,
                        coverage));
                }

                if (glyphs is not null)
                {
                    RL.UnloadFontData(glyphs, wanted.Length);
                }
            }
        }

        return new FontFileGlyphs(new FontLineMetrics(font.Ascent, font.Descent, font.LineHeight), result, font.DesignEms);
    }

    /// <summary>
    /// A TrueType file's bytes, its vertical metrics in em (ascent plus descent is one em), that em in design
    /// ems and its character map.
    /// </summary>
    private sealed class FontFile
    {
        private FontFile(byte[] bytes, float ascent, float descent, float lineHeight, float designEms, Dictionary<int, int> mapped, float[] advances)
        {
            Advances = advances;
            Bytes = bytes;
            Ascent = ascent;
            Descent = descent;
            LineHeight = lineHeight;
            DesignEms = designEms;
            Mapped = mapped;
        }

        public byte[] Bytes { get; }

        public float Ascent { get; }

        public float Descent { get; }

        public float LineHeight { get; }

        public float DesignEms { get; }

        private Dictionary<int, int> Mapped { get; }

        // Per glyph number, in em; glyphs past the table's end share its last entry.
        private float[] Advances { get; }

        public bool Maps(int codepoint) => Mapped.ContainsKey(codepoint);

        /// <summary>How far a mapped code point moves the pen, in em.</summary>
        public float Advance(int codepoint) =>
            Advances.Length == 0 || !Mapped.TryGetValue(codepoint, out var glyph) ? 0f : Advances[Math.Min(glyph, Advances.Length - 1)];

        public static FontFile? Read(string path)
        {
            try
            {
                var bytes = File.ReadAllBytes(path);
                var hhea = Table(bytes, "hhea");
                var head = Table(bytes, "head");
                var cmap = Table(bytes, "cmap");
                var hmtx = Table(bytes, "hmtx");
                if (hhea < 0 || head < 0 || cmap < 0 || hmtx < 0)
                {
                    Log.Warning($"Fonts: {path} is not a TrueType font file.");
                    return null;
                }

                var ascent = (float)BinaryPrimitives.ReadInt16BigEndian(bytes.AsSpan(hhea + 4));
                var descent = (float)-BinaryPrimitives.ReadInt16BigEndian(bytes.AsSpan(hhea + 6));
                var gap = (float)BinaryPrimitives.ReadInt16BigEndian(bytes.AsSpan(hhea + 8));
                var em = ascent + descent;
                var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(head + 18));
                var designEms = unitsPerEm > 0 ? em / unitsPerEm : 1f;
                var advances = new float[BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(hhea + 34))];
                for (var glyph = 0; glyph < advances.Length; glyph++)
                {
                    advances[glyph] = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(hmtx + (glyph * 4))) / em;
                }

                return new FontFile(bytes, ascent / em, descent / em, (em + gap) / em, designEms, CharacterMap.Read(bytes, cmap), advances);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or IndexOutOfRangeException)
            {
                Log.Warning($"Fonts: {path} could not be read: {exception.Message}");
                return null;
            }
        }

        private static int Table(byte[] bytes, string tag)
        {
            var count = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(4));
            for (var i = 0; i < count; i++)
            {
                var record = 12 + (i * 16);
                if (bytes[record] == tag[0] && bytes[record + 1] == tag[1] && bytes[record + 2] == tag[2] && bytes[record + 3] == tag[3])
                {
                    return (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(record + 8));
                }
            }

            return -1;
        }
    }
}
