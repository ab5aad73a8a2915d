using System.Numerics;
using System.Text;

namespace ZorvikCats.Platform.Text;

/// <summary>
/// Lays a <see cref="RichText"/> out in a rectangle: wraps its lines, aligns them, fits the font size when
/// asked, truncates and marks characters past the visible limit. Pure: the same request gives the same
/// result, and nothing is drawn or cached.
/// </summary>
/// <remarks>
/// Lines wrap where the language's line-breaking rules allow (<see cref="LineBreaks"/>); spaces before a
/// wrap stay, unmeasured, at the end of the line they close. A word wider than the whole line is split
/// between characters (a character keeps its combining marks). A forced break always starts a new line, so
/// a text that ends with one ends with an empty line. A glyph the font lacks is drawn as "?". An inline
/// sprite is a square as high as the digits above the baseline at the size where it stands, sitting on the
/// baseline, and advances the pen by its width.
/// </remarks>
public static class TextLayout
{
    // Lets a text that fits exactly survive the rounding of float sums.
    private const float Tolerance = 0.001f;
    private const int MissingGlyph = '?';

    // Space between stacked Thai marks, in em.
    private const float ThaiStackGap = 0.04f;

    /// <summary>Lays out the request's text.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A size, the rectangle or the line spacing is invalid.</exception>
    public static TextLayoutResult Layout(TextLayoutRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        Validate(request);

        var allowed = BreakOpportunities(request);
        var size = request.AutoSize ? FitSize(request, allowed) : request.FontSize;
        var measured = Measure(request, size);
        var lines = BreakLines(measured, allowed, request.Width, out _);
        var unwrapped = BreakLines(measured, allowed, float.PositiveInfinity, out _);
        var preferred = new Vector2(
            unwrapped.Count == 0 ? 0f : unwrapped.Max(line => line.Width),
            BlockHeight(measured, lines, lines.Count, request.LineSpacing));

        var kept = request.Overflow == TextOverflowMode.Truncate ? LinesWithin(measured, lines, request) : lines.Count;
        var glyphs = new List<GlyphQuad>();
        var sprites = new List<SpriteQuad>();
        var placed = new List<TextLine>(kept);
        var top = VerticalStart(request, BlockHeight(measured, lines, kept, request.LineSpacing));
        for (var index = 0; index < kept; index++)
        {
            var line = lines[index];
            var metrics = LineMetrics(measured, line);
            var baseline = top + ((metrics.LineHeight - metrics.Ascent - metrics.Descent) / 2f) + metrics.Ascent;
            placed.Add(PlaceLine(request, measured, line, baseline, glyphs, sprites));
            top += metrics.LineHeight * request.LineSpacing;
        }

        return new TextLayoutResult(glyphs, sprites, placed, size, preferred, kept < lines.Count, request.MaterialIndex);
    }

    private static void Validate(TextLayoutRequest request)
    {
        RequireAtLeastZero(request.Width, nameof(request.Width));
        RequireAtLeastZero(request.Height, nameof(request.Height));
        RequirePositive(request.FontSize, nameof(request.FontSize));
        if (!float.IsFinite(request.LineSpacing))
        {
            throw new ArgumentOutOfRangeException(nameof(request), request.LineSpacing, "The line spacing must be a finite number.");
        }

        if (request.AutoSize)
        {
            RequirePositive(request.MinFontSize, nameof(request.MinFontSize));
            RequirePositive(request.MaxFontSize, nameof(request.MaxFontSize));
            if (request.MinFontSize > request.MaxFontSize)
            {
                throw new ArgumentOutOfRangeException(nameof(request), "The smallest fitting size is above the largest.");
            }
        }
    }

