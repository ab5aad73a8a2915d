using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Audio;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Services;
using ZorvikCats.Ui;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>
/// The video bell on a trip-slot card, played with taps by a player past the tutorials: now and then a
/// leaving cat's card offers the video bell instead of the coin bell; a video watched to its end calls the
/// cat back for no coins, one closed early leaves the cat away and its card counting.
/// </summary>
public sealed class AdBellFlowTests : IDisposable
{
    private const int Cat = 0;
    private const int StartCoins = 1000;

    private readonly List<CatSlot> opened = [];
    private GameSceneSession? session;

    private GameSceneSession Game => session ?? throw new InvalidOperationException("No game scene opened.");

    private static UISlot First => TimerManager.instance!.timerSlots[0];

    private static HouseVideoMediation Service => (HouseVideoMediation)AdMediation.Service!;

    public void Dispose() => session?.Dispose();

    [Fact]
    public void AVideoWatchedToItsEndCallsTheCatBackAndOpensTheSlotForNoCoins()
    {
        Open(videosOn: true);
        SendCat(bellDraw: UISlot.CoinBellDraws);
        var slot = CatSlotsActions.GetSlot(0);

        // Step: the card offers the video bell in the coin bell's place.
        Assert.True(AdBell.ActiveInHierarchy);
        Assert.False(First.BellObject!.GameObject.ActiveInHierarchy);

        // Step: a tap on it plays the house video; the cat stays away while it runs.
        Game.Tap(AdBell);
        var video = Service.Playing ?? throw new InvalidOperationException("The video bell showed no video.");
        Game.Host.RunUntil("the house video was watched to its end", () => video.IsWatched, maxSeconds: 8);
        Assert.True(slot.OnTheft());
        Assert.Empty(opened);

        // Step: closing the watched video calls the cat back: the slot opens with its loot kept for the
        // reveal, the bell rings, no coin is paid and the bar waits for the reveal.
        Game.Tap(video.CloseButton!.GameObject);
        Assert.Equal([slot], opened);
        Assert.False(slot.OnTheft());
        Assert.Single(slot.GetStealList());
        Assert.Equal(StartCoins, Inventory.GoldCount);
        Assert.All(TimerManager.instance!.timerSlots, widget => Assert.True(widget.locked));
        Assert.Contains(SoundManager.instance!.GameObject.GetComponents<AudioSource>(), source => source.IsPlaying && source.Clip?.Name == nameof(eSoundClips.Bell));

        // Step: the emptied card takes its video bell down and bows out.
        Game.Host.RunUntil("the card reads Empty", () => First.TimerLabel!.Text == UISlot.EmptyText, maxSeconds: 1);
        Assert.False(AdBell.ActiveSelf);
    }

    [Fact]
    public void AVideoClosedEarlyLeavesTheCatAwayWithItsCardCountingAndTheBellOffered()
    {
        Open(videosOn: true);
        SendCat(bellDraw: 99);
        var slot = CatSlotsActions.GetSlot(0);

        // Step: the player closes the video after two seconds.
        Game.Tap(AdBell);
        var video = Service.Playing!;
        Game.Host.RunSeconds(2);
        Game.Tap(video.CloseButton!.GameObject);
        Game.Host.RunSeconds(8);

        Assert.Null(Service.Playing);
        Assert.True(slot.OnTheft());
        Assert.Empty(opened);
        Assert.Equal(StartCoins, Inventory.GoldCount);
        Assert.True(AdBell.ActiveInHierarchy);

        // Step: the trip runs on: the card counts on the trusted clock, and its end brings the cat back.
        Game.Session.Monotonic.Advance(TimeSpan.FromSeconds(20));
        Game.Host.RunUntil("the card counts 40 s", () => First.TimerLabel!.Text == "40", maxSeconds: 1);
        Game.Session.Monotonic.Advance(TimeSpan.FromSeconds(41));
        Game.Host.RunUntil("the card glows", () => First.Alert!.ActiveInHierarchy, maxSeconds: 1);
        Assert.False(AdBell.ActiveInHierarchy);
        Assert.Empty(opened);
    }

    [Fact]
    public void WhileACatIsSelectedTheVideoBellPlaysNoVideo()
    {
        Open(videosOn: true);
        SendCat(bellDraw: 99);

        // A selected cat raises the pop-up state without the background blocker: the bell is in reach of
        // the finger, yet the bar's lock keeps it from answering.
        Game.Stack.HideAllNotBg();
        Game.Tap(AdBell);
        Game.Host.RunSeconds(1);

        Assert.Null(Service.Playing);
        Assert.True(CatSlotsActions.GetSlot(0).OnTheft());
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(UISlot.CoinBellDraws - 1, true, false)]
    [InlineData(UISlot.CoinBellDraws, true, true)]
    [InlineData(99, true, true)]
    [InlineData(99, false, false)]
    public void ALeavingCatIsOfferedTheVideoBellForHighDrawsOnlyWhileAVideoIsReady(int bellDraw, bool videosOn, bool videoBell)
    {
        Open(videosOn);
        SendCat(bellDraw);

        Assert.Equal(videoBell, AdBell.ActiveInHierarchy);
        Assert.Equal(!videoBell, First.BellObject!.GameObject.ActiveInHierarchy);
        Assert.Equal([100, 3], ((ScriptedRandom)UISlot.Random).Ranges);
    }

    private GameObject AdBell => Descendant(First.GameObject, "AdBell");

    /// <summary>Opens room 2 for a player past the tutorials and the eighth trip, with rewarded videos switched on or off.</summary>
    private void Open(bool videosOn)
    {
        var settings = videosOn ? null : """{ "RewardedVideosEnabled": false }""";
        session = new GameSceneSession(new GameSession(new LaunchOptions { SettingsJson = settings }));
        GameSceneSession.SeedFinishedTutorials();
        Preferences.SetInt("TravelTimes", 8);
        Preferences.SetInt("gold", StartCoins);
        Game.OpenGameScene(2);
        UISlot.SlotOpened += opened.Add;
        Game.Host.RunUntil("the empty slot cards have bowed out", () => TimerManager.instance!.timerSlots.All(widget => !widget.GameObject.ActiveSelf), maxSeconds: 2);
    }

    /// <summary>Sends the cat with the bell choice scripted to <paramref name="bellDraw"/> (and the day rooftops) and waits for its card.</summary>
    private void SendCat(int bellDraw)
    {
        UISlot.Random = new ScriptedRandom(bellDraw, 0);
        CatTravelController.Travel(Cat);
        Game.Host.RunUntil("the first card counts 60 s", () => First.GameObject.ActiveSelf && First.TimerLabel!.Text == "60", maxSeconds: 1);
    }

    private static GameObject Descendant(GameObject root, string name) =>
        root.GetComponentsInChildren<RectTransform>(includeInactive: true).First(rect => rect.GameObject.Name == name).GameObject;
}
