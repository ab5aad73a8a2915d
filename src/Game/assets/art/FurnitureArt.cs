/*
 * Turns one piece of layout furniture into shapes on the room's backdrop. Draw converts the
 * piece's box from world units to backdrop pixels, then hands corner, size and colour to the
 * method for its kind. Those methods paint from back to front, shadow first, and y grows
 * downwards, so moving a call changes what covers what. The pen decides how a shape looks: light
 * and shadow go through pen.Light, which the blueprint pen ignores, so nothing needed to recognise
 * a piece may rest on it alone. Details that vary come from a generator seeded by the room's seed
 * and the piece's position, so a redraw gives the same picture.
 */
using System.Numerics;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Assets.Art;

/// <summary>
/// Draws the fixed furniture of a room into its backdrop, in the backdrop's room pixels: counters,
/// tables, cabinets, shelves, a pegboard, stairs and their landing, a bath alcove, consoles, planters.
/// Each piece is drawn in its own colour with a lighter top and a darker plinth, so the items standing
/// on it keep their contrast.
/// </summary>
internal sealed class FurnitureArt(ArtPen pen, RoomBackdrop room, int seed)
{
    private static readonly Color32 Shade = new(0x3A, 0x24, 0x18);

    /// <summary>
    /// A kind without a case here draws nothing and raises no error, so a new FurnitureKind needs
    /// its own case.
    /// </summary>
    public void Draw(LayoutFurniture piece)
    {
        var colour = Color32.FromHex(piece.Colour);
        // Corners go through the room's X and Y because they are positions; width and height are
        // plain lengths and only go through L.
        var corner = new Vector2(room.X(piece.Left), room.Y(piece.Top));
        var size = new Vector2(RoomBackdrop.L(piece.Width), RoomBackdrop.L(piece.Height));
        switch (piece.Kind)
        {
            case FurnitureKind.Counter:
                Counter(corner, size, colour);
                break;
            case FurnitureKind.Table:
                Table(corner, size, colour);
                break;
            case FurnitureKind.WallCabinet:
                Hung(corner, size);
                // The doors make up the whole front, inset by 0.06 on each side, which is why 0.12
                // comes off the size.
                Doors(corner + new Vector2(U(0.06f)), size - new Vector2(U(0.12f)), colour, knobsLow: true);
                break;
            case FurnitureKind.Shelf:
                Shelf(corner, size, colour);
                break;
            case FurnitureKind.Pegboard:
                Pegboard(corner, size, colour);
                break;
            case FurnitureKind.Stairs:
                Stairs(corner, size, colour);
                break;
            case FurnitureKind.Landing:
                Landing(corner, size, colour);
                break;
            case FurnitureKind.Alcove:
                Alcove(corner, size, colour);
                break;
            case FurnitureKind.Console:
                Console(corner, size, colour);
                break;
            case FurnitureKind.Planter:
                Planter(corner, size, colour);
                break;
        }
    }

    /// <summary>
    /// Lengths in the drawing methods are written in world units and pass through here, so the
    /// details keep their proportion to the piece.
    /// </summary>
    private static float U(float world) => RoomBackdrop.L(world);

    /// <summary>The soft shadow a piece standing on the floor casts on the wall behind it and the floor in front.</summary>
    private void Standing(Vector2 corner, Vector2 size)
    {
        // Must come before the piece itself, which hides all but the strip sticking out 0.12 to
        // the right and 0.04 below.
        pen.Light(Shape.Rectangle(corner + new Vector2(U(0.08f), U(0.04f)), size + new Vector2(U(0.04f), 0), U(0.08f)), Shade.WithAlpha(0x38));
        var foot = corner + new Vector2(size.X / 2f, size.Y);
        // The pool of shadow is centred on the bottom edge and reaches 0.15 past either side; the
        // gradient has the same reach, so it fades to nothing at the two ends.
        pen.Light(
            Shape.Ellipse(foot, new Vector2((size.X / 2f) + U(0.15f), U(0.16f))),
            new RadialGradient(foot, (size.X / 2f) + U(0.15f), Shade.WithAlpha(0x50), Shade.WithAlpha(0)));
    }

