using ZorvikCats.Platform.Animation;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Tests.Animation;

/// <summary>A stand-in for a renderer or canvas group: a plain component with a tint, an opacity and a sprite.</summary>
public sealed class Tint : Component, IColourTarget, IAlphaTarget, ISpriteTarget
{
    public Color32 Color { get; set; } = new(255, 255, 255);

    public float Alpha { get; set; } = 1f;

    public Sprite? Sprite { get; set; }

    public static Sprite MakeSprite(string name) => new(name, new Texture(name, 1, 1, new byte[4]));
}
