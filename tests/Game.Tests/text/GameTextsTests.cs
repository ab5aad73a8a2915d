/*
 * Checks that LanguageWizard returns texts from the column that belongs to the stored language.
 * Tests set the language through currentLanguage or straight in the preferences, then compare a
 * lookup with the table cell it should come from, or with literal text. The same language drives
 * game texts and the names of rooms, cats, mementos and mini-games, with three departures: the
 * English-only lookup, a cat name chosen by the player, and the unknown room. Empty cells and
 * unknown ids both give the empty text, but only the ids leave a log line.
 */
using DataTables;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Text;
using GameTable = DataTables.Game;

namespace ZorvikCats.Game.Tests.Text;

/// <summary>Texts in the stored language: game texts, room, cat, memento and mini-game names.</summary>
[Collection(GameStateCollection.Name)]
public sealed class GameTextsTests : GameStateTest
{
    /// <summary>
    /// Languages without a column of their own, and numbers outside the enum such as 77, fall back
    /// to English. Plain Chinese reads the simplified column, while Faroese and Catalan read the
    /// Hong Kong and Malay ones.
    /// </summary>
    [Theory]
    [InlineData(DeviceLanguage.English, "EN")]
    [InlineData(DeviceLanguage.Spanish, "SP")]
    [InlineData(DeviceLanguage.French, "FR")]
    [InlineData(DeviceLanguage.Portuguese, "pt_BR")]
    [InlineData(DeviceLanguage.Russian, "RU")]
    [InlineData(DeviceLanguage.ChineseSimplified, "CN_Simplified")]
    [InlineData(DeviceLanguage.ChineseTraditional, "CN_Taiwan")]
    [InlineData(DeviceLanguage.Japanese, "JPN")]
    [InlineData(DeviceLanguage.German, "GER")]
    [InlineData(DeviceLanguage.Italian, "ITA")]
    [InlineData(DeviceLanguage.Korean, "KOR")]
    [InlineData(DeviceLanguage.Thai, "THAI")]
    [InlineData(DeviceLanguage.Chinese, "CN_Simplified")]
    [InlineData(DeviceLanguage.Faroese, "CN_HongKong")]
    [InlineData(DeviceLanguage.Catalan, "MY")]
    [InlineData(DeviceLanguage.Indonesian, "EN")]
    [InlineData(DeviceLanguage.Dutch, "EN")]
    [InlineData(DeviceLanguage.Unknown, "EN")]
    [InlineData((DeviceLanguage)77, "EN")]
    public void TextsComeFromTheStoredLanguagesTextColumn(DeviceLanguage language, string column)
    {
        LanguageWizard.currentLanguage = language;
        var row = GameTable.Instance.Rows[0];
        string expected = row.GetStringData(column);

        // The row's cell in this column is unlike every other column's, so no other column can pass.
        Assert.Single(TableCells.LanguageColumns, c => row.GetStringData(c) == expected);
        Assert.Equal(expected, LanguageWizard.GetGameText(GameTable.rowIds.Tutorial_Shed_1));
        // The lookup by name must agree with the one by id.
        Assert.Equal(expected, LanguageWizard.GetGameText("Tutorial_Shed_1"));
        Assert.Equal(RoomNames.Instance.Rows[1].GetStringData(column), LanguageWizard.GetGameRoomName(1));
        Assert.Equal(Cat_Names.Instance.Rows[0].GetStringData(column), LanguageWizard.GetCatName(0));
        Assert.Equal(Cat_Mementos.Instance.Rows[0].GetStringData(column), LanguageWizard.GetMementoDescription(0));
        // Mini-game names count from 1 and rows from 0, so "MiniGame_2" is row 1.
        Assert.Equal(MiniGames.Instance.Rows[1].GetStringData(column), LanguageWizard.GetMiniGameName("MiniGame_2"));
    }

    [Fact]
    public void EveryLookupReadsTheStoredLanguageAgain()
    {
        LanguageWizard.currentLanguage = DeviceLanguage.German;
        Assert.Equal(GameTable.Instance.Rows[85]._GER, LanguageWizard.GetGameText(GameTable.rowIds.General_Ok));

        // Writing the key directly goes round the property, so a language remembered from the
        // first lookup would still give the German text here.
        Preferences.SetInt("SAVED_LANGUAGE", (int)DeviceLanguage.Korean);
        Assert.Equal(GameTable.Instance.Rows[85]._KOR, LanguageWizard.GetGameText(GameTable.rowIds.General_Ok));
    }

