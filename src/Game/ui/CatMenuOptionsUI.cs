using System.Collections;
using System.Globalization;
using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Text;
using Economy = DataTables.Economy;

namespace ZorvikCats.Ui;

/// <summary>
/// The menu floating over one room cat: its portal with the trip's price, the care buttons with the one
/// that meets the cat's need in gold, the need bubble, and the name tag.
/// </summary>
/// <remarks>
/// The first trip of a full bar is free; the second costs <c>CAT_PORTAL_SECOND</c> and the third
/// <c>CAT_PORTAL_THIRD</c>. The price tag appears 0.9 s after the portal group, once the portal has opened.
/// </remarks>
public sealed class CatMenuOptionsUI : Behaviour
{
    public const string NameIcon = "<sprite=51>";

    private const float PriceDelay = 0.9f;

    // The name label's text and the name it was made of: remade only when the name is another text (a new
    // name, another language), as the need shown at every turn of the cat sets the label again.
    private string? nameShown;
    private string nameText = string.Empty;

    public delegate void CatMenuEvent(Kitty cat);

    public Kitty? LinkedKitty;

    /// <summary>The cat's name followed by <see cref="NameIcon"/>.</summary>
    public RichTextLabel? NameLabel;

    /// <summary>The need icon inside the <see cref="eCatMenus.Mood"/> group.</summary>
    public Image? MoodImage;

    /// <summary>The groups, indexed by <see cref="eCatMenus"/>.</summary>
    public CanvasGroup[] CanvasComponents = [];

    /// <summary>The care buttons in the order feed, pet, wash (needs 1, 2, 3).</summary>
    public Image[] InteractionButtons = [];

    public Sprite? NormalMoodSprite;

    /// <summary>A care button's look when it meets the cat's need.</summary>
    public Sprite? GoldMoodSprite;

    public GameObject? PortalPrice;

    public GameObject? NameTag;

    public RichTextLabel? PortalPriceLabel;

    public GraphicRaycaster? raycaster;

    /// <summary>The portal price last computed.</summary>
    public int TravelPrice;

    /// <summary>A price shows only while fewer than this many slots are free.</summary>
    public int[] TravelPrices = new int[CatSlotsActions.SlotCount];

    /// <summary>Raised by the menu's pet request.</summary>
    public event CatMenuEvent? StartCatPet;

    /// <summary>Shows or hides one group; the name tag's text and, for the portal, its price are refreshed.</summary>
    public void SetGroupActive(eCatMenus ID, bool IsActive)
    {
        if (LinkedKitty is not null)
        {
            NameLabel?.UpdateText(NameText(LanguageWizard.GetCatName(LinkedKitty.SkinID)), 1);
        }

        raycaster?.Enabled = true;
        if ((int)ID < CanvasComponents.Length)
        {
            CanvasComponents[(int)ID].GameObject.SetActive(IsActive);
        }

        if (ID == eCatMenus.Portal)
        {
            CheckPortalPrice();
        }
    }

    /// <summary>Shows (true) or hides (false) the care button of a need.</summary>
    public void ForceInteractionButtons(eCatInteraction interaction, bool isFalse)
    {
        int index = (int)interaction - 1;
        if (index >= 0 && index < InteractionButtons.Length)
        {
            InteractionButtons[index].GameObject.SetActive(isFalse);
        }
    }

    public void SetNameTagActive(bool active) => NameTag?.SetActive(active);

    /// <summary>The care button that meets the cat's need turns gold, the others normal.</summary>
    public void UpdateInteractionButtons()
    {
        var need = LinkedKitty?.Mood?.currentMood ?? eCatInteraction.Normal;
        for (int i = 0; i < InteractionButtons.Length; i++)
        {
            InteractionButtons[i].Sprite = (int)need == i + 1 ? GoldMoodSprite : NormalMoodSprite;
        }
    }

    /// <summary>Computes the trip's price from the free slots and shows its tag after the portal opened.</summary>
    public void CheckPortalPrice()
    {
        int free = CatSlotsActions.GetTotalFreeSlots();
        PortalPrice?.SetActive(false);
        if (free >= TravelPrices.Length)
        {
            return;
        }

        TravelPrice = PriceFor(free);
        PortalPriceLabel?.UpdateText(Inventory.GetEmojiCode(eCurrencyType.coin) + TravelPrice.ToString(CultureInfo.InvariantCulture), 1);
        if (free > 0 && GameObject.ActiveInHierarchy && PortalPrice is not null)
        {
            StopAllRoutines();
            StartRoutine(EnableOnDelay(PortalPrice, PriceDelay));
        }
    }

    /// <summary>Portal button: charges the trip (the first is free) and sends the cat; short of coins, the store.</summary>
    public void PortalCall()
    {
        int free = CatSlotsActions.GetTotalFreeSlots();
        TravelPrice = free >= TravelPrices.Length ? 0 : PriceFor(free);
        if (LinkedKitty is not { } cat || !cat.CanCatTravel() || Kitty.SelectionLocked)
        {
            return;
        }

        if (free >= TravelPrices.Length || Inventory.PurchaseWithCoins(TravelPrice))
        {
            cat.TrySendToSteal();
            return;
        }

        CanvasManager.instance?.EnableStore();
        CatInteractionUI.lastKitty?.UnselectCat();
        SoundManager.instance?.PlaySound(eSoundClips.Enter_Store);
    }

    /// <summary>Need bubble: selects a cat that is not selected; on the selected cat starts the care its need asks for.</summary>
    public void CallCurrentNeed()
    {
        if (LinkedKitty is not { } cat)
        {
            return;
        }

        if (CatInteractionUI.lastKitty != cat)
        {
            cat.OnTap();
            return;
        }

        var need = cat.Mood?.currentMood ?? eCatInteraction.Normal;
        if (need is eCatInteraction.Feed or eCatInteraction.Pet or eCatInteraction.Wash)
        {
            cat.CallMoodAction((int)need);
        }
    }

    public void InteractionCall()
    {
        if (LinkedKitty is not null)
        {
            StartCatPet?.Invoke(LinkedKitty);
        }
    }

    /// <summary>Called when the cat is unselected; the groups are hidden by the cat itself.</summary>
    public void DisableMenuInteraction()
    {
    }

    protected override void OnEnable() => raycaster?.Enabled = true;

    private string NameText(string name)
    {
        if (!ReferenceEquals(name, nameShown))
        {
            nameShown = name;
            nameText = name + NameIcon;
        }

        return nameText;
    }

    private static int PriceFor(int free) => free switch
    {
        1 => EconomyValues.GetPrice(Economy.rowIds.CAT_PORTAL_THIRD),
        2 => EconomyValues.GetPrice(Economy.rowIds.CAT_PORTAL_SECOND),
        _ => 0,
    };

    private static IEnumerator EnableOnDelay(GameObject target, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        target.SetActive(true);
    }
}
