/*
 * Checks which privacy button the settings screen offers, and what the do-not-sell question
 * stores. The first test writes age, consent answer, currency and QA flag to the shared
 * preferences, then activates a panel and reads which of its two buttons is active. The second
 * runs the dialog by taps through the host, from the question to the quit request. Both need the
 * fake services in place before the component exists.
 */
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.UI;
using ZorvikCats.Services;
using static ZorvikCats.Game.Tests.Support.LaunchDriver;

namespace ZorvikCats.Game.Tests.Services;

/// <summary>The settings screen's privacy buttons and the do-not-sell question.</summary>
[Collection(GameStateCollection.Name)]
public sealed class PrivacySettingsTests : Core.TripStateTest
{
    [Theory]
    // Age, consent answered, currency (null = absent), QA device, then privacy-options and do-not-sell shown.
    [InlineData(30, true, null, 0, true, false)]
    [InlineData(30, false, null, 0, false, true)]
    [InlineData(30, false, "USD", 0, false, true)]
    [InlineData(30, false, "EUR", 0, false, false)]
    [InlineData(30, false, "EUR", 1, false, true)]
    [InlineData(12, true, null, 0, false, false)]
    public void ButtonsFollowConsentAgeAndTheStoresCurrency(int age, bool consented, string? currency, int qa, bool options, bool doNotSell)
    {
        using var services = new FakeServices();
        Preferences.SetInt("PlayerAge", age);
        if (consented)
        {
            Preferences.SetString(DesktopConsentService.AnswerKey, "granted");
        }

        // The consent answer has to be in the preferences before this update, and the currency and
        // QA flag before the panel is activated further down.
        services.Consent.RequestConsentInfoUpdate(false, null, _ => { });
        if (currency is not null)
        {
            Preferences.SetString("CountryCurrencyCode", currency);
        }

        Preferences.SetInt("IsQAPlaying", qa);
        var panel = new GameObject("Privacy");
        // The panel stays inactive until both button fields are set. No frame runs between
        // activation and the assert, so the choice has to be made during activation itself.
        panel.SetActive(false);
        var buttons = panel.AddComponent<ShowDoNotSellOrPrivacyOptions>();
        buttons._privacyOptionsButton = new GameObject("Options");
        buttons._doNotSellMyDataButton = new GameObject("DoNotSell");
        panel.SetActive(true);

        Assert.Equal((options, doNotSell), (buttons._privacyOptionsButton.ActiveSelf, buttons._doNotSellMyDataButton.ActiveSelf));
    }

    [Theory]
    [InlineData("Dialog button 1", 0, false)]
    [InlineData("Dialog button 0", 1, true)]
    public void TheDoNotSellAnswerIsStoredAndAnOptOutResetsTheGame(string answer, int stored, bool quits)
    {
        using var services = new FakeServices();
        _ = new EventSystem(Host);
        var buttons = new GameObject("Privacy").AddComponent<ShowDoNotSellOrPrivacyOptions>();
        Host.RunFrames(1);

        buttons.OpenDoNotSellMyDataSettings();
        Host.RunFrames(1);
        Host.Tap(answer);

        Assert.Equal(stored, Preferences.GetInt("GDPROut"));
        // Storing the opt-out does not quit by itself: a second dialog comes first, and its button
        // 0 requests the quit.
        Assert.False(Host.QuitRequested);
        if (quits)
        {
            Assert.NotNull(Shown("Dialog message"));
            Host.Tap("Dialog button 0");
        }

        Assert.Equal(quits, Host.QuitRequested);
    }
}
