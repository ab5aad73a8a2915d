using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Ui;

/// <summary>Frame-by-frame animation of an interface image (the trip slot's travelling cat, 0.3 s a frame).</summary>
public sealed class ImageSwaper : FrameSwaper
{
    /// <summary>The image whose sprite changes.</summary>
    public Image? mRenderer;

    protected override void EnableRenderer() => mRenderer?.Enabled = true;

    protected override void Show(Sprite frame) => mRenderer?.Sprite = frame;
}
