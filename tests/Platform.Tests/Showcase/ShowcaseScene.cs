using System.Globalization;
using System.Numerics;
using ZorvikCats.Platform.Animation;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Input;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Particles;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.Tests.Text;
using ZorvikCats.Platform.Text;
using ZorvikCats.Platform.Timing;
using ZorvikCats.Platform.Tweening;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Platform.Tests.Showcase;

/// <summary>
/// One casual-game screen that uses the whole engine layer: a room (world sprites in sorting order and a
/// sorting group, under an orthographic camera of size 5), a chest whose animator opens on a trigger and
/// pays from an animation event, sparkle particles, a coin counter in the top right corner that reward
/// coins fly to on curves, and a shop window (panel, ribbon title, rich text with inline icons, a filled
/// bar and timer, a scroll view of items, an input field, and buy, open and close buttons).
/// </summary>
/// <remarks>
/// Interface layout is in design pixels from the top left: every element is anchored to its parent's top
/// left corner, so (left, top, width, height) read as on a mock-up. The chest root sits at world
/// (0, 1.25); a design pixel (x, y) is world ((x − 540) / 192, (960 − y) / 192).
/// </remarks>
internal sealed class ShowcaseScene : IDisposable
{
    /// <summary>Coins the chest pays.</summary>
    public const int Reward = 250;

    /// <summary>Coins shown before the chest opens.</summary>
    public const int StartingCoins = 1250;

    /// <summary>Seconds a reward coin flies.</summary>
    public const float FlightSeconds = 1.1f;

    /// <summary>The shop window's top left corner on screen.</summary>
    public static readonly Vector2 WindowOrigin = new(50f, 930f);

    private static readonly (string Name, string Price, Color32 Badge)[] ShopItems =
    [
        ("Velvet cushion", "120 <sprite=29>", Color32.FromHex("#C85A78")),
        ("Brass lamp", "300 <sprite=29>", Color32.FromHex("#E2B04A")),
        ("Goldfish bowl", "5 <sprite=26>", Color32.FromHex("#5AB4D8")),
        ("Garden gnome", "80 <sprite=29>", Color32.FromHex("#7CB85A")),
        ("Tiny teapot", "150 <sprite=29>", Color32.FromHex("#E08A5A")),
        ("Moon globe", "9 <sprite=26>", Color32.FromHex("#8A7AD0")),
    ];

    private readonly List<RewardFlight> flights = [];
    private readonly Canvas hud;
    private RectTransform window = null!;
    private int coins = StartingCoins;

    public ShowcaseScene()
    {
        // The event system routes the pointer to the interface; it lives as a frame system of the host.
        _ = new EventSystem(Host);
        Camera = new GameObject("Main Camera").AddComponent<Camera>();
        Camera.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera.BackgroundColor = ShowcaseArt.Backdrop;

        // Front to back in the hierarchy, so only sorting puts them in their drawing order.
        BuildCat();
        (ChestAnimator, Chest) = BuildChest();
        WorldSprite("Plant", ShowcaseArt.Plant(), new Vector2(-0.99f, 0.885f), order: 1);
        WorldSprite("Room", ShowcaseArt.Room(), new Vector2(0f, 2.552f), order: -10);
        Chest.Opened += LaunchRewards;

        hud = BuildHud();
        BuildShop();
    }

    public HeadlessHost Host { get; } = new();

    public Camera Camera { get; }

    public Animator ChestAnimator { get; }

    public ChestReward Chest { get; }

    public RectTransform CoinIcon { get; private set; } = null!;

    public RichTextLabel CoinCount { get; private set; } = null!;

    public RichTextLabel Offer { get; private set; } = null!;

    public ScrollRect ShopList { get; private set; } = null!;

    public RectTransform ShopContent { get; private set; } = null!;

    public InputField NameField { get; private set; } = null!;

    public IReadOnlyList<RewardFlight> Flights => flights;

    /// <summary>The end-edit texts of the name field.</summary>
    public List<string> NamesEntered { get; } = [];

    public static string Grouped(int value) => value.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>A point of the shop window (from its top left) on screen.</summary>
    public static Vector2 InWindow(float x, float y) => WindowOrigin + new Vector2(x, y);

