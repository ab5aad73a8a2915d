using System.Numerics;
using ZorvikCats.Assets;
using ZorvikCats.Assets.Art;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Raylib;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Game.Tests.Assets.Art;

/// <summary>
/// Each room with every item owned, loaded the way the game loads it and drawn through the desktop back
/// end at the default zoom from the room's middle, as a player first sees it. The screenshots are written
/// beside the test assembly as room&lt;r&gt;-full.png. Needs a display (the test command runs Xvfb).
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class RoomScreenshotWindowTests : TripStateTest
{
    public RoomScreenshotWindowTests() => RoomArt.Register();

    [Fact]
    public void EveryFullRoomIsDrawnThroughTheWindowBackEnd()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display: run the tests through scripts/test, which starts Xvfb.");
        var camera = new GameObject("Screenshot camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color32(0x2A, 0x20, 0x1A);
        using var window = new RaylibWindow("Rooms", 270, 480);
        for (int room = 0; room < RoomController.TotalRooms; room++)
        {
            var layout = RoomTemplates.LoadLayout(room);
            OwnAllBut(room);
            RoomController.LoadRoom(room);
            Host.RunFrames(1);
            camera.OrthographicSize = layout.MaxZoomValue;
            camera.Transform.Position = new Vector3(0f, 0f, -10f);

            var shot = camera.RenderToTexture(DrawList.DesignWidth, DrawList.DesignHeight);
            var picture = PixelImage.FromRgbaBytes(shot.Width, shot.Height, shot.Pixels);
            picture.SavePng(Path.Combine(AppContext.BaseDirectory, "room" + room + "-full.png"));

            // The wall behind the items and the floor under them are drawn, not the camera's background.
            Assert.NotEqual(camera.BackgroundColor, picture.GetPixel(540, 60));
            Assert.NotEqual(camera.BackgroundColor, picture.GetPixel(540, 1880));
            Assert.True(DistinctColours(picture) > 200, "room " + room + " drew a flat picture");
        }
    }

    private static int DistinctColours(PixelImage picture)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < picture.Height; y += 16)
        {
            for (int x = 0; x < picture.Width; x += 16)
            {
                var pixel = picture.GetPixel(x, y);
                seen.Add((pixel.R << 16) | (pixel.G << 8) | pixel.B);
            }
        }

        return seen.Count;
    }
}
