using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Services;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Content;

/// <summary>
/// The first item in the shed and the player's own first send: when the item appears the camera goes to
/// the cat and the world hand points at it; once the player selected it the hand points at the cat's
/// send button, and the cat jumping into its portal ends the step. Three handlers outlive the step: the
/// notification channels are registered when the next cat leaves, and the second reveal's close leaves
/// a bubble up until a cat leaves through a slot.
/// </summary>
/// <remarks>
/// The hand points down with its tip as its pivot, so it goes over the cat's head, not on the cat's
/// feet, and on the top edge of the send button under the cat.
/// </remarks>
public sealed class TutorialBFDEntry_04 : TutorialStep
{
    /// <summary>The hand's tip on the send button's top edge, from its middle.</summary>
    public static readonly Vector3 OnTheButton = new(0f, 0.15f, 0f);

    /// <summary>Zooms on the cat once it jumped.</summary>
    public CameraFocus? focus;

    private Kitty? portalCat;

    private static Kitty? FirstCat => SceneCatController.instance?.ActiveCats.FirstOrDefault();

    /// <summary>The send button of a cat's menu, beside its price tag.</summary>
    public static GameObject? SendButton(Kitty cat) =>
        cat.CatOptionCanvas?.CanvasComponents.ElementAtOrDefault((int)eCatMenus.Portal)?.Transform.Find("Go")?.GameObject;

    public override void StartStep()
    {
        base.StartStep();
        ItemNode.OnItemSpawned += Call;
        BFD_Item.BFDEnded += FirstRevealEnded;
    }

    /// <summary>The cat jumps into its portal.</summary>
    public override void EndStep()
    {
        portalCat?.OnCatPortalEnabled.RemoveListener(EndStep);
        portalCat = null;
        CameraDrag.Locked = false;
        CanvasManager.instance?.DisableWorldHand();
        if (FirstCat is { } cat)
        {
            focus?.CallTargetAndZoom(cat.Transform, null, TutorialStart_01.ZoomOffset);
        }

        base.EndStep();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        ItemNode.OnItemSpawned -= Call;
        BFD_Item.BFDEnded -= FirstRevealEnded;
        BFD_Item.BFDEnded -= SecondRevealEnded;
        CatTravelController.CatWentToSteal -= RegisterNotifications;
        CatInteractionUI.CatSelected -= CatSelected;
        UISlot.SlotSendToSteal -= CatLeftThroughSlot;
        portalCat?.OnCatPortalEnabled.RemoveListener(EndStep);
    }

    private void Call(ItemNode node)
    {
        ChatUI.instance?.TriggerChat(eGameChats.main, GameText.rowIds.Tutorial_Shed_5, MoveToTheCat, () => ChatUI.instance?.DisableChat(eGameChats.main));
        ItemNode.OnItemSpawned -= Call;
        CatInteractionUI.CatSelected += CatSelected;
    }

    private void MoveToTheCat()
    {
        if (FirstCat is not { } cat || CanvasManager.instance?.focus is not { } travel)
        {
            return;
        }

        travel.CallTarget(cat.Transform, () =>
        {
            CameraDrag.Locked = true;
            CanvasManager.instance?.EnableWorldHand(cat.Transform.Position + TutorialStart_01.OverTheHead, 0f);
        });
    }

    private void CatSelected(int catId)
    {
        CatInteractionUI.CatSelected -= CatSelected;
        CameraDrag.Locked = true;
        if (FirstCat is not { } cat)
        {
            return;
        }

        portalCat = cat;
        cat.OnCatPortalEnabled.AddListener(EndStep);
        // The portal group has just been shown: its button takes its place at the next layout pass, so now.
        Canvas.ForceUpdateCanvases();
        var target = SendButton(cat)?.Transform.Position ?? cat.Transform.Position;
        CanvasManager.instance?.EnableWorldHand(target + OnTheButton, 0f);
    }

    private void FirstRevealEnded(int item)
    {
        BFD_Item.BFDEnded -= FirstRevealEnded;
        BFD_Item.BFDEnded += SecondRevealEnded;
        CatTravelController.CatWentToSteal += RegisterNotifications;
    }

    private void RegisterNotifications(int cat)
    {
        CatTravelController.CatWentToSteal -= RegisterNotifications;
        NotificationMngr.Init();
    }

    private void SecondRevealEnded(int item)
    {
        BFD_Item.BFDEnded -= SecondRevealEnded;
        UISlot.SlotSendToSteal += CatLeftThroughSlot;
        ChatUI.instance?.TriggerChat(eGameChats.main, GameText.rowIds.Tutorial_Shed_6, null, null);
    }

    private void CatLeftThroughSlot(UISlot slot)
    {
        UISlot.SlotSendToSteal -= CatLeftThroughSlot;
        ChatUI.instance?.DisableChat(eGameChats.main);
    }
}
