using ZorvikCats.Core;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Scene;

/// <summary>
/// What a running reveal has shown the player as theirs but not yet handed over: the item that its close
/// will store, and the coins still to land on the counter. Each is written in the same store batch as
/// the step that shows it, and each hand-over clears its share in the batch that pays it, so a process
/// killed at any moment settles at the next start by paying exactly what is left.
/// </summary>
/// <remarks>
/// The reveal takes the loot from its slot at its start; from then on this record is the only trace of
/// the item until the reveal closes. Coins owed are one running sum, because coin images of a closed
/// reveal may still be flying while the next reveal adds its own. Main thread only.
/// </remarks>
public static class RevealLedger
{
    internal const string ItemKey = "BFDPendingItem";
    internal const string ItemRoomKey = "BFDPendingItemRoom";
    internal const string CoinsKey = "BFDPendingCoins";

    /// <summary>Coins of reveals decided but not yet landed.</summary>
    public static int OwedCoins => Preferences.GetInt(CoinsKey);

    /// <summary>The item a running item reveal will store at its close, if any.</summary>
    public static (int Item, int Room)? HeldItem =>
        Preferences.HasKey(ItemKey) ? (Preferences.GetInt(ItemKey), Preferences.GetInt(ItemRoomKey)) : null;

    /// <summary>Adds <paramref name="coins"/> to the owed sum (call inside the batch that shows them).</summary>
    public static void Owe(int coins)
    {
        if (coins > 0)
        {
            Preferences.SetInt(CoinsKey, OwedCoins + coins);
        }
    }

    /// <summary>Pays <paramref name="coins"/> of the owed sum: the count and the owed sum change together.</summary>
    public static void Pay(int coins)
    {
        using var batch = Preferences.BeginBatch();
        Inventory.AddCoins(coins);
        Preferences.SetInt(CoinsKey, Math.Max(0, OwedCoins - coins));
    }

    /// <summary>Remembers the item a reveal showed (call inside the batch that takes the loot).</summary>
    public static void HoldItem(int item, int room)
    {
        Preferences.SetInt(ItemKey, item);
        Preferences.SetInt(ItemRoomKey, room);
    }

    /// <summary>
    /// Stores <paramref name="item"/> of <paramref name="room"/> (raising <see cref="ItemManager.ItemUnlocked"/>
    /// unless it was owned) and forgets the held item, in one batch.
    /// </summary>
    public static void StoreItem(int item, int room)
    {
        using var batch = Preferences.BeginBatch();
        ItemManager.UnlockItem(item, room);
        Preferences.DeleteKey(ItemKey);
        Preferences.DeleteKey(ItemRoomKey);
    }

    /// <summary>
    /// Hands over what a reveal cut short by the end of the last process left: its item is stored and
    /// its coins still owed are paid at once.
    /// </summary>
    public static void SettleInterrupted()
    {
        if (HeldItem is { } held)
        {
            Log.Info($"BFD: storing item {held.Item} of room {held.Room} from a reveal that did not close.");
            StoreItem(held.Item, held.Room);
        }

        int owed = OwedCoins;
        if (owed > 0)
        {
            Log.Info($"BFD: paying {owed} coins of a reveal that did not land them.");
            Pay(owed);
        }
    }
}
