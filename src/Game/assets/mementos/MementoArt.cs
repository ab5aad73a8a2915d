/*
 * Builds a memento as one 600 x 900 picture and cuts it into equal sprites. Pieces paints a scene
 * chosen from the cat's id, lays the side-view cat from CatTravelArt over it and then makes
 * fifteen sprites that share a single texture. DrawScene picks one of six scene methods, which
 * build on Sky, Ground and Toned and depend on painting order, back to front. Seams is a separate
 * recipe of the same size that draws only the dividing lines.
 */
using System.Drawing;
using System.Numerics;
using ZorvikCats.Assets.Cats;
using ZorvikCats.Core;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Assets.Mementos;

/// <summary>
/// A cat's memento picture: one scene from its life (a sunny nap, the garden, a night on the roof, a
/// day at the pond, an evening by the fire, a snow day) with the cat in it, its colours carried into the
/// scene's cushions, flowers and yarn; cut into fifteen pieces, three across and five down.
/// </summary>
internal static class MementoArt
{
    internal const int Columns = 3;
    internal const int Rows = 5;
    internal const int Width = 600;
    internal const int Height = 900;
    /// <summary>
    /// Whole-number division: 600 / 3 = 200 and 900 / 5 = 180. Width and Height must stay multiples
    /// of the counts, or a strip at the right or bottom would belong to no piece.
    /// </summary>
    internal const int PieceWidth = Width / Columns;
    internal const int PieceHeight = Height / Rows;

    private const int Scenes = 6;
    private static readonly Color32 Seam = new(0xFF, 0xF4, 0xE0, 0xB0);

    /// <summary>The fifteen pieces, index = piece, all cut from one picture of <paramref name="cat"/>.</summary>
    internal static Sprite[] Pieces(CatData cat)
    {
        var image = new PixelImage(Width, Height);
        var canvas = new ShapeCanvas(image);
        var look = CatLook.Of(cat);
        // The id picks the scene by remainder, so ids 1, 7 and 13 all get the garden. The scene
        // has to be painted before the cat, which stands in front of it.
        DrawScene(canvas, cat.UniqueID % Scenes, look, cat.mementoColor);
        canvas.Save();
        // Moves first and scales second, so the offset is in picture pixels. The 256 x 192 cat
        // then covers x from 60 to about 546 and y from 470 to about 835, and scene details meant
        // to be seen have to allow for that.
        canvas.Translate(new Vector2(60f, Height - 430f));
        canvas.Scale(1.9f);
        // Even ids are drawn in mid-stride. As there are six scenes, an id and its scene number
        // are both even or both odd, so each scene shows one of the two poses.
        CatTravelArt.Draw(canvas, look, stride: cat.UniqueID % 2 == 0);
        canvas.Restore();

        string name = "memento-" + cat.UniqueID;
        var texture = new Texture(name, Width, Height, image.ToRgbaBytes());
        var pieces = new Sprite[Columns * Rows];
        for (int i = 0; i < pieces.Length; i++)
        {
            // Pieces count along each row first. Piece 7 is column 7 % 3 = 1 and row 7 / 3 = 2, so
            // its corner is (200, 360). The whole-number division must happen before the
            // multiplication.
            var rect = new RectangleF(i % Columns * PieceWidth, i / Columns * PieceHeight, PieceWidth, PieceHeight);
            pieces[i] = new Sprite(name + "-" + i, texture, rect, new Vector2(0.5f, 0.5f));
        }

        return pieces;
    }

    /// <summary>The seams between the pieces: thin cream lines with round ends.</summary>
    internal static SpriteRecipe Seams { get; } = new("memento-seams", Width, Height, canvas =>
    {
        // Draws inner borders only: two vertical lines at x = 200 and 400, then four horizontal
        // ones at y = 180, 360, 540 and 720. They stop 6 pixels short of the picture's edge.
        for (int c = 1; c < Columns; c++)
        {
            canvas.Fill(Shape.Line(new(c * PieceWidth, 6f), new(c * PieceWidth, Height - 6f), 4f), Seam);
        }

        for (int r = 1; r < Rows; r++)
        {
            canvas.Fill(Shape.Line(new(6f, r * PieceHeight), new(Width - 6f, r * PieceHeight), 4f), Seam);
        }
    });

