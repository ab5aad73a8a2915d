using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Core;

/// <summary>Keeps the placement caches in step when a room is bought: the new room's spots join them, all free.</summary>
public sealed class KittyShuffleActions : Behaviour
{
    protected override void Awake() => RoomController.OnRoomUnlocked += RoomUnlocked;

    protected override void OnDestroy() => RoomController.OnRoomUnlocked -= RoomUnlocked;

    private static void RoomUnlocked(int roomID) => KittyShuffle.UpdateData();
}
