using System.Numerics;
using ZorvikCats.Platform.Rendering;
using RL = Raylib_cs.Raylib;

namespace ZorvikCats.Platform.Raylib;

/// <summary>
/// The radial-sweep shader of radial fills: each pixel's alpha is multiplied by how much of it lies in
/// the swept sector, the same measure as <see cref="SpriteSweep.Coverage"/>, with the pixel's width taken
/// from the screen-space change of its quad coordinates, so the sector's edges are smooth lines.
/// </summary>
/// <remarks>Only the fragment stage is ours; raylib's default vertex stage feeds it.</remarks>
internal sealed class SweepShader : QuadShader
{
    private const string FragmentCode = Preamble + """
        uniform vec2 startDirection;
        uniform float sweep;
        uniform float clockwise;

        const float FULL_TURN = 6.28318530718;

        float blend(float signedPixels)
        {
            return clamp(0.5 + signedPixels, 0.0, 1.0);
        }

        void main()
        {
            vec2 local = quadPoint();
            vec2 point = vec2(local.x - 0.5, 0.5 - local.y);
            float pixel = max(length(fwidth(local)) * 0.70710678, 1e-6);
            float scale = length(point) / pixel;
            float turned = atan(startDirection.x * point.y - startDirection.y * point.x, dot(startDirection, point));
            float angle = clockwise > 0.5 ? -turned : turned;
            if (angle < 0.0)
            {
                angle += FULL_TURN;
            }

            float coverage = angle <= sweep
                ? min(blend(angle * scale), blend((sweep - angle) * scale))
                : max(blend((sweep - angle) * scale), blend((angle - FULL_TURN) * scale));
            vec4 colour = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(colour.rgb, colour.a * coverage);
        }
        """;

    private readonly int startLocation;
    private readonly int sweepLocation;
    private readonly int clockwiseLocation;

    public SweepShader()
        : base(FragmentCode, "the radial-sweep shader did not compile; radial fills are drawn whole.")
    {
        startLocation = Location("startDirection");
        sweepLocation = Location("sweep");
        clockwiseLocation = Location("clockwise");
    }

    /// <summary>Draws through the shader; <paramref name="region"/> is the sprite's source region in texture coordinates (x, y, width, height).</summary>
    public void Draw(SpriteSweep sweep, Vector4 region, Action draw)
    {
        // Uniforms apply to the whole pending batch, so every swept sprite is its own batch.
        RL.BeginShaderMode(Shader);
        RL.SetShaderValue(Shader, RegionLocation, region, Raylib_cs.ShaderUniformDataType.Vec4);
        RL.SetShaderValue(Shader, startLocation, sweep.Start, Raylib_cs.ShaderUniformDataType.Vec2);
        RL.SetShaderValue(Shader, sweepLocation, Math.Clamp(sweep.Amount, 0f, 1f) * 2f * MathF.PI, Raylib_cs.ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, clockwiseLocation, sweep.Clockwise ? 1f : 0f, Raylib_cs.ShaderUniformDataType.Float);
        draw();
        RL.EndShaderMode();
    }
}
