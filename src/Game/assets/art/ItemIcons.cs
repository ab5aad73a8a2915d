/*
 * Reads the JSON shapes of an item recipe and turns them into steps that draw on an ArtPen.
 * RecipeShapes.Parse checks the fields of one shape, builds its outline in icon pixels and hands
 * back a closure, so later drawing touches no JSON. Outline picks the geometry for the shape's
 * kind, and Placed wraps the drawing in the shape's turn and fade. An ItemIcon holds such steps
 * and replays them on whatever canvas the caller has already moved and scaled.
 */
using System.Numerics;
using System.Text.Json;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Assets.Art;

/// <summary>One item's picture as drawing steps in icon pixels (origin top left, y down, base on y = <see cref="Height"/>).</summary>
internal sealed record ItemIcon(int Id, string Name, int Width, int Height, IReadOnlyList<Action<ArtPen>> Steps)
{
    /// <summary>The recipe data the steps were read from, which fixes the picture they draw.</summary>
    public string? ContentKey { get; init; }

    /// <summary>
    /// Steps run in list order, so a later shape covers an earlier one where they overlap.
    /// </summary>
    public void Draw(ArtPen pen)
    {
        foreach (var step in Steps)
        {
            step(pen);
        }
    }
}

/// <summary>
/// Turns the shapes of an item recipe into drawing steps. Every fault (an unknown kind, a missing or
/// non-positive size, a colour that is neither "#RRGGBB[AA]" nor a palette name) throws
/// <see cref="FormatException"/> naming it, so a broken recipe is found when the room's icons are read.
/// </summary>
internal static class RecipeShapes
{
    public static Action<ArtPen> Parse(JsonElement shape, IReadOnlyDictionary<string, Color32> palette)
    {
        string kind = Text(shape, "kind");
        var colour = Colour(shape, palette);
        // A shape without "tone" is toned; only an explicit false gives the flat fill.
        bool tone = !shape.TryGetProperty("tone", out var toneValue) || toneValue.GetBoolean();
        float rotate = Optional(shape, "rotate", 0f);
        // Values outside the range are pulled in, not refused: 1.5 becomes 1 and -0.2 becomes 0.
        float alpha = Math.Clamp(Optional(shape, "alpha", 1f), 0f, 1f);

        // A line is handled apart from the filled kinds because it strokes an open path with its
        // own width, which is why Outline has no case for it.
        if (kind == "line")
        {
            var points = Points(shape, minimum: 2);
            float width = Positive(shape, "width");
            var path = Polyline(points);
            return Placed(Centre(points), rotate, alpha, pen => pen.Line(path, width, colour, tone));
        }

        // The outline is built now, not inside the step, so a bad size throws while the recipe is
        // read and repeated drawing reuses the same outline.
        var (outline, centre) = Outline(kind, shape);
        return Placed(centre, rotate, alpha, pen =>
        {
            if (tone)
            {
                pen.Toned(outline, colour);
            }
            else
            {
                pen.Flat(outline, colour);
            }
        });
    }

    /// <summary>
    /// Gives the shape together with the point Placed turns it around: the middle of the box, the
    /// given centre, or the middle of the points' extent.
    /// </summary>
    private static (OutlineShape Shape, Vector2 Centre) Outline(string kind, JsonElement shape)
    {
        switch (kind)
        {
            case "rect":
            {
                var (corner, size) = Box(shape);
                return (Shape.Rectangle(corner, size, Optional(shape, "r", 0f)), corner + (size / 2f));
            }

            case "ellipse":
            {
                // Here x and y are the box's top left corner, as for "rect", while star, ring, arc
                // and pie take them as the centre. With x 10, y 20, w 8, h 4 the centre is (14,
                // 22) and the radii are (4, 2).
                var (corner, size) = Box(shape);
                return (Shape.Ellipse(corner + (size / 2f), size / 2f), corner + (size / 2f));
            }

            case "polygon":
            {
                var points = Points(shape, minimum: 3);
                return (Shape.Polygon(points, Optional(shape, "r", 0f)), Centre(points));
            }

            case "triangle":
            {
                var points = Points(shape, minimum: 3);
                // Points checks only the lower limit, so a fourth point has to be refused here.
                if (points.Count != 3)
                {
                    throw new FormatException("a triangle needs exactly three points, not " + points.Count);
                }

                return (Shape.Triangle(points[0], points[1], points[2], Optional(shape, "r", 0f)), Centre(points));
            }

            case "star":
            {
                var centre = At(shape);
                // The cast drops the fraction, so 5.9 gives 5 tips, while 0.5 passes Positive but
                // becomes 0 and is caught by the next check.
                int tips = (int)Positive(shape, "n");
                if (tips < 2)
                {
                    throw new FormatException("a star needs two or more points");
                }

                return (Shape.Star(centre, tips, Positive(shape, "outer"), Positive(shape, "inner"), 0f, Optional(shape, "r", 0f)), centre);
            }

            case "ring":
            {
                var centre = At(shape);
                return (Shape.Ring(centre, Positive(shape, "outer"), Positive(shape, "inner")), centre);
            }

            case "arc":
            {
                var centre = At(shape);
                // Start and sweep go through Number, so zero and negative angles are accepted;
                // radius and width must be above zero.
                return (Shape.Arc(centre, Positive(shape, "radius"), Number(shape, "start"), Number(shape, "sweep"), Positive(shape, "width")), centre);
            }

            case "pie":
            {
                var centre = At(shape);
                return (Shape.Pie(centre, Positive(shape, "radius"), Number(shape, "start"), Number(shape, "sweep")), centre);
            }

            default:
                throw new FormatException("unknown shape kind \"" + kind + "\"");
        }
    }

