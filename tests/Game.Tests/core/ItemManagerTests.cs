/*
 * Checks item ownership, item data and item pictures in the static ItemManager. An item is
 * addressed by a local id and a room number, and owning it is stored as 1 under a key such as
 * Room_22Item_0, where the local id comes first and the room last. Unlocking needs a data asset
 * for the item, stores the key and raises ItemUnlocked with the local id alone. Data and atlases
 * are cached, which the tests prove by comparing references or counting loads and logged errors.
 */
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;

namespace ZorvikCats.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public sealed class ItemManagerTests : TripStateTest
{
    [Fact]
    public void UnlockingAMissingItemStoresItsPairedKeyAndReportsOnlyTheLocalId()
    {
        var raised = new List<int>();
        ItemManager.ItemUnlocked += raised.Add;

        ItemManager.UnlockItem(22, 0);
        // The item is already owned, so the second call must not raise the event again.
        ItemManager.UnlockItem(22, 0);

        Assert.Equal(1, Preferences.GetInt("Room_22Item_0"));
        Assert.True(ItemManager.IsItemUnlocked(22, 0));
        Assert.Equal([22], raised);
    }

    [Fact]
    public void AnItemWithoutADataAssetIsNeverOwnedAndNeverCached()
    {
        // The ownership key is planted, yet without a data asset the stored 1 does not count as
        // owning the item.
        Preferences.SetInt("Room_28Item_0", 1);
        var raised = new List<int>();
        ItemManager.ItemUnlocked += raised.Add;

        ItemManager.UnlockItem(28, 0);

        Assert.False(ItemManager.IsItemUnlocked(28, 0));
        Assert.Null(ItemManager.GetItem(28, 0));
        // GameItems is keyed by room and then by local id. The room may have no entry at all, so
        // the lookup is tried before checking for id 28.
        Assert.False(ItemManager.GameItems.TryGetValue(0, out var shed) && shed.ContainsKey(28));
        Assert.Empty(raised);
        Assert.Empty(Host.LogSink.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void ItemDataIsLoadedOnceAndDescribesItsItem()
    {
        var first = ItemManager.GetItem(49, 2)!;

        Assert.Same(first, ItemManager.GetItem(49, 2));
        // RoomID carries the local id (49) and Room the room number (2).
        Assert.Equal((49, 2), (first.RoomID, first.Room));
        Assert.Equal(eItemTypes.grounded, first.type);
        Assert.Equal(eItemTypes.hangeable, ItemManager.GetItem(6, 2)!.type);
    }

    [Fact]
    public void OwnedAndMissingListsSplitTheRoomInAscendingOrder()
    {
        // Unlocked out of order so that the ascending result cannot come from the order of the
        // calls. Three of 28 items owned leaves 25 locked.
        foreach (int local in new[] { 27, 3, 0 })
        {
            ItemManager.UnlockItem(local, 0);
        }

        Assert.Equal([0, 3, 27], ItemManager.GetUnlockedItems(0));
        Assert.Equal(25, ItemManager.GetLockedItems(0).Count);
        Assert.DoesNotContain(3, ItemManager.GetLockedItems(0));
        Assert.Equal(3, ItemManager.GetTotalUnlockedItemsOnRoom(0));
        Assert.Equal(28, ItemManager.GetTotalItemsOnRoom(0));
    }

    [Fact]
    public void UnlockAllItemsRaisesTheEventForEachMissingItemInOrder()
    {
        ItemManager.UnlockItem(1, 0);
        var raised = new List<int>();
        ItemManager.ItemUnlocked += raised.Add;

        ItemManager.UnlockAllItems(0);

        // Item 1 was owned before the handler was attached, so 27 events are expected: 0, then 2
        // to 27.
        Assert.Equal(Enumerable.Range(0, 28).Where(i => i != 1), raised);
        Assert.Empty(ItemManager.GetLockedItems(0));
    }

    [Fact]
    public void TheUnlockedDictionaryCoversTheShedAndUnlockedRoomsOnly()
    {
        ItemManager.UnlockItem(4, 0);
        ItemManager.UnlockItem(9, 3);
        ItemManager.UnlockItem(2, 5);
        RoomController.UnlockRoom(3);

        // The item in room 5 is stored but left out because that room is locked. Room 0, the shed,
        // counts without being unlocked.
        Assert.Equal(new Dictionary<string, int> { ["Room_4Item_0"] = 1, ["Room_9Item_3"] = 1 }, ItemManager.GetUnlockedDictionary());
        Assert.Equal([0, 3], ItemManager.GetUnfinishedRooms());
    }

    [Fact]
    public void AMissingAtlasLogsItsPathAndGivesNoSprite()
    {
        Assert.Null(ItemManager.GetItemSprite(3, 4));

        Assert.Equal(["Could not load atlas on: Rooms/Room_4/Atlas/ItemAtlas"], Host.LogSink.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void TheAtlasIsCachedUntilItsRoomReleasesIt()
    {
        int loads = 0;
        var sprite = new Sprite("Item_3", new Texture("items", 1, 1, new byte[4]));
        GameResources.RegisterAsset("Rooms/Room_1/Atlas/ItemAtlas", () =>
        {
            loads++;
            return new ItemAtlas([sprite]);
        });

        Assert.Same(sprite, ItemManager.GetItemSprite(3, 1));
        // The atlas holds no Item_4. The null answer comes from the cached atlas, so the loader
        // has still run only once.
        Assert.Null(ItemManager.GetItemSprite(4, 1));
        Assert.Equal(1, loads);

        // Dropping the cached atlas makes the next lookup run the registered loader again.
        ItemManager.UnloadAtlas(1);
        ItemManager.GetItemSprite(3, 1);

        Assert.Equal(2, loads);
    }

    [Fact]
    public void TheUnknownItemPictureIsLookedUpOnce()
    {
        Assert.Null(ItemManager.UnknownSprite);
        Assert.Null(ItemManager.UnknownSprite);

        // Two reads log one error: the failed lookup is remembered and not tried again.
        Assert.Single(Host.LogSink.TextsAt(LogLevel.Error));
    }
}
