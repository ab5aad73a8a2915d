using System.Numerics;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Text;

/// <summary>
/// The flag badges of the language buttons and flag pictures: a rounded badge with a white rim showing the
/// flag a player of that language knows, simplified to what still reads at 96 x 64 (the crosses of the
/// Union flag, the tricolours' directions, the red field and stars of China, the circle and bars of Korea).
/// </summary>
public static class LanguageFlagArt
{
    public const string Folder = "Sprites/LanguageFlags/";

    public const int Width = 96;

    public const int Height = 64;

    private const float Corner = 16f;
    private const float Rim = 4f;

    // The flag's field inside the rim.
    private const float Left = Rim;
    private const float Top = Rim;
    private const float FieldWidth = Width - (2 * Rim);
    private const float FieldHeight = Height - (2 * Rim);
    private const float Round = Corner - Rim;

    private static readonly Color32 White = new(0xF7, 0xF4, 0xEC);
    private static readonly Color32 Red = new(0xD2, 0x35, 0x35);
    private static readonly Color32 Blue = new(0x2B, 0x4C, 0x9B);
    private static readonly Color32 NavyBlue = new(0x1F, 0x2F, 0x7A);
    private static readonly Color32 Yellow = new(0xF6, 0xC9, 0x3B);
    private static readonly Color32 Green = new(0x2F, 0x9E, 0x5A);
    private static readonly Color32 Black = new(0x30, 0x2A, 0x28);
    private static readonly Color32 RimColour = new(0xFF, 0xFD, 0xF8);

    // Codes 5 (Malay) and 12 (Hong Kong Chinese) stand for the languages the device numbering lacks.
    private static readonly IReadOnlyList<(DeviceLanguage Language, Action<ShapeCanvas> Flag)> Badges =
    [
        (DeviceLanguage.English, UnionFlag),
        (DeviceLanguage.Spanish, canvas => Stripes(canvas, [Red, Yellow, Yellow, Red])),
        (DeviceLanguage.French, canvas => Columns(canvas, Blue, White, Red)),
        (DeviceLanguage.Portuguese, Diamond),
        (DeviceLanguage.Russian, canvas => Stripes(canvas, [White, Blue, Red])),
        (DeviceLanguage.ChineseSimplified, FiveStars),
        (DeviceLanguage.ChineseTraditional, SunInTheCanton),
        (DeviceLanguage.Faroese, Flower),
        (DeviceLanguage.Japanese, RedSun),
        (DeviceLanguage.German, canvas => Stripes(canvas, [Black, Red, Yellow])),
        (DeviceLanguage.Italian, canvas => Columns(canvas, Green, White, Red)),
        (DeviceLanguage.Korean, Taegeuk),
        (DeviceLanguage.Thai, canvas => Stripes(canvas, [Red, White, NavyBlue, NavyBlue, White, Red])),
        (DeviceLanguage.Catalan, CrescentAndStripes),
    ];

    /// <summary>The resource path of <paramref name="language"/>'s badge.</summary>
    public static string PathOf(DeviceLanguage language) => Folder + language;

    /// <summary>Registers every badge, drawn on its first load.</summary>
    public static void Register()
    {
        foreach (var (language, flag) in Badges)
        {
            ProceduralSprites.Register(PathOf(language), new SpriteRecipe("flag-badge-" + language, Width, Height, canvas => Draw(canvas, flag)));
        }
    }

    // The flag is painted over the whole field; details that reach past the field's round corners are
    // covered again by the rim, drawn last with the gloss.
    private static void Draw(ShapeCanvas canvas, Action<ShapeCanvas> flag)
    {
        var field = Shape.Rectangle(new Vector2(Left, Top), new Vector2(FieldWidth, FieldHeight), Round);
        canvas.Fill(Shape.Rectangle(Vector2.Zero, new Vector2(Width, Height), Corner), RimColour);
        flag(canvas);
        canvas.Stroke(field, Rim, RimColour, StrokeAlign.Outside);
        canvas.Fill(Shape.Rectangle(new Vector2(Left, Top), new Vector2(FieldWidth, FieldHeight / 2f), new CornerRadii(Round, Round, 0f, 0f)), new Color32(0xFF, 0xFF, 0xFF, 0x30));
    }

