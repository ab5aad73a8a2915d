/*
 * Decides whether the player must be asked for consent, asks through a form built in code, and
 * reports each outcome through a callback whose argument is null on success or an error text.
 * RequestConsentInfoUpdate has to run first, because it works out the status that
 * LoadAndShowConsentFormIfRequired goes by. Both that method and the privacy options end in
 * ShowForm, whose buttons lead to Answer, where the choice is stored and the form removed.
 */
using System.Numerics;
using ZorvikCats.Assets.Launch;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Phone;
using ZorvikCats.Platform.Text;
using ZorvikCats.Platform.UI;
using ZorvikCats.Text;
using GameTable = DataTables.Game;

namespace ZorvikCats.Services;

/// <summary>
/// The desktop's consent-management service: consent is required for a player in the European time-zone
/// band until answered once; its form is drawn in the window and the answer and status are logged and
/// kept in the preferences store.
/// </summary>
public sealed class DesktopConsentService : IConsentService
{
    /// <summary>The service's own record of the answer ("granted" or "denied").</summary>
    public const string AnswerKey = "ConsentService.Answer";

    /// <summary>The form's sorting order: above every launch screen.</summary>
    public const int FormCanvasOrder = 500;

    /// <inheritdoc/>
    public ConsentStatus Status { get; private set; } = ConsentStatus.Unknown;

    /// <summary>The form on show, while it is.</summary>
    public GameObject? Form { get; private set; }

    /// <inheritdoc/>
    public void RequestConsentInfoUpdate(bool underAgeOfConsent, ConsentDebugSettings? debugSettings, Action<string?> completed)
    {
        // Passing debug settings, whatever they contain, counts as being in the region, so the
        // form can be tried out in any time zone.
        var region = debugSettings is not null || SplashScreenController.IsEuropeanBand(GameServices.Current.Device.TimeZoneOffset);
        // A stored answer wins over the region, so a player who has answered is not asked again at
        // the next start. Only whether the key exists matters here, not which answer it holds.
        Status = Preferences.HasKey(AnswerKey) ? ConsentStatus.Obtained
            : region ? ConsentStatus.Required
            : ConsentStatus.NotRequired;
        Log.Info("Consent service: status " + Status);
        completed(null);
    }

    /// <inheritdoc/>
    public void LoadAndShowConsentFormIfRequired(Action<string?> completed)
    {
        // Unknown also passes straight through without a form, so calling this before the status
        // was requested asks nothing and still reports success.
        if (Status != ConsentStatus.Required)
        {
            completed(null);
            return;
        }

        ShowForm(completed);
    }

    /// <inheritdoc/>
    public void ShowPrivacyOptionsForm(Action<string?> completed) => ShowForm(completed);

    /// <inheritdoc/>
    public void Reset()
    {
        // Deleting the answer alone would leave the old status in force until the next request, so
        // both are cleared.
        Preferences.DeleteKey(AnswerKey);
        Status = ConsentStatus.Unknown;
    }

    private void ShowForm(Action<string?> completed)
    {
        // Only one form can be open. A form destroyed from elsewhere, without an answer, doesn't
        // count as open, so a new one can be built. A refused caller gets the error at once, while
        // the first caller's callback stays bound to the open form.
        if (Form is { IsDestroyed: false })
        {
            completed("the consent form is already shown");
            return;
        }

        var canvas = LaunchKit.ScreenCanvas("Consent form", FormCanvasOrder);
        Form = canvas.GameObject;
        var root = LaunchKit.Fill(canvas.Transform, "Consent root");
        LaunchKit.DimmingVeil(root.Transform);
        var card = LaunchKit.Panel(root.Transform, "Consent panel", new Vector2(0, 0), new Vector2(900, 1000));
        LaunchKit.Shape(card.Transform, "Consent badge", new Vector2(0, 380), new Vector2(150, 150), LaunchKit.Buy, 75);
        LaunchKit.Shape(card.Transform, "Consent badge shine", new Vector2(-20, 400), new Vector2(60, 40), LaunchKit.Light, 20);
        LaunchKit.Label(card.Transform, "Consent title", LanguageWizard.GetGameText(GameTable.rowIds.Launch_Consent_Title), new Vector2(0, 240), new Vector2(800, 100), 64, TextAlignment.Centre);
        LaunchKit.Label(card.Transform, "Consent body", LanguageWizard.GetGameText(GameTable.rowIds.Launch_Consent_Body), new Vector2(0, 40), new Vector2(780, 300), 40, TextAlignment.Centre);
        var yes = LaunchKit.PillButton(card.Transform, "Consent yes", new Vector2(0, -220), new Vector2(600, 130), LaunchKit.Go, LaunchKit.GoShade, LanguageWizard.GetGameText(GameTable.rowIds.Launch_Consent_Yes));
        var no = LaunchKit.PillButton(card.Transform, "Consent no", new Vector2(0, -380), new Vector2(600, 110), LaunchKit.Neutral, LaunchKit.NeutralShade, LanguageWizard.GetGameText(GameTable.rowIds.Launch_Consent_No), 42);
        // The form has no other way out than these two buttons, so the callback waits until the
        // player picks one. Reopened from the privacy options, the new choice replaces the stored
        // one.
        yes.OnClick.AddListener(() => Answer("granted", completed));
        no.OnClick.AddListener(() => Answer("denied", completed));
    }

    private void Answer(string answer, Action<string?> completed)
    {
        Preferences.SetString(AnswerKey, answer);
        // Obtained means that the player has answered, so a denial sets it too; the choice itself
        // is only in the preferences.
        Status = ConsentStatus.Obtained;
        Log.Info($"Consent service: answer {answer}, status {Status}");
        if (Form is not null)
        {
            GameObject.Destroy(Form);
            Form = null;
        }

        // Called last, so the callback already sees the stored answer, the new status and no open
        // form, and may open the form again.
        completed(null);
    }
}
