using System.Text.Json;
using System.Text.Json.Serialization;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Platform.Settings;

/// <summary>
/// Addresses and keys of the services the engine talks to. The defaults below are the shipped values; a
/// "settings.json" in the persistent-data folder replaces any of them (same property names, JSON object).
/// </summary>
/// <remarks>
/// A file that is not valid JSON, is larger than <see cref="MaxFileBytes"/>, names a setting that does not
/// exist or holds a value out of range is ignored as a whole: the defaults apply and one warning line
/// names the file and the fault.
/// </remarks>
public sealed record EngineSettings
{
    /// <summary>The settings file's name in the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>The largest settings file that is read; a hand-edited file is a few hundred bytes.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>The most time servers a file may name.</summary>
    public const int MaxTimeServers = 16;

    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>
    /// The network time servers the trusted clock asks, in order, as "host" or "host:port" (port 123 when
    /// left out; an IPv6 address in brackets). The public pool by default; an empty list asks none.
    /// </summary>
    public IReadOnlyList<string> TimeServers { get; init; } =
        ["0.pool.ntp.org", "1.pool.ntp.org", "2.pool.ntp.org", "3.pool.ntp.org"];

    /// <summary>How long one time query may take before the next server is asked.</summary>
    public int TimeServerTimeoutMs { get; init; } = 3000;

    /// <summary>How long one HTTP request may take, answer included, before it fails.</summary>
    public int HttpTimeoutMs { get; init; } = 15000;

    /// <summary>The largest HTTP answer kept; a larger one fails as unreadable.</summary>
    public long HttpMaxResponseBytes { get; init; } = 8 * 1024 * 1024;

    /// <summary>Base address (scheme and host) of the maker's cross-promotion server; empty when none is configured.</summary>
    public string CrossPromoServerAddress { get; init; } = "";

    /// <summary>Web address of the app store whose details pages the store links open; empty when none is configured.</summary>
    public string StoreWebAddress { get; init; } = "";

    /// <summary>The game's package id in the app store: its store page and the house ads' query name it.</summary>
    public string GamePackageId { get; init; } = "com.vornhald.zorvikcats2";

    /// <summary>Address of the game's privacy-policy document; empty when none is configured.</summary>
    public string PrivacyPolicyAddress { get; init; } = "";

    /// <summary>The install-attribution service's key; empty when none is configured.</summary>
    public string AttributionKey { get; init; } = "";

    /// <summary>Whether rewarded videos are offered at all; false keeps every request from reaching the service.</summary>
    public bool RewardedVideosEnabled { get; init; } = true;

    /// <summary>The rewarded-video service's application key on Android: 8 lower-case hexadecimal digits.</summary>
    public string RewardedVideoAppKeyAndroid { get; init; } = "a1b2c3d4";

    /// <summary>The rewarded-video service's application key on every other platform: 8 lower-case hexadecimal digits.</summary>
    public string RewardedVideoAppKeyOther { get; init; } = "d4c3b2a1";

    /// <summary>The settings of <paramref name="folder"/>: its settings file when present, else the defaults.</summary>
    public static EngineSettings Load(PersistentDataFolder folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var path = folder.GetFilePath(FileName);
        if (!File.Exists(path))
        {
            return new EngineSettings();
        }

        try
        {
            var loaded = JsonSerializer.Deserialize<EngineSettings>(ReadCapped(path), Options)
                ?? throw new JsonException("the file holds null");
            loaded.Validate();
            return loaded;
        }
        catch (Exception failure) when (failure is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings: {path} is not used ({failure.Message}); the built-in defaults apply.");
            return new EngineSettings();
        }
    }

    /// <summary>Value equality, list contents included.</summary>
    public bool Equals(EngineSettings? other) =>
        other is not null && TimeServers.SequenceEqual(other.TimeServers) && TimeServerTimeoutMs == other.TimeServerTimeoutMs
        && RewardedVideosEnabled == other.RewardedVideosEnabled && RewardedVideoAppKeyAndroid == other.RewardedVideoAppKeyAndroid
        && RewardedVideoAppKeyOther == other.RewardedVideoAppKeyOther;

    public override int GetHashCode() => HashCode.Combine(TimeServers.Count, TimeServerTimeoutMs);

    private static string ReadCapped(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (file.Length > MaxFileBytes)
        {
            throw new IOException($"the file holds {file.Length} bytes, more than the {MaxFileBytes} read");
        }

        using var reader = new StreamReader(file);
        return reader.ReadToEnd();
    }

    private void Validate()
    {
        if (TimeServers is null)
        {
            throw new JsonException($"{nameof(TimeServers)} is null");
        }

        if (TimeServers.Count > MaxTimeServers)
        {
            throw new JsonException($"{nameof(TimeServers)} names {TimeServers.Count} servers, more than {MaxTimeServers}");
        }

        foreach (var entry in TimeServers)
        {
            if (TimeServerAddress.Parse(entry) is null)
            {
                var shown = entry is null ? "null" : $"\"{Log.Shorten(entry, 80)}\"";
                throw new JsonException($"{nameof(TimeServers)} holds {shown}, which is not a host name or address with an optional port");
            }
        }

        if (HttpTimeoutMs <= 0)
        {
            throw new JsonException($"{nameof(HttpTimeoutMs)} {HttpTimeoutMs} is not a positive time-out");
        }

        if (HttpMaxResponseBytes <= 0)
        {
            throw new JsonException($"{nameof(HttpMaxResponseBytes)} {HttpMaxResponseBytes} is not a positive size");
        }

        if (CrossPromoServerAddress is null || StoreWebAddress is null || PrivacyPolicyAddress is null || GamePackageId is null || AttributionKey is null)
        {
            throw new JsonException("an address or key is null");
        }

        if (TimeServerTimeoutMs <= 0)
        {
            throw new JsonException($"{nameof(TimeServerTimeoutMs)} {TimeServerTimeoutMs} is not a positive time-out");
        }

        ValidateAppKey(nameof(RewardedVideoAppKeyAndroid), RewardedVideoAppKeyAndroid);
        ValidateAppKey(nameof(RewardedVideoAppKeyOther), RewardedVideoAppKeyOther);
    }

    private static void ValidateAppKey(string name, string? key)
    {
        if (key is null || key.Length != 8 || !key.All(c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f'))
        {
            var shown = key is null ? "null" : $"\"{Log.Shorten(key, 40)}\"";
            throw new JsonException($"{name} holds {shown}, which is not 8 lower-case hexadecimal digits");
        }
    }
}
