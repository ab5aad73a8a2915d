using System.Numerics;
using SkiaSharp;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Art;

/// <summary>
/// Draws anti-aliased shapes into a <see cref="PixelImage"/>, each blended "source over" what is there.
/// Geometry, gradient positions, stroke widths and shadow offsets are in user coordinates that the
/// current <see cref="Transform"/> maps to pixels; <see cref="GlobalAlpha"/> fades everything drawn.
/// </summary>
/// <remarks>A canvas is for one thread at a time; every call draws at once.</remarks>
public sealed class ShapeCanvas
{
    private readonly Stack<(Matrix3x2 Transform, float Alpha)> saved = new();
    private readonly SKPaint paint = new() { IsAntialias = true };
    private float globalAlpha = 1f;

    /// <summary>A canvas that draws into <paramref name="target"/>.</summary>
    public ShapeCanvas(PixelImage target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Target = target;
    }

    /// <summary>The image drawn into.</summary>
    public PixelImage Target { get; }

    /// <summary>Maps user coordinates to pixels; starts as the identity.</summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    /// <summary>Opacity applied to everything drawn, 0..1; starts at 1.</summary>
    public float GlobalAlpha
    {
        get => globalAlpha;
        set => globalAlpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Remembers the transform and global alpha until the matching <see cref="Restore"/>.</summary>
    public void Save() => saved.Push((Transform, GlobalAlpha));

    /// <summary>Returns to the transform and global alpha of the last <see cref="Save"/>.</summary>
    public void Restore()
    {
        if (!saved.TryPop(out var state))
        {
            throw new InvalidOperationException("Restore has no matching Save.");
        }

        (Transform, GlobalAlpha) = state;
    }

    /// <summary>Moves what is drawn next by <paramref name="offset"/> in the current user coordinates.</summary>
    public void Translate(Vector2 offset) => Transform = Matrix3x2.CreateTranslation(offset) * Transform;

    /// <summary>Turns what is drawn next clockwise (on screen) around the user origin.</summary>
    public void Rotate(float degrees) => Transform = Matrix3x2.CreateRotation(Radians(degrees)) * Transform;

    /// <summary>Turns what is drawn next clockwise (on screen) around <paramref name="pivot"/>.</summary>
    public void Rotate(float degrees, Vector2 pivot) => Transform = Matrix3x2.CreateRotation(Radians(degrees), pivot) * Transform;

    /// <summary>Scales what is drawn next around the user origin.</summary>
    public void Scale(float factor) => Scale(new Vector2(factor));

    /// <summary>Scales what is drawn next around the user origin, per axis.</summary>
    public void Scale(Vector2 factors) => Transform = Matrix3x2.CreateScale(factors) * Transform;

    /// <summary>Fills <paramref name="shape"/> with <paramref name="paint"/>.</summary>
    public void Fill(Shape shape, Paint paint)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(paint);
        Draw(shape, paint, Transform, blurSigma: 0f);
    }

    /// <summary>Strokes the edge of <paramref name="shape"/> with a band of <paramref name="width"/>.</summary>
    public void Stroke(OutlineShape shape, float width, Paint paint, StrokeAlign align = StrokeAlign.Centre)
    {
        ArgumentNullException.ThrowIfNull(shape);
        Fill(shape.Stroke(width, align), paint);
    }

