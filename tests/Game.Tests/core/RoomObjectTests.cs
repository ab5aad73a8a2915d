/*
 * Checks what a loaded RoomObject does with its item nodes, atlas, waypoints, special items and
 * safe nodes, and which outside hooks it calls. The usual path is to unlock an item through
 * ItemManager, load the room through RoomController and call UpdateItem on it. An item owned
 * before the load is shown by the load, while one unlocked afterwards stays hidden until
 * UpdateItem. The constructor replaces the static room hooks with recorders, so tests read the
 * calls from one list.
 */
using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Scene;
using ZorvikCats.Ui;

namespace ZorvikCats.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public sealed class RoomObjectTests : TripStateTest
{
    /// <summary>
    /// Hook calls are kept in the order they came, so a test can check the sequence as well as the
    /// presence of a call.
    /// </summary>
    private readonly List<string> happenings = [];
    private readonly PopUpManager stack;

    /// <summary>
    /// Sets up what revealing an item reaches for: an emitter controller for the poof, and a pop-up
    /// stack with one open window to close. The emitter state is reset before the looks are
    /// registered and the new controller is made.
    /// </summary>
    public RoomObjectTests()
    {
        GameEmmiterController.Reset();
        EmitterLooks.Register();
        EmitterLooks.CreateController();
        stack = new GameObject("PopUpManager").AddComponent<PopUpManager>();
        stack.topBlockRaycaster = new GameObject("TopBlocker").AddComponent<NonDrawingGraphic>();
        stack.popUps = [new GameObject("Open window")];
        RoomHooks.ShowAllItemsBadge = room => happenings.Add("badge " + room);
        RoomHooks.SendAnalyticsEvent = name => happenings.Add("event " + name);
        RoomHooks.GemDogPlaced = () => happenings.Add("gem dog");
    }

    /// <summary>
    /// Looked up afresh on each use, so it follows the latest load. It is null until a test has
    /// loaded a room.
    /// </summary>
    private static RoomObject Room => RoomController.CurrentRoom!;

    /// <summary>
    /// Room 0 has 28 nodes with ids 0 to 27. Items 3 and 27 are owned, yet the atlas holds a
    /// picture only for 3, so node 27 shows that being active depends on ownership and not on a
    /// sprite. Node 5, not owned, has its renderer off and no sprite.
    /// </summary>
    [Fact]
    public void ItemNodesAreNumberedInTemplateOrderAndOnlyOwnedItemsShow()
    {
        ItemManager.UnlockItem(3, 0);
        ItemManager.UnlockItem(27, 0);
        var atlasSprite = RegisterAtlas(0, 3);

        RoomController.LoadRoom(0);

        var nodes = Room.roomItemNodes;
        Assert.Equal(28, nodes.Count);
        Assert.Equal(Enumerable.Range(0, 28), nodes.Select(n => n.LocalID));
        Assert.Equal([3, 27], nodes.Where(n => n.GameObject.ActiveSelf).Select(n => n.LocalID));
        Assert.Same(atlasSprite, nodes[3].lRenderer!.Sprite);
        Assert.True(nodes[3].lRenderer!.Enabled);
        Assert.False(nodes[5].lRenderer!.Enabled);
        Assert.Null(nodes[5].lRenderer!.Sprite);
    }

    /// <summary>
    /// The nodes are collected inside the event handler, so the test fails if the graph is filled
    /// only after OnRoomLoaded is raised. Listeners may rely on the manager already holding the new
    /// room's nodes.
    /// </summary>
    [Fact]
    public void TheLoadedRoomActivatesItsWaypointGraphBeforeTheRoomLoadedEvent()
    {
        var manager = new GameObject("Nodes").AddComponent<ZorvikNodeManager>();
        var seen = new List<ZorvikNode>();
        RoomController.OnRoomLoaded += room => seen.AddRange(manager.masterNode.SelectMany(list => list.knode));

        RoomController.LoadRoom(3);

        Assert.NotEmpty(seen);
        Assert.All(seen, node => Assert.True(node.Transform.IsChildOf(Room.Transform)));
        Assert.Equal(RoomController.nodes[3], manager.masterNode.Count);
    }

