using System.Numerics;
using ZorvikCats.Platform.Animation;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Physics2D;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Scene;

namespace ZorvikCats.Assets.Props;

/// <summary>
/// The tappable props every room carries, made from the fixed furniture of its layout: a hanging lamp
/// lights up warmly on a tap and dims on the next, a window or porthole catches a shine of light that
/// sweeps across it, and a rug puffs a little dust.
/// </summary>
/// <remarks>
/// Each prop is a collider over its feature, a little nearer the camera than the room's drag surface, so
/// a tap goes to the prop, while a drag or a wheel turn that starts on it is handed on to the room's
/// camera drag; its animator states are the ones the prop components play.
/// </remarks>
public static class RoomProps
{
    public const string GlowPath = "Sprites/Props/LampGlow";
    public const string ShinePath = "Sprites/Props/WindowShine";

    /// <summary>Over the room's backdrop, under item shadows and items.</summary>
    public const int GlowOrder = -50;

    private const float HitDepth = -0.3f;
    private const int RugDust = 8;

    /// <summary>Registers the props' pictures; call once per host, before the first room is built.</summary>
    public static void Register()
    {
        ProceduralSprites.Register(GlowPath, new SpriteRecipe("lamp-glow", 256, 256, DrawGlow) { PixelsPerUnit = 64f });
        ProceduralSprites.Register(ShinePath, new SpriteRecipe("window-shine", 64, 256, DrawShine) { PixelsPerUnit = 128f });
    }

    /// <summary>
    /// Adds the props of the layout's lamps, windows, portholes and rugs under a "Props" child of the room
    /// (a lamp's and a window's x is their middle and y their bottom; a rug's x and y are its middle).
    /// </summary>
    public static void Add(GameObject room, RoomLayout layout)
    {
        var props = new GameObject("Props");
        props.Transform.SetParent(room.Transform, keepWorld: false);
        foreach (var feature in layout.Backdrop?.Features ?? [])
        {
            switch (feature.Kind)
            {
                case FeatureKind.Lamp:
                    Lamp(props.Transform, feature);
                    break;
                case FeatureKind.Window or FeatureKind.Porthole:
                    Shine(props.Transform, feature);
                    break;
                case FeatureKind.Rug:
                    Rug(props.Transform, feature);
                    break;
            }
        }
    }

    private static void Lamp(Transform parent, LayoutFeature lamp)
    {
        var prop = Prop(parent, "LampSwitch", new Vector2(lamp.X, lamp.Y + (lamp.Height / 2f)), new Vector2(MathF.Max(lamp.Width, 1f), lamp.Height + 0.8f));
        var glow = Child(prop, "Glow", new Vector2(0f, -(lamp.Height / 2f) - 0.6f));
        var light = glow.AddComponent<SpriteRenderer>();
        light.Sprite = GameResources.Load<Sprite>(GlowPath);
        light.SortingOrder = GlowOrder;
        glow.SetActive(false);

        var on = new AnimationClip("LampOn", 0.25f)
            .AnimateActive("Glow", Keyframe.At(0f, true))
            .AnimateScale("Glow", Keyframe.At(0f, new Vector3(0.6f, 0.6f, 1f)), Keyframe.At(0.25f, Vector3.One));
        var off = new AnimationClip("LampOff", 0.15f)
            .AnimateScale("Glow", Keyframe.At(0f, Vector3.One), Keyframe.At(0.15f, new Vector3(0.5f, 0.5f, 1f)))
            .AnimateActive("Glow", Keyframe.At(0f, true), Keyframe.At(0.15f, false));
        var toggle = prop.AddComponent<OnTapTurnOnOff>();
        toggle.animController = Animator(prop, ("Idle", new AnimationClip("LampIdle", 0.1f)), ("OnTap", on), ("OnTap1", off));
        toggle.waitBetweenTaps = 0.3f;
    }

