using System.Numerics;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Tests.Showcase;

/// <summary>
/// The showcase's pictures, drawn with the art kit in the house style: a room of warm walls and a wooden
/// floor, a chest whose lid lifts, a plant, a sitting cat in parts, and the interface's panels, pills and
/// coins. World sprites use 192 texture pixels a unit, so one texture pixel is one design pixel under the
/// showcase camera; interface pictures are drawn at the size they are shown.
/// </summary>
internal static class ShowcaseArt
{
    /// <summary>Texture pixels per world unit: the design pixels of one unit under an orthographic size of 5.</summary>
    public const float WorldPixelsPerUnit = 192f;

    /// <summary>Room left free around a panel for its soft shadow.</summary>
    public const float PanelMargin = 48f;

    /// <summary>Room left free around a pill or card for its shadow.</summary>
    public const float PillMargin = 16f;

    public static readonly Color32 Cream = Color32.FromHex("#FFF4E0");
    public static readonly Color32 Inset = Color32.FromHex("#F5E3C6");
    public static readonly Color32 CardCream = Color32.FromHex("#FFFAF0");
    public static readonly Color32 Brown = Color32.FromHex("#4A3428");
    public static readonly Color32 Green = Color32.FromHex("#6CC05A");
    public static readonly Color32 Orange = Color32.FromHex("#F29A45");
    public static readonly Color32 Red = Color32.FromHex("#E4604E");
    public static readonly Color32 Gold = Color32.FromHex("#F6C23C");
    public static readonly Color32 Backdrop = Color32.FromHex("#E9C9A2");
    public static readonly Color32 ChestWood = Color32.FromHex("#B8733F");
    public static readonly Color32 CatFur = Color32.FromHex("#F0A95E");
    public static readonly Color32 LeafGreen = Color32.FromHex("#6CB255");
    public static readonly Color32 Terracotta = Color32.FromHex("#D9774E");

    private static readonly Color32 WallTop = Color32.FromHex("#FBE4C4");
    private static readonly Color32 WallBottom = Color32.FromHex("#F2CFA4");
    private static readonly Color32 FloorWood = Color32.FromHex("#C98B5B");
    private static readonly Color32 Rug = Color32.FromHex("#B5485A");
    private static readonly Color32 SkyTop = Color32.FromHex("#79C3EC");
    private static readonly Color32 SkyBottom = Color32.FromHex("#CDEBF5");

