/*
 * Paints one room's whole backdrop from its layout, back to front, onto whatever pen it is given.
 * Draw is the entry point: it lays the wall and its pattern, the wall features, the floor, the
 * furniture, the rugs, the lamps and last the shading, each covering what came before. Layout
 * positions are world units with y up; X, Y and L turn them into room pixels with y down, and
 * sizes in the drawing code are world units passed through L. One random generator, seeded by the
 * room number, runs through the wall and then the floor, so repeated draws of a layout agree. The
 * instance holds only the layout, its look and its bounds, so it can be drawn repeatedly.
 */
using System.Drawing;
using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Assets.Art;

/// <summary>
/// Draws a room's back wall, floor, fixed features, furniture and lighting from its layout, in room
/// pixels: <see cref="PixelsPerUnit"/> pixels a world unit, origin at the top left of the room's bounds,
/// y down. The room template shows it as tiles; the room picture draws it again at a smaller scale.
/// </summary>
internal sealed class RoomBackdrop
{
    /// <summary>Room pixels per world unit: the room at about two thirds of its on-screen size at the default zoom.</summary>
    public const float PixelsPerUnit = 128f;

    /// <summary>
    /// Stands in when a layout has no backdrop of its own. Its last list is empty, so such a room
    /// gets wall, floor, furniture and shading but no windows, doors, rugs or lamps.
    /// </summary>
    private static readonly LayoutBackdrop Plain = new(
        ["#E8D8C0", "#D8C4A8"], WallPattern.Wallpaper, "#E0CCB0", ["#B08868", "#8E6A50"], FloorPattern.Boards, "#9A7558", "#8A6448", "#B86A4A", "#FFE2A8", []);

    /// <summary>The garden fence's height above the floor line; the hedge shows over it.</summary>
    public const float FenceHeight = 3.3f;

    private readonly RoomLayout layout;
    private readonly LayoutBackdrop look;
    private readonly RectangleF bounds;