    /// <summary>
    /// The shadow of a piece fixed to the wall: shifted right and further down, with no pool on the
    /// floor. Call it before drawing the piece.
    /// </summary>
    private void Hung(Vector2 corner, Vector2 size) =>
        pen.Light(Shape.Rectangle(corner + new Vector2(U(0.05f), U(0.09f)), size, U(0.08f)), Shade.WithAlpha(0x40));

    private void Counter(Vector2 corner, Vector2 size, Color32 colour)
    {
        Standing(corner, size);
        float top = U(0.14f);
        float plinth = U(0.12f);
        pen.Toned(Shape.Rectangle(corner + new Vector2(U(0.04f), top), new Vector2(size.X - U(0.08f), size.Y - top), U(0.04f)), colour);
        pen.Flat(Shape.Rectangle(new Vector2(corner.X + U(0.08f), corner.Y + size.Y - plinth), new Vector2(size.X - U(0.16f), plinth)), colour.Darken(0.22f));
        // The doors start 0.07 under the top and end 0.05 above the plinth. On a counter 1.0 high
        // they run from 0.21 to 0.83 and the plinth begins at 0.88; a counter must be higher than
        // 0.38 to leave them any height.
        Doors(corner + new Vector2(U(0.1f), top + U(0.07f)), new Vector2(size.X - U(0.2f), size.Y - top - plinth - U(0.12f)), colour, knobsLow: false);
        // Drawn after the body and 0.04 wider than the box on each side, so the worktop overhangs
        // the front.
        pen.Toned(Shape.Rectangle(corner - new Vector2(U(0.04f), 0), new Vector2(size.X + U(0.08f), top), U(0.05f)), colour.Lerp(Shade, 0.18f).Lighten(0.05f));
        pen.Flat(Shape.Rectangle(corner + new Vector2(0, U(0.02f)), new Vector2(size.X, U(0.03f)), U(0.015f)), colour.Lighten(0.2f).WithAlpha(0xA0));
    }

    /// <summary>Cabinet doors across a front, each about half a unit wide, with knobs by the middle seam.</summary>
    private void Doors(Vector2 corner, Vector2 size, Color32 colour, bool knobsLow)
    {
        // Rounds to whole doors of roughly 0.62 and then stretches them to fill the front: a width
        // of 2.0 gives 3 doors of about 0.67. The minimum of one keeps a narrow front from
        // dividing by zero.
        int doors = Math.Max(1, (int)MathF.Round(size.X / U(0.62f)));
        float width = size.X / doors;
        for (int door = 0; door < doors; door++)
        {
            var at = corner + new Vector2(door * width, 0);
            // The darker panel leaves a gap of 0.06 between neighbours, and the lighter one laid
            // inside it turns its edge into a frame.
            pen.Flat(Shape.Rectangle(at + new Vector2(U(0.03f), 0), new Vector2(width - U(0.06f), size.Y), U(0.05f)), colour.Darken(0.07f));
            pen.Flat(Shape.Rectangle(at + new Vector2(U(0.08f), U(0.06f)), new Vector2(width - U(0.16f), size.Y - U(0.12f)), U(0.04f)), colour.Lighten(0.04f));
            // Even doors carry the knob on the right and odd ones on the left, so doors 0 and 1
            // meet as a pair; with an odd count the last door has its knob at its outer right
            // edge.
            float knobX = door % 2 == 0 ? at.X + width - U(0.12f) : at.X + U(0.12f);
            float knobY = knobsLow ? corner.Y + size.Y - U(0.16f) : corner.Y + U(0.16f);
            pen.Toned(Shape.Circle(new Vector2(knobX, knobY), U(0.045f)), new Color32(0xC8, 0xA2, 0x5A));
        }
    }

