using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Scene;

namespace ZorvikCats.Assets.Cats;

/// <summary>
/// The cat puppet template ("Cats/BFDKitty"): a sitting figure of the rig's parts that breathes, blinks
/// and sways its tail, with its <see cref="BFDKitty"/> lists filled; it sorts as one group.
/// </summary>
public static class CatPuppet
{
    public const string TemplatePath = "Cats/BFDKitty";

    public static GameObject Build()
    {
        var root = new GameObject("BFDKitty");
        root.AddComponent<SortingGroup>();
        var puppet = root.AddComponent<BFDKitty>();
        var sit = CatActionFigures.All.First(figure => figure.Name == "Sit");
        CatRig.BuildActionObject(root.Transform, sit, out var parts);
        puppet.SkinID = CatFigure.DefaultCat;
        puppet.catRenderers.AddRange(parts.Skin);
        puppet.bHatFront.AddRange(parts.HatFront);
        puppet.bMask.AddRange(parts.Mask);
        puppet.bNeck.AddRange(parts.Neck);
        puppet.bShoesSide.AddRange(parts.ShoesSide);
        return root;
    }
}