    /// <summary>Turned around <paramref name="centre"/> and faded, as the shape asks.</summary>
    private static Action<ArtPen> Placed(Vector2 centre, float rotate, float alpha, Action<ArtPen> draw) => pen =>
    {
        // Save and Restore keep the fade and the turn from reaching the next step. The alpha
        // multiplies what the canvas already has, so 0.5 on a canvas at 0.5 draws at 0.25.
        pen.Canvas.Save();
        pen.Canvas.GlobalAlpha *= alpha;
        if (rotate != 0f)
        {
            pen.Canvas.Rotate(rotate, centre);
        }

        draw(pen);
        pen.Canvas.Restore();
    };

    private static OutlineShape Polyline(IReadOnlyList<Vector2> points)
    {
        // Needs at least one point, which Parse ensures by asking for two. The path is left open,
        // so no stroke joins the last point to the first.
        var path = new PathBuilder().MoveTo(points[0]);
        for (int i = 1; i < points.Count; i++)
        {
            path.LineTo(points[i]);
        }

        return path.ToShape();
    }

    private static Color32 Colour(JsonElement shape, IReadOnlyDictionary<string, Color32> palette)
    {
        string name = Text(shape, "colour");
        // The leading '#' alone decides between a hex colour and a palette lookup, so a palette
        // entry whose name starts with '#' can't be reached.
        if (name.StartsWith('#'))
        {
            return Color32.FromHex(name);
        }

        return palette.TryGetValue(name, out var colour) ? colour : throw new FormatException("the colour \"" + name + "\" is not in the palette");
    }

    private static (Vector2 Corner, Vector2 Size) Box(JsonElement shape) =>
        (At(shape), new Vector2(Positive(shape, "w"), Positive(shape, "h")));

    private static Vector2 At(JsonElement shape) => new(Number(shape, "x"), Number(shape, "y"));

    private static List<Vector2> Points(JsonElement shape, int minimum)
    {
        if (!shape.TryGetProperty("points", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("\"points\" is missing");
        }

        // ToList runs the check on each point here instead of leaving it to a later enumeration;
        // [3, 4] passes and [3, 4, 5] throws.
        var points = list.EnumerateArray().Select(point => point.GetArrayLength() == 2
            ? new Vector2(point[0].GetSingle(), point[1].GetSingle())
            : throw new FormatException("a point needs two numbers")).ToList();
        return points.Count >= minimum ? points : throw new FormatException("needs at least " + minimum + " points, has " + points.Count);
    }

    /// <summary>
    /// The middle of the bounding box, not the average of the points: (0,0), (10,0), (0,6) give (5,
    /// 3). Aggregate throws on an empty list, so callers pass lists that Points has checked.
    /// </summary>
    private static Vector2 Centre(IReadOnlyList<Vector2> points)
    {
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        return (min + max) / 2f;
    }

    private static string Text(JsonElement shape, string name) =>
        shape.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new FormatException("\"" + name + "\" is missing");

    private static float Number(JsonElement shape, string name) =>
        shape.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number ? value.GetSingle() : throw new FormatException("\"" + name + "\" is missing");

    private static float Positive(JsonElement shape, string name)
    {
        float value = Number(shape, name);
        return value > 0f ? value : throw new FormatException("\"" + name + "\" must be above zero");
    }

    /// <summary>
    /// The fallback covers only an absent property; one that is present but null or not a number
    /// still throws through Number.
    /// </summary>
    private static float Optional(JsonElement shape, string name, float fallback) =>
        shape.TryGetProperty(name, out _) ? Number(shape, name) : fallback;
}
