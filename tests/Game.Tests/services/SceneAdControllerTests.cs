/*
 * Runs the real game scene with an added cat object and checks when SceneAdController shows or
 * hides it. OpenWithAdCat prepares the save, opens the scene and hands the cat to the controller;
 * RunFirstCheck then lets game time pass until the controller has looked once. Trips, the stored
 * date and the state of VornAds must be set before that first check, because the result is read
 * straight after it.
 */
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Services;
using static ZorvikCats.Core.VornSaveNames;

namespace ZorvikCats.Game.Tests.Services;

/// <summary>The advertisement-cat check in the running game scene, with a stand-in cat (rooms place none yet).</summary>
public sealed class SceneAdControllerTests : IDisposable
{
    private readonly GameSceneSession game = new();
    private GameObject adCat = null!;

    public void Dispose() => game.Dispose();

    [Theory]
    // Trips made, hours until the "ADANGEL" date (null = never set), whether a video is on screen, then whether the cat shows.
    [InlineData(12, null, false, true)]
    [InlineData(40, -1, false, true)]
    [InlineData(11, null, false, false)]
    [InlineData(0, null, false, false)]
    [InlineData(12, 2, false, false)]
    [InlineData(12, null, true, false)]
    public void TheAdCatShowsAfterTwelveTripsOncePastItsDateAndOnlyWhileAVideoIsReady(int trips, int? hoursToDate, bool videoPlaying, bool shows)
    {
        var controller = OpenWithAdCat(trips, hoursToDate);
        if (videoPlaying)
        {
            // A video on screen leaves none ready, so twelve trips alone no longer show the cat.
            VornAds.instance!.ShowRewardedVideo(e_TypeOfReward.give50Coins, null);
        }

        RunFirstCheck(controller);

        Assert.Equal(shows, adCat.ActiveSelf);
    }

    [Fact]
    public void ARecheckHidesTheCatWhileNoVideoIsReadyAndUnloadingTheRoomHidesIt()
    {
        var controller = OpenWithAdCat(trips: 20, hoursToDate: null);
        RunFirstCheck(controller);
        Assert.True(adCat.ActiveSelf);

        VornAds.instance!.ShowRewardedVideo(e_TypeOfReward.give50Coins, null);
        game.Host.RunSeconds(SceneAdController.RecheckSeconds + 0.1);
        Assert.False(adCat.ActiveSelf);

        // The recheck has already hidden the cat, so it is switched on by hand; otherwise the last
        // assert would pass without UnloadRoom doing anything.
        adCat.SetActive(true);
        RoomController.UnloadRoom();
        Assert.False(adCat.ActiveSelf);
    }

    private void RunFirstCheck(SceneAdController controller)
    {
        // The field already holds a time once the scene is open, so the wait is for a value later
        // than this one.
        var scheduled = controller.lastTimeCheck;
        game.Host.RunUntil("the first check ran", () => controller.lastTimeCheck > scheduled, maxSeconds: 12);
    }

    private SceneAdController OpenWithAdCat(int trips, int? hoursToDate)
    {
        GameSceneSession.SeedFinishedTutorials();
        // Tutorials and trips are saved before the scene opens; the date pair and the cat follow
        // once it is running.
        VornSave.SetInt(IntKeys.TravelTimes, trips);
        game.OpenGameScene(2);
        if (hoursToDate is { } hours)
        {
            DateEvents.UpdateDatePair(SceneAdController.AdAngelDate, Clocks.Trusted.Now.AddHours(hours));
        }

        adCat = new GameObject("AdCat");
        adCat.SetActive(false);
        var controller = GameObject.FindFirstObjectByType<SceneAdController>()!;
        controller.AdAngel = adCat.Transform;
        return controller;
    }
}
