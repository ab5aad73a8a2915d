/*
 * Follows the fonts and material packs that LanguageWizard holds, from first load through release
 * to reload. Tests store a code, read CurrentFont, MaterialPack or MainFont to make the service
 * hold them, then switch with SetLanguage or unload through GameResources. Results are compared by
 * reference with what GameResources.Load returns: the same object means the asset stayed loaded,
 * another one that it was released in between. The held assets are static state, so the second
 * class resets them before and after its test, which begins with no fonts registered.
 */
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.Text;
using ZorvikCats.Text;

namespace ZorvikCats.Game.Tests.Text;

[Collection(GameStateCollection.Name)]
public sealed class LanguageFontsTests : TextHostTest
{
    private const string KoreanFont = "LanguageFonts/Korean/KoreanMedium SDF";
    private const string KoreanPack = "LanguageFonts/Korean/MaterialPack";
    private const string MainFont = "LanguageFonts/MainFont/MainFont-Bold SDF";
    private const string MainPack = "LanguageFonts/MainFont/MaterialPack";

    [Fact]
    public void EveryLanguageCodeFindsItsFontAndPackRegistered()
    {
        // Runs through codes 0 to 43, including those without a font of their own, which must
        // still resolve to registered paths.
        foreach (var code in Enumerable.Range(0, 44).Select(value => (DeviceLanguage)value))
        {
            StoreLanguage(code);
            Assert.True(GameResources.Contains(LanguageWizard.GetResourcesFontPath()), code.ToString());
            Assert.True(GameResources.Contains(LanguageWizard.GetResourcesFontPackPath()), code.ToString());
        }
    }

