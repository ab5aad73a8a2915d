using System.Numerics;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Assets.Interface;

/// <summary>
/// The pictures of the trip-slot bar drawn by code: the coin bell, the video bell's play mark, the ready glow around a slot card, and
/// the three rooftop strips (day, dusk, night) that scroll behind a travelling cat.
/// </summary>
/// <remarks>
/// The strips repeat seamlessly in x: every house is drawn once where it stands and once a strip's width
/// to the left, so a scroller can slide the texture forever.
/// </remarks>
internal static class SlotArt
{
    internal const int StripWidth = 512;
    internal const int StripHeight = 192;

    private static readonly Color32 Gold = Color32.FromHex("#F2B832");
    private static readonly Color32 Glow = Color32.FromHex("#FFD75A");
    private static readonly Color32 Screen = Color32.FromHex("#FFF4E0");
    private static readonly Color32 Play = Color32.FromHex("#3E8FC8");

    /// <summary>The background strips, in the order the bar hands them out.</summary>
    internal static IReadOnlyList<SpriteRecipe> Strips { get; } =
    [
        Strip("slot-strip-day", Color32.FromHex("#9FD3EE"), Color32.FromHex("#E4F4F6"), Color32.FromHex("#E7A77C"), Color32.FromHex("#FFF1D6"), night: false),
        Strip("slot-strip-dusk", Color32.FromHex("#F29D82"), Color32.FromHex("#FBD7A4"), Color32.FromHex("#9C6A86"), Color32.FromHex("#FFE3A8"), night: false),
        Strip("slot-strip-night", Color32.FromHex("#2F3C6B"), Color32.FromHex("#56679A"), Color32.FromHex("#3E4A78"), Color32.FromHex("#FFD978"), night: true),
    ];

    /// <summary>A golden hand bell with its clapper.</summary>
    internal static SpriteRecipe Bell { get; } = new("slot-bell", 96, 96, canvas =>
    {
        var bell = ToneStyle.Object(Gold) with { Shadow = null };
        canvas.DrawToned(Shape.Circle(new Vector2(48f, 18f), 8f), bell);
        canvas.DrawToned(Shape.Polygon([new(28f, 40f), new(68f, 40f), new(80f, 74f), new(16f, 74f)], 10f), bell);
        canvas.DrawToned(Shape.Ellipse(new Vector2(48f, 40f), new Vector2(20f, 18f)), bell);
        canvas.DrawToned(Shape.Rectangle(new Vector2(10f, 70f), new Vector2(76f, 12f), 6f), bell);
        canvas.DrawToned(Shape.Circle(new Vector2(48f, 86f), 8f), ToneStyle.Object(Gold.Darken(0.25f)) with { Shadow = null });
        canvas.Fill(Shape.Ellipse(new Vector2(38f, 46f), new Vector2(5f, 10f)), Gold.Lighten(0.25f));
    });

    /// <summary>The video bell's mark: a small cream screen with a blue play triangle.</summary>
    internal static SpriteRecipe VideoMark { get; } = new("slot-video-mark", 96, 96, canvas =>
    {
        canvas.DrawToned(Shape.Rectangle(new Vector2(8f, 18f), new Vector2(80f, 60f), 16f), ToneStyle.Object(Screen) with { Shadow = null });
        canvas.DrawToned(Shape.Triangle(new Vector2(36f, 30f), new Vector2(66f, 48f), new Vector2(36f, 66f), 5f), ToneStyle.Object(Play) with { Shadow = null });
    });

    /// <summary>The box of a trip that brings a new item: a sky-blue gift with a cream ribbon and bow.</summary>
    internal static SpriteRecipe ItemBox { get; } = Box("slot-box-item", Color32.FromHex("#6FB7E0"), Color32.FromHex("#FFF4E0"), canvas =>
    {
        var ribbon = ToneStyle.Object(Color32.FromHex("#FFF4E0")) with { Shadow = null };
        canvas.DrawToned(Shape.Ellipse(new Vector2(50f, 24f), new Vector2(16f, 11f)), ribbon);
        canvas.DrawToned(Shape.Ellipse(new Vector2(78f, 24f), new Vector2(16f, 11f)), ribbon);
        canvas.DrawToned(Shape.Circle(new Vector2(64f, 28f), 8f), ribbon);
    });

    /// <summary>The box of a memento piece: a pink box with a heart on its lid.</summary>
    internal static SpriteRecipe MementoBox { get; } = Box("slot-box-memento", Color32.FromHex("#F29AB2"), Color32.FromHex("#E4574C"), canvas =>
    {
        var heart = ToneStyle.Object(Color32.FromHex("#E4574C")) with { Shadow = null };
        canvas.DrawToned(Shape.Polygon([new(64f, 50f), new(46f, 32f), new(50f, 20f), new(64f, 24f), new(78f, 20f), new(82f, 32f)], 6f), heart);
    });