    /// <summary>
    /// The size is rounded up so a partial pixel at the right or bottom edge is still covered: 10
    /// units give 1280 pixels, 10.01 units give 1282.
    /// </summary>
    public RoomBackdrop(RoomLayout layout)
    {
        this.layout = layout;
        look = layout.Backdrop ?? Plain;
        bounds = layout.Bounds.ToRectangle();
        Width = (int)MathF.Ceiling(bounds.Width * PixelsPerUnit);
        Height = (int)MathF.Ceiling(bounds.Height * PixelsPerUnit);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// The floor line in room pixels: wall above it, floor below. With bounds from y 0 to 8 and
    /// FloorY 2 it is (8 - 2) * 128 = 768.
    /// </summary>
    private float WallBottom => Y(layout.FloorY);

    /// <summary>Room pixels of a world length.</summary>
    public static float L(float worldLength) => worldLength * PixelsPerUnit;

    private static Color32 Hex(string colour) => Color32.FromHex(colour);

    public void Draw(ArtPen pen)
    {
        // The seed depends on the room number alone because each backdrop tile runs this whole
        // method again and shows its own slice; another sequence would break clouds and stones at
        // the tile seams. Adding or removing one random call shifts everything random drawn after
        // it, on the floor as well as the wall.
        var random = new Random(layout.Room * 7919);
        DrawWall(pen, random);
        int opening = 0;
        // Rugs and lamps are held back for later passes because the floor, painted next, would
        // cover a rug. The remaining features are painted in list order.
        foreach (var feature in look.Features.Where(f => f.Kind != FeatureKind.Rug && f.Kind != FeatureKind.Lamp))
        {
            // The counter moves on only for features that are openings; the rest get 0, which
            // their drawing ignores. Opening, other, opening receive 0, 0, 1.
            DrawWallFeature(pen, feature, feature.IsOpening ? opening++ : 0);
        }

        // Comes after the wall features so that the floor and its skirting board cover whatever
        // hangs below the floor line.
        DrawFloor(pen, random);
        var furniture = new FurnitureArt(pen, this, layout.Room);
        foreach (var piece in layout.Furniture)
        {
            furniture.Draw(piece);
        }

        foreach (var rug in look.Features.Where(f => f.Kind == FeatureKind.Rug))
        {
            DrawRug(pen, rug);
        }

        // Lamps follow the furniture so their glow falls over it.
        foreach (var lamp in look.Features.Where(f => f.Kind == FeatureKind.Lamp))
        {
            DrawLamp(pen, lamp);
        }

        // Must stay last: it darkens what is already on the canvas, and anything painted later
        // would miss the shading.
        DrawLighting(pen);
    }

    /// <summary>Room pixels of a world x.</summary>
    public float X(float worldX) => (worldX - bounds.X) * PixelsPerUnit;

    /// <summary>Room pixels of a world y (down from the room's top).</summary>
    public float Y(float worldY) => (bounds.Y + bounds.Height - worldY) * PixelsPerUnit;

    /// <summary>
    /// A strip across the full width between two pixel heights; as y runs down, bottom must be the
    /// larger number.
    /// </summary>
    private OutlineShape Band(float top, float bottom) => Shape.Rectangle(new Vector2(0, top), new Vector2(Width, bottom - top));

    private void DrawWall(ArtPen pen, Random random)
    {
        // The first and last entries are the ends of the gradient. A single colour gives an even
        // wall, colours in between are ignored, and an empty list throws.
        var top = Hex(look.Wall[0]);
        var bottom = Hex(look.Wall[^1]);
        var pattern = Hex(look.PatternColour);
        pen.Area(Band(0, WallBottom), new LinearGradient(Vector2.Zero, new Vector2(0, WallBottom), top, bottom));
        switch (look.WallPattern)
        {
            case WallPattern.Planks:
                for (float x = 0; x < Width; x += L(0.62f))
                {
                    pen.Flat(Shape.Rectangle(new Vector2(x, 0), new Vector2(L(0.035f), WallBottom)), pattern);
                    // A plank uses one random number, or two when it gets a knot, so the room's
                    // width and its knots both affect the moss and the floor that follow.
                    if (random.NextDouble() < 0.5)
                    {
                        // Half a plank's 0.62 spacing puts the knot in its middle. In a room 8
                        // units high it lies 0.5 to 4.5 units below the top.
                        var knot = new Vector2(x + L(0.31f), L((float)(0.5 + (random.NextDouble() * (bounds.Height - 4)))));
                        pen.Light(Shape.Ellipse(knot, new Vector2(L(0.05f), L(0.08f))), pattern);
                    }
                }

                // Moss creeping up from the floor.
                var moss = Hex(look.Accent);
                // One tuft for each started 1.6 units: a width of 2048 pixels divided by 204.8
                // gives ten. Each reaches 0.01 units below the floor line, where the floor covers
                // it.
                for (int i = 0; i < Width / L(1.6f); i++)
                {
                    var at = new Vector2((float)random.NextDouble() * Width, WallBottom - L(0.15f));
                    pen.Light(Shape.Ellipse(at, new Vector2(L(0.35f + ((float)random.NextDouble() * 0.3f)), L(0.16f))), moss.WithAlpha(0xB0));
                }

                break;

            case WallPattern.Fence:
                DrawFence(pen, random, pattern);
                break;

            case WallPattern.Wallpaper:
                // The stripes run all the way to the floor line; the wainscot then hides their
                // lower part, so it has to be painted after them.
                for (float x = L(0.2f); x < Width; x += L(0.55f))
                {
                    pen.Flat(Shape.Rectangle(new Vector2(x, 0), new Vector2(L(0.16f), WallBottom)), pattern.WithAlpha(0x60));
                }

                // A wainscot to hip height, with its rail.
                float rail = WallBottom - L(1.1f);
                pen.Area(Band(rail, WallBottom), new LinearGradient(new Vector2(0, rail), new Vector2(0, WallBottom), Hex(look.Accent), Hex(look.Accent).Darken(0.08f)));
                // Only whole panels are drawn. In a room 10 units wide the seventh runs from 8.1
                // to 9.1, and an eighth would end at 10.4, so the rest stays plain.
                for (float x = L(0.3f); x + L(1.0f) < Width; x += L(1.3f))
                {
                    pen.Flat(Shape.Rectangle(new Vector2(x, rail + L(0.22f)), new Vector2(L(1.0f), L(0.62f)), L(0.06f)), Hex(look.Accent).Darken(0.06f));
                }

                // The rail sticks out 0.1 units past both sides, which puts its rounded ends
                // outside the picture. The skirting board and the fence rails do the same.
                pen.Toned(Shape.Rectangle(new Vector2(-L(0.1f), rail - L(0.06f)), new Vector2(Width + L(0.2f), L(0.12f)), L(0.04f)), Hex(look.Trim));
                break;

            case WallPattern.Tiles:
                float tile = L(0.5f);
                // Rows are laid upward from the floor line, so the cut row ends up at the ceiling.
                // With 64 pixel tiles and a floor line at 800 the last row starts at -32 and shows
                // its lower half; at 768 the rows fit exactly and the loop stops after 0.
                for (float y = WallBottom - tile; y > -tile; y -= tile)
                {
                    for (float x = 0; x < Width; x += tile)
                    {
                        var shade = random.NextDouble() < 0.12 ? pattern.Lighten(0.04f) : pattern;
                        // The inset of 0.025 units on each side leaves a joint 0.05 wide between
                        // neighbours, through which the wall gradient shows.
                        pen.Flat(Shape.Rectangle(new Vector2(x + L(0.025f), y + L(0.025f)), new Vector2(tile - L(0.05f), tile - L(0.05f)), L(0.04f)), shade);
                    }
                }

                break;

            case WallPattern.Plates:
                float plateWidth = L(2.0f);
                float plateHeight = L(1.4f);
                // Laid from the floor line upward like the tiles, so the cut plates are at the
                // ceiling.
                for (float y = WallBottom - plateHeight; y > -plateHeight; y -= plateHeight)
                {
                    for (float x = 0; x < Width; x += plateWidth)
                    {
                        pen.Flat(Shape.Rectangle(new Vector2(x + L(0.04f), y + L(0.04f)), new Vector2(plateWidth - L(0.08f), plateHeight - L(0.08f)), L(0.12f)), pattern);
                        // Rivet positions in world units, 0.14 in from each edge of a 2.0 by 1.4
                        // plate (2.0 - 0.14 = 1.86, 1.4 - 0.14 = 1.26). They must change along
                        // with the plate size.
                        foreach (var corner in new[] { new Vector2(0.14f, 0.14f), new Vector2(1.86f, 0.14f), new Vector2(0.14f, 1.26f), new Vector2(1.86f, 1.26f) })
                        {
                            pen.Flat(Shape.Circle(new Vector2(x + L(corner.X), y + L(corner.Y)), L(0.035f)), pattern.Lighten(0.1f));
                        }
                    }
                }

                break;
        }
    }

    /// <summary>
    /// Works from the back forward over the gradient DrawWall has already laid. Clouds take two
    /// random numbers each, hedge bushes and pickets one each, all from the generator the floor
    /// goes on to use.
    /// </summary>
    private void DrawFence(ArtPen pen, Random random, Color32 wood)
    {
        // The sky (the wall gradient) with clouds, a hedge behind the fence, the fence up to the shelves' top.
        var cloud = new Color32(0xFF, 0xF8, 0xEC, 0xE0);
        for (int i = 0; i < Width / L(3.5f); i++)
        {
            var at = new Vector2((float)random.NextDouble() * Width, L(0.5f + ((float)random.NextDouble() * 1.6f)));
            for (int puff = 0; puff < 4; puff++)
            {
                // Four overlapping ellipses 0.32 units apart make one cloud; puff % 2 lifts the
                // second and fourth by 0.14, which gives the uneven outline.
                pen.Light(Shape.Ellipse(at + new Vector2(L(puff * 0.32f), -L(puff % 2 * 0.14f)), new Vector2(L(0.38f), L(0.26f))), cloud);
            }
        }

        // Measured up from the floor line, not down from the ceiling, so the fence keeps its
        // height in rooms of any height.
        float fenceTop = Y(layout.FloorY + FenceHeight);
        var hedge = Hex(look.Accent);
        // Bushes start and end 0.3 units outside the picture and are 0.9 across at a spacing of
        // 0.55. They overlap even at the largest difference in lift, so the hedge has no gaps.
        for (float x = -L(0.3f); x < Width + L(0.3f); x += L(0.55f))
        {
            float lift = L((float)random.NextDouble() * 0.25f);
            pen.Toned(Shape.Circle(new Vector2(x, fenceTop - L(0.2f) - lift), L(0.45f)), hedge);
        }

        // Fills the space below the round bushes down to the floor line; without it the sky would
        // show through the gaps between the pickets.
        pen.Area(Band(fenceTop - L(0.2f), WallBottom), hedge.Darken(0.05f));
        float picket = L(0.42f);
        for (float x = L(0.05f); x < Width; x += picket + L(0.06f))
        {
            // A five-cornered board whose tip is at half its width and whose shoulders sit 0.16
            // units lower. The step to the next is 0.42 + 0.06 units, so a thin line of hedge
            // shows between them.
            var board = Shape.Polygon(
                [new Vector2(x, WallBottom), new Vector2(x, fenceTop + L(0.16f)), new Vector2(x + (picket / 2f), fenceTop), new Vector2(x + picket, fenceTop + L(0.16f)), new Vector2(x + picket, WallBottom)],
                L(0.04f));
            pen.Toned(board, random.NextDouble() < 0.2 ? wood.Darken(0.03f) : wood);
        }

        foreach (float rail in new[] { fenceTop + L(0.45f), WallBottom - L(0.45f) })
        {
            pen.Toned(Shape.Rectangle(new Vector2(-L(0.1f), rail), new Vector2(Width + L(0.2f), L(0.12f)), L(0.04f)), wood.Darken(0.1f));
        }
    }

    /// <summary>Draws a wall feature; <paramref name="opening"/> counts the room's windows and portholes so each shows a different view.</summary>
    private void DrawWallFeature(ArtPen pen, LayoutFeature feature, int opening)
    {
        var trim = Hex(look.Trim);
        var light = Hex(look.Light);
        // Apart from beams, a wall feature's X is its middle and its Y its lower edge, and corner
        // is the top left in pixels. With bounds starting at x 0, X 4 and Width 2 give a left edge
        // of 3 * 128 = 384.
        float left = X(feature.X - (feature.Width / 2f));
        float bottom = Y(feature.Y);
        float width = L(feature.Width);
        float height = L(feature.Height);
        var corner = new Vector2(left, bottom - height);
        switch (feature.Kind)
        {
            case FeatureKind.Window:
                // The glow reaches 0.4 units past the frame on each side, hence the 0.8 added to
                // the size. It goes first so the frame covers its middle.
                pen.Light(Shape.Rectangle(corner - new Vector2(L(0.4f)), new Vector2(width, height) + new Vector2(L(0.8f)), L(0.5f)), new RadialGradient(corner + (new Vector2(width, height) / 2f), MathF.Max(width, height), light.WithAlpha(0x50), light.WithAlpha(0)));
                pen.Toned(Shape.Rectangle(corner, new Vector2(width, height), L(0.12f)), trim);
                // The frame is painted as a solid slab and the glass laid on top; the inset of 0.1
                // units on each side, 0.2 over the whole size, is what leaves the border visible.
                var glass = corner + new Vector2(L(0.1f));
                var pane = new Vector2(width, height) - new Vector2(L(0.2f));
                pen.Area(Shape.Rectangle(glass, pane, L(0.06f)), new LinearGradient(glass, glass + new Vector2(0, pane.Y), new Color32(0x9C, 0xD4, 0xEE), light.Lerp(new Color32(0xD8, 0xEE, 0xF4), 0.5f)));
                // The view goes on the glass before the glint and the crossbars, so those lie over
                // it. Nothing here clips it to the pane, so its shapes have to stay inside by
                // their own proportions.
                WindowView(pen, glass, pane, opening);
                pen.Flat(Shape.Line(glass + new Vector2(pane.X * 0.2f, pane.Y * 0.75f), glass + new Vector2(pane.X * 0.45f, pane.Y * 0.2f), L(0.07f)), new Color32(0xFF, 0xF8, 0xEC, 0x70));
                pen.Toned(Shape.Rectangle(new Vector2(left + (width / 2f) - L(0.05f), glass.Y), new Vector2(L(0.1f), pane.Y)), trim);
                pen.Toned(Shape.Rectangle(new Vector2(glass.X, glass.Y + (pane.Y / 2f) - L(0.05f)), new Vector2(pane.X, L(0.1f))), trim);
                pen.Toned(Shape.Rectangle(new Vector2(left - L(0.12f), bottom - L(0.04f)), new Vector2(width + L(0.24f), L(0.14f)), L(0.05f)), trim);
                if (look.WallPattern == WallPattern.Wallpaper)
                {
                    // Tall lobby windows get curtains.
                    var curtain = Hex(look.Accent).Lighten(0.06f);
                    // The left edges of the two curtains. Each is 0.4 units wide at the top, with
                    // 0.3 outside the frame and 0.1 over it, and narrows to 0.25 at the bottom.
                    foreach (float side in new[] { left - L(0.3f), left + width - L(0.1f) })
                    {
                        pen.Toned(Shape.Polygon([new Vector2(side, corner.Y - L(0.2f)), new Vector2(side + L(0.4f), corner.Y - L(0.2f)), new Vector2(side + L(0.3f), bottom + L(0.1f)), new Vector2(side + L(0.05f), bottom + L(0.1f))], L(0.08f)), curtain);
                    }

                    pen.Toned(Shape.Rectangle(new Vector2(left - L(0.4f), corner.Y - L(0.3f)), new Vector2(width + L(0.8f), L(0.12f)), L(0.06f)), Hex(look.Light).Darken(0.25f));
                }

                break;

            case FeatureKind.Porthole:
                var centre = corner + new Vector2(width / 2f, height / 2f);
                // Taking the shorter side keeps the porthole round, centred in its box, when the
                // width and height differ.
                float radius = MathF.Min(width, height) / 2f;
                pen.Light(Shape.Circle(centre, radius * 1.5f), new RadialGradient(centre, radius * 1.5f, light.WithAlpha(0x40), light.WithAlpha(0)));
                pen.Toned(Shape.Circle(centre, radius), trim);
                pen.Area(Shape.Circle(centre, radius * 0.78f), new RadialGradient(centre - new Vector2(radius * 0.3f), radius, new Color32(0x2A, 0x2E, 0x6A), new Color32(0x10, 0x12, 0x34)));
                // The stars have their own generator, seeded by position (X 2.5 gives 250), so
                // they stay the same between draws and don't disturb the sequence shared by wall
                // and floor.
                var stars = new Random((int)(feature.X * 100));
                for (int i = 0; i < 9; i++)
                {
                    var at = centre + (new Vector2((float)stars.NextDouble() - 0.5f, (float)stars.NextDouble() - 0.5f) * radius * 1.2f);
                    pen.Flat(Shape.Star(at, 4, radius * 0.07f, radius * 0.025f), new Color32(0xFF, 0xF4, 0xD8));
                }

                PortholeView(pen, centre, radius, opening);
                // The ring spans 0.74 to 0.8 of the radius and so hides the edge of the glass at
                // 0.78. It has to follow the view, whose outer parts it also covers.
                pen.Flat(Shape.Ring(centre, radius * 0.8f, radius * 0.74f), Hex(look.Accent));
                for (int bolt = 0; bolt < 8; bolt++)
                {
                    float angle = bolt * MathF.PI / 4f;
                    // Eight bolts, 45 degrees apart, at 0.89 of the radius: the middle of the rim
                    // left between the glass at 0.78 and the outer edge at 1.
                    pen.Flat(Shape.Circle(centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius * 0.89f), radius * 0.045f), trim.Lighten(0.15f));
                }

                break;

            case FeatureKind.Door:
                pen.Toned(Shape.Rectangle(corner, new Vector2(width, height), new CornerRadii(L(0.15f), L(0.15f), 0, 0)), trim);
                // The upper panel ends 0.1 units above the door's middle and the lower one starts
                // at the middle. On a door 3 units high they run from 0.15 to 1.4 and from 1.5 to
                // 2.85.
                pen.Flat(Shape.Rectangle(corner + new Vector2(L(0.15f)), new Vector2(width - L(0.3f), (height / 2f) - L(0.25f)), L(0.06f)), trim.Darken(0.06f));
                pen.Flat(Shape.Rectangle(corner + new Vector2(L(0.15f), height / 2f), new Vector2(width - L(0.3f), (height / 2f) - L(0.15f)), L(0.06f)), trim.Darken(0.06f));
                pen.Toned(Shape.Circle(corner + new Vector2(width - L(0.25f), height * 0.52f), L(0.08f)), light.Darken(0.2f));
                break;

            case FeatureKind.Pillar:
                pen.Toned(Shape.Rectangle(corner, new Vector2(width, height), L(0.05f)), trim);
                pen.Flat(Shape.Rectangle(corner + new Vector2(width * 0.3f, L(0.3f)), new Vector2(width * 0.12f, height - L(0.6f)), L(0.04f)), trim.Lighten(0.06f));
                // The cap and the foot overhang the shaft by 0.08 units on each side, so they are
                // 0.16 wider, and they are painted last to cover its ends.
                pen.Toned(Shape.Rectangle(corner - new Vector2(L(0.08f), 0), new Vector2(width + L(0.16f), L(0.2f)), L(0.05f)), trim.Darken(0.05f));
                pen.Toned(Shape.Rectangle(new Vector2(left - L(0.08f), bottom - L(0.2f)), new Vector2(width + L(0.16f), L(0.2f)), L(0.05f)), trim.Darken(0.05f));
                break;

            case FeatureKind.Beam:
                // A beam is placed differently from the other features: X is its left end and Y
                // its upper edge, so it uses neither left nor corner.
                if (look.WallPattern == WallPattern.Plates)
                {
                    // The station's neon strip: a glow and a bright core.
                    var neon = Hex(feature.Colour ?? look.Accent);
                    var core = new Vector2(0, Y(feature.Y) + (height / 2f));
                    // The glow is 1 unit high around the strip's middle line and fades to nothing
                    // at its top and bottom, so it has no visible edge there however thick the
                    // strip is.
                    pen.Light(Shape.Rectangle(new Vector2(X(feature.X), core.Y - L(0.5f)), new Vector2(width, L(1.0f))), new LinearGradient(core - new Vector2(0, L(0.5f)), core + new Vector2(0, L(0.5f)), [new GradientStop(0, neon.WithAlpha(0)), new GradientStop(0.5f, neon.WithAlpha(0x70)), new GradientStop(1, neon.WithAlpha(0))]));
                    pen.Flat(Shape.Rectangle(new Vector2(X(feature.X), Y(feature.Y)), new Vector2(width, height), height / 2f), neon.Lighten(0.2f));
                }
                else
                {
                    pen.Toned(Shape.Rectangle(new Vector2(X(feature.X), Y(feature.Y)), new Vector2(width, height), L(0.04f)), trim);
                }

                break;
        }
    }

