using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Services;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Text;

/// <summary>One text in the language of the device, chosen from the list of a plain interface text.</summary>
public sealed class LocalizationData
{
    public DeviceLanguage lang { get; set; }

    public string textValue { get; set; } = string.Empty;
}

/// <summary>A replacement applied to a <see cref="LocalizationString"/>'s text after it was chosen.</summary>
public sealed class ReplaceString
{
    public string before { get; set; } = string.Empty;

    public string after { get; set; } = string.Empty;
}

/// <summary>
/// A plain interface text (outside the text tables) written once when the component is created, in the
/// device's own language (not the stored one): entry 0 of <see cref="mydata"/> is the default, and the first
/// later entry for the device's language replaces it unless that entry is empty. It never follows a
/// language change.
/// </summary>
public sealed class LocalizationString : Behaviour
{
    /// <summary>The placeholder replaced by the game's name.</summary>
    public const string GameNamePlaceholder = "{GameName}";

    public List<LocalizationData> mydata { get; set; } = [];

    public List<ReplaceString> replaceStrings { get; set; } = [];

    /// <summary>The text to write; the plain text on the same object when not set.</summary>
    public PlainText? myText { get; set; }

    protected override void Awake()
    {
        myText ??= GetComponent<PlainText>();
        if (myText is null || mydata.Count == 0)
        {
            return;
        }

        var text = ForDevice(LanguageWizard.DeviceLanguageSource());
        if (text.Contains(GameNamePlaceholder, StringComparison.Ordinal))
        {
            // The game's name comes from the launch's setup asset; without one the placeholder stays and the
            // designer is told how to add it.
            if (GameResources.Load<BasicSetupData>(BasicSetupData.ResourcePath) is { } setup)
            {
                text = text.Replace(GameNamePlaceholder, setup.gameName, StringComparison.Ordinal);
            }
            else
            {
                Log.Warning("GameNameData not found in Resources/BasicPackage. Please create one using the Vornhald/BasicPackage/Create Game Name Data menu");
            }
        }

        foreach (var replace in replaceStrings.Where(replace => replace.before.Length > 0))
        {
            text = text.Replace(replace.before, replace.after, StringComparison.Ordinal);
        }

        myText.Text = text;
    }

    // The search stops at the first entry of the device's language, even an empty one.
    private string ForDevice(DeviceLanguage device)
    {
        var match = mydata.Skip(1).FirstOrDefault(entry => entry.lang == device);
        return match is { textValue.Length: > 0 } ? match.textValue : mydata[0].textValue;
    }
}