    [Theory]
    [InlineData(GameTable.rowIds.Tutorial_Patio_3, "Ah, you are not Bigotes... I'm going to call you")]
    [InlineData(GameTable.rowIds.Tutorial_Patio_7, "is taking too long. Maybe this bell will call it back.")]
    [InlineData(GameTable.rowIds.UI_Album_NewCat, "New Cat")]
    [InlineData(GameTable.rowIds.UI_GemDog_Time, "Daily Reward in:")]
    [InlineData(GameTable.rowIds.UI_RateMe_Text, "Are you enjoying ZorvikCats 2? Rate us!")]
    [InlineData(GameTable.rowIds.UI_Confirmation_Text_Bell, "Are you sure you want to use the bell?")]
    [InlineData(GameTable.rowIds.UI_LeavingApp_Text, "Do you really want to leave?")]
    [InlineData(GameTable.rowIds.Notifications_cats_singular, "is back!")]
    [InlineData(GameTable.rowIds.Notifications_cats_plural, "are back!")]
    [InlineData(GameTable.rowIds.General_Open, "Open")]
    [InlineData(GameTable.rowIds.General_Free, "FREE")]
    [InlineData(GameTable.rowIds.General_Yes, "Yes")]
    [InlineData(GameTable.rowIds.General_No, "No")]
    [InlineData(GameTable.rowIds.General_And, "and")]
    [InlineData(GameTable.rowIds.Secrets_Reply_Repeated, "Secret already unlocked.")]
    [InlineData(GameTable.rowIds.Secrets_Reply_NoItem, "You need something else.")]
    [InlineData(GameTable.rowIds.General_DealEnds, "Deal ends in:")]
    [InlineData(GameTable.rowIds.General_Minutes, "minutes")]
    [InlineData(GameTable.rowIds.General_ShortDays, "d")]
    [InlineData(GameTable.rowIds.General_ShortHours, "h")]
    [InlineData(GameTable.rowIds.General_ShortMinutes, "m")]
    [InlineData(GameTable.rowIds.General_ShortSeconds, "s")]
    [InlineData(GameTable.rowIds.Lucky_Deal_Description, "Get 88 Gems, 888 Coins and a ZorvikCat!")]
    public void EnglishTextsThatCodeJoinsStandAsWrittenWhateverTheLanguage(GameTable.rowIds id, string english)
    {
        // Any language but English would do, provided its texts differ; the last assert confirms
        // that for each row, so a lookup that followed the stored language could not pass.
        LanguageWizard.currentLanguage = DeviceLanguage.Japanese;

        // Exact, so "Daily Reward in:" carries no blank of its own: the caller adds one.
        Assert.Equal(english, LanguageWizard.GetEnglishGameText(id));
        Assert.NotEqual(english, LanguageWizard.GetGameText(id));
    }

    [Fact]
    public void HongKongShowsItsEmptyCellsEmpty()
    {
        LanguageWizard.currentLanguage = DeviceLanguage.Faroese;

        Assert.Equal("", LanguageWizard.GetGameText(GameTable.rowIds.UI_Boutique));
        Assert.Equal(GameTable.Instance.Rows[152]._CN_HongKong, LanguageWizard.GetGameText(GameTable.rowIds.privacy_policy));
        // A filled cell in the same column shows that the empty results come from the cells and
        // not from a column that fails to read.
        Assert.NotEqual("", LanguageWizard.GetGameText(GameTable.rowIds.privacy_policy));
        Assert.Equal("", LanguageWizard.GetGameRoomName(3));
        Assert.Equal("", LanguageWizard.GetCatName(7));
        Assert.Equal("", LanguageWizard.GetMementoDescription(7));
    }

    [Theory]
    [InlineData(DeviceLanguage.Thai)]
    [InlineData(DeviceLanguage.Catalan)]
    public void AnEmptyCellIsNotFilledFromEnglish(DeviceLanguage language)
    {
        LanguageWizard.currentLanguage = language;

        Assert.Equal("", LanguageWizard.GetGameText(GameTable.rowIds.PrivacyOptions));
        Assert.Equal("", LanguageWizard.GetGameText("PrivacyOptions"));
    }

    /// <summary>
    /// The names cover a number that has no row, wrong case, digits and no text at all. "23"
    /// matters because enum parsing accepts digits and would turn it into Tutorial_Lobby_5; here it
    /// has to count as an unknown name.
    /// </summary>
    [Theory]
    [InlineData("MiniGame_0")]
    [InlineData("tutorial_shed_1")]
    [InlineData("23")]
    [InlineData("")]
    public void RowIdTextThatNamesNoRowGivesTheEmptyTextAndTheTablesLogLine(string name)
    {
        LanguageWizard.currentLanguage = DeviceLanguage.English;

        Assert.Equal("", LanguageWizard.GetGameText(name));
        Assert.Equal("", LanguageWizard.GetMiniGameName(name));
        // One line from each of the two lookups above.
        Assert.Equal(2, State.LogLines.Count(l => l == name + " is not a member of the rowIds enumeration."));
    }

