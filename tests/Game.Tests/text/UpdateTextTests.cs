using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Text;
using ZorvikCats.Platform.UI;
using ZorvikCats.Text;

namespace ZorvikCats.Game.Tests.Text;

[Collection(GameStateCollection.Name)]
public sealed class UpdateTextTests : TextHostTest
{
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

    [Fact]
    public void LabelAlreadyOnTheCurrentFontKeepsItsMaterial()
    {
        StoreLanguage(DeviceLanguage.English);
        var label = NewLabel();
        label.UpdateText("first", 3);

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