    /// <summary>The room behind everything: wall, window, framed fish, skirting and floor, 1080 x 940.</summary>
    public static SpriteRecipe Room() => World("room", 1080, 940, canvas =>
    {
        canvas.Fill(Shape.Rectangle(Vector2.Zero, new Vector2(1080f, 640f)), new LinearGradient(Vector2.Zero, new Vector2(0f, 640f), WallTop, WallBottom));
        for (var x = 60f; x < 1080f; x += 120f)
        {
            canvas.Fill(Shape.Rectangle(new Vector2(x, 0f), new Vector2(40f, 640f)), WallTop.Lighten(0.03f).WithAlpha(0x70));
        }

        // A window with sky and a cloud on the left, a framed fish on the right.
        var window = Shape.Rectangle(new Vector2(90f, 200f), new Vector2(240f, 250f), 26f);
        canvas.DrawToned(window, ToneStyle.Object(Color32.FromHex("#FFFDF7")));
        var pane = new Vector2(108f, 218f);
        canvas.Fill(Shape.Rectangle(pane, new Vector2(204f, 214f), 16f), new LinearGradient(pane, pane + new Vector2(0f, 214f), SkyTop, SkyBottom));
        canvas.Fill(Shape.Circle(new Vector2(170f, 300f), 26f), Color32.FromHex("#FFFDF7"));
        canvas.Fill(Shape.Circle(new Vector2(205f, 290f), 34f), Color32.FromHex("#FFFDF7"));
        canvas.Fill(Shape.Circle(new Vector2(245f, 305f), 24f), Color32.FromHex("#FFFDF7"));
        canvas.Fill(Shape.Rectangle(new Vector2(146f, 300f), new Vector2(120f, 30f), 15f), Color32.FromHex("#FFFDF7"));
        canvas.Fill(Shape.Rectangle(new Vector2(204f, 218f), new Vector2(12f, 214f)), Color32.FromHex("#FFFDF7"));
        canvas.Fill(Shape.Rectangle(new Vector2(108f, 318f), new Vector2(204f, 12f)), Color32.FromHex("#FFFDF7"));
        canvas.DrawToned(Shape.Rectangle(new Vector2(70f, 440f), new Vector2(280f, 26f), 12f), ToneStyle.Object(Color32.FromHex("#E9B98A")));

        var frame = Shape.Rectangle(new Vector2(760f, 230f), new Vector2(220f, 170f), 18f);
        canvas.DrawToned(frame, ToneStyle.Object(Color32.FromHex("#C9894E")));
        canvas.Fill(Shape.Rectangle(new Vector2(778f, 248f), new Vector2(184f, 134f), 10f), Color32.FromHex("#D8EEF0"));
        canvas.Fill(Shape.Triangle(new Vector2(900f, 315f), new Vector2(940f, 285f), new Vector2(940f, 345f), 4f), Color32.FromHex("#2E6EC8"));
        canvas.Fill(Shape.Ellipse(new Vector2(860f, 315f), new Vector2(52f, 30f)), Color32.FromHex("#3E86E0"));
        canvas.Fill(Shape.Circle(new Vector2(830f, 308f), 6f), Color32.FromHex("#262230"));

        // Skirting, then planks with soft seams.
        canvas.Fill(Shape.Rectangle(new Vector2(0f, 610f), new Vector2(1080f, 40f)), Color32.FromHex("#FFF1DC"));
        canvas.Fill(Shape.Rectangle(new Vector2(0f, 644f), new Vector2(1080f, 6f)), Color32.FromHex("#D9B48A"));
        canvas.Fill(Shape.Rectangle(new Vector2(0f, 650f), new Vector2(1080f, 290f)), new LinearGradient(new Vector2(0f, 650f), new Vector2(0f, 940f), FloorWood.Lighten(0.04f), FloorWood.Darken(0.06f)));
        for (var y = 700f; y < 940f; y += 62f)
        {
            canvas.Fill(Shape.Rectangle(new Vector2(0f, y), new Vector2(1080f, 4f)), FloorWood.Darken(0.1f));
        }

        canvas.Fill(Shape.Ellipse(new Vector2(540f, 790f), new Vector2(330f, 62f)), Rug);
        canvas.Stroke(Shape.Ellipse(new Vector2(540f, 790f), new Vector2(300f, 48f)), 6f, Rug.Lighten(0.16f));
    });

    /// <summary>The chest's box, 260 x 160, with brass bands and a lock.</summary>
    public static SpriteRecipe ChestBase() => World("chest base", 280, 180, canvas =>
    {
        canvas.DrawToned(Shape.Rectangle(new Vector2(10f, 6f), new Vector2(260f, 160f), 18f), ToneStyle.Object(ChestWood));
        foreach (var x in new[] { 46f, 214f })
        {
            canvas.DrawToned(Shape.Rectangle(new Vector2(x, 6f), new Vector2(22f, 160f), 6f), ToneStyle.Object(Gold) with { Shadow = null });
        }

        canvas.DrawToned(Shape.Rectangle(new Vector2(112f, 20f), new Vector2(56f, 66f), 14f), ToneStyle.Object(Gold) with { Shadow = null });
        canvas.Fill(Shape.Circle(new Vector2(140f, 46f), 9f), Brown);
        canvas.Fill(Shape.Rectangle(new Vector2(136f, 48f), new Vector2(8f, 22f), 3f), Brown);
    });

    /// <summary>The lid, 270 x 100, domed, pivot at the middle of its lower edge (the hinge line).</summary>
    public static SpriteRecipe ChestLid() => World("chest lid", 290, 110, canvas =>
    {
        var lid = Shape.Rectangle(new Vector2(10f, 6f), new Vector2(270f, 96f), new CornerRadii(48f, 48f, 8f, 8f));
        canvas.DrawToned(lid, ToneStyle.Object(ChestWood.Darken(0.04f)) with { Shadow = null });
        foreach (var x in new[] { 50f, 218f })
        {
            canvas.Fill(Shape.Rectangle(new Vector2(x, 10f), new Vector2(22f, 92f), 6f), Gold);
        }
    }) with { Pivot = new Vector2(0.5f, 0.05f) };

