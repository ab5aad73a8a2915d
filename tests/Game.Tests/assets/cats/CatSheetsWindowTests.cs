/*
 * Draws contact sheets of the cats and saves them as PNG files, with coarse checks that something
 * was drawn. Each test opens a window, places puppets or rigs in a grid of cells through CatStage,
 * photographs the grid and counts pixels unlike the backdrop. Sheet adds the labels for the two
 * large grids, while the dressed and portal pictures are saved as photographed. CellFeet, Sheet
 * and Drawn share the same cell and label sizes, so a change to the grid has to keep them in step.
 */
using System.Numerics;
using ZorvikCats.Assets.Cats;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Raylib;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Scene;
using ZorvikCats.Text;

namespace ZorvikCats.Game.Tests.Assets.Cats;

/// <summary>
/// The cats as a designer reviews them, drawn through the desktop back end and written beside the test
/// assembly: cats.png (all twenty-nine puppets with their names), puppet-dressed.png (a puppet wearing
/// one of each kind, close up), cat-poses.png (one cat in every pose of the rig, each labelled) and
/// cat-portal.png (a cat beside its open portal, and one leaping in).
/// Needs a display (the test command runs Xvfb).
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class CatSheetsWindowTests : CatsStateTest
{
    /// <summary>
    /// Each grid row is 344 pixels high, a 300-pixel cell plus a 44-pixel label strip, and the
    /// cats' feet are on row 264 of their cell.
    /// </summary>
    private const int Cell = 300;
    private const int Label = 44;
    private const int Feet = Cell - 36;
    private static readonly Color32 Ink = Color32.FromHex("#4A3428");

    public CatSheetsWindowTests()
    {
        CatStage.RegisterArt();
    }

    [Fact]
    public void AllTwentyNineCatsSitSideBySideWithTheirNames()
    {
        using var window = Window();
        var stage = new CatStage(Host);
        var cats = CatManager.catIDsGameOrder;
        const int columns = 8;
        // Adding columns - 1 rounds the division up, so 29 cats in 8 columns take 36 / 8 = 4 rows
        // and the partly filled last row is kept.
        int rows = (cats.Length + columns - 1) / columns;
        var labels = new List<(string Text, int Column, int Row)>();
        for (int i = 0; i < cats.Length; i++)
        {
            int column = i % columns, row = i / columns;
            stage.Puppet(cats[i], CellFeet(column, row));
            labels.Add((LanguageWizard.GetCatName(cats[i]), column, row));
        }

        var sheet = Sheet(stage, columns, rows, labels);
        sheet.SavePng(Path.Combine(AppContext.BaseDirectory, "cats.png"));

        Assert.All(Enumerable.Range(0, cats.Length), i => Assert.True(Drawn(sheet, i % columns, i / columns) > 3000, "no cat in cell " + i));
    }

    [Fact]
    public void APuppetWearsAHatAMaskANeckPieceAndShoes()
    {
        using var window = Window();
        var stage = new CatStage(Host);
        // The wear is set before the puppets are made, because CatStage.Puppet fills its cat's
        // data as soon as it is called.
        CatStage.Dress(5, hat: 0, mask: 0, neck: 0, shoes: 0);
        CatStage.Dress(23, hat: 2, mask: 2, neck: 3, shoes: 2);
        CatStage.Dress(13, hat: 5, mask: 4, neck: 4, shoes: 4);
        stage.Puppet(5, CellFeet(0, 0));
        stage.Puppet(23, CellFeet(1, 0));
        stage.Puppet(13, CellFeet(2, 0));

        // At zoom 2 the 1800 x 600 picture covers 900 x 300 design pixels, exactly the three cells
        // of the first row.
        var picture = stage.Photograph(CatStage.Units(Cell * 1.5f, -Cell / 2f), Cell * 3 * 2, Cell * 2, zoom: 2f);
        picture.SavePng(Path.Combine(AppContext.BaseDirectory, "puppet-dressed.png"));

        var hat = BoutiqueManager.GetWereable(eBoutiqueTypes.Hat, 0)!.GetFrontSprite()!;
        // At this zoom a cell is 600 pixels square, so the crop holds the first puppet alone.
        Assert.True(Drawn(picture.Crop(0, 0, Cell * 2, Cell * 2)) > 20000);
        Assert.NotNull(hat);
    }

    [Fact]
    public void OneCatStrikesEveryPoseOfTheRig()
    {
        using var window = Window();
        var stage = new CatStage(Host);
        var poses = CatActionFigures.All.Select(figure => (figure.Name, Randomize: 50)).ToList();
        // The grooming figure is shown three times, in the order 50, 99, 0. Both lookups find the
        // original entry, so the second insert uses + 2 to land after the first.
        poses.Insert(poses.FindIndex(p => p.Name == "Lick") + 1, ("Lick", 99));
        poses.Insert(poses.FindIndex(p => p.Name == "Lick") + 2, ("Lick", 0));
        const int columns = 7;
        int rows = (poses.Count + columns - 1) / columns;
        var labels = new List<(string Text, int Column, int Row)>();
        for (int i = 0; i < poses.Count; i++)
        {
            int column = i % columns, row = i / columns;
            var (name, randomize) = poses[i];
            bool hangs = name == "Hang";
            // The hanging figure's root is raised by 264 - 50 = 214 pixels, to 50 below the top of
            // its cell, instead of standing on the feet row.
            var rig = stage.Rig(name, CellFeet(column, row) + (hangs ? CatStage.Units(0f, Feet - 50f) : Vector2.Zero), 12);
            rig.Animators[name].SetInteger(CatActionFigures.Randomize, randomize);
            // The label is chosen by the Randomize value, so 99 and 0 must stay reserved for the
            // two added grooming entries.
            labels.Add((randomize == 99 ? "Lick paw" : randomize == 0 ? "Lick rear" : name, column, row));
        }

        // The animators need time to take up their poses and act on Randomize before the
        // photograph.
        Host.RunSeconds(0.4);
        var sheet = Sheet(stage, columns, rows, labels);
        sheet.SavePng(Path.Combine(AppContext.BaseDirectory, "cat-poses.png"));

        Assert.All(Enumerable.Range(0, poses.Count), i => Assert.True(Drawn(sheet, i % columns, i / columns) > 3000, "nothing in cell " + i));
    }

    [Fact]
    public void TheCatLeapsIntoThePortalBesideIt()
    {
        using var window = Window();
        var stage = new CatStage(Host);
        var waiting = stage.Rig("Sit", CellFeet(1, 0), 8);
        var leaping = stage.Rig("JumpToPortal", CellFeet(3, 0), 8);
        waiting.Portal.GameObject.SetActive(true);
        leaping.Portal.GameObject.SetActive(true);
        // Time for both portals to finish opening; the Loop assertion below depends on it.
        Host.RunSeconds(0.7);

        var picture = stage.Photograph(CatStage.Units(Cell * 2f, -Cell / 2f), Cell * 4, Cell);
        picture.SavePng(Path.Combine(AppContext.BaseDirectory, "cat-portal.png"));

        Assert.Equal("Loop", waiting.Portal.GetCurrentStateInfo().Name);
        // The waiting cat stands in column 1, so ink in column 0 shows the portal beside it.
        Assert.True(Drawn(picture.Crop(0, 0, Cell, Cell)) > 10000, "the portal is not drawn beside the waiting cat");
    }

    private static RaylibWindow Window()
    {
        // A missing display fails the test with an instruction instead of skipping it. Callers
        // hold the returned window with using until their drawing is done.
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display: run the tests through scripts/test, which starts Xvfb.");
        return new RaylibWindow("Cat sheets", 270, 480);
    }

    /// <summary>Where a cell's cat stands, in world units (cells run right and down from the origin).</summary>
    private static Vector2 CellFeet(int column, int row) => CatStage.Units((column * Cell) + (Cell / 2f), -(row * (Cell + Label)) - Feet);

    /// <summary>Photographs the cells and writes each label under its cell.</summary>
    private static PixelImage Sheet(CatStage stage, int columns, int rows, List<(string Text, int Column, int Row)> labels)
    {
        int width = columns * Cell, height = rows * (Cell + Label);
        // Cells run down from the origin into negative y, so centring on minus half the height
        // puts the origin at the picture's top left corner.
        var photo = stage.Photograph(CatStage.Units(width / 2f, -height / 2f), width, height);
        var list = new DrawList();
        // The photograph goes into the list first, at full size, so that the labels are drawn over
        // it.
        list.Sprite(new Texture("cats", width, height, photo.ToRgbaBytes()), new System.Drawing.RectangleF(0, 0, width, height), Vector2.Zero, new Vector2(width, height), Vector2.Zero, 0f, new Color32(255, 255, 255));
        foreach (var (text, column, row) in labels)
        {
            // Text is placed from row 294 of the cell, just above the label strip.
            list.Text(text, new Vector2((column * Cell) + (Cell / 2f), (row * (Cell + Label)) + Cell - 6), 30, Ink, TextAlign.Centre);
        }

        using var target = RenderTargets.Current.Create(width, height);
        RenderTargets.Current.Render(target, list);
        return PixelImage.FromRgbaBytes(width, height, RenderTargets.Current.ReadPixels(target));
    }

    /// <summary>
    /// Only the top 260 rows of a cell are counted. Labels start at row 294, so their ink cannot
    /// make an empty cell look filled.
    /// </summary>
    private static int Drawn(PixelImage sheet, int column, int row) => Drawn(sheet.Crop(column * Cell, row * (Cell + Label), Cell, Cell - 40));

    /// <summary>Pixels clearly unlike the backdrop.</summary>
    private static int Drawn(PixelImage picture)
    {
        int count = 0;
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                // The limit of 60 is summed over three channels, an average of 20 each.
                count += CatStage.FromBackdrop(picture.GetPixel(x, y)) > 60 ? 1 : 0;
            }
        }

        return count;
    }
}
