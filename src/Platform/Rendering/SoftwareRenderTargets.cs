/*
 * Renders draw lists on the processor into pixel images. Render and ReadPixels first pass the
 * target through a check that it was made here and is not disposed; Render then swaps in a newly
 * drawn image, which ReadPixels converts to bytes. Screen capture takes the same drawing path with
 * the running host's list. One painter per drawing walks the commands in list order, so later ones
 * land on top, and keeps a clip stack that shapes and sprites both obey. Shapes go to the art kit,
 * while sprites are mapped and blended pixel by pixel.
 */
using System.Numerics;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Hosting;

namespace ZorvikCats.Platform.Rendering;

/// <summary>
/// Render targets drawn on the processor with the art kit, for headless hosts and tools: rectangles
/// (rounded, graded), ellipses, lines, sprites (tint, flips, rotation, repeating source regions, the
/// screen fade, radial sweeps) and clip rectangles are drawn; text is not (there are no fonts without a back end).
/// </summary>
/// <remarks>
/// Sprites are sampled at the nearest texel, so edges of scaled sprites look harder than on the desktop
/// back end's filtered textures; shapes are anti-aliased by the art kit. Screen capture renders the
/// running host's last draw list at the design size.
/// </remarks>
public sealed class SoftwareRenderTargets : IRenderTargets
{
    /// <inheritdoc/>
    public IRenderTarget Create(int width, int height) => new Target(width, height);

    /// <inheritdoc/>
    public void Render(IRenderTarget target, DrawList list) => Own(target).Image = Draw(list, target.Width, target.Height);

    /// <inheritdoc/>
    public byte[] ReadPixels(IRenderTarget target) => Own(target).Image.ToRgbaBytes();

    /// <inheritdoc/>
    public Texture CaptureScreen() =>
        new("Screen", DrawList.DesignWidth, DrawList.DesignHeight, Draw(GameHost.Current.DrawList, DrawList.DesignWidth, DrawList.DesignHeight).ToRgbaBytes());

    /// <summary>Draws a list into a new image of the given size.</summary>
    public static PixelImage Draw(DrawList list, int width, int height)
    {
        var image = new PixelImage(width, height);
        if (list.Background is { } background)
        {
            image.Fill(background);
        }

        // The clip stack lives in the painter, so clips a list leaves pushed end with this
        // drawing.
        new Painter(image).Run(list);
        return image;
    }

    /// <summary>
    /// Gives access to a target's image. Render calls it before drawing starts, so a null, foreign
    /// or disposed target throws before any work is done.
    /// </summary>
    private static Target Own(IRenderTarget target)
    {
        if (target is not Target own)
        {
            throw new ArgumentException("The target was made by another back end.", nameof(target));
        }

        ObjectDisposedException.ThrowIf(own.IsDisposed, target);
        return own;
    }

    /// <summary>
    /// The size is fixed, while Render replaces the image as a whole. Dispose only sets the flag
    /// that Own checks.
    /// </summary>
    private sealed class Target(int width, int height) : IRenderTarget
    {
        public int Width { get; } = width;

        public int Height { get; } = height;

        public PixelImage Image { get; set; } = new(width, height);

        public bool IsDisposed { get; private set; }

        public void Dispose() => IsDisposed = true;
    }

    private sealed class Painter(PixelImage image)
    {
        private readonly Stack<PixelRect> clips = new();

        /// <summary>
        /// The top entry alone is enough, because each push is already cut to the clip below it;
        /// without entries the whole image is open.
        /// </summary>
        private PixelRect Clip => clips.Count > 0 ? clips.Peek() : new PixelRect(0, 0, image.Width, image.Height);