    private void Table(Vector2 corner, Vector2 size, Color32 colour)
    {
        Standing(corner, new Vector2(size.X, size.Y));
        float top = U(0.14f);
        float leg = U(0.12f);
        var legColour = colour.Darken(0.1f);
        // The right leg also subtracts its own width, so both legs stand 0.12 in from their end.
        foreach (float x in new[] { corner.X + U(0.12f), corner.X + size.X - U(0.12f) - leg })
        {
            pen.Toned(Shape.Rectangle(new Vector2(x, corner.Y + top), new Vector2(leg, size.Y - top), U(0.03f)), legColour);
        }

        // The crossbar sits at 72 percent of the height and is drawn over the legs, so it runs
        // across them.
        pen.Toned(Shape.Rectangle(new Vector2(corner.X + U(0.12f), corner.Y + (size.Y * 0.72f)), new Vector2(size.X - U(0.24f), U(0.08f)), U(0.03f)), legColour.Darken(0.05f));
        // Only tables wider than 1.4 get a drawer front, which starts and ends 0.3 in from the
        // sides.
        if (size.X > U(1.4f))
        {
            pen.Toned(Shape.Rectangle(new Vector2(corner.X + U(0.3f), corner.Y + top), new Vector2(size.X - U(0.6f), U(0.22f)), U(0.04f)), colour.Lighten(0.03f));
            // Handles sit at one sixth, one half and five sixths of the drawer front. For a table
            // 1.8 wide the front is 1.2, so they fall at 0.5, 0.9 and 1.3, and the next step, 1.7,
            // is past the end at 1.5.
            for (float x = corner.X + U(0.3f) + (size.X - U(0.6f)) / 6f; x < corner.X + size.X - U(0.3f); x += (size.X - U(0.6f)) / 3f)
            {
                pen.Toned(Shape.Rectangle(new Vector2(x - U(0.07f), corner.Y + top + U(0.08f)), new Vector2(U(0.14f), U(0.05f)), U(0.02f)), new Color32(0xC8, 0xA2, 0x5A));
            }
        }

        pen.Toned(Shape.Rectangle(corner - new Vector2(U(0.05f), 0), new Vector2(size.X + U(0.1f), top), U(0.05f)), colour);
    }

    private void Shelf(Vector2 corner, Vector2 size, Color32 colour)
    {
        // The shadow is that of a board 0.1 thick, whatever height the layout gives.
        Hung(corner, new Vector2(size.X, U(0.1f)));
        // Brackets are 0.14 wide, so 0.32 off the right end leaves the same 0.18 margin as on the
        // left.
        foreach (float x in new[] { corner.X + U(0.18f), corner.X + size.X - U(0.32f) })
        {
            pen.Toned(Shape.Polygon([new Vector2(x, corner.Y), new Vector2(x + U(0.14f), corner.Y), new Vector2(x + U(0.14f), corner.Y + U(0.3f))], U(0.02f)), colour.Darken(0.12f));
        }

        // A board thinner than 0.1 is drawn at 0.1. It covers the tops of the brackets, which
        // reach down 0.3, so at that thickness 0.2 of them shows.
        pen.Toned(Shape.Rectangle(corner, new Vector2(size.X, MathF.Max(size.Y, U(0.1f))), U(0.035f)), colour);
    }

    private void Pegboard(Vector2 corner, Vector2 size, Color32 colour)
    {
        Hung(corner, size);
        pen.Toned(Shape.Rectangle(corner, size, U(0.08f)), colour);
        var hole = colour.Darken(0.25f);
        // Holes start 0.2 in and stop before the last 0.1, in steps of 0.25: a board 1.0 wide gets
        // columns at 0.2, 0.45 and 0.7. The grid is counted from the top left, so the far margins
        // vary with the size.
        for (float y = corner.Y + U(0.2f); y < corner.Y + size.Y - U(0.1f); y += U(0.25f))
        {
            for (float x = corner.X + U(0.2f); x < corner.X + size.X - U(0.1f); x += U(0.25f))
            {
                pen.Flat(Shape.Circle(new Vector2(x, y), U(0.025f)), hole);
            }
        }
    }

