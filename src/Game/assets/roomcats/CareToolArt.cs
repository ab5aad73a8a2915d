using System.Numerics;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Assets.RoomCats;

/// <summary>
/// The drag tools of cat care and the mark under a selected cat: a blue fish in four stages (whole, two
/// bites left, one, bones), an open petting hand, the same hand with a soapy sponge, and a warm ring.
/// </summary>
public static class CareToolArt
{
    public const string FishPath = "Scene/Care/Fish_";
    public const string PettingHandPath = "Scene/Care/PettingHand";
    public const string WashHandPath = "Scene/Care/WashHand";
    public const string SelectionRingPath = "Scene/Care/SelectionRing";
    public const string NeedBubblePath = "Scene/Care/NeedBubble";

    /// <summary>Design pixels a world unit, as the cats are drawn.</summary>
    public const float PixelsPerUnit = 192f;

    private static readonly Color32 FishBlue = Color32.FromHex("#5B9BD5");
    private static readonly Color32 FishBelly = Color32.FromHex("#BFE0F5");
    private static readonly Color32 Bone = Color32.FromHex("#EDE3D2");
    private static readonly Color32 Eye = Color32.FromHex("#3A2A30");
    private static readonly Color32 Skin = Color32.FromHex("#F6CDB4");
    private static readonly Color32 Sponge = Color32.FromHex("#F5C84C");
    private static readonly Color32 Bubble = Color32.FromHex("#DDF3FF");
    private static readonly Color32 Ring = Color32.FromHex("#FFB347");

    public static void Register()
    {
        for (int left = 0; left <= 3; left++)
        {
            int bites = left;
            ProceduralSprites.Register(FishPath + left, new SpriteRecipe("Fish_" + left, 220, 130, canvas => DrawFish(canvas, bites)) { PixelsPerUnit = PixelsPerUnit });
        }

        ProceduralSprites.Register(PettingHandPath, new SpriteRecipe("PettingHand", 200, 220, canvas => DrawHand(canvas, sponge: false)) { PixelsPerUnit = PixelsPerUnit });
        ProceduralSprites.Register(WashHandPath, new SpriteRecipe("WashHand", 200, 220, canvas => DrawHand(canvas, sponge: true)) { PixelsPerUnit = PixelsPerUnit });
        ProceduralSprites.Register(SelectionRingPath, new SpriteRecipe("SelectionRing", 300, 110, DrawRing) { PixelsPerUnit = PixelsPerUnit });
        ProceduralSprites.Register(NeedBubblePath, new SpriteRecipe("NeedBubble", 170, 170, DrawNeedBubble) { PixelsPerUnit = PixelsPerUnit, Pivot = new Vector2(0.5f, 0f) });
    }

    /// <summary>The fish faces left; each bite takes a round piece off its head end, and with none left only the bones stay.</summary>
    private static void DrawFish(ShapeCanvas canvas, int left)
    {
        var tail = Shape.Triangle(new Vector2(150f, 65f), new Vector2(212f, 22f), new Vector2(212f, 108f), 10f);
        if (left == 0)
        {
            canvas.Fill(Shape.Line(new Vector2(40f, 65f), new Vector2(160f, 65f), 8f), Bone);
            for (int rib = 0; rib < 5; rib++)
            {
                float x = 62f + (rib * 20f);
                canvas.Fill(Shape.Line(new Vector2(x, 40f), new Vector2(x + 6f, 90f), 6f), Bone);
            }

            canvas.DrawToned(Shape.Circle(new Vector2(34f, 65f), 22f), ToneStyle.Object(Bone));
            canvas.DrawToned(tail, ToneStyle.Object(Bone));
            return;
        }

        canvas.DrawToned(tail, ToneStyle.Object(FishBlue));
        float eaten = (3 - left) * 34f;
        var body = Shape.Ellipse(new Vector2(92f + (eaten / 2f), 65f), new Vector2(78f - (eaten / 2f), 48f));
        canvas.DrawToned(body, ToneStyle.Object(FishBlue));
        canvas.Fill(Shape.Ellipse(new Vector2(100f + (eaten / 2f), 80f), new Vector2(52f - (eaten / 3f), 18f)), FishBelly);
        if (left == 3)
        {
            canvas.Fill(Shape.Circle(new Vector2(42f, 56f), 9f), Eye);
            canvas.Fill(Shape.Circle(new Vector2(39f, 53f), 3f), Bubble);
        }
    }

    /// <summary>An open hand, palm towards the viewer, fingers up; the washing hand holds a sponge with bubbles.</summary>
    private static void DrawHand(ShapeCanvas canvas, bool sponge)
    {
        var style = ToneStyle.Object(Skin);
        for (int finger = 0; finger < 4; finger++)
        {
            float x = 52f + (finger * 30f);
            float top = finger is 1 or 2 ? 18f : 34f;
            canvas.DrawToned(Shape.Rectangle(new Vector2(x, top), new Vector2(26f, 110f), 13f), style);
        }

        canvas.Save();
        canvas.Rotate(-35f, new Vector2(60f, 160f));
        canvas.DrawToned(Shape.Rectangle(new Vector2(20f, 140f), new Vector2(70f, 28f), 14f), style);
        canvas.Restore();
        canvas.DrawToned(Shape.Rectangle(new Vector2(48f, 96f), new Vector2(124f, 110f), 40f), style);
        if (!sponge)
        {
            return;
        }

        canvas.DrawToned(Shape.Rectangle(new Vector2(42f, 130f), new Vector2(136f, 70f), 18f), ToneStyle.Object(Sponge));
        foreach (var (at, radius) in new[] { (new Vector2(60f, 124f), 18f), (new Vector2(96f, 112f), 24f), (new Vector2(140f, 122f), 16f), (new Vector2(168f, 100f), 12f) })
        {
            canvas.DrawToned(Shape.Circle(at, radius), ToneStyle.Object(Bubble));
        }
    }

    /// <summary>A cream thought bubble with two small puffs trailing down to the cat; the icon sits in its middle.</summary>
    private static void DrawNeedBubble(ShapeCanvas canvas)
    {
        var style = ToneStyle.Panel(Color32.FromHex("#FFF4E0"));
        canvas.DrawToned(Shape.Circle(new Vector2(48f, 156f), 9f), style);
        canvas.DrawToned(Shape.Circle(new Vector2(62f, 134f), 14f), style);
        canvas.DrawToned(Shape.Circle(new Vector2(96f, 70f), 62f), style);
    }

    private static void DrawRing(ShapeCanvas canvas)
    {
        canvas.Fill(Shape.Ellipse(new Vector2(150f, 55f), new Vector2(140f, 46f)), Ring.WithAlpha(0x50));
        canvas.Stroke(Shape.Ellipse(new Vector2(150f, 55f), new Vector2(132f, 40f)), 10f, Ring);
    }
}