    /// <summary>
    /// Item 40 is unlocked after the load, so its node is still hidden when UpdateItem is called.
    /// No frame runs before the checks: the node, the event and the six poof particles at its
    /// position must all come within that call.
    /// </summary>
    [Fact]
    public void WithoutACameraFocusTheRevealedItemAppearsAtOnceInAPoof()
    {
        RoomController.LoadRoom(4);
        ItemManager.UnlockItem(40, 4);
        var node = Room.roomItemNodes[40];
        var spawned = new List<int>();
        ItemNode.OnItemSpawned += n => spawned.Add(n.LocalID);

        Room.UpdateItem(40);

        Assert.True(node.GameObject.ActiveSelf);
        Assert.True(node.lRenderer!.Enabled);
        Assert.Equal([40], spawned);
        var poof = GameEmmiterController.instance!.emitters[(int)eEmitterType.Poof];
        Assert.Equal((node.Transform.Position, 6), (poof.Transform.Position, poof.ParticleCount));
    }

    /// <summary>
    /// The four calls cover an item already shown, one not owned, the id just past the last (27)
    /// and a negative id. None may throw, and the particle count of 0 shows that the shown item
    /// gets no second reveal.
    /// </summary>
    [Fact]
    public void UpdatingAShownMissingOrUnknownNodeChangesNothingVisible()
    {
        ItemManager.UnlockItem(2, 0);
        RoomController.LoadRoom(0);

        Room.UpdateItem(2);
        Room.UpdateItem(5);
        Room.UpdateItem(28);
        Room.UpdateItem(-1);

        Assert.Equal(0, GameEmmiterController.instance!.emitters[(int)eEmitterType.Poof].ParticleCount);
        Assert.True(Room.roomItemNodes[2].GameObject.ActiveSelf);
        Assert.False(Room.roomItemNodes[5].GameObject.ActiveSelf);
    }

    /// <summary>
    /// Item 8 is owned and has a picture in the atlas, so MainDisabled is the only thing keeping
    /// the renderer off. The object itself still becomes active.
    /// </summary>
    [Fact]
    public void AMainDisabledNodeNeverSwitchesItsOwnRendererOn()
    {
        RoomController.LoadRoom(0);
        var node = Room.roomItemNodes[8];
        node.MainDisabled = true;
        RegisterAtlas(0, 8);
        ItemManager.UnlockItem(8, 0);

        Room.UpdateItem(8);

        Assert.True(node.GameObject.ActiveSelf);
        Assert.False(node.lRenderer!.Enabled);
        Assert.Null(node.lRenderer!.Sprite);
    }

    /// <summary>
    /// Item 14 is the only one missing. Nothing happens for 0.45 seconds, then the pop-ups start
    /// closing within the next 0.2, and the hooks run only after that, badge first and analytics
    /// event second.
    /// </summary>
    [Fact]
    public void PlacingTheLastItemOpensTheAllItemsBadgeHalfASecondLater()
    {
        OwnAllBut(0, 14);
        RoomController.LoadRoom(0);
        ItemManager.UnlockItem(14, 0);

        Room.UpdateItem(14);
        Host.RunSeconds(0.45);

        Assert.Empty(happenings);
        Assert.False(stack.closing);

        Host.RunUntil("the pop-ups close", () => stack.closing, maxSeconds: 0.2);
        Assert.Empty(happenings);

        Host.RunFrames(2);
        Assert.Equal(["badge 0", "event AllItems_Room_0"], happenings);
    }

    /// <summary>
    /// Item 15 is still missing after 14 is placed. Running a full second goes well past the
    /// half-second delay, so a late badge would be caught too.
    /// </summary>
    [Fact]
    public void PlacingAnItemOfAnUnfinishedRoomOpensNoBadge()
    {
        OwnAllBut(0, 14, 15);
        RoomController.LoadRoom(0);
        ItemManager.UnlockItem(14, 0);

        Room.UpdateItem(14);
        Host.RunSeconds(1);

        Assert.Empty(happenings);
    }

