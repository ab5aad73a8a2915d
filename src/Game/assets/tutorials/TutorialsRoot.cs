using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Assets.Tutorials;

/// <summary>The one scene object that holds every tutorial step, made by whichever builder asks first.</summary>
internal static class TutorialsRoot
{
    public const string Name = "Tutorials";

    public static Transform In(Platform.Scenes.Scene scene) =>
        (scene.GetRootGameObjects().FirstOrDefault(root => root.Name == Name) ?? new GameObject(Name)).Transform;
}
