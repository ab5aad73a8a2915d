using System.Numerics;
using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;

namespace ZorvikCats.Ui;

/// <summary>
/// The interface hub: opens the main windows, shows the two pointing hands, keeps the upper interface
/// group hidden until the tutorials are done, loads rooms behind the screen fade with a half-way
/// callback, raises and clears the album badges, starts the weekly-deal badge, and hands the camera
/// focus, the camera drag and the yes/no dialog to the rest of the game.
/// </summary>
/// <remarks>
/// <para>A room load runs: fading in (room and callback stored) → covered (pop-ups closed, room loaded,
/// uncover started, callback run in the same step) → idle. A second request before the screen is covered
/// only replaces the stored room and callback, so exactly one room loads and only the latest callback
/// runs; a request while the screen uncovers covers it again from where it stood and loads once more.</para>
/// <para>Album badges are not restored from their keys at start: a key only decides whether a later
/// <see cref="DeactivateAlert"/> acts.</para>
/// </remarks>
public sealed class CanvasManager : Behaviour
{
    /// <summary>The analytics event of a load asked for a room below 0 (the mini-games open with −1).</summary>
    public const string NegativeRoomEvent = "Loading_Negative_Room";

    private const string AlertKey = "Alert_";

    public GameObject? Store;

    public GameObject? ItemsLog;

    public GameObject? CatInfo;

    public GameObject? RoomSelector;

    public GameObject? CatLog;

    public GameObject? ShareCatWindow;

    public GameObject? SafeWindow;

    public GameObject? specialDealPopUp;

    public GameObject? RoomPuzzleUI;

    public CameraDrag? cameraDragger;

    public CameraFocus? focus;

    public GenericConfirmation? confirmation;

    public TransitionManager? Transition;

    public CanvasGroup? UpperGroup;

    public CanvasGroup? CurrencyGroup;

    public GameObject? NotificationsArea;

    /// <summary>The pointing hand on the screen canvas.</summary>
    public GameObject? Hand;

    /// <summary>The pointing hand in the room.</summary>
    public GameObject? WorldHand;

    /// <summary>Badges by alert number; 0 is the room badge's own entry.</summary>
    public GameObject?[] albumAlerts = [];

    public GameObject? alertRoom;

    public GameObject? alertAlbum;

    public DealNotification? specialDealbadge;

    public int roomToLoad;

    public Action? HalfLoadCall;

    private bool coverPending;

    public static CanvasManager? instance { get; private set; }

    public void EnableHand(Vector3 Position, float angle) => Point(Hand, Position, angle);

    public void DisableHand() => Hand?.SetActive(false);

    public void EnableWorldHand(Vector3 Position, float angle) => Point(WorldHand, Position, angle);

    public void DisableWorldHand() => WorldHand?.SetActive(false);

    /// <summary>Shows and unlocks the upper group with its currency counters and badges.</summary>
    public void EnableUpperGroup()
    {
        if (UpperGroup is not null)
        {
            UpperGroup.Alpha = 1f;
            UpperGroup.Interactable = true;
            UpperGroup.BlocksRaycasts = true;
        }

        if (CurrencyGroup is not null)
        {
            CurrencyGroup.Alpha = UpperGroup?.Alpha ?? 1f;
            CurrencyGroup.Interactable = true;
            CurrencyGroup.BlocksRaycasts = true;
        }

        NotificationsArea?.SetActive(true);
    }

    /// <summary>Covers the screen, loads room <paramref name="RoomToLoad"/> and runs <paramref name="HalfCall"/> as the uncover starts.</summary>
    public void CallCanvasLoadRoom(int RoomToLoad, Action? HalfCall)
    {
        HalfLoadCall = HalfCall;
        roomToLoad = RoomToLoad;
        if (coverPending)
        {
            return;
        }

        coverPending = true;
        if (Transition is null)
        {
            Covered();
            return;
        }

        Transition.GameObject.SetActive(true);
        Transition.FadeIn(Covered);
    }

    /// <summary>Loads the current room again behind the fade.</summary>
    public void ReloadRoom() => CallCanvasLoadRoom(RoomController.CurrentRoomID, null);

    public void EnableStore() => Store?.SetActive(true);

    public void EnableCatalogue() => CatLog?.SetActive(true);

    public void EnableItemsLog() => ItemsLog?.SetActive(true);

    public void EnableCatInfo() => CatInfo?.SetActive(true);

