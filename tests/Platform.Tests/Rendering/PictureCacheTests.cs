/*
 * Checks when a drawn sprite is read from the picture cache on disk and when its recipe draws it
 * again. InRun plays one run of the game: a new host with a new PictureCache on the same folder,
 * so only files carry over between runs. Each recipe raises the draws counter when its drawing
 * code executes, and the tests compare that count after two or more runs.
 */
using System.Numerics;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Testing;

namespace ZorvikCats.Platform.Tests.Rendering;

/// <summary>
/// Drawn sprites whose recipes name their content, kept in a host's picture cache: each host here is a
/// run of the game on the same data folder.
/// </summary>
public sealed class PictureCacheTests : IDisposable
{
    private static readonly Color32 Gold = new(240, 190, 60);
    private static readonly Color32 Cyan = new(60, 200, 230);
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("zorvikcats-pictures-");
    /// <summary>
    /// Belongs to the test and not to a host, so it adds up over the runs.
    /// </summary>
    private int draws;

    private string CacheRoot => Path.Combine(folder.FullName, "Pictures");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void AKeyedPictureIsDrawnInTheFirstRunOnlyAndReadBackTheSame()
    {
        // ToArray copies the pixels while the host is still alive, because InRun disposes it
        // before returning.
        byte[] drawn = InRun(() => Load("Icons/Coin", Recipe("coin", Gold, "gold coin")).Texture.Pixels.ToArray());
        byte[] read = InRun(() => Load("Icons/Coin", Recipe("coin", Gold, "gold coin")).Texture.Pixels.ToArray());

        Assert.Equal(1, draws);
        Assert.Equal(drawn, read);
        Assert.Equal(Gold, new Color32(read[0], read[1], read[2], read[3]));
    }

    [Fact]
    public void AnAtlasOfKeyedPicturesIsReadBackWithItsSpritesInPlace()
    {
        SpriteRecipe[] recipes = [Recipe("coin", Gold, "gold coin"), Recipe("gem", Cyan, "cyan gem", width: 30)];
        var first = InRun(() => Snapshot(ProceduralSprites.Pack("Atlas", recipes)));
        var again = InRun(() => Snapshot(ProceduralSprites.Pack("Atlas", recipes)));

        // One draw for each of the two recipes, so the second run drew neither.
        Assert.Equal(2, draws);
        Assert.Equal(first.Pixels, again.Pixels);
        Assert.Equal(first.Rects, again.Rects);
    }

    [Theory]
    // What changes between the two runs: the key, the size, nothing but the recipe having no key at all.
    [InlineData("other key", 20, true)]
    [InlineData("gold coin", 24, true)]
    [InlineData(null, 20, true)]
    [InlineData("gold coin", 20, false)]
    public void AnotherKeyOrSizeOrNoKeyIsDrawnAgain(string? secondKey, int secondWidth, bool drawnAgain)
    {
        InRun(() => Load("Icons/Coin", Recipe("coin", Gold, "gold coin")));
        // The second recipe paints cyan, but with the same key and size the cached gold picture is
        // used and the count stays at 1. A recipe whose drawing changes therefore needs a new key.
        InRun(() => Load("Icons/Coin", Recipe("coin", Cyan, secondKey, width: secondWidth)));

        Assert.Equal(drawnAgain ? 2 : 1, draws);
    }

    [Fact]
    public void AHostWithoutACacheDrawsEveryLoad()
    {
        for (int run = 0; run < 2; run++)
        {
            // No picture cache is set here, so the content key has no effect.
            using var host = new HeadlessHost();
            ProceduralSprites.Register("Icons/Coin", Recipe("coin", Gold, "gold coin"));
            GameResources.Load<Sprite>("Icons/Coin");
        }

        Assert.Equal(2, draws);
    }

    [Fact]
    public void ADamagedFileIsDrawnAgainAndReplaced()
    {
        InRun(() => Load("Icons/Coin", Recipe("coin", Gold, "gold coin")));
        var file = Directory.GetFiles(CacheRoot, "*.rgba", SearchOption.AllDirectories).Single();
        // 100 bytes are too few for a 20 x 20 picture, which makes the file unusable.
        File.WriteAllBytes(file, new byte[100]);

        var pixels = InRun(() => Load("Icons/Coin", Recipe("coin", Gold, "gold coin")).Texture.Pixels.ToArray());
        // This third run reads the replaced file: the count stays at 2, one draw from the first
        // run and one after the damage.
        InRun(() => Load("Icons/Coin", Recipe("coin", Gold, "gold coin")));

        Assert.Equal(2, draws);
        Assert.Equal(Gold, new Color32(pixels[0], pixels[1], pixels[2], pixels[3]));
        // Four bytes for each of 400 pixels and 8 more make 1608.
        Assert.Equal(8 + (20 * 20 * 4), new FileInfo(file).Length);
    }

    [Fact]
    public void OpeningTheCacheRemovesPicturesOfOtherPenVersions()
    {
        var stale = Directory.CreateDirectory(Path.Combine(CacheRoot, "v0"));
        File.WriteAllBytes(Path.Combine(stale.FullName, "old.rgba"), [1, 2, 3]);

        // Constructing the cache is enough to clear old folders; no picture has to be loaded.
        _ = new PictureCache(CacheRoot);

        Assert.False(stale.Exists && Directory.Exists(stale.FullName));
    }

    private static Sprite Load(string path, SpriteRecipe recipe)
    {
        // Registration has to come before the load, and it is repeated in each run because the
        // host is new.
        ProceduralSprites.Register(path, recipe);
        return GameResources.Load<Sprite>(path)!;
    }

    private static (byte[] Pixels, List<System.Drawing.RectangleF> Rects) Snapshot(SpriteAtlas atlas) =>
        (atlas.Texture.Pixels.ToArray(), [.. atlas.Names.Select(name => atlas.GetSprite(name)!.Rect)]);

    private T InRun<T>(Func<T> run)
    {
        // The host has to exist before the cache is set and is disposed once the result is ready,
        // so callers return copies.
        using var host = new HeadlessHost();
        GameResources.UsePictureCache(new PictureCache(CacheRoot));
        return run();
    }

    /// <summary>
    /// The height is fixed at 20, and the colour fills the whole canvas, so a test can tell from
    /// the first pixel which recipe was drawn. A null key keeps the picture out of the cache.
    /// </summary>
    private SpriteRecipe Recipe(string name, Color32 colour, string? key, int width = 20) =>
        new(name, width, 20, canvas =>
        {
            draws++;
            canvas.Fill(Shape.Rectangle(Vector2.Zero, new Vector2(width, 20)), colour);
        })
        { ContentKey = key };
}
