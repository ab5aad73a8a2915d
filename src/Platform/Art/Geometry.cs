using System.Numerics;

namespace ZorvikCats.Platform.Art;

/// <summary>An axis-aligned box in continuous pixel coordinates (y down).</summary>
internal readonly record struct Bounds(float MinX, float MinY, float MaxX, float MaxY)
{
    public float Width => MaxX - MinX;

    public float Height => MaxY - MinY;

    public static Bounds Of(ReadOnlySpan<Vector2> points)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var point in points)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        return new Bounds(min.X, min.Y, max.X, max.Y);
    }

    public Bounds Inflate(float amount) => new(MinX - amount, MinY - amount, MaxX + amount, MaxY + amount);

    /// <summary>The box around the four transformed corners.</summary>
    public Bounds Transform(Matrix3x2 matrix)
    {
        ReadOnlySpan<Vector2> corners =
        [
            Vector2.Transform(new Vector2(MinX, MinY), matrix),
            Vector2.Transform(new Vector2(MaxX, MinY), matrix),
            Vector2.Transform(new Vector2(MaxX, MaxY), matrix),
            Vector2.Transform(new Vector2(MinX, MaxY), matrix),
        ];
        return Of(corners);
    }
}

/// <summary>A rectangle of whole pixels; <see cref="Right"/> and <see cref="Bottom"/> are exclusive.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The pixels touched by a box, with a margin for anti-aliased edges.</summary>
    public static PixelRect Covering(Bounds bounds, int margin)
    {
        if (!float.IsFinite(bounds.MinX) || !float.IsFinite(bounds.MinY) || !float.IsFinite(bounds.MaxX) || !float.IsFinite(bounds.MaxY))
        {
            return default;
        }

        // Clamped so that huge shapes far off the image cannot overflow the integer maths.
        const float Limit = 1 << 24;
        var x0 = (int)MathF.Floor(Math.Clamp(bounds.MinX, -Limit, Limit)) - margin;
        var y0 = (int)MathF.Floor(Math.Clamp(bounds.MinY, -Limit, Limit)) - margin;
        var x1 = (int)MathF.Ceiling(Math.Clamp(bounds.MaxX, -Limit, Limit)) + margin;
        var y1 = (int)MathF.Ceiling(Math.Clamp(bounds.MaxY, -Limit, Limit)) + margin;
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    public PixelRect Intersect(PixelRect other)
    {
        var x0 = Math.Max(X, other.X);
        var y0 = Math.Max(Y, other.Y);
        var x1 = Math.Min(Right, other.Right);
        var y1 = Math.Min(Bottom, other.Bottom);
        return x1 <= x0 || y1 <= y0 ? default : new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    public PixelRect Inflate(int amount) => new(X - amount, Y - amount, Width + (2 * amount), Height + (2 * amount));
}
