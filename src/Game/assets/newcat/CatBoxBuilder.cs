using System.Numerics;
using ZorvikCats.Assets.Interface;
using ZorvikCats.Core;
using ZorvikCats.Platform.Animation;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Physics2D;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Tweening;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Ui;

namespace ZorvikCats.Assets.NewCat;

/// <summary>
/// The scene's cat box and what goes with buying: the cardboard box that stands at each room's box spot
/// and bobs, its price tag on a small world canvas above it, the manager that places it, and the
/// components that grant promotion products and publish the product deal window.
/// </summary>
public static class CatBoxBuilder
{
    /// <summary>The box stands among the room's floor items, in front of the back rows.</summary>
    internal const int BoxOrder = 6;

    /// <summary>World units per canvas unit of the price tag (one design pixel at the default zoom).</summary>
    private const float TagScale = 1f / 192f;

    private static readonly Vector3 BoxScale = new(0.9f, 0.9f, 1f);

    private static readonly Color32 White = Color32.FromHex("#FFFDF8");

    /// <summary>The name of a room layout's special item that is a free cat box.</summary>
    public const string FreeBoxName = "NewCatBox";

    /// <summary>Makes a room's special item the free gift box: its picture standing on the spot, and a tap target of the layout's size.</summary>
    internal static NewCatBox AddFreeBox(GameObject thing, LayoutSpecialItem layout)
    {
        Body(thing.Transform, NewCatArt.GiftBox);
        var collider = thing.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(layout.Width, layout.Height);
        collider.Offset = new Vector2(0f, layout.Height / 2f);
        return thing.AddComponent<NewCatBox>();
    }

    /// <summary>Builds the hidden box, its manager and the purchase components at the scene root.</summary>
    public static void Build(GameObject newCatWindow)
    {
        var box = new GameObject("SceneCatBox");
        Body(box.Transform, NewCatArt.CatBox);

        var collider = box.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(1.5f, 1.9f);
        collider.Offset = new Vector2(0f, 0.8f);
        var scene = box.AddComponent<SceneCatBox>();
        scene.newCatWindow = newCatWindow;
        BuildTag(box.Transform, scene);
        box.SetActive(false);

        var manager = new GameObject("CatBoxManager").AddComponent<CatBoxManager>();
        manager.catbox = scene;
        new GameObject("StoreActions").AddComponent<StoreActions>();
        new GameObject("SpecialDealManager").AddComponent<SpecialDealManager>();
    }

    // The box's picture on a child, so its idle hop moves it from wherever the box stands.
    private static void Body(Transform box, string picture)
    {
        var body = new GameObject("Body");
        body.Transform.SetParent(box, keepWorld: false);
        body.Transform.LocalScale = BoxScale;
        var renderer = body.AddComponent<SpriteRenderer>();
        renderer.Sprite = NewCatArt.Load(picture);
        renderer.SortingOrder = BoxOrder;
        body.AddComponent<Animator>().Controller = Idle();
    }

    // A cream pill over the box with the gems held toward the price, and a red badge for a discount.
    private static void BuildTag(Transform box, SceneCatBox scene)
    {
        var canvas = new GameObject("PriceTag").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.Transform.SetParent(box, keepWorld: false);
        canvas.Transform.LocalPosition = new Vector3(0f, 1.8f, 0f);
        canvas.Transform.LocalScale = new Vector3(TagScale, TagScale, 1f);
        var rect = canvas.GameObject.GetComponent<RectTransform>() ?? canvas.GameObject.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(320f, 200f);
        scene.tagCanvas = canvas.GameObject;

        var pill = InterfaceKit.Pill(canvas.Transform, "Pill", InterfaceKit.Centre, new Vector2(0f, -20f), new Vector2(250f, 90f), InterfaceKit.CreamPill, null);
        pill.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        scene.label = InterfaceKit.Label(pill.Transform, "Label", InterfaceKit.Centre, new Vector2(0f, 2f), new Vector2(230f, 76f), InterfaceKit.BodySize * 1.2f, InterfaceArt.Ink, string.Empty);
        var tag = InterfaceKit.Box(canvas.Transform, "DiscountTag", InterfaceKit.Centre, new Vector2(120f, 50f), new Vector2(130f, 64f), InterfaceArt.Stop, 32f);
        tag.RaycastTarget = false;
        tag.Transform.LocalRotation = 10f;
        scene.discountTag = tag.GameObject;
        scene.discountLabel = InterfaceKit.Label(tag.Transform, "Discount", InterfaceKit.Centre, new Vector2(0f, 2f), new Vector2(120f, 56f), InterfaceKit.SmallSize, White, string.Empty, InterfaceKit.OutlineMaterial);
    }

    // The box breathes: a slow squash and a little hop now and then, so it asks to be tapped.
    private static AnimatorController Idle()
    {
        var squash = new Vector3(BoxScale.X * 1.06f, BoxScale.Y * 0.94f, 1f);
        var stretch = new Vector3(BoxScale.X * 0.95f, BoxScale.Y * 1.07f, 1f);
        var clip = new AnimationClip("Idle", 3f, loop: true)
            .AnimateScale(string.Empty, Keyframe.At(0f, BoxScale), Keyframe.At(2f, BoxScale), Keyframe.At(2.15f, squash, Ease.OutQuad), Keyframe.At(2.4f, stretch, Ease.OutQuad), Keyframe.At(2.7f, BoxScale, Ease.InOutSine))
            .AnimateLocalPosition(string.Empty, Keyframe.At(0f, Vector3.Zero), Keyframe.At(2.15f, Vector3.Zero), Keyframe.At(2.4f, new Vector3(0f, 0.18f, 0f), Ease.OutQuad), Keyframe.At(2.65f, Vector3.Zero, Ease.InQuad));
        var controller = new AnimatorController();
        controller.AddState(clip.Name, clip);
        return controller;
    }
}