    private static void DrawScene(ShapeCanvas canvas, int scene, CatLook look, Color32 accent)
    {
        switch (scene)
        {
            case 0: SunnyNap(canvas, look, accent); break;
            case 1: Garden(canvas, accent); break;
            case 2: Rooftop(canvas, accent); break;
            case 3: Pond(canvas, accent); break;
            case 4: Fireside(canvas, look, accent); break;
            // Takes scene 5, and also any negative remainder, so every id gets a picture.
            default: SnowDay(canvas, accent); break;
        }
    }

    /// <summary>
    /// Fills from the top edge down to until, with the gradient ending at that same height. Indoor
    /// scenes use it for the wall.
    /// </summary>
    private static void Sky(ShapeCanvas canvas, Color32 top, Color32 bottom, float until) =>
        canvas.Fill(Shape.Rectangle(Vector2.Zero, new Vector2(Width, until)), new LinearGradient(Vector2.Zero, new Vector2(0f, until), top, bottom));

    /// <summary>
    /// Fills from the given height to the bottom edge, a little lighter than the colour at the top
    /// and darker at the bottom. It covers whatever was drawn below that height, so things standing
    /// on the ground are drawn after it.
    /// </summary>
    private static void Ground(ShapeCanvas canvas, float from, Color32 colour) =>
        canvas.Fill(Shape.Rectangle(new Vector2(0f, from), new Vector2(Width, Height - from)), new LinearGradient(new Vector2(0f, from), new Vector2(0f, Height), colour.Lighten(0.08f), colour.Darken(0.12f)));

    /// <summary>
    /// Shaded object style without its drop shadow, shared by the solid things in the scenes.
    /// </summary>
    private static ToneStyle Toned(Color32 colour) => ToneStyle.Object(colour) with { Shadow = null };

    private static void SunnyNap(ShapeCanvas canvas, CatLook look, Color32 accent)
    {
        Sky(canvas, Color32.FromHex("#F7D9B0"), Color32.FromHex("#F3C99A"), 640f);
        var frame = Color32.FromHex("#C98E5A");
        canvas.DrawToned(Shape.Rectangle(new(150f, 90f), new(300f, 330f), 20f), Toned(frame));
        canvas.Fill(Shape.Rectangle(new(172f, 112f), new(256f, 286f), 12f), new LinearGradient(new(0f, 112f), new(0f, 398f), Color32.FromHex("#8FD0F0"), Color32.FromHex("#D6F0FA")));
        canvas.DrawToned(Shape.Circle(new(360f, 180f), 40f), Toned(Color32.FromHex("#FFD45C")));
        // The two window bars go on after glass and sun, in the frame's colour, so they divide the
        // view into four panes.
        canvas.Fill(Shape.Rectangle(new(297f, 112f), new(8f, 286f)), frame);
        canvas.Fill(Shape.Rectangle(new(172f, 252f), new(256f, 8f)), frame);
        canvas.Fill(Shape.Polygon([new(172f, 398f), new(428f, 398f), new(520f, 760f), new(80f, 760f)]), Color32.FromHex("#FFE9A8").WithAlpha(0x70));
        Ground(canvas, 640f, Color32.FromHex("#B07A4E"));
        // The rug is centred at y = 800, where the cat's feet come to rest, so the cat appears to
        // stand on it. Its colour is the accent, shifted 30% towards the cat's markings.
        canvas.DrawToned(Shape.Ellipse(new(300f, 800f), new(230f, 50f)), Toned(accent.Lerp(look.Markings, 0.3f)));
        canvas.DrawToned(Shape.Rectangle(new(40f, 470f), new(90f, 170f), 14f), Toned(Color32.FromHex("#7FB87A")));
    }

