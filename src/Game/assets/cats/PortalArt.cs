/*
 * Supplies the two portal pictures as drawing recipes registered under fixed paths. Register hands
 * DrawRim and DrawSwirl to ProceduralSprites with the same size and scale, and both draw around
 * the image's centre, so the swirl can turn inside the rim without drifting. The swirl's disc has
 * radius 150 and the rim's opening 146, so they overlap slightly and leave no gap.
 */
using System.Numerics;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Assets.Cats;

/// <summary>
/// The portal a cat leaps through to go stealing: a glowing violet rim around a deep swirl with sparks,
/// about as tall as a sitting cat (two pictures: the rim and the swirl that turns inside it).
/// </summary>
internal static class PortalArt
{
    public const string RimPath = "Sprites/Portal/Rim";
    public const string SwirlPath = "Sprites/Portal/Swirl";

    private const int Size = 384;
    private static readonly Color32 Violet = new(0x9B, 0x6B, 0xE8);
    private static readonly Color32 Cyan = new(0x5F, 0xE0, 0xE6);
    private static readonly Color32 Deep = new(0x3E, 0x2A, 0x78);
    private static readonly Color32 Spark = new(0xFF, 0xF4, 0xD6);

    public static void Register()
    {
        // 320 * 1.1 = 352 pixels per unit makes the 384-pixel picture about 1.09 units high. Both
        // recipes need the same value, or swirl and rim would no longer fit.
        ProceduralSprites.Register(RimPath, new SpriteRecipe("PortalRim", Size, Size, DrawRim) { PixelsPerUnit = CatSkinArt.TexturePixelsPerUnit * 1.1f });
        ProceduralSprites.Register(SwirlPath, new SpriteRecipe("PortalSwirl", Size, Size, DrawSwirl) { PixelsPerUnit = CatSkinArt.TexturePixelsPerUnit * 1.1f });
    }

    private static void DrawRim(ShapeCanvas canvas)
    {
        var centre = new Vector2(Size / 2f);
        // A shadow with no offset spreads evenly and works as a glow; it is drawn first so the rim
        // lies on top.
        canvas.DropShadow(Shape.Circle(centre, 170f), new DropShadow(Vector2.Zero, 22f, Violet.WithAlpha(150)));
        canvas.Fill(Shape.Ring(centre, 172f, 146f), Violet);
        canvas.Fill(Shape.Ring(centre, 164f, 152f), Violet.Lighten(0.12f));
        canvas.Stroke(Shape.Circle(centre, 146f), 4f, Cyan, StrokeAlign.Outside);
        for (int i = 0; i < 10; i++)
        {
            float angle = i * 36f * MathF.PI / 180f;
            // Ten sparks, 36 degrees apart, at radius 180. The larger ones reach 12 further, to
            // 192, exactly half the image, so any growth would be cut off at the edge.
            var at = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 180f);
            canvas.Fill(Shape.Star(at, 4, i % 2 == 0 ? 12f : 8f, 3f), Spark);
        }
    }

    private static void DrawSwirl(ShapeCanvas canvas)
    {
        var centre = new Vector2(Size / 2f);
        canvas.Fill(Shape.Circle(centre, 150f), Deep);
        for (int arm = 0; arm < 3; arm++)
        {
            for (int i = 0; i < 14; i++)
            {
                // Runs from 0 to 13/14 and never reaches 1. The last dot sits about 130 from the
                // centre with a radius of about 13, so the arms stay within the disc.
                float t = i / 14f;
                float angle = ((arm * 120f) + (t * 300f)) * MathF.PI / 180f;
                var at = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (20f + (t * 118f)));
                canvas.Fill(Shape.Circle(at, 5f + (t * 9f)), Violet.Lerp(Cyan, t).WithAlpha((byte)(120 + (t * 100))));
            }
        }

        // Drawn last to cover the inner ends of the three arms, which start 20 pixels from the
        // centre.
        canvas.Fill(Shape.Circle(centre, 26f), Cyan.Lighten(0.15f).WithAlpha(200));
    }
}
