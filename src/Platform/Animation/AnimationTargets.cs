using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Animation;

/// <summary>
/// A component with a tint that animation clips and colour tweens can drive (sprite renderers, images,
/// labels). Clips find it with <c>GetComponent</c> on the animated object.
/// </summary>
public interface IColourTarget
{
    /// <summary>The tint, alpha included.</summary>
    Color32 Color { get; set; }
}

/// <summary>
/// A component with an opacity that animation clips and alpha tweens can drive (canvas groups, images).
/// </summary>
public interface IAlphaTarget
{
    /// <summary>Opacity, 0 (invisible) to 1 (opaque).</summary>
    float Alpha { get; set; }
}

/// <summary>A component that shows one sprite, which animation clips can swap frame by frame.</summary>
public interface ISpriteTarget
{
    /// <summary>The sprite shown, or null for none.</summary>
    Sprite? Sprite { get; set; }
}
