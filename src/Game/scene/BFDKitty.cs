using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;
using ZorvikCats.Text;

namespace ZorvikCats.Scene;

/// <summary>
/// The stand-alone cat puppet of the reveals, panels and boutique: skinned as a cat by
/// <see cref="FillData"/> and dressed in what that cat wears by <see cref="DressUp"/>.
/// </summary>
/// <remarks>
/// A puppet shows the cat it was last filled with and reads the worn keys only in <see cref="FillData"/>
/// and <see cref="DressUp"/>; whoever changes what a cat wears re-dresses the puppets that show it.
/// </remarks>
public sealed class BFDKitty : Behaviour
{
    private static readonly Color32 White = new(255, 255, 255, 255);

    /// <summary>The id of the cat shown.</summary>
    public int SkinID;

    /// <summary>The body parts, each named after its key in the cat's skin dictionary.</summary>
    public List<SpriteRenderer> catRenderers = [];

    public RichTextLabel? NameLabel;

    public List<SpriteRenderer> bHatFront = [];

    public List<SpriteRenderer> bHatSide = [];

    public List<SpriteRenderer> bMask = [];

    public List<SpriteRenderer> bNeck = [];

    public List<SpriteRenderer> bShoesFront = [];

    public List<SpriteRenderer> bShoesSide = [];

    /// <summary>
    /// Shows <paramref name="data"/>'s cat: the mouth takes its face colour, the eyes its eye colour
    /// (names tested case-sensitively), every other part its skin sprite by lower-cased name; then the
    /// name label and the clothes.
    /// </summary>
    public void FillData(CatData data)
    {
        SkinID = data.UniqueID;
        var skins = data.textureDict;
        foreach (var part in catRenderers)
        {
            if (part is null || part.IsDestroyed)
            {
                continue;
            }

            string name = part.GameObject.Name;
            if (name.Contains("mouth", StringComparison.Ordinal))
            {
                part.Color = data.faceColor;
            }
            else if (name.Contains("eyes", StringComparison.Ordinal))
            {
                part.Color = data.eyesColor;
            }
            else if (skins.TryGetValue(name.ToLowerInvariant(), out var skin))
            {
                part.Sprite = skin;
            }
        }

        NameLabel?.UpdateText(LanguageWizard.GetCatName(data.UniqueID), 8);
        DressUp();
    }

    /// <summary>Puts on the four things the cat wears (and takes off what it does not).</summary>
    public void DressUp()
    {
        SetHat(BoutiqueManager.GetCatWear(eBoutiqueTypes.Hat, SkinID));
        SetMask(BoutiqueManager.GetCatWear(eBoutiqueTypes.Mask, SkinID));
        SetNeck(BoutiqueManager.GetCatWear(eBoutiqueTypes.Neck, SkinID));
        SetShoes(BoutiqueManager.GetCatWear(eBoutiqueTypes.Shoes, SkinID));
    }

    public void SetHat(int hatId) => SetPair(BoutiqueManager.GetWereable(eBoutiqueTypes.Hat, hatId), bHatFront, bHatSide);

    public void SetMask(int maskId) => SetSingle(BoutiqueManager.GetWereable(eBoutiqueTypes.Mask, maskId), bMask);

    public void SetNeck(int neckId) => SetSingle(BoutiqueManager.GetWereable(eBoutiqueTypes.Neck, neckId), bNeck);

    public void SetShoes(int shoesId) => SetPair(BoutiqueManager.GetWereable(eBoutiqueTypes.Shoes, shoesId), bShoesFront, bShoesSide);

    /// <summary>Every renderer of <paramref name="list"/> shows <paramref name="sprite"/> tinted <paramref name="colour"/>.</summary>
    public void SetClothes(List<SpriteRenderer> list, Sprite? sprite, Color32 colour)
    {
        foreach (var renderer in list)
        {
            renderer.Sprite = sprite;
            renderer.Color = colour;
        }
    }

    /// <summary>
    /// Design-time refill of the part list from every sprite renderer under the puppet (inactive ones
    /// too), leaving out tongues and eyebrows.
    /// </summary>
    public void SetRenderers()
    {
        catRenderers.Clear();
        foreach (var renderer in GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            string name = renderer.GameObject.Name;
            if (!name.Contains("tounge", StringComparison.Ordinal) && !name.Contains("eyebrows", StringComparison.Ordinal))
            {
                catRenderers.Add(renderer);
            }
        }
    }

    private void SetPair(BoutiqueSObject? wereable, List<SpriteRenderer> front, List<SpriteRenderer> side)
    {
        SetClothes(front, wereable?.GetFrontSprite(), wereable?.baseColor ?? White);
        SetClothes(side, wereable?.GetSideSprite(), wereable?.baseColor ?? White);
    }

    private void SetSingle(BoutiqueSObject? wereable, List<SpriteRenderer> list) =>
        SetClothes(list, wereable?.GetFrontSprite(), wereable?.baseColor ?? White);
}
