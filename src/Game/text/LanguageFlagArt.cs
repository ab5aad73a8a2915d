using System.Numerics;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Text;

/// <summary>
/// The flag badges of the language buttons and flag pictures: a rounded badge of three bands in colours
/// that call the language to mind, with a white rim, one per language a player can pick.
/// </summary>
public static class LanguageFlagArt
{
    public const string Folder = "Sprites/LanguageFlags/";

    public const int Width = 96;

    public const int Height = 64;

    private const float Corner = 16f;
    private const float Rim = 4f;

    // Bands from top to bottom. Codes 5 (Malay) and 12 (Hong Kong Chinese) stand for the languages the
    // device numbering lacks.
    private static readonly IReadOnlyList<(DeviceLanguage Language, Color32[] Bands)> Badges =
    [
        (DeviceLanguage.English, [new(0x2B, 0x4C, 0x9B), new(0xF4, 0xF1, 0xEA), new(0xC8, 0x2E, 0x3A)]),
        (DeviceLanguage.Spanish, [new(0xC8, 0x2E, 0x3A), new(0xF6, 0xC3, 0x3B), new(0xC8, 0x2E, 0x3A)]),
        (DeviceLanguage.French, [new(0x2B, 0x4C, 0x9B), new(0xF4, 0xF1, 0xEA), new(0xD8, 0x3C, 0x44)]),
        (DeviceLanguage.Portuguese, [new(0x2F, 0x9E, 0x5A), new(0xF6, 0xD2, 0x3B), new(0x2B, 0x4C, 0x9B)]),
        (DeviceLanguage.Russian, [new(0xF4, 0xF1, 0xEA), new(0x2F, 0x5D, 0xB5), new(0xD0, 0x3A, 0x3A)]),
        (DeviceLanguage.ChineseSimplified, [new(0xD8, 0x35, 0x30), new(0xF4, 0xC4, 0x30), new(0xD8, 0x35, 0x30)]),
        (DeviceLanguage.ChineseTraditional, [new(0x2B, 0x4C, 0x9B), new(0xD8, 0x35, 0x30), new(0xD8, 0x35, 0x30)]),
        (DeviceLanguage.Faroese, [new(0xD8, 0x35, 0x30), new(0xF4, 0xF1, 0xEA), new(0xD8, 0x35, 0x30)]),
        (DeviceLanguage.Japanese, [new(0xF4, 0xF1, 0xEA), new(0xD6, 0x3A, 0x4A), new(0xF4, 0xF1, 0xEA)]),
        (DeviceLanguage.German, [new(0x3A, 0x32, 0x30), new(0xD0, 0x3A, 0x3A), new(0xF4, 0xC4, 0x30)]),
        (DeviceLanguage.Italian, [new(0x2F, 0x9E, 0x5A), new(0xF4, 0xF1, 0xEA), new(0xD0, 0x3A, 0x3A)]),
        (DeviceLanguage.Korean, [new(0xF4, 0xF1, 0xEA), new(0x3A, 0x5C, 0xB0), new(0xD0, 0x3A, 0x4A)]),
        (DeviceLanguage.Thai, [new(0xD0, 0x3A, 0x3A), new(0x2F, 0x3F, 0x8F), new(0xD0, 0x3A, 0x3A)]),
        (DeviceLanguage.Catalan, [new(0x2B, 0x3C, 0x8B), new(0xF6, 0xC3, 0x3B), new(0xC8, 0x2E, 0x3A)]),
    ];

    /// <summary>The resource path of <paramref name="language"/>'s badge.</summary>
    public static string PathOf(DeviceLanguage language) => Folder + language;

    /// <summary>Registers every badge, drawn on its first load.</summary>
    public static void Register()
    {
        foreach (var (language, bands) in Badges)
        {
            ProceduralSprites.Register(PathOf(language), new SpriteRecipe("flag-" + language, Width, Height, canvas => Draw(canvas, bands)));
        }
    }

    private static void Draw(ShapeCanvas canvas, Color32[] bands)
    {
        var outer = Shape.Rectangle(Vector2.Zero, new Vector2(Width, Height), Corner);
        canvas.Fill(outer, new Color32(0xFF, 0xFD, 0xF8));

        // Three bands inside the rim: the top one keeps the upper corners round, the bottom one the lower.
        var inner = new Vector2(Width - (2 * Rim), Height - (2 * Rim));
        var band = inner.Y / 3f;
        var round = Corner - Rim;
        canvas.Fill(Shape.Rectangle(new Vector2(Rim, Rim), new Vector2(inner.X, band + 1f), new CornerRadii(round, round, 0f, 0f)), bands[0]);
        canvas.Fill(Shape.Rectangle(new Vector2(Rim, Rim + band), new Vector2(inner.X, band + 1f)), bands[1]);
        canvas.Fill(Shape.Rectangle(new Vector2(Rim, Rim + (2 * band)), new Vector2(inner.X, band), new CornerRadii(0f, 0f, round, round)), bands[2]);

        // A soft gloss over the upper half, as on the other interface badges.
        canvas.Fill(Shape.Rectangle(new Vector2(Rim, Rim), new Vector2(inner.X, inner.Y / 2f), new CornerRadii(round, round, 0f, 0f)), new Color32(0xFF, 0xFF, 0xFF, 0x30));
    }
}
