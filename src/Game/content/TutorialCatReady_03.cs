using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Scene;
using ZorvikCats.Ui;

namespace ZorvikCats.Content;

/// <summary>
/// Waits for the first cat to come back: when a slot becomes ready the screen hand points at the first
/// slot card, and the slot's opening (the player's tap on it) ends the step. The item reveal that the
/// opening starts hides the hand.
/// </summary>
public sealed class TutorialCatReady_03 : TutorialStep
{
    /// <summary>The hand's tip this far above the card's middle, on its picture window; pointing down (angle 0).</summary>
    public const float HandOverCard = 40f;

    /// <summary>The trip-slot cards; the hand points at the first.</summary>
    public TimerManager? timerManager;

    public override void StartStep()
    {
        base.StartStep();
        CameraDrag.Locked = false;
        UISlot.OnSlotReady += SlotReady;
        UISlot.SlotOpened += SlotOpened;
    }

    public override void EndStep()
    {
        UISlot.SlotOpened -= SlotOpened;
        base.EndStep();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        UISlot.OnSlotReady -= SlotReady;
        UISlot.SlotOpened -= SlotOpened;
    }

    private void SlotReady(UISlot slot)
    {
        UISlot.OnSlotReady -= SlotReady;
        if (timerManager?.timerSlots.FirstOrDefault() is { } first)
        {
            var card = first.Transform.Position;
            CanvasManager.instance?.EnableHand(new Vector3(card.X, card.Y + HandOverCard, 0f), 0f);
        }
    }

    private void SlotOpened(CatSlot slot)
    {
        ChatUI.instance?.DisableChat(eGameChats.uppper);
        EndStep();
    }
}