    /// <summary>What a window shows, different for each window of the room: clouds, a sun over hills, a tree, birds over roofs.</summary>
    private static void WindowView(ArtPen pen, Vector2 glass, Vector2 pane, int opening)
    {
        var leaf = new Color32(0x7C, 0xB0, 0x5C);
        var cloud = new Color32(0xFF, 0xF8, 0xEC, 0xD8);
        var bottom = glass + new Vector2(0, pane.Y);
        // With more than four openings the views repeat: the fifth, number 4, shows the same as
        // the first. Portholes draw on the same count in PortholeView.
        switch (opening % 4)
        {
            case 0:
                foreach (var (at, size) in new[] { (new Vector2(0.3f, 0.3f), 0.16f), (new Vector2(0.68f, 0.52f), 0.12f) })
                {
                    var middle = glass + (pane * at);
                    // Three circles side by side; Abs(puff) is 1 for the outer two, which lowers
                    // them and leaves the middle one on top.
                    for (int puff = -1; puff <= 1; puff++)
                    {
                        pen.Flat(Shape.Circle(middle + new Vector2(puff * pane.X * size * 0.8f, MathF.Abs(puff) * pane.X * size * 0.25f), pane.X * size * 0.62f), cloud);
                    }
                }

                break;
            case 1:
                pen.Flat(Shape.Circle(glass + (pane * new Vector2(0.72f, 0.3f)), pane.X * 0.12f), new Color32(0xFF, 0xD8, 0x6A));
                pen.Flat(Hill(bottom, pane.X, pane.Y * 0.3f, 0.3f), leaf);
                // The lower, darker hill comes second so that it stands in front of the first,
                // with its peak towards the other side.
                pen.Flat(Hill(bottom, pane.X, pane.Y * 0.2f, 0.85f), leaf.Darken(0.08f));
                break;
            case 2:
                pen.Flat(Shape.Rectangle(bottom + new Vector2(pane.X * 0.22f, -pane.Y * 0.45f), new Vector2(pane.X * 0.07f, pane.Y * 0.45f)), new Color32(0x8A, 0x62, 0x44));
                pen.Flat(Shape.Circle(bottom + new Vector2(pane.X * 0.25f, -pane.Y * 0.55f), pane.X * 0.24f), leaf.Darken(0.05f));
                pen.Flat(Shape.Circle(bottom + new Vector2(pane.X * 0.4f, -pane.Y * 0.66f), pane.X * 0.16f), leaf);
                break;
            default:
                var roof = new Color32(0xC8, 0x7A, 0x5E);
                for (int house = 0; house < 3; house++)
                {
                    var foot = bottom + new Vector2(pane.X * (0.12f + (house * 0.3f)), 0);
                    // house % 2 raises only the middle house: the heights are 0.16, 0.24 and 0.16
                    // of the pane.
                    float height = pane.Y * (0.16f + (house % 2 * 0.08f));
                    pen.Flat(Shape.Rectangle(foot - new Vector2(0, height), new Vector2(pane.X * 0.22f, height)), new Color32(0xF0, 0xE0, 0xC8));
                    pen.Flat(Shape.Triangle(foot - new Vector2(pane.X * 0.03f, height), foot + new Vector2(pane.X * 0.11f, -height - (pane.Y * 0.1f)), foot + new Vector2(pane.X * 0.25f, -height)), roof);
                }

                foreach (var at in new[] { new Vector2(0.3f, 0.25f), new Vector2(0.45f, 0.32f) })
                {
                    var bird = glass + (pane * at);
                    pen.Flat(Shape.Arc(bird, pane.X * 0.05f, 200f, 120f, L(0.025f)), new Color32(0x5A, 0x4A, 0x48));
                    pen.Flat(Shape.Arc(bird + new Vector2(pane.X * 0.09f, 0), pane.X * 0.05f, 220f, 120f, L(0.025f)), new Color32(0x5A, 0x4A, 0x48));
                }

                break;
        }
    }

