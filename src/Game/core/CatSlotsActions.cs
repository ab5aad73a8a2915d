using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Core;

/// <summary>
/// The three trip slots. The slots are views over the store, made on first use and shared by the whole
/// process, so the trip rules work before (and without) the game scene; the scene's component publishes
/// itself in <see cref="Instance"/> when it is created.
/// </summary>
/// <remarks>Main thread only.</remarks>
public sealed class CatSlotsActions : Behaviour
{
    /// <summary>Number of trip slots.</summary>
    public const int SlotCount = 3;

    private static CatSlot[]? slots;

    /// <summary>The game scene's slot holder, set when it is created and cleared when it is destroyed.</summary>
    public static CatSlotsActions? Instance { get; private set; }

    /// <summary>The three slots, numbered 0, 1 and 2.</summary>
    public static IReadOnlyList<CatSlot> Slots => slots ??= [new CatSlot(0), new CatSlot(1), new CatSlot(2)];

    /// <summary>Slot <paramref name="index"/> (0 to 2).</summary>
    public static CatSlot GetSlot(int index) => Slots[index];

    /// <summary>The lowest-numbered slot with no trip stored, or null when every slot is on a trip.</summary>
    public static CatSlot? GetFreeSlot()
    {
        foreach (var slot in Slots)
        {
            if (!slot.OnTheft())
            {
                return slot;
            }
        }

        return null;
    }

    /// <summary>Every slot is on a trip (travelling or ready and not yet opened).</summary>
    public static bool AreSlotsFull() => GetFreeSlot() is null;

    /// <summary>3 minus the slots on a trip.</summary>
    public static int GetTotalFreeSlots() => Slots.Count(slot => !slot.OnTheft());

    /// <summary>Some slot on a trip holds <paramref name="cat"/>.</summary>
    public static bool IsCatOutside(int cat) => Slots.Any(slot => slot.OnTheft() && slot.GetCatSkinID() == cat);

    /// <summary>Forgets the slots and their handlers and the published holder (test resets only).</summary>
    internal static void Reset()
    {
        foreach (var slot in slots ?? [])
        {
            slot.ClearHandlers();
        }

        slots = null;
        Instance = null;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
