using System.Globalization;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using static ZorvikCats.Core.VornSaveNames;

namespace ZorvikCats.Core;

/// <summary>
/// The designer data of one cat, registered under "Cats/CatData_" + id: the tints of its face parts and
/// memento pieces, its look (fur, markings, eyes, trait) and where its pictures live.
/// </summary>
/// <remarks>
/// Pictures are loaded on first request and kept for the process: the face icon into
/// <see cref="BaseGameData.sprite"/>, the two travel images, and the skin dictionary of the cat's rig parts.
/// </remarks>
public sealed class CatData : BaseGameData
{
    private static readonly Color32 OpaqueWhite = new(255, 255, 255, 255);

    private Dictionary<string, Sprite>? skins;

    /// <summary>The skin folders of every cat, in the order they are searched.</summary>
    public static readonly string[] allStrings =
    [
        "HangComponent", "HuntComponent", "IdleComponent", "LickComponent", "RestComponent", "SleepComponent", "Stand2PawsComponent",
    ];

    /// <summary>Tint of the mouth part.</summary>
    public Color32 faceColor = OpaqueWhite;

    /// <summary>Tint of the eyes part.</summary>
    public Color32 eyesColor = OpaqueWhite;

    /// <summary>Tint of the memento pieces in the memento reveal.</summary>
    public Color32 mementoColor = OpaqueWhite;

    /// <summary>The base fur.</summary>
    public Color32 furColor = OpaqueWhite;

    /// <summary>The colour of the markings.</summary>
    public Color32 markingsColor = OpaqueWhite;

    public eCatMarkings markings;

    public eCatTrait trait;

    /// <summary>The two travel images, once loaded.</summary>
    public Sprite?[]? TravelSprite;

    /// <summary>
    /// The cat's skin sprites by lower-cased part name: every sprite of the seven folders, keyed by the
    /// part of its name after the first underscore; the first sprite of a key wins.
    /// </summary>
    public Dictionary<string, Sprite> textureDict => skins ??= LoadSkins();

    private string PaddedId => UniqueID.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>Owned when its "Cat_" key is non-zero (the roster owns cat 0 without a key).</summary>
    public override bool IsUnlocked() => VornSave.GetFixedInt(FixedIntKeys.Cat_, UniqueID) != 0;

    public override void Unlock() => VornSave.SetFixedInt(FixedIntKeys.Cat_, UniqueID, 1);

    /// <summary>The face icon, loaded on first call.</summary>
    public override Sprite? GetSprite() =>
        sprite ??= GameResources.Load<Sprite>("AnimationSprites/Icons/CatMoods/Cat Face Skins/Skin" + PaddedId);

    /// <summary>The two travel images shown by the trip slots; loaded while absent.</summary>
    public Sprite?[] GetSpriteTravel()
    {
        if (TravelSprite is null || TravelSprite.Length == 0)
        {
            string id = UniqueID.ToString(CultureInfo.InvariantCulture);
            TravelSprite =
            [
                GameResources.Load<Sprite>("CatTravelImages/cat-" + id + "a"),
                GameResources.Load<Sprite>("CatTravelImages/cat-" + id + "b"),
            ];
        }

        return TravelSprite;
    }

    private Dictionary<string, Sprite> LoadSkins()
    {
        var byPart = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var folder in allStrings)
        {
            foreach (var skin in GameResources.LoadAll<Sprite>("AnimationSprites/Cat_" + PaddedId + "/" + folder))
            {
                int underscore = skin.Name.IndexOf('_', StringComparison.Ordinal);
                string part = skin.Name[(underscore + 1)..].ToLowerInvariant();
                byPart.TryAdd(part, skin);
            }
        }

        return byPart;
    }
}
