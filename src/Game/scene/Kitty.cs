using System.Collections;
using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Platform.Animation;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Platform.Timing;
using ZorvikCats.Platform.UI;
using ZorvikCats.Text;
using ZorvikCats.Ui;

namespace ZorvikCats.Scene;

/// <summary>
/// One scene cat of the room pool: the cat it shows (skin and tints), the tap that selects it, its portal
/// and the portal send that starts a stealing trip. Its walking belongs to <see cref="IA"/>, its needs to
/// <see cref="Mood"/>.
/// </summary>
/// <remarks>
/// <see cref="SelectionLocked"/> and <see cref="isInPortal"/> are shared by every scene cat. The portal
/// routine runs 1.3 s from the send to the trip start with every cat's taps locked.
/// </remarks>
public sealed class Kitty : Behaviour, IPointerClickHandler
{
    public const string LastCatSelectedKey = "LastCatSelected";
    public const string MultiCatTutorialKey = "MultiCat_Tutorial";
    public const string PortalCloseTrigger = "close";

    private const float PortalGuardSeconds = 2f;
    private const int TravelLoss = 35;

    public UiEvent OnCatTap = new();
    public UiEvent OnCatDeselected = new();
    public UiEvent OnCatSwap = new();
    public UiEvent OnCatPortalEnabled = new();

    /// <summary>The cat's own menu: portal, care buttons, need bubble and name tag.</summary>
    public CatMenuOptionsUI? CatOptionCanvas;

    /// <summary>Raised on each petting touch of this cat.</summary>
    public event Action<Kitty>? KittyPet;

    /// <summary>Taps and unselection are ignored while set.</summary>
    public bool Locked;

    public ZorvikIA? IA;

    public CatMood? Mood;

    public int SkinID;

    /// <summary>Pool index 0 to 5, the spot number of the cat shown.</summary>
    public int WorldID;

    public Animator? Portal;

    public List<SpriteRenderer> catRenderers = [];

    public List<SpriteRenderer> bHatFront = [];

    public List<SpriteRenderer> bHatSide = [];

    public List<SpriteRenderer> bMask = [];

    public List<SpriteRenderer> bNeck = [];

    public List<SpriteRenderer> bShoesFront = [];

    public List<SpriteRenderer> bShoesSide = [];

    public SortAxis? sortAxis;

    public Material? NormalSpriteMaterial;

    public Material? NormalDeformerMaterial;

    public Material? WhiteMaterial;

    public float lastPortalCall;

    private Routine? portalRoutine;
    private Routine? unselectRoutine;

    /// <summary>Taps on every cat are ignored while set (portal send, tutorial steps).</summary>
    public static bool SelectionLocked { get; set; }

    /// <summary>A cat is inside the portal animation.</summary>
    public static bool isInPortal { get; set; }

    /// <summary>The portal's object, shown while a trip can start from this cat.</summary>
    public GameObject? PortalGroup => Portal?.GameObject;

    /// <summary>Shows a cat on this scene cat: name, skin and tints, its spot's waypoint list, its mood.</summary>
    public void FillData(CatData data)
    {
        GameObject.Name = LanguageWizard.GetCatName(data.UniqueID);
        SkinID = data.UniqueID;
        if (IA is not null)
        {
            IA.nodeListItt = WorldID;
        }

        if (Mood is not null)
        {
            Mood.LinkedKitty = this;
            Mood.Happiness = 0f;
        }

        foreach (var part in catRenderers)
        {
            string name = part.GameObject.Name;
            if (name.Contains("mouth", StringComparison.Ordinal))
            {
                part.Color = data.faceColor;
            }
            else if (name.Contains("eye", StringComparison.Ordinal))
            {
                part.Color = data.eyesColor;
            }
            else if (data.textureDict.TryGetValue(name.ToLowerInvariant(), out var sprite))
            {
                part.Sprite = sprite;
            }
        }

        DressUp();
    }

    /// <summary>Puts on the cat's four worn things; a list of a thing not worn shows nothing, in white.</summary>
    public void DressUp()
    {
        Wear(eBoutiqueTypes.Hat, bHatFront, bHatSide);
        Wear(eBoutiqueTypes.Mask, bMask, null);
        Wear(eBoutiqueTypes.Neck, bNeck, null);
        Wear(eBoutiqueTypes.Shoes, bShoesFront, bShoesSide);
    }

