using System.Numerics;

namespace ZorvikCats.Platform.Rendering;

/// <summary>
/// What one frame draws, in painter's order, in design pixels of the portrait design resolution
/// (<see cref="DesignWidth"/> x <see cref="DesignHeight"/>, origin top left, y down). The host fills it
/// in its draw phase; a back end renders it and tests read it.
/// </summary>
/// <remarks>
/// Commands are immutable. A command equal to the one at the same place in the previous frame is that
/// very command again, so a frame that draws what the last one drew makes no new commands.
/// </remarks>
public sealed class DrawList
{
    /// <summary>Width of the design resolution in design pixels.</summary>
    public const int DesignWidth = 1080;

    /// <summary>Height of the design resolution in design pixels.</summary>
    public const int DesignHeight = 1920;

    private static readonly PopClipCommand PopClipOnce = new();

    private readonly List<DrawCommand> commands = [];
    private readonly List<DrawCommand> previous = [];

    /// <summary>The commands of the frame, first drawn first.</summary>
    public IReadOnlyList<DrawCommand> Commands => commands;

    /// <summary>
    /// The colour the frame is cleared with before its first command (the main camera's background), or
    /// null to leave that to the back end (its own clear colour on screen, transparent in a render target).
    /// </summary>
    public Color32? Background { get; set; }

    /// <summary>Empties the list (and its background) for the next frame.</summary>
    public void Clear()
    {
        previous.Clear();
        previous.AddRange(commands);
        commands.Clear();
        Background = null;
    }

    /// <summary>A filled rectangle with rounded corners; a second colour makes a vertical gradient.</summary>
    public void Rectangle(Vector2 topLeft, Vector2 size, Color32 top, Color32? bottom = null, float cornerRadius = 0f)
    {
        var below = bottom ?? top;
        commands.Add(Previous() is RectangleCommand last && last.TopLeft == topLeft && last.Size == size && last.Top == top && last.Bottom == below && last.CornerRadius == cornerRadius
            ? last
            : new RectangleCommand(topLeft, size, top, below, cornerRadius));
    }

    /// <summary>A filled ellipse inside the given box.</summary>
    public void Ellipse(Vector2 centre, Vector2 radii, Color32 colour) =>
        commands.Add(Previous() is EllipseCommand last && last.Centre == centre && last.Radii == radii && last.Colour == colour
            ? last
            : new EllipseCommand(centre, radii, colour));

    /// <summary>
    /// A textured quad: the <paramref name="source"/> region of a texture drawn into a box of
    /// <paramref name="size"/> design pixels whose <paramref name="origin"/> (0..1 of the box, from the top
    /// left) sits at <paramref name="position"/>, turned by <paramref name="rotationDegrees"/> clockwise
    /// around that point, multiplied by <paramref name="tint"/>. A source region reaching outside the
    /// texture repeats the texture there (texture scrolling); <paramref name="fade"/> draws it through
    /// the screen-fade shader, and <paramref name="sweep"/> shows only a swept sector of it.
    /// </summary>
    public void Sprite(Texture texture, System.Drawing.RectangleF source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color32 tint, bool flipX = false, bool flipY = false, SpriteFade? fade = null, SpriteSweep? sweep = null) =>
        commands.Add(Previous() is SpriteCommand last && last.Texture == texture && last.Source == source && last.Position == position && last.Size == size
            && last.Origin == origin && last.RotationDegrees == rotationDegrees && last.Tint == tint && last.FlipX == flipX && last.FlipY == flipY && last.Fade == fade && last.Sweep == sweep
            ? last
            : new SpriteCommand(texture, source, position, size, origin, rotationDegrees, tint, flipX, flipY) { Fade = fade, Sweep = sweep });

    /// <summary>A straight line with round ends.</summary>
    public void Line(Vector2 from, Vector2 to, float width, Color32 colour) =>
        commands.Add(Previous() is LineCommand last && last.From == from && last.To == to && last.Width == width && last.Colour == colour
            ? last
            : new LineCommand(from, to, width, colour));

    /// <summary>Clips what follows to a rectangle (intersected with any clip already pushed) until the matching <see cref="PopClip"/>.</summary>
    public void PushClip(Vector2 topLeft, Vector2 size) =>
        commands.Add(Previous() is PushClipCommand last && last.TopLeft == topLeft && last.Size == size ? last : new PushClipCommand(topLeft, size));

    /// <summary>Ends the innermost clip.</summary>
    public void PopClip() => commands.Add(PopClipOnce);

    /// <summary>One line of text; <paramref name="anchor"/> is its left, centre or right point at the baseline box top.</summary>
    public void Text(string text, Vector2 anchor, float size, Color32 colour, TextAlign align = TextAlign.Left) =>
        commands.Add(Previous() is TextCommand last && last.Text == text && last.Anchor == anchor && last.Size == size && last.Colour == colour && last.Align == align
            ? last
            : new TextCommand(text, anchor, size, colour, align));

