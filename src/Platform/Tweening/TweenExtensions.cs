using System.Numerics;
using ZorvikCats.Platform.Animation;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Tweening;

/// <summary>
/// Tweens of transforms and of colour and alpha targets. Each names its transform or component as the
/// tween's target, so <see cref="Tween.Kill(object, bool)"/> finds it and it stops when that is destroyed.
/// </summary>
public static class TweenExtensions
{
    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public static Tweener<Vector3> TweenMove(this Transform transform, Vector3 to, float duration) =>
        Tween.To(() => transform.Position, v => transform.Position = v, to, duration).SetTarget(transform);

    /// <summary>Moves the local position to <paramref name="to"/>.</summary>
    public static Tweener<Vector3> TweenLocalMove(this Transform transform, Vector3 to, float duration) =>
        Tween.To(() => transform.LocalPosition, v => transform.LocalPosition = v, to, duration).SetTarget(transform);

    /// <summary>
    /// Flies the world position to <paramref name="to"/> along a Bézier curve pulled by
    /// <paramref name="controls"/> (one: quadratic, two: cubic), from where it is when the tween starts.
    /// </summary>
    public static Tweener<Vector3> TweenMoveCurve(this Transform transform, Vector3 to, float duration, params Vector3[] controls) =>
        Tween.ToCurve(() => transform.Position, v => transform.Position = v, to, duration, controls).SetTarget(transform);

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 to, float duration) =>
        Tween.To(() => transform.LocalScale, v => transform.LocalScale = v, to, duration).SetTarget(transform);

    /// <summary>Scales the local scale to <paramref name="to"/> on every axis.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, float to, float duration) =>
        transform.TweenScale(new Vector3(to), duration);

    /// <summary>Turns the world rotation to <paramref name="degrees"/>, the plain way (no shortest turn: 350 to 10 turns back 340 degrees).</summary>
    public static Tweener<float> TweenRotate(this Transform transform, float degrees, float duration) =>
        Tween.To(() => transform.Rotation, v => transform.Rotation = v, degrees, duration).SetTarget(transform);

    /// <summary>Turns the local rotation to <paramref name="degrees"/>; see <see cref="TweenRotate"/>.</summary>
    public static Tweener<float> TweenLocalRotate(this Transform transform, float degrees, float duration) =>
        Tween.To(() => transform.LocalRotation, v => transform.LocalRotation = v, degrees, duration).SetTarget(transform);

    /// <summary>Tints a colour target to <paramref name="to"/>, alpha included.</summary>
    public static Tweener<Color32> TweenColour(this IColourTarget target, Color32 to, float duration) =>
        Tween.To(() => target.Color, v => target.Color = v, to, duration).SetTarget(target);

    /// <summary>Fades an alpha target (a canvas group, an image) to <paramref name="to"/>.</summary>
    public static Tweener<float> TweenAlpha(this IAlphaTarget target, float to, float duration) =>
        Tween.To(() => target.Alpha, v => target.Alpha = v, to, duration).SetTarget(target);
}
