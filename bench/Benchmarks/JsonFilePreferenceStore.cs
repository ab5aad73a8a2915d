using System.Text.Json;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Benchmarks;

/// <summary>
/// The baseline the SQLite store is measured against: the same in-memory reads, but every change rewrites
/// one JSON file of all values (through a temporary file flushed to disk, then renamed over the old one,
/// so it is as durable as the real store). Not shipped.
/// </summary>
internal sealed class JsonFilePreferenceStore(string path) : IPreferenceStore
{
    private readonly Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            ? number
            : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var value) && value.ValueKind == JsonValueKind.Number ? value.GetSingle() : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : defaultValue;

    public void SetInt(string key, int value) => Change(key, JsonSerializer.SerializeToElement(value));

    public void SetFloat(string key, float value) => Change(key, JsonSerializer.SerializeToElement(value));

    public void SetString(string key, string value) => Change(key, JsonSerializer.SerializeToElement(value));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        values.Remove(key);
        Rewrite();
    }

    public void DeleteAll()
    {
        values.Clear();
        Rewrite();
    }

    // Every change is on disk already.
    public void Flush()
    {
    }

    private void Change(string key, JsonElement value)
    {
        values[key] = value;
        Rewrite();
    }

    private void Rewrite()
    {
        var temporary = path + ".tmp";
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write))
        {
            JsonSerializer.Serialize(file, values);
            file.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
    }
}
