using ZorvikCats.Core;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Ui;

/// <summary>The shop window. What the interface hub reads at start: the weekly deal's deadline.</summary>
public sealed class StoreUI : Behaviour
{
    /// <summary>The named date of the weekly deal's deadline.</summary>
    public const string DealTimeName = "GEMDOG_DealTime";

    /// <summary>The current deal variant (0 to 2).</summary>
    public const string DealVariantKey = "GemDogSpecialDeal";

    /// <summary>1 while the deal badge is to be shown.</summary>
    public const string DealBadgeKey = "ShowSpecialDealNotificationBadge";

    private const int DealHour = 10;

    /// <summary>
    /// The weekly deal's deadline. Reading it with none stored creates the deal: variant 0, the badge to be
    /// shown, and the coming Sunday at 10:00 (on a Sunday, the Sunday after) as deadline.
    /// </summary>
    public static DateTime NextDealTime
    {
        get
        {
            if (DateEvents.GetDate(DealTimeName) == DateTime.MinValue)
            {
                Preferences.SetInt(DealVariantKey, 0);
                Preferences.SetInt(DealBadgeKey, 1);
                var now = Clocks.Trusted.Now;
                var day = now.AddDays(7 - (int)now.DayOfWeek).Date;
                NextDealTime = day.AddHours(DealHour);
            }

            return DateEvents.GetDate(DealTimeName);
        }

        set => DateEvents.UpdateDatePair(DealTimeName, value);
    }
}
