using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Assets.Launch;

/// <summary>The loading bar: a brown track with a green fill that grows from the left.</summary>
public static class ProgressBar
{
    public static readonly Vector2 Size = new(720, 56);

    /// <summary>Builds the bar; returns its track and its fill image.</summary>
    public static (GameObject Track, Image Fill) Build(Transform parent, string name, Vector2 position)
    {
        var track = LaunchKit.Shape(parent, name + " track", position, Size + new Vector2(16, 16), LaunchKit.CreamBorder, 36);
        LaunchKit.Shape(track.Transform, name + " groove", Vector2.Zero, Size, LaunchKit.SoftBrown, 28);
        var fill = LaunchKit.Shape(track.Transform, name, Vector2.Zero, Size, LaunchKit.Go, 28);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return (track.GameObject, fill);
    }
}
