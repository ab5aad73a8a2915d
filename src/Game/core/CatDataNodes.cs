using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Core;

/// <summary>
/// One cat spot of a room in memory. Every write goes to the preferences store at once, under
/// "Room_" room "_Slot_" spot with the cat id as value; a free spot has no key (0 is a real cat).
/// </summary>
public sealed class CatDataNodes
{
    /// <summary>The spot holds no cat. As a spot argument of <see cref="KittyShuffle.SetCatAtRoom"/> it means "choose one".</summary>
    public const int Empty = int.MinValue;

    public CatDataNodes(int roomID, int nodeID)
    {
        this.roomID = roomID;
        this.nodeID = nodeID;
        catID = GetCat();
    }

    public int roomID { get; }

    public int nodeID { get; }

    /// <summary>The cat on the spot as last read or written, or <see cref="Empty"/>.</summary>
    public int catID { get; private set; }

    private string Key => "Room_" + roomID + "_Slot_" + nodeID;

    public void SetCatID(int id)
    {
        catID = id;
        Preferences.SetInt(Key, id);
    }

    public void SetFree()
    {
        catID = Empty;
        Preferences.DeleteKey(Key);
    }

    /// <summary>The stored cat, or <see cref="Empty"/> when the key is absent.</summary>
    public int GetCat() => Preferences.HasKey(Key) ? Preferences.GetInt(Key) : Empty;

    public bool HasCatAtNode() => Preferences.HasKey(Key);
}
