/*
 * Runs whole launches against a loopback server and reads the result from the log, the stored
 * preferences and the requests the server received. A test sets the server's answer first, then
 * Launch seeds the preferences and starts a session in the temporary folder. Most tests wait for
 * the expected log line in real time, because the answer comes over a socket, and then for the
 * game scene to become active.
 */
using ZorvikCats.Platform.Testing;
using System.Text;
using ZorvikCats.Game.Tests.Flows;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Scenes;
using ZorvikCats.Services.CrossPromo;

namespace ZorvikCats.Game.Tests.Services;

/// <summary>
/// A cross-promotion server that answers badly, or not at all: each answer ends with a log line, the old
/// cached configuration untouched (or replaced by a readable answer), and the launch going on to the game.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class CrossPromoBadAnswerTests : IDisposable
{
    /// <summary>
    /// None of the answers in Serve contains this text, so finding it after a launch shows that the
    /// cached configuration was not overwritten.
    /// </summary>
    private const string StaleConfig = "{\"stale\":true}";
    private const string StaleStamp = "1000";

    private readonly LoopbackServer server = new();
    /// <summary>
    /// The test framework builds a new instance for each test case, so each case has its own
    /// folder, while several sessions within one test share it.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("zorvikcats-badad-");

    public void Dispose()
    {
        // The sessions end with their using scopes inside the tests, so the folder is deleted only
        // after the last of them has been disposed.
        server.Dispose();
        folder.Delete(recursive: true);
    }

    /// <summary>
    /// Each row pairs a key for Serve with the start of the log line it must cause. Text that
    /// arrives but can't be read as a configuration has its own message; a failed, oversized or
    /// missing answer is reported as an API error.
    /// </summary>
    public static TheoryData<string, string> BadConfigurations => new()
    {
        { "malformed", "[CrossPromo] The configuration is not readable" },
        { "wrong types", "[CrossPromo] The configuration is not readable" },
        { "server error", "[CrossPromo] API Error: " },
        { "many megabytes", "[CrossPromo] API Error: " },
        { "never ends", "[CrossPromo] API Error: no answer within" },
        { "refused", "[CrossPromo] API Error: " },
    };

    [Theory]
    [MemberData(nameof(BadConfigurations))]
    public void UnusableConfigurationLeavesTheCacheAndTheLaunchGoesOn(string answer, string logged)
    {
        // The answer must be in place before the session exists, since the launch itself asks for
        // the configuration.
        var address = Serve(answer);
        using var session = ThirdLaunch(address);

        session.Host.RunUntilReal("the failure is logged", () => session.Host.LogSink.Lines.Any(line => line.Text.StartsWith(logged, StringComparison.Ordinal)), realSeconds: 10);
        session.Host.RunUntil("the game scene is active", () => SceneManager.ActiveScene.Name == LaunchFlowTests.GameSceneName, maxSeconds: 30);

        // Both the text and its time stamp must survive; a new stamp on the old text would make
        // the stale configuration look freshly fetched.
        Assert.Equal(StaleConfig, Preferences.GetString(CrossPromoManager.ConfigDataKey));
        Assert.Equal(StaleStamp, Preferences.GetString(CrossPromoManager.ConfigTimeStampKey));
        Assert.Null(CrossPromoManager.Instance?.ActiveConfig);
    }

    [Fact]
    public void AnswerWithoutItsRecordsIsStoredButShowsNothing()
    {
        // This is valid JSON without an application, so unlike the unusable answers it does
        // replace the stale text in the cache, yet no configuration becomes active.
        server.Answer("/graphql", 200, "{\"data\":{}}");
        using var session = ThirdLaunch(server.Address);

        session.Host.RunUntilReal("the empty configuration is logged", () => session.Host.LogSink.Lines.Any(line => line.Text.Contains("names no application", StringComparison.Ordinal)), realSeconds: 10);
        session.Host.RunUntil("the game scene is active", () => SceneManager.ActiveScene.Name == LaunchFlowTests.GameSceneName, maxSeconds: 30);

        Assert.Equal("{\"data\":{}}", Preferences.GetString(CrossPromoManager.ConfigDataKey));
        Assert.Null(CrossPromoManager.Instance?.ActiveConfig);
    }

    [Fact]
    public void ImageThatIsNoImageIsNotShownAndTheLaunchGoesOn()
    {
        server.Answer("/graphql", 200, HouseAdServer.ConfigJson(server.Address + "/cdn/"));
        // The content type claims a PNG while the body is HTML, so the failure can only show when
        // the bytes are turned into a texture.
        server.Answer("/cdn/" + HouseAdServer.PromotedApp + "/" + HouseAdServer.PortraitFile, 200, Encoding.UTF8.GetBytes("<html>not a picture</html>"), "image/png");
        // The first launch only prepares the placement, as a count of 1 is no house ad launch. Its
        // session is disposed before the second one, with a count of 3, opens the same folder.
        using (var first = Launch(server.Address, sessions: 1))
        {
            first.Host.RunUntilReal("the placement is prepared", () => CrossPromoManager.Instance?.NextAdSetup.HasNextAdInfo(CrossPromoMedia.ImageSize.InterstitialPortrait) == true, realSeconds: 10);
        }

        using var session = Launch(server.Address, sessions: 3);
        session.Host.RunUntil("the game scene is active", () => SceneManager.ActiveScene.Name == LaunchFlowTests.GameSceneName, maxSeconds: 30);

        Assert.Contains(session.Host.LogSink.Lines, line => line.Text.StartsWith("[CrossPromo] failed to load texture from", StringComparison.Ordinal));
        Assert.Contains(session.Host.LogSink.Lines, line => line.Text.StartsWith("[CrossPromo] showing ad of size InterstitialPortrait", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("../../escaped", "f.png")]
    [InlineData("app-ok", "../../../escaped.png")]
    public void NamesThatAreNotPlainFileNamesWriteNothingOutsideTheCache(string appId, string file)
    {
        // The path parts replace the app id in one case and the file name in the other, because
        // both are used to name the cached file.
        var config = HouseAdServer.ConfigJson(server.Address + "/cdn/").Replace(HouseAdServer.PromotedApp, appId, StringComparison.Ordinal).Replace(HouseAdServer.PortraitFile, file, StringComparison.Ordinal);
        server.Answer("/graphql", 200, config);
        using var session = ThirdLaunch(server.Address);

        session.Host.RunUntilReal("the unsafe name is refused", () => session.Host.LogSink.Lines.Any(line => line.Text.StartsWith("[CrossPromo] Not prepared: the app id or file name is not a plain file name", StringComparison.Ordinal)), realSeconds: 10);
        session.Host.RunUntil("the game scene is active", () => SceneManager.ActiveScene.Name == LaunchFlowTests.GameSceneName, maxSeconds: 30);

        // The name has to be refused before the download starts, so the server must see no image
        // request at all.
        Assert.DoesNotContain(server.Requests, request => request.Path.StartsWith("/cdn/", StringComparison.Ordinal));
        Assert.Empty(folder.Parent!.GetFiles("escaped*"));
        Assert.Empty(folder.GetFiles("escaped*", SearchOption.AllDirectories));
    }

    [Fact]
    public void WithoutAConfiguredServerTheGameRunsOffline()
    {
        // No SettingsJson is given, so no server address is known. The seed still makes this a
        // house ad launch, which is why the second log line about having nothing to promote also
        // appears.
        using var session = new GameSession(new LaunchOptions { Folder = folder, Seed = SeedThirdLaunch });

        session.Host.RunUntil("the game scene is active", () => SceneManager.ActiveScene.Name == LaunchFlowTests.GameSceneName, maxSeconds: 30);
        Assert.Contains(session.Host.LogSink.Lines, line => line.Text.Contains("No cross-promotion server is configured", StringComparison.Ordinal));
        Assert.Contains(session.Host.LogSink.Lines, line => line.Text == "[CrossPromo] can't find any application to promote, app config isn't set");
    }

    private string Serve(string answer)
    {
        // Every case but "refused" prepares /graphql and falls through to the server's own
        // address. A key added to BadConfigurations needs a case here as well.
        switch (answer)
        {
            case "malformed":
                server.Answer("/graphql", 200, "{\"data\": {\"application\": ");
                break;
            case "wrong types":
                // The JSON is well formed, but a word stands where a length belongs and a list
                // where the CDN address belongs, so it fails on the types and not on the syntax.
                server.Answer("/graphql", 200, "{\"data\":{\"application\":{\"id\":17,\"spacingLength\":\"soon\",\"crossSale\":{}},\"cdnUrl\":[]}}");
                break;
            case "server error":
                server.Answer("/graphql", 500, "{\"error\":\"down\"}");
                break;
            case "many megabytes":
                // The body is 20,971,520 bytes long. The row expects an API error and not the "not
                // readable" line, so the answer must be given up before it is parsed.
                server.Answer("/graphql", 200, new byte[20 * 1024 * 1024]);
                break;
            case "never ends":
                server.NeverEnding("/graphql");
                break;
            case "refused":
                return LoopbackServer.RefusingAddress();
        }

        return server.Address;
    }

    private GameSession ThirdLaunch(string address) => Launch(address, sessions: 3);

    private GameSession Launch(string address, int sessions) => new(new LaunchOptions
    {
        Folder = folder,
        SettingsJson = HouseAdServer.SettingsFor(address),
        Seed = () =>
        {
            // The shared seed sets the session count to 3, so the requested count has to be
            // written after it; in the other order each launch would count as the third.
            SeedThirdLaunch();
            Preferences.SetInt("MySessions", sessions);
        },
    });

    /// <summary>
    /// Finished tutorials and a session count of 3 together make a house ad launch. The stale
    /// configuration is written again for each session, including the second one in a test that
    /// launches twice.
    /// </summary>
    private static void SeedThirdLaunch()
    {
        GameSceneSession.SeedFinishedTutorials();
        Preferences.SetInt("TutorialFinished", 1);
        Preferences.SetInt("MySessions", 3);
        Preferences.SetString(CrossPromoManager.ConfigDataKey, StaleConfig);
        Preferences.SetString(CrossPromoManager.ConfigTimeStampKey, StaleStamp);
    }
}
