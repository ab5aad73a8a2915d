using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Timing;
using ZorvikCats.Platform.UI;
using System.Numerics;

namespace ZorvikCats.Assets.Launch;

/// <summary>
/// The splash's logo animation: the mark pops in with an overshoot, rests, and removes itself when it
/// has played (the splash's routine waits while it exists).
/// </summary>
public sealed class LogoPopAnimation : Behaviour
{
    /// <summary>How long the animation plays, in seconds of game time.</summary>
    public const float Length = 2.4f;

    private const float PopLength = 0.45f;

    private float started;

    /// <inheritdoc/>
    protected override void Start()
    {
        started = GameTime.Time;
        Transform.LocalScale = new Vector3(0.01f);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var t = GameTime.Time - started;
        if (t >= Length)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        Transform.LocalScale = new Vector3(Scale(t));
    }

    // Ease-out-back from 0 to 1 over the pop, then a slow breath.
    private static float Scale(float t)
    {
        if (t >= PopLength)
        {
            return 1f + (MathF.Sin((t - PopLength) * 3f) * 0.015f);
        }

        var x = (t / PopLength) - 1f;
        const float Overshoot = 1.9f;
        return 1f + ((Overshoot + 1f) * x * x * x) + (Overshoot * x * x);
    }
}
