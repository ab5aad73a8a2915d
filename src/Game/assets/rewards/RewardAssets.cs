using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Physics2D;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;

namespace ZorvikCats.Assets.Rewards;

/// <summary>
/// The reward pictures and templates by resource path: the reward-particle canvas with its manager,
/// image template and counter targets; the room coin the coin pool makes; the dropping a room's spawner
/// lays on its spots.
/// </summary>
/// <remarks>
/// The reward canvas is a screen canvas tied to the camera, so its counters have world positions that
/// line up with the room: a coin tapped in the room flies from where it lay to its counter. Nothing on it
/// catches the pointer. A pickup's collider sits on a child a little nearer the camera than the pickup, so
/// the tap goes to the pickup rather than to the room-wide drag collider on the same plane.
/// </remarks>
public static class RewardAssets
{
    public const string CoinSpritePath = "Sprites/Rewards/Coin";
    public const string GemSpritePath = "Sprites/Rewards/Gem";
    public const string FishSpritePath = "Sprites/Rewards/Fish";
    public const string BookSpritePath = "Sprites/Rewards/Book";
    public const string SceneCoinSpritePath = "Sprites/Rewards/SceneCoin";
    public const string DroppingSpritePath = "Sprites/Rewards/Poop";

    /// <summary>The reward-particle canvas: one in the game scene.</summary>
    public const string RewardCanvasPath = "Prefabs/Rewards/RewardParticles";

    /// <summary>One flying reward image, the canvas manager's image template.</summary>
    public const string RewardImagePath = "Prefabs/Rewards/RewardImage";

    /// <summary>The coin pool's coin template.</summary>
    public const string SceneCoinPath = "Prefabs/Rewards/SceneCoin";

    /// <summary>A dropping template for a room's spawner.</summary>
    public const string DroppingPath = "Prefabs/Rewards/Poop";

    /// <summary>Draws above the other interface canvases: rewards fly over windows to the counters.</summary>
    public const int CanvasSortingOrder = 500;

    /// <summary>Pickups draw over the room's items and cats standing on the floor.</summary>
    public const int PickupSortingOrder = 200;

    /// <summary>Canvas units across a flying image (design pixels at the design resolution).</summary>
    public const float ImageSize = 110f;

    /// <summary>How much nearer the camera a pickup's collider lies than the pickup.</summary>
    internal const float HitDepth = -0.5f;

    /// <summary>Hit radius of a pickup in world units: a little larger than its picture, for fingers.</summary>
    internal const float HitRadius = 0.5f;

    /// <summary>
    /// Where the counters sit, by target kind: an anchor on the screen (fractions, y up) and the offset
    /// from it in canvas units. Coins in the top left corner, fish at the top centre, gems in the top right
    /// corner (the top bar of the currency display); the album button at the bottom left.
    /// </summary>
    internal static readonly IReadOnlyList<(eParticleTarget Kind, Vector2 Anchor, Vector2 Offset)> Counters =
    [
        (eParticleTarget.coins, new Vector2(0f, 1f), new Vector2(170f, -90f)),
        (eParticleTarget.gems, new Vector2(1f, 1f), new Vector2(-170f, -90f)),
        (eParticleTarget.fish, new Vector2(0.5f, 1f), new Vector2(0f, -90f)),
        (eParticleTarget.book, new Vector2(0f, 0f), new Vector2(130f, 150f)),
    ];

    private static readonly string[] CoinClips = [nameof(eSoundClips.TAP_METAL_SOFT_RR1_POST), nameof(eSoundClips.TAP_METAL_SOFT_RR2_POST), nameof(eSoundClips.TAP_METAL_SOFT_RR3_POST)];
    private static readonly string[] DroppingClips = [nameof(eSoundClips.TAP_POOP_RR1_POST), nameof(eSoundClips.TAP_POOP_RR2_POST), nameof(eSoundClips.TAP_POOP_RR3_POST)];

