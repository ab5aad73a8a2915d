namespace ZorvikCats.Platform.Objects;

/// <summary>
/// A factory that builds a tree of game objects, the way a designer's template would be stored. Registered
/// under a resource path and built with <see cref="GameObject.Instantiate(Template, Transform?)"/>.
/// </summary>
/// <remarks>
/// What the factory sets on components is seen by their Awake, like values a designer stored: the whole
/// tree is built first and its callbacks run after.
/// </remarks>
public sealed class Template
{
    private readonly Func<GameObject> build;

    /// <summary>A template named <paramref name="name"/> whose factory creates and returns the root object.</summary>
    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>The template's name (its resource path when it came from the resources).</summary>
    public string Name { get; }

    internal GameObject Build() => build();
}
