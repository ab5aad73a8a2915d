/*
 * Measures cats from rendered pictures instead of from their data. Each test places cats through a
 * CatStage at known design pixels, photographs them so that one picture pixel is one design pixel,
 * and then reads the pixels. Ink finds the box a cat fills, for the size limits, and MeanDistance
 * compares shrunken cats, for the likeness limit. The constructor registers the art first, since
 * the stage loads its templates and cat data from what is registered.
 */
using System.Drawing;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Art;

namespace ZorvikCats.Game.Tests.Assets.Cats;

/// <summary>The cats as drawn: their size at the default zoom and how well they tell apart at a glance.</summary>
[Collection(GameStateCollection.Name)]
public sealed class CatPicturesTests : CatsStateTest
{
    /// <summary>
    /// Cats stand 40 pixels above the bottom of a 320-pixel cell, which puts their feet on row 280
    /// counted from the top.
    /// </summary>
    private const int Cell = 320;
    private const int IconSize = 24;

    /// <summary>Where the cats stand in a photographed cell, from its top.</summary>
    private const int Feet = Cell - 40;

    public CatPicturesTests()
    {
        CatStage.RegisterArt();
    }

    [Fact]
    public void ASittingCatIsAbout200DesignPixelsTallAndAStandingOne170TallAnd260Long()
    {
        var stage = new CatStage(Host);
        stage.Puppet(23, CatStage.Units(Cell / 2f, 40f));
        stage.Rig("Idle", CatStage.Units(Cell * 2f, 40f), 23);

        // Centred on x = 400 and 800 wide, the picture starts at world x = 0. The puppet at 160
        // falls in the first 320 columns and the rig at 640 in the remaining 480.
        var picture = stage.Photograph(CatStage.Units(Cell * 1.25f, Cell / 2f), Cell * 5 / 2, Cell);
        var sitting = Ink(picture, new Rectangle(0, 0, Cell, Cell));
        var standing = Ink(picture, new Rectangle(Cell, 0, Cell * 3 / 2, Cell));

        // Rows count downwards, so height is the feet row less the top ink row: a top at row 80
        // means a cat 200 pixels tall.
        Assert.InRange(Feet - sitting.Top, 185, 225);
        Assert.InRange(Feet - standing.Top, 155, 195);
        Assert.InRange(standing.Width, 235, 290);
    }

    /// <summary>Each cat's figure shrunk to a 24-pixel icon differs from every other by more than 5.5 a channel on average.</summary>
    [Fact]
    public void NoTwoCatsLookAlikeAtIconSize()
    {
        var stage = new CatStage(Host);
        var cats = CatManager.catIDsGameOrder;
        for (int i = 0; i < cats.Length; i++)
        {
            stage.Puppet(cats[i], CatStage.Units((i * Cell) + (Cell / 2f), 40f));
        }

        var strip = stage.Photograph(CatStage.Units(cats.Length * Cell / 2f, Cell / 2f), cats.Length * Cell, Cell);
        // Cat i is cut from columns i * 320 + 60 onwards, 230 wide, and rows 30 to 279. Stopping
        // at the feet row leaves out what lies below it, and the same cut for each cat keeps the
        // icons comparable.
        var icons = Enumerable.Range(0, cats.Length).Select(i => strip.Crop((i * Cell) + 60, 30, 230, Feet - 30).Resize(IconSize, IconSize)).ToList();

        var closest = (Distance: double.MaxValue, A: 0, B: 0);
        for (int a = 0; a < icons.Count; a++)
        {
            // Starting at a + 1 compares each pair once and keeps a cat from being measured
            // against itself, which would give a distance of 0.
            for (int b = a + 1; b < icons.Count; b++)
            {
                double distance = MeanDistance(icons[a], icons[b]);
                if (distance < closest.Distance)
                {
                    // Cat ids are stored here, not loop indices, so that the failure message names
                    // the cats.
                    closest = (distance, cats[a], cats[b]);
                }
            }
        }

        Assert.True(closest.Distance > 5.5, $"cats {closest.A} and {closest.B} differ by only {closest.Distance:0.0} a channel at {IconSize} px");
    }

    /// <summary>The box of pixels clearly unlike the backdrop (the soft floor shadow stays out).</summary>
    private static Rectangle Ink(PixelImage picture, Rectangle area)
    {
        // These starting values let the first ink pixel set all four edges. With no ink, top stays
        // at int.MaxValue, the computed height turns negative and the caller's range check fails.
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (int y = area.Top; y < area.Bottom; y++)
        {
            for (int x = area.Left; x < area.Right; x++)
            {
                if (CatStage.FromBackdrop(picture.GetPixel(x, y)) > 150)
                {
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                }
            }
        }

        // The right and bottom edges of a Rectangle are exclusive, hence the + 1: ink in columns
        // 10 to 12 is 3 wide.
        return Rectangle.FromLTRB(left, top, right + 1, bottom + 1);
    }

    private static double MeanDistance(PixelImage a, PixelImage b)
    {
        double sum = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                // Dividing by 3.0 keeps the fraction. Channel differences of 6, 9 and 4 add 6.33
                // for the pixel; alpha is ignored.
                sum += (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B)) / 3.0;
            }
        }

        return sum / (a.Width * a.Height);
    }
}
