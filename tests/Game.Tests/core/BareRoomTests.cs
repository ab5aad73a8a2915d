/*
 * Registers a minimal room template and loads it through RoomController, to show that a room
 * without safe nodes is valid: its node list is empty and a random draw gives null.
 */
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Resources;

namespace ZorvikCats.Game.Tests.Core;

/// <summary>A room template holding nothing but its room object, loaded as any room is.</summary>
[Collection(GameStateCollection.Name)]
public sealed class BareRoomTests : CatsStateTest
{
    private const int BareRoom = 3;

    /// <summary>
    /// Runs before the test body, so the template is known when LoadRoom asks for it. The path must
    /// follow the room number, here "Rooms/Room_3/Prefab/Room_3".
    /// </summary>
    public BareRoomTests() =>
        GameResources.RegisterTemplate($"Rooms/Room_{BareRoom}/Prefab/Room_{BareRoom}", () =>
        {
            var room = new GameObject("Room_" + BareRoom).AddComponent<RoomObject>();
            room.UniqueId = BareRoom;
            room.data.RoomID = BareRoom;
            return room.GameObject;
        });

    [Fact]
    public void ARoomWithoutSafeNodesLoadsAndDrawsNoSafeNode()
    {
        RoomController.LoadRoom(BareRoom);

        var room = RoomController.CurrentRoom!;
        Assert.Equal(BareRoom, RoomController.CurrentRoomID);
        Assert.Empty(room.SafeNodes);
        Assert.Null(room.GetRandomSafeNode());
    }
}