    /// <summary>
    /// Plays the screen up to the moment worth a picture: the window pops in, the player names the cat,
    /// scrolls the shop and taps Open; the chest opens, its event fires and the reward coins are strung
    /// along their curve, the first two thirds of the way to the counter.
    /// </summary>
    public void PlayUntilRewardInFlight()
    {
        Host.RunSeconds(0.4);

        Host.Tap(InWindow(600f, 695f));
        Host.Type("Mochi");
        Host.PressKey(Key.Enter);

        Host.Drag(InWindow(450f, 560f), InWindow(450f, 400f), frames: 8);

        Host.Tap(InWindow(710f, 835f));
        Host.RunUntil("the chest's opening event fires", () => Chest.OpenedCount > 0, maxSeconds: 2);
        Host.RunUntil("the first reward coin swoops toward the counter", () => flights.Count > 0 && flights[0].Elapsed >= FlightSeconds * 0.65f, maxSeconds: 2);
    }

    /// <summary>Runs until every reward coin has landed on the counter.</summary>
    public void LandRewards() =>
        Host.RunUntil("every reward coin lands on the counter", () => flights.Count > 0 && flights.All(flight => flight.Landed), maxSeconds: 3);

    public void Dispose() => Host.Dispose();

    /// <summary>The sprite of <paramref name="recipe"/>, registered under "Showcase/" and its name on first use.</summary>
    private static Sprite Load(SpriteRecipe recipe)
    {
        var path = "Showcase/" + recipe.Name;
        if (!GameResources.Contains(path))
        {
            ProceduralSprites.Register(path, recipe);
        }

        return GameResources.Load<Sprite>(path)!;
    }

