/*
 * Exercises the components that put localized text, alignment, flags and title pictures on screen,
 * each against a real label or image on the headless host. A typical test stores a language,
 * builds an object through one of the helpers at the end, then calls SetLanguage and checks
 * whether the component followed. The helpers keep the object inactive until its fields are set,
 * because activation triggers the first draw. The language and its device source are static state
 * in LanguageWizard, so the stored language has to be set before that activation.
 */
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Text;
using ZorvikCats.Platform.UI;
using ZorvikCats.Text;
using GameTable = DataTables.Game;

namespace ZorvikCats.Game.Tests.Text;

[Collection(GameStateCollection.Name)]
public sealed class TextWidgetsTests : TextHostTest
{
    /// <summary>
    /// Expected texts come straight from the table's columns, so most checks on this row do not
    /// depend on the lookup in LanguageWizard that the components use.
    /// </summary>
    private static DataTables.GameRow OkRow => GameTable.Instance.GetRow(GameTable.rowIds.General_Ok)!;

    /// <summary>
    /// Follows one label through three languages: Korean at activation, Russian while the binding
    /// is disabled, and Spanish after it is destroyed, which must leave the Russian text standing.
    /// </summary>
    [Fact]
    public void GameTextLabelDrawsWhenCreatedAndRedrawsOnEveryLanguageChangeUntilDestroyed()
    {
        StoreLanguage(DeviceLanguage.Korean);
        var label = NewLabel();
        var binding = NewInactive<GameTextLabel>(label.GameObject);
        binding.id = GameTable.rowIds.General_Ok;
        binding.label = label;
        binding.MaterialId = 1;
        label.GameObject.SetActive(true);

        Assert.Equal(OkRow._KOR, label.Text);
        Assert.Same(LanguageWizard.CurrentFont, label.Font);
        Assert.Equal(1, label.MaterialIndex);
        Assert.Equal("ko", label.Language);

        // Disabled labels follow too, so they are right when shown again.
        binding.Enabled = false;
        LanguageWizard.SetLanguage(DeviceLanguage.Russian);
        Assert.Equal(OkRow._RU, label.Text);
        Assert.Equal("ru", label.Language);
        Assert.Same(GameResources.Load<FontAsset>("LanguageFonts/Russian/CyrillicBold SDF"), label.Font);
        Assert.Equal(1, label.MaterialIndex);

        GameObject.Destroy(binding);
        // A frame runs between Destroy and the next language change, so the test relies on the
        // binding being gone only after that frame, not at once.
        Host.RunFrames(1);
        LanguageWizard.SetLanguage(DeviceLanguage.Spanish);
        Assert.Equal(OkRow._RU, label.Text);
    }

    [Fact]
    public void GameTextLabelLaysItsLabelOutAfreshOnEachEnablingWithoutChangingTheText()
    {
        StoreLanguage(DeviceLanguage.English);
        var label = NewLabel();
        var binding = NewInactive<GameTextLabel>(label.GameObject);
        binding.id = GameTable.rowIds.General_Ok;
        binding.label = label;
        label.GameObject.SetActive(true);
        var first = label.LastLayout;
        // Reading the layout twice gives the same object, which proves that reading alone does not
        // rebuild it. The different object found below must therefore come from the re-enabling.
        Assert.Same(first, label.LastLayout);

        binding.Enabled = false;
        binding.Enabled = true;

        Assert.NotSame(first, label.LastLayout);
        Assert.Equal(OkRow._EN, label.Text);
    }

    [Theory]
    [InlineData(DeviceLanguage.French, "Bonjour")]
    [InlineData(DeviceLanguage.German, "Hello")]
    [InlineData(DeviceLanguage.Thai, "Hello")]
    [InlineData(DeviceLanguage.Korean, "Hello")]
    public void LocalizationStringWritesTheFirstEntryForTheDeviceLanguageOrTheDefault(DeviceLanguage device, string expected)
    {
        // German's entry is empty and Thai's comes after it: the default stays for both; Korean has no entry.
        LanguageWizard.DeviceLanguageSource = () => device;
        // Japanese is stored but has no entry, and the results still follow the device language:
        // the device source decides here, not the stored language. For the same reason the later
        // SetLanguage call to French leaves even "Hello" unchanged.
        StoreLanguage(DeviceLanguage.Japanese);
        var text = NewLocalizationString(
            [(DeviceLanguage.English, "Hello"), (DeviceLanguage.French, "Bonjour"), (DeviceLanguage.German, string.Empty), (DeviceLanguage.Thai, string.Empty), (DeviceLanguage.Thai, "Sawasdee")],
            []);

        Assert.Equal(expected, text.Text);
        LanguageWizard.SetLanguage(DeviceLanguage.French);
        Assert.Equal(expected, text.Text);
    }