    /// <summary>A hill across the bottom of a window pane, highest at <paramref name="peak"/> (a share of the width), inside the pane.</summary>
    private static OutlineShape Hill(Vector2 bottomLeft, float width, float height, float peak)
    {
        // The outline starts at the bottom left, follows the crest in 17 points and ends at the
        // bottom right, so closing the polygon draws the flat base.
        var points = new List<Vector2> { bottomLeft };
        for (int step = 0; step <= 16; step++)
        {
            float t = step / 16f;
            // A parabola that falls to zero 0.6 of the width away from the peak. With the peak at
            // 0.3 the left edge stands at 1 - 0.25 = 0.75 of the height and the crest touches the
            // base at 0.9; beyond that Max keeps it from dipping below the pane.
            float rise = MathF.Max(0f, 1f - MathF.Pow((t - peak) / 0.6f, 2f));
            points.Add(bottomLeft + new Vector2(t * width, -height * rise));
        }

        points.Add(bottomLeft + new Vector2(width, 0));
        return Shape.Polygon(points);
    }

    /// <summary>What a porthole shows, different for each: a ringed planet, the blue home world, a cratered moon, a nebula.</summary>
    private static void PortholeView(ArtPen pen, Vector2 centre, float radius, int opening)
    {
        switch (opening % 4)
        {
            case 0:
                var planet = centre + new Vector2(radius * 0.2f, radius * 0.15f);
                pen.Flat(Shape.Circle(planet, radius * 0.3f), new Color32(0xF0, 0x9A, 0x70));
                // Only the ellipse's stroke is painted, so the planet shows through the middle;
                // being painted later, the ring crosses in front of it.
                pen.Light(Shape.Ellipse(planet, new Vector2(radius * 0.52f, radius * 0.1f)).Stroke(radius * 0.05f), new Color32(0xFF, 0xD0, 0xA0));
                break;
            case 1:
                var world = centre + new Vector2(-radius * 0.1f, radius * 0.35f);
                pen.Flat(Shape.Circle(world, radius * 0.45f), new Color32(0x4A, 0x8E, 0xD8));
                pen.Flat(Shape.Ellipse(world + new Vector2(-radius * 0.12f, -radius * 0.1f), new Vector2(radius * 0.18f, radius * 0.12f)), new Color32(0x6C, 0xB8, 0x6A));
                pen.Flat(Shape.Ellipse(world + new Vector2(radius * 0.18f, radius * 0.12f), new Vector2(radius * 0.12f, radius * 0.08f)), new Color32(0x6C, 0xB8, 0x6A));
                break;
            case 2:
                var moon = centre + new Vector2(-radius * 0.15f, -radius * 0.1f);
                pen.Flat(Shape.Circle(moon, radius * 0.32f), new Color32(0xE4, 0xDE, 0xD0));
                pen.Flat(Shape.Circle(moon + new Vector2(radius * 0.1f, radius * 0.08f), radius * 0.07f), new Color32(0xC4, 0xBE, 0xB0));
                pen.Flat(Shape.Circle(moon + new Vector2(-radius * 0.12f, -radius * 0.06f), radius * 0.05f), new Color32(0xC4, 0xBE, 0xB0));
                break;
            default:
                pen.Light(Shape.Circle(centre, radius * 0.6f), new RadialGradient(centre + new Vector2(radius * 0.1f), radius * 0.6f, new Color32(0xE0, 0x5A, 0xC8, 0x90), new Color32(0xE0, 0x5A, 0xC8, 0)));
                pen.Light(Shape.Circle(centre - new Vector2(radius * 0.25f, 0), radius * 0.4f), new RadialGradient(centre - new Vector2(radius * 0.25f, 0), radius * 0.4f, new Color32(0x5A, 0xD8, 0xF0, 0x70), new Color32(0x5A, 0xD8, 0xF0, 0)));
                break;
        }
    }

