using System.Numerics;
using System.Runtime.InteropServices;
using ZorvikCats.Platform.Logging;
using RL = Raylib_cs.Raylib;

namespace ZorvikCats.Platform.Raylib;

/// <summary>
/// The screen-fade shader: a sprite's pixels show where the fade pattern's red value lies below the
/// threshold (all of them at a threshold of 1). The pattern is stretched over the sprite's quad, so the
/// shader maps each texture coordinate back into the quad through the sprite's source region.
/// </summary>
/// <remarks>Only the fragment stage is ours; raylib's default vertex stage feeds it.</remarks>
internal sealed class FadeShader : IDisposable
{
    private const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D fadePattern;
        uniform float threshold;
        uniform vec4 sourceRegion;
        out vec4 finalColor;

        void main()
        {
            vec2 local = (fragTexCoord - sourceRegion.xy) / sourceRegion.zw;
            float pattern = texture(fadePattern, local).r;
            if (threshold < 1.0 && pattern >= threshold)
            {
                discard;
            }

            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    private readonly Raylib_cs.Shader shader;
    private readonly int patternLocation;
    private readonly int thresholdLocation;
    private readonly int regionLocation;

    public unsafe FadeShader()
    {
        var code = Marshal.StringToCoTaskMemUTF8(FragmentCode);
        try
        {
            shader = RL.LoadShaderFromMemory(null, (sbyte*)code);
        }
        finally
        {
            Marshal.FreeCoTaskMem(code);
        }

        IsValid = RL.IsShaderValid(shader) && shader.Id != Raylib_cs.Rlgl.GetShaderIdDefault();
        if (!IsValid)
        {
            Log.Warning("Rendering: the screen-fade shader did not compile; fades are drawn by alpha.");
            return;
        }

        patternLocation = RL.GetShaderLocation(shader, "fadePattern");
        thresholdLocation = RL.GetShaderLocation(shader, "threshold");
        regionLocation = RL.GetShaderLocation(shader, "sourceRegion");
    }

    /// <summary>False when the machine could not compile it; fades then fall back to alpha.</summary>
    public bool IsValid { get; }

    /// <summary>
    /// Draws through the shader: <paramref name="region"/> is the sprite's source region in texture
    /// coordinates (0..1) as x, y, width, height.
    /// </summary>
    public void Draw(Raylib_cs.Texture2D pattern, float threshold, Vector4 region, Action draw)
    {
        // Uniforms apply to the whole pending batch, so every faded sprite is its own batch.
        RL.BeginShaderMode(shader);
        RL.SetShaderValue(shader, thresholdLocation, threshold, Raylib_cs.ShaderUniformDataType.Float);
        RL.SetShaderValue(shader, regionLocation, region, Raylib_cs.ShaderUniformDataType.Vec4);
        RL.SetShaderValueTexture(shader, patternLocation, pattern);
        draw();
        RL.EndShaderMode();
    }

    public void Dispose()
    {
        if (IsValid)
        {
            RL.UnloadShader(shader);
        }
    }
}
