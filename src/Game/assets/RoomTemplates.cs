/*
 * Turns room layouts into registered factories and, through them, into object trees. Register
 * reads each layout once and captures it in a closure, so Build works from data already in memory,
 * while a room's waypoints are read from their own resource during the build. Build creates the
 * root and its RoomObject first, then hangs groups under the root and stores what it made in the
 * RoomObject's fields. The groups made here sit at the root's origin, so Child can use layout
 * coordinates unchanged as local positions.
 */
using System.Numerics;
using ZorvikCats.Assets.Art;
using ZorvikCats.Assets.NewCat;
using ZorvikCats.Assets.Props;
using ZorvikCats.Assets.Rewards;
using ZorvikCats.Assets.Tutorials;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;

namespace ZorvikCats.Assets;

/// <summary>
/// The six room templates and the data assets of their items, built from the layout files
/// assets/rooms/Room_N.json (shipped inside the game's assembly).
/// </summary>
public static class RoomTemplates
{
    /// <summary>Registers every room template and item data asset with the running host's resources.</summary>
    public static void Register()
    {
        RoomProps.Register();
        NewCatArt.Register();
        ShedTutorialArt.Register();
        AlbumArt.Register();
        for (int room = 0; room < RoomController.TotalRooms; room++)
        {
            // Reading outside the lambda makes a missing or malformed layout stop registration
            // instead of surfacing at a later build. The variable belongs to this iteration, so
            // each factory keeps its own room's layout.
            var layout = LoadLayout(room);
            GameResources.RegisterTemplate(TemplatePath(room), () => Build(layout));
            foreach (var item in layout.Items)
            {
                int local = item.Id;
                // A for loop shares one variable between its iterations, so a lambda capturing
                // room itself would see TotalRooms once the loop had ended; this copy keeps the
                // right number.
                int owner = room;
                var type = item.Type;
                // RoomID carries the item's local id here, and the room's number goes into Room:
                // item 3 of room 2 gets UniqueID 3, RoomID 3 and Room 2.
                GameResources.RegisterAsset(ItemDataPath(room, local), () => new ItemData { UniqueID = local, RoomID = local, Room = owner, type = type });
            }
        }
    }

    public static string TemplatePath(int room) => "Rooms/Room_" + room + "/Prefab/Room_" + room;

    public static string ItemDataPath(int room, int local) => "Rooms/Room_" + room + "/Items/ItemData_" + local;

    /// <summary>The layout of a room as shipped.</summary>
    public static RoomLayout LoadLayout(int room)
    {
        string name = "rooms/Room_" + room + ".json";
        using var stream = typeof(RoomTemplates).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The room layout \"{name}\" is not embedded in the game assembly.");
        return RoomLayout.Read(stream);
    }

    /// <summary>Builds a room object tree from its layout: items in layout order, then its anchors.</summary>
    public static GameObject Build(RoomLayout layout)
    {
        var root = new GameObject("Room_" + layout.Room);
        var room = root.AddComponent<RoomObject>();
        room.UniqueId = layout.Room;
        room.data = new RoomData
        {
            UniqueID = layout.Room,
            RoomID = layout.Room,
            maxZoomValue = layout.MaxZoomValue,
            Bounds = layout.Bounds.ToRectangle(),
        };

        RoomArt.AddBackdrop(root, layout);
        RoomProps.Add(root, layout);
        var items = Child(root, "Items", 0f, 0f);
        items.AddComponent<SetItemNodesLocalID>().RoomID = layout.Room;
        room.ItemNode = items;
        foreach (var item in layout.Items)
        {
            var spot = Child(items, "Item (" + item.Id + ")", item.X, item.Y);
            var node = spot.AddComponent<ItemNode>();
            node.lRenderer = spot.AddComponent<SpriteRenderer>();
            // A floor item gets 2 plus the index of the floor row within 0.001 of its Y: with rows
            // -1 and -2, an item at -2 has index 1 and order 3. When no row matches, FindIndex
            // gives -1, which Max lifts to 0, so the item sorts with the back row.
            node.lRenderer.SortingOrder = ItemOrder(layout, item);
            RoomArt.AddItemSupport(spot, layout, item);
        }

        var specials = Child(root, "SpecialItems", 0f, 0f);
        foreach (var special in layout.SpecialItems)
        {
            var thing = Child(specials, special.Name, special.X, special.Y);
            // The name picks the builder, so a special item renamed in the layout falls through to
            // a bare SpecialRoomItem.
            room.SpecialItems.Add(special.Name switch
            {
                CatBoxBuilder.FreeBoxName => CatBoxBuilder.AddFreeBox(thing, special),
                AlbumArt.BookName => AlbumArt.AddBook(thing, special),
                _ => thing.AddComponent<SpecialRoomItem>(),
            });
            thing.SetActive(special.Active);
        }

        room.SafeNodes = Points(Child(root, "SafeNodes", 0f, 0f), "SafeNode", layout.SafeNodes);
        room.CatSpots = Points(Child(root, "CatSpots", 0f, 0f), "CatSpot", layout.CatSpots);
        room.CatBoxNode = Child(root, "CatBoxNode", layout.CatBoxNode.X, layout.CatBoxNode.Y).Transform;
        room.GemDogNode = Child(root, "GemDogNode", layout.GemDogNode.X, layout.GemDogNode.Y).Transform;
        room.logo = Child(root, "Logo", layout.Logo.X, layout.Logo.Y);
        room.logo.SetActive(false);
        AddDroppings(root, layout);
        // AddTo looks up the RoomObject on the root to hand it the waypoint graph, so that
        // component must already be there. A missing waypoint resource makes the whole build
        // throw.
        RoomWaypoints.Load(layout.Room).AddTo(root);
        if (layout.Room == ShedTutorialBuilder.ShedRoom)
        {
            ShedTutorialBuilder.AddShedPieces(room);
        }

        return root;
    }

    /// <summary>
    /// Sorting order of an item on the default layer: what hangs behind what stands on furniture, that
    /// behind the floor rows, each floor row in front of the one behind it.
    /// </summary>
    public static int ItemOrder(RoomLayout layout, LayoutItem item) => item.Kind switch
    {
        ItemKind.Wall or ItemKind.Ceiling => 0,
        ItemKind.Surface => 1,
        _ => 2 + Math.Max(0, layout.FloorRows.FindIndex(row => MathF.Abs(row - item.Y) < 0.001f)),
    };

    /// <summary>The room's dropping spawner on its floor spots; it shows droppings only when their template is registered.</summary>
    private static void AddDroppings(GameObject root, RoomLayout layout)
    {
        var group = Child(root, "Droppings", 0f, 0f);
        var spawner = group.AddComponent<PoopSpawner>();
        spawner.roomID = layout.Room;
        spawner.poopPositions.AddRange(Points(group, "DroppingSpot", layout.DroppingSpots));
        // Checked at each build, not in Register, so the dropping template may be registered after
        // the rooms. Without it the spawner still gets its positions, but no prefab is added.
        if (GameResources.Contains(RewardAssets.DroppingPath))
        {
            spawner.poopPrefab.Add(GameResources.Load<Template>(RewardAssets.DroppingPath)!);
        }
    }

    private static List<Transform> Points(GameObject group, string pointName, List<LayoutPoint> points)
    {
        var made = new List<Transform>();
        for (int k = 0; k < points.Count; k++)
        {
            made.Add(Child(group, pointName + " (" + k + ")", points[k].X, points[k].Y).Transform);
        }

        return made;
    }

    private static GameObject Child(GameObject parent, string name, float x, float y)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(x, y, 0f);
        return child;
    }
}