    /// <summary>
    /// Glyphs of a laid-out text, each the <see cref="GlyphDraw.Source"/> region of <paramref name="atlas"/>
    /// (white, coverage in alpha; null when the font has no atlas, so nothing is drawn) tinted by its colour
    /// and turned by <paramref name="rotationDegrees"/> around its top left corner. The effects draw first:
    /// the shadow copy of every glyph, then every outline, then every face, so no outline covers a face.
    /// </summary>
    public void GlyphRun(Texture? atlas, IReadOnlyList<GlyphDraw> glyphs, float rotationDegrees, GlyphEffects effects) =>
        commands.Add(Previous() is GlyphRunCommand last && last.Atlas == atlas && ReferenceEquals(last.Glyphs, glyphs) && last.RotationDegrees == rotationDegrees && last.Effects == effects
            ? last
            : new GlyphRunCommand(atlas, glyphs, rotationDegrees, effects));

    /// <summary>Adds a command made elsewhere (a copy of another list's command, changed), as it stands.</summary>
    internal void Add(DrawCommand command) => commands.Add(command);

    /// <summary>The previous frame's command at the place the next command takes, if it had one.</summary>
    private DrawCommand? Previous() => commands.Count < previous.Count ? previous[commands.Count] : null;
}

/// <summary>
/// One glyph of a <see cref="GlyphRunCommand"/>: the character it shows, its atlas region, its box (top
/// left, size) in design pixels and its face colour.
/// </summary>
public readonly record struct GlyphDraw(int Codepoint, System.Drawing.RectangleF Source, Vector2 Position, Vector2 Size, Color32 Colour);

/// <summary>
/// The outline (drawn as copies of each glyph moved <see cref="OutlineWidth"/> design pixels in eight
/// directions) and shadow (a copy moved by <see cref="ShadowOffset"/>) of a glyph run. Their colours' alpha
/// is multiplied by each glyph's own alpha, so fading text fades its effects too.
/// </summary>
public readonly record struct GlyphEffects(float OutlineWidth, Color32 OutlineColour, Vector2 ShadowOffset, Color32 ShadowColour)
{
    /// <summary>No outline and no shadow.</summary>
    public static GlyphEffects None { get; } = default;
}

/// <summary>Horizontal placement of a text relative to its anchor.</summary>
public enum TextAlign
{
    Left,
    Centre,
    Right,
}

/// <summary>One drawing command of a <see cref="DrawList"/>.</summary>
public abstract record DrawCommand;

/// <summary>A filled (optionally rounded, optionally vertically graded) rectangle.</summary>
public sealed record RectangleCommand(Vector2 TopLeft, Vector2 Size, Color32 Top, Color32 Bottom, float CornerRadius) : DrawCommand;

/// <summary>A filled ellipse.</summary>
public sealed record EllipseCommand(Vector2 Centre, Vector2 Radii, Color32 Colour) : DrawCommand;

/// <summary>A textured quad; a source region beyond the texture's edges repeats the texture.</summary>
public sealed record SpriteCommand(Texture Texture, System.Drawing.RectangleF Source, Vector2 Position, Vector2 Size, Vector2 Origin, float RotationDegrees, Color32 Tint, bool FlipX, bool FlipY) : DrawCommand
{
    /// <summary>The screen fade to draw the quad through, or null for plain drawing.</summary>
    public SpriteFade? Fade { get; init; }

    /// <summary>The radial reveal of the quad (radial fills), or null for the whole quad.</summary>
    public SpriteSweep? Sweep { get; init; }
}

/// <summary>
/// The screen-fade shading of one sprite: its pixels show where <paramref name="Pattern"/> (stretched
/// over the quad) has a red value below <paramref name="Threshold"/>, and everywhere at a threshold of
/// 1. Without a shader the whole quad is drawn with its alpha multiplied by the threshold.
/// </summary>
public sealed record SpriteFade(Texture Pattern, float Threshold);

/// <summary>A straight line.</summary>
public sealed record LineCommand(Vector2 From, Vector2 To, float Width, Color32 Colour) : DrawCommand;

/// <summary>Starts a clip rectangle.</summary>
public sealed record PushClipCommand(Vector2 TopLeft, Vector2 Size) : DrawCommand;

/// <summary>Ends the innermost clip rectangle.</summary>
public sealed record PopClipCommand : DrawCommand;

/// <summary>A line of text.</summary>
public sealed record TextCommand(string Text, Vector2 Anchor, float Size, Color32 Colour, TextAlign Align) : DrawCommand;

/// <summary>Glyphs of a laid-out text from a font atlas, with their outline and shadow.</summary>
public sealed record GlyphRunCommand(Texture? Atlas, IReadOnlyList<GlyphDraw> Glyphs, float RotationDegrees, GlyphEffects Effects) : DrawCommand;

/// <summary>
/// A component that draws in screen space (design pixels), such as an interface canvas. The host calls
/// <see cref="Draw"/> in its draw phase for every active and enabled drawable, in hierarchy order
/// (parents before children, siblings in sibling order, scenes in load order), after every world
/// <see cref="Renderer"/>: screen-space drawing always lies over the world.
/// </summary>
public interface IDrawable
{
    /// <summary>Adds this frame's commands.</summary>
    void Draw(DrawList list);
}
