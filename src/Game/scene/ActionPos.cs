using ZorvikCats.Core;

namespace ZorvikCats.Scene;

/// <summary>One entry of a waypoint's action list: an action, allowed always or only while an item is owned.</summary>
public sealed class ActionPos
{
    public KActions action;

    /// <summary>-1: always allowed; otherwise allowed only while the item with this local id of room 0 is owned.</summary>
    public int itemIDForAction = -1;

    public bool IsAllowed => itemIDForAction == -1 || ItemManager.IsItemUnlocked(itemIDForAction, 0);
}
