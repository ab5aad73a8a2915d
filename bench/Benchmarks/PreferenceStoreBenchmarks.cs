using BenchmarkDotNet.Attributes;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Benchmarks;

/// <summary>
/// A durable write and a read on the SQLite preferences store and on the JSON-file baseline, side by side,
/// each store holding the same few hundred keys a played-in save has.
/// </summary>
[MemoryDiagnoser]
public class PreferenceStoreBenchmarks
{
    private const int SavedKeys = 300;

    private string folder = "";
    private IPreferenceStore store = null!;
    private int counter;

    [Params("sqlite", "json-file")]
    public string Store { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("zorvikcats-bench-").FullName;
        store = Store == "sqlite"
            ? new SqlitePreferenceStore(Path.Combine(folder, "preferences.db"))
            : new JsonFilePreferenceStore(Path.Combine(folder, "preferences.json"));
        for (var i = 0; i < SavedKeys; i++)
        {
            store.SetInt($"Item_{i}_Count", i);
            store.SetString($"CATCUSTOMNAME_{i}", $"Cat number {i}");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        (store as IDisposable)?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>One coin-count change, on disk before the call returns.</summary>
    [Benchmark]
    public void DurableWrite() => store.SetInt("Coins", ++counter);

    [Benchmark]
    public int Read() => store.GetInt("Item_150_Count");
}
