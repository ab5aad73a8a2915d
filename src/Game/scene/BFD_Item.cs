using System.Collections;
using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Platform.Animation;
using ZorvikCats.Platform.Audio;
using ZorvikCats.Platform.Input;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Platform.UI;
using ZorvikCats.Text;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Scene;

/// <summary>
/// The item reveal: the returning cat with its open gift box and what was in it, a new item for a room
/// or, for an item the house owns, coins. Its animation calls <see cref="GiveGoldReward"/> (the middle),
/// <see cref="TriggerRoomBFDRoomLoad"/> and <see cref="FinishOpening"/>; the place button calls
/// <see cref="Disable"/>, which stores the item and lets its room show it.
/// </summary>
/// <remarks>
/// <para>Durability: the start takes the loot from the slot, reports the cat back, places it, holds the
/// item and owes the whole coin reward in one store batch (<see cref="RevealLedger"/>); each coin image
/// pays its share as it lands; the close stores the item and forgets the held one in one batch. A
/// process killed between the start and the close hands the item and the unpaid coins over at the next
/// start. Main thread only.</para>
/// </remarks>
public sealed class BFD_Item : Behaviour
{
    /// <summary>Handler of <see cref="BFDEnded"/> and <see cref="BFDHalfCall"/>: the item's local id.</summary>
    public delegate void BFDItemEvent(int item);

    private const string LoadBool = "TriggerLoad";
    private const string BoutiqueTutorialKey = "BOUTIQUETUTORIAL";
    private const int BoutiqueBadge = 8;
    private const int BoutiqueCoins = 500;
    private const float ButtonY = -560f;

    public GameObject? TapBlocker;

    public Image? ItemPreview;

    /// <summary>Set while the opening is prepared; <see cref="FinishOpening"/> clears it.</summary>
    public bool AnimationRunning;

    /// <summary>The item's local id; −1 before the first reveal.</summary>
    public int ItemStolenId = -1;

    public Routine? BFDRoutine;

    public GameObject? BFDNode;

    public Animator? anim;

    /// <summary>The returning cat, dressed as the slot's cat when the reveal starts.</summary>
    public BFDKitty? bfdKitty;

    /// <summary>The item's room (the slot's origin room).</summary>
    public int RoomToLoad;

    public RichTextLabel? DescriptionLabel;

    public Image? BoxCoverRenderer;

    public Image? BoxCoverOnCat;

    public Image? BoxBodyRenderer;

    public Image? BoxBodyOnCat;

    public Sprite? BoxNormalItemCover;

    public Sprite? BoxNormalItemBody;

    public Sprite? BoxRepeatedItemCover;

    public Sprite? BoxRepeatedlItemBody;

    public RectTransform? PlaceButton;

    public GameObject? placeTxt;

    public GameObject? coolTxt;

    /// <summary>Stopped when the reveal closes.</summary>
    public AudioSource? Source;

    public BFD_Audio? bfdAudio;

    /// <summary>The item was already owned: the reveal pays coins.</summary>
    public bool Repeated;

    public GameText.rowIds[] goldShareTxt = [GameText.rowIds.Share_Gold_1, GameText.rowIds.Share_Gold_2, GameText.rowIds.Share_Gold_3];

    /// <summary>Images of the main coin reward.</summary>
    public int RewardToGive;

    public eSoundClips[] allCoins = [eSoundClips.Coin_1, eSoundClips.Coin_2, eSoundClips.Coin_3, eSoundClips.Coin_get];

    private RevealCoins coins;
    private bool rewardSent;

    /// <summary>Raised when the reveal closes, after the item was stored.</summary>
    public static event BFDItemEvent? BFDEnded;

    /// <summary>Raised at the reveal's middle.</summary>
    public static event BFDItemEvent? BFDHalfCall;

    /// <summary>Drops every handler of the two events (test resets only).</summary>
    internal static void ResetEvents()
    {
        BFDEnded = null;
        BFDHalfCall = null;
    }

    /// <summary>Starts the reveal of <paramref name="slot"/>'s loot.</summary>
    public void TriggerBFD(CatSlot slot)
    {
        TapBlocker?.SetActive(true);
        if (BFDRoutine is { IsRunning: true })
        {
            StopRoutine(BFDRoutine);
        }

        if (CatManager.GetCat(slot.GetCatSkinID()) is { } cat)
        {
            bfdKitty?.FillData(cat);
        }

        BFDRoutine = BFDManager.instance!.StartRoutine(BFD_ItemRoutine(slot));
    }

    /// <summary>Animation event at the middle: refills the room's cats, raises <see cref="BFDHalfCall"/> and sends the coin images.</summary>
    public void GiveGoldReward()
    {
        SceneCatController.instance?.ResetRoomFill(RoomController.CurrentRoomID);
        BFDHalfCall?.Invoke(ItemStolenId);
        if (rewardSent || ParticleManager.instance is not { } particles || ItemPreview is null)
        {
            return;
        }

        rewardSent = true;
        var origin = RevealCoins.OriginOver(ItemPreview.RectTransform);
        var sprite = particles.ParticleSprites[0];
        int last = coins.LastImage;
        particles.SpawnBunch(coins.Images, origin, sprite, eParticleTarget.coins, RevealCoins.Spacing, () => LastRewardCallBack(last), RewardCallback, null);
        particles.SpawnBunch(coins.Bonus, origin, sprite, eParticleTarget.coins, RevealCoins.Spacing, RewardCallback, RewardCallback, null);
    }

    /// <summary>Animation event: loads the new item's room behind the reveal when it is not the one shown.</summary>
    public void TriggerRoomBFDRoomLoad()
    {
        if (RoomToLoad != RoomController.CurrentRoomID && !Repeated)
        {
            RoomController.LoadRoom(RoomToLoad);
        }
    }

