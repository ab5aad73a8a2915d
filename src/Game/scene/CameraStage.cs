using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Scene;

/// <summary>
/// A world stage that stays in front of the main camera and keeps its size on screen whatever the zoom:
/// a full-screen scene (the new-cat reveal) drawn with world sprites over the room and under the interface.
/// </summary>
/// <remarks>Runs after the camera moved in the frame (late), so the stage never trails the view.</remarks>
public sealed class CameraStage : Behaviour
{
    /// <summary>The camera size at which the stage is drawn at its own scale (the default room zoom).</summary>
    public float ReferenceSize { get; set; } = 5f;

    /// <inheritdoc/>
    protected override void OnEnable() => Follow();

    /// <inheritdoc/>
    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (Camera.main is not { } camera)
        {
            return;
        }

        var at = camera.Transform.Position;
        Transform.Position = new Vector3(at.X, at.Y, 0f);
        Transform.LocalScale = new Vector3(camera.OrthographicSize / ReferenceSize);
    }
}
