/*
 * Pins down how LanguageWizard picks, stores and announces the language, and which text column and
 * font path follow from it. The code lives in Preferences under SAVED_LANGUAGE: the first read
 * fills it from DeviceLanguageSource, and later reads take the stored value. Tests therefore steer
 * the service by replacing that source, setting currentLanguage, writing the preference directly
 * or calling SetLanguage, which also raises LanguageChanged. Texts are compared with cells of the
 * game table, so the expected strings follow the data.
 */
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Text;
using GameTable = DataTables.Game;

namespace ZorvikCats.Game.Tests.Text;

[Collection(GameStateCollection.Name)]
public sealed class LanguageWizardTests : GameStateTest
{
    [Fact]
    public void FirstReadStoresTheDeviceLanguageAndItRulesFromThen()
    {
        LanguageWizard.DeviceLanguageSource = () => DeviceLanguage.Dutch;

        Assert.Equal(DeviceLanguage.Dutch, LanguageWizard.currentLanguage);
        Assert.Equal(9, Preferences.GetInt("SAVED_LANGUAGE"));

        // The device now reports Korean, but a stored code exists, so the source no longer
        // decides.
        LanguageWizard.DeviceLanguageSource = () => DeviceLanguage.Korean;
        Assert.Equal(DeviceLanguage.Dutch, LanguageWizard.currentLanguage);
    }

    [Fact]
    public void StoredLanguageIsReadAgainOnEveryLookup()
    {
        LanguageWizard.currentLanguage = DeviceLanguage.Spanish;
        Assert.Equal(1, LanguageWizard.GetCurrentLanguageID());

        // Writes past the service, so a cached language would still give 1 here; Thai, code 36,
        // maps to column 12.
        Preferences.SetInt("SAVED_LANGUAGE", (int)DeviceLanguage.Thai);
        Assert.Equal(12, LanguageWizard.GetCurrentLanguageID());
    }

    /// <summary>
    /// Expected columns jump from 6 to 8, since no listed code maps to 7. Codes without a column of
    /// their own give 0, among them 12, which has its own column for game texts, and 77, which
    /// names no language.
    /// </summary>
    [Theory]
    [InlineData(10, 0)]
    [InlineData(34, 1)]
    [InlineData(14, 2)]
    [InlineData(28, 3)]
    [InlineData(30, 4)]
    [InlineData(40, 5)]
    [InlineData(41, 6)]
    [InlineData(22, 8)]
    [InlineData(15, 9)]
    [InlineData(21, 10)]
    [InlineData(23, 11)]
    [InlineData(36, 12)]
    [InlineData(20, 13)]
    [InlineData(12, 0)]
    [InlineData(5, 0)]
    [InlineData(6, 0)]
    [InlineData(9, 0)]
    [InlineData(42, 0)]
    [InlineData(77, 0)]
    public void ItemColumnOfEachCodeNeverPicksHongKong(int code, int column) =>
        Assert.Equal(column, LanguageWizard.GetLanguageID((DeviceLanguage)code));

    [Fact]
    public void FirstLaunchOnAnUnsupportedDeviceStoresItsCodeAndReadsEnglish()
    {
        LanguageWizard.DeviceLanguageSource = () => DeviceLanguage.Dutch;

        Assert.Equal(GameTable.Instance.Rows[0]._EN, LanguageWizard.GetGameText(GameTable.rowIds.Tutorial_Shed_1));
        // The device's own code is kept, not replaced by English: the fallback happens at lookup.
        Assert.Equal(9, Preferences.GetInt("SAVED_LANGUAGE"));
        Assert.False(LanguageWizard.IsSystemLanguageSupported());
    }

    [Theory]
    [InlineData(DeviceLanguage.English, true)]
    [InlineData(DeviceLanguage.Spanish, true)]
    [InlineData(DeviceLanguage.Japanese, true)]
    [InlineData(DeviceLanguage.Korean, true)]
    [InlineData(DeviceLanguage.French, true)]
    [InlineData(DeviceLanguage.German, true)]
    [InlineData(DeviceLanguage.Italian, true)]
    [InlineData(DeviceLanguage.Russian, true)]
    [InlineData(DeviceLanguage.Portuguese, true)]
    [InlineData(DeviceLanguage.Thai, true)]
    [InlineData(DeviceLanguage.ChineseSimplified, false)]
    [InlineData(DeviceLanguage.ChineseTraditional, false)]
    [InlineData(DeviceLanguage.Faroese, false)]
    [InlineData(DeviceLanguage.Catalan, false)]
    [InlineData(DeviceLanguage.Unknown, false)]
    public void SupportIsJudgedOnTheDevicesLanguageNotTheStoredOne(DeviceLanguage device, bool supported)
    {
        LanguageWizard.DeviceLanguageSource = () => device;
        // Stores a language whose support is the opposite of the device's. With a Thai device
        // Dutch is stored, so judging by the stored code would give false where true is expected.
        LanguageWizard.currentLanguage = supported ? DeviceLanguage.Dutch : DeviceLanguage.English;

        Assert.Equal(supported, LanguageWizard.IsSystemLanguageSupported());
    }

