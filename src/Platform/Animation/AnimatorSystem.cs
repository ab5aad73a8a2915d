using ZorvikCats.Platform.Hosting;
using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Platform.Animation;

/// <summary>
/// The frame system that steps every live <see cref="Animator"/>; registered with the host by the first
/// animator that is enabled, at <see cref="FrameOrder"/> (before the tweens).
/// </summary>
internal sealed class AnimatorSystem : IFrameSystem
{
    /// <summary>Order among the frame systems: animators pose first, tweens may then override.</summary>
    public const int FrameOrder = 100;

    private readonly List<Animator> animators = [];

    // The step's snapshot (events may add or remove animators mid-step), kept to spare an array per frame.
    private readonly List<Animator> stepping = [];

    public static AnimatorSystem Of(GameHost host) => host.GetOrAddFrameSystem<AnimatorSystem>(FrameOrder);

    public void Add(Animator animator) => animators.Add(animator);

    public void Remove(Animator animator) => animators.Remove(animator);

    /// <summary>Steps the animators live at the start of the step; one disabled by another's event is skipped.</summary>
    public void Tick(FrameClock clock)
    {
        stepping.AddRange(animators);
        try
        {
            foreach (var animator in stepping)
            {
                if (animator.IsActiveAndEnabled)
                {
                    animator.Step(clock);
                }
            }
        }
        finally
        {
            stepping.Clear();
        }
    }
}