    public void EnableRoomSelector() => RoomSelector?.SetActive(true);

    /// <summary>Shows <paramref name="target"/> when it is hidden in the hierarchy, else hides it.</summary>
    public void ToggleSelector(GameObject target) => target.SetActive(!target.ActiveInHierarchy);

    public void EnableShareCatUI()
    {
        if (ShareCatWindow is not null)
        {
            PopUpManager.instance?.OpenPopUp(ShareCatWindow);
        }
    }

    /// <summary>Lets the room take drags (true) or not.</summary>
    public void SetCameraDrag(bool isActive) => CameraDrag.BoxColliderEnabled(isActive);

    /// <summary>Raises badge <paramref name="value"/> and the room or album badge above it.</summary>
    public void ActivateAlert(int value)
    {
        Preferences.SetInt(AlertKey + value, 1);
        albumAlerts[value]?.SetActive(true);
        (value == 0 ? alertRoom : alertAlbum)?.SetActive(true);
    }

    /// <summary>Clears a raised badge; the album badge goes only when no other album alert is raised.</summary>
    public void DeactivateAlert(int value)
    {
        if (Preferences.GetInt(AlertKey + value) != 1)
        {
            return;
        }

        Preferences.SetInt(AlertKey + value, 0);
        albumAlerts[value]?.SetActive(false);
        if (value == 0)
        {
            alertRoom?.SetActive(false);
            return;
        }

        for (var i = 1; i < albumAlerts.Length; i++)
        {
            if (Preferences.GetInt(AlertKey + i) == 1)
            {
                return;
            }
        }

        alertAlbum?.SetActive(false);
    }

    /// <summary>Offers the weekly deal now: remembers the badge, opens the deal window and starts the badge.</summary>
    public void SetSpecialDealBadgeActive()
    {
        Preferences.SetInt(StoreUI.DealBadgeKey, 1);
        if (specialDealPopUp is not null)
        {
            PopUpManager.instance?.OpenPopUp(specialDealPopUp);
        }

        EnableSpecialDealBadge();
    }

    public void EnableSpecialDealBadge() => specialDealbadge?.EnableDeal();

    internal static void Reset() => instance = null;

    /// <inheritdoc/>
    protected override void Awake()
    {
        instance = this;
        CatTravelController.SpecialDealOffered += SetSpecialDealBadgeActive;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (!TutorialStep.IsFirstTutorialFinished || !TutorialStep.IsSecondTutorialFinished || !TutorialStep.IsThirdTutorialFinsihed)
        {
            HideUpperGroup();
        }

        if (Preferences.GetInt(StoreUI.DealBadgeKey) == 1)
        {
            EnableSpecialDealBadge();
        }
        else if (StoreUI.NextDealTime is var deadline && deadline != DateTime.MinValue && deadline < Clocks.Trusted.Now)
        {
            EnableSpecialDealBadge();
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        CatTravelController.SpecialDealOffered -= SetSpecialDealBadgeActive;
        if (instance == this)
        {
            instance = null;
        }
    }

    private static void Point(GameObject? hand, Vector3 position, float angle)
    {
        if (hand is null)
        {
            return;
        }

        hand.SetActive(true);
        hand.Transform.Position = position;
        hand.Transform.Rotation = angle;
    }

    private void HideUpperGroup()
    {
        if (UpperGroup is not null)
        {
            UpperGroup.Alpha = 0f;
            UpperGroup.Interactable = false;
            UpperGroup.BlocksRaycasts = false;
        }

        if (CurrencyGroup is not null)
        {
            CurrencyGroup.Alpha = UpperGroup?.Alpha ?? 0f;
            CurrencyGroup.Interactable = false;
            CurrencyGroup.BlocksRaycasts = false;
        }
    }

    /// <summary>The screen is covered: pop-ups close, the stored room loads, the uncover starts and the stored callback runs.</summary>
    private void Covered()
    {
        coverPending = false;
        PopUpManager.instance?.CloseAll(-1);
        if (TutorialStep.TutorialFinished)
        {
            EnableUpperGroup();
        }

        var room = roomToLoad;
        if (room < 0)
        {
            room = 0;
            RoomHooks.SendAnalyticsEvent?.Invoke(NegativeRoomEvent);
        }

        RoomController.LoadRoom(room);
        Transition?.Fadeout(null);
        HalfLoadCall?.Invoke();
    }
}
