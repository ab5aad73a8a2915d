using ZorvikCats.Core;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Assets.Cats;

/// <summary>What the pictures of one cat are drawn from, read off its data asset.</summary>
internal readonly record struct CatLook(Color32 Fur, Color32 Markings, eCatMarkings Pattern, Color32 Eyes, Color32 Mouth, eCatTrait Trait)
{
    public static CatLook Of(CatData cat) => new(cat.furColor, cat.markingsColor, cat.markings, cat.eyesColor, cat.faceColor, cat.trait);
}
