/*
 * Plays a draw list back through raylib, one command after another, so later commands cover
 * earlier ones. Render dispatches on the command type; sprites and glyph runs first get their GPU
 * copy through TryTexture, and plain text is laid out into a glyph run and drawn on that same
 * path. The clip stack lives only for one Render call, while uploaded textures and their wrap
 * modes last across calls. Drawing, sweeping and disposing all make raylib calls, so they need its
 * window and graphics context to be open.
 */
using System.Numerics;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Rendering;
using RL = Raylib_cs.Raylib;

namespace ZorvikCats.Platform.Raylib;

/// <summary>Renders a <see cref="DrawList"/> in design pixels into whatever target is active.</summary>
/// <remarks>
/// Textures are uploaded the first time they are drawn, bilinear, and kept until they are released or
/// collected (<see cref="SweepTextures"/>). Clip rectangles become scissor rectangles of the active
/// target; raylib turns them into the target's bottom-up rows itself.
/// </remarks>
internal sealed class DrawListRenderer : IDisposable
{
    private const int CornerSegments = 12;

    // The eight directions an outline copies each glyph in, one unit long.
    private static readonly Vector2[] Directions =
        [.. Enumerable.Range(0, 8).Select(step => new Vector2(MathF.Cos(step * MathF.PI / 4f), MathF.Sin(step * MathF.PI / 4f)))];

    private readonly FontLibrary fonts;
    /// <summary>
    /// The three callbacks create, refresh and free a GPU copy; a failed lookup is treated here as
    /// a released texture.
    /// </summary>
    private readonly TextureUploads<GpuTexture> textures = new(Upload, Update, texture => RL.UnloadTexture(texture.Handle));
    private readonly FadeShader fade = new();
    private readonly SweepShader sweep = new();
    /// <summary>
    /// Each entry is already cut to the ones below it, so the top alone is the active scissor
    /// rectangle.
    /// </summary>
    private readonly Stack<Raylib_cs.Rectangle> clips = new();
    /// <summary>
    /// Ids stay here for the renderer's life, so a released texture drawn every frame logs one
    /// error, not one per frame.
    /// </summary>
    private readonly HashSet<int> reportedReleased = [];

    public DrawListRenderer(FontLibrary fonts) => this.fonts = fonts;

    /// <summary>Renders the commands into the active target, which must be at least as large as the clips ask.</summary>
    public void Render(DrawList list)
    {
        clips.Clear();
        foreach (var command in list.Commands)
        {
            switch (command)
            {
                case RectangleCommand rectangle:
                    DrawRectangle(rectangle);
                    break;
                case EllipseCommand ellipse:
                    // The centre loses its fraction to the cast, while the radii keep theirs.
                    RL.DrawEllipse((int)ellipse.Centre.X, (int)ellipse.Centre.Y, ellipse.Radii.X, ellipse.Radii.Y, ellipse.Colour.ToRaylib());
                    break;
                case TextCommand text:
                    DrawText(text);
                    break;
                case GlyphRunCommand run:
                    DrawGlyphRun(run);
                    break;
                case SpriteCommand sprite:
                    DrawSprite(sprite);
                    break;
                case LineCommand line:
                    DrawLine(line);
                    break;
                case PushClipCommand push:
                    PushClip(push);
                    break;
                case PopClipCommand:
                    PopClip();
                    break;
                default:
                    // A new command type needs a case above, otherwise the whole list stops here.
                    throw new NotSupportedException("No renderer for " + command.GetType().Name);
            }
        }

        // Pushes left without a pop would otherwise go on clipping whatever is drawn next.
        if (clips.Count > 0)
        {
            clips.Clear();
            RL.EndScissorMode();
        }
    }

    /// <summary>Frees the copies of textures that were released or that nothing holds any more; once a frame.</summary>
    public void SweepTextures() => textures.Sweep();

    public void Dispose()
    {
        // The font library was handed in by the caller and is not disposed here.
        textures.Clear();
        fade.Dispose();
        sweep.Dispose();
    }

    /// <summary>
    /// The pixels are pinned only for the load call, which copies them to the GPU. The image struct
    /// merely points into the managed array, so it must not be unloaded through raylib.
    /// </summary>
    private static unsafe GpuTexture Upload(Texture texture)
    {
        Raylib_cs.Texture2D handle;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            handle = RL.LoadTextureFromImage(image);
        }