    [Fact]
    public void SetLanguageStoresTheChoiceBeforeTellingTheListeners()
    {
        // A language change loads the new material pack, so it needs a host's resources.
        using var host = new HeadlessHost(Preferences.Current, State.DeviceClock);
        LanguageWizard.DeviceLanguageSource = () => DeviceLanguage.English;
        var heard = new List<string>();
        // Looks the text up during the call, so each entry shows which language was stored at that
        // moment. Were listeners told first, the Russian change would record the English text.
        Action listener = () => heard.Add(LanguageWizard.GetGameText(GameTable.rowIds.General_Ok));
        LanguageWizard.LanguageChanged += listener;
        try
        {
            LanguageWizard.SetLanguage(DeviceLanguage.Russian);
            LanguageWizard.SetLanguage(DeviceLanguage.Faroese);
        }
        finally
        {
            // The event is static and would keep this listener beyond the test, even after a
            // failure.
            LanguageWizard.LanguageChanged -= listener;
        }

        LanguageWizard.SetLanguage(DeviceLanguage.Thai);

        // Two entries for three changes, as the Thai one came after the listener left. Row 85 is
        // General_Ok, and Faroese reads its Hong Kong column.
        Assert.Equal([GameTable.Instance.Rows[85]._RU, GameTable.Instance.Rows[85]._CN_HongKong], heard);
        Assert.Equal((int)DeviceLanguage.Thai, Preferences.GetInt("SAVED_LANGUAGE"));
    }

    [Theory]
    [InlineData(DeviceLanguage.Chinese, "Chinesse/CJKFallback SDF", "Chinesse")]
    [InlineData(DeviceLanguage.Faroese, "Chinesse/CJKFallback SDF", "Chinesse")]
    [InlineData(DeviceLanguage.ChineseSimplified, "Chinesse/CJKFallback SDF", "Chinesse")]
    [InlineData(DeviceLanguage.ChineseTraditional, "Chinesse/CJKFallback SDF", "Chinesse")]
    [InlineData(DeviceLanguage.Japanese, "Japan/JapaneseBold SDF", "Japan")]
    [InlineData(DeviceLanguage.Korean, "Korean/KoreanMedium SDF", "Korean")]
    [InlineData(DeviceLanguage.Russian, "Russian/CyrillicBold SDF", "Russian")]
    [InlineData(DeviceLanguage.Thai, "Thai/ThaiRegular SDF", "Thai")]
    [InlineData(DeviceLanguage.English, "MainFont/MainFont-Bold SDF", "MainFont")]
    [InlineData(DeviceLanguage.Catalan, "MainFont/MainFont-Bold SDF", "MainFont")]
    [InlineData(DeviceLanguage.Dutch, "MainFont/MainFont-Bold SDF", "MainFont")]
    public void FontPathsFollowTheStoredLanguage(DeviceLanguage language, string font, string folder)
    {
        LanguageWizard.currentLanguage = language;

        Assert.Equal("LanguageFonts/" + font, LanguageWizard.GetResourcesFontPath());
        Assert.Equal("LanguageFonts/" + folder + "/MaterialPack", LanguageWizard.GetResourcesFontPackPath());
    }

    /// <summary>
    /// Code 77 has no enum name, so it is logged as its digits.
    /// </summary>
    [Theory]
    [InlineData(5, "Catalan")]
    [InlineData(12, "Faroese")]
    [InlineData(77, "77")]
    public void FontPathLogsTheStoredCodeByItsPlatformName(int code, string name)
    {
        Preferences.SetInt("SAVED_LANGUAGE", code);

        // Called for its log line; the returned path is not needed.
        LanguageWizard.GetResourcesFontPath();

        Assert.Contains("GetResourcesFontPath, currentLanguage: " + name, State.LogLines);
    }
}
