using System.Numerics;
using ZorvikCats.Platform.Animation;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Tweening;
using ZorvikCats.Scene;

namespace ZorvikCats.Assets.Cats;

/// <summary>
/// The room cat's rig, built fresh for each scene cat: under the root (which sorts as one group) the
/// "AnimatorHolder", holding one animation object per pose (each a whole figure with its own animator,
/// all hidden but the sitting one), and the "Portal" beside the cat. The lists give what skinning and
/// dressing change, across every animation object.
/// </summary>
/// <remarks>
/// The holder is what faces and tilts: the art faces left at a positive x scale. The portal stays out of
/// the holder, at <see cref="CatActionFigures.PortalAt"/>, on the side the cat faces when it stands
/// still; it is hidden until the cat may travel, opens each time it is shown, loops, and closes on its
/// trigger "close".
/// </remarks>
public sealed class CatRig
{
    public const string TemplatePath = "Cats/Kitty";
    public const string HolderName = "AnimatorHolder";
    public const string PortalName = "Portal";
    public const string PortalClose = "close";

    private CatRig(GameObject root, Transform holder, Animator portal)
    {
        Root = root;
        AnimatorHolder = holder;
        Portal = portal;
    }

    public GameObject Root { get; }

    /// <summary>Parent of the animation objects; flip it by x scale, tilt it by z angle.</summary>
    public Transform AnimatorHolder { get; }

    /// <summary>The portal's animator (states "Open", "Loop", "Close"; trigger "close").</summary>
    public Animator Portal { get; }

    /// <summary>The animation objects' animators, by object name ("Walk", "Sleep" ...).</summary>
    public Dictionary<string, Animator> Animators { get; } = new(StringComparer.Ordinal);

    public List<SpriteRenderer> catRenderers { get; } = [];

    public List<SpriteRenderer> bHatFront { get; } = [];

    /// <summary>Empty: the rig's head always looks out of the picture, so hats show their front.</summary>
    public List<SpriteRenderer> bHatSide { get; } = [];

    public List<SpriteRenderer> bMask { get; } = [];

    public List<SpriteRenderer> bNeck { get; } = [];

    /// <summary>Empty: feet are always seen from the side.</summary>
    public List<SpriteRenderer> bShoesFront { get; } = [];

    public List<SpriteRenderer> bShoesSide { get; } = [];

    /// <summary>The animator that shows <paramref name="action"/>, or null for an action without an object.</summary>
    public Animator? AnimatorOf(KActions action) =>
        CatRigActions.Of(action) is { } entry ? Animators[entry.ObjectName] : null;

    /// <summary>Builds a new rig showing the default cat, sitting, with the portal hidden.</summary>
    public static CatRig Build()
    {
        var root = new GameObject("Kitty");
        root.AddComponent<SortingGroup>();
        var holder = new GameObject(HolderName);
        holder.Transform.SetParent(root.Transform, keepWorld: false);
        var rig = new CatRig(root, holder.Transform, BuildPortal(root.Transform));
        foreach (var figure in CatActionFigures.All)
        {
            var animator = BuildActionObject(holder.Transform, figure, out var parts);
            rig.Animators.Add(figure.Name, animator);
            rig.catRenderers.AddRange(parts.Skin);
            rig.bHatFront.AddRange(parts.HatFront);
            rig.bMask.AddRange(parts.Mask);
            rig.bNeck.AddRange(parts.Neck);
            rig.bShoesSide.AddRange(parts.ShoesSide);
            animator.GameObject.SetActive(figure.Name == "Sit");
        }

        return rig;
    }

    /// <summary>One pose's object: its figure and an animator playing the pose.</summary>
    internal static Animator BuildActionObject(Transform parent, CatActionFigure figure, out CatFigureParts parts)
    {
        var holder = new GameObject(figure.Name);
        holder.Transform.SetParent(parent, keepWorld: false);
        holder.Transform.LocalScale = new Vector3(CatFigure.FigureScale, CatFigure.FigureScale, 1f);
        parts = CatFigure.Build(holder.Transform, figure.Pose.Pose);
        var animator = holder.AddComponent<Animator>();
        animator.Controller = CatActionFigures.Controller(figure);
        return animator;
    }

    private static Animator BuildPortal(Transform root)
    {
        var portal = new GameObject(PortalName);
        portal.Transform.SetParent(root, keepWorld: false);
        portal.Transform.LocalPosition = CatFigure.Units(CatActionFigures.PortalAt * CatFigure.FigureScale);
        var swirl = Picture(portal.Transform, "Swirl", PortalArt.SwirlPath, -2);
        Picture(portal.Transform, "Rim", PortalArt.RimPath, -1);
        swirl.Transform.LocalScale = new Vector3(0.92f);
        var animator = portal.AddComponent<Animator>();
        animator.Controller = PortalController();
        portal.SetActive(false);
        return animator;
    }

    private static SpriteRenderer Picture(Transform parent, string name, string path, int order)
    {
        var picture = new GameObject(name).AddComponent<SpriteRenderer>();
        picture.Transform.SetParent(parent, keepWorld: false);
        picture.Sprite = GameResources.Load<Sprite>(path);
        picture.SortingOrder = order;
        return picture;
    }

    private static AnimatorController PortalController()
    {
        var oval = new Vector3(0.8f, 1f, 1f);
        var open = new AnimationClip("PortalOpen", 0.45f)
            .AnimateScale(string.Empty, Keyframe.At(0f, Vector3.Zero), Keyframe.At(0.45f, oval, Ease.OutBack))
            .AnimateRotation("Swirl", Keyframe.At(0f, 90f), Keyframe.At(0.45f, 0f, Ease.OutQuad));
        var loop = new AnimationClip("PortalLoop", 2f, loop: true)
            .AnimateScale(string.Empty, Keyframe.At(0f, oval), Keyframe.At(1f, oval * 1.04f, Ease.InOutSine), Keyframe.At(2f, oval, Ease.InOutSine))
            .AnimateRotation("Swirl", Keyframe.At(0f, 0f), Keyframe.At(2f, -360f));
        var close = new AnimationClip("PortalClose", 0.3f)
            .AnimateScale(string.Empty, Keyframe.At(0f, oval), Keyframe.At(0.3f, Vector3.Zero, Ease.InBack))
            .AnimateRotation("Swirl", Keyframe.At(0f, 0f), Keyframe.At(0.3f, -120f));
        var controller = new AnimatorController();
        controller.AddTrigger(PortalClose);
        var opening = controller.AddState("Open", open);
        var looping = controller.AddState("Loop", loop);
        var closing = controller.AddState("Close", close);
        opening.AddTransition(looping, 1f);
        controller.AddAnyStateTransition(closing, AnimatorCondition.If(PortalClose));
        return controller;
    }
}
