using ZorvikCats.Core;
using ZorvikCats.Platform.Resources;
using static ZorvikCats.Core.VornSaveNames;

namespace ZorvikCats.Scene;

/// <summary>
/// The wearables catalogue (four lists loaded from "Boutique/Scriptable/Types/" on first use), which
/// wearables the player owns, and which one each cat wears of each kind.
/// </summary>
/// <remarks>
/// Owned: the paired key "Wereable_" + kind + "ID_" + index holds 1. Worn: "CatHat_", "CatMask_",
/// "CatNeck_" or "CatShoes_" + cat id holds the catalogue index; an absent key or −1 means nothing worn.
/// A list is loaded again when the loaded asset was released.
/// </remarks>
public static class BoutiqueManager
{
    public const string TypesFolder = "Boutique/Scriptable/Types/";

    private static readonly FixedIntKeys[] WornKeys = [FixedIntKeys.CatHat_, FixedIntKeys.CatMask_, FixedIntKeys.CatNeck_, FixedIntKeys.CatShoes_];
    private static readonly string[] ListNames = ["Hats", "Masks", "Necks", "Shoes"];
    private static readonly BoutiqueType?[] Lists = new BoutiqueType?[4];

    public static BoutiqueType? Hats => GetList(eBoutiqueTypes.Hat);

    public static BoutiqueType? Masks => GetList(eBoutiqueTypes.Mask);

    public static BoutiqueType? Necks => GetList(eBoutiqueTypes.Neck);

    public static BoutiqueType? Shoes => GetList(eBoutiqueTypes.Shoes);

    /// <summary>The resource path of a kind's list ("Boutique/Scriptable/Types/Hats").</summary>
    public static string ListPath(eBoutiqueTypes type) => TypesFolder + ListNames[(int)type];

    /// <summary>The wearable at catalogue index <paramref name="id"/> of a kind, or null (negative, past the list, or no such kind).</summary>
    public static BoutiqueSObject? GetWereable(eBoutiqueTypes type, int id) => GetList(type)?.GetWereable(id);

    public static bool IsWereableUnlocked(eBoutiqueTypes type, int id) =>
        VornSave.GetPairedIntValue(MixedKeys.Wereables, (int)type, id) == 1;

    /// <summary>Owned flag of a wearable, found by its own kind and its position in that kind's list.</summary>
    public static bool IsWereableUnlocked(BoutiqueSObject wereable) => IsWereableUnlocked(wereable.type, GetSObjectID(wereable));

    /// <summary>The wearable's position in its kind's list; −1 when it is not there or its kind is unknown.</summary>
    public static int GetSObjectID(BoutiqueSObject wereable) => GetList(wereable.type)?.Clothes.IndexOf(wereable) ?? -1;

    public static void UnlockWereable(eBoutiqueTypes type, int id) => VornSave.SetPairedIntValue(MixedKeys.Wereables, (int)type, id, 1);

    /// <summary>The catalogue index the cat wears of a kind, −1 for nothing (or a kind outside 0 to 3).</summary>
    public static int GetCatWear(eBoutiqueTypes type, int catId) => IsKind(type) ? GetCatWearID(WornKeys[(int)type], catId) : -1;

    /// <summary>Stores what the cat wears of a kind (−1 takes it off); other kinds are ignored.</summary>
    public static void SetCatWear(eBoutiqueTypes type, int catId, int wearId)
    {
        if (IsKind(type))
        {
            SaveCatWear(WornKeys[(int)type], catId, wearId);
        }
    }

    public static void SaveCatWear(FixedIntKeys fixedKey, int catId, int wearId) => VornSave.SetFixedInt(fixedKey, catId, wearId);

    public static int GetCatWearID(FixedIntKeys fixedKey, int catId) =>
        VornSave.HasFixedInt(fixedKey, catId) ? VornSave.GetFixedInt(fixedKey, catId) : -1;

    private static bool IsKind(eBoutiqueTypes type) => type is >= eBoutiqueTypes.Hat and <= eBoutiqueTypes.Shoes;

    private static BoutiqueType? GetList(eBoutiqueTypes type)
    {
        if (!IsKind(type))
        {
            return null;
        }

        int kind = (int)type;
        var list = Lists[kind];
        if (list is null || !GameResources.IsLoaded(ListPath(type), list))
        {
            list = Lists[kind] = GameResources.Load<BoutiqueType>(ListPath(type));
        }

        return list;
    }
}
