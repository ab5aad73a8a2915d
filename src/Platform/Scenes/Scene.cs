using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Platform.Scenes;

/// <summary>
/// A loaded scene: the root objects one registered builder made (plus what later joined it), drawn in
/// root order.
/// </summary>
/// <remarks>A scene that was unloaded or merged away keeps its name and index but holds no objects.</remarks>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The name it was registered under.</summary>
    public string Name { get; }

    /// <summary>The build index it was registered under (-1 for the host's first, empty scene and the survivors' scene).</summary>
    public int BuildIndex { get; }

    /// <summary>True while the scene is loaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>Number of root objects.</summary>
    public int RootCount => Roots.Count;

    internal List<Transform> Roots { get; } = [];

    /// <summary>The root objects in order (a copy).</summary>
    public List<GameObject> GetRootGameObjects() => Roots.ConvertAll(root => root.GameObject);

    /// <summary>The scene's name.</summary>
    public override string ToString() => Name;
}
