using System.Numerics;

namespace ZorvikCats.Platform.Rendering;

/// <summary>
/// What one frame draws, in painter's order, in design pixels of the portrait design resolution
/// (<see cref="DesignWidth"/> x <see cref="DesignHeight"/>, origin top left, y down). The host fills it
/// in its draw phase; a back end renders it and tests read it.
/// </summary>
/// <remarks>
/// A command equal to the previous frame's command at its place is that very command again, so a frame
/// that draws what the last one drew hands out the same commands. Its place shifts with the commands
/// added or dropped before it (a particle born or gone): the previous frame's commands a few places
/// either side are looked at too. A command that differs is taken from
/// the list's spare commands: the commands of the frame before the previous one that the previous frame
/// did not draw again, and blank ones made after a fill up to as many of each kind as it drew. So a
/// command handed out by one fill keeps its values through the next fill and may hold another drawing
/// from the fill after that: a back end renders a frame before the list is filled again, and whoever
/// keeps commands longer keeps copies of their values. Filling makes new commands only in a frame that
/// draws more of a kind than any frame before it.
/// </remarks>
public sealed class DrawList
{
    /// <summary>Width of the design resolution in design pixels.</summary>
    public const int DesignWidth = 1080;

    /// <summary>Height of the design resolution in design pixels.</summary>
    public const int DesignHeight = 1920;

    // How many places either side of its own a command is looked for in the previous frame.
    private const int SearchReach = 4;

    private static readonly PopClipCommand PopClipOnce = new();

    private readonly Spares<RectangleCommand> spareRectangles = new();
    private readonly Spares<EllipseCommand> spareEllipses = new();
    private readonly Spares<SpriteCommand> spareSprites = new();
    private readonly Spares<LineCommand> spareLines = new();
    private readonly Spares<PushClipCommand> spareClips = new();
    private readonly Spares<TextCommand> spareTexts = new();
    private readonly Spares<GlyphRunCommand> spareGlyphRuns = new();

    private List<DrawCommand> commands = [];
    private List<DrawCommand> previous = [];

    // Which of the previous frame's commands this frame drew again, by their place in the previous frame.
    private readonly List<bool> drawnAgain = [];

    // This frame's place minus the previous frame's place of the last command drawn again.
    private int shift;

    /// <summary>The commands of the frame, first drawn first.</summary>
    public IReadOnlyList<DrawCommand> Commands => commands;

    /// <summary>
    /// The colour the frame is cleared with before its first command (the main camera's background), or
    /// null to leave that to the back end (its own clear colour on screen, transparent in a render target).
    /// </summary>
    public Color32? Background { get; set; }

    /// <summary>
    /// Multiplies the alpha of the colours of every rectangle, ellipse, sprite, line and text drawn from now
    /// on (1 draws them as given); a figure drawn through a fading canvas element sets it for its own
    /// drawing. Glyph runs keep their colours. A new frame starts at 1.
    /// </summary>
    internal float Opacity { get; set; } = 1f;

    /// <summary>
    /// Empties the list (and its background) for the next frame; the commands of the frame before the
    /// last that the last frame did not draw again become spare.
    /// </summary>
    public void Clear()
    {
        for (var i = 0; i < previous.Count; i++)
        {
            if (!drawnAgain[i])
            {
                Spare(previous[i]);
            }
        }

        spareRectangles.TopUp();
        spareEllipses.TopUp();
        spareSprites.TopUp();
        spareLines.TopUp();
        spareClips.TopUp();
        spareTexts.TopUp();
        spareGlyphRuns.TopUp();

        (previous, commands) = (commands, previous);
        commands.Clear();
        drawnAgain.Clear();
        for (var i = 0; i < previous.Count; i++)
        {
            drawnAgain.Add(false);
        }

        shift = 0;
        Background = null;
        Opacity = 1f;
    }

    /// <summary>A filled rectangle with rounded corners; a second colour makes a vertical gradient.</summary>
    public void Rectangle(Vector2 topLeft, Vector2 size, Color32 top, Color32? bottom = null, float cornerRadius = 0f) =>
        Add(spareRectangles.Take().Set(topLeft, size, Faded(top), Faded(bottom ?? top), cornerRadius), spareRectangles);

    /// <summary>A filled ellipse inside the given box.</summary>
    public void Ellipse(Vector2 centre, Vector2 radii, Color32 colour) =>
        Add(spareEllipses.Take().Set(centre, radii, Faded(colour)), spareEllipses);

    /// <summary>
    /// A textured quad: the <paramref name="source"/> region of a texture drawn into a box of
    /// <paramref name="size"/> design pixels whose <paramref name="origin"/> (0..1 of the box, from the top
    /// left) sits at <paramref name="position"/>, turned by <paramref name="rotationDegrees"/> clockwise
    /// around that point, multiplied by <paramref name="tint"/>. A source region reaching outside the
    /// texture repeats the texture there (texture scrolling); <paramref name="fade"/> draws it through
    /// the screen-fade shader, and <paramref name="sweep"/> shows only a swept sector of it.
    /// </summary>
    public void Sprite(Texture texture, System.Drawing.RectangleF source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color32 tint, bool flipX = false, bool flipY = false, SpriteFade? fade = null, SpriteSweep? sweep = null) =>
        Add(spareSprites.Take().Set(texture, source, position, size, origin, rotationDegrees, Faded(tint), flipX, flipY, fade, sweep), spareSprites);

