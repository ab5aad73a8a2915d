using System.Drawing;
using System.Numerics;
using ZorvikCats.Platform.Animation;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.UI;

/// <summary>How an <see cref="Image"/> fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite (or plain colour) stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: the corners keep their size, edges and middle stretch (rounded panels of any size).</summary>
    Sliced,

    /// <summary>Only the share <see cref="Image.FillAmount"/> is shown, cut by <see cref="Image.FillMethod"/> (progress bars, timers).</summary>
    Filled,
}

/// <summary>How a filled image cuts its picture.</summary>
public enum FillMethod
{
    /// <summary>From the left edge (origin 0) or the right edge (origin 1).</summary>
    Horizontal,

    /// <summary>From the bottom edge (origin 0) or the top edge (origin 1).</summary>
    Vertical,

    /// <summary>A sweep around the centre starting at the bottom (origin 0), right (1), top (2) or left (3).</summary>
    Radial360,
}

/// <summary>
/// A picture in an interface rectangle: a sprite tinted by the colour, or, without a sprite, a plain
/// rectangle of the colour with rounded corners (<see cref="CornerRadius"/>) for panels and buttons.
/// </summary>
/// <remarks>
/// A radial fill is one quad drawn through a <see cref="SpriteSweep"/>, whose edge the back end draws
/// smooth; without a sprite it is a plain white picture tinted by the colour. A turned image draws its
/// sprite turned; plain rectangles and cut pieces are drawn upright at their place.
/// </remarks>
public sealed class Image : Graphic, ISpriteTarget
{
    // The picture of a plain radial fill: a swept quad needs a texture to carry the sweep.
    private static readonly Texture White = new("Image/White", 1, 1, [255, 255, 255, 255]);
    private float fillAmount = 1f;

    /// <summary>The picture, or null for a plain colour rectangle.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The shown share of a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Which edge (or, for radial fills, which side) the fill starts from; see <see cref="UI.FillMethod"/>.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise (true by default) or anticlockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>A simple or filled sprite keeps its proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// The sliced image's borders in sprite pixels (left, bottom, right, top); one sprite pixel is one canvas
    /// unit. Borders wider than the rectangle shrink to fit.
    /// </summary>
    public Vector4 SliceBorder { get; set; }

    /// <summary>Corner radius in canvas units of the plain rectangle drawn when there is no sprite (36 for panels).</summary>
    public float CornerRadius { get; set; }

    protected override void OnDraw(DrawList list, float groupAlpha)
    {
        if (Type == ImageType.Filled && fillAmount <= 0f)
        {
            return;
        }

        var quad = RectTransform.ScreenQuad();
        var rect = RectTransform.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var box = PreserveAspect && Sprite is { } shown && Type != ImageType.Sliced ? FitAspect(shown) : new Piece(0f, 0f, 1f, 1f, 0f, 0f, 1f, 1f);
        Span<Piece> pieces = stackalloc Piece[9];
        if (Type == ImageType.Sliced && Sprite is not null)
        {
            pieces = pieces[..Sliced(rect.Size, pieces)];
        }
        else
        {
            pieces[0] = Type == ImageType.Filled ? Filled(box) : box;
            pieces = pieces[..1];
        }

        var tint = TintFor(groupAlpha);
        if (Type == ImageType.Filled && FillMethod == FillMethod.Radial360 && fillAmount < 1f)
        {
            DrawSwept(list, quad, box, tint);
            return;
        }

        var radius = pieces.Length == 1 ? CornerRadius * quad.Height / rect.Height : 0f;
        foreach (var piece in pieces)
        {
            var position = quad.At(piece.X0, piece.Y0);
            var size = new Vector2(quad.Width * (piece.X1 - piece.X0), quad.Height * (piece.Y1 - piece.Y0));
            if (Sprite is { } sprite)
            {
                var r = sprite.Rect;
                var source = new RectangleF(r.X + (r.Width * piece.U0), r.Y + (r.Height * piece.V0), r.Width * (piece.U1 - piece.U0), r.Height * (piece.V1 - piece.V0));
                list.Sprite(sprite.Texture, source, position, size, Vector2.Zero, quad.RotationDegrees, tint);
            }
            else
            {
                list.Rectangle(position, size, tint, cornerRadius: radius);
            }
        }
    }

