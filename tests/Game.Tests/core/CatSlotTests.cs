/*
 * Checks the trip slots: when a trip ends, how the time left is shown, and what a slot stores. The
 * trip's end is set against the trusted clock, which the tests move with Pass, so changing the
 * device clock alone must not shorten a trip. End, length, loot, skin and room of origin are kept
 * in Preferences under keys that carry the slot number. Tests of a restart call Relaunch and then
 * CatSlotsActions.Reset before they fetch the slot again.
 */
using System.Globalization;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public sealed class CatSlotTests : TripStateTest
{
    [Fact]
    public void NeverUsedSlotIsFreeAndReportsReady()
    {
        var slot = CatSlotsActions.GetSlot(1);

        Assert.Equal("CatTimer_1", slot.SlotKey);
        // A slot without a stored end reads as DateTime.MinValue. That counts as no trip under
        // way, yet as ready, so callers have to check OnTheft as well to recognise a finished
        // trip.
        Assert.Equal(DateTime.MinValue, slot.GetDate());
        Assert.False(slot.OnTheft());
        Assert.True(slot.IsReady());
        Assert.Equal(0f, slot.GetRawTimeLeft());
    }

    // Seconds of trusted time passed on a 60 s trip → ready?
    [Theory]
    [InlineData(0, false)]
    [InlineData(30, false)]
    [InlineData(59.9, false)]
    [InlineData(60, false)]
    [InlineData(60.1, true)]
    [InlineData(3600, true)]
    public void SlotIsReadyOnlyWhenTrustedClockPassesEnd(double passed, bool ready)
    {
        var slot = CatSlotsActions.GetSlot(0);
        slot.SetDate(Trusted.Now.AddSeconds(60));

        Pass(passed);

        // The trip still counts as under way after its end has passed; time alone does not clear
        // the slot. Readiness needs the clock to be past the end: exactly 60 seconds is not
        // enough, 60.1 is.
        Assert.True(slot.OnTheft());
        Assert.Equal(ready, slot.IsReady());
    }

    [Fact]
    public void MovingTheDeviceClockForwardDoesNotEndATrip()
    {
        var slot = CatSlotsActions.GetSlot(0);
        slot.SetDate(Trusted.Now.AddMinutes(40));

        State.DeviceClock.Advance(TimeSpan.FromDays(2));

        Assert.False(slot.IsReady());
        // The full 40 minutes, or 2400 seconds, remain although the device clock has jumped two
        // days.
        Assert.Equal(2400, slot.GetTimeLeftInt());
    }

    // The device clock never moves here: a launch after the kill starts from it and the floor alone.
    [Theory]
    [InlineData(1.0)]
    [InlineData(30.0)]
    public void TimeLeftNeverRisesAcrossAKillAfterTheTripWasStored(double hoursPlayed)
    {
        Pass(TimeSpan.FromHours(hoursPlayed));
        var slot = CatSlotsActions.GetSlot(0);
        slot.SetDate(Trusted.Now.AddHours(1));
        // Four seconds pass after the trip was stored, so about 3596 of its 3600 seconds are left
        // when the game is killed.
        Pass(TimeSpan.FromSeconds(4));
        int leftBeforeKill = slot.GetTimeLeftInt();

        State.Relaunch();
        CatSlotsActions.Reset();

        // The restarted clock may fall back to the moment the trip was stored but no further, so
        // up to those four seconds may return. A larger rise would mean that time already played
        // was lost.
        Assert.InRange(CatSlotsActions.GetSlot(0).GetTimeLeftInt(), 0, leftBeforeKill + 4);
    }

    [Fact]
    public void TripEndSurvivesARelaunchAndReadsTheSameSlot()
    {
        var end = Trusted.Now.AddMinutes(7);
        CatSlotsActions.GetSlot(2).SetDate(end);

        State.Relaunch();
        CatSlotsActions.Reset();

        var slot = CatSlotsActions.GetSlot(2);
        Assert.True(slot.OnTheft());
        // Compared as text, so the end only has to survive as precisely as DateToString writes it.
        Assert.Equal(DateEvents.DateToString(end), DateEvents.DateToString(slot.GetDate()));
    }

    [Fact]
    public void SettingAnEndStoresTheLengthAndRaisesSendOnlyForATrip()
    {
        var slot = CatSlotsActions.GetSlot(1);
        int raised = 0;
        // Subscribed before the end is set, because the event is raised inside SetDate.
        slot.CatSendToSteal += () => raised++;

        slot.SetDate(Trusted.Now.AddSeconds(35));

        Assert.Equal(1, raised);
        Assert.Equal(35f, slot.GetTotalSpanSeconds(), 3);
        // The length is stored as well as the end, since the end alone cannot tell how long the
        // whole trip was.
        Assert.Equal(35f, Preferences.GetFloat("CatSlotTotalSeconds_1"), 3);

        slot.ClearSlot();

        // Clearing must not look like another departure, so the count stays at 1. The length turns
        // negative, which marks a slot without a trip.
        Assert.Equal(1, raised);
        Assert.False(slot.OnTheft());
        Assert.True(slot.GetTotalSpanSeconds() < 0);
    }

    [Theory]
    [InlineData(3723.4, "3,723")]
    [InlineData(1234567.9, "1,234,567")]
    [InlineData(1.0, "1")]
    [InlineData(0.4, "0")]
    [InlineData(0.0, "0")]
    [InlineData(-5.0, "0")]
    public void TimeLeftIsGroupedWholeSecondsOrZero(double secondsLeft, string text)
    {
        var culture = CultureInfo.CurrentCulture;
        // The separator depends on the culture, so it is fixed for the test and put back in the
        // finally block, even when an assertion fails.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            var slot = CatSlotsActions.GetSlot(0);
            slot.SetDate(Trusted.Now.AddSeconds(secondsLeft));

            Assert.Equal(text, slot.GetTimeLeft());
            // The cast drops the fraction, so 1234567.9 gives 1234567, and an end already in the
            // past gives 0 instead of a negative number.
            Assert.Equal(Math.Max(0, (int)secondsLeft), slot.GetTimeLeftInt());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void TimeLeftUsesTheGroupSeparatorOfTheCurrentCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var slot = CatSlotsActions.GetSlot(0);
            slot.SetDate(Trusted.Now.AddSeconds(3723.4));

            // The same 3723.4 seconds that read "3,723" in en-US have a point as separator here.
            Assert.Equal("3.723", slot.GetTimeLeft());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData(601, false)]
    [InlineData(600, false)]
    [InlineData(599, true)]
    [InlineData(5, true)]
    public void CatIsReturningInTheLastTenMinutes(double secondsLeft, bool returning)
    {
        var slot = CatSlotsActions.GetSlot(0);
        slot.SetDate(Trusted.Now.AddSeconds(secondsLeft));

        // The limit itself is outside: 600 seconds left is not yet returning, 599 is.
        Assert.Equal(returning, slot.IsReturing());
    }

    [Fact]
    public void LootEntriesAreWrittenUnderTheSlotsPairedKeys()
    {
        var slot = CatSlotsActions.GetSlot(1);

        slot.AddStealObject(eTheftTypes.Memento, 11);
        slot.AddStealObject(eTheftTypes.GenericItem, 22);

        Assert.Equal(2, Preferences.GetInt("CatSlotListCount_1"));
        // The first number in the key is the slot and the last is the entry's position in the
        // list. The type is stored as its number, 1 for Memento and 0 for GenericItem, so
        // renumbering the enum would change the meaning of saved loot.
        Assert.Equal(1, Preferences.GetInt("Cat_1CatSlotStealType_0"));
        Assert.Equal(11, Preferences.GetInt("Cat_1CatSlotStealValue_0"));
        Assert.Equal(0, Preferences.GetInt("Cat_1CatSlotStealType_1"));
        Assert.Equal(22, Preferences.GetInt("Cat_1CatSlotStealValue_1"));
        Assert.Equal([(eTheftTypes.Memento, 11), (eTheftTypes.GenericItem, 22)], slot.GetStealList());
        // Slot 0 stays empty, which shows that the slot number keeps the lists apart.
        Assert.Empty(CatSlotsActions.GetSlot(0).GetStealList());

        slot.ClearStealList();

        Assert.Empty(slot.GetStealList());
        Assert.Equal(0, slot.GetStealListCount());
    }

    [Fact]
    public void ClearingTheTripKeepsTheLootForTheReveal()
    {
        var slot = CatSlotsActions.GetSlot(0);
        slot.SetCatSkinID(4);
        slot.SetRoomOrigin(3);
        slot.SetDate(Trusted.Now.AddSeconds(3));
        slot.AddStealObject(eTheftTypes.GenericItem, 17);

        // Ends the trip only. Loot is removed by ClearStealList, so a caller can still read what
        // was stolen, by which cat and from which room.
        slot.ClearSlot();

        Assert.Equal([(eTheftTypes.GenericItem, 17)], slot.GetStealList());
        Assert.Equal(4, slot.GetCatSkinID());
        Assert.Equal(3, slot.GetRoomOrigin());
        Assert.Equal(4, Preferences.GetInt("CatSlotSkinID_0"));
        Assert.Equal(3, Preferences.GetInt("CatSlotRoomOrigin_0"));
    }

    [Fact]
    public void EverySlotIsUsableAndUnlockOnlyWritesItsMark()
    {
        var slot = CatSlotsActions.GetSlot(2);

        // Already true before Unlock has written anything, so the stored mark does not decide
        // whether a slot can be used.
        Assert.True(slot.IsUnlocked());
        slot.Unlock();

        Assert.True(slot.IsUnlocked());
        Assert.Equal(1, Preferences.GetInt("CatSlotUnlock_2"));
    }
}
