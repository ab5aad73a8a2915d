using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Particles;

namespace ZorvikCats.Scene;

/// <summary>
/// The room scene's particle effects, one system per <see cref="eEmitterType"/>: other code moves an
/// effect to a world point and emits a number of particles there. Published in <see cref="instance"/>
/// when created. Main thread only.
/// </summary>
public sealed class GameEmmiterController : Behaviour
{
    public static GameEmmiterController? instance { get; private set; }

    /// <summary>The particle systems, indexed by <see cref="eEmitterType"/>.</summary>
    public List<ParticleSystem> emitters = [];

    /// <summary>
    /// Moves the system of <paramref name="type"/> to <paramref name="position"/> and emits
    /// <paramref name="Quantity"/> particles there at once; earlier particles play out where they were.
    /// </summary>
    public void EmmitAtPosition(eEmitterType type, Vector3 position, int Quantity)
    {
        var system = emitters[(int)type];
        system.Transform.Position = position;
        system.Emit(Quantity);
    }

    /// <summary>Forgets the published controller, as a fresh process has it.</summary>
    internal static void Reset() => instance = null;

    /// <inheritdoc/>
    protected override void Awake() => instance = this;

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
