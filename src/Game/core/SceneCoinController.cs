using System.Numerics;
using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Core;

/// <summary>
/// The pool of tappable coins in the room: a few made in advance, more on demand; every active coin is
/// taken back when a room loads.
/// </summary>
/// <remarks>
/// The pool belongs to the controller that made it: a new controller (a new game scene) starts a fresh
/// pool, so a coin destroyed with an old scene is never handed out. Only coins this pool made are taken
/// back; a dropping that pays like a coin stays with its room.
/// </remarks>
public sealed class SceneCoinController : Behaviour
{
    public static SceneCoinController? instance { get; private set; }

    /// <summary>Idle coins.</summary>
    public static Stack<SceneCoin> CoinStack { get; } = new();

    /// <summary>Every coin the pool made.</summary>
    public static List<SceneCoin> Coins { get; } = [];

    /// <summary>Template of one coin (a <see cref="SceneCoin"/>).</summary>
    public Template? CoinPrefab { get; set; }

    public int PreMadeCoins { get; set; } = 5;

    /// <summary>Puts a coin worth <paramref name="value"/> at (x, y, 0) and shows it.</summary>
    public void SpawnCoinAtPosition(Vector3 position, int value)
    {
        var coin = GetCoin();
        coin.Value = value;
        coin.Transform.Position = position with { Z = 0f };
        coin.GameObject.SetActive(true);
    }

    /// <summary>An idle coin, made when none is idle.</summary>
    public SceneCoin GetCoin()
    {
        while (CoinStack.TryPop(out var idle))
        {
            if (!idle.IsDestroyed)
            {
                return idle;
            }
        }

        return MakeCoin();
    }

    /// <summary>Hides a coin of the pool and makes it idle again; anything else is left alone.</summary>
    public static void ReturnCoin(SceneCoin coin)
    {
        coin.GameObject.SetActive(false);
        if (!Coins.Contains(coin))
        {
            return;
        }

        coin.Value = 0;
        if (!CoinStack.Contains(coin))
        {
            CoinStack.Push(coin);
        }
    }

    /// <summary>Takes back every coin still shown (a room was loaded).</summary>
    public static void ClearCoins(RoomObject room)
    {
        foreach (var coin in Coins)
        {
            if (!coin.IsDestroyed && coin.GameObject.ActiveSelf)
            {
                ReturnCoin(coin);
            }
        }
    }

    internal static void Reset()
    {
        instance = null;
        CoinStack.Clear();
        Coins.Clear();
    }

    protected override void Awake()
    {
        instance = this;
        CoinStack.Clear();
        Coins.Clear();
        for (int i = 0; i < PreMadeCoins; i++)
        {
            ReturnCoin(MakeCoin());
        }

        RoomController.OnRoomLoaded += ClearCoins;
    }

    protected override void OnDestroy()
    {
        RoomController.OnRoomLoaded -= ClearCoins;
        if (instance == this)
        {
            instance = null;
        }
    }

    private SceneCoin MakeCoin()
    {
        var template = CoinPrefab ?? throw new InvalidOperationException($"{GameObject.Name} has no coin template to make coins from.");
        var made = GameObject.Instantiate(template, Transform);
        var coin = made.GetComponent<SceneCoin>() ?? throw new InvalidOperationException($"The coin template {template.Name} holds no {nameof(SceneCoin)}.");
        coin.Value = 0;
        Coins.Add(coin);
        return coin;
    }
}
