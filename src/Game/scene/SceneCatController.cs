using System.Collections;
using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Ui;

namespace ZorvikCats.Scene;

/// <summary>
/// The cats of the loaded room: a pool of six scene cats, filled from the placement on every room load,
/// hidden and shown as cats leave on and come back from trips; one of them gets a new action every 30 s,
/// and the camera can be moved to a chosen cat.
/// </summary>
/// <remarks>
/// Pool cat n shows the cat of spot n. The subscriptions and the rotation live as long as the game scene.
/// </remarks>
public sealed class SceneCatController : Behaviour
{
    public const string FirstShuffleKey = "First_Shuffle";
    public const int PoolSize = 6;

    private const float RotationSeconds = 30f;
    private const float ReturnDelaySeconds = 2f;

    private readonly RoomControllerEvent roomLoaded;
    private readonly RoomControllerEventID roomUnloaded;
    private readonly Action<int> catUnlocked;
    private readonly CatTravelController.CatTravelEvent wentToSteal;
    private readonly CatTravelController.CatTravelEvent backFromSteal;
    private List<Kitty>? sceneCats;

    public SceneCatController()
    {
        roomLoaded = TriggerRoomFill;
        roomUnloaded = DisableAllSceneCats;
        catUnlocked = ResetRoomFill;
        wentToSteal = CatWentToSteal;
        backFromSteal = CatCameFromSteal;
    }

    public static SceneCatController? instance { get; private set; }

    /// <summary>A pool cat became visible with a cat.</summary>
    public static event Action<Kitty>? KittySpawned;

    /// <summary>A pool cat was hidden.</summary>
    public static event Action<Kitty>? KittyDespawned;

    public Template? CatPrefab;

    public Transform? SceneCatsNodes;

    /// <summary>The cats filled for the loaded room (shown, or hidden while away on a trip).</summary>
    public Dictionary<int, Kitty> SkinPerSceneCat = [];

    /// <summary>The pool cats filled for the loaded room, in spot order.</summary>
    public List<Kitty> ActiveCats = [];

    public int lastCatAnimationChanged;

    /// <summary>The cat to focus once the room load started by <see cref="FindMyKitty"/> is done.</summary>
    public int KittyToLoad;

    /// <summary>The six pool cats, made on first read.</summary>
    public List<Kitty> SceneCats => sceneCats ??= MakePool();

    /// <summary>The spot count of the loaded room.</summary>
    public int MaxCatsCount => RoomController.CurrentRoomID is >= 0 and var room && room < RoomController.nodes.Length ? RoomController.nodes[room] : 0;

    public void TriggerRoomFill(RoomObject NewRoom)
    {
        if (!Preferences.HasKey(FirstShuffleKey))
        {
            // A start-up checkpoint that has just put its cats on their spots keeps them there.
            if (KittyShuffle.takenNodes.Count == 0)
            {
                KittyShuffle.Shuffle();
            }

            Preferences.SetInt(FirstShuffleKey, 1);
        }

        HideVisibleCats();
        ActiveCats.Clear();
        SkinPerSceneCat = [];
        foreach (var record in KittyShuffle.GetTakenNodesAtRoom(NewRoom.UniqueId))
        {
            int cat = record.GetCat();
            if ((cat == 0 && NewRoom.UniqueId == 1 && !TutorialStep.TutorialFinished) || !CatManager.IsCatUnlocked(cat))
            {
                continue;
            }

            if (FillCatData(cat, record.nodeID))
            {
                ActiveCats.Add(SceneCats[record.nodeID]);
            }
        }
    }

    public void ResetRoomFill(int ID)
    {
        if (RoomController.CurrentRoom is { } room)
        {
            TriggerRoomFill(room);
        }
    }

    public void DisableAllSceneCats(int Value) => HideVisibleCats();

