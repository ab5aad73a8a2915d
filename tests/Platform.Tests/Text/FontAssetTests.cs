/*
 * Checks how a font asset fetches glyphs on demand, falls back from file to file and scales what
 * it gets, without reading real font data. Each test builds a font through a fake back end whose
 * request log shows which file was asked for which code points, and in what order. Creating a font
 * already sends requests, so tests either count those in or skip past them before asserting. Files
 * are told apart by path, and each has its own advance, so a glyph's advance reveals its source.
 */
using System.Numerics;
using ZorvikCats.Platform.Tests.Logging;
using ZorvikCats.Platform.Tests.Persistence;
using ZorvikCats.Platform.Text;

namespace ZorvikCats.Platform.Tests.Text;

/// <summary>
/// Fonts read through a back end that rasterises every glyph as a small box and records what it was asked:
/// one file, or a main file with fallbacks that each hold part of the characters.
/// </summary>
public sealed class FontAssetTests : IDisposable
{
    /// <summary>
    /// Lies outside the Thai and Latin ranges and is excluded by name from the catch-all file and
    /// from the default box, so no file here ever supplies it.
    /// </summary>
    private const int Absent = 0x4E00;
    /// <summary>
    /// The three advances differ so that a measured glyph names its file: at size 40 they give 20,
    /// 10 and 5.
    /// </summary>
    private const float ThaiAdvance = 0.5f;
    private const float LatinAdvance = 0.25f;
    private const float AnyAdvance = 0.125f;

    private readonly TemporaryFolder folder = new();

