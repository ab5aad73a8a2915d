using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Tweening;

namespace ZorvikCats.Platform.Animation;

/// <summary>
/// One animated property of one object of a clip: the object's path below the animator ("" for the
/// animator's own object) and how the property is found, read and written.
/// </summary>
internal abstract class AnimationTrack(string path, string property)
{
    public string Path { get; } = path;

    public string Property { get; } = property;

    /// <summary>The component or object the property lives on, or null when the object lacks it.</summary>
    public abstract object? Resolve(GameObject gameObject);

    /// <summary>Writes the track's value at <paramref name="time"/> seconds into the clip.</summary>
    public abstract void Apply(object target, float time);

    /// <summary>Reads the property now and returns what writes that value back.</summary>
    public abstract Action CaptureDefault(object target);
}

/// <summary>A track of keys of type <typeparamref name="T"/>, interpolated or stepped.</summary>
internal sealed class KeyframeTrack<T> : AnimationTrack
{
    private readonly Keyframe<T>[] keys;
    private readonly Func<T, T, float, T>? interpolate;
    private readonly AnimatedProperty<T> property;

    /// <summary>A track of <paramref name="keys"/> (any order); a null <paramref name="interpolate"/> makes it stepped: each key holds until the next one.</summary>
    public KeyframeTrack(string path, AnimatedProperty<T> property, Keyframe<T>[] keys, Func<T, T, float, T>? interpolate)
        : base(path, property.Name)
    {
        this.property = property;
        this.keys = [.. keys.OrderBy(k => k.Time)];
        this.interpolate = interpolate;
    }

    public override object? Resolve(GameObject gameObject) => property.Resolve(gameObject);

    public override void Apply(object target, float time) => property.Set(target, Evaluate(time));

    public override Action CaptureDefault(object target)
    {
        var value = property.Get(target);
        return () => property.Set(target, value);
    }

    private T Evaluate(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            var next = keys[i];
            if (time < next.Time)
            {
                var previous = keys[i - 1];
                if (interpolate is null)
                {
                    return previous.Value;
                }

                var t = (time - previous.Time) / (next.Time - previous.Time);
                return interpolate(previous.Value, next.Value, Easing.Evaluate(next.Ease, t));
            }
        }

        return keys[^1].Value;
    }
}

/// <summary>How a track finds, reads and writes its property on an object.</summary>
internal sealed record AnimatedProperty<T>(string Name, Func<GameObject, object?> Resolve, Func<object, T> Get, Action<object, T> Set);

/// <summary>The properties clips can animate.</summary>
internal static class AnimatedProperties
{
    public static readonly AnimatedProperty<Vector3> LocalPosition = new(
        "local position", o => o.Transform, t => ((Transform)t).LocalPosition, (t, v) => ((Transform)t).LocalPosition = v);

    public static readonly AnimatedProperty<float> Rotation = new(
        "rotation", o => o.Transform, t => ((Transform)t).LocalRotation, (t, v) => ((Transform)t).LocalRotation = v);

    public static readonly AnimatedProperty<Vector3> Scale = new(
        "scale", o => o.Transform, t => ((Transform)t).LocalScale, (t, v) => ((Transform)t).LocalScale = v);

    public static readonly AnimatedProperty<Color32> Colour = new(
        "colour", o => o.GetComponent<IColourTarget>(), t => ((IColourTarget)t).Color, (t, v) => ((IColourTarget)t).Color = v);

    public static readonly AnimatedProperty<float> Alpha = new(
        "alpha", o => o.GetComponent<IAlphaTarget>(), t => ((IAlphaTarget)t).Alpha, (t, v) => ((IAlphaTarget)t).Alpha = v);

    public static readonly AnimatedProperty<Sprite?> Sprite = new(
        "sprite", o => o.GetComponent<ISpriteTarget>(), t => ((ISpriteTarget)t).Sprite, (t, v) => ((ISpriteTarget)t).Sprite = v);

    public static readonly AnimatedProperty<bool> Active = new(
        "active flag", o => o, t => ((GameObject)t).ActiveSelf, (t, v) => ((GameObject)t).SetActive(v));
}
