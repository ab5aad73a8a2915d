using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Phone;
using ZorvikCats.Text;
using GameTable = DataTables.Game;

namespace ZorvikCats.Services;

/// <summary>The game's thin layer over the local notifications: its two channels, one look, one channel used.</summary>
public static class NotificationMngr
{
    public const string Title = "Zorv2Cats";
    public const string SmallIcon = "daily_notify";
    public const string DailyChannel = "daily_notify";
    public const string BoxChannel = "box_notify";

    /// <summary>The come-back texts, one drawn at random per notification.</summary>
    public static readonly GameTable.rowIds[] randomShareMSG =
    [
        GameTable.rowIds.Notifications_1,
        GameTable.rowIds.Notifications_2,
        GameTable.rowIds.Notifications_3,
        GameTable.rowIds.Notifications_4,
        GameTable.rowIds.Notifications_5,
    ];

    private static ILocalNotifications Service => GameServices.Current.Notifications;

    public static void Init()
    {
        Service.RegisterChannel(DailyChannel, DailyChannel, "send notify for every 12 hrs");
        Service.RegisterChannel(BoxChannel, BoxChannel, "when the box is ready");
        Log.Info("Android Notification Enabled");
    }

    /// <summary>Schedules one notification; one sent on the daily channel repeats every day. The sound is not used.</summary>
    public static void CreateNotification(DateTime returnTime, string message, string title, string idNotification, string soundName)
    {
        Service.Schedule(new LocalNotification(returnTime, title, message, idNotification, SmallIcon, RepeatsDaily: idNotification == DailyChannel));
        Log.Info("Notification Registered");
    }

    public static void CancelNotifications() => Service.CancelAll();

    public static string GetRandomNotificationMessage() => LanguageWizard.GetGameText(randomShareMSG[Random.Shared.Next(randomShareMSG.Length)]);
}
