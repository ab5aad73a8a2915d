namespace ZorvikCats.Platform.Scenes;

/// <summary>
/// Static access to the running host's scenes: registration by build index and name, loading (at once
/// or asynchronously, single or additive), the loaded and active scenes, and merging.
/// </summary>
/// <remarks>
/// Loads never run inside the call: a load takes effect at the next commit point (step 10 of the
/// host's frame; the commit that opens the next frame when asked between frames). An asynchronous load
/// moves only at the commit that ends a frame and spends one of them at 0.9, so the frame after the
/// request sees 0.9 and the load spans at least that whole frame. Installed by the host;
/// everything here belongs to that host and ends with it, event handlers included.
/// </remarks>
public static class SceneManager
{
    private static SceneSystem? scenes;

    /// <summary>Raised after a scene is built and its objects have had Awake and OnEnable, before their Start.</summary>
    public static event Action<Scene, LoadSceneMode> SceneLoaded
    {
        add => Current.SceneLoaded += value;
        remove => Current.SceneLoaded -= value;
    }

    /// <summary>The loaded scenes in load order (the survivors' scene is not among them).</summary>
    public static IReadOnlyList<Scene> LoadedScenes => Current.Loaded;

    /// <summary>The scene new objects go to; a single load makes the loaded scene active.</summary>
    public static Scene ActiveScene => Current.Active;

    /// <summary>The scene holding the objects marked to survive loads.</summary>
    public static Scene SurvivorScene => Current.Survivors;

    private static SceneSystem Current =>
        scenes ?? throw new InvalidOperationException("No host is running; scenes belong to the running host.");

    /// <summary>Registers a scene; <paramref name="build"/> creates its objects when it is loaded (they land in that scene).</summary>
    public static void Register(int buildIndex, string name, Action<Scene> build) => Current.Register(buildIndex, name, build);

    /// <summary>Loads the scene at the coming commit point.</summary>
    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        Current.Request(buildIndex, mode, async: false);

    /// <inheritdoc cref="LoadScene(int, LoadSceneMode)"/>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        Current.Request(name, mode, async: false);

    /// <summary>Starts loading the scene; see <see cref="SceneLoadOperation"/> for progress and held activation.</summary>
    public static SceneLoadOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        Current.Request(buildIndex, mode, async: true);

    /// <inheritdoc cref="LoadSceneAsync(int, LoadSceneMode)"/>
    public static SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        Current.Request(name, mode, async: true);

    /// <summary>Makes a loaded scene the active one.</summary>
    public static void SetActiveScene(Scene scene) => Current.SetActive(scene);

    /// <summary>
    /// Moves every root object of <paramref name="source"/> to the end of <paramref name="destination"/>
    /// at once and unloads the emptied source (no callbacks run); if the source was active the destination
    /// becomes active.
    /// </summary>
    public static void MergeScenes(Scene source, Scene destination) => Current.Merge(source, destination);

    /// <summary>Points the facade at a host's scenes (null when the host ends).</summary>
    internal static void Install(SceneSystem? system) => scenes = system;
}
