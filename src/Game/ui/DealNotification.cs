using ZorvikCats.Core;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Ui;

/// <summary>The weekly-deal badge: shown with a countdown to its own one-day deadline, hidden when it runs out.</summary>
public sealed class DealNotification : Behaviour
{
    /// <summary>The named date the badge counts down to.</summary>
    public const string DeadlineName = "DEALNOTIF";

    public UITimer? timer;

    /// <summary>Shows the badge and counts down to "DEALNOTIF", set to a day from now when unset.</summary>
    public void EnableDeal()
    {
        if (DateEvents.GetDate(DeadlineName) == DateTime.MinValue)
        {
            DateEvents.UpdateDatePair(DeadlineName, Clocks.Trusted.Now.AddDays(1));
        }

        GameObject.SetActive(true);
        if (timer is not null)
        {
            timer.InjectDate(DateEvents.GetDate(DeadlineName));
            timer.TimerFinished = FinishedCall;
        }
    }

    public void FinishedCall() => GameObject.SetActive(false);
}
