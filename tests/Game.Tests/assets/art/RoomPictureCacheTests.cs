using System.Text;
using System.Text.Json.Nodes;
using ZorvikCats.Assets;
using ZorvikCats.Assets.Art;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;

namespace ZorvikCats.Game.Tests.Assets.Art;

/// <summary>
/// A room's item icons and backdrop kept in the host's picture cache: drawn on the first visit, read back
/// from the data folder on every later one (in this run or the next), and told apart by their recipes.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class RoomPictureCacheTests : TripStateTest, IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("zorvikcats-room-pictures-");

    public RoomPictureCacheTests()
    {
        RoomArt.Register();
        RoomArt.ForgetDrawnPixels();
        GameResources.UsePictureCache(new PictureCache(folder.FullName));
    }

    public new void Dispose()
    {
        RoomArt.ForgetDrawnPixels();
        base.Dispose();
        folder.Delete(recursive: true);
    }

    [Fact]
    public void ALaterVisitReadsTheRoomsIconsAndBackdropFromTheDataFolder()
    {
        RoomController.LoadRoom(0);
        var icons = IconSheet();
        int tileBytes = GameResources.Load<Sprite>(RoomArt.TilePath(0, 0))!.Texture.Pixels.Length;
        var files = Directory.GetFiles(folder.FullName, "*.rgba", SearchOption.AllDirectories);
        Assert.Equal(1 + RoomArt.TileCount(RoomTemplates.LoadLayout(0)), files.Length);

        // Marks every stored picture: what a later visit shows must come from these files.
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(file);
            Array.Fill(bytes, (byte)0xAB, 8, bytes.Length - 8);
            File.WriteAllBytes(file, bytes);
        }

        // As a new run starts: nothing of the room in memory, its released pictures collected.
        RoomController.UnloadRoom();
        Host.RunFrames(1);
        RoomArt.ForgetDrawnPixels();
        GameResources.UnloadUnusedAssets();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        RoomController.LoadRoom(0);

        Assert.True(IconSheet().Pixels.All(value => value == 0xAB), "the icons come from the stored file");
        Assert.True(GameResources.Load<Sprite>(RoomArt.TilePath(0, 0))!.Texture.Pixels.All(value => value == 0xAB), "the backdrop comes from the stored file");
        Assert.Equal(icons.Pixels.Length, IconSheet().Pixels.Length);
        Assert.Equal(tileBytes, GameResources.Load<Sprite>(RoomArt.TilePath(0, 0))!.Texture.Pixels.Length);
    }

    [Fact]
    public void AnIconsKeyFollowsItsOwnRecipeAndThePalette()
    {
        var layout = RoomTemplates.LoadLayout(0);
        var recipes = JsonNode.Parse(Shipped())!;
        var keys = Keys(layout, recipes);

        recipes["items"]![3]!["shapes"]![0]!["colour"] = "#102030";
        var oneChanged = Keys(layout, recipes);
        recipes["palette"]!["unused"] = "#000000";
        var paletteChanged = Keys(layout, recipes);

        Assert.All(keys, key => Assert.NotNull(key));
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal([3], Enumerable.Range(0, keys.Count).Where(i => keys[i] != oneChanged[i]));
        Assert.Empty(oneChanged.Intersect(paletteChanged));
    }

    private static Texture IconSheet() => ItemManager.GetItemSprite(0, 0)!.Texture;

    private static string Shipped()
    {
        using var stream = typeof(ItemIconRecipes).Assembly.GetManifestResourceStream("items/Room_0.json")!;
        return new StreamReader(stream).ReadToEnd();
    }

    private static List<string?> Keys(RoomLayout layout, JsonNode recipes) =>
        [.. ItemIconRecipes.SpriteRecipes(layout, ItemIconRecipes.Read(layout, new MemoryStream(Encoding.UTF8.GetBytes(recipes.ToJsonString())), "test.json")).Select(recipe => recipe.ContentKey)];
}
