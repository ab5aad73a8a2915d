/*
 * Checks the countdown timer: how it writes the time left, how it redraws on its ticks and how it
 * finishes once. Two clocks are involved: the trusted clock decides how much time is left, and the
 * host's game clock decides when a tick happens. Tick moves both together, while a test can also
 * move the trusted clock alone.
 */
using ZorvikCats.Game.Tests.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.UI;
using ZorvikCats.Text;
using ZorvikCats.Ui;

namespace ZorvikCats.Game.Tests.Ui;

[Collection(GameStateCollection.Name)]
public sealed class UITimerTests : CatsStateTest
{
    /// <summary>
    /// Shares one game object with the label, so hiding the label also disables the timer.
    /// </summary>
    private readonly UITimer timer;
    private readonly PlainText label;
    private int finished;

    public UITimerTests()
    {
        label = new GameObject("label").AddComponent<PlainText>();
        label.Text = "before";
        timer = label.GameObject.AddComponent<UITimer>();
        timer.Label = label;
        Host.RunFrames(1);
    }

    /// <summary>
    /// From 24 hours on, minutes and seconds are dropped and the numbers are not padded; below that
    /// each part has two digits.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 0, "1d 2h")]
    [InlineData(1, 0, 0, 0, "1d 0h")]
    [InlineData(12, 23, 59, 59, "12d 23h")]
    [InlineData(0, 23, 59, 59, "23:59:59")]
    [InlineData(0, 2, 3, 4, "02:03:04")]
    [InlineData(0, 1, 0, 0, "01:00:00")]
    [InlineData(0, 0, 59, 59, "00:59:59")]
    [InlineData(0, 0, 0, 5, "00:00:05")]
    [InlineData(0, 0, 0, 0, "00:00:00")]
    public void TimeLeftIsDaysAndHoursFromADayOnElseHoursMinutesSeconds(int days, int hours, int minutes, int seconds, string expected) =>
        Assert.Equal(expected, UITimer.FormatRemaining(new TimeSpan(days, hours, minutes, seconds)));

    /// <summary>
    /// Zero still reads "00:00:00"; a single millisecond below it gives an empty text.
    /// </summary>
    [Fact]
    public void NegativeTimeLeftDrawsNothing() => Assert.Equal(string.Empty, UITimer.FormatRemaining(TimeSpan.FromMilliseconds(-1)));

    [Theory]
    [InlineData(DeviceLanguage.French)]
    [InlineData(DeviceLanguage.Russian)]
    [InlineData(DeviceLanguage.Japanese)]
    public void DayUnitsAreEnglishInEveryLanguage(DeviceLanguage language)
    {
        LanguageWizard.SetLanguage(language);

        Assert.Equal("1d 2h", UITimer.FormatRemaining(new TimeSpan(1, 2, 3, 0)));
    }

    // A countdown to 1 s ahead, with the trusted clock and the game clock stepped together a tick at a
    // time → what the label shows after that many ticks, and how often the callback ran.
    [Theory]
    [InlineData(0, "00:00:01", 0)]
    [InlineData(1, "00:00:00", 0)]
    [InlineData(2, "00:00:00", 0)]
    [InlineData(3, "00:00:00", 0)]
    [InlineData(4, "", 1)]
    [InlineData(6, "", 1)]
    public void CountdownRedrawsEachTickThenClearsAndFinishesOnce(int ticks, string text, int callbacks)
    {
        Start(Trusted.Now.AddSeconds(1));

        Tick(ticks);

        Assert.Equal(text, label.Text);
        Assert.Equal(callbacks, finished);
    }

    [Fact]
    public void EndAlreadyPastKeepsTheLabelForOneTickThenClearsItAndFinishesOnce()
    {
        // An end in the past is noticed only on the next tick, so neither the text nor the
        // callback count changes yet.
        Start(Trusted.Now.AddSeconds(-10));
        Assert.Equal("before", label.Text);
        Assert.Equal(0, finished);

        Tick(1);
        Assert.Equal(string.Empty, label.Text);
        Assert.Equal(1, finished);

        Tick(3);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void NewDateReplacesTheRunningCountdownAndItsEndNeverFires()
    {
        Start(Trusted.Now.AddSeconds(-10));
        // Three ticks later slightly less than 30 hours are left, so the text is "1d 5h" and not
        // "1d 6h".
        timer.InjectDate(Trusted.Now.AddHours(30));

        Tick(3);

        Assert.Equal("1d 5h", label.Text);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void OnTimeOnceTheTrustedClockPassesTheEnd()
    {
        Start(Trusted.Now.AddSeconds(5));
        Assert.False(timer.OnTime);

        // Moves only the trusted clock: OnTime compares it with the end directly and needs no
        // tick.
        Pass(TimeSpan.FromSeconds(5.5));

        Assert.True(timer.OnTime);
    }

    [Fact]
    public void HidingTheLabelStopsTheCountdown()
    {
        Start(Trusted.Now.AddSeconds(1));
        label.GameObject.SetActive(false);

        // Six ticks go past the one-second end, yet the text stays as last drawn and no callback
        // runs.
        Tick(6);

        Assert.Equal(0, finished);
        Assert.Equal("00:00:01", label.Text);
    }

    private void Start(DateTime end)
    {
        timer.InjectDate(end);
        // Set after the date, so a finish raised inside InjectDate itself would go uncounted.
        timer.TimerFinished = () => finished++;

        // Half a tick on: every later check sits between two ticks.
        Host.RunSeconds(UITimer.TickSeconds / 2);
    }

    private void Tick(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The trusted clock moves first, so the tick that follows already reads the new time.
            Pass(TimeSpan.FromSeconds(UITimer.TickSeconds));
            Host.RunSeconds(UITimer.TickSeconds);
        }
    }
}
