/*
 * Launches the game against a local HouseAdServer and checks when the house advertisement is
 * shown, when its configuration is fetched again and which images stay on disk. PrepareCache runs
 * a first launch that fills the folder and then ends; the test launches again on the same folder
 * with a chosen device time and session count. Server and folder are shared by the launches of one
 * test, so PrepareCache has to come before any count or file check. Waits that depend on requests
 * to the server use RunUntilReal, which is limited in real seconds.
 */
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Scenes;
using ZorvikCats.Services.CrossPromo;
using static ZorvikCats.Game.Tests.Support.LaunchDriver;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>The full-screen house advertisement of every third launch after the tutorials, and its one-hour configuration cache.</summary>
[Collection(GameStateCollection.Name)]
public sealed class HouseAdFlowTests : IDisposable
{
    private readonly HouseAdServer server = new();
    /// <summary>
    /// Shared by the launches of one test, so the second finds what the first cached; xUnit gives
    /// each test case its own instance and so its own folder.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("zorvikcats-housead-");

    public void Dispose()
    {
        server.Dispose();
        folder.Delete(recursive: true);
    }

    [Fact]
    public void ThirdLaunchAfterTheTutorialsShowsTheAdAndWaitsUntilItIsClosed()
    {
        PrepareCache();
        // Five minutes keeps the second launch within the hour for which the fetched configuration
        // is valid.
        using var session = Launch(sessions: 3, at: GameSession.DeviceStart.AddMinutes(5));
        var host = session.Host;

        host.RunUntil("the house ad is shown", () => Shown("House ad") is not null, maxSeconds: 15);
        // Eight seconds with the ad untouched and the splash still active show that the launch
        // waits for the player, not for a timer.
        host.RunSeconds(8);
        Assert.Equal("Splash", SceneManager.ActiveScene.Name);
        Assert.NotNull(Shown("House ad"));

        host.Tap("House ad picture");
        Assert.Equal(["https://store.example/store/apps/details?id=com.vornhald.meadowpups"], session.Links.Opened);
        host.Tap("House ad close");

        host.RunUntil("the game scene is active", () => SceneManager.ActiveScene.Name == LaunchFlowTests.GameSceneName, maxSeconds: 15);
        // The launch adds one to the seeded count: 3 becomes 4.
        Assert.Equal(4, Preferences.GetInt("MySessions"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void OtherLaunchesShowNoAd(int sessions)
    {
        PrepareCache();
        using var session = Launch(sessions, at: GameSession.DeviceStart.AddMinutes(5));

        session.Host.RunUntil("the game scene is active", () => SceneManager.ActiveScene.Name == LaunchFlowTests.GameSceneName, maxSeconds: 20);
        // The log is searched because an ad that opened and closed again during the launch would
        // no longer be on screen here.
        Assert.DoesNotContain(session.Host.LogSink.Lines, line => line.Text.StartsWith("[CrossPromo] showing ad", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(3599, false)]
    [InlineData(3600, true)]
    public void TheConfigurationIsKeptForOneHour(int secondsLater, bool fetchedAgain)
    {
        PrepareCache();
        // Read after PrepareCache, so the first launch's own request is not counted. Session count
        // 2 below keeps the ad itself out of the way.
        var fetches = server.ConfigRequests;

        using var session = Launch(sessions: 2, at: GameSession.DeviceStart.AddSeconds(secondsLater));
        session.Host.RunUntilReal("the placement is prepared", () => CrossPromoManager.Instance?.NextAdSetup.HasNextAdInfo(CrossPromoMedia.ImageSize.InterstitialPortrait) == true, realSeconds: 10);

        Assert.Equal(fetches + (fetchedAgain ? 1 : 0), server.ConfigRequests);
    }

    [Fact]
    public void ANewConfigurationRemovesTheImagesNoGameOfItNamesAndKeepsTheOthers()
    {
        PrepareCache();
        var cache = Path.Combine(folder.FullName, CrossPromoManager.CacheFolder);
        // Plants three files: one for an app the configuration does not name, one unnamed file for
        // the promoted app, and one that is named but disabled. Two hours later the configuration
        // is due again, and only then are the first two removed.
        Directory.CreateDirectory(Path.Combine(cache, "app-gone"));
        File.WriteAllText(Path.Combine(cache, "app-gone", "old.png"), "old");
        File.WriteAllText(Path.Combine(cache, HouseAdServer.PromotedApp, "stale.png"), "stale");
        File.WriteAllText(Path.Combine(cache, HouseAdServer.PromotedApp, "meadow-landscape.png"), "disabled but named");

        using var session = Launch(sessions: 2, at: GameSession.DeviceStart.AddHours(2));
        session.Host.RunUntilReal("the new configuration is active", () => CrossPromoManager.Instance?.NextAdSetup.HasNextAdInfo(CrossPromoMedia.ImageSize.InterstitialPortrait) == true, realSeconds: 10);

        Assert.False(Directory.Exists(Path.Combine(cache, "app-gone")));
        // Sorted by name, because GetFiles promises no order.
        Assert.Equal(["meadow-landscape.png", HouseAdServer.PortraitFile], Directory.GetFiles(Path.Combine(cache, HouseAdServer.PromotedApp)).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void ShowsKeepTheServersSpacing()
    {
        // Set before PrepareCache, so the first launch already receives the spacing of 300
        // seconds.
        server.Server.Answer("/graphql", 200, HouseAdServer.ConfigJson(server.Server.Address + "/cdn/", spacing: 300));
        PrepareCache();
        using var session = Launch(sessions: 2, at: GameSession.DeviceStart.AddHours(2));
        session.Host.RunUntilReal("the placement is prepared", () => CrossPromoManager.Instance?.NextAdSetup.HasNextAdInfo(CrossPromoMedia.ImageSize.InterstitialPortrait) == true, realSeconds: 10);
        var manager = CrossPromoManager.Instance!;

        Assert.True(manager.ShowFullscreen(null));
        // Moves the device clock by hand, so no real time passes. At 299 seconds the show is
        // refused and at 300 it is allowed, which also proves that the refused attempt did not
        // restart the count.
        session.DeviceClock.Now += TimeSpan.FromSeconds(299);
        Assert.False(manager.ShowFullscreen(null));
        Assert.Contains(session.Host.LogSink.Lines, line => line.Text == "[CrossPromo] too early to show new ad, seconds since last impression: 299 (waiting: 300)");
        session.DeviceClock.Now += TimeSpan.FromSeconds(1);
        Assert.True(manager.ShowFullscreen(null));
    }

    // A first launch fetches the configuration and the portrait image into this player's folder.
    private void PrepareCache()
    {
        // Disposed when the method returns, so the first session has ended before the test
        // launches another on the same folder. It runs at DeviceStart, from which the tests
        // measure the configuration's age.
        using var first = Launch(sessions: 1, at: GameSession.DeviceStart);
        first.Host.RunUntilReal("the portrait ad is prepared", () => CrossPromoManager.Instance?.NextAdSetup.HasNextAdInfo(CrossPromoMedia.ImageSize.InterstitialPortrait) == true, realSeconds: 10);
        var request = server.Server.Requests.First(r => r.Path == "/graphql");
        Assert.Equal("POST", request.Method);
        Assert.StartsWith("application/json", request.ContentType, StringComparison.Ordinal);
        // The query travels as a string inside JSON, so its quotes arrive in the body with a
        // backslash before them.
        Assert.Contains("application(googleId: \\\"com.vornhald.zorvikcats2\\\")", request.Body, StringComparison.Ordinal);
    }

    /// <summary>
    /// The seed runs for each launch and overwrites the count the previous one stored, so the
    /// session number is the one the test asks for.
    /// </summary>
    private GameSession Launch(int sessions, DateTime at) => new(new LaunchOptions
    {
        Folder = folder,
        SettingsJson = server.SettingsJson,
        DeviceStart = at,
        Seed = () =>
        {
            GameSceneSession.SeedFinishedTutorials();
            Preferences.SetInt("TutorialFinished", 1);
            Preferences.SetInt("MySessions", sessions);
        },
    });
}