    private void Stairs(Vector2 corner, Vector2 size, Color32 colour)
    {
        // Steps rise from the lower left to the upper right; the stringer under them, a banister over them.
        int steps = Math.Max(3, (int)MathF.Round(size.Y / U(0.3f)));
        // Dividing by the whole number of steps makes the flight fill its box exactly: a height of
        // 2.4 gives 8 steps of 0.3, each an eighth of the width.
        float rise = size.Y / steps;
        float run = size.X / steps;
        var bottomLeft = corner + new Vector2(0, size.Y);
        pen.Light(Shape.Polygon([bottomLeft, bottomLeft + new Vector2(size.X, -size.Y), bottomLeft + new Vector2(size.X, 0)]), Shade.WithAlpha(0x30));
        // The sloping beam runs just below the diagonal and goes down before the steps, so they
        // lie over its upper edge.
        pen.Toned(Shape.Polygon([bottomLeft + new Vector2(run * 0.6f, 0), bottomLeft + new Vector2(size.X, -size.Y + rise), bottomLeft + new Vector2(size.X, -size.Y + (rise * 2.2f)), bottomLeft + new Vector2(run * 2.2f, 0)], U(0.03f)), colour.Darken(0.12f));
        for (int step = 0; step < steps; step++)
        {
            // Step 0 is the lowest; the last one has its top at the box's upper edge, where a
            // landing can meet it. Each is 0.06 wider than its run, so the next step overlaps it
            // and leaves no seam.
            var tread = bottomLeft + new Vector2(step * run, -(step + 1) * rise);
            pen.Toned(Shape.Rectangle(tread, new Vector2(run + U(0.06f), rise), U(0.03f)), colour.Lighten(step % 2 == 0 ? 0f : 0.03f));
            pen.Flat(Shape.Rectangle(tread, new Vector2(run + U(0.06f), U(0.05f)), U(0.02f)), colour.Lighten(0.12f));
        }

        var brass = new Color32(0xC8, 0xA2, 0x5A);
        float rail = U(0.8f);
        // A baluster stands on the middle of every second step, rising 0.8 from the tread.
        for (int step = 0; step < steps; step += 2)
        {
            var foot = bottomLeft + new Vector2((step + 0.5f) * run, -(step + 1) * rise);
            pen.Flat(Shape.Rectangle(foot - new Vector2(U(0.025f), rail), new Vector2(U(0.05f), rail)), colour.Darken(0.2f));
        }

        // The rail is a polygon whose third point lies only 0.01 below the second, so its stroked
        // outline folds into what looks like one slanting bar. It rises 0.8 above the box at the
        // upper end, so that space must be free in the layout.
        pen.Line(
            Shape.Polygon([bottomLeft + new Vector2(0, -rise - rail), bottomLeft + new Vector2(size.X, -size.Y - rail), bottomLeft + new Vector2(size.X, -size.Y - rail + U(0.01f))]),
            U(0.1f),
            brass,
            tone: true);
        // The post runs from 0.1 above the rail down to the floor and is drawn last to cover the
        // rail's lower end.
        pen.Toned(Shape.Rectangle(bottomLeft + new Vector2(-U(0.06f), -rise - rail - U(0.1f)), new Vector2(U(0.14f), rail + rise + U(0.1f)), U(0.04f)), colour.Darken(0.15f));
    }