    /// <summary>Registers the pictures and templates with the running host; call once per host, before the first frame.</summary>
    public static void Register()
    {
        ProceduralSprites.Register(CoinSpritePath, RewardArt.Coin);
        ProceduralSprites.Register(GemSpritePath, RewardArt.Gem);
        ProceduralSprites.Register(FishSpritePath, RewardArt.Fish);
        ProceduralSprites.Register(BookSpritePath, RewardArt.Book);
        ProceduralSprites.Register(SceneCoinSpritePath, RewardArt.SceneCoin);
        ProceduralSprites.Register(DroppingSpritePath, RewardArt.Dropping);
        GameResources.RegisterTemplate(RewardCanvasPath, BuildRewardCanvas);
        GameResources.RegisterTemplate(RewardImagePath, BuildRewardImage);
        GameResources.RegisterTemplate(SceneCoinPath, () => BuildPickup("SceneCoin", SceneCoinSpritePath, CoinClips));
        GameResources.RegisterTemplate(DroppingPath, () => BuildPickup("Poop", DroppingSpritePath, DroppingClips));
    }

    /// <summary>
    /// The manager on the root; under it the canvas object (hiding it stops every reward), its full-screen
    /// rectangle holding the counters and, made on demand, the images.
    /// </summary>
    private static GameObject BuildRewardCanvas()
    {
        var root = new GameObject("RewardParticles");
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.Transform.SetParent(root.Transform, keepWorld: false);
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.SortingOrder = CanvasSortingOrder;
        _ = canvas.RectTransform;
        var rect = Child(canvas.Transform, "CanvasRect");
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;

        var manager = root.AddComponent<ParticleManager>();
        manager.CanvasRect = rect.Transform;
        manager.imageTemplate = GameResources.Load<Template>(RewardImagePath);
        foreach (var (kind, anchor, offset) in Counters)
        {
            var counter = Child(rect.Transform, "Target " + kind);
            counter.AnchorMin = counter.AnchorMax = anchor;
            counter.SizeDelta = new Vector2(ImageSize, ImageSize);
            counter.AnchoredPosition = offset;
            manager.ParticleTargets.Add(counter.Transform);
        }

        // One picture a target kind, in the kinds' order: a caller flies picture n to target n.
        foreach (var path in (string[])[CoinSpritePath, GemSpritePath, FishSpritePath, BookSpritePath])
        {
            manager.ParticleSprites.Add(GameResources.Load<Sprite>(path) ?? throw new InvalidOperationException($"The reward picture {path} is not registered."));
        }

        return root;
    }

    /// <summary>A coin picture that flies; it never catches the pointer, so taps reach what lies under it.</summary>
    private static GameObject BuildRewardImage()
    {
        var image = new GameObject("RewardImage").AddComponent<Image>();
        image.RectTransform.SizeDelta = new Vector2(ImageSize, ImageSize);
        image.Sprite = GameResources.Load<Sprite>(CoinSpritePath);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.GameObject.AddComponent<CurvedAnimation>();
        return image.GameObject;
    }

    private static GameObject BuildPickup(string name, string spritePath, string[] clips)
    {
        var pickup = new GameObject(name).AddComponent<SceneCoin>();
        var picture = pickup.GameObject.AddComponent<SpriteRenderer>();
        picture.Sprite = GameResources.Load<Sprite>(spritePath);
        picture.SortingOrder = PickupSortingOrder;
        pickup.Renderer = picture;
        pickup.RandomClips.AddRange(clips);

        var hit = new GameObject("Hit");
        hit.Transform.SetParent(pickup.Transform, keepWorld: false);
        hit.Transform.LocalPosition = new Vector3(0f, 0f, HitDepth);
        var collider = hit.AddComponent<CircleCollider2D>();
        collider.Radius = HitRadius;

        // A dropping's picture stands on its spot; its hit circle sits on the picture.
        if (picture.Sprite is { } sprite)
        {
            collider.Offset = new Vector2(0f, (0.5f - sprite.Pivot.Y) * sprite.WorldSize.Y);
        }

        return pickup.GameObject;
    }

    private static RectTransform Child(Transform parent, string name)
    {
        var child = new GameObject(name).AddComponent<RectTransform>();
        child.Transform.SetParent(parent, keepWorld: false);
        return child;
    }
}
