/*
 * Pins the link between VornSave's typed keys and the text under which Preferences holds each
 * value, since saved games can only be read back while that text stays the same. Most tests write
 * through one side and read through the other, so a matching mistake in a setter and its getter
 * cannot hide. The later tests take a snapshot of the plain keys, stored under "SD", and load it
 * over changed values, then try loading when the snapshot is missing or cannot be read.
 */
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Persistence;
using static ZorvikCats.Core.VornSaveNames;

namespace ZorvikCats.Game.Tests.Core;

/// <summary>
/// Sharing one xUnit collection keeps these tests from running in parallel with the other classes
/// in it, which matters because VornSave and Preferences are reached through static members.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class VornSaveTests : GameStateTest
{
    /// <summary>
    /// Each row gives the literal key text with a writer and a reader for it. Paired keys weave
    /// both numbers into the text, the first argument first: RoomItem with 22 and 0 gives
    /// "Room_22Item_0". TripStateTest.Own passes the item before the room, so that key means item
    /// 22 of room 0, despite how it reads. Negative numbers keep their sign, as in "Cat_-1".
    /// </summary>
    public static TheoryData<string, Action<int>, Func<int>> IntKeyTexts => new()
    {
        { "TravelTimes", v => VornSave.SetInt(IntKeys.TravelTimes, v), () => VornSave.GetInt(IntKeys.TravelTimes) },
        { "gold", v => VornSave.SetInt(IntKeys.gold, v), () => VornSave.GetInt(IntKeys.gold) },
        { "Room_3", v => VornSave.SetFixedInt(FixedIntKeys.Room_, 3, v), () => VornSave.GetFixedInt(FixedIntKeys.Room_, 3) },
        { "CatSlotSkinID_2", v => VornSave.SetFixedInt(FixedIntKeys.CatSlotSkinID_, 2, v), () => VornSave.GetFixedInt(FixedIntKeys.CatSlotSkinID_, 2) },
        { "Cat_-1", v => VornSave.SetFixedInt(FixedIntKeys.Cat_, -1, v), () => VornSave.GetFixedInt(FixedIntKeys.Cat_, -1) },
        { "Room_22Item_0", v => VornSave.SetPairedIntValue(MixedKeys.RoomItem, 22, 0, v), () => VornSave.GetPairedIntValue(MixedKeys.RoomItem, 22, 0) },
        { "Cat_1CatSlotStealType_0", v => VornSave.SetPairedIntValue(MixedKeys.CatSlotItemList, 1, 0, v), () => VornSave.GetPairedIntValue(MixedKeys.CatSlotItemList, 1, 0) },
        { "Cat_2CatSlotStealValue_1", v => VornSave.SetPairedIntValue(MixedKeys.CatSlotItemValue, 2, 1, v), () => VornSave.GetPairedIntValue(MixedKeys.CatSlotItemValue, 2, 1) },
        { "Cat_4Mementos_11", v => VornSave.SetPairedIntValue(MixedKeys.CatMemento, 4, 11, v), () => VornSave.GetPairedIntValue(MixedKeys.CatMemento, 4, 11) },
        { "Wereable_3ID_-7", v => VornSave.SetPairedIntValue(MixedKeys.Wereables, 3, -7, v), () => VornSave.GetPairedIntValue(MixedKeys.Wereables, 3, -7) },
    };

    [Theory]
    [MemberData(nameof(IntKeyTexts))]
    public void IntValuesLiveUnderTheirKeyText(string key, Action<int> write, Func<int> read)
    {
        write(42);
        Assert.Equal(42, Preferences.GetInt(key));

        // A different number is put straight into the store, so a reader that merely echoed the 42
        // written before would fail.
        Preferences.SetInt(key, 7);
        Assert.Equal(7, read());
    }

    [Fact]
    public void FloatAndTextValuesLiveUnderTheirKeyText()
    {
        VornSave.SetFloat(FloatKeys.NonsenseFloat, 17.5f);
        VornSave.SetFixedFloat(FixedFloatKeys.CatSlotTotalSeconds_, 2, 2400f);
        VornSave.SetString(StringKeys.UserName, "Mia");
        // Dates pass through VornSave as plain text and must come back character for character;
        // nothing here parses them.
        VornSave.SetDate(FixedStringKeys.CatTimer_, 1, "03/07/2024 14:05:09");

        Assert.Equal(17.5f, Preferences.GetFloat("NonsenseFloat"));
        Assert.Equal(2400f, Preferences.GetFloat("CatSlotTotalSeconds_2"));
        Assert.Equal("Mia", Preferences.GetString("UserName"));
        Assert.Equal("03/07/2024 14:05:09", Preferences.GetString("CatTimer_1"));
        Assert.Equal(2400f, VornSave.GetFixedFloat(FixedFloatKeys.CatSlotTotalSeconds_, 2));
        Assert.Equal("03/07/2024 14:05:09", VornSave.GetDate(FixedStringKeys.CatTimer_, 1));
    }

    [Fact]
    public void KeysNeverWrittenReadAsZeroOrEmpty()
    {
        Assert.Equal(0, VornSave.GetInt(IntKeys.gems));
        Assert.Equal(0, VornSave.GetFixedInt(FixedIntKeys.Cat_, 5));
        Assert.Equal(0, VornSave.GetPairedIntValue(MixedKeys.RoomItem, 1, 2));
        Assert.Equal(0f, VornSave.GetFloat(FloatKeys.NonsenseFloat));
        Assert.Equal(0f, VornSave.GetFixedFloat(FixedFloatKeys.CatSlotTotalSeconds_, 0));
        Assert.Equal("", VornSave.GetString(StringKeys.UserName));
        // A date never written reads as empty text, so a caller has to handle that before parsing
        // it.
        Assert.Equal("", VornSave.GetDate(FixedStringKeys.CatTimer_, 0));
    }

    [Fact]
    public void HasTellsAStoredZeroFromAnAbsentKey()
    {
        // The getters give 0 both for an absent key and for a stored 0, so only the Has methods
        // can tell the two apart.
        Assert.False(VornSave.HasFixedInt(FixedIntKeys.GemDogDeals_, 1));
        Assert.False(VornSave.HasPairedIntValue(MixedKeys.Wereables, 0, 3));

        VornSave.SetFixedInt(FixedIntKeys.GemDogDeals_, 1, 0);
        VornSave.SetPairedIntValue(MixedKeys.Wereables, 0, 3, 0);

        Assert.True(VornSave.HasFixedInt(FixedIntKeys.GemDogDeals_, 1));
        Assert.True(VornSave.HasPairedIntValue(MixedKeys.Wereables, 0, 3));
        // "GemDogDeals_1" is the beginning of "GemDogDeals_10", so this fails if keys are matched
        // by prefix and not as a whole.
        Assert.False(VornSave.HasFixedInt(FixedIntKeys.GemDogDeals_, 10));
    }

    [Fact]
    public void SnapshotRestoresThePlainKeysItHolds()
    {
        VornSave.SetInt(IntKeys.gold, 120);
        // The explicit zero is here to show what a snapshot drops: gold is the one entry expected
        // in rawData.Ints below.
        VornSave.SetInt(IntKeys.gems, 0);
        VornSave.SetFloat(FloatKeys.NonsenseFloat, 17.5f);
        VornSave.SetString(StringKeys.UserName, "Mia");
        VornSave.SerializeCurrentData();

        Assert.Equal(new Dictionary<IntKeys, int> { [IntKeys.gold] = 120 }, VornSave.rawData.Ints);
        // The snapshot is kept as base64 text; decoding it here proves the form and that it is not
        // empty, without tying the test to its byte layout.
        Assert.NotEmpty(Convert.FromBase64String(Preferences.GetString("SD")));

        // Each key now differs from its value at snapshot time, so a load that did nothing would
        // be caught. Gold goes from 120 to 5 and back to 120, while gems stays at 9.
        VornSave.SetInt(IntKeys.gold, 5);
        VornSave.SetInt(IntKeys.gems, 9);
        VornSave.SetFloat(FloatKeys.NonsenseFloat, 1f);
        VornSave.SetString(StringKeys.UserName, "Bo");
        State.Relaunch();
        VornSave.LoadSerializedData();

        Assert.Equal(120, VornSave.GetInt(IntKeys.gold));
        Assert.Equal(17.5f, VornSave.GetFloat(FloatKeys.NonsenseFloat));
        Assert.Equal("Mia", VornSave.GetString(StringKeys.UserName));
        // Zero values are not in the snapshot, so loading leaves them as they are now.
        Assert.Equal(9, VornSave.GetInt(IntKeys.gems));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not base64 at all")]
    [InlineData("AQAAAA==")]
    [InlineData("AQAAAGMAAAAFAAAA")]
    public void MissingOrUnreadableSnapshotRestoresNothing(string? stored)
    {
        // Null stands for no snapshot at all, so the key is left unwritten; storing an empty text
        // would be a different case.
        if (stored != null)
        {
            Preferences.SetString("SD", stored);
        }

        VornSave.SetInt(IntKeys.fish, 3);
        VornSave.LoadSerializedData();

        // A failed load must leave live values alone and rawData without entries, so nothing
        // half-read gets through.
        Assert.Equal(3, VornSave.GetInt(IntKeys.fish));
        Assert.Empty(VornSave.rawData.Ints);
        // The log line is expected only when something was stored: a missing snapshot is normal
        // and stays silent, an unreadable one is reported.
        Assert.Equal(stored != null, State.LogLines.Any(l => l.StartsWith("The stored game-state snapshot cannot be read", StringComparison.Ordinal)));
    }
}
