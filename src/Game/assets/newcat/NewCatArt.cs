using System.Numerics;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;

namespace ZorvikCats.Assets.NewCat;

/// <summary>
/// The pictures of buying a cat: the cardboard cat box that stands in a room, the free gift box, and the
/// reveal's light rays, glow, veil and confetti. Drawn at the art scale of 192 pixels a world unit.
/// </summary>
public static class NewCatArt
{
    public const string Folder = "Sprites/NewCat/";

    public const string CatBox = "cat-box";

    public const string GiftBox = "gift-box";

    public const string Rays = "light-rays";

    public const string Glow = "glow";

    public const string Veil = "veil";

    public const string Confetti = "confetti";

    internal const float PixelsPerUnit = 192f;

    private static readonly Color32 Cardboard = Color32.FromHex("#D9A066");
    private static readonly Color32 CardboardLid = Color32.FromHex("#C98A4E");
    private static readonly Color32 PawInk = Color32.FromHex("#9A6236");
    private static readonly Color32 GiftPink = Color32.FromHex("#F08FB0");
    private static readonly Color32 GiftRibbon = Color32.FromHex("#FFD45C");
    private static readonly Color32 RayLight = new(0xFF, 0xF1, 0xC2, 0x70);

    public static void Register()
    {
        foreach (var recipe in (SpriteRecipe[])[CatBoxRecipe(CatBox, Cardboard, CardboardLid, PawInk), CatBoxRecipe(GiftBox, GiftPink, GiftPink.Deepen(0.12f), GiftRibbon), RaysRecipe, GlowRecipe, VeilRecipe, ConfettiRecipe])
        {
            ProceduralSprites.Register(Folder + recipe.Name, recipe);
        }
    }

    public static Sprite Load(string name) =>
        GameResources.Load<Sprite>(Folder + name) ?? throw new InvalidOperationException($"The picture {name} is not registered.");

    // A box a cat could sit in: body, a lid leaning open, flaps, a paw print on the front; it stands on its pivot.
    private static SpriteRecipe CatBoxRecipe(string name, Color32 body, Color32 lid, Color32 mark) => new(name, 300, 280, canvas =>
    {
        canvas.Fill(Shape.Ellipse(new Vector2(150f, 262f), new Vector2(118f, 14f)), new Color32(0x3A, 0x24, 0x18, 0x40));
        canvas.DrawToned(Shape.Rectangle(new Vector2(40f, 112f), new Vector2(220f, 150f), 18f), ToneStyle.Object(body));
        canvas.DrawToned(Shape.Polygon([new(40f, 116f), new(14f, 70f), new(120f, 60f), new(150f, 112f)], 10f), ToneStyle.Object(lid));
        canvas.DrawToned(Shape.Polygon([new(260f, 116f), new(290f, 66f), new(186f, 58f), new(150f, 112f)], 10f), ToneStyle.Object(lid));
        canvas.Fill(Shape.Rectangle(new Vector2(40f, 112f), new Vector2(220f, 16f), 6f), lid.Deepen(0.2f));
        Interface.InterfaceArt.Paw(canvas, new Vector2(150f, 196f), 1.5f, mark);
    })
    {
        Pivot = new Vector2(0.5f, 0.04f),
        PixelsPerUnit = PixelsPerUnit,
    };

    // Sixteen soft beams from the middle, fading outward; the reveal turns them slowly.
    private static SpriteRecipe RaysRecipe { get; } = new(Rays, 768, 768, canvas =>
    {
        var centre = new Vector2(384f);
        for (int beam = 0; beam < 16; beam++)
        {
            canvas.Fill(Shape.Pie(centre, 380f, (beam * 22.5f) - 5f, 10f), new RadialGradient(centre, 380f, RayLight, RayLight.WithAlpha(0)));
        }
    })
    {
        PixelsPerUnit = PixelsPerUnit,
    };

    private static SpriteRecipe GlowRecipe { get; } = new(Glow, 384, 384, canvas =>
        canvas.Fill(Shape.Circle(new Vector2(192f), 190f), new RadialGradient(new Vector2(192f), 190f, new Color32(0xFF, 0xF4, 0xD6, 0xD0), new Color32(0xFF, 0xE0, 0x9A, 0x00))))
    {
        PixelsPerUnit = PixelsPerUnit,
    };

    // A deep plum night behind the reveal, lighter in the middle where the cat sits.
    private static SpriteRecipe VeilRecipe { get; } = new(Veil, 256, 256, canvas =>
        canvas.Fill(Shape.Rectangle(Vector2.Zero, new Vector2(256f)), new RadialGradient(new Vector2(128f), 180f, Color32.FromHex("#6B4A7A"), Color32.FromHex("#3A2640"))))
    {
        PixelsPerUnit = 256f,
    };

    // A small cream strip; each piece takes its colour from the system that throws it.
    private static SpriteRecipe ConfettiRecipe { get; } = new(Confetti, 40, 24, canvas =>
        canvas.Fill(Shape.Rectangle(new Vector2(2f), new Vector2(36f, 20f), 5f), Color32.FromHex("#FFFDF8")))
    {
        PixelsPerUnit = PixelsPerUnit,
    };
}
