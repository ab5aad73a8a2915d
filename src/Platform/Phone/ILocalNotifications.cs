namespace ZorvikCats.Platform.Phone;

/// <summary>A notification the system shows at its time while the game is away.</summary>
/// <param name="FireTime">Local date and time it shows at.</param>
/// <param name="Title">The notification's title.</param>
/// <param name="Text">The notification's text.</param>
/// <param name="Channel">The registered channel it is sent on.</param>
/// <param name="SmallIcon">The name of its small icon.</param>
/// <param name="RepeatsDaily">Shown again every day after the first.</param>
public sealed record LocalNotification(DateTime FireTime, string Title, string Text, string Channel, string SmallIcon, bool RepeatsDaily);

/// <summary>The system's local notifications: channels, scheduling and cancelling.</summary>
public interface ILocalNotifications
{
    /// <summary>Registers a channel notifications are sent on.</summary>
    void RegisterChannel(string id, string name, string description);

    /// <summary>Schedules <paramref name="notification"/>.</summary>
    void Schedule(LocalNotification notification);

    /// <summary>Cancels every scheduled notification.</summary>
    void CancelAll();
}
