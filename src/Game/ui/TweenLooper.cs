using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Ui;

/// <summary>
/// Replays a <see cref="TweenCaller"/>'s tween 0 every <see cref="Delay"/> seconds of game time (a
/// menu's alert bounce), the first time on the first fixed step; <see cref="Locked"/> pauses it.
/// </summary>
public sealed class TweenLooper : Behaviour
{
    /// <summary>The caller whose tween 0 is replayed.</summary>
    public TweenCaller? tween;

    /// <summary>Seconds between two replays.</summary>
    public float Delay = 3.2f;

    /// <summary>Game time of the next replay.</summary>
    public float TriggerTime;

    /// <summary>No replay while set.</summary>
    public bool Locked;

    protected override void FixedUpdate()
    {
        if (Locked || GameTime.Time <= TriggerTime)
        {
            return;
        }

        TriggerTime = GameTime.Time + Delay;
        tween?.CallTween(0);
    }
}
