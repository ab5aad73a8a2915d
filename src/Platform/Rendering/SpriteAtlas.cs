namespace ZorvikCats.Platform.Rendering;

/// <summary>Named sprites that share one texture (see <see cref="ProceduralSprites.Pack"/>).</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> sprites;

    /// <summary>An atlas of <paramref name="sprites"/>, all cut from <paramref name="texture"/>.</summary>
    public SpriteAtlas(string name, Texture texture, IEnumerable<Sprite> sprites)
    {
        Name = name;
        Texture = texture;
        this.sprites = sprites.ToDictionary(sprite => sprite.Name, StringComparer.Ordinal);
        if (this.sprites.Values.Any(sprite => sprite.Texture != texture))
        {
            throw new ArgumentException($"Every sprite of the atlas \"{name}\" must come from its texture.", nameof(sprites));
        }
    }

    public string Name { get; }

    /// <summary>The texture every sprite of the atlas is cut from.</summary>
    public Texture Texture { get; }

    /// <summary>Number of sprites.</summary>
    public int Count => sprites.Count;

    /// <summary>The sprites' names, in no particular order.</summary>
    public IEnumerable<string> Names => sprites.Keys;

    /// <summary>The sprite named <paramref name="name"/>, or null when the atlas has none of that name.</summary>
    public Sprite? GetSprite(string name) => sprites.GetValueOrDefault(name);
}