    /// <summary>Makes the cat visible, starts its mind, then the hourly mood check.</summary>
    public void Spawn()
    {
        GameObject.SetActive(true);
        IA?.Initialize();
        IA?.ResetActions();
        Mood?.DamageHappyOvertime();
    }

    public void Disable() => GameObject.SetActive(false);

    /// <summary>A new action (nothing while hidden) and the hourly mood check.</summary>
    public void NextAction()
    {
        IA?.MoveRandom();
        Mood?.DamageHappyOvertime();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Locked || CatInteractionUI.OnInteraction || CatInteractionUI.lastKitty == this)
        {
            return;
        }

        OnTap();
    }

    /// <summary>Selects the cat (the first tutorial calls it too).</summary>
    public void OnTap()
    {
        if (SelectionLocked)
        {
            return;
        }

        if (CatSlotsActions.GetTotalFreeSlots() <= 2 && !Preferences.HasKey(MultiCatTutorialKey))
        {
            Preferences.SetInt(MultiCatTutorialKey, 1);
            ChatUI.instance?.TriggerChat(eGameChats.main, DataTables.Game.rowIds.Tutorial_Lobby_6, null, () => ChatUI.instance?.DisableChat(eGameChats.main));
            CanvasManager.instance?.ActivateAlert(6);
            return;
        }

        CatInteraction.instance?.CallCatInteraction(this, eCatInteraction.Normal, null);
        if (IA is not null)
        {
            IA.standingAction = GetStandAction();
        }

        OnCatTap.Invoke();
        TryEnablePortal();
        if (CatOptionCanvas is { } menu)
        {
            menu.UpdateInteractionButtons();
            if (TutorialStep.TutorialFinished)
            {
                menu.SetGroupActive(eCatMenus.Interactable, true);
                menu.ForceInteractionButtons(eCatInteraction.Feed, true);
                menu.ForceInteractionButtons(eCatInteraction.Wash, true);
                menu.ForceInteractionButtons(eCatInteraction.Pet, true);
                menu.SetNameTagActive(true);
            }
        }

        RunStandAnimation();
        PopUpManager.instance?.HideAllNotBg();
        Preferences.SetInt(LastCatSelectedKey, SkinID);
    }

    /// <summary>Shows the portal, its opening restarted, when a trip can start from this cat.</summary>
    public void TryEnablePortal()
    {
        if (CatSlotsActions.GetTotalFreeSlots() == 0)
        {
            return;
        }

        if (TutorialStep.TutorialFinished && Mood is not null && Mood.currentMood != eCatInteraction.Normal)
        {
            return;
        }

        if (PortalGroup is { } portal)
        {
            portal.SetActive(false);
            portal.SetActive(true);
        }

        CatOptionCanvas?.SetGroupActive(eCatMenus.Portal, true);
    }

    public void RunStandAnimation()
    {
        if (IA is null)
        {
            return;
        }

        IA.StopMovement();
        IA.standingAction = GetStandAction();
        IA.PlayAction(IA.standingAction, true);
    }

    public KActions GetStandAction() => (Mood?.currentMood ?? eCatInteraction.Normal) switch
    {
        eCatInteraction.Feed => KActions.hungry,
        eCatInteraction.Pet => KActions.mad,
        eCatInteraction.Wash => KActions.dirty,
        _ => KActions.stand,
    };

    /// <summary>Closes an open portal and unselects, once all tutorials are finished.</summary>
    public void UnselectCat()
    {
        if (!TutorialStep.TutorialFinished)
        {
            return;
        }

        unselectRoutine?.Cancel();
        unselectRoutine = StartRoutine(Unselect());
    }

    /// <summary>The selection ended: the portal goes, unless the cat is locked, in the portal or just sent.</summary>
    public void OnCatUnselected()
    {
        if (Locked || isInPortal || GameTime.Time - lastPortalCall < PortalGuardSeconds && lastPortalCall > 0f)
        {
            return;
        }

        CatOptionCanvas?.PortalPrice?.SetActive(false);
        CatOptionCanvas?.SetGroupActive(eCatMenus.Interactable, false);
        DisablePortal();
        CatOptionCanvas?.DisableMenuInteraction();
        OnCatDeselected.Invoke();
    }

    public void OnCatSwaped()
    {
        DisablePortal();
        OnCatSwap.Invoke();
    }

    public bool CanCatTravel() => CatInteractionUI.CanCatTravel();

    /// <summary>The portal send: 35 happiness, then the portal routine and the trip.</summary>
    public void TrySendToSteal()
    {
        if (GameTime.Time - lastPortalCall < PortalGuardSeconds || !CanCatTravel())
        {
            return;
        }

        Mood?.DamageHappyLevel(TravelLoss);
        lastPortalCall = GameTime.Time;
        TriggerPortalAnimation();
    }

    /// <summary>The portal routine without the guard and without the happiness loss.</summary>
    public void TriggerPortalAnimation()
    {
        portalRoutine?.Cancel();
        portalRoutine = StartRoutine(PortalRoutine());
    }

    /// <summary>Starts care interaction 1 feed, 2 pet or 3 wash on this cat.</summary>
    public void CallMoodAction(int interactionID)
    {
        CatOptionCanvas?.SetGroupActive(eCatMenus.Interactable, false);
        CatOptionCanvas?.SetGroupActive(eCatMenus.Mood, false);
        DisablePortal();
        CatInteraction.instance?.CallCatInteraction(this, (eCatInteraction)interactionID, null);
    }

    public void CallAR() => UnselectCat();

    /// <summary><paramref name="material"/> on every rig part.</summary>
    public void SetMaterial(Material? material, Material? deformerMaterial)
    {
        foreach (var part in catRenderers)
        {
            part.Material = material;
        }
    }

    /// <summary>A care touch; a petting one also raises <see cref="KittyPet"/>.</summary>
    public void AddHappiness(float value, eCatInteraction actionType)
    {
        Mood?.ResetHappyLevel(actionType);
        if (actionType == eCatInteraction.Pet)
        {
            KittyPet?.Invoke(this);
        }
    }

    /// <summary>Hides the portal and its group of the menu.</summary>
    public void DisablePortal()
    {
        PortalGroup?.SetActive(false);
        CatOptionCanvas?.SetGroupActive(eCatMenus.Portal, false);
    }

    private void Wear(eBoutiqueTypes type, List<SpriteRenderer> front, List<SpriteRenderer>? side)
    {
        var worn = BoutiqueManager.GetWereable(type, BoutiqueManager.GetCatWear(type, SkinID));
        var tint = worn?.baseColor ?? new Color32(255, 255, 255);
        foreach (var part in front)
        {
            part.Sprite = worn?.GetFrontSprite();
            part.Color = tint;
        }

        foreach (var part in side ?? [])
        {
            part.Sprite = worn?.GetSideSprite();
            part.Color = tint;
        }
    }

    private IEnumerator Unselect()
    {
        Locked = true;
        if (PortalGroup is { ActiveSelf: true })
        {
            Portal!.SetTrigger(PortalCloseTrigger);
            CatOptionCanvas?.SetGroupActive(eCatMenus.Interactable, false);
            CatOptionCanvas?.DisableMenuInteraction();
            yield return new WaitForSeconds(0.75f);
        }

        Locked = false;
        if (CanvasManager.instance is not null && !CatInteractionUI.OnInteraction)
        {
            CatInteractionUI.instance?.DisableUI();
        }

        PopUpManager.instance?.ShowAll();

    }

    private IEnumerator PortalRoutine()
    {
        isInPortal = true;
        OnCatPortalEnabled.Invoke();
        CatOptionCanvas?.PortalPrice?.SetActive(false);
        Locked = true;
        SelectionLocked = true;
        CameraDrag.BoxColliderEnabled(false);
        CatOptionCanvas?.SetGroupActive(eCatMenus.Interactable, false);
        CatOptionCanvas?.SetGroupActive(eCatMenus.Mood, false);
        sortAxis?.SetSortingToPortal();
        IA?.PlayAction(KActions.jumpToPortal, true);
        sortAxis?.SetSortingToPortal();
        Portal?.SetTrigger(PortalCloseTrigger);
        yield return new WaitForSeconds(0.3f);

        SetMaterial(WhiteMaterial, WhiteMaterial);
        yield return new WaitForSeconds(1f);

        SetMaterial(NormalSpriteMaterial, NormalDeformerMaterial);
        CameraDrag.BoxColliderEnabled(true);
        CatInteractionUI.CallCatTravel();
        Locked = false;
        SelectionLocked = false;
        DisablePortal();
        PopUpManager.instance?.ShowAll();
        isInPortal = false;
    }

    internal static void ResetShared()
    {
        SelectionLocked = false;
        isInPortal = false;
    }
}
