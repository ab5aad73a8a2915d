using System.Numerics;
using ZorvikCats.Assets.Interface;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Assets.Ads;

/// <summary>
/// The pictures of the house video: the rooftops at dusk the cats hop across, the countdown badge and
/// the watched badge.
/// </summary>
internal static class HouseVideoArt
{
    internal const int PosterWidth = 840;
    internal const int PosterHeight = 1000;
    internal const int BadgeSize = 160;

    private static readonly Color32 SkyTop = Color32.FromHex("#5E4470");
    private static readonly Color32 SkyLow = Color32.FromHex("#F4B387");
    private static readonly Color32 Moon = Color32.FromHex("#FFF1CF");
    private static readonly Color32 Roof = Color32.FromHex("#C8664E");
    private static readonly Color32 FarRoof = Color32.FromHex("#8E5A6E");
    private static readonly Color32 Wall = Color32.FromHex("#E8C08F");
    private static readonly Color32 Lamp = Color32.FromHex("#FFD36B");
    private static readonly Color32 Lane = Color32.FromHex("#7A4E52");

    /// <summary>Dusk over two rows of roofs; the near row's ridge line is where the cats land.</summary>
    internal static SpriteRecipe Poster { get; } = new("house-video-poster", PosterWidth, PosterHeight, DrawPoster)
    {
        ContentKey = "house-video-poster-2",
    };

    /// <summary>A cream disc in an orange ring; the seconds are a label on top.</summary>
    internal static SpriteRecipe CountdownBadge { get; } = new("house-video-countdown", BadgeSize, BadgeSize, canvas =>
    {
        var centre = new Vector2(BadgeSize / 2f);
        canvas.DrawToned(Shape.Circle(centre, 66f), ToneStyle.Object(InterfaceArt.Cream));
        canvas.Fill(Shape.Ring(centre, 62f, 50f), InterfaceArt.Ribbon);
    });

    /// <summary>A green disc with a cream tick: the video was watched and the reward is earned.</summary>
    internal static SpriteRecipe WatchedBadge { get; } = new("house-video-watched", BadgeSize, BadgeSize, canvas =>
    {
        var centre = new Vector2(BadgeSize / 2f);
        canvas.DrawToned(Shape.Circle(centre, 66f), ToneStyle.Object(InterfaceArt.Go));
        canvas.Fill(Shape.Line(centre + new Vector2(-32f, 2f), centre + new Vector2(-8f, 26f), 16f), InterfaceArt.Cream);
        canvas.Fill(Shape.Line(centre + new Vector2(-8f, 26f), centre + new Vector2(34f, -24f), 16f), InterfaceArt.Cream);
    });

    private static void DrawPoster(ShapeCanvas canvas)
    {
        var size = new Vector2(PosterWidth, PosterHeight);
        canvas.Fill(Shape.Rectangle(Vector2.Zero, size, 30f), new LinearGradient(Vector2.Zero, new Vector2(0f, PosterHeight * 0.75f), SkyTop, SkyLow));
        foreach (var star in (Vector3[])[new(90f, 110f, 5f), new(240f, 60f, 4f), new(380f, 150f, 6f), new(520f, 80f, 4f), new(160f, 250f, 4f), new(460f, 260f, 5f)])
        {
            canvas.Fill(Shape.Star(new Vector2(star.X, star.Y), 4, star.Z * 2.2f, star.Z * 0.8f), Moon.Lerp(SkyTop, 0.15f));
        }

        canvas.Fill(Shape.Circle(new Vector2(680f, 170f), 86f), Moon.Lerp(SkyLow, 0.3f).WithAlpha(90));
        canvas.DrawToned(Shape.Circle(new Vector2(680f, 170f), 70f), ToneStyle.Object(Moon) with { Shadow = null, Outline = null });
        canvas.Fill(Shape.Circle(new Vector2(656f, 150f), 12f), Moon.Darken(0.06f));
        canvas.Fill(Shape.Circle(new Vector2(704f, 196f), 8f), Moon.Darken(0.06f));

        // The far row: flat silhouettes with lit windows, lower in contrast than the near row.
        DrawHouse(canvas, new Vector2(-20f, 560f), new Vector2(260f, 300f), FarRoof, FarRoof.Lighten(0.08f), lit: [0]);
        DrawHouse(canvas, new Vector2(300f, 520f), new Vector2(230f, 340f), FarRoof.Darken(0.05f), FarRoof.Lighten(0.06f), lit: [1]);
        DrawHouse(canvas, new Vector2(600f, 580f), new Vector2(260f, 280f), FarRoof, FarRoof.Lighten(0.08f), lit: []);

        // The near row, where the cats hop: its ridges sit at about 70 % of the height.
        DrawHouse(canvas, new Vector2(20f, 720f), new Vector2(300f, 300f), Roof, Wall, lit: [0, 1]);
        DrawHouse(canvas, new Vector2(300f, 700f), new Vector2(260f, 320f), Roof.Darken(0.08f), Wall.Darken(0.06f), lit: [1]);
        DrawHouse(canvas, new Vector2(540f, 730f), new Vector2(300f, 290f), Roof, Wall, lit: [0]);

        // The lane in front of the houses closes the picture in the sky's rounded corners.
        canvas.DrawToned(Shape.Rectangle(new Vector2(0f, PosterHeight - 56f), new Vector2(PosterWidth, 56f), new CornerRadii(0f, 0f, 30f, 30f)), ToneStyle.Object(Lane) with { Shadow = null, Outline = null });
    }

    /// <summary>A house from its roof's top left corner: a triangular roof over a wall with two windows.</summary>
    private static void DrawHouse(ShapeCanvas canvas, Vector2 topLeft, Vector2 size, Color32 roof, Color32 wall, int[] lit)
    {
        var roofHeight = size.Y * 0.4f;
        var wallTop = topLeft.Y + roofHeight;
        canvas.DrawToned(Shape.Rectangle(new Vector2(topLeft.X + 16f, wallTop - 4f), new Vector2(size.X - 32f, size.Y), 8f), ToneStyle.Object(wall) with { Shadow = null });
        canvas.DrawToned(Shape.Rectangle(new Vector2(topLeft.X + (size.X * 0.7f), topLeft.Y), new Vector2(36f, roofHeight), 6f), ToneStyle.Object(roof.Darken(0.1f)) with { Shadow = null });
        canvas.DrawToned(Shape.Triangle(new Vector2(topLeft.X, wallTop + 6f), new Vector2(topLeft.X + size.X, wallTop + 6f), new Vector2(topLeft.X + (size.X / 2f), topLeft.Y), 12f), ToneStyle.Object(roof) with { Shadow = null });
        for (var i = 0; i < 2; i++)
        {
            var window = new Vector2(topLeft.X + (size.X * (0.24f + (i * 0.34f))), wallTop + 40f);
            var glass = lit.Contains(i) ? Lamp : wall.Darken(0.3f);
            canvas.DrawToned(Shape.Rectangle(window, new Vector2(size.X * 0.18f, size.X * 0.2f), 10f), ToneStyle.Object(glass) with { Shadow = null });
        }
    }
}
