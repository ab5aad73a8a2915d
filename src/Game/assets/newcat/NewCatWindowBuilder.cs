using System.Numerics;
using ZorvikCats.Assets.Cats;
using ZorvikCats.Assets.Interface;
using ZorvikCats.Platform.Animation;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Particles;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Tweening;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Assets.NewCat;

/// <summary>
/// The new-cat window: a full-screen reveal. Its world stage (a plum night, slow light rays, a glow, the
/// closed cat box, then the new cat's puppet and a burst of confetti) lies over the room; the window's
/// own title, the cat's name and the buy and decline buttons lie over the stage.
/// </summary>
/// <remarks>
/// The stage is world sprites because the puppet is: it draws over the room and its effects (sorting
/// orders from <see cref="StageOrder"/> up) and under every canvas.
/// </remarks>
internal static class NewCatWindowBuilder
{
    internal const int StageOrder = 3000;

    private const float RevealSeconds = 0.9f;

    private static readonly Color32 White = Color32.FromHex("#FFFDF8");

    /// <summary>Builds the hidden window under <paramref name="parent"/> and its hidden stage at the scene root.</summary>
    internal static BFD_NewCat Build(Transform parent, PopUpManager stack)
    {
        var window = InterfaceKit.Stretch(parent, "NewCat").GameObject;
        var bfd = window.AddComponent<BFD_NewCat>();
        bfd.popMngr = stack;
        BuildStage(bfd);

        bfd.NewCatLabel = InterfaceKit.Label(window.Transform, "NewCatLabel", InterfaceKit.Centre, new Vector2(0f, 600f), new Vector2(900f, 140f), InterfaceKit.TitleSize * 1.25f, White, string.Empty, InterfaceKit.OutlineMaterial);
        bfd.CatNameLabel = InterfaceKit.Label(window.Transform, "CatName", InterfaceKit.Centre, new Vector2(0f, -200f), new Vector2(860f, 130f), InterfaceKit.TitleSize * 1.15f, White, string.Empty, InterfaceKit.OutlineMaterial);

        // The buttons stand clear of the menu buttons along the screen's lower edge.
        var footer = InterfaceKit.Node(window.Transform, "Footer", InterfaceKit.Centre, new Vector2(0f, 220f), Vector2.Zero).Transform;
        var ok = InterfaceKit.Pill(footer, "OkButton", InterfaceKit.Centre, BFD_NewCat.PaidButtonPosition, new Vector2(420f, 140f), InterfaceKit.BuyPill, null, bfd.OnOkButton);
        bfd.OkButton = ok.GameObject.GetComponent<RectTransform>();
        bfd.buyBTN = ok.GameObject.GetComponent<Image>();
        bfd.PriceLabel = InterfaceKit.Label(ok.Transform, "Price", InterfaceKit.Centre, new Vector2(0f, 2f), new Vector2(360f, 110f), InterfaceKit.TitleSize, White, string.Empty, InterfaceKit.OutlineMaterial);

        var tag = InterfaceKit.Box(ok.Transform, "DiscountTag", InterfaceKit.TopRight, new Vector2(-60f, 24f), new Vector2(150f, 76f), InterfaceArt.Stop, 38f);
        tag.RaycastTarget = false;
        tag.Transform.LocalRotation = 10f;
        bfd.discountTag = tag.GameObject;
        bfd.discountLabel = InterfaceKit.Label(tag.Transform, "Discount", InterfaceKit.Centre, new Vector2(0f, 2f), new Vector2(136f, 64f), InterfaceKit.BodySize, White, string.Empty, InterfaceKit.OutlineMaterial);

        var notNow = InterfaceKit.Pill(footer, "NotNowButton", InterfaceKit.Centre, new Vector2(-262f, -568.99f), new Vector2(420f, 140f), InterfaceKit.CreamPill, GameText.rowIds.UI_NewCat_NotNow, bfd.DisableBFD);
        bfd.NotNowButton = notNow.GameObject.AddComponent<CanvasGroup>();

        window.SetActive(false);
        return bfd;
    }

    /// <summary>A hidden world stage in front of the camera: the plum night, the turning rays and the glow.</summary>
    internal static GameObject Backdrop(string name)
    {
        var stage = new GameObject(name);
        stage.AddComponent<CameraStage>();
        Sprite(stage, "Veil", NewCatArt.Veil, Vector2.Zero, new Vector3(14f, 14f, 1f), 0);
        var rays = Sprite(stage, "Rays", NewCatArt.Rays, new Vector2(0f, 0.5f), new Vector3(2.4f, 2.4f, 1f), 1);
        var spin = rays.AddComponent<Animator>();
        spin.Controller = Spin();
        Sprite(stage, "Glow", NewCatArt.Glow, new Vector2(0f, 0.4f), new Vector3(2.2f, 2.2f, 1f), 2);
        stage.SetActive(false);
        return stage;
    }

