/*
 * Pins the order, names and numbers of the game text rows against a list written out by hand. The
 * list is compared with the table's own names, with the enum's names and values, and with the
 * number of data rows, so that a cast from row id to int is a valid index into Rows. Further tests
 * spell out some numbers that the names do not suggest, and check that long texts kept their line
 * breaks.
 */
using ZorvikCats.Game.Tests.Support;
using GameTable = DataTables.Game;

namespace ZorvikCats.Game.Tests.Text;

/// <summary>The game text table: scene data stores its row numbers, so rows never move.</summary>
public sealed class GameTableTests
{
    /// <summary>
    /// The position in this list is the row's number, counted from 0: Tutorial_Shed_1 is 0 and
    /// Launch_Gate_Question is 166. A name inserted in the middle moves all that follow, so a new
    /// row belongs at the end, here as well as in the table and the enum. Spelling and case count
    /// too, because rows are also looked up by name.
    /// </summary>
    private static readonly string[] RowIds =
    [
        "Tutorial_Shed_1", "Tutorial_Shed_2", "Tutorial_Shed_3", "Tutorial_Shed_4", "Tutorial_Shed_5",
        "Tutorial_Shed_6", "Tutorial_Shed_7", "Tutorial_Shed_8", "Tutorial_Shed_9", "Tutorial_Shed_10",
        "Tutorial_Patio_1", "Tutorial_Patio_2", "Tutorial_Patio_3", "Tutorial_Patio_4", "Tutorial_Patio_5",
        "Tutorial_Patio_6", "Tutorial_Patio_7", "Tutorial_Patio_8", "Tutorial_Patio_9", "Tutorial_Patio_10",
        "Tutorial_Lobby_1", "Tutorial_Lobby_2", "Tutorial_Lobby_3", "Tutorial_Lobby_5", "Tutorial_Lobby_6",
        "Tutorial_Lobby_7", "Tutorial_Safe", "UI_Album_Name", "UI_Album_Catalog", "UI_Album_Inventory",
        "UI_Album_Shop", "UI_Album_NewCat", "UI_Album_Settings", "UI_Album_Screenshot", "UI_Album_MiniGames",
        "UI_Rooms_Name", "UI_Rooms_Go", "UI_Catalog_Name", "UI_NewCat_NotNow", "UI_Settings_Volume",
        "UI_Settings_Languages", "UI_Settings_Notifications", "UI_Settings_Poop", "UI_Safe_Name", "UI_Safe_TextBox",
        "UI_Safe_Button", "UI_Safe_Text", "UI_GemDog_Name", "UI_GemDog_Reset", "UI_GemDog_Open", "UI_GemDog_Close",
        "UI_GemDog_Time", "UI_GemDog_Day", "UI_GemDog_DailyReward", "UI_RateMe_Name", "UI_RateMe_Text",
        "UI_RateMe_Yes", "UI_RateMe_No", "UI_RateMe_Later", "UI_Confirmation_Name", "UI_Confirmation_Text_Bell",
        "UI_LeavingApp_Text", "Share_Memento_1", "Share_Memento_2", "Share_Memento_3", "Memento_Finished_1",
        "Memento_Finished_2", "Memento_Finished_3", "Share_Cat_1", "Share_Cat_2", "Share_Cat_3", "Share_Item_1",
        "Share_Item_2", "Share_Item_3", "Share_Room_1", "Notifications_cats_singular", "Notifications_cats_plural",
        "Notifications_1", "Notifications_2", "Notifications_3", "Notifications_4", "Notifications_5",
        "Notification_GemDog", "General_Open", "General_Free", "General_Ok", "General_Share", "General_Place",
        "General_Cool", "General_Yes", "General_No", "Share_Gold_1", "Share_Gold_2", "Share_Gold_3", "MiniGame_1",
        "MiniGame_2", "General_ComingSoon", "General_And", "General_SpecialDeal", "Secrets_Reply_Repeated",
        "Secrets_Reply_NoItem", "General_StarterPack", "General_DealEnds", "General_Dismiss", "CloudSave_SaveExists",
        "CloudSave_Device", "CloudSave_Cloud", "CloudSave_UseDevice", "CloudSave_UseCloud", "CloudSave_PlayOffline",
        "CloudSave_Title", "CloudSave_Explanation", "CloudSave_ChangeMind", "CloudSave_Error", "CloudSave_Using",
        "CloudSave_NotUsing", "UI_Boutique", "MiniGame_3", "General_Days", "General_Hours", "General_Seconds",
        "General_Minutes", "General_ShortDays", "General_ShortHours", "General_ShortMinutes", "General_ShortSeconds",
        "General_Buy", "General_Ready", "UI_BoutiqueCatInfo_Name", "General_OutOfStock", "General_NoStuff",
        "MiniGame_4", "AR_Explain_1", "GemDog_Deal_Tip", "Notifications_ForgotKitty", "Offerwall_Exit",
        "Offerwall_Success", "FreeGemsOffers", "General_GemBag", "General_GemBox", "General_GemChest",
        "AR_Explain_2", "AR_Explain_3", "AR_Explain_4", "AR_Explain_5", "Subscription_GemDogTitle",
        "Subscription_Explanation", "Subscription_Button", "Subscription_Daily", "Subscription_Bonus",
        "Subscription_Explanation_Shortened", "General_Gems", "privacy_policy", "Lucky_Deal",
        "Lucky_Deal_Description", "UI_TapToContinue", "UI_OutOfAppMessage", "PrivacyOptions", "Launch_Notice_Title",
        "Launch_Notice_Body", "Launch_Notice_Accept", "Launch_AgeGate_Question", "Launch_Consent_Title",
        "Launch_Consent_Body", "Launch_Consent_Yes", "Launch_Consent_No", "Launch_Gate_Question",
    ];

