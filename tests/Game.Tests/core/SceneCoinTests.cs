/*
 * Follows scene coins through their pool: a coin leaves CoinStack when spawned, a tap hides it and
 * sends a reward image flying, and the gold is paid when the image arrives. Coins lists the pool's
 * coins whether shown or idle, and CoinStack holds the idle ones. Whether the flight ends, is cut
 * or never starts, the coin has to return to the stack. The reward rig supplies the canvas and the
 * images, and tests advance the host's time to let flights run.
 */
using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Resources;

namespace ZorvikCats.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public sealed class SceneCoinTests : CatsStateTest
{
    private readonly RewardRig rig;
    private readonly SceneCoinController controller;

    /// <summary>
    /// The pool object is switched off while the component is added, so that CoinPrefab is set
    /// before activation starts the controller, which fills the pool from it.
    /// </summary>
    public SceneCoinTests()
    {
        rig = new RewardRig();
        var pool = new GameObject("SceneCoins");
        pool.SetActive(false);
        controller = pool.AddComponent<SceneCoinController>();
        controller.CoinPrefab = CoinTemplate;
        pool.SetActive(true);
    }

    /// <summary>
    /// Static, so that tests can also build a coin that does not belong to the pool from the same
    /// template.
    /// </summary>
    internal static Template CoinTemplate { get; } = new("Coin", () =>
    {
        var coin = new GameObject("Coin").AddComponent<SceneCoin>();
        coin.RandomClips.Add("Coin_1");
        return coin.GameObject;
    });

    [Fact]
    public void ThePoolStartsWithFiveIdleCoins()
    {
        Assert.Equal(5, SceneCoinController.Coins.Count);
        Assert.Equal(5, SceneCoinController.CoinStack.Count);
        Assert.All(SceneCoinController.Coins, coin => Assert.False(coin.GameObject.ActiveSelf));
    }

    /// <summary>
    /// The spawn position loses its depth, so z goes from 4 to 0. At 0.3 seconds the image is still
    /// on its way and no gold has been added; by 1.3 seconds the 7 is paid, the coin is back in the
    /// stack and its value is cleared to 0.
    /// </summary>
    [Fact]
    public void ATappedCoinPaysItsValueOnlyWhenItsImageArrives()
    {
        controller.SpawnCoinAtPosition(new Vector3(2f, 3f, 4f), 7);
        var coin = SceneCoinController.Coins.Single(c => c.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(2f, 3f, 0f), coin.Transform.Position);
        var tapped = new List<Vector3>();
        coin.poopTapped += tapped.Add;

        coin.OnTap();
        Assert.False(coin.GameObject.ActiveSelf);
        Host.RunSeconds(0.3);
        Assert.Equal(0, Inventory.GoldCount);
        Host.RunSeconds(1);

        Assert.Equal(7, Inventory.GoldCount);
        Assert.Equal([new Vector3(2f, 3f, 0f)], tapped);
        Assert.Equal(5, SceneCoinController.CoinStack.Count);
        Assert.Equal(0, coin.Value);
    }

    /// <summary>
    /// With the canvas hidden there is no flight to wait for, yet the coin must still go back, or
    /// each such tap would shrink the pool by one.
    /// </summary>
    [Fact]
    public void ATapWhileTheRewardCanvasIsHiddenPaysNothingAndTheCoinGoesBackToThePool()
    {
        rig.Canvas.SetActive(false);
        controller.SpawnCoinAtPosition(Vector3.Zero, 5);
        var coin = SceneCoinController.Coins.Single(c => c.GameObject.ActiveSelf);

        coin.OnTap();
        Host.RunSeconds(1);

        Assert.Equal(0, Inventory.GoldCount);
        Assert.Equal(5, SceneCoinController.CoinStack.Count);
    }

