/*
 * Checks which phone notifications NotificationController schedules on pause, and how it adds up
 * time away. Busy slots and dates are written to the preferences first, then the controller is
 * driven by a pause of the host or by a direct call. The fake service lists the scheduled notices
 * in the order they were made. Times are compared exactly because the tests move the device clock
 * themselves.
 */
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Services;
using ZorvikCats.Text;

namespace ZorvikCats.Game.Tests.Services;

[Collection(GameStateCollection.Name)]
public sealed class NotificationControllerTests : Core.TripStateTest
{
    private static readonly DateTime Ten = GameState.DeviceStart.AddHours(1);

    [Fact]
    public void PauseAnnouncesEachBusySlotWithTheNamesBackByThenAndResumeCancelsThem()
    {
        using var services = new FakeServices();
        var host = Host;
        // An answered age gate is needed here, since without an age nothing is scheduled.
        Preferences.SetInt("PlayerAge", 30);
        // The slots end after 5, 2 and 9 minutes, out of slot order on purpose, so the notices
        // must be sorted by end time: cats 1, 0, 2.
        Busy(slot: 0, cat: 0, Ten.AddMinutes(5));
        Busy(slot: 1, cat: 1, Ten.AddMinutes(2));
        Busy(slot: 2, cat: 2, Ten.AddMinutes(9));
        DateEvents.UpdateDatePair(NotificationController.GemDogDate, Ten.AddHours(3));
        new GameObject("Notifications").AddComponent<NotificationController>();
        host.RunFrames(2);

        host.Pause(true);

        var names = new[] { 1, 0, 2 }.Select(LanguageWizard.GetCatName).ToArray();
        var returns = services.Notifications.Scheduled.Take(3).ToList();
        Assert.Equal([Ten.AddMinutes(2), Ten.AddMinutes(5), Ten.AddMinutes(9)], returns.Select(n => n.FireTime));
        // Each text names all cats back by its time, so the list grows from one name at 2 minutes
        // to two at 5 and three at 9.
        Assert.Equal(" " + names[0] + " is back!", returns[0].Text);
        Assert.Equal(" " + names[0] + " and " + names[1] + " are back!", returns[1].Text);
        Assert.Equal(" " + names[0] + ", " + names[1] + " and " + names[2] + " are back!", returns[2].Text);
        var now = State.DeviceClock.Now;
        // After the three returns come the reminders, counted from the moment of the pause, and
        // then the gem dog date. That one is only hours away, so the whole list is not sorted by
        // time.
        Assert.Equal([now.AddDays(1), now.AddDays(7), now.AddDays(14), Ten.AddHours(3)], services.Notifications.Scheduled.Skip(3).Select(n => n.FireTime));
        Assert.All(services.Notifications.Scheduled, n => Assert.Equal(("Zorv2Cats", "box_notify", false), (n.Title, n.Channel, n.RepeatsDaily)));

        host.Pause(false);

        Assert.Empty(services.Notifications.Scheduled);
        Assert.Equal(1, services.Notifications.Cancels);
    }

    [Fact]
    public void NoBusySlotRemindsTheForgetfulPlayerAfterFifteenSeconds()
    {
        using var services = new FakeServices();
        Preferences.SetInt("PlayerAge", 30);
        var controller = new NotificationControllerHost();

        controller.Component.CreateNotifications();

        var first = services.Notifications.Scheduled[0];
        Assert.Equal(State.DeviceClock.Now.AddSeconds(15), first.FireTime);
        Assert.Equal("MEOWZA! You forgot to send out a kitty.", first.Text);
        Assert.Equal(5, services.Notifications.Scheduled.Count);
    }

    [Fact]
    public void NothingIsScheduledBeforeTheAgeGateWasAnswered()
    {
        using var services = new FakeServices();
        var controller = new NotificationControllerHost();

        controller.Component.CreateNotifications();

        Assert.Empty(services.Notifications.Scheduled);
        // The early exit also leaves the last time on the app unrecorded, as no date above the
        // minimum is stored.
        Assert.False(DateEvents.GetDate(NotificationController.LastTimeOnAppDate) > DateTime.MinValue);
    }

    [Theory]
    // Minutes away in two absences, then the minutes carried over and whether the actions were reset.
    [InlineData(4, 0, 4, false)]
    [InlineData(4, 7, 0, true)]
    [InlineData(15, 0, 0, true)]
    public void TimeAwayAddsUpUntilTenMinutesResetTheCatsActions(int firstAway, int secondAway, int carried, bool reset)
    {
        using var services = new FakeServices();
        var host = Host;
        FinishTutorials();
        RoomController.LoadRoom(0);
        host.RunFrames(2);
        var controller = new GameObject("Notifications").AddComponent<NotificationController>();
        Preferences.SetInt("ActualAction_0-0", 3);
        DateEvents.UpdateDatePair(NotificationController.LastTimeOnAppDate, State.DeviceClock.Now);

        // With 4 and then 0 minutes the carry stays 4, so each check must move the stored date
        // forward; otherwise the first 4 minutes would count twice. With 4 and 7 the sum is 11,
        // which passes ten, resets the actions and clears the carry.
        State.DeviceClock.Now += TimeSpan.FromMinutes(firstAway);
        controller.CheckKittyShuffleAndActions();
        State.DeviceClock.Now += TimeSpan.FromMinutes(secondAway);
        controller.CheckKittyShuffleAndActions();

        Assert.Equal(carried, Preferences.GetInt(NotificationController.TotalMinutesWaitingKey));
        // A reset removes the key altogether, so its presence is checked and not its value.
        Assert.Equal(!reset, Preferences.HasKey("ActualAction_0-0"));
    }

    /// <summary>
    /// The end time and the cat are stored separately, and the return notice needs both: one for
    /// when it fires, the other for the name.
    /// </summary>
    private static void Busy(int slot, int cat, DateTime end)
    {
        CatSlotsActions.GetSlot(slot).SetDate(end);
        CatSlotsActions.GetSlot(slot).SetCatSkinID(cat);
    }

    /// <summary>
    /// Adds the component without running a frame, so the notices come from the test's direct call.
    /// </summary>
    private sealed class NotificationControllerHost
    {
        public NotificationController Component { get; } = new GameObject("Notifications").AddComponent<NotificationController>();
    }
}
