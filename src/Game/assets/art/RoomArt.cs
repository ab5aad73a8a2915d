using System.Collections.Concurrent;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using ZorvikCats.Core;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;

namespace ZorvikCats.Assets.Art;

/// <summary>
/// Registers the drawn pictures of the rooms by the resource paths the game loads: each room's item
/// atlas, its backdrop tiles, its picture and blueprint for the room selector, the unknown-item picture
/// and the soft floor shadow under grounded items. Everything is drawn on first load.
/// </summary>
/// <remarks>
/// A room's backdrop is drawn once and its pixels kept, in memory for the rest of the process and in the
/// host's picture cache for later runs: rooms are loaded again and again (each room change builds its
/// template anew) and the drawing takes far longer than copying the pixels.
/// </remarks>
public static class RoomArt
{
    /// <summary>Width of one backdrop tile in room pixels; a wide room is shown as several tiles side by side.</summary>
    public const int TileWidth = 1024;

    public const string ShadowPath = "Sprites/item-floor-shadow";

    /// <summary>The room picture's size in pixels: the whole height of the room, as much of its middle as fits across.</summary>
    public const int SplashWidth = 900;
    public const int SplashHeight = 600;

    /// <summary>Sorting orders on the default layer: the backdrop and the floor shadows draw behind every item.</summary>
    public const int BackdropOrder = -100;
    public const int ShadowOrder = -10;

    /// <summary>Raise whenever the backdrop drawing changes what a layout looks like.</summary>
    private const int BackdropVersion = 1;

    private static readonly ConcurrentDictionary<(int Room, int Tile), byte[]> TilePixels = new();

    public static string TilePath(int room, int tile) => "Rooms/Room_" + room + "/Backdrop/Tile_" + tile;

    public static string SplashPath(int room) => "Rooms/Room_" + room + "/Splash/room" + room;

    public static string BlueprintPath(int room) => "Rooms/Room_" + room + "/Splash/blueprint" + room;

    /// <summary>Forgets the backdrop pixels kept in memory, as a new process starts without them.</summary>
    internal static void ForgetDrawnPixels() => TilePixels.Clear();

    /// <summary>Number of backdrop tiles of a room.</summary>
    public static int TileCount(RoomLayout layout) => (int)MathF.Ceiling(new RoomBackdrop(layout).Width / (float)TileWidth);

