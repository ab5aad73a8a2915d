using ZorvikCats.Platform.Tweening;

namespace ZorvikCats.Platform.Animation;

/// <summary>
/// One key of an animation track: the value at <paramref name="Time"/> seconds into the clip.
/// <paramref name="Ease"/> shapes the move from the previous key to this one (ignored by stepped
/// tracks and on a track's first key).
/// </summary>
public readonly record struct Keyframe<T>(float Time, T Value, Ease Ease = Ease.Linear);

/// <summary>Short-hand for keyframes: <c>Keyframe.At(0.2f, Vector3.One, Ease.OutBack)</c>.</summary>
public static class Keyframe
{
    /// <summary>A key of <paramref name="value"/> at <paramref name="time"/> seconds, reached with <paramref name="ease"/>.</summary>
    public static Keyframe<T> At<T>(float time, T value, Ease ease = Ease.Linear) => new(time, value, ease);
}