    /// <summary>Coins heaped in the open chest, 230 x 90.</summary>
    public static SpriteRecipe CoinHeap() => World("coin heap", 230, 90, canvas =>
    {
        var coins = new[] { (40f, 70f), (80f, 62f), (125f, 58f), (170f, 64f), (205f, 72f), (60f, 45f), (105f, 38f), (150f, 40f), (185f, 50f), (90f, 20f), (132f, 18f) };
        foreach (var (x, y) in coins)
        {
            canvas.Fill(Shape.Ellipse(new Vector2(x, y), new Vector2(24f, 18f)), Gold.Darken(0.16f));
            canvas.Fill(Shape.Ellipse(new Vector2(x, y - 3f), new Vector2(22f, 15f)), Gold);
            canvas.Fill(Shape.Ellipse(new Vector2(x - 6f, y - 7f), new Vector2(7f, 4f)), Gold.Lighten(0.2f));
        }
    });

    /// <summary>A soft golden glow behind the open chest.</summary>
    public static SpriteRecipe Glow() => World("glow", 460, 460, canvas =>
        canvas.Fill(Shape.Circle(new Vector2(230f, 230f), 228f), new RadialGradient(new Vector2(230f, 230f), 228f, Color32.FromHex("#FFE58A").WithAlpha(0xD0), Color32.FromHex("#FFE58A").WithAlpha(0))));

    /// <summary>A four-pointed sparkle for the chest's particles.</summary>
    public static SpriteRecipe Sparkle() => World("sparkle", 48, 48, canvas =>
        canvas.Fill(Shape.Star(new Vector2(24f, 24f), 4, 23f, 7f, cornerRadius: 2f), Color32.FromHex("#FFF3B8")));

    /// <summary>A leafy plant in a terracotta pot, 200 x 300, pivot on the floor line.</summary>
    public static SpriteRecipe Plant() => World("plant", 220, 310, canvas =>
    {
        var leaf = new PathBuilder()
            .MoveTo(new Vector2(0f, 0f))
            .QuadraticTo(new Vector2(48f, -40f), new Vector2(0f, -120f))
            .QuadraticTo(new Vector2(-48f, -40f), new Vector2(0f, 0f))
            .Close()
            .ToShape();
        foreach (var (angle, scale) in new[] { (-58f, 0.85f), (58f, 0.85f), (-30f, 1.05f), (30f, 1.05f), (0f, 1.2f) })
        {
            canvas.Save();
            canvas.Translate(new Vector2(110f, 190f));
            canvas.Rotate(angle);
            canvas.Scale(scale);
            canvas.DrawToned(leaf, ToneStyle.Object(LeafGreen) with { Shadow = null });
            canvas.Fill(Shape.Line(new Vector2(0f, -8f), new Vector2(0f, -100f), 4f), LeafGreen.Darken(0.14f));
            canvas.Restore();
        }

        var pot = Shape.Polygon([new Vector2(50f, 190f), new Vector2(170f, 190f), new Vector2(150f, 296f), new Vector2(70f, 296f)], 10f);
        canvas.DrawToned(pot, ToneStyle.Object(Terracotta));
        canvas.DrawToned(Shape.Rectangle(new Vector2(40f, 180f), new Vector2(140f, 32f), 12f), ToneStyle.Object(Terracotta.Lighten(0.05f)) with { Shadow = null });
    }) with { Pivot = new Vector2(0.5f, 0.03f) };

    /// <summary>The sitting cat's body, 200 x 190, pivot at its feet.</summary>
    public static SpriteRecipe CatBody() => World("cat body", 210, 200, canvas =>
    {
        canvas.DrawToned(Shape.Ellipse(new Vector2(105f, 110f), new Vector2(88f, 82f)), ToneStyle.Object(CatFur));
        canvas.Fill(Shape.Ellipse(new Vector2(105f, 124f), new Vector2(46f, 56f)), Color32.FromHex("#FFF0DC"));
        foreach (var x in new[] { 72f, 138f })
        {
            canvas.DrawToned(Shape.Ellipse(new Vector2(x, 178f), new Vector2(26f, 16f)), ToneStyle.Object(Color32.FromHex("#FFF0DC")) with { Shadow = null });
        }

        foreach (var x in new[] { 40f, 170f })
        {
            canvas.Fill(Shape.Rectangle(new Vector2(x - 8f, 72f), new Vector2(16f, 38f), 8f), CatFur.Darken(0.1f));
        }
    }) with { Pivot = new Vector2(0.5f, 0.04f) };

