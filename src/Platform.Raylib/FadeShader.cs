using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace ZorvikCats.Platform.Raylib;

/// <summary>
/// The screen-fade shader: a sprite's pixels show where the fade pattern's red value lies below the
/// threshold (all of them at a threshold of 1). The pattern is stretched over the sprite's quad, so the
/// shader maps each texture coordinate back into the quad through the sprite's source region.
/// </summary>
/// <remarks>Only the fragment stage is ours; raylib's default vertex stage feeds it.</remarks>
internal sealed class FadeShader : QuadShader
{
    private const string FragmentCode = Preamble + """
        uniform sampler2D fadePattern;
        uniform float threshold;

        void main()
        {
            vec2 local = quadPoint();
            float pattern = texture(fadePattern, local).r;
            if (threshold < 1.0 && pattern >= threshold)
            {
                discard;
            }

            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    private readonly int patternLocation;
    private readonly int thresholdLocation;

    public FadeShader()
        : base(FragmentCode, "the screen-fade shader did not compile; fades are drawn by alpha.")
    {
        patternLocation = Location("fadePattern");
        thresholdLocation = Location("threshold");
    }

    /// <summary>
    /// Draws through the shader: <paramref name="region"/> is the sprite's source region in texture
    /// coordinates (0..1) as x, y, width, height.
    /// </summary>
    public void Draw(Raylib_cs.Texture2D pattern, float threshold, Vector4 region, Action draw)
    {
        // Uniforms apply to the whole pending batch, so every faded sprite is its own batch.
        RL.BeginShaderMode(Shader);
        RL.SetShaderValue(Shader, thresholdLocation, threshold, Raylib_cs.ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, RegionLocation, region, Raylib_cs.ShaderUniformDataType.Vec4);
        RL.SetShaderValueTexture(Shader, patternLocation, pattern);
        draw();
        RL.EndShaderMode();
    }
}