    /// <summary>
    /// Both cases cut the flight at 0.2 seconds, one by interrupting the image and the other by
    /// hiding the canvas for a while. Showing the canvas again must not revive the payment, which
    /// is why two more seconds run before the checks.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACoinWhoseFlightIsCutGoesBackToThePoolUnpaid(bool interrupted)
    {
        controller.SpawnCoinAtPosition(Vector3.Zero, 5);
        var coin = SceneCoinController.Coins.Single(c => c.GameObject.ActiveSelf);
        coin.OnTap();
        Host.RunSeconds(0.2);

        if (interrupted)
        {
            rig.Images.Single(image => image.GameObject.ActiveSelf).Interrupt();
        }
        else
        {
            rig.Canvas.SetActive(false);
            Host.RunSeconds(0.2);
            rig.Canvas.SetActive(true);
        }

        Host.RunSeconds(2);
        Assert.Equal(0, Inventory.GoldCount);
        Assert.Equal(5, SceneCoinController.CoinStack.Count);
        Assert.Contains(coin, SceneCoinController.CoinStack);

        // The pool still serves every coin: five more taps make no new coin and each pays.
        for (int i = 0; i < 5; i++)
        {
            controller.SpawnCoinAtPosition(Vector3.Zero, 1);
        }

        // The shown coins are copied to a list first, because OnTap switches a coin off and the
        // filter reads that same state.
        foreach (var shown in SceneCoinController.Coins.Where(c => c.GameObject.ActiveSelf).ToList())
        {
            shown.OnTap();
        }

        Host.RunSeconds(2);
        // The gold is exactly five coins of value 1, so the value 5 of the cut coin was not
        // carried over into its next use.
        Assert.Equal(5, SceneCoinController.Coins.Count);
        Assert.Equal(5, Inventory.GoldCount);
    }

    /// <summary>
    /// Five of the seven coins come from the stack and two are made on demand, which leaves the
    /// stack empty.
    /// </summary>
    [Fact]
    public void AnEmptyPoolMakesANewCoin()
    {
        for (int i = 0; i < 7; i++)
        {
            controller.SpawnCoinAtPosition(Vector3.Zero, 1);
        }

        Assert.Equal(7, SceneCoinController.Coins.Count(c => c.GameObject.ActiveSelf));
        Assert.Empty(SceneCoinController.CoinStack);
    }

    [Fact]
    public void LoadingARoomTakesBackEveryShownCoin()
    {
        // A bare room is enough here, since the coins react to the load itself. They must be back
        // as soon as LoadRoom returns, as no frame runs before the checks.
        GameResources.RegisterTemplate("Rooms/Room_0/Prefab/Room_0", () =>
        {
            var room = new GameObject("Room_0").AddComponent<RoomObject>();
            room.data.RoomID = 0;
            return room.GameObject;
        });
        controller.SpawnCoinAtPosition(Vector3.Zero, 1);
        controller.SpawnCoinAtPosition(Vector3.Zero, 1);

        RoomController.LoadRoom(0);

        Assert.All(SceneCoinController.Coins, coin => Assert.False(coin.GameObject.ActiveSelf));
        Assert.Equal(5, SceneCoinController.CoinStack.Count);
    }

    /// <summary>
    /// This coin is instantiated outside the pool, so it pays its 2 gold but must not join the
    /// stack. Six calls to GetCoin empty the five idle coins and force a new one, so each coin the
    /// pool could hand out is compared.
    /// </summary>
    [Fact]
    public void APaidDroppingIsNeverHandedOutAsAPoolCoin()
    {
        var dropping = GameObject.Instantiate(CoinTemplate).GetComponent<SceneCoin>()!;
        dropping.Value = 2;

        dropping.OnTap();
        Host.RunSeconds(1);

        Assert.Equal(2, Inventory.GoldCount);
        Assert.DoesNotContain(dropping, SceneCoinController.CoinStack);
        Assert.DoesNotContain(dropping, Enumerable.Range(0, 6).Select(_ => controller.GetCoin()));
    }

    /// <summary>
    /// Coins, CoinStack and instance are static and could outlive the destroyed controller. The new
    /// pool has to replace all three, or GetCoin might return a destroyed coin.
    /// </summary>
    [Fact]
    public void ANewPoolForgetsCoinsOfTheOldOne()
    {
        var old = SceneCoinController.Coins.ToList();
        GameObject.Destroy(controller.GameObject);
        Host.RunFrames(1);

        var pool = new GameObject("SceneCoins again");
        pool.SetActive(false);
        pool.AddComponent<SceneCoinController>().CoinPrefab = CoinTemplate;
        pool.SetActive(true);

        Assert.Same(pool.GetComponent<SceneCoinController>(), SceneCoinController.instance);
        Assert.Empty(SceneCoinController.Coins.Intersect(old));
        Assert.False(SceneCoinController.instance!.GetCoin().IsDestroyed);
    }
}
