using System.Collections;
using System.Numerics;
using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Platform.Timing;
using ZorvikCats.Platform.Tweening;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Services;
using ZorvikCats.Text;
using GameText = DataTables.Game;

namespace ZorvikCats.Ui;

/// <summary>
/// The widget of one trip slot: empty (it bows out and hides), away (the cat trots over a scrolling
/// background, the seconds left count down, the bell offers to call it back), ready (the cat itself in a
/// glow behind the box of its loot: a tap opens the slot) or locked.
/// </summary>
/// <remarks>
/// <para>The widget re-reads its slot every fixed step on which more than 0.25 s have gathered since the last
/// redraw, so the countdown follows the trusted clock four times a second; a hidden widget gets no fixed
/// steps and is shown again by its slot's <see cref="CatSlot.CatSendToSteal"/> event.</para>
/// <para>Main thread only. The static events are the bar's news for the rest of the game: a slot became
/// ready, a slot was opened (the trip-return reveal reads the slot's loot on it), a cat left.</para>
/// <para>Each cat that leaves after the tutorials is offered one of two bells: mostly the coin bell, now
/// and then the video bell, which calls the cat back for a watched rewarded video instead of coins.</para>
/// </remarks>
public sealed class UISlot : Behaviour, IAdBellSlot
{
    /// <summary>Handler of the widget events; takes the widget.</summary>
    public delegate void SlotEvent(UISlot slot);

    /// <summary>Handler of <see cref="SlotOpened"/>; takes the opened trip slot.</summary>
    public delegate void CatSlotEvent(CatSlot slot);

    /// <summary>Seconds gathered between two redraws (strictly more).</summary>
    public const float RedrawSeconds = 0.25f;

    /// <summary>Seconds the empty widget's exit takes before it hides.</summary>
    public const float ExitSeconds = 0.5f;

    /// <summary>Seconds each travel frame shows.</summary>
    public const float TravelFrameSeconds = 0.3f;

    /// <summary>The widget's text: "Empty" and "Locked" as they stand (the bar's own words).</summary>
    public const string EmptyText = "Empty";

    public const string LockedText = "Locked";

    /// <summary>Of every hundred draws, the ones below this offer the coin bell; the rest the video bell, when a video is ready.</summary>
    public const int CoinBellDraws = 76;

    private const float ScrollSpeed = 0.1f;
    private const float EnterSeconds = 0.3f;

    /// <summary>"Empty", "Locked", the seconds left, or nothing once the cat is back.</summary>
    public RichTextLabel? TimerLabel;

    /// <summary>Cycles the away cat's travel frames in <see cref="PortraitImage"/>.</summary>
    public ImageSwaper? CatPreview;

    /// <summary>The background that scrolls behind the away cat.</summary>
    public RawImageScroller? BgScroll;

    /// <summary>The ready glow: hidden by every drawing but the ready one.</summary>
    public GameObject? Alert;

    /// <summary>The bound trip slot; null until <see cref="InitSlotData"/>.</summary>
    public CatSlot? LinkedCatSlot;

    /// <summary>Designer value: the index of the bound trip slot, 0 to 2.</summary>
    public int ID;

    /// <summary>The away cat's travel picture; mirrored for the way home.</summary>
    public Image? PortraitImage;

    /// <summary>The slot cat's face on the widget's corner.</summary>
    public Image? CatFace;

    /// <summary>The returned cat inside the ready glow, dressed as the slot's cat when it leaves.</summary>
    public BFDKitty? catAnimation;

    /// <summary>Shows the box of a returned cat's loot.</summary>
    public Image? boxSprite;

    /// <summary>The boxes of a new item, a memento piece and coins (or an item the room already owns).</summary>
    public Sprite? itemBox;

    public Sprite? mementoBox;

    public Sprite? goldBox;

    /// <summary>The coin bell.</summary>
    public BellUI? BellObject;

    /// <summary>The video bell: a watched rewarded video calls the cat back for no coins.</summary>
    public AdBellUI? ADBellUI;

    /// <summary>Latch: <see cref="OnSlotReady"/> was raised for the current return.</summary>
    public bool isReady;

    /// <summary>The background pictures, handed in by the panel.</summary>
    public Sprite[] scrollingSprites = [];

    /// <summary>Seconds gathered since the last redraw.</summary>
    public float nextCatUIUpdate;

