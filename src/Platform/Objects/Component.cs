namespace ZorvikCats.Platform.Objects;

/// <summary>
/// A part attached to a <see cref="Objects.GameObject"/>: its transform, a behaviour, a renderer, a data
/// holder. Components are made with <see cref="GameObject.AddComponent{T}"/>, never with <c>new</c>.
/// </summary>
/// <remarks>
/// Plain components get no lifecycle callbacks; subclass <see cref="Behaviour"/> for those. A destroyed
/// component stays attached until the frame's commit point and is then removed.
/// </remarks>
public abstract class Component
{
    private GameObject? owner;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject =>
        owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object; create components with AddComponent.");

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>True once the component (or its object) has been destroyed at a commit point.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsAttached => owner is not null;

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>Every component of type <typeparamref name="T"/> on this object.</summary>
    public List<T> GetComponents<T>()
        where T : class => GameObject.GetComponents<T>();

    /// <inheritdoc cref="GameObject.GetComponentInChildren{T}(bool)"/>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <inheritdoc cref="GameObject.GetComponentsInChildren{T}(bool)"/>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <inheritdoc cref="GameObject.GetComponentInParent{T}(bool)"/>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>The object's name and the component's type, for log lines.</summary>
    public override string ToString() => owner is null ? GetType().Name : $"{owner.Name} ({GetType().Name})";

    internal void Attach(GameObject gameObject) => owner = gameObject;
}
