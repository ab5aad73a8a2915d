using System.Drawing;
using System.Text.Json;
using System.Text.Json.Serialization;
using ZorvikCats.Core;

namespace ZorvikCats.Assets;

/// <summary>
/// A room's layout as designers write it in assets/rooms/Room_N.json. World units throughout; the room
/// is centred on the origin, y grows upwards. Every item's <see cref="LayoutItem.X"/> and
/// <see cref="LayoutItem.Y"/> are the middle of its bottom edge, so moving an item is editing one number.
/// <see cref="FloorY"/> is where the back wall meets the floor; <see cref="FloorRows"/> are the heights
/// floor items stand at, back to front (a back row partly behind the front); <see cref="WalkBand"/> is the
/// strip of floor in front of the furniture where the cats walk, which no item reaches into;
/// <see cref="Furniture"/> is drawn into the backdrop and surface items stand on its tops;
/// <see cref="DroppingSpots"/> are where droppings that collect while the player is away may lie.
/// </summary>
public sealed record RoomLayout(
    int Room,
    string Name,
    float MaxZoomValue,
    LayoutRect Bounds,
    float FloorY,
    List<float> FloorRows,
    LayoutBand WalkBand,
    List<LayoutItem> Items,
    List<LayoutFurniture> Furniture,
    List<LayoutSpecialItem> SpecialItems,
    List<LayoutPoint> SafeNodes,
    List<LayoutPoint> CatSpots,
    LayoutPoint CatBoxNode,
    LayoutPoint GemDogNode,
    LayoutPoint Logo,
    List<LayoutPoint> DroppingSpots,
    LayoutBackdrop? Backdrop = null)
{
    /// <summary>The top of the room, where ceiling items hang from.</summary>
    public float CeilingY => Bounds.Y + Bounds.Height;

    /// <summary>Reads a layout file; a malformed one throws <see cref="JsonException"/> naming the fault.</summary>
    public static RoomLayout Read(Stream json) =>
        JsonSerializer.Deserialize(json, RoomLayoutJson.Default.RoomLayout) ?? throw new JsonException("A room layout file holds null.");

    /// <summary>The layout as its file would hold it (one form for equal layouts, so it can stand for the layout's content).</summary>
    public string ToJson() => JsonSerializer.Serialize(this, RoomLayoutJson.Default.RoomLayout);
}

/// <summary>Where an item lives in its room.</summary>
public enum ItemKind
{
    /// <summary>Stands on the floor, on one of the room's floor rows.</summary>
    Floor,

    /// <summary>Stands on the top of a piece of furniture.</summary>
    Surface,

    /// <summary>Hangs on the back wall.</summary>
    Wall,

    /// <summary>Hangs from the ceiling on a cord.</summary>
    Ceiling,
}

/// <summary>One item spot; its place in <see cref="RoomLayout.Items"/> is the item's local id.</summary>
/// <param name="Id">The local id again, so a reader of the file sees which item a line is (must equal the position).</param>
/// <param name="Name">The item's working name, as in the room's item comment table.</param>
/// <param name="Kind">Where the item lives: it decides what holds it and how it is drawn.</param>
/// <param name="X">The middle of the item's bottom edge, left to right.</param>
/// <param name="Y">The height of the item's bottom edge: a floor row, a furniture top, or a place on the wall.</param>
/// <param name="Width">The box the item's picture is fitted into (its aspect kept, its foot on the box's bottom middle).</param>
/// <param name="Height">See <paramref name="Width"/>.</param>
public sealed record LayoutItem(int Id, string Name, ItemKind Kind, float X, float Y, float Width, float Height)
{
    /// <summary>The item data's type: what stands is grounded, what hangs on a wall or a cord is hangeable.</summary>
    public eItemTypes Type => Kind is ItemKind.Wall or ItemKind.Ceiling ? eItemTypes.hangeable : eItemTypes.grounded;

    /// <summary>The item's box in world units (y up: the rectangle's Y is the box's bottom edge).</summary>
    public RectangleF Box => new(X - (Width / 2f), Y, Width, Height);
}

/// <summary>A special room object (the lobby's album), switched on by the game when <paramref name="Active"/> is false.</summary>
public sealed record LayoutSpecialItem(string Name, float X, float Y, float Width, float Height, bool Active);

public sealed record LayoutPoint(float X, float Y);

/// <summary>A horizontal band of the room, from <paramref name="Bottom"/> to <paramref name="Top"/>.</summary>
public sealed record LayoutBand(float Bottom, float Top);

/// <summary>A rectangle by its lower-left corner and size.</summary>
public sealed record LayoutRect(float X, float Y, float Width, float Height)
{
    public RectangleF ToRectangle() => new(X, Y, Width, Height);
}

