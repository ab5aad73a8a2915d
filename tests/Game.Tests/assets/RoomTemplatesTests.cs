/*
 * Checks that registering the room templates publishes the resource paths the game loads by name,
 * and that a template instantiated from such a path matches its layout. The constructor registers
 * the templates before each test; the tests then read the shared GameResources registry. The
 * second test builds a room as a live object and compares its nodes with the layout loaded
 * separately.
 */
using ZorvikCats.Assets;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Testing;

namespace ZorvikCats.Game.Tests.Assets;

/// <summary>
/// Shares a collection with the other tests that touch global game state, so xUnit does not run
/// them in parallel with this class.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class RoomTemplatesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public RoomTemplatesTests() => RoomTemplates.Register();

    public void Dispose() => host.Dispose();

    [Fact]
    public void EveryRoomTemplateAndItemDataPathIsRegistered()
    {
        var paths = GameResources.Paths.ToHashSet();

        for (int room = 0; room < RoomController.TotalRooms; room++)
        {
            // The paths are spelled out here instead of taken from the template code, so a change
            // to the naming scheme shows up as a failure.
            Assert.Contains("Rooms/Room_" + room + "/Prefab/Room_" + room, paths);
            for (int local = 0; local < ItemManager.RoomItemLimit[room]; local++)
            {
                Assert.Contains("Rooms/Room_" + room + "/Items/ItemData_" + local, paths);
            }
        }

        // The loop only proves that the expected paths exist; the total also catches surplus item
        // paths and changed limits.
        Assert.Equal(438, paths.Count(p => p.Contains("/Items/ItemData_", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void ATemplatePlacesEveryNodeWhereItsLayoutSays(int room)
    {
        var layout = RoomTemplates.LoadLayout(room);

        var built = GameObject.Instantiate(GameResources.Load<Template>(RoomTemplates.TemplatePath(room))!);
        var roomObject = built.GetComponent<RoomObject>()!;

        Assert.Equal(room, roomObject.UniqueId);
        Assert.Equal((room, room), (roomObject.data.RoomID, roomObject.data.UniqueID));
        Assert.Equal(layout.MaxZoomValue, roomObject.data.maxZoomValue);
        Assert.Equal(layout.Bounds.ToRectangle(), roomObject.data.Bounds);
        // Sequences are compared in order, so node n must be item n; the right positions in
        // another order would fail.
        Assert.Equal(layout.Items.Select(i => (i.X, i.Y)), roomObject.roomItemNodes.Select(n => (n.Transform.Position.X, n.Transform.Position.Y)));
        Assert.Equal(layout.CatSpots.Select(p => (p.X, p.Y)), roomObject.CatSpots.Select(t => (t.Position.X, t.Position.Y)));
        // For safe nodes and special items only the counts are compared, not the positions.
        Assert.Equal(layout.SafeNodes.Count, roomObject.SafeNodes.Count);
        Assert.Equal((layout.GemDogNode.X, layout.GemDogNode.Y), (roomObject.GemDogNode!.Position.X, roomObject.GemDogNode.Position.Y));
        Assert.Equal((layout.CatBoxNode.X, layout.CatBoxNode.Y), (roomObject.CatBoxNode!.Position.X, roomObject.CatBoxNode.Position.Y));
        Assert.Equal(layout.SpecialItems.Count, roomObject.SpecialItems.Count);
        Assert.False(roomObject.logo!.ActiveSelf);
        Assert.All(roomObject.roomItemNodes, n => Assert.NotNull(n.lRenderer));
    }
}
