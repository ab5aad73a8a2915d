/*
 * Plays the launch by taps from the splash to the game scene and checks which questions a player
 * meets and what is stored from the answers. The time zone offset, the ReturningAdult option and
 * the age typed in decide the path: notice, age and consent for a European adult, age alone
 * outside the band, notice and age for a European minor, and nothing for a player who has answered
 * before. Each step waits for the next screen with a time limit, so a screen that fails to appear
 * ends the test at that step. The tests then read Preferences and the session's recorded consent,
 * attribution and notification calls.
 */
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Scenes;
using ZorvikCats.Services;
using static ZorvikCats.Game.Tests.Support.LaunchDriver;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>The launch as players meet it, from the studio splash to the game scene.</summary>
[Collection(GameStateCollection.Name)]
public sealed class LaunchFlowTests
{
    /// <summary>
    /// Public because the house ad and launch window tests wait for the same scene.
    /// </summary>
    public const string GameSceneName = "Game";

    /// <summary>
    /// Fixed offsets that select the path: one hour ahead of UTC brings up the privacy notice, nine
    /// hours ahead does not.
    /// </summary>
    private static readonly TimeSpan Paris = TimeSpan.FromHours(1);
    private static readonly TimeSpan Tokyo = TimeSpan.FromHours(9);

    [Fact]
    public void FreshEuropeanAdultAnswersNoticeAgeAndConsentThenReachesTheGame()
    {
        using var session = new GameSession(new LaunchOptions { TimeZoneOffset = Paris, ReturningAdult = false });
        var host = session.Host;

        host.RunUntil("the privacy notice is shown", () => Shown("Notice portrait") is not null, maxSeconds: 10);
        Assert.Equal(SplashScene, SceneManager.ActiveScene.Name);
        host.Tap("Notice accept");
        Assert.Equal(1, Preferences.GetInt("HasShownGDPR"));

        host.RunUntil("the age gate is shown", () => Shown("Age gate") is not null, maxSeconds: 5);
        // The digits are joined in the order tapped, so 3 and then 4 store the age 34.
        host.Tap("Digit 3");
        host.Tap("Digit 4");
        host.Tap("Age ok");
        Assert.Equal(34, Preferences.GetInt("PlayerAge"));

        host.RunUntil("the consent form is shown", () => session.Consent.Form is not null, maxSeconds: 5);
        host.Tap("Consent yes");
        Assert.Equal("granted", Preferences.GetString(DesktopConsentService.AnswerKey));

        host.RunUntil("attribution has started", () => AttributionManager.started, maxSeconds: 5);
        // Compares the whole list, so order counts: the opt-in comes before connecting, and the
        // consent choice is passed on last. Waiting for the started flag first makes sure the list
        // is complete.
        Assert.Equal(["instance ", "opt in", "store android", "connect", "impressions", "consent choice"], session.Attribution.Calls);

        host.RunUntil("the title scene is active", () => SceneManager.ActiveScene.Name == TitleScene, maxSeconds: 10);
        host.RunUntil("the game scene is active", () => SceneManager.ActiveScene.Name == GameSceneName, maxSeconds: 10);
        // The count grows by one per launch, so 2 means that this launch was number 1.
        Assert.Equal(2, Preferences.GetInt("MySessions"));
        Assert.Equal("EU", Preferences.GetString("UserType"));
        Assert.Equal(1, session.Notifications.Cancels);
    }

