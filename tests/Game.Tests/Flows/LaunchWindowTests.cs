/*
 * Takes the launch to each of its screens in a real window and saves a picture of each for
 * viewing. The tests fail if a screen does not appear in time, but they do not examine the pixels.
 * The first test answers a fresh European player's questions in turn, saving each screen before
 * the tap that closes it. The second launches twice on one folder, first to fetch the ad and then
 * to show it. Save draws the host's current state to the window before it writes the file.
 */
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Raylib;
using ZorvikCats.Platform.Scenes;
using ZorvikCats.Services.CrossPromo;
using static ZorvikCats.Game.Tests.Support.LaunchDriver;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>
/// The launch's screens drawn through a real window (under Xvfb in the test run), each saved beside the
/// test assembly: splash.png, privacy-notice.png, age-gate.png, consent.png, title.png and house-ad.png.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class LaunchWindowTests
{
    [Fact]
    public void AFreshEuropeanPlayersLaunchScreensAreDrawnAndSaved()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display: run the tests under Xvfb.");

        // The window installs the font reader, so it opens before the game loads its first font.
        using var window = new RaylibWindow("Launch test");
        // Declared after the window, so it is disposed first and the window outlives the game that
        // draws in it.
        using var session = new GameSession(new LaunchOptions { TimeZoneOffset = TimeSpan.FromHours(1), ReturningAdult = false });
        var host = session.Host;

        // Waits on the game's clock, because the splash animation has no named object to wait for.
        host.RunUntil("the logo has popped in", () => host.Clock.Time > 1.2, maxSeconds: 5);
        Save(window, host, "splash.png");

        host.RunUntil("the privacy notice is shown", () => Shown("Notice portrait") is not null, maxSeconds: 10);
        Save(window, host, "privacy-notice.png");
        host.Tap("Notice accept");

        host.RunUntil("the age gate is shown", () => Shown("Age gate") is not null, maxSeconds: 5);
        host.Tap("Digit 2");
        host.Tap("Digit 8");
        // Taken before the age is confirmed, so the picture shows the digits 2 and 8 typed in.
        Save(window, host, "age-gate.png");
        host.Tap("Age ok");

        host.RunUntil("the consent form is shown", () => session.Consent.Form is not null, maxSeconds: 5);
        Save(window, host, "consent.png");
        host.Tap("Consent yes");

        // The title counts as ready once the hint is shown and the cover has faded out. If the
        // cover or its image is missing, the comparison with null is false, so the wait goes on
        // until it times out.
        host.RunUntil("the title shows its tap hint", () => SceneManager.ActiveScene.Name == "Title" && Shown("Tap to continue") is not null && Shown("Title cover")?.GetComponent<Platform.UI.Image>()?.Alpha <= 0f, maxSeconds: 20);
        host.RunFrames(20);
        Save(window, host, "title.png");
        host.RunUntil("the game scene is active", () => SceneManager.ActiveScene.Name == LaunchFlowTests.GameSceneName, maxSeconds: 10);
    }

    [Fact]
    public void TheHouseAdIsDrawnAndSaved()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display: run the tests under Xvfb.");
        using var window = new RaylibWindow("House ad test");
        using var server = new HouseAdServer();
        var folder = Directory.CreateTempSubdirectory("zorvikcats-housead-window-");
        try
        {
            // The braces end the first session here, before the second opens the same folder with
            // the image already fetched.
            using (var first = Launch(folder, server, sessions: 1))
            {
                first.Host.RunUntilReal("the portrait ad is prepared", () => CrossPromoManager.Instance?.NextAdSetup.HasNextAdInfo(CrossPromoMedia.ImageSize.InterstitialPortrait) == true, realSeconds: 10);
            }

            // Session count 3 is the one that brings up the ad. The session is disposed on leaving
            // the try block, so it has ended before the folder is deleted.
            using var session = Launch(folder, server, sessions: 3);
            session.Host.RunUntil("the house ad is shown", () => Shown("House ad") is not null, maxSeconds: 15);
            Save(window, session.Host, "house-ad.png");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Both launches get the same folder and server; only the session count differs, and the seed
    /// writes it anew each time.
    /// </summary>
    private static GameSession Launch(DirectoryInfo folder, HouseAdServer server, int sessions) => new(new LaunchOptions
    {
        Folder = folder,
        SettingsJson = server.SettingsJson,
        Seed = () =>
        {
            GameSceneSession.SeedFinishedTutorials();
            Preferences.SetInt("TutorialFinished", 1);
            Preferences.SetInt("MySessions", sessions);
        },
    });

    private static void Save(RaylibWindow window, Platform.Testing.HeadlessHost host, string name)
    {
        // Each call moves the game on by three frames, presenting each one, so the file shows the
        // state shortly after the awaited moment.
        for (var i = 0; i < 3; i++)
        {
            host.RunFrames(1);
            window.Present(host.DrawList);
        }

        window.SaveScreenshot(Path.Combine(AppContext.BaseDirectory, name));
    }
}
