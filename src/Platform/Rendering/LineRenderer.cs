using System.Numerics;

namespace ZorvikCats.Platform.Rendering;

/// <summary>
/// A line through world points: straight segments of <see cref="Width"/> world units with round ends and
/// joints, in <see cref="Color"/>. The points are world positions and do not follow the object.
/// </summary>
/// <remarks>
/// Sorts like any renderer. A screen-fade material covers the line by alpha (a line has no texture to
/// fade through); the texture offset has nothing to move.
/// </remarks>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> points = [];

    /// <summary>The points in order.</summary>
    public IReadOnlyList<Vector3> Points => points;

    /// <summary>Width in world units.</summary>
    public float Width { get; set; } = 0.1f;

    public Color32 Color { get; set; } = new(255, 255, 255);

    /// <summary>Replaces the points.</summary>
    public void SetPositions(IEnumerable<Vector3> positions)
    {
        points.Clear();
        points.AddRange(positions);
    }

    /// <inheritdoc/>
    protected internal override void Render(DrawList list, CameraView view)
    {
        var colour = Material?.FallbackTint(Color, textured: false) ?? Color;
        if (points.Count < 2 || colour.A == 0 || Width <= 0f)
        {
            return;
        }

        var width = Width * view.PixelsPerUnit;
        var from = view.WorldToPixels(new Vector2(points[0].X, points[0].Y));
        for (var i = 1; i < points.Count; i++)
        {
            var to = view.WorldToPixels(new Vector2(points[i].X, points[i].Y));
            list.Line(from, to, width, colour);
            from = to;
        }
    }
}
