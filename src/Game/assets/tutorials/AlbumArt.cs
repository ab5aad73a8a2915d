/*
 * Draws the tutorial album in code and places the small book in the room. Register has to run
 * first: it ties each resource path to a recipe with its drawing method, and Load then fetches a
 * sprite by that path or throws. Both open spreads start from the same empty book and add their
 * contents on top. Positions are canvas pixels with y growing downwards, and later shapes cover
 * earlier ones, so the order of the drawing calls is part of the picture.
 */
using System.Numerics;
using ZorvikCats.Assets.Interface;
using ZorvikCats.Core;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Physics2D;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;

namespace ZorvikCats.Assets.Tutorials;

/// <summary>
/// The album of the lobby tutorial: the red book lying on the lobby's side table, and the pictures shown
/// over the screen: the closed book, the spread of cat photos and found items, and the spread of the
/// shop, the new-cat box and the mini-games.
/// </summary>
/// <remarks>
/// Pages are drawn 1000 x 720 pixels, the size they show at once the album is opened and scaled up, so
/// nothing blurs. The room book is drawn at twice the rooms' scale for the zoom onto it.
/// </remarks>
internal static class AlbumArt
{
    /// <summary>The name of room 2's first special object in its layout.</summary>
    public const string BookName = "Album";

    /// <summary>
    /// The drawing methods use fixed coordinates made for this size, so changing it resizes the
    /// canvas but not the art on it. The lobby step also derives the book's screen size from it:
    /// 0.72 of 1000 x 720 gives 720 x 518.4 design pixels.
    /// </summary>
    public const int PageWidth = 1000;
    public const int PageHeight = 720;

    private const string Folder = "Tutorials/Album/";
    private const float BookPixelsPerUnit = 384f;

    /// <summary>The room book draws over the side table it lies on.</summary>
    private const int BookOrder = 6;

    private static readonly Color32 Cover = Color32.FromHex("#C8504A");
    private static readonly Color32 Paper = Color32.FromHex("#FFF4E0");
    private static readonly Color32 Gold = Color32.FromHex("#F2C14E");
    private static readonly Color32 Ink = Color32.FromHex("#4A3428");
    private static readonly Color32 Shadow = new(0x3A, 0x24, 0x18, 0x48);

    /// <summary>
    /// The cats spread reads entries 0 to 5, so a shorter list would throw there. Entry 0 also
    /// colours the two pointed ears on the gift box.
    /// </summary>
    private static readonly Color32[] Furs =
    [
        Color32.FromHex("#F0A050"), Color32.FromHex("#8A8F9A"), Color32.FromHex("#F6E7CF"),
        Color32.FromHex("#5A4638"), Color32.FromHex("#E8C27A"), Color32.FromHex("#B86A3C"),
    ];

    /// <summary>The page pictures in the order the tutorial shows them.</summary>
    public static readonly string[] PagePaths = [Folder + "Closed", Folder + "Cats", Folder + "Shop"];

    public static readonly string RoomBookPath = Folder + "RoomBook";

    public static void Register()
    {
        // Paths and drawing methods are paired by index here. The lobby step loads its pages in
        // path order and starts with entry 0, so moving a path without its recipe would show the
        // wrong page.
        ProceduralSprites.Register(PagePaths[0], new SpriteRecipe("AlbumClosed", PageWidth, PageHeight, DrawClosed));
        ProceduralSprites.Register(PagePaths[1], new SpriteRecipe("AlbumCats", PageWidth, PageHeight, DrawCatsSpread));
        ProceduralSprites.Register(PagePaths[2], new SpriteRecipe("AlbumShop", PageWidth, PageHeight, DrawShopSpread));
        // At 384 pixels per unit the 300 x 250 picture measures about 0.78 x 0.65 world units. The
        // pivot sits 10 pixels above the bottom edge (0.04 x 250), just under the page block.
        ProceduralSprites.Register(RoomBookPath, new SpriteRecipe("AlbumRoomBook", 300, 250, DrawRoomBook)
        {
            Pivot = new Vector2(0.5f, 0.04f),
            PixelsPerUnit = BookPixelsPerUnit,
        });
    }

