using System.Globalization;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Platform.Phone;

/// <summary>
/// The desktop's analytics: each event is one line of "analytics.log" in the persistent-data folder
/// (device time, name, parameters as name=value). Nothing is sent while collection is switched off.
/// </summary>
public sealed class AnalyticsLogFile : IAnalyticsService
{
    /// <summary>The log's file name in the data folder.</summary>
    public const string FileName = "analytics.log";

    private readonly string path;
    private readonly IDeviceClock clock;

    public AnalyticsLogFile(PersistentDataFolder folder, IDeviceClock clock)
    {
        ArgumentNullException.ThrowIfNull(folder);
        path = folder.GetFilePath(FileName);
        this.clock = clock;
    }

    /// <summary>Whether events are recorded.</summary>
    public bool Enabled { get; private set; } = true;

    /// <inheritdoc/>
    public void CustomEvent(string name, IReadOnlyDictionary<string, string>? parameters = null)
    {
        if (!Enabled)
        {
            return;
        }

        var fields = parameters is null ? string.Empty : string.Concat(parameters.Select(pair => $"\t{pair.Key}={pair.Value}"));
        File.AppendAllText(path, clock.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + "\t" + name + fields + Environment.NewLine);
    }

    /// <inheritdoc/>
    public void SetEnabled(bool enabled) => Enabled = enabled;
}