    // An empty file stands in for each font file: fonts are only read from files that exist.
    public FontAssetTests()
    {
        foreach (var name in (string[])["Thai", "Latin", "Any"])
        {
            // Written with its namespace because the File method of this class hides the framework
            // type of that name.
            System.IO.File.WriteAllBytes(File(name), []);
        }
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AtlasGrowsInOneBatchWhenNewCharactersAreShown()
    {
        var backend = new BoxBackend();
        var font = Load(backend);
        var before = font.Atlas!;

        font.RequireGlyphs(Codepoints("猫猫の家"));
        font.RequireGlyphs(Codepoints("猫の"));

        // One request comes from creating the font and one from the first call. The second call
        // adds none, since both its characters are already held.
        Assert.Equal(2, backend.Requests.Count);
        // The repeated 猫 is asked for once, and the order is that of first appearance.
        Assert.Equal(["猫", "の", "家"], backend.Requests[1].Codepoints.Select(codepoint => char.ConvertFromUtf32(codepoint)));
        // Growth replaces the atlas object, so a reference taken earlier no longer shows the
        // font's current glyphs.
        Assert.NotSame(before, font.Atlas);
        Assert.True(font.TryGetGlyphSource('家', out var source) && source.Width == 4f);
        Assert.True(font.TryGetGlyphSource('a', out _));
    }

    [Fact]
    public void CharactersTheFileLacksAreAskedOnceAndReportedMissing()
    {
        var backend = new BoxBackend();
        var font = Load(backend);

        Assert.False(font.Metrics.HasGlyph(Absent));
        Assert.False(font.Metrics.HasGlyph(Absent));

        // The opening request plus one for the absent character; the second HasGlyph is answered
        // from memory.
        Assert.Equal(2, backend.Requests.Count);
        Assert.False(font.TryGetGlyphSource(Absent, out _));
    }

    [Fact]
    public void MetricsScaleTheFileMeasurementsWithTheSize()
    {
        var font = Load(new BoxBackend());

        var glyph = font.Metrics.GetGlyph('a', 40f);

        // The default box measures in ems, so size 40 gives 0.5 × 40 = 20 for the advance, −0.75 ×
        // 40 = −30 for the offset, and 0.8, 0.2 and 1.2 × 40 = 32, 8 and 48 for the line.
        Assert.Equal(20f, glyph.Advance);
        Assert.Equal(new Vector2(0f, -30f), glyph.Offset);
        Assert.Equal(new FontLineMetrics(32f, 8f, 48f), font.Metrics.GetLineMetrics(40f));
    }

    // The main file holds Thai and the space, the first fallback Latin (space included), the last everything.
    [Theory]
    [InlineData('ก', ThaiAdvance)]
    [InlineData(' ', ThaiAdvance)]
    [InlineData('!', LatinAdvance)]
    [InlineData('7', LatinAdvance)]
    [InlineData('猫', AnyAdvance)]
    public void EachCharacterComesFromTheFirstFileThatHasIt(int codepoint, float advance)
    {
        var font = LoadChain(new BoxBackend(Thai(), Latin(), Any()));

        font.RequireGlyphs(Codepoints("ก 7!猫"));

        Assert.Equal(advance * 40f, font.Metrics.GetGlyph(codepoint, 40f).Advance);
        // The space is exempt from the atlas check; for it, only the advance has to show that the
        // main file won over the Latin one.
        Assert.True(codepoint == ' ' || font.TryGetGlyphSource(codepoint, out _), "The glyph has no image in the font's atlas.");
        Assert.Equal([File("Latin"), File("Any")], font.FallbackFiles);
    }

    [Fact]
    public void EachFallbackIsAskedOnlyForWhatTheFilesBeforeItLacked()
    {
        var backend = new BoxBackend(Thai(), Latin(), Any());
        var font = LoadChain(backend);
        var opening = backend.Requests.Count;

        font.RequireGlyphs(Codepoints("ก!猫ข"));
        font.RequireGlyphs(Codepoints("ข猫"));

        // Thai is asked for everything new, Latin only for the 猫 that Thai lacked, and Any for
        // what Latin lacked too. The '!' appears nowhere because creating the font had already
        // settled it, and the second call adds no request.
        Assert.Equal(
            [(File("Thai"), "ก猫ข"), (File("Latin"), "猫"), (File("Any"), "猫")],
            backend.Requests.Skip(opening).Select(request => (request.File, string.Concat(request.Codepoints.Select(char.ConvertFromUtf32)))));
    }

    [Fact]
    public void ACharacterNoFileHasIsAskedOfEachFileOnceAndLaidOutAsTheFallbacksQuestionMark()
    {
        var backend = new BoxBackend(Thai(), Latin());
        var font = LoadChain(backend, File("Latin"));
        // Loaded before the count is taken, so that laying out this character below adds no
        // request of its own.
        font.RequireGlyphs(Codepoints("ก"));
        var opening = backend.Requests.Count;

        Assert.False(font.Metrics.HasGlyph(Absent));
        Assert.False(font.Metrics.HasGlyph(Absent));
        var layout = TextLayout.Layout(new TextLayoutRequest { Text = RichTextParser.Parse("ก" + char.ConvertFromUtf32(Absent)), Font = font.Metrics, Width = 1000f, Height = 200f });

        // Checked after the layout as well, so this also proves that laying out the absent
        // character does not ask the files again.
        Assert.Equal([File("Thai"), File("Latin")], backend.Requests.Skip(opening).Select(request => request.File));
        Assert.Equal(['ก', '?'], layout.Glyphs.Select(glyph => glyph.Codepoint));
        // The request sets no font size, so the expected gap of 20 relies on its default being 40.
        Assert.Equal(layout.Glyphs[0].Position.X + (ThaiAdvance * 40f), layout.Glyphs[1].Position.X, 3);
        Assert.True(font.TryGetGlyphSource('?', out _));
    }

    [Fact]
    public void FallbackGlyphsAreScaledToTheMainFilesTypeSizeWhileLinesKeepTheMainMetrics()
    {
        // The main file's em spans 1.6 design ems, the fallback's 1.2: its glyphs come out at three quarters.
        var font = LoadChain(new BoxBackend(Thai() with { DesignEms = 1.6f }, Latin() with { DesignEms = 1.2f, LineHeight = 2f }), File("Latin"));

        var glyph = font.Metrics.GetGlyph('!', 40f);

        // The ratio 1.2 / 1.6 = 0.75 applies to advance, offset and size alike: 0.25 × 0.75 × 40 =
        // 7.5, −0.75 × 0.75 × 40 = −22.5, and 0.5 × 0.75 × 40 = 15 for the width.
        Assert.Equal(LatinAdvance * 0.75f * 40f, glyph.Advance, 3);
        Assert.Equal(-22.5f, glyph.Offset.Y, 3);
        Assert.Equal(new Vector2(15f, 22.5f), glyph.Size);
        Assert.Equal(ThaiAdvance * 40f, font.Metrics.GetGlyph('ก', 40f).Advance);
        // The line height stays 1.2 × 40 = 48 from the main file; the fallback's 2 has no effect.
        Assert.Equal(new FontLineMetrics(32f, 8f, 48f), font.Metrics.GetLineMetrics(40f));
    }

    [Fact]
    public void AMissingFallbackFileIsLeftOutWithOneWarningAndTheNextOneSupplies()
    {
        using var log = new LogCapture();
        var absent = File("NotThere");
        var name = "Chain-" + Guid.NewGuid().ToString("N");
        var backend = new BoxBackend(Thai(), Latin());
        FontAsset Create() => WithBackend(backend, () => FontAssets.Create(name, [File("Thai")], null, null, [absent, File("Latin")])!);

        var font = Create();
        // The second creation uses the same name and chain, so the single log line below shows
        // that the warning is not repeated.
        Create();

        Assert.Equal([File("Latin")], font.FallbackFiles);
        Assert.True(font.Metrics.HasGlyph('!'));
        Assert.DoesNotContain(backend.Requests, request => request.File == absent);
        Assert.Single(log.Containing(absent));
    }

    [Fact]
    public void AnUnreadableFallbackIsNamedOncePassedOverAndTheNextOneSupplies()
    {
        using var log = new LogCapture();
        var backend = new BoxBackend(Thai(), Latin() with { Readable = false }, Any());
        var font = LoadChain(backend);

        font.RequireGlyphs(Codepoints("猫"));

        Assert.Equal(AnyAdvance * 40f, font.Metrics.GetGlyph('!', 40f).Advance);
        Assert.True(font.Metrics.HasGlyph('猫'));
        // Both '!' and 猫 are missing from Thai, yet Latin is asked only once: after a failed read
        // it is not tried again.
        Assert.Single(backend.Requests, request => request.File == File("Latin"));
        Assert.Single(log.Containing(File("Latin")));
    }

    /// <summary>
    /// Runes rather than chars, so a character stored as a surrogate pair counts as one code point.
    /// </summary>
    private static IEnumerable<int> Codepoints(string text) => text.EnumerateRunes().Select(rune => rune.Value);

    /// <summary>
    /// The test assembly serves as a font file that surely exists. The back end knows no box for
    /// its path and answers with the default one, whose advance is 0.5.
    /// </summary>
    private static FontAsset Load(BoxBackend backend) =>
        WithBackend(backend, () => FontAssets.Create("Boxes", [typeof(FontAssetTests).Assembly.Location], null, null)!);

    /// <summary>
    /// The back end is a static setting, so it is cleared even when creation throws, or it would
    /// leak into other tests. A font keeps using the back end it was created with, which is why
    /// later RequireGlyphs calls still reach the recorded one.
    /// </summary>
    private static T WithBackend<T>(IFontBackend backend, Func<T> create)
    {
        FontAssets.Backend = backend;
        try
        {
            return create();
        }
        finally
        {
            FontAssets.Backend = null;
        }
    }

    // Thai, then the given fallbacks (Latin, then Any when none are given).
    private FontAsset LoadChain(BoxBackend backend, params string[] fallbacks)
    {
        string[] chain = fallbacks.Length > 0 ? fallbacks : [File("Latin"), File("Any")];
        return WithBackend(backend, () => FontAssets.Create("Chain", [File("Thai")], null, null, chain)!);
    }

    private BoxFile Thai() => new(File("Thai"), codepoint => codepoint == ' ' || codepoint is >= 0x0E00 and <= 0x0E7F, ThaiAdvance);

    private BoxFile Latin() => new(File("Latin"), codepoint => codepoint < 0x0250, LatinAdvance);

    private BoxFile Any() => new(File("Any"), codepoint => codepoint != Absent, AnyAdvance);

    private string File(string name) => folder.File(name + ".ttf");

    /// <summary>A font file of the fake back end: which code points it has, their advance and its em.</summary>
    private sealed record BoxFile(string Path, Func<int, bool> Has, float Advance, float DesignEms = 1f, float LineHeight = 1.2f, bool Readable = true);

    /// <summary>Boxes for every code point the asked file has; a file it does not know has all but <see cref="Absent"/>.</summary>
    private sealed class BoxBackend(params BoxFile[] files) : IFontBackend
    {
        public List<(string File, IReadOnlyList<int> Codepoints)> Requests { get; } = [];

        public FontFileGlyphs? Load(string file, IReadOnlyList<int> codepoints)
        {
            // Recorded before the file is judged readable, so failed reads count as requests too.
            Requests.Add((file, codepoints));
            var box = files.FirstOrDefault(candidate => candidate.Path == file) ?? new BoxFile(file, codepoint => codepoint != Absent, 0.5f);
            if (!box.Readable)
            {
                return null;
            }

            // Every code point asked for gets an entry, and a missing one is flagged false instead
            // of being left out. A present glyph carries 24 bytes, one for each pixel of its 4 by
            // 6 image.
            var glyphs = codepoints.Select(codepoint => box.Has(codepoint)
                ? new RasterGlyph(codepoint, true, box.Advance, new Vector2(0f, -0.75f), new Vector2(0.5f, 0.75f), 4, 6, [.. Enumerable.Repeat((byte)255, 24)])
                : new RasterGlyph(codepoint, false, 0f, Vector2.Zero, Vector2.Zero, 0, 0, []));
            return new FontFileGlyphs(new FontLineMetrics(0.8f, 0.2f, box.LineHeight), [.. glyphs], box.DesignEms);
        }
    }
}