    /// <summary>
    /// Turns a missing sprite into an exception that names the path, so a forgotten Register shows
    /// up at once and not as an empty picture later.
    /// </summary>
    public static Sprite Load(string path) =>
        GameResources.Load<Sprite>(path) ?? throw new InvalidOperationException($"The picture {path} is not registered.");

    /// <summary>Dresses room 2's album object: the book lying on the table, tappable over its whole picture.</summary>
    public static SpecialRoomItem AddBook(GameObject thing, LayoutSpecialItem layout)
    {
        var book = new GameObject("Book");
        book.Transform.SetParent(thing.Transform, keepWorld: false);
        var renderer = book.AddComponent<SpriteRenderer>();
        renderer.Sprite = Load(RoomBookPath);
        renderer.SortingOrder = BookOrder;
        // The box takes its size from the layout, not from the sprite, so the two have to be kept
        // in step. Moving it up by half its height puts its lower edge on the object's origin: a
        // height of 0.6 gives an offset of 0.3.
        var touch = thing.AddComponent<BoxCollider2D>();
        touch.Size = new Vector2(layout.Width, layout.Height);
        touch.Offset = new Vector2(0f, layout.Height / 2f);
        return thing.AddComponent<SpecialRoomItem>();
    }

    // The album seen lying on the table, a little from above: page block, cover, spine band and paw label.
    private static void DrawRoomBook(ShapeCanvas canvas)
    {
        canvas.Fill(Shape.Ellipse(new Vector2(150f, 236f), new Vector2(128f, 12f)), Shadow);
        // The page block goes down before the cover, whose lower edge at 184 hides the block's top
        // at 178 and leaves the paper showing down to 232.
        canvas.DrawToned(Shape.Polygon([new(30f, 178f), new(270f, 178f), new(264f, 232f), new(36f, 232f)], 8f), ToneStyle.Object(Paper.Darken(0.05f)));
        for (int line = 0; line < 4; line++)
        {
            canvas.Fill(Shape.Rectangle(new Vector2(44f, 190f + (line * 10f)), new Vector2(212f, 2.5f)), Paper.Darken(0.2f));
        }

        // Narrower at the top (192 pixels) than at the bottom (272), which gives the view from
        // above. The spine band repeats the two left corners, so they must move together.
        var cover = Shape.Polygon([new(54f, 40f), new(246f, 40f), new(286f, 184f), new(14f, 184f)], 14f);
        canvas.DrawToned(cover, ToneStyle.Object(Cover));
        canvas.Fill(Shape.Polygon([new(54f, 40f), new(84f, 40f), new(50f, 184f), new(14f, 184f)], 10f), Cover.Darken(0.14f));
        canvas.Stroke(cover, 5f, Cover.Darken(0.26f), StrokeAlign.Inside);
        // The label is centred on the cover without its spine: halfway down, the spine ends at x
        // 67 and the cover at 266, so the middle is about 166.
        canvas.DrawToned(Shape.Ellipse(new Vector2(166f, 112f), new Vector2(48f, 34f)), ToneStyle.Object(Gold) with { Shadow = null });
        // Moving the origin to the label before scaling flattens the paw around its own middle;
        // scaling alone would also shift it.
        canvas.Save();
        canvas.Translate(new Vector2(166f, 112f));
        canvas.Scale(new Vector2(1.1f, 0.75f));
        InterfaceArt.Paw(canvas, Vector2.Zero, 1f, Gold.Darken(0.32f));
        canvas.Restore();
    }

