using ZorvikCats.Platform.Scenes;

namespace ZorvikCats.Platform.Objects;

/// <summary>
/// An object of a scene: a name, an active switch, a <see cref="Objects.Transform"/> and a list of
/// components. <c>new GameObject(name)</c> makes a root object of the active scene (of the scene being
/// built while a scene builder runs).
/// </summary>
/// <remarks>
/// <para>Creation is immediate: a component added to an active object awakes and is enabled inside
/// <see cref="AddComponent{T}"/>; objects built by a template or a scene builder get all their Awake
/// callbacks, then all their OnEnable callbacks, once the build returns. New behaviours join the frame
/// callbacks at the next commit point: one made during a frame starts in the next frame, one made
/// between frames in the frame that follows.</para>
/// <para>Destroys and scene loads wait for a commit point too: the one at the end of the current frame,
/// or, for changes made between frames, the one that opens the next frame. Activation changes
/// (<see cref="SetActive"/>, reparenting, <see cref="Behaviour.Enabled"/>) run their callbacks at once.
/// Main thread only; a host must be running.</para>
/// </remarks>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    /// <summary>A new root object named <paramref name="name"/>, active, with only a transform.</summary>
    public GameObject(string name = "GameObject")
    {
        World = ObjectWorld.Current;
        Name = name;
        Transform = new Transform(this);
        components.Add(Transform);
        World.Add(this);
    }

    /// <summary>The object's name (found by <see cref="Transform.Find"/>).</summary>
    public string Name { get; set; }

    /// <summary>The object's transform, always its first component.</summary>
    public Transform Transform { get; }

    /// <summary>A free number the game sorts objects by (ray-cast and trigger filters, for example).</summary>
    public int Tag { get; set; }

    /// <summary>A free layer number.</summary>
    public int Layer { get; set; }

    /// <summary>The object's own active switch.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active; only then do its behaviours get callbacks and draw.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>True once the object has been destroyed at a commit point.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The scene the object's root belongs to.</summary>
    public Scene Scene => Transform.Root.GameObject.RootScene
        ?? throw new InvalidOperationException($"{Name} is not in a scene.");

    /// <summary>The scene of a root object (null for children, whose scene is their root's).</summary>
    internal Scene? RootScene { get; set; }

    /// <summary>True while a template or scene builder that made this object still runs (callbacks wait).</summary>
    internal bool IsBuilding { get; set; }

    /// <summary>True while the commit point tears the object down.</summary>
    internal bool IsTearingDown { get; set; }

    internal ObjectWorld World { get; }

    internal List<Component> ComponentList => components;

    /// <summary>
    /// Destroys the object and its whole subtree at the next commit point, or at the first commit point
    /// <paramref name="delay"/> seconds of scaled time later. Every live behaviour of the subtree gets OnDisable, then every awoken one
    /// OnDestroy; their routines end.
    /// </summary>
    public static void Destroy(GameObject gameObject, float delay = 0f) => gameObject.World.RequestDestroy(gameObject, delay);

    /// <summary>
    /// Removes one component at a commit point, as <see cref="Destroy(GameObject, float)"/> does for an
    /// object. A transform cannot be destroyed: destroy its object.
    /// </summary>
    public static void Destroy(Component component, float delay = 0f)
    {
        if (component is Transform)
        {
            throw new ArgumentException("A transform cannot be destroyed on its own; destroy its game object.", nameof(component));
        }

        component.GameObject.World.RequestDestroy(component, delay);
    }

    /// <summary>
    /// Builds a fresh copy of <paramref name="template"/> in the active scene, under
    /// <paramref name="parent"/> when given (keeping the template's local placement). The whole tree gets
    /// its Awake callbacks, then its OnEnable callbacks, before this returns.
    /// </summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        ObjectWorld.Current.Instantiate(template, parent);

    /// <summary>
    /// The first component of type <typeparamref name="T"/> in the loaded scenes: scenes in load order,
    /// then the survivors' scene, each scene's roots in order, each root searched as
    /// <see cref="GetComponentInChildren{T}(bool)"/> does (objects inactive in the hierarchy skipped unless
    /// <paramref name="includeInactive"/>); null when there is none.
    /// </summary>
    public static T? FindFirstObjectByType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var scene in ObjectWorld.Current.Scenes.DrawOrder)
        {
            foreach (var root in scene.Roots)
            {
                if (root.GameObject.GetComponentInChildren<T>(includeInactive) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Marks the object's root to survive scene loads: it moves to the survivors' scene, which single
    /// loads leave alone.
    /// </summary>
    public static void DontDestroyOnLoad(GameObject gameObject) => gameObject.World.Scenes.MoveToSurvivors(gameObject);

    /// <summary>Turns the object on or off; its subtree's behaviours get OnEnable or OnDisable at once.</summary>
    /// <remarks>Turning an object off ends the routines of every behaviour in its subtree.</remarks>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        if (!IsDestroyed)
        {
            World.Refresh(this);
        }
    }

    /// <summary>Adds a component; a behaviour on an active object awakes and is enabled before this returns.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"{Name} is destroyed; no component can be added.");
        }

        var component = new T();
        component.Attach(this);
        components.Add(component);
        if (component is Behaviour behaviour)
        {
            World.Refresh(behaviour);
        }

        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> (a class or an interface), or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object, in the order added.</summary>
    public List<T> GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        Collect(this, found, includeInactive: true, recurse: false);
        return found;
    }

    /// <summary>
    /// The first component of type <typeparamref name="T"/> on this object or a descendant, depth first in
    /// sibling order; objects inactive in the hierarchy are skipped unless <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var match = GetComponent<T>();
        if (match is not null)
        {
            return match;
        }

        foreach (var child in Transform.Children)
        {
            match = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (match is not null)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        Collect(this, found, includeInactive, recurse: true);
        return found;
    }

    /// <summary>
    /// The first component of type <typeparamref name="T"/> on this object or its nearest ancestor that has
    /// one; objects inactive in the hierarchy are skipped unless <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (includeInactive || t.GameObject.ActiveInHierarchy)
            {
                var match = t.GameObject.GetComponent<T>();
                if (match is not null)
                {
                    return match;
                }
            }
        }

        return null;
    }

    /// <summary>The object's name.</summary>
    public override string ToString() => Name;

    private static void Collect<T>(GameObject gameObject, List<T> found, bool includeInactive, bool recurse)
        where T : class
    {
        if (!includeInactive && !gameObject.ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in gameObject.components)
        {
            if (component is T match)
            {
                found.Add(match);
            }
        }

        if (recurse)
        {
            foreach (var child in gameObject.Transform.Children)
            {
                Collect(child.GameObject, found, includeInactive, recurse);
            }
        }
    }
}
