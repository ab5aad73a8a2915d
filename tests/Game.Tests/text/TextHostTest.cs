using System.Numerics;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.UI;
using ZorvikCats.Text;

namespace ZorvikCats.Game.Tests.Text;

/// <summary>
/// A fresh game state on a headless host with the game's fonts, packs and flags registered, and no font
/// held by the text service.
/// </summary>
public abstract class TextHostTest : GameStateTest, IDisposable
{
    protected TextHostTest()
    {
        LanguageWizard.ResetFonts();
        Host = new HeadlessHost(Preferences.Current, State.DeviceClock);
        TextAssets.Register();
    }

    /// <summary>One code for each of the fourteen text columns, in column order (5 is Malay, 12 Hong Kong Chinese).</summary>
    protected static IReadOnlyList<DeviceLanguage> TextLanguages { get; } =
    [
        DeviceLanguage.English, DeviceLanguage.Spanish, DeviceLanguage.French, DeviceLanguage.Portuguese,
        DeviceLanguage.Russian, DeviceLanguage.ChineseSimplified, DeviceLanguage.ChineseTraditional,
        DeviceLanguage.Faroese, DeviceLanguage.Japanese, DeviceLanguage.German, DeviceLanguage.Italian,
        DeviceLanguage.Korean, DeviceLanguage.Thai, DeviceLanguage.Catalan,
    ];

    protected HeadlessHost Host { get; }

    public new void Dispose()
    {
        Host.Dispose();
        LanguageWizard.ResetFonts();
        base.Dispose();
    }

    /// <summary>A label in a 600 x 200 rectangle under its own canvas.</summary>
    protected static RichTextLabel NewLabel(string name = "label")
    {
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var label = new GameObject(name).AddComponent<RichTextLabel>();
        label.RectTransform.SetParent(canvas.Transform, keepWorld: false);
        label.RectTransform.SizeDelta = new Vector2(600f, 200f);
        return label;
    }

    /// <summary>Stores <paramref name="language"/> without the language-change steps.</summary>
    protected static void StoreLanguage(DeviceLanguage language) => LanguageWizard.currentLanguage = language;
}
