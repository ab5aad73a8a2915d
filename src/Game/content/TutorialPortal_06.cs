using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Content;

/// <summary>
/// The petting lesson, when the fourth trip's item appears: the cat is grumpy, the camera closes in, its
/// menu offers only the pet button with the screen hand on it; petting lets the cat go again, and the
/// next send puts the menu back as it was.
/// </summary>
/// <remarks>
/// The petting handler stays on the cat's menu for good: every later petting start through it hides
/// the screen hand again. The screen hand points where the pet button shows once the camera has closed
/// in on the cat: when the player's tap comes before that, the hand shows on the camera's arrival.
/// </remarks>
public sealed class TutorialPortal_06 : TutorialStep
{
    /// <summary>The hand's tip on the pet button's top edge, in canvas units from the button's middle.</summary>
    public const float HandOverButton = 50f;

    /// <summary>Zooms on the cat for the question.</summary>
    public CameraFocus? focus;

    private CatMenuOptionsUI? lessonMenu;
    private bool restorePending;

    // The hand waits for the camera: until it has closed in, the pet button is not where it will stay.
    private bool zoomedIn;
    private bool handWanted;

    private static Kitty? FirstCat => SceneCatController.instance?.ActiveCats.FirstOrDefault();

    public override void StartStep()
    {
        base.StartStep();
        if (FirstCat is { } cat)
        {
            cat.Locked = true;
        }

        ChatUI.instance?.TriggerChat(eGameChats.main, GameText.rowIds.Tutorial_Shed_8, null, Question);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (restorePending)
        {
            CatTravelController.CatWentToSteal -= Restore;
        }

        if (lessonMenu is not null)
        {
            lessonMenu.StartCatPet -= PettingStarted;
        }
    }

    private void Question()
    {
        ChatUI.instance?.TriggerChat(eGameChats.main, GameText.rowIds.Tutorial_Shed_9, null, Enable);
        if (FirstCat is not { } cat)
        {
            return;
        }

        // The cat stays where the camera closes in: a cat walking on would take its pet button away from the hand.
        cat.IA?.StopMovement();
        zoomedIn = focus is null;
        focus?.CallTargetAndZoom(cat.Transform, ZoomedIn, TutorialStart_01.ZoomOffset);
        CatInteractionUI.lastKitty = cat;
        cat.IA?.PlayAction(KActions.mad, true);
    }

    private void Enable()
    {
        ChatUI.instance?.DisableChat(eGameChats.main);
        if (FirstCat?.CatOptionCanvas is { } menu && lessonMenu is null)
        {
            menu.SetGroupActive(eCatMenus.Portal, false);
            menu.SetGroupActive(eCatMenus.Interactable, true);
            menu.ForceInteractionButtons(eCatInteraction.Wash, false);
            menu.ForceInteractionButtons(eCatInteraction.Feed, false);
            menu.SetNameTagActive(false);
            handWanted = true;
            if (zoomedIn)
            {
                PointAtPetButton(menu);
            }

            restorePending = true;
            CatTravelController.CatWentToSteal += Restore;
            lessonMenu = menu;
            menu.StartCatPet += PettingStarted;
        }

        EndStep();
    }

    /// <summary>The screen hand over the pet button of the menu in the room, where the camera shows it now.</summary>
    private static void PointAtPetButton(CatMenuOptionsUI menu)
    {
        if (CanvasManager.instance is not { } hub || hub.Hand?.GetComponent<RectTransform>()?.Canvas is not { } screen)
        {
            return;
        }

        var button = menu.InteractionButtons.ElementAtOrDefault((int)eCatInteraction.Pet - 1);
        if (button is null || Camera.main is null)
        {
            return;
        }

        // The care group has just been shown: its buttons take their places at the next layout pass, so now.
        Canvas.ForceUpdateCanvases();
        var onScreen = screen.WorldToCanvasPoint(button.Transform.Position) + new Vector2(0f, HandOverButton);
        hub.EnableHand(screen.RootCanvas.Transform.TransformPoint(new Vector3(onScreen, 0f)), 0f);
    }

    /// <summary>The camera has closed in: the pet button stands where the hand is to point now.</summary>
    private void ZoomedIn()
    {
        zoomedIn = true;
        if (handWanted && lessonMenu is { } menu)
        {
            PointAtPetButton(menu);
        }
    }

    private void PettingStarted(Kitty cat)
    {
        handWanted = false;
        CanvasManager.instance?.DisableHand();
        if (FirstCat is { } first)
        {
            first.Locked = false;
        }
    }

    private void Restore(int cat)
    {
        CatTravelController.CatWentToSteal -= Restore;
        restorePending = false;
        if (lessonMenu is not { } menu)
        {
            return;
        }

        menu.SetGroupActive(eCatMenus.Interactable, false);
        menu.ForceInteractionButtons(eCatInteraction.Wash, true);
        menu.ForceInteractionButtons(eCatInteraction.Feed, true);
        menu.SetNameTagActive(true);
    }
}
