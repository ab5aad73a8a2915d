using System.Globalization;
using System.Numerics;
using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Platform.Animation;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Timing;
using ZorvikCats.Platform.UI;
using ZorvikCats.Text;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Scene;

/// <summary>
/// The full-screen new-cat window: it sells a random cat not owned for gems, or gives one after a cat
/// box or a deal, and reveals the new cat in its colours with its name.
/// </summary>
/// <remarks>
/// Charging and handing over are one batch of the store, so a process killed between them leaves either
/// both or neither. A purchase happens at most once per showing of the window: a second tap on the buy
/// button closes it instead. Gems are charged only while a cat is left to hand over. Main thread only.
/// </remarks>
public sealed class BFD_NewCat : Behaviour
{
    /// <summary>The animator trigger that reveals the new cat.</summary>
    public const string OpenTrigger = "Open";

    /// <summary>Engine seconds after a hand-over during which a tap is not taken as a free purchase.</summary>
    public const float PurchaseGuardSeconds = 2f;

    /// <summary>Local position of the buy button beside the decline button, and alone in the middle when free.</summary>
    public static readonly Vector2 PaidButtonPosition = new(262f, -568.99f);

    public static readonly Vector2 FreeButtonPosition = new(0f, -568.99f);

    /// <summary>The next hand-over of this window is free (a cat box set it).</summary>
    public static bool isFree { get; set; }

    /// <summary>Raised with the bought cat (negative for none) when the window closes.</summary>
    public static Action<int>? OnClose { get; set; }

    /// <summary>Plays the reveal; its default state is the closed box.</summary>
    public Animator? mAnimator { get; set; }

    public BFDKitty? kitty { get; set; }

    public RichTextLabel? NewCatLabel { get; set; }

    public RichTextLabel? PriceLabel { get; set; }

    /// <summary>The new cat's name, shown once it is revealed.</summary>
    public RichTextLabel? CatNameLabel { get; set; }

    public CanvasGroup? NotNowButton { get; set; }

    public RectTransform? OkButton { get; set; }

    public Image? buyBTN { get; set; }

    public Platform.Objects.GameObject? discountTag { get; set; }

    public RichTextLabel? discountLabel { get; set; }

    /// <summary>The world stage behind the window (veil, rays, box, puppet, confetti), shown with it.</summary>
    public Platform.Objects.GameObject? stage { get; set; }

    public PopUpManager? popMngr { get; set; }

    public int PurchasedCatID { get; private set; } = -1;

    public bool CatPurchased { get; private set; }

    public float PurchaseDelay { get; private set; }

    /// <summary>The buy / open button: buys a random cat, or closes the window once a cat was revealed.</summary>
    public void OnOkButton()
    {
        if (CatPurchased)
        {
            DisableBFD();
            return;
        }

        CallCatPurchase();
    }

    /// <summary>Buys or takes a random cat not owned.</summary>
    public void CallCatPurchase()
    {
        if (Purchase(-1))
        {
            Log.Info("New cat: " + PurchasedCatID.ToString(CultureInfo.InvariantCulture));
            SetDecline(false);
        }
    }

    /// <summary>Buys <paramref name="buyCatID"/> (a random cat when it is -1 or already owned).</summary>
    public void CallCatPurchase(int buyCatID) => Purchase(buyCatID);

    /// <summary>Gives <paramref name="buyCatID"/>, or a random cat for -1, without charge; the window is already shown.</summary>
    public void CallCatPurchaseFREE(int buyCatID)
    {
        if (CatPurchased)
        {
            return;
        }

        using var batch = Preferences.BeginBatch();
        if (Preferences.GetInt(CatPurchaser.IsSpecialCatDealKey) == 1)
        {
            Preferences.DeleteKey(CatPurchaser.IsSpecialCatDealKey);
            Preferences.SetInt(CatPurchaser.SpecialCatsBoughtKey, Preferences.GetInt(CatPurchaser.SpecialCatsBoughtKey) + 1);
            discountTag?.SetActive(false);
            if (buyBTN is not null)
            {
                buyBTN.Alpha = 0f;
            }
        }

        SetDecline(false);
        TakeCat(buyCatID);
        PlayPurchaseSound();
    }

    /// <summary>Closes the window and tells <see cref="OnClose"/> which cat it brought.</summary>
    public void DisableBFD()
    {
        mAnimator?.Rebind();
        GameObject.SetActive(false);
        OnClose?.Invoke(PurchasedCatID);
    }

    /// <summary>Called by the reveal animation halfway; nothing happens there.</summary>
    public void MiddleCall()
    {
    }

