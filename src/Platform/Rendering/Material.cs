using System.Numerics;

namespace ZorvikCats.Platform.Rendering;

/// <summary>The shading programs a <see cref="Material"/> can use.</summary>
public enum MaterialShader
{
    /// <summary>The texture times the tint.</summary>
    Default,

    /// <summary>
    /// A screen fade: the renderer's pixels show only where the fade texture's red value lies below
    /// <see cref="Material.Threshold"/> (all of them at 1), so raising the threshold from 0 to 1 covers
    /// the screen in the fade texture's pattern. A back end without shaders draws the whole sprite with
    /// its alpha multiplied by the threshold instead.
    /// </summary>
    ScreenFade,
}

/// <summary>
/// How a renderer shades its pixels: a named shader kind with its parameters, and a texture offset that
/// scrolls the texture inside the sprite. Several renderers may share one material; changing it changes
/// all of them from the next draw on.
/// </summary>
public sealed class Material(string name, MaterialShader shader = MaterialShader.Default)
{
    private SpriteFade? lastFade;

    /// <summary>The material's name, for logs and lookups.</summary>
    public string Name { get; } = name;

    public MaterialShader Shader { get; } = shader;

    /// <summary>The screen fade's threshold, 0..1.</summary>
    public float Threshold { get; set; }

    /// <summary>The screen fade's pattern, stretched over the sprite; without one the fade falls back to alpha.</summary>
    public Texture? FadeTexture { get; set; }

    /// <summary>
    /// Scrolls the texture: a fraction of the texture's size (x right, y up) by which the picture moves
    /// against the sprite; the texture repeats, so 1 is a full turn. Meant for sprites that show a whole
    /// texture (scrolling backgrounds); on a part of an atlas the neighbours would scroll in.
    /// </summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>The fade a sprite is drawn through: set for a screen fade with a pattern.</summary>
    /// <remarks>Kept while the pattern and threshold stay the same, as it is asked for on every frame drawn.</remarks>
    internal SpriteFade? SpriteFade
    {
        get
        {
            if (Shader != MaterialShader.ScreenFade || FadeTexture is null)
            {
                return null;
            }

            var threshold = Math.Clamp(Threshold, 0f, 1f);
            if (lastFade is null || lastFade.Pattern != FadeTexture || lastFade.Threshold != threshold)
            {
                lastFade = new SpriteFade(FadeTexture, threshold);
            }

            return lastFade;
        }
    }

    /// <summary>
    /// The tint a renderer draws with: a screen fade without a pattern (or drawn by something that has no
    /// texture, like a line) covers by alpha, the threshold standing for the covered fraction.
    /// </summary>
    internal Color32 FallbackTint(Color32 tint, bool textured = true)
    {
        if (Shader != MaterialShader.ScreenFade || (textured && FadeTexture is not null))
        {
            return tint;
        }

        return tint.WithAlpha((byte)MathF.Round(tint.A * Math.Clamp(Threshold, 0f, 1f)));
    }
}
