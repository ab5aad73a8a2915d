using System.Numerics;
using ZorvikCats.Platform.Curves;
using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Ui;

/// <summary>
/// The window pop: scales its object by <see cref="OriginalScale"/> plus a curve's value in x and y, an
/// opening curve from 90 % up past full size and back, and a faster closing curve down to 90 %.
/// </summary>
/// <remarks>
/// The closing curve ends within the 0.18 s after which the pop-up stack hides a closing window.
/// Each curve stops the other, so a window closed while it still opens follows only the closing curve.
/// Disabling the component puts the scale back to <see cref="OriginalScale"/> at once.
/// </remarks>
public sealed class ScaleTweener : Behaviour
{
    /// <summary>The opening curve: 90 % to 103 % in 0.14 s, settling at 100 % by 0.22 s.</summary>
    public CurveTweener tweener = new(new AnimationCurve(
        new Keyframe(0f, -0.1f, 0f, 1.6f),
        new Keyframe(0.14f, 0.03f),
        new Keyframe(0.22f, 0f)));

    /// <summary>The closing curve: 100 % to 90 % in 0.12 s.</summary>
    public CurveTweener closeTween = new(new AnimationCurve(
        new Keyframe(0f, 0f),
        new Keyframe(0.12f, -0.1f)));

    /// <summary>The scale the curves' values are added to.</summary>
    public Vector3 OriginalScale = Vector3.One;

    /// <summary>Plays the opening curve each time the component is enabled.</summary>
    public bool RunOnEnable;

    /// <summary>Set by the first play of either curve.</summary>
    public bool Initialized;

    // Each curve gets this component as listener once, on its own first play: a window closed before it
    // was ever opened by the tween still pops on its next open.
    private bool openListening;
    private bool closeListening;

    /// <summary>Plays the opening curve (nothing while the object is inactive).</summary>
    public void PlayTween() => Play(tweener, closeTween, ref openListening);

    /// <summary>Plays the closing curve (nothing while the object is inactive).</summary>
    public void CloseTween() => Play(closeTween, tweener, ref closeListening);

    /// <summary>Local scale = <see cref="OriginalScale"/> plus <paramref name="value"/> in x and y, 1 in z.</summary>
    public void UpdateTransform(float value) =>
        Transform.LocalScale = new Vector3(OriginalScale.X + value, OriginalScale.Y + value, 1f);

    protected override void OnEnable()
    {
        if (RunOnEnable)
        {
            PlayTween();
        }
    }

    protected override void OnDisable() => Transform.LocalScale = OriginalScale;

    private void Play(CurveTweener curve, CurveTweener other, ref bool listening)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (!listening)
        {
            curve.UpdateVector += UpdateTransform;
            listening = true;
        }

        Initialized = true;
        other.Stop();
        curve.Play(this);
    }
}
