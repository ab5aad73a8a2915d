using DataTables;
using ZorvikCats.Content;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Persistence;
using static ZorvikCats.Core.VornSaveNames;

namespace ZorvikCats.Core;

/// <summary>
/// The rules of a stealing trip: at the moment a cat is sent it decides what the trip brings (an item, a
/// memento piece or coins) and how long it lasts, stores all of it in the first free slot at once, and
/// counts the trip when the cat is reported back.
/// </summary>
/// <remarks>
/// Main thread only. The kind and the item of a trip are drawn from <see cref="Random"/>, which tests
/// replace; the weighted room choice and the memento piece are drawn by <see cref="RoomController"/> and
/// <see cref="MementoManager"/>.
/// </remarks>
public static class CatTravelController
{
    /// <summary>Handler of the trip events; takes the cat id.</summary>
    public delegate void CatTravelEvent(int cat);

    public const int MaxRewardLevel = 4;

    public static readonly IReadOnlyList<int> ItemDropValues = [55, 40, 20, 35, 35];
    public static readonly IReadOnlyList<int> MementoDropValues = [20, 30, 30, 25, 25];
    public static readonly IReadOnlyList<int> GoldDropValues = [25, 30, 50, 40, 40];

    /// <summary>Per reward level: an item draw is overridden once an item streak's count exceeds it.</summary>
    public static readonly IReadOnlyList<int> IteamStreakLimit = [5, 4, 5, 5, 5];

    /// <summary>Per reward level: a coin draw is overridden once a coin streak's count exceeds it.</summary>
    public static readonly IReadOnlyList<int> GoldStreakLimit = [3, 4, 2, 5, 5];

    private const string StreakTypeKey = "STREAK_TYPE";
    private const string StreakCountKey = "STREAK_COUNT";
    private const string FirstGemDogTravelKey = "FirstGemDogTravel";
    private const string SafeBoxTutorialKey = "SAFEBOXTUTORIAL";
    private const string SpecialDealForcedKey = "SPCEIALDEALFORCED";
    private const string RatedKey = "Rated";
    private const string NextRateMomentDate = "NextRateMoment";

    // The gem dog's house (room 2), the safe box (room 0) and the item a coin trip names (room 0).
    private const int GemDogItem = 49;
    private const int SafeBoxItem = 22;
    private const int CoinTripItem = 1;

    /// <summary>Raised after a cat was sent and its slot stored; the room hides the cat.</summary>
    public static event CatTravelEvent? CatWentToSteal;

    /// <summary>Raised when a returned cat is reported back (after the trip was counted).</summary>
    public static event CatTravelEvent? CatIsBackFromSteal;

    /// <summary>
    /// The analytics event of a scheduled trip: "CatTravel" with its "Type" parameter ("Item", "Memento"
    /// or "Gold"). Nothing listens until the analytics service is connected.
    /// </summary>
    public static event Action<string, IReadOnlyDictionary<string, string>>? AnalyticsEventSent;

    /// <summary>
    /// A trip brings a tutorial-tracked item (the forced items while the tutorials run, and the gem-dog
    /// item). The tutorial's progress report listens once it is built.
    /// </summary>
    public static event Action<int>? TutorialItemReported;

    /// <summary>The moment to ask for a rating came; the rate prompt opens on it once the pop-ups exist.</summary>
    public static event Action? RatePromptDue;

    /// <summary>The special deal is offered (once per game); the deal pop-up and its badge open on it.</summary>
    public static event Action? SpecialDealOffered;

    /// <summary>The source of every draw of the trip rules; tests give a scripted one.</summary>
    internal static Random Random { get; set; } = Random.Shared;

    /// <summary>Number of finished trips (the game-state int "TravelTimes").</summary>
    public static int TravelCount => VornSave.GetInt(IntKeys.TravelTimes);

    /// <summary>Some slot is free.</summary>
    public static bool CanTravel() => !CatSlotsActions.AreSlotsFull();

    /// <summary>The end date for the current trip count.</summary>
    public static DateTime GetNextTravelTime() => GetDateNextDateFromData(TravelCount);

