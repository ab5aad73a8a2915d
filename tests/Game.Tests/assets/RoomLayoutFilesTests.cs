/*
 * Checks the shipped layout data of rooms 0 to 5 against geometric rules, without building a
 * scene. Each test loads a layout through RoomTemplates and compares boxes, rows and nodes in
 * world units, where Y grows upwards. The larger checks gather readable fault lines and assert
 * that the list is empty, so one run reports all the faults of a room. The last three tests tie
 * single rooms to fixed tutorial coordinates, so moving furniture or cat spots there can break
 * them.
 */
using System.Drawing;
using ZorvikCats.Assets;
using ZorvikCats.Assets.Art;
using ZorvikCats.Core;
using DataTables;

namespace ZorvikCats.Game.Tests.Assets;

/// <summary>
/// The shipped room layouts as a player and a designer need them: every item there in its order, big
/// enough to tap, held by what it stands on or hangs from, clear of the windows, not hiding another item,
/// the cats' walking band free, and the room no wider than about three screens.
/// </summary>
public sealed class RoomLayoutFilesTests
{
    /// <summary>The view is portrait (1080 x 1920); the camera's size is half the view height.</summary>
    private const float Aspect = 1080f / 1920f;

    /// <summary>The smallest comfortable tap target, 120 design pixels, in world units at the default zoom.</summary>
    private const float TapTarget = 120f / 192f;

    /// <summary>A standing cat's length and a sitting cat's height, in world units at the default zoom.</summary>
    private const float CatLength = 260f / 192f;
    private const float SittingCat = 200f / 192f;

    /// <summary>The longest cord a ceiling item hangs on.</summary>
    private const float MaxCord = 1.2f;

    /// <summary>How much of a floor item the item in front of it may cover.</summary>
    private const float HiddenShare = 0.35f;