        public void Run(DrawList list)
        {
            foreach (var command in list.Commands)
            {
                switch (command)
                {
                    case RectangleCommand rectangle:
                        // Equal end colours become a plain paint; otherwise the gradient runs
                        // straight down from the top edge to the bottom edge.
                        FillShape(
                            Shape.Rectangle(rectangle.TopLeft, rectangle.Size, rectangle.CornerRadius),
                            rectangle.Top == rectangle.Bottom
                                ? rectangle.Top
                                : new LinearGradient(rectangle.TopLeft, rectangle.TopLeft + new Vector2(0f, rectangle.Size.Y), rectangle.Top, rectangle.Bottom));
                        break;
                    case EllipseCommand ellipse:
                        FillShape(Shape.Ellipse(ellipse.Centre, ellipse.Radii), ellipse.Colour);
                        break;
                    case LineCommand line:
                        FillShape(Shape.Line(line.From, line.To, line.Width), line.Colour);
                        break;
                    case SpriteCommand sprite:
                        DrawSprite(sprite);
                        break;
                    case PushClipCommand push:
                        // Nested clips can only narrow: pushing 50..150 inside 0..100 leaves
                        // 50..100. The first push is cut to the image, which keeps later pixel
                        // access in range.
                        clips.Push(Covering(push.TopLeft, push.Size).Intersect(Clip));
                        break;
                    case PopClipCommand:
                        // A pop without a matching push is ignored.
                        clips.TryPop(out _);
                        break;
                    case TextCommand:
                        // No fonts without a back end: text leaves no pixels here.
                        break;
                    default:
                        throw new NotSupportedException("No software drawing for " + command.GetType().Name);
                }
            }
        }

        private static PixelRect Covering(Vector2 topLeft, Vector2 size)
        {
            // Rounds the edges rather than the size, so adjoining rectangles meet. From 10.4 with
            // width 10.4 the edges are 10 and 21, and a neighbour starting at 20.8 also begins at
            // 21. Negative sizes become zero.
            var left = (int)MathF.Round(topLeft.X);
            var top = (int)MathF.Round(topLeft.Y);
            return new PixelRect(left, top, Math.Max(0, (int)MathF.Round(topLeft.X + size.X) - left), Math.Max(0, (int)MathF.Round(topLeft.Y + size.Y) - top));
        }

        private void FillShape(Shape shape, Paint paint)
        {
            var clip = Clip;
            if (!clip.IsEmpty)
            {
                image.DrawInside(clip.X, clip.Y, clip.Width, clip.Height, () => new ShapeCanvas(image).Fill(shape, paint));
            }
        }

