using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Services;
using ZorvikCats.Ui;

namespace ZorvikCats.Scene;

/// <summary>
/// Starts the game scene. When created it resets the store of a player who never finished the first
/// tutorial (keeping the four launch answers) and puts a player between the first and second tutorial
/// back at the garden checkpoint; on the scene's first frame, once per process, it loads the right room,
/// starts the music or the unfinished tutorial, and reports which day after the first start the player
/// came back on.
/// </summary>
/// <remarks>
/// The reset decisions run every time a game scene is created; the start-up proper only once per process
/// (<see cref="GameOnPlay"/>). A stored last room outside 0 to 5 (no such room exists, so nothing would load
/// and the player would face an empty screen) starts in room 2, the room a store without one starts in.
/// </remarks>
public sealed class GameInitializer : Behaviour
{
    /// <summary>The analytics event of a return day, followed by the day number 1 to 6.</summary>
    public const string BackAtDayEvent = "BackAtDay_";

    /// <summary>The named date of the first game-scene start.</summary>
    public const string FirstLoginDate = "FirstLogin";

    private const int DefaultRoom = 2;
    private const int LastReportedDay = 6;
    private const string DaysReturnKey = "DaysReturn";
    private const string AllTutorialsKey = "TutorialFinished";

    /// <summary>The launch sequence's answers, kept through the first-run reset, with their defaults.</summary>
    private static readonly (string Key, int Default)[] LaunchInts = [("HasShownGDPR", 0), ("PlayerAge", 999), ("MySessions", 1)];
    private const string UserTypeKey = "UserType";

    /// <summary>
    /// Records of outside services that live in the store on the desktop only: the consent form's answer
    /// belongs to the consent service, which the game's resets do not reach, so they keep it.
    /// </summary>
    private static readonly string[] ServiceKeys = [DesktopConsentService.AnswerKey];
    private const string DefaultUserType = "WW";

    /// <summary>Keys of the garden checkpoint: rooms 0 and 1, items 0, 1, 5 and 6 of room 0, and the first tutorial.</summary>
    private static readonly string[] CheckpointFlags = ["Room_0", "Room_1"];
    private static readonly string[] CheckpointItems = ["Room_0Item_0", "Room_1Item_0", "Room_5Item_0", "Room_6Item_0", "Tutorial_Finished_Shed"];

    /// <summary>The start-up already ran in this process.</summary>
    public static bool GameOnPlay { get; private set; }

    public static GameInitializer? instance { get; private set; }

    /// <summary>Parent of the rooms loaded at start-up.</summary>
    public Transform? RoomTransform;

    /// <summary>Whole days since "FirstLogin", computed at start-up.</summary>
    public int totalDaysInApp;

    /// <summary>The room a normal start loads: the stored last room, room 2 when that is not a room.</summary>
    public static int StartRoom => RoomController.LastRoom is var room and >= 0 and < RoomController.TotalRooms ? room : DefaultRoom;

    /// <summary>
    /// The store as the second tutorial expects it: everything cleared (the launch answers too), rooms 0 and
    /// 1 open, four shed items owned, the first tutorial done after five trips, and the second cat the
    /// player owned (if any) kept, on spot 2 of the garden, with cat 0 in the shed.
    /// </summary>
    public static void SetCheckPointGardenOne()
    {
        var secondCat = CatManager.catIDsGameOrder.Skip(1).Cast<int?>().FirstOrDefault(cat => Preferences.HasKey("Cat_" + cat));
        DeleteAllButServiceRecords();
        foreach (var key in CheckpointFlags)
        {
            Preferences.SetInt(key, 1);
        }

        if (secondCat is { } cat)
        {
            KittyShuffle.SetCatAtRoom(0, 0, 0);
            KittyShuffle.SetCatAtRoom(cat, 1, 2);
            Preferences.SetInt("Cat_" + cat, 1);
            Preferences.SetInt("CatBox_0", 1);
        }

        foreach (var key in CheckpointItems)
        {
            Preferences.SetInt(key, 1);
        }

        VornSave.SetInt(VornSaveNames.IntKeys.TravelTimes, 5);
    }

    internal static void Reset()
    {
        GameOnPlay = false;
        instance = null;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        instance = this;
        if (!TutorialStep.IsFirstTutorialFinished)
        {
            ClearKeepingLaunchKeys();
        }
        else if (!TutorialStep.IsSecondTutorialFinished)
        {
            SetCheckPointGardenOne();
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (GameOnPlay)
        {
            return;
        }

        GameOnPlay = true;
        var check = TutorialCheck.instance;
        if (TutorialStep.TutorialFinished)
        {
            StartPlaying();
        }
        else if (!TutorialStep.IsFirstTutorialFinished)
        {
            RoomController.LoadRoom(0, RoomTransform);
            check?.CheckTutorial();
        }
        else if (!TutorialStep.IsSecondTutorialFinished)
        {
            check?.CheckTutorial();
            RoomController.LoadRoom(1, RoomTransform);
        }
        else
        {
            KittyShuffle.SetCatAtRoom(0, 2, 0);
            if (CatManager.catIDsGameOrder.Skip(1).Cast<int?>().FirstOrDefault(cat => CatManager.IsCatUnlocked(cat!.Value)) is { } second)
            {
                KittyShuffle.SetCatAtRoom(second, 2, 1);
            }

            RoomController.LoadRoom(2);
            check?.CheckTutorial();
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

    private static void ClearKeepingLaunchKeys()
    {
        var userType = Preferences.GetString(UserTypeKey, DefaultUserType);
        var kept = LaunchInts.Select(entry => (entry.Key, Value: Preferences.GetInt(entry.Key, entry.Default))).ToList();
        DeleteAllButServiceRecords();
        Preferences.SetString(UserTypeKey, userType);
        foreach (var (key, value) in kept)
        {
            Preferences.SetInt(key, value);
        }

        DateEvents.UpdateDatePair(FirstLoginDate, Clocks.Trusted.Now);
    }

    private static void DeleteAllButServiceRecords()
    {
        var kept = ServiceKeys.Where(Preferences.HasKey).Select(key => (Key: key, Value: Preferences.GetString(key))).ToList();
        Preferences.DeleteAll();
        foreach (var (key, value) in kept)
        {
            Preferences.SetString(key, value);
        }
    }

    private void StartPlaying()
    {
        Preferences.SetInt(AllTutorialsKey, 1);
        CanvasManager.instance?.EnableUpperGroup();
        var room = StartRoom;
        if (room != RoomController.LastRoom)
        {
            Log.Warning($"The stored last room {RoomController.LastRoom} is not a room; starting in room {room}.");
        }

        RoomController.LoadRoom(room, RoomTransform);
        SoundManager.instance?.PlayMusic();
        ReportReturnDay();
    }

    /// <summary>Each of the days 1 to 6 after the first start is reported at most once, in rising order.</summary>
    private void ReportReturnDay()
    {
        var now = Clocks.Trusted.Now;
        if (DateEvents.GetDate(FirstLoginDate) == DateTime.MinValue)
        {
            DateEvents.UpdateDatePair(FirstLoginDate, now);
        }

        totalDaysInApp = (int)Math.Floor((now - DateEvents.GetDate(FirstLoginDate)).TotalDays);
        if (totalDaysInApp > Preferences.GetInt(DaysReturnKey) && totalDaysInApp <= LastReportedDay)
        {
            Preferences.SetInt(DaysReturnKey, totalDaysInApp);
            RoomHooks.SendAnalyticsEvent?.Invoke(BackAtDayEvent + totalDaysInApp);
        }
    }
}
