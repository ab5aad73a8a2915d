using BenchmarkDotNet.Attributes;
using Perfolizer.Mathematics.OutlierDetection;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Benchmarks;

/// <summary>
/// The SQLite preferences store against the JSON-file baseline, side by side and equally durable, each
/// holding the same few hundred keys a played-in save has: one durable write, a write of the value already
/// held, a batch of forty named dates (eighty keys, as the date list's rewrite writes them), and a read.
/// </summary>
/// <remarks>
/// Both stores live in a folder on the disk the game uses (under the working folder's benchmark results,
/// not the temporary folder, which may be in memory), and no iteration is dropped: a slow sync is part of what a write costs.
/// </remarks>
[MemoryDiagnoser]
[Outliers(OutlierMode.DontRemove)]
public class PreferenceStoreBenchmarks
{
    private const int SavedKeys = 300;
    private const int BatchedDates = 40;

    private string folder = "";
    private IPreferenceStore store = null!;
    private int counter;

    [Params("sqlite", "json-file")]
    public string Store { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        // Beside the benchmark's own results, which version control ignores.
        folder = Path.Combine(Environment.CurrentDirectory, "BenchmarkDotNet.Artifacts", "store-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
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

    /// <summary>A write of the value the key already holds.</summary>
    [Benchmark]
    public void UnchangedWrite() => store.SetInt("Item_150_Count", 150);

    /// <summary>Forty named dates rewritten as one fact: index entry and date text each, one commit.</summary>
    [Benchmark]
    public void BatchOfFortyDates()
    {
        var stamp = (++counter).ToString("D8", System.Globalization.CultureInfo.InvariantCulture);
        using (store.BeginBatch())
        {
            for (var i = 0; i < BatchedDates; i++)
            {
                store.SetString($"SavedTime_Key_{i}", $"Date_{i}");
                store.SetString($"Date_{i}", stamp);
            }
        }
    }

    [Benchmark]
    public int Read() => store.GetInt("Item_150_Count");
}
