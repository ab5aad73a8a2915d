using static ZorvikCats.Core.VornSaveNames;

namespace ZorvikCats.Core;

/// <summary>The data asset of one item of one room, at "Rooms/Room_" room "/Items/ItemData_" local id.</summary>
public sealed class ItemData : BaseGameData
{
    /// <summary>The item's local id in its room (the name is the stored data's, not a room id).</summary>
    public int RoomID;

    /// <summary>The room the item belongs to.</summary>
    public int Room;

    public eItemTypes type;

    /// <summary>Owned when the paired key "Room_" local id "Item_" room is non-zero.</summary>
    public override bool IsUnlocked() => VornSave.GetPairedIntValue(MixedKeys.RoomItem, RoomID, Room) != 0;

    public override void Unlock() => VornSave.SetPairedIntValue(MixedKeys.RoomItem, RoomID, Room, 1);
}
