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
/// A room's backdrop is drawn once and its pixels kept in the host's picture cache for later runs, and
/// in memory for the room loaded last: a room is loaded again and again (each room change builds its
/// template anew) and the drawing takes far longer than copying the pixels. Loading another room lets
/// the memory copy go, since at the closest zoom's size one room's backdrop takes 50 to 140 MB.
/// </remarks>
public static class RoomArt
{
    /// <summary>Width of one backdrop tile in room pixels; a wide room is shown as several tiles side by side.</summary>
    public const int TileWidth = 1024;

    /// <summary>
    /// Texture pixels per world unit of the room's backdrop and item icons: one texture pixel to a design
    /// pixel at the closest zoom, so nothing blurs when the camera comes in on an item.
    /// </summary>
    public const float TexturePixelsPerUnit = DrawList.DesignHeight / (2f * Scene.CameraDrag.MinZoomValue);

    /// <summary>Texture pixels per room pixel of the backdrop.</summary>
    internal const float BackdropTextureScale = TexturePixelsPerUnit / RoomBackdrop.PixelsPerUnit;

    public const string ShadowPath = "Sprites/item-floor-shadow";

    public const string CordPath = "Sprites/item-ceiling-cord";

    /// <summary>The cord picture's size in pixels; it is stretched to the drop from the ceiling.</summary>
    private const int CordWidth = 12;
    private const int CordHeight = 64;

    /// <summary>The room picture's size in pixels; the whole room is fitted into it.</summary>
    public const int SplashWidth = 900;
    public const int SplashHeight = 600;

    /// <summary>Sorting orders on the default layer: the backdrop and the floor shadows draw behind every item.</summary>
    public const int BackdropOrder = -100;
    public const int ShadowOrder = -10;
    public const int CordOrder = -5;

    /// <summary>Ceiling cords: a dark warm brown, never black.</summary>
    private static readonly Color32 CordColour = new(0x5A, 0x44, 0x38);

    /// <summary>Around a room picture whose proportions differ from the picture's: a deep warm brown mat.</summary>
    private static readonly Color32 Matte = new(0x3E, 0x2E, 0x26);

    /// <summary>Raise whenever the backdrop drawing changes what a layout looks like.</summary>
    private const int BackdropVersion = 1;

    private static readonly ConcurrentDictionary<(int Room, int Tile), byte[]> TilePixels = new();

    /// <summary>The rooms whose backdrop pixels are kept now.</summary>
    internal static IEnumerable<int> RoomsWithKeptBackdrop => TilePixels.Keys.Select(key => key.Room).Distinct();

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
        ProceduralSprites.Register(CordPath, new SpriteRecipe("item-ceiling-cord", CordWidth, CordHeight, DrawCord) { Pivot = new Vector2(0.5f, 0f) });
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

    /// <summary>
    /// What an item needs to touch what holds it: a soft shadow under a standing item, a cord up to the
    /// ceiling for a hanging lamp or mobile. It shows and hides with the item.
    /// </summary>
    public static void AddItemSupport(GameObject spot, RoomLayout layout, LayoutItem item)
    {
        if (item.Type == eItemTypes.grounded && GameResources.Contains(ShadowPath))
        {
            var shadow = new GameObject("Shadow");
            shadow.Transform.SetParent(spot.Transform, keepWorld: false);
            float width = item.Width * 1.15f;
            shadow.Transform.LocalScale = new Vector3(width / 1.28f, width / 1.28f, 1f);
            var renderer = shadow.AddComponent<SpriteRenderer>();
            renderer.Sprite = GameResources.Load<Sprite>(ShadowPath);
            renderer.SortingOrder = ShadowOrder;
        }

        float drop = layout.CeilingY - (item.Y + item.Height);
        if (item.Kind == ItemKind.Ceiling && drop > 0f && GameResources.Contains(CordPath))
        {
            var cord = new GameObject("Cord");
            cord.Transform.SetParent(spot.Transform, keepWorld: false);
            cord.Transform.LocalPosition = new Vector3(0f, item.Height * 0.96f, 0f);
            cord.Transform.LocalScale = new Vector3(1f, (drop + (item.Height * 0.04f)) * RoomBackdrop.PixelsPerUnit / CordHeight, 1f);
            var renderer = cord.AddComponent<SpriteRenderer>();
            renderer.Sprite = GameResources.Load<Sprite>(CordPath);
            renderer.SortingOrder = CordOrder;
        }
    }

