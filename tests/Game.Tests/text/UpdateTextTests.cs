/*
 * Checks how UpdateText brings a label or an input field onto the font, material and line-breaking
 * culture of the stored language. The tests store a language first and build the text component
 * after it, because the UpdateText call is what picks the language up. For a label the material
 * number counts only when that same call also changes the font, so the order of calls decides the
 * result. An input field passes the font on to its display label and keeps the text itself.
 */
using System.Numerics;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Text;
using ZorvikCats.Platform.UI;
using ZorvikCats.Text;

namespace ZorvikCats.Game.Tests.Text;

/// <summary>
/// xUnit does not run the classes of one collection in parallel, which matters here because
/// LanguageWizard holds the current language in static state.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class UpdateTextTests : TextHostTest
{
    /// <summary>
    /// The label starts on index 1, so the 0 expected for ids 4 and -2 shows a reset to the first
    /// material, not an index left as it was.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 0)]
    [InlineData(-2, 0)]
    public void LabelOnAnotherFontTakesTheCurrentFontAndTheNumberedMaterial(int materialId, int expected)
    {
        StoreLanguage(DeviceLanguage.Korean);
        var label = NewLabel();
        label.Font = GameResources.Load<FontAsset>(LanguageWizard.MainFontPath);
        label.MaterialIndex = 1;

        label.UpdateText("안녕", materialId);

        Assert.Same(GameResources.Load<FontAsset>("LanguageFonts/Korean/KoreanMedium SDF"), label.Font);
        Assert.Equal(expected, label.MaterialIndex);
        Assert.Equal("안녕", label.Text);
    }

    /// <summary>
    /// The culture does not always match the name of the enum member: Faroese gives zh-Hant-HK,
    /// Catalan gives ms and Indonesian gives en.
    /// </summary>
    [Theory]
    [InlineData(DeviceLanguage.Thai, "th")]
    [InlineData(DeviceLanguage.Japanese, "ja")]
    [InlineData(DeviceLanguage.ChineseTraditional, "zh-Hant")]
    [InlineData(DeviceLanguage.Faroese, "zh-Hant-HK")]
    [InlineData(DeviceLanguage.Catalan, "ms")]
    [InlineData(DeviceLanguage.Indonesian, "en")]
    [InlineData(DeviceLanguage.French, "fr")]
    public void LabelAndFieldTakeTheLineBreaksOfTheStoredLanguage(DeviceLanguage language, string culture)
    {
        // A first text in Korean gives both components another culture, so the second text has to
        // replace it even where the font stays the same.
        StoreLanguage(DeviceLanguage.Korean);
        var label = NewLabel();
        label.UpdateText("x", 0);
        var field = new GameObject("field").AddComponent<InputField>();
        field.TextComponent = NewLabel("display");
        field.UpdateText("x", 0);

        // Only the language changes: the labels are already on the font of their next texts for some codes.
        StoreLanguage(language);
        label.UpdateText("y", 0);
        field.UpdateText("y", 0);

        Assert.Equal(culture, label.Language);
        Assert.Equal(culture, ((RichTextLabel)field.TextComponent).Language);
    }

    [Fact]
    public void AThaiLineSetThroughUpdateTextWrapsBetweenWords()
    {
        StoreLanguage(DeviceLanguage.Thai);
        var label = NewLabel();
        label.FontSize = 10f;

        // Room for six characters of the fixed test font: the dictionary keeps each word whole.
        label.RectTransform.SizeDelta = new Vector2(30f, 200f);
        // The first two words together need at least seven characters, one more than fits, so a
        // break must fall between them although Thai writes no space there.
        label.UpdateText("ห่วงแหวนเท่านั้น", 0);

        var parsed = RichTextParser.Parse(label.Text);
        // A layout line counts parsed elements, not chars of the string, so the lines are cut from
        // the parser's output.
        var lines = label.LastLayout!.Lines.Select(line => string.Concat(parsed.Elements.Skip(line.FirstCharacter).Take(line.CharacterCount).Select(element => element.Text)));
        Assert.Equal(["ห่วง", "แหวน", "เท่านั้น"], lines);
    }

    [Fact]
    public void LabelAlreadyOnTheCurrentFontKeepsItsMaterial()
    {
        StoreLanguage(DeviceLanguage.English);
        var label = NewLabel();
        label.UpdateText("first", 3);

        // The font is already right, so material 1 is ignored and the 3 from the first call stays.
        label.UpdateText("second", 1);

        Assert.Equal(3, label.MaterialIndex);
        Assert.Equal("second", label.Text);
    }

    [Fact]
    public void LanguageChangeMovesTheLabelToTheNewFontOnItsNextText()
    {
        StoreLanguage(DeviceLanguage.Korean);
        var label = NewLabel();
        label.UpdateText("고양이", 2);

        // Because the language changed, the next text changes the font, and this time its material
        // number is applied.
        LanguageWizard.SetLanguage(DeviceLanguage.English);
        label.UpdateText("cat", 1);

        Assert.Same(GameResources.Load<FontAsset>(LanguageWizard.MainFontPath), label.Font);
        Assert.Equal(1, label.MaterialIndex);
    }

    [Fact]
    public void InputFieldDisplayTakesTheCurrentFontAndTheFieldTheText()
    {
        StoreLanguage(DeviceLanguage.Thai);
        var field = new GameObject("field").AddComponent<InputField>();
        var display = NewLabel("display");
        display.MaterialIndex = 2;
        field.TextComponent = display;

        // The material number 3 has no effect on a field: the display label keeps its own 2 even
        // though its font is set.
        field.UpdateText("แมว", 3);

        Assert.Same(LanguageWizard.CurrentFont, display.Font);
        Assert.Equal(2, display.MaterialIndex);
        Assert.Equal("แมว", field.Text);
    }

    [Fact]
    public void TextMeshSetterSetsTextThroughUpdateTextWithItsMaterial()
    {
        StoreLanguage(DeviceLanguage.Russian);
        var setter = new GameObject("setter").AddComponent<TextMeshSetter>();
        setter.label = NewLabel();
        setter.MaterialId = 2;

        setter.SetText("Кот");

        Assert.Same(LanguageWizard.CurrentFont, setter.label.Font);
        Assert.Equal(2, setter.label.MaterialIndex);
        Assert.Equal("Кот", setter.label.Text);
    }
}
