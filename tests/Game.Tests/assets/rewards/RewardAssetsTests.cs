/*
 * Follows rewards from a tap or a spawn call to the payment on arrival. The constructor sets up
 * the stage for each test: registered assets, event routing, a camera, the reward canvas and a
 * frame length that makes frames and flight steps equal. Tests tap world objects at the screen
 * points the camera gives, pick up the flying image with FlyingImage, advance a counted number of
 * frames, and compare its position with the curve in AssertOnCurve. Inventory.GoldCount or a
 * callback then shows when the reward was delivered.
 */
using System.Numerics;
using ZorvikCats.Assets.Rewards;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Physics2D;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Game.Tests.Assets.Rewards;

/// <summary>
/// The reward canvas, the room coin and the dropping as registered, in a room seen by a main camera
/// (128 design pixels a world unit, centred on the origin) with the event system routing taps. One fixed
/// step a frame, so a flight's steps are counted in frames.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class RewardAssetsTests : CatsStateTest
{
    /// <summary>A flight takes 25 fixed steps; the image stands still on the last one, at t = 0.96.</summary>
    private const int LastFlightStep = 24;

    private static readonly string[] SpritePaths =
        [RewardAssets.CoinSpritePath, RewardAssets.GemSpritePath, RewardAssets.FishSpritePath, RewardAssets.BookSpritePath, RewardAssets.SceneCoinSpritePath, RewardAssets.DroppingSpritePath];

    private readonly Camera camera;
    private readonly ParticleManager particles;

    public RewardAssetsTests()
    {
        // The canvas template can be loaded only after this registration, and
        // ParticleManager.instance is read at the end, once the canvas exists and a frame has run.
        RewardAssets.Register();
        _ = new EventSystem(Host);
        camera = new GameObject("Main Camera").AddComponent<Camera>();
        // Half the view height is 7.5 units, so 15 units fill the 1920-pixel screen: 128 pixels a
        // unit.
        camera.OrthographicSize = 7.5f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        GameObject.Instantiate(GameResources.Load<Template>(RewardAssets.RewardCanvasPath)!);
        // With frames of 0.02 seconds, RunFrames(n) advances a flight by n steps. A different
        // value would invalidate the frame counts in the tests below.
        Host.FrameStep = 0.02;
        Host.RunFrames(1);
        particles = ParticleManager.instance!;
    }

    [Fact]
    public void EveryRewardPictureAndTemplateIsRegisteredUnderItsPath()
    {
        string[] templates = [RewardAssets.RewardCanvasPath, RewardAssets.RewardImagePath, RewardAssets.SceneCoinPath, RewardAssets.DroppingPath];

        Assert.All(SpritePaths.Concat(templates), path => Assert.True(GameResources.Contains(path), path));
        Assert.All(SpritePaths, path =>
        {
            var sprite = GameResources.Load<Sprite>(path)!;
            Assert.Equal((128, 128), (sprite.Texture.Width, sprite.Texture.Height));
            // Each fourth byte, starting at index 3, is an alpha value.
            int opaque = sprite.Texture.Pixels.Where((_, i) => i % 4 == 3).Count(alpha => alpha > 200);
            // Of 16384 pixels, between 4096 and 14745 must be nearly opaque, which rejects both an
            // almost empty picture and a filled square.
            Assert.InRange(opaque, 128 * 128 / 4, 128 * 128 * 9 / 10);
        });
        Assert.All(templates, path => Assert.NotNull(GameResources.Load<Template>(path)));
    }

    [Fact]
    public void TheCanvasHoldsTheCounterAndThePictureOfEveryTargetKind()
    {
        // Helpers index the targets by the enum's numeric value, so a kind without a target would
        // break those lookups.
        Assert.Equal(Enum.GetValues<eParticleTarget>().Length, particles.ParticleTargets.Count);
        Assert.Equal(
            [RewardAssets.CoinSpritePath, RewardAssets.GemSpritePath, RewardAssets.FishSpritePath, RewardAssets.BookSpritePath],
            particles.ParticleSprites.Select(s => s.Texture.Name));
        var coins = CounterOnScreen(eParticleTarget.coins);
        Assert.InRange(coins.X, 0f, 300f);
        Assert.InRange(coins.Y, 0f, 200f);
        Assert.All(particles.ParticleTargets.Select(t => t.GetComponent<RectTransform>()!.ScreenRect), rect =>
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.X + rect.Width <= 1080f && rect.Y + rect.Height <= 1920f, $"{rect} lies off the screen"));
    }

    [Fact]
    public void ACoinTappedInTheRoomPaysOnlyWhenItsImageReachesTheCoinCounter()
    {
        var pool = CoinPool();
        pool.SpawnCoinAtPosition(new Vector3(2f, -3f, 0f), 5);
        // Single also proves that one spawn activated exactly one coin.
        var coin = SceneCoinController.Coins.Single(c => c.GameObject.ActiveSelf);

        Host.Tap(OnScreen(coin.Transform.Position));

        Assert.False(coin.GameObject.ActiveSelf);
        // The image is fetched straight after the tap, so that its start point is measured before
        // the flight advances.
        var image = FlyingImage();
        var start = OnScreen(image);
        var counter = CounterOnScreen(eParticleTarget.coins);
        // After 24 steps nothing may have been paid; the single frame that follows is the 25th
        // step and brings the coins.
        Host.RunFrames(LastFlightStep);
        Assert.Equal(0, Inventory.GoldCount);
        Host.RunFrames(1);

        Assert.Equal(5, Inventory.GoldCount);
        // The image rests where step 24 left it. There t * t = 0.96 * 0.96 = 0.9216, so about 8 %
        // of the vertical distance remains, within the 15 % allowed.
        Assert.InRange(Vector2.Distance(OnScreen(image), counter), 0f, 0.15f * Vector2.Distance(start, counter));
        Host.RunFrames(2);
        Assert.False(image.GameObject.ActiveSelf);
        // A collected coin goes back on the stack.
        Assert.Contains(coin, SceneCoinController.CoinStack);
    }

    [Fact]
    public void ADroppingTappedThroughThePointerCountsOneFewerAndPaysOneCoinOnArrival()
    {
        FinishTutorials();
        // The unlocked room has the same number as the spawner's roomID below, and this is done
        // before the frame that lets the spawner act.
        UnlockRooms(1);
        var room = new GameObject("Room");
        var spawner = room.AddComponent<PoopSpawner>();
        spawner.roomID = 1;
        var spot = new GameObject("Spot");
        spot.Transform.SetParent(room.Transform);
        spot.Transform.Position = new Vector3(-1f, -2f, 0f);
        // With one position and one prefab the spawner can place a single dropping, which the
        // assertions on count and payment rely on.
        spawner.poopPositions.Add(spot.Transform);
        spawner.poopPrefab.Add(GameResources.Load<Template>(RewardAssets.DroppingPath)!);
        Host.RunFrames(1);
        var dropping = Assert.Single(room.GetComponentsInChildren<SceneCoin>());
        Assert.Equal(1, spawner.totalPoops);

        // The tap aims at the middle of the picture, because the object's position is the sprite's
        // pivot and may lie at its edge.
        Host.Tap(OnScreen(PictureMiddle(dropping)));

        Assert.False(dropping.GameObject.ActiveSelf);
        // The room's count drops at the tap, while the coin is paid 25 steps later.
        Assert.Equal(0, spawner.totalPoops);
        Host.RunFrames(LastFlightStep);
        Assert.Equal(0, Inventory.GoldCount);
        Host.RunFrames(1);
        Assert.Equal(1, Inventory.GoldCount);
    }

    [Fact]
    public void APressThatBecomesADragLeavesTheCoinLying()
    {
        var pool = CoinPool();
        pool.SpawnCoinAtPosition(Vector3.Zero, 5);
        var coin = SceneCoinController.Coins.Single(c => c.GameObject.ActiveSelf);

        // The pointer presses on the coin and moves 60 pixels in 4 steps, so the press must be
        // taken as a drag.
        Host.Drag(OnScreen(Vector3.Zero), OnScreen(Vector3.Zero) + new Vector2(60f, 0f), 4);
        // One second is 50 frames, twice the length of a flight, so a coin collected by mistake
        // would have been paid by now.
        Host.RunSeconds(1);

        Assert.True(coin.GameObject.ActiveSelf);
        Assert.Equal(0, Inventory.GoldCount);
    }

    [Fact]
    public void ACoinTakesTheTapFromARoomWideColliderSwitchedOnAfterIt()
    {
        var pool = CoinPool();
        pool.SpawnCoinAtPosition(new Vector3(1f, 1f, 0f), 2);
        var backdrop = new GameObject("Room drag");
        // The backdrop stays inactive while it is assembled, so its collider and counter switch on
        // together, after the coin is already lying there.
        backdrop.SetActive(false);
        backdrop.AddComponent<BoxCollider2D>().Size = new Vector2(100f, 100f);
        var taps = backdrop.AddComponent<TapCounter>();
        backdrop.SetActive(true);

        Host.Tap(OnScreen(new Vector3(1f, 1f, 0f)));
        Host.RunSeconds(1);

        Assert.Equal(0, taps.Count);
        // Both results are needed: the backdrop received no click and the coin was collected.
        Assert.Equal(2, Inventory.GoldCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(12)]
    [InlineData(18)]
    [InlineData(LastFlightStep)]
    public void ABunchFliesFromAWorldPointToTheCoinCornerAlongItsCurve(int steps)
    {
        var from = OnScreen(new Vector3(1f, -4f, 0f));
        var counter = CounterOnScreen(eParticleTarget.coins);

        // The bunch's first image is picked up before a frame runs, so that steps counts from its
        // launch.
        particles.SpawnBunch(3, new Vector3(1f, -4f, 0f), particles.ParticleSprites[0], eParticleTarget.coins, 0.1f, null, null, null);
        var first = FlyingImage();
        Host.RunFrames(steps);

        // A flight of 25 steps moves t by 0.04 a step, so 12 steps give t = 0.48.
        AssertOnCurve(OnScreen(first), from, counter, steps * 0.04f);
    }

    [Theory]
    [InlineData(eParticleTarget.coins)]
    [InlineData(eParticleTarget.gems)]
    [InlineData(eParticleTarget.fish)]
    [InlineData(eParticleTarget.book)]
    public void EachKindsPictureFliesToItsOwnCounterAndCallsBackOnArrival(eParticleTarget kind)
    {
        int arrived = 0;
        var picture = particles.ParticleSprites[(int)kind];
        var from = OnScreen(new Vector3(1f, -4f, 0f));

        Assert.True(particles.SpawnParticle(new Vector3(1f, -4f, 0f), picture, kind, () => arrived++));
        var image = FlyingImage();
        Host.RunFrames(LastFlightStep);

        Assert.Same(picture, image.renderer!.Sprite);
        AssertOnCurve(OnScreen(image), from, CounterOnScreen(kind), LastFlightStep * 0.04f);
        Assert.Equal(0, arrived);
        // The callback is due on the first of these frames; the second would reveal a repeated
        // call.
        Host.RunFrames(2);
        Assert.Equal(1, arrived);
    }

    [Fact]
    public void ACameraPanMidFlightStillLandsTheImageOnTheCounter()
    {
        var from = OnScreen(new Vector3(1f, -4f, 0f));
        var counter = CounterOnScreen(eParticleTarget.coins);
        // Neither a picture nor a callback is passed, and the image must still fly.
        particles.SpawnParticle(new Vector3(1f, -4f, 0f), null, eParticleTarget.coins, null);
        var image = FlyingImage();
        Host.RunFrames(10);

        // The camera moves at step 10, when t = 0.4. Start and counter were measured on screen
        // before the pan, so the image meets the curve only if its flight does not shift with the
        // camera.
        camera.Transform.Position = new Vector3(3f, 2f, -10f);
        Host.RunFrames(LastFlightStep - 10);

        Assert.Equal(counter, CounterOnScreen(eParticleTarget.coins));
        AssertOnCurve(OnScreen(image), from, counter, LastFlightStep * 0.04f);
    }

    [Fact]
    public void RewardImagesFlyAsInterfaceImagesThatLetTapsThrough()
    {
        particles.SpawnBunch(2, Vector3.Zero, particles.ParticleSprites[1], eParticleTarget.gems, 0.1f, null, null, null);
        // Eight frames are 0.16 seconds, by when both images must exist while the first is still
        // far from its 25th step.
        Host.RunFrames(8);

        var images = particles.CanvasRect!.GameObject.GetComponentsInChildren<CurvedAnimation>();
        Assert.Equal(2, images.Count);
        Assert.All(images, image =>
        {
            Assert.Same(particles.ParticleSprites[1], image.renderer!.Sprite);
            // An image that caught raycasts would take taps meant for what lies beneath it.
            Assert.False(image.renderer.RaycastTarget);
            Assert.Same(particles.CanvasRect, image.Transform.Parent);
        });
    }

    /// <summary>
    /// Screen y follows the curve exactly (its control point is level with the start); x may bow out by the
    /// curve's spread, up to 3 world units from the start, weighted by the curve.
    /// </summary>
    private static void AssertOnCurve(Vector2 actual, Vector2 from, Vector2 to, float t)
    {
        // With the control point level with the start, the curve's weights u * u + 2 * u * t add
        // up to 1 - t * t, so y reduces to the start plus t * t of the way. At t = 0.48 that is 23
        // %.
        float u = 1f - t;
        Assert.Equal(from.Y + (t * t * (to.Y - from.Y)), actual.Y, 1f);
        float straightX = (u * u * from.X) + (2f * u * t * from.X) + (t * t * to.X);
        // The sideways allowance is 3 units of 128 pixels times the control point's weight. At t =
        // 0.48 the weight is 0.4992, which allows about 192 pixels; at t = 0 just the 1-pixel
        // tolerance is left.
        Assert.InRange(actual.X, straightX - (2f * u * t * 3f * 128f) - 1f, straightX + (2f * u * t * 3f * 128f) + 1f);
    }

    /// <summary>
    /// Moves from the pivot to the picture's vertical middle. A pivot at the bottom edge (0) adds
    /// half the sprite's height, and one at 0.5 adds nothing.
    /// </summary>
    private static Vector3 PictureMiddle(SceneCoin pickup)
    {
        var sprite = pickup.Renderer!.Sprite!;
        return pickup.Transform.Position + new Vector3(0f, (0.5f - sprite.Pivot.Y) * sprite.WorldSize.Y, 0f);
    }

    /// <summary>
    /// Reads the position from the image's own rectangle; the overload for world points goes
    /// through the camera instead.
    /// </summary>
    private static Vector2 OnScreen(CurvedAnimation image) => image.GetComponent<RectTransform>()!.LocalToScreenPoint(Vector2.Zero);

    private SceneCoinController CoinPool()
    {
        var pool = new GameObject("SceneCoins");
        // The pool is switched off while it is built, so that the controller already has its
        // CoinPrefab when it becomes active.
        pool.SetActive(false);
        var controller = pool.AddComponent<SceneCoinController>();
        controller.CoinPrefab = GameResources.Load<Template>(RewardAssets.SceneCoinPath);
        pool.SetActive(true);
        return controller;
    }

    /// <summary>
    /// Throws if no image is active, so it has to be called while a flight is under way.
    /// </summary>
    private CurvedAnimation FlyingImage() =>
        particles.CanvasRect!.GameObject.GetComponentsInChildren<CurvedAnimation>().First(image => image.GameObject.ActiveSelf);

    private Vector2 OnScreen(Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// The enum value is the list index, so the targets have to be in the order of eParticleTarget.
    /// </summary>
    private Vector2 CounterOnScreen(eParticleTarget kind) =>
        particles.ParticleTargets[(int)kind].GetComponent<RectTransform>()!.LocalToScreenPoint(Vector2.Zero);

    /// <summary>
    /// Stands in for a room-wide tap handler; a count of 0 shows that the click went elsewhere.
    /// </summary>
    private sealed class TapCounter : Behaviour, IPointerClickHandler
    {
        public int Count { get; private set; }

        public void OnPointerClick(PointerEventData eventData) => Count++;
    }
}
