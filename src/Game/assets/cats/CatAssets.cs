using System.Globalization;
using ZorvikCats.Core;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;

namespace ZorvikCats.Assets.Cats;

/// <summary>
/// Registers the cats' designer assets by the resource paths the game loads: each cat's data asset
/// ("Cats/CatData_" id), face icon, two travel images and rig parts, the face icon of a cat not yet
/// owned, the room cat's rig, the puppet and the portal pictures. The cats and their looks come from
/// the roster file; pictures are drawn on first load.
/// </summary>
/// <remarks>Each cat's rig parts are registered as its skin sprites too (see <see cref="CatSkins"/>).</remarks>
public static class CatAssets
{
    internal const string FaceFolder = "AnimationSprites/Icons/CatMoods/Cat Face Skins/";

    /// <summary>Registers every cat asset with the running host; call once per host, before the first frame.</summary>
    public static void Register()
    {
        foreach (var cat in CatRosterFile.ReadBuiltIn())
        {
            Register(cat);
        }

        GameResources.RegisterAsset(FaceFolder + "UnknownCatIcon", () => CatFaceArt.Unknown("UnknownCatIcon"));
        PortalArt.Register();
        GameResources.RegisterTemplate(CatRig.TemplatePath, () => CatRig.Build().Root);
        GameResources.RegisterTemplate(CatPuppet.TemplatePath, CatPuppet.Build);
    }

    private static void Register(CatData cat)
    {
        string id = cat.UniqueID.ToString(CultureInfo.InvariantCulture);
        string padded = cat.UniqueID.ToString("000", CultureInfo.InvariantCulture);
        var look = CatLook.Of(cat);
        GameResources.RegisterAsset("Cats/CatData_" + id, () => cat);
        GameResources.RegisterAsset<Sprite>(FaceFolder + "Skin" + padded, () => CatFaceArt.Face("Skin" + padded, look));
        GameResources.RegisterAsset<Sprite>("CatTravelImages/cat-" + id + "a", () => CatTravelArt.Frame("cat-" + id + "a", look, stride: true));
        GameResources.RegisterAsset<Sprite>("CatTravelImages/cat-" + id + "b", () => CatTravelArt.Frame("cat-" + id + "b", look, stride: false));
        CatSkins.Register(cat, look);
    }
}