    /// <summary>The cat's head with ears, eyes, nose and whiskers, 200 x 180.</summary>
    public static SpriteRecipe CatHead() => World("cat head", 200, 180, canvas =>
    {
        foreach (var flip in new[] { -1f, 1f })
        {
            var ear = Shape.Triangle(new Vector2(100f + (flip * 82f), 20f), new Vector2(100f + (flip * 26f), 56f), new Vector2(100f + (flip * 84f), 100f), 10f);
            canvas.DrawToned(ear, ToneStyle.Object(CatFur) with { Shadow = null });
            canvas.Fill(Shape.Triangle(new Vector2(100f + (flip * 72f), 36f), new Vector2(100f + (flip * 40f), 60f), new Vector2(100f + (flip * 72f), 84f), 6f), Color32.FromHex("#F7B7B0"));
        }

        canvas.DrawToned(Shape.Ellipse(new Vector2(100f, 104f), new Vector2(84f, 70f)), ToneStyle.Object(CatFur) with { Shadow = null });
        canvas.Fill(Shape.Ellipse(new Vector2(100f, 128f), new Vector2(40f, 28f)), Color32.FromHex("#FFF0DC"));
        foreach (var x in new[] { 66f, 134f })
        {
            canvas.Fill(Shape.Ellipse(new Vector2(x, 96f), new Vector2(16f, 20f)), Color32.FromHex("#3B2A22"));
            canvas.Fill(Shape.Circle(new Vector2(x - 5f, 89f), 6f), Color32.FromHex("#FFFDF7"));
        }

        canvas.Fill(Shape.Triangle(new Vector2(90f, 116f), new Vector2(110f, 116f), new Vector2(100f, 128f), 3f), Color32.FromHex("#E07A7A"));
        foreach (var flip in new[] { -1f, 1f })
        {
            canvas.Fill(Shape.Line(new Vector2(100f + (flip * 30f), 128f), new Vector2(100f + (flip * 74f), 120f), 3f), Brown.WithAlpha(0x90));
            canvas.Fill(Shape.Line(new Vector2(100f + (flip * 30f), 136f), new Vector2(100f + (flip * 72f), 142f), 3f), Brown.WithAlpha(0x90));
        }
    });

    /// <summary>The cat's thick tail curling up on its right, 120 x 170, pivot at its root.</summary>
    public static SpriteRecipe CatTail() => World("cat tail", 130, 180, canvas =>
    {
        var tail = new PathBuilder()
            .MoveTo(new Vector2(10f, 160f))
            .CubicTo(new Vector2(110f, 170f), new Vector2(120f, 70f), new Vector2(84f, 24f))
            .ToShape();
        canvas.Fill(tail.Stroke(34f), CatFur.Darken(0.22f));
        canvas.Fill(tail.Stroke(27f), CatFur);
        canvas.Fill(Shape.Circle(new Vector2(86f, 28f), 14f), Color32.FromHex("#FFF0DC"));
    }) with { Pivot = new Vector2(0.05f, 0.1f) };

    /// <summary>A cream panel of <paramref name="size"/> with its border and soft shadow, drawn <see cref="PanelMargin"/> inside its picture.</summary>
    public static SpriteRecipe Panel(string name, Vector2 size, Color32 fill, float radius) =>
        Padded(name, size, PanelMargin, canvas => canvas.DrawToned(Shape.Rectangle(new Vector2(PanelMargin), size, radius), ToneStyle.Panel(fill)));

    /// <summary>An inset well (a scroll view's, a bar's or a field's back): shaded under its top edge, a darker border inside its edge.</summary>
    public static SpriteRecipe Well(string name, Vector2 size, Color32 fill, float radius) => Padded(name, size, 0f, canvas =>
    {
        var body = Shape.Rectangle(Vector2.Zero, size, radius);
        canvas.Fill(body, new LinearGradient(Vector2.Zero, new Vector2(0f, MathF.Min(18f, size.Y / 2f)), fill.Darken(0.06f), fill));
        canvas.Stroke(body, 4f, fill.Darken(0.16f).Saturate(-0.4f), StrokeAlign.Inside);
    });

