namespace ZorvikCats.Platform.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks that plays as one tween (window pop-ins chain their
/// scale steps in one). Build it in the frame it is made: <see cref="Append"/> places a tween after
/// everything so far, <see cref="Join"/> beside the last placed one, <see cref="Insert"/> at a time.
/// </summary>
/// <remarks>
/// <para>The sequence takes its tweens over from the manager: they must be fresh (not yet stepped, not in
/// another sequence) and finite. Their own delays and loops count inside the sequence. A tween's start
/// value is read when the sequence reaches it, so a step appended after another on the same property
/// starts where the first ended.</para>
/// <para>Callbacks run when forward playback passes their time (a callback at time 0 on the first
/// step). Loops of a sequence restart every tween from its start values, or, for a yoyo, play the
/// timeline backward, where callbacks and the tweens' callbacks do not run. The sequence's ease
/// (linear unless set) reshapes its whole timeline. See <see cref="Tween"/> for frame timing, the
/// order of the sequence's own callbacks, and the stop when any target is destroyed.</para>
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<Item> items = [];
    private double lastPlaced;
    private double played;
    private bool passStart = true;

    internal Sequence()
        : base(0f) => Ease = Ease.Linear;

    /// <summary>Places <paramref name="tween"/> at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Places <paramref name="tween"/> at the start time of the tween placed last (0 when none).</summary>
    public Sequence Join(Tween tween) => Place(lastPlaced, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="time"/> seconds (0 or more); the sequence grows to hold it.</summary>
    public Sequence Insert(float time, Tween tween) => Place(CheckTime(time), tween);

    /// <summary>Adds <paramref name="seconds"/> of nothing at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        RequireBuilding();
        Duration += CheckTime(seconds);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when playback reaches the current end of the sequence.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        RequireBuilding();
        AddItem(new Item(Duration, null, callback));
        return this;
    }

    internal override bool Animates(object target) => base.Animates(target) || items.Any(i => i.Tween?.Animates(target) == true);

    internal override bool HasLostTarget() => base.HasLostTarget() || items.Any(i => i.Tween?.HasLostTarget() == true);

    private protected override void Begin()
    {
    }

    private protected override void Apply(int loop, double local)
    {
        var p = Playback(loop, local);
        if (Duration > 0)
        {
            p = Math.Clamp(Duration * Easing.Evaluate(Ease, (float)(p / Duration), Overshoot), 0, Duration);
        }

        if (p + Tolerance >= played)
        {
            foreach (var item in items)
            {
                if (item.Tween is { } tween)
                {
                    if (p + Tolerance >= item.Start)
                    {
                        tween.MoveTo(p - item.Start);
                    }
                }
                else if ((passStart ? item.Start + Tolerance >= played : item.Start > played + Tolerance) && item.Start <= p + Tolerance)
                {
                    item.Callback!();
                    if (IsKilled)
                    {
                        return;
                    }
                }
            }
        }
        else
        {
            for (var i = items.Count - 1; i >= 0; i--)
            {
                if (items[i].Tween is { HasStepped: true } tween)
                {
                    tween.MoveTo(Math.Max(0, p - items[i].Start));
                }
            }
        }

        played = p;
        passStart = false;
    }

    private protected override void Rewound()
    {
        played = 0;
        passStart = true;
    }

    private protected override void BeginLoop(int loop)
    {
        if (LoopType == LoopType.Restart)
        {
            for (var i = items.Count - 1; i >= 0; i--)
            {
                if (items[i].Tween is { HasStepped: true } tween)
                {
                    tween.MoveTo(0);
                }
            }

            played = 0;
        }

        passStart = true;
    }

    private static float CheckTime(float seconds) =>
        float.IsFinite(seconds) && seconds >= 0f
            ? seconds
            : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Sequence times are 0 seconds or more.");

    private Sequence Place(double start, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        RequireBuilding();
        if (tween == this || tween.Parent is not null || tween.HasStepped || !tween.IsActive)
        {
            throw new ArgumentException("Only a fresh tween that no sequence holds can join a sequence.", nameof(tween));
        }

        if (tween.Loops < 0)
        {
            throw new ArgumentException("A tween with endless loops cannot play inside a sequence.", nameof(tween));
        }

        tween.Parent = this;
        lastPlaced = start;
        AddItem(new Item(start, tween, null));
        Duration = (float)Math.Max(Duration, start + tween.TotalDuration);
        return this;
    }

    private void AddItem(Item item) => items.Insert(items.FindLastIndex(i => i.Start <= item.Start) + 1, item);

    private void RequireBuilding()
    {
        if (HasStepped || Parent is not null)
        {
            throw new InvalidOperationException("A sequence is built before it first plays and before it joins another sequence.");
        }
    }

    private sealed record Item(double Start, Tween? Tween, Action? Callback);
}
