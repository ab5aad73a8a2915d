using System.Collections;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Ui;

namespace ZorvikCats.Scene;

/// <summary>
/// Starts the reveal of an opened trip slot, a moment after it opened: the item reveal for an item
/// (coin trips are an item the house owns), the memento reveal for a memento piece.
/// </summary>
/// <remarks>
/// <para>At its start it hands over what a reveal cut short by the end of the last process left
/// (<see cref="RevealLedger.SettleInterrupted"/>), then, once a room is loaded, resumes the reveal of
/// a slot that was opened but whose reveal never took its loot: such a slot is free (no end date) yet
/// still holds loot entries. The slot taps stay locked from an opening until its reveal starts, so at
/// most one slot waits like this.</para>
/// <para>Main thread only.</para>
/// </remarks>
public sealed class BFDManager : Behaviour
{
    /// <summary>Scaled seconds from a slot's opening to its reveal.</summary>
    public const float RevealDelay = 0.75f;

    public static BFDManager? instance { get; private set; }

    public BFD_Item? bfdItem;

    public BFD_Memento? bfdMemento;

    /// <summary>The new-cat window; other windows open it by showing this object.</summary>
    public GameObject? bfdNewCat;

    /// <summary>Starts the reveal of <paramref name="slot"/> <see cref="RevealDelay"/> seconds from now.</summary>
    public void CallBfd(CatSlot slot) => StartRoutine(CallBfdRoutine(slot));

    /// <summary>Shows the item reveal's object.</summary>
    public void ExitBfd() => bfdItem?.GameObject.SetActive(true);

    internal static void Reset()
    {
        instance = null;
        BFD_Item.ResetEvents();
        BFD_Memento.OnBFDMiddle = null;
        BFD_Memento.OnBFDClose = null;
        MementoPuzzleDrawer.LastCatId = -1;
    }

    protected override void Awake()
    {
        instance = this;
        UISlot.SlotOpened += CallBfd;
    }

    protected override void Start()
    {
        RevealLedger.SettleInterrupted();
        if (CatSlotsActions.Slots.FirstOrDefault(IsOpenedUnrevealed) is { } waiting)
        {
            StartRoutine(ResumeWhenRoomLoaded(waiting));
        }
    }

    protected override void OnDestroy()
    {
        UISlot.SlotOpened -= CallBfd;
        if (instance == this)
        {
            instance = null;
        }
    }

    private static bool IsOpenedUnrevealed(CatSlot slot) => !slot.OnTheft() && slot.GetStealListCount() > 0;

    private IEnumerator ResumeWhenRoomLoaded(CatSlot slot)
    {
        yield return new WaitUntil(() => RoomController.CurrentRoomID >= 0);
        if (IsOpenedUnrevealed(slot))
        {
            CallBfd(slot);
        }
    }

    private IEnumerator CallBfdRoutine(CatSlot slot)
    {
        yield return new WaitForSeconds(RevealDelay);
        var loot = slot.GetStealList();
        if (loot.Count == 0)
        {
            yield break;
        }

        switch (loot[0].Kind)
        {
            case eTheftTypes.GenericItem when bfdItem is not null:
                bfdItem.GameObject.SetActive(true);
                bfdItem.TriggerBFD(slot);
                break;
            case eTheftTypes.Memento when bfdMemento is not null:
                bfdMemento.TriggerBFD(slot);
                break;
        }
    }
}
