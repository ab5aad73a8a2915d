/*
 * Builds a GameServices around the recording doubles, a real HTTP service and a temporary folder,
 * and installs it as the static current one until disposal. Because that slot is static, two of
 * these must not overlap, and GameStatics.ResetAll empties it, so create this after any reset.
 */
using ZorvikCats.Platform.Network;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Settings;
using ZorvikCats.Services;

namespace ZorvikCats.Game.Tests.Support;

/// <summary>The game's services as recording stand-ins, installed for a unit test without a booted game.</summary>
public sealed class FakeServices : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("zorvikcats-services-");
    private readonly HttpService http = new(TimeSpan.FromSeconds(5), 1024 * 1024);

    public FakeServices(EngineSettings? settings = null)
    {
        // Property initialisers run before this body, so the doubles already exist here.
        Services = new GameServices(settings ?? new EngineSettings(), Device, new PersistentDataFolder(folder.FullName), http, Links, Notifications, Analytics, Attribution, Consent);
        GameServices.Install(Services);
    }

    public GameServices Services { get; }

    public FakeDeviceInfo Device { get; } = new();

    public FakeLinkOpener Links { get; } = new();

    public FakeNotifications Notifications { get; } = new();

    public FakeAnalytics Analytics { get; } = new();

    public FakeAttribution Attribution { get; } = new();

    public DesktopConsentService Consent { get; } = new();

    public void Dispose()
    {
        // Uninstalled first, so the static no longer hands out services whose HTTP client and
        // folder are going.
        GameServices.Install(null);
        http.Dispose();
        folder.Delete(recursive: true);
    }
}