    /// <summary>Registers every room picture with the running host; call once per host, before the first frame.</summary>
    public static void Register()
    {
        UnknownItemArt.Register();
        ProceduralSprites.Register(ShadowPath, new SpriteRecipe("item-floor-shadow", 128, 32, DrawShadow));
        for (int room = 0; room < RoomController.TotalRooms; room++)
        {
            var layout = RoomTemplates.LoadLayout(room);
            ItemIconRecipes.Register(layout);
            for (int tile = 0; tile < TileCount(layout); tile++)
            {
                int index = tile;
                GameResources.RegisterAsset(TilePath(room, tile), () => Tile(layout, index));
            }

            // The pictures show the room furnished: its layout and its icon recipes fix what they look like.
            // Kept as their digest, which stands for them as well and holds a few bytes for the run.
            string content = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes($"v{BackdropVersion}\n{layout.ToJson()}\n{ItemIconRecipes.ShippedText(layout)}")));
            ProceduralSprites.Register(SplashPath(room), new SpriteRecipe("room" + room, SplashWidth, SplashHeight, canvas => DrawPicture(canvas, layout, blueprint: false))
            {
                ContentKey = "room picture\n" + content,
            });
            ProceduralSprites.Register(BlueprintPath(room), new SpriteRecipe("blueprint" + room, SplashWidth, SplashHeight, canvas => DrawPicture(canvas, layout, blueprint: true))
            {
                ContentKey = "room blueprint\n" + content,
            });
        }
    }

    /// <summary>
    /// Puts the room's backdrop tiles behind everything under <paramref name="root"/>, when the room's
    /// pictures are registered (a host that registers only the templates gets rooms without art).
    /// </summary>
    public static void AddBackdrop(GameObject root, RoomLayout layout)
    {
        if (!GameResources.Contains(TilePath(layout.Room, 0)))
        {
            return;
        }

        var backdrop = new GameObject("Backdrop");
        backdrop.Transform.SetParent(root.Transform, keepWorld: false);
        var bounds = layout.Bounds;
        for (int tile = 0; tile < TileCount(layout); tile++)
        {
            var part = new GameObject("Tile (" + tile + ")");
            part.Transform.SetParent(backdrop.Transform, keepWorld: false);
            part.Transform.LocalPosition = new Vector3(bounds.X + (tile * TileWidth / RoomBackdrop.PixelsPerUnit), bounds.Y + bounds.Height, 0f);
            var renderer = part.AddComponent<SpriteRenderer>();
            renderer.Sprite = GameResources.Load<Sprite>(TilePath(layout.Room, tile));
            renderer.SortingOrder = BackdropOrder;
        }
    }

    /// <summary>A soft shadow on the floor under a grounded item's spot; it shows and hides with the item.</summary>
    public static void AddFloorShadow(GameObject spot, RoomLayout layout, LayoutItem item)
    {
        if (item.Type != eItemTypes.grounded || !GameResources.Contains(ShadowPath))
        {
            return;
        }

        var shadow = new GameObject("Shadow");
        shadow.Transform.SetParent(spot.Transform, keepWorld: false);
        float width = layout.BoxAt(item.Size, item.X, item.Y).Width * 1.15f;
        shadow.Transform.LocalScale = new Vector3(width / 1.28f, width / 1.28f, 1f);
        var renderer = shadow.AddComponent<SpriteRenderer>();
        renderer.Sprite = GameResources.Load<Sprite>(ShadowPath);
        renderer.SortingOrder = ShadowOrder;
    }

    /// <summary>
    /// The room drawn whole by <paramref name="pen"/> in room pixels (scale its canvas first): its
    /// backdrop, then every item at its spot, grounded ones over a floor shadow.
    /// </summary>
    internal static void DrawFurnished(ArtPen pen, RoomLayout layout, IReadOnlyList<ItemIcon> icons)
    {
        new RoomBackdrop(layout).Draw(pen);
        var bounds = layout.Bounds;
        float top = bounds.Y + bounds.Height;
        foreach (var (item, icon) in layout.Items.Zip(icons))
        {
            float scale = RoomBackdrop.PixelsPerUnit / ItemIconRecipes.PixelsPerUnit(layout, item, icon);
            var foot = new Vector2((item.X - bounds.X) * RoomBackdrop.PixelsPerUnit, (top - item.Y) * RoomBackdrop.PixelsPerUnit);
            if (item.Type == eItemTypes.grounded)
            {
                FloorShadow(pen, foot, icon.Width * scale * 0.55f);
            }

            pen.Canvas.Save();
            pen.Canvas.Translate(foot - (new Vector2(icon.Width / 2f, icon.Height) * scale));
            pen.Canvas.Scale(scale);
            icon.Draw(pen);
            pen.Canvas.Restore();
        }
    }

    private static Sprite Tile(RoomLayout layout, int tile)
    {
        var backdrop = new RoomBackdrop(layout);
        int width = Math.Min(TileWidth, backdrop.Width - (tile * TileWidth));
        byte[] Draw()
        {
            var image = new PixelImage(width, backdrop.Height);
            var canvas = new ShapeCanvas(image);
            canvas.Translate(new Vector2(-tile * TileWidth, 0f));
            backdrop.Draw(new ColourPen(canvas));
            return image.ToRgbaBytes();
        }

        var pixels = TilePixels.GetOrAdd((layout.Room, tile), _ => GameResources.Pictures is { } cache
            ? cache.GetOrDraw($"backdrop v{BackdropVersion} tile {tile}\n{layout.ToJson()}", width, backdrop.Height, Draw)
            : Draw());
        var texture = new Texture(TilePath(layout.Room, tile), width, backdrop.Height, pixels);
        return new Sprite("Tile_" + tile, texture, new System.Drawing.RectangleF(0, 0, width, backdrop.Height), new Vector2(0f, 1f), RoomBackdrop.PixelsPerUnit);
    }

    private static void DrawPicture(ShapeCanvas canvas, RoomLayout layout, bool blueprint)
    {
        // The room fills the picture: a narrow room is scaled to the picture's width and loses a little
        // ceiling and floor, a wide one keeps its whole height and shows its middle.
        var backdrop = new RoomBackdrop(layout);
        float scale = MathF.Max(SplashHeight / (float)backdrop.Height, SplashWidth / (float)backdrop.Width);
        ArtPen pen = blueprint ? new BlueprintPen(canvas, 1.6f / scale) : new ColourPen(canvas);
        if (blueprint)
        {
            canvas.Fill(Shape.Rectangle(Vector2.Zero, new Vector2(SplashWidth, SplashHeight)), BlueprintPen.Paper);
            for (int line = 1; line * 30 < Math.Max(SplashWidth, SplashHeight); line++)
            {
                canvas.Fill(Shape.Rectangle(new Vector2(line * 30, 0), new Vector2(1, SplashHeight)), BlueprintPen.Ink.WithAlpha(0x1C));
                canvas.Fill(Shape.Rectangle(new Vector2(0, line * 30), new Vector2(SplashWidth, 1)), BlueprintPen.Ink.WithAlpha(0x1C));
            }
        }

        // The room's centre (world x = 0) in the middle of the picture.
        canvas.Translate(new Vector2(SplashWidth / 2f, (SplashHeight - (backdrop.Height * scale)) / 2f));
        canvas.Scale(scale);
        canvas.Translate(new Vector2(layout.Bounds.X * RoomBackdrop.PixelsPerUnit, 0f));
        DrawFurnished(pen, layout, ItemIconRecipes.ReadShipped(layout));
    }

    private static void DrawShadow(ShapeCanvas canvas) => FloorShadow(new ColourPen(canvas), new Vector2(64, 16), 63);

    /// <summary>A flat soft ellipse, a quarter as tall as wide, centred on <paramref name="foot"/>.</summary>
    private static void FloorShadow(ArtPen pen, Vector2 foot, float radius)
    {
        var shade = new Color32(0x3A, 0x24, 0x18);
        pen.Canvas.Save();
        pen.Canvas.Translate(foot);
        pen.Canvas.Scale(new Vector2(1f, 0.24f));
        pen.Light(
            Shape.Circle(Vector2.Zero, radius),
            new RadialGradient(Vector2.Zero, radius, [new GradientStop(0f, shade.WithAlpha(0x68)), new GradientStop(0.55f, shade.WithAlpha(0x40)), new GradientStop(1f, shade.WithAlpha(0))]));
        pen.Canvas.Restore();
    }
}
