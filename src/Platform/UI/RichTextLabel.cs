using System.Globalization;
using System.Numerics;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Text;

namespace ZorvikCats.Platform.UI;

/// <summary>
/// A label of rich text in its rectangle: markup ("&lt;sprite=N&gt;", "&lt;size=..&gt;", "&lt;color=..&gt;",
/// "&lt;b&gt;", line breaks) parsed by <see cref="RichTextParser"/>, laid out by <see cref="TextLayout"/> with
/// the font's own glyph measurements, and drawn as one glyph run with the font's material preset plus the
/// inline sprites from <see cref="SpriteSheet"/>.
/// </summary>
/// <remarks>
/// <para>The text is parsed when it changes; layout happens when the text, the rectangle's size or a
/// setting changed, at the next draw (or when <see cref="LastLayout"/> is read). Colour and alpha changes
/// (tweens, canvas groups) never lay out again. Layout works in canvas units, so the canvas scale does not
/// change where lines wrap.</para>
/// <para>Colours: a glyph is its colour tag's colour (alpha multiplied by the label's) or the label's
/// <see cref="Graphic.Color"/>, times the material's face colour, times the canvas groups' alpha. Inline
/// sprites keep their own colours and take the label's alpha. Like <see cref="PlainText"/> the label does
/// not catch the pointer unless asked (<see cref="Graphic.RaycastTarget"/> starts false), so it never hides
/// the button under it.</para>
/// </remarks>
public sealed class RichTextLabel : Graphic, ITextDisplay
{
    // Layout colour that stands for "the label's colour"; no colour tag yields a fully transparent black.
    private static readonly Color32 LabelColour = default;

    private string text = string.Empty;
    private string language = string.Empty;
    private RichText parsed = RichText.Empty;
    private TextLayoutRequest? laidOut;
    private TextLayoutResult? layout;
    private GlyphKey drawnKey;
    private GlyphDraw[]? drawnGlyphs;
    private GlyphDraw[]? olderGlyphs;

    /// <summary>A label in the deep brown of panel text.</summary>
    public RichTextLabel()
    {
        Color = new Color32(0x4A, 0x34, 0x28);
        RaycastTarget = false;
    }