    private static SpriteRenderer WorldSprite(string name, SpriteRecipe recipe, Vector2 position, int order, Transform? parent = null)
    {
        var gameObject = new GameObject(name);
        if (parent is not null)
        {
            gameObject.Transform.SetParent(parent, keepWorld: false);
        }

        gameObject.Transform.LocalPosition = new Vector3(position, 0f);
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = Load(recipe);
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>An element anchored to its parent's top left corner, centred pivot, at (left, top) with the given size.</summary>
    private static RectTransform Box(Component parent, string name, float left, float top, float width, float height)
    {
        var rect = new GameObject(name).AddComponent<RectTransform>();
        rect.SetParent(parent.Transform, keepWorld: false);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(left + (width / 2f), -(top + (height / 2f)));
        return rect;
    }

    /// <summary>A picture whose drawn body fills (left, top, width, height); its shadow margin lies outside.</summary>
    private static Image Picture(Component parent, string name, SpriteRecipe recipe, float left, float top, float width, float height, float margin = 0f)
    {
        var rect = Box(parent, name, left - margin, top - margin, width + (2f * margin), height + (2f * margin));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Load(recipe);
        return image;
    }

    private static RichTextLabel Label(Component parent, string name, string text, float left, float top, float width, float height, float size, TextAlignment alignment = TextAlignment.Centre)
    {
        var label = Box(parent, name, left, top, width, height).GameObject.AddComponent<RichTextLabel>();
        label.SpriteSheet = TestIcons.Sheet;
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.VerticalAlignment = TextVerticalAlignment.Middle;
        return label;
    }

    /// <summary>White text with the font's outline preset, for coloured buttons and ribbons.</summary>
    private static RichTextLabel Caption(Component parent, string name, string text, float width, float height, float size)
    {
        var label = Label(parent, name, text, 0f, 0f, width, height, size);
        label.Color = new Color32(0xFF, 0xFB, 0xF2);
        label.MaterialIndex = 1;
        return label;
    }

    private static Button PillButton(Component parent, string name, string caption, Color32 colour, float left, float top, float width, float height)
    {
        var rect = Box(parent, name, left, top, width, height);
        Picture(rect, name + " pill", ShowcaseArt.Pill(name + " pill", new Vector2(width, height), colour), 0f, 0f, width, height, ShowcaseArt.PillMargin);
        Caption(rect, name + " caption", caption, width, height - 6f, 46f);
        return rect.GameObject.AddComponent<Button>();
    }

    private static void BuildCat()
    {
        var cat = new GameObject("Cat");
        cat.Transform.Position = new Vector3(1.016f, 0.807f, 0f);
        var group = cat.AddComponent<SortingGroup>();
        group.SortingOrder = 3;
        var head = WorldSprite("Cat head", ShowcaseArt.CatHead(), new Vector2(0f, 0.86f), order: 2, cat.Transform);
        WorldSprite("Cat body", ShowcaseArt.CatBody(), Vector2.Zero, order: 1, cat.Transform);
        WorldSprite("Cat tail", ShowcaseArt.CatTail(), new Vector2(0.36f, 0.1f), order: 0, cat.Transform);

        var controller = new AnimatorController();
        controller.AddState("Idle", new AnimationClip("Cat idle", 1.6f, loop: true)
            .AnimateLocalPosition("Cat head", Keyframe.At(0f, head.Transform.LocalPosition), Keyframe.At(0.8f, head.Transform.LocalPosition + new Vector3(0f, -0.03f, 0f), Ease.InOutSine), Keyframe.At(1.6f, head.Transform.LocalPosition, Ease.InOutSine))
            .AnimateRotation("Cat tail", Keyframe.At(0f, 0f), Keyframe.At(0.8f, 8f, Ease.InOutSine), Keyframe.At(1.6f, 0f, Ease.InOutSine)));
        cat.AddComponent<Animator>().Controller = controller;
    }

    private (Animator Animator, ChestReward Reward) BuildChest()
    {
        var chest = new GameObject("Chest");
        chest.Transform.Position = new Vector3(0f, 1.25f, 0f);
        chest.AddComponent<SortingGroup>().SortingOrder = 2;
        var glow = WorldSprite("Glow", ShowcaseArt.Glow(), new Vector2(0f, 0.55f), order: -3, chest.Transform);
        var lid = WorldSprite("Chest lid", ShowcaseArt.ChestLid(), new Vector2(0f, 0.43f), order: -2, chest.Transform);
        var heap = WorldSprite("Coin heap", ShowcaseArt.CoinHeap(), new Vector2(0f, 0.56f), order: -1, chest.Transform);
        WorldSprite("Chest base", ShowcaseArt.ChestBase(), Vector2.Zero, order: 0, chest.Transform);
        glow.GameObject.SetActive(false);
        heap.GameObject.SetActive(false);

        var closed = lid.Transform.LocalPosition;
        var open = closed + new Vector3(-0.04f, 0.36f, 0f);
        const float Tilt = 12f;
        var rest = Vector3.One;

        var controller = new AnimatorController();
        controller.AddTrigger("Open");
        var idle = controller.AddState("Idle", new AnimationClip("Chest idle", 2f, loop: true)
            .AnimateScale("", Keyframe.At(0f, rest), Keyframe.At(1f, new Vector3(1.02f, 0.98f, 1f), Ease.InOutSine), Keyframe.At(2f, rest, Ease.InOutSine)));
        var opening = controller.AddState("Open", new AnimationClip("Chest open", 0.6f)
            .AnimateScale("", Keyframe.At(0f, rest), Keyframe.At(0.1f, new Vector3(1.1f, 0.88f, 1f), Ease.OutQuad), Keyframe.At(0.25f, new Vector3(0.95f, 1.08f, 1f), Ease.OutQuad), Keyframe.At(0.45f, rest, Ease.OutBack))
            .AnimateLocalPosition("Chest lid", Keyframe.At(0f, closed), Keyframe.At(0.1f, closed), Keyframe.At(0.3f, open, Ease.OutBack))
            .AnimateRotation("Chest lid", Keyframe.At(0f, 0f), Keyframe.At(0.1f, 0f), Keyframe.At(0.3f, Tilt, Ease.OutBack))
            .AnimateActive("Coin heap", Keyframe.At(0f, false), Keyframe.At(0.15f, true))
            .AnimateActive("Glow", Keyframe.At(0f, false), Keyframe.At(0.2f, true))
            .AnimateScale("Glow", Keyframe.At(0.2f, new Vector3(0.4f)), Keyframe.At(0.5f, Vector3.One, Ease.OutBack))
            .AddEvent(0.3f, nameof(ChestReward.OnChestOpened)));
        var shown = controller.AddState("Opened", new AnimationClip("Chest opened", 1.2f, loop: true)
            .AnimateLocalPosition("Chest lid", Keyframe.At(0f, open))
            .AnimateRotation("Chest lid", Keyframe.At(0f, Tilt))
            .AnimateActive("Coin heap", Keyframe.At(0f, true))
            .AnimateActive("Glow", Keyframe.At(0f, true))
            .AnimateScale("Glow", Keyframe.At(0f, Vector3.One), Keyframe.At(0.6f, new Vector3(1.08f), Ease.InOutSine), Keyframe.At(1.2f, Vector3.One, Ease.InOutSine)));
        idle.AddTransition(opening, AnimatorCondition.If("Open"));
        opening.AddTransition(shown, 1f);

        var sparkles = new GameObject("Sparkles").AddComponent<ParticleSystem>();
        sparkles.Transform.Position = new Vector3(0f, 1.85f, 0f);
        sparkles.Sprite = Load(ShowcaseArt.Sparkle());
        sparkles.SortingOrder = 6;
        sparkles.StartLifetime = new FloatRange(0.7f, 1.1f);
        sparkles.StartSpeed = new FloatRange(1.6f, 3.2f);
        sparkles.StartSize = new FloatRange(0.12f, 0.26f);
        sparkles.AngularVelocity = new FloatRange(-180f, 180f);
        sparkles.SpreadDegrees = 70f;
        sparkles.ShapeRadius = 0.3f;
        sparkles.Gravity = new Vector2(0f, -3f);
        sparkles.StartColourA = new Color32(0xFF, 0xF6, 0xC8);
        sparkles.StartColourB = new Color32(0xFF, 0xD8, 0x5A);
        sparkles.ColourOverLifetimeEnd = new Color32(255, 255, 255, 0);
        sparkles.Random = new Random(7);

        var animator = chest.AddComponent<Animator>();
        animator.Controller = controller;
        var reward = chest.AddComponent<ChestReward>();
        reward.Sparkles = sparkles;
        return (animator, reward);
    }

    private Canvas BuildHud()
    {
        var hud = new GameObject("Hud").AddComponent<Canvas>();
        hud.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        hud.SortingOrder = 1;

        Picture(hud, "Gem counter", ShowcaseArt.Pill("Gem counter", new Vector2(250f, 92f), ShowcaseArt.Cream), 30f, 40f, 250f, 92f, ShowcaseArt.PillMargin);
        Label(hud, "Gem count", "<sprite=26> 30", 30f, 40f, 250f, 88f, 48f);

        Picture(hud, "Coin counter", ShowcaseArt.Pill("Coin counter", new Vector2(290f, 92f), ShowcaseArt.Cream), 760f, 40f, 290f, 92f, ShowcaseArt.PillMargin);
        CoinCount = Label(hud, "Coin count", Grouped(coins), 840f, 40f, 190f, 88f, 50f);
        CoinIcon = Picture(hud, "Coin icon", ShowcaseArt.RewardCoin(), 716f, 28f, 116f, 116f).RectTransform;
        return hud;
    }

    private void BuildShop()
    {
        var shop = new GameObject("Shop").AddComponent<Canvas>();
        window = Box(shop, "Shop window", WindowOrigin.X, WindowOrigin.Y, 980f, 940f);

        Picture(window, "Panel", ShowcaseArt.Panel("Panel", new Vector2(980f, 940f), ShowcaseArt.Cream, 36f), 0f, 0f, 980f, 940f, ShowcaseArt.PanelMargin);
        var ribbon = Box(window, "Ribbon", 250f, -44f, 480f, 108f);
        Picture(ribbon, "Ribbon pill", ShowcaseArt.Pill("Ribbon pill", new Vector2(480f, 108f), ShowcaseArt.Orange, 40f), 0f, 0f, 480f, 108f, ShowcaseArt.PillMargin);
        Caption(ribbon, "Title", "Daily Heist", 480f, 100f, 64f);
        var close = Box(window, "Close", 904f, -30f, 96f, 96f);
        Picture(close, "Close face", ShowcaseArt.CloseButton(96f), 0f, 0f, 96f, 96f, ShowcaseArt.PillMargin);
        close.GameObject.AddComponent<Button>();

        Offer = Label(window, "Offer", "Open the chest for <color=#D9822B>250</color> <sprite=29> and a <sprite=26>!", 40f, 84f, 900f, 80f, 42f);

        Label(window, "Trip caption", "Next heist", 50f, 180f, 230f, 70f, 34f, TextAlignment.Left);
        Picture(window, "Trip track", ShowcaseArt.Well("Trip track", new Vector2(480f, 48f), ShowcaseArt.Inset.Darken(0.08f), 24f), 270f, 191f, 480f, 48f);
        var tripBar = Picture(window, "Trip bar", ShowcaseArt.Pill("Trip bar", new Vector2(472f, 40f), ShowcaseArt.Green), 274f, 195f, 472f, 40f);
        tripBar.Type = ImageType.Filled;
        tripBar.FillAmount = 0.65f;
        Caption(Box(window, "Trip share", 270f, 191f, 480f, 48f), "Trip percent", "65%", 480f, 48f, 32f);

        Picture(window, "Timer back", ShowcaseArt.TimerDisc("Timer back", ShowcaseArt.Inset.Darken(0.1f)), 800f, 168f, 96f, 96f);
        var timer = Picture(window, "Timer", ShowcaseArt.TimerDisc("Timer", ShowcaseArt.Orange), 800f, 168f, 96f, 96f);
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = 2;
        timer.FillAmount = 0.7f;
        Caption(Box(window, "Timer text", 800f, 168f, 96f, 96f), "Timer caption", "2h", 96f, 92f, 34f);

        BuildShopList();

        Label(window, "Name caption", "Cat name", 50f, 650f, 210f, 90f, 34f, TextAlignment.Left);
        var field = Picture(window, "Name field", ShowcaseArt.Well("Name field", new Vector2(670f, 90f), ShowcaseArt.CardCream, 28f), 260f, 650f, 670f, 90f);
        NameField = field.GameObject.AddComponent<InputField>();
        NameField.CharacterLimit = 16;
        NameField.TextComponent = Label(field, "Name text", string.Empty, 30f, 0f, 610f, 90f, 42f, TextAlignment.Left);
        var placeholder = Label(field, "Name placeholder", "Type a name…", 30f, 0f, 610f, 90f, 42f, TextAlignment.Left);
        placeholder.Color = ShowcaseArt.Brown.WithAlpha(0x70);
        NameField.Placeholder = placeholder;
        NameField.OnEndEdit.AddListener(NamesEntered.Add);

        PillButton(window, "Buy", "Buy 120 <sprite=29>", ShowcaseArt.Orange, 70f, 780f, 400f, 110f);
        var open = PillButton(window, "Open", "Open!", ShowcaseArt.Green, 510f, 780f, 400f, 110f);
        open.OnClick.AddListener(() => ChestAnimator.SetTrigger("Open"));

        // Windows pop in: a quick scale from 90 % with a slight overshoot.
        window.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        window.Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack);
    }

