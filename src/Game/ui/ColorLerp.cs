using ZorvikCats.Platform.Curves;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Ui;

/// <summary>
/// Pulses an image between two colours, sweeping a curve's time back and forth between 0 and 1 by
/// <see cref="speed"/> each fixed step (about 100 steps, 2 s, a sweep at the default speed).
/// </summary>
public sealed class ColorLerp : Behaviour
{
    /// <summary>The colour at a curve value of 0.</summary>
    public Color32 FirstColor;

    /// <summary>The colour at a curve value of 1.</summary>
    public Color32 SecondColor;

    /// <summary>The image painted.</summary>
    public Image? ImageToLerp;

    /// <summary>The mix of the two colours over the sweep's time 0..1 (values clamped to 0..1).</summary>
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Sweep time moved per fixed step.</summary>
    public float speed = 0.01f;

    /// <summary>1 while sweeping up, −1 while sweeping down.</summary>
    public float direction = 1f;

    /// <summary>Where the sweep is, 0..1.</summary>
    public float CurrentTime;

    protected override void FixedUpdate()
    {
        ImageToLerp?.Color = FirstColor.Lerp(SecondColor, Math.Clamp(curve.Evaluate(CurrentTime), 0f, 1f));
        if (direction == 1f)
        {
            CurrentTime += speed;
        }
        else if (direction == -1f)
        {
            CurrentTime -= speed;
        }

        if (CurrentTime < 0f)
        {
            CurrentTime = 0f;
            direction = 1f;
        }
        else if (CurrentTime > 1f)
        {
            CurrentTime = 1f;
            direction = -1f;
        }
    }
}
