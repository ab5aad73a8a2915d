using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Platform.Resources;

/// <summary>
/// Static access to the running host's resources: register templates and assets by resource path, load
/// them by type, and release the ones nothing uses.
/// </summary>
/// <remarks>
/// A missing path (or an asset of another type) logs an error line naming the path and gives null. A
/// loaded template is built with <see cref="GameObject.Instantiate(Template, Transform?)"/>. Installed by
/// the host; registrations belong to that host.
/// </remarks>
public static class GameResources
{
    private static ResourceRegistry? registry;

    private static ResourceRegistry Current =>
        registry ?? throw new InvalidOperationException("No host is running; resources belong to the running host.");

    /// <summary>Every registered resource path (for checks that the game's paths are all there).</summary>
    public static IEnumerable<string> Paths => Current.Paths;

    /// <summary>Registers an asset made by <paramref name="loader"/> on its first load (again after it was released).</summary>
    public static void RegisterAsset<T>(string path, Func<T> loader)
        where T : class => Current.RegisterAsset(path, loader);

    /// <summary>Registers a template whose factory creates and returns the root of a new object tree.</summary>
    public static void RegisterTemplate(string path, Func<GameObject> build) => Current.RegisterTemplate(path, build);

    /// <summary>True when something is registered under <paramref name="path"/>.</summary>
    public static bool Contains(string path) => Current.Contains(path);

    /// <summary>The asset or template at <paramref name="path"/>, or null (with an error line) when missing or of another type.</summary>
    public static T? Load<T>(string path)
        where T : class => Current.Load<T>(path);

    /// <summary>Every asset of type <typeparamref name="T"/> under the folder <paramref name="folder"/>, in path order.</summary>
    public static List<T> LoadAll<T>(string folder)
        where T : class => Current.LoadAll<T>(folder);

    /// <summary>
    /// Whether <paramref name="asset"/> is still the one loaded from <paramref name="path"/>: false once it was
    /// unloaded, so a holder knows to load the path again.
    /// </summary>
    public static bool IsLoaded(string path, object asset) => Current.IsLoaded(path, asset);

    /// <summary>Drops the cached copy of one asset; the next load makes a fresh one.</summary>
    public static void Unload(object asset) => Current.Unload(asset);

    /// <summary>Lets go of every cached asset; those still held elsewhere come back unchanged on their next load.</summary>
    public static void UnloadUnusedAssets() => Current.UnloadUnusedAssets();

    /// <summary>
    /// The running host's cache of drawn pictures, or none (no host, or none installed): drawn sprites
    /// whose recipe names its content are kept there.
    /// </summary>
    public static Rendering.PictureCache? Pictures => registry?.Pictures;

    /// <summary>Gives the running host's resources a cache of drawn pictures (null: none); it ends with the host.</summary>
    public static void UsePictureCache(Rendering.PictureCache? cache) => Current.Pictures = cache;

    /// <summary>Points the facade at a host's resources (null when the host ends).</summary>
    internal static void Install(ResourceRegistry? resources) => registry = resources;
}
