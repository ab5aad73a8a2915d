
namespace ZorvikCats.Core;

/// <summary>
/// What rooms and item nodes ask of systems the game does not hold yet: the room selector's badge
/// reveal, analytics, the puzzle panel and the gem dog. Each of those systems sets
/// its hook when it starts; an unset hook does nothing.
/// </summary>
public static class RoomHooks
{
    /// <summary>The gem dog's house (item 49 of room 2) has just been placed in the room.</summary>
    public static Action? GemDogPlaced;

    /// <summary>Shows the room selector with the all-items badge of the room.</summary>
    public static Action<int>? ShowAllItemsBadge;

    /// <summary>Sends an analytics event without parameters.</summary>
    public static Action<string>? SendAnalyticsEvent;

    /// <summary>Opens the loaded room's puzzle panel.</summary>
    public static Action? OpenRoomPuzzle;

    internal static void Reset()
    {
        GemDogPlaced = null;
        ShowAllItemsBadge = null;
        SendAnalyticsEvent = null;
        OpenRoomPuzzle = null;
    }
}
