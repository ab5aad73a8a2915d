using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Hosting;
using ZorvikCats.Platform.Network;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Phone;
using ZorvikCats.Platform.Settings;

namespace ZorvikCats.Services;

/// <summary>
/// The device services the game's launch, privacy and online code talk to, given by the composition root
/// (desktop stand-ins for the program, fakes for the tests).
/// </summary>
public sealed record GameServices(
    EngineSettings Settings,
    IDeviceInfo Device,
    PersistentDataFolder DataFolder,
    HttpService Http,
    ILinkOpener Links,
    ILocalNotifications Notifications,
    IAnalyticsService Analytics,
    IAttributionService Attribution,
    IConsentService Consent)
{
    private static GameServices? current;

    /// <summary>What a desktop player's game uses: the browser, desktop notifications, logs for analytics and attribution, the in-window consent form.</summary>
    public static GameServices ForDesktop(PlatformServices platform)
    {
        ArgumentNullException.ThrowIfNull(platform);
        return new GameServices(
            platform.Settings,
            platform.DeviceInfo,
            platform.Folder,
            platform.Http,
            new SystemBrowserLinkOpener(),
            new DesktopNotifications(platform.DeviceClock),
            new AnalyticsLogFile(platform.Folder, platform.DeviceClock),
            new LoggedAttribution(),
            new DesktopConsentService());
    }

    /// <summary>The services of the running game.</summary>
    public static GameServices Current => current ?? throw new InvalidOperationException("The game was not booted with its services.");

    /// <summary>Unix seconds (UTC) of the device clock now.</summary>
    public static long UnixNow() => new DateTimeOffset(Clocks.Device.Now, Current.Device.TimeZoneOffset).ToUnixTimeSeconds();

    internal static void Install(GameServices? services) => current = services;
}