    private static void RequireAtLeastZero(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(TextLayoutRequest), value, name + " must be a finite number of at least zero.");
        }
    }

    private static void RequirePositive(float value, string name)
    {
        if (!float.IsFinite(value) || value <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(TextLayoutRequest), value, name + " must be a finite number above zero.");
        }
    }

    // Candidates are the minimum plus whole steps, then the maximum; fitting is taken to be monotonic in size.
    private static float FitSize(TextLayoutRequest request, bool[] allowed)
    {
        var min = request.MinFontSize;
        var max = request.MaxFontSize;
        var steps = (int)MathF.Floor(max - min + Tolerance);
        var count = steps + 1 + (min + steps < max - Tolerance ? 1 : 0);
        float Candidate(int k) => k > steps ? max : min + k;

        var fitting = -1;
        var failing = count;
        while (failing - fitting > 1)
        {
            var middle = (fitting + failing) / 2;
            if (Fits(request, allowed, Candidate(middle)))
            {
                fitting = middle;
            }
            else
            {
                failing = middle;
            }
        }

        return fitting < 0 ? min : Candidate(fitting);
    }

    private static bool Fits(TextLayoutRequest request, bool[] allowed, float size)
    {
        var measured = Measure(request, size);
        var lines = BreakLines(measured, allowed, request.Width, out var crowded);
        return !crowded && BlockHeight(measured, lines, lines.Count, request.LineSpacing) <= request.Height + Tolerance;
    }

    private static Measured[] Measure(TextLayoutRequest request, float baseSize)
    {
        var elements = request.Text.Elements;
        var font = request.Font;
        var measured = new Measured[elements.Count];
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            var size = element.Style.Size.Resolve(baseSize, request.FontSize);
            var line = font.GetLineMetrics(size);
            var first = element.Text.Length > 0 ? Rune.GetRuneAt(element.Text, 0).Value : -1;
            var advance = element.Kind switch
            {
                RichTextElementKind.Character => element.Text.EnumerateRunes().Sum(rune => font.GetGlyph(Drawable(font, rune.Value), size).Advance),
                RichTextElementKind.Space => font.GetGlyph(font.HasGlyph(first) ? first : ' ', size).Advance,
                RichTextElementKind.Sprite => DigitHeight(font, size, line),
                _ => 0f,
            };
            var kern = i > 0 && element.Kind == RichTextElementKind.Character && measured[i - 1].Kind == RichTextElementKind.Character && measured[i - 1].Size == size
                ? font.GetKerning(Drawable(font, measured[i - 1].First), Drawable(font, first), size)
                : 0f;
            measured[i] = new Measured(element.Kind, size, advance, kern, line, first);
        }

        return measured;
    }

    // An inline icon stands beside counts ("3/10" and a gem), so it is as tall as the digits above the
    // baseline; a font without digits gives its ascent.
    private static float DigitHeight(IFontMetrics font, float size, FontLineMetrics line)
    {
        var top = font.HasGlyph('0') ? -font.GetGlyph('0', size).Offset.Y : 0f;
        return top > 0f ? top : line.Ascent;
    }

    private static int Drawable(IFontMetrics font, int codepoint) => font.HasGlyph(codepoint) ? codepoint : MissingGlyph;

    // Whether a line may start at each element, by the language's rules run over the plain text the
    // elements spell. An inline sprite stands in as a letter, so it stays with the word or number it touches.
    private static bool[] BreakOpportunities(TextLayoutRequest request)
    {
        var elements = request.Text.Elements;
        var plain = new StringBuilder();
        var starts = new int[elements.Count];
        for (var i = 0; i < elements.Count; i++)
        {
            starts[i] = plain.Length;
            plain.Append(elements[i].Kind switch
            {
                RichTextElementKind.Sprite => "A",
                RichTextElementKind.LineBreak => "\n",
                _ => elements[i].Text,
            });
        }

        var allowed = new bool[elements.Count];
        var opportunities = LineBreaks.Opportunities(plain.ToString(), request.Language);
        var next = 0;
        for (var i = 0; i < elements.Count && next < opportunities.Count; i++)
        {
            while (next < opportunities.Count && opportunities[next] < starts[i])
            {
                next++;
            }

            allowed[i] = next < opportunities.Count && opportunities[next] == starts[i];
        }

        return allowed;
    }

    // Greedy: each line takes as much as fits and ends at the last allowed break. "crowded" reports a word
    // split for lack of room or a single character wider than the line, which fitting treats as not fitting.
    private static List<LineSpan> BreakLines(Measured[] measured, bool[] allowed, float width, out bool crowded)
    {
        crowded = false;
        var lines = new List<LineSpan>();
        var start = 0;
        while (start < measured.Length)
        {
            var pen = 0f;
            var content = 0f;
            var contentEnd = start;
            var breakAt = -1;
            var breakContent = 0f;
            var breakContentEnd = start;
            var end = measured.Length;
            var forced = false;
            for (var i = start; i < measured.Length; i++)
            {
                var element = measured[i];
                if (element.Kind == RichTextElementKind.LineBreak)
                {
                    end = i + 1;
                    forced = true;
                    break;
                }

                if (i > start && allowed[i] && contentEnd > start)
                {
                    (breakAt, breakContent, breakContentEnd) = (i, content, contentEnd);
                }

                var step = (i > start ? element.Kern : 0f) + element.Advance;
                if (element.Kind == RichTextElementKind.Space)
                {
                    pen += step;
                    continue;
                }

                if (pen + step > width + Tolerance)
                {
                    if (contentEnd > start)
                    {
                        if (breakAt > start)
                        {
                            (end, content, contentEnd) = (breakAt, breakContent, breakContentEnd);
                        }
                        else
                        {
                            end = i;
                            crowded = true;
                        }

                        break;
                    }

                    crowded = true;
                }

                pen += step;
                content = pen;
                contentEnd = i + 1;
            }

            lines.Add(new LineSpan(start, end, contentEnd, content, forced || end == measured.Length));
            if (forced && end == measured.Length)
            {
                lines.Add(new LineSpan(end, end, end, 0f, true));
            }

            start = end;
        }

        return lines;
    }

    // The tallest element of the line sets its height; an empty line after a forced break takes the break's.
    private static FontLineMetrics LineMetrics(Measured[] measured, LineSpan line)
    {
        if (line.Start == line.End)
        {
            return measured[line.Start - 1].Line;
        }

        var (ascent, descent, height) = (0f, 0f, 0f);
        for (var i = line.Start; i < line.End; i++)
        {
            var metrics = measured[i].Line;
            (ascent, descent, height) = (Math.Max(ascent, metrics.Ascent), Math.Max(descent, metrics.Descent), Math.Max(height, metrics.LineHeight));
        }

        return new FontLineMetrics(ascent, descent, height);
    }

    // Line spacing separates lines; the last line counts with its own height.
    private static float BlockHeight(Measured[] measured, List<LineSpan> lines, int count, float spacing)
    {
        var height = 0f;
        for (var i = 0; i < count; i++)
        {
            var lineHeight = LineMetrics(measured, lines[i]).LineHeight;
            height += i < count - 1 ? lineHeight * spacing : lineHeight;
        }

        return height;
    }

    private static int LinesWithin(Measured[] measured, List<LineSpan> lines, TextLayoutRequest request)
    {
        var top = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            var lineHeight = LineMetrics(measured, lines[i]).LineHeight;
            if (top + lineHeight > request.Height + Tolerance)
            {
                return i;
            }

            top += lineHeight * request.LineSpacing;
        }

        return lines.Count;
    }

    private static float VerticalStart(TextLayoutRequest request, float blockHeight) => request.VerticalAlignment switch
    {
        TextVerticalAlignment.Middle => (request.Height - blockHeight) / 2f,
        TextVerticalAlignment.Bottom => request.Height - blockHeight,
        _ => 0f,
    };

    private static TextLine PlaceLine(TextLayoutRequest request, Measured[] measured, LineSpan line, float baseline, List<GlyphQuad> glyphs, List<SpriteQuad> sprites)
    {
        var room = request.Width - line.Width;
        var justify = request.Alignment == TextAlignment.Justified && !line.EndsParagraph && room > 0f;
        var spaces = Enumerable.Range(line.Start, line.ContentEnd - line.Start).Count(i => measured[i].Kind == RichTextElementKind.Space);
        var byCharacters = spaces == 0;
        var gaps = !justify ? 0 : byCharacters ? line.ContentEnd - line.Start - 1 : spaces;
        var extra = gaps > 0 ? room / gaps : 0f;
        var left = request.Alignment switch
        {
            TextAlignment.Centre => room / 2f,
            TextAlignment.Right => room,
            _ => 0f,
        };

        var font = request.Font;
        var elements = request.Text.Elements;
        var pen = left;
        for (var i = line.Start; i < line.End; i++)
        {
            var element = measured[i];
            var source = elements[i];
            var visible = i < request.MaxVisibleCharacters;
            var stretched = i < line.ContentEnd && (byCharacters ? i > line.Start : element.Kind == RichTextElementKind.Space);
            if (i > line.Start)
            {
                pen += element.Kern;
            }

            if (byCharacters && stretched)
            {
                pen += extra;
            }

            switch (element.Kind)
            {
                case RichTextElementKind.Character:
                    var colour = source.Style.Colour ?? request.Colour;
                    var stackTop = ThaiStackStart(font, measured, i, baseline, element.Size);
                    foreach (var rune in source.Text.EnumerateRunes())
                    {
                        var codepoint = Drawable(font, rune.Value);
                        var glyph = font.GetGlyph(codepoint, element.Size);
                        var position = new Vector2(pen + glyph.Offset.X, baseline + glyph.Offset.Y);
                        if (TextCharacters.IsThaiToneMark(codepoint) && stackTop is { } top)
                        {
                            position.Y = MathF.Min(position.Y, top - glyph.Size.Y - (element.Size * ThaiStackGap));
                        }

                        stackTop = TextCharacters.IsThaiUpperVowel(codepoint) ? position.Y : stackTop;
                        glyphs.Add(new GlyphQuad(codepoint, element.Size, position, glyph.Size, colour, source.Style.Bold, visible, i));
                        pen += glyph.Advance;
                    }

                    break;
                case RichTextElementKind.Space:
                    pen += element.Advance + (!byCharacters && stretched ? extra : 0f);
                    break;
                case RichTextElementKind.Sprite:
                    var side = element.Advance;
                    sprites.Add(new SpriteQuad(source.SpriteIndex, new Vector2(pen, baseline - side), new Vector2(side, side), visible, i));
                    pen += side;
                    break;
            }
        }

        return new TextLine(line.Start, line.End - line.Start, baseline, left, gaps > 0 ? request.Width : line.Width);
    }

    // Fonts place a Thai tone mark for a bare consonant; over an upper vowel, or before the ring of sara am
    // (which the next character draws over this one), it has to climb above that mark, as shaping would put it.
    private static float? ThaiStackStart(IFontMetrics font, Measured[] measured, int index, float baseline, float size)
    {
        const int Nikhahit = 0x0E4D;
        return index + 1 < measured.Length && measured[index + 1].First == TextCharacters.ThaiSaraAm && font.HasGlyph(Nikhahit)
            ? baseline + font.GetGlyph(Nikhahit, size).Offset.Y
            : null;
    }

    private readonly record struct Measured(RichTextElementKind Kind, float Size, float Advance, float Kern, FontLineMetrics Line, int First);

    private readonly record struct LineSpan(int Start, int End, int ContentEnd, float Width, bool EndsParagraph);
}
