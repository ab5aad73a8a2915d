using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Platform.Resources;

/// <summary>
/// The host's resources: every template and asset the game loads, registered under its resource path
/// ("Rooms/Room_1/Prefab/Room_1"). An asset is made by its loader on first load and cached.
/// </summary>
/// <remarks>
/// Releasing works by references: <see cref="UnloadUnusedAssets"/> lets go of the cache's strong hold and
/// keeps only a weak one, so an asset something still holds comes back as the same object while one that
/// nothing holds is left to the garbage collector and made anew on its next load. Paths compare ordinally
/// (case matters). Main thread only.
/// </remarks>
internal sealed class ResourceRegistry
{
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    internal IEnumerable<string> Paths => entries.Keys;

    /// <summary>Where drawn pictures of this host are kept between runs; none by default.</summary>
    internal Rendering.PictureCache? Pictures { get; set; }

    internal void RegisterAsset<T>(string path, Func<T> loader)
        where T : class
    {
        if (!entries.TryAdd(path, new Entry(loader)))
        {
            throw new ArgumentException($"The resource path \"{path}\" is already registered.", nameof(path));
        }
    }

    internal void RegisterTemplate(string path, Func<GameObject> build) => RegisterAsset(path, () => new Template(path, build));

    internal bool Contains(string path) => entries.ContainsKey(path);

    internal T? Load<T>(string path)
        where T : class
    {
        if (!entries.TryGetValue(path, out var entry))
        {
            Log.Error($"Resource not found: \"{path}\".");
            return null;
        }

        var asset = entry.Get();
        if (asset is T match)
        {
            return match;
        }

        Log.Error($"Resource \"{path}\" is a {asset.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    /// <summary>Every asset of type <typeparamref name="T"/> directly or indirectly under <paramref name="folder"/>, in path order.</summary>
    internal List<T> LoadAll<T>(string folder)
        where T : class
    {
        var prefix = folder.Length == 0 ? string.Empty : folder.TrimEnd('/') + "/";
        var found = new List<T>();
        foreach (var path in entries.Keys.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            if (entries[path].Get() is T match)
            {
                found.Add(match);
            }
        }

        return found;
    }

    internal bool IsLoaded(string path, object asset) => entries.TryGetValue(path, out var entry) && entry.Holds(asset);

    /// <summary>Drops the cached copy of <paramref name="asset"/>; its next load makes a fresh one.</summary>
    internal void Unload(object asset)
    {
        foreach (var entry in entries.Values)
        {
            entry.Forget(asset);
        }
    }

    internal void UnloadUnusedAssets()
    {
        foreach (var entry in entries.Values)
        {
            entry.Release();
        }
    }

    private sealed class Entry(Func<object> loader)
    {
        private object? held;
        private WeakReference<object>? released;

        internal object Get()
        {
            if (held is null && released is not null && released.TryGetTarget(out var kept))
            {
                held = kept;
            }

            held ??= loader();
            released = null;
            return held;
        }

        internal void Release()
        {
            if (held is not null)
            {
                released = new WeakReference<object>(held);
                held = null;
            }
        }

        internal bool Holds(object asset) => held == asset || (released is not null && released.TryGetTarget(out var kept) && kept == asset);

        internal void Forget(object asset)
        {
            if (Holds(asset))
            {
                held = null;
                released = null;
            }
        }
    }
}
