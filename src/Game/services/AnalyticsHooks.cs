using ZorvikCats.Content;
using ZorvikCats.Core;

namespace ZorvikCats.Services;

/// <summary>Connects the analytics events that rooms and trips raise to the analytics service.</summary>
public static class AnalyticsHooks
{
    /// <summary>Call once at boot, after the services are installed.</summary>
    public static void Connect()
    {
        var analytics = GameServices.Current.Analytics;
        RoomHooks.SendAnalyticsEvent = name => analytics.CustomEvent(name);
        CatTravelController.AnalyticsEventSent += analytics.CustomEvent;
        CatTravelController.TutorialItemReported += TutorialStep.ReportTutorialItem;
    }
}
