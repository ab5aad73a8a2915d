/*
 * Loads each listed font through the desktop window's back end and checks the pen advance of ten
 * space characters. The headless host is created first, then the window, and only then is the font
 * registered, loaded and asked for its glyphs.
 */
using ZorvikCats.Platform.Raylib;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.Text;

namespace ZorvikCats.Platform.Tests.Rendering;

/// <summary>
/// Space characters read through the desktop font back end: each one a font maps moves the pen by that
/// font's advance for it, although it has no image. French puts a no-break space before "!", "?" and ":".
/// </summary>
public sealed class FontSpaceAdvanceWindowTests : IDisposable
{
    /// <summary>
    /// At this size even narrow spaces advance by more than one unit, which keeps the thresholds
    /// below clear of rounding.
    /// </summary>
    private const float Size = 100f;
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<string> Files =>
    [
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSansThai-Bold.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/nanum/NanumGothicBold.ttf",
    ];

    [Theory]
    [MemberData(nameof(Files))]
    public void EverySpaceTheFontMapsAdvancesThePen(string file)
    {
        // Fails with a clear message instead of letting the window fail to open.
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display: run the tests through scripts/test, which starts Xvfb.");
        using var window = new RaylibWindow("Space test", 64, 64);
        FontAssets.Register("Test/Spaces", [file]);
        var font = GameResources.Load<FontAsset>("Test/Spaces")!;
        var spaces = new[] { 0x0020, 0x00A0, 0x2002, 0x2003, 0x2007, 0x2009, 0x200A, 0x202F, 0x205F, 0x3000 };
        font.RequireGlyphs(spaces);

        var space = font.Metrics.GetGlyph(' ', Size).Advance;
        Assert.True(space > 5f, $"{file}: the space advances {space}.");
        // Fonts differ in which spaces they map, so the unmapped ones are left out rather than
        // counted as failures.
        var mapped = spaces.Where(font.Metrics.HasGlyph).ToList();
        Assert.All(mapped, codepoint => Assert.True(font.Metrics.GetGlyph(codepoint, Size).Advance > 1f, $"{file}: U+{codepoint:X4} advances {font.Metrics.GetGlyph(codepoint, Size).Advance}."));
        if (font.Metrics.HasGlyph(0x00A0))
        {
            // A no-break space has to be as wide as the ordinary one, to two decimals.
            Assert.Equal(space, font.Metrics.GetGlyph(0x00A0, Size).Advance, 2);
        }
    }
}
