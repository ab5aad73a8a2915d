using System.Numerics;
using ZorvikCats.Platform.Animation;
using ZorvikCats.Platform.Tweening;

namespace ZorvikCats.Assets.Cats;

/// <summary>
/// Writes a figure's clip in the terms a designer thinks in: design-pixel offsets and degree turns from
/// the pose's resting place, size factors, blinks. Keys ease in and out unless a step says otherwise.
/// </summary>
internal sealed class CatClip(string name, float length, bool loop, CatPose pose)
{
    private const string Figure = CatFigure.FigureName + "/";

    public AnimationClip Clip { get; } = new(name, length, loop);

    public CatPose Pose => pose;

    /// <summary>Moves a part by offsets from its rest ("" for the whole figure).</summary>
    public CatClip Move(string part, params (float Time, float X, float Y)[] keys)
    {
        var rest = Rest(part).At;
        Clip.AnimateLocalPosition(Path(part), [.. keys.Select(k => Keyframe.At(k.Time, CatFigure.Units(rest + new Vector2(k.X, k.Y)), Ease.InOutSine))]);
        return this;
    }

    /// <summary>Turns a part by degrees from its rest (positive turns anticlockwise).</summary>
    public CatClip Turn(string part, params (float Time, float Degrees)[] keys)
    {
        float rest = Rest(part).Angle;
        Clip.AnimateRotation(Path(part), [.. keys.Select(k => Keyframe.At(k.Time, rest + k.Degrees, Ease.InOutSine))]);
        return this;
    }

    /// <summary>Sizes a part by factors of its resting size.</summary>
    public CatClip Size(string part, params (float Time, float X, float Y)[] keys)
    {
        var rest = Rest(part).Size ?? Vector2.One;
        Clip.AnimateScale(Path(part), [.. keys.Select(k => Keyframe.At(k.Time, new Vector3(rest * new Vector2(k.X, k.Y), 1f), Ease.InOutSine))]);
        return this;
    }

    /// <summary>Shows or hides a part from each key's time on.</summary>
    public CatClip Show(string part, params (float Time, bool Shown)[] keys)
    {
        Clip.AnimateActive(Path(part), [.. keys.Select(k => Keyframe.At(k.Time, k.Shown))]);
        return this;
    }

    /// <summary>Shuts and opens the eyes quickly, starting at each of <paramref name="times"/>.</summary>
    public CatClip Blink(params float[] times)
    {
        float open = pose.EyesOpen;
        var keys = new List<Keyframe<Vector3>> { Keyframe.At(0f, new Vector3(1f, open, 1f)) };
        foreach (float time in times)
        {
            keys.Add(Keyframe.At(time, new Vector3(1f, open, 1f)));
            keys.Add(Keyframe.At(time + 0.07f, new Vector3(1f, 0.08f, 1f), Ease.InQuad));
            keys.Add(Keyframe.At(MathF.Min(time + 0.16f, Clip.Length), new Vector3(1f, open, 1f), Ease.OutQuad));
        }

        Clip.AnimateScale(Figure + CatPose.Head + "/eyes", [.. keys]);
        return this;
    }

    /// <summary>Sizes a face piece ("mouth", "eyes") by factors, for meows and wide eyes.</summary>
    public CatClip Face(string piece, params (float Time, float X, float Y)[] keys)
    {
        Clip.AnimateScale(Figure + CatPose.Head + "/" + piece, [.. keys.Select(k => Keyframe.At(k.Time, new Vector3(k.X, k.Y, 1f), Ease.InOutSine))]);
        return this;
    }

    /// <summary>Turns an ear (<see cref="CatFigure.EarLeft"/> or <see cref="CatFigure.EarRight"/>) by degrees from its rest.</summary>
    public CatClip Ear(string ear, params (float Time, float Degrees)[] keys)
    {
        float rest = ear == CatFigure.EarLeft ? 16f : -16f;
        Clip.AnimateRotation(Figure + CatPose.Head + "/" + ear, [.. keys.Select(k => Keyframe.At(k.Time, rest + k.Degrees, Ease.InOutSine))]);
        return this;
    }

    private PartPose Rest(string part) => part.Length == 0 ? new PartPose(Vector2.Zero) : pose.Parts[part];

    private static string Path(string part) => part.Length == 0 ? CatFigure.FigureName : Figure + part;
}
