using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Services;

/// <summary>The tracking switches of the privacy screen, bound to its controls.</summary>
public sealed class SetPrivacyPreferences : Behaviour
{
    public void EnableGDPRTracking() => Preferences.SetInt("GDPR_NonConsent", 0);

    public void DisableGDPRTracking() => Preferences.SetInt("GDPR_NonConsent", 1);

    public void EnableCCPATracking() => Preferences.SetInt("CCPA_NonConsent", 0);

    public void DisableCCPATracking() => Preferences.SetInt("CCPA_NonConsent", 1);
}
