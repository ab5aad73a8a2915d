using System.Collections;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;

namespace ZorvikCats.Ui;

/// <summary>
/// The white flash of a screenshot: the flash image shows with the shutter sound and hides two frames
/// later, so the capture taken after it never holds it.
/// </summary>
/// <remarks>Published in <see cref="instance"/> when it starts.</remarks>
public sealed class FlashEffect : Behaviour
{
    /// <summary>The flash of the running scene, null before one starts.</summary>
    public static FlashEffect? instance { get; private set; }

    /// <summary>The flash image (the one on its own object unless the designer set one).</summary>
    public Image? spriteIMG;

    /// <summary>Flashes without waiting.</summary>
    public void MakeFlash()
    {
        Show(true);
        StartRoutine(FadeOff());
    }

    /// <summary>Flashes; the routine ends when the flash is hidden again.</summary>
    public IEnumerator MakeFlashCo()
    {
        Show(true);
        yield return FadeOff();
    }

    protected override void Start()
    {
        spriteIMG ??= GetComponent<Image>();
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private IEnumerator FadeOff()
    {
        Log.Info("FLASHING SOUND");
        SoundManager.instance?.PlaySound(eSoundClips.Share);
        yield return null;
        yield return null;
        Show(false);
    }

    private void Show(bool visible) => spriteIMG?.Enabled = visible;
}
