using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;

namespace ZorvikCats.Core;

/// <summary>
/// A tappable pickup in the room (a pooled coin or a dropping): a tap hides it and flies one coin image
/// to the coin counter; the image carries the pickup's <see cref="Value"/> and pays it when it arrives.
/// </summary>
/// <remarks>
/// A tap is a pointer click on a collider of the pickup (or of one of its children), routed by the event
/// system: a press that becomes a drag is not a tap.
/// A pooled coin goes back to its pool at the tap, whatever becomes of its image: an image that is cut
/// off on its way (interrupted, or its canvas hidden) pays nothing, and the coin is idle again all the
/// same, so the pool never loses coins to cut flights. While the reward canvas is hidden no image flies
/// at all and a tap pays nothing. Droppings belong to their room and are never put into the coin pool.
/// </remarks>
public sealed class SceneCoin : Behaviour, IPointerClickHandler
{
    public delegate void PoopedEvent(Vector3 position);

    /// <summary>Raised on every tap with the pickup's position.</summary>
    public event PoopedEvent? poopTapped;

    /// <summary>Coins paid on arrival.</summary>
    public int Value { get; set; } = 1;

    public SpriteRenderer? Renderer { get; set; }

    /// <summary>Names of the clips one of which plays on a tap.</summary>
    public List<string> RandomClips { get; } = [];

    /// <summary>The player tapped the pickup.</summary>
    public void OnTap()
    {
        var position = Transform.Position;
        int value = Value;
        var particles = ParticleManager.instance;
        if (particles is not null && particles.ParticleSprites.Count > 0)
        {
            particles.SpawnParticle(position, particles.ParticleSprites[0], eParticleTarget.coins, () => GiveReward(value));
        }

        SceneCoinController.ReturnCoin(this);

        if (RandomClips.Count > 0)
        {
            SoundManager.instance?.PlaySound(RandomClips[Random.Shared.Next(RandomClips.Count)]);
        }

        poopTapped?.Invoke(position);
    }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData) => OnTap();

    /// <summary>Pays the coins a tapped pickup was worth (its image arrived) and plays the coin sound.</summary>
    public static void GiveReward(int value)
    {
        Inventory.AddCoins(value);
        SoundManager.instance?.PlaySound(eSoundClips.Coin_get);
    }

    protected override void OnEnable()
    {
        if (Random.Shared.Next(0, 101) < 50)
        {
            var scale = Transform.LocalScale;
            Transform.LocalScale = scale with { X = -scale.X };
        }
    }
}