    [Theory]
    [InlineData(1, GameTable.rowIds.MiniGame_1)]
    [InlineData(2, GameTable.rowIds.MiniGame_2)]
    [InlineData(3, GameTable.rowIds.MiniGame_3)]
    [InlineData(4, GameTable.rowIds.MiniGame_4)]
    public void MiniGameInstructionsAreFoundByTheirNumber(int game, GameTable.rowIds row)
    {
        LanguageWizard.currentLanguage = DeviceLanguage.Italian;

        // The row is found by its joined name, since the four instructions are not next to each
        // other in the table.
        Assert.Equal(GameTable.Instance.Rows[(int)row]._ITA, LanguageWizard.GetGameText("MiniGame_" + game));
    }

    [Fact]
    public void RoomNamesAndTheUnknownRoomPastTheLast()
    {
        LanguageWizard.currentLanguage = DeviceLanguage.English;
        Assert.Equal("Shed", LanguageWizard.GetGameRoomName(0));
        Assert.Equal("Space Station", LanguageWizard.GetGameRoomName(5));

        // With the key gone, the unknown room still has its answer, and asking for it must not
        // write a language back.
        Preferences.DeleteKey("SAVED_LANGUAGE");
        Assert.Equal("???", LanguageWizard.GetGameRoomName(6));
        Assert.False(Preferences.HasKey("SAVED_LANGUAGE"));
    }

    /// <summary>
    /// Room 6 still answers "???", so 7 is the first id past the end, and -1 the nearest below the
    /// start.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void RoomIdOutsideTheTableGivesTheEmptyTextAndALogLine(int room)
    {
        LanguageWizard.currentLanguage = DeviceLanguage.English;

        Assert.Equal("", LanguageWizard.GetGameRoomName(room));
        Assert.Contains(State.LogLines, l => l.StartsWith(room + " not found: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(DeviceLanguage.English)]
    [InlineData(DeviceLanguage.Faroese)]
    [InlineData(DeviceLanguage.Korean)]
    [InlineData(DeviceLanguage.Dutch)]
    public void PlayersOwnCatNameStandsInEveryLanguage(DeviceLanguage language)
    {
        LanguageWizard.currentLanguage = language;
        Preferences.SetString("CATCUSTOMNAME_3", "Señor Bigotes");
        // Cat 7 has an empty cell in the Hong Kong column, so the Faroese case also shows that the
        // player's name wins over an empty table name.
        Preferences.SetString("CATCUSTOMNAME_7", "多米");

        Assert.Equal("Señor Bigotes", LanguageWizard.GetCatName(3));
        Assert.Equal("多米", LanguageWizard.GetCatName(7));
    }

    [Fact]
    public void WithoutTheirOwnNameCatsAreCalledByTheTable()
    {
        LanguageWizard.currentLanguage = DeviceLanguage.Spanish;
        Preferences.SetString("CATCUSTOMNAME_3", "Bigotes");
        // Shows that the stored name is in use before it is deleted, so the change below is due to
        // the deletion.
        Assert.Equal("Bigotes", LanguageWizard.GetCatName(3));

        // The cat info window deletes the key when the player clears the name.
        Preferences.DeleteKey("CATCUSTOMNAME_3");
        Assert.Equal(Cat_Names.Instance.Rows[3]._SP, LanguageWizard.GetCatName(3));
        // Rules out a match between two empty texts.
        Assert.NotEqual("", LanguageWizard.GetCatName(3));
    }

    [Fact]
    public void SpareSkinHasNoMementoLineInAnyLanguage()
    {
        // The value 77 is added by hand to cover a stored number that the enum does not define.
        foreach (var language in Enum.GetValues<DeviceLanguage>().Append((DeviceLanguage)77))
        {
            LanguageWizard.currentLanguage = language;
            Assert.Equal("", LanguageWizard.GetMementoDescription(2));
        }
    }

    /// <summary>
    /// The draw counts from 0 and the row names from 1, so a draw of 0 gives Share_Memento_1 and
    /// Memento_Finished_1.
    /// </summary>
    [Theory]
    [InlineData(0, GameTable.rowIds.Share_Memento_1, GameTable.rowIds.Memento_Finished_1)]
    [InlineData(1, GameTable.rowIds.Share_Memento_2, GameTable.rowIds.Memento_Finished_2)]
    [InlineData(2, GameTable.rowIds.Share_Memento_3, GameTable.rowIds.Memento_Finished_3)]
    public void RandomMementoMessagesDrawOneOfThreeRows(int draw, GameTable.rowIds share, GameTable.rowIds finished)
    {
        LanguageWizard.currentLanguage = DeviceLanguage.French;
        // Two scripted values, one for each message asked for below.
        var random = new ScriptedRandom(draw, draw);

        Assert.Equal(GameTable.Instance.Rows[(int)share]._FR, LanguageWizard.GetRandomMementoMessage(random));
        // The last recorded range shows that the draw was made among exactly three rows. A wider
        // range could pick a row outside the group, and a smaller one would leave a message that
        // is not shown.
        Assert.Equal(3, random.Ranges[^1]);
        Assert.Equal(GameTable.Instance.Rows[(int)finished]._FR, LanguageWizard.GetRandomFinalMementoMessage(random));
        Assert.Equal(3, random.Ranges[^1]);
    }
}