        private void DrawSprite(SpriteCommand command)
        {
            var texture = command.Texture;
            // The size check also protects the divisions by width and height below.
            if (texture.IsReleased || command.Size.X <= 0f || command.Size.Y <= 0f)
            {
                return;
            }

            var radians = command.RotationDegrees * (MathF.PI / 180f);
            var (sin, cos) = MathF.SinCos(radians);
            var originPixels = command.Origin * command.Size;

            // Box point -> target: subtract the origin, turn clockwise (y down), add the position.
            Vector2 ToTarget(Vector2 box)
            {
                var d = box - originPixels;
                return command.Position + new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
            }

            Span<Vector2> corners = [ToTarget(Vector2.Zero), ToTarget(new Vector2(command.Size.X, 0f)), ToTarget(command.Size), ToTarget(new Vector2(0f, command.Size.Y))];
            // The box around the turned corners limits the loop, and cutting it to the clip means
            // no pixel needs its own clip test.
            var area = PixelRect.Covering(Bounds.Of(corners), margin: 1).Intersect(Clip);
            var tint = command.Tint;
            // One target pixel as a share of the quad, averaged over both axes for the sweep's
            // edge blending: 100 x 50 gives 0.015.
            var pixel = 0.5f * ((1f / command.Size.X) + (1f / command.Size.Y));
            // Walking target pixels and mapping each back to the sprite leaves no holes when it is
            // turned or enlarged.
            for (var y = area.Y; y < area.Bottom; y++)
            {
                for (var x = area.X; x < area.Right; x++)
                {
                    // Target pixel centre -> box: undo the position, turn back, add the origin.
                    var d = new Vector2(x + 0.5f, y + 0.5f) - command.Position;
                    var box = new Vector2((d.X * cos) + (d.Y * sin), (-d.X * sin) + (d.Y * cos)) + originPixels;
                    var u = box.X / command.Size.X;
                    var v = box.Y / command.Size.Y;
                    // Drops pixels of the bounding box outside the quad. The far edge is excluded,
                    // so a pixel centre on an unturned border shared by two quads belongs to one
                    // only.
                    if (u < 0f || u >= 1f || v < 0f || v >= 1f)
                    {
                        continue;
                    }

                    // Flipping comes after the inside test, and the fade and sweep below use the
                    // flipped values, so they mirror with the picture.
                    u = command.FlipX ? 1f - u : u;
                    v = command.FlipY ? 1f - v : v;
                    if (command.Fade is { } fade && !Covers(fade, u, v))
                    {
                        continue;
                    }

                    var texel = Sample(texture, command.Source.X + (u * command.Source.Width), command.Source.Y + (v * command.Source.Height));
                    var alpha = Multiply(texel.A, tint.A);
                    if (command.Sweep is { } sweep)
                    {
                        alpha = (byte)MathF.Round(alpha * sweep.Coverage(u, v, pixel));
                    }

                    var source = new Color32(Multiply(texel.R, tint.R), Multiply(texel.G, tint.G), Multiply(texel.B, tint.B), alpha);
                    // Skipping invisible pixels also keeps Over from dividing by a zero alpha.
                    if (source.A > 0)
                    {
                        image.SetPixel(x, y, Over(source, image.GetPixel(x, y)));
                    }
                }
            }
        }

        /// <summary>
        /// A full threshold is handled apart because red 255 gives 1, which is not below 1. At 0.5,
        /// red 127 shows and 128 does not.
        /// </summary>
        private static bool Covers(SpriteFade fade, float u, float v) =>
            fade.Threshold >= 1f || (Sample(fade.Pattern, u * fade.Pattern.Width, v * fade.Pattern.Height).R / 255f) < fade.Threshold;

        /// <summary>The texel under a texture point; outside the texture the texture repeats.</summary>
        private static Color32 Sample(Texture texture, float x, float y)
        {
            // Floor matters left of zero: -0.5 becomes column -1 and wraps to the last one, where
            // a plain cast would give 0.
            var column = Wrap((int)MathF.Floor(x), texture.Width);
            var row = Wrap((int)MathF.Floor(y), texture.Height);
            var i = ((row * texture.Width) + column) * 4;
            var pixels = texture.Pixels;
            return new Color32(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
        }

        /// <summary>
        /// The remainder keeps the sign of a negative value, hence the added length: for length 64,
        /// -1 gives 63 and 64 gives 0.
        /// </summary>
        private static int Wrap(int value, int length) => ((value % length) + length) % length;

        /// <summary>
        /// Adding 127 rounds to nearest, and 255 leaves the other factor unchanged.
        /// </summary>
        private static byte Multiply(byte a, byte b) => (byte)(((a * b) + 127) / 255);

        /// <summary>Straight-alpha "source over".</summary>
        private static Color32 Over(Color32 source, Color32 target)
        {
            // Colours are weighted by alpha, then divided by the combined alpha to stay straight.
            // Red 255 at alpha 128 over opaque black gives red 128, alpha 255.
            var sa = source.A / 255f;
            var ta = target.A / 255f * (1f - sa);
            var a = sa + ta;
            byte Mix(byte s, byte t) => (byte)MathF.Round(((s * sa) + (t * ta)) / a);
            return new Color32(Mix(source.R, target.R), Mix(source.G, target.G), Mix(source.B, target.B), (byte)MathF.Round(a * 255f));
        }
    }
}