    /// <summary>Animation event at the end of the opening.</summary>
    public void FinishOpening() => AnimationRunning = false;

    /// <summary>Closes the reveal: stores the item, lets the room show it, and raises <see cref="BFDEnded"/>.</summary>
    public void Disable()
    {
        TapBlocker?.SetActive(false);
        if (ItemStolenId >= 0)
        {
            // Durable here: the item is owned and no longer held, in one batch.
            RevealLedger.StoreItem(ItemStolenId, RoomToLoad);
            RoomController.CurrentRoom?.UpdateItem(ItemStolenId);
            BFDEnded?.Invoke(ItemStolenId);
        }

        if (!AnimationRunning)
        {
            BFDNode?.SetActive(false);
        }

        Source?.Stop();
        bfdAudio?.CloseBFD();
        GameObject.SetActive(false);

        if (!Preferences.HasKey(BoutiqueTutorialKey) && Inventory.GoldCount >= BoutiqueCoins)
        {
            CanvasManager.instance?.ActivateAlert(BoutiqueBadge);
            Preferences.SetInt(BoutiqueTutorialKey, 1);
        }
    }

    protected override void Update()
    {
        if (PlaceButton is null)
        {
            return;
        }

        if (GameInput.GetKeyDown(Key.P))
        {
            PlaceButton.AnchoredPosition = new Vector2(0f, ButtonY);
            Log.Info("HUH??");
        }

        if (GameInput.GetKeyDown(Key.L))
        {
            PlaceButton.AnchoredPosition = new Vector2(300f, ButtonY);
            Log.Info("COOL!");
        }
    }

    private IEnumerator BFD_ItemRoutine(CatSlot slot)
    {
        ItemStolenId = slot.GetStealValue(0);
        int origin = slot.GetRoomOrigin();
        if (PlaceButton is not null)
        {
            PlaceButton.AnchoredPosition = new Vector2(ButtonX(ItemManager.IsItemUnlocked(ItemStolenId, origin)), ButtonY);
        }

        // Hidden and shown again, so the animation starts from its beginning.
        GameObject.SetActive(false);
        GameObject.SetActive(true);
        RoomToLoad = origin;
        anim?.SetBool(LoadBool, false);
        EnableBFD(slot);
        yield return null;
    }

    private void EnableBFD(CatSlot slot)
    {
        CanvasManager.instance?.DisableHand();
        AnimationRunning = true;
        BFDNode?.SetActive(true);
        if (ItemPreview is not null)
        {
            ItemPreview.Sprite = ItemManager.GetItemSprite(ItemStolenId, RoomToLoad);
        }

        int cat = slot.GetCatSkinID();
        Repeated = ItemManager.IsItemUnlocked(ItemStolenId, RoomToLoad);
        coins = RevealCoins.Draw(1, Repeated);
        RewardToGive = coins.Images;
        rewardSent = false;
        eSoundClips clip;

        // Durable here: the loot leaves the slot, the cat is back and placed, the item is held until the
        // close and the coins are owed until they land, all in one batch.
        using (Preferences.BeginBatch())
        {
            slot.SetStealListCount(0);
            RevealLedger.Owe(coins.Coins);
            if (Repeated)
            {
                DescriptionLabel?.UpdateText(LanguageWizard.GetGameText(goldShareTxt[Random.Shared.Next(goldShareTxt.Length)]), 0);
                SetBox(BoxRepeatedItemCover, BoxRepeatedlItemBody);
                if (ItemPreview is not null && ParticleManager.instance is { } particles)
                {
                    ItemPreview.Sprite = particles.ParticleSprites[0];
                }

                placeTxt?.SetActive(false);
                coolTxt?.SetActive(true);
                KittyShuffle.SetCatAtRoom(cat, RoomController.CurrentRoomID, CatDataNodes.Empty);
                clip = eSoundClips.BFD_GOLD;
            }
            else
            {
                RevealLedger.HoldItem(ItemStolenId, RoomToLoad);
                DescriptionLabel?.UpdateText(ItemManager.GetItemDescription(ItemStolenId, RoomToLoad), 0);
                SetBox(BoxNormalItemCover, BoxNormalItemBody);
                placeTxt?.SetActive(true);
                coolTxt?.SetActive(false);
                KittyShuffle.SetCatAtRoom(cat, RoomToLoad, CatDataNodes.Empty);
                clip = eSoundClips.BFD_ITEM;
            }

            CatTravelController.CallCatBackEvent(cat);
        }

        bfdAudio?.PlayAudio(clip);
        TimerManager.instance?.SetTimersLocked(false);
        AnimationRunning = false;
    }

    private float ButtonX(bool owned)
    {
        if (owned)
        {
            return 0f;
        }

        var screen = GameObject.GetComponentInParent<Canvas>(includeInactive: true)?.ScreenSize ?? new Vector2(1080f, 1920f);
        return screen.Y / screen.X >= 1.9f ? 245f : 300f;
    }

    private void SetBox(Sprite? cover, Sprite? body)
    {
        foreach (var image in (Image?[])[BoxCoverRenderer, BoxCoverOnCat])
        {
            image?.Sprite = cover;
        }

        foreach (var image in (Image?[])[BoxBodyRenderer, BoxBodyOnCat])
        {
            image?.Sprite = body;
        }
    }

    private void RewardCallback()
    {
        RevealLedger.Pay(1);
        SoundManager.instance?.PlaySound(allCoins[Random.Shared.Next(allCoins.Length)]);
    }

    private static void LastRewardCallBack(int coins) => RevealLedger.Pay(coins);
}
