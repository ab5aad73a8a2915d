using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Scene;

/// <summary>A hand tool: it works for a fixed time from its start, and the cat stays locked after it once the tutorials are done.</summary>
public abstract class HandCareTool : CareTool
{
    private float startTime;

    /// <summary>How long the hand works, in seconds.</summary>
    protected abstract float WorkSeconds { get; }

    protected override float Reach => 0.5f;

    protected override bool KeepsCatLockedAfterTutorials => true;

    protected override void Begin() => startTime = GameTime.Time;

    protected override bool IsFinished() => GameTime.Time >= startTime + WorkSeconds;
}
