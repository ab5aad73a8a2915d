using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Ui;

/// <summary>
/// The cloud button's store icon: coloured when the player is signed in, grey when not; always coloured
/// in an Amazon app-store build (<see cref="BuildSettings.AmazonStore"/>).
/// </summary>
public sealed class ImageSwapGoogleiOS : Behaviour
{
    /// <summary>The icon's image.</summary>
    public Image? img;

    /// <summary>The coloured icon.</summary>
    public Sprite? google;

    /// <summary>The grey icon; the coloured one when the designer left it empty.</summary>
    public Sprite? googleGray;

    /// <summary>Another store's icon; not shown.</summary>
    public Sprite? other;

    /// <summary>Shows the coloured icon when <paramref name="value"/> is true (or in an Amazon build), else the grey one.</summary>
    public void SetGoogleColor(bool value) => img?.Sprite = value || BuildSettings.Current.AmazonStore ? google : googleGray;

    protected override void OnEnable()
    {
        googleGray ??= google;
        SetGoogleColor(false);
    }
}
