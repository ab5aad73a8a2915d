using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Audio;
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
        var node = room.roomItemNodes.OrderByDescending(n => MathF.Abs(n.Transform.Position.X)).First();
        ItemManager.UnlockItem(node.LocalID, 2);

        room.UpdateItem(node.LocalID);
        game.Host.RunFrames(1);

        var focus = game.Hub.focus!;
        Assert.NotNull(focus.FollowRoutine);
        Assert.True(focus.topBlockRaycaster!.BlocksRaycasts);
        Assert.False(node.GameObject.ActiveSelf);

        game.Host.RunUntil("the item is shown", () => node.GameObject.ActiveSelf, maxSeconds: 4);
        Assert.False(focus.topBlockRaycaster.BlocksRaycasts);
        Assert.True(MathF.Abs(focus.mCamera!.Transform.Position.X) > 0.5f, "The camera did not travel toward the item.");
        var poof = GameEmmiterController.instance!.emitters[(int)eEmitterType.Poof];
        Assert.Equal(node.Transform.Position, poof.Transform.Position);
        Assert.True(poof.ParticleCount > 0);
        Assert.Contains("ITEM_POOF", PlayingClips());
    }

    [Fact]
    public void TappedRoomCoinFliesToTheCounterAndPaysWithItsSound()
    {
        var before = Inventory.GoldCount;
        SceneCoinController.instance!.SpawnCoinAtPosition(new System.Numerics.Vector3(0f, -2f, 0f), 5);
        var coin = SceneCoinController.Coins.Single(c => c.GameObject.ActiveSelf);

        coin.OnTap();
        game.Host.RunUntil("the coin is paid", () => Inventory.GoldCount == before + 5, maxSeconds: 3);

        Assert.Contains("Coin_get", PlayingClips());
    }

    private static List<string> PlayingClips() =>
        [.. SoundManager.instance!.GameObject.GetComponents<AudioSource>().Where(source => source.IsPlaying).Select(source => source.Clip!.Name)];
}
