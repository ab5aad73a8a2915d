namespace ZorvikCats.Core;

/// <summary>
/// Kinds of a trip's loot entries. The member values are stored in the slot's loot list: never renumber.
/// </summary>
/// <remarks>
/// Trips store only <see cref="GenericItem"/> (an item's local id; a coin trip names an item the player
/// already owns) and <see cref="Memento"/> (a piece 0 to 14). <see cref="Gold"/> is only the streak kind of
/// a coin trip, and <see cref="Other"/> is never used.
/// </remarks>
public enum eTheftTypes
{
    GenericItem = 0,
    Memento = 1,
    Gold = 2,
    Other = 3,
}