    private static void Garden(ShapeCanvas canvas, Color32 accent)
    {
        Sky(canvas, Color32.FromHex("#8ECDF0"), Color32.FromHex("#DDF2FB"), 560f);
        foreach (var (x, y, r) in ((float, float, float)[])[(120f, 150f, 46f), (170f, 140f, 56f), (225f, 156f, 40f), (440f, 250f, 38f), (490f, 240f, 48f)])
        {
            canvas.Fill(Shape.Circle(new(x, y), r), Color32.FromHex("#FFFBF2"));
        }

        // The sky ends at y = 560 and the ground starts at 600; these two hills cover the strip
        // between them across the full width. Moving or shrinking them would open a gap.
        canvas.Fill(Shape.Ellipse(new(160f, 600f), new(300f, 120f)), Color32.FromHex("#8CC36A"));
        canvas.Fill(Shape.Ellipse(new(480f, 580f), new(260f, 110f)), Color32.FromHex("#7AB65C"));
        Ground(canvas, 600f, Color32.FromHex("#6FAF52"));
        for (int i = 0; i < 7; i++)
        {
            // Seven flowers, 84 pixels apart, on three staggered rows. Flower 4 is at x = 50 + 336
            // = 386 and y = 640 + 60 = 700.
            var at = new Vector2(50f + (i * 84f), 640f + ((i % 3) * 60f));
            canvas.Fill(Shape.Line(at, at + new Vector2(0f, 50f), 6f), Color32.FromHex("#4E8E3A"));
            foreach (var angle in (float[])[0f, 72f, 144f, 216f, 288f])
            {
                // Five petals, 72 degrees apart, on a circle of radius 14. They cover the top of
                // the stem, and the yellow centre drawn afterwards covers their inner ends.
                var petal = at + new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f)) * 14f;
                canvas.Fill(Shape.Circle(petal, 11f), i % 2 == 0 ? accent : Color32.FromHex("#F29AA6"));
            }

