/*
 * Plays the bell-to-video path end to end inside a running game scene. The constructor opens room
 * 2 and adds a bell whose tap goes to an AdBellUI, which reports back to a BellSlot that only
 * counts calls. Each test taps that bell, picks up the video from the static mediation service,
 * and then moves time on through the host. The outcome is read from the slot's count, the stored
 * bell date and the service. xUnit builds a new instance for each test case, so the count starts
 * at zero.
 */
using System.Numerics;
using ZorvikCats.Assets.Interface;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Services;
using ZorvikCats.Ui;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>
/// The ad bell of a trip slot in the running game scene, tapped as a player taps it: the house video
/// covers the screen, counts down on real time and is watched to the end or closed early.
/// </summary>
public sealed class RewardedVideoFlowTests : IDisposable
{
    private readonly GameSceneSession game = new();
    private readonly BellSlot slot = new();
    private readonly GameObject bell;

    public RewardedVideoFlowTests()
    {
        // Seeding comes before OpenGameScene, so the scene starts up on a store whose tutorials
        // are already finished.
        GameSceneSession.SeedFinishedTutorials();
        game.OpenGameScene(2);
        var adBell = game.Hub.GameObject.AddComponent<AdBellUI>();
        adBell.slotParent = slot;
        bell = InterfaceKit.IconButton(game.Hub.Transform, "AdBell", InterfaceKit.Centre, new Vector2(0f, -300f), 160f, InterfaceKit.Sprite(InterfaceArt.Close.Name), adBell.OnTap).GameObject;
        game.Host.RunFrames(1);
    }

    /// <summary>
    /// Looked up on each use, because the scene and its service exist only once the constructor has
    /// run. The cast throws if any other mediation is installed.
    /// </summary>
    private static HouseVideoMediation Service => (HouseVideoMediation)AdMediation.Service!;

    public void Dispose() => game.Dispose();

    [Fact]
    public void AWatchedVideoCallsTheCatBackOnceWhenClosedAndDatesTheBellAnHourAhead()
    {
        game.Tap(bell);
        var video = Service.Playing ?? throw new InvalidOperationException("The bell showed no video.");
        Assert.Equal(e_TypeOfReward.getCatBack, VornAds.instance!.reward);

        // A tap where the bell was lands on the video's dim layer: no second request gets through.
        game.Host.Tap(bell.GetComponent<Platform.UI.RectTransform>()!.ScreenRect.Center);
        game.Host.RunSeconds(2);
        Assert.Same(video, Service.Playing);
        // The label reads 4 about two seconds in, so the five further seconds allowed below are
        // enough to reach the end.
        Assert.Equal("4", video.CountdownLabel!.Text);

        game.Host.RunUntil("the house video was watched to its end", () => video.IsWatched, maxSeconds: 5);
        // Reaching the end pays nothing by itself; the call back comes only with the tap on the
        // close button.
        Assert.Equal(0, slot.Calls);
        game.Tap(video.CloseButton!.GameObject);

        Assert.Null(Service.Playing);
        Assert.Equal(1, slot.Calls);
        // Read after the close, so the stored date can only be equal or slightly earlier. The
        // range therefore allows two seconds below and none above.
        var expected = Clocks.Trusted.Now.AddHours(1);
        Assert.InRange(DateEvents.GetDate(AdBellUI.LastAdBellDate), expected.AddSeconds(-2), expected);
        // Another second passes to catch a call back that repeats after the close.
        game.Host.RunSeconds(1);
        Assert.Equal(1, slot.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AVideoClosedBeforeItsEndNeverCallsBack(bool removedWithoutTheButton)
    {
        game.Tap(bell);
        var video = Service.Playing!;
        game.Host.RunSeconds(3);

        if (removedWithoutTheButton)
        {
            // Destroying the object skips the button's handler, so this case shows that an early
            // end pays nothing however the video goes away.
            GameObject.Destroy(video.GameObject);
            game.Host.RunFrames(1);
        }
        else
        {
            game.Tap(video.CloseButton!.GameObject);
        }

        // With the three seconds before the close this makes eleven, longer than the whole video,
        // so a countdown that outlived it would show up here as a late call.
        game.Host.RunSeconds(8);

        Assert.Null(Service.Playing);
        Assert.True(video.GameObject.IsDestroyed);
        Assert.Equal(0, slot.Calls);
        // MinValue is what an unset date reads as, so the closed video did not start the bell's
        // hour of waiting.
        Assert.Equal(DateTime.MinValue, DateEvents.GetDate(AdBellUI.LastAdBellDate));
        Assert.True(VornAds.instance!.isAdReady);
    }

    [Fact]
    public void TheCountdownStandsStillWhileTheGameIsInTheBackground()
    {
        game.Tap(bell);
        var video = Service.Playing!;
        game.Host.RunSeconds(1);

        game.Host.Pause(true);
        // Ten seconds would outlast the video if the pause did not hold it. The label still reads
        // 5, and the six seconds allowed after resuming cover what is left.
        game.Host.RunSeconds(10);
        Assert.False(video.IsWatched);
        Assert.Equal("5", video.CountdownLabel!.Text);
        game.Host.Pause(false);

        game.Host.RunUntil("the house video was watched to its end", () => video.IsWatched, maxSeconds: 6);
    }

    [Fact]
    public void ALockedSlotsBellRequestsNoVideo()
    {
        slot.locked = true;

        game.Tap(bell);
        // Waits longer than a full video lasts, so a request that came late or paid late would
        // also be seen.
        game.Host.RunSeconds(8);

        Assert.Null(Service.Playing);
        Assert.Equal(0, slot.Calls);
    }

    /// <summary>The trip-slot widget as the bell sees it: a lock and a count of the calls back.</summary>
    private sealed class BellSlot : IAdBellSlot
    {
        public bool locked { get; set; }

        public int Calls { get; private set; }

        public void BellCalledByAd() => Calls++;
    }
}