    /// <summary>Fills pool cat <paramref name="WorldCatID"/> with a cat and shows it, or hides it while the cat is away.</summary>
    public bool FillCatData(int UniqueCatID, int WorldCatID)
    {
        if (SkinPerSceneCat.ContainsKey(UniqueCatID))
        {
            Log.Warning(UniqueCatID.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return false;
        }

        if (WorldCatID >= MaxCatsCount)
        {
            Log.Error("WorldCat ID: " + WorldCatID + " >= MaxCatsCount: " + MaxCatsCount);
            return false;
        }

        var kitty = SceneCats[WorldCatID];
        if (CatManager.GetCat(UniqueCatID) is { } data)
        {
            kitty.FillData(data);
        }

        SkinPerSceneCat[UniqueCatID] = kitty;
        if (CatSlotsActions.IsCatOutside(UniqueCatID))
        {
            kitty.Disable();
            KittyDespawned?.Invoke(kitty);
        }
        else
        {
            kitty.Spawn();
            KittySpawned?.Invoke(kitty);
        }

        return true;
    }

    /// <summary>Hides every visible pool cat and fills pool cat 0 with the given cat as the only active cat.</summary>
    public void ForceRoomFill(RoomObject NewRoom, int catid)
    {
        HideVisibleCats();
        ActiveCats.Clear();
        SkinPerSceneCat = [];
        if (FillCatData(catid, 0))
        {
            ActiveCats.Add(SceneCats[0]);
        }
    }

    public bool IsCatOnScene(int UniqueID) => SkinPerSceneCat.ContainsKey(UniqueID);

    /// <summary>Shows or hides the pool cat of a cat of this room; nothing for a cat not in it.</summary>
    public void SetSceneCatActive(int UniqueID, bool active)
    {
        if (!SkinPerSceneCat.TryGetValue(UniqueID, out var kitty))
        {
            return;
        }

        if (active)
        {
            kitty.Spawn();
            KittySpawned?.Invoke(kitty);
            if (!TutorialStep.IsFirstTutorialFinished || !TutorialStep.IsThirdTutorialFinsihed)
            {
                NextCatAnimation();
            }
        }
        else
        {
            kitty.Disable();
            KittyDespawned?.Invoke(kitty);
        }
    }

    public void CatWentToSteal(int ID) => SetSceneCatActive(ID, false);

    public void CatCameFromSteal(int ID)
    {
        if (SkinPerSceneCat.ContainsKey(ID))
        {
            StartRoutine(ShowAfterReturn(ID));
        }
    }

    /// <summary>One step of the rotation: the next active cat gets a new action unless it is the selected one.</summary>
    public void NextCatAnimation()
    {
        if (ActiveCats.Count == 0)
        {
            return;
        }

        var kitty = ActiveCats[lastCatAnimationChanged % ActiveCats.Count];
        if (kitty != CatInteractionUI.lastKitty)
        {
            kitty.NextAction();
        }

        lastCatAnimationChanged++;
    }

    /// <summary>Moves the camera to a cat, first moving it into another room and loading that room when it is not shown here.</summary>
    public void FindMyKitty(int UniqueID)
    {
        if (CatSlotsActions.IsCatOutside(UniqueID))
        {
            return;
        }

        KittyToLoad = UniqueID;
        var focus = GameObject.FindFirstObjectByType<CameraFocus>();
        if (SkinPerSceneCat.TryGetValue(UniqueID, out var shown))
        {
            focus?.CallTarget(shown.Transform, null);
            return;
        }

        int target = KittyShuffle.GetRoomForCat(UniqueID);
        if (target == -1 || target == RoomController.CurrentRoomID)
        {
            // With the current room the only unlocked one there is no other room to draw: the cat joins this one.
            target = RoomController.CurrentRoomID;
            if (RoomController.GetUnlockedRooms().Count > 1)
            {
                do
                {
                    target = RoomController.GetRandomUnlockedRoom();
                }
                while (target == RoomController.CurrentRoomID);
            }
        }

        KittyShuffle.SetCatAtRoom(UniqueID, target, TutorialStep.IsSecondTutorialFinished ? CatDataNodes.Empty : 0);
        void Loaded(RoomObject room)
        {
            RoomController.OnRoomLoaded -= Loaded;
            if (SkinPerSceneCat.TryGetValue(KittyToLoad, out var kitty) && kitty.GameObject.ActiveSelf)
            {
                GameObject.FindFirstObjectByType<CameraFocus>()?.CallTarget(kitty.Transform, null);
            }
        }

        RoomController.OnRoomLoaded += Loaded;
        if (CanvasManager.instance is { } hub)
        {
            hub.CallCanvasLoadRoom(target, null);
        }
        else
        {
            RoomController.LoadRoom(target);
        }
    }

    protected override void Awake()
    {
        instance = this;
        RoomController.OnRoomLoaded += roomLoaded;
        RoomController.OnRoomUnloaded += roomUnloaded;
        CatManager.CatUnlocked += catUnlocked;
        CatTravelController.CatWentToSteal += wentToSteal;
        CatTravelController.CatIsBackFromSteal += backFromSteal;
    }

    protected override void Start() => StartRoutine(Rotation());

    protected override void OnDestroy()
    {
        RoomController.OnRoomLoaded -= roomLoaded;
        RoomController.OnRoomUnloaded -= roomUnloaded;
        CatManager.CatUnlocked -= catUnlocked;
        CatTravelController.CatWentToSteal -= wentToSteal;
        CatTravelController.CatIsBackFromSteal -= backFromSteal;
        if (instance == this)
        {
            instance = null;
        }
    }

    internal static void ResetShared()
    {
        instance = null;
        KittySpawned = null;
        KittyDespawned = null;
    }

    private IEnumerator Rotation()
    {
        var wait = new WaitForSeconds(RotationSeconds);
        while (true)
        {
            yield return wait;
            NextCatAnimation();
        }
    }

    private IEnumerator ShowAfterReturn(int cat)
    {
        yield return new WaitForSeconds(ReturnDelaySeconds);
        SetSceneCatActive(cat, true);
    }

    private void HideVisibleCats()
    {
        foreach (var kitty in SceneCats)
        {
            if (kitty.GameObject.ActiveSelf)
            {
                kitty.Disable();
                KittyDespawned?.Invoke(kitty);
            }
        }
    }

    private List<Kitty> MakePool()
    {
        var pool = new List<Kitty>(PoolSize);
        if (CatPrefab is null)
        {
            return pool;
        }

        for (int k = 0; k < PoolSize; k++)
        {
            var made = GameObject.Instantiate(CatPrefab, SceneCatsNodes ?? Transform);
            made.SetActive(false);
            var kitty = made.GetComponent<Kitty>() ?? throw new InvalidOperationException("The scene cat template has no Kitty.");
            kitty.WorldID = k;
            pool.Add(kitty);
        }

        return pool;
    }
}
