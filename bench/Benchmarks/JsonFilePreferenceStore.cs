using System.Runtime.InteropServices;
using System.Text.Json;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Benchmarks;

/// <summary>
/// The baseline the SQLite store is measured against: the same in-memory reads, but every change rewrites
/// one JSON file of all values, as durably as the real store commits: a temporary file flushed to disk,
/// renamed over the old one, then the folder itself synced so the rename survives a power cut. A batch
/// rewrites once at its end, and writing the value a key holds rewrites nothing. Not shipped.
/// </summary>
internal sealed class JsonFilePreferenceStore(string path) : IPreferenceStore
{
    private const int ReadOnlyDirectory = 0x10000; // O_RDONLY | O_DIRECTORY on Linux

    private readonly Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);
    private int batchDepth;
    private bool changed;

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
        if (values.Remove(key))
        {
            RewriteUnlessBatched();
        }
    }

    public void DeleteAll()
    {
        values.Clear();
        RewriteUnlessBatched();
    }

    public IDisposable BeginBatch()
    {
        batchDepth++;
        return new Batch(this);
    }

    // Every change is on disk already.
    public void Flush()
    {
    }

    private void Change(string key, JsonElement value)
    {
        if (values.TryGetValue(key, out var held) && JsonElement.DeepEquals(held, value))
        {
            return;
        }

        values[key] = value;
        RewriteUnlessBatched();
    }

    private void RewriteUnlessBatched()
    {
        changed = true;
        if (batchDepth > 0)
        {
            return;
        }

        var temporary = path + ".tmp";
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write))
        {
            JsonSerializer.Serialize(file, values);
            file.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
        SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
        changed = false;
    }

    private static void SyncFolder(string folder)
    {
        var descriptor = open(folder, ReadOnlyDirectory);
        if (descriptor < 0)
        {
            throw new IOException($"{folder} cannot be opened to sync it.");
        }

        try
        {
            if (fsync(descriptor) != 0)
            {
                throw new IOException($"{folder} cannot be synced.");
            }
        }
        finally
        {
            _ = close(descriptor);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc")]
    private static extern int close(int descriptor);

    private sealed class Batch(JsonFilePreferenceStore store) : IDisposable
    {
        private bool ended;

        public void Dispose()
        {
            if (ended)
            {
                return;
            }

            ended = true;
            if (--store.batchDepth == 0 && store.changed)
            {
                store.RewriteUnlessBatched();
            }
        }
    }
}
