using System.Globalization;
using ZorvikCats.Core;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;

namespace ZorvikCats.Scene;

/// <summary>
/// One wearable of the catalogue: its sprite folder number, kind, tint, price and "new" flag, and its
/// three sprites (shop icon, front view, side view), loaded from "Boutique/" + kind + "/" + id in three
/// digits on first use and kept.
/// </summary>
public sealed class BoutiqueSObject
{
    private static readonly Color32 White = new(255, 255, 255, 255);

    /// <summary>The number of its sprite folder.</summary>
    public int id;

    public eBoutiqueTypes type;

    /// <summary>Tint of its sprites wherever they are shown.</summary>
    public Color32 baseColor = White;

    public int price;

    public eCurrencyType currency;

    /// <summary>Shown first and marked as new in the boutique.</summary>
    public bool isNew;

    public Sprite? shopSprite;

    public Sprite? frontSprite;

    public Sprite? sideSprite;

    /// <summary>The folder its sprites are loaded from ("Boutique/Hat/007" for hat 7).</summary>
    public string SpriteFolder => "Boutique/" + type + "/" + id.ToString("D3", CultureInfo.InvariantCulture);

    /// <summary>The boutique icon: shoes show their side view, the other kinds their front view.</summary>
    public Sprite? GetShopSprite()
    {
        LoadSprites();
        if (type == eBoutiqueTypes.Shoes)
        {
            shopSprite = sideSprite;
        }

        return shopSprite ?? frontSprite;
    }

    public Sprite? GetFrontSprite()
    {
        LoadSprites();
        return frontSprite;
    }

    /// <summary>The side view, or the front view for a wearable drawn only from the front.</summary>
    public Sprite? GetSideSprite()
    {
        LoadSprites();
        return sideSprite ?? frontSprite;
    }

    /// <summary>
    /// Loads the folder once: a single sprite serves as icon, front and side; of several, those named
    /// "front" are icon and front, the others side (the last of each wins); an empty folder sets nothing.
    /// </summary>
    public void LoadSprites()
    {
        if (frontSprite is not null)
        {
            return;
        }

        var sprites = GameResources.LoadAll<Sprite>(SpriteFolder);
        if (sprites.Count == 1)
        {
            shopSprite = frontSprite = sideSprite = sprites[0];
            return;
        }

        foreach (var sprite in sprites)
        {
            if (sprite.Name.Contains("front", StringComparison.Ordinal))
            {
                shopSprite = frontSprite = sprite;
            }
            else
            {
                sideSprite = sprite;
            }
        }
    }

    /// <summary>Forgets the three sprites and lets the engine release what nothing uses any more.</summary>
    public void UnloadAll()
    {
        shopSprite = frontSprite = sideSprite = null;
        GameResources.UnloadUnusedAssets();
    }
}
