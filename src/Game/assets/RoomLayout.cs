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
    LayoutPoint Logo)
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter() },
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    /// <summary>Reads a layout file; a malformed one throws <see cref="JsonException"/> naming the fault.</summary>
    public static RoomLayout Read(Stream json) =>
        JsonSerializer.Deserialize<RoomLayout>(json, Options) ?? throw new JsonException("A room layout file holds null.");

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
