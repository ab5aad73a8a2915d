using System.Numerics;

namespace ZorvikCats.Platform.Raylib;

/// <summary>
/// Where the design-resolution frame sits in a window of any size: scaled uniformly to fit, centred, with
/// bars on the sides or above and below.
/// </summary>
public readonly record struct Letterbox(Vector2 Offset, float Scale)
{
    /// <summary>Fits a design frame of <paramref name="design"/> into a window of <paramref name="window"/> pixels.</summary>
    public static Letterbox Fit(Vector2 window, Vector2 design)
    {
        var scale = MathF.Min(window.X / design.X, window.Y / design.Y);
        var offset = (window - (design * scale)) / 2f;
        return new Letterbox(offset, scale);
    }

    /// <summary>A window pixel as a design pixel (outside the frame it lies beyond 0..design).</summary>
    public Vector2 WindowToDesign(Vector2 windowPoint) => (windowPoint - Offset) / Scale;
}
