/*
 * Keeps attribution state in memory and reports it through the log. GetInstance hands out one
 * object per key, and that object's methods all go through Note, which applies the state change
 * and then logs the result.
 */
using ZorvikCats.Platform.Logging;

namespace ZorvikCats.Platform.Phone;

/// <summary>The desktop's attribution: no install is attributed; every call is a log line with the instance's state.</summary>
public sealed class LoggedAttribution : IAttributionService
{
    private readonly Dictionary<string, Instance> instances = new(StringComparer.Ordinal);

    /// <inheritdoc/>
    public IAttributionInstance GetInstance(string key)
    {
        // Repeated calls with one key share an instance, so its opt-in and store carry over; keys
        // differing only in case get separate ones.
        if (!instances.TryGetValue(key, out var instance))
        {
            instance = new Instance(key);
            instances.Add(key, instance);
        }

        return instance;
    }

    private sealed class Instance(string key) : IAttributionInstance
    {
        private bool optedIn;
        private string store = "none";

        public void OptIn() => Note(() => optedIn = true, "opted in");

        public void OptOut() => Note(() => optedIn = false, "opted out");

        public void SetStoreType(string type) => Note(() => store = type, "store " + type);

        public void Connect() => Note(() => { }, "connected");

        public void ForwardImpressionData() => Note(() => { }, "impression data forwarded");

        public void ApplyConsentPlatformChoice() => Note(() => { }, "consent platform choice applied");

        public void CustomEvent(string name) => Note(() => { }, "event " + name);

        private void Note(Action change, string what)
        {
            // Must run before the line is built, so OptIn on a new instance already logs "opted
            // in, store none".
            change();
            // Only the key's length is logged, keeping its text out of the log.
            var keyName = key.Length == 0 ? "(no key)" : "key of " + key.Length + " characters";
            Log.Info($"Attribution: {what} [{keyName}, {(optedIn ? "opted in" : "opted out")}, store {store}]");
        }
    }
}
