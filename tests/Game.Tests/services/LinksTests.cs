/*
 * Follows a link from the rate window to the point where it would leave the game. FakeServices
 * collects opened links in Links.Opened, and the stored PlayerAge decides whether OutOfAppPopup
 * steps in between. The last test checks the address filter of SystemBrowserLinkOpener by itself.
 */
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Phone;
using ZorvikCats.Platform.Settings;
using ZorvikCats.Platform.UI;
using ZorvikCats.Services;

namespace ZorvikCats.Game.Tests.Services;

/// <summary>Outgoing links: the parental gate in front of them for a minor, the rate window's answers.</summary>
[Collection(GameStateCollection.Name)]
public sealed class LinksTests : Core.TripStateTest
{
    /// <summary>
    /// The opener is expected to join the web address, the details path and this package id into
    /// GamePage.
    /// </summary>
    private static readonly EngineSettings Store = new() { StoreWebAddress = "https://store.example/", GamePackageId = "com.vornhald.zorvikcats2" };
    private const string GamePage = "https://store.example/store/apps/details?id=com.vornhald.zorvikcats2";

    [Fact]
    public void AnAdultsRateNowOpensTheStorePageAtOnce()
    {
        using var services = new FakeServices(Store);
        Preferences.SetInt("PlayerAge", 30);
        var closed = 0;
        var rate = new GameObject("Rate").AddComponent<RateMe>();
        rate.CloseWindow = () => closed++;

        rate.RateNow();

        Assert.Equal([GamePage], services.Links.Opened);
        Assert.Equal(1, Preferences.GetInt("Rated"));
        Assert.Equal(1, closed);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AMinorsLinkWaitsForTheGrownUpsAnswer(bool rightAnswer, int opened)
    {
        using var services = new FakeServices(Store);
        _ = new EventSystem(Host);
        Preferences.SetInt("PlayerAge", 9);
        // The gate has to be in the scene and have run its frames before RateNow is called, as it
        // is the gate's panel that must open.
        var gate = new GameObject("Gate").AddComponent<OutOfAppPopup>();
        Host.RunFrames(2);

        new GameObject("Rate").AddComponent<RateMe>().RateNow();
        Host.RunFrames(1);

        Assert.Empty(services.Links.Opened);
        Assert.True(gate.panel!.ActiveSelf);
        // The name prefix keeps other buttons of the panel out of the choice, and the comparison
        // leaves out the right answer.
        var wrong = gate.panel.GetComponentsInChildren<Button>().First(button => button != gate.RightAnswerButton && button.GameObject.Name.StartsWith("Gate answer", StringComparison.Ordinal));
        var button = rightAnswer ? gate.RightAnswerButton : wrong;
        Host.Tap(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        Host.RunFrames(1);

        Assert.Equal(opened, services.Links.Opened.Count);
        // Either answer closes the panel; only the right one lets the waiting link through.
        Assert.False(gate.panel.ActiveSelf);
    }

    [Fact]
    public void NoRateNeverOpensALinkAndLaterAsksAgainInTwoDays()
    {
        using var services = new FakeServices(Store);
        var rate = new GameObject("Rate").AddComponent<RateMe>();

        rate.NoRate();
        // Declining stores the same value as rating does, so "Rated" means that the question was
        // settled, not that the store was opened.
        Assert.Equal(1, Preferences.GetInt("Rated"));
        rate.AskLater();

        Assert.Empty(services.Links.Opened);
        Assert.Equal(State.DeviceClock.Now.AddDays(2), ZorvikCats.Core.DateEvents.GetDate("NextRateMoment"));
    }

    /// <summary>
    /// A web or mail scheme is required. "--help" has none and could be taken for an option by a
    /// command that opens links.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:help@example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void OnlyWebAndMailAddressesAreHandedToTheSystem(string url, bool openable) =>
        Assert.Equal(openable, SystemBrowserLinkOpener.IsOpenable(url));
}
