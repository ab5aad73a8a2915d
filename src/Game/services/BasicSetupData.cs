using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Services;

/// <summary>
/// The launch's setup asset, loaded from <see cref="ResourcePath"/>: what the splash shows and which
/// templates hold the privacy notice and the age gate, and the attribution key.
/// </summary>
public sealed class BasicSetupData
{
    public const string ResourcePath = "BasicPackage/BasicSetupData";

    /// <summary>The game's name, written into plain interface texts in place of their placeholder.</summary>
    public string gameName { get; init; } = string.Empty;

    /// <summary>Show the loading image and studio logo before the privacy steps.</summary>
    public bool loadScreenBefore { get; init; }

    /// <summary>The loading image.</summary>
    public Sprite? gameSplashSprite { get; init; }

    public bool adjustImage { get; init; }

    /// <summary>The title scene itself serves as the loading image.</summary>
    public bool sceneAsImage { get; init; }

    /// <summary>Holds the privacy notice.</summary>
    public Template? GDPR { get; init; }

    /// <summary>The age gate with its numpad.</summary>
    public Template? NumericAgeGate { get; init; }

    public Template? AttPrePrompt { get; init; }

    public string androidAttributionSDKKey { get; init; } = string.Empty;

    public string iosAttributionSDKKey { get; init; } = string.Empty;

    public string adApplicationIdentifier { get; init; } = string.Empty;
}
