namespace ZorvikCats.Platform.Phone;

/// <summary>The install-attribution service, one instance per key.</summary>
public interface IAttributionService
{
    /// <summary>The service instance for <paramref name="key"/>.</summary>
    IAttributionInstance GetInstance(string key);
}

/// <summary>One attribution instance: opt in or out, connect, and named events.</summary>
public interface IAttributionInstance
{
    void OptIn();

    void OptOut();

    /// <summary>Sets the store the install came from.</summary>
    void SetStoreType(string store);

    void Connect();

    /// <summary>Forwards the advertisement mediation's impression data.</summary>
    void ForwardImpressionData();

    /// <summary>Opts in or out as the consent platform recorded.</summary>
    void ApplyConsentPlatformChoice();

    /// <summary>Sends a named event without parameters.</summary>
    void CustomEvent(string name);
}