    /// <summary>
    /// The trusted now plus the duration of the trip-duration row <paramref name="count"/> (the last row
    /// from the 24th trip on); a row whose unit is not "seconds", "minutes" or "hours" lasts 20 minutes.
    /// </summary>
    public static DateTime GetDateNextDateFromData(int count)
    {
        var rows = CatTravelTimes.Instance.Rows;
        var row = rows[Math.Clamp(count, 0, rows.Count - 1)];
        return Clocks.Trusted.Now + TripLength(row._Value, row._Type);
    }

    /// <summary>
    /// Streak bookkeeping after an item or coin trip: the same kind again grows "STREAK_COUNT"; another
    /// kind starts a new streak of that kind with the count deleted (reads 0).
    /// </summary>
    public static void AddToStreak(eTheftTypes kind)
    {
        if (Preferences.GetInt(StreakTypeKey) == (int)kind)
        {
            Preferences.SetInt(StreakCountKey, Preferences.GetInt(StreakCountKey) + 1);
        }
        else
        {
            Preferences.SetInt(StreakTypeKey, (int)kind);
            Preferences.DeleteKey(StreakCountKey);
        }
    }

    /// <summary>Counts a finished trip, then raises <see cref="CatIsBackFromSteal"/> (the reveals call it as they start).</summary>
    public static void CallCatBackEvent(int cat)
    {
        VornSave.SetInt(IntKeys.TravelTimes, TravelCount + 1);
        CatIsBackFromSteal?.Invoke(cat);
    }

    /// <summary>0 to 4, from the share of owned items over room 0 and the unlocked rooms.</summary>
    public static int RewardLevel
    {
        get
        {
            int total = 0;
            int owned = 0;
            foreach (int room in ItemManager.GetUnfinishedRooms())
            {
                total += ItemManager.GetTotalItemsOnRoom(room);
                owned += ItemManager.GetTotalUnlockedItemsOnRoom(room);
            }

            int percent = owned * 100 / total;
            return percent switch
            {
                < 20 => 0,
                < 50 => 1,
                < 85 => 2,
                < 100 => 3,
                _ => MaxRewardLevel,
            };
        }
    }

    /// <summary>
    /// Sends a cat from the loaded room: fills the first free slot with the whole trip, then raises
    /// <see cref="CatWentToSteal"/>. Nothing happens (and nothing is raised) when every slot is busy.
    /// </summary>
    public static void Travel(int cat)
    {
        if (CatSlotsActions.GetFreeSlot() is not { } slot)
        {
            return;
        }

        SendCatSteal(slot, cat, eTheftTypes.GenericItem);
        CatWentToSteal?.Invoke(cat);
    }

    /// <summary>
    /// Decides the loot kind and fills the slot. While the tutorials run every trip is an item trip of
    /// the given kind. Afterwards the kind is drawn by weight; a coin draw past the coin streak limit
    /// becomes an item trip, an item draw past the item streak limit a memento trip (a coin trip when the
    /// cat has every piece), and either override restarts the streak count. A trip that was not
    /// overridden may offer the special deal once, after 14 finished trips.
    /// </summary>
    public static void SendCatSteal(CatSlot slot, int cat, eTheftTypes kind)
    {
        if (!TutorialStep.TutorialFinished)
        {
            ScheduleItemSteal(slot, cat, kind);
            return;
        }

        int level = RewardLevel;
        switch (GetRandomTheftType(cat))
        {
            case eTheftTypes.Gold when IsStreakPast(eTheftTypes.Gold, GoldStreakLimit[level]):
                ScheduleItemSteal(slot, cat, eTheftTypes.GenericItem);
                Preferences.SetInt(StreakCountKey, 0);
                return;
            case eTheftTypes.Gold:
                ScheduleGold(slot, cat, eTheftTypes.Gold);
                break;
            case eTheftTypes.Memento:
                ScheduleMemento(slot, cat, eTheftTypes.Memento);
                break;
            case eTheftTypes.GenericItem when IsStreakPast(eTheftTypes.GenericItem, IteamStreakLimit[level]):
                if (MementoManager.IsMementoFinished(cat))
                {
                    ScheduleGold(slot, cat, eTheftTypes.Gold);
                }
                else
                {
                    ScheduleMemento(slot, cat, eTheftTypes.Gold);
                }

                Preferences.SetInt(StreakCountKey, 0);
                return;
            default:
                ScheduleItemSteal(slot, cat, eTheftTypes.GenericItem);
                break;
        }

        if (TravelCount > 14 && !Preferences.HasKey(SpecialDealForcedKey))
        {
            SpecialDealOffered?.Invoke();
            Preferences.SetInt(SpecialDealForcedKey, 1);
        }
    }

