using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Timing;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Ui;

/// <summary>
/// Scrolls a raw image's texture rectangle: by <see cref="speed"/>.X texture widths a second in x and by
/// <see cref="speed"/>.Y every frame in y (designers set the y speed per frame).
/// </summary>
/// <remarks>Runs after the frame's other updates (late update); the rectangle's size stays.</remarks>
public sealed class RawImageScroller : Behaviour
{
    /// <summary>The image scrolled.</summary>
    public RawImage? source;

    /// <summary>x: per second; y: per frame; z not read.</summary>
    public Vector3 speed;

    protected override void LateUpdate()
    {
        if (source is null)
        {
            return;
        }

        var rect = source.UvRect;
        source.UvRect = rect with { X = rect.X + (speed.X * GameTime.DeltaTime), Y = rect.Y + speed.Y };
    }
}
