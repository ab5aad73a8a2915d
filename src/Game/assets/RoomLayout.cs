using System.Drawing;
using System.Text.Json;
using System.Text.Json.Serialization;
using ZorvikCats.Core;

namespace ZorvikCats.Assets;

/// <summary>
/// A room's layout as designers write it in assets/rooms/Room_N.json. World units throughout; the room
/// is centred on the origin, y grows upwards. Every item's <see cref="LayoutItem.X"/> and
/// <see cref="LayoutItem.Y"/> are the middle of its bottom edge, so a grounded item stands on
/// <see cref="FloorY"/> with y equal to it, and moving an item is editing one number.
/// </summary>
public sealed record RoomLayout(
    int Room,
    string Name,
    float MaxZoomValue,
    LayoutRect Bounds,
    float FloorY,
    LayoutBand WalkBand,
    Dictionary<string, LayoutSize> SizeClasses,
    List<LayoutItem> Items,
    List<LayoutSpecialItem> SpecialItems,
    List<LayoutPoint> SafeNodes,
    List<LayoutPoint> CatSpots,
    LayoutPoint CatBoxNode,
    LayoutPoint GemDogNode,
    LayoutPoint Logo,
    LayoutBackdrop? Backdrop = null)
{
    /// <summary>Reads a layout file; a malformed one throws <see cref="JsonException"/> naming the fault.</summary>
    public static RoomLayout Read(Stream json) =>
        JsonSerializer.Deserialize(json, RoomLayoutJson.Default.RoomLayout) ?? throw new JsonException("A room layout file holds null.");

    /// <summary>The layout as its file would hold it (one form for equal layouts, so it can stand for the layout's content).</summary>
    public string ToJson() => JsonSerializer.Serialize(this, RoomLayoutJson.Default.RoomLayout);

    /// <summary>The box an item of this size class fills at (x, y), its bottom edge centred on the point.</summary>
    public RectangleF BoxAt(string sizeClass, float x, float y)
    {
        if (!SizeClasses.TryGetValue(sizeClass, out var size))
        {
            throw new JsonException($"Room {Room} uses the size class \"{sizeClass}\", which its sizeClasses do not define.");
        }

        return new RectangleF(x - (size.Width / 2f), y, size.Width, size.Height);
    }
}

/// <summary>One item spot; its place in <see cref="RoomLayout.Items"/> is the item's local id.</summary>
/// <param name="Id">The local id again, so a reader of the file sees which item a line is (must equal the position).</param>
/// <param name="Name">The item's working name, as in the room's item comment table.</param>
/// <param name="X">The middle of the item's bottom edge, left to right.</param>
/// <param name="Y">The height of the item's bottom edge; a grounded item's is the floor line.</param>
/// <param name="Type">Grounded (on the floor line) or hangeable (on the wall or a wall shelf).</param>
/// <param name="Size">A key of <see cref="RoomLayout.SizeClasses"/>: how much room the item's picture takes.</param>
public sealed record LayoutItem(int Id, string Name, float X, float Y, eItemTypes Type, string Size);

/// <summary>A special room object (the lobby's album), switched on by the game when <paramref name="Active"/> is false.</summary>
public sealed record LayoutSpecialItem(string Name, float X, float Y, string Size, bool Active);

public sealed record LayoutPoint(float X, float Y);

/// <summary>A horizontal band of the room, from <paramref name="Bottom"/> to <paramref name="Top"/>.</summary>
public sealed record LayoutBand(float Bottom, float Top);

public sealed record LayoutSize(float Width, float Height);

/// <summary>A rectangle by its lower-left corner and size.</summary>
public sealed record LayoutRect(float X, float Y, float Width, float Height)
{
    public RectangleF ToRectangle() => new(X, Y, Width, Height);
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
public sealed record LayoutFeature(FeatureKind Kind, float X, float Y, float Width, float Height);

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