    /// <summary>The ready look of the current return was shown; cleared whenever the widget is disabled.</summary>
    public bool showCat;

    /// <summary>The cat-left step has run at least once for this widget.</summary>
    public bool skinOn;

    /// <summary>Slot taps, coin-bell taps and video-bell taps are ignored.</summary>
    public bool locked;

    /// <summary>The away cat has turned for home.</summary>
    public bool comingBack;

    /// <summary>Half the trip's length in seconds; −1 until the first away drawing of the trip takes it.</summary>
    public float timeToReturn = -1f;

    /// <summary>The widget's hide routine is under way.</summary>
    public bool runningBFD;

    private Routine? hiding;

    /// <summary>The bell choice and the background of each cat that leaves are drawn from it.</summary>
    internal static Random Random { get; set; } = Random.Shared;

    /// <summary>A tap on a widget whose slot is locked.</summary>
    public static event SlotEvent? LockedTap;

    /// <summary>A tap on a widget whose slot holds no trip.</summary>
    public static event SlotEvent? NotReadyTap;

    /// <summary>A slot's cat is back; raised once per return, and only once somebody listens.</summary>
    public static event SlotEvent? OnSlotReady;

    /// <summary>A cat left through this widget's slot.</summary>
    public static event SlotEvent? SlotSendToSteal;

    /// <summary>A slot was opened: its end date is cleared and its loot waits to be revealed.</summary>
    public static event CatSlotEvent? SlotOpened;

    /// <summary>Binds the widget to its trip slot and shows what the slot holds (an empty slot hides itself).</summary>
    public void InitSlotData(Sprite[] sprites)
    {
        scrollingSprites = sprites;
        LinkedCatSlot = CatSlotsActions.GetSlot(ID);
        LinkedCatSlot.CatSendToSteal += CatSendToSteal;
        UpdateSlotUI();
        if (!skinOn)
        {
            CatSendToSteal();
        }
    }

    /// <summary>Redraws from the trip slot: locked, empty, ready (raising <see cref="OnSlotReady"/> once) or away.</summary>
    public void UpdateSlotUI()
    {
        if (LinkedCatSlot is not { } slot)
        {
            return;
        }

        if (!slot.IsUnlocked())
        {
            TimerLabel?.UpdateText(LockedText, 0);
            Alert?.SetActive(false);
        }
        else if (!slot.OnTheft())
        {
            DrawEmpty();
        }
        else if (slot.IsReady())
        {
            DrawReady(slot);
            if (OnSlotReady is not null && !isReady)
            {
                isReady = true;
                OnSlotReady(this);
            }
        }
        else
        {
            DrawAway(slot);
            isReady = false;
        }
    }

    bool IAdBellSlot.locked => locked;

    /// <summary>
    /// A cat left through the slot: the widget shows (popping in), cycles that cat's travel frames, wears its
    /// face and dresses its puppet, offers a bell after the tutorials, picks a background, and raises <see cref="SlotSendToSteal"/>.
    /// </summary>
    public void CatSendToSteal()
    {
        if (LinkedCatSlot is not { } slot)
        {
            return;
        }

        // A cat that leaves while the widget bows out of its last trip keeps the widget on screen.
        CancelHide();
        showCat = false;
        skinOn = true;
        UpdateSlotUI();
        ShowWidget();

        var cat = CatManager.GetCat(slot.GetCatSkinID());
        if (cat is not null)
        {
            var frames = cat.GetSpriteTravel().OfType<Sprite>().ToArray();
            if (frames.Length > 0)
            {
                CatPreview?.TriggerAnimation(frames, TravelFrameSeconds);
            }

            CatFace?.Sprite = cat.GetSprite();
            catAnimation?.FillData(cat);
        }

        if (TutorialStep.TutorialFinished)
        {
            OfferBell(slot);
        }

        if (scrollingSprites.Length > 0 && BgScroll?.source is { } background)
        {
            background.Texture = scrollingSprites[Random.Next(scrollingSprites.Length)].Texture;
        }

        SlotSendToSteal?.Invoke(this);
        timeToReturn = -1f;
    }

    /// <summary>Slot button: opens a ready slot; ignored while the bar is locked.</summary>
    public void TryOpenSocket()
    {
        if (locked || LinkedCatSlot is not { } slot)
        {
            return;
        }

        if (!slot.IsUnlocked())
        {
            LockedTap?.Invoke(this);
        }
        else if (!slot.OnTheft())
        {
            NotReadyTap?.Invoke(this);
        }
        else if (slot.IsReady())
        {
            ForceOpenSocket();
            SoundManager.instance?.PlaySound(eSoundClips.Meow_2);
        }
    }

