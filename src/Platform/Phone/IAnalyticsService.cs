namespace ZorvikCats.Platform.Phone;

/// <summary>The analytics service: named events with optional parameters, and its switches.</summary>
public interface IAnalyticsService
{
    /// <summary>Sends a named event.</summary>
    void CustomEvent(string name, IReadOnlyDictionary<string, string>? parameters = null);

    /// <summary>Switches collection, device statistics and performance reporting on or off together.</summary>
    void SetEnabled(bool enabled);
}
