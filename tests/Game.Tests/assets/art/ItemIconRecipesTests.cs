/*
 * Feeds small JSON recipes to ItemIconRecipes.Read, draws the icons that come back onto a
 * PixelImage and compares pixels, or compares the lines left in Host.LogSink. Recipe wraps one
 * shape in a complete document for item 0, Render reads and draws that document, and Pixels turns
 * an icon into bytes so that two pictures can be matched. The atlas test takes another path: it
 * registers the room art, loads each atlas through GameResources and measures its sprites against
 * sizes that RecipeSizes takes straight from the embedded JSON.
 */
using System.Text;
using System.Text.Json;
using ZorvikCats.Assets;
using ZorvikCats.Assets.Art;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;

namespace ZorvikCats.Game.Tests.Assets.Art;

/// <summary>The item icon renderer: every shape kind, the shipped atlases, and broken recipes falling back.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ItemIconRecipesTests : TripStateTest
{
    /// <summary>
    /// Must stay equal to the "leaf" entry in Recipe and to the literal colour of the faded shape,
    /// since pixels are compared with it exactly.
    /// </summary>
    private static readonly Color32 Paint = Color32.FromHex("#3C8C5A");

    public static TheoryData<int> Rooms => [0, 1, 2, 3, 4, 5];

    /// <summary>One shape of each kind, flat, and a point (x, y) its fill covers.</summary>
    public static TheoryData<string, int, int> ShapeKinds => new()
    {
        { """{"kind": "rect", "x": 10, "y": 10, "w": 60, "h": 40, "r": 8}""", 40, 30 },
        { """{"kind": "ellipse", "x": 10, "y": 10, "w": 60, "h": 40}""", 40, 30 },
        { """{"kind": "polygon", "points": [[10, 90], [40, 10], [70, 90], [40, 70]], "r": 3}""", 40, 40 },
        { """{"kind": "triangle", "points": [[10, 90], [40, 10], [70, 90]]}""", 40, 70 },
        { """{"kind": "star", "x": 40, "y": 40, "n": 5, "outer": 30, "inner": 14}""", 40, 40 },
        { """{"kind": "ring", "x": 40, "y": 40, "outer": 30, "inner": 20}""", 65, 40 },
        { """{"kind": "arc", "x": 40, "y": 40, "radius": 25, "start": 180, "sweep": 180, "width": 8}""", 40, 15 },
        { """{"kind": "pie", "x": 40, "y": 40, "radius": 30, "start": 0, "sweep": 90}""", 50, 50 },
        { """{"kind": "line", "points": [[10, 70], [40, 20], [70, 70]], "width": 8}""", 40, 21 },
        { """{"kind": "rect", "x": 30, "y": 5, "w": 20, "h": 70, "rotate": 90}""", 10, 40 },
    };

    [Theory]
    [MemberData(nameof(ShapeKinds))]
    public void EveryShapeKindIsDrawnWhereItsGeometrySays(string shape, int x, int y)
    {
        // Replace changes every closing brace, which works because each ShapeKinds string has just
        // one. Tone is switched off so that the fill is the plain palette colour.
        var icon = Render(Recipe(shape.Replace("}", ", \"colour\": \"leaf\", \"tone\": false}")));

        // The rotated rect proves the turn: 20 by 70 at (30, 5) has its centre at (40, 40), so a
        // quarter turn about it spans x 5 to 75 and covers (10, 40), which the unturned x 30 to 50
        // would miss.
        Assert.Equal(Paint, icon.GetPixel(x, y));
        Assert.Equal(0, icon.GetPixel(1, 1).A);
    }

    [Fact]
    public void TonedShapesGetADarkerOutlineOfTheirColourAndAlphaFades()
    {
        var toned = Render(Recipe("""{"kind": "rect", "x": 10, "y": 10, "w": 60, "h": 60, "colour": "leaf"}"""));
        var faded = Render(Recipe("""{"kind": "rect", "x": 10, "y": 10, "w": 60, "h": 60, "colour": "#3C8C5A", "tone": false, "alpha": 0.5}"""));

        Assert.Equal(Paint, toned.GetPixel(40, 40));
        var edge = toned.GetPixel(11, 40);
        // Paint sums to 60 + 140 + 90 = 290, so the edge pixel, just inside the rect's left side
        // at x 10, must sum to less than 250.
        Assert.True(edge.R + edge.G + edge.B < Paint.R + Paint.G + Paint.B - 40, "the outline is a darker shade");
        // Half of 255 is 127.5; the range leaves room for rounding.
        Assert.InRange(faded.GetPixel(40, 40).A, 120, 135);
    }

    /// <summary>
    /// Each entry is well-formed JSON with one fault in its shape, paired with a fragment that the
    /// logged line must contain.
    /// </summary>
    public static TheoryData<string, string> BrokenRecipes => new()
    {
        { Recipe("""{"kind": "hexagon", "x": 1, "y": 1, "colour": "leaf"}"""), "unknown shape kind \"hexagon\"" },
        { Recipe("""{"kind": "rect", "x": 1, "y": 1, "w": 10, "h": 10, "colour": "sky"}"""), "the colour \"sky\" is not in the palette" },
        { Recipe("""{"kind": "triangle", "points": [[1, 1], [5, 5]], "colour": "leaf"}"""), "needs at least 3 points" },
        { Recipe("""{"kind": "ellipse", "x": 1, "y": 1, "w": 0, "h": 10, "colour": "leaf"}"""), "\"w\" must be above zero" },
    };

    [Theory]
    [MemberData(nameof(BrokenRecipes))]
    public void ABrokenRecipeLogsOneLineAndShowsTheUnknownItemPicture(string json, string fault)
    {
        var layout = RoomTemplates.LoadLayout(0);
        var icons = ItemIconRecipes.Read(layout, new MemoryStream(Encoding.UTF8.GetBytes(json)), "test.json");

        var errors = Host.LogSink.TextsAt(LogLevel.Error).ToList();
        // Filtered to item 0 because the recipe covers only that item, and lines about the
        // layout's other items must not count.
        var broken = Assert.Single(errors, line => line.Contains("item 0 (Mask)"));
        Assert.Contains(fault, broken);
        Assert.Equal(UnknownItemArt.Size, icons[0].Width);
        Assert.Equal(Pixels(UnknownItemArt.Icon(0, "Mask", 128, 128)), Pixels(icons[0]));
    }

    [Theory]
    [InlineData("{ \"room\": 0, \"items\": [ {")]
    [InlineData(null)]
    public void AnUnreadableOrMissingFileLogsOneLineAndEveryItemIsUnknown(string? json)
    {
        var layout = RoomTemplates.LoadLayout(0);
        // A null stream stands for the missing file; the other case is JSON cut off in the middle.
        var stream = json is null ? null : new MemoryStream(Encoding.UTF8.GetBytes(json));

        var icons = ItemIconRecipes.Read(layout, stream, "items/Room_0.json");

        // Single without a filter demands one line for the whole room, not one for each item.
        var line = Assert.Single(Host.LogSink.TextsAt(LogLevel.Error));
        Assert.Contains("room 0", line);
        Assert.Contains("items/Room_0.json", line);
        Assert.Equal(layout.Items.Count, icons.Count);
        // Every icon is compared with the picture for id 0 and an empty name, so this holds only
        // while the picture's pixels are the same for all items.
        Assert.All(icons, icon => Assert.Equal(Pixels(UnknownItemArt.Icon(0, "", 128, 128)), Pixels(icon)));
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void EveryRoomsAtlasHasTheIconOfEachItemStandingOnItsBottomCentreSharpAtTheClosestZoomFittedToItsBox(int room)
    {
        RoomArt.Register();
        var layout = RoomTemplates.LoadLayout(room);
        var sizes = RecipeSizes(room);

        var atlas = GameResources.Load<ItemAtlas>(ItemIconRecipes.AtlasPath(room));

        Assert.NotNull(atlas);
        foreach (var item in layout.Items)
        {
            var sprite = atlas.GetSprite("Item_" + item.Id);
            Assert.True(sprite is not null, "no sprite for item " + item.Id);
            // An item without a recipe is expected at the unknown picture's size, so it still
            // needs a sprite in the atlas.
            var (width, height) = sizes.GetValueOrDefault(item.Id, (UnknownItemArt.Size, UnknownItemArt.Size));
            // The width gives the scale and the height must follow it: a recipe of 80 by 100 with
            // a sprite 160 wide has scale 2 and must be 200 high, give or take 2 pixels.
            float scale = sprite.Rect.Width / width;
            Assert.True(scale >= 1f, "item " + item.Id + " is drawn smaller than its recipe");
            Assert.Equal(height * scale, sprite.Rect.Height, 2f);
            Assert.True(sprite.PixelsPerUnit >= RoomArt.TexturePixelsPerUnit - 0.5f, "item " + item.Id + " has " + sprite.PixelsPerUnit + " pixels a unit");
            Assert.Equal(new System.Numerics.Vector2(0.5f, 0f), sprite.Pivot);
            Assert.True(sprite.WorldSize.X <= item.Width + 0.001f && sprite.WorldSize.Y <= item.Height + 0.001f, "item " + item.Id + " reaches past its layout box");
            // Together with the line above this means a fit that keeps proportions: 80 by 100 in a
            // box of 2 by 2 units becomes 1.6 by 2, touching the box in height only.
            Assert.True(MathF.Abs(sprite.WorldSize.X - item.Width) < 0.001f || MathF.Abs(sprite.WorldSize.Y - item.Height) < 0.001f, "item " + item.Id + " does not fill its layout box");
        }

        Assert.Empty(Host.LogSink.TextsAt(LogLevel.Error));
    }

    private static Dictionary<int, (int, int)> RecipeSizes(int room)
    {
        // Reads the resource directly, so the expected sizes do not depend on the reader under
        // test. ToDictionary throws if an id occurs twice.
        using var stream = typeof(ItemIconRecipes).Assembly.GetManifestResourceStream("items/Room_" + room + ".json");
        Assert.True(stream is not null, "the recipes of room " + room + " are embedded");
        using var document = JsonDocument.Parse(stream);
        return document.RootElement.GetProperty("items").EnumerateArray()
            .ToDictionary(item => item.GetProperty("id").GetInt32(), item => (item.GetProperty("w").GetInt32(), item.GetProperty("h").GetInt32()));
    }

    /// <summary>
    /// The item is 80 by 100, so test shapes need coordinates within that area. Render relies on
    /// the width of 80.
    /// </summary>
    private static string Recipe(string shape) =>
        """{"room": 0, "palette": {"leaf": "#3C8C5A"}, "items": [{"id": 0, "name": "Mask", "w": 80, "h": 100, "shapes": [""" + shape + "]}]}";

    private static Platform.Art.PixelImage Render(string json)
    {
        var layout = RoomTemplates.LoadLayout(0);
        var icons = ItemIconRecipes.Read(layout, new MemoryStream(Encoding.UTF8.GetBytes(json)), "test.json");
        // A rejected recipe yields an icon of another width; stopping here gives a clear message
        // instead of a puzzling pixel mismatch later.
        Assert.True(icons[0].Width == 80, "the recipe was read, not replaced by the unknown-item picture");
        return AtRecipeSize(icons[0]);
    }

    private static byte[] Pixels(ItemIcon icon) => AtRecipeSize(icon).ToRgbaBytes();

    /// <summary>
    /// The image takes the icon's own width and height, so recipe coordinates can be used directly
    /// as pixel coordinates.
    /// </summary>
    private static Platform.Art.PixelImage AtRecipeSize(ItemIcon icon) =>
        Image(new SpriteRecipe("icon", icon.Width, icon.Height, canvas => icon.Draw(new ColourPen(canvas))));

    private static Platform.Art.PixelImage Image(SpriteRecipe recipe)
    {
        var image = new Platform.Art.PixelImage(recipe.Width, recipe.Height);
        recipe.Draw(new Platform.Art.ShapeCanvas(image));
        return image;
    }
}
