using System.Collections;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Physics2D;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Scene;
using ZorvikCats.Services;
using ZorvikCats.Text;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Content;

/// <summary>
/// The garden tutorial in room 1, one component whose stages chain through the player's taps on its
/// bubbles and through game events: the free box gives a second cat, which is named, sent on trips, fed
/// and called back with the bell; then room 2 opens and loads and the lobby tutorial starts.
/// </summary>
/// <remarks>
/// <para>Starting it does not show its object: the stages live in bubble callbacks and in handlers on the
/// slot and reveal events, which stay subscribed (across room loads too) until they fire, and each
/// removes itself when it does. Only the resume path switches the object on, for its short wait.</para>
/// <para>A store that already owns a second cat (a restart at the garden checkpoint after the box was
/// opened) resumes at the naming stage 0.15 s after the start.</para>
/// </remarks>
public sealed class TutorialStep_Garden : TutorialStep
{
    /// <summary>How long the resume path waits for the room to be loaded before naming the cat.</summary>
    public const float ResumeDelay = 0.15f;

    /// <summary>The analytics event of a garden started from its first bubble.</summary>
    public const string StartEvent = "Garden";

    /// <summary>How far above the new cat the feeding lesson's zoom looks.</summary>
    private const float FeedingZoomOffset = 0.7f;

    /// <summary>The lobby step, started once room 2 has loaded. (The name's spelling is the one the scene uses.)</summary>
    public TutorialStep? ThirdTutorialSteep;

    /// <summary>The camera focus of every camera travel of this tutorial.</summary>
    public CameraFocus? drag;

    /// <summary>The id of the cat the box gave.</summary>
    public int UnlockedID;

    // The scene cat locked in the feeding lesson, unlocked once room 2 has loaded.
    private Kitty? lockedCat;

    private static ChatUI? Chats => ChatUI.instance;

    /// <summary>The new cat's scene cat, if it is shown in the room.</summary>
    private Kitty? NewCat => SceneCatController.instance is { } pool && pool.SkinPerSceneCat.TryGetValue(UnlockedID, out var kitty) ? kitty : null;

    /// <summary>
    /// The first cat the room shows; the new cat when the pool's list is empty (a cat filled by the naming
    /// stage joins the pool without joining that list).
    /// </summary>
    private Kitty? FirstRoomCat => SceneCatController.instance?.ActiveCats.FirstOrDefault() ?? NewCat;

    /// <summary>Resumes at the naming stage when a second cat is owned, else greets the player with the first bubble.</summary>
    public override void StartStep()
    {
        int owned = CatManager.catIDsGameOrder.Skip(1).FirstOrDefault(cat => Preferences.HasKey("Cat_" + cat));
        if (owned != 0)
        {
            UnlockedID = owned;
        }

        if (UnlockedID != 0)
        {
            GameObject.SetActive(true);
            StartRoutine(Resume(UnlockedID));
            return;
        }

        Chats?.TriggerChat(eGameChats.main, GameText.rowIds.Tutorial_Patio_1, null, ShowBox);
        GameServices.Current.Analytics.CustomEvent(StartEvent);
    }

    /// <summary>Names the new cat in the main bubble and looks at it (the new-cat window's close callback, and the resume path).</summary>
    public void NameCat(int id)
    {
        UnlockedID = id;
        BFD_NewCat.OnClose = null;
        if (SceneCatController.instance is { } pool && !pool.SkinPerSceneCat.ContainsKey(id))
        {
            pool.FillCatData(id, 1);
        }

        var cat = NewCat;
        cat?.Mood?.ResetHappyLevel(eCatInteraction.Pet);
        string name = LanguageWizard.GetCatName(id);
        string nameText = LanguageWizard.nonSpaces.Contains(LanguageWizard.currentLanguage) ? name + "." : " " + name + ".";
        Chats?.TriggerChat(eGameChats.main, GameText.rowIds.Tutorial_Patio_3, nameText, null, AskForTheFirstSend, string.Empty);
        if (cat is not null)
        {
            drag?.CallTarget(cat.Transform, null);
            cat.IA?.StopMovement();
        }
    }

    private IEnumerator Resume(int id)
    {
        yield return new WaitForSeconds(ResumeDelay);
        NameCat(id);
        GameObject.SetActive(false);
    }

    private void ShowBox()
    {
        Chats?.TriggerChat(eGameChats.main, GameText.rowIds.Tutorial_Patio_2, null, GoToTheBox);
        SetBoxTouch(false);
        Kitty.SelectionLocked = false;
    }

    private void GoToTheBox()
    {
        Chats?.DisableChat(eGameChats.main);
        if (RoomController.CurrentRoom?.GetSpecialItem(0) is { } box)
        {
            drag?.CallTarget(box.Transform, () => SetBoxTouch(true));
        }

        BFD_NewCat.OnClose = NameCat;
    }

    // The box takes no tap while the bubble about it is up, so the player reads it first.
    private static void SetBoxTouch(bool enabled)
    {
        if (RoomController.CurrentRoom?.GetSpecialItem(0)?.GetComponent<BoxCollider2D>() is { } touch)
        {
            touch.Enabled = enabled;
        }
    }

    private void AskForTheFirstSend()
    {
        Chats?.DisableChat(eGameChats.main);
        UISlot.SlotSendToSteal += FirstSend;
        CameraDrag.Locked = true;
        Chats?.TriggerChat(eGameChats.main, GameText.rowIds.Tutorial_Patio_4, null, null);
    }