    private static void Shine(Transform parent, LayoutFeature window)
    {
        var prop = Prop(parent, "WindowShine", new Vector2(window.X, window.Y + (window.Height / 2f)), new Vector2(window.Width, window.Height));
        var streak = Child(prop, "Shine", Vector2.Zero);
        var picture = streak.AddComponent<SpriteRenderer>();
        picture.Sprite = GameResources.Load<Sprite>(ShinePath);
        picture.SortingOrder = GlowOrder;
        streak.Transform.LocalScale = new Vector3(1f, window.Height / 2f, 1f);
        streak.SetActive(false);

        var half = window.Width * 0.4f;
        var sweep = new AnimationClip("Shine", 0.6f)
            .AnimateActive("Shine", Keyframe.At(0f, true), Keyframe.At(0.6f, false))
            .AnimateLocalPosition("Shine", Keyframe.At(0f, new Vector3(-half, 0f, 0f)), Keyframe.At(0.6f, new Vector3(half, 0f, 0f)));
        var tapper = prop.AddComponent<OnTapAnimator>();
        tapper.animController = Animator(prop, ("Idle", new AnimationClip("ShineIdle", 0.1f)), ("OnTap", sweep));
        tapper.waitBetweenTaps = 0.7f;
    }

    private static void Rug(Transform parent, LayoutFeature rug)
    {
        var prop = Prop(parent, "RugPuff", new Vector2(rug.X, rug.Y), new Vector2(rug.Width, rug.Height));
        var tapper = prop.AddComponent<OnTapAnimator>();
        tapper.animController = Animator(prop, ("Idle", new AnimationClip("RugIdle", 0.1f)), ("OnTap", new AnimationClip("RugPuff", 0.3f)));
        tapper.waitBetweenTaps = 0.4f;
        var at = prop.Transform;
        tapper.TapEvent.AddListener(() => GameEmmiterController.instance?.EmmitAtPosition(eEmitterType.TapDust, at.Position with { Z = 0f }, RugDust));
    }

    private static GameObject Prop(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var prop = new GameObject(name);
        prop.Transform.SetParent(parent, keepWorld: false);
        prop.Transform.LocalPosition = new Vector3(centre, HitDepth);
        prop.AddComponent<BoxCollider2D>().Size = size;
        prop.AddComponent<RoomGestureRelay>();
        return prop;
    }

    private static GameObject Child(GameObject parent, string name, Vector2 offset)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(offset, 0f);
        return child;
    }

    private static Animator Animator(GameObject owner, params (string State, AnimationClip Clip)[] states)
    {
        var controller = new AnimatorController();
        foreach (var (state, clip) in states)
        {
            controller.AddState(state, clip);
        }

        var animator = owner.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>A warm pool of lamp light, brightest under the shade.</summary>
    private static void DrawGlow(ShapeCanvas canvas)
    {
        var centre = new Vector2(128f, 128f);
        var warm = Color32.FromHex("#FFE6A0");
        canvas.Fill(Shape.Circle(centre, 126f), new RadialGradient(centre, 126f, warm.WithAlpha(0x90), warm.WithAlpha(0)));
        canvas.Fill(Shape.Circle(centre, 40f), new RadialGradient(centre, 40f, Color32.FromHex("#FFF8E0").WithAlpha(0xB0), warm.WithAlpha(0)));
    }

    /// <summary>A slanted streak of light, soft at its ends.</summary>
    private static void DrawShine(ShapeCanvas canvas)
    {
        var light = Color32.FromHex("#FFFDF4");
        canvas.Fill(Shape.Polygon([new Vector2(30f, 0f), new Vector2(60f, 0f), new Vector2(34f, 256f), new Vector2(4f, 256f)], 6f), light.WithAlpha(0x80));
        canvas.Fill(Shape.Polygon([new Vector2(44f, 0f), new Vector2(52f, 0f), new Vector2(26f, 256f), new Vector2(18f, 256f)], 3f), light.WithAlpha(0xA0));
    }
}
