using System.Numerics;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Animation;

/// <summary>
/// A procedural animation: a name, a length, a loop flag, keyframe tracks of the animator's object or
/// of its descendants, and events at times in the clip. Built once (by an asset builder) and shared by
/// every animator state that plays it.
/// </summary>
/// <remarks>
/// <para>A track's path names a descendant of the animator's object as <see cref="Objects.Transform.Find"/>
/// does ("Box/Cover"); "" is the animator's own object. Before its first key a track holds the first
/// key's value, after its last key the last key's value. Position, rotation, scale, colour and alpha
/// move between keys by the later key's ease; sprite and active-flag tracks are stepped.</para>
/// <para>Colour, alpha and sprite tracks drive the first <see cref="IColourTarget"/>,
/// <see cref="IAlphaTarget"/> or <see cref="ISpriteTarget"/> component of their object.</para>
/// <para>An event fires once each time playback passes its time (see <see cref="Animator"/> for the
/// frame timing). A named event calls the method of that name on every behaviour of the animator's
/// object that declares one.</para>
/// </remarks>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = [];
    private readonly List<AnimationEventEntry> events = [];

    /// <summary>A clip <paramref name="length"/> seconds long (more than 0); looping clips start again at their end.</summary>
    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!float.IsFinite(length) || length <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts more than 0 seconds.");
        }

        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>The clip's name, for log lines.</summary>
    public string Name { get; }

    /// <summary>Length of one pass in seconds at speed 1.</summary>
    public float Length { get; }

    /// <summary>Whether playback wraps to the start at the end (otherwise it holds the last pose).</summary>
    public bool Loop { get; }

    internal IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>The events, by time (equal times in the order they were added).</summary>
    internal IReadOnlyList<AnimationEventEntry> Events => events;

    /// <summary>Animates the local position of the object at <paramref name="path"/>.</summary>
    public AnimationClip AnimateLocalPosition(string path, params Keyframe<Vector3>[] keys) =>
        Add(new KeyframeTrack<Vector3>(path, AnimatedProperties.LocalPosition, Check(keys), Vector3.Lerp));

    /// <summary>Animates the local rotation (degrees around z) of the object at <paramref name="path"/>.</summary>
    public AnimationClip AnimateRotation(string path, params Keyframe<float>[] keys) =>
        Add(new KeyframeTrack<float>(path, AnimatedProperties.Rotation, Check(keys), Lerp));

    /// <summary>Animates the local scale of the object at <paramref name="path"/>.</summary>
    public AnimationClip AnimateScale(string path, params Keyframe<Vector3>[] keys) =>
        Add(new KeyframeTrack<Vector3>(path, AnimatedProperties.Scale, Check(keys), Vector3.Lerp));

    /// <summary>Animates the tint of the object's <see cref="IColourTarget"/> (channels kept within 0..255).</summary>
    public AnimationClip AnimateColour(string path, params Keyframe<Color32>[] keys) =>
        Add(new KeyframeTrack<Color32>(path, AnimatedProperties.Colour, Check(keys), static (a, b, t) => a.Lerp(b, t)));

    /// <summary>Animates the opacity of the object's <see cref="IAlphaTarget"/>.</summary>
    public AnimationClip AnimateAlpha(string path, params Keyframe<float>[] keys) =>
        Add(new KeyframeTrack<float>(path, AnimatedProperties.Alpha, Check(keys), Lerp));

    /// <summary>Swaps the sprite of the object's <see cref="ISpriteTarget"/> at each key (stepped).</summary>
    public AnimationClip AnimateSprite(string path, params Keyframe<Sprite?>[] keys) =>
        Add(new KeyframeTrack<Sprite?>(path, AnimatedProperties.Sprite, Check(keys), null));

    /// <summary>Switches the object at <paramref name="path"/> on or off at each key (stepped).</summary>
    public AnimationClip AnimateActive(string path, params Keyframe<bool>[] keys) =>
        Add(new KeyframeTrack<bool>(path, AnimatedProperties.Active, Check(keys), null));

    /// <summary>Calls <paramref name="callback"/> when playback passes <paramref name="time"/> seconds.</summary>
    public AnimationClip AddEvent(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return AddEvent(new AnimationEventEntry(CheckTime(time), callback, null, null));
    }

    /// <summary>
    /// Calls the method <paramref name="functionName"/> of the animator object's behaviours when playback
    /// passes <paramref name="time"/>: with <paramref name="argument"/> a method taking one parameter
    /// of its type, else (or when there is none) a method without parameters. Private methods count.
    /// </summary>
    /// <remarks>An event no behaviour answers logs one error per animator.</remarks>
    public AnimationClip AddEvent(float time, string functionName, object? argument = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        return AddEvent(new AnimationEventEntry(CheckTime(time), null, functionName, argument));
    }

    /// <summary>The clip's name.</summary>
    public override string ToString() => Name;

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private AnimationClip Add(AnimationTrack track)
    {
        if (tracks.Any(t => t.Path == track.Path && t.Property == track.Property))
        {
            throw new ArgumentException($"Clip \"{Name}\" already animates the {track.Property} of \"{track.Path}\".");
        }

        tracks.Add(track);
        return this;
    }

    private AnimationClip AddEvent(AnimationEventEntry entry)
    {
        var index = events.FindLastIndex(e => e.Time <= entry.Time) + 1;
        events.Insert(index, entry);
        return this;
    }

    private Keyframe<T>[] Check<T>(Keyframe<T>[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A track needs at least one key.", nameof(keys));
        }

        foreach (var key in keys)
        {
            CheckTime(key.Time);
        }

        return keys;
    }

    private float CheckTime(float time) =>
        float.IsFinite(time) && time >= 0f && time <= Length
            ? time
            : throw new ArgumentOutOfRangeException(nameof(time), time, $"Times in clip \"{Name}\" lie between 0 and its length {Length} s.");
}

/// <summary>An event of a clip: a callback, or a method name with an optional argument.</summary>
internal sealed record AnimationEventEntry(float Time, Action? Callback, string? FunctionName, object? Argument);
