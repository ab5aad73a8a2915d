using System.Collections;
using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Device;
using ZorvikCats.Text;
using ZorvikCats.Ui;
using GameTable = DataTables.Game;

namespace ZorvikCats.Services;

/// <summary>
/// The game scene's notifications: on pause it announces the busy trip slots, the come-back days and the
/// gem dog; on resume it cancels them and lets the time away move or reset the cats.
/// </summary>
public sealed class NotificationController : Behaviour
{
    public const string LastTimeOnAppDate = "LastTimeOnApp";
    public const string TotalMinutesWaitingKey = "TotalMinutesWaiting";
    public const string GemDogDate = "GEMDOG_SPAWNDATE";

    public static NotificationController? instance { get; private set; }

    /// <summary>Days after leaving at which a come-back notification fires.</summary>
    public int[] comebackTimerDays { get; set; } = [1, 7, 14];

    public string[] comebackRandomMessage { get; set; } = ["First random message", "Second random message", "Third random message"];

    /// <summary>Schedules the notifications of a player leaving now; nothing until the age gate was answered.</summary>
    public void CreateNotifications()
    {
        if (!CCPA.CanReceiveNotifications())
        {
            return;
        }

        var now = Clocks.Device.Now;
        var busy = BusySlotsByEndDate();
        if (busy.Count == 0)
        {
            Schedule(now.AddSeconds(15), LanguageWizard.GetGameText(GameTable.rowIds.Notifications_ForgotKitty));
        }

        for (var k = 0; k < busy.Count; k++)
        {
            var text = ReturnText(busy.Take(k + 1).Select(slot => slot.GetCatName()).ToList());
            Log.Info(DateEvents.DateToString(busy[k].GetDate()) + " ___ " + text);
            Schedule(busy[k].GetDate(), text);
        }

        foreach (var days in comebackTimerDays)
        {
            Schedule(now.AddDays(days), NotificationMngr.GetRandomNotificationMessage());
        }

        Schedule(DateEvents.GetDate(GemDogDate), LanguageWizard.GetGameText(GameTable.rowIds.Notification_GemDog));
        DateEvents.UpdateDatePair(LastTimeOnAppDate, now);
    }

    /// <summary>The return text for cats back in this order: "A is back!", "A and B are back!", "A, B and C are back!".</summary>
    public static string ReturnText(IReadOnlyList<string> names)
    {
        var prefix = LanguageWizard.currentLanguage == DeviceLanguage.Spanish ? "¡" : " ";
        var and = LanguageWizard.GetGameText(GameTable.rowIds.General_And);
        var joined = names.Count switch
        {
            1 => names[0],
            2 => names[0] + " " + and + " " + names[1],
            _ => names[0] + ", " + names[1] + " " + and + " " + names[2],
        };
        var tail = LanguageWizard.GetGameText(names.Count == 1 ? GameTable.rowIds.Notifications_cats_singular : GameTable.rowIds.Notifications_cats_plural);
        return prefix + joined + " " + tail;
    }

    /// <summary>The time-away rule: an hour or more moves every cat, ten minutes or more resets what they do.</summary>
    public void CheckKittyShuffleAndActions()
    {
        if (!TutorialStep.TutorialFinished || RoomController.CurrentRoom is null)
        {
            return;
        }

        var now = Clocks.Device.Now;
        if (DateEvents.GetDate(LastTimeOnAppDate) == DateTime.MinValue)
        {
            DateEvents.UpdateDatePair(LastTimeOnAppDate, now);
        }

        var away = now - DateEvents.GetDate(LastTimeOnAppDate);
        var total = Preferences.GetInt(TotalMinutesWaitingKey) + (int)away.TotalMinutes;
        Preferences.SetInt(TotalMinutesWaitingKey, total);
        if (total >= 60)
        {
            KittyShuffle.Shuffle();
            Preferences.SetInt(TotalMinutesWaitingKey, 0);
            CanvasManager.instance?.ReloadRoom();
        }
        else if (total >= 10)
        {
            ResetNodeStuff();
            Preferences.SetInt(TotalMinutesWaitingKey, 0);
            CanvasManager.instance?.ReloadRoom();
        }

        DateEvents.UpdateDatePair(LastTimeOnAppDate, now);
    }

    /// <summary>Every cat forgets the action it was doing on its spot.</summary>
    public static void ResetNodeStuff()
    {
        for (var room = 0; room < RoomController.TotalRooms; room++)
        {
            for (var node = 0; node < RoomController.nodes[room]; node++)
            {
                Preferences.DeleteKey("ActualAction_" + room + "-" + node);
            }
        }
    }

    internal static void Reset()
    {
        instance = null;
    }

    /// <inheritdoc/>
    protected override void Awake() => instance = this;

    /// <inheritdoc/>
    protected override void Start()
    {
        if (TutorialStep.TutorialFinished)
        {
            StartRoutine(InitThenCheck());
        }
    }

    /// <inheritdoc/>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            PopUpManager.instance?.CloseAll(1);
            CreateNotifications();
        }
        else
        {
            NotificationMngr.CancelNotifications();
            CheckKittyShuffleAndActions();
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private IEnumerator InitThenCheck()
    {
        NotificationMngr.Init();
        yield return null;
        CheckKittyShuffleAndActions();
    }

    // Busy slots earliest first; a slot goes before the first of the earlier-collected ones that ends later.
    private static List<CatSlot> BusySlotsByEndDate()
    {
        var collected = new List<CatSlot>();
        for (var i = 0; i < 3; i++)
        {
            var slot = CatSlotsActions.GetSlot(i);
            if (slot.GetDate() == DateTime.MinValue)
            {
                continue;
            }

            var at = collected.FindIndex(other => other.GetDate() > slot.GetDate());
            collected.Insert(at < 0 ? collected.Count : at, slot);
        }

        return collected;
    }

    private static void Schedule(DateTime when, string text) =>
        NotificationMngr.CreateNotification(when, text, NotificationMngr.Title, NotificationMngr.BoxChannel, string.Empty);
}
