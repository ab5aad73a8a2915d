/*
 * Drives a game session through a pause with three cats away and the return 65 minutes later, and
 * through the trip that brings up the rating window. Both tests write their saved values before
 * opening the scene in room 2, so the scene starts on them. Trips are spaced with the session's
 * monotonic clock, while the long absence is made by moving the device clock. The controllers and
 * preferences used here are static, and classes of the same xUnit collection do not run in
 * parallel with each other.
 */
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Services;
using ZorvikCats.Text;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>A player past the tutorials leaves the game with cats away, and comes back.</summary>
[Collection(GameStateCollection.Name)]
public sealed class NotificationFlowTests : IDisposable
{
    private readonly GameSceneSession game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void LeavingAnnouncesTheReturningCatsAndComingBackCancelsAndReshufflesAfterAnHour()
    {
        int[] cats = [0, 4, 5];
        GameSceneSession.SeedFinishedTutorials();
        // Cats 4 and 5 get their saved value here; the slice leaves out cat 0, which travels
        // without it.
        foreach (var cat in cats[1..])
        {
            VornSave.SetFixedInt(VornSaveNames.FixedIntKeys.Cat_, cat, 1);
        }

        game.OpenGameScene(2);
        Assert.Equal(["daily_notify", "box_notify"], game.Session.Notifications.Channels);

        // Step: three cats leave, a second apart, as the cat menu sends them.
        foreach (var cat in cats)
        {
            CatTravelController.Travel(cat);
            game.Session.Monotonic.Advance(TimeSpan.FromSeconds(1));
            game.Host.RunFrames(1);
        }

        // Step: the player leaves the game.
        game.Host.Pause(true);

        var names = cats.Select(LanguageWizard.GetCatName).ToArray();
        // Sorting removes the slot order, so the comparison below also requires the first three
        // notifications to be listed by ascending fire time.
        var ends = Enumerable.Range(0, 3).Select(i => CatSlotsActions.GetSlot(i).GetDate()).Order().ToArray();
        var returns = game.Session.Notifications.Scheduled.Take(3).ToList();
        Assert.Equal(ends, returns.Select(notification => notification.FireTime));
        // The names build up in departure order: the first notice names one cat, the second two,
        // the third all three.
        Assert.Equal(
            [" " + names[0] + " is back!", " " + names[0] + " and " + names[1] + " are back!", " " + names[0] + ", " + names[1] + " and " + names[2] + " are back!"],
            returns.Select(notification => notification.Text));
        // The three returns come first in the list; the other four notifications are only counted.
        Assert.Equal(7, game.Session.Notifications.Scheduled.Count);

        // Step: an hour and five minutes later the player comes back.
        game.Session.DeviceClock.Now += TimeSpan.FromMinutes(65);
        // Subscribing after the scene has opened keeps its first room load out of the count, and
        // doing it before the resume means no reload can be missed.
        var reloaded = 0;
        RoomController.OnRoomLoaded += _ => reloaded++;
        game.Host.Pause(false);

        // No frame runs between the resume and these three checks, so the cancelling, the zeroed
        // waiting time and the new date must be done within the resume call itself.
        Assert.Empty(game.Session.Notifications.Scheduled);
        Assert.Equal(0, Preferences.GetInt(NotificationController.TotalMinutesWaitingKey));
        Assert.Equal(game.Session.DeviceClock.Now, DateEvents.GetDate(NotificationController.LastTimeOnAppDate));
        game.Host.RunUntil("the room is loaded again behind the fade", () => reloaded == 1, maxSeconds: 5);
        Assert.Equal(2, RoomController.CurrentRoomID);
    }

    [Fact]
    public void AfterManyTripsTheRateWindowOpensAndRateNowOpensTheStorePage()
    {
        GameSceneSession.SeedFinishedTutorials();
        // Starting from 30 saved trips makes the single trip below enough to open the window.
        VornSave.SetInt(VornSaveNames.IntKeys.TravelTimes, 30);
        game.OpenGameScene(2);

        CatTravelController.Travel(0);
        game.Host.RunFrames(2);

        Assert.True(game.Stack.rateMe!.ActiveSelf);
        game.Tap(game.Element("RateNow"));

        Assert.Equal(1, Preferences.GetInt(RateMe.RatedKey));
        Assert.False(game.Stack.rateMe.ActiveSelf);
        // Without a configured address the attempt to open the store page shows as a log line;
        // comparing the whole filtered list also proves there was just one attempt.
        Assert.Equal(["Links: no address is configured for this link."], game.Host.LogSink.Lines.Select(line => line.Text).Where(text => text.StartsWith("Links:", StringComparison.Ordinal)));
    }
}
