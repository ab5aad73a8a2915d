/*
 * Loads every room's art by path and through RoomController, then checks sizes, sample pixels and
 * the number of renderers on each sorting order. The viewer test also draws each room through a
 * camera, joins the shots into strips and lays the icons out on a contact sheet. Its checks run
 * whether or not an output folder is set; Save alone decides if pictures reach the disk. Ownership
 * has to be set before a room is loaded, because the tests inspect what that load created.
 */
using System.Numerics;
using System.Text;
using ZorvikCats.Assets;
using ZorvikCats.Assets.Art;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Scene;

namespace ZorvikCats.Game.Tests.Assets.Art;

/// <summary>
/// The rooms as a player sees them: backdrops, shadows, pictures and blueprints under their paths, and
/// the room viewer. With ZORVIKCATS_ART_OUT set to a folder, the viewer also writes what it rendered
/// there: each room with all items and with none, at the default zoom (every screen of it side by side) and at the reveal zoom, its
/// picture beside its blueprint, and a contact sheet of the room's icons with an index of the cells.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class RoomPicturesTests : TripStateTest
{
    private const int SheetColumns = 10;
    private const int SheetCell = 208;

    /// <summary>
    /// Null when the variable is unset, in which case nothing is written.
    /// </summary>
    private static readonly string? OutputFolder = Environment.GetEnvironmentVariable("ZORVIKCATS_ART_OUT");

    /// <summary>
    /// Runs before each test case, so the art is registered before anything is loaded by path.
    /// </summary>
    public RoomPicturesTests() => RoomArt.Register();

    public static TheoryData<int> Rooms => [0, 1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Rooms))]
    public void EveryRoomPictureIsRegisteredUnderItsPath(int room)
    {
        var layout = RoomTemplates.LoadLayout(room);
        float texturePixels = layout.Bounds.Width * RoomArt.TexturePixelsPerUnit;

        var tiles = Enumerable.Range(0, RoomArt.TileCount(layout)).Select(tile => GameResources.Load<Sprite>(RoomArt.TilePath(room, tile))!).ToList();
        // Paths are spelled out here instead of coming from RoomArt's helpers, so a change in a
        // helper cannot silently move what is expected.
        var picture = GameResources.Load<Sprite>("Rooms/Room_" + room + "/Splash/room" + room)!;
        var blueprint = GameResources.Load<Sprite>("Rooms/Room_" + room + "/Splash/blueprint" + room)!;

        // The tile widths must add up to the whole backdrop, compared to the nearest pixel.
        Assert.Equal(texturePixels, tiles.Sum(tile => tile.Rect.Width), 0);
        Assert.All(tiles, tile => Assert.Equal(RoomArt.TexturePixelsPerUnit, tile.PixelsPerUnit));
        Assert.All(tiles, tile => Assert.Equal(layout.Bounds.Height, tile.WorldSize.Y, 1));
        Assert.Equal((RoomArt.SplashWidth, RoomArt.SplashHeight), (picture.Texture.Width, picture.Texture.Height));
        Assert.Equal(255, Pixel(picture.Texture, 450, 300).A);
        Assert.Equal(BlueprintPen.Paper, Pixel(blueprint.Texture, 15, 3));
        Assert.NotNull(GameResources.Load<Sprite>("Sprites/generic-item-image"));
        Assert.Same(GameResources.Load<Sprite>("Sprites/generic-item-image"), ItemManager.UnknownSprite);
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void TheLoadedRoomStandsOnItsBackdropAndOwnedGroundedItemsCastAShadow(int room)
    {
        OwnAllBut(room);
        var layout = RoomTemplates.LoadLayout(room);

        RoomController.LoadRoom(room);
        Host.RunFrames(1);

        var renderers = RoomController.CurrentRoom!.GameObject.GetComponentsInChildren<SpriteRenderer>();
        var backdrop = renderers.Where(r => r.SortingOrder == RoomArt.BackdropOrder).ToList();
        Assert.Equal(RoomArt.TileCount(layout), backdrop.Count);
        // The leftmost tile's position must be the room's left edge, so a tile is placed by its
        // left side.
        Assert.Equal(layout.Bounds.X, backdrop.Min(r => r.Transform.Position.X), 3);
        var shadows = renderers.Where(r => r.SortingOrder == RoomArt.ShadowOrder).ToList();
        Assert.Equal(layout.Items.Count(i => i.Type == eItemTypes.grounded), shadows.Count);
        var cords = renderers.Where(r => r.SortingOrder == RoomArt.CordOrder).ToList();
        // Only a ceiling item whose box ends below the ceiling line is expected to hang on a cord;
        // one ending level with it or above has none.
        Assert.Equal(layout.Items.Count(i => i.Kind == ItemKind.Ceiling && i.Box.Bottom < layout.CeilingY), cords.Count);
        Assert.All(renderers.Where(r => r.SortingOrder >= 0), r => Assert.NotNull(r.Sprite));
        Assert.Empty(Host.LogSink.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void OnlyTheLastLoadedRoomKeepsItsBackdropPixels()
    {
        RoomController.LoadRoom(0);
        Host.RunFrames(1);
        RoomController.LoadRoom(3);
        Host.RunFrames(1);

        // Room 0 is never unloaded explicitly, so loading room 3 must itself drop the earlier
        // pixels.
        Assert.Equal([3], RoomArt.RoomsWithKeptBackdrop);
    }

    /// <summary>The room viewer: renders each room full and empty through the camera, and its icon sheet.</summary>
    [Theory]
    [MemberData(nameof(Rooms))]
    public void TheRoomViewerRendersTheRoomFullAndEmptyAndItsIconSheet(int room)
    {
        var layout = RoomTemplates.LoadLayout(room);
        var camera = new GameObject("Viewer camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color32(0x2A, 0x20, 0x1A);

        // Empty comes first because ownership is only ever added here; the other way round, the
        // empty pass would still show the items.
        foreach (bool full in new[] { false, true })
        {
            if (full)
            {
                OwnAllBut(room);
            }

            RoomController.LoadRoom(room);
            Host.RunFrames(1);
            string state = full ? "full" : "empty";

            // The whole room at the default zoom, as the screens a player drags through side by side.
            camera.OrthographicSize = layout.MaxZoomValue;
            // OrthographicSize is half the view's height in world units, so twice that times the
            // aspect ratio is its width.
            float view = 2f * layout.MaxZoomValue * camera.Aspect;
            int screens = (int)MathF.Ceiling(layout.Bounds.Width / view);
            // Screens are 12 pixels apart with no gap after the last: three screens need two gaps,
            // 24 pixels.
            var strip = new PixelImage((screens * DrawList.DesignWidth) + ((screens - 1) * 12), DrawList.DesignHeight);
            for (int screen = 0; screen < screens; screen++)
            {
                // Spreads the screens evenly so that the last ends at the room's right edge. A
                // room 25 wide from -12.5 with a view of 10 needs 3 screens, centred at -7.5, 0
                // and 7.5, which overlap a little. One screen is handled apart because dividing by
                // screens - 1 would give NaN.
                float x = layout.Bounds.X + (view / 2f) + (screens == 1 ? 0f : screen * (layout.Bounds.Width - view) / (screens - 1));
                camera.Transform.Position = new Vector3(x, 0f, -10f);
                var shot = camera.RenderToTexture(DrawList.DesignWidth, DrawList.DesignHeight);
                Assert.True(Pixel(shot, 540, 1900) != camera.BackgroundColor, "the floor fills the bottom of the view");
                strip.Composite(Image(shot), screen * (DrawList.DesignWidth + 12), 0);
            }

            Save(strip, "room" + room + "-" + state + ".png");

            // The reveal zoom, where the camera flies to a new item: on the furniture left of the middle.
            camera.OrthographicSize = CameraDrag.MinZoomValue;
            camera.Transform.Position = new Vector3(-layout.Bounds.Width / 6f, layout.FloorY + 1.6f, -10f);
            Save(camera.RenderToTexture(DrawList.DesignWidth, DrawList.DesignHeight), "room" + room + "-" + state + "-reveal.png");
        }

        var pictures = new PixelImage((RoomArt.SplashWidth * 2) + 30, RoomArt.SplashHeight);
        pictures.Composite(Image(GameResources.Load<Sprite>(RoomArt.SplashPath(room))!.Texture), 0, 0);
        pictures.Composite(Image(GameResources.Load<Sprite>(RoomArt.BlueprintPath(room))!.Texture), RoomArt.SplashWidth + 30, 0);
        Save(pictures, "room" + room + "-picture-blueprint.png");

        var icons = ItemIconRecipes.ReadShipped(layout);
        var sheet = ContactSheet(icons, out string index);
        // One index line per item; the empty piece after the final line break is dropped before
        // counting.
        Assert.Equal(layout.Items.Count, index.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Save(sheet, "room" + room + "-icons.png");
        if (OutputFolder is not null)
        {
            // Save has just created the folder, so this write has to come after it.
            File.WriteAllText(Path.Combine(OutputFolder, "room" + room + "-icons.txt"), index);
        }
    }

    private static PixelImage ContactSheet(IReadOnlyList<ItemIcon> icons, out string index)
    {
        // Rounds up: 23 icons give (23 + 9) / 10 = 3 rows, and no icons give 0.
        int rows = (icons.Count + SheetColumns - 1) / SheetColumns;
        var sheet = new PixelImage(SheetColumns * SheetCell, rows * SheetCell);
        var canvas = new ShapeCanvas(sheet);
        var text = new StringBuilder();
        for (int k = 0; k < icons.Count; k++)
        {
            var icon = icons[k];
            // Integer arithmetic, left to right: icon 23 is in column 3, row 2, so its cell starts
            // at (624, 416).
            var cell = new Vector2(k % SheetColumns * SheetCell, k / SheetColumns * SheetCell);
            // Adding the row number shifts the colours by one on each row; with an even number of
            // columns, k alone would give stripes instead of a checkerboard.
            canvas.Fill(Shape.Rectangle(cell + new Vector2(4), new Vector2(SheetCell - 8), 14f), (k + (k / SheetColumns)) % 2 == 0 ? new Color32(0xFF, 0xF4, 0xE0) : new Color32(0xF4, 0xE8, 0xD2));
            canvas.Save();
            // Centres the icon without scaling: one 80 wide starts 64 pixels into the cell, and
            // one wider than the cell would spill into its neighbours. Restore undoes the shift,
            // which would otherwise add up from icon to icon.
            canvas.Translate(cell + new Vector2((SheetCell - icon.Width) / 2f, (SheetCell - icon.Height) / 2f));
            icon.Draw(new ColourPen(canvas));
            canvas.Restore();
            // Line breaks in a name are flattened, since the caller counts lines to count items.
            text.Append("row ").Append(k / SheetColumns).Append(" column ").Append(k % SheetColumns).Append(": item ").Append(icon.Id).Append(' ').Append(icon.Name.ReplaceLineEndings(" ")).Append('\n');
        }

        index = text.ToString();
        return sheet;
    }

    private static void Save(Texture texture, string name) => Save(Image(texture), name);

    private static void Save(PixelImage image, string name)
    {
        if (OutputFolder is not null)
        {
            // Does nothing when the folder already exists, so it can run for every picture.
            Directory.CreateDirectory(OutputFolder);
            image.SavePng(Path.Combine(OutputFolder, name));
        }
    }

    private static PixelImage Image(Texture texture) => PixelImage.FromRgbaBytes(texture.Width, texture.Height, texture.Pixels);

    private static Color32 Pixel(Texture texture, int x, int y)
    {
        // Four bytes per pixel, row after row: in a texture 100 wide, (15, 3) starts at byte 1260.
        // An x past the width is not caught and reads from the next row.
        int at = ((y * texture.Width) + x) * 4;
        return new Color32(texture.Pixels[at], texture.Pixels[at + 1], texture.Pixels[at + 2], texture.Pixels[at + 3]);
    }
}