    private static void Field(ShapeCanvas canvas, Color32 colour) =>
        canvas.Fill(Shape.Rectangle(new Vector2(Left, Top), new Vector2(FieldWidth, FieldHeight), Round), colour);

    private static void Box(ShapeCanvas canvas, float x, float y, float width, float height, Color32 colour) =>
        canvas.Fill(Shape.Rectangle(new Vector2(Left + x, Top + y), new Vector2(width, height)), colour);

    // Horizontal bands of equal height, top to bottom (a colour twice is a double band).
    private static void Stripes(ShapeCanvas canvas, Color32[] bands)
    {
        Field(canvas, bands[^1]);
        var height = FieldHeight / bands.Length;
        for (var i = 0; i < bands.Length - 1; i++)
        {
            var corners = i == 0 ? new CornerRadii(Round, Round, 0f, 0f) : default;
            canvas.Fill(Shape.Rectangle(new Vector2(Left, Top + (i * height)), new Vector2(FieldWidth, height + 1f), corners), bands[i]);
        }
    }

    // Three vertical bands, left to right.
    private static void Columns(ShapeCanvas canvas, Color32 left, Color32 middle, Color32 right)
    {
        Field(canvas, right);
        var width = FieldWidth / 3f;
        canvas.Fill(Shape.Rectangle(new Vector2(Left, Top), new Vector2(width + 1f, FieldHeight), new CornerRadii(Round, 0f, 0f, Round)), left);
        Box(canvas, width, 0f, width + 1f, FieldHeight, middle);
    }

    // Blue field, white and red diagonals, the white-edged red cross over them.
    private static void UnionFlag(ShapeCanvas canvas)
    {
        Field(canvas, Blue);
        // The diagonals stop short of the field's corners, so that their round ends stay under the rim.
        var (right, bottom) = (Left + FieldWidth, Top + FieldHeight);
        var inset = Vector2.Normalize(new Vector2(FieldWidth, FieldHeight)) * 10f;
        var falling = (new Vector2(Left, Top) + inset, new Vector2(right, bottom) - inset);
        var rising = (new Vector2(right, Top) + (inset * new Vector2(-1f, 1f)), new Vector2(Left, bottom) - (inset * new Vector2(-1f, 1f)));
        foreach (var (from, to) in new[] { falling, rising })
        {
            canvas.Fill(Shape.Line(from, to, 11f), White);
            canvas.Fill(Shape.Line(from, to, 4f), Red);
        }

        Box(canvas, (FieldWidth - 18f) / 2f, 0f, 18f, FieldHeight, White);
        Box(canvas, 0f, (FieldHeight - 16f) / 2f, FieldWidth, 16f, White);
        Box(canvas, (FieldWidth - 9f) / 2f, 0f, 9f, FieldHeight, Red);
        Box(canvas, 0f, (FieldHeight - 8f) / 2f, FieldWidth, 8f, Red);
    }

    // Green field, a yellow diamond, a blue globe with a white band.
    private static void Diamond(ShapeCanvas canvas)
    {
        Field(canvas, Green);
        var centre = new Vector2(Width / 2f, Height / 2f);
        canvas.Fill(Shape.Polygon([centre with { X = Left + 7f }, centre with { Y = Top + 5f }, centre with { X = Left + FieldWidth - 7f }, centre with { Y = Top + FieldHeight - 5f }]), Yellow);
        canvas.Fill(Shape.Circle(centre, 13f), NavyBlue);
        canvas.Fill(Shape.Arc(centre + new Vector2(0f, 16f), 22f, 235f, 70f, 3f), White);
    }

