using System.Globalization;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Text;
using static ZorvikCats.Core.VornSaveNames;

namespace ZorvikCats.Core;

/// <summary>
/// One of the three trip slots: a view over game-state keys, so every value it reports is read from the
/// store when asked and every change is written at once.
/// </summary>
/// <remarks>
/// <para>The trip's end is the named date <see cref="SlotKey"/>; the earliest date means no trip. A slot
/// is travelling while that date is set and not yet before <see cref="Clocks.Trusted"/>'s now, and ready
/// once it is: readiness is worked out on demand, so a trip goes on while the game is closed and moving
/// the device clock changes nothing.</para>
/// <para>Made only by <see cref="CatSlotsActions"/>. Main thread only.</para>
/// </remarks>
public sealed class CatSlot
{
    /// <summary>Handler of <see cref="CatSendToSteal"/>.</summary>
    public delegate void CatSlotAction();

    private static readonly TimeSpan ReturningSpan = TimeSpan.FromMinutes(10);

    internal CatSlot(int id)
    {
        iD = id;
        SlotKey = nameof(FixedStringKeys.CatTimer_) + id.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Raised by <see cref="SetDate"/> when the slot receives a trip (not when it is cleared).</summary>
    public event CatSlotAction? CatSendToSteal;

    /// <summary>The slot number, 0 to 2.</summary>
    public int iD { get; }

    /// <summary>The named date of the slot's trip end: "CatTimer_" followed by <see cref="iD"/>.</summary>
    public string SlotKey { get; }

    /// <summary>The trip's end date; <see cref="DateTime.MinValue"/> while the slot is free.</summary>
    public DateTime GetDate() => DateEvents.GetDate(SlotKey);

    /// <summary>
    /// Stores the trip's end, then its length from the trusted now in seconds, then, unless the date is
    /// the earliest date, raises <see cref="CatSendToSteal"/>.
    /// </summary>
    /// <remarks>The date and the length reach the store together.</remarks>
    public void SetDate(DateTime date)
    {
        using (Preferences.BeginBatch())
        {
            DateEvents.UpdateDatePair(SlotKey, date);
            VornSave.SetFixedFloat(FixedFloatKeys.CatSlotTotalSeconds_, iD, (float)(date - Clocks.Trusted.Now).TotalSeconds);
        }

        if (date != DateTime.MinValue)
        {
            CatSendToSteal?.Invoke();
        }
    }

    /// <summary>Ends the trip record (no event). The loot entries stay for the reveal to read.</summary>
    /// <remarks>The stored length becomes a large negative number; it is only read while a trip is under way.</remarks>
    public void ClearSlot() => SetDate(DateTime.MinValue);

    /// <summary>A trip is stored (travelling or ready).</summary>
    public bool OnTheft() => GetDate() != DateTime.MinValue;

    /// <summary>The end date lies before the trusted now; also true for a free slot, so test <see cref="OnTheft"/> first.</summary>
    public bool IsReady() => GetDate() < Clocks.Trusted.Now;

    /// <summary>The end date minus the trusted now (negative once the trip is over).</summary>
    public TimeSpan GetSpan() => GetDate() - Clocks.Trusted.Now;

    /// <summary>
    /// The whole seconds left, grouped by the current culture ("3,723" for 3723.4 s), or "0" when less
    /// than a second is left.
    /// </summary>
    public string GetTimeLeft()
    {
        int left = GetTimeLeftInt();
        return left > 0 ? left.ToString("###,###", CultureInfo.CurrentCulture) : "0";
    }

    /// <summary>Seconds left; 0 once the trip is over.</summary>
    public float GetRawTimeLeft() => Math.Max(0f, (float)GetSpan().TotalSeconds);

    /// <summary>Whole seconds left (truncated); 0 once the trip is over.</summary>
    public int GetTimeLeftInt() => (int)GetRawTimeLeft();

    /// <summary>The trip's length in seconds as stored when its end was set.</summary>
    public float GetTotalSpanSeconds() => VornSave.GetFixedFloat(FixedFloatKeys.CatSlotTotalSeconds_, iD);

    /// <summary>Less than ten minutes are left (the cat is on its way home).</summary>
    public bool IsReturing() => GetSpan() < ReturningSpan;

    /// <summary>Every slot is always usable.</summary>
    public bool IsUnlocked() => true;

    /// <summary>Marks the slot unlocked in the store; nothing reads the mark, since every slot is usable.</summary>
    public void Unlock() => VornSave.SetFixedInt(FixedIntKeys.CatSlotUnlock_, iD, 1);

    public void SetCatSkinID(int cat) => VornSave.SetFixedInt(FixedIntKeys.CatSlotSkinID_, iD, cat);

    /// <summary>The id of the cat on (or last on) this slot's trip.</summary>
    public int GetCatSkinID() => VornSave.GetFixedInt(FixedIntKeys.CatSlotSkinID_, iD);

    public void SetRoomOrigin(int room) => VornSave.SetFixedInt(FixedIntKeys.CatSlotRoomOrigin_, iD, room);

    /// <summary>The room the trip's loot belongs to.</summary>
    public int GetRoomOrigin() => VornSave.GetFixedInt(FixedIntKeys.CatSlotRoomOrigin_, iD);

    /// <summary>The display name of the slot's cat in the current language (the player's own name if given).</summary>
    public string GetCatName() => LanguageWizard.GetCatName(GetCatSkinID());

    /// <summary>Writes entry <c>count</c> (kind and value), then grows the count by one.</summary>
    public void AddStealObject(eTheftTypes kind, int value)
    {
        using var batch = Preferences.BeginBatch();
        int index = GetStealListCount();
        VornSave.SetPairedIntValue(MixedKeys.CatSlotItemList, iD, index, (int)kind);
        VornSave.SetPairedIntValue(MixedKeys.CatSlotItemValue, iD, index, value);
        SetStealListCount(index + 1);
    }

    /// <summary>The loot entries 0 to count − 1 as (kind, value) pairs.</summary>
    public List<(eTheftTypes Kind, int Value)> GetStealList()
    {
        int count = GetStealListCount();
        var list = new List<(eTheftTypes, int)>(Math.Max(0, count));
        for (int i = 0; i < count; i++)
        {
            list.Add((GetStealObject(i), GetStealValue(i)));
        }

        return list;
    }

    /// <summary>The kind of loot entry <paramref name="index"/>.</summary>
    public eTheftTypes GetStealObject(int index) => (eTheftTypes)VornSave.GetPairedIntValue(MixedKeys.CatSlotItemList, iD, index);

    /// <summary>The value of loot entry <paramref name="index"/> (an item's local id or a memento piece).</summary>
    public int GetStealValue(int index) => VornSave.GetPairedIntValue(MixedKeys.CatSlotItemValue, iD, index);

    public int GetStealListCount() => VornSave.GetFixedInt(FixedIntKeys.CatSlotListCount_, iD);

    public void SetStealListCount(int count) => VornSave.SetFixedInt(FixedIntKeys.CatSlotListCount_, iD, count);

    /// <summary>Empties the loot list (count := 0); the reveal does this once it has read the loot.</summary>
    public void ClearStealList() => SetStealListCount(0);

    /// <summary>Drops every handler of <see cref="CatSendToSteal"/> (test resets only).</summary>
    internal void ClearHandlers() => CatSendToSteal = null;
}
