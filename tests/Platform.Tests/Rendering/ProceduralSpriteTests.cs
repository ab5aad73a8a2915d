/*
 * Checks that sprite recipes registered under a path are drawn only when loaded, then kept,
 * released and packed into atlases as expected. The constructor registers the recipes, and the
 * tests reach them through GameResources or pack their own atlas. Recipes built by the Recipe
 * helper raise the shared draws counter when their picture is painted, which is how a test tells a
 * fresh drawing from a cached one. xUnit creates a new instance for each test, so the counter
 * starts at zero and the host is disposed afterwards. The last test covers TextureUploads, the
 * table of back-end copies, with a log in place of a graphics device.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Testing;

namespace ZorvikCats.Platform.Tests.Rendering;

public sealed class ProceduralSpriteTests : IDisposable
{
    private static readonly Color32 Gold = new(240, 190, 60);
    private static readonly Color32 Cyan = new(60, 200, 230);
    private readonly HeadlessHost host = new();
    /// <summary>
    /// One total for all recipes made by Recipe, not a count per sprite, so a test must add up
    /// every load it causes.
    /// </summary>
    private int draws;

    public ProceduralSpriteTests()
    {
        // Only the coin sets its own pivot and scale: 40 pixels at 80 a unit make it half a unit
        // wide and high.
        ProceduralSprites.Register("Icons/Coin", Recipe("coin", 40, 40, Gold) with { Pivot = new Vector2(0.5f, 0f), PixelsPerUnit = 80f });
        ProceduralSprites.Register("Icons/Gem", Recipe("gem", 30, 20, Cyan));
        // Fish sits in a subfolder of Icons, while Paw's folder merely starts with the same
        // letters. LoadAll must take the first and leave out the second.
        ProceduralSprites.Register("Icons/Extra/Fish", Recipe("fish", 10, 10, Cyan));
        ProceduralSprites.Register("IconsOther/Paw", Recipe("paw", 10, 10, Gold));
        ProceduralSprites.RegisterAtlas("Atlases/Currency", [Recipe("coin", 40, 30, Gold), Recipe("gem", 25, 50, Cyan), Recipe("fish", 60, 10, Gold)]);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void RecipeIsDrawnOnceAndEveryLoadOfThePathGivesTheSameSprite()
    {
        var first = GameResources.Load<Sprite>("Icons/Coin")!;
        var second = GameResources.Load<Sprite>("Icons/Coin")!;

        Assert.Same(first, second);
        // One drawing for two loads also proves that registering draws nothing, since the
        // constructor has already registered every recipe.
        Assert.Equal(1, draws);
        Assert.Equal(("coin", "Icons/Coin", 40, 40), (first.Name, first.Texture.Name, first.Texture.Width, first.Texture.Height));
        Assert.Equal(new Vector2(0.5f, 0f), first.Pivot);
        Assert.Equal(new Vector2(0.5f, 0.5f), first.WorldSize);
        Assert.Equal(Gold, PixelOf(first.Texture, 20, 20));
    }

    [Fact]
    public void LoadAllGivesTheSpritesOfAFolderInPathOrder()
    {
        var sprites = GameResources.LoadAll<Sprite>("Icons");

        // The paths run Icons/Coin, Icons/Extra/Fish, Icons/Gem, which puts the fish between the
        // other two.
        Assert.Equal(["coin", "fish", "gem"], sprites.Select(sprite => sprite.Name));
    }

    [Fact]
    public void ReleasedSpriteFreesItsTextureAndIsDrawnAgainOnItsNextLoad()
    {
        var first = GameResources.Load<Sprite>("Icons/Gem")!;

        ProceduralSprites.Release(first);
        var again = GameResources.Load<Sprite>("Icons/Gem")!;

        Assert.True(first.Texture.IsReleased);
        Assert.NotSame(first.Texture, again.Texture);
        Assert.False(again.Texture.IsReleased);
        // One drawing for each load: the release threw away the first picture, so the second load
        // had to paint a new one.
        Assert.Equal(2, draws);
    }

    [Fact]
    public void UnloadUnusedAssetsLetsUnheldSpritesGoAndKeepsHeldOnes()
    {
        var held = GameResources.Load<Sprite>("Icons/Coin")!;
        // Only a weak reference comes back, so this method never holds the gem strongly.
        var dropped = LoadAndForget("Icons/Gem");

        // The unload must come before the collection, because the collector can take the gem only
        // once nothing else holds it.
        GameResources.UnloadUnusedAssets();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(dropped.TryGetTarget(out _));
        Assert.Same(held, GameResources.Load<Sprite>("Icons/Coin"));
        Assert.NotNull(GameResources.Load<Sprite>("Icons/Gem"));
        // The coin was drawn once and the gem twice. Loading the held coin again added nothing.
        Assert.Equal(3, draws);
    }

    [Fact]
    public void AtlasPacksItsSpritesIntoOneTextureWithoutOverlap()
    {
        var atlas = GameResources.Load<SpriteAtlas>("Atlases/Currency")!;

        Assert.Same(atlas, GameResources.Load<SpriteAtlas>("Atlases/Currency"));
        Assert.Equal(3, atlas.Count);
        Assert.Null(atlas.GetSprite("bell"));
        var sprites = new[] { "coin", "gem", "fish" }.Select(name => atlas.GetSprite(name)!).ToList();
        Assert.All(sprites, sprite => Assert.Same(atlas.Texture, sprite.Texture));
        Assert.Equal([(40f, 30f), (25f, 50f), (60f, 10f)], sprites.Select(sprite => (sprite.Rect.Width, sprite.Rect.Height)));
        // Compares each pair once: with three sprites that is 0-1, 0-2 and 1-2.
        for (var i = 0; i < sprites.Count; i++)
        {
            for (var j = i + 1; j < sprites.Count; j++)
            {
                Assert.False(sprites[i].Rect.IntersectsWith(sprites[j].Rect), $"{sprites[i].Name} overlaps {sprites[j].Name}");
            }
        }

        // Each picture landed in its own rectangle.
        Assert.Equal(Gold, PixelOf(atlas.Texture, (int)sprites[0].Rect.X + 20, (int)sprites[0].Rect.Y + 15));
        // Samples the middle of the 25 x 50 gem, away from its edges.
        Assert.Equal(Cyan, PixelOf(atlas.Texture, (int)sprites[1].Rect.X + 12, (int)sprites[1].Rect.Y + 25));
    }

    [Fact]
    public void APictureThatDrawsBeyondItsCanvasStaysInsideItsPlaceInTheAtlas()
    {
        // The rectangle runs from -500 to 500 on both axes, far past the 20 x 20 canvas on every
        // side.
        var spill = new SpriteRecipe("spill", 20, 20, canvas => canvas.Fill(Shape.Rectangle(new Vector2(-500f, -500f), new Vector2(1000f, 1000f)), Gold));
        // Paints nothing, so any colour that leaks into its place shows up in the scan below.
        var empty = new SpriteRecipe("empty", 20, 20, _ => { });

        var atlas = ProceduralSprites.Pack("Spill", [spill, empty]);

        var inside = atlas.GetSprite("spill")!.Rect;
        for (var y = 0; y < atlas.Texture.Height; y++)
        {
            for (var x = 0; x < atlas.Texture.Width; x++)
            {
                // Tests the pixel's centre, which keeps the rectangle's edges unambiguous: a span
                // of 0 to 20 holds 19.5 but not 20.5.
                var covered = inside.Contains(x + 0.5f, y + 0.5f);
                Assert.True(covered == (PixelOf(atlas.Texture, x, y).A > 0), $"pixel ({x}, {y}) is {(covered ? "empty" : "painted")}");
            }
        }
    }

    /// <summary>
    /// The clash is by name alone; the two recipes differ in size and colour.
    /// </summary>
    [Fact]
    public void AtlasWithTwoSpritesOfOneNameIsRefused() =>
        Assert.Throws<ArgumentException>(() => ProceduralSprites.Pack("Twins", [Recipe("paw", 4, 4, Gold), Recipe("paw", 8, 8, Cyan)]));

    [Fact]
    public void BackEndCopiesFollowVersionsAndGoWhenReleasedOrCollected()
    {
        var log = new List<string>();
        // The handle is just the texture's name, and each callback writes a line, so the log shows
        // which calls reached the back end and in what order.
        var uploads = new TextureUploads<string>(
            texture => { log.Add("upload " + texture.Name); return texture.Name; },
            (handle, texture) => log.Add($"update {handle} v{texture.Version}"),
            handle => log.Add("unload " + handle));
        var kept = RenderScene.Solid("kept", Gold).Texture;
        var released = RenderScene.Solid("released", Gold).Texture;

        uploads.TryGet(kept, out _);
        uploads.TryGet(kept, out _);
        // New pixels raise the version to 1, so the next TryGet updates the existing copy. The
        // repeated TryGet before it logged nothing.
        kept.SetPixels(new byte[kept.Pixels.Length]);
        uploads.TryGet(kept, out _);
        uploads.TryGet(released, out _);
        UploadForgotten(uploads);
        released.Release();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        uploads.Sweep();

        // The log is compared after this call, so it also proves that asking for a released
        // texture does not upload it again.
        Assert.False(uploads.TryGet(released, out _));
        Assert.Equal(["upload kept", "update kept v1", "upload released", "upload forgotten", "unload released", "unload forgotten"], log);
        Assert.Equal(1, uploads.Count);
    }

    /// <summary>
    /// Kept out of line so that the strong reference dies with this method's frame; inlined, it
    /// could live on in the caller and survive the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Sprite> LoadAndForget(string path) => new(GameResources.Load<Sprite>(path)!);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void UploadForgotten(TextureUploads<string> uploads) => uploads.TryGet(RenderScene.Solid("forgotten", Gold).Texture, out _);

    private static Color32 PixelOf(Texture texture, int x, int y) => RenderScene.Pixel(texture, x, y);

    /// <summary>
    /// Not static, because the callback raises this instance's counter when the picture is painted,
    /// not when the recipe is made. The fill covers the whole canvas, so any inner pixel identifies
    /// the sprite.
    /// </summary>
    private SpriteRecipe Recipe(string name, int width, int height, Color32 colour) =>
        new(name, width, height, canvas =>
        {
            draws++;
            canvas.Fill(Shape.Rectangle(Vector2.Zero, new Vector2(width, height)), colour);
        });
}
