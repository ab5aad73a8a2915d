using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Particles;

namespace ZorvikCats.Scene;

/// <summary>
/// The room scene's particle effects, one system per <see cref="eEmitterType"/>: other code moves an
/// effect to a world point and emits a number of particles there. Published in <see cref="instance"/>
/// when created; creating it also makes it the room loader's poof and the droppings' tap dust. Main thread only.
/// </summary>
public sealed class GameEmmiterController : Behaviour
{
    private readonly Action<Vector3, int> emitPoof;
    private readonly Action<Vector3, int> emitTapDust;

    public GameEmmiterController()
    {
        emitPoof = EmitPoof;
        emitTapDust = EmitTapDust;
    }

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
    protected override void Awake()
    {
        instance = this;
        RoomHooks.EmitPoof = emitPoof;
        RoomHooks.EmitTapDust = emitTapDust;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }

        if (RoomHooks.EmitPoof == emitPoof)
        {
            RoomHooks.EmitPoof = null;
        }

        if (RoomHooks.EmitTapDust == emitTapDust)
        {
            RoomHooks.EmitTapDust = null;
        }
    }

    private void EmitPoof(Vector3 position, int quantity) => EmmitAtPosition(eEmitterType.Poof, position, quantity);

    private void EmitTapDust(Vector3 position, int quantity) => EmmitAtPosition(eEmitterType.TapDust, position, quantity);
}
