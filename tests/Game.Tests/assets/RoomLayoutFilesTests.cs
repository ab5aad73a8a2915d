using System.Drawing;
using ZorvikCats.Assets;
using ZorvikCats.Core;
using DataTables;

namespace ZorvikCats.Game.Tests.Assets;

/// <summary>The shipped room layouts: counts, names, and a room where nothing hides anything else.</summary>
public sealed class RoomLayoutFilesTests
{
    /// <summary>The view is portrait (1080 x 1920); the camera's size is half the view height.</summary>
    private const float Aspect = 1080f / 1920f;

    public static TheoryData<int> Rooms => [0, 1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Rooms))]
    public void EveryItemAndCatSpotOfTheRoomIsThereInItsOrder(int room)
    {
        var layout = RoomTemplates.LoadLayout(room);

        Assert.Equal(room, layout.Room);
        Assert.Equal(ItemManager.RoomItemLimit[room], layout.Items.Count);
        Assert.Equal(Enumerable.Range(0, layout.Items.Count), layout.Items.Select(i => i.Id));
        Assert.Equal(WorkingNames(room), layout.Items.Select(i => i.Name));
        Assert.Equal(RoomController.nodes[room], layout.CatSpots.Count);
        Assert.NotEmpty(layout.SafeNodes);
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void NoItemOverlapsAnotherOrASpecialObject(int room)
    {
        var layout = RoomTemplates.LoadLayout(room);
        var boxes = layout.Items.Select(i => ("item " + i.Id + " " + i.Name, layout.BoxAt(i.Size, i.X, i.Y)))
            .Concat(layout.SpecialItems.Select(s => ("special " + s.Name, layout.BoxAt(s.Size, s.X, s.Y))))
            .ToList();

        var overlaps = new List<string>();
        for (int a = 0; a < boxes.Count; a++)
        {
            for (int b = a + 1; b < boxes.Count; b++)
            {
                if (Overlap(boxes[a].Item2, boxes[b].Item2))
                {
                    overlaps.Add(boxes[a].Item1 + " / " + boxes[b].Item1);
                }
            }
        }

        Assert.Empty(overlaps);
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void GroundedItemsStandOnTheFloorAndHangingOnesOnTheWallAboveThem(int room)
    {
        var layout = RoomTemplates.LoadLayout(room);
        var grounded = layout.Items.Where(i => i.Type == eItemTypes.grounded).ToList();
        float furnitureTop = grounded.Max(i => layout.BoxAt(i.Size, i.X, i.Y).Bottom);

        Assert.All(grounded, i => Assert.Equal(layout.FloorY, i.Y));
        Assert.All(layout.Items.Where(i => i.Type == eItemTypes.hangeable), i => Assert.True(i.Y >= furnitureTop, $"item {i.Id} {i.Name} hangs at {i.Y}, below the furniture top {furnitureTop}"));
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void TheWalkBandIsFreeAndHoldsTheCatSpotsAndSafeNodes(int room)
    {
        var layout = RoomTemplates.LoadLayout(room);
        var band = layout.WalkBand;
        var bounds = layout.Bounds.ToRectangle();

        Assert.True(band.Top < layout.FloorY && band.Bottom < band.Top);
        Assert.All(layout.Items, i =>
        {
            // RectangleF's "Bottom" is its larger y: the top edge in a y-up room.
            var box = layout.BoxAt(i.Size, i.X, i.Y);
            Assert.False(box.Y < band.Top && box.Bottom > band.Bottom, $"item {i.Id} {i.Name} reaches into the walk band");
            Assert.True(bounds.Contains(box), $"item {i.Id} {i.Name} leaves the room");
        });
        Assert.All(layout.CatSpots.Concat(layout.SafeNodes).Append(layout.CatBoxNode).Append(layout.GemDogNode), p =>
        {
            Assert.InRange(p.Y, band.Bottom, band.Top);
            Assert.InRange(p.X, bounds.Left, bounds.Right);
        });
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void TheViewFitsTheRoomAndTheRoomIsCentred(int room)
    {
        var layout = RoomTemplates.LoadLayout(room);
        var bounds = layout.Bounds;

        Assert.Equal(0f, bounds.X + (bounds.Width / 2f), 3);
        Assert.Equal(0f, bounds.Y + (bounds.Height / 2f), 3);
        Assert.True(bounds.Height >= 2f * layout.MaxZoomValue);
        Assert.True(bounds.Width >= 2f * layout.MaxZoomValue * Aspect);
    }

    [Fact]
    public void ThePatioIsWideEnoughForTheSecondTutorialsCameraStart()
    {
        var layout = RoomTemplates.LoadLayout(1);

        float clampX = ((layout.Bounds.Width / 2f) - (layout.MaxZoomValue * Aspect)) * 0.995f;

        Assert.True(clampX >= 5.02f, $"the camera stops at x {clampX}");
    }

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
        return names.Take(ItemManager.RoomItemLimit[room]);
    }
}