    /// <summary>The rich text; null is taken as empty.</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (value != text)
            {
                text = value;
                parsed = RichTextParser.Parse(value);
            }
        }
    }

    /// <summary>The font; null means <see cref="FontAssets.Default"/>, the Latin font.</summary>
    public FontAsset? Font { get; set; }

    /// <summary>The font's material preset to draw with; an index the font lacks means preset 0.</summary>
    public int MaterialIndex { get; set; }

    /// <summary>Nominal size in canvas units (body text 40).</summary>
    public float FontSize { get; set; } = 40f;

    /// <summary>Fit the text to the rectangle with a size from <see cref="MinFontSize"/> to <see cref="MaxFontSize"/>.</summary>
    public bool AutoSize { get; set; }

    /// <summary>The smallest size fitting may choose.</summary>
    public float MinFontSize { get; set; } = 18f;

    /// <summary>The largest size fitting may choose.</summary>
    public float MaxFontSize { get; set; } = 72f;

    /// <summary>Horizontal alignment of the lines.</summary>
    public TextAlignment Alignment { get; set; }

    /// <summary>Vertical alignment of the block of lines.</summary>
    public TextVerticalAlignment VerticalAlignment { get; set; }

    /// <summary>
    /// The text's language as a culture name ("fr", "ja", "th"); lines wrap by its line-breaking rules.
    /// Null is taken as empty: the rules all languages share.
    /// </summary>
    public string Language
    {
        get => language;
        set => language = value ?? string.Empty;
    }

    /// <summary>How many character positions are drawn (a typewriter raises it); the rest keep their place.</summary>
    public int MaxVisibleCharacters { get; set; } = int.MaxValue;

    /// <summary>The number of character positions of <see cref="Text"/> (see <see cref="RichText"/>).</summary>
    public int CharacterCount => parsed.CharacterCount;

    /// <summary>
    /// The sheet labels use when they are given none: the application installs its icon sheet once at start.
    /// Null means inline sprite codes draw nothing.
    /// </summary>
    public static SpriteAtlas? DefaultSpriteSheet { get; set; }

    /// <summary>
    /// The sheet inline sprite codes index into (sprite "N" for "&lt;sprite=N&gt;"; an index the sheet lacks
    /// draws nothing); null means <see cref="DefaultSpriteSheet"/>.
    /// </summary>
    public SpriteAtlas? SpriteSheet { get; set; }

    /// <summary>The current layout in canvas units from the rectangle's top left corner, laid out first when stale.</summary>
    public TextLayoutResult? LastLayout => Layout();

    /// <summary>
    /// Drops the laid-out text, so the next draw lays it out anew and asks the font for its glyphs again
    /// (a font may have lost glyphs or changed its measurements since), without changing the text.
    /// </summary>
    public void MarkForRedraw()
    {
        laidOut = null;
        layout = null;
    }

    /// <summary>The font drawn with: <see cref="Font"/> or the default.</summary>
    private FontAsset ShownFont => Font ?? FontAssets.Default;

    protected override void OnDraw(DrawList list, float groupAlpha)
    {
        if (Layout() is not { } result || (result.Glyphs.Count == 0 && result.Sprites.Count == 0))
        {
            return;
        }

        var quad = RectTransform.ScreenQuad();
        var rect = RectTransform.Rect;
        var scale = rect.Height > 0f ? quad.Height / rect.Height : rect.Width > 0f ? quad.Width / rect.Width : 1f;
        var across = rect.Width > 0f ? quad.Right / rect.Width : new Vector2(scale, 0f);
        var down = rect.Height > 0f ? quad.Down / rect.Height : new Vector2(0f, scale);

        var tint = TintFor(groupAlpha);
        var font = ShownFont;
        var material = font.GetMaterial(MaterialIndex);
        var emPixels = result.FontSize * scale;
        var glyphs = Glyphs(result, font, material, quad, across, down, scale, tint);
        if (glyphs.Length > 0)
        {
            var effects = new GlyphEffects(
                material.HasOutline ? material.OutlineWidth * emPixels : 0f,
                material.OutlineColour,
                material.HasShadow ? material.ShadowOffset * emPixels : Vector2.Zero,
                material.ShadowColour);
            list.GlyphRun(font.Atlas, glyphs, quad.RotationDegrees, effects);
        }

        var sheet = SpriteSheet ?? DefaultSpriteSheet;
        var spriteTint = new Color32(255, 255, 255, tint.A);
        for (var i = 0; i < result.Sprites.Count; i++)
        {
            var quadSprite = result.Sprites[i];
            if (quadSprite.Visible && sheet?.GetSprite(quadSprite.SpriteIndex.ToString(CultureInfo.InvariantCulture)) is { } sprite)
            {
                list.Sprite(sprite.Texture, sprite.Rect, Screen(quad, across, down, quadSprite.Position), quadSprite.Size * scale, Vector2.Zero, quad.RotationDegrees, spriteTint);
            }
        }
    }

    private static Vector2 Screen(ScreenQuad quad, Vector2 across, Vector2 down, Vector2 local) => quad.TopLeft + (across * local.X) + (down * local.Y);

    /// <summary>
    /// The glyphs to draw, in design pixels: the ones of the last draw while the layout, the font's atlas,
    /// the face colour and the label's place, size and tint are the same, else made anew.
    /// </summary>
    /// <remarks>
    /// A label that moves every frame writes its glyphs into the array it handed out the time before last
    /// (when it has the length needed), never into the last one: the draw list still compares with and
    /// may draw the last one, and it keeps a command's values for one more fill only (see
    /// <see cref="DrawList"/>), so the older array is free by then.
    /// </remarks>
    private GlyphDraw[] Glyphs(TextLayoutResult result, FontAsset font, FontMaterial material, ScreenQuad quad, Vector2 across, Vector2 down, float scale, Color32 tint)
    {
        var key = new GlyphKey(result, font.Atlas, material.FaceColour, quad, across, down, scale, tint);
        if (drawnGlyphs is { } kept && key == drawnKey)
        {
            return kept;
        }

        var count = 0;
        for (var i = 0; i < result.Glyphs.Count; i++)
        {
            var glyph = result.Glyphs[i];
            if (glyph.Visible && glyph.Size.X > 0f)
            {
                count += glyph.Bold ? 2 : 1;
            }
        }

        var glyphs = olderGlyphs is { } older && older.Length == count ? older : count == 0 ? [] : new GlyphDraw[count];
        var written = 0;
        for (var i = 0; i < result.Glyphs.Count; i++)
        {
            var glyph = result.Glyphs[i];
            if (!glyph.Visible || glyph.Size.X <= 0f)
            {
                continue;
            }

            font.TryGetGlyphSource(glyph.Codepoint, out var source);
            var baseColour = glyph.Colour == LabelColour ? tint : glyph.Colour.WithAlpha((byte)(glyph.Colour.A * tint.A / 255));
            var draw = new GlyphDraw(glyph.Codepoint, source, Screen(quad, across, down, glyph.Position), glyph.Size * scale, baseColour.Multiply(material.FaceColour));
            glyphs[written++] = draw;
            if (glyph.Bold)
            {
                // A second copy a little to the right thickens the stems of fonts without a bold face.
                glyphs[written++] = draw with { Position = draw.Position + (across * (glyph.FontSize * 0.045f)) };
            }
        }

        drawnKey = key;
        olderGlyphs = drawnGlyphs;
        drawnGlyphs = glyphs;
        return glyphs;
    }

    private TextLayoutResult? Layout()
    {
        var rect = RectTransform.Rect;
        var font = ShownFont;
        var width = Math.Max(0f, rect.Width);
        var height = Math.Max(0f, rect.Height);
        var visible = Math.Max(0, MaxVisibleCharacters);

        // The inputs of the last layout, field by field: a steady label makes no request each frame.
        if (laidOut is { } last && ReferenceEquals(last.Text, parsed) && ReferenceEquals(last.Font, font.Metrics) && last.Width == width && last.Height == height
            && last.FontSize == FontSize && last.AutoSize == AutoSize && last.MinFontSize == MinFontSize && last.MaxFontSize == MaxFontSize
            && last.Alignment == Alignment && last.VerticalAlignment == VerticalAlignment && last.Language == language
            && last.MaxVisibleCharacters == visible && last.MaterialIndex == MaterialIndex)
        {
            return layout;
        }

        var request = new TextLayoutRequest
        {
            Text = parsed,
            Font = font.Metrics,
            Width = width,
            Height = height,
            FontSize = FontSize,
            AutoSize = AutoSize,
            MinFontSize = MinFontSize,
            MaxFontSize = MaxFontSize,
            Alignment = Alignment,
            VerticalAlignment = VerticalAlignment,
            Language = language,
            MaxVisibleCharacters = visible,
            Colour = LabelColour,
            MaterialIndex = MaterialIndex,
        };

        // One batch for the whole text, so a font's atlas grows once per new text, not once per character.
        font.RequireGlyphs(FontAsset.CodepointsOf(parsed));
        layout = TextLayout.Layout(request);
        laidOut = request;
        return layout;
    }

    /// <summary>What the drawn glyphs depend on besides the layout's own content.</summary>
    private readonly record struct GlyphKey(TextLayoutResult? Layout, Texture? Atlas, Color32 Face, ScreenQuad Quad, Vector2 Across, Vector2 Down, float Scale, Color32 Tint);
}