    [Fact]
    public void PlayerOutsideTheBandSkipsTheNoticeAndNeedsNoConsent()
    {
        using var session = new GameSession(new LaunchOptions { TimeZoneOffset = Tokyo, ReturningAdult = false });
        var host = session.Host;

        host.RunUntil("the age gate is shown", () => Shown("Age gate") is not null, maxSeconds: 10);
        // Checked while the age gate is up, which for a European player comes only after the
        // notice has been accepted.
        Assert.Null(Shown("Notice portrait"));
        host.Tap("Digit 2");
        host.Tap("Digit 5");
        host.Tap("Age ok");

        host.RunUntil("the game scene is active", () => SceneManager.ActiveScene.Name == GameSceneName, maxSeconds: 20);
        Assert.Null(session.Consent.Form);
        // NotRequired means the question was settled without a form; the minor's launch ends with
        // Unknown instead.
        Assert.Equal(Platform.Phone.ConsentStatus.NotRequired, session.Consent.Status);
        Assert.Equal("WW", Preferences.GetString("UserType"));
        Assert.Equal(0, Preferences.GetInt("HasShownGDPR"));
    }

    [Fact]
    public void MinorSkipsConsentAndIsOptedOutOfAttribution()
    {
        // Uses the European offset so that age alone makes the difference: the same path with age
        // 34 leads to the consent form, with 12 it does not.
        using var session = new GameSession(new LaunchOptions { TimeZoneOffset = Paris, ReturningAdult = false });
        var host = session.Host;
        host.RunUntil("the privacy notice is shown", () => Shown("Notice portrait") is not null, maxSeconds: 10);
        host.Tap("Notice accept");
        host.RunUntil("the age gate is shown", () => Shown("Age gate") is not null, maxSeconds: 5);
        host.Tap("Digit 1");
        host.Tap("Digit 2");
        host.Tap("Age ok");

        host.RunUntil("the game scene is active", () => SceneManager.ActiveScene.Name == GameSceneName, maxSeconds: 20);
        Assert.Null(session.Consent.Form);
        Assert.Equal(Platform.Phone.ConsentStatus.Unknown, session.Consent.Status);
        // Both lines are needed: the first shows the opt-out was sent, the second that no opt-in
        // was sent as well.
        Assert.Contains("opt out", session.Attribution.Calls);
        Assert.DoesNotContain("opt in", session.Attribution.Calls);
        Assert.True(CCPA.isMinor());
    }

    [Fact]
    public void ReturningAdultSeesNoQuestionsAndTheLaunchCountGrows()
    {
        // ReturningAdult keeps its default here. The age of 30 checked at the end comes from that
        // default, since the seed stores only the notice and consent answers.
        using var session = new GameSession(new LaunchOptions { TimeZoneOffset = Paris, Seed = AnsweredEverything });
        var host = session.Host;

        // No tap is made in this test, so reaching the title already shows that no question held
        // up the launch.
        host.RunUntil("the title scene is active", () => SceneManager.ActiveScene.Name == TitleScene, maxSeconds: 15);
        host.RunUntil("the game scene is active", () => SceneManager.ActiveScene.Name == GameSceneName, maxSeconds: 10);
        Assert.Null(Shown("Age gate"));
        Assert.Null(Shown("Notice portrait"));
        Assert.Equal(2, Preferences.GetInt("MySessions"));
        Assert.Equal(30, Preferences.GetInt("PlayerAge"));
    }

    [Fact]
    public void TapOnTheTitleHidesTheHintAndTheGameStillOpens()
    {
        using var session = new GameSession();
        var host = session.Host;
        host.RunUntil("the tap hint is shown", () => Shown("Tap to continue") is not null, maxSeconds: 15);

        host.Tap("Tap to continue");

        Assert.Null(Shown("Tap to continue"));
        // The hint is gone and no further tap follows, so the title must go on to the game by
        // itself.
        host.RunUntil("the game scene is active", () => SceneManager.ActiveScene.Name == GameSceneName, maxSeconds: 10);
    }

    /// <summary>
    /// Stores the values that accepting the notice and the consent form leave behind, as the first
    /// test checks them; a changed key or answer has to change in both places.
    /// </summary>
    private static void AnsweredEverything()
    {
        Preferences.SetInt("HasShownGDPR", 1);
        Preferences.SetString(DesktopConsentService.AnswerKey, "granted");
    }

    private const string SplashScene = "Splash";
    private const string TitleScene = "Title";
}