    /// <summary>
    /// Weighted draw of the loot kind: items weigh nothing at the top reward level, mementos nothing once
    /// the cat has every piece. In room 2, until the gem-dog item is owned or its forced trip was made,
    /// the draw is always an item.
    /// </summary>
    public static eTheftTypes GetRandomTheftType(int cat)
    {
        if (RoomController.CurrentRoomID == 2 && !Preferences.HasKey(FirstGemDogTravelKey) &&
            !ItemManager.IsItemUnlocked(GemDogItem, 2))
        {
            return eTheftTypes.GenericItem;
        }

        int level = RewardLevel;
        int item = level == MaxRewardLevel ? 0 : ItemDropValues[level];
        int memento = MementoManager.IsMementoFinished(cat) ? 0 : MementoDropValues[level];
        int gold = GoldDropValues[level];
        int r = Random.Next(item + memento + gold);
        return r < item ? eTheftTypes.GenericItem
            : r < item + memento ? eTheftTypes.Memento
            : eTheftTypes.Gold;
    }

    /// <summary>
    /// Fills the slot with an item trip; <paramref name="kind"/> is the streak kind it counts as. After
    /// the tutorials the room is drawn by its missing items and the item among them; during the
    /// tutorials the loaded room's forced item comes. A room with nothing missing (or a locked one)
    /// makes it a coin trip.
    /// Then the one-shot overrides: the gem-dog item in room 2, else the safe box after 12 trips.
    /// </summary>
    public static void ScheduleItemSteal(CatSlot slot, int cat, eTheftTypes kind)
    {
        bool tutorialsDone = TutorialStep.TutorialFinished;
        var candidates = ItemManager.GetUnfinishedRooms();
        int room = tutorialsDone ? RoomController.GetRandomFixedUnlockedRoom(candidates) : TutorialRoom(candidates);
        // The room choice names room 2 when every open room is complete; a locked room 2 has nothing to
        // steal yet, so that trip pays coins rather than bringing an item of a room the player cannot enter.
        var missing = candidates.Contains(room) ? ItemManager.GetLockedItems(room) : [];
        if (missing.Count == 0)
        {
            ScheduleGold(slot, cat, eTheftTypes.Gold);
            return;
        }

        int item = tutorialsDone ? missing[Random.Next(missing.Count)] : RoomController.GetRandomRoomItem(room);
        if (RoomController.CurrentRoomID == 2)
        {
            if (!ItemManager.IsItemUnlocked(GemDogItem, 2) && !Preferences.HasKey(FirstGemDogTravelKey))
            {
                TutorialItemReported?.Invoke(GemDogItem);
                Preferences.SetInt(FirstGemDogTravelKey, 1);
                item = GemDogItem;
                room = 2;
            }
        }
        else if (TravelCount > 12 && !ItemManager.IsItemUnlocked(SafeBoxItem, 0) && !Preferences.HasKey(SafeBoxTutorialKey))
        {
            Preferences.SetInt(SafeBoxTutorialKey, 1);
            item = SafeBoxItem;
            room = 0;
        }

        StoreTrip(slot, cat, eTheftTypes.GenericItem, item, room);
        RateMoment();
        if (tutorialsDone)
        {
            ReportTrip("Item");
        }
        else
        {
            TutorialItemReported?.Invoke(item);
        }

        AddToStreak(kind);
    }

