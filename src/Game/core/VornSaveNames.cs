namespace ZorvikCats.Core;

/// <summary>
/// The game-state keys. A member's name is its stored key text (trailing underscores included), so the
/// names and their order are the persisted format: never rename or reorder a member.
/// </summary>
public static class VornSaveNames
{
    /// <summary>Plain int keys: the key is the member name.</summary>
    public enum IntKeys
    {
        gold,
        gems,
        fish,
        TravelTimes,
    }

    /// <summary>Plain float keys.</summary>
    public enum FloatKeys
    {
        NonsenseFloat,
    }

    /// <summary>Plain text keys.</summary>
    public enum StringKeys
    {
        UserName,
    }

    /// <summary>Fixed int keys: the member name followed by an id in decimal ("Cat_5").</summary>
    public enum FixedIntKeys
    {
        Item_,
        Cat_,
        Mementos_,
        Room_,
        CatSlotFilled_,
        CatSlotStealValue_,
        CatSlotSkinID_,
        CatSlotStealType_,
        CatSlotUnlock_,
        CatSlotRoomOrigin_,
        CatSlotListCount_,
        Wereable_,
        ID_,
        CatHat_,
        CatMask_,
        CatNeck_,
        CatShoes_,
        GemDogDeals_,
    }

    /// <summary>Fixed float keys.</summary>
    public enum FixedFloatKeys
    {
        CatSlotTotalSeconds_,
    }

    /// <summary>Fixed text keys.</summary>
    public enum FixedStringKeys
    {
        CatTimer_,
    }

    /// <summary>Paired int keys: two fixed keys with their ids joined ("Room_22Item_0"); see <see cref="MixedFixedIntKeys"/>.</summary>
    public enum MixedKeys
    {
        CatMemento,
        CatSlotItemList,
        CatSlotItemValue,
        RoomItem,
        Wereables,
    }

    /// <summary>The two halves of each paired key, first then second.</summary>
    public static readonly IReadOnlyDictionary<MixedKeys, (FixedIntKeys First, FixedIntKeys Second)> MixedFixedIntKeys =
        new Dictionary<MixedKeys, (FixedIntKeys, FixedIntKeys)>
        {
            [MixedKeys.CatMemento] = (FixedIntKeys.Cat_, FixedIntKeys.Mementos_),
            [MixedKeys.CatSlotItemList] = (FixedIntKeys.Cat_, FixedIntKeys.CatSlotStealType_),
            [MixedKeys.CatSlotItemValue] = (FixedIntKeys.Cat_, FixedIntKeys.CatSlotStealValue_),
            [MixedKeys.RoomItem] = (FixedIntKeys.Room_, FixedIntKeys.Item_),
            [MixedKeys.Wereables] = (FixedIntKeys.Wereable_, FixedIntKeys.ID_),
        };
}