    /// <summary>
    /// The room drawn whole by <paramref name="pen"/> in room pixels (scale its canvas first): its
    /// backdrop, then every item at its spot in the order the room sorts them, standing ones over a
    /// shadow, ceiling ones on their cord.
    /// </summary>
    internal static void DrawFurnished(ArtPen pen, RoomLayout layout, IReadOnlyList<ItemIcon> icons)
    {
        new RoomBackdrop(layout).Draw(pen);
        var bounds = layout.Bounds;
        float top = bounds.Y + bounds.Height;
        foreach (var (item, icon) in layout.Items.Zip(icons).OrderBy(pair => RoomTemplates.ItemOrder(layout, pair.First)))
        {
            float scale = RoomBackdrop.PixelsPerUnit / ItemIconRecipes.PixelsPerUnit(item, icon);
            var foot = new Vector2((item.X - bounds.X) * RoomBackdrop.PixelsPerUnit, (top - item.Y) * RoomBackdrop.PixelsPerUnit);
            if (item.Type == eItemTypes.grounded)
            {
                FloorShadow(pen, foot, icon.Width * scale * 0.55f);
            }

            if (item.Kind == ItemKind.Ceiling)
            {
                float cordTop = (top - layout.CeilingY) * RoomBackdrop.PixelsPerUnit;
                pen.Flat(Shape.Line(new Vector2(foot.X, cordTop), new Vector2(foot.X, foot.Y - (icon.Height * scale * 0.96f)), 0.045f * RoomBackdrop.PixelsPerUnit), CordColour);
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
        var (width, height) = TileTextureSize(backdrop, tile);
        foreach (var other in TilePixels.Keys.Where(key => key.Room != layout.Room))
        {
            TilePixels.TryRemove(other, out _);
        }

        var pixels = TilePixels.GetOrAdd((layout.Room, tile), _ => GameResources.Pictures is { } cache
            ? cache.GetOrDraw(FormattableString.Invariant($"backdrop v{BackdropVersion} x{TexturePixelsPerUnit:R} tile {tile}\n{layout.ToJson()}"), width, height, () => DrawTile(backdrop, tile))
            : DrawTile(backdrop, tile));
        var texture = new Texture(TilePath(layout.Room, tile), width, height, pixels);
        return new Sprite("Tile_" + tile, texture, new System.Drawing.RectangleF(0, 0, width, height), new Vector2(0f, 1f), TexturePixelsPerUnit);
    }

    /// <summary>The texture size of one backdrop tile: its share of the room, at <see cref="TexturePixelsPerUnit"/>.</summary>
    internal static (int Width, int Height) TileTextureSize(RoomBackdrop backdrop, int tile) =>
        ((int)MathF.Ceiling(Math.Min(TileWidth, backdrop.Width - (tile * TileWidth)) * BackdropTextureScale), (int)MathF.Ceiling(backdrop.Height * BackdropTextureScale));

    /// <summary>One backdrop tile's straight RGBA pixels, drawn now (no cache).</summary>
    internal static byte[] DrawTile(RoomBackdrop backdrop, int tile)
    {
        var (width, height) = TileTextureSize(backdrop, tile);
        var image = new PixelImage(width, height);
        var canvas = new ShapeCanvas(image);
        canvas.Scale(BackdropTextureScale);
        canvas.Translate(new Vector2(-tile * TileWidth, 0f));
        backdrop.Draw(new ColourPen(canvas));
        return image.ToRgbaBytes();
    }

    private static void DrawPicture(ShapeCanvas canvas, RoomLayout layout, bool blueprint)
    {
        // The whole room fits the picture, centred; what is left over is the room's own wall colour (or
        // the blueprint paper), so the player sees every part of the room they are choosing.
        var backdrop = new RoomBackdrop(layout);
        float scale = MathF.Min(SplashHeight / (float)backdrop.Height, SplashWidth / (float)backdrop.Width);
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

        else
        {
            canvas.Fill(Shape.Rectangle(Vector2.Zero, new Vector2(SplashWidth, SplashHeight)), Matte);
        }

        canvas.Translate(new Vector2((SplashWidth - (backdrop.Width * scale)) / 2f, (SplashHeight - (backdrop.Height * scale)) / 2f));
        canvas.Scale(scale);
        DrawFurnished(pen, layout, ItemIconRecipes.ReadShipped(layout));
    }

    private static void DrawCord(ShapeCanvas canvas)
    {
        canvas.Fill(Shape.Rectangle(new Vector2((CordWidth / 2f) - 3f, 0f), new Vector2(6f, CordHeight)), CordColour.Darken(0.2f));
        canvas.Fill(Shape.Rectangle(new Vector2((CordWidth / 2f) - 2f, 0f), new Vector2(3f, CordHeight)), CordColour);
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
