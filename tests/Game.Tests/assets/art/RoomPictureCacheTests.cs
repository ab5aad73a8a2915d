/*
 * Checks that room pictures are written to disk as .rgba files, served from them later, and keyed
 * by the recipe they were drawn from. The constructor points GameResources at a temporary folder.
 * The two read-back tests load pictures, overwrite the stored files with a marker byte, release
 * what is in memory and load again, so finding the marker proves where the pixels came from. The
 * key test compares the ContentKey lists of one recipe document before and after edits.
 */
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
    /// <summary>
    /// xUnit builds a new instance for each test, so each starts with an empty folder and can count
    /// files exactly.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("zorvikcats-room-pictures-");

    public RoomPictureCacheTests()
    {
        RoomArt.Register();
        // Pixels still held from an earlier test could be served without drawing, and then nothing
        // would be written to this folder.
        RoomArt.ForgetDrawnPixels();
        GameResources.UsePictureCache(new PictureCache(folder.FullName));
    }

    /// <summary>
    /// Hides the base method, and because the class lists IDisposable again, a call through the
    /// interface lands here. The base must therefore be called by hand; the folder goes last, after
    /// the base has shut down.
    /// </summary>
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
        // One file for the icon sheet plus one for each backdrop tile.
        Assert.Equal(1 + RoomArt.TileCount(RoomTemplates.LoadLayout(0)), files.Length);

        MarkStoredPictures();

        // As a new run starts: nothing of the room in memory, its released pictures collected.
        RoomController.UnloadRoom();
        Host.RunFrames(1);
        RoomArt.ForgetDrawnPixels();
        // Order matters: references are dropped first, then collected, since a picture still
        // reachable could be handed out again instead of being read from disk.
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
    public void TheRoomSelectorsPictureAndBlueprintAreReadBackToo()
    {
        string[] paths = [RoomArt.SplashPath(1), RoomArt.BlueprintPath(1)];
        // ToList makes the loads happen now, before the files are counted, and keeps only lengths
        // so that the textures can be collected.
        var drawn = paths.Select(path => GameResources.Load<Sprite>(path)!.Texture.Pixels.Length).ToList();
        Assert.Equal(2, Directory.GetFiles(folder.FullName, "*.rgba", SearchOption.AllDirectories).Length);

        MarkStoredPictures();
        GameResources.UnloadUnusedAssets();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.All(paths, path => Assert.True(GameResources.Load<Sprite>(path)!.Texture.Pixels.All(value => value == 0xAB), path));
        Assert.Equal(drawn, paths.Select(path => GameResources.Load<Sprite>(path)!.Texture.Pixels.Length));
    }

    [Fact]
    public void AnIconsKeyFollowsItsOwnRecipeAndThePalette()
    {
        var layout = RoomTemplates.LoadLayout(0);
        var recipes = JsonNode.Parse(ItemIconRecipes.ShippedText(layout))!;
        var keys = Keys(layout, recipes);

        // Edits the shared document in place, so the palette change below comes on top of this
        // one.
        recipes["items"]![3]!["shapes"]![0]!["colour"] = "#102030";
        var oneChanged = Keys(layout, recipes);
        recipes["palette"]!["unused"] = "#000000";
        var paletteChanged = Keys(layout, recipes);

        Assert.All(keys, key => Assert.NotNull(key));
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal([3], Enumerable.Range(0, keys.Count).Where(i => keys[i] != oneChanged[i]));
        // Every key must change with the palette, even for icons whose own shapes were not edited.
        Assert.Empty(oneChanged.Intersect(paletteChanged));
    }

    // Marks every stored picture: what is shown afterwards must come from these files.
    private void MarkStoredPictures()
    {
        foreach (var file in Directory.GetFiles(folder.FullName, "*.rgba", SearchOption.AllDirectories))
        {
            var bytes = File.ReadAllBytes(file);
            // The first 8 bytes and the file length stay as they were; every byte after them
            // becomes the marker.
            Array.Fill(bytes, (byte)0xAB, 8, bytes.Length - 8);
            File.WriteAllBytes(file, bytes);
        }
    }

    private static Texture IconSheet() => ItemManager.GetItemSprite(0, 0)!.Texture;

    /// <summary>
    /// Serialises and reads the document on each call, so the keys reflect its edits up to that
    /// moment.
    /// </summary>
    private static List<string?> Keys(RoomLayout layout, JsonNode recipes) =>
        [.. ItemIconRecipes.SpriteRecipes(layout, ItemIconRecipes.Read(layout, new MemoryStream(Encoding.UTF8.GetBytes(recipes.ToJsonString())), "test.json")).Select(recipe => recipe.ContentKey)];
}
