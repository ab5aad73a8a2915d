using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Text;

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

        LanguageWizard.DeviceLanguageSource = () => DeviceLanguage.Korean;
        Assert.Equal(DeviceLanguage.Dutch, LanguageWizard.currentLanguage);
    }

    [Fact]
    public void StoredLanguageIsReadAgainOnEveryLookup()
    {
        LanguageWizard.currentLanguage = DeviceLanguage.Spanish;
        Assert.Equal(1, LanguageWizard.GetCurrentLanguageID());

        Preferences.SetInt("SAVED_LANGUAGE", (int)DeviceLanguage.Thai);
        Assert.Equal(12, LanguageWizard.GetCurrentLanguageID());
    }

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
}