/// <summary>What a piece of fixed furniture is; it decides how the backdrop draws it.</summary>
public enum FurnitureKind
{
    /// <summary>A base cabinet with doors under a worktop (kitchen counters, a vanity, a reception desk).</summary>
    Counter,

    /// <summary>A table on legs: a workbench, a potting table, a console table.</summary>
    Table,

    /// <summary>A cabinet hung on the wall; nothing stands on it.</summary>
    WallCabinet,

    /// <summary>A short wall shelf on brackets.</summary>
    Shelf,

    /// <summary>A board on the wall that tools hang from; wall items may hang over it.</summary>
    Pegboard,

    /// <summary>A flight of stairs rising to the right, with its banister.</summary>
    Stairs,

    /// <summary>A gallery floor at the top of the stairs, on posts.</summary>
    Landing,

    /// <summary>A tiled recess in the wall that a bath stands in.</summary>
    Alcove,

    /// <summary>A control desk with screens and lights.</summary>
    Console,

    /// <summary>A raised bed of earth with low plants, walled in stone.</summary>
    Planter,
}

/// <summary>
/// A piece of fixed furniture in its main colour ("#RRGGBB"): (x, y) is the middle of its bottom edge;
/// its top is where surface items stand.
/// </summary>
public sealed record LayoutFurniture(FurnitureKind Kind, float X, float Y, float Width, float Height, string Colour)
{
    public float Top => Y + Height;

    public float Left => X - (Width / 2f);

    public float Right => X + (Width / 2f);

    /// <summary>Whether items may stand on its top.</summary>
    public bool HoldsItems => Kind is not (FurnitureKind.WallCabinet or FurnitureKind.Pegboard or FurnitureKind.Stairs or FurnitureKind.Alcove);

    /// <summary>Its box in world units (y up).</summary>
    public RectangleF Box => new(Left, Y, Width, Height);
}

/// <summary>
/// How a room's back wall, floor and fixed features look (colours are "#RRGGBB"). Optional: a room
/// without one is drawn with plain walls.
/// </summary>
/// <param name="Wall">Top and bottom colour of the wall's gradient (for a fence, the sky's).</param>
/// <param name="WallPattern">The wall's surface.</param>
/// <param name="PatternColour">The colour the wall's surface is drawn in (seams, tiles, plates, fence boards).</param>
/// <param name="Floor">Back and front colour of the floor's gradient.</param>
/// <param name="FloorPattern">The floor's surface.</param>
/// <param name="FloorDetail">The colour the floor's surface is drawn in (joints, stones, second tiles).</param>
/// <param name="Trim">Skirting board, window frames and shelves.</param>
/// <param name="Accent">Curtains, rug borders, neon strips.</param>
/// <param name="Light">The colour of lamp light and of the glow behind windows.</param>
/// <param name="Features">Large fixed things of the room that are not items, back to front.</param>
public sealed record LayoutBackdrop(
    List<string> Wall,
    WallPattern WallPattern,
    string PatternColour,
    List<string> Floor,
    FloorPattern FloorPattern,
    string FloorDetail,
    string Trim,
    string Accent,
    string Light,
    List<LayoutFeature> Features);

public enum WallPattern
{
    Planks,
    Fence,
    Wallpaper,
    Tiles,
    Plates,
}

public enum FloorPattern
{
    Boards,
    Flagstones,
    Carpet,
    Checker,
    Grid,
}

public enum FeatureKind
{
    Window,
    Porthole,
    Door,
    Pillar,
    Lamp,
    Beam,
    Rug,
}

/// <summary>A fixed feature: for wall features (x, y) is the middle of its bottom edge, for a lamp the bottom of its shade, for a beam its top-left end.</summary>
/// <remarks>A neon beam takes <c>Colour</c> ("#RRGGBB") when given, else the room's accent.</remarks>
public sealed record LayoutFeature(FeatureKind Kind, float X, float Y, float Width, float Height, string? Colour = null)
{
    /// <summary>A wall feature's box in world units (y up): its bottom edge centred on (x, y).</summary>
    public RectangleF Box => new(X - (Width / 2f), Y, Width, Height);

    /// <summary>Whether the feature is an opening in the wall that nothing may cross.</summary>
    public bool IsOpening => Kind is FeatureKind.Window or FeatureKind.Porthole or FeatureKind.Door;
}

/// <summary>
/// The layout file's reader and writer, made at build time: no reflection warms up on the first read.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UseStringEnumConverter = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(RoomLayout))]
internal sealed partial class RoomLayoutJson : JsonSerializerContext;
