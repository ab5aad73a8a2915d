/*
 * Checks what the game learns about its device: the language number, a lasting identifier, the
 * screen and the application's details. DeviceInfo is built on a temporary data folder, so
 * building a second one on the same folder stands for a later start of the game and another folder
 * for another installation.
 */
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Tests.Logging;
using ZorvikCats.Platform.Tests.Persistence;

namespace ZorvikCats.Platform.Tests.Device;

public sealed class DeviceInfoTests : IDisposable
{
    private static readonly ApplicationInfo Application = new("com.example.cats", "Cats", "1.2.3");

    private readonly TemporaryFolder temporary = new();

    public void Dispose() => temporary.Dispose();

    // The numbers are what the game stores and maps to text columns, so the table pins them, not names.
    [Theory]
    [InlineData("en-US", 10)]
    [InlineData("en", 10)]
    [InlineData("es-MX", 34)]
    [InlineData("fr-CA", 14)]
    [InlineData("pt-BR", 28)]
    [InlineData("pt_PT", 28)]
    [InlineData("ru-RU", 30)]
    [InlineData("ja-JP", 22)]
    [InlineData("de-AT", 15)]
    [InlineData("it-IT", 21)]
    [InlineData("ko-KR", 23)]
    [InlineData("th-TH", 36)]
    [InlineData("zh", 6)]
    [InlineData("zh-CN", 40)]
    [InlineData("zh-SG", 40)]
    [InlineData("zh-Hans", 40)]
    [InlineData("zh-Hans-HK", 40)]
    [InlineData("zh-TW", 41)]
    [InlineData("zh-Hant", 41)]
    [InlineData("zh-Hant-TW", 41)]
    [InlineData("zh-HK", 41)]
    [InlineData("zh-Hant-HK", 41)]
    [InlineData("zh-MO", 41)]
    [InlineData("ms-MY", 42)]
    [InlineData("ca-ES", 5)]
    [InlineData("fo-FO", 12)]
    [InlineData("id-ID", 20)]
    [InlineData("nb-NO", 26)]
    [InlineData("sr-Latn-RS", 31)]
    [InlineData("uk-UA", 38)]
    [InlineData("fil-PH", 42)]
    [InlineData("", 42)]
    public void CultureNamesMapToTheDeviceLanguageNumbering(string cultureName, int code)
    {
        // For Chinese, a script in the name outranks the region: zh-Hans-HK gives 40 although
        // zh-HK gives 41, and zh alone keeps its own number, 6. An underscore works like a hyphen,
        // as pt_PT shows. Languages without a number of their own, such as ms-MY and fil-PH, share
        // 42.
        Assert.Equal(code, (int)DeviceInfo.LanguageOf(cultureName));
    }

    [Fact]
    public void TheDeviceIdIsMadeOnceAndKeptInTheDataFolder()
    {
        // The first read creates the identifier and writes it; the second instance must find it in
        // the file instead of making another.
        var first = new DeviceInfo(temporary.DataFolder, Application).DeviceUniqueIdentifier;
        var again = new DeviceInfo(temporary.DataFolder, Application).DeviceUniqueIdentifier;
        using var elsewhere = new TemporaryFolder();
        var otherInstall = new DeviceInfo(elsewhere.DataFolder, Application).DeviceUniqueIdentifier;

        Assert.True(Guid.TryParse(first, out _));
        Assert.Equal(first, again);
        // The file holds the identifier and nothing else, so even a trailing line break would fail
        // this.
        Assert.Equal(first, File.ReadAllText(temporary.File(DeviceInfo.DeviceIdFileName)));
        Assert.NotEqual(first, otherInstall);
    }

    [Fact]
    public void AnIdFileWithoutAnIdIsReplacedWithAWarning()
    {
        var path = temporary.File(DeviceInfo.DeviceIdFileName);
        File.WriteAllText(path, "not an id");
        // Opened before the identifier is read, since the warning is logged on the way to
        // replacing the file.
        using var log = new LogCapture();

        var id = new DeviceInfo(temporary.DataFolder, Application).DeviceUniqueIdentifier;

        Assert.True(Guid.TryParse(id, out _));
        Assert.Equal(id, File.ReadAllText(path));
        // The warning is found by the file's path, so it has to name the file, and it may appear
        // once only.
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Containing(path)).Level);
    }

    [Fact]
    public void TheScreenIsTheDesignSizeUntilTheBackEndReportsItsWindow()
    {
        var device = new DeviceInfo(temporary.DataFolder, Application);
        // Before a back end has called SetScreen, the safe area spans the full design size. The
        // call replaces width, height and safe area together.
        Assert.Equal((1080, 1920, new ScreenRect(0, 0, 1080, 1920)), (device.ScreenWidth, device.ScreenHeight, device.SafeArea));

        device.SetScreen(720, 1280, new ScreenRect(0, 40, 720, 1200));

        Assert.Equal((720, 1280, new ScreenRect(0, 40, 720, 1200)), (device.ScreenWidth, device.ScreenHeight, device.SafeArea));
        Assert.Equal(("com.example.cats", "Cats", "1.2.3"), (device.ApplicationIdentifier, device.ProductName, device.Version));
    }
}