    // The closed album standing up in the middle of the picture, its cover facing the player.
    private static void DrawClosed(ShapeCanvas canvas)
    {
        // Centres the 500 x 640 cover on the page: (1000 - 500) / 2 = 250 and (720 - 640) / 2 =
        // 40. The bands, label and sparkles further down use absolute positions, so they don't
        // follow if this corner moves.
        var topLeft = new Vector2(250f, 40f);
        var size = new Vector2(500f, 640f);
        canvas.Fill(Shape.Rectangle(topLeft + new Vector2(34f, 22f), size, 40f), Shadow);
        canvas.DrawToned(Shape.Rectangle(topLeft + new Vector2(22f, 8f), size - new Vector2(8f, 16f), 34f), ToneStyle.Object(Paper.Darken(0.06f)));
        var cover = Shape.Rectangle(topLeft, size, new CornerRadii(20f, 40f, 40f, 20f));
        canvas.DrawToned(cover, ToneStyle.Object(Cover));
        canvas.Fill(Shape.Rectangle(topLeft, new Vector2(70f, size.Y), new CornerRadii(20f, 0f, 0f, 20f)), Cover.Darken(0.14f));
        canvas.Stroke(cover, 8f, Cover.Darken(0.26f), StrokeAlign.Inside);
        foreach (float y in (float[])[110f, 610f])
        {
            canvas.Fill(Shape.Rectangle(new Vector2(250f, y), new Vector2(70f, 14f), 6f), Gold);
        }

        var label = new Vector2(535f, 330f);
        canvas.DrawToned(Shape.Circle(label, 130f), ToneStyle.Object(Gold));
        canvas.Stroke(Shape.Circle(label, 112f), 6f, Gold.Darken(0.2f));
        InterfaceArt.Paw(canvas, label + new Vector2(0f, -6f), 3.2f, Gold.Darken(0.34f));
        Sparkle(canvas, new Vector2(380f, 140f), 26f);
        Sparkle(canvas, new Vector2(690f, 560f), 18f);
    }

    // Cat photos on the left page, the items they brought on the right.
    private static void DrawCatsSpread(ShapeCanvas canvas)
    {
        DrawSpread(canvas);
        for (int i = 0; i < 6; i++)
        {
            var frame = Frame(canvas, 0, i, Furs[i].Lighten(0.3f));
            CatFace(canvas, frame, Furs[i], i);
        }

        for (int i = 0; i < 6; i++)
        {
            var frame = Frame(canvas, 1, i, Color32.FromHex("#DDEFD8"));
            Item(canvas, frame, i);
        }
    }

    // The shop awning over a coin on the left page; the new-cat box and a yarn ball to play with on the right.
    private static void DrawShopSpread(ShapeCanvas canvas)
    {
        DrawSpread(canvas);
        Shop(canvas, new Vector2(272f, 360f));
        GiftBox(canvas, new Vector2(650f, 250f));
        Yarn(canvas, new Vector2(800f, 470f));
        Ball(canvas, new Vector2(620f, 500f));
    }

    private static void DrawSpread(ShapeCanvas canvas)
    {
        canvas.Fill(Shape.Rectangle(new Vector2(26f, 30f), new Vector2(960f, 680f), 44f), Shadow);
        canvas.DrawToned(Shape.Rectangle(new Vector2(10f, 10f), new Vector2(980f, 690f), 44f), ToneStyle.Object(Cover));
        canvas.DrawToned(Shape.Rectangle(new Vector2(40f, 34f), new Vector2(456f, 640f), new CornerRadii(26f, 8f, 8f, 26f)), ToneStyle.Panel(Paper));
        canvas.DrawToned(Shape.Rectangle(new Vector2(504f, 34f), new Vector2(456f, 640f), new CornerRadii(8f, 26f, 26f, 8f)), ToneStyle.Panel(Paper));
        // This strip covers the 8-pixel gap between the pages (496 to 504) and 18 pixels of each
        // page; the darker line after it marks the fold at the middle, x 500.
        canvas.Fill(Shape.Rectangle(new Vector2(478f, 34f), new Vector2(44f, 640f), 10f), Paper.Darken(0.12f));
        canvas.Fill(Shape.Rectangle(new Vector2(497f, 34f), new Vector2(6f, 640f)), Paper.Darken(0.26f));
    }

