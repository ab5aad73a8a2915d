/*
 * Checks how LanguageWizard.GetItemDescription turns an item id and a room number into a remark.
 * Tests choose the language through currentLanguage or DeviceLanguageSource, then compare the
 * result with a table cell or a literal text. A first language read stores the device's code under
 * SAVED_LANGUAGE, so tests that look at that key need it absent at the start.
 */
using DataTables;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Text;

namespace ZorvikCats.Game.Tests.Text;

[Collection(GameStateCollection.Name)]
public sealed class ItemDescriptionTests : GameStateTest
{
    [Theory]
    [InlineData(DeviceLanguage.English, "EN")]
    [InlineData(DeviceLanguage.Spanish, "SP")]
    [InlineData(DeviceLanguage.ChineseTraditional, "CN_Taiwan")]
    [InlineData(DeviceLanguage.Japanese, "JPN")]
    [InlineData(DeviceLanguage.Thai, "THAI")]
    [InlineData(DeviceLanguage.Indonesian, "MY")]
    [InlineData(DeviceLanguage.Faroese, "EN")]
    [InlineData(DeviceLanguage.Catalan, "EN")]
    [InlineData(DeviceLanguage.Dutch, "EN")]
    public void RemarkComesFromTheStoredLanguagesItemColumn(DeviceLanguage language, string column)
    {
        LanguageWizard.currentLanguage = language;
        string expected = Room_1.Instance.Rows[25].GetStringData(column);

        // An empty cell would let the next comparison pass on two empty texts.
        Assert.NotEqual("", expected);
        Assert.Equal(expected, LanguageWizard.GetItemDescription(25, 1));
    }

    [Fact]
    public void FirstLookupStoresTheDeviceLanguage()
    {
        LanguageWizard.DeviceLanguageSource = () => DeviceLanguage.German;

        Assert.Equal(Room_2.Instance.Rows[1]._GER, LanguageWizard.GetItemDescription(1, 2));
        Assert.Equal((int)DeviceLanguage.German, Preferences.GetInt("SAVED_LANGUAGE"));
    }

    /// <summary>
    /// Ids 80 and 81 in room 5 straddle the table's end: a remark, then the missing message. Id 24
    /// in room 3 has an empty remark, which is returned as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Is that to keep me company while you are out?")]
    [InlineData(15, 0, "Oh, hi you cutie!")]
    [InlineData(24, 3, "")]
    [InlineData(80, 5, "There's something about holding a picture that I still cherish.")]
    [InlineData(81, 5, "Missing id description: 81")]
    [InlineData(28, 0, "Missing id description: 28")]
    [InlineData(-1, 0, "Missing id description: -1")]
    public void EnglishRemarksAndIdsOutsideTheTable(int id, int room, string text)
    {
        LanguageWizard.currentLanguage = DeviceLanguage.English;

        Assert.Equal(text, LanguageWizard.GetItemDescription(id, room));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(-1)]
    public void RoomsWithoutATableGetTheFixedLineWithoutReadingTheLanguage(int room)
    {
        Assert.Equal("Cute cats am I right?", LanguageWizard.GetItemDescription(0, room));
        // Reading the language would have stored the device's code here.
        Assert.False(Preferences.HasKey("SAVED_LANGUAGE"));
    }
}