    private void DrawFloor(ArtPen pen, Random random)
    {
        // Same rule as for the wall: the first colour lies at the wall, the last at the front
        // edge, and an empty list throws.
        var back = Hex(look.Floor[0]);
        var front = Hex(look.Floor[^1]);
        var detail = Hex(look.FloorDetail);
        float top = WallBottom;
        pen.Area(Band(top, Height), new LinearGradient(new Vector2(0, top), new Vector2(0, Height), back, front));
        float depth = Height - top;
        switch (look.FloorPattern)
        {
            case FloorPattern.Boards:
                // Boards run across; each row is a little taller than the one behind it.
                float y = top;
                for (int row = 0; y < Height; row++)
                {
                    // Rows grow by 0.05 units towards the viewer: 0.3, 0.35, 0.4, so they start at
                    // 0, 0.3, 0.65 and 1.05 units below the floor line.
                    float rowHeight = L(0.3f + (row * 0.05f));
                    pen.Flat(Shape.Rectangle(new Vector2(0, y), new Vector2(Width, L(0.025f))), detail);
                    // Odd rows shift their joints by 0.9 units, half a board's length, so joints
                    // in neighbouring rows don't line up.
                    for (float x = (row % 2) * L(0.9f); x < Width; x += L(1.8f))
                    {
                        pen.Flat(Shape.Rectangle(new Vector2(x, y), new Vector2(L(0.025f), rowHeight)), detail);
                    }

                    y += rowHeight;
                }

                break;

            case FloorPattern.Flagstones:
                // Both loop variables are floats, as they share one declaration; row holds whole
                // numbers, so row % 2 still tells odd from even.
                for (float y2 = top + L(0.05f), row = 0; y2 < Height; row++)
                {
                    float rowHeight = L(0.45f + (row * 0.08f));
                    // Odd rows start 0.4 units left of the picture to stagger the joints. The loop
                    // has no step of its own: x advances in the body by the stone's random width,
                    // 0.7 to 1.2 units.
                    for (float x = -(row % 2) * L(0.4f); x < Width;)
                    {
                        float stone = L(0.7f + ((float)random.NextDouble() * 0.5f));
                        var shade = random.NextDouble() < 0.5 ? detail : detail.Lighten(0.04f);
                        // The stone is drawn smaller than its slot, so the floor gradient shows
                        // between stones as the joint.
                        pen.Toned(Shape.Rectangle(new Vector2(x + L(0.04f), y2 + L(0.03f)), new Vector2(stone - L(0.08f), rowHeight - L(0.06f)), L(0.1f)), shade);
                        x += stone;
                    }

                    y2 += rowHeight;
                }

                break;

            case FloorPattern.Carpet:
                pen.Flat(Band(top + L(0.25f), top + L(0.33f)), detail);
                pen.Flat(Band(Height - L(0.5f), Height - L(0.42f)), detail);
                for (float x = L(0.3f); x < Width; x += L(0.8f))
                {
                    // Diamonds keep 0.8 units away from the wall and the front edge, clear of both
                    // border stripes. A floor no deeper than 1.6 units gets none.
                    for (float y3 = top + L(0.8f); y3 < Height - L(0.8f); y3 += L(0.7f))
                    {
                        // Shifts every second row by 0.4 units, half the spacing. Rows lie 0.8,
                        // 1.5 and 2.2 units below the wall, and their remainders by 1.4 are 0.8,
                        // 0.1 and 0.8, so the first and third are shifted.
                        var at = new Vector2(x + ((y3 - top) % L(1.4f) < L(0.7f) ? 0 : L(0.4f)), y3);
                        pen.Flat(Shape.Polygon([at + new Vector2(0, -L(0.1f)), at + new Vector2(L(0.1f), 0), at + new Vector2(0, L(0.1f)), at + new Vector2(-L(0.1f), 0)]), detail.WithAlpha(0x90));
                    }
                }

                break;

            case FloorPattern.Checker:
                float size = L(0.5f);
                for (int row = 0; top + (row * size) < Height; row++)
                {
                    for (int column = 0; column * size < Width; column++)
                    {
                        // Only squares with an even sum of row and column are painted; the others
                        // leave the gradient visible as the second colour.
                        if ((row + column) % 2 == 0)
                        {
                            pen.Flat(Shape.Rectangle(new Vector2(column * size, top + (row * size)), new Vector2(size, size)), detail);
                        }
                    }
                }

                break;

            case FloorPattern.Grid:
                for (float x = 0; x < Width; x += L(1.0f))
                {
                    pen.Flat(Shape.Rectangle(new Vector2(x, top), new Vector2(L(0.03f), depth)), detail);
                }

                for (float y4 = top + L(0.6f); y4 < Height; y4 += L(0.9f))
                {
                    pen.Flat(Band(y4, y4 + L(0.03f)), detail);
                }

                var neon = Hex(look.Accent);
                // The gradient ends exactly where the band does, so the glow runs out without an
                // edge.
                pen.Light(Band(top + L(0.05f), top + L(0.4f)), new LinearGradient(new Vector2(0, top), new Vector2(0, top + L(0.4f)), neon.WithAlpha(0x60), neon.WithAlpha(0)));
                break;
        }

        // The skirting board along the floor line.
        pen.Toned(Shape.Rectangle(new Vector2(-L(0.1f), top - L(0.16f)), new Vector2(Width + L(0.2f), L(0.2f)), L(0.04f)), Hex(look.Trim));
    }