    // The photo frame at row i / 2, column i % 2 of a page; returns its centre.
    private static Vector2 Frame(ShapeCanvas canvas, int page, int i, Color32 backing)
    {
        // The 464 is the distance between the two pages' left edges (40 and 504). Integer division
        // and remainder give three rows of two: i = 3 on page 1 lands in row 1, column 1, at (840,
        // 360).
        var centre = new Vector2(160f + (page * 464f) + ((i % 2) * 216f), 150f + ((i / 2) * 210f));
        // Gives each index a fixed tilt from -3 to 3, so a redraw looks the same: 0 to 5 give -3,
        // -1, 1, 3, -2 and 0.
        var tilt = ((i * 37) % 7) - 3f;
        canvas.Save();
        canvas.Rotate(tilt, centre);
        canvas.Fill(Shape.Rectangle(centre - new Vector2(86f, 80f) + new Vector2(6f, 8f), new Vector2(172f, 160f), 16f), Shadow);
        canvas.DrawToned(Shape.Rectangle(centre - new Vector2(86f, 80f), new Vector2(172f, 160f), 16f), ToneStyle.Object(Color32.FromHex("#FFFBF2")) with { Shadow = null });
        canvas.Fill(Shape.Rectangle(centre - new Vector2(72f, 66f), new Vector2(144f, 118f), 10f), backing);
        canvas.Restore();
        // Drawn after Restore, so the tape stays level while the photo under it tilts. The same
        // goes for what the caller draws at the returned point, which is close to the backing's
        // middle: the backing runs from 66 above the centre to 52 below.
        canvas.Fill(Shape.Rectangle(centre + new Vector2(-26f, -92f), new Vector2(52f, 20f), 4f), Gold.WithAlpha(0xC8));
        return centre - new Vector2(0f, 8f);
    }

    /// <summary>
    /// Ears, head, markings and eyes are stacked in that order, so the head hides the ear bases and
    /// the eyes lie on top of the patch. Offsets multiplied by side are mirrored across the face.
    /// </summary>
    private static void CatFace(ShapeCanvas canvas, Vector2 centre, Color32 fur, int kind)
    {
        var outline = fur.Darken(0.22f);
        foreach (float side in (float[])[-1f, 1f])
        {
            var ear = Shape.Triangle(centre + new Vector2(side * 46f, -18f), centre + new Vector2(side * 40f, -62f), centre + new Vector2(side * 12f, -40f), 6f);
            canvas.DrawToned(ear, ToneStyle.Object(fur));
            canvas.Fill(Shape.Triangle(centre + new Vector2(side * 38f, -26f), centre + new Vector2(side * 36f, -50f), centre + new Vector2(side * 20f, -38f), 4f), Color32.FromHex("#F4A6A0"));
        }

        var head = Shape.Ellipse(centre + new Vector2(0f, 6f), new Vector2(50f, 42f));
        canvas.DrawToned(head, ToneStyle.Object(fur));
        canvas.Stroke(head, 3f, outline, StrokeAlign.Inside);
        // Remainder 0 leaves the face plain, 1 adds a patch behind the left eye and 2 a pale
        // muzzle. Eye colour follows odd and even, and as 2 and 3 share no factor, kinds 0 to 5
        // all differ: 1 is a patch with amber eyes, 4 a patch with green.
        if (kind % 3 == 1)
        {
            canvas.Fill(Shape.Ellipse(centre + new Vector2(-22f, -8f), new Vector2(20f, 16f)), fur.Darken(0.2f));
        }
        else if (kind % 3 == 2)
        {
            canvas.Fill(Shape.Ellipse(centre + new Vector2(0f, 26f), new Vector2(26f, 16f)), Color32.FromHex("#FFF6E8"));
        }

        var eye = kind % 2 == 0 ? Color32.FromHex("#5AA860") : Color32.FromHex("#D9A22E");
        foreach (float side in (float[])[-1f, 1f])
        {
            canvas.Fill(Shape.Ellipse(centre + new Vector2(side * 19f, 0f), new Vector2(10f, 12f)), eye);
            canvas.Fill(Shape.Ellipse(centre + new Vector2(side * 19f, 1f), new Vector2(4f, 9f)), Ink);
            canvas.Fill(Shape.Circle(centre + new Vector2((side * 19f) - 3f, -4f), 2.6f), Paper);
        }

        canvas.Fill(Shape.Triangle(centre + new Vector2(-6f, 16f), centre + new Vector2(6f, 16f), centre + new Vector2(0f, 22f), 2f), Color32.FromHex("#E07A7A"));
    }

