using System.Numerics;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Art;

/// <summary>
/// What fills a shape's coverage: a solid colour or a gradient. Gradient geometry is in the same user
/// coordinates as the shapes and follows the canvas transform. A <see cref="Color32"/> converts to a
/// solid paint wherever a paint is expected.
/// </summary>
public abstract class Paint
{
    private protected Paint()
    {
    }

    /// <summary>A solid paint of <paramref name="colour"/>.</summary>
    public static implicit operator Paint(Color32 colour) => new SolidPaint(colour);

    /// <summary>Writes premultiplied colours for the pixels of image row <paramref name="y"/> from column <paramref name="x"/> on.</summary>
    internal abstract void ShadeRow(int x, int y, Span<Vector4> target, Matrix3x2 inverse);
}

/// <summary>One colour everywhere.</summary>
public sealed class SolidPaint(Color32 colour) : Paint
{
    /// <summary>The colour.</summary>
    public Color32 Colour { get; } = colour;

    internal Vector4 Premultiplied { get; } = ColorMath.Premultiply(colour);

    internal override void ShadeRow(int x, int y, Span<Vector4> target, Matrix3x2 inverse) => target.Fill(Premultiplied);
}

/// <summary>A colour at a position (0..1) along a gradient.</summary>
public readonly record struct GradientStop(float Offset, Color32 Colour);

/// <summary>
/// A gradient through two or more stops; before the first stop and after the last the end colours
/// continue. Colours blend premultiplied, so a stop that fades to transparent does not darken.
/// </summary>
public abstract class GradientPaint : Paint
{
    // Fine enough that neighbouring entries never differ by a whole 8-bit step across a full-height sky.
    private const int TableSize = 1024;

    private readonly Vector4[] table = new Vector4[TableSize];

    private protected GradientPaint(IReadOnlyList<GradientStop> stops)
    {
        if (stops.Count < 2)
        {
            throw new ArgumentException("A gradient needs at least two stops.", nameof(stops));
        }

        Stops = [.. stops.OrderBy(s => s.Offset)];
        var next = 0;
        for (var i = 0; i < TableSize; i++)
        {
            var t = (float)i / (TableSize - 1);
            while (next < Stops.Count && Stops[next].Offset <= t)
            {
                next++;
            }

            table[i] = next == 0 ? ColorMath.Premultiply(Stops[0].Colour)
                : next == Stops.Count ? ColorMath.Premultiply(Stops[^1].Colour)
                : Between(Stops[next - 1], Stops[next], t);
        }
    }

    /// <summary>The stops in order of offset.</summary>
    public IReadOnlyList<GradientStop> Stops { get; }

    internal override void ShadeRow(int x, int y, Span<Vector4> target, Matrix3x2 inverse)
    {
        var point = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), inverse);
        var step = new Vector2(inverse.M11, inverse.M12);
        for (var i = 0; i < target.Length; i++, point += step)
        {
            var t = Math.Clamp(Position(point), 0f, 1f);
            target[i] = table[(int)((t * (TableSize - 1)) + 0.5f)];
        }
    }

    /// <summary>Where a user-space point falls along the gradient (0 at the first stop's end, 1 at the last's).</summary>
    private protected abstract float Position(Vector2 point);

    private static Vector4 Between(GradientStop from, GradientStop to, float t)
    {
        var span = to.Offset - from.Offset;
        var f = span > 0f ? (t - from.Offset) / span : 1f;
        return Vector4.Lerp(ColorMath.Premultiply(from.Colour), ColorMath.Premultiply(to.Colour), f);
    }
}

/// <summary>A gradient along the line from <see cref="Start"/> (offset 0) to <see cref="End"/> (offset 1), constant across it.</summary>
public sealed class LinearGradient : GradientPaint
{
    private readonly Vector2 direction;

    /// <summary>A gradient through the given stops.</summary>
    public LinearGradient(Vector2 start, Vector2 end, IReadOnlyList<GradientStop> stops)
        : base(stops)
    {
        Start = start;
        End = end;
        var along = end - start;
        direction = along.LengthSquared() > 0f ? along / along.LengthSquared() : Vector2.Zero;
    }

    /// <summary>A two-colour gradient.</summary>
    public LinearGradient(Vector2 start, Vector2 end, Color32 from, Color32 to)
        : this(start, end, [new GradientStop(0f, from), new GradientStop(1f, to)])
    {
    }

    /// <summary>Where offset 0 lies.</summary>
    public Vector2 Start { get; }

    /// <summary>Where offset 1 lies.</summary>
    public Vector2 End { get; }

    private protected override float Position(Vector2 point) => Vector2.Dot(point - Start, direction);
}

/// <summary>A gradient from <see cref="Centre"/> (offset 0) out to the circle of <see cref="Radius"/> (offset 1).</summary>
public sealed class RadialGradient : GradientPaint
{
    /// <summary>A gradient through the given stops.</summary>
    public RadialGradient(Vector2 centre, float radius, IReadOnlyList<GradientStop> stops)
        : base(stops)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        Centre = centre;
        Radius = radius;
    }

    /// <summary>A two-colour gradient.</summary>
    public RadialGradient(Vector2 centre, float radius, Color32 inner, Color32 outer)
        : this(centre, radius, [new GradientStop(0f, inner), new GradientStop(1f, outer)])
    {
    }

    /// <summary>Where offset 0 lies.</summary>
    public Vector2 Centre { get; }

    /// <summary>The distance at which offset 1 is reached.</summary>
    public float Radius { get; }

    private protected override float Position(Vector2 point) => Vector2.Distance(point, Centre) / Radius;
}
