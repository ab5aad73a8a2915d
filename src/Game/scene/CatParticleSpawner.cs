using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Scene;

/// <summary>
/// Sheds dirt from a cat that needs a wash, a few particles at a time at random intervals. The schedule
/// advances from its previous value, so after a pause it fires on consecutive fixed steps until it has
/// caught up with the engine time.
/// </summary>
public sealed class CatParticleSpawner : Behaviour
{
    public Kitty? LinkedKitty;

    public CatMood? mood;

    public float MinDelay = 0.25f;

    public float MaxDelay = 1.5f;

    public float LastTimeTriggered;

    protected override void FixedUpdate()
    {
        if (LastTimeTriggered >= GameTime.Time || LinkedKitty is not { Locked: false })
        {
            return;
        }

        LastTimeTriggered += MinDelay + (Random.Shared.NextSingle() * (MaxDelay - MinDelay));
        if (mood?.currentMood == eCatInteraction.Wash)
        {
            GameEmmiterController.instance?.EmmitAtPosition(eEmitterType.Dirt, Transform.Position, Random.Shared.Next(1, 4));
        }
    }
}
