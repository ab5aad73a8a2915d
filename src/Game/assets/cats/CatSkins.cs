using System.Globalization;
using ZorvikCats.Core;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;

namespace ZorvikCats.Assets.Cats;

/// <summary>
/// Registers each cat's rig parts as its skin sprites: "AnimationSprites/Cat_" + id in three digits +
/// "/IdleComponent/Cat" + id + "_" + part key, so the cat's skin dictionary finds every part under its
/// key. Each sprite is drawn on first load.
/// </summary>
/// <remarks>All parts live in the idle folder: every pose of the rig arranges the same parts.</remarks>
internal static class CatSkins
{
    public const string Folder = "IdleComponent";

    public static string SpritePath(int cat, string key)
    {
        string padded = cat.ToString("000", CultureInfo.InvariantCulture);
        return "AnimationSprites/Cat_" + padded + "/" + Folder + "/Cat" + padded + "_" + key;
    }

    public static void Register(CatData cat, CatLook look)
    {
        foreach (var part in CatSkinArt.Parts)
        {
            string path = SpritePath(cat.UniqueID, part.Key);
            string name = path[(path.LastIndexOf('/') + 1)..];
            GameResources.RegisterAsset<Sprite>(path, () => CatSkinArt.Draw(part, look, name));
        }
    }
}