    // Six small found things: a lamp, a potted plant, a clock, a teacup, a picture frame and a mystery one.
    private static void Item(ShapeCanvas canvas, Vector2 c, int kind)
    {
        switch (kind)
        {
            case 0:
                canvas.DrawToned(Shape.Polygon([c + new Vector2(-34f, -10f), c + new Vector2(34f, -10f), c + new Vector2(20f, -46f), c + new Vector2(-20f, -46f)], 6f), ToneStyle.Object(Gold));
                canvas.Fill(Shape.Rectangle(c + new Vector2(-4f, -10f), new Vector2(8f, 44f)), Ink.Lighten(0.2f));
                canvas.DrawToned(Shape.Ellipse(c + new Vector2(0f, 38f), new Vector2(26f, 8f)), ToneStyle.Object(Ink.Lighten(0.25f)));
                break;
            case 1:
                foreach (var (x, y) in new[] { (-20f, -22f), (18f, -26f), (0f, -40f) })
                {
                    canvas.DrawToned(Shape.Ellipse(c + new Vector2(x, y), new Vector2(18f, 26f)), ToneStyle.Object(Color32.FromHex("#5FA85A")));
                }

                canvas.DrawToned(Shape.Polygon([c + new Vector2(-28f, -6f), c + new Vector2(28f, -6f), c + new Vector2(20f, 40f), c + new Vector2(-20f, 40f)], 6f), ToneStyle.Object(Color32.FromHex("#D0784A")));
                break;
            case 2:
                canvas.DrawToned(Shape.Circle(c, 40f), ToneStyle.Object(Color32.FromHex("#7AA6D8")));
                canvas.Fill(Shape.Circle(c, 30f), Paper);
                canvas.Fill(Shape.Line(c, c + new Vector2(0f, -22f), 5f), Ink);
                canvas.Fill(Shape.Line(c, c + new Vector2(16f, 6f), 5f), Ink);
                break;
            case 3:
                canvas.DrawToned(Shape.Polygon([c + new Vector2(-32f, -16f), c + new Vector2(32f, -16f), c + new Vector2(24f, 24f), c + new Vector2(-24f, 24f)], 10f), ToneStyle.Object(Color32.FromHex("#F2A0B8")));
                // Angles start at the right and grow clockwise on this canvas, so -90 with a sweep
                // of 180 runs from the top over the right side to the bottom, as the cup's handle.
                canvas.Stroke(Shape.Arc(c + new Vector2(34f, 2f), 13f, -90f, 180f, 6f), 3f, Color32.FromHex("#D0809A"));
                canvas.DrawToned(Shape.Ellipse(c + new Vector2(0f, 30f), new Vector2(44f, 8f)), ToneStyle.Object(Paper.Darken(0.08f)));
                break;
            case 4:
                canvas.DrawToned(Shape.Rectangle(c - new Vector2(36f, 40f), new Vector2(72f, 80f), 8f), ToneStyle.Object(Color32.FromHex("#B58A54")));
                canvas.Fill(Shape.Rectangle(c - new Vector2(24f, 28f), new Vector2(48f, 56f), 4f), Color32.FromHex("#9FD0E8"));
                canvas.Fill(Shape.Triangle(c + new Vector2(-24f, 28f), c + new Vector2(2f, -4f), c + new Vector2(24f, 28f)), Color32.FromHex("#6FAE6A"));
                break;
            default:
                canvas.DrawToned(Shape.Circle(c, 38f), ToneStyle.Object(Color32.FromHex("#C9C2BA")));
                canvas.Fill(Shape.Arc(c + new Vector2(0f, -10f), 14f, 180f, 240f, 8f), Color32.FromHex("#8E8780"));
                canvas.Fill(Shape.Circle(c + new Vector2(0f, 22f), 5f), Color32.FromHex("#8E8780"));
                break;
        }
    }