    private void BuildShopList()
    {
        const float RowHeight = 100f;
        const float RowStep = 112f;
        Picture(window, "Shop well", ShowcaseArt.Well("Shop well", new Vector2(900f, 330f), ShowcaseArt.Inset, 28f), 40f, 290f, 900f, 330f);
        var view = Box(window, "Shop list", 44f, 296f, 872f, 318f);
        var catcher = view.GameObject.AddComponent<Image>();
        catcher.Color = default;
        ShopList = view.GameObject.AddComponent<ScrollRect>();
        ShopList.Horizontal = false;
        ShopList.Inertia = false;
        ShopList.MovementType = ScrollMovementType.Clamped;

        ShopContent = new GameObject("Shop content").AddComponent<RectTransform>();
        ShopContent.SetParent(view.Transform, keepWorld: false);
        ShopContent.AnchorMin = ShopContent.AnchorMax = ShopContent.Pivot = new Vector2(0.5f, 1f);
        ShopContent.SizeDelta = new Vector2(872f, 12f + (ShopItems.Length * RowStep));
        ShopContent.AnchoredPosition = Vector2.Zero;
        ShopList.Content = ShopContent;

        var card = ShowcaseArt.Pill("Shop card", new Vector2(836f, RowHeight), ShowcaseArt.CardCream, 26f);
        for (var i = 0; i < ShopItems.Length; i++)
        {
            var (name, price, badge) = ShopItems[i];
            var top = 12f + (i * RowStep);
            var row = Box(ShopContent, "Row " + name, 12f, top, 836f, RowHeight);
            Picture(row, "Card " + i, card, 0f, 0f, 836f, RowHeight, ShowcaseArt.PillMargin);
            Picture(row, "Badge " + name, ShowcaseArt.ItemBadge("Badge " + name, badge), 18f, 12f, 76f, 76f);
            Label(row, "Name " + name, name, 116f, 0f, 440f, RowHeight, 40f, TextAlignment.Left);
            Label(row, "Price " + name, price, 540f, 0f, 270f, RowHeight, 40f, TextAlignment.Right);
        }

        // A slim bar on the right shows where the list stands.
        var track = Box(window, "Shop scroll track", 922f, 310f, 10f, 290f).GameObject.AddComponent<Image>();
        track.Color = ShowcaseArt.Inset.Darken(0.12f);
        track.CornerRadius = 5f;
        var thumb = Box(track, "Shop scroll thumb", 0f, 0f, 10f, 290f * 318f / ShopContent.SizeDelta.Y).GameObject.AddComponent<Image>();
        thumb.Color = ShowcaseArt.Brown.WithAlpha(0x90);
        thumb.CornerRadius = 5f;
        var travel = 290f - thumb.RectTransform.SizeDelta.Y;
        ShopList.OnValueChanged.AddListener(position =>
            thumb.RectTransform.AnchoredPosition = new Vector2(5f, -(thumb.RectTransform.SizeDelta.Y / 2f) - ((1f - position.Y) * travel)));
    }

