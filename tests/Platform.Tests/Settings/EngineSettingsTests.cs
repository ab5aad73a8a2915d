/*
 * Checks how EngineSettings.Load turns a data folder's settings file into settings, using real
 * files on disk. A missing file gives the defaults without a log line naming the folder, and a
 * good file overrides just the values it names. A file with any tested fault is dropped whole, for
 * the defaults and a single warning that names its path. The tests write SettingsPath first, if at
 * all, and open a LogCapture before Load when they inspect the log.
 */
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Settings;
using ZorvikCats.Platform.Tests.Logging;
using ZorvikCats.Platform.Tests.Persistence;

namespace ZorvikCats.Platform.Tests.Settings;

public sealed class EngineSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a file written for one
    /// theory row is not seen by the next.
    /// </summary>
    private readonly TemporaryFolder temporary = new();

    public void Dispose() => temporary.Dispose();

    private string SettingsPath => temporary.File(EngineSettings.FileName);

    [Fact]
    public void WithoutAFileTheBuiltInDefaultsApplyQuietly()
    {
        using var log = new LogCapture();

        var settings = EngineSettings.Load(temporary.DataFolder);

        // Servers and timeout are spelled out to pin their built-in values; the other properties
        // are compared with their own initialisers.
        Assert.Equal(new EngineSettings { TimeServers = ["0.pool.ntp.org", "1.pool.ntp.org", "2.pool.ntp.org", "3.pool.ntp.org"], TimeServerTimeoutMs = 3000 }, settings);
        Assert.Empty(log.Containing(temporary.Path));
    }

    [Fact]
    public void TheFileReplacesTheSettingsItNamesAndKeepsTheOthers()
    {
        // The comment and the trailing comma are deliberate: if the parser refused either, Load
        // would fall back to the defaults and the checks below would fail.
        File.WriteAllText(SettingsPath, """
            {
              // a comment, as people write in hand-edited files
              "TimeServers": ["time.example:1123", "192.0.2.7"],
              "RewardedVideosEnabled": false,
              "RewardedVideoAppKeyOther": "0badcafe",
            }
            """);

        var settings = EngineSettings.Load(temporary.DataFolder);

        Assert.Equal(["time.example:1123", "192.0.2.7"], settings.TimeServers);
        Assert.Equal(new EngineSettings().TimeServerTimeoutMs, settings.TimeServerTimeoutMs);
        Assert.Equal((false, "a1b2c3d4", "0badcafe"), (settings.RewardedVideosEnabled, settings.RewardedVideoAppKeyAndroid, settings.RewardedVideoAppKeyOther));
    }

    /// <summary>
    /// Unknown names are refused, not ignored, as the TimeServer row shows. Ports 0 and 70000 fall
    /// outside 1 to 65535.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "TimeServers": "time.example" }""")]
    [InlineData("""{ "TimeServer": ["misspelt.example"] }""")]
    [InlineData("""{ "TimeServers": null }""")]
    [InlineData("""{ "TimeServers": [null] }""")]
    [InlineData("""{ "TimeServers": ["time.example:0"] }""")]
    [InlineData("""{ "TimeServers": ["time.example:70000"] }""")]
    [InlineData("""{ "TimeServers": ["time example"] }""")]
    [InlineData("""{ "TimeServers": ["[not-v6]:123"] }""")]
    [InlineData("""{ "TimeServers": [""] }""")]
    [InlineData("""{ "TimeServerTimeoutMs": -5 }""")]
    [InlineData("""{ "RewardedVideoAppKeyAndroid": "A1B2C3D4" }""")]
    [InlineData("""{ "RewardedVideoAppKeyOther": "d4c3b2a" }""")]
    [InlineData("""{ "RewardedVideoAppKeyOther": null }""")]
    public void AnUnusableFileGivesTheDefaultsAndOneWarning(string content)
    {
        File.WriteAllText(SettingsPath, content);
        using var log = new LogCapture();

        var settings = EngineSettings.Load(temporary.DataFolder);

        Assert.Equal(new EngineSettings(), settings);
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Containing(SettingsPath)).Level);
    }

    [Theory]
    [InlineData("an over-long host name", 300)]
    [InlineData("a settings file past its cap", 200_000)]
    public void OversizedInputIsRefusedAndTheLogLineStaysShort(string fault, int length)
    {
        File.WriteAllText(SettingsPath, $$"""{ "TimeServers": ["{{new string('a', length)}}"] }""");
        using var log = new LogCapture();

        var settings = EngineSettings.Load(temporary.DataFolder);

        Assert.Equal(new EngineSettings(), settings);
        var line = Assert.Single(log.Containing(SettingsPath)).Line;
        // Echoing the 200,000-character host would break this limit, which also has to hold the
        // settings path.
        Assert.True(line.Length < 1000, fault);
    }
}