    /// <summary>
    /// The pairs run one after another on the result so far: "cat" becomes "kitten", which the
    /// second pair turns into "thief". In the reverse order the text would end in "kitten". No game
    /// name asset is registered here, so the placeholder stays and a warning is logged.
    /// </summary>
    [Fact]
    public void LocalizationStringKeepsTheGameNamePlaceholderWithAWarningAndAppliesItsReplacementsInOrder()
    {
        LanguageWizard.DeviceLanguageSource = () => DeviceLanguage.English;
        var text = NewLocalizationString(
            [(DeviceLanguage.English, "Welcome to {GameName}, cat!")],
            [("cat", "kitten"), ("kitten", "thief")]);

        Assert.Equal("Welcome to {GameName}, thief!", text.Text);
        Assert.Contains(State.LogLines, line => line.Contains("GameNameData not found in Resources/BasicPackage. Please create one using the Vornhald/BasicPackage/Create Game Name Data menu", StringComparison.Ordinal));
    }

    [Fact]
    public void LocalizationStringWritesTheGameNameOfTheSetupAsset()
    {
        LanguageWizard.DeviceLanguageSource = () => DeviceLanguage.English;
        // Registration has to come before the text is built, because the placeholder is replaced
        // when the helper activates the object.
        ZorvikCats.Assets.Launch.LaunchTemplates.Register(attributionKey: string.Empty, packageId: "test");

        var text = NewLocalizationString([(DeviceLanguage.English, "Welcome to {GameName}!")], []);

        Assert.Equal("Welcome to ZorvikCats 2!", text.Text);
    }

    /// <summary>
    /// NewLocalize sets "[" as the start and "]" as the end, so "]" in first place means swapped.
    /// Both conditions are needed: Japanese without the switch and other languages with it keep the
    /// normal order.
    /// </summary>
    [Theory]
    [InlineData(DeviceLanguage.Japanese, true, "]", "[")]
    [InlineData(DeviceLanguage.Japanese, false, "[", "]")]
    [InlineData(DeviceLanguage.English, true, "[", "]")]
    [InlineData(DeviceLanguage.Korean, true, "[", "]")]
    public void LanguageLocalizeSwapsItsEndsOnlyForJapaneseWhenAsked(DeviceLanguage language, bool switchOnJapanese, string first, string last)
    {
        StoreLanguage(language);
        var localize = NewLocalize("General_Ok", switchOnJapanese);

        Assert.Equal(first + LanguageWizard.GetGameText(GameTable.rowIds.General_Ok) + last, localize.label!.Text);
    }

    [Fact]
    public void LanguageLocalizeWithAnUnknownIdShowsOnlyItsEnds()
    {
        StoreLanguage(DeviceLanguage.English);
        var localize = NewLocalize("No_Such_Row", switchOnJapanese: false);

        Assert.Equal("[]", localize.label!.Text);
    }

    [Fact]
    public void LanguageLocalizeRedrawsInItsMaterialAndTellsAfterEachRedrawWhileEnabled()
    {
        StoreLanguage(DeviceLanguage.English);
        // The handler copies the label's text at the moment of the call, so the list also proves
        // that the new text is already in the label when listeners are told.
        var heard = new List<string>();
        var localize = NewLocalize("General_Ok", switchOnJapanese: false, onChange: changed => heard.Add(changed.label!.Text));
        var label = localize.label!;

        // Even a label already on the current font takes the component's material.
        label.MaterialIndex = 0;
        LanguageWizard.SetLanguage(DeviceLanguage.German);
        Assert.Equal(2, label.MaterialIndex);
        Assert.Equal("[" + OkRow._GER + "]", label.Text);
        Assert.Equal("de", label.Language);

        // Unlike GameTextLabel, this component ignores language changes while disabled: the label
        // keeps its German text through the change to Italian and catches up on enabling.
        localize.Enabled = false;
        LanguageWizard.SetLanguage(DeviceLanguage.Italian);
        Assert.Equal("[" + OkRow._GER + "]", label.Text);

        localize.Enabled = true;
        // Three calls for three redraws: the first draw at activation, the change to German, and
        // the enabling that brings in Italian. The change made while disabled adds none.
        Assert.Equal(["[" + OkRow._EN + "]", "[" + OkRow._GER + "]", "[" + OkRow._ITA + "]"], heard);
    }

