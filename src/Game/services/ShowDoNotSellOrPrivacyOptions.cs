using ZorvikCats.Platform.Hosting;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Phone;

namespace ZorvikCats.Services;

/// <summary>
/// The settings screen's privacy buttons: the privacy-options form for a player who consented, the
/// do-not-sell question where it applies, decided once when the component is created.
/// </summary>
public sealed class ShowDoNotSellOrPrivacyOptions : Behaviour
{
    public GameObject? _privacyOptionsButton { get; set; }

    public GameObject? _doNotSellMyDataButton { get; set; }

    public void OpenPrivacyOptionsSettings() => ConsentController.OpenPrivacyOptions();

    public void OpenDoNotSellMyDataSettings()
    {
        var policy = GameServices.Current.Settings.PrivacyPolicyAddress;
        NativeDialog.ShowTwoButtons(
            "Are you a resident of California?",
            "The CCPA provides that California residents may opt out of the sale of their personal information by tapping the “Opt Out” button below. Opting out will deactivate in-game advertisements. Please review our Privacy Policy " + policy + " for more information.",
            "Opt Out",
            () => SetGDPRTracking(false),
            "Return to Settings",
            () => SetGDPRTracking(true));
    }

    /// <summary>Stores the answer; an opt-out then tells the player the game restarts, and quits.</summary>
    public void SetGDPRTracking(bool allow)
    {
        CCPA.GDPROptOut(allow ? 0 : 1);
        if (!allow)
        {
            NativeDialog.ShowOneButton(string.Empty, "In order to apply your privacy choices, the game will now reset.", "Ok", QuitApp);
        }
    }

    public void QuitApp() => GameHost.Current.Quit();

    /// <inheritdoc/>
    protected override void Awake()
    {
        var adult = !CCPA.isMinor();
        var consented = adult && GameServices.Current.Consent.Status == ConsentStatus.Obtained;
        var currency = Preferences.GetString("CountryCurrencyCode", "nan");
        var offerDoNotSell = adult && (Preferences.GetInt("IsQAPlaying") == 1 || currency is "USD" or "nan");
        _privacyOptionsButton?.SetActive(consented);
        _doNotSellMyDataButton?.SetActive(!consented && offerDoNotSell);
    }
}
