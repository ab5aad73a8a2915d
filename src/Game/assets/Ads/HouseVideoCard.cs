using System.Numerics;
using ZorvikCats.Assets.Interface;
using ZorvikCats.Assets.Rewards;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Tweening;
using ZorvikCats.Platform.UI;
using ZorvikCats.Ui;

namespace ZorvikCats.Assets.Ads;

/// <summary>
/// The house video on its own canvas above everything: a dimmed screen, the dusk rooftops in a cream
/// frame where three cats hop from roof to roof under a rain of coins, the game's name, the countdown
/// badge on the top left and the close button on the top right.
/// </summary>
/// <remarks>Every motion runs on unscaled time, so it plays while the game's time is held.</remarks>
public static class HouseVideoCard
{
    /// <summary>Above the screen fade: the video covers everything while it plays.</summary>
    internal const int SortingOrder = 2000;

    private const string Folder = "Sprites/HouseVideo/";
    private const float HopSeconds = 0.42f;
    private const float CoinFallSeconds = 1.6f;

    private static readonly Color32 Dim = Color32.FromHex("#2E1F2A").WithAlpha(238);
    private static readonly Color32 TitleInk = Color32.FromHex("#FFFDF8");

    /// <summary>The three cats that star in the video: the first cat and the next two of the game order.</summary>
    private static readonly int[] Stars = [CatManager.catIDsGameOrder[0], CatManager.catIDsGameOrder[1], CatManager.catIDsGameOrder[2]];

    /// <summary>Where each cat sits on the near roofs, relative to the poster's centre, and how high it hops.</summary>
    private static readonly (Vector2 Seat, float Hop, float Delay)[] Hops =
    [
        (new Vector2(-250f, -150f), 120f, 0f),
        (new Vector2(10f, -130f), 150f, 0.28f),
        (new Vector2(260f, -160f), 110f, 0.56f),
    ];

    /// <summary>Registers the video's pictures; call once per host, before the first frame.</summary>
    public static void Register()
    {
        foreach (var recipe in (SpriteRecipe[])[HouseVideoArt.Poster, HouseVideoArt.CountdownBadge, HouseVideoArt.WatchedBadge])
        {
            ProceduralSprites.Register(Folder + recipe.Name, recipe);
        }
    }

    /// <summary>Builds the video in the active scene and returns its player, which starts counting on its first frame.</summary>
    public static HouseVideoPlayer Build()
    {
        var canvas = new GameObject("HouseVideo").AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var root = canvas.Transform;
        // The dim layer takes every tap that misses the close button: nothing under the video reacts.
        InterfaceKit.Stretch(root, "Dim").GameObject.AddComponent<Image>().Color = Dim;

        var frame = InterfaceKit.Panel(root, "Frame", InterfaceKit.Centre, new Vector2(0f, -30f), new Vector2(900f, 1250f));
        var poster = InterfaceKit.Picture(frame.Transform, "Poster", InterfaceKit.Top, new Vector2(0f, -530f), new Vector2(HouseVideoArt.PosterWidth, HouseVideoArt.PosterHeight), Load(HouseVideoArt.Poster.Name));
        AddCoins(poster.Transform);
        AddCats(poster.Transform);
        InterfaceKit.Label(frame.Transform, "GameName", InterfaceKit.Bottom, new Vector2(0f, 140f), new Vector2(820f, 130f), 96f, InterfaceArt.Ribbon, GameRoot.DisplayName, InterfaceKit.OutlineMaterial);
        var coins = InterfaceKit.Node(frame.Transform, "Coins", InterfaceKit.Bottom, new Vector2(0f, 50f), new Vector2(360f, 60f));
        for (var i = 0; i < 3; i++)
        {
            var coin = InterfaceKit.Picture(coins.Transform, "Coin" + i, InterfaceKit.Centre, new Vector2((i - 1) * 110f, 0f), new Vector2(64f), GameResources.Load<Sprite>(RewardAssets.CoinSpritePath));
            coin.Transform.TweenScale(1.18f, 0.35f).SetEase(Ease.InOutQuad).SetDelay(i * 0.18f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        }

        var countdown = InterfaceKit.Picture(root, "Countdown", InterfaceKit.TopLeft, new Vector2(120f, -120f), new Vector2(HouseVideoArt.BadgeSize), Load(HouseVideoArt.CountdownBadge.Name));
        var seconds = InterfaceKit.Label(countdown.Transform, "Seconds", InterfaceKit.Centre, new Vector2(0f, 4f), new Vector2(110f, 100f), 72f, InterfaceArt.Ink, string.Empty);
        var watched = InterfaceKit.Picture(root, "Watched", InterfaceKit.TopLeft, new Vector2(120f, -120f), new Vector2(HouseVideoArt.BadgeSize), Load(HouseVideoArt.WatchedBadge.Name));
        var close = InterfaceKit.IconButton(root, "Close", InterfaceKit.TopRight, new Vector2(-120f, -120f), 140f, InterfaceKit.Sprite(InterfaceArt.Close.Name));

        var player = canvas.GameObject.AddComponent<HouseVideoPlayer>();
        player.CountdownLabel = seconds;
        player.CountdownMaterialId = InterfaceKit.PlainMaterial;
        player.CountdownBadge = countdown.GameObject;
        player.WatchedBadge = watched.GameObject;
        player.CloseButton = close;

        // Windows open with a quick scale from 90 % and a slight overshoot.
        frame.Transform.Parent!.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        frame.Transform.Parent.TweenScale(1f, 0.22f).SetEase(Ease.OutBack).SetUpdate(true);
        return player;
    }

    private static Sprite Load(string name) =>
        GameResources.Load<Sprite>(Folder + name) ?? throw new InvalidOperationException($"The house video picture {name} is not registered.");

    /// <summary>Each cat hops in turn: up with an ease-out, down with an ease-in, and a squash as it lands.</summary>
    private static void AddCats(Transform poster)
    {
        for (var i = 0; i < Stars.Length; i++)
        {
            var (seat, hop, delay) = Hops[i];
            var cat = InterfaceKit.Picture(poster, "Cat" + i, InterfaceKit.Centre, seat, new Vector2(230f), CatManager.GetSprite(Stars[i]));
            var rest = cat.Transform.LocalPosition;
            cat.Transform.TweenLocalMove(rest + new Vector3(0f, hop, 0f), HopSeconds).SetEase(Ease.OutQuad).SetDelay(delay).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        }
    }

    /// <summary>Coins fall through the sky from above the frame, each on its own column and beat.</summary>
    private static void AddCoins(Transform poster)
    {
        var coinSprite = GameResources.Load<Sprite>(RewardAssets.CoinSpritePath);
        for (var i = 0; i < 6; i++)
        {
            var x = -330f + (i * 132f);
            var coin = InterfaceKit.Picture(poster, "FallingCoin" + i, InterfaceKit.Centre, new Vector2(x, 430f), new Vector2(70f), coinSprite);
            var start = coin.Transform.LocalPosition;
            coin.Transform.TweenLocalMove(start - new Vector3(0f, 520f, 0f), CoinFallSeconds).SetEase(Ease.InQuad).SetDelay(i * 0.27f % CoinFallSeconds).SetLoops(-1, LoopType.Restart).SetUpdate(true);
        }
    }
}
