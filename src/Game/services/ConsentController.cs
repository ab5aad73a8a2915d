using System.Collections;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Phone;
using ZorvikCats.Platform.Routines;

namespace ZorvikCats.Services;

/// <summary>
/// The game's side of the consent-management service: gathers consent at launch (the start-up waits on
/// <see cref="ShowConsentPopupCO"/>) and opens the privacy-options form from the settings.
/// </summary>
/// <remarks>
/// Every failure is logged and otherwise ignored. While the status reads required after a failed update or
/// form, the launch waits at most <see cref="RequiredStatusWaitSeconds"/> for it to turn obtained, so a
/// broken service cannot hold the game at the splash.
/// </remarks>
public static class ConsentController
{
    /// <summary>The longest wait, in real seconds, for an obtained status after the gathering failed.</summary>
    public const float RequiredStatusWaitSeconds = 30f;

    // Debug requests only: the region the service pretends the device is in, and the test devices.
    private const string DebugRegion = "EEA";
    private static readonly string[] DebugTestDevices = ["TEST-DEVICE-1", "TEST-DEVICE-2", "TEST-DEVICE-3", "TEST-DEVICE-4", "TEST-DEVICE-5"];

    public static bool DEBUG { get; private set; }

    private static IConsentService Service => GameServices.Current.Consent;

    /// <summary>Sets debug mode. The line is informational: every launch switches debug off, which is no error.</summary>
    public static void SetDebugMode(bool debug)
    {
        DEBUG = debug;
        Log.Info($"DEBUG MODE IS SET TO {debug}");
    }

    /// <summary>The launch's consent step: gather, then wait while the service reports consent required.</summary>
    public static IEnumerator ShowConsentPopupCO()
    {
        Log.Info("Gathering consent.");
        var finished = false;
        string? failure = null;
        GatherConsent(error =>
        {
            failure = error;
            Log.Info(error is null ? "Consent updated, status: " + Service.Status : "Failed to gather consent with error: " + error);
            finished = true;
        });
        yield return new WaitUntil(() => finished);
        if (Service.Status is ConsentStatus.NotRequired or ConsentStatus.Unknown)
        {
            yield break;
        }

        if (failure is null)
        {
            yield return new WaitUntil(() => Service.Status == ConsentStatus.Obtained);
            yield break;
        }

        var waited = 0f;
        while (Service.Status != ConsentStatus.Obtained && waited < RequiredStatusWaitSeconds)
        {
            yield return null;
            waited += Platform.Timing.GameTime.UnscaledDeltaTime;
        }
    }

    /// <summary>Updates the consent information, then shows the consent form when required.</summary>
    public static void GatherConsent(Action<string?> onComplete)
    {
        var debug = DEBUG ? new ConsentDebugSettings(DebugRegion, DebugTestDevices) : null;
        onComplete += UpdateError;
        Service.RequestConsentInfoUpdate(underAgeOfConsent: false, debug, updateError =>
        {
            if (updateError is not null)
            {
                onComplete(updateError);
                return;
            }

            Service.LoadAndShowConsentFormIfRequired(formError => onComplete(formError));
        });
    }

    /// <summary>Shows the service's privacy-options form.</summary>
    public static void ShowPrivacyOptionsForm(Action<string?> onComplete)
    {
        onComplete += UpdateError;
        Log.Info("Showing privacy options form.");
        Service.ShowPrivacyOptionsForm(error =>
        {
            if (error is not null)
            {
                Log.Info("Error showing privacy options form with error: " + error);
            }

            onComplete(error);
        });
    }

    /// <summary>Bound to the settings' privacy button.</summary>
    public static void OpenPrivacyOptions() => ShowPrivacyOptionsForm(error =>
    {
        if (error is null)
        {
            Log.Info("Privacy form opened successfully.");
        }
        else
        {
            Log.Error("Failed to show consent privacy form with error: " + error);
        }
    });

    public static bool IsUserInEUA() => Service.Status == ConsentStatus.Obtained;

    public static void ResetConsentInformation()
    {
        if (DEBUG)
        {
            Service.Reset();
        }
    }

    public static void UpdateError(string? message)
    {
        if (!string.IsNullOrEmpty(message))
        {
            Log.Error("ConsentController Error: " + message);
        }
    }

    internal static void Reset() => DEBUG = false;
}
