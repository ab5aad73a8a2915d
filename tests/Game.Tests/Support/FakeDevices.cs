/*
 * Stands in for the device, link, notification, analytics and attribution interfaces, so a test
 * can choose what the game reads and inspect what it asked for. The device double mixes settable
 * values with ones passed through from an optional real device, while the others append to public
 * lists in call order. Those lists are plain and unsynchronised, and apart from the notification
 * schedule nothing here empties them, so a test reads them as the history since construction.
 */
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Phone;

namespace ZorvikCats.Game.Tests.Support;

/// <summary>The desktop's device information with a chosen time-zone offset and screen.</summary>
public sealed class FakeDeviceInfo(IDeviceInfo? real = null) : IDeviceInfo
{
    /// <summary>
    /// Never taken from the wrapped device, so date logic gives the same result on machines in
    /// different zones; nine hours ahead applies until a test sets another offset.
    /// </summary>
    public TimeSpan TimeZoneOffset { get; set; } = TimeSpan.FromHours(9);

    public int ScreenWidth { get; set; } = 1080;

    public int ScreenHeight { get; set; } = 1920;

    /// <summary>
    /// The fixed value serves both when no device is wrapped and when the wrapped one returns null.
    /// </summary>
    public string DeviceUniqueIdentifier => real?.DeviceUniqueIdentifier ?? "00000000-0000-0000-0000-000000000001";

    public DeviceLanguage SystemLanguage => real?.SystemLanguage ?? DeviceLanguage.English;

    public string SystemCultureName => real?.SystemCultureName ?? "en-GB";

    /// <summary>
    /// Built on each read, so a changed width or height shows at once; with the defaults it spans
    /// 1080 by 1920 from the origin, leaving no inset.
    /// </summary>
    public ScreenRect SafeArea => new(0, 0, ScreenWidth, ScreenHeight);

    public string DeviceModel => real?.DeviceModel ?? "Test desktop";

    public string OperatingSystem => real?.OperatingSystem ?? "Test OS";

    public string ApplicationIdentifier => real?.ApplicationIdentifier ?? "test";

    public string ProductName => real?.ProductName ?? "ZorvikCats 2";

    public string Version => real?.Version ?? "0.0.0";
}

/// <summary>Records the links the game opens instead of starting a browser.</summary>
public sealed class FakeLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string url)
    {
        Opened.Add(url);
        // Reports success for whatever address came in, so callers continue as if it had opened.
        return true;
    }
}

/// <summary>Records scheduled notifications; cancelling empties the schedule.</summary>
public sealed class FakeNotifications : ILocalNotifications
{
    public List<string> Channels { get; } = [];

    public List<LocalNotification> Scheduled { get; } = [];

    public int Cancels { get; private set; }

    /// <summary>
    /// Keeps the id alone; a repeated registration adds a second entry.
    /// </summary>
    public void RegisterChannel(string id, string name, string description) => Channels.Add(id);

    public void Schedule(LocalNotification notification) => Scheduled.Add(notification);

    public void CancelAll()
    {
        // Counted apart from the list, because clearing leaves no trace: two notifications
        // scheduled, one cancel and one more scheduled leave one entry and a count of 1.
        Cancels++;
        Scheduled.Clear();
    }
}

/// <summary>Records analytics events and the switch.</summary>
public sealed class FakeAnalytics : IAnalyticsService
{
    public List<string> Events { get; } = [];

    public bool Enabled { get; private set; } = true;

    /// <summary>
    /// Records the name even while the switch is off and drops the parameters.
    /// </summary>
    public void CustomEvent(string name, IReadOnlyDictionary<string, string>? parameters = null) => Events.Add(name);

    public void SetEnabled(bool enabled) => Enabled = enabled;
}

/// <summary>Records every attribution call, in order, with its key.</summary>
public sealed class FakeAttribution : IAttributionService
{
    public List<string> Calls { get; } = [];

    public IAttributionInstance GetInstance(string key)
    {
        Calls.Add("instance " + key);
        // Each call gives a new instance that writes to the shared list without its key, so the
        // preceding "instance" entry is what ties later calls to a key.
        return new Instance(this);
    }

    private sealed class Instance(FakeAttribution owner) : IAttributionInstance
    {
        public void OptIn() => owner.Calls.Add("opt in");

        public void OptOut() => owner.Calls.Add("opt out");

        public void SetStoreType(string store) => owner.Calls.Add("store " + store);

        public void Connect() => owner.Calls.Add("connect");

        public void ForwardImpressionData() => owner.Calls.Add("impressions");

        public void ApplyConsentPlatformChoice() => owner.Calls.Add("consent choice");

        public void CustomEvent(string name) => owner.Calls.Add("event " + name);
    }
}
