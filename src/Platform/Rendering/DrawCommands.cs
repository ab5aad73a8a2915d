using System.Numerics;

namespace ZorvikCats.Platform.Rendering;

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

/// <summary>
/// One drawing command of a <see cref="DrawList"/>. Only the draw list sets a command's values, and only
/// while no frame it was handed out in is still being drawn (see the list's remarks).
/// </summary>
public abstract record DrawCommand;

/// <summary>A command kind the draw list keeps spares of: blank ones it makes, and used ones it takes back.</summary>
internal interface ISpareCommand<out T>
    where T : DrawCommand
{
    static abstract T CreateSpare();

    /// <summary>Lets go of the textures, texts and lists the command refers to, so a spare holds nothing alive.</summary>
    T Release();
}

/// <summary>A filled (optionally rounded, optionally vertically graded) rectangle.</summary>
public sealed record RectangleCommand(Vector2 TopLeft, Vector2 Size, Color32 Top, Color32 Bottom, float CornerRadius) : DrawCommand, ISpareCommand<RectangleCommand>
{
    public Vector2 TopLeft { get; private set; } = TopLeft;

    public Vector2 Size { get; private set; } = Size;

    public Color32 Top { get; private set; } = Top;

    public Color32 Bottom { get; private set; } = Bottom;

    public float CornerRadius { get; private set; } = CornerRadius;

    static RectangleCommand ISpareCommand<RectangleCommand>.CreateSpare() => new(default, default, default, default, default);

    RectangleCommand ISpareCommand<RectangleCommand>.Release() => this;

    internal RectangleCommand Set(Vector2 topLeft, Vector2 size, Color32 top, Color32 bottom, float cornerRadius)
    {
        TopLeft = topLeft;
        Size = size;
        Top = top;
        Bottom = bottom;
        CornerRadius = cornerRadius;
        return this;
    }
}

/// <summary>A filled ellipse.</summary>
public sealed record EllipseCommand(Vector2 Centre, Vector2 Radii, Color32 Colour) : DrawCommand, ISpareCommand<EllipseCommand>
{
    public Vector2 Centre { get; private set; } = Centre;

    public Vector2 Radii { get; private set; } = Radii;

    public Color32 Colour { get; private set; } = Colour;

    static EllipseCommand ISpareCommand<EllipseCommand>.CreateSpare() => new(default, default, default);

    EllipseCommand ISpareCommand<EllipseCommand>.Release() => this;

    internal EllipseCommand Set(Vector2 centre, Vector2 radii, Color32 colour)
    {
        Centre = centre;
        Radii = radii;
        Colour = colour;
        return this;
    }
}

/// <summary>A textured quad; a source region beyond the texture's edges repeats the texture.</summary>
public sealed record SpriteCommand(Texture Texture, System.Drawing.RectangleF Source, Vector2 Position, Vector2 Size, Vector2 Origin, float RotationDegrees, Color32 Tint, bool FlipX, bool FlipY) : DrawCommand, ISpareCommand<SpriteCommand>
{
    public Texture Texture { get; private set; } = Texture;

    public System.Drawing.RectangleF Source { get; private set; } = Source;

    public Vector2 Position { get; private set; } = Position;

    public Vector2 Size { get; private set; } = Size;

    public Vector2 Origin { get; private set; } = Origin;

    public float RotationDegrees { get; private set; } = RotationDegrees;

    public Color32 Tint { get; private set; } = Tint;

    public bool FlipX { get; private set; } = FlipX;

    public bool FlipY { get; private set; } = FlipY;

    /// <summary>The screen fade to draw the quad through, or null for plain drawing.</summary>
    public SpriteFade? Fade { get; private set; }

    /// <summary>The radial reveal of the quad (radial fills), or null for the whole quad.</summary>
    public SpriteSweep? Sweep { get; private set; }

    static SpriteCommand ISpareCommand<SpriteCommand>.CreateSpare() => new(null!, default, default, default, default, default, default, default, default);

    internal SpriteCommand Set(Texture texture, System.Drawing.RectangleF source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color32 tint, bool flipX, bool flipY, SpriteFade? fade, SpriteSweep? sweep)
    {
        Texture = texture;
        Source = source;
        Position = position;
        Size = size;
        Origin = origin;
        RotationDegrees = rotationDegrees;
        Tint = tint;
        FlipX = flipX;
        FlipY = flipY;
        Fade = fade;
        Sweep = sweep;
        return this;
    }

