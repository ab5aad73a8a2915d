namespace ZorvikCats.Platform.Persistence;

/// <summary>
/// The preferences store of the running host, for code that reaches it statically (the game's static
/// managers). The host installs its store before the first frame and removes it when it ends.
/// </summary>
/// <remarks>
/// Code that keeps values read from the store in memory compares <see cref="Generation"/> with the one it
/// read them at: a clear through <see cref="DeleteAll"/> or another store installed moves it on, and the
/// kept values are stale from then on.
/// </remarks>
public static class Preferences
{
    private static IPreferenceStore? current;

    /// <summary>Moves on with every store-wide change: a clear of every key, or another store installed.</summary>
    public static int Generation { get; private set; }

    /// <summary>The installed store; reading it before a host installed one is a programming error.</summary>
    public static IPreferenceStore Current =>
        current ?? throw new InvalidOperationException("No preferences store is installed; start a host first.");

    /// <summary>Installs the store the static facade forwards to (null removes it).</summary>
    public static void Install(IPreferenceStore? store)
    {
        current = store;
        Generation++;
    }

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);

    public static void SetString(string key, string value) => Current.SetString(key, value);

    public static bool HasKey(string key) => Current.HasKey(key);

    public static void DeleteKey(string key) => Current.DeleteKey(key);

    /// <summary>Clears every key and moves <see cref="Generation"/> on.</summary>
    public static void DeleteAll()
    {
        Current.DeleteAll();
        Generation++;
    }

    /// <summary>Writes until the handle is disposed reach the disk together (see <see cref="IPreferenceStore.BeginBatch"/>).</summary>
    public static IDisposable BeginBatch() => Current.BeginBatch();

    public static void Flush() => Current.Flush();
}
