/*
 * Checks rules that shape a launch: who falls in the notice's time band, when the house ad comes,
 * how attribution connects, how long consent may hold things up and which notice layout appears.
 * The first two are plain functions of their input and the preferences. The others install
 * FakeServices first, because the components reach the services through shared state, and then run
 * frames so that routines can advance.
 */
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Phone;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Services;

namespace ZorvikCats.Game.Tests.Services;

[Collection(GameStateCollection.Name)]
public sealed class LaunchRulesTests : Core.TripStateTest
{
    /// <summary>
    /// Minutes are ignored: 3:30 counts as hour 3 and is inside, while -3:30 counts as -3 and is
    /// outside. Both ends, -2 and 3, belong to the band.
    /// </summary>
    [Theory]
    [InlineData(3, 0, true)]
    [InlineData(4, 0, false)]
    [InlineData(-3, 0, false)]
    [InlineData(-2, 0, true)]
    [InlineData(3, 30, true)]
    [InlineData(-3, -30, false)]
    [InlineData(5, 30, false)]
    public void TheNoticeBandIsTheWholeHoursMinusTwoToThree(int hours, int minutes, bool european) =>
        Assert.Equal(european, SplashScreenController.IsEuropeanBand(new TimeSpan(hours, minutes, 0)));

    /// <summary>
    /// The finished flag must be exactly 1, as 2 fails too. A missing session count must not pass
    /// as a multiple of three.
    /// </summary>
    [Theory]
    // "TutorialFinished", "MySessions" (null = absent), then whether this launch shows the house ad.
    [InlineData(1, 3, true)]
    [InlineData(1, 6, true)]
    [InlineData(1, 9, true)]
    [InlineData(1, 4, false)]
    [InlineData(1, null, false)]
    [InlineData(0, 3, false)]
    [InlineData(2, 3, false)]
    public void TheHouseAdComesOnEveryThirdLaunchAfterTheTutorials(int finished, int? sessions, bool shown)
    {
        StoreInt("TutorialFinished", finished);
        StoreInt("MySessions", sessions);

        Assert.Equal(shown, SplashScreenController.IsHouseAdLaunch());
    }

    [Theory]
    [InlineData(30, "opt in")]
    [InlineData(12, "opt out")]
    public void AReturnReconnectsAttributionOnlyAfterTheFirstConnectEnded(int age, string opt)
    {
        using var services = new FakeServices();
        Preferences.SetInt("PlayerAge", age);
        var manager = new GameObject("Attribution").AddComponent<AttributionManager>();
        Host.RunFrames(1);

        // Coming back before the first connect has ended must not touch attribution, or it would
        // connect before the player's choice was passed on.
        Host.Pause(false);
        Assert.Empty(services.Attribution.Calls);

        // FirstConnect is a routine, so it needs frames to finish; the static started flag tells
        // when it has.
        manager.StartRoutine(manager.FirstConnect(firstTime: true, prompt: null));
        Host.RunUntil("attribution started", () => AttributionManager.started, maxSeconds: 3);
        // Age 30 opts in and age 12 opts out, in both cases before the connect. The impressions
        // and consent choice steps belong to the first connect only and are absent from the list
        // after a return.
        Assert.Equal(["instance ", opt, "store android", "connect", "impressions", "consent choice"], services.Attribution.Calls);
        services.Attribution.Calls.Clear();

        Host.Pause(true);
        Assert.Empty(services.Attribution.Calls);
        Host.Pause(false);
        Assert.Equal(["instance ", "store android", opt, "connect"], services.Attribution.Calls);
    }

    [Fact]
    public void AConsentServiceThatFailsWhileConsentIsRequiredHoldsTheLaunchOnlyForABoundedTime()
    {
        using var services = new FakeServices();
        var broken = new FailingConsent();
        // The copy swaps only the consent service. It has to be installed after FakeServices is
        // created, so that it replaces the set already in place.
        GameServices.Install(services.Services with { Consent = broken });
        var owner = new GameObject("Owner").AddComponent<Owner>();
        Host.RunFrames(1);

        var routine = owner.StartRoutine(ConsentController.ShowConsentPopupCO());
        // One second before the limit the routine must still wait, and the two seconds that follow
        // take it one second past the limit, where it must be done.
        Host.RunSeconds(ConsentController.RequiredStatusWaitSeconds - 1);
        Assert.False(routine.IsDone);
        Host.RunSeconds(2);

        Assert.True(routine.IsDone);
        Assert.Contains(State.LogLines, line => line == "ConsentController Error: form failed");
        Assert.Contains(State.LogLines, line => line == "Failed to gather consent with error: form failed");
    }

    [Theory]
    [InlineData(1920, 1080, "Notice landscape")]
    [InlineData(1080, 1920, "Notice portrait")]
    [InlineData(1000, 1000, "Notice portrait")]
    public void TheNoticeShowsTheLayoutOfTheScreensOrientationAndItsAcceptIsStored(int width, int height, string shown)
    {
        using var services = new FakeServices();
        // The size is set before the notice exists, so the layout can be chosen from it. The
        // square 1000 by 1000 screen gets portrait, so landscape needs a width greater than the
        // height.
        services.Device.ScreenWidth = width;
        services.Device.ScreenHeight = height;
        ZorvikCats.Assets.Launch.LaunchTemplates.Register(string.Empty, "test");
        var notice = GameObject.Instantiate(Platform.Resources.GameResources.Load<Template>(ZorvikCats.Assets.Launch.LaunchTemplates.NoticePath)!).GetComponent<GDPRPopUp>()!;
        Host.RunFrames(1);

        notice.SetGDPRStatus(true);

        Assert.True(notice.IsGDPROn());
        Assert.Equal([shown], new[] { notice.GDPRChildPortrait!, notice.GDPRChildLandscape! }.Where(child => child.ActiveSelf).Select(child => child.Name));
        notice.AcceptAndKill();
        Assert.False(notice.IsGDPROn());
        Assert.Equal(1, Preferences.GetInt("HasShownGDPR"));
    }

    private sealed class Owner : Behaviour;

    /// <summary>
    /// The information update succeeds, as null means no error, but the form fails and the status
    /// stays Required. Waiting for the status to change would therefore never end by itself.
    /// </summary>
    private sealed class FailingConsent : IConsentService
    {
        public ConsentStatus Status => ConsentStatus.Required;

        public void RequestConsentInfoUpdate(bool underAgeOfConsent, ConsentDebugSettings? debugSettings, Action<string?> completed) => completed(null);

        public void LoadAndShowConsentFormIfRequired(Action<string?> completed) => completed("form failed");

        public void ShowPrivacyOptionsForm(Action<string?> completed) => completed("form failed");

        public void Reset()
        {
        }
    }
}
