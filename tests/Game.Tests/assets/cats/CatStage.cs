using System.Numerics;
using ZorvikCats.Assets.Cats;
using ZorvikCats.Core;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Scene;

namespace ZorvikCats.Game.Tests.Assets.Cats;

/// <summary>
/// Sets cats out in the world and photographs them: puppets filled as a cat, rigs showing one action,
/// and a camera that renders a stretch of the world at the default zoom (one picture pixel a design pixel).
/// </summary>
internal sealed class CatStage(HeadlessHost host)
{
    public static readonly Color32 Backdrop = Color32.FromHex("#F3E2C8");

    /// <summary>Registers what the cats are drawn with: the floor shadow, the cats and the wearables.</summary>
    public static void RegisterArt()
    {
        ZorvikCats.Assets.Art.RoomArt.Register();
        CatAssets.Register();
        ZorvikCats.Assets.Boutique.BoutiqueAssets.Register();
    }

    /// <summary>How far a pixel is from the backdrop, summed over the three channels.</summary>
    public static int FromBackdrop(Color32 pixel) =>
        Math.Abs(pixel.R - Backdrop.R) + Math.Abs(pixel.G - Backdrop.G) + Math.Abs(pixel.B - Backdrop.B);

    /// <summary>A puppet at <paramref name="at"/> (world units) skinned as <paramref name="cat"/>.</summary>
    public BFDKitty Puppet(int cat, Vector2 at)
    {
        var root = GameObject.Instantiate(GameResources.Load<Template>(CatPuppet.TemplatePath)!);
        root.Transform.Position = new Vector3(at, 0f);
        var puppet = root.GetComponent<BFDKitty>()!;
        puppet.FillData(CatManager.GetCat(cat)!);
        return puppet;
    }

    /// <summary>
    /// A rig at <paramref name="at"/> with only the animation object <paramref name="objectName"/> shown,
    /// skinned and dressed as <paramref name="cat"/> by the puppet's rules over the rig's own lists.
    /// </summary>
    public CatRig Rig(string objectName, Vector2 at, int cat = 0)
    {
        var rig = CatRig.Build();
        rig.Root.Transform.Position = new Vector3(at, 0f);
        foreach (var (name, animator) in rig.Animators)
        {
            animator.GameObject.SetActive(name == objectName);
        }

        var dresser = rig.Root.AddComponent<BFDKitty>();
        dresser.catRenderers = rig.catRenderers;
        dresser.bHatFront = rig.bHatFront;
        dresser.bHatSide = rig.bHatSide;
        dresser.bMask = rig.bMask;
        dresser.bNeck = rig.bNeck;
        dresser.bShoesFront = rig.bShoesFront;
        dresser.bShoesSide = rig.bShoesSide;
        dresser.FillData(CatManager.GetCat(cat)!);
        return rig;
    }

    /// <summary>Has <paramref name="cat"/> wear catalogue entries of each kind (−1 for nothing).</summary>
    public static void Dress(int cat, int hat, int mask, int neck, int shoes)
    {
        BoutiqueManager.SetCatWear(eBoutiqueTypes.Hat, cat, hat);
        BoutiqueManager.SetCatWear(eBoutiqueTypes.Mask, cat, mask);
        BoutiqueManager.SetCatWear(eBoutiqueTypes.Neck, cat, neck);
        BoutiqueManager.SetCatWear(eBoutiqueTypes.Shoes, cat, shoes);
    }

    /// <summary>
    /// Renders a <paramref name="width"/> x <paramref name="height"/> picture of the world around
    /// <paramref name="centre"/>, one pixel a design pixel at the default zoom times <paramref name="zoom"/>.
    /// </summary>
    public PixelImage Photograph(Vector2 centre, int width, int height, float zoom = 1f)
    {
        var camera = new GameObject("Stage camera").AddComponent<Camera>();
        camera.OrthographicSize = height / (2f * CatSkinArt.DesignPixelsPerUnit * zoom);
        camera.Transform.Position = new Vector3(centre, -10f);
        camera.BackgroundColor = Backdrop;
        host.RunFrames(1);
        var texture = camera.RenderToTexture(width, height);
        GameObject.Destroy(camera.GameObject);
        return PixelImage.FromRgbaBytes(width, height, texture.Pixels);
    }

    /// <summary>A world point from design pixels.</summary>
    public static Vector2 Units(float x, float y) => new Vector2(x, y) / CatSkinArt.DesignPixelsPerUnit;
}
