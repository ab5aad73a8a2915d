using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Tweening;

namespace ZorvikCats.Ui;

/// <summary>
/// Plays designer-made tweens by number (the currency counters' pulse, a menu's alert bounce). Each
/// entry of <see cref="tweens"/> builds its animation the first time it is called; calling it again
/// restarts that tween from the start values it first read, so a pulse called mid-way still ends where
/// it began.
/// </summary>
/// <remarks>With <see cref="CallOnEnable"/>, tween 0 plays each time the component is enabled and again when it first starts.</remarks>
public sealed class TweenCaller : Behaviour
{
    private readonly Dictionary<int, Tween> running = [];

    /// <summary>The animations, each a builder of its tween from the start.</summary>
    public Func<Tween>[] tweens = [];

    /// <summary>Plays tween 0 on enable and on start.</summary>
    public bool CallOnEnable;

    /// <summary>Restarts animation <paramref name="id"/> from its beginning (built anew once the old one was killed).</summary>
    public void CallTween(int id)
    {
        if (running.TryGetValue(id, out var previous) && !previous.IsKilled)
        {
            previous.Restart();
            return;
        }

        running[id] = tweens[id]();
    }

    protected override void OnEnable()
    {
        if (CallOnEnable)
        {
            CallTween(0);
        }
    }

    protected override void Start()
    {
        if (CallOnEnable)
        {
            CallTween(0);
        }
    }
}