    [Fact]
    public void RowsKeepTheirIdsAndNumbersInSheetOrder()
    {
        // The literal count catches a row removed from the list and the table together, which the
        // comparisons below would let pass.
        Assert.Equal(167, RowIds.Length);
        Assert.Equal(RowIds, GameTable.Instance.rowNames);
        // Enum.GetNames sorts by value, so this compares order as well as spelling. With the next
        // check, which allows no gap or repeat from 0 to 166, it ties each name to its position in
        // the list.
        Assert.Equal(RowIds, Enum.GetNames<GameTable.rowIds>());
        Assert.Equal(Enumerable.Range(0, RowIds.Length), Enum.GetValues<GameTable.rowIds>().Select(id => (int)id));
        Assert.Equal(RowIds.Length, GameTable.Instance.Rows.Count);
    }

    /// <summary>
    /// In these places the name misleads about the number. Tutorial_Lobby_5 comes directly after
    /// Tutorial_Lobby_3, and MiniGame_3 and MiniGame_4 are at 117 and 131, far from MiniGame_1 and
    /// MiniGame_2 at 94 and 95. Code must not reach one row by adding to the number of another.
    /// </summary>
    [Theory]
    [InlineData(GameTable.rowIds.Tutorial_Lobby_5, 23)]
    [InlineData(GameTable.rowIds.MiniGame_3, 117)]
    [InlineData(GameTable.rowIds.MiniGame_4, 131)]
    [InlineData(GameTable.rowIds.PrivacyOptions, 157)]
    public void RowsThatStandApartHaveTheirNumbers(GameTable.rowIds id, int number) => Assert.Equal(number, (int)id);

    /// <summary>
    /// These rows have a line break inside a cell, which is easily lost when the table is exported
    /// or read again.
    /// </summary>
    [Theory]
    [InlineData(GameTable.rowIds.CloudSave_Explanation)]
    [InlineData(GameTable.rowIds.CloudSave_Error)]
    [InlineData(GameTable.rowIds.CloudSave_Using)]
    [InlineData(GameTable.rowIds.CloudSave_NotUsing)]
    [InlineData(GameTable.rowIds.AR_Explain_1)]
    public void LongExplanationsKeepTheirLineBreaks(GameTable.rowIds id)
    {
        var row = GameTable.Instance.Rows[(int)id];

        // One language column with a line break is enough to pass; the test does not ask it of
        // each translation.
        Assert.Contains(TableCells.LanguageColumns, column => row.GetStringData(column).Contains('\n', StringComparison.Ordinal));
    }
}