    internal static void Reset()
    {
        isFree = false;
        OnClose = null;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        stage?.SetActive(true);
        PurchasedCatID = -1;
        CatPurchased = false;
        CatNameLabel?.UpdateText(string.Empty, 0);
        if (buyBTN is not null)
        {
            buyBTN.Alpha = 1f;
        }

        int price = CatPurchaser.Price;
        string discount = CatPurchaser.DiscountText(price);
        if (isFree)
        {
            NewCatLabel?.UpdateText(string.Empty, 0);
            PriceLabel?.UpdateText(LanguageWizard.GetGameText(GameText.rowIds.General_Open), 0);
            SetDecline(false);
            OkButton?.AnchoredPosition = FreeButtonPosition;
            if (discount.Length == 0 || Preferences.GetInt(CatPurchaser.IsSpecialCatDealKey) == 1)
            {
                discountTag?.SetActive(false);
            }
        }
        else
        {
            NewCatLabel?.UpdateText(LanguageWizard.GetGameText(GameText.rowIds.UI_Album_NewCat), 3);
            PriceLabel?.UpdateText(price.ToString(CultureInfo.InvariantCulture) + Inventory.GetEmojiCode(eCurrencyType.gem), 0);
            SetDecline(true);
            OkButton?.AnchoredPosition = PaidButtonPosition;
            discountTag?.SetActive(discount.Length > 0);
            discountLabel?.UpdateText(discount, 0);
        }

        SoundManager.instance?.PlaySound(eSoundClips.BFD_NEWCAT_BUTTON_OPEN);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        stage?.SetActive(false);
        (popMngr ?? PopUpManager.instance)?.CountPopUpsOpen();
    }

    // Pays unless the hand-over is free, then hands the cat over; false when nothing was bought.
    private bool Purchase(int buyCatID)
    {
        if (CatPurchased)
        {
            return false;
        }

        bool free = isFree && PurchaseDelay < GameTime.Time;
        using (Preferences.BeginBatch())
        {
            if (!free && (!CatPurchaser.AnyCatLeft || !CatPurchaser.TryPurchaseCat()))
            {
                OpenStoreInstead();
                return false;
            }

            TakeCat(buyCatID);
        }

        PlayPurchaseSound();
        return true;
    }

    // Exactly one cat becomes owned: the one asked for, or a drawn one when it is -1 or owned already.
    private void TakeCat(int buyCatID)
    {
        PurchaseDelay = GameTime.Time + PurchaseGuardSeconds;
        PurchasedCatID = buyCatID < 0 || CatManager.IsCatUnlocked(buyCatID) ? CatPurchaser.PurchaseCat(-1) : CatPurchaser.PurchaseCat(buyCatID);
        if (PurchasedCatID >= 0)
        {
            HandOver(PurchasedCatID);
        }
    }

    // The cat is owned now: reveal it, place it in the room it was bought in, report it.
    private void HandOver(int cat)
    {
        mAnimator?.SetTrigger(OpenTrigger);
        if (CatManager.GetCat(cat) is { } data)
        {
            kitty?.FillData(data);
        }

        CatNameLabel?.UpdateText(LanguageWizard.GetCatName(cat), 0);
        PriceLabel?.UpdateText(LanguageWizard.GetGameText(GameText.rowIds.General_Ok), 0);
        discountTag?.SetActive(false);
        OkButton?.AnchoredPosition = FreeButtonPosition;
        isFree = false;
        if (RoomController.CurrentRoomID >= 0)
        {
            KittyShuffle.SetCatAtRoom(cat, RoomController.CurrentRoomID, TutorialStep.IsSecondTutorialFinished ? CatDataNodes.Empty : 0);
        }

        RoomHooks.SendAnalyticsEvent?.Invoke("NewCat_" + CatManager.UnlockedCats.Count.ToString(CultureInfo.InvariantCulture));
    }

    private void PlayPurchaseSound()
    {
        SoundManager.instance?.PlaySound(eSoundClips.BFD_gato_nuevo);
        CatPurchased = true;
    }

    // Too few gems, or no cat left to sell: the store opens in place of the window.
    private void OpenStoreInstead()
    {
        CanvasManager.instance?.EnableStore();
        DisableBFD();
    }

    private void SetDecline(bool shown)
    {
        if (NotNowButton is null)
        {
            return;
        }

        NotNowButton.Alpha = shown ? 1f : 0f;
        NotNowButton.Interactable = shown;
        NotNowButton.BlocksRaycasts = shown;
    }
}