    /// <summary>A hidden cat puppet standing at <paramref name="at"/> on a stage, drawn over its backdrop.</summary>
    internal static BFDKitty Puppet(GameObject stage, string name, Vector2 at, float scale)
    {
        var puppet = GameObject.Instantiate(GameResources.Load<Template>(CatPuppet.TemplatePath)!);
        puppet.Name = name;
        puppet.Transform.SetParent(stage.Transform, keepWorld: false);
        puppet.Transform.LocalPosition = new Vector3(at, 0f);
        puppet.Transform.LocalScale = new Vector3(scale, scale, 1f);
        puppet.GetComponent<SortingGroup>()!.SortingOrder = StageOrder + 4;
        puppet.SetActive(false);
        return puppet.GetComponent<BFDKitty>()!;
    }

    private static void BuildStage(BFD_NewCat bfd)
    {
        var stage = Backdrop("NewCatStage");
        Sprite(stage, "Box", NewCatArt.CatBox, new Vector2(0f, -0.5f), new Vector3(1.9f, 1.9f, 1f), 3);
        bfd.kitty = Puppet(stage, "Kitty", new Vector2(0f, -0.55f), 1.9f);

        var confetti = new List<ParticleSystem>
        {
            Confetti(stage, "ConfettiWarm", Color32.FromHex("#F7A8C4"), Color32.FromHex("#FFD45C")),
            Confetti(stage, "ConfettiCool", Color32.FromHex("#7FD6E8"), Color32.FromHex("#9BDB7A")),
        };

        var animator = stage.AddComponent<Animator>();
        animator.Controller = Reveal(confetti);
        bfd.mAnimator = animator;
        bfd.stage = stage;
    }

    private static GameObject Sprite(GameObject stage, string name, string picture, Vector2 at, Vector3 scale, int order)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(stage.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(at, 0f);
        child.Transform.LocalScale = scale;
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.Sprite = NewCatArt.Load(picture);
        renderer.SortingOrder = StageOrder + order;
        return child;
    }

    // Strips that rain from above the screen across its width, turning, and fade before the buttons.
    private static ParticleSystem Confetti(GameObject stage, string name, Color32 a, Color32 b)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(stage.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(0f, 5.4f, 0f);
        var system = child.AddComponent<ParticleSystem>();
        system.Sprite = NewCatArt.Load(NewCatArt.Confetti);
        system.SortingOrder = StageOrder + 5;
        system.StartLifetime = new FloatRange(2.4f, 3.4f);
        system.StartSpeed = new FloatRange(0.5f, 2f);
        system.DirectionDegrees = -90f;
        system.SpreadDegrees = 50f;
        system.Gravity = new Vector2(0f, -1.2f);
        system.StartSize = new FloatRange(0.09f, 0.15f);
        system.StartRotation = new FloatRange(0f, 360f);
        system.AngularVelocity = new FloatRange(-300f, 300f);
        system.ShapeRadius = 3f;
        system.StartColourA = a;
        system.StartColourB = b;
        system.ColourOverLifetimeEnd = new Color32(255, 255, 255, 0);
        return system;
    }

    private static AnimatorController Spin()
    {
        var controller = new AnimatorController();
        controller.AddState("Spin", new AnimationClip("Spin", 24f, loop: true).AnimateRotation(string.Empty, Keyframe.At(0f, 0f), Keyframe.At(24f, 360f)));
        return controller;
    }

    // Closed: the box bobs. Open: the box pops away, the cat pops in with an overshoot and the confetti flies.
    private static AnimatorController Reveal(List<ParticleSystem> confetti)
    {
        var boxScale = new Vector3(1.9f, 1.9f, 1f);
        var closed = new AnimationClip("Closed", 1.2f, loop: true)
            .AnimateScale("Box", Keyframe.At(0f, boxScale), Keyframe.At(0.6f, new Vector3(2.0f, 1.8f, 1f), Ease.InOutSine), Keyframe.At(1.2f, boxScale, Ease.InOutSine));
        var open = new AnimationClip("Open", RevealSeconds)
            .AnimateScale("Box", Keyframe.At(0f, new Vector3(2.1f, 1.7f, 1f)), Keyframe.At(0.2f, Vector3.Zero, Ease.InBack))
            .AnimateActive("Box", Keyframe.At(0f, true), Keyframe.At(0.2f, false))
            .AnimateActive("Kitty", Keyframe.At(0f, false), Keyframe.At(0.2f, true))
            .AnimateScale("Kitty", Keyframe.At(0.2f, new Vector3(0.4f, 0.4f, 1f)), Keyframe.At(0.6f, new Vector3(2.1f, 2.1f, 1f), Ease.OutQuad), Keyframe.At(RevealSeconds, new Vector3(1.9f, 1.9f, 1f), Ease.InOutSine))
            .AddEvent(0.2f, () => confetti.ForEach(system => system.Emit(40)));
        var controller = new AnimatorController();
        controller.AddState(closed.Name, closed);
        controller.AddTrigger(BFD_NewCat.OpenTrigger);
        var opened = controller.AddState(open.Name, open);
        controller.AddAnyStateTransition(opened, AnimatorCondition.If(BFD_NewCat.OpenTrigger));
        return controller;
    }
}