    private void DrawRug(ArtPen pen, LayoutFeature rug)
    {
        // A rug's Y is its middle, unlike the lower edge of a wall feature.
        var centre = new Vector2(X(rug.X), Y(rug.Y));
        // Halved because an ellipse takes radii: a rug of 3 by 1 units gives 192 by 64 pixels.
        var radii = new Vector2(L(rug.Width), L(rug.Height)) / 2f;
        var accent = Hex(look.Accent);
        pen.Toned(Shape.Ellipse(centre, radii), accent);
        pen.Flat(Shape.Ellipse(centre, radii * 0.8f), accent.Lighten(0.08f));
        pen.Flat(Shape.Ellipse(centre, radii * 0.56f), accent.Lighten(0.02f));
    }

    private void DrawLamp(ArtPen pen, LayoutFeature lamp)
    {
        var light = Hex(look.Light);
        var trim = Hex(look.Trim);
        float x = X(lamp.X);
        // A lamp's Y is the lower edge of its shade; the shade rises from there by its height, and
        // the cord covers the rest up to the top of the picture.
        float shadeBottom = Y(lamp.Y);
        float width = L(lamp.Width);
        float height = L(lamp.Height);
        pen.Light(Shape.Circle(new Vector2(x, shadeBottom + L(0.3f)), L(2.6f)), new RadialGradient(new Vector2(x, shadeBottom + L(0.3f)), L(2.6f), light.WithAlpha(0x58), light.WithAlpha(0)));
        pen.Flat(Shape.Line(new Vector2(x, 0), new Vector2(x, shadeBottom - height), L(0.04f)), trim.Darken(0.15f));
        // The bulb's centre is just under the shade's edge and it is painted before the shade,
        // which hides its upper half.
        pen.Toned(Shape.Circle(new Vector2(x, shadeBottom + L(0.02f)), width * 0.16f), light);
        pen.Toned(
            Shape.Polygon([new Vector2(x - (width * 0.2f), shadeBottom - height), new Vector2(x + (width * 0.2f), shadeBottom - height), new Vector2(x + (width / 2f), shadeBottom), new Vector2(x - (width / 2f), shadeBottom)], L(0.05f)),
            Hex(look.Accent));
    }

