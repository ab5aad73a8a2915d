using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Settings;
using ZorvikCats.Platform.Tests.Logging;
using ZorvikCats.Platform.Tests.Persistence;

namespace ZorvikCats.Platform.Tests.Settings;

public sealed class EngineSettingsTests : IDisposable
{
    private readonly TemporaryFolder temporary = new();

    public void Dispose() => temporary.Dispose();

    private string SettingsPath => temporary.File(EngineSettings.FileName);

    [Fact]
    public void WithoutAFileTheBuiltInDefaultsApplyQuietly()
    {
        using var log = new LogCapture();

        var settings = EngineSettings.Load(temporary.DataFolder);

        Assert.Equal(new EngineSettings { TimeServerAddress = "", TimeServerPort = 123, TimeServerTimeoutMs = 3000 }, settings);
        Assert.Empty(log.Containing(temporary.Path));
    }

    [Fact]
    public void TheFileReplacesTheSettingsItNamesAndKeepsTheOthers()
    {
        File.WriteAllText(SettingsPath, """
            {
              // a comment, as people write in hand-edited files
              "TimeServerAddress": "time.example",
              "TimeServerPort": 1123,
            }
            """);

        var settings = EngineSettings.Load(temporary.DataFolder);

        Assert.Equal("time.example", settings.TimeServerAddress);
        Assert.Equal(1123, settings.TimeServerPort);
        Assert.Equal(new EngineSettings().TimeServerTimeoutMs, settings.TimeServerTimeoutMs);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "TimeServerPort": "123" }""")]
    [InlineData("""{ "TimeServerAdress": "misspelt.example" }""")]
    [InlineData("""{ "TimeServerAddress": null }""")]
    [InlineData("""{ "TimeServerAddress": "time.example", "TimeServerPort": 0 }""")]
    [InlineData("""{ "TimeServerPort": 70000 }""")]
    [InlineData("""{ "TimeServerTimeoutMs": -5 }""")]
    public void AnUnusableFileGivesTheDefaultsAndOneWarning(string content)
    {
        File.WriteAllText(SettingsPath, content);
        using var log = new LogCapture();

        var settings = EngineSettings.Load(temporary.DataFolder);

        Assert.Equal(new EngineSettings(), settings);
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Containing(SettingsPath)).Level);
    }
}