    private void Landing(Vector2 corner, Vector2 size, Color32 colour)
    {
        float slab = U(0.26f);
        var post = colour.Darken(0.12f);
        Hung(corner, new Vector2(size.X, slab));
        pen.Toned(Shape.Rectangle(corner, new Vector2(size.X, slab), U(0.05f)), colour);
        pen.Flat(Shape.Rectangle(corner + new Vector2(U(0.06f), slab * 0.45f), new Vector2(size.X - U(0.12f), U(0.04f))), colour.Darken(0.1f));
        // The posts are 0.16 wide, so 0.26 off the right end mirrors the 0.1 margin on the left;
        // they fill the height below the slab.
        foreach (float x in new[] { corner.X + U(0.1f), corner.X + size.X - U(0.26f) })
        {
            pen.Toned(Shape.Rectangle(new Vector2(x, corner.Y + slab), new Vector2(U(0.16f), size.Y - slab), U(0.04f)), post);
        }
    }

    private void Alcove(Vector2 corner, Vector2 size, Color32 colour)
    {
        // Only the two upper corners are rounded, by 30 percent of the width; the lower ones stay
        // square to meet the floor.
        var arch = new CornerRadii(size.X * 0.3f, size.X * 0.3f, 0, 0);
        // The frame reaches 0.1 past the sides and the top but ends level with the opening at the
        // bottom, so the height grows by 0.1 and not 0.2.
        pen.Toned(Shape.Rectangle(corner - new Vector2(U(0.1f), U(0.1f)), size + new Vector2(U(0.2f), U(0.1f)), new CornerRadii(size.X * 0.32f, size.X * 0.32f, 0, 0)), new Color32(0xF6, 0xF0, 0xE8));
        pen.Area(Shape.Rectangle(corner, size, arch), new LinearGradient(corner, corner + new Vector2(0, size.Y), colour.Darken(0.1f), colour));
        var grout = colour.Lighten(0.1f);
        // Joints are counted up from the floor and stop 0.5 below the top, towards the arch: a
        // height of 2.0 gives them at 1.6, 1.2 and 0.8 from the top.
        for (float y = corner.Y + size.Y - U(0.4f); y > corner.Y + U(0.5f); y -= U(0.4f))
        {
            pen.Flat(Shape.Rectangle(new Vector2(corner.X + U(0.05f), y), new Vector2(size.X - U(0.1f), U(0.025f))), grout);
        }

        // Comes after the tiles and joints so it darkens both, and uses the same arch so the
        // shadow keeps to the opening's rounded corners.
        pen.Light(Shape.Rectangle(corner, new Vector2(size.X, U(0.6f)), arch), new LinearGradient(corner, corner + new Vector2(0, U(0.6f)), Shade.WithAlpha(0x40), Shade.WithAlpha(0)));
    }

