using System.Drawing;
using System.Numerics;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Resources;

namespace ZorvikCats.Platform.Rendering;

/// <summary>
/// How to draw one sprite by code: a name, a canvas size in texture pixels, the drawing (art-kit calls on
/// a transparent canvas, y down), and the sprite's pivot (0..1 from the bottom left) and pixels per unit.
/// </summary>
public sealed record SpriteRecipe(string Name, int Width, int Height, Action<ShapeCanvas> Draw)
{
    /// <summary>The point the sprite is placed by, 0..1 from the bottom left; the centre by default.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Texture pixels per world unit.</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>
    /// A text that fixes what <see cref="Draw"/> draws (the data the drawing is made from): recipes of one
    /// size with the same key draw the same pixels. With a key the picture is kept in the host's
    /// <see cref="PictureCache"/>; without one it is drawn on every load.
    /// </summary>
    public string? ContentKey { get; init; }
}

/// <summary>
/// Sprites drawn by code: a recipe is rendered into a texture the first time its resource path is
/// loaded, and the resources cache keeps it, so every load of one path gives the same sprite until it is
/// released. Atlases pack several recipes into one texture.
/// </summary>
/// <remarks>
/// <para>Register at start, then load as any asset: <c>GameResources.Load&lt;Sprite&gt;("Items/Lamp")</c>,
/// <c>GameResources.LoadAll&lt;Sprite&gt;("Items")</c>, <c>GameResources.Load&lt;SpriteAtlas&gt;("Icons")</c>.</para>
/// <para>Releasing: <see cref="Release(Sprite)"/> frees one asset at once (its texture is released, so
/// back ends drop their copy, and the next load draws it again).
/// <see cref="GameResources.UnloadUnusedAssets"/> lets go of every cached sprite; one that nothing else
/// holds is collected, its back-end copy freed when the back end notices, and drawn again on its next
/// load, while one still shown comes back as the same sprite.</para>
/// </remarks>
public static class ProceduralSprites
{
    /// <summary>Transparent pixels kept between the pictures of an atlas, so filtering never bleeds.</summary>
    public const int AtlasPadding = 2;

    /// <summary>Draws a recipe now into a new texture named <paramref name="textureName"/> (no cache).</summary>
    public static Sprite Render(SpriteRecipe recipe, string? textureName = null)
    {
        var pixels = GameResources.Pictures is { } cache && recipe.ContentKey is { } key
            ? cache.GetOrDraw(key, recipe.Width, recipe.Height, () => Draw(recipe).ToRgbaBytes())
            : Draw(recipe).ToRgbaBytes();
        var texture = new Texture(textureName ?? recipe.Name, recipe.Width, recipe.Height, pixels);
        return new Sprite(recipe.Name, texture, new RectangleF(0, 0, recipe.Width, recipe.Height), recipe.Pivot, recipe.PixelsPerUnit);
    }

    /// <summary>Registers a sprite drawn from <paramref name="recipe"/> on its first load of <paramref name="path"/>.</summary>
    public static void Register(string path, SpriteRecipe recipe) =>
        GameResources.RegisterAsset(path, () => Render(recipe, path));

    /// <summary>Registers an atlas of the recipes, packed on its first load of <paramref name="path"/>.</summary>
    public static void RegisterAtlas(string path, IReadOnlyList<SpriteRecipe> recipes) =>
        GameResources.RegisterAsset(path, () => Pack(path, recipes));

    /// <summary>
    /// Packs the recipes into one texture, in rows of pictures sorted by height, and gives an atlas whose
    /// sprites share that texture. Names must differ.
    /// </summary>
    public static SpriteAtlas Pack(string name, IReadOnlyList<SpriteRecipe> recipes)
    {
        ArgumentOutOfRangeException.ThrowIfZero(recipes.Count);
        var duplicate = recipes.GroupBy(recipe => recipe.Name).FirstOrDefault(group => group.Count() > 1);
        if (duplicate is not null)
        {
            throw new ArgumentException($"The atlas \"{name}\" has two sprites named \"{duplicate.Key}\".", nameof(recipes));
        }

        // Rows about as wide as a square holding every picture, never narrower than the widest one.
        var area = recipes.Sum(recipe => (long)(recipe.Width + AtlasPadding) * (recipe.Height + AtlasPadding));
        var rowWidth = Math.Max(recipes.Max(recipe => recipe.Width + AtlasPadding), (int)Math.Ceiling(Math.Sqrt(area)));
        var places = new Dictionary<SpriteRecipe, Point>();
        int x = 0, y = 0, rowHeight = 0, width = 0;
        foreach (var recipe in recipes.OrderByDescending(recipe => recipe.Height))
        {
            if (x > 0 && x + recipe.Width + AtlasPadding > rowWidth)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }

            places[recipe] = new Point(x, y);
            x += recipe.Width + AtlasPadding;
            width = Math.Max(width, x);
            rowHeight = Math.Max(rowHeight, recipe.Height + AtlasPadding);
        }

        int height = y + rowHeight;
        byte[] DrawSheet()
        {
            // Each picture is drawn straight into its place, kept inside it as if drawn on its own.
            var sheet = new PixelImage(width, height);
            foreach (var recipe in recipes)
            {
                var place = places[recipe];
                var canvas = new ShapeCanvas(sheet) { Transform = Matrix3x2.CreateTranslation(place.X, place.Y) };
                sheet.DrawInside(place.X, place.Y, recipe.Width, recipe.Height, () => recipe.Draw(canvas));
            }

            return sheet.ToRgbaBytes();
        }

        // A sheet whose every picture names its content is fixed by those contents and their places.
        var pixels = GameResources.Pictures is { } cache && recipes.All(recipe => recipe.ContentKey is not null)
            ? cache.GetOrDraw(SheetKey(recipes, places), width, height, DrawSheet)
            : DrawSheet();
        var texture = new Texture(name, width, height, pixels);
        var sprites = recipes.Select(recipe => new Sprite(
            recipe.Name,
            texture,
            new RectangleF(places[recipe].X, places[recipe].Y, recipe.Width, recipe.Height),
            recipe.Pivot,
            recipe.PixelsPerUnit));
        return new SpriteAtlas(name, texture, sprites);
    }

    /// <summary>Releases one loaded sprite: the cache forgets it and its texture is released.</summary>
    public static void Release(Sprite sprite)
    {
        GameResources.Unload(sprite);
        sprite.Texture.Release();
    }

    /// <summary>Releases a loaded atlas and the texture its sprites share.</summary>
    public static void Release(SpriteAtlas atlas)
    {
        GameResources.Unload(atlas);
        atlas.Texture.Release();
    }

    private static string SheetKey(IReadOnlyList<SpriteRecipe> recipes, Dictionary<SpriteRecipe, Point> places) =>
        string.Join('\n', recipes.Select(recipe => $"{places[recipe].X},{places[recipe].Y} {recipe.Width}x{recipe.Height} {recipe.ContentKey}"));

    private static PixelImage Draw(SpriteRecipe recipe)
    {
        var image = new PixelImage(recipe.Width, recipe.Height);
        recipe.Draw(new ShapeCanvas(image));
        return image;
    }
}
