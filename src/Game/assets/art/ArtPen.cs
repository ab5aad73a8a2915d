using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Assets.Art;

/// <summary>
/// How the room and item drawings put their shapes down. The same drawing code paints a room in colour
/// (the room itself, its icons, its picture) or as white lines on blueprint blue, so the blueprint always
/// has the room's own layout.
/// </summary>
internal abstract class ArtPen(ShapeCanvas canvas)
{
    public ShapeCanvas Canvas { get; } = canvas;

    /// <summary>A large flat area: a wall, a floor, a sky (gradients allowed).</summary>
    public abstract void Area(OutlineShape shape, Paint paint);

    /// <summary>An object in the house look: base, highlight, shade and a darker outline of its colour.</summary>
    public abstract void Toned(OutlineShape shape, Color32 colour);

    /// <summary>A small flat detail: eyes, stripes, labels, seams.</summary>
    public abstract void Flat(OutlineShape shape, Color32 colour);

    /// <summary>A band <paramref name="width"/> wide along <paramref name="path"/> (round caps), toned with a darker edge or flat.</summary>
    public abstract void Line(OutlineShape path, float width, Color32 colour, bool tone);

    /// <summary>Light and shadow that only exist in colour: glows, floor shadows, vignettes.</summary>
    public abstract void Light(Shape shape, Paint paint);
}

/// <summary>Paints in colour. Objects get no drop shadow of their own: the room draws one soft shadow under each grounded item.</summary>
internal sealed class ColourPen(ShapeCanvas canvas) : ArtPen(canvas)
{
    public override void Area(OutlineShape shape, Paint paint) => Canvas.Fill(shape, paint);

    public override void Toned(OutlineShape shape, Color32 colour) =>
        Canvas.DrawToned(shape, ToneStyle.Object(colour) with { Shadow = null });

    public override void Flat(OutlineShape shape, Color32 colour) => Canvas.Fill(shape, colour);

    public override void Line(OutlineShape path, float width, Color32 colour, bool tone)
    {
        if (!tone)
        {
            Canvas.Fill(path.Stroke(width), colour);
            return;
        }

        // The outline of a band is the band itself a shade darker, with the base colour laid inside it.
        float edge = MathF.Min(3f, width / 4f);
        Canvas.Fill(path.Stroke(width), ToneStyle.OutlineOf(colour));
        Canvas.Fill(path.Stroke(width - (2f * edge)), colour);
    }

    public override void Light(Shape shape, Paint paint) => Canvas.Fill(shape, paint);
}

/// <summary>
/// Draws every shape as its outline in blueprint white, <paramref name="lineWidth"/> user units wide
/// (pass the width that makes about one and a half pixels under the canvas's scale). Light is left out.
/// </summary>
internal sealed class BlueprintPen(ShapeCanvas canvas, float lineWidth) : ArtPen(canvas)
{
    public static readonly Color32 Paper = new(0x2C, 0x5C, 0x9E);
    public static readonly Color32 Ink = new(0xEE, 0xF4, 0xFA, 0xE6);
    private static readonly Color32 FaintInk = Ink.WithAlpha(0x70);

    public override void Area(OutlineShape shape, Paint paint) => Canvas.Stroke(shape, lineWidth, Ink, StrokeAlign.Inside);

    public override void Toned(OutlineShape shape, Color32 colour) => Canvas.Stroke(shape, lineWidth, Ink, StrokeAlign.Inside);

    public override void Flat(OutlineShape shape, Color32 colour) => Canvas.Stroke(shape, lineWidth * 0.7f, FaintInk, StrokeAlign.Inside);

    public override void Line(OutlineShape path, float width, Color32 colour, bool tone) => Canvas.Fill(path.Stroke(lineWidth), tone ? Ink : FaintInk);

    public override void Light(Shape shape, Paint paint)
    {
    }
}