    private void DrawLighting(ArtPen pen)
    {
        var shadow = new Color32(0x3A, 0x24, 0x18);

        // Where wall meets floor the light falls off; the room's far ends and ceiling are a little darker.
        pen.Light(Band(WallBottom + L(0.04f), WallBottom + L(0.7f)), new LinearGradient(new Vector2(0, WallBottom), new Vector2(0, WallBottom + L(0.7f)), shadow.WithAlpha(0x40), shadow.WithAlpha(0)));
        // The gradient is as tall as the band, so the ceiling's shade is clear exactly where the
        // band stops.
        pen.Light(Band(0, L(1.2f)), new LinearGradient(Vector2.Zero, new Vector2(0, L(1.2f)), shadow.WithAlpha(0x38), shadow.WithAlpha(0)));
        // Each pair runs from the dark outer edge to the point 1.5 units inside where the shade is
        // gone. At a width of 2048 the right one goes from 2048 to 1856.
        foreach (var (from, to) in new[] { (0f, L(1.5f)), (Width, Width - L(1.5f)) })
        {
            // Rectangles extend to the right from their corner, so Min picks the left end for both
            // sides, while the gradient keeps its own direction. They span the full height and so
            // shade the floor too.
            pen.Light(Shape.Rectangle(new Vector2(MathF.Min(from, to), 0), new Vector2(L(1.5f), Height)), new LinearGradient(new Vector2(from, 0), new Vector2(to, 0), shadow.WithAlpha(0x48), shadow.WithAlpha(0)));
        }
    }
}