    private void FirstSend(UISlot slot)
    {
        CameraDrag.Locked = false;
        UISlot.SlotSendToSteal -= FirstSend;
        UISlot.OnSlotReady += FirstReady;
        Chats?.DisableChat(eGameChats.main);
        Chats?.TriggerChat(eGameChats.uppper, GameText.rowIds.Tutorial_Patio_5, null, HideUpper);
    }

    private void FirstReady(UISlot slot)
    {
        UISlot.OnSlotReady -= FirstReady;
        UISlot.SlotOpened += FirstOpened;
        HideUpper();
    }

    private void FirstOpened(CatSlot slot)
    {
        Chats?.DisableChat(eGameChats.main);
        UISlot.SlotOpened -= FirstOpened;
        BFD_Item.BFDEnded += FirstRevealClosed;
    }

    private void FirstRevealClosed(int item)
    {
        BFD_Item.BFDEnded -= FirstRevealClosed;
        Chats?.TriggerChat(eGameChats.main, GameText.rowIds.Tutorial_Patio_6, null, PrepareFood);
    }

    private void PrepareFood()
    {
        Chats?.DisableChat(eGameChats.main);
        UISlot.SlotSendToSteal += Wonder;
        BFD_Item.BFDEnded += HungryAfterReveal;
        if (FirstRoomCat is { } cat)
        {
            drag?.CallTarget(cat.Transform, null);
        }
    }

    private void Wonder(UISlot slot)
    {
        UISlot.SlotSendToSteal -= Wonder;
        Chats?.TriggerChat(eGameChats.uppper, GameText.rowIds.Tutorial_Patio_10, null, HideUpper);
    }

    private void HungryAfterReveal(int item)
    {
        Chats?.TriggerChat(eGameChats.uppper, GameText.rowIds.Tutorial_Patio_8, null, FeedingLesson);
        NewCat?.CatOptionCanvas?.SetGroupActive(eCatMenus.Mood, true);
        BFD_Item.BFDEnded -= HungryAfterReveal;
    }

    private void FeedingLesson()
    {
        HideUpper();
        var cat = NewCat;
        if (cat is not null)
        {
            drag?.CallTargetAndZoom(cat.Transform, null, FeedingZoomOffset);
        }

        CameraDrag.Locked = true;
        Preferences.SetInt(CatMood.MoodPrefix + UnlockedID, (int)eCatInteraction.Feed);
        if (cat is not null)
        {
            CatInteractionUI.lastKitty = cat;
            cat.IA?.StopMovement();
            if (cat.IA is { } ia)
            {
                ia.standingAction = KActions.hungry;
                cat.RunStandAnimation();
                ia.PlayAction(KActions.hungry, true);
            }

            cat.Locked = true;
            lockedCat = cat;
            if (cat.CatOptionCanvas is { } menu)
            {
                menu.SetGroupActive(eCatMenus.Portal, false);
                menu.SetGroupActive(eCatMenus.Interactable, true);
                menu.ForceInteractionButtons(eCatInteraction.Wash, false);
                menu.ForceInteractionButtons(eCatInteraction.Feed, true);
                menu.ForceInteractionButtons(eCatInteraction.Pet, false);
                menu.SetNameTagActive(false);
            }
        }

        UISlot.SlotSendToSteal += PrepareBell;
    }

    // The send after the feeding lesson only frees the camera; the bell is taught on the send after it.
    private void PrepareBell(UISlot slot)
    {
        CameraDrag.Locked = false;
        UISlot.SlotSendToSteal -= PrepareBell;
        UISlot.SlotSendToSteal += ShowBell;
    }

    private void ShowBell(UISlot slot)
    {
        UISlot.SlotSendToSteal -= ShowBell;
        CameraDrag.Locked = false;
        string name = FirstRoomCat is { } cat ? LanguageWizard.GetCatName(cat.SkinID) : string.Empty;
        Chats?.TriggerChat(eGameChats.uppper, GameText.rowIds.Tutorial_Patio_7, string.Empty, null, null, name + " ");
        UISlot.SlotOpened += BellClosed;
        BFD_Item.BFDEnded += LastRevealClosed;
    }

    private void BellClosed(CatSlot slot)
    {
        UISlot.SlotOpened -= BellClosed;
        HideUpper();
        if (NewCat is { } cat)
        {
            drag?.CallTarget(cat.Transform, null);
        }
    }

    private void LastRevealClosed(int item)
    {
        BFD_Item.BFDEnded -= LastRevealClosed;
        if (NewCat is { } cat)
        {
            cat.Locked = true;
            lockedCat = cat;
        }

        Chats?.TriggerChat(eGameChats.main, GameText.rowIds.Tutorial_Patio_9, null, OpenRoomTwo);
    }

    private void OpenRoomTwo()
    {
        RoomController.UnlockRoom(2);
        KittyShuffle.SetCatAtRoom(0, 2, 0);
        if (CatManager.catIDsGameOrder.Skip(1).Cast<int?>().FirstOrDefault(cat => CatManager.IsCatUnlocked(cat!.Value)) is { } second)
        {
            KittyShuffle.SetCatAtRoom(second, 2, 1);
        }

        FinishSecondTutorial();
        Chats?.DisableChat(eGameChats.main);
        CanvasManager.instance?.CallCanvasLoadRoom(2, StartLobby);
    }

    private void StartLobby()
    {
        ThirdTutorialSteep?.StartStep();
        if (lockedCat is not null)
        {
            lockedCat.Locked = false;
            lockedCat = null;
        }
    }

    private static void HideUpper() => Chats?.DisableChat(eGameChats.uppper);
}
