using System.Runtime.InteropServices;
using ZorvikCats.Platform.Logging;
using RL = Raylib_cs.Raylib;

namespace ZorvikCats.Platform.Raylib;

/// <summary>
/// A fragment stage of our own over raylib's default vertex stage, for sprite quads: <see cref="Preamble"/>
/// declares raylib's inputs and <c>quadPoint()</c>, the fragment's place in its quad (0..1, y down),
/// found from the texture coordinate through the uniform <c>sourceRegion</c> (the sprite's source region
/// in texture coordinates: x, y, width, height).
/// </summary>
/// <remarks>A machine that cannot compile the code gets an invalid shader; callers then draw without it.</remarks>
internal abstract class QuadShader : IDisposable
{
    /// <summary>The declarations every quad shader starts with.</summary>
    protected const string Preamble = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 sourceRegion;
        out vec4 finalColor;

        vec2 quadPoint()
        {
            return (fragTexCoord - sourceRegion.xy) / sourceRegion.zw;
        }

        """;

    private protected unsafe QuadShader(string code, string failure)
    {
        var text = Marshal.StringToCoTaskMemUTF8(code);
        try
        {
            Shader = RL.LoadShaderFromMemory(null, (sbyte*)text);
        }
        finally
        {
            Marshal.FreeCoTaskMem(text);
        }

        // A failed compile hands back raylib's default shader, which must not be unloaded.
        IsValid = RL.IsShaderValid(Shader) && Shader.Id != Raylib_cs.Rlgl.GetShaderIdDefault();
        if (!IsValid)
        {
            Log.Warning("Rendering: " + failure);
            return;
        }

        RegionLocation = Location("sourceRegion");
    }

    /// <summary>False when the machine could not compile the shader.</summary>
    public bool IsValid { get; }

    protected Raylib_cs.Shader Shader { get; }

    /// <summary>Where <c>sourceRegion</c> is set.</summary>
    protected int RegionLocation { get; }

    public void Dispose()
    {
        if (IsValid)
        {
            RL.UnloadShader(Shader);
        }
    }

    protected int Location(string uniform) => RL.GetShaderLocation(Shader, uniform);
}
