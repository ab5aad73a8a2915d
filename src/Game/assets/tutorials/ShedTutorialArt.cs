using System.Numerics;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Assets.Tutorials;

/// <summary>
/// The shed tutorial's pictures: the cat face of the intro (two big glowing eyes and a little nose with a
/// smile and whiskers, each its own picture so they fade as one over the dark cover), and the garden
/// door at the back of the shed with the padlock that hangs on it until the key is found.
/// </summary>
internal static class ShedTutorialArt
{
    internal const string Folder = "Sprites/Tutorials/Shed/";
    internal const string EyesPath = Folder + "IntroEyes";
    internal const string MouthPath = Folder + "IntroMouth";
    internal const string DoorPath = Folder + "GardenDoor";
    internal const string PadlockPath = Folder + "Padlock";

    /// <summary>The shed's pictures are drawn at the room's density: 192 pixels per world unit at the default zoom.</summary>
    internal const float RoomPixelsPerUnit = 192f;

    internal static readonly Vector2 DoorSize = new(1.3f, 2.2f);

    internal static readonly Vector2 EyesSize = new(640f, 260f);
    internal static readonly Vector2 MouthSize = new(420f, 200f);

    private static readonly Color32 Iris = Color32.FromHex("#C9E05C");
    private static readonly Color32 Pupil = Color32.FromHex("#2E2226");
    private static readonly Color32 Shine = Color32.FromHex("#FFF8E8");
    private static readonly Color32 Nose = Color32.FromHex("#F29AA6");
    private static readonly Color32 Whisker = Color32.FromHex("#E8D6C0");
    private static readonly Color32 Plank = Color32.FromHex("#9C7048");
    private static readonly Color32 Frame = Color32.FromHex("#6E4A30");
    private static readonly Color32 Garden = Color32.FromHex("#8CC46A");
    private static readonly Color32 Sky = Color32.FromHex("#A8D8EE");
    private static readonly Color32 Brass = Color32.FromHex("#E2B040");
    private static readonly Color32 Steel = Color32.FromHex("#B8BCC4");

    internal static void Register()
    {
        ProceduralSprites.Register(EyesPath, new SpriteRecipe("shed-intro-eyes", (int)EyesSize.X, (int)EyesSize.Y, DrawEyes));
        ProceduralSprites.Register(MouthPath, new SpriteRecipe("shed-intro-mouth", (int)MouthSize.X, (int)MouthSize.Y, DrawMouth));
        ProceduralSprites.Register(DoorPath, new SpriteRecipe("shed-garden-door", (int)(DoorSize.X * RoomPixelsPerUnit), (int)(DoorSize.Y * RoomPixelsPerUnit), DrawDoor)
        {
            PixelsPerUnit = RoomPixelsPerUnit,
            Pivot = new Vector2(0.5f, 0f),
        });
        ProceduralSprites.Register(PadlockPath, new SpriteRecipe("shed-padlock", 96, 120, DrawPadlock) { PixelsPerUnit = RoomPixelsPerUnit });
    }

    /// <summary>Two round cat eyes with slit pupils and a shine each, glowing as in the dark.</summary>
    private static void DrawEyes(ShapeCanvas canvas)
    {
        foreach (var x in (float[])[170f, 470f])
        {
            var centre = new Vector2(x, 130f);
            canvas.DrawToned(Shape.Ellipse(centre, new Vector2(112f, 104f)), ToneStyle.Object(Iris) with { Shadow = null });
            canvas.Fill(Shape.Ellipse(centre, new Vector2(26f, 78f)), Pupil);
            canvas.Fill(Shape.Circle(centre + new Vector2(-40f, -42f), 20f), Shine);
            canvas.Fill(Shape.Circle(centre + new Vector2(30f, 40f), 9f), Shine.WithAlpha(0xC0));
        }
    }

    /// <summary>A pink nose over a small "w" smile, three whiskers on each side.</summary>
    private static void DrawMouth(ShapeCanvas canvas)
    {
        var nose = new Vector2(210f, 62f);
        canvas.DrawToned(Shape.Triangle(nose + new Vector2(-34f, -22f), nose + new Vector2(34f, -22f), nose + new Vector2(0f, 20f), 12f), ToneStyle.Object(Nose) with { Shadow = null });
        canvas.Fill(Shape.Line(nose + new Vector2(0f, 18f), nose + new Vector2(0f, 44f), 8f), Whisker);
        canvas.Fill(Shape.Arc(nose + new Vector2(-24f, 42f), 24f, 0f, 180f, 8f), Whisker);
        canvas.Fill(Shape.Arc(nose + new Vector2(24f, 42f), 24f, 0f, 180f, 8f), Whisker);
        for (int k = -1; k <= 1; k++)
        {
            float rise = k * 22f;
            canvas.Fill(Shape.Line(nose + new Vector2(-70f, 20f + (rise * 0.4f)), nose + new Vector2(-200f, 4f + rise), 6f), Whisker);
            canvas.Fill(Shape.Line(nose + new Vector2(70f, 20f + (rise * 0.4f)), nose + new Vector2(200f, 4f + rise), 6f), Whisker);
        }
    }

