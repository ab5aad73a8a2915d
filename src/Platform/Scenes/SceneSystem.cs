using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Platform.Scenes;

/// <summary>
/// The host's scenes: registrations, the loaded scenes in load order, the active scene, the survivors'
/// scene, and the loads waiting for a commit point.
/// </summary>
/// <remarks>
/// Loads run only at the commit point of <see cref="ObjectWorld.Commit"/>; a single load tears down every
/// loaded scene's objects first (OnDisable, then OnDestroy), then builds the new scene as one batch.
/// </remarks>
internal sealed class SceneSystem
{
    private readonly ObjectWorld world;
    private readonly Dictionary<int, SceneRegistration> byIndex = [];
    private readonly Dictionary<string, SceneRegistration> byName = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = [];
    private readonly List<Scene> drawOrder = [];
    private readonly List<SceneLoadOperation> pending = [];
    private Scene? building;

    internal SceneSystem(ObjectWorld world)
    {
        this.world = world;
        Active = new Scene("Untitled", -1) { IsLoaded = true };
        loaded.Add(Active);
        Survivors = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
        LoadedChanged();
    }

    internal event Action<Scene, LoadSceneMode>? SceneLoaded;

    internal IReadOnlyList<Scene> Loaded => loaded;

    internal Scene Active { get; private set; }

    /// <summary>The scene of objects that survive loads; not in <see cref="Loaded"/>.</summary>
    internal Scene Survivors { get; }

    /// <summary>Where new objects go: the scene being built while a builder runs, else the active scene.</summary>
    internal Scene CreationScene => building ?? Active;

    /// <summary>Every scene with objects, in drawing order: the loaded scenes in load order, then the survivors.</summary>
    /// <remarks>Kept up to date as scenes load and go, so reading it each frame allocates nothing.</remarks>
    internal IReadOnlyList<Scene> DrawOrder => drawOrder;

    internal void Register(int buildIndex, string name, Action<Scene> build)
    {
        if (byIndex.ContainsKey(buildIndex) || byName.ContainsKey(name))
        {
            throw new ArgumentException($"A scene with build index {buildIndex} or name \"{name}\" is already registered.");
        }

        var registration = new SceneRegistration(buildIndex, name, build);
        byIndex.Add(buildIndex, registration);
        byName.Add(name, registration);
    }

    internal SceneLoadOperation Request(int buildIndex, LoadSceneMode mode, bool async) =>
        Request(byIndex.TryGetValue(buildIndex, out var registration)
            ? registration
            : throw new ArgumentException($"No scene is registered with build index {buildIndex}.", nameof(buildIndex)), mode, async);

    internal SceneLoadOperation Request(string name, LoadSceneMode mode, bool async) =>
        Request(byName.TryGetValue(name, out var registration)
            ? registration
            : throw new ArgumentException($"No scene is registered with the name \"{name}\".", nameof(name)), mode, async);

    internal void SetActive(Scene scene)
    {
        RequireLoaded(scene, nameof(scene));
        Active = scene;
    }

    internal void Merge(Scene source, Scene destination)
    {
        RequireLoaded(source, nameof(source));
        RequireLoaded(destination, nameof(destination));
        if (source == destination)
        {
            throw new ArgumentException("A scene cannot be merged into itself.", nameof(destination));
        }

        foreach (var root in source.Roots.ToArray())
        {
            root.MoveToScene(destination);
        }

        source.IsLoaded = false;
        loaded.Remove(source);
        LoadedChanged();
        if (Active == source)
        {
            Active = destination;
        }
    }

    internal void MoveToSurvivors(GameObject gameObject)
    {
        var root = gameObject.Transform.Root;
        if (root.GameObject.RootScene != Survivors)
        {
            root.MoveToScene(Survivors);
        }
    }

    /// <summary>
    /// At a commit point, loads run in request order: a load made at once activates; an asynchronous
    /// one moves only at the commit that ends a frame, first to 0.9 and, at a later frame's end, to
    /// activation once allowed. The first load that cannot go on holds the ones behind it.
    /// </summary>
    internal void Commit(bool endOfFrame)
    {
        var asked = pending.Count;
        for (var i = 0; i < asked && pending.Count > 0; i++)
        {
            var operation = pending[0];
            if (operation.IsAsync)
            {
                if (!endOfFrame)
                {
                    return;
                }

                if (!operation.IsLoaded)
                {
                    operation.IsLoaded = true;
                    operation.Progress = 0.9f;
                    return;
                }

                if (!operation.AllowSceneActivation)
                {
                    return;
                }
            }

            pending.RemoveAt(0);
            Activate(operation);
        }
    }

    private SceneLoadOperation Request(SceneRegistration registration, LoadSceneMode mode, bool async)
    {
        var operation = new SceneLoadOperation(registration, mode, async);
        pending.Add(operation);
        return operation;
    }

    private void Activate(SceneLoadOperation operation)
    {
        if (operation.Mode == LoadSceneMode.Single)
        {
            foreach (var scene in loaded.ToArray())
            {
                foreach (var root in scene.Roots.ToArray())
                {
                    world.TearDown(root.GameObject);
                }

                scene.IsLoaded = false;
            }

            loaded.Clear();
        }

        var registration = operation.Registration;
        var created = new Scene(registration.Name, registration.BuildIndex) { IsLoaded = true };
        loaded.Add(created);
        LoadedChanged();
        if (operation.Mode == LoadSceneMode.Single)
        {
            Active = created;
        }

        world.Build(() =>
        {
            var outer = building;
            building = created;
            try
            {
                registration.Build(created);
            }
            finally
            {
                building = outer;
            }

            return created;
        });
        operation.Complete(created);
        SceneLoaded?.Invoke(created, operation.Mode);
    }

    private void RequireLoaded(Scene scene, string parameter)
    {
        if (!loaded.Contains(scene))
        {
            throw new ArgumentException($"The scene \"{scene.Name}\" is not loaded.", parameter);
        }
    }

    private void LoadedChanged()
    {
        drawOrder.Clear();
        drawOrder.AddRange(loaded);
        drawOrder.Add(Survivors);
    }
}