    [Theory]
    [InlineData(DeviceLanguage.Korean, TextAlignment.Justified)]
    [InlineData(DeviceLanguage.English, TextAlignment.Centre)]
    [InlineData(DeviceLanguage.Japanese, TextAlignment.Centre)]
    public void KoreanTextIsJustifiedAndOtherTextCentredOnEnabling(DeviceLanguage language, TextAlignment alignment)
    {
        StoreLanguage(language);
        var label = NewLabel();
        // The label is already active, so adding the component enables it at once; the language
        // must be stored before this line.
        label.GameObject.AddComponent<KoreanJustified>();

        Assert.Equal(alignment, label.Alignment);
        Assert.Equal(TextVerticalAlignment.Middle, label.VerticalAlignment);
    }

    [Fact]
    public void KoreanAlignmentFollowsALanguageChangeOnlyAtTheNextEnabling()
    {
        StoreLanguage(DeviceLanguage.English);
        var label = NewLabel();
        var justify = label.GameObject.AddComponent<KoreanJustified>();

        // The change alone leaves the alignment centred. Only switching the component off and on
        // makes it read the language again.
        LanguageWizard.SetLanguage(DeviceLanguage.Korean);
        Assert.Equal(TextAlignment.Centre, label.Alignment);

        justify.Enabled = false;
        justify.Enabled = true;
        Assert.Equal(TextAlignment.Justified, label.Alignment);
    }

    [Fact]
    public void LanguageButtonsSetTheLanguageAndTintTheChosenFlag()
    {
        StoreLanguage(DeviceLanguage.English);
        var english = NewLanguageButton(DeviceLanguage.English);
        var thai = NewLanguageButton(DeviceLanguage.Thai);
        Host.RunFrames(1);

        Assert.Equal(english.isActive, english.flag!.Color);
        Assert.Equal(thai.notActive, thai.flag!.Color);

        // One click on the Thai button must repaint both flags, so the English button has to react
        // to the language change without being clicked itself.
        thai.button!.Click();

        Assert.Equal(DeviceLanguage.Thai, LanguageWizard.currentLanguage);
        Assert.Equal(english.notActive, english.flag.Color);
        Assert.Equal(thai.isActive, thai.flag.Color);
    }

    /// <summary>
    /// Korean has its own flag in the list. Catalan and Dutch have none, so they fall back to the
    /// English flag.
    /// </summary>
    [Theory]
    [InlineData(DeviceLanguage.Korean, "Korean")]
    [InlineData(DeviceLanguage.Catalan, "English")]
    [InlineData(DeviceLanguage.Dutch, "English")]
    public void FlagShowsTheStoredLanguageOrTheEnglishFlag(DeviceLanguage language, string shown)
    {
        StoreLanguage(language);
        var flags = Flags(DeviceLanguage.Korean, DeviceLanguage.Thai, DeviceLanguage.English);
        var image = new GameObject("flag").AddComponent<Image>();
        var flag = NewInactive<SetLanguageFlag>(image.GameObject);
        // English is kept out of the list, so the English sprite can only come from englishFlag
        // and the fallback is really tested.
        flag.allFlags = [.. flags.Where(pair => pair.Key != DeviceLanguage.English).Select(pair => new languageFlag(pair.Key, pair.Value))];
        flag.englishFlag = flags[DeviceLanguage.English];
        image.GameObject.SetActive(true);

        Assert.Same(flags[Enum.Parse<DeviceLanguage>(shown)], image.Sprite);
    }

    [Fact]
    public void FlagFollowsLanguageChangesOnceStarted()
    {
        StoreLanguage(DeviceLanguage.English);
        var flags = Flags(DeviceLanguage.Thai, DeviceLanguage.English);
        var image = new GameObject("flag").AddComponent<Image>();
        var flag = NewInactive<SetLanguageFlag>(image.GameObject);
        flag.allFlags = [new languageFlag(DeviceLanguage.Thai, flags[DeviceLanguage.Thai])];
        flag.englishFlag = flags[DeviceLanguage.English];
        image.GameObject.SetActive(true);
        // A frame runs before the language changes so that the component has started; the test
        // claims nothing about changes made earlier.
        Host.RunFrames(1);

        LanguageWizard.SetLanguage(DeviceLanguage.Thai);

        Assert.Same(flags[DeviceLanguage.Thai], image.Sprite);
    }

