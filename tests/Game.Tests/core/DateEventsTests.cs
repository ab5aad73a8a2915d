/*
 * Exercises the DateEvents store of named dates through the preference keys it reads and writes.
 * The stored form has two parts: numbered entries from SavedTime_Key_0 upwards each hold a name,
 * and the date text sits under that name itself. Tests either write through UpdateDatePair and
 * inspect the raw keys, or plant raw keys with Store and let the first DateEvents call load them.
 * The loaded dates are static state, so planting has to come before that first call, and
 * State.Relaunch drops them so that the next read goes back to the preferences.
 */
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Game.Tests.Core;

/// <summary>
/// Tests of one xUnit collection do not run side by side, which matters here because DateEvents and
/// Preferences are static and shared.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class DateEventsTests : GameStateTest
{
    private static readonly DateTime March7 = new(2024, 3, 7, 14, 5, 9);
    private static readonly DateTime Later = new(2024, 12, 31, 23, 59, 59);

    [Fact]
    public void UnsetNameReadsTheEarliestDate()
    {
        // An unknown name gives the calendar's first instant instead of failing. The read itself
        // triggers the load, so DataLoaded is true afterwards.
        Assert.Equal(new DateTime(1, 1, 1, 0, 0, 0), DateEvents.GetDate("FirstLogin"));
        Assert.True(DateEvents.DataLoaded);
    }

    [Fact]
    public void FirstSaveWritesTheIndexEntryAndTheDateText()
    {
        DateEvents.UpdateDatePair("FirstLogin", March7);

        Assert.Equal("FirstLogin", Preferences.GetString("SavedTime_Key_0"));
        Assert.Equal("03/07/2024 14:05:09", Preferences.GetString("FirstLogin"));
        // The first missing number marks the end of the list, so nothing may follow entry 0 here.
        Assert.False(Preferences.HasKey("SavedTime_Key_1"));
    }

    [Theory]
    [InlineData(2024, 3, 7, 14, 5, 9, "03/07/2024 14:05:09")]
    [InlineData(2024, 12, 31, 23, 59, 59, "12/31/2024 23:59:59")]
    [InlineData(1, 1, 1, 0, 0, 0, "01/01/0001 00:00:00")]
    public void DatesAreWrittenMonthFirstOnA24HourClock(int y, int mo, int d, int h, int mi, int s, string text)
    {
        var date = new DateTime(y, mo, d, h, mi, s);

        Assert.Equal(text, DateEvents.DateToString(date));
        // The round trip is exact because the cases hold whole seconds; the text has no place for
        // a fraction.
        Assert.Equal(date, DateEvents.StringToDate(text));
    }

    [Fact]
    public void UpdatingANameKeepsItsPlaceAndANewNameIsAppended()
    {
        DateEvents.UpdateDatePair("CatTimer_0", March7);
        DateEvents.UpdateDatePair("NextRateMoment", March7);
        // This name already sits at place 0, so only its date text changes and the order of the
        // index stays.
        DateEvents.UpdateDatePair("CatTimer_0", Later);
        DateEvents.UpdateDatePair("FirstLogin", March7);

        Assert.Equal(["CatTimer_0", "NextRateMoment", "FirstLogin"], IndexList());
        Assert.Equal("12/31/2024 23:59:59", Preferences.GetString("CatTimer_0"));
    }

    [Fact]
    public void DatesSurviveARelaunch()
    {
        DateEvents.UpdateDatePair("CatTimer_2", Later);
        DateEvents.UpdateDatePair("FirstLogin", March7);

        State.Relaunch();

        Assert.False(DateEvents.DataLoaded);
        Assert.Equal(Later, DateEvents.GetDate("CatTimer_2"));
        Assert.Equal(March7, DateEvents.GetDate("FirstLogin"));
    }

    [Fact]
    public void AGapInTheIndexEndsTheList()
    {
        // Entry 1 is missing, so loading stops after A. B has a readable date but its entry is not
        // reached.
        Store(("SavedTime_Key_0", "A"), ("SavedTime_Key_2", "B"), ("A", "03/07/2024 14:05:09"), ("B", "03/07/2024 14:05:09"));

        Assert.Equal(March7, DateEvents.GetDate("A"));
        Assert.Equal(DateTime.MinValue, DateEvents.GetDate("B"));
    }

    [Fact]
    public void AListedNameWithoutItsDateIsSkippedAndTheListGoesOn()
    {
        // Entry 0 exists but no text is stored under "Gone". Unlike a missing number, that does
        // not stop the load.
        Store(("SavedTime_Key_0", "Gone"), ("SavedTime_Key_1", "A"), ("A", "03/07/2024 14:05:09"));

        Assert.Equal(DateTime.MinValue, DateEvents.GetDate("Gone"));
        Assert.Equal(March7, DateEvents.GetDate("A"));
    }

    [Fact]
    public void ARepeatedNameLoadsOnceAndIsWrittenOnce()
    {
        Store(("SavedTime_Key_0", "A"), ("SavedTime_Key_1", "A"), ("SavedTime_Key_2", "B"),
            ("A", "03/07/2024 14:05:09"), ("B", "12/31/2024 23:59:59"));

        // The stored list loads as {A, B}, so adding C rewrites entries 0 to 2 as A, B, C and the
        // old entry 2, which named B, is overwritten.
        DateEvents.UpdateDatePair("C", March7);

        Assert.Equal(["A", "B", "C"], IndexList());
        Assert.Equal(Later, DateEvents.GetDate("B"));
    }

    [Fact]
    public void TextThatIsNoDateLoadsAsDeviceNowPlusOneMinuteAndIsLogged()
    {
        Store(("SavedTime_Key_0", "ADANGEL"), ("ADANGEL", "soon-ish"));
        // Pinning the device clock makes the fallback exact: 23:59:59 on 31 December plus one
        // minute is 00:00:59 on 1 January 2025.
        State.DeviceClock.Now = Later;

        Assert.Equal(Later.AddMinutes(1), DateEvents.GetDate("ADANGEL"));
        Assert.Contains("CURRENT DATE ::: soon-ish", State.LogLines);
        // The bad text stays until the name is written again.
        Assert.Equal("soon-ish", Preferences.GetString("ADANGEL"));
    }

    [Fact]
    public void TextThatIsNoDateOnADeviceClockAtTheCalendarsEndLoadsAsItsLastInstant()
    {
        Store(("SavedTime_Key_0", "ADANGEL"), ("ADANGEL", "soon-ish"));
        // Thirty seconds before DateTime.MaxValue, adding a minute would overflow and throw, so
        // the result has to stop at the maximum.
        State.DeviceClock.Now = DateTime.MaxValue.AddSeconds(-30);

        Assert.Equal(DateTime.MaxValue, DateEvents.GetDate("ADANGEL"));
    }

    [Fact]
    public void TrimmingALeftOverEntryNeverCostsAHeldDate()
    {
        // Loads as {A, B}; the rewrite covers entries 0 and 1, and entry 3 (a left-over naming B) is trimmed.
        Store(("SavedTime_Key_0", "A"), ("SavedTime_Key_1", "A"), ("SavedTime_Key_2", "A"), ("SavedTime_Key_3", "B"),
            ("A", "03/07/2024 14:05:09"), ("B", "12/31/2024 23:59:59"));

        DateEvents.UpdateDatePair("A", Later);

        Assert.False(Preferences.HasKey("SavedTime_Key_3"));
        // Entry 2 lies right behind the two rewritten names and is left alone. On the next load it
        // only repeats A, so it does no harm.
        Assert.Equal("A", Preferences.GetString("SavedTime_Key_2"));
        // Trimming removes the index entry only. The date text under B must stay, because entry 1
        // now names B.
        Assert.Equal("12/31/2024 23:59:59", Preferences.GetString("B"));

        State.Relaunch();
        Assert.Equal(Later, DateEvents.GetDate("A"));
        Assert.Equal(Later, DateEvents.GetDate("B"));
    }

    [Fact]
    public void TrimmingKeepsTheEntryRightBehindTheListAndDropsTheNext()
    {
        Store(("SavedTime_Key_0", "Gone"), ("SavedTime_Key_1", "A"), ("SavedTime_Key_2", "AlsoGone"), ("SavedTime_Key_3", "B"),
            ("A", "03/07/2024 14:05:09"), ("B", "03/07/2024 14:05:09"));

        // Loads {A, B}: the rewrite is entries 0 and 1, entry 2 stays and entry 3 (naming the held B) goes.
        DateEvents.UpdateDatePair("A", Later);

        // The kept entry "AlsoGone" has no date text, so the reload skips it and still finds B at
        // entry 1.
        Assert.Equal(["A", "B", "AlsoGone"], IndexList());
        State.Relaunch();
        Assert.Equal(March7, DateEvents.GetDate("B"));
    }

    /// <summary>
    /// Writes raw preferences without going through DateEvents, so it must run before the test's
    /// first DateEvents call or the planted keys are not loaded.
    /// </summary>
    private static void Store(params (string Key, string Text)[] entries)
    {
        foreach (var (key, text) in entries)
        {
            Preferences.SetString(key, text);
        }
    }

    /// <summary>
    /// Walks up from entry 0 and stops at the first missing number, the same rule the load follows;
    /// entries behind a gap do not show.
    /// </summary>
    private static List<string> IndexList()
    {
        var names = new List<string>();
        for (int i = 0; Preferences.HasKey("SavedTime_Key_" + i); i++)
        {
            names.Add(Preferences.GetString("SavedTime_Key_" + i));
        }

        return names;
    }
}
