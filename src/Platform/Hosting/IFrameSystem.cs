using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Platform.Hosting;

/// <summary>
/// A system the host advances once per frame between Update and LateUpdate (animators, tweens, the
/// interface's event handling), in the order it was registered with.
/// </summary>
public interface IFrameSystem
{
    /// <summary>Advances the system by this frame; <paramref name="clock"/> is the host's clock.</summary>
    void Tick(FrameClock clock);
}
