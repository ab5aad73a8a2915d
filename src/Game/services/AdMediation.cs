using ZorvikCats.Platform.Ads;
using ZorvikCats.Platform.Settings;

namespace ZorvikCats.Services;

/// <summary>
/// The rewarded-video service of this run and its settings, installed once by the composition root before
/// the game scene is built; <see cref="VornAds"/> reads them when it is created.
/// </summary>
public static class AdMediation
{
    /// <summary>The service videos are requested from; none leaves rewarded videos off.</summary>
    public static IAdMediationService? Service { get; private set; }

    /// <summary>Whether rewarded videos are offered (a setting of the build).</summary>
    public static bool Enabled { get; private set; }

    /// <summary>The service's application key on Android.</summary>
    public static string AndroidAppKey { get; private set; } = string.Empty;

    /// <summary>The service's application key on every other platform.</summary>
    public static string OtherAppKey { get; private set; } = string.Empty;

    /// <summary>The application key of the platform the game runs on.</summary>
    public static string AppKey => OperatingSystem.IsAndroid() ? AndroidAppKey : OtherAppKey;

    /// <summary>Installs <paramref name="service"/> with the keys and the switch of <paramref name="settings"/>.</summary>
    public static void Install(IAdMediationService? service, EngineSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Service = service;
        Enabled = settings.RewardedVideosEnabled;
        AndroidAppKey = settings.RewardedVideoAppKeyAndroid;
        OtherAppKey = settings.RewardedVideoAppKeyOther;
    }

    internal static void Reset() => Install(null, new EngineSettings());
}