    private void Console(Vector2 corner, Vector2 size, Color32 colour)
    {
        Standing(corner, size);
        pen.Toned(Shape.Rectangle(corner + new Vector2(0, U(0.1f)), size - new Vector2(0, U(0.1f)), U(0.1f)), colour);
        pen.Toned(Shape.Rectangle(corner - new Vector2(U(0.05f), 0), new Vector2(size.X + U(0.1f), U(0.14f)), U(0.06f)), colour.Lighten(0.12f));
        // The draws are taken in a fixed order, so adding or removing one changes the look of
        // everything drawn after it in this piece.
        var random = new Random(seed + (int)corner.X);
        var lights = new[] { new Color32(0x4A, 0xF0, 0xE8), new Color32(0xF0, 0x5A, 0xD0), new Color32(0xFF, 0xD0, 0x5A) };
        float screenWidth = MathF.Min(U(0.9f), size.X * 0.4f);
        // A screen is placed only if it ends more than 0.1 before the right edge. A console 3.0
        // wide gets screens 0.9 wide at 0.2 and 1.4; one narrower than 0.5 gets none, and no
        // buttons either.
        for (float x = corner.X + U(0.2f); x + screenWidth < corner.X + size.X - U(0.1f); x += screenWidth + U(0.3f))
        {
            var screen = new Vector2(x, corner.Y + U(0.3f));
            // Picks from the first two colours only; the third appears just on the buttons.
            var glow = lights[random.Next(2)];
            pen.Toned(Shape.Rectangle(screen - new Vector2(U(0.04f)), new Vector2(screenWidth, U(0.42f)) + new Vector2(U(0.08f)), U(0.06f)), colour.Darken(0.2f));
            pen.Area(Shape.Rectangle(screen, new Vector2(screenWidth, U(0.42f)), U(0.04f)), new LinearGradient(screen, screen + new Vector2(0, U(0.42f)), glow.Darken(0.45f), glow.Darken(0.65f)));
            for (int line = 0; line < 3; line++)
            {
                // The three text lines lie 0.09, 0.20 and 0.31 down the screen, each 30 to 80
                // percent of its width, so they end inside it.
                pen.Flat(Shape.Rectangle(screen + new Vector2(U(0.08f), U(0.09f + (line * 0.11f))), new Vector2(screenWidth * (0.3f + ((float)random.NextDouble() * 0.5f)), U(0.04f)), U(0.02f)), glow);
            }

            for (int button = 0; button < 4; button++)
            {
                // The remainder keeps the index within the three colours, whatever the button and
                // the draw add up to.
                pen.Toned(Shape.Circle(new Vector2(x + U(0.1f) + (button * screenWidth / 4f), corner.Y + U(0.92f)), U(0.06f)), lights[(button + random.Next(3)) % 3]);
            }
        }

        pen.Light(Shape.Rectangle(new Vector2(corner.X, corner.Y + size.Y - U(0.2f)), new Vector2(size.X, U(0.05f))), lights[1].WithAlpha(0xC0));
    }

    private void Planter(Vector2 corner, Vector2 size, Color32 colour)
    {
        Standing(corner, size);
        var earth = new Color32(0x6A, 0x4A, 0x34);
        var leaf = new Color32(0x7C, 0xB0, 0x5C);
        var random = new Random(seed + (int)corner.X);
        // Leaves go first: they rise up to 0.14 above the box, while the earth and stones drawn
        // later cover their lower parts.
        for (float x = corner.X + U(0.15f); x < corner.X + size.X - U(0.1f); x += U(0.28f))
        {
            pen.Toned(Shape.Circle(new Vector2(x, corner.Y + U(0.04f)), U(0.13f + ((float)random.NextDouble() * 0.05f))), random.NextDouble() < 0.5 ? leaf : leaf.Darken(0.08f));
        }

        pen.Flat(Shape.Rectangle(corner + new Vector2(U(0.05f), U(0.02f)), new Vector2(size.X - U(0.1f), U(0.12f)), U(0.04f)), earth);
        float stone = U(0.42f);
        // The row counter is a float because it shares the declaration with y; it only holds whole
        // numbers and serves to tell odd rows from even.
        for (float y = corner.Y + U(0.12f), row = 0; y < corner.Y + size.Y - U(0.02f); y += U(0.22f), row++)
        {
            // Odd rows start half a stone, 0.21, to the left, so the joints are staggered as in a
            // laid wall.
            for (float x = corner.X - (row % 2 * stone / 2f); x < corner.X + size.X; x += stone)
            {
                // Stones are cut at the sides and the bottom. In a planter 1.0 wide an odd row
                // covers 0 to 0.21, 0.21 to 0.63 and 0.63 to 1.0.
                float left = MathF.Max(x, corner.X);
                float right = MathF.Min(x + stone, corner.X + size.X);
                float height = MathF.Min(U(0.22f), corner.Y + size.Y - y);
                // Taking 0.015 off each side leaves a joint of 0.03 between neighbouring stones.
                pen.Toned(Shape.Rectangle(new Vector2(left + U(0.015f), y + U(0.015f)), new Vector2(right - left - U(0.03f), height - U(0.03f)), U(0.04f)), random.NextDouble() < 0.5 ? colour : colour.Lighten(0.05f));
            }
        }
    }
}
