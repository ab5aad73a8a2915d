using System.Numerics;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;

namespace ZorvikCats.Assets;

/// <summary>
/// The off-screen cat pin: a small world canvas whose first child is the pointer ring (turned towards the
/// cat) and whose face sits in the ring's middle; both show only while the cat is off screen, and a tap on
/// them moves the camera to the cat.
/// </summary>
public static class CatPinTemplate
{
    public const string TemplatePath = "Scene/CatPin";
    public const string RingPath = "Scene/CatPinRing";

    /// <summary>The pin's size in design pixels; at 192 pixels a world unit it reads at a glance beside a cat.</summary>
    private const float PinPixels = 150f;
    private const float PixelsPerUnit = 192f;

    private static readonly Color32 Cream = new(0xFF, 0xF4, 0xE0);
    private static readonly Color32 Rim = new(0xE0, 0x7A, 0x3C);

    public static void Register()
    {
        ProceduralSprites.Register(RingPath, new SpriteRecipe("CatPinRing", 192, 192, DrawRing));
        GameResources.RegisterTemplate(TemplatePath, Build);
    }

    public static GameObject Build()
    {
        var root = new GameObject("CatPin");
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(PinPixels, PinPixels);
        root.Transform.LocalScale = new Vector3(1f / PixelsPerUnit);
        var pin = root.AddComponent<FollowCatPin>();
        pin.PinGroup = root.AddComponent<CanvasGroup>();
        root.AddComponent<Button>().OnClick.AddListener(pin.DragCameraToTarget);

        var ring = Picture(root, "Arrow", PinPixels);
        ring.Sprite = GameResources.Load<Sprite>(RingPath);
        var face = Picture(root, "Face", PinPixels * 0.62f);
        face.PreserveAspect = true;
        pin.childPin = ring.Transform;
        pin.catFace = face;
        ring.GameObject.SetActive(false);
        face.GameObject.SetActive(false);
        return root;
    }

    private static Image Picture(GameObject parent, string name, float size)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.AddComponent<RectTransform>().SizeDelta = new Vector2(size, size);
        return child.AddComponent<Image>();
    }

    /// <summary>A cream disc in an orange rim with a rounded point on its right, the side that turns towards the cat.</summary>
    private static void DrawRing(ShapeCanvas canvas)
    {
        var centre = new Vector2(88f, 96f);
        var point = Shape.Triangle(new Vector2(150f, 66f), new Vector2(188f, 96f), new Vector2(150f, 126f), 8f);
        canvas.DrawToned(point, ToneStyle.Object(Rim));
        canvas.DrawToned(Shape.Circle(centre, 72f), ToneStyle.Object(Rim));
        canvas.Fill(Shape.Circle(centre, 58f), Cream);
    }
}
