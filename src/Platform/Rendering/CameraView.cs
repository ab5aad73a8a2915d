using System.Numerics;

namespace ZorvikCats.Platform.Rendering;

/// <summary>
/// How one camera maps the world onto one target: the world point at the target's centre, how many
/// target pixels make one world unit, and the target's size. Target pixels have their origin at the top
/// left and y down; world y points up.
/// </summary>
public readonly record struct CameraView(Vector2 Centre, float PixelsPerUnit, Vector2 TargetSize)
{
    /// <summary>A view that shows world point <paramref name="world"/> at target pixel <paramref name="pixel"/>, <paramref name="pixelsPerUnit"/> pixels to a unit.</summary>
    public static CameraView Placing(Vector2 world, Vector2 pixel, float pixelsPerUnit) => new(world, pixelsPerUnit, pixel * 2f);

    /// <summary>A world point in target pixels.</summary>
    public Vector2 WorldToPixels(Vector2 world) => new(
        ((world.X - Centre.X) * PixelsPerUnit) + (TargetSize.X / 2f),
        (TargetSize.Y / 2f) - ((world.Y - Centre.Y) * PixelsPerUnit));

    /// <summary>A target pixel as a world point.</summary>
    public Vector2 PixelsToWorld(Vector2 pixels) => new(
        Centre.X + ((pixels.X - (TargetSize.X / 2f)) / PixelsPerUnit),
        Centre.Y + (((TargetSize.Y / 2f) - pixels.Y) / PixelsPerUnit));
}