    SpriteCommand ISpareCommand<SpriteCommand>.Release()
    {
        Texture = null!;
        Fade = null;
        Sweep = null;
        return this;
    }
}

/// <summary>
/// The screen-fade shading of one sprite: its pixels show where <paramref name="Pattern"/> (stretched
/// over the quad) has a red value below <paramref name="Threshold"/>, and everywhere at a threshold of
/// 1. Without a shader the whole quad is drawn with its alpha multiplied by the threshold.
/// </summary>
public sealed record SpriteFade(Texture Pattern, float Threshold);

/// <summary>A straight line.</summary>
public sealed record LineCommand(Vector2 From, Vector2 To, float Width, Color32 Colour) : DrawCommand, ISpareCommand<LineCommand>
{
    public Vector2 From { get; private set; } = From;

    public Vector2 To { get; private set; } = To;

    public float Width { get; private set; } = Width;

    public Color32 Colour { get; private set; } = Colour;

    static LineCommand ISpareCommand<LineCommand>.CreateSpare() => new(default, default, default, default);

    LineCommand ISpareCommand<LineCommand>.Release() => this;

    internal LineCommand Set(Vector2 from, Vector2 to, float width, Color32 colour)
    {
        From = from;
        To = to;
        Width = width;
        Colour = colour;
        return this;
    }
}

/// <summary>Starts a clip rectangle.</summary>
public sealed record PushClipCommand(Vector2 TopLeft, Vector2 Size) : DrawCommand, ISpareCommand<PushClipCommand>
{
    public Vector2 TopLeft { get; private set; } = TopLeft;

    public Vector2 Size { get; private set; } = Size;

    static PushClipCommand ISpareCommand<PushClipCommand>.CreateSpare() => new(default, default);

    PushClipCommand ISpareCommand<PushClipCommand>.Release() => this;

    internal PushClipCommand Set(Vector2 topLeft, Vector2 size)
    {
        TopLeft = topLeft;
        Size = size;
        return this;
    }
}

/// <summary>Ends the innermost clip rectangle.</summary>
public sealed record PopClipCommand : DrawCommand;

/// <summary>A line of text.</summary>
public sealed record TextCommand(string Text, Vector2 Anchor, float Size, Color32 Colour, TextAlign Align) : DrawCommand, ISpareCommand<TextCommand>
{
    public string Text { get; private set; } = Text;

    public Vector2 Anchor { get; private set; } = Anchor;

    public float Size { get; private set; } = Size;

    public Color32 Colour { get; private set; } = Colour;

    public TextAlign Align { get; private set; } = Align;

    static TextCommand ISpareCommand<TextCommand>.CreateSpare() => new(string.Empty, default, default, default, default);

    internal TextCommand Set(string text, Vector2 anchor, float size, Color32 colour, TextAlign align)
    {
        Text = text;
        Anchor = anchor;
        Size = size;
        Colour = colour;
        Align = align;
        return this;
    }

    TextCommand ISpareCommand<TextCommand>.Release()
    {
        Text = string.Empty;
        return this;
    }
}

/// <summary>Glyphs of a laid-out text from a font atlas, with their outline and shadow.</summary>
public sealed record GlyphRunCommand(Texture? Atlas, IReadOnlyList<GlyphDraw> Glyphs, float RotationDegrees, GlyphEffects Effects) : DrawCommand, ISpareCommand<GlyphRunCommand>
{
    public Texture? Atlas { get; private set; } = Atlas;

    public IReadOnlyList<GlyphDraw> Glyphs { get; private set; } = Glyphs;

    public float RotationDegrees { get; private set; } = RotationDegrees;

    public GlyphEffects Effects { get; private set; } = Effects;

    static GlyphRunCommand ISpareCommand<GlyphRunCommand>.CreateSpare() => new(null, [], default, default);

    internal GlyphRunCommand Set(Texture? atlas, IReadOnlyList<GlyphDraw> glyphs, float rotationDegrees, GlyphEffects effects)
    {
        Atlas = atlas;
        Glyphs = glyphs;
        RotationDegrees = rotationDegrees;
        Effects = effects;
        return this;
    }

    GlyphRunCommand ISpareCommand<GlyphRunCommand>.Release()
    {
        Atlas = null;
        Glyphs = [];
        return this;
    }
}