    [Theory]
    [InlineData(DeviceLanguage.Korean, 11)]
    [InlineData(DeviceLanguage.Indonesian, 0)]
    [InlineData(DeviceLanguage.Faroese, 0)]
    public void TitleShowsItsLanguagesPictureOneSecondAfterStart(DeviceLanguage language, int picture)
    {
        // Thirteen pictures: column 13 (Malay item comments, stored code 20) has none and shows picture 0.
        StoreLanguage(language);
        var titles = Enumerable.Range(0, 13).Select(index => Sprite($"title-{index}")).ToList();
        var image = new GameObject("title").AddComponent<Image>();
        var title = image.GameObject.AddComponent<LocalizedTittle>();
        title.picture = image;
        title.Tittles = titles;
        // With steps of 0.25 seconds, the image is still empty after four frames and gets its
        // picture in the fifth.
        Host.FrameStep = 0.25;

        Host.RunFrames(4);
        Assert.Null(image.Sprite);
        Host.RunFrames(1);
        Assert.Same(titles[picture], image.Sprite);

        // Eight more frames are two seconds, twice the first delay, so a picture that followed the
        // language change would have shown by then.
        LanguageWizard.SetLanguage(DeviceLanguage.Thai);
        Host.RunFrames(8);
        Assert.Same(titles[picture], image.Sprite);
    }

    [Fact]
    public void EveryTextColumnsLanguageHasAFlagBadge()
    {
        DeviceLanguage[] languages =
        [
            .. LanguageWizard.supportedLanguages, DeviceLanguage.ChineseSimplified, DeviceLanguage.ChineseTraditional,
            DeviceLanguage.Faroese, DeviceLanguage.Catalan,
        ];

        // Assert.All tries every language before it reports, so one run names all the badges that
        // are missing or have the wrong size.
        Assert.All(languages, language =>
        {
            var badge = GameResources.Load<Sprite>(LanguageFlagArt.PathOf(language))!;
            Assert.Equal(new System.Drawing.SizeF(LanguageFlagArt.Width, LanguageFlagArt.Height), badge.Rect.Size);
        });
    }

    /// <summary>
    /// Entries keep their order and their duplicates, which the test with two Thai entries depends
    /// on. The returned PlainText already holds its final text, since activation is the last step.
    /// </summary>
    private static PlainText NewLocalizationString(IEnumerable<(DeviceLanguage Language, string Text)> entries, IEnumerable<(string Before, string After)> replacements)
    {
        var gameObject = new GameObject("plain text");
        gameObject.SetActive(false);
        var text = gameObject.AddComponent<PlainText>();
        var localization = gameObject.AddComponent<LocalizationString>();
        localization.mydata = [.. entries.Select(entry => new LocalizationData { lang = entry.Language, textValue = entry.Text })];
        localization.replaceStrings = [.. replacements.Select(pair => new ReplaceString { before = pair.Before, after = pair.After })];
        gameObject.SetActive(true);
        return text;
    }

    /// <summary>
    /// Leaves the object inactive on purpose: the caller fills in the fields and must then call
    /// SetActive(true), or the component never draws.
    /// </summary>
    private static T NewInactive<T>(GameObject gameObject)
        where T : Behaviour, new()
    {
        gameObject.SetActive(false);
        return gameObject.AddComponent<T>();
    }

    private static LanguageLocalize NewLocalize(string id, bool switchOnJapanese, LanguageLocalizer? onChange = null)
    {
        var label = NewLabel();
        var localize = NewInactive<LanguageLocalize>(label.GameObject);
        localize.label = label;
        localize.id = id;
        localize.addAtTheStart = "[";
        localize.addAtTheEnd = "]";
        localize.switchOnjapanesse = switchOnJapanese;
        localize.MaterialId = 2;
        // Listeners are attached before activation so that they hear the first draw as well.
        if (onChange is not null)
        {
            localize.TextChanged += onChange;
        }

        label.GameObject.SetActive(true);
        return localize;
    }

    /// <summary>
    /// Neither the button nor the flag field is set here, so LanguageButton has to find the Button
    /// and Image on its own object.
    /// </summary>
    private static LanguageButton NewLanguageButton(DeviceLanguage language)
    {
        var image = new GameObject(language.ToString()).AddComponent<Image>();
        image.GameObject.AddComponent<Button>();
        var button = NewInactive<LanguageButton>(image.GameObject);
        button.language = language;
        image.GameObject.SetActive(true);
        return button;
    }

    /// <summary>
    /// Tests compare these sprites by reference, so each language gets its own instance; naming a
    /// language twice would make ToDictionary throw.
    /// </summary>
    private static Dictionary<DeviceLanguage, Sprite> Flags(params DeviceLanguage[] languages) =>
        languages.ToDictionary(language => language, language => Sprite(language.ToString()));

    private static Sprite Sprite(string name) =>
        ProceduralSprites.Render(new SpriteRecipe(name, 4, 4, _ => { }));
}
