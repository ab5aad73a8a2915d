namespace ZorvikCats.Platform.Phone;

/// <summary>The consent status the consent-management service reports.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}

/// <summary>The consent-management service: consent information, its form and the privacy-options form.</summary>
/// <remarks>Completions run on the main thread; an error text, or null on success.</remarks>
public interface IConsentService
{
    /// <summary>The status as last updated.</summary>
    ConsentStatus Status { get; }

    /// <summary>Updates the consent information; <paramref name="debugSettings"/> carries the forced region and test devices in debug mode.</summary>
    void RequestConsentInfoUpdate(bool underAgeOfConsent, ConsentDebugSettings? debugSettings, Action<string?> completed);

    /// <summary>Loads the consent form and shows it when consent is required.</summary>
    void LoadAndShowConsentFormIfRequired(Action<string?> completed);

    /// <summary>Shows the privacy-options form.</summary>
    void ShowPrivacyOptionsForm(Action<string?> completed);

    /// <summary>Forgets the stored consent.</summary>
    void Reset();
}

/// <summary>The debug request's forced region and test-device identifiers.</summary>
public sealed record ConsentDebugSettings(string Region, IReadOnlyList<string> TestDeviceIds);
