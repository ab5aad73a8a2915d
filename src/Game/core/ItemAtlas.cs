using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Core;

/// <summary>
/// The item pictures of one room, registered as one asset at "Rooms/Room_" room "/Atlas/ItemAtlas";
/// each sprite is named "Item_" followed by the local id.
/// </summary>
public sealed class ItemAtlas(IEnumerable<Sprite> sprites)
{
    private readonly Dictionary<string, Sprite> byName = sprites.ToDictionary(s => s.Name, StringComparer.Ordinal);

    /// <summary>The sprite of that name, or none.</summary>
    public Sprite? GetSprite(string name) => byName.GetValueOrDefault(name);
}
