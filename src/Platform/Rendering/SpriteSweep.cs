using System.Numerics;

namespace ZorvikCats.Platform.Rendering;

/// <summary>
/// The radial reveal of one sprite quad (a radial fill): the quad shows where a pixel's direction from
/// the quad's centre lies within <paramref name="Amount"/> of a full turn past <paramref name="Start"/>,
/// turning clockwise or anticlockwise. Both edges of the swept sector are anti-aliased over one pixel,
/// so the edge is a clean line at any amount.
/// </summary>
/// <param name="Start">The direction the sweep starts from, with y up (0, -1 is straight down).</param>
/// <param name="Amount">The swept share of a full turn, 0..1.</param>
/// <param name="Clockwise">True for a clockwise sweep on the screen.</param>
/// <remarks>
/// Directions are measured in the quad's own proportions (its corners lie at 45 degrees however wide it
/// is), over the sprite's source region as the texture shows it.
/// </remarks>
public sealed record SpriteSweep(Vector2 Start, float Amount, bool Clockwise)
{
    private const float FullTurn = 2f * MathF.PI;

    /// <summary>
    /// How much of the point (<paramref name="u"/>, <paramref name="v"/>) of the quad (0..1, y down) is
    /// shown, 0..1, for a pixel <paramref name="pixel"/> quad-widths wide.
    /// </summary>
    public float Coverage(float u, float v, float pixel)
    {
        var point = new Vector2(u - 0.5f, 0.5f - v);
        var radius = point.Length();
        var turned = MathF.Atan2((Start.X * point.Y) - (Start.Y * point.X), Vector2.Dot(Start, point));
        var angle = Clockwise ? -turned : turned;
        if (angle < 0f)
        {
            angle += FullTurn;
        }

        // Distance to an edge is about radius times the angle to it; half a pixel either side is blended.
        var sweep = Math.Clamp(Amount, 0f, 1f) * FullTurn;
        var scale = radius / MathF.Max(pixel, 1e-6f);
        return angle <= sweep
            ? MathF.Min(Blend(angle * scale), Blend((sweep - angle) * scale))
            : MathF.Max(Blend((sweep - angle) * scale), Blend((angle - FullTurn) * scale));
    }

    private static float Blend(float signedPixels) => Math.Clamp(0.5f + signedPixels, 0f, 1f);
}
