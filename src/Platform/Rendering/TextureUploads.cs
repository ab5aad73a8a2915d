namespace ZorvikCats.Platform.Rendering;

/// <summary>
/// A back end's copies of textures, keyed by <see cref="Texture.Id"/>: uploaded the first time a texture
/// is drawn, updated when its <see cref="Texture.Version"/> grew, freed once it is released or nothing
/// holds it any more (the cache keeps only a weak reference, so unused assets can go).
/// </summary>
/// <remarks>Main thread only; call <see cref="Sweep"/> once per frame.</remarks>
internal sealed class TextureUploads<THandle>(Func<Texture, THandle> upload, Action<THandle, Texture> update, Action<THandle> unload)
{
    private readonly Dictionary<int, Entry> entries = [];

    /// <summary>Number of textures held by the back end.</summary>
    public int Count => entries.Count;

    /// <summary>The back end's copy of <paramref name="texture"/>, current; false for a released texture.</summary>
    public bool TryGet(Texture texture, out THandle handle)
    {
        if (texture.IsReleased)
        {
            Drop(texture.Id);
            handle = default!;
            return false;
        }

        if (!entries.TryGetValue(texture.Id, out var entry))
        {
            entry = new Entry(new WeakReference<Texture>(texture), upload(texture), texture.Version);
            entries.Add(texture.Id, entry);
        }
        else if (entry.Version != texture.Version)
        {
            update(entry.Handle, texture);
            entry.Version = texture.Version;
        }

        handle = entry.Handle;
        return true;
    }

    /// <summary>Frees the copies of textures that were released or collected.</summary>
    public void Sweep()
    {
        List<int>? gone = null;
        foreach (var (id, entry) in entries)
        {
            if (!entry.Texture.TryGetTarget(out var texture) || texture.IsReleased)
            {
                (gone ??= []).Add(id);
            }
        }

        foreach (var id in gone ?? [])
        {
            Drop(id);
        }
    }

    /// <summary>Frees every copy.</summary>
    public void Clear()
    {
        foreach (var entry in entries.Values)
        {
            unload(entry.Handle);
        }

        entries.Clear();
    }

    private void Drop(int id)
    {
        if (entries.Remove(id, out var entry))
        {
            unload(entry.Handle);
        }
    }

    private sealed class Entry(WeakReference<Texture> texture, THandle handle, int version)
    {
        public WeakReference<Texture> Texture { get; } = texture;

        public THandle Handle { get; } = handle;

        public int Version { get; set; } = version;
    }
}
