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
/// the screen hand again.
/// </remarks>
public sealed class TutorialPortal_06 : TutorialStep
{
    /// <summary>The hand's tip on the pet button's top edge, in canvas units from the button's middle.</summary>
    public const float HandOverButton = 50f;

    private const float ZoomOffset = 0.7f;

    /// <summary>Zooms on the cat for the question.</summary>
    public CameraFocus? focus;

    private CatMenuOptionsUI? lessonMenu;
    private bool restorePending;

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

        focus?.CallTargetAndZoom(cat.Transform, null, ZoomOffset);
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
            PointAtPetButton(menu);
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

        var onScreen = screen.WorldToCanvasPoint(button.Transform.Position);
        hub.EnableHand(new Vector3(onScreen.X, onScreen.Y + HandOverButton, 0f), 0f);
    }

    private void PettingStarted(Kitty cat)
    {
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
