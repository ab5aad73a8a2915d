using System.Collections;
using DataTables;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Platform.UI;
using ZorvikCats.Text;

namespace ZorvikCats.Ui;

/// <summary>
/// A countdown label: the time left until <see cref="EndTime"/> on the trusted clock, redrawn every
/// 0.4 s of scaled game time, cleared once the end has passed, with <see cref="TimerFinished"/> run then.
/// </summary>
/// <remarks>
/// The first tick runs at <see cref="InjectDate"/>. The tick after the one that found the end passed
/// clears the label and runs the callback, so an end already in the past leaves the label as it was for
/// one tick. The routine belongs to this component: hiding the object stops the countdown.
/// </remarks>
public sealed class UITimer : Behaviour
{
    /// <summary>Seconds of scaled game time between two redraws.</summary>
    public const float TickSeconds = 0.4f;

    /// <summary>Where the time left is written (plain text, the label keeps its font).</summary>
    public ITextDisplay? Label;

    /// <summary>The moment the countdown reaches zero, on the trusted clock.</summary>
    public DateTime EndTime;

    /// <summary>Run once when the countdown ends; the caller sets it after starting the countdown.</summary>
    public Action? TimerFinished;

    /// <summary>The running countdown, null before the first <see cref="InjectDate"/>.</summary>
    public Routine? CountDownNum;

    // One wait for every tick of this label's life: a running countdown allocates nothing per tick.
    private readonly WaitForSeconds waitTime = new(TickSeconds);

    /// <summary>True once the trusted clock is later than <see cref="EndTime"/>.</summary>
    public bool OnTime => Clocks.Trusted.Now > EndTime;

    /// <summary>Starts the countdown to <paramref name="date"/>, replacing a running one (whose callback then never runs).</summary>
    public void InjectDate(DateTime date)
    {
        EndTime = date;
        CountDownNum?.Cancel();
        CountDownNum = StartRoutine(CountDown());
    }

    /// <summary>
    /// The label text for <paramref name="remaining"/>: days and hours with the English short units from a
    /// whole day on ("2d 5h"), else hours, minutes and seconds with two digits each ("05:03:09", and
    /// "00:59:59" in the last hour); nothing for a negative span.
    /// </summary>
    public static string FormatRemaining(TimeSpan remaining)
    {
        if (remaining < TimeSpan.Zero)
        {
            return string.Empty;
        }

        if (remaining.Days >= 1)
        {
            return remaining.Days + LanguageWizard.GetEnglishGameText(Game.rowIds.General_ShortDays) + " "
                + remaining.Hours + LanguageWizard.GetEnglishGameText(Game.rowIds.General_ShortHours);
        }

        return $"{remaining.Hours:00}:{remaining.Minutes:00}:{remaining.Seconds:00}";
    }

    /// <summary>What the label shows of a span, as one number: the text changes only when this does.</summary>
    private static long ShownUnits(TimeSpan remaining) =>
        remaining.Days >= 1 ? -((remaining.Days * 24L) + remaining.Hours) : (long)remaining.TotalSeconds;

    private IEnumerator CountDown()
    {
        var ended = false;
        long? shown = null;
        while (!ended)
        {
            var remaining = EndTime - Clocks.Trusted.Now;

            // Ticks come faster than the seconds change: the text is made only when what it shows changes.
            if (remaining >= TimeSpan.Zero && Label is not null && shown != ShownUnits(remaining))
            {
                shown = ShownUnits(remaining);
                Label.Text = FormatRemaining(remaining);
            }

            ended = remaining < TimeSpan.Zero;
            yield return waitTime;
        }

        if (Label is not null)
        {
            Label.Text = string.Empty;
        }

        TimerFinished?.Invoke();
    }
}