    /// <summary>
    /// Fills the slot with a memento trip: a random piece the cat lacks, from the loaded room. A cat with
    /// every piece gets a coin trip of the given streak kind instead. Memento trips leave the streak alone.
    /// </summary>
    public static void ScheduleMemento(CatSlot slot, int cat, eTheftTypes kind)
    {
        int piece = MementoManager.GetRandomUnlockedMementoPiece(cat);
        if (piece < 0)
        {
            ScheduleGold(slot, cat, kind);
            return;
        }

        int room = RoomController.CurrentRoomID;
        StoreTrip(slot, cat, eTheftTypes.Memento, piece, room);
        Log.Info("Cat Sent to steal: " + cat + " room: " + room + " id: " + piece);
        ReportTrip("Memento");
    }

    /// <summary>
    /// Fills the slot with a coin trip, stored as an item the player owns (item 1 of room 0, which the
    /// first tutorial trip brings) so the reveal pays coins; in room 2, until the gem-dog item is owned,
    /// the trip brings that item instead.
    /// </summary>
    public static void ScheduleGold(CatSlot slot, int cat, eTheftTypes kind)
    {
        int item = CoinTripItem;
        int room = 0;
        if (RoomController.CurrentRoomID == 2 && !ItemManager.IsItemUnlocked(GemDogItem, 2))
        {
            TutorialItemReported?.Invoke(GemDogItem);
            item = GemDogItem;
            room = 2;
        }

        StoreTrip(slot, cat, eTheftTypes.GenericItem, item, room);
        RateMoment();
        ReportTrip("Gold");
        AddToStreak(kind);
    }

    /// <summary>The length of a duration row: its value in its unit word, 20 minutes for an unknown word.</summary>
    internal static TimeSpan TripLength(int value, string unit) => unit switch
    {
        "seconds" => TimeSpan.FromSeconds(value),
        "minutes" => TimeSpan.FromMinutes(value),
        "hours" => TimeSpan.FromHours(value),
        _ => TimeSpan.FromMinutes(20),
    };

    private static bool IsStreakPast(eTheftTypes kind, int limit) =>
        Preferences.GetInt(StreakTypeKey) == (int)kind && Preferences.GetInt(StreakCountKey) > limit;

    // During the tutorials the trip serves the loaded room; with none loaded (never so in play) the
    // first candidate, room 0, stands in rather than an invalid room id.
    private static int TutorialRoom(List<int> candidates) =>
        RoomController.CurrentRoomID >= 0 ? RoomController.CurrentRoomID : candidates[0];

    // Cat first (the slot widget shows it when the end date raises its event), then the end, the one loot
    // entry and the origin room, all in one batch: a kill between them must not leave a busy slot without
    // its loot. A new trip starts a fresh loot list: a reveal cut short (the game closed between opening
    // and revealing) must not leave its entry in front of this trip's.
    private static void StoreTrip(CatSlot slot, int cat, eTheftTypes lootKind, int value, int room)
    {
        using var batch = Preferences.BeginBatch();
        slot.SetCatSkinID(cat);
        slot.SetDate(GetNextTravelTime());
        slot.ClearStealList();
        slot.AddStealObject(lootKind, value);
        slot.SetRoomOrigin(room);
    }

    // The rate prompt reads the device calendar, as the prompt's own "later" date is written from it.
    private static void RateMoment()
    {
        if (Preferences.GetInt(RatedKey) != 1 && TravelCount > 25 &&
            DateEvents.GetDate(NextRateMomentDate) < Clocks.Device.Now)
        {
            RatePromptDue?.Invoke();
        }
    }

    private static void ReportTrip(string type) =>
        AnalyticsEventSent?.Invoke("CatTravel", new Dictionary<string, string> { ["Type"] = type });

    /// <summary>Drops every handler and restores the shared random source (test resets only).</summary>
    internal static void Reset()
    {
        CatWentToSteal = null;
        CatIsBackFromSteal = null;
        AnalyticsEventSent = null;
        TutorialItemReported = null;
        RatePromptDue = null;
        SpecialDealOffered = null;
        Random = Random.Shared;
    }
}
