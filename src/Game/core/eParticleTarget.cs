namespace ZorvikCats.Core;

/// <summary>The counters a reward image can fly to; the value indexes <see cref="ParticleManager.ParticleTargets"/>.</summary>
public enum eParticleTarget
{
    coins = 0,
    gems = 1,
    fish = 2,

    /// <summary>The album button.</summary>
    book = 3,
}
