using System.Numerics;
using System.Text.Json;
using ZorvikCats.Core;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;

namespace ZorvikCats.Assets.Art;

/// <summary>
/// The item icons of a room, drawn from its recipe file assets/items/Room_N.json (shipped inside the
/// game's assembly) and registered as the room's item atlas. An icon's pivot is the middle of its bottom
/// edge, which is where the layout places an item, and it is scaled to the largest size that fits its
/// layout box, so a picture never reaches past the box the layout checks.
/// </summary>
/// <remarks>
/// A missing or unreadable file, or a broken recipe of one item, logs one error line and leaves the
/// unknown-item picture in that item's place: a room never fails to show because one drawing is wrong.
/// </remarks>
public static class ItemIconRecipes
{
    public static string AtlasPath(int room) => "Rooms/Room_" + room + "/Atlas/ItemAtlas";

    /// <summary>
    /// Registers the room's item atlas, drawn on its first load. The icons are read from their recipes
    /// once and kept: each visit packs the room's atlas again, and the recipes never change in a run.
    /// </summary>
    public static void Register(RoomLayout layout)
    {
        var recipes = new Lazy<List<SpriteRecipe>>(() => SpriteRecipes(layout, ReadShipped(layout)));
        GameResources.RegisterAsset(AtlasPath(layout.Room), () => Pack(layout, recipes.Value));
    }

    /// <summary>
    /// The sprite recipes of the room's icons, one "Item_" id per item of the layout. An icon whose recipe
    /// pixels would be stretched at the closest zoom is drawn larger, at <see cref="RoomArt.TexturePixelsPerUnit"/>.
    /// </summary>
    internal static List<SpriteRecipe> SpriteRecipes(RoomLayout layout, IReadOnlyList<ItemIcon> icons) =>
        [.. layout.Items.Zip(icons, (item, icon) =>
        {
            float scale = MathF.Max(1f, RoomArt.TexturePixelsPerUnit / PixelsPerUnit(item, icon));
            int width = (int)MathF.Ceiling(icon.Width * scale);
            int height = (int)MathF.Ceiling(icon.Height * scale);
            return new SpriteRecipe("Item_" + item.Id, width, height, canvas =>
            {
                canvas.Scale(scale);
                icon.Draw(new ColourPen(canvas));
            })
            {
                // The drawn pixels depend on the recipe and on the scale it is drawn at.
                ContentKey = icon.ContentKey is { } key ? FormattableString.Invariant($"item-icon colour x{scale:R}\n{key}") : null,
                Pivot = new Vector2(0.5f, 0f),
                // From the rounded texture size, so the sprite still fits its box exactly.
                PixelsPerUnit = MathF.Max(width / item.Width, height / item.Height),
            };
        })];

    /// <summary>Icon pixels per world unit: the icon fills its layout box on one side and fits inside it on the other.</summary>
    internal static float PixelsPerUnit(LayoutItem item, ItemIcon icon) =>
        MathF.Max(icon.Width / item.Width, icon.Height / item.Height);

    /// <summary>The icons of the shipped recipe file, one per layout item in order.</summary>
    internal static List<ItemIcon> ReadShipped(RoomLayout layout)
    {
        using var stream = typeof(ItemIconRecipes).Assembly.GetManifestResourceStream(ShippedName(layout));
        return Read(layout, stream, ShippedName(layout));
    }

    /// <summary>The shipped recipe file as it stands (empty when it is missing).</summary>
    internal static string ShippedText(RoomLayout layout)
    {
        using var stream = typeof(ItemIconRecipes).Assembly.GetManifestResourceStream(ShippedName(layout));
        return stream is null ? "" : new StreamReader(stream).ReadToEnd();
    }

    private static string ShippedName(RoomLayout layout) => "items/Room_" + layout.Room + ".json";

    /// <summary>The icons of a recipe file (none: the file is missing), one per layout item in order.</summary>
    internal static List<ItemIcon> Read(RoomLayout layout, Stream? json, string source)
    {
        var recipes = new Dictionary<int, JsonElement>();
        var palette = new Dictionary<string, Color32>(StringComparer.Ordinal);
        JsonDocument? document = null;
        if (json is null)
        {
            Log.Error("The item icons of room " + layout.Room + " are missing (" + source + "); every item shows the unknown-item picture.");
        }
        else
        {
            try
            {
                document = JsonDocument.Parse(json);
                ReadFile(document.RootElement, recipes, palette);
            }
            catch (Exception fault) when (fault is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
            {
                Log.Error("The item icons of room " + layout.Room + " could not be read from " + source + " (" + fault.Message + "); every item shows the unknown-item picture.");
                recipes.Clear();
            }
        }

        using (document)
        {
            string paletteText = string.Join(';', palette.OrderBy(entry => entry.Key, StringComparer.Ordinal).Select(entry => entry.Key + "=" + entry.Value));
            return [.. layout.Items.Select(item => Icon(layout.Room, item, recipes, palette, paletteText, complain: recipes.Count > 0))];
        }
    }

    private static void ReadFile(JsonElement root, Dictionary<int, JsonElement> recipes, Dictionary<string, Color32> palette)
    {
        if (root.TryGetProperty("palette", out var colours))
        {
            foreach (var colour in colours.EnumerateObject())
            {
                palette[colour.Name] = Color32.FromHex(colour.Value.GetString() ?? "");
            }
        }

        foreach (var item in root.GetProperty("items").EnumerateArray())
        {
            recipes[item.GetProperty("id").GetInt32()] = item;
        }
    }

    private static ItemIcon Icon(int room, LayoutItem item, Dictionary<int, JsonElement> recipes, Dictionary<string, Color32> palette, string paletteText, bool complain)
    {
        if (!recipes.TryGetValue(item.Id, out var recipe))
        {
            if (complain)
            {
                Log.Error("Item " + item.Id + " (" + item.Name + ") of room " + room + " has no icon recipe; it shows the unknown-item picture.");
            }

            return UnknownItemArt.Icon(item.Id, item.Name, UnknownItemArt.Size, UnknownItemArt.Size);
        }

        try
        {
            int width = Side(recipe, "w");
            int height = Side(recipe, "h");
            var steps = recipe.GetProperty("shapes").EnumerateArray().Select(shape => RecipeShapes.Parse(shape, palette)).ToList();
            return new ItemIcon(item.Id, item.Name, width, height, steps) { ContentKey = paletteText + "\n" + recipe.GetRawText() };
        }
        catch (Exception fault) when (fault is FormatException or InvalidOperationException or KeyNotFoundException or ArgumentException)
        {
            Log.Error("The icon recipe of item " + item.Id + " (" + item.Name + ") of room " + room + " is broken (" + fault.Message + "); it shows the unknown-item picture.");
            return UnknownItemArt.Icon(item.Id, item.Name, UnknownItemArt.Size, UnknownItemArt.Size);
        }
    }

    private static int Side(JsonElement recipe, string name)
    {
        int side = recipe.GetProperty(name).GetInt32();
        return side is >= 16 and <= 512 ? side : throw new FormatException("\"" + name + "\" is " + side + ", not 16 to 512 pixels");
    }

    private static ItemAtlas Pack(RoomLayout layout, IReadOnlyList<SpriteRecipe> recipes)
    {
        var atlas = ProceduralSprites.Pack(AtlasPath(layout.Room), recipes);
        return new ItemAtlas(atlas.Names.Select(name => atlas.GetSprite(name)!));
    }
}
