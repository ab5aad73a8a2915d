using System.Numerics;
using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Core;

/// <summary>
/// What rooms, item nodes and room pickups ask of the room camera, sound, particle emitters, pop-ups,
/// the room selector, analytics and the puzzle panel. Each of those systems sets
/// its hook when it starts; an unset hook does nothing, except the camera travel, which then arrives at once
/// so a revealed item still appears.
/// </summary>
public static class RoomHooks
{
    /// <summary>The camera travels to the target and runs the callback on arrival (replacing a running travel).</summary>
    public static Action<Transform, Action>? CameraTravelTo;

    /// <summary>A room was loaded: the camera takes this orthographic size and this x (y 0, its own z).</summary>
    public static Action<float, float>? PlaceCamera;

    /// <summary>Plays a sound clip by its catalogue name ("Puff_1", "ITEM_POOF", "Coin_get" ...).</summary>
    public static Action<string>? PlaySound;

    /// <summary>Emits this many particles of the poof emitter at a world position.</summary>
    public static Action<Vector3, int>? EmitPoof;

    /// <summary>Emits this many tap-dust particles at a world position (a tapped dropping).</summary>
    public static Action<Vector3, int>? EmitTapDust;

    /// <summary>The gem dog's house (item 49 of room 2) has just been placed in the room.</summary>
    public static Action? GemDogPlaced;

    /// <summary>Closes every open pop-up.</summary>
    public static Action? CloseAllPopUps;

    /// <summary>Shows the room selector with the all-items badge of the room.</summary>
    public static Action<int>? ShowAllItemsBadge;

    /// <summary>Sends an analytics event without parameters.</summary>
    public static Action<string>? SendAnalyticsEvent;

    /// <summary>Opens the loaded room's puzzle panel.</summary>
    public static Action? OpenRoomPuzzle;

    /// <summary>Camera travel to <paramref name="target"/>, or arrival at once while no camera is there.</summary>
    internal static void TravelTo(Transform target, Action arrived)
    {
        if (CameraTravelTo is { } travel)
        {
            travel(target, arrived);
        }
        else
        {
            arrived();
        }
    }

    internal static void Reset()
    {
        CameraTravelTo = null;
        PlaceCamera = null;
        PlaySound = null;
        EmitPoof = null;
        EmitTapDust = null;
        GemDogPlaced = null;
        CloseAllPopUps = null;
        ShowAllItemsBadge = null;
        SendAnalyticsEvent = null;
        OpenRoomPuzzle = null;
    }
}
