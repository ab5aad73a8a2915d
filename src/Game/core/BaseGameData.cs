using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;

namespace ZorvikCats.Core;

/// <summary>
/// Base of the designer-made data assets (rooms, items, cats): an id, a cached sprite, and whether the
/// player owns the thing it describes.
/// </summary>
public abstract class BaseGameData
{
    public int UniqueID;

    /// <summary>The sprite once a subclass loaded it; none until then and after <see cref="UnloadSprite"/>.</summary>
    public Sprite? sprite;

    /// <summary>Whether the player owns it; the base owns nothing.</summary>
    public virtual bool IsUnlocked() => false;

    /// <summary>Marks it owned in the game state; the base stores nothing.</summary>
    public virtual void Unlock()
    {
    }

    /// <summary>The picture that stands for it; the base has none.</summary>
    public virtual Sprite? GetSprite() => null;

    /// <summary>Releases the cached sprite asset, if any, and forgets it.</summary>
    public void UnloadSprite()
    {
        if (sprite is not null)
        {
            GameResources.Unload(sprite);
            sprite = null;
        }
    }
}
