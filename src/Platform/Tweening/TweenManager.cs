using ZorvikCats.Platform.Hosting;
using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Platform.Tweening;

/// <summary>
/// The frame system that steps every running tween; registered with the host by the first tween made,
/// at <see cref="FrameOrder"/>, after the animators.
/// </summary>
/// <remarks>Tweens are stepped in the order they were made; one made during a step first plays in the next.</remarks>
internal sealed class TweenManager : IFrameSystem
{
    /// <summary>Order among the frame systems: after the animators (order 100), so tweens write last.</summary>
    public const int FrameOrder = 200;

    private readonly List<Tween> tweens = [];

    // The step's snapshot (callbacks may make or kill tweens mid-step), kept to spare an array per frame.
    private readonly List<Tween> stepping = [];

    public static TweenManager Of(GameHost host) => host.GetOrAddFrameSystem<TweenManager>(FrameOrder);

    public void Add(Tween tween) => tweens.Add(tween);

    /// <summary>Steps a restarted tween again; a completed one had left the list.</summary>
    public void Resume(Tween tween)
    {
        if (!tweens.Contains(tween))
        {
            tweens.Add(tween);
        }
    }

    public void Tick(FrameClock clock)
    {
        stepping.AddRange(tweens);
        try
        {
            foreach (var tween in stepping)
            {
                if (!Runs(tween))
                {
                    continue;
                }

                if (tween.HasLostTarget())
                {
                    tween.KillQuietly();
                    continue;
                }

                tween.Step(tween.IsUnscaled ? clock.UnscaledDeltaTime : clock.DeltaTime);
            }
        }
        finally
        {
            stepping.Clear();
        }

        tweens.RemoveAll(t => !Runs(t));
    }

    public int Kill(object target, bool complete)
    {
        var hits = tweens.Where(t => Runs(t) && t.Animates(target)).ToArray();
        foreach (var tween in hits)
        {
            tween.Kill(complete);
        }

        return hits.Length;
    }

    private static bool Runs(Tween tween) => tween.IsActive && tween.Parent is null;
}