    /// <summary>
    /// The second row changes only the item and the third only the room, so both have to match for
    /// the hook to be called.
    /// </summary>
    [Theory]
    [InlineData(2, 49, true)]
    [InlineData(2, 48, false)]
    [InlineData(3, 49, false)]
    public void OnlyTheLobbysItem49CallsTheGemDog(int room, int item, bool calls)
    {
        RoomController.LoadRoom(room);
        ItemManager.UnlockItem(item, room);

        Room.UpdateItem(item);

        Assert.Equal(calls, happenings.Contains("gem dog"));
    }

    /// <summary>
    /// The check before unloading proves the atlas was really held; without it the last check would
    /// also pass for a room that never loaded one.
    /// </summary>
    [Fact]
    public void UnloadingTheRoomReleasesItsAtlas()
    {
        RegisterAtlas(2, 0);
        ItemManager.UnlockItem(0, 2);
        RoomController.LoadRoom(2);
        Assert.True(ItemManager.RoomAtlas.ContainsKey(2));

        RoomController.UnloadRoom();

        Assert.False(ItemManager.RoomAtlas.ContainsKey(2));
    }

    /// <summary>
    /// The lobby has a single special item, at index 0, and it starts hidden. Index 1 returns null
    /// and logs; the number in the message is the loaded room, 2, not the index asked for.
    /// </summary>
    [Fact]
    public void SpecialItemsOutOfRangeLogAndGiveNone()
    {
        RoomController.LoadRoom(2);

        var album = Room.GetSpecialItem(0)!;
        Assert.False(album.GameObject.ActiveSelf);
        album.EnableItem();
        Assert.True(album.GameObject.ActiveSelf);
        album.DisableItem();
        Assert.False(album.GameObject.ActiveSelf);

        Assert.Null(Room.GetSpecialItem(1));
        Assert.Equal(["Missing index at special items in room object: 2"], Host.LogSink.TextsAt(LogLevel.Error));
    }

    /// <summary>
    /// Set equality means each safe node must be drawn at least once in 60 tries. A room with many
    /// more safe nodes would need more draws to keep this steady.
    /// </summary>
    [Fact]
    public void ASafeNodeIsOneOfTheRoomsSafeNodes()
    {
        RoomController.LoadRoom(3);

        var drawn = Enumerable.Range(0, 60).Select(_ => Room.GetRandomSafeNode()!).ToHashSet();

        Assert.Equal(Room.SafeNodes.ToHashSet(), drawn);
    }

    [Fact]
    public void TheNumberingToolReadsLocalIdsFromNodeNamesAndShowsEveryPicture()
    {
        RoomController.LoadRoom(0);
        var tool = Room.ItemNode!.GetComponent<SetItemNodesLocalID>()!;
        var sprite = RegisterAtlas(0, 10);
        // Overwriting the ids with -5 makes sure the numbers checked below come from the tool and
        // not from the room load.
        foreach (var node in Room.roomItemNodes)
        {
            node.LocalID = -5;
        }

        tool.SetChildNodes();
        tool.ShowAllChildImages();

        Assert.Equal(Enumerable.Range(0, 28), Room.roomItemNodes.Select(n => n.LocalID));
        Assert.Same(sprite, Room.roomItemNodes[10].lRenderer!.Sprite);

        tool.HideAllChildImages();

        Assert.All(Room.roomItemNodes, n => Assert.Null(n.lRenderer!.Sprite));
    }

    /// <summary>
    /// The factory may build a new atlas each time, but it hands out the same sprite, which lets
    /// callers compare with Assert.Same. RegisterAtlas(0, 3) puts a sprite named Item_3 under
    /// Rooms/Room_0/Atlas/ItemAtlas.
    /// </summary>
    private static Sprite RegisterAtlas(int room, int local)
    {
        var sprite = new Sprite("Item_" + local, new Texture("items", 1, 1, new byte[4]));
        GameResources.RegisterAsset("Rooms/Room_" + room + "/Atlas/ItemAtlas", () => new ItemAtlas([sprite]));
        return sprite;
    }
}
