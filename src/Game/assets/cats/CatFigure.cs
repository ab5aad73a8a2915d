using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;

namespace ZorvikCats.Assets.Cats;

/// <summary>
/// Builds one cat figure from its parts in a pose: under the given object a floor shadow and "Figure",
/// holding the moving parts (named as <see cref="CatPose"/> names them) with their renderers (named by
/// skin key), the face pieces on the head, and the places the wearables are drawn.
/// </summary>
/// <remarks>
/// Parts show the default cat until the figure is skinned. Far legs are shaded by their tint, which
/// skinning leaves alone. Sorting orders are relative: the figure's owner puts a sorting group on top.
/// </remarks>
internal static class CatFigure
{
    public const string FigureName = "Figure";
    public const string HatName = "HatFront";
    public const string MaskName = "MaskFront";
    public const string NeckName = "NeckFront";
    public const string ShoesName = "ShoesSide";
    public const string EarLeft = "EarLeft";
    public const string EarRight = "EarRight";

    /// <summary>
    /// The size of every pose object against the drawn parts: the parts are drawn a little large, so
    /// they stay sharp, and the poses are laid out in those units.
    /// </summary>
    public const float FigureScale = 0.8f;

    /// <summary>The cat whose skin the templates show before they are filled.</summary>
    public const int DefaultCat = 0;

    private static readonly Color32 FarShade = new(0xD6, 0xCE, 0xC8);

    /// <summary>Design pixels to a local position in world units.</summary>
    public static Vector3 Units(Vector2 designPixels) => new(designPixels / CatSkinArt.DesignPixelsPerUnit, 0f);

    public static CatFigureParts Build(Transform owner, CatPose pose)
    {
        var parts = new CatFigureParts();
        if (pose.Shadow)
        {
            var shadow = Child(owner, "Shadow", Vector2.Zero).AddComponent<SpriteRenderer>();
            shadow.Sprite = GameResources.Load<Sprite>(Art.RoomArt.ShadowPath);
            shadow.Transform.LocalScale = new Vector3(1.05f, 1.2f, 1f);
            shadow.SortingOrder = 0;
        }

        var figure = Child(owner, FigureName, Vector2.Zero);
        foreach (string name in CatPose.Order)
        {
            var rest = pose.Parts[name];
            var pivot = Child(figure.Transform, name, rest.At);
            pivot.Transform.LocalRotation = rest.Angle;
            if (rest.Size is { } size)
            {
                pivot.Transform.LocalScale = new Vector3(size, 1f);
            }

            pivot.SetActive(rest.Shown);
            switch (name)
            {
                case CatPose.Tail:
                    parts.Add(Skin(pivot.Transform, "tail", Vector2.Zero, pose.TailInFront ? 14 : 2));
                    break;
                case CatPose.Body:
                    parts.Add(Skin(pivot.Transform, "body", Vector2.Zero, 5));
                    break;
                case CatPose.Haunch:
                    parts.Add(Skin(pivot.Transform, "haunch", Vector2.Zero, 6));
                    break;
                case CatPose.Neck:
                    parts.Neck.Add(Wear(pivot.Transform, NeckName, Vector2.Zero, 9));
                    break;
                case CatPose.Head:
                    BuildHead(pivot.Transform, pose, parts);
                    break;
                default:
                    bool far = name.Contains("Far", StringComparison.Ordinal);
                    var leg = Skin(pivot.Transform, "leg", Vector2.Zero, far ? 3 : 7);
                    var shoe = Wear(pivot.Transform, ShoesName, CatSkinArt.FootOnLeg, far ? 4 : 8);
                    if (far)
                    {
                        leg.Color = FarShade;
                    }

                    parts.Add(leg);
                    parts.ShoesSide.Add(shoe);
                    break;
            }
        }

        return parts;
    }

    private static void BuildHead(Transform head, CatPose pose, CatFigureParts parts)
    {
        parts.Add(Skin(head, "head", Vector2.Zero, 11));
        foreach (float side in (float[])[-1f, 1f])
        {
            var pivot = Child(head, side < 0f ? EarLeft : EarRight, CatSkinArt.EarOnHead * new Vector2(side, 1f));
            pivot.Transform.LocalRotation = -16f * side;
            pivot.Transform.LocalScale = new Vector3(side, 1f, 1f);
            parts.Add(Skin(pivot.Transform, "ear", Vector2.Zero, 10));
        }

        var eyes = Skin(head, "eyes", CatSkinArt.EyesOnHead, 12);
        eyes.Transform.LocalScale = new Vector3(1f, pose.EyesOpen, 1f);
        parts.Add(eyes);
        var shine = Skin(eyes.Transform, "shine", Vector2.Zero, 13);
        parts.Add(shine);
        var lids = Skin(head, "lids", CatSkinArt.EyesOnHead, 13);
        parts.Add(lids);
        eyes.GameObject.SetActive(!pose.EyesClosed);
        lids.GameObject.SetActive(pose.EyesClosed);
        parts.Add(Skin(head, "mouth", CatSkinArt.MouthOnHead, 12));
        parts.Mask.Add(Wear(head, MaskName, CatSkinArt.EyesOnHead, 14));
        parts.HatFront.Add(Wear(head, HatName, CatSkinArt.HatOnHead, 15));
    }

    private static GameObject Child(Transform parent, string name, Vector2 at)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent, keepWorld: false);
        child.Transform.LocalPosition = Units(at);
        return child;
    }

    private static SpriteRenderer Skin(Transform parent, string key, Vector2 at, int order)
    {
        var renderer = Child(parent, key, at).AddComponent<SpriteRenderer>();
        renderer.Sprite = GameResources.Load<Sprite>(CatSkins.SpritePath(DefaultCat, key));
        renderer.SortingOrder = order;
        return renderer;
    }

    private static SpriteRenderer Wear(Transform parent, string name, Vector2 at, int order)
    {
        var renderer = Child(parent, name, at).AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        return renderer;
    }
}

/// <summary>The renderers of one built figure, sorted into what skinning and dressing change.</summary>
internal sealed class CatFigureParts
{
    public List<SpriteRenderer> Skin { get; } = [];

    public List<SpriteRenderer> HatFront { get; } = [];

    public List<SpriteRenderer> Mask { get; } = [];

    public List<SpriteRenderer> Neck { get; } = [];

    public List<SpriteRenderer> ShoesSide { get; } = [];

    public void Add(SpriteRenderer part) => Skin.Add(part);
}