    public static TheoryData<int> Rooms => [0, 1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Rooms))]
    public void EveryItemAndCatSpotOfTheRoomIsThereInItsOrder(int room)
    {
        var layout = RoomTemplates.LoadLayout(room);

        Assert.Equal(room, layout.Room);
        Assert.Equal(ItemManager.RoomItemLimit[room], layout.Items.Count);
        // Ids must equal list positions, 0 to count - 1, so a gap, a duplicate or a swap fails.
        Assert.Equal(Enumerable.Range(0, layout.Items.Count), layout.Items.Select(i => i.Id));
        Assert.Equal(WorkingNames(room), layout.Items.Select(i => i.Name));
        Assert.Equal(RoomController.nodes[room], layout.CatSpots.Count);
        Assert.NotEmpty(layout.SafeNodes);
        // Wall and ceiling items must be hangeable; the remaining kinds, floor and surface, must
        // be grounded.
        Assert.All(layout.Items, i => Assert.Equal(i.Kind is ItemKind.Wall or ItemKind.Ceiling ? eItemTypes.hangeable : eItemTypes.grounded, i.Type));
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void NoItemIsDrawnSmallerThanATapTarget(int room)
    {
        var layout = RoomTemplates.LoadLayout(room);
        var icons = ItemIconRecipes.ReadShipped(layout);

        // Icon pixels divided by pixels per unit give world units, and only the longer side
        // counts, so a thin item passes if it is long enough. A 100 pixel side at 200 pixels per
        // unit is 0.5 units, or 96 design pixels, and is reported because the limit is 0.625.
        var small = layout.Items.Zip(icons)
            .Select(pair => (Item: pair.First, Side: MathF.Max(pair.Second.Width, pair.Second.Height) / ItemIconRecipes.PixelsPerUnit(pair.First, pair.Second)))
            .Where(drawn => drawn.Side < TapTarget)
            .Select(drawn => $"item {drawn.Item.Id} {drawn.Item.Name} is {drawn.Side * 192f:0} px")
            .ToList();

        Assert.Empty(small);
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void EveryItemTouchesWhatHoldsIt(int room)
    {
        var layout = RoomTemplates.LoadLayout(room);
        var faults = new List<string>();
        // A fenced room has no wall up to the ceiling: wall items there must stay below the top of
        // the fence.
        float wallTop = layout.Backdrop?.WallPattern == WallPattern.Fence ? layout.FloorY + RoomBackdrop.FenceHeight : layout.CeilingY;
        foreach (var item in layout.Items)
        {
            // RectangleF is used with Y growing upwards, so Top is the lower edge of the box and
            // Bottom (Y + Height) the upper one. The comparisons below look reversed unless this
            // is kept in mind.
            var box = item.Box;
            string name = $"item {item.Id} {item.Name} ({item.Kind})";
            switch (item.Kind)
            {
                case ItemKind.Floor:
                    if (!layout.FloorRows.Any(row => Near(row, item.Y)))
                    {
                        faults.Add(name + " stands on no floor row");
                    }

                    break;
                case ItemKind.Surface:
                    // The item's base must meet the furniture top and its whole width must lie on
                    // it; the 0.001 only absorbs rounding at the ends.
                    if (!layout.Furniture.Any(f => f.HoldsItems && Near(f.Top, item.Y) && box.Left >= f.Left - 0.001f && box.Right <= f.Right + 0.001f))
                    {
                        faults.Add(name + " stands on no furniture top nor on the walked floor");
                    }

                    break;
                case ItemKind.Wall:
                    if (box.Top < layout.FloorY || box.Bottom > wallTop)
                    {
                        faults.Add(name + " leaves the wall (or the fence)");
                    }

                    // Pegboards and alcoves are left out because wall items may overlap them;
                    // overlapping any other furniture is a fault.
                    faults.AddRange(layout.Furniture.Where(f => f.Kind is not (FurnitureKind.Pegboard or FurnitureKind.Alcove) && Overlap(box, f.Box)).Select(f => name + " hangs over the " + f.Kind));
                    break;
                case ItemKind.Ceiling:
                    // The cord is the gap from the item's upper edge to the ceiling and must be 0
                    // to 1.2 units: with the ceiling at 5, an upper edge at 4 passes and one at
                    // 3.5 does not.
                    if (box.Bottom > layout.CeilingY || layout.CeilingY - box.Bottom > MaxCord)
                    {
                        faults.Add(name + " is not on a short cord from the ceiling");
                    }

                    break;
            }
        }

        // A special thing stands on a furniture top, or on the floor where the cats walk (a cat box).
        foreach (var special in layout.SpecialItems)
        {
            // Unlike a RectangleF, the walk band has its higher value in Top and its lower one in
            // Bottom.
            bool onWalkBand = special.Y >= layout.WalkBand.Bottom && special.Y <= layout.WalkBand.Top;
            // Only the centre of a special thing must be over the furniture, so it may stick out
            // at the side where an ordinary item may not.
            if (!onWalkBand && !layout.Furniture.Any(f => f.HoldsItems && Near(f.Top, special.Y) && MathF.Abs(special.X - f.X) <= f.Width / 2f))
            {
                faults.Add("special " + special.Name + " stands on no furniture top nor on the walked floor");
            }
        }

        Assert.Empty(faults);
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void NothingCrossesAWindowOrDoor(int room)
    {
        var layout = RoomTemplates.LoadLayout(room);
        // A room without a backdrop counts as having no openings and passes.
        var openings = (layout.Backdrop?.Features ?? []).Where(f => f.IsOpening).ToList();

        var crossing = from item in layout.Items
                       from opening in openings
                       where Overlap(item.Box, opening.Box)
                       select $"item {item.Id} {item.Name} crosses the {opening.Kind} at {opening.X}";
        var furniture = from piece in layout.Furniture
                        from opening in openings
                        where Overlap(piece.Box, opening.Box)
                        select $"the {piece.Kind} at {piece.X} crosses the {opening.Kind} at {opening.X}";

        Assert.Empty(crossing.Concat(furniture));
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void NoItemHidesAnother(int room)
    {
        var layout = RoomTemplates.LoadLayout(room);
        // A special's X is its centre and its Y its base, so the box is shifted left by half the
        // width. With Floor false, no overlap with a special is ever allowed.
        var things = layout.Items.Select(i => (Name: $"item {i.Id} {i.Name}", i.Box, Order: RoomTemplates.ItemOrder(layout, i), Floor: i.Kind == ItemKind.Floor))
            .Concat(layout.SpecialItems.Select(s => (Name: "special " + s.Name, Box: new RectangleF(s.X - (s.Width / 2f), s.Y, s.Width, s.Height), Order: 1, Floor: false)))
            .ToList();

        var hidden = new List<string>();
        for (int a = 0; a < things.Count; a++)
        {
            // Starting after a compares each pair once and never a thing with itself.
            for (int b = a + 1; b < things.Count; b++)
            {
                // The higher drawing order is in front. On a tie the earlier entry is named as the
                // front one, but ties are not allowed to overlap anyway.
                var (front, back) = things[a].Order >= things[b].Order ? (things[a], things[b]) : (things[b], things[a]);
                float covered = Area(RectangleF.Intersect(front.Box, back.Box));
                // Only two floor items in different orders may overlap, and the front one may take
                // at most 35% of the other's box: 0.7 of a box 1 wide and 2 high.
                bool allowed = front.Floor && back.Floor && front.Order != back.Order && covered <= HiddenShare * Area(back.Box);
                // The small threshold lets boxes that merely touch, or meet in a rounding sliver,
                // pass.
                if (covered > 0.0001f && !allowed)
                {
                    hidden.Add($"{front.Name} covers {covered / Area(back.Box):P0} of {back.Name}");
                }
            }
        }

        Assert.Empty(hidden);
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void TheWalkBandIsFreeAndHoldsTheCatsAndEveryFloorAnchor(int room)
    {
        var layout = RoomTemplates.LoadLayout(room);
        var band = layout.WalkBand;
        var bounds = layout.Bounds.ToRectangle();

        // The floor rows must all be higher than the band, which puts the cats nearer the viewer
        // than the items.
        Assert.True(band.Top < layout.FloorRows.Min() && band.Bottom < band.Top, "the band lies in front of the floor rows");
        Assert.True(band.Top - band.Bottom >= SittingCat, "the band is deep enough for cats to pass each other");
        // Five cat lengths of about 1.354 units with a fifth added for spacing come to 8.125
        // units.
        Assert.True(bounds.Width >= 5 * CatLength * 1.2f, "five cats walk the band without touching");
        Assert.All(layout.Items, i =>
        {
            // Only heights are compared, so an item may not reach into the band anywhere along the
            // room. Box.Top is the item's lower edge, band.Top the band's upper one.
            Assert.False(i.Box.Top < band.Top && i.Box.Bottom > band.Bottom, $"item {i.Id} {i.Name} reaches into the walk band");
            Assert.True(bounds.Contains(i.Box), $"item {i.Id} {i.Name} leaves the room");
        });
        Assert.All(layout.Furniture, f => Assert.True(bounds.Contains(f.Box) && f.Y >= layout.FloorY - 0.001f, $"the {f.Kind} at {f.X} leaves the room or the wall"));
        Assert.All(layout.CatSpots.Concat(layout.SafeNodes).Append(layout.CatBoxNode).Append(layout.GemDogNode), p =>
        {
            Assert.InRange(p.Y, band.Bottom, band.Top);
            Assert.InRange(p.X, bounds.Left, bounds.Right);
        });
        // The needed number is read from a fresh spawner's default, so raising maxPoops there
        // calls for more spots in the layouts.
        Assert.True(layout.DroppingSpots.Count >= new PoopSpawner().maxPoops, "a spot for every dropping that can wait");
        Assert.All(layout.DroppingSpots, p =>
        {
            // Droppings may lie from 0.3 above the room's lower edge up to the lowest floor row,
            // which includes ground outside the walk band.
            Assert.InRange(p.Y, bounds.Top + 0.3f, layout.FloorRows.Min());
            Assert.InRange(p.X, bounds.Left + 0.3f, bounds.Right - 0.3f);
        });
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void TheRoomIsAtMostThreeScreensWideAndTheViewFitsIt(int room)
    {
        var layout = RoomTemplates.LoadLayout(room);
        var bounds = layout.Bounds;
        // The zoom value is half the view height, so doubling it and applying the aspect gives the
        // view width: a zoom of 5 gives 5.625 units, and the room may then be at most 16.875 wide.
        float screen = 2f * layout.MaxZoomValue * Aspect;

        // The room must be centred on the origin, to three decimals.
        Assert.Equal(0f, bounds.X + (bounds.Width / 2f), 3);
        Assert.Equal(0f, bounds.Y + (bounds.Height / 2f), 3);
        Assert.True(bounds.Height >= 2f * layout.MaxZoomValue);
        Assert.InRange(bounds.Width, screen, 3f * screen);
        Assert.All(layout.Furniture, f => Assert.True(f.Width <= bounds.Width / 2f, $"the {f.Kind} at {f.X} runs across the room"));

        // The golden cat shows up anywhere in [-3.7, 3.7] on both axes: that square is inside every room.
        Assert.True(bounds.ToRectangle().Contains(new RectangleF(-3.7f, -3.7f, 7.4f, 7.4f)));
    }

    [Fact]
    public void TheGardenTutorialsCameraStartLooksAtThePatiosCatBox()
    {
        var layout = RoomTemplates.LoadLayout(1);
        float halfView = layout.MaxZoomValue * Aspect;

        // The farthest x the camera centre can reach: half the room less half the view, pulled in
        // slightly. A room 16 wide at zoom 5 gives (8 - 2.8125) * 0.995, about 5.16.
        float clampX = ((layout.Bounds.Width / 2f) - halfView) * 0.995f;

        Assert.True(clampX >= 5.02f, $"the camera stops at x {clampX}");
        // With the camera at 5.02, the cat box must be in view and at least half a unit from
        // either side.
        Assert.InRange(layout.CatBoxNode.X, 5.02f - halfView + 0.5f, 5.02f + halfView - 0.5f);
    }

    [Fact]
    public void TheShedTutorialsHandPointsAtTheCatOnTheFirstSpot()
    {
        var spot = RoomTemplates.LoadLayout(0).CatSpots[0];

        Assert.InRange(0.317f - spot.X, -0.3f, 0.3f);
        // The hand's height is measured from the top of a sitting cat on the spot: it may be 0.1
        // below to 0.4 above. That leaves the spot's Y between about -1.94 and -1.44.
        Assert.InRange(-0.5f - (spot.Y + SittingCat), -0.1f, 0.4f);
    }

    [Fact]
    public void TheLobbyTutorialsSleepingCatLiesOnAnEmptyLanding()
    {
        var layout = RoomTemplates.LoadLayout(2);
        // The sleeper is centred on x 4.87 with its base at 2.48, so it needs a landing reaching
        // from about 4.19 to 5.55.
        var sleeper = new RectangleF(4.87f - (CatLength / 2f), 2.48f, CatLength, SittingCat);

        Assert.Contains(layout.Furniture, f => f.Kind == FurnitureKind.Landing && Near(f.Top, 2.48f) && f.Left <= sleeper.Left && f.Right >= sleeper.Right);
        Assert.DoesNotContain(layout.Items, i => Overlap(i.Box, sleeper));
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.005f;

    private static float Area(RectangleF box) => box.Width * box.Height;

    /// <summary>
    /// The comparisons are strict, so boxes sharing an edge do not overlap and items may stand
    /// flush against each other.
    /// </summary>
    private static bool Overlap(RectangleF a, RectangleF b) => a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    private static IEnumerable<string> WorkingNames(int room)
    {
        var names = room switch
        {
            0 => Room_0.Instance.Rows.Select(r => r._Item),
            1 => Room_1.Instance.Rows.Select(r => r._Item),
            2 => Room_2.Instance.Rows.Select(r => r._Item),
            3 => Room_3.Instance.Rows.Select(r => r._Item),
            4 => Room_4.Instance.Rows.Select(r => r._Item),
            _ => Room_5.Instance.Rows.Select(r => r._Item),
        };
        // Table rows beyond the room's item limit are ignored; a table with too few rows gives a
        // shorter list and fails the comparison.
        return names.Take(ItemManager.RoomItemLimit[room]);
    }
}
