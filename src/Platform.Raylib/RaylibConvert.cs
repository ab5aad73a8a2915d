using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Raylib;

/// <summary>Conversions between the engine's value types and the back end's.</summary>
internal static class RaylibConvert
{
    public static Raylib_cs.Color ToRaylib(this Color32 colour) => new(colour.R, colour.G, colour.B, colour.A);
}