    /// <summary>The box of coins: a wooden chest with gold coins over its rim.</summary>
    internal static SpriteRecipe GoldBox { get; } = Box("slot-box-gold", Color32.FromHex("#B87A4B"), Color32.FromHex("#F2B832"), canvas =>
    {
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(44f, 34f), (64f, 28f), (84f, 34f), (54f, 22f), (74f, 20f)])
        {
            canvas.DrawToned(Shape.Circle(new Vector2(x, y), 11f), ToneStyle.Object(Gold) with { Shadow = null });
        }
    });

    /// <summary>A soft golden glow around a card of <paramref name="shape"/> (design pixels), with two sparkles.</summary>
    internal static SpriteRecipe ReadyGlow(Vector2 shape, float margin) => new("slot-ready-glow", (int)(shape.X + (2f * margin)), (int)(shape.Y + (2f * margin)), canvas =>
    {
        var card = Shape.Rectangle(new Vector2(margin), shape, 36f);
        foreach (var (width, alpha) in (ReadOnlySpan<(float, byte)>)[(34f, 0x28), (22f, 0x50), (12f, 0x90), (5f, 0xE0)])
        {
            canvas.Stroke(card, width, Glow.WithAlpha(alpha));
        }

        var sparkle = ToneStyle.Object(Glow.Lighten(0.1f)) with { Shadow = null };
        canvas.DrawToned(Shape.Star(new Vector2(margin + shape.X - 6f, margin + 10f), 4, 22f, 8f, 0f, 2f), sparkle);
        canvas.DrawToned(Shape.Star(new Vector2(margin + 12f, margin + shape.Y - 14f), 4, 16f, 6f, 45f, 2f), sparkle);
    });

    /// <summary>A box of <paramref name="body"/> with a lid and a band of <paramref name="band"/>; <paramref name="top"/> draws what sits on the lid.</summary>
    private static SpriteRecipe Box(string name, Color32 body, Color32 band, Action<ShapeCanvas> top) => new(name, 128, 112, canvas =>
    {
        top(canvas);
        canvas.DrawToned(Shape.Rectangle(new Vector2(22f, 50f), new Vector2(84f, 54f), 10f), ToneStyle.Object(body));
        canvas.DrawToned(Shape.Rectangle(new Vector2(14f, 38f), new Vector2(100f, 22f), 8f), ToneStyle.Object(body.Lighten(0.06f)) with { Shadow = null });
        canvas.Fill(Shape.Rectangle(new Vector2(56f, 38f), new Vector2(16f, 66f), 3f), band);
    });

    private static SpriteRecipe Strip(string name, Color32 skyTop, Color32 skyLow, Color32 walls, Color32 windows, bool night) =>
        new(name, StripWidth, StripHeight, canvas =>
        {
            canvas.Fill(Shape.Rectangle(Vector2.Zero, new Vector2(StripWidth, StripHeight)), new LinearGradient(Vector2.Zero, new Vector2(0f, StripHeight), skyTop, skyLow));
            DrawSky(canvas, night);
            // Back row: taller, paler houses; front row: lower, in the strip's own colour.
            DrawRow(canvas, walls.Lerp(skyLow, 0.45f), windows, [(0f, 70f, 96f), (92f, 54f, 120f), (176f, 80f, 88f), (300f, 62f, 110f), (404f, 76f, 100f)], night);
            DrawRow(canvas, walls, windows, [(30f, 86f, 62f), (150f, 70f, 74f), (248f, 96f, 58f), (370f, 80f, 70f), (462f, 64f, 66f)], night);
            canvas.Fill(Shape.Rectangle(new Vector2(0f, StripHeight - 22f), new Vector2(StripWidth, 22f)), walls.Darken(0.18f));
        });

    private static void DrawSky(ShapeCanvas canvas, bool night)
    {
        if (night)
        {
            canvas.DrawToned(Shape.Circle(new Vector2(420f, 40f), 20f), ToneStyle.Object(Color32.FromHex("#FFF1C4")) with { Shadow = null, Outline = null });
            foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(40f, 30f), (120f, 56f), (200f, 22f), (280f, 48f), (352f, 18f), (480f, 62f)])
            {
                canvas.Fill(Shape.Star(new Vector2(x, y), 4, 6f, 2f), Color32.FromHex("#FFF4D0"));
            }

            return;
        }

        foreach (var (x, y, w) in (ReadOnlySpan<(float, float, float)>)[(70f, 34f, 46f), (250f, 22f, 38f), (410f, 44f, 52f)])
        {
            var cloud = Color32.FromHex("#FFFBF2").WithAlpha(0xE0);
            canvas.Fill(Shape.Ellipse(new Vector2(x, y + 6f), new Vector2(w, 12f)), cloud);
            canvas.Fill(Shape.Circle(new Vector2(x - (w * 0.3f), y), w * 0.36f), cloud);
            canvas.Fill(Shape.Circle(new Vector2(x + (w * 0.2f), y - 4f), w * 0.46f), cloud);
        }
    }

    private static void DrawRow(ShapeCanvas canvas, Color32 walls, Color32 windows, (float X, float Width, float Height)[] houses, bool night)
    {
        var roof = walls.Darken(0.22f);
        var glass = night ? windows : windows.Lerp(walls, 0.35f);
        foreach (var (x, width, height) in houses)
        {
            foreach (var shift in (ReadOnlySpan<float>)[0f, -StripWidth])
            {
                var left = x + shift;
                var top = StripHeight - 22f - height;
                canvas.DrawToned(Shape.Rectangle(new Vector2(left, top), new Vector2(width, height + 4f), 4f), ToneStyle.Object(walls) with { Shadow = null });
                canvas.DrawToned(Shape.Triangle(new Vector2(left - 8f, top + 4f), new Vector2(left + width + 8f, top + 4f), new Vector2(left + (width / 2f), top - 26f), 4f), ToneStyle.Object(roof) with { Shadow = null });
                for (var row = 0; row < (int)(height / 34f); row++)
                {
                    for (var column = 0; column < (int)(width / 30f); column++)
                    {
                        canvas.Fill(Shape.Rectangle(new Vector2(left + 10f + (column * 28f), top + 12f + (row * 32f)), new Vector2(14f, 16f), 3f), glass);
                    }
                }
            }
        }
    }
}