            canvas.Fill(Shape.Circle(at, 8f), Color32.FromHex("#FFD45C"));
        }

        // Placed at y = 400 so that its wings, which reach down to about 440, stay above the area
        // the cat is painted over.
        Butterfly(canvas, new(420f, 400f), accent);
    }

    /// <summary>
    /// All offsets are from the butterfly's middle, so it can be placed anywhere. The darker lower
    /// wings overlap the upper ones, and the body goes on last to cover where the wings meet.
    /// </summary>
    private static void Butterfly(ShapeCanvas canvas, Vector2 at, Color32 wings)
    {
        canvas.DrawToned(Shape.Ellipse(at + new Vector2(-26f, -14f), new(26f, 30f)), Toned(wings));
        canvas.DrawToned(Shape.Ellipse(at + new Vector2(26f, -14f), new(26f, 30f)), Toned(wings));
        canvas.DrawToned(Shape.Ellipse(at + new Vector2(-20f, 20f), new(18f, 20f)), Toned(wings.Darken(0.1f)));
        canvas.DrawToned(Shape.Ellipse(at + new Vector2(20f, 20f), new(18f, 20f)), Toned(wings.Darken(0.1f)));
        canvas.Fill(Shape.Rectangle(at + new Vector2(-5f, -30f), new(10f, 60f), 5f), Color32.FromHex("#4A3428"));
    }

    private static void Rooftop(ShapeCanvas canvas, Color32 accent)
    {
        Sky(canvas, Color32.FromHex("#1E2A55"), Color32.FromHex("#45508A"), 700f);
        canvas.DrawToned(Shape.Circle(new(430f, 170f), 70f), Toned(Color32.FromHex("#FFF1C2")));
        // A night-coloured disc set off to the upper right covers part of the moon and leaves a
        // crescent. Its colour is chosen to sit within the sky's gradient, so a change to the sky
        // has to be matched here.
        canvas.Fill(Shape.Circle(new(455f, 150f), 62f), Color32.FromHex("#243160"));
        // The fixed seed gives the same stars on every draw. Each star takes x, y and size in that
        // order, so an extra call to Next would shift all the stars after it. Upper bounds are
        // exclusive: sizes run from 5 to 9.
        var random = new Random(7);
        for (int i = 0; i < 26; i++)
        {
            var star = new Vector2(random.Next(20, 580), random.Next(20, 520));
            canvas.Fill(Shape.Star(star, 4, random.Next(5, 10), 2.5f), Color32.FromHex("#FFF4C8"));
        }

        canvas.DrawToned(Shape.Rectangle(new(430f, 470f), new(70f, 150f), 8f), Toned(Color32.FromHex("#9A5A48")));
        canvas.Fill(Shape.Polygon([new(0f, 720f), new(300f, 600f), new(600f, 720f), new(600f, 900f), new(0f, 900f)]), Color32.FromHex("#B0574A"));
        for (int row = 0; row < 5; row++)
        {
            float y = 700f + (row * 44f);
            canvas.Fill(Shape.Line(new(0f, y), new(600f, y), 4f), Color32.FromHex("#8E4338"));
        }

        canvas.DrawToned(Shape.Rectangle(new(60f, 560f), new(110f, 90f), 12f), Toned(Color32.FromHex("#FFD98A")));
        canvas.Fill(Shape.Line(new(115f, 560f), new(115f, 650f), 6f), Color32.FromHex("#8E4338"));
        // The accent colour appears in this scene only as this see-through oval near the bottom
        // edge.
        canvas.Fill(Shape.Ellipse(new(300f, 880f), new(140f, 14f)), accent.WithAlpha(0x60));
    }

    private static void Pond(ShapeCanvas canvas, Color32 accent)
    {
        Sky(canvas, Color32.FromHex("#A6DAF2"), Color32.FromHex("#E6F6FC"), 520f);
        // Painted before the ground, which starts at its centre line, so only the upper half
        // remains as a low hill on the horizon.
        canvas.Fill(Shape.Ellipse(new(300f, 520f), new(380f, 90f)), Color32.FromHex("#8CC36A"));
        Ground(canvas, 520f, Color32.FromHex("#7DBA5E"));
        canvas.DrawToned(Shape.Ellipse(new(330f, 620f), new(250f, 80f)), Toned(Color32.FromHex("#4FA6CF")));
        canvas.Fill(Shape.Ellipse(new(300f, 606f), new(150f, 22f)), Color32.FromHex("#8FD0F0").WithAlpha(0x90));
        foreach (var x in (float[])[120f, 150f, 520f, 545f])
        {
            canvas.Fill(Shape.Line(new(x, 640f), new(x + 10f, 520f), 7f), Color32.FromHex("#5C8E3A"));
            // The reed's head sits on the upper end of its stem, (x + 10, 520), and is drawn after
            // the stem to cover that end.
            canvas.DrawToned(Shape.Ellipse(new(x + 10f, 520f), new(9f, 24f)), Toned(Color32.FromHex("#8E5A3A")));
        }

        var fish = Color32.FromHex("#F5A03C");
        canvas.DrawToned(Shape.Ellipse(new(400f, 640f), new(34f, 18f)), Toned(fish));
        // The tail fin starts at x = 432, just inside the body, whose right edge is at 434, so the
        // two join without a gap.
        canvas.DrawToned(Shape.Triangle(new(432f, 640f), new(458f, 622f), new(458f, 658f), 4f), Toned(fish));
        canvas.DrawToned(Shape.Ellipse(new(480f, 830f), new(60f, 26f)), Toned(accent));
        canvas.Fill(Shape.Line(new(430f, 820f), new(330f, 640f), 5f), Color32.FromHex("#8E5A3A"));
    }

    private static void Fireside(ShapeCanvas canvas, CatLook look, Color32 accent)
    {
        Sky(canvas, Color32.FromHex("#8E3A44"), Color32.FromHex("#6E2A36"), 650f);
        var brick = Color32.FromHex("#B8795A");
        canvas.DrawToned(Shape.Rectangle(new(150f, 250f), new(300f, 400f), 18f), Toned(brick));
        canvas.DrawToned(Shape.Rectangle(new(120f, 220f), new(360f, 50f), 12f), Toned(Color32.FromHex("#7A4E36")));
        canvas.Fill(Shape.Rectangle(new(200f, 380f), new(200f, 270f), new CornerRadii(90f, 90f, 0f, 0f)), Color32.FromHex("#3E2420"));
        // Orange flame first, then a smaller yellow one set lower inside it. Both reach just below
        // y = 650, where the floor drawn afterwards cuts them off level with the hearth.
        canvas.Fill(Shape.Ellipse(new(300f, 600f), new(70f, 60f)), Color32.FromHex("#F5A03C"));
        canvas.Fill(Shape.Ellipse(new(300f, 615f), new(44f, 36f)), Color32.FromHex("#FFD45C"));
        canvas.DrawToned(Shape.Rectangle(new(250f, 140f), new(100f, 80f), 10f), Toned(Color32.FromHex("#E8D0A0")));
        Ground(canvas, 650f, Color32.FromHex("#9A6444"));
        // The rug mixes marking and accent colours half and half, while the ball of yarn beside it
        // takes the accent alone.
        canvas.DrawToned(Shape.Ellipse(new(300f, 780f), new(260f, 60f)), Toned(look.Markings.Lerp(accent, 0.5f)));
        canvas.DrawToned(Shape.Circle(new(520f, 740f), 40f), Toned(accent));
        canvas.Fill(Shape.Arc(new(520f, 740f), 24f, 200f, 140f, 5f), accent.Darken(0.25f));
        canvas.Fill(Shape.Line(new(490f, 770f), new(430f, 840f), 5f), accent.Darken(0.1f));
    }

    private static void SnowDay(ShapeCanvas canvas, Color32 accent)
    {
        Sky(canvas, Color32.FromHex("#C6DDF0"), Color32.FromHex("#EEF4FA"), 600f);
        canvas.Fill(Shape.Ellipse(new(150f, 620f), new(280f, 110f)), Color32.FromHex("#F6F8FC"));
        Ground(canvas, 620f, Color32.FromHex("#EEF2F8"));
        canvas.DrawToned(Shape.Circle(new(470f, 560f), 70f), Toned(Color32.FromHex("#FBFCFE")));
        canvas.DrawToned(Shape.Circle(new(470f, 450f), 48f), Toned(Color32.FromHex("#FBFCFE")));
        canvas.Fill(Shape.Triangle(new(470f, 448f), new(470f, 462f), new(510f, 456f), 2f), Color32.FromHex("#F5A03C"));
        // The scarf spans y = 486 to 508, across the join of the two snowballs, where the lower
        // one begins at 490 and the upper one ends at 498.
        canvas.DrawToned(Shape.Rectangle(new(420f, 486f), new(100f, 22f), 10f), Toned(accent));
        canvas.DrawToned(Shape.Rectangle(new(432f, 380f), new(76f, 30f), 6f), Toned(Color32.FromHex("#5A4438")));
        var random = new Random(11);
        for (int i = 0; i < 40; i++)
        {
            // The flakes are painted last, so they fall in front of the snowman; the cat is added
            // later and stands in front of them. As with the stars, the fixed seed and the order
            // of the calls decide the layout, with radii from 3 to 7.
            canvas.Fill(Shape.Circle(new(random.Next(10, 590), random.Next(10, 600)), random.Next(3, 8)), Color32.FromHex("#FFFDF8").WithAlpha(0xE0));
        }
    }
}
