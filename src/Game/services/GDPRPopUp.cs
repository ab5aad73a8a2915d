using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Services;

/// <summary>The privacy notice, laid out for portrait and for landscape screens; its accept stores the answer.</summary>
public sealed class GDPRPopUp : Behaviour
{
    public GameObject? GDPRChildPortrait { get; set; }

    public GameObject? GDPRChildLandscape { get; set; }

    /// <summary>Shows or hides the child of the current orientation (landscape when the screen is wider than tall).</summary>
    public void SetGDPRStatus(bool on)
    {
        var device = GameServices.Current.Device;
        var child = device.ScreenHeight < device.ScreenWidth ? GDPRChildLandscape : GDPRChildPortrait;
        child?.SetActive(on);
    }

    /// <summary>True while either child is shown.</summary>
    public bool IsGDPROn() => GDPRChildPortrait is { ActiveSelf: true } || GDPRChildLandscape is { ActiveSelf: true };

    /// <summary>Bound to the accept control.</summary>
    public void AcceptAndKill()
    {
        Preferences.SetInt(SplashScreenController.HasShownGdprKey, 1);
        GDPRChildPortrait?.SetActive(false);
        GDPRChildLandscape?.SetActive(false);
    }
}