    /// <summary>
    /// Coin-bell button: during the tutorials the bell rings at once for nothing; afterwards the player is
    /// asked first when the coins cover the price, and the store opens when they do not.
    /// </summary>
    public void BellCall()
    {
        if (locked || LinkedCatSlot is not { } slot || !slot.OnTheft())
        {
            return;
        }

        if (!TutorialStep.TutorialFinished)
        {
            TriggerBell();
        }
        else if (Inventory.CanUseCoins(Inventory.GetBellPrice(slot.GetRawTimeLeft())))
        {
            AskForBell();
        }
        else
        {
            CanvasManager.instance?.EnableStore();
        }

        SoundManager.instance?.PlaySound(eSoundClips.Pop_Open);
    }

    /// <summary>
    /// The bell's yes: pays the price and calls the cat back at once. A yes given after the trip has ended or
    /// was opened meanwhile, or that the coins no longer cover, charges nothing and changes nothing.
    /// </summary>
    public void TriggerBell()
    {
        if (LinkedCatSlot is not { } slot || !slot.OnTheft() || slot.IsReady())
        {
            return;
        }

        if (!Inventory.PurchaseWithCoins(Inventory.GetBellPrice(slot.GetRawTimeLeft())))
        {
            return;
        }

        ForceOpenSocket();
        SoundManager.instance?.PlaySound(eSoundClips.Bell);
    }

    /// <summary>
    /// The video bell's reward, after a watched video: the cat comes back at once and the slot opens, for no
    /// coins. A video that ends after the slot was opened some other way changes nothing.
    /// </summary>
    public void BellCalledByAd()
    {
        if (LinkedCatSlot is not { } slot || !slot.OnTheft())
        {
            return;
        }

        ForceOpenSocket();
        SoundManager.instance?.PlaySound(eSoundClips.Bell);
    }

    /// <summary>
    /// Ends the trip now: the end date is cleared (the loot stays stored for the reveal), the latch clears,
    /// <see cref="SlotOpened"/> is raised and the bar locks until the reveal unlocks it.
    /// </summary>
    public void ForceOpenSocket()
    {
        if (LinkedCatSlot is not { } slot)
        {
            return;
        }

        slot.ClearSlot();
        isReady = false;
        SlotOpened?.Invoke(slot);
        TimerManager.instance?.SetTimersLocked(true);
        CatInteractionUI.lastKitty?.UnselectCat();
    }

    /// <summary>Forgets every handler of the static events and draws from the shared source again (test resets only).</summary>
    internal static void Reset()
    {
        Random = Random.Shared;
        LockedTap = null;
        NotReadyTap = null;
        OnSlotReady = null;
        SlotSendToSteal = null;
        SlotOpened = null;
    }

    protected override void FixedUpdate()
    {
        nextCatUIUpdate += GameTime.FixedDeltaTime;
        if (nextCatUIUpdate > RedrawSeconds)
        {
            nextCatUIUpdate = 0f;
            UpdateSlotUI();
        }
    }

    protected override void OnDisable()
    {
        showCat = false;
        runningBFD = false;
        hiding = null;
    }

    protected override void OnDestroy()
    {
        if (LinkedCatSlot is { } slot)
        {
            slot.CatSendToSteal -= CatSendToSteal;
        }
    }

    private void AskForBell()
    {
        if (CanvasManager.instance?.confirmation is not { } dialog)
        {
            return;
        }

        // The dialog sets its question as it stands, so it takes the current language's font here first.
        dialog.questionLabel?.UseCurrentFont(0);
        dialog.Ask(LanguageWizard.GetGameText(GameText.rowIds.UI_Confirmation_Text_Bell), TriggerBell, null);
    }

    private void DrawAway(CatSlot slot)
    {
        if (timeToReturn < 0f)
        {
            timeToReturn = slot.GetTotalSpanSeconds() * 0.5f;
            Face(homeward: false);
        }
        else if (!comingBack && timeToReturn > slot.GetTimeLeftInt())
        {
            Face(homeward: true);
        }

        TimerLabel?.UpdateText(slot.GetTimeLeft(), 0);
        if (!TutorialStep.TutorialFinished)
        {
            OfferCoinBell(slot);
        }

        Alert?.SetActive(false);
        BgScroll?.Enabled = true;
        BgScroll?.source?.Enabled = true;
        PortraitImage?.Enabled = true;
        CatFace?.Enabled = true;
    }

