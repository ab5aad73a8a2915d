using System.Numerics;

namespace ZorvikCats.Core;

/// <summary>
/// Where the room pickups reach the sound and the scene's particle emitters. Empty until those land
/// (the sound manager and the emitter controller set them when they start); an empty hook does nothing.
/// </summary>
public static class PickupHooks
{
    /// <summary>Plays a sound clip by its name (a member name of the game's clip list).</summary>
    public static Action<string>? PlaySound;

    /// <summary>Emits the given number of tap-dust particles at a world position.</summary>
    public static Action<Vector3, int>? EmitTapDust;

    internal static void Reset()
    {
        PlaySound = null;
        EmitTapDust = null;
    }
}