    // Red field, a large yellow star and four small ones in an arc beside it.
    private static void FiveStars(ShapeCanvas canvas)
    {
        Field(canvas, Red);
        var big = new Vector2(Left + 17f, Top + 17f);
        canvas.Fill(Shape.Star(big, 5, 10f, 4f), Yellow);
        foreach (var (x, y) in new[] { (31f, 6f), (37f, 12f), (37f, 21f), (31f, 27f) })
        {
            canvas.Fill(Shape.Star(new Vector2(Left + x, Top + y), 5, 3.6f, 1.5f, rotationDegrees: 20f), Yellow);
        }
    }

    // Red field, a blue canton holding a white sun.
    private static void SunInTheCanton(ShapeCanvas canvas)
    {
        Field(canvas, Red);
        canvas.Fill(Shape.Rectangle(new Vector2(Left, Top), new Vector2(FieldWidth / 2f, FieldHeight / 2f), new CornerRadii(Round, 0f, 0f, 0f)), Blue);
        var sun = new Vector2(Left + (FieldWidth / 4f), Top + (FieldHeight / 4f));
        canvas.Fill(Shape.Star(sun, 12, 11f, 6.5f), White);
        canvas.Fill(Shape.Circle(sun, 5.5f), Blue);
        canvas.Fill(Shape.Circle(sun, 4.5f), White);
    }

    // Red field, a white flower of five petals.
    private static void Flower(ShapeCanvas canvas)
    {
        Field(canvas, Red);
        var centre = new Vector2(Width / 2f, Height / 2f);
        for (var petal = 0; petal < 5; petal++)
        {
            canvas.Save();
            canvas.Rotate(petal * 72f, centre);
            canvas.Fill(Shape.Ellipse(centre - new Vector2(0f, 9f), new Vector2(6f, 10f)), White);
            canvas.Fill(Shape.Line(centre - new Vector2(0f, 4f), centre - new Vector2(-1f, 13f), 1.6f), Red);
            canvas.Restore();
        }
    }

    // White field, a red disc.
    private static void RedSun(ShapeCanvas canvas)
    {
        Field(canvas, White);
        canvas.Fill(Shape.Circle(new Vector2(Width / 2f, Height / 2f), 16f), Red);
    }

    // White field, the red and blue circle, and three black bars at each corner.
    private static void Taegeuk(ShapeCanvas canvas)
    {
        Field(canvas, White);
        var centre = new Vector2(Width / 2f, Height / 2f);
        const float Radius = 14f;
        canvas.Fill(Shape.Pie(centre, Radius, 180f, 180f), Red);
        canvas.Fill(Shape.Pie(centre, Radius, 0f, 180f), Blue);
        canvas.Fill(Shape.Circle(centre - new Vector2(Radius / 2f, 0f), Radius / 2f), Red);
        canvas.Fill(Shape.Circle(centre + new Vector2(Radius / 2f, 0f), Radius / 2f), Blue);
        foreach (var angle in new[] { -33f, 33f, 147f, 213f })
        {
            canvas.Save();
            canvas.Rotate(angle + 90f, centre);
            for (var bar = 0; bar < 3; bar++)
            {
                canvas.Fill(Shape.Rectangle(centre + new Vector2(-7f, -Radius - 6f - (bar * 3.5f)), new Vector2(14f, 2.2f)), Black);
            }

            canvas.Restore();
        }
    }

    // Red and white stripes, a blue canton with a yellow crescent and star.
    private static void CrescentAndStripes(ShapeCanvas canvas)
    {
        Stripes(canvas, [Red, White, Red, White, Red, White, Red]);
        canvas.Fill(Shape.Rectangle(new Vector2(Left, Top), new Vector2(FieldWidth / 2f, FieldHeight * 4f / 7f), new CornerRadii(Round, 0f, 0f, 0f)), NavyBlue);
        var moon = new Vector2(Left + 14f, Top + 16f);
        canvas.Fill(Shape.Circle(moon, 10f), Yellow);
        canvas.Fill(Shape.Circle(moon + new Vector2(3.5f, 0f), 8.5f), NavyBlue);
        canvas.Fill(Shape.Star(new Vector2(Left + 32f, Top + 16f), 14, 7.5f, 3.5f), Yellow);
    }
}