    /// <summary>A plank door in its frame with a small window onto the garden and a hasp for the padlock.</summary>
    private static void DrawDoor(ShapeCanvas canvas)
    {
        var size = DoorSize * RoomPixelsPerUnit;
        canvas.DrawToned(Shape.Rectangle(Vector2.Zero, size, new CornerRadii(22f, 22f, 0f, 0f)), ToneStyle.Object(Frame) with { Shadow = null });
        var leaf = new Vector2(18f, 18f);
        var leafSize = size - new Vector2(36f, 18f);
        canvas.DrawToned(Shape.Rectangle(leaf, leafSize, new CornerRadii(14f, 14f, 0f, 0f)), ToneStyle.Object(Plank) with { Shadow = null });
        for (int k = 1; k < 4; k++)
        {
            float x = leaf.X + (leafSize.X * k / 4f);
            canvas.Fill(Shape.Line(new Vector2(x, leaf.Y + 150f), new Vector2(x, size.Y - 6f), 3f), Plank.Darken(0.12f));
        }

        // The window: sky over a strip of garden.
        var pane = new Vector2((size.X / 2f) - 62f, 52f);
        canvas.Fill(Shape.Rectangle(pane, new Vector2(124f, 88f), 12f), Sky);
        canvas.Fill(Shape.Rectangle(pane + new Vector2(0f, 54f), new Vector2(124f, 34f), new CornerRadii(0f, 0f, 12f, 12f)), Garden);
        canvas.Stroke(Shape.Rectangle(pane, new Vector2(124f, 88f), 12f), 8f, Frame, StrokeAlign.Outside);
        canvas.Fill(Shape.Line(pane + new Vector2(62f, 0f), pane + new Vector2(62f, 88f), 6f), Frame);

        // Cross braces and the hasp the padlock hangs on.
        canvas.Fill(Shape.Rectangle(new Vector2(leaf.X, 200f), new Vector2(leafSize.X, 26f), 6f), Frame.Lighten(0.08f));
        canvas.Fill(Shape.Rectangle(new Vector2(leaf.X, size.Y - 80f), new Vector2(leafSize.X, 26f), 6f), Frame.Lighten(0.08f));
        canvas.Fill(Shape.Line(new Vector2(leaf.X + 12f, size.Y - 70f), new Vector2(leaf.X + leafSize.X - 12f, 216f), 22f), Frame.Lighten(0.08f));
        canvas.DrawToned(Shape.Rectangle(new Vector2(size.X - 92f, 236f), new Vector2(60f, 26f), 8f), ToneStyle.Object(Steel) with { Shadow = null });
        canvas.DrawToned(Shape.Circle(new Vector2(size.X - 58f, 290f), 12f), ToneStyle.Object(Brass) with { Shadow = null });
    }

    /// <summary>A chunky brass padlock with a steel shackle and a keyhole.</summary>
    private static void DrawPadlock(ShapeCanvas canvas)
    {
        canvas.Fill(Shape.Arc(new Vector2(48f, 46f), 26f, 180f, 180f, 12f), Steel.Darken(0.15f));
        canvas.Fill(Shape.Line(new Vector2(22f, 46f), new Vector2(22f, 58f), 12f), Steel.Darken(0.15f));
        canvas.Fill(Shape.Line(new Vector2(74f, 46f), new Vector2(74f, 58f), 12f), Steel.Darken(0.15f));
        canvas.DrawToned(Shape.Rectangle(new Vector2(10f, 54f), new Vector2(76f, 60f), 14f), ToneStyle.Object(Brass));
        canvas.Fill(Shape.Circle(new Vector2(48f, 78f), 8f), Pupil);
        canvas.Fill(Shape.Triangle(new Vector2(43f, 80f), new Vector2(53f, 80f), new Vector2(48f, 100f), 2f), Pupil);
    }
}