    /// <summary>Three coins rise from the chest and fly on a curve into the counter; the last one pays.</summary>
    private void LaunchRewards()
    {
        var sprite = Load(ShowcaseArt.RewardCoin());
        var start = Chest.Transform.Position + new Vector3(0f, 0.6f, 0f);
        for (var i = 0; i < 3; i++)
        {
            var coin = Box(hud, "Reward coin " + i, 0f, 0f, 110f, 110f).GameObject.AddComponent<Image>();
            coin.Sprite = sprite;
            coin.Transform.Position = start with { Z = hud.Transform.Position.Z };
            coin.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
            var flight = new RewardFlight(coin, CoinIcon.Transform.Position, i * 0.15f);
            flights.Add(flight);
            var last = i == 2;
            flight.Launch(() =>
            {
                if (last)
                {
                    coins += Reward;
                    CoinCount.Text = Grouped(coins);
                }

                Tween.Kill(CoinIcon.Transform);
                CoinIcon.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
                CoinIcon.Transform.TweenScale(1f, 0.2f).SetEase(Ease.OutBack);
            });
        }
    }
}

/// <summary>The chest's answer to its opening clip's animation event: sparkles, then the reward.</summary>
internal sealed class ChestReward : Behaviour
{
    public ParticleSystem? Sparkles { get; set; }