    /// <summary>A straight line with round ends.</summary>
    public void Line(Vector2 from, Vector2 to, float width, Color32 colour) =>
        Add(spareLines.Take().Set(from, to, width, Faded(colour)), spareLines);

    /// <summary>Clips what follows to a rectangle (intersected with any clip already pushed) until the matching <see cref="PopClip"/>.</summary>
    public void PushClip(Vector2 topLeft, Vector2 size) =>
        Add(spareClips.Take().Set(topLeft, size), spareClips);

    /// <summary>Ends the innermost clip.</summary>
    public void PopClip() => commands.Add(PopClipOnce);

    /// <summary>One line of text; <paramref name="anchor"/> is its left, centre or right point at the baseline box top.</summary>
    public void Text(string text, Vector2 anchor, float size, Color32 colour, TextAlign align = TextAlign.Left) =>
        Add(spareTexts.Take().Set(text, anchor, size, Faded(colour), align), spareTexts);

    /// <summary>
    /// Glyphs of a laid-out text, each the <see cref="GlyphDraw.Source"/> region of <paramref name="atlas"/>
    /// (white, coverage in alpha; null when the font has no atlas, so nothing is drawn) tinted by its colour
    /// and turned by <paramref name="rotationDegrees"/> around its top left corner. The effects draw first:
    /// the shadow copy of every glyph, then every outline, then every face, so no outline covers a face.
    /// </summary>
    /// <remarks>
    /// The glyphs are kept by reference and compared by reference: the caller leaves a list it handed in
    /// unchanged for as long as the command holding it keeps its values (see the list's remarks).
    /// </remarks>
    public void GlyphRun(Texture? atlas, IReadOnlyList<GlyphDraw> glyphs, float rotationDegrees, GlyphEffects effects) =>
        Add(spareGlyphRuns.Take().Set(atlas, glyphs, rotationDegrees, effects), spareGlyphRuns);

    private Color32 Faded(Color32 colour) => Opacity >= 1f ? colour : colour.WithAlpha((byte)MathF.Round(colour.A * Opacity));

    /// <summary>
    /// Adds <paramref name="drawn"/>, or the previous frame's command equal to it near its place (then
    /// <paramref name="drawn"/> goes back to <paramref name="spares"/>).
    /// </summary>
    private void Add<T>(T drawn, Spares<T> spares)
        where T : DrawCommand, ISpareCommand<T>
    {
        var place = commands.Count + shift;
        for (var step = 0; step <= SearchReach; step++)
        {
            if (DrawsAgain(place + step, drawn) || (step > 0 && DrawsAgain(place - step, drawn)))
            {
                spares.Give(drawn);
                return;
            }
        }

        commands.Add(drawn);
    }

    /// <summary>Adds the previous frame's command at <paramref name="place"/> when it is equal to <paramref name="drawn"/> and not drawn again yet.</summary>
    private bool DrawsAgain(int place, DrawCommand drawn)
    {
        if (place < 0 || place >= previous.Count || drawnAgain[place] || !previous[place].Equals(drawn))
        {
            return false;
        }

        drawnAgain[place] = true;
        shift = place - commands.Count;
        commands.Add(previous[place]);
        return true;
    }

    private void Spare(DrawCommand command)
    {
        switch (command)
        {
            case RectangleCommand rectangle:
                spareRectangles.Give(rectangle);
                break;
            case EllipseCommand ellipse:
                spareEllipses.Give(ellipse);
                break;
            case SpriteCommand sprite:
                spareSprites.Give(sprite);
                break;
            case LineCommand line:
                spareLines.Give(line);
                break;
            case PushClipCommand clip:
                spareClips.Give(clip);
                break;
            case TextCommand text:
                spareTexts.Give(text);
                break;
            case GlyphRunCommand run:
                spareGlyphRuns.Give(run);
                break;
        }
    }

    /// <summary>The spare commands of one kind, and how many of that kind the fill under way draws.</summary>
    private sealed class Spares<T>
        where T : DrawCommand, ISpareCommand<T>
    {
        private readonly Stack<T> spares = new();
        private int drawn;

        /// <summary>A command to set for the next drawing of this kind.</summary>
        public T Take()
        {
            drawn++;
            return spares.TryPop(out var spare) ? spare : T.CreateSpare();
        }

        /// <summary>Takes back a command no frame holds, letting go of what it refers to.</summary>
        public void Give(T command) => spares.Push(command.Release());

        /// <summary>
        /// After a fill: makes blank spares up to the number of this kind it drew, so the next fill finds
        /// one for each of them even when all of them change. New ones are made only once a fill draws more
        /// of this kind than any fill before it.
        /// </summary>
        public void TopUp()
        {
            while (spares.Count < drawn)
            {
                spares.Push(T.CreateSpare());
            }

            drawn = 0;
        }
    }
}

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
