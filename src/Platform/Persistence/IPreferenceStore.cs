namespace ZorvikCats.Platform.Persistence;

/// <summary>
/// The key-value preferences store: int, float and text values under text keys. Reads come from memory;
/// every write reaches the durable store before the call returns, or, inside a batch, when the batch ends.
/// </summary>
/// <remarks>Main thread only. A key holds one value of one kind; writing another kind replaces it.</remarks>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>
    /// Starts a batch: the writes and deletions made until the returned handle is disposed reach the disk
    /// together, in one commit, or not at all. Reads see each change at once. Batches nest; the outermost
    /// one commits.
    /// </summary>
    IDisposable BeginBatch();

    /// <summary>Makes sure everything written is on disk (writes already are; this also checkpoints).</summary>
    void Flush();
}