    private void DrawReady(CatSlot slot)
    {
        if (Alert is not { } glow || glow.ActiveInHierarchy)
        {
            return;
        }

        PortraitImage?.Enabled = false;
        CatFace?.Enabled = false;
        CatPreview?.isEnabled = false;
        BgScroll?.Enabled = false;
        TimerLabel?.UpdateText(string.Empty, 0);
        HideBells();
        timeToReturn = -1f;
        if (!showCat)
        {
            // The cat is back: the glow, the cat and the loot box pop in once per return.
            showCat = true;
            boxSprite?.Sprite = LootBox(slot);
            glow.SetActive(true);
            PopIn(glow.Transform);
        }
    }

    /// <summary>The box for the first loot entry: a memento's, an item's while the room lacks it, else the coins'.</summary>
    private Sprite? LootBox(CatSlot slot)
    {
        if (slot.GetStealListCount() == 0)
        {
            return goldBox;
        }

        return slot.GetStealObject(0) switch
        {
            eTheftTypes.Memento => mementoBox,
            eTheftTypes.GenericItem when !ItemManager.IsItemUnlocked(slot.GetStealValue(0), slot.GetRoomOrigin()) => itemBox,
            _ => goldBox,
        };
    }

    private void DrawEmpty()
    {
        TimerLabel?.UpdateText(EmptyText, 0);
        PortraitImage?.Enabled = false;
        CatFace?.Enabled = false;
        BgScroll?.Enabled = false;
        BgScroll?.source?.Enabled = false;
        Alert?.SetActive(false);
        HideBells();

        if (runningBFD || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        runningBFD = true;
        // In the first second of the run the bar is being built: an empty widget just goes, with no exit.
        hiding = StartRoutine(GameTime.Time < 1f ? HideAfterOneFrame() : HideAfterExit());
    }

    /// <summary>
    /// Mostly the coin bell; about one cat in four is offered the video bell instead, as long as a video is
    /// ready to play, so the video bell never offers what its tap cannot show.
    /// </summary>
    private void OfferBell(CatSlot slot)
    {
        if (Random.Next(100) >= CoinBellDraws && VornAds.IsRewardedVideoReady())
        {
            BellObject?.EnableBell(false);
            ADBellUI?.GameObject.SetActive(true);
        }
        else
        {
            OfferCoinBell(slot);
        }
    }

    private void OfferCoinBell(CatSlot slot)
    {
        ADBellUI?.GameObject.SetActive(false);
        if (BellObject is not null)
        {
            BellObject.UpdatePrice(slot.GetRawTimeLeft());
            BellObject.EnableBell(true);
        }
    }

    private void HideBells()
    {
        BellObject?.EnableBell(false);
        ADBellUI?.GameObject.SetActive(false);
    }

    private void Face(bool homeward)
    {
        comingBack = homeward;
        PortraitImage?.Transform.LocalScale = homeward ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        BgScroll?.speed = new Vector3(homeward ? -ScrollSpeed : ScrollSpeed, 0f, 0f);
    }

    private void ShowWidget()
    {
        if (GameObject.ActiveSelf && Transform.LocalScale == Vector3.One)
        {
            return;
        }

        GameObject.SetActive(true);
        PopIn(Transform);
    }

    private void CancelHide()
    {
        hiding?.Cancel();
        hiding = null;
        runningBFD = false;
        Tween.Kill(Transform);
    }

    private static void PopIn(Transform target)
    {
        Tween.Kill(target);
        target.LocalScale = new Vector3(0.6f);
        target.TweenScale(1f, EnterSeconds).SetEase(Ease.OutBack);
    }

    private IEnumerator HideAfterOneFrame()
    {
        yield return null;
        runningBFD = false;
        hiding = null;
        GameObject.SetActive(false);
    }

    private IEnumerator HideAfterExit()
    {
        Transform.TweenScale(0f, ExitSeconds).SetEase(Ease.InBack);
        yield return new WaitForSeconds(ExitSeconds);
        runningBFD = false;
        hiding = null;
        GameObject.SetActive(false);
    }
}
