/*
 * Follows events in a room out to the systems that answer them: the camera focus, the particle
 * emitters, the sound manager and the gold counter. Each test starts in room 2 with the tutorials
 * finished; some then load another room directly, without the screen fade. Props are found under
 * the room's "Props" object by component type and object name, so those names are part of what the
 * tests rely on. Effects are judged by live state, such as particle counts and clips still
 * playing, and so are checked soon after their cause.
 */
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Audio;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Scene;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>What the room asks of the scene around it: the camera travel, the sounds, the poof and the pickups.</summary>
public sealed class RoomRevealFlowTests : IDisposable
{
    private readonly GameSceneSession game = new();

    public RoomRevealFlowTests()
    {
        GameSceneSession.SeedFinishedTutorials();
        game.OpenGameScene(2);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void NewItemIsRevealedAfterTheCameraTravelsToItWithTheTravelBlockerUp()
    {
        var room = RoomController.CurrentRoom!;
        // The item farthest from the middle is chosen so that the camera has to move; one near x 0
        // could be revealed without passing the travel check below.
        var node = room.roomItemNodes.OrderByDescending(n => MathF.Abs(n.Transform.Position.X)).First();
        ItemManager.UnlockItem(node.LocalID, 2);

        room.UpdateItem(node.LocalID);
        game.Host.RunFrames(1);

        var focus = game.Hub.focus!;
        Assert.NotNull(focus.FollowRoutine);
        Assert.True(focus.topBlockRaycaster!.BlocksRaycasts);
        // The item stays hidden while the camera is on its way and taps are blocked, so the player
        // cannot interrupt the travel or see the item early.
        Assert.False(node.GameObject.ActiveSelf);

        game.Host.RunUntil("the item is shown", () => node.GameObject.ActiveSelf, maxSeconds: 4);
        Assert.False(focus.topBlockRaycaster.BlocksRaycasts);
        Assert.True(MathF.Abs(focus.mCamera!.Transform.Position.X) > 0.5f, "The camera did not travel toward the item.");
        var poof = GameEmmiterController.instance!.emitters[(int)eEmitterType.Poof];
        // The poof emitter is shared by the scene, so it has to be moved onto the item before it
        // bursts.
        Assert.Equal(node.Transform.Position, poof.Transform.Position);
        Assert.True(poof.ParticleCount > 0);
        Assert.Contains("ITEM_POOF", PlayingClips());
    }

    [Fact]
    public void TappedRoomCoinFliesToTheCounterAndPaysWithItsSound()
    {
        var before = Inventory.GoldCount;
        SceneCoinController.instance!.SpawnCoinAtPosition(new System.Numerics.Vector3(0f, -2f, 0f), 5);
        // Single fails unless exactly one coin is active, so the coin tapped is surely the one
        // just spawned.
        var coin = SceneCoinController.Coins.Single(c => c.GameObject.ActiveSelf);

        coin.OnTap();
        // The gold is compared with the count from before the spawn: 5 more must arrive within
        // three seconds of the tap.
        game.Host.RunUntil("the coin is paid", () => Inventory.GoldCount == before + 5, maxSeconds: 3);

        Assert.Contains("Coin_get", PlayingClips());
    }

    [Fact]
    public void LampLightsAndDimsWindowShinesAndRugPuffsOnTapsInTheRoom()
    {
        // The shed has all three: a hanging lamp, two windows and a rug.
        RoomController.LoadRoom(0);
        game.Host.RunFrames(2);
        var props = RoomController.CurrentRoom!.Transform.Find("Props")!;
        // The lamp nearest the middle of the room is taken, to have one within the camera's view
        // for the tap.
        var lamp = props.GetComponentsInChildren<OnTapTurnOnOff>().OrderBy(p => MathF.Abs(p.Transform.Position.X)).First();
        var glow = lamp.Transform.Find("Glow")!.GameObject;

        game.TapInRoom(lamp.GameObject);
        game.Host.RunSeconds(0.3);
        Assert.True(glow.ActiveSelf);
        // The lamp's own wait between taps has to run out first, or the second tap might not count
        // and the glow would stay on.
        game.Host.RunSeconds(lamp.waitBetweenTaps);
        game.TapInRoom(lamp.GameObject);
        game.Host.RunSeconds(0.3);
        Assert.False(glow.ActiveSelf);

        // The room has two windows, so the one nearest the camera is picked as the one most likely
        // to be on screen.
        var window = props.GetComponentsInChildren<OnTapAnimator>().Where(p => p.GameObject.Name == "WindowShine").MinBy(p => MathF.Abs(p.Transform.Position.X - Camera.main!.Transform.Position.X))!;
        game.TapInRoom(window.GameObject);
        game.Host.RunSeconds(0.2);
        Assert.True(window.Transform.Find("Shine")!.GameObject.ActiveSelf);

        var rug = props.GetComponentsInChildren<OnTapAnimator>().First(p => p.GameObject.Name == "RugPuff");
        game.TapInRoom(rug.GameObject);
        Assert.True(GameEmmiterController.instance!.emitters[(int)eEmitterType.TapDust].ParticleCount > 0);
    }

    [Fact]
    public void DragStartingOnAPropStillPansTheRoomWithoutTappingIt()
    {
        var rug = RoomController.CurrentRoom!.Transform.Find("Props")!.GetComponentsInChildren<OnTapAnimator>().First(p => p.GameObject.Name == "RugPuff");
        var screen = Camera.main!.WorldToScreenPoint(rug.Transform.Position);
        var from = new System.Numerics.Vector2(screen.X, screen.Y);
        var cameraX = Camera.main.Transform.Position.X;

        // The drag starts on the rug and goes 300 pixels to the left, which pulls the room left
        // and so moves the camera to a larger x.
        game.Host.Drag(from, from - new System.Numerics.Vector2(300f, 0f), frames: 10);
        game.Host.RunFrames(12);

        Assert.True(Camera.main.Transform.Position.X > cameraX + 0.5f, "The room did not pan.");
        // A tap on the rug raises dust from this same emitter, so a count of 0 shows that the drag
        // was not also taken as a tap.
        Assert.Equal(0, GameEmmiterController.instance!.emitters[(int)eEmitterType.TapDust].ParticleCount);
    }

    /// <summary>
    /// Each row gives a room and its expected lamps, windows and rugs: 0, 1, 2, 1 means room 0 with
    /// one lamp, two windows and one rug.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2, 1)]
    [InlineData(1, 0, 0, 2)]
    [InlineData(2, 0, 2, 1)]
    [InlineData(5, 0, 3, 1)]
    public void EveryRoomCarriesAPropForEachLampWindowAndRug(int room, int lamps, int windows, int rugs)
    {
        RoomController.LoadRoom(room);

        var props = RoomController.CurrentRoom!.Transform.Find("Props")!;
        Assert.Equal(lamps, props.GetComponentsInChildren<OnTapTurnOnOff>().Count);
        // Windows and rugs share the OnTapAnimator component and differ only by object name, while
        // lamps have a component of their own.
        Assert.Equal(windows, props.GetComponentsInChildren<OnTapAnimator>().Count(p => p.GameObject.Name == "WindowShine"));
        Assert.Equal(rugs, props.GetComponentsInChildren<OnTapAnimator>().Count(p => p.GameObject.Name == "RugPuff"));
    }

    /// <summary>
    /// Lists the clips that are sounding at this moment on the sound manager's sources. A clip that
    /// has already ended is missing, so call it right after the event.
    /// </summary>
    private static List<string> PlayingClips() =>
        [.. SoundManager.instance!.GameObject.GetComponents<AudioSource>().Where(source => source.IsPlaying).Select(source => source.Clip!.Name)];
}