        RL.SetTextureFilter(handle, Raylib_cs.TextureFilter.Bilinear);
        // Clamp has to agree with GpuTexture.Repeats, which starts out false.
        RL.SetTextureWrap(handle, Raylib_cs.TextureWrap.Clamp);
        return new GpuTexture(handle);
    }

    /// <summary>
    /// Writes into the existing GPU texture, so the pixels must still have the size and format of
    /// the first upload.
    /// </summary>
    private static void Update(GpuTexture gpu, Texture texture) => RL.UpdateTexture(gpu.Handle, texture.Pixels);

    private bool TryTexture(Texture texture, out GpuTexture gpu)
    {
        if (textures.TryGet(texture, out gpu))
        {
            return true;
        }

        if (reportedReleased.Add(texture.Id))
        {
            Log.Error($"Rendering: the texture \"{texture.Name}\" was drawn after it was released; skipped.");
        }

        return false;
    }

    private void DrawSprite(SpriteCommand command)
    {
        if (!TryTexture(command.Texture, out var gpu))
        {
            return;
        }

        // Scrolling regions reach past the texture's edges and need it repeated; every other sprite keeps
        // its edge pixels, so filtering never pulls in the opposite edge.
        var source = command.Source;
        // A region from 100 to 160 on a texture 128 wide reaches past the edge and so repeats.
        var repeats = source.X < 0f || source.Y < 0f || source.Right > command.Texture.Width || source.Bottom > command.Texture.Height;
        if (repeats != gpu.Repeats)
        {
            // Raylib queues quads and the wrap mode belongs to the texture, so quads already
            // waiting must be drawn before it changes, or they would get the new mode.
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            RL.SetTextureWrap(gpu.Handle, repeats ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
            gpu.Repeats = repeats;
        }

        // A negative source width or height makes raylib mirror the picture.
        var from = new Raylib_cs.Rectangle(source.X, source.Y, command.FlipX ? -source.Width : source.Width, command.FlipY ? -source.Height : source.Height);
        var to = new Raylib_cs.Rectangle(command.Position.X, command.Position.Y, command.Size.X, command.Size.Y);
        // The command's origin is a share of the size: (0.5, 0.5) on a 100 by 40 sprite gives (50,
        // 20), which puts the sprite's middle on Position and turns it around that point.
        var origin = command.Origin * command.Size;
        var tint = command.Tint;
        // Captures the tint variable itself, so the fallback below can change it before calling.
        void Draw() => RL.DrawTexturePro(gpu.Handle, from, to, origin, command.RotationDegrees, tint.ToRaylib());

        var size = new Vector2(command.Texture.Width, command.Texture.Height);
        // The region as shares of the texture: x 32 and width 64 on a texture 128 wide become 0.25
        // and 0.5. Flips are not included.
        var region = new Vector4(source.X / size.X, source.Y / size.Y, source.Width / size.X, source.Height / size.Y);
        // A sweep wins over a fade when a sprite has both; without a working sweep shader the
        // sprite goes on to the fade or the plain draw.
        if (command.Sweep is { } spriteSweep && sweep.IsValid)
        {
            sweep.Draw(spriteSweep, region, Draw);
            return;
        }

        if (command.Fade is not { } spriteFade)
        {
            Draw();
            return;
        }

        // Without the shader or the pattern the whole sprite turns evenly translucent instead:
        // alpha 200 at threshold 0.25 becomes 50.
        if (!fade.IsValid || !textures.TryGet(spriteFade.Pattern, out var pattern))
        {
            tint = tint.WithAlpha((byte)MathF.Round(tint.A * spriteFade.Threshold));
            Draw();
            return;
        }

        fade.Draw(pattern.Handle, spriteFade.Threshold, region, Draw);
    }

    private static void DrawLine(LineCommand command)
    {
        var colour = command.Colour.ToRaylib();
        // Raylib's line has square ends, so a disc at each end rounds them and reaches half the
        // width further. A line of no length still shows as a dot.
        RL.DrawLineEx(command.From, command.To, command.Width, colour);
        RL.DrawCircleV(command.From, command.Width / 2f, colour);
        RL.DrawCircleV(command.To, command.Width / 2f, colour);
    }

    private void PushClip(PushClipCommand command)
    {
        // The edges are rounded, not the size, so neighbouring clips meet without a gap: x 10.4
        // with width 20.4 spans 10 to 31.
        var left = MathF.Round(command.TopLeft.X);
        var top = MathF.Round(command.TopLeft.Y);
        var right = MathF.Round(command.TopLeft.X + command.Size.X);
        var bottom = MathF.Round(command.TopLeft.Y + command.Size.Y);
        // A new scissor rectangle replaces the old one in raylib, so nesting has to be worked out
        // here by intersecting with the enclosing clip.
        if (clips.TryPeek(out var outer))
        {
            left = MathF.Max(left, outer.X);
            top = MathF.Max(top, outer.Y);
            right = MathF.Min(right, outer.X + outer.Width);
            bottom = MathF.Min(bottom, outer.Y + outer.Height);
        }

        // Clips that don't overlap, such as left 50 and right 40, become an empty rectangle. It is
        // still pushed, so that its pop stays paired.
        var clip = new Raylib_cs.Rectangle(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
        clips.Push(clip);
        Scissor(clip);
    }

    private void PopClip()
    {
        // A pop without a push is ignored.
        if (!clips.TryPop(out _))
        {
            return;
        }

        if (clips.TryPeek(out var outer))
        {
            // The enclosing entry was intersected when pushed, so it can be set again as it is.
            Scissor(outer);
        }
        else
        {
            RL.EndScissorMode();
        }
    }

    /// <summary>
    /// Clip edges were rounded before they were pushed, so the casts drop no fraction.
    /// </summary>
    private static void Scissor(Raylib_cs.Rectangle clip) =>
        RL.BeginScissorMode((int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height);

    private static void DrawRectangle(RectangleCommand command)
    {
        var bounds = new Raylib_cs.Rectangle(command.TopLeft.X, command.TopLeft.Y, command.Size.X, command.Size.Y);
        if (command.CornerRadius <= 0f)
        {
            if (command.Top == command.Bottom)
            {
                RL.DrawRectangleRec(bounds, command.Top.ToRaylib());
            }
            else
            {
                // The gradient call takes whole pixels, so fractions of the bounds are cut off
                // here, unlike in the single-colour call above.
                RL.DrawRectangleGradientV((int)bounds.X, (int)bounds.Y, (int)bounds.Width, (int)bounds.Height, command.Top.ToRaylib(), command.Bottom.ToRaylib());
            }

            return;
        }

        var roundness = Roundness(command.CornerRadius, command.Size);
        if (command.Top == command.Bottom)
        {
            RL.DrawRectangleRounded(bounds, roundness, CornerSegments, command.Top.ToRaylib());
            return;
        }

        // The silhouette in the top colour, the lower corners in the bottom colour, then the straight middle
        // as a plain gradient: exact rounded corners without banding.
        var radius = MathF.Min(command.CornerRadius, MathF.Min(command.Size.X, command.Size.Y) / 2f);
        RL.DrawRectangleRounded(bounds, roundness, CornerSegments, command.Top.ToRaylib());
        // This box is two radii high, so full roundness gives exactly the wanted radius. For 100
        // by 40 with radius 10 it covers y 20 to 40.
        var lower = new Raylib_cs.Rectangle(bounds.X, bounds.Y + bounds.Height - (2f * radius), bounds.Width, 2f * radius);
        RL.DrawRectangleRounded(lower, 1f, CornerSegments, command.Bottom.ToRaylib());
        // Must come last: in the same example it covers y 10 to 30, hiding the upper half of the
        // lower box and leaving just its bottom corners visible.
        RL.DrawRectangleGradientV((int)bounds.X, (int)(bounds.Y + radius), (int)bounds.Width, (int)(bounds.Height - (2f * radius)), command.Top.ToRaylib(), command.Bottom.ToRaylib());
    }

    /// <summary>
    /// Raylib wants the radius as a share of half the shorter side: 10 on 100 by 40 gives 0.5, and
    /// 30 is held at 1. The minimum of 1 keeps an empty size from dividing by zero.
    /// </summary>
    private static float Roundness(float radius, Vector2 size) =>
        Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(size.X, size.Y)), 0f, 1f);

    // Laid out like a label (pen plus each glyph's offset, zero advance for marks) with the default font;
    // a character the font lacks is drawn as "?".
    private void DrawText(TextCommand command)
    {
        var font = fonts.Main;
        // Runes join surrogate pairs, so a character beyond 16 bits counts as one glyph.
        var codepoints = command.Text.EnumerateRunes().Select(rune => rune.Value).ToList();
        // Comes before the metrics, glyph sources and atlas are read, so that they are asked for
        // after the font has been told what the text needs.
        font.RequireGlyphs(codepoints);
        var metrics = font.Metrics;
        var shown = codepoints.Select(codepoint => metrics.HasGlyph(codepoint) ? codepoint : '?').ToList();
        var width = shown.Sum(codepoint => metrics.GetGlyph(codepoint, command.Size).Advance);
        // With a width of 80 and the anchor at 200, the pen starts at 160 when centred and at 120
        // when right-aligned.
        var pen = command.Align switch
        {
            TextAlign.Centre => command.Anchor.X - (width / 2f),
            TextAlign.Right => command.Anchor.X - width,
            _ => command.Anchor.X,
        };
        // The anchor is the top of the line; glyph offsets count from the baseline, one ascent
        // lower.
        var baseline = command.Anchor.Y + metrics.GetLineMetrics(command.Size).Ascent;
        var glyphs = new List<GlyphDraw>(shown.Count);
        foreach (var codepoint in shown)
        {
            var glyph = metrics.GetGlyph(codepoint, command.Size);
            if (font.TryGetGlyphSource(codepoint, out var source))
            {
                glyphs.Add(new GlyphDraw(codepoint, source, new Vector2(pen, baseline) + glyph.Offset, glyph.Size, command.Colour));
            }

            // Moves on even when the glyph had no source to draw, so its space is kept.
            pen += glyph.Advance;
        }

        DrawGlyphRun(new GlyphRunCommand(font.Atlas, glyphs, 0f, GlyphEffects.None));
    }

    // Shadow copies first, then the outline's eight moved copies, then the faces: effects never cover a face.
    private void DrawGlyphRun(GlyphRunCommand command)
    {
        // An empty run leaves before the texture lookup, so it neither uploads the atlas nor
        // reports it.
        if (command.Atlas is null || command.Glyphs.Count == 0 || !TryTexture(command.Atlas, out var gpu))
        {
            return;
        }

        var effects = command.Effects;
        // A zero offset means no shadow, whatever the shadow colour is.
        if (effects.ShadowOffset != Vector2.Zero)
        {
            // The shadow gets the outline's copies too, so it has the shape of the outlined text.
            DrawOutline(gpu, command, effects.ShadowOffset, effects.ShadowColour);
            DrawGlyphs(gpu, command, effects.ShadowOffset, effects.ShadowColour);
        }

        DrawOutline(gpu, command, Vector2.Zero, effects.OutlineColour);
        DrawGlyphs(gpu, command, Vector2.Zero, null);
    }

    // Runs for every outlined label each frame, so it walks the directions instead of building offsets.
    private static void DrawOutline(GpuTexture gpu, GlyphRunCommand command, Vector2 centre, Color32 colour)
    {
        var width = command.Effects.OutlineWidth;
        if (width <= 0f)
        {
            return;
        }

        foreach (var direction in Directions)
        {
            // Directions are one unit long, so each copy lies exactly the outline width away:
            // width 2 on a diagonal moves it about 1.41 on both axes.
            DrawGlyphs(gpu, command, centre + (direction * width), colour);
        }
    }

    /// <summary>Every glyph moved by <paramref name="offset"/>, in <paramref name="effect"/> (its alpha times the glyph's) or its own colour.</summary>
    private static void DrawGlyphs(GpuTexture gpu, GlyphRunCommand command, Vector2 offset, Color32? effect)
    {
        foreach (var glyph in command.Glyphs)
        {
            // Multiplied as integers before the cast: effect alpha 200 on a glyph of alpha 128
            // gives 100, so effects fade along with their text.
            var colour = (effect is { } tint ? tint.WithAlpha((byte)(tint.A * glyph.Colour.A / 255)) : glyph.Colour).ToRaylib();
            var source = new Raylib_cs.Rectangle(glyph.Source.X, glyph.Source.Y, glyph.Source.Width, glyph.Source.Height);
            var target = new Raylib_cs.Rectangle(glyph.Position.X + offset.X, glyph.Position.Y + offset.Y, glyph.Size.X, glyph.Size.Y);
            // Each glyph turns around its own top-left corner, so the positions of a rotated run
            // must already lie along the turned line. The offset is not rotated: a shadow falls
            // the same way on screen at every angle.
            RL.DrawTexturePro(gpu.Handle, source, target, Vector2.Zero, command.RotationDegrees, colour);
        }
    }

    /// <summary>An uploaded texture and the wrap mode it is set to.</summary>
    private sealed class GpuTexture(Raylib_cs.Texture2D handle)
    {
        public Raylib_cs.Texture2D Handle { get; } = handle;

        /// <summary>
        /// Remembers the mode last set, so DrawSprite flushes the batch just when a sprite needs
        /// the other one.
        /// </summary>
        public bool Repeats { get; set; }
    }
}
