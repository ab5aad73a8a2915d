using System.Numerics;
using SkiaSharp;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Art;

/// <summary>
/// What fills a shape: a solid colour or a gradient. Gradient geometry is in the same user coordinates
/// as the shapes and follows the canvas transform. A <see cref="Color32"/> converts to a solid paint
/// wherever a paint is expected.
/// </summary>
public abstract class Paint
{
    private protected Paint()
    {
    }

    /// <summary>A solid paint of <paramref name="colour"/>.</summary>
    public static implicit operator Paint(Color32 colour) => new SolidPaint(colour);

    /// <summary>Sets <paramref name="paint"/> to draw this, faded by <paramref name="alpha"/> (0..1).</summary>
    internal abstract void Apply(SKPaint paint, float alpha);

    internal static SKColor ToSkia(Color32 colour) => new(colour.R, colour.G, colour.B, colour.A);
}

/// <summary>One colour everywhere.</summary>
public sealed class SolidPaint(Color32 colour) : Paint
{
    /// <summary>The colour.</summary>
    public Color32 Colour { get; } = colour;

    internal override void Apply(SKPaint paint, float alpha)
    {
        paint.Shader = null;
        paint.ColorF = new SKColorF(Colour.R / 255f, Colour.G / 255f, Colour.B / 255f, Colour.A / 255f * alpha);
    }
}

/// <summary>A colour at a position (0..1) along a gradient.</summary>
public readonly record struct GradientStop(float Offset, Color32 Colour);

/// <summary>
/// A gradient through two or more stops; before the first stop and after the last the end colours
/// continue. A stop that is fully transparent fades the colours beside it without darkening them.
/// </summary>
public abstract class GradientPaint : Paint
{
    private readonly Lazy<SKShader> shader;

    private protected GradientPaint(IReadOnlyList<GradientStop> stops)
    {
        if (stops.Count < 2)
        {
            throw new ArgumentException("A gradient needs at least two stops.", nameof(stops));
        }

        Stops = [.. stops.OrderBy(s => s.Offset)];
        var (colours, offsets) = SkiaStops(Stops);
        shader = new Lazy<SKShader>(() => CreateShader(colours, offsets));
    }

    /// <summary>The stops in order of offset.</summary>
    public IReadOnlyList<GradientStop> Stops { get; }

    internal override void Apply(SKPaint paint, float alpha)
    {
        paint.Shader = shader.Value;
        paint.ColorF = new SKColorF(1f, 1f, 1f, alpha);
    }

    private protected abstract SKShader CreateShader(SKColor[] colours, float[] offsets);

    // Colours blend unpremultiplied here, so a transparent stop takes the colour of each neighbour on
    // its side (split in two where both sides have one): alpha alone then falls to zero across it.
    private static (SKColor[] Colours, float[] Offsets) SkiaStops(IReadOnlyList<GradientStop> stops)
    {
        var colours = new List<SKColor>();
        var offsets = new List<float>();
        for (var i = 0; i < stops.Count; i++)
        {
            var stop = stops[i];
            if (stop.Colour.A > 0)
            {
                colours.Add(ToSkia(stop.Colour));
                offsets.Add(Math.Clamp(stop.Offset, 0f, 1f));
                continue;
            }

            var sides = new[] { i > 0 ? stops[i - 1] : (GradientStop?)null, i + 1 < stops.Count ? stops[i + 1] : null }
                .Where(side => side is { Colour.A: > 0 })
                .Select(side => side!.Value.Colour)
                .DefaultIfEmpty(stop.Colour);
            foreach (var side in sides)
            {
                colours.Add(ToSkia(side.WithAlpha(0)));
                offsets.Add(Math.Clamp(stop.Offset, 0f, 1f));
            }
        }

        return ([.. colours], [.. offsets]);
    }
}

/// <summary>A gradient along the line from <see cref="Start"/> (offset 0) to <see cref="End"/> (offset 1), constant across it.</summary>
public sealed class LinearGradient : GradientPaint
{
    /// <summary>A gradient through the given stops.</summary>
    public LinearGradient(Vector2 start, Vector2 end, IReadOnlyList<GradientStop> stops)
        : base(stops)
    {
        Start = start;
        End = end;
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

    private protected override SKShader CreateShader(SKColor[] colours, float[] offsets) =>
        SKShader.CreateLinearGradient(new SKPoint(Start.X, Start.Y), new SKPoint(End.X, End.Y), colours, offsets, SKShaderTileMode.Clamp);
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

    private protected override SKShader CreateShader(SKColor[] colours, float[] offsets) =>
        SKShader.CreateRadialGradient(new SKPoint(Centre.X, Centre.Y), Radius, colours, offsets, SKShaderTileMode.Clamp);
}
