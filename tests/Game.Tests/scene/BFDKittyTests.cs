/*
 * Checks how a cat puppet turns a cat's data into pictures and colours on its sprite renderers.
 * FillData takes the cat, skins or tints the body parts in catRenderers by their object names, and
 * dresses the six wearable lists from what BoutiqueManager has stored for that cat. Some tests use
 * the real puppet template; others build a small puppet from Part, so that the names under test
 * are known exactly.
 */
using ZorvikCats.Assets.Cats;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Assets.Cats;
using ZorvikCats.Game.Tests.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Scene;

namespace ZorvikCats.Game.Tests.Scene;

[Collection(GameStateCollection.Name)]
public sealed class BFDKittyTests : CatsStateTest
{
    private static readonly Color32 White = new(255, 255, 255, 255);

    /// <summary>
    /// The art has to be registered before a test loads the puppet template or asks for a sprite.
    /// </summary>
    public BFDKittyTests()
    {
        CatStage.RegisterArt();
    }

    [Fact]
    public void ACatThatNeverWoreAnythingShowsNoWearableInAnyOfTheSixLists()
    {
        var puppet = Puppet();
        // Without stray pictures to clear, a FillData that never touched the wearable renderers
        // could pass as well.
        Dirty(puppet);

        puppet.FillData(CatManager.GetCat(5)!);

        Assert.All(WearLists(puppet).SelectMany(list => list), renderer =>
        {
            Assert.Null(renderer.Sprite);
            Assert.Equal(White, renderer.Color);
        });
        // Assert.All passes on an empty sequence, so these two checks make sure there were
        // renderers to look at.
        Assert.NotEmpty(puppet.bHatFront);
        Assert.NotEmpty(puppet.bShoesSide);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(99)]
    public void AStoredIndexThatNamesNoWearableShowsNothingOfThatKind(int stored)
    {
        BoutiqueManager.SetCatWear(eBoutiqueTypes.Mask, 9, stored);
        // A valid hat beside the bad mask index shows that only the faulty kind is blanked and the
        // rest of the outfit is still put on.
        BoutiqueManager.SetCatWear(eBoutiqueTypes.Hat, 9, 1);
        var puppet = Puppet();
        Dirty(puppet);

        puppet.FillData(CatManager.GetCat(9)!);

        Assert.All(puppet.bMask, renderer => Assert.Null(renderer.Sprite));
        Assert.All(puppet.bHatFront, renderer => Assert.Same(BoutiqueManager.GetWereable(eBoutiqueTypes.Hat, 1)!.GetFrontSprite(), renderer.Sprite));
    }

    [Fact]
    public void EachWornKindShowsItsPictureTintedWithItsColour()
    {
        CatStage.Dress(7, hat: 3, mask: 3, neck: 1, shoes: 0);
        var puppet = Puppet();

        puppet.FillData(CatManager.GetCat(7)!);

        var beanie = BoutiqueManager.GetWereable(eBoutiqueTypes.Hat, 3)!;
        var bow = BoutiqueManager.GetWereable(eBoutiqueTypes.Neck, 1)!;
        var sneakers = BoutiqueManager.GetWereable(eBoutiqueTypes.Shoes, 0)!;
        Assert.All(puppet.bHatFront, r => Assert.Equal((beanie.GetFrontSprite(), beanie.baseColor), (r.Sprite, r.Color)));
        Assert.All(puppet.bNeck, r => Assert.Equal((bow.GetFrontSprite(), bow.baseColor), (r.Sprite, r.Color)));
        Assert.All(puppet.bShoesSide, r => Assert.Same(sneakers.GetSideSprite(), r.Sprite));
        // White is the colour of an untinted renderer, so the colour checks above would prove
        // nothing if the beanie's own colour were white.
        Assert.NotEqual(White, beanie.baseColor);
    }

    /// <summary>
    /// Storing a new hat does not reach a puppet already on screen: its hat renderers stay empty
    /// until DressUp reads the store again. Code that changes an outfit therefore has to refresh
    /// the puppet itself. SetHat takes an index directly, and -1 takes the hat off.
    /// </summary>
    [Fact]
    public void APuppetReadsWhatItsCatWearsOnlyWhenFilledOrDressed()
    {
        var puppet = Puppet();
        puppet.FillData(CatManager.GetCat(4)!);

        BoutiqueManager.SetCatWear(eBoutiqueTypes.Hat, 4, 0);
        Assert.All(puppet.bHatFront, r => Assert.Null(r.Sprite));

        puppet.DressUp();
        Assert.All(puppet.bHatFront, r => Assert.NotNull(r.Sprite));

        puppet.SetHat(-1);
        Assert.All(puppet.bHatFront, r => Assert.Null(r.Sprite));
    }

