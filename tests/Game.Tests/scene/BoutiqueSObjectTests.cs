/*
 * Pins down which picture BoutiqueSObject returns for its shop, front and side views, given the
 * sprites registered under the folder built from its type and id. A test registers pictures
 * through Picture, then builds a wearable whose type and id lead to the same folder and compares
 * the results by reference. Pictures must be registered before the first getter call, because a
 * wearable keeps the sprites it has found.
 */
using ZorvikCats.Game.Tests.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Scene;

namespace ZorvikCats.Game.Tests.Scene;

/// <summary>How a wearable reads its sprite folder: fixture folders with one, two or no pictures.</summary>
[Collection(GameStateCollection.Name)]
public sealed class BoutiqueSObjectTests : CatsStateTest
{
    [Theory]
    [InlineData(eBoutiqueTypes.Hat, "Boutique/Hat/007")]
    [InlineData(eBoutiqueTypes.Mask, "Boutique/Mask/012")]
    [InlineData(eBoutiqueTypes.Neck, "Boutique/Neck/100")]
    [InlineData(eBoutiqueTypes.Shoes, "Boutique/Shoes/003")]
    public void TheSpriteFolderIsTheKindAndTheIdInThreeDigits(eBoutiqueTypes kind, string folder)
    {
        // The id is read back from the last three characters, so "007" becomes 7 and SpriteFolder
        // has to pad it to three digits again.
        int id = int.Parse(folder[^3..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(folder, new BoutiqueSObject { type = kind, id = id }.SpriteFolder);
    }

    [Theory]
    [InlineData(eBoutiqueTypes.Hat)]
    [InlineData(eBoutiqueTypes.Shoes)]
    public void ASingleSpriteIsIconFrontAndSide(eBoutiqueTypes kind)
    {
        var only = Picture(kind + "/001/only");
        var wereable = new BoutiqueSObject { type = kind, id = 1 };

        Assert.Same(only, wereable.GetShopSprite());
        Assert.Same(only, wereable.GetFrontSprite());
        Assert.Same(only, wereable.GetSideSprite());
    }

    [Fact]
    public void OfTwoSpritesTheFrontOneIsIconAndFrontAndTheOtherSide()
    {
        var front = Picture("Hat/002/hat_front");
        // The name lacks "front", and this picture is expected as the side view.
        var side = Picture("Hat/002/hat_profile");
        var hat = new BoutiqueSObject { type = eBoutiqueTypes.Hat, id = 2 };

        Assert.Same(front, hat.GetShopSprite());
        Assert.Same(front, hat.GetFrontSprite());
        Assert.Same(side, hat.GetSideSprite());
    }

    [Fact]
    public void ShoesShowTheirSideSpriteInTheShop()
    {
        var front = Picture("Shoes/002/shoe_front");
        var side = Picture("Shoes/002/shoe_profile");
        var shoes = new BoutiqueSObject { type = eBoutiqueTypes.Shoes, id = 2 };

        // For shoes the shop icon is the side view, whereas the hat above uses its front.
        Assert.Same(side, shoes.GetShopSprite());
        Assert.Same(front, shoes.GetFrontSprite());
    }

    [Fact]
    public void WithoutASideSpriteTheSideViewIsTheFront()
    {
        var front = Picture("Neck/004/a_front");
        var later = Picture("Neck/004/b_front");
        var neck = new BoutiqueSObject { type = eBoutiqueTypes.Neck, id = 4 };

        // Both names end in "front": the later one wins, and the side view falls back to it.
        Assert.Same(later, neck.GetFrontSprite());
        Assert.Same(later, neck.GetSideSprite());
        Assert.NotSame(front, neck.GetShopSprite());
    }

    [Fact]
    public void AnEmptyFolderLeavesEverySpriteEmptyAndSpritesAreKeptOnceLoaded()
    {
        var empty = new BoutiqueSObject { type = eBoutiqueTypes.Mask, id = 9 };
        Assert.Null(empty.GetShopSprite());
        Assert.Null(empty.GetSideSprite());

        var first = Picture("Mask/008/first");
        var mask = new BoutiqueSObject { type = eBoutiqueTypes.Mask, id = 8 };
        Assert.Same(first, mask.GetFrontSprite());
        Picture("Mask/008/second_front");
        // The picture added to the folder meanwhile is not noticed, since the front sprite is
        // already held.
        Assert.Same(first, mask.GetFrontSprite());

        mask.UnloadAll();
        Assert.Null(mask.frontSprite);
        // After UnloadAll the folder is read again, now with both pictures in it, so the first is
        // no longer the front.
        Assert.NotSame(first, mask.GetFrontSprite());
    }

    /// <summary>
    /// Registers a sprite under the Boutique folder, named after the last path segment:
    /// "Hat/002/hat_front" gives "hat_front". The 16 bytes fill 2 x 2 pixels of four bytes each.
    /// The sprite is returned through Load, so tests compare against the object that the resource
    /// layer hands out.
    /// </summary>
    private static Sprite Picture(string path)
    {
        var sprite = new Sprite(path[(path.LastIndexOf('/') + 1)..], new Texture(path, 2, 2, new byte[16]));
        GameResources.RegisterAsset("Boutique/" + path, () => sprite);
        return GameResources.Load<Sprite>("Boutique/" + path)!;
    }
}
