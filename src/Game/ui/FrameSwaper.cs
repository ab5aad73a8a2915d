using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Ui;

/// <summary>
/// Frame-by-frame animation: shows each sprite of <see cref="frames"/> for <see cref="waitTime"/>
/// seconds of game time, looping for the component's life once triggered.
/// </summary>
/// <remarks>
/// Frames advance on fixed steps. A new <see cref="TriggerAnimation"/> keeps the frame index: it goes on
/// from where the previous list stood, wrapping to the first frame when that is past the new list's end.
/// </remarks>
public abstract class FrameSwaper : Behaviour
{
    /// <summary>Game time after which the next frame shows.</summary>
    public float lastTriggerTime;

    /// <summary>The index of the next frame to show.</summary>
    public int lastFrameIndex;

    /// <summary>Seconds each frame shows.</summary>
    public float waitTime;

    /// <summary>Set by the first trigger; the animation runs from then on.</summary>
    public bool isEnabled;

    /// <summary>The frames shown in turn.</summary>
    public Sprite[] frames = [];

    /// <summary>Plays <paramref name="FramesToPlay"/> at <paramref name="WaitTime"/> seconds a frame, showing the next frame at once (<paramref name="Scale"/> is not read).</summary>
    public void TriggerAnimation(Sprite[] FramesToPlay, float WaitTime, int Scale = 1)
    {
        frames = FramesToPlay;
        waitTime = WaitTime;
        EnableRenderer();
        isEnabled = true;
        NextFrame();
    }

    /// <summary>Switches the drawing component on.</summary>
    protected abstract void EnableRenderer();

    /// <summary>Shows <paramref name="frame"/>.</summary>
    protected abstract void Show(Sprite frame);

    protected override void FixedUpdate()
    {
        if (isEnabled && lastTriggerTime < GameTime.Time)
        {
            NextFrame();
        }
    }

    private void NextFrame()
    {
        if (lastFrameIndex >= frames.Length)
        {
            lastFrameIndex = 0;
        }

        Show(frames[lastFrameIndex]);
        lastTriggerTime = GameTime.Time + waitTime;
        lastFrameIndex++;
    }
}

/// <summary>Frame-by-frame animation of a sprite renderer.</summary>
public sealed class SpriteSwaper : FrameSwaper
{
    /// <summary>The renderer whose sprite changes.</summary>
    public SpriteRenderer? mRenderer;

    protected override void EnableRenderer() => mRenderer?.Enabled = true;

    protected override void Show(Sprite frame) => mRenderer?.Sprite = frame;
}
