using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Phone;

namespace ZorvikCats.Services;

/// <summary>The settings button that opens the privacy-options form, shown only once consent was obtained.</summary>
public sealed class ConsentSettings : Behaviour
{
    public GameObject? button { get; set; }

    public void OpenConsentSettings() => ConsentController.OpenPrivacyOptions();

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (GameServices.Current.Consent.Status != ConsentStatus.Obtained)
        {
            button?.SetActive(false);
        }
    }
}