    [Fact]
    public void EveryFontIsReadFromAnInstalledFile()
    {
        // A font without its file would be the default font under another path, with one warning.
        foreach (var (folder, asset, _) in TextAssets.Fonts)
        {
            var path = "LanguageFonts/" + folder + "/" + asset;
            Assert.Equal(path, GameResources.Load<FontAsset>(path)!.Name);
        }

        // Checked after the loop because a failed file read is logged while its font loads.
        Assert.DoesNotContain(State.LogLines, line => line.Contains("Fonts:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(DeviceLanguage.Korean, KoreanFont, KoreanPack)]
    [InlineData(DeviceLanguage.Faroese, "LanguageFonts/Chinesse/CJKFallback SDF", "LanguageFonts/Chinesse/MaterialPack")]
    [InlineData(DeviceLanguage.Thai, "LanguageFonts/Thai/ThaiRegular SDF", "LanguageFonts/Thai/MaterialPack")]
    [InlineData(DeviceLanguage.Dutch, MainFont, MainPack)]
    public void CurrentFontAndPackAreLoadedOnFirstUseAndThenHeld(DeviceLanguage language, string fontPath, string packPath)
    {
        StoreLanguage(language);

        var font = LanguageWizard.CurrentFont;
        Assert.Same(GameResources.Load<FontAsset>(fontPath), font);
        Assert.Same(GameResources.Load<FontMaterialPack>(packPath), LanguageWizard.MaterialPack);

        // Held, not looked up again: storing another language without SetLanguage changes nothing.
        StoreLanguage(DeviceLanguage.Japanese);
        Assert.Same(font, LanguageWizard.CurrentFont);
    }

    [Fact]
    public void MainFontIsTheLatinFontWhateverTheLanguage()
    {
        StoreLanguage(DeviceLanguage.Thai);
        Assert.Same(GameResources.Load<FontAsset>(MainFont), LanguageWizard.MainFont);
        Assert.Equal(MainFont, LanguageWizard.MainFontPath);
    }

    [Fact]
    public void KoreanToEnglishReleasesTheKoreanFontAndPackAndLoadsTheMainPackAtOnce()
    {
        StoreLanguage(DeviceLanguage.Korean);
        // These two reads make the service hold the Korean assets; without them SetLanguage would
        // have nothing to release.
        var korean = LanguageWizard.CurrentFont!;
        var koreanPack = LanguageWizard.MaterialPack!;

        LanguageWizard.SetLanguage(DeviceLanguage.English);

        // The pack was taken at the change: storing another code afterwards does not alter it.
        StoreLanguage(DeviceLanguage.Thai);
        // With Thai stored, a pack loaded only at this read would be the Thai one, so getting the
        // main pack proves it was loaded inside SetLanguage.
        Assert.Same(GameResources.Load<FontMaterialPack>(MainPack), LanguageWizard.MaterialPack);
        // The font, unlike the pack, may still be loaded on its next read and would then follow
        // the stored code, so English is put back before CurrentFont is read below.
        StoreLanguage(DeviceLanguage.English);

        // Matches a whole log line equal to the font's path, not a line that merely contains it.
        Assert.Contains(KoreanFont, State.LogLines);
        // Loading the path again creates a new object because the old one was unloaded. A font
        // still in memory would come back as the same instance.
        Assert.NotSame(korean, GameResources.Load<FontAsset>(KoreanFont));
        Assert.NotSame(koreanPack, GameResources.Load<FontMaterialPack>(KoreanPack));
        Assert.Same(GameResources.Load<FontAsset>(MainFont), LanguageWizard.CurrentFont);
    }

    [Fact]
    public void EnglishToKoreanKeepsTheMainFontAndItsPackLoaded()
    {
        StoreLanguage(DeviceLanguage.English);
        var main = LanguageWizard.CurrentFont!;
        var mainPack = LanguageWizard.MaterialPack!;

        LanguageWizard.SetLanguage(DeviceLanguage.Korean);

        // Loading after the switch would give a new object had the main font been released. It
        // stays because MainFont serves it in all languages, as the last assertion confirms.
        Assert.Same(main, GameResources.Load<FontAsset>(MainFont));
        Assert.Same(mainPack, GameResources.Load<FontMaterialPack>(MainPack));
        Assert.Same(GameResources.Load<FontMaterialPack>(KoreanPack), LanguageWizard.MaterialPack);
        Assert.Same(GameResources.Load<FontAsset>(KoreanFont), LanguageWizard.CurrentFont);
        Assert.Same(main, LanguageWizard.MainFont);
    }

    [Fact]
    public void FontsAndPackReleasedByTheResourcesAreLoadedAgainAndThoseStillHeldAreKept()
    {
        StoreLanguage(DeviceLanguage.Korean);
        var font = LanguageWizard.CurrentFont!;
        var pack = LanguageWizard.MaterialPack!;
        var main = LanguageWizard.MainFont!;

        // Releasing the unused keeps what the text service still holds.
        GameResources.UnloadUnusedAssets();
        Assert.Same(font, LanguageWizard.CurrentFont);
        Assert.Same(pack, LanguageWizard.MaterialPack);

        // An explicit Unload drops an asset even while the service holds it, unlike
        // UnloadUnusedAssets above, so the service is left with three dead references.
        GameResources.Unload(font);
        GameResources.Unload(pack);
        GameResources.Unload(main);

        // A different object alone could be any font, or none. The paired Same check pins it to
        // the instance the resources now hold for the Korean path.
        Assert.NotSame(font, LanguageWizard.CurrentFont);
        Assert.Same(GameResources.Load<FontAsset>(KoreanFont), LanguageWizard.CurrentFont);
        Assert.NotSame(pack, LanguageWizard.MaterialPack);
        Assert.Same(GameResources.Load<FontMaterialPack>(KoreanPack), LanguageWizard.MaterialPack);
        Assert.NotSame(main, LanguageWizard.MainFont);
        Assert.Same(GameResources.Load<FontAsset>(MainFont), LanguageWizard.MainFont);
    }

    [Fact]
    public void SetLanguageWithoutAHeldFontReleasesNothing()
    {
        StoreLanguage(DeviceLanguage.Korean);
        // Loaded straight from the resources, so the service does not hold these two assets and
        // the switch to Thai must leave them alone.
        var koreanPack = GameResources.Load<FontMaterialPack>(KoreanPack);
        var korean = GameResources.Load<FontAsset>(KoreanFont);

        LanguageWizard.SetLanguage(DeviceLanguage.Thai);

        Assert.Same(koreanPack, GameResources.Load<FontMaterialPack>(KoreanPack));
        Assert.Same(korean, GameResources.Load<FontAsset>(KoreanFont));
        Assert.Same(GameResources.Load<FontMaterialPack>("LanguageFonts/Thai/MaterialPack"), LanguageWizard.MaterialPack);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 0)]
    [InlineData(-1, 0)]
    public void PackGivesMaterialZeroForAnIndexOutsideIt(int index, int expected)
    {
        var pack = new FontMaterialPack(TextAssets.Materials);

        // Four materials make 3 the last valid index and 4 the first one past the end; both 4 and
        // -1 fall back to 0.
        Assert.Equal(4, pack.materials.Count);
        Assert.Same(TextAssets.Materials[expected], pack.GetMaterial(index));
        Assert.Equal(expected, pack.GetMaterialIndex(index));
    }
}

/// <summary>
/// Runs on GameStateTest with its own host, so that the test itself decides when the fonts are
/// registered.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class UnregisteredFontsTests : GameStateTest, IDisposable
{
    private readonly HeadlessHost host;

    public UnregisteredFontsTests()
    {
        // Clears fonts an earlier test may have left in the static service; a held one would keep
        // CurrentFont from being null.
        LanguageWizard.ResetFonts();
        host = new HeadlessHost(Preferences.Current, State.DeviceClock);
    }

    /// <summary>
    /// Hides the base method, and because the class lists IDisposable again, a call through that
    /// interface lands here. The host goes first, then the held fonts, and the base state last.
    /// </summary>
    public new void Dispose()
    {
        host.Dispose();
        LanguageWizard.ResetFonts();
        base.Dispose();
    }

    [Fact]
    public void FontAndPackThatFailToLoadStayEmptyAndAreTriedAgainOnTheNextRead()
    {
        LanguageWizard.currentLanguage = DeviceLanguage.Thai;
        // A failed load is not remembered as a result: the same property finds the font once
        // Register has run, with no reset or SetLanguage between.
        Assert.Null(LanguageWizard.CurrentFont);
        Assert.Null(LanguageWizard.MaterialPack);

        TextAssets.Register();

        Assert.Same(GameResources.Load<FontAsset>("LanguageFonts/Thai/ThaiRegular SDF"), LanguageWizard.CurrentFont);
        Assert.Same(GameResources.Load<FontMaterialPack>("LanguageFonts/Thai/MaterialPack"), LanguageWizard.MaterialPack);
    }
}
