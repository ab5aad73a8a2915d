/*
 * Draws one picture per room with all its item icons and names, saves it as a PNG and checks that
 * text really reached the pixels. For each room the test loads the atlas and the layout names,
 * fills a draw list cell by cell, and has Render turn it into an image off screen. InkUnderName
 * then counts dark pixels under the first card, which fails the test if the names were not drawn.
 * Cell positions in the drawing loop and in the ink check come from the same constants and must
 * stay in step.
 */
using System.Drawing;
using System.Numerics;
using ZorvikCats.Assets;
using ZorvikCats.Assets.Art;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Raylib;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;

namespace ZorvikCats.Game.Tests.Assets.Art;

/// <summary>
/// Each room's contact sheet as a designer reviews it: every icon on a cream card with its working name
/// under it, drawn through the desktop back end so the names use the game's font. The sheets are written
/// beside the test assembly as contact-sheet-room&lt;r&gt;.png. Needs a display (the test command runs Xvfb).
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class ContactSheetWindowTests : TripStateTest
{
    private const int Columns = 10;
    private const int CellWidth = 200;
    private const int CellHeight = 236;
    private const int IconBox = 160;

    private static readonly Color32 Card = Color32.FromHex("#FFF4E0");
    private static readonly Color32 Border = Color32.FromHex("#E3C9A4");
    private static readonly Color32 Name = Color32.FromHex("#4A3428");

    public ContactSheetWindowTests() => RoomArt.Register();

    [Fact]
    public void EveryRoomsIconsAreDrawnWithTheirNames()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display: run the tests through scripts/test, which starts Xvfb.");
        // Stays open for the whole loop. Its small size does not limit the sheets, which are drawn
        // into targets of their own.
        using var window = new RaylibWindow("Contact sheets", 270, 480);
        for (var room = 0; room < ItemManager.RoomItemLimit.Length; room++)
        {
            var atlas = GameResources.Load<ItemAtlas>(ItemIconRecipes.AtlasPath(room))!;
            // Line breaks in names become spaces so that a name fits the single text line under
            // its card.
            var names = RoomTemplates.LoadLayout(room).Items.Select(item => item.Name.Replace('\n', ' ')).ToList();
            // Rounds up so a part-filled last row still gets its height: 73 names give (73 + 9) /
            // 10 = 8 rows.
            var rows = (names.Count + Columns - 1) / Columns;
            var sheet = new DrawList();
            sheet.Rectangle(Vector2.Zero, new Vector2(Columns * CellWidth, rows * CellHeight), Color32.FromHex("#F3E2C8"));
            for (var item = 0; item < names.Count; item++)
            {
                // Integer division and remainder give row and column: item 23 sits in column 3 of
                // row 2, at (600, 472).
                var cell = new Vector2(item % Columns * CellWidth, item / Columns * CellHeight);
                sheet.Rectangle(cell + new Vector2(6, 6), new Vector2(CellWidth - 12, CellHeight - 12), Border, cornerRadius: 18);
                // Drawn over the border and 3 pixels smaller on each side, which leaves a thin
                // frame visible.
                sheet.Rectangle(cell + new Vector2(9, 9), new Vector2(CellWidth - 18, CellHeight - 18), Card, cornerRadius: 16);
                var sprite = atlas.GetSprite("Item_" + item)!;
                // The smaller ratio keeps the proportions and fits both sides into the icon box.
                // Small icons are enlarged too: 80 x 40 gets a scale of 2 and becomes 160 x 80.
                var scale = MathF.Min(IconBox / sprite.Rect.Width, IconBox / sprite.Rect.Height);
                var size = new Vector2(sprite.Rect.Width, sprite.Rect.Height) * scale;
                // The pivot is the middle of the icon's lower edge, placed 176 pixels down the
                // cell, so icons of different heights share a base line.
                sheet.Sprite(sprite.Texture, sprite.Rect, cell + new Vector2(CellWidth / 2f, 16 + IconBox), size, new Vector2(0.5f, 1f), 0f, new Color32(255, 255, 255));
                // An item without a name is labelled with its number, so its card can still be
                // identified.
                sheet.Text(names[item] == string.Empty ? "#" + item : names[item], cell + new Vector2(CellWidth / 2f, IconBox + 30), 22, Name, TextAlign.Centre);
            }

            var picture = Render(sheet, Columns * CellWidth, rows * CellHeight);
            picture.SavePng(Path.Combine(AppContext.BaseDirectory, "contact-sheet-room" + room + ".png"));
            Assert.True(InkUnderName(picture, 0) > 20, "room " + room + ": the first card's name left no ink");
        }
    }

    private static PixelImage Render(DrawList list, int width, int height)
    {
        using var target = RenderTargets.Current.Create(width, height);
        RenderTargets.Current.Render(target, list);
        // The pixels are read before the target is released at the end of the method.
        return PixelImage.FromRgbaBytes(width, height, RenderTargets.Current.ReadPixels(target));
    }

    /// <summary>Dark text pixels in the name strip of a card.</summary>
    private static int InkUnderName(PixelImage picture, int item)
    {
        // For item 0 the strip covers x 12 to 188 and y 188 to 218, below the icon's base line and
        // inside the card's border, so neither is counted.
        var strip = new Rectangle(item % Columns * CellWidth + 12, item / Columns * CellHeight + IconBox + 28, CellWidth - 24, 30);
        var ink = 0;
        for (var y = strip.Top; y < strip.Bottom; y++)
        {
            for (var x = strip.Left; x < strip.Right; x++)
            {
                var pixel = picture.GetPixel(x, y);
                // The name colour (red 74, green 52) counts as ink, while the card (255, 244) and
                // the border (227, 201) are far too light. Changing those colours may need new
                // limits here.
                ink += pixel.R < 140 && pixel.G < 120 ? 1 : 0;
            }
        }

        return ink;
    }
}
