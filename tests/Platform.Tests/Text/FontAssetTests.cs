using System.Numerics;
using ZorvikCats.Platform.Text;

namespace ZorvikCats.Platform.Tests.Text;

/// <summary>A font read through a back end that rasterises every glyph as a small box and records what it was asked.</summary>
public sealed class FontAssetTests
{
    private const int Absent = 0x4E00;

    [Fact]
    public void AtlasGrowsInOneBatchWhenNewCharactersAreShown()
    {
        var backend = new BoxBackend();
        var font = Load(backend);
        var before = font.Atlas!;

        font.RequireGlyphs("猫猫の家".EnumerateRunes().Select(rune => rune.Value));
        font.RequireGlyphs("猫の".EnumerateRunes().Select(rune => rune.Value));

        Assert.Equal(2, backend.Requests.Count);
        Assert.Equal(["猫", "の", "家"], backend.Requests[1].Select(codepoint => char.ConvertFromUtf32(codepoint)));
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

        Assert.Equal(2, backend.Requests.Count);
        Assert.False(font.TryGetGlyphSource(Absent, out _));
    }

    [Fact]
    public void MetricsScaleTheFileMeasurementsWithTheSize()
    {
        var font = Load(new BoxBackend());

        var glyph = font.Metrics.GetGlyph('a', 40f);

        Assert.Equal(20f, glyph.Advance);
        Assert.Equal(new Vector2(0f, -30f), glyph.Offset);
        Assert.Equal(new FontLineMetrics(32f, 8f, 48f), font.Metrics.GetLineMetrics(40f));
    }

    private static FontAsset Load(BoxBackend backend)
    {
        FontAssets.Backend = backend;
        try
        {
            return FontAssets.Create("Boxes", [typeof(FontAssetTests).Assembly.Location], null, null)!;
        }
        finally
        {
            FontAssets.Backend = null;
        }
    }

    private sealed class BoxBackend : IFontBackend
    {
        public List<IReadOnlyList<int>> Requests { get; } = [];

        public FontFileGlyphs Load(string file, IReadOnlyList<int> codepoints)
        {
            Requests.Add(codepoints);
            var glyphs = codepoints.Select(codepoint => codepoint == Absent
                ? new RasterGlyph(codepoint, false, 0f, Vector2.Zero, Vector2.Zero, 0, 0, [])
                : new RasterGlyph(codepoint, true, 0.5f, new Vector2(0f, -0.75f), new Vector2(0.5f, 0.75f), 4, 6, [.. Enumerable.Repeat((byte)255, 24)]));
            return new FontFileGlyphs(new FontLineMetrics(0.8f, 0.2f, 1.2f), [.. glyphs]);
        }
    }
}
