/*
 * Checks how the device's language and culture name become the game's first language. Two values
 * are borrowed: Catalan stands for Malay and Faroese for Hong Kong Chinese. A device really set to
 * one of these must therefore come out as Unknown, or its owner would get the wrong texts, while
 * "ms-MY" gives Catalan. A Hong Kong device keeps traditional Chinese and does not get the
 * borrowed value.
 */
using ZorvikCats.Platform.Device;
using ZorvikCats.Text;

namespace ZorvikCats.Game.Tests.Text;

public sealed class DeviceLanguageReadingTests
{
    [Theory]
    [InlineData(DeviceLanguage.Unknown, "ms-MY", DeviceLanguage.Catalan)]
    [InlineData(DeviceLanguage.ChineseTraditional, "zh-HK", DeviceLanguage.ChineseTraditional)]
    [InlineData(DeviceLanguage.ChineseTraditional, "zh-Hant-MO", DeviceLanguage.ChineseTraditional)]
    [InlineData(DeviceLanguage.ChineseSimplified, "zh-Hans-HK", DeviceLanguage.ChineseSimplified)]
    [InlineData(DeviceLanguage.ChineseTraditional, "zh-TW", DeviceLanguage.ChineseTraditional)]
    [InlineData(DeviceLanguage.Catalan, "ca-ES", DeviceLanguage.Unknown)]
    [InlineData(DeviceLanguage.Faroese, "fo-FO", DeviceLanguage.Unknown)]
    [InlineData(DeviceLanguage.French, "fr-CA", DeviceLanguage.French)]
    [InlineData(DeviceLanguage.Unknown, "", DeviceLanguage.Unknown)]
    public void MalayDevicesStartInMalayHongKongInTraditionalChineseAndTheCodesOwnersDoNot(DeviceLanguage system, string culture, DeviceLanguage expected)
    {
        Assert.Equal(expected, LanguageWizard.DeviceLanguageOf(system, culture));
    }
}