    /// <summary>
    /// Names pick the treatment. "mouth" and "eyesLeft" match in lower case, so they get a colour
    /// and no sprite. "Eyes" misses that match because of its capital, so it falls through to the
    /// skin lookup, where its lower-cased name finds "eyes" and its colour stays white. "Whiskers"
    /// has no entry in textureDict and is left without a picture instead of failing.
    /// </summary>
    [Fact]
    public void FillingTintsMouthAndEyesByCaseSensitiveNamesAndSkinsTheOtherPartsByLowerCasedName()
    {
        var cat = CatManager.GetCat(12)!;
        var root = new GameObject("Fixture puppet");
        var puppet = root.AddComponent<BFDKitty>();
        var mouth = Part(root, "mouth");
        var eyesLeft = Part(root, "eyesLeft");
        var capitalEyes = Part(root, "Eyes");
        var body = Part(root, "Body");
        var unknown = Part(root, "Whiskers");
        // The list is filled by hand, so this test does not depend on which parts SetRenderers
        // would collect.
        puppet.catRenderers.AddRange([mouth, eyesLeft, capitalEyes, body, unknown]);

        puppet.FillData(cat);

        Assert.Equal(12, puppet.SkinID);
        Assert.Equal(cat.faceColor, mouth.Color);
        Assert.Equal(cat.eyesColor, eyesLeft.Color);
        Assert.Null(eyesLeft.Sprite);
        Assert.Equal(White, capitalEyes.Color);
        Assert.Same(cat.textureDict["eyes"], capitalEyes.Sprite);
        Assert.Same(cat.textureDict["body"], body.Sprite);
        Assert.Null(unknown.Sprite);
    }

    [Fact]
    public void EveryPartOfThePuppetTemplateIsSkinnedFromTheCatsOwnSprites()
    {
        var puppet = Puppet();
        var cat = CatManager.GetCat(35)!;

        puppet.FillData(cat);

        var skinned = puppet.catRenderers.Where(r => !r.GameObject.Name.Contains("eyes", StringComparison.Ordinal) && !r.GameObject.Name.Contains("mouth", StringComparison.Ordinal));
        // The dictionary indexer throws on a missing key, so a template part whose name has no
        // sprite in the cat's set fails here too.
        Assert.All(skinned, r => Assert.Same(cat.textureDict[r.GameObject.Name], r.Sprite));
        Assert.All(puppet.catRenderers.Where(r => r.GameObject.Name == "eyes"), r => Assert.Equal(cat.eyesColor, r.Color));
    }

    /// <summary>
    /// The inactive mouth is still collected, which shows that the inactive eyebrows are dropped
    /// for their name and not for being switched off. "tounge" is the spelling under test, so a
    /// part named otherwise is not covered here.
    /// </summary>
    [Fact]
    public void RefillingTheListsLeavesOutTonguesAndEyebrows()
    {
        var root = new GameObject("Fixture puppet");
        var puppet = root.AddComponent<BFDKitty>();
        Part(root, "head");
        Part(root, "tounge");
        Part(root, "left_eyebrows").GameObject.SetActive(false);
        Part(root, "mouth").GameObject.SetActive(false);

        puppet.SetRenderers();

        Assert.Equal(["head", "mouth"], puppet.catRenderers.Select(r => r.GameObject.Name));
    }

    private static BFDKitty Puppet() =>
        GameObject.Instantiate(GameResources.Load<Template>(CatPuppet.TemplatePath)!).GetComponent<BFDKitty>()!;

    /// <summary>
    /// The six lists are named by hand, so a new kind of wearable must be added here or the
    /// undressing test will not look at it.
    /// </summary>
    private static IEnumerable<List<SpriteRenderer>> WearLists(BFDKitty puppet) =>
        [puppet.bHatFront, puppet.bHatSide, puppet.bMask, puppet.bNeck, puppet.bShoesFront, puppet.bShoesSide];

    /// <summary>Puts a stray picture and tint on every wearable renderer, so undressing has something to clear.</summary>
    private static void Dirty(BFDKitty puppet)
    {
        // The stray picture is hat 0's front sprite, so a test that calls this should not then
        // expect hat 0, as the picture alone could not tell a leftover from the real thing.
        var stray = BoutiqueManager.GetWereable(eBoutiqueTypes.Hat, 0)!.GetFrontSprite();
        foreach (var list in WearLists(puppet))
        {
            puppet.SetClothes(list, stray, new Color32(10, 20, 30));
        }
    }

    /// <summary>
    /// Parts become direct children of the root in the order of the calls, the same order in which
    /// the refill test expects them back.
    /// </summary>
    private static SpriteRenderer Part(GameObject root, string name)
    {
        var part = new GameObject(name).AddComponent<SpriteRenderer>();
        part.Transform.SetParent(root.Transform, keepWorld: false);
        return part;
    }
}
