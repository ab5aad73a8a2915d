using BenchmarkDotNet.Attributes;
using ZorvikCats.Assets;
using ZorvikCats.Assets.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Benchmarks;

/// <summary>
/// The game's own art at the sizes it ships: one item icon from its recipe (the kitchen's honey jar, a
/// recipe of median length) and the whole kitchen as a room change draws it, every backdrop tile and
/// the packed atlas of all its icons. The kitchen has the most items of the six rooms.
/// </summary>
[MemoryDiagnoser]
public class RoomArtBenchmarks
{
    private const int Kitchen = 3;

    private RoomLayout layout = null!;
    private List<SpriteRecipe> icons = null!;

    [GlobalSetup]
    public void Setup()
    {
        layout = RoomTemplates.LoadLayout(Kitchen);
        icons = ItemIconRecipes.SpriteRecipes(layout, ItemIconRecipes.ReadShipped(layout));
    }

    [Benchmark]
    public Sprite OneIcon() => ProceduralSprites.Render(icons[0]);

    /// <summary>Backdrop and atlas together; returns the pixels drawn, so their count is part of the result.</summary>
    [Benchmark]
    public long WholeRoom() => Backdrop() + IconAtlas();

    [Benchmark]
    public long Backdrop()
    {
        var backdrop = new RoomBackdrop(layout);
        long pixels = 0;
        for (int tile = 0; tile < RoomArt.TileCount(layout); tile++)
        {
            pixels += RoomArt.DrawTile(backdrop, tile).Length / 4;
        }

        return pixels;
    }

    [Benchmark]
    public long IconAtlas()
    {
        var atlas = ProceduralSprites.Pack(ItemIconRecipes.AtlasPath(Kitchen), icons);
        return (long)atlas.Texture.Width * atlas.Texture.Height;
    }
}