    /// <summary>The part of the box that shows the sprite at its own proportions, centred.</summary>
    private Piece FitAspect(Sprite sprite)
    {
        var rect = RectTransform.Rect;
        var spriteAspect = sprite.Rect.Width / sprite.Rect.Height;
        var boxAspect = rect.Width / rect.Height;
        if (spriteAspect > boxAspect)
        {
            var height = boxAspect / spriteAspect;
            return new Piece(0f, (1f - height) / 2f, 1f, (1f + height) / 2f, 0f, 0f, 1f, 1f);
        }

        var width = spriteAspect / boxAspect;
        return new Piece((1f - width) / 2f, 0f, (1f + width) / 2f, 1f, 0f, 0f, 1f, 1f);
    }

    /// <summary>Writes the nine-slice pieces that have an area into <paramref name="pieces"/> and returns their count.</summary>
    private int Sliced(Vector2 size, Span<Piece> pieces)
    {
        var sprite = Sprite!;
        var (left, bottom, right, top) = (SliceBorder.X, SliceBorder.Y, SliceBorder.Z, SliceBorder.W);
        var fitX = left + right > size.X ? size.X / (left + right) : 1f;
        var fitY = top + bottom > size.Y ? size.Y / (top + bottom) : 1f;
        ReadOnlySpan<float> xs = [0f, left * fitX / size.X, 1f - (right * fitX / size.X), 1f];
        ReadOnlySpan<float> ys = [0f, top * fitY / size.Y, 1f - (bottom * fitY / size.Y), 1f];
        ReadOnlySpan<float> us = [0f, left / sprite.Rect.Width, 1f - (right / sprite.Rect.Width), 1f];
        ReadOnlySpan<float> vs = [0f, top / sprite.Rect.Height, 1f - (bottom / sprite.Rect.Height), 1f];
        var count = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (xs[column + 1] > xs[column] && ys[row + 1] > ys[row])
                {
                    pieces[count++] = new Piece(xs[column], ys[row], xs[column + 1], ys[row + 1], us[column], vs[row], us[column + 1], vs[row + 1]);
                }
            }
        }

        return count;
    }

    private Piece Filled(Piece box)
    {
        var f = fillAmount;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                return FillOrigin == 1 ? box.Part(1f - f, 0f, 1f, 1f) : box.Part(0f, 0f, f, 1f);
            case FillMethod.Vertical:
                return FillOrigin == 1 ? box.Part(0f, 0f, 1f, f) : box.Part(0f, 1f - f, 1f, 1f);
            default:
                return box;
        }
    }

    /// <summary>The whole box as one quad that shows only the swept share.</summary>
    private void DrawSwept(DrawList list, ScreenQuad quad, Piece box, Color32 tint)
    {
        var start = FillOrigin switch
        {
            1 => new Vector2(1f, 0f),
            2 => new Vector2(0f, 1f),
            3 => new Vector2(-1f, 0f),
            _ => new Vector2(0f, -1f),
        };
        var position = quad.At(box.X0, box.Y0);
        var size = new Vector2(quad.Width * (box.X1 - box.X0), quad.Height * (box.Y1 - box.Y0));
        var texture = Sprite?.Texture ?? White;
        var r = Sprite?.Rect ?? new RectangleF(0f, 0f, 1f, 1f);
        var source = new RectangleF(r.X + (r.Width * box.U0), r.Y + (r.Height * box.V0), r.Width * (box.U1 - box.U0), r.Height * (box.V1 - box.V0));
        list.Sprite(texture, source, position, size, Vector2.Zero, quad.RotationDegrees, tint, sweep: new SpriteSweep(start, fillAmount, FillClockwise));
    }

    /// <summary>A part of the rectangle (fractions from the top left, y down) and the part of the sprite it shows.</summary>
    private readonly record struct Piece(float X0, float Y0, float X1, float Y1, float U0, float V0, float U1, float V1)
    {
        /// <summary>The sub-part at fractions of this piece (y down), with the matching sprite part.</summary>
        internal Piece Part(float x0, float y0, float x1, float y1)
        {
            float Lerp(float a, float b, float t) => a + ((b - a) * t);
            return new Piece(Lerp(X0, X1, x0), Lerp(Y0, Y1, y0), Lerp(X0, X1, x1), Lerp(Y0, Y1, y1), Lerp(U0, U1, x0), Lerp(V0, V1, y0), Lerp(U0, U1, x1), Lerp(V0, V1, y1));
        }
    }
}