    private static void Shop(ShapeCanvas canvas, Vector2 c)
    {
        canvas.DrawToned(Shape.Rectangle(c + new Vector2(-140f, -40f), new Vector2(280f, 200f), 18f), ToneStyle.Object(Color32.FromHex("#F6D9A8")));
        canvas.DrawToned(Shape.Rectangle(c + new Vector2(-40f, 40f), new Vector2(80f, 120f), new CornerRadii(30f, 30f, 0f, 0f)), ToneStyle.Object(Color32.FromHex("#A8643C")));
        // Six stripes of 56 pixels span -168 to 168, so the awning overhangs the 280-pixel wall by
        // 28 on each side. Their lower edge meets the wall's top at -40, and the bar drawn
        // afterwards covers their top 8 pixels.
        for (int stripe = 0; stripe < 6; stripe++)
        {
            var colour = stripe % 2 == 0 ? Color32.FromHex("#E0574E") : Paper;
            canvas.DrawToned(Shape.Rectangle(c + new Vector2(-168f + (stripe * 56f), -110f), new Vector2(56f, 70f), new CornerRadii(0f, 0f, 28f, 28f)), ToneStyle.Object(colour) with { Shadow = null });
        }

        canvas.DrawToned(Shape.Rectangle(c + new Vector2(-176f, -132f), new Vector2(352f, 30f), 14f), ToneStyle.Object(Color32.FromHex("#E0574E")));
        var coin = c + new Vector2(100f, 200f);
        canvas.DrawToned(Shape.Circle(coin, 62f), ToneStyle.Object(Gold));
        canvas.Stroke(Shape.Circle(coin, 48f), 5f, Gold.Darken(0.2f));
        InterfaceArt.Paw(canvas, coin, 1.4f, Gold.Darken(0.32f));
        Sparkle(canvas, coin + new Vector2(-40f, -50f), 16f);
    }

    private static void GiftBox(ShapeCanvas canvas, Vector2 c)
    {
        var pink = Color32.FromHex("#F08FB0");
        canvas.DrawToned(Shape.Rectangle(c + new Vector2(-90f, -30f), new Vector2(180f, 140f), 16f), ToneStyle.Object(pink));
        canvas.DrawToned(Shape.Rectangle(c + new Vector2(-104f, -66f), new Vector2(208f, 46f), 14f), ToneStyle.Object(pink.Lighten(0.06f)));
        canvas.Fill(Shape.Rectangle(c + new Vector2(-16f, -66f), new Vector2(32f, 176f), 6f), Gold);
        foreach (float side in (float[])[-1f, 1f])
        {
            canvas.DrawToned(Shape.Ellipse(c + new Vector2(side * 34f, -84f), new Vector2(36f, 20f)), ToneStyle.Object(Gold));
        }

        foreach (float side in (float[])[-1f, 1f])
        {
            canvas.DrawToned(Shape.Triangle(c + new Vector2(side * 60f, -66f), c + new Vector2(side * 78f, -120f), c + new Vector2(side * 34f, -84f), 8f), ToneStyle.Object(Furs[0]));
        }

        InterfaceArt.Paw(canvas, c + new Vector2(50f, 50f), 1.2f, pink.Darken(0.28f));
    }

    private static void Yarn(ShapeCanvas canvas, Vector2 c)
    {
        var blue = Color32.FromHex("#6F9ADF");
        canvas.DrawToned(Shape.Circle(c, 70f), ToneStyle.Object(blue));
        // Each turn is 12 pixels smaller and starts 30 degrees further on: radii 58, 46, 34 and
        // 22, starts 200, 230, 260 and 290.
        for (int turn = 0; turn < 4; turn++)
        {
            canvas.Fill(Shape.Arc(c, 58f - (turn * 12f), 200f + (turn * 30f), 150f, 5f), blue.Darken(0.22f));
        }

        // The loose end: its arc's centre is about 108 pixels from the ball's, so at radius 40 it
        // comes within 68 and just touches the 70-pixel ball.
        canvas.Fill(Shape.Arc(c + new Vector2(-60f, 90f), 40f, 270f, 120f, 6f), blue.Darken(0.22f));
    }

    private static void Ball(ShapeCanvas canvas, Vector2 c)
    {
        canvas.DrawToned(Shape.Circle(c, 52f), ToneStyle.Object(Color32.FromHex("#F5A03C")));
        // The two bands follow the rim, one over the top (200 to 340 degrees) and one under the
        // bottom (20 to 160), leaving 40-degree gaps at the sides.
        canvas.Fill(Shape.Arc(c, 52f, 200f, 140f, 10f), Paper);
        canvas.Fill(Shape.Arc(c, 52f, 20f, 140f, 10f), Paper);
    }

    private static void Sparkle(ShapeCanvas canvas, Vector2 at, float size) =>
        canvas.Fill(Shape.Star(at, 4, size, size * 0.3f), Color32.FromHex("#FFF8E0"));
}