    /// <summary>
    /// Draws the soft shadow of <paramref name="shape"/>: the shape moved by the shadow's offset,
    /// blurred and tinted. Draw it before the shape itself. A band kept to one side of an edge
    /// (<see cref="StrokeAlign.Inside"/> or <see cref="StrokeAlign.Outside"/>) casts a shadow cut at that edge.
    /// </summary>
    public void DropShadow(Shape shape, DropShadow shadow)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(shadow);
        Draw(shape, shadow.Colour, Matrix3x2.CreateTranslation(shadow.Offset) * Transform, shadow.Blur * 0.5f);
    }

    /// <summary>
    /// Draws <paramref name="shape"/> in the house style of <paramref name="style"/>, in this order: its
    /// drop shadow, the base colour, a lighter band along the upper-left edge, a darker band along the
    /// lower-right edge and an outline inside the edge (so the silhouette keeps its size). Parts the style
    /// leaves out are skipped.
    /// </summary>
    public void DrawToned(OutlineShape shape, ToneStyle style)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(style);
        if (style.Shadow is { } shadow)
        {
            DropShadow(shape, shadow);
        }

        Fill(shape, style.Base);

        // Each band is the shape minus a copy of itself moved toward the opposite corner.
        var bounds = shape.Bounds;
        var size = MathF.Min(bounds.Width, bounds.Height);
        if (style.Highlight is { } highlight)
        {
            Fill(shape.Except(shape.Translated(new Vector2(size * style.HighlightDepth))), highlight);
        }

        if (style.Shade is { } shade)
        {
            Fill(shape.Except(shape.Translated(new Vector2(-size * style.ShadeDepth))), shade);
        }

        if (style.Outline is { } outline)
        {
            Stroke(shape, style.OutlineWidth, outline, StrokeAlign.Inside);
        }
    }

    private static float Radians(float degrees) => degrees * (MathF.PI / 180f);

    private void Draw(Shape shape, Paint fill, Matrix3x2 matrix, float blurSigma)
    {
        if (GlobalAlpha <= 0f)
        {
            return;
        }

        var canvas = Target.Canvas;
        canvas.SetMatrix(new SKMatrix(matrix.M11, matrix.M21, matrix.M31, matrix.M12, matrix.M22, matrix.M32, 0f, 0f, 1f));
        fill.Apply(paint, GlobalAlpha);
        using var blur = blurSigma > 0f ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blurSigma, respectCTM: true) : null;
        paint.MaskFilter = blur;
        shape.Draw(canvas, paint);
        paint.MaskFilter = null;
    }
}

/// <summary>
/// A soft shadow: the shape's coverage moved by <see cref="Offset"/>, blurred by <see cref="Blur"/> (a
/// blur radius in user units, about two standard deviations of the gaussian) and tinted <see cref="Colour"/>,
/// whose alpha sets how dark it falls.
/// </summary>
public sealed record DropShadow(Vector2 Offset, float Blur, Color32 Colour)
{
    /// <summary>The house shadow under objects: a little below, soft, a warm dark brown at about a third.</summary>
    public static DropShadow Soft { get; } = new(new Vector2(0f, 6f), 10f, new Color32(0x3A, 0x24, 0x18, 0x55));
}

/// <summary>
/// The two-or-three-tone look in one value, for <see cref="ShapeCanvas.DrawToned"/>: a base colour, an
/// optional lighter highlight band on the upper left and darker shade band on the lower right (their
/// depths a fraction of the shape's shorter side), an optional outline inside the edge and an optional
/// drop shadow.
/// </summary>
public sealed record ToneStyle(Color32 Base)
{
    /// <summary>Colour of the upper-left band, or none.</summary>
    public Color32? Highlight { get; init; }

    /// <summary>Colour of the lower-right band, or none.</summary>
    public Color32? Shade { get; init; }

    /// <summary>Colour of the outline, or none.</summary>
    public Color32? Outline { get; init; }

    /// <summary>Width of the outline in user units.</summary>
    public float OutlineWidth { get; init; } = 3f;

    /// <summary>Depth of the highlight band as a fraction of the shape's shorter side.</summary>
    public float HighlightDepth { get; init; } = 0.08f;

    /// <summary>Depth of the shade band as a fraction of the shape's shorter side.</summary>
    public float ShadeDepth { get; init; } = 0.14f;

    /// <summary>The shadow drawn first, or none.</summary>
    public DropShadow? Shadow { get; init; }

    /// <summary>
    /// The object look from one base colour: highlight and shade a step lighter and darker, an outline a
    /// darker shade of the same colour (<see cref="OutlineOf"/>), 3 units wide, and the soft house shadow.
    /// </summary>
    public static ToneStyle Object(Color32 baseColour) => new(baseColour)
    {
        Highlight = baseColour.Lighten(0.08f),
        Shade = baseColour.Darken(0.08f),
        Outline = OutlineOf(baseColour),
        Shadow = DropShadow.Soft,
    };

    /// <summary>The outline shade of an object of <paramref name="colour"/>: a third darker than the colour itself.</summary>
    public static Color32 OutlineOf(Color32 colour) => colour.Deepen(0.35f);

    /// <summary>The interface panel look: flat fill, a 6-unit border a shade darker, a wide soft shadow.</summary>
    /// <remarks>Pale fills are nearly fully saturated in HSL, so the border is muted as it darkens: tan, not mustard, under cream.</remarks>
    public static ToneStyle Panel(Color32 fill) => new(fill)
    {
        Outline = fill.Darken(0.3f).Saturate(-0.45f),
        OutlineWidth = 6f,
        Shadow = new DropShadow(new Vector2(0f, 10f), 28f, new Color32(0x3A, 0x24, 0x18, 0x48)),
    };
}