    /// <summary>How many times the opening event fired.</summary>
    public int OpenedCount { get; private set; }

    public event Action? Opened;

    /// <summary>Called by the "Chest open" clip's event by name, as reveals pay from their clips.</summary>
    internal void OnChestOpened()
    {
        OpenedCount++;
        Sparkles?.Emit(24);
        Opened?.Invoke();
    }
}

/// <summary>
/// One reward coin flying from a world point to the counter's world point on a curve that bows up and
/// left, growing as it rises and shrinking into the counter, then destroyed.
/// </summary>
internal sealed class RewardFlight(Image coin, Vector3 target, float delay)
{
    private float launchedAt;

    public Image Coin { get; } = coin;

    public Vector3 Target { get; } = target;

    public bool Landed { get; private set; }

    /// <summary>Where the coin was when its flight ended.</summary>
    public Vector3 LandedAt { get; private set; }

    /// <summary>Seconds of this coin's flight so far (negative while it waits for its turn).</summary>
    public float Elapsed => GameTime.Time - launchedAt - delay;

    public void Launch(Action arrived)
    {
        launchedAt = GameTime.Time;
        var start = Coin.Transform.Position;
        var pull = new Vector3(start.X - 1.4f, Target.Y - 0.4f, start.Z);
        Coin.Transform.TweenScale(1.15f, 0.3f).SetDelay(delay).SetEase(Ease.OutBack);
        Coin.Transform.TweenScale(0.7f, 0.4f).SetDelay(delay + 0.7f).SetEase(Ease.InQuad);
        Coin.Transform.TweenMoveCurve(Target, ShowcaseScene.FlightSeconds, pull)
            .SetDelay(delay)
            .SetEase(Ease.InOutSine)
            .OnComplete(() =>
            {
                Landed = true;
                LandedAt = Coin.Transform.Position;
                GameObject.Destroy(Coin.GameObject);
                arrived();
            });
    }
}