    /// <summary>A pill (a button, a counter, a card) in the object look of <paramref name="fill"/>, with its shadow.</summary>
    public static SpriteRecipe Pill(string name, Vector2 size, Color32 fill, float? radius = null) => Padded(name, size, PillMargin, canvas =>
    {
        var body = Shape.Rectangle(new Vector2(PillMargin), size, radius ?? (size.Y / 2f));
        canvas.DrawToned(body, ToneStyle.Object(fill) with { Shadow = DropShadow.Soft with { Offset = new Vector2(0f, 5f), Blur = 8f }, OutlineWidth = 4f });
        canvas.Fill(Shape.Rectangle(new Vector2(PillMargin) + new Vector2(size.Y * 0.35f, size.Y * 0.12f), new Vector2(size.X - (size.Y * 0.7f), size.Y * 0.16f), size.Y * 0.08f), fill.Lighten(0.16f).WithAlpha(0x90));
    });

    /// <summary>The red round close button with its cross.</summary>
    public static SpriteRecipe CloseButton(float diameter) => Padded("close", new Vector2(diameter), PillMargin, canvas =>
    {
        var centre = new Vector2(PillMargin + (diameter / 2f));
        canvas.DrawToned(Shape.Circle(centre, diameter / 2f), ToneStyle.Object(Red) with { OutlineWidth = 4f });
        var arm = diameter * 0.18f;
        canvas.Fill(Shape.Line(centre - new Vector2(arm), centre + new Vector2(arm), diameter * 0.12f), Cream);
        canvas.Fill(Shape.Line(centre + new Vector2(arm, -arm), centre + new Vector2(-arm, arm), diameter * 0.12f), Cream);
    });

    /// <summary>A big reward coin: gold disc, rim, shine and a cat paw.</summary>
    public static SpriteRecipe RewardCoin() => new("reward coin", 128, 128, canvas =>
    {
        var centre = new Vector2(64f, 64f);
        canvas.DropShadow(Shape.Circle(centre, 56f), DropShadow.Soft with { Offset = new Vector2(0f, 4f), Blur = 6f });
        canvas.Fill(Shape.Circle(centre, 56f), Gold.Darken(0.2f));
        canvas.Fill(Shape.Circle(centre, 48f), Gold);
        canvas.Fill(Shape.Ellipse(new Vector2(46f, 42f), new Vector2(16f, 10f)), Gold.Lighten(0.2f).WithAlpha(0xC0));
        var paw = Gold.Darken(0.24f);
        canvas.Fill(Shape.Ellipse(new Vector2(64f, 76f), new Vector2(18f, 15f)), paw);
        foreach (var (x, y) in new[] { (41f, 60f), (54f, 46f), (74f, 46f), (87f, 60f) })
        {
            canvas.Fill(Shape.Ellipse(new Vector2(x, y), new Vector2(7f, 9f)), paw);
        }
    });

    /// <summary>A round badge holding an item's colour, for the shop rows.</summary>
    public static SpriteRecipe ItemBadge(string name, Color32 colour) => new(name, 76, 76, canvas =>
    {
        canvas.DrawToned(Shape.Circle(new Vector2(38f, 38f), 34f), ToneStyle.Object(colour) with { Shadow = null });
        canvas.Fill(Shape.Ellipse(new Vector2(28f, 26f), new Vector2(10f, 6f)), colour.Lighten(0.2f).WithAlpha(0xB0));
    });

    /// <summary>A round timer face: a pale disc whose sweep shows time left.</summary>
    public static SpriteRecipe TimerDisc(string name, Color32 colour) => new(name, 96, 96, canvas =>
        canvas.DrawToned(Shape.Circle(new Vector2(48f, 48f), 44f), ToneStyle.Object(colour) with { Shadow = null, OutlineWidth = 4f }));

    private static SpriteRecipe World(string name, int width, int height, Action<ShapeCanvas> draw) =>
        new(name, width, height, draw) { PixelsPerUnit = WorldPixelsPerUnit };

    private static SpriteRecipe Padded(string name, Vector2 size, float margin, Action<ShapeCanvas> draw) =>
        new(name, (int)MathF.Ceiling(size.X + (2f * margin)), (int)MathF.Ceiling(size.Y + (2f * margin)), draw);
}
