using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Tweening;

namespace ZorvikCats.Ui;

/// <summary>
/// Plays designer-made tweens by number (the currency counters' pulse, a menu's alert bounce). Each
/// entry of <see cref="tweens"/> builds its animation from the beginning; calling it again kills the
/// running one where it stands and starts it over.
/// </summary>
/// <remarks>With <see cref="CallOnEnable"/>, tween 0 plays each time the component is enabled and again when it first starts.</remarks>
public sealed class TweenCaller : Behaviour
{
    private readonly Dictionary<int, Tween> running = [];

    /// <summary>The animations, each a builder of its tween from the start.</summary>
    public Func<Tween>[] tweens = [];

    /// <summary>Plays tween 0 on enable and on start.</summary>
    public bool CallOnEnable;

    /// <summary>Restarts animation <paramref name="id"/> from its beginning.</summary>
    public void CallTween(int id)
    {
        if (running.TryGetValue(id, out var previous))
        {
            previous.Kill();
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
